namespace Zestoria.Engine;

public sealed class FolderInUseException(string folder)
    : Exception($"The game is already running with the data folder {folder}.");

/// <summary>The folder of the player's files, held by one running game at a time.</summary>
public sealed class DataFolder : IDisposable
{
    readonly string path;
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
            claim = new FileStream(PathOf("in-use.lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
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

    /// <summary>Replaces a file in one step, so that a crash leaves either the old contents or the new.</summary>
    /// <param name="backup">The file that takes the old contents, if they are to be kept.</param>
    /// <returns>False when it could not be written, which the player is told once.</returns>
    public bool Replace(string name, ReadOnlySpan<byte> contents, string? backup = null)
    {
        string target = PathOf(name), fresh = target + ".new";
        try
        {
            using (var stream = new FileStream(fresh, FileMode.Create, FileAccess.Write))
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

    internal void ReportUnwritable(Exception reason)
    {
        if (Interlocked.Exchange(ref hasWarned, 1) == 0)
            warn($"Progress can't be saved in {path}: {reason.Message}");
    }

    // EWOULDBLOCK on Linux and on macOS, and a sharing violation on Windows.
    static bool IsLockConflict(IOException exception) => exception.HResult is 11 or 35 or unchecked((int)0x80070020);
}
