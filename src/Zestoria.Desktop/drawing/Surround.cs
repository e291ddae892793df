using SkiaSharp;

namespace Zestoria.Desktop;

/// <summary>
/// Fills the window beside the view with a blurred mirror image of the backdrop, at the view's own scale: the margin goes
/// on as the backdrop would, mirrored again beyond its far edge, and is never stretched.
/// </summary>
sealed class Surround(Atlas atlas, QuadBatch batch)
{
    const float TexelsPerUnit = 0.2f, Blur = 4;

    static readonly Xna.Color Shade = new(0.8f, 0.8f, 0.84f);

    readonly Dictionary<Sprite, Patch> blurred = [];

    public void Paint(Sprite backdrop, Viewport view)
    {
        if (!blurred.TryGetValue(backdrop, out var patch) || patch.IsLost || patch.IsMoving)
            patch = blurred[backdrop] = Soften(backdrop);
        atlas.Use(patch);
        var (area, window) = (view.Area, view.Window);
        batch.Clip = window;
        if (area.Width < window.Width)
        {
            for (int k = 0; area.Left - k * area.Width > window.Left; k++)
            {
                var (scale, offset) = Segment(area.Left - k * area.Width, -1, area.Width, innerIsZero: k % 2 == 0);
                batch.Add(patch, Rect.Unit, new(scale, 0, 0, -area.Height, offset, area.Bottom), Shade);
            }
            for (int k = 0; area.Right + k * area.Width < window.Right; k++)
            {
                var (scale, offset) = Segment(area.Right + k * area.Width, 1, area.Width, innerIsZero: k % 2 == 1);
                batch.Add(patch, Rect.Unit, new(scale, 0, 0, -area.Height, offset, area.Bottom), Shade);
            }
        }
        else
        {
            for (int k = 0; area.Bottom + k * area.Height < window.Bottom; k++)
            {
                var (scale, offset) = Segment(area.Bottom + k * area.Height, 1, area.Height, innerIsZero: k % 2 == 0);
                batch.Add(patch, Rect.Unit, new(area.Width, 0, 0, scale, area.Left, offset), Shade);
            }
            for (int k = 0; area.Top - k * area.Height > window.Top; k++)
            {
                var (scale, offset) = Segment(area.Top - k * area.Height, -1, area.Height, innerIsZero: k % 2 == 1);
                batch.Add(patch, Rect.Unit, new(area.Width, 0, 0, scale, area.Left, offset), Shade);
            }
        }
    }

    /// <summary>
    /// Where one copy of the backdrop goes along an axis, in pixels: from its inner edge, next to what comes before it, a
    /// whole view's length away in <paramref name="direction"/>, with the backdrop's 0 or its 1 at that inner edge.
    /// </summary>
    static (float Scale, float Offset) Segment(int inner, int direction, int length, bool innerIsZero) =>
        innerIsZero ? (direction * length, inner) : (-direction * length, inner + direction * length);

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
