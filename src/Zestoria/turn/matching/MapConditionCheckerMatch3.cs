/*
 * Finds lines of matching pieces and swaps between specials, and decides which swaps are allowed
 * at all. CheckAvailableMove goes through the cells, and the first find is stored as the hint by
 * FindPartner in the base class. Swaps are tested before the pieces have moved, so the side a
 * piece comes from is left out of its line.
 */
using static Zestoria.GameConstants;

namespace Zestoria;

/// <summary>The checker of lines and of swaps between specials, which it prefers as a hint.</summary>
public sealed class MapConditionCheckerMatch3(MapController mapController) : MapConditionChecker(mapController)
{
    /// <summary>
    /// All cells are searched for a swap of specials before any is searched for a line, since the
    /// first find ends the search and becomes the hint.
    /// </summary>
    public override bool CheckAvailableMove() => Cells.Exists(CheckToSwapBoosterItem) || base.CheckAvailableMove();

    public override bool CheckHitInGrid(Grid grid) => DIRECTIONS_CHECK_MATCHABLE3.Any(dir =>
        Tile.CheckSameHit(grid.GetTile(), grid.TileInDir(dir), grid.GetGridInDir(dir)?.TileInDir(dir)));

    public override bool CheckSwappable(Grid grid1, Grid grid2) => DIRECTIONS_SWAPPABLE.Contains(grid1.GetDirOfGrid(grid2))
        && grid1.GetTile() is { isSwappable: true, IsStill: true } && grid2.GetTile() is { isSwappable: true, IsStill: true };

    public override bool CheckSwapExecutable(Grid grid1, Grid grid2) =>
        base.CheckSwapExecutable(grid1, grid2)
            || (grid1.GetTile() is { } first && grid2.GetTile() is { } second && Tile.Combine(first, second));

    public override bool CheckMatchSwap(Tile? testIile, Grid targetGrid, Grid.Direction comeDir) =>
        CheckMatchNormalSwap(targetGrid, comeDir, tile => Tile.CheckSameHit(testIile, tile));

    // Dormant: nothing calls it.
    /// <summary>The line test by colour alone.</summary>
    public static bool TestColorMatchWildCard(Tile testTile, Grid targetGrid, Grid.Direction comeDir) =>
        CheckMatchNormalSwap(targetGrid, comeDir, tile => Tile.CheckSameColor(testTile, tile));

    protected override bool CheckNormalGemMoveInGrid(Grid grid)
    {
        if (grid.GetTile() is not { isHit: true } t1)
            return false;
        foreach (var dir in DIRECTIONS_CHECK_MATCHABLE3)
        {
            Grid? g2 = grid.GetGridInDir(dir), g3 = g2?.GetGridInDir(dir);
            if (g2?.GetTile() is not { isSwappable: true } t2 || g3?.GetTile() is not { isSwappable: true } t3)
                continue;
            checkingGroup.Clear();
            checkingGroup.AddRange(grid, g2, g3);
            // Picks the cell that breaks the line and the piece it needs: red, blue, red gives the
            // middle cell and red. Three different pieces give no cell, and the next direction is
            // tried.
            var (odd, wanted) = Tile.CheckSameHit(t1, t2) ? (g3, t1)
                : Tile.CheckSameHit(t2, t3) ? (grid, t2)
                : Tile.CheckSameHit(t1, t3) ? (g2, t3)
                : (null, t1);
            // Just the starting cell can fail this swappable test, as the other two passed it
            // above. A starting piece that can't be swapped may still belong to the matching pair.
            if (odd?.GetTile() is { isSwappable: true } && FindFiller(odd, wanted))
                return true;
        }
        return false;
    }

    static bool CheckMatchNormalSwap(Grid target, Grid.Direction comeDir, Func<Tile?, bool> isSameKind)
    {
        // Both sides count together: one match on the left and one on the right make 2, which is a
        // line of three with the piece itself.
        return DIRECTIONS_CHECK_MATCHABLE3.Any(dir => Run(dir) + Run(Grid.GetOpposedDir(dir)) >= MATCH3_MIN - 1);

        int Run(Grid.Direction dir)
        {
            int count = 0;
            // The run towards comeDir stays 0, because the piece under test still stands there.
            for (var cell = target; dir != comeDir && isSameKind(cell.TileInDir(dir)); cell = cell.GetGridInDir(dir)!)
                count++;
            return count;
        }
    }

    /// <summary>
    /// A magic piece beside a special without colour is passed over here, but the pair can still be
    /// found from the other special's cell.
    /// </summary>
    bool CheckToSwapBoosterItem(Grid grid) => grid.GetTile() is { isSpecialActivable: true, isSwappable: true } special
        && FindPartner(grid, cell => cell.GetTile() is { isSwappable: true } other
            && (special.IsMagic ? other.isColored && other.isHit : other.isSpecialActivable));
}
