using System.Collections.Concurrent;

namespace Zestoria.Engine;

public sealed class FolderInUseException(string folder)
    : Exception($"The game is already running with the data folder {folder}.");

/// <summary>The folder of the player's files, held by one running game at a time.</summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>Far more than any file of the game holds.</summary>
    public const long LargestFile = 16 << 20;

    readonly string path;
    readonly ConcurrentQueue<string> notices = [];
    readonly Action<string> warn;
    readonly FileStream? claim;
    int hasWarned;

    /// <exception cref="FolderInUseException">Another game holds the folder.</exception>
    internal DataFolder(string path, Action<string> warn)
    {
        (this.path, this.warn) = (path, warn);
        try
        {
            Directory.CreateDirectory(path);
            string lockPath = PathOf("in-use.lock");
            // The claim holds nothing, and a pipe in its place would hold up the start until something read it.
            if (FileKind.Of(lockPath).Kind == FileKind.Kind.Other)
                File.Delete(lockPath);
            claim = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException exception) when (IsLockConflict(exception))
        {
            throw new FolderInUseException(path);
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
    /// <returns>False when it could not be moved, which the player is told once.</returns>
    public bool SetAside(string name)
    {
        string stem = Path.GetFileNameWithoutExtension(name), extension = Path.GetExtension(name);
        try
        {
            File.Move(PathOf(name), Enumerable.Range(1, int.MaxValue)
                .Select(number => PathOf($"{stem}.unreadable-{number}{extension}"))
                .First(free => !File.Exists(free)));
            return true;
        }
        catch (Exception exception) when (IsFileTrouble(exception))
        {
            ReportUnwritable(exception);
            return false;
        }
    }

    /// <summary>Takes the oldest message for the player that the game has not yet shown on screen.</summary>
    public bool TryTakeNotice(out string message) => notices.TryDequeue(out message!);

    /// <summary>Replaces a file in one step, so that a crash leaves either the old contents or the new.</summary>
    /// <param name="backup">The file that takes the old contents, if they are to be kept.</param>
    /// <returns>False when it could not be written, which the player is told once.</returns>
    public bool Replace(string name, ReadOnlySpan<byte> contents, string? backup = null)
    {
        string target = PathOf(name), fresh = target + ".new";
        try
        {
            // Whatever stands in the way goes first: a pipe or a link there would take the contents elsewhere.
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
    internal void Tell(string message)
    {
        notices.Enqueue(message);
        warn(message);
    }

    /// <summary>Tells the player that saved progress was set aside, and what the game goes on from.</summary>
    internal void ReportSetAside(bool isCopyUsed) => Tell(isCopyUsed
        ? $"Your saved progress could not be read, so the game went back to its last good copy. The damaged file is kept in {path}."
        : $"Your saved progress could not be read and no good copy was left, so the game starts afresh. The damaged file is kept in {path}.");

    internal void ReportUnwritable(Exception reason)
    {
        if (Interlocked.Exchange(ref hasWarned, 1) == 0)
            Tell($"Progress can't be saved in {path}: {reason.Message}");
    }

    // EWOULDBLOCK on Linux and on macOS, and a sharing violation on Windows.
    static bool IsLockConflict(IOException exception) => exception.HResult is 11 or 35 or unchecked((int)0x80070020);
}
