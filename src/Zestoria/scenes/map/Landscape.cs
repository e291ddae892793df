namespace Zestoria;

/// <summary>A page of the map. While it lies across the middle of the view, a wider window continues it at its sides.</summary>
public sealed class Landscape(Sprite picture) : Component
{
    public Sprite Picture => picture;

    /// <summary>In view, or within half a page of it.</summary>
    public bool IsNear =>
        Math.Abs(Position.Y) * Canvas.UnitsPerWorldUnit <= picture.Size.Y + Camera.Reach.Size.Y * Canvas.UnitsPerWorldUnit / 2;

    protected override void OnUpdate()
    {
        if (Math.Abs(Position.Y) * Canvas.UnitsPerWorldUnit <= picture.Size.Y / 2)
            Camera.Surround = picture;
    }
}
