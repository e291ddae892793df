namespace Zestoria;

/// <summary>The questions about swaps and matches, answered for one kind of match.</summary>
public interface IMapConditionChecker
{
    /// <summary>Whether a move is left. The first found becomes the hint.</summary>
    bool CheckAvailableMove();

    /// <summary>Whether a ready-made match starts at the cell.</summary>
    bool CheckHitInGrid(Grid grid);

    /// <summary>Whether the two cells' pieces may be swapped at all.</summary>
    bool CheckSwappable(Grid grid1, Grid grid2);

    /// <summary>Whether swapping them would do something.</summary>
    bool CheckSwapExecutable(Grid grid1, Grid grid2);

    /// <summary>Whether the piece would match on the target cell, which it reaches from <paramref name="comeDir"/>.</summary>
    bool CheckMatchSwap(Tile? testIile, Grid targetGrid, Grid.Direction comeDir);
}

/// <summary>What the two checkers share.</summary>
public abstract class MapConditionChecker(MapController mapController) : IMapConditionChecker
{
    /// <summary>The cells of the line or square that a move would complete.</summary>
    protected readonly List<Grid> checkingGroup = new(GameConstants.CACHE_NUMBER_GRID_CHECKING);

    protected List<Grid> Cells => mapController.gridList;

    public virtual bool CheckAvailableMove() => Cells.Exists(CheckNormalGemMoveInGrid);

    public abstract bool CheckHitInGrid(Grid grid);

    public abstract bool CheckSwappable(Grid grid1, Grid grid2);

    public virtual bool CheckSwapExecutable(Grid grid1, Grid grid2) =>
        grid1.GetTile() is { } first && grid2.GetTile() is { } second
        && (CheckMatchSwap(first, grid2, grid2.GetDirOfGrid(grid1)) || CheckMatchSwap(second, grid1, grid1.GetDirOfGrid(grid2)));

    public abstract bool CheckMatchSwap(Tile? testIile, Grid targetGrid, Grid.Direction comeDir);

    protected abstract bool CheckNormalGemMoveInGrid(Grid grid);

    /// <summary>Looks beside the odd cell of the group for a piece that would complete it.</summary>
    protected bool FindFiller(Grid odd, Tile wanted) => FindPartner(odd, cell =>
        !checkingGroup.Contains(cell) && cell.GetTile() is { isSwappable: true } tile && Tile.CheckSameHit(wanted, tile));

    /// <summary>The first uncaged side neighbour that fits becomes, with the cell, the hint.</summary>
    protected bool FindPartner(Grid grid, Func<Grid, bool> fits)
    {
        foreach (var dir in GameConstants.DIRECTIONS_SWAPPABLE)
            if (grid.GetGridInDir(dir) is { } cell && cell.GetTile() is { IsCaged: false } && fits(cell))
            {
                mapController.SetHelpGrid(grid, cell);
                return true;
            }
        return false;
    }
}
