namespace Zestoria.Engine;

public enum TextAlign { Centre, Left, Right }

/// <summary>The look of a text. Its size is the font's em in the label's units; the outline's width follows it.</summary>
public sealed record TextStyle(float Size, Color Fill, Color? Outline = null, TextAlign Align = TextAlign.Centre);

/// <summary>A text in its box. The window wraps it at spaces, centres it in height, and shrinks it until it fits.</summary>
public sealed record TextBlock(string Text, TextStyle Style, Vector2 Box);

/// <summary>Shows a text in its object's rectangle.</summary>
public sealed class Label(string text, TextStyle style) : Renderer
{
    TextBlock? block;

    public string Text { get; set; } = text;
    public TextStyle Style { get; set; } = style;

    protected internal override void Draw(DrawList list, in Matrix3x2 world)
    {
        if (Text.Length == 0)
            return;
        if (block == null || block.Text != Text || block.Style != Style || block.Box != Object.Size)
            block = new TextBlock(Text, Style, Object.Size);
        list.Add(block, world, Color);
    }
}
