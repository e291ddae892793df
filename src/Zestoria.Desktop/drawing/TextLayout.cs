using System.Text;

namespace Zestoria.Desktop;

/// <summary>Where the letters of a text stand in its box: wrapped at spaces, centred in height, shrunk to fit.</summary>
sealed class TextLayout
{
    const float ShrinkStep = 0.96f, LeastShare = 0.1f;

    /// <summary>Outlined letters stand a little apart, or their outlines would swallow the gaps.</summary>
    const float OutlineSpacing = 0.02f;

    readonly float spacing;

    public TextLayout(TextBlock block)
    {
        var (style, box) = (block.Style, block.Box);
        spacing = style.Outline == null ? 0 : OutlineSpacing;
        float margin = style.Outline == null ? 0 : Lettering.OutlineWidth / 2;
        for (Size = style.Size; ; Size *= ShrinkStep)
        {
            float room = box.X / Size - 2 * margin;
            Lines = [.. block.Text.ReplaceLineEndings("\n").Split('\n').SelectMany(paragraph => Wrap(paragraph, room))];
            bool fits = (Lines.Count - 1) * Lettering.LineHeight + 1 <= box.Y / Size && Lines.All(line => Width(line) <= room);
            if (fits || !(Size > style.Size * LeastShare))
                break;
        }
        Letters = [.. Place(style.Align, box.X / Size / 2 - margin)];
    }

    /// <summary>The em after shrinking, in the box's units.</summary>
    public float Size { get; }

    public IReadOnlyList<string> Lines { get; }

    /// <summary>Each visible letter and its pen position, in ems from the middle of the box with y up.</summary>
    public (Rune Letter, Vector2 Pen)[] Letters { get; }

    IEnumerable<string> Wrap(string paragraph, float room)
    {
        string? line = null;
        foreach (string word in paragraph.Split(' '))
        {
            if (line != null && word.Length > 0 && Width($"{line} {word}") > room)
            {
                yield return line.TrimEnd();
                line = null;
            }
            line = line == null ? word : $"{line} {word}";
        }
        yield return line!.TrimEnd();
    }

    // The middle of the capitals is what the eye takes for the middle of a line.
    IEnumerable<(Rune, Vector2)> Place(TextAlign align, float halfRoom)
    {
        float y = ((Lines.Count - 1) * Lettering.LineHeight - Lettering.CapHeight) / 2;
        foreach (string line in Lines)
        {
            float width = Width(line);
            float x = align switch { TextAlign.Left => -halfRoom, TextAlign.Right => halfRoom - width, _ => -width / 2 };
            foreach (var letter in line.EnumerateRunes())
            {
                if (!Rune.IsWhiteSpace(letter))
                    yield return (letter, new Vector2(x + spacing / 2, y));
                x += Lettering.Advance(letter) + spacing;
            }
            y -= Lettering.LineHeight;
        }
    }

    float Width(string line)
    {
        float width = 0;
        foreach (var letter in line.EnumerateRunes())
            width += Lettering.Advance(letter) + spacing;
        return width;
    }
}
