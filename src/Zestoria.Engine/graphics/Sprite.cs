namespace Zestoria.Engine;

/// <summary>The margins of a frame that keep their size when it stretches, in canvas units.</summary>
public readonly record struct Slices(float Left, float Top, float Right, float Bottom);

/// <summary>A picture. The engine knows only its name and measures; the window draws it.</summary>
/// <param name="name">Its path under <c>assets/art/</c>, without the extension.</param>
/// <param name="bounds">Its rectangle around its pivot, in canvas units with y up.</param>
public sealed class Sprite(string name, Rect bounds, Slices? slices = null)
{
    /// <summary>Plain white, for flat colour. It has no file.</summary>
    public static readonly Sprite Solid = new("solid", Rect.Centred(new Vector2(Canvas.UnitsPerWorldUnit)));

    public string Name => name;
    public Rect Bounds => bounds;
    public Vector2 Size => bounds.Size;
    public Slices? Slices => slices;

    public override string ToString() => name;
}
