namespace Zestoria;

/// <summary>Puts the particles on its object in front of the board.</summary>
public sealed class ParticleSortingLayer(string sortingLayerName = nameof(SortingLayer.Forground), int sortingOrder = 1)
    : Component
{
    protected override void OnStart()
    {
        var particles = Object.Get<Particles>()!;
        (particles.SortingLayer, particles.SortingOrder) = (Enum.Parse<SortingLayer>(sortingLayerName), sortingOrder);
    }
}

/// <summary>Flies twelve objects outwards in a fan of bent paths, one to each cell that a bomb reaches.</summary>
public sealed class TestEffectBomb(SceneObject[] effects) : Component
{
    /// <summary>The near and the far distance of the fan, and the duration of every flight.</summary>
    public float kc1 = 1, kc2 = 2, time = 0.5f;

    protected override void OnStart()
    {
        // Right, up, left, down: the near and the far path of each, then the diagonal of each.
        Vector2[] axes = [Vector2.UnitX, Vector2.UnitY, -Vector2.UnitX, -Vector2.UnitY];
        var straight = axes.SelectMany(axis => new[] { Path(axis, (0.5f, -0.25f), (kc1, 0)), Path(axis, (1, -0.5f), (kc2, 0)) });
        var diagonal = axes.Select(axis => Path(axis, (2f / 3, 0.5f), (kc1, kc1)));
        foreach (var (effect, path) in effects.Zip(straight.Concat(diagonal)))
            Glide.Along(effect, path, time).Eased(Ease.Linear);
    }

    /// <summary>Points are given along the axis and to its left; the bend in shares of the near distance.</summary>
    Vector3[] Path(Vector2 axis, Point bend, Point end)
    {
        var left = new Vector2(-axis.Y, axis.X);
        return [Position, (Position.Flat() + kc1 * (bend.X * axis + bend.Y * left)).AtDepth(),
            (Position.Flat() + end.X * axis + end.Y * left).AtDepth()];
    }
}
