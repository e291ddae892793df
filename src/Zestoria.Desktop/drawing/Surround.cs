using SkiaSharp;

namespace Zestoria.Desktop;

/// <summary>Fills the window beside the view with a blurred mirror image of the backdrop's edges.</summary>
sealed class Surround(Atlas atlas, QuadBatch batch)
{
    const float TexelsPerUnit = 0.2f, Blur = 4;

    /// <summary>The most of the backdrop that one margin shows; more would repeat what stands in its middle.</summary>
    const float MostReach = 0.2f;

    static readonly Xna.Color Shade = new(0.8f, 0.8f, 0.84f);

    readonly Dictionary<Sprite, Patch> blurred = [];

    public void Paint(Sprite backdrop, Viewport view)
    {
        if (!blurred.TryGetValue(backdrop, out var patch) || patch.IsLost)
            patch = blurred[backdrop] = Soften(backdrop);
        atlas.Use(patch);
        var (area, window) = (view.Area, view.Window);
        batch.Clip = window;
        if (area.Width < window.Width)
        {
            int margin = window.Right - area.Right;
            float reach = Math.Min((float)margin / area.Width, MostReach);
            batch.Add(patch, new Rect(0, 0, reach, 1), new(-margin, 0, 0, -area.Height, area.Left, area.Bottom), Shade);
            batch.Add(patch, new Rect(1, 0, 1 - reach, 1), new(margin, 0, 0, -area.Height, area.Right, area.Bottom), Shade);
        }
        else
        {
            int margin = window.Bottom - area.Bottom;
            float reach = Math.Min((float)margin / area.Height, MostReach);
            batch.Add(patch, new Rect(0, 0, 1, reach), new(area.Width, 0, 0, margin, area.Left, area.Bottom), Shade);
            batch.Add(patch, new Rect(0, 1, 1, 1 - reach), new(area.Width, 0, 0, -margin, area.Left, area.Top), Shade);
        }
    }

    Patch Soften(Sprite backdrop)
    {
        var size = Vector2.Max(backdrop.Size * TexelsPerUnit, Vector2.One);
        using var sharp = Pictures.Rasterise(backdrop, (int)size.X, (int)size.Y);
        using var soft = new SKBitmap(sharp.Info);
        using var canvas = new SKCanvas(soft);
        using var mirrored = sharp.ToShader(SKShaderTileMode.Mirror, SKShaderTileMode.Mirror);
        using var blur = SKImageFilter.CreateBlur(Blur, Blur);
        using var paint = new SKPaint { Shader = mirrored, ImageFilter = blur };
        canvas.Clear(SKColors.Black);
        canvas.DrawPaint(paint);
        return atlas.Add(soft);
    }
}
