using GameEnum;
using static Zestoria.GameConstants;

namespace Zestoria;

/// <summary>Resolves the matches on some cells; answers whether there were any.</summary>
public interface IGameInputProcessor
{
    bool ProcessInput(List<Grid> grids, ProcessType processType);

    /// <summary>Whether a look for cascades would find a match on one of the cells now. It changes nothing.</summary>
    bool HasMatchAmong(List<Grid> grids);
}

/// <summary>Finds the match at a cell, chooses the piece that becomes its special (the anchor), and clears the rest.</summary>
public sealed partial class InputProcessorMatch3(MapController mapController) : IGameInputProcessor
{
    public const float SwapLockSeconds = SPEED_SWAP_TILE + TIME_SWAP_DELAY;
    const int LinePoints = 65, SpecialPoints = 75, CascadeSquarePoints = 85;

    // Scratch lists, so that a pass over the board allocates none.
    readonly List<Grid> matchedList = Scratch(), additionalList = Scratch(), boundCheckTempList = Scratch();

    /// <summary>The first line of level 1 has ended its introduction.</summary>
    bool isSet;

    public bool ProcessInput(List<Grid> grids, ProcessType processType) => processType switch
    {
        ProcessType.CASCADE => ProcessCascade(grids),
        ProcessType.SWAP => ProcessSwap(grids[0], grids[1]),
        _ => false,
    };

    static List<Grid> Scratch() => new(CACHE_NUMBER_GRID_CHECKING);

    bool ProcessSwap(Grid grid1, Grid grid2)
    {
        mapController.isSwapping = true;
        Tween.After(SwapLockSeconds, () => mapController.isSwapping = false);
        if (grid1.GetTile() is { } first && grid2.GetTile() is { } second && Tile.Combine(first, second))
        {
            mapController.ActiveBoosterSwapped(first, second);
            return true;
        }
        bool matched = ActiveMatchProcessAt(grid1, true, grid1.GetDirOfGrid(grid2))
            | ActiveMatchProcessAt(grid2, true, grid2.GetDirOfGrid(grid1));
        mapController.StartProcessingPhase(true);
        Level.Flow.executeFlag = true;
        return matched;
    }

    bool ProcessCascade(List<Grid> needCheckGrids)
    {
        bool matched = false;
        foreach (var grid in needCheckGrids)
            matched |= ActiveMatchProcessAt(grid, false, Grid.Direction.UNKNOWN);
        return matched;
    }

    public bool HasMatchAmong(List<Grid> grids) => grids.Exists(grid => IsMatchAt(grid, false, boundCheckTempList, out _));

    /// <summary>Fills <paramref name="cells"/> as <see cref="FindMatchInfoAt"/> does, if the cell's piece may match now.</summary>
    bool IsMatchAt(Grid grid, bool swapGem, List<Grid> cells, out MatchShape shape)
    {
        shape = default;
        if (grid.GetTile() is not { isOnClearingProcess: false, isTransforming: false } tile || (tile.isMoving && !swapGem))
            return false;
        shape = FindMatchInfoAt(grid, cells);
        return shape.hitMatch2x2 || shape.lengthCount >= MATCH3_MIN - 1;
    }

    bool ActiveMatchProcessAt(Grid grid, bool swapGem, Grid.Direction swapDirection)
    {
        if (!IsMatchAt(grid, swapGem, matchedList, out var shape))
            return false;
        mapController.tileSpawner.MarkMatch();
        matchedList.Add(grid);
        if (shape.hitMatch2x2)
        {
            ClearSquare(grid, shape, SpecialPoints);
            return true;
        }

        if (Contance.NUMBER_LEVEL == Lv1Introduce.OrderLevel && !isSet)
            Lv1Introduce.Unlock();
        isSet = true;
        var anchor = swapGem ? grid : FindAnchor(grid, ref shape);
        if (shape.hitMatch2x2)
            ClearSquare(anchor, shape, CascadeSquarePoints);
        else
            ClearLine(anchor, mapController.UpgradeTile(anchor.GetTile()!, shape, swapDirection, matchedList));
        return true;
    }

    /// <summary>In a cascade the special goes to the cell that sees the best shape; a tie stays with the earlier.</summary>
    Grid FindAnchor(Grid examined, ref MatchShape best)
    {
        var anchor = examined;
        additionalList.Clear();
        foreach (var candidate in matchedList)
        {
            if (candidate == examined)
                continue;
            var shape = FindMatchInfoAt(candidate, boundCheckTempList);
            bool canAnchor = !candidate.GetTile()!.isSpecialActivable;
            var before = best;
            if (!best.hitMatch2x2 && shape.hitMatch2x2 && matchedList.Count <= MATCH3_MIN)
                best.hitMatch2x2 = canAnchor;
            else
                best = best.ImprovedBy(shape);
            if (best == before || !canAnchor)
                continue;
            anchor = candidate;
            additionalList.Clear();
            additionalList.AddRange(boundCheckTempList);
        }
        matchedList.AddRange(additionalList);
        return anchor;
    }

    /// <summary>A square's anchor is cleared too; its rocket takes the special elsewhere.</summary>
    void ClearSquare(Grid anchor, MatchShape shape, int points)
    {
        bool upgraded = mapController.UpgradeTile(anchor.GetTile()!, shape, Grid.Direction.UNKNOWN, matchedList);
        foreach (var grid in matchedList)
            if (grid != anchor)
                Execute(grid, mergeInto: upgraded ? anchor : null);
        Execute(anchor, mergeInto: null);
        mapController.countStar.CountStar(points);
    }

    void ClearLine(Grid anchor, bool upgraded)
    {
        for (int i = 0; i < matchedList.Count; i++)
        {
            if (matchedList[i] != anchor)
                Execute(matchedList[i], mergeInto: upgraded ? anchor : null);
            else if (!upgraded)
            {
                Execute(anchor, mergeInto: null);
                mapController.countStar.CountStar(LinePoints);
            }
            else
            {
                // The anchor's piece stays, but its layer and its neighbours are hit as if one of the others had stood there.
                anchor.OnTileCleared();
                mapController.countStar.CountStar(SpecialPoints);
                anchor.AffectNearbyGrid(matchedList[i + 1 < matchedList.Count ? i + 1 : i - 1].GetTile()!);
            }
        }
    }

    void Execute(Grid grid, Grid? mergeInto)
    {
        if (mergeInto != null)
            grid.GetTile()?.combinedTarget = mergeInto.GetTile();
        mapController.ExecuteTile(grid.GetTile(), grid, ignoreEffect: false, affectNearby: true);
    }
}
