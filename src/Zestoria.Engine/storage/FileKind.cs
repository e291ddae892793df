using System.Runtime.InteropServices;

namespace Zestoria.Engine;

/// <summary>What stands at a path, told without opening it: opening a pipe waits for a writer, and a device never ends.</summary>
static partial class FileKind
{
    public enum Kind { Missing, Regular, Other }

    // The offsets are those of the kernel's statx record, which is the same on every architecture.
    const int CurrentFolder = -100, TypeAndSize = 0x1 | 0x200, ModeAt = 28, SizeAt = 40, TypeBits = 0xF000, RegularType = 0x8000;
    const int NoSuchFile = 2;

    /// <summary>The kind and length of what the path leads to, following links.</summary>
    /// <remarks>Where the system can't say, anything but a folder counts as a regular file, and opening it tells more.</remarks>
    public static (Kind Kind, long Length) Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                Span<byte> status = stackalloc byte[256];
                if (statx(CurrentFolder, path, 0, TypeAndSize, status) == 0)
                {
                    int mode = BitConverter.ToUInt16(status[ModeAt..]);
                    return ((mode & TypeBits) == RegularType ? Kind.Regular : Kind.Other, BitConverter.ToInt64(status[SizeAt..]));
                }
                if (Marshal.GetLastPInvokeError() == NoSuchFile)
                    return (Kind.Missing, 0);
            }
            catch (Exception exception) when (exception is EntryPointNotFoundException or DllNotFoundException)
            {
            }
        }
        var file = new FileInfo(path);
        return Directory.Exists(path) ? (Kind.Other, 0) : file.Exists ? (Kind.Regular, file.Length) : (Kind.Missing, 0);
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int folder, string path, int flags, uint mask, Span<byte> status);
}
