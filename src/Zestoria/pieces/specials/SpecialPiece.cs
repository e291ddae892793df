namespace Zestoria;

/// <summary>What the special pieces share: how they are drawn and cleared, and how they walk their areas.</summary>
public static class SpecialPiece
{
    public static void UpdateGraphic(Tile tile)
    {
        // A bomb that becomes another special stops pulsing.
        Tween.CancelAll(tile.mainRender.Object);
        MatchObject.UpdateGraphic(tile);
        Tile.SetEnableSpriteRender(tile.enhanceRender, tile.IsCaged);
    }

    public static float OnClear(Tile tile)
    {
        tile.ExtraCount();
        return tile.Shrink();
    }

    /// <summary>Executes the still pieces from a cell outwards. Holes are stepped over; the centre is not included.</summary>
    /// <param name="tintsSugar">A colour sugar on the way is also hit with the colour of the centre's piece.</param>
    /// <returns>Whether the walk came to the board's edge.</returns>
    public static bool Walk(Grid centre, Grid.Direction direction, int reach, bool tintsSugar = true)
    {
        var cell = centre.GetGridInDir(direction);
        for (; cell != null && reach-- > 0; cell = cell.GetGridInDir(direction))
        {
            if (cell.GetTile() is not { IsStill: true } tile)
                continue;
            Level.Map.ExecuteTile(tile, cell, ignoreEffect: false, affectNearby: false);
            if (tintsSugar && tile.Modifier == TileModifierType.color)
                tile.Damage(centre.GetTile()?.ColorName);
        }
        return cell == null;
    }
}
