using static Zestoria.TileData.TileType;

namespace Zestoria;

// Every clear of a piece passes through here, which is how specials set each other off.
public sealed partial class MapController
{
    const int SpecialPoints = 115;

    // A special that survives its own blast (caged, or just being made) would be set off again by those it sets off, for ever.
    readonly HashSet<Tile> firedInChain = [];

    /// <param name="effectGrid">The centre of a special's area.</param>
    /// <param name="ignoreEffect">A special is only damaged.</param>
    /// <param name="affectNearby">The blockers next to the piece react.</param>
    public void ExecuteTile(Tile? piece, Grid? effectGrid, bool ignoreEffect, bool affectNearby)
    {
        if (piece?.grid is not { } cell)
            return;
        bool startsChain = firedInChain.Count == 0;
        if (!ignoreEffect && PieceBehaviour.Of(piece.Type).Activate is { } activate && firedInChain.Add(piece))
        {
            countStar.CountStar(SpecialPoints);
            cell.Damage(affectNearby);
            if (effectGrid is { IsHole: false })
                activate(effectGrid);
        }
        else
            cell.Damage(affectNearby);
        if (startsChain)
            firedInChain.Clear();
        emptyGrids.Add(cell);
    }

    public void ActiveBoosterSwapped(Tile tile1, Tile tile2)
    {
        CombineBooster.Active(this, tile1, tile2);
        // A pair that clears nothing has still cost a move, and its turn has to end.
        Tween.After(InputProcessorMatch3.SwapLockSeconds, Level.Flow.OnTileCleared);
    }

    /// <summary>Turns the anchor of a match into the special that its shape earns; answers whether it earned one.</summary>
    public bool UpgradeTile(Tile tile, MatchShape shape, Grid.Direction swapDirection, List<Grid> matchedList)
    {
        if (tile.Type == coconut_1)
        {
            tile.TransformInto(new TileData(coconut_2));
            Coconut1.UpgradeChain(tile, matchedList);
            return true;
        }
        if (tile.Type != match_object)
            return false;
        tile.OnUpgrade();
        if (tile.isSpecialActivable)
            return false;
        if (shape.hitMatch2x2)
        {
            if (MapUtilities.GetRandomTileFromList(gridList, tile.Color, matchedList, sameColor: true) is { } target)
                Rocket.TransformProcess(tile, target, LineBreaker.Either());
            return true;
        }
        TileData? special = shape switch
        {
            { lengthCount: >= 4 } => new(shape.dirCount >= 2 ? magnet : rainbow),
            { dirCount: >= 2 } => new(shape.dirCount == 2 ? bomb_breaker : x_breaker, tile.Color),
            { lengthCount: 3 } =>
                new(BreaksColumn(swapDirection, shape.matchDirection) ? column_breaker : row_breaker, tile.Color),
            _ => null,
        };
        if (special != null)
            tile.TransformInto(special);
        return special != null;
    }

    /// <summary>A line breaker lies along the swap that made it, or after a cascade, across its line.</summary>
    static bool BreaksColumn(Grid.Direction swap, Grid.Direction line) => swap switch
    {
        Grid.Direction.TOP or Grid.Direction.BOTTOM => true,
        Grid.Direction.LEFT or Grid.Direction.RIGHT => false,
        _ => line is Grid.Direction.LEFT or Grid.Direction.RIGHT,
    };
}
