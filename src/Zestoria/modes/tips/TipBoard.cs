namespace Zestoria;

/// <summary>The tip book's mini board: the pieces that every page reuses, and the props that single pages need.</summary>
public sealed class TipBoard
{
    /// <summary>The cell pitch in world units.</summary>
    public const float distance = 0.48f;

    const float BurstSeconds = 0.25f;

    /// <summary>The world position of cell (0, 0).</summary>
    static readonly Vector3 OriginPos = new(-1.2f, -0.15f, 0);

    /// <summary>Drawn in this order, so a later piece covers an earlier one on the same cell.</summary>
    public required SceneObject[] items, cow, sugarPieces;

    public required SceneObject rocket_red, ice_cream, row, column, sugar, sugarColorEff, transformColor;
    public required Func<SceneObject> itemeffs;

    /// <summary>The pulse of the rocket's flame, of which only one may run.</summary>
    public Tween? flamePulse;

    public static Vector3 Cell(Point cell) => OriginPos + new Vector3(cell.X, cell.Y, 0) * distance;

    /// <summary>Hides every piece and prop.</summary>
    public void Empty()
    {
        SceneObject[] props = [ice_cream, sugar, rocket_red, row, column, sugarColorEff, transformColor];
        foreach (var part in items.Concat(cow).Concat(props))
            part.SetActive(false);
        foreach (var item in items)
            item.LocalRotation = 0;
    }

    /// <summary>Hides a piece in a burst.</summary>
    public void Clear(SceneObject item)
    {
        item.SetActive(false);
        var burst = itemeffs();
        burst.LocalPosition = item.LocalPosition;
        burst.SetParent(item.Parent);
        burst.Destroy(BurstSeconds);
    }
}
