using Microsoft.Xna.Framework.Graphics;

namespace Zestoria.Desktop;

public sealed class NoDisplayException(string reason) : Exception($"Can't open a window: {reason.ReplaceLineEndings(" ")}");

/// <summary>An empty window with a graphics device, whose frames come as fast as they are drawn.</summary>
public class Screen : Xna.Game
{
    /// <summary>The size of the window on a display that has room for it.</summary>
    public static readonly (int Width, int Height) UsualSize = (540, 960);

    const int RoomForTitleBar = 48;

    /// <param name="size">What <see cref="Connect"/> answered, or any other size once that has been called.</param>
    public Screen((int Width, int Height) size, bool waitsForDisplay = false)
    {
        _ = new Xna.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = size.Width,
            PreferredBackBufferHeight = size.Height,
            PreferredDepthStencilFormat = DepthFormat.None,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = waitsForDisplay,
        };
        (IsFixedTimeStep, InactiveSleepTime, IsMouseVisible) = (false, TimeSpan.Zero, true);
        Window.Title = Game.Title;
    }

    /// <summary>Reaches the display and answers the size of a portrait window that fits it.</summary>
    /// <exception cref="NoDisplayException">There is none.</exception>
    public static (int Width, int Height) Connect()
    {
        NativeHeap.ReturnLargeBlocks();
        Sdl.SetHint("SDL_NO_SIGNAL_HANDLERS", "1");
        Sdl.SetHint("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
        // Left to itself, SDL settles for a window that nobody can see.
        bool hasWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
        if (OperatingSystem.IsLinux())
            Sdl.SetHint("SDL_VIDEODRIVER", hasWayland ? "x11,wayland" : "x11");
        if (Sdl.Init(Sdl.Video) != 0)
            throw new NoDisplayException($"there is no display ({Sdl.Error}).");

        Span<int> room = stackalloc int[4];
        return Sdl.GetUsableBounds(0, room) == 0 ? SizeWithin(room[2], room[3]) : UsualSize;
    }

    internal static (int Width, int Height) SizeWithin(int width, int height)
    {
        var view = Viewport.Fit(Math.Min(width, UsualSize.Width), Math.Min(height - RoomForTitleBar, UsualSize.Height)).Area;
        return (view.Width, view.Height);
    }
}
