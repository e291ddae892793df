namespace Zestoria;

/// <summary>A page of the map, whose picture is a backdrop: a wider window continues the one across the view's middle.</summary>
public sealed class Landscape(Sprite picture) : Component
{
    public Sprite Picture => picture;

    /// <summary>In view, or within half a page of it.</summary>
    public bool IsNear =>
        Math.Abs(Position.Y) * Canvas.UnitsPerWorldUnit <= picture.Size.Y + Camera.Reach.Size.Y * Canvas.UnitsPerWorldUnit / 2;
}
