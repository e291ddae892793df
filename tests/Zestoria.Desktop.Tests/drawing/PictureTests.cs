/*
 * Compares the pictures recorded for each sprite with the SVGs they come from, and checks how a
 * text is laid out in its box. The two picture tests go over Art.All in parallel and keep just the
 * sprites that fail, so an empty list means success. The text test calls TextLayout directly and
 * draws nothing.
 */
using SkiaSharp;
using Svg.Skia;

namespace Zestoria.Desktop.Tests;

[Collection(InThisProcess.Name)]
public class PictureTests : InThisProcess
{
    /// <summary>The window draws what the build recorded of each SVG: at its own size and magnified, that must be
    /// what the SVG itself draws.</summary>
    [Fact]
    public void Every_picture_draws_as_its_SVG_does() => Assert.Empty(Art.All.AsParallel().Where(sprite =>
    {
        using var svg = new SKSvg();
        var source = svg.Load(Resources.PathOf($"art/{sprite.Name}.svg"))!;
        return new[] { 1f, 2.5f }.Any(scale =>
        {
            int width = (int)MathF.Ceiling(sprite.Size.X * scale), height = (int)MathF.Ceiling(sprite.Size.Y * scale);
            using var recorded = Pictures.Rasterise(sprite, width, height);
            using var drawn = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using (var canvas = new SKCanvas(drawn))
            {
                canvas.Clear(SKColors.Transparent);
                // The scale comes from the rounded-up size, not from the factor: a width of 33 at
                // 2.5 gives 83 pixels, so a scale of 83 / 33.
                canvas.Scale(width / sprite.Size.X, height / sprite.Size.Y);
                canvas.DrawPicture(source);
            }
            // Read back, a path may land a hair apart, which shades a few pixels of an edge otherwise.
            ReadOnlySpan<byte> ours = recorded.GetPixelSpan(), theirs = drawn.GetPixelSpan();
            var differing = 0;
            for (var i = 0; i < ours.Length; i++)
                differing += ours[i] != theirs[i] ? 1 : 0;
            // Counts colour bytes, four a pixel: 100 by 100 pixels make 40,000 bytes, of which 40
            // may differ.
            return differing > ours.Length / 1000;
        });
    }).Select(sprite => sprite.Name));

    [Fact]
    public void Every_picture_shows_something() => Assert.Empty(Art.All.AsParallel().Where(sprite =>
    {
        using var bitmap = Pictures.Rasterise(sprite, (int)sprite.Size.X, (int)sprite.Size.Y);
        return !bitmap.GetPixelSpan().ContainsAnyExcept((byte)0);
    }));

    [Theory]
    [InlineData("Play", 200, 40, "Play", false)]
    [InlineData("Make this match", 130, 60, "Make this|match", false)]
    [InlineData("One\n\nTwo", 200, 100, "One||Two", false)]
    [InlineData("Make this match", 130, 22, "Make this match", true)]
    [InlineData("1234567890", 60, 100, "1234567890", true)]
    public void A_text_wraps_at_spaces_and_shrinks_only_to_fit(string text, int width, int height, string lines, bool shrinks)
    {
        var layout = new TextLayout(new TextBlock(text, Styles.OnColor(20), new Vector2(width, height)));

        Assert.Equal((lines, shrinks), (string.Join('|', layout.Lines), layout.Size < 20));
        // Pens and advances are measured in font sizes, so the box is too: 200 by 40 at size 20
        // becomes 10 by 2.
        var box = Rect.Centred(new Vector2(width, height) / layout.Size);
        Assert.All(layout.Letters, each => Assert.True(
            box.Contains(each.Pen) && box.Contains(each.Pen + new Vector2(Lettering.Advance(each.Letter), Lettering.CapHeight))));
    }
}
