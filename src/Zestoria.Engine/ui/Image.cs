namespace Zestoria.Engine;

/// <summary>
/// Shows a sprite in its object's rectangle: by nine-slice if it has slices, else as large as fits in proportion.
/// </summary>
public sealed class Image(Sprite? sprite = null) : Renderer
{
    public Sprite? Sprite { get; set; } = sprite;

    /// <summary>Fills the rectangle even out of proportion. Flat colour always does.</summary>
    public bool Stretches { get; set; }

    /// <summary>The share shown, from the left. A sliced sprite is drawn shorter, so that a bar keeps its round end.</summary>
    public float FillAmount { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>A press on it reaches nothing beneath.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>
    /// A curtain: while it covers the whole view and is mostly opaque, no <see cref="SceneObject.IsPanel">panel</see>
    /// behind it is drawn.
    /// </summary>
    public bool HidesPanelsBehind { get; set; }

    protected internal override bool CatchesPointer => BlocksPointer;

    public void SetNativeSize() => Object.Size = Sprite?.Size ?? Object.Size;

    protected internal override void Draw(DrawList list, in Matrix3x2 world)
    {
        if (Sprite is not { } sprite)
            return;
        var size = Object.Size;
        if (sprite.Slices == null && !Stretches && sprite != Sprite.Solid)
            size = sprite.Size * Math.Min(size.X / sprite.Size.X, size.Y / sprite.Size.Y);
        var area = new Rect(-size / 2, -size / 2 + size * new Vector2(FillAmount, 1));
        if (sprite.Slices is { } slices)
            DrawSliced(list, world, sprite, slices, area);
        else
            list.Add(sprite, area, world, Color, new Rect(0, 0, FillAmount, 1));
    }

    void DrawSliced(DrawList list, in Matrix3x2 world, Sprite sprite, Slices slices, Rect area)
    {
        Vector2 low = new(slices.Left, slices.Bottom), high = new(slices.Right, slices.Top);
        // A frame lower than its picture is drawn smaller as a whole, so that its corners stay round.
        float scale = Math.Min(area.Size.Y / sprite.Size.Y, 1);
        var squeeze = new Vector2(Math.Min(scale, area.Size.X / Math.Max(low.X + high.X, 1)), scale);
        ReadOnlySpan<Vector2> to = [area.Min, area.Min + low * squeeze, area.Max - high * squeeze, area.Max];
        ReadOnlySpan<Vector2> from = [Vector2.Zero, low / sprite.Size, Vector2.One - high / sprite.Size, Vector2.One];
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
                list.Add(sprite, Cell(to, column, row), world, Color, Cell(from, column, row));

        static Rect Cell(ReadOnlySpan<Vector2> lines, int column, int row) =>
            new(lines[column].X, lines[row].Y, lines[column + 1].X, lines[row + 1].Y);
    }
}
