/*
 * Binds the SDL calls that the desktop window needs beyond MonoGame. Screen.Connect sets hints and
 * starts video through it, PlayWindow then sets the least size and the icon, and WindowEvents adds
 * a watch that reads events through the overlay struct. The static constructor runs before the
 * first of these calls, so the library name is already mapped to the platform's file.
 */
using System.Runtime.InteropServices;

namespace Zestoria.Desktop;

/// <summary>The calls into MonoGame's own copy of SDL that MonoGame does not offer.</summary>
static unsafe partial class Sdl
{
    public const uint Video = 0x20;
    public const int LeftButton = 1;

    const string Library = "SDL2";

    /// <summary>
    /// An assembly takes only one resolver, and a second registration would throw. It is asked
    /// about SoundDevice's "openal" too; zero hands such names back to the usual search.
    /// </summary>
    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, (name, assembly, paths) =>
        name == Library ? NativeLibrary.Load(FileName, assembly, paths) : 0);

    public enum EventType : uint
    {
        /// <summary>
        /// The unnumbered members count on from MouseMotion, so MouseDown is 0x401 and MouseWheel
        /// 0x403; their order matters.
        /// </summary>
        Window = 0x200, KeyDown = 0x300, TextInput = 0x303, MouseMotion = 0x400, MouseDown, MouseUp, MouseWheel,
    }

    public enum WindowChange : byte { Minimized = 7, Maximized, Restored, FocusGained = 12, FocusLost }

    /// <summary>The members of <c>SDL_Event</c> that the game reads; which of them hold depends on the type.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 56)]
    public struct Event
    {
        /// <summary>
        /// The offsets follow SDL's C structs and overlap: the bytes at 20 hold a key code or a
        /// mouse position, so the type must be checked first.
        /// </summary>
        [FieldOffset(0)] public EventType Type;
        [FieldOffset(12)] public WindowChange Change;
        [FieldOffset(12)] public fixed byte Text[32];
        [FieldOffset(13)] public byte IsRepeat;
        [FieldOffset(20)] public int Key;
        [FieldOffset(16)] public byte Button;
        [FieldOffset(20)] public int X;
        [FieldOffset(24)] public int Y;
        [FieldOffset(32)] public float Notches;
    }

    public static string Error => Marshal.PtrToStringUTF8(SDL_GetError()) ?? "";

    static string FileName =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    [LibraryImport(Library, EntryPoint = "SDL_Init")]
    public static partial int Init(uint parts);

    /// <summary>
    /// The video driver hint must be set before Init, which picks the driver.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_SetHint", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetHint(string name, string value);

    /// <param name="bounds">Takes the left, top, width and height.</param>
    [LibraryImport(Library, EntryPoint = "SDL_GetDisplayUsableBounds")]
    public static partial int GetUsableBounds(int display, Span<int> bounds);

    /// <summary>Takes in what the display has sent, which passes every event by the watches at once.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_PumpEvents")]
    public static partial void PumpEvents();

    [LibraryImport(Library, EntryPoint = "SDL_SetWindowMinimumSize")]
    public static partial void SetMinimumSize(nint window, int width, int height);

    [LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
    public static partial void AddEventWatch(delegate* unmanaged<nint, Event*, int> watch, nint state);

    [LibraryImport(Library, EntryPoint = "SDL_DelEventWatch")]
    public static partial void RemoveEventWatch(delegate* unmanaged<nint, Event*, int> watch, nint state);

    [LibraryImport(Library, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetClipboardText(string text);

    /// <param name="pixels">Rows of red, green, blue and alpha bytes, not premultiplied.</param>
    public static void SetIcon(nint window, nint pixels, int side)
    {
        // A row takes 4 * side bytes, 512 for a side of 128. The surface borrows the pixels, so
        // they must live until this method returns; the window keeps its own copy, so the surface
        // can be freed at once.
        nint surface = SDL_CreateRGBSurfaceFrom(pixels, side, side, 32, 4 * side, 0xFF, 0xFF00, 0xFF0000, 0xFF000000);
        SDL_SetWindowIcon(window, surface);
        SDL_FreeSurface(surface);
    }

    [LibraryImport(Library)]
    private static partial nint SDL_GetError();

    [LibraryImport(Library)]
    private static partial nint SDL_CreateRGBSurfaceFrom(
        nint pixels, int width, int height, int depth, int pitch, uint red, uint green, uint blue, uint alpha);

    [LibraryImport(Library)]
    private static partial void SDL_SetWindowIcon(nint window, nint surface);

    [LibraryImport(Library)]
    private static partial void SDL_FreeSurface(nint surface);
}
