namespace Zestoria;

/// <summary>The ice layer of a cell.</summary>
public static class Ice
{
    /// <summary>Takes one layer, of whatever kind the cell has. Every loss of ice may free a popsicle.</summary>
    public static void UpdateGraphic(Grid grid)
    {
        if (grid.gridData.gridDynamicData <= 0)
            return;
        grid.LoseLayer();
        SoundController.sound.IceSoundPlay();
        Level.Flow.popsicleControll.HandlePopsicle();
    }
}

/// <summary>Holds its piece until the cell is first hit; the piece comes out plain.</summary>
public static class IceCage
{
    public static float TransformProcess(Tile tile) => MatchObject.TransformProcess(tile);

    public static float OnClear(Tile tile) => GameConstants.TIME_CLEAR_TILE;

    public static void UpdateGraphic(Tile tile) => MatchObject.UpdateGraphic(tile);

    public static void OnUpgrade(Tile tile)
    {
        var cage = tile.enhanceRender;
        tile.isTransforming = true;
        Tween.Fade(cage.Object, 0, 0).Then(() =>
        {
            cage.Object.Alpha = 1;
            // Two hits in one frame open it once.
            if (!cage.Enabled)
                return;
            Level.Flow.showIceCageEff(cage.Position);
            cage.Enabled = false;
            tile.tileData.tileModifierType = TileModifierType.none;
            tile.SetTileType(TileType.match_object);
            Level.Factory.SetTileMainRender(tile, null);
        });
    }
}

/// <summary>Becomes the fruit that is cleared next to it; only specials wear it down.</summary>
public static class IceCube
{
    const float PulseSeconds = 0.1f;

    public static void OnNearbyTileCleared(Tile cube, Tile neighbour)
    {
        Ice.UpdateGraphic(cube.grid!);
        Tween.Scale(cube.Object, 0.5f, PulseSeconds);
        Tween.Scale(cube.Object, 1, PulseSeconds).Delayed(PulseSeconds);
        if (neighbour.isSpecialActivable)
            cube.Damage(null);
        else if (neighbour.Type == TileType.match_object && !cube.isOnClearingProcess)
            cube.TransformInto(new TileData(TileType.match_object, neighbour.Color) { data = neighbour.tileData.data });
    }
}
