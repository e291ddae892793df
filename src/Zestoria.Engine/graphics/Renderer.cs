namespace Zestoria.Engine;

/// <summary>The planes of the picture, from back to front.</summary>
public enum SortingLayer { Background, Default, Grid, Tile, Hud, Effect, Forground, UI, Overlay }

/// <summary>A component that is drawn: by sorting layer, then order, then depth, then its place in the tree.</summary>
/// <remarks>Under a <see cref="Canvas"/>, the canvas's layer and order and the place in the tree decide alone.</remarks>
public abstract class Renderer : Component
{
    public SortingLayer SortingLayer { get; set; } = SortingLayer.Default;
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Adds its light to what lies beneath instead of covering it.</summary>
    public bool Glows { get; set; }

    /// <summary>The world rectangle outside which nothing of it shows.</summary>
    public Rect? ClipTo { get; set; }

    /// <summary>
    /// A backdrop, an opaque picture: in a frame where it is the frontmost one drawn across the middle of the view, it is
    /// what a window of another shape continues past the view (<see cref="Camera.Surround"/>). When it covers the view
    /// and keeps to it, nothing behind it is drawn, in the view or past it.
    /// </summary>
    public bool IsBackdrop { get; set; }

    protected internal abstract void Draw(DrawList list, in Matrix3x2 world);
}

/// <summary>Draws a sprite around its pivot, 80 of its units to one of the object's.</summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteRenderer(Sprite? sprite = null, SortingLayer layer = SortingLayer.Default, int order = 0) =>
        (Sprite, SortingLayer, SortingOrder) = (sprite, layer, order);

    public Sprite? Sprite { get; set; }

    protected internal override void Draw(DrawList list, in Matrix3x2 world)
    {
        if (Sprite != null)
            list.Add(Sprite, Sprite.Bounds, Matrix3x2.CreateScale(1 / Canvas.UnitsPerWorldUnit) * world, Color);
    }
}
