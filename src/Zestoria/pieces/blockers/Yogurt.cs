namespace Zestoria;

/// <summary>The jam and its pot: at the end of a turn in which none was hit, one of them covers a fruit next to it.</summary>
public static class Yogurt
{
    const float VanishSeconds = 0.25f;

    /// <summary>Jam has spread or been hit since the last turn ended.</summary>
    public static bool convertedThisTurn;

    public static float TransformProcess(Tile tile) => 0.05f;

    public static float OnTurnEnded(Tile tile)
    {
        if (tile.grid == null || convertedThisTurn)
            return 0;
        Activate(tile.grid);
        return 0.15f;
    }

    public static void Activate(Grid grid)
    {
        var fruit = GameConstants.DIRECTIONS_TILE_CLEAR_AFFECTING.Select(grid.TileInDir)
            .FirstOrDefault(tile => tile is { isColored: true, isHit: true, isSwappable: true, isSpecialActivable: false });
        if (convertedThisTurn || fruit == null)
            return;
        fruit.TransformInto(new TileData(TileType.yogurt));
        convertedThisTurn = true;
    }

    /// <summary>The clear of jam, or a hit on the pot, which stays.</summary>
    public static float OnClear(Tile tile)
    {
        convertedThisTurn = true;
        if (!tile.isDestroyable)
            return 0;
        Tween.CancelAll(tile.Object);
        Tween.Spin(tile.Object, -360, VanishSeconds).Repeat();
        Tween.Scale(tile.Object, 0, VanishSeconds).Eased(Ease.InBack);
        Level.Effects.CreateEffectYogurt(tile);
        return VanishSeconds;
    }

    public static void UpdateGraphic(Tile tile)
    {
        Level.Factory.SetTileMainRender(tile, null);
        Tween.CancelAll(tile.Object);
        // The fruit may have been covered in the middle of its landing bounce.
        Tween.Scale(tile.Object.At(0, 0).Scaled(0), 1, 0.1f);
    }
}
