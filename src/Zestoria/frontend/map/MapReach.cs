namespace Zestoria;

/// <summary>
/// In a window taller than the view, lets the map's road fill it from top to bottom, and keeps the header and the button
/// bar at the window's edges.
/// </summary>
public sealed class MapReach(SceneObject road, SceneObject header, SceneObject bar) : Component
{
    float headerY, barY;

    protected override void OnWake()
    {
        (headerY, barY) = (header.LocalPosition.Y, bar.LocalPosition.Y);
        road.ShowsPastView = header.ShowsPastView = bar.ShowsPastView = true;
    }

    protected override void OnUpdate()
    {
        float beyond = (Camera.Reach.Size.Y - Camera.Height) / 2 * Canvas.UnitsPerWorldUnit;
        road.Size = new Vector2(Canvas.Width, Canvas.Height + 2 * beyond);
        header.LocalPosition = header.LocalPosition with { Y = headerY + beyond };
        bar.LocalPosition = bar.LocalPosition with { Y = barY - beyond };
    }
}
