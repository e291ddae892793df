using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zestoria.Engine;

/// <summary>
/// A lock on a folder itself, which games hold while they claim it. Nothing that stands in the folder can stand in its way,
/// and games that start together take their turns one after another.
/// </summary>
sealed partial class FolderTurn : IDisposable
{
    /// <summary>Far longer than any claim takes.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    const int ReadOnly = 0, Exclusive = 2, NoWait = 4, Interrupted = 4;

    readonly SafeFileHandle folder;

    FolderTurn(SafeFileHandle folder) => this.folder = folder;

    /// <returns>The turn, or null where the system has no such lock or the folder can't be opened to take it.</returns>
    /// <exception cref="FolderInUseException">Another game has held its turn for longer than any claim takes.</exception>
    public static FolderTurn? Take(string path)
    {
        // The flag that keeps a handle from the programs that the game starts, and the error of a lock held elsewhere.
        var (closeOnRun, heldElsewhere) = OperatingSystem.IsLinux() ? (0x80000, 11)
            : OperatingSystem.IsMacOS() ? (0x1000000, 35)
            : (0, 0);
        if (closeOnRun == 0)
            return null;
        try
        {
            var handle = new SafeFileHandle(open(path, ReadOnly | closeOnRun), ownsHandle: true);
            if (handle.IsInvalid)
                return Without($"the folder can't be opened: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
            int descriptor = (int)handle.DangerousGetHandle();
            for (var waited = Stopwatch.StartNew(); flock(descriptor, Exclusive | NoWait) != 0; Thread.Sleep(2))
            {
                int error = Marshal.GetLastPInvokeError();
                if (error != heldElsewhere && error != Interrupted)
                {
                    handle.Dispose();
                    return Without($"its disk takes no lock: {Marshal.GetPInvokeErrorMessage(error)}");
                }
                if (waited.Elapsed > Patience)
                {
                    handle.Dispose();
                    throw new FolderInUseException(path);
                }
            }
            return new(handle);
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            return Without(exception.Message);
        }

        FolderTurn? Without(string reason)
        {
            EngineLog.Error($"Games that start together on {path} can't take turns, as {reason}");
            return null;
        }
    }

    /// <summary>Closing the folder lets go of the lock.</summary>
    public void Dispose() => folder.Dispose();

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int file, int operation);
}
