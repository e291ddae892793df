/*
 * Decides whether pieces make a two-by-two square by comparing a piece with the three neighbours
 * in one corner around its cell. The base class drives it: CheckSwapExecutable tries each piece on
 * the other's cell through CheckMatchSwap, and CheckAvailableMove goes through the cells until
 * CheckNormalGemMoveInGrid has set a hint.
 */
using static Zestoria.GameConstants;

namespace Zestoria;

/// <summary>The checker of two-by-two squares.</summary>
public sealed class MapConditionCheckerMatch2x2(MapController mapController) : MapConditionChecker(mapController)
{
    public override bool CheckHitInGrid(Grid grid) => Completes(grid.GetTile(), grid, DIRECTIONS_CHECK_MATCHABLE_2X2);

    /// <summary>Only the line checker decides this.</summary>
    public override bool CheckSwappable(Grid grid1, Grid grid2) => false;

    /// <summary>
    /// Corners on the side the piece comes from are skipped, because before the swap the piece
    /// itself still stands there and would count as its own neighbour.
    /// </summary>
    public override bool CheckMatchSwap(Tile? testIile, Grid targetGrid, Grid.Direction comeDir) =>
        CORNER_ARRAY.Any(corner => !corner.Contains(comeDir) && Completes(testIile, targetGrid, corner));

    protected override bool CheckNormalGemMoveInGrid(Grid grid)
    {
        if (grid.GetTile() is not { isHit: true, Modifier: TileModifierType.none or TileModifierType.color }
            || !DIRECTIONS_CHECK_MATCHABLE_2X2.All(dir => grid.TileInDir(dir)?.isSwappable == true))
            return false;
        checkingGroup.Clear();
        // The test above found a tile in each of these directions, so no cell is null. FindFiller
        // reads this group to leave its members out.
        checkingGroup.AddRange(DIRECTIONS_CHECK_MATCHABLE_2X2.Select(dir => grid.GetGridInDir(dir)!).Prepend(grid));
        foreach (var member in checkingGroup)
        {
            var wanted = member.GetTile()!;
            int alike = 1;
            foreach (var other in checkingGroup.Where(other => other != member))
            {
                if (Tile.CheckSameHit(wanted, other.GetTile()))
                    alike++;
                else if (alike >= MATCH2X2_MIN - 1 && FindFiller(other, wanted))
                    return true;
            }
        }
        return false;
    }

    static bool Completes(Tile? tile, Grid at, Grid.Direction[] corner) =>
        Tile.CheckSameHit(tile, at.TileInDir(corner[0]), at.TileInDir(corner[1]), at.TileInDir(corner[2]));
}
