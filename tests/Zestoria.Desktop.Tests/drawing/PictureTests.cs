namespace Zestoria.Desktop.Tests;

public class PictureTests
{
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
        var box = Rect.Centred(new Vector2(width, height) / layout.Size);
        Assert.All(layout.Letters, each => Assert.True(
            box.Contains(each.Pen) && box.Contains(each.Pen + new Vector2(Lettering.Advance(each.Letter), Lettering.CapHeight))));
    }
}
