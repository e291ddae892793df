using System.Runtime.InteropServices;

namespace Zestoria.Desktop;

/// <summary>The C library's allocator, from which bitmaps, textures and the mix of a track come.</summary>
static partial class NativeHeap
{
    const int TrimThreshold = -1, MapThreshold = -3, ArenaLimit = -8;

    /// <summary>glibc gives each of the renderer's and the workers' threads a heap of its own, which stays resident.</summary>
    const int Arenas = 2;

    // A software renderer takes and frees smaller blocks in every draw call, and mapping those would slow it badly.
    const int LargeBlock = 1 << 20;

    /// <summary>
    /// Left alone, glibc comes to keep freed blocks of up to 32 MB in each thread's heap for good, and gives most threads
    /// a heap. Called first thing, so that the threads to come share two, unless the environment names another number.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            mallopt(MapThreshold, LargeBlock);
            mallopt(TrimThreshold, 4 * LargeBlock);
            if (Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") == null)
                mallopt(ArenaLimit, Arenas);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, which has no such habit.
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int option, int value);
}
