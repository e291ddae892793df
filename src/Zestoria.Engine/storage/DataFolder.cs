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
    readonly FileStream? claim;
    readonly ConcurrentDictionary<string, bool> toldInTheWay = [];
    int hasWarned;

    /// <exception cref="FolderInUseException">Another game holds the folder.</exception>
    internal DataFolder(string path, Action<string> warn)
    {
        (this.path, this.warn) = (path, warn);
        try
        {
            Directory.CreateDirectory(path);
            claim = Claim();
        }
        catch (Exception exception) when (IsFileTrouble(exception))
        {
            ReportUnwritable(exception);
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
        if (claim == null)
            return false;
        try
        {
            MoveAside(PathOf(name));
            return true;
        }
        catch (Exception exception) when (IsFileTrouble(exception))
        {
            ReportUnwritable(exception);
            return false;
        }
    }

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
    public bool Replace(string name, ReadOnlySpan<byte> contents, string? backup = null)
    {
        if (claim == null)
            return false;
        string target = PathOf(name), fresh = target + ".new";
        try
        {
            // A folder, a pipe or a device where the game writes would stop every save: it goes aside as a damaged file does.
            foreach (string? entry in (string?[])[fresh, target, backup == null ? null : PathOf(backup)])
                if (entry != null && FileKind.Of(entry).Kind == FileKind.Kind.Other)
                    ReportInTheWay(entry, MoveAside(entry));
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
            return true;
        }
        catch (Exception exception) when (IsFileTrouble(exception))
        {
            ReportUnwritable(exception);
            return false;
        }
    }

    public void Dispose() => claim?.Dispose();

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

    /// <summary>Tells the player that saved progress was set aside, and what the game goes on from.</summary>
    internal void ReportSetAside(bool isCopyUsed) => Tell(isCopyUsed
        ? $"Your saved progress could not be read, so the game went back to its last good copy. The damaged file is kept in {path}."
        : $"Your saved progress could not be read and no good copy was left, so the game starts afresh. The damaged file is kept in {path}.");

    /// <summary>Tells the player that a file of one of the game's services was set aside, and what the game goes on from.</summary>
    /// <param name="what">What the file holds, as the start of a sentence: "Your login".</param>
    public void ReportSetAside(string what, bool isCopyUsed) => Tell(isCopyUsed
        ? $"{what} could not be read, so the game went back to its last good copy. The damaged file is kept in {path}."
        : $"{what} could not be read and no good copy was left, so the game goes on without it. The damaged file is kept in {path}.");

    internal void ReportUnwritable(Exception reason)
    {
        if (Interlocked.Exchange(ref hasWarned, 1) == 0)
            Tell($"Progress can't be saved in {path}: {reason.Message}");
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
    /// a link or a file of another user's, is set aside once and the claim made again, so that no game plays beside another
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
        using var turn = FolderTurn.Take(path);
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
            EngineLog.Error($"{ClaimName} can't be locked and is set aside: {trouble.Message}");
            try
            {
                MoveAside(file);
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

    // EWOULDBLOCK on Linux and on macOS, and a sharing violation on Windows.
    static bool IsLockConflict(IOException exception) => exception.HResult is 11 or 35 or unchecked((int)0x80070020);
}
