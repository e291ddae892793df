namespace Zestoria.Desktop;

/// <summary>Where the camera's view lies in a window: as large as fits, in the middle, on whole pixels with y down.</summary>
public readonly record struct Viewport(PixelRect Window, PixelRect Area)
{
    /// <summary>From world units to pixels.</summary>
    public Matrix3x2 ToPixels => new(
        Area.Width / Camera.Width, 0, 0, -Area.Height / Camera.Height, Area.X + Area.Width / 2f, Area.Y + Area.Height / 2f);

    /// <summary>The pixels to one canvas unit.</summary>
    public float Density => Area.Height / (Camera.Height * Canvas.UnitsPerWorldUnit);

    public static Viewport Fit(int width, int height)
    {
        int across = Math.Clamp((int)MathF.Round(height * Camera.Aspect), 1, Math.Max(width, 1));
        // A window that misses the shape by a rounding error is filled, rather than left with a hairline.
        int down = height - across / Camera.Aspect < 2 ? Math.Max(height, 1) : (int)MathF.Round(across / Camera.Aspect);
        return new(new(0, 0, width, height), new((width - across) / 2, (height - down) / 2, across, down));
    }

    /// <summary>The world point in the middle of a pixel.</summary>
    public Vector2 ToWorld(int x, int y)
    {
        Matrix3x2.Invert(ToPixels, out var toWorld);
        return Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toWorld);
    }

    /// <summary>What the window shows of the world: above and below the view, as much again as a taller window adds.</summary>
    public Rect Reach => Rect.Centred(new Vector2(Camera.Width, Camera.Height * Math.Max(Window.Height, Area.Height) / Area.Height));

    /// <summary>The pixels of the window that a world rectangle covers.</summary>
    public PixelRect Pixels(Rect world)
    {
        var pixels = world.Transformed(ToPixels);
        var (low, high) = (Vector2.Round(pixels.Min), Vector2.Round(pixels.Max));
        return PixelRect.Intersect(Window, new((int)low.X, (int)low.Y, (int)(high.X - low.X), (int)(high.Y - low.Y)));
    }
}
