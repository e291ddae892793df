using System.Runtime.InteropServices;

namespace Zestoria.Desktop.Tests;

/// <summary>Looks at the real window and tells level 1's four fruit apart by their colours.</summary>
sealed class Eyes(VirtualDisplay display, WindowedGame game) : IDisposable
{
    public const char Unknown = '?';

    const string Library = "libX11.so.6", Composite = "libXcomposite.so.1";
    const int WholePixels = 2, Reach = 8, StarReach = 4, RedirectAutomatic = 0;
    const float GoldSaturation = 60;

    readonly nint connection = XOpenDisplay(display.Name);
    readonly Viewport view = Viewport.Fit(game.Size.Width, game.Size.Height);
    nint lastFrame;

    /// <summary>The initial of the colour at each world point, or <see cref="Unknown"/> where it is dim or no fruit's.</summary>
    public string Read(IEnumerable<Vector2> places)
    {
        var (_, _, width, height) = view.Window;
        nint image = XGetImage(connection, nint.Parse(game.Window), 0, 0, width, height, planes: -1, WholePixels);
        string seen = string.Concat(places.Select(place => Name(MeanColour(image, Vector2.Transform(place, view.ToPixels)))));
        XDestroyImage(image);
        return seen;
    }

    /// <summary>How many of the world points show a gold star.</summary>
    public int Stars(IEnumerable<Vector2> places) => Stars(places, nint.Parse(game.Window));

    /// <summary>
    /// Has the display draw the window into a picture that it keeps once the window has gone, with the last frame that
    /// the game drew in it, for <see cref="StarsInLastFrame"/>, for as long as the window keeps its size.
    /// </summary>
    public void KeepLastFrame()
    {
        nint window = nint.Parse(game.Window);
        XCompositeRedirectWindow(connection, window, RedirectAutomatic);
        lastFrame = XCompositeNameWindowPixmap(connection, window);
        XSync(connection, discard: false);
    }

    /// <summary>How many of the world points showed a gold star in the last frame that the window drew.</summary>
    public int StarsInLastFrame(IEnumerable<Vector2> places) => lastFrame != 0
        ? Stars(places, lastFrame)
        : throw new InvalidOperationException("The window's frames were not kept.");

    int Stars(IEnumerable<Vector2> places, nint drawable)
    {
        var (_, _, width, height) = view.Window;
        nint image = XGetImage(connection, drawable, 0, 0, width, height, planes: -1, WholePixels);
        if (image == 0)
            throw new InvalidOperationException("The display has no picture of the window.");
        int gold = places.Count(place => IsGold(MeanColour(image, Vector2.Transform(place, view.ToPixels), StarReach)));
        XDestroyImage(image);
        return gold;
    }

    public void Dispose()
    {
        if (lastFrame != 0)
            XFreePixmap(connection, lastFrame);
        XCloseDisplay(connection);
    }

    static bool IsGold(Vector3 colour)
    {
        new SkiaSharp.SKColor((byte)colour.X, (byte)colour.Y, (byte)colour.Z)
            .ToHsv(out float hue, out float saturation, out float brightness);
        return hue is > 35 and < 60 && saturation > GoldSaturation && brightness > 70;
    }

    static Vector3 MeanColour(nint image, Vector2 middle, int reach = Reach)
    {
        var sum = Vector3.Zero;
        for (int y = -reach; y < reach; y++)
        {
            for (int x = -reach; x < reach; x++)
            {
                nint pixel = XGetPixel(image, (int)middle.X + x, (int)middle.Y + y);
                sum += new Vector3(pixel >> 16 & 255, pixel >> 8 & 255, pixel & 255);
            }
        }
        return sum / (4 * reach * reach);
    }

    static char Name(Vector3 colour)
    {
        new SkiaSharp.SKColor((byte)colour.X, (byte)colour.Y, (byte)colour.Z).ToHsv(out float hue, out _, out float brightness);
        return brightness < 60 ? Unknown : hue switch { < 20 or > 330 => 'r', < 62 => 'y', < 150 => 'g', _ => 'b' };
    }

    [DllImport(Library)] static extern nint XOpenDisplay(string name);
    [DllImport(Library)] static extern int XCloseDisplay(nint connection);
    [DllImport(Library)] static extern nint XGetPixel(nint image, int x, int y);
    [DllImport(Library)] static extern int XDestroyImage(nint image);
    [DllImport(Library)] static extern int XSync(nint connection, bool discard);
    [DllImport(Library)] static extern int XFreePixmap(nint connection, nint pixmap);
    [DllImport(Composite)] static extern void XCompositeRedirectWindow(nint connection, nint window, int update);
    [DllImport(Composite)] static extern nint XCompositeNameWindowPixmap(nint connection, nint window);

    [DllImport(Library)]
    static extern nint XGetImage(nint connection, nint window, int x, int y, int width, int height, nint planes, int format);
}
