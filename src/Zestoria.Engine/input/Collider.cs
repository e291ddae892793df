namespace Zestoria.Engine;

/// <summary>A set of ray-cast layers.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static LayerMask Of(int layer) => new(1 << layer);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public bool Contains(int layer) => (Bits >> layer & 1) != 0;
}

/// <summary>Makes its object's rectangle answer to point ray casts.</summary>
public sealed class Collider : Component
{
    static readonly List<Collider> active = [];

    /// <summary>The first object on one of the layers whose collider covers the world point.</summary>
    public static SceneObject? At(Vector2 point, LayerMask layers)
    {
        foreach (var collider in active)
            if (layers.Contains(collider.Object.Layer) && collider.Object.Covers(point, collider.Object.WorldMatrix))
                return collider.Object;
        return null;
    }

    protected override void OnEnable() => active.Add(this);

    protected override void OnDisable() => active.Remove(this);
}
