namespace Zestoria;

// A hit on the cell's piece, and what a clear does to the layer beneath and to the neighbours.
public sealed partial class Grid
{
    const float HoneyFadeDelay = 0.1f;

    public void Damage(bool isAffectNearby)
    {
        if (tile is not { } piece)
            return;
        if (piece.IsCaged)
            piece.OnUpgrade();
        else if (!piece.isTransforming && piece.Damage(null))
        {
            OnTileCleared();
            if (isAffectNearby)
                AffectNearbyGrid(piece);
        }
    }

    /// <summary>Hits the cell's honey, ice or cracker.</summary>
    public void OnTileCleared()
    {
        switch (gridData.gridDynamicType)
        {
            case GridDynamicType.HONEY_GRID:
                Level.Effects.CreateEffectDynamic(this);
                Tween.After(Object, HoneyFadeDelay, RemoveLayer);
                break;
            case GridDynamicType.ICE_GRID:
                Ice.UpdateGraphic(this);
                break;
            case GridDynamicType.CRACKER_GRID when gridData.gridDynamicData >= 1:
                LoseLayer();
                break;
        }
    }

    public void AffectNearbyGrid(Tile tileHandle)
    {
        foreach (var dir in GameConstants.DIRECTIONS_TILE_CLEAR_AFFECTING)
            GetGridInDir(dir)?.OnNearByTileCleared(tileHandle, isSugar_C: true);
    }

    /// <param name="isSugar_C">The cleared piece's colour goes with the news, for a colour sugar to count.</param>
    public void OnNearByTileCleared(Tile tileHandle, bool isSugar_C) =>
        tile?.OnNearbyTileCleared(tileHandle, isSugar_C ? tileHandle.ColorName : null);

    /// <summary>Shows and reports the loss of one layer, then draws what is left.</summary>
    internal void LoseLayer()
    {
        Level.Effects.CreateEffectDynamic(this);
        if (--gridData.gridDynamicData > 0)
            Level.Map.gridSpawner.SetGridDynamicRender(this);
        else
            RemoveLayer();
    }

    /// <summary>Covers the cell in honey, whatever layer it had.</summary>
    internal void SpreadHoney()
    {
        bool hadIce = gridData.gridDynamicType == GridDynamicType.ICE_GRID;
        gridData.gridDynamicType = GridDynamicType.HONEY_GRID;
        Level.Map.gridSpawner.SetGridDynamicRender(this);
        if (hadIce)
            Level.Flow.popsicleControll.HandlePopsicle();
    }

    void RemoveLayer() => (gridData.gridDynamicType, dynamicRender.Sprite) = (GridDynamicType.NORMAL_GRID, null);
}
