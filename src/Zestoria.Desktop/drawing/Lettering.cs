using System.Text;
using SkiaSharp;

namespace Zestoria.Desktop;

/// <summary>The game's one typeface. Its measures are in ems.</summary>
static class Lettering
{
    public const float CapHeight = 0.714f, LineHeight = 1.22f;

    /// <summary>How far an outline reaches beyond its letter, and how much further it hangs beneath it.</summary>
    public const float OutlineWidth = 0.1f, OutlineDrop = 0.05f;

    const float Em = 256;

    static readonly SKFont Font = new(SKTypeface.FromFile(Resources.PathOf("fonts/OpenSans-ExtraBold.ttf")), Em)
    {
        Hinting = SKFontHinting.None,
        LinearMetrics = true,
    };

    static readonly Dictionary<Rune, float> advances = [];

    public static float Advance(Rune letter) =>
        advances.TryGetValue(letter, out float advance) ? advance : advances[letter] = Font.MeasureText(letter.ToString()) / Em;

    /// <summary>A letter or its outline in white, and the rectangle that the bitmap takes around the pen, with y up.</summary>
    public static (SKBitmap Bitmap, Rect Bounds) Rasterise(Rune letter, float pixelsPerEm, bool isOutline)
    {
        using var path = Font.GetGlyphPath(Font.GetGlyph(letter.Value)) ?? new SKPath();
        float scale = pixelsPerEm / Em, reach = isOutline ? OutlineWidth * Em : 0, drop = isOutline ? OutlineDrop * Em : 0;
        var ink = path.Bounds;
        var box = SKRectI.Ceiling(new SKRect((ink.Left - reach) * scale - 1, (ink.Top - reach) * scale - 1,
            (ink.Right + reach) * scale + 1, (ink.Bottom + reach + drop) * scale + 1), outwards: true);

        var bitmap = new SKBitmap(box.Width, box.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        canvas.Clear();
        canvas.Translate(-box.Left, -box.Top);
        canvas.Scale(scale);
        canvas.DrawPath(path, paint);
        if (isOutline)
        {
            (paint.Style, paint.StrokeWidth) = (SKPaintStyle.Stroke, 2 * reach);
            canvas.DrawPath(path, paint);
            canvas.Translate(0, drop);
            canvas.DrawPath(path, paint);
        }
        return (bitmap,
            new Rect(box.Left, -box.Bottom, box.Right, -box.Top).Transformed(Matrix3x2.CreateScale(1 / pixelsPerEm)));
    }
}
