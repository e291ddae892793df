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

    /// <summary>How long a game waits before it looks whether the folder can be claimed without a turn.</summary>
    static readonly TimeSpan FirstLook = TimeSpan.FromSeconds(0.5), NextLook = TimeSpan.FromSeconds(0.1);

    /// <param name="isClaimedMeanwhile">
    /// Claims the folder without a turn, if that can be done without setting anything aside, and answers whether it did.
    /// It is tried while a turn takes longer than games take, as when another program holds a lock on the folder.
    /// </param>
    /// <returns>
    /// The turn, or null where the system has no such lock, the folder can't be opened to take it, the folder was claimed
    /// meanwhile, or another program holds the lock longer than any claim takes.
    /// </returns>
    /// <exception cref="FolderInUseException">What <paramref name="isClaimedMeanwhile"/> throws.</exception>
    public static FolderTurn? Take(string path, Func<bool> isClaimedMeanwhile)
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
            var (waited, look) = (Stopwatch.StartNew(), FirstLook);
            for (; flock(descriptor, Exclusive | NoWait) != 0; Thread.Sleep(2))
            {
                int error = Marshal.GetLastPInvokeError();
                string? reason = error != heldElsewhere && error != Interrupted
                    ? $"its disk takes no lock: {Marshal.GetPInvokeErrorMessage(error)}"
                    : waited.Elapsed > Patience ? $"another program has held a lock on it for {Patience.TotalSeconds:0} s"
                    : null;
                bool isClaimed;
                try
                {
                    isClaimed = reason == null && waited.Elapsed >= look && isClaimedMeanwhile();
                }
                catch (FolderInUseException)
                {
                    handle.Dispose();
                    throw;
                }
                if (waited.Elapsed >= look)
                    look = waited.Elapsed + NextLook;
                if (reason == null && !isClaimed)
                    continue;
                handle.Dispose();
                if (isClaimed)
                {
                    EngineLog.Info($"{path} was claimed without a turn, as another program holds a lock on it");
                    return null;
                }
                return Without(reason!);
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
