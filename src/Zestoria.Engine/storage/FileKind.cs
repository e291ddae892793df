using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zestoria.Engine;

/// <summary>What stands at a path, told without opening it: opening a pipe waits for a writer, and a device never ends.</summary>
static partial class FileKind
{
    public enum Kind { Missing, Regular, Other }

    // The offsets are those of the kernel's statx record, which is the same on every architecture.
    const int CurrentFolder = -100, TypeAndSize = 0x1 | 0x200, ModeAt = 28, SizeAt = 40, TypeBits = 0xF000, RegularType = 0x8000;
    const int Owner = 0x8, OwnerAt = 20, Inode = 0x100, InodeAt = 32, DeviceAt = 136;
    const int LinkItself = 0x100, OpenedFile = 0x1000;
    const int NoSuchFile = 2, NoReader = 6, IsFolder = 21, IsLink = 40;
    const int WriteOnly = 0x1, Create = 0x40, Append = 0x400, NoWait = 0x800, CloseOnRun = 0x80000, EveryoneMayReadAndWrite = 0x1B6;

    /// <summary>The kind and length of what the path leads to, following links.</summary>
    /// <remarks>Where the system can't say, anything but a folder counts as a regular file, and opening it tells more.</remarks>
    public static (Kind Kind, long Length) Of(string path) => Of(path, isLinkFollowed: true);

    /// <summary>The kind of the entry itself: a link is no regular file, wherever it leads.</summary>
    public static Kind OfEntry(string path) => Of(path, isLinkFollowed: false).Kind;

    /// <summary>Whether the entry itself, not following a link, belongs to a user other than the one the game runs as.</summary>
    /// <remarks>False where the system can't say.</remarks>
    public static bool IsAnotherUsers(string path)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            Span<byte> status = stackalloc byte[256];
            return statx(CurrentFolder, path, LinkItself, Owner, status) == 0
                && BitConverter.ToUInt32(status[OwnerAt..]) != geteuid();
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The device and the number of the file that the entry itself is, not following a link.</summary>
    /// <returns>Null where nothing stands there, or where the system can't say.</returns>
    public static (ulong Device, ulong Number)? IdentityOf(string path) => Identity(CurrentFolder, path, LinkItself);

    /// <summary>The device and the number of the file that the handle has open.</summary>
    /// <returns>Null where the system can't say.</returns>
    public static (ulong Device, ulong Number)? IdentityOf(SafeFileHandle handle) =>
        Identity((int)handle.DangerousGetHandle(), "", OpenedFile);

    static (ulong Device, ulong Number)? Identity(int folder, string path, int flags)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            Span<byte> status = stackalloc byte[256];
            if (statx(folder, path, flags, Inode, status) != 0)
                return null;
            // The device is kept as its major and minor numbers, one after the other.
            return (BitConverter.ToUInt64(status[DeviceAt..]), BitConverter.ToUInt64(status[InodeAt..]));
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Opens a regular file to append to, making it if need be, and never through a link.</summary>
    /// <exception cref="NotRegularException">A link, a folder, a pipe or a device stands there.</exception>
    public static FileStream OpenToAppend(string path)
    {
        // Never opened at all: opening a device may do more than reading or writing it does.
        if (OfEntry(path) == Kind.Other)
            throw new NotRegularException(path);
        if (!OperatingSystem.IsLinux())
            return new(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        // Whatever comes to stand there meanwhile: a link is refused, and a pipe without a reader fails at once.
        int flags = WriteOnly | Create | Append | NoWait | CloseOnRun | NoFollow;
        var handle = new SafeFileHandle(open(path, flags, EveryoneMayReadAndWrite), ownsHandle: true);
        if (handle.IsInvalid)
        {
            int error = Marshal.GetLastPInvokeError();
            throw error is IsLink or IsFolder or NoReader
                ? new NotRegularException(path)
                : new IOException($"{path} can't be opened: {Marshal.GetPInvokeErrorMessage(error)}", error);
        }
        // The type of what was opened, not whether it seeks: many devices seek.
        if (OfOpened(handle, path) != Kind.Regular)
        {
            handle.Dispose();
            throw new NotRegularException(path);
        }
        var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    static (Kind Kind, long Length) Of(string path, bool isLinkFollowed)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                Span<byte> status = stackalloc byte[256];
                if (statx(CurrentFolder, path, isLinkFollowed ? 0 : LinkItself, TypeAndSize, status) == 0)
                    return KindIn(status);
                if (Marshal.GetLastPInvokeError() == NoSuchFile)
                    return (Kind.Missing, 0);
            }
            catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
            {
            }
        }
        var file = new FileInfo(path);
        if (!isLinkFollowed && file.LinkTarget != null)
            return (Kind.Other, 0);
        return Directory.Exists(path) ? (Kind.Other, 0) : file.Exists ? (Kind.Regular, file.Length) : (Kind.Missing, 0);
    }

    /// <summary>The kind of what the handle has open, or else of what stands at its path now.</summary>
    static Kind OfOpened(SafeFileHandle handle, string path)
    {
        try
        {
            Span<byte> status = stackalloc byte[256];
            if (statx((int)handle.DangerousGetHandle(), "", OpenedFile, TypeAndSize, status) == 0)
                return KindIn(status).Kind;
        }
        catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
        {
        }
        return OfEntry(path);
    }

    /// <summary>The kernel's flag that opens no link, whose value on the ARM family differs from that elsewhere.</summary>
    static int NoFollow => RuntimeInformation.ProcessArchitecture
        is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le ? 0x8000 : 0x20000;

    static (Kind Kind, long Length) KindIn(ReadOnlySpan<byte> status)
    {
        int mode = BitConverter.ToUInt16(status[ModeAt..]);
        return ((mode & TypeBits) == RegularType ? Kind.Regular : Kind.Other, BitConverter.ToInt64(status[SizeAt..]));
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int folder, string path, int flags, uint mask, Span<byte> status);

    [LibraryImport("libc")]
    private static partial uint geteuid();

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);
}

/// <summary>Something that is no regular file, or a link, stands where the game keeps one of its files.</summary>
sealed class NotRegularException(string path) : IOException($"{Path.GetFileName(path)} is a link or no regular file");
