using System.Runtime.CompilerServices;
using System.Text;

namespace Zestoria.Desktop;

/// <summary>Draws texts letter by letter from white bitmaps, so that a new number or colour needs no new ones.</summary>
sealed class TextPainter(Atlas atlas, QuadBatch batch)
{
    /// <summary>Letters are kept with ems of √2 to these powers: from 23 to 256 pixels.</summary>
    const int SmallestGrade = 9, LargestGrade = 16;

    readonly ConditionalWeakTable<TextBlock, TextLayout> layouts = [];
    readonly Dictionary<(int Letter, int Grade, bool IsOutline), (Patch Patch, Matrix3x2 Shape)> glyphs = [];

    /// <summary>
    /// Makes the letters that <see cref="Paint"/> will want of the text. Called for every text before anything of the
    /// frame is drawn, since a letter copied to a page after a draw from it waits until that draw is done.
    /// </summary>
    public void Prepare(TextBlock block, in Matrix3x2 place)
    {
        var (layout, _, grade) = Measure(block, place);
        foreach (var (letter, _) in layout.Letters)
        {
            if (block.Style.Outline != null)
                Glyph(letter, grade, isOutline: true);
            Glyph(letter, grade, isOutline: false);
        }
    }

    /// <param name="place">From the text's box, centred, to pixels.</param>
    public void Paint(TextBlock block, in Matrix3x2 place, Color tint, bool glows)
    {
        var (layout, fromEms, grade) = Measure(block, place);
        // The outline fades ahead of the letters, through which it would show.
        if (block.Style.Outline is { } outline)
            Paint(layout, fromEms, grade, isOutline: true, QuadBatch.Ink((outline * tint).Faded(tint.A), glows));
        Paint(layout, fromEms, grade, isOutline: false, QuadBatch.Ink(block.Style.Fill * tint, glows));
    }

    (TextLayout Layout, Matrix3x2 FromEms, int Grade) Measure(TextBlock block, in Matrix3x2 place)
    {
        var layout = layouts.GetValue(block, static block => new TextLayout(block));
        var fromEms = Matrix3x2.CreateScale(layout.Size) * place;
        // One grade above the size on screen, as for sprites: 1.4 to 2 texels to the pixel.
        float pixelsPerEm = new Vector2(fromEms.M21, fromEms.M22).Length();
        return (layout, fromEms, (int)Math.Clamp(MathF.Ceiling(2 * MathF.Log2(pixelsPerEm)) + 1, SmallestGrade, LargestGrade));
    }

    void Paint(TextLayout layout, in Matrix3x2 fromEms, int grade, bool isOutline, Xna.Color ink)
    {
        foreach (var (letter, pen) in layout.Letters)
        {
            var (patch, shape) = Glyph(letter, grade, isOutline);
            shape.Translation += pen;
            batch.Add(atlas.Use(patch), Rect.Unit, shape * fromEms, ink);
        }
    }

    (Patch, Matrix3x2) Glyph(Rune letter, int grade, bool isOutline)
    {
        var key = (letter.Value, grade, isOutline);
        if (glyphs.TryGetValue(key, out var glyph) && glyph.Patch is { IsLost: false, IsMoving: false })
            return glyph;
        var (bitmap, bounds) = Lettering.Rasterise(letter, MathF.Pow(2, grade / 2f), isOutline);
        using (bitmap)
            return glyphs[key] = (atlas.Add(bitmap), new(bounds.Size.X, 0, 0, bounds.Size.Y, bounds.Min.X, bounds.Min.Y));
    }
}
