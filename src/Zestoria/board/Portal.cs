/*
 * Keeps one end's kind, number and picture. SetProperties fills these in, then SetPortalMatched
 * links a partner that passes Fits; the link is one-way, so each end needs its own call.
 */
namespace Zestoria;

/// <summary>One end of a portal: a piece that falls into the inlet comes out of the outlet with the same number.</summary>
public sealed class Portal : Component
{
    public enum PortalType { INTLET, OUTLET }

    const float Lean = 0.1f;

    static readonly Vector3 INLET_POSITION = new(0, -0.36f, 0), OUTLET_POSITION = new(0, 0.36f, 0);

    public PortalType portalType;
    public int data;
    public required SpriteRenderer render;
    public Portal? portalMatched;
    public Grid? grid;

    public void SetProperties(PortalType type, int match, Sprite sprite)
    {
        SetPortalType(type);
        SetData(match);
        SetRender(sprite, true);
    }

    public void SetPortalType(PortalType type)
    {
        portalType = type;
        SetPositionPortal(type == PortalType.OUTLET ? OUTLET_POSITION : INLET_POSITION);
    }

    public void SetData(int match) => data = match;

    public void SetRender(Sprite sprite, bool enable) => (render.Enabled, render.Sprite) = (enable, sprite);

    public void SetPositionPortal(Vector3 position) => render.Object.LocalPosition = position;

    public void SetGrid(Grid cell) => grid = cell;

    /// <summary>
    /// An inlet numbered 3 fits an outlet numbered 3, but not another inlet 3 or an outlet 4.
    /// </summary>
    public bool Fits(Portal other) => other.portalType != portalType && other.data == data;

    public void SetPortalMatched(Portal? portal)
    {
        if (portal != null && Fits(portal))
            portalMatched = portal;
    }

    /// <summary>
    /// Shifts the portal's own object, on top of the 0.36 offset that SetPortalType gives the
    /// picture. The kind must be set before this runs, because a later SetPortalType moves only the
    /// picture.
    /// </summary>
    protected override void OnStart() => Object.LocalPosition += Vector3.UnitY * (portalType == PortalType.OUTLET ? Lean : -Lean);
}

/// <summary>The level's portal ends, in file order.</summary>
public sealed class PortalController
{
    public List<Portal> portalList = [];
}
