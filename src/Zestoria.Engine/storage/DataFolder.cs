using System.Collections.Concurrent;

namespace Zestoria.Engine;

public sealed class FolderInUseException(string folder)
    : Exception($"The game is already running with the data folder {folder}.");

/// <summary>The folder of the player's files, held by one running game at a time.</summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>Far more than any file of the game holds.</summary>
    public const long LargestFile = 16 << 20;

    const string ClaimName = "in-use.lock";

    readonly string path;
    readonly ConcurrentQueue<string> notices = [];
    readonly Action<string> warn;
    readonly ConcurrentDictionary<string, bool> toldInTheWay = [];
    /// <summary>What can't be saved now, by the file it goes to; each is told once as it begins, and once as it ends.</summary>
    readonly ConcurrentDictionary<string, bool> failing = [];
    readonly ConcurrentDictionary<string, bool> cleared = [];
    /// <summary>The last write asked of each file besides the preferences, by what it holds.</summary>
    readonly ConcurrentDictionary<string, Task<bool>> writes = [];
    readonly Lock holding = new();
    FileStream? claim;
    bool isTaken;

    /// <param name="path">Read as the system reads it: "link/.." is the folder above where the link leads.</param>
    /// <exception cref="FolderInUseException">Another game holds the folder.</exception>
    internal DataFolder(string path, Action<string> warn)
    {
        (this.path, this.warn) = (FolderPath.AsTheSystemReadsIt(path), warn);
        try
        {
            Directory.CreateDirectory(this.path);
            claim = Claim();
        }
        catch (Exception exception) when (IsFileTrouble(exception))
        {
            ReportUnwritable(exception, "");
        }
    }

    public static bool IsFileTrouble(Exception exception) => exception is IOException or UnauthorizedAccessException;

    public string PathOf(string name) => Path.Combine(path, name);

    /// <summary>Reads a file whole, or answers null when there is none. Nothing that can't be a file of the game is opened.</summary>
    /// <exception cref="FormatException">It is no regular file, or larger than <see cref="LargestFile"/>.</exception>
    public string? ReadText(string name)
    {
        string file = PathOf(name);
        var (kind, length) = FileKind.Of(file);
        if (kind == FileKind.Kind.Missing)
            return null;
        if (kind != FileKind.Kind.Regular)
            throw new FormatException("it is no regular file");
        // The length is checked again as it is read, in case the file grew meanwhile.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var contents = new MemoryStream();
        var chunk = new byte[1 << 16];
        for (int read; length <= LargestFile && (read = stream.Read(chunk)) > 0; length = contents.Length)
            contents.Write(chunk, 0, read);
        if (length > LargestFile)
            throw new FormatException($"it is larger than {LargestFile >> 20} MB");
        contents.Position = 0;
        return new StreamReader(contents).ReadToEnd();
    }

    /// <summary>Moves a file that can't be read out of the way under a name of its own, where the player can find it.</summary>
    /// <returns>False when it could not be moved, which the player is told once, or when the game holds no claim.</returns>
    public bool SetAside(string name)
    {
        if (!Holds())
            return false;
        try
        {
            MoveAside(PathOf(name));
            return true;
        }
        catch (Exception exception) when (IsFileTrouble(exception))
        {
            ReportUnwritable(exception, name);
            return false;
        }
    }

    /// <summary>
    /// Whether the claim that the game holds still stands at the folder's path: the same file, not only one of the same
    /// name. A folder that was moved, deleted or made anew, or a claim that was removed, is claimed again where that can be
    /// done, and the player is told; where another game has claimed it meanwhile, this game writes nothing there again.
    /// </summary>
    /// <remarks>Asked before each write, on the thread that writes, since it looks at the disk.</remarks>
    public bool Holds()
    {
        string? told = null;
        Exception? trouble = null;
        bool holds;
        lock (holding)
        {
            if (claim == null || isTaken)
                return false;
            if (IsClaimAtPath(claim))
                return true;
            try
            {
                Directory.CreateDirectory(path);
                var again = Claim();
                claim.Dispose();
                (claim, holds) = (again, true);
                told = $"The data folder {path} was moved or deleted while the game ran, so the game holds it again and saves there.";
            }
            catch (FolderInUseException)
            {
                (isTaken, holds) = (true, false);
                told = $"Progress can't be saved in {path}: another game plays there now. This one plays on, and saves nothing more.";
            }
            catch (Exception exception) when (IsFileTrouble(exception))
            {
                (trouble, holds) = (exception, false);
            }
        }
        // Told only once the claim is settled, since telling writes to the log, which asks again.
        EngineLog.Error($"{ClaimName} in {path} is no longer the one that this game holds: the folder was moved, deleted or made anew");
        if (told != null)
            Tell(told);
        if (trouble != null)
            ReportUnwritable(trouble, "");
        return holds;
    }

    /// <summary>
    /// Whether lines may be added to the log and the like: where the game holds the folder, or where it never could and
    /// says so in them, but not once another game has claimed it.
    /// </summary>
    public bool MayAppend()
    {
        lock (holding)
            if (claim == null)
                return !isTaken;
        return Holds();
    }

    /// <summary>Where the system can't tell one file from another, the claim counts as standing.</summary>
    bool IsClaimAtPath(FileStream held) => FileKind.IdentityOf(held.SafeFileHandle) is not { } identity
        || FileKind.IdentityOf(PathOf(ClaimName)) == identity;

    /// <summary>
    /// Moves whatever stands at the path, of any kind and without following a link, to the first free name
    /// "….unreadable-N…" beside it.
    /// </summary>
    /// <returns>The name it now has.</returns>
    internal static string MoveAside(string entry)
    {
        string folder = Path.GetDirectoryName(entry)!, name = Path.GetFileName(entry);
        string stem = Path.GetFileNameWithoutExtension(name), extension = Path.GetExtension(name);
        string aside = Enumerable.Range(1, int.MaxValue)
            .Select(number => Path.Combine(folder, $"{stem}.unreadable-{number}{extension}"))
            .First(free => !Path.Exists(free));
        if (Directory.Exists(entry))
            Directory.Move(entry, aside);
        else
            File.Move(entry, aside);
        return aside;
    }

    /// <summary>Takes the oldest message for the player that the game has not yet shown on screen.</summary>
    public bool TryTakeNotice(out string message) => notices.TryDequeue(out message!);

    /// <summary>Replaces a file in one step, so that a crash leaves either the old contents or the new.</summary>
    /// <param name="backup">The file that takes the old contents, if they are to be kept.</param>
    /// <returns>
    /// False when it could not be written, which the player is told once. A game that holds no claim, and has told the player
    /// so, writes nothing, since another game may be saving there.
    /// </returns>
    /// <param name="of">The file whose save this is, of which a failure is told, if not that of the name.</param>
    public bool Replace(string name, ReadOnlySpan<byte> contents, string? backup = null, string? of = null)
    {
        if (!Holds())
            return false;
        // Of this process alone, so that no other game, which may write here after a folder was moved, takes it for its own.
        string target = PathOf(name), fresh = $"{target}.{Environment.ProcessId}.new";
        try
        {
            // A folder, a pipe or a device where the game writes would stop every save: it goes aside as a damaged file does.
            foreach (string? entry in (string?[])[fresh, target, backup == null ? null : PathOf(backup)])
                if (entry != null && FileKind.Of(entry).Kind == FileKind.Kind.Other)
                    ReportInTheWay(entry, MoveAside(entry));
            if (cleared.TryAdd(name, true))
                ClearLeftovers(name);
            // Whatever else stands in the way goes first: a link there would take the contents elsewhere.
            File.Delete(fresh);
            using (var stream = new FileStream(fresh, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: !Runtime.Options.IsStepped);
            }
            if (backup != null && File.Exists(target))
                File.Replace(fresh, target, PathOf(backup));
            else
                File.Move(fresh, target, overwrite: true);
            ReportWritten(of ?? name);
            return true;
        }
        catch (Exception exception) when (IsFileTrouble(exception))
        {
            ReportUnwritable(exception, of ?? name);
            return false;
        }
    }

    /// <summary>Lets go of the folder: nothing more is written there, whichever thread still asks.</summary>
    public void Dispose()
    {
        lock (holding)
        {
            claim?.Dispose();
            (claim, isTaken) = (null, true);
        }
    }

    /// <summary>Keeps the last write of a file, which a quit waits for.</summary>
    /// <param name="holds">What the file holds, as the start of a sentence: "The list of purchases".</param>
    public void Track(string holds, Task<bool> write) => writes[holds] = write;

    /// <summary>Waits for the last write of each file, until the deadline at most.</summary>
    /// <returns>What those hold that did not reach the disk.</returns>
    internal string[] WaitForWrites(DateTime deadline) => [.. writes
        .Where(write => !write.Value.Wait(Until(deadline)) || !write.Value.Result)
        .Select(write => write.Key)];

    internal static TimeSpan Until(DateTime deadline) =>
        deadline > DateTime.UtcNow ? deadline - DateTime.UtcNow : TimeSpan.Zero;

    /// <summary>Tells the player, outside the game and on screen.</summary>
    /// <remarks>A warning that can't be written outside, as on an error output that is closed, is dropped.</remarks>
    internal void Tell(string message)
    {
        notices.Enqueue(message);
        try
        {
            warn(message);
        }
        catch (Exception exception) when (IsFileTrouble(exception))
        {
            EngineLog.Info($"Not told outside the game ({exception.Message}): {message}");
        }
    }

    /// <summary>Tells the player, as the game ends, what could not be saved.</summary>
    /// <param name="unkept">Each thing that was not kept, as "progress: coins 4900 (on the disk: 4920)".</param>
    internal void TellUnkept(string[] unkept)
    {
        string message = $"The game ends without saving in {path}, so this is not kept: {string.Join("; ", unkept)}";
        EngineLog.Error(message);
        Tell(message);
    }

    /// <summary>Tells the player that saved progress was set aside, and what the game goes on from.</summary>
    internal void ReportSetAside(bool isCopyUsed) => Tell(isCopyUsed
        ? $"Your saved progress could not be read, so the game went back to its last good copy. The damaged file is kept in {path}."
        : $"Your saved progress could not be read and no good copy was left, so the game starts afresh. The damaged file is kept in {path}.");

    /// <summary>Tells the player that a file of one of the game's services was set aside, and what the game goes on from.</summary>
    /// <param name="what">What the file holds, as the start of a sentence: "Your login".</param>
    public void ReportSetAside(string what, bool isCopyUsed) => Tell(isCopyUsed
        ? $"{what} could not be read, so the game went back to its last good copy. The damaged file is kept in {path}."
        : $"{what} could not be read and no good copy was left, so the game goes on without it. The damaged file is kept in {path}.");

    /// <summary>Tells the player that saving has begun to fail, unless it has failed ever since they were last told.</summary>
    /// <param name="what">The file that can't be saved, or "" for the whole folder.</param>
    internal void ReportUnwritable(Exception reason, string what)
    {
        if (!failing.TryAdd(what, true))
            return;
        EngineLog.Error($"{(what == "" ? path : what)} can't be written: {reason.Message}");
        if (failing.Count == 1)
            Tell($"Progress can't be saved in {path}: {reason.Message}");
    }

    /// <summary>Tells the player that what could not be saved is saved again.</summary>
    void ReportWritten(string what)
    {
        if (!(failing.TryRemove(what, out _) | failing.TryRemove("", out _)))
            return;
        EngineLog.Info($"{what} is written again");
        if (failing.IsEmpty)
            Tell($"Progress is saved again in {path}.");
    }

    /// <summary>Removes the new files that earlier games, cut short, left of a file's saves, and sets aside what is no file.</summary>
    void ClearLeftovers(string name)
    {
        foreach (string entry in Directory.EnumerateFileSystemEntries(path, $"{name}*.new"))
        {
            if (Path.GetFileName(entry).Contains(".unreadable-"))
                continue;
            if (FileKind.OfEntry(entry) == FileKind.Kind.Other)
                ReportInTheWay(entry, MoveAside(entry));
            else
                File.Delete(entry);
        }
    }

    void ReportInTheWay(string entry, string aside)
    {
        string name = Path.GetFileName(entry);
        EngineLog.Error($"{name} is no regular file and is set aside as {Path.GetFileName(aside)}");
        if (toldInTheWay.TryAdd(name, true))
            Tell($"Something that is no file of the game stood at {name}, so it was moved aside, and the game saves as usual. It is kept in {path}.");
    }

    /// <summary>
    /// Locks the folder's claim, a file that holds nothing. What stands there and can't be locked, such as a folder, a pipe,
    /// a link or a file of another user's in a folder of the player's own, is set aside once and the claim made again, so that no game plays beside another
    /// unclaimed.
    /// </summary>
    /// <remarks>
    /// Games that start together take turns at it, so that none moves aside a claim that another has just locked. Without a
    /// turn, only Windows, which moves no file that is open, sets anything aside.
    /// </remarks>
    /// <exception cref="FolderInUseException">Another game holds the claim.</exception>
    /// <exception cref="IOException">No claim can be made in the folder, so nothing may be saved there.</exception>
    FileStream Claim()
    {
        string file = PathOf(ClaimName);
        FileStream? claimedMeanwhile = null;
        using var turn = FolderTurn.Take(path, () => (claimedMeanwhile = LockedAsItStands(file)) != null);
        if (claimedMeanwhile != null)
            return claimedMeanwhile;
        bool maySetAside = turn != null || OperatingSystem.IsWindows();
        for (bool isRetried = false; ; isRetried = true)
        {
            var kind = FileKind.OfEntry(file);
            Exception trouble;
            try
            {
                // Opened to read, a pipe would hold up the start until something wrote to it.
                if (kind == FileKind.Kind.Other)
                    throw new NotRegularException(file);
                // Reading is all a lock needs, so a file that only its owner may write still serves.
                return new FileStream(file, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            }
            catch (IOException exception) when (IsLockConflict(exception))
            {
                throw new FolderInUseException(path);
            }
            catch (Exception exception) when (exception is NotRegularException
                || exception is UnauthorizedAccessException && kind == FileKind.Kind.Regular)
            {
                trouble = exception;
            }
            if (isRetried || !maySetAside)
                throw new IOException($"{ClaimName} can't be locked: {trouble.Message}", trouble);
            // In a folder of another user's, their game may hold a claim that this user can't open to try: moving it aside
            // would let two games save there.
            if (trouble is UnauthorizedAccessException && FileKind.IsAnotherUsers(file) && FileKind.IsAnotherUsers(path))
                throw new IOException($"{ClaimName} is another user's, whose game may be playing: {trouble.Message}", trouble);
            try
            {
                string aside = Path.GetFileName(MoveAside(file));
                EngineLog.Error($"{ClaimName} can't be locked and is set aside as {aside}: {trouble.Message}");
            }
            catch (IOException exception) when (IsLockConflict(exception))
            {
                throw new FolderInUseException(path);
            }
            catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
            {
                // Another game, which took no turn, moved it first.
            }
            catch (Exception exception) when (IsFileTrouble(exception))
            {
                throw new IOException($"{ClaimName} can't be locked, nor set aside: {exception.Message}", exception);
            }
        }
    }

    /// <summary>The claim locked, if what stands there is a file that can be, or nothing; otherwise null.</summary>
    /// <exception cref="FolderInUseException">Another game holds the claim.</exception>
    static FileStream? LockedAsItStands(string file)
    {
        if (FileKind.OfEntry(file) == FileKind.Kind.Other)
            return null;
        try
        {
            return new FileStream(file, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException exception) when (IsLockConflict(exception))
        {
            throw new FolderInUseException(Path.GetDirectoryName(file)!);
        }
        catch (Exception exception) when (IsFileTrouble(exception))
        {
            return null;
        }
    }

    // EWOULDBLOCK on Linux and on macOS, and a sharing violation on Windows.
    static bool IsLockConflict(IOException exception) => exception.HResult is 11 or 35 or unchecked((int)0x80070020);
}
