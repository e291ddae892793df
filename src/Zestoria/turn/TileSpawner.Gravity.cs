using static Zestoria.Tile.MoveFinishType;

namespace Zestoria;

// Falls, slides and refills. Pieces change cells at once; the answers are how long their animations take.
public sealed partial class TileSpawner
{
    const Grid.Direction gravitationDirection = Grid.Direction.BOTTOM;

    readonly List<Grid> processingGroup = [];

    /// <summary>The patterns of filled cells from which pieces have slid since the board last lay still.</summary>
    readonly HashSet<UInt128> slidFrom = [];

    /// <summary>The bottom cells, and every column's cells from its bottom upwards, by their place in the cell list.</summary>
    List<int> startedIndexList = [], indexList = [];

    public void InitProcessData() => ConfigureIndexLists(mapController.gridList);

    /// <summary>One pass settles every column, bottom first. Slides are not waited for, and answer 0.</summary>
    public float ShrinkTiles(Grid.Direction direction, bool diagonalDrop)
    {
        // A piece that slides into an inlet's column can come out above where it was, and would go round for ever.
        var before = FilledCells();
        if (direction is Grid.Direction.UNKNOWN or Grid.Direction.CENTER || (diagonalDrop && slidFrom.Contains(before)))
            return 0;
        float longest = 0;
        foreach (int index in indexList)
        {
            var grid = mapController.gridList[index];
            if (!diagonalDrop && grid.GetTile() == null)
                longest = Math.Max(longest, ShrinkTileAtGrid(grid, direction));
            else if (diagonalDrop && CanFall(grid.GetTile()))
                ShrinkTileAtGridDiagonal(grid, direction);
        }
        if (diagonalDrop && FilledCells() != before)
            slidFrom.Add(before);
        return longest;
    }

    /// <summary>The board lies still, so the slides that led here may be made again.</summary>
    public void ForgetSlides() => slidFrom.Clear();

    public float SpawnTiles(Grid.Direction direction) =>
        startedIndexList.Select(index => SpawnTileAtGridPatch(mapController.gridList[index], direction)).DefaultIfEmpty().Max();

    void ConfigureIndexLists(List<Grid> cells)
    {
        startedIndexList = MapUtilities.GetStartedIndexList(cells, gravitationDirection);
        SetStartedGrids(cells);
        MapUtilities.CutPortalLoops(cells, gravitationDirection);
        indexList = MapUtilities.GetIndexListFromStartedIndex(cells, startedIndexList, gravitationDirection);
    }

    void SetStartedGrids(List<Grid> cells) => startedIndexList.ForEach(index => cells[index].isBottom = true);

    UInt128 FilledCells() =>
        mapController.gridList.Aggregate(UInt128.Zero, (bits, grid) => bits << 1 | (grid.GetTile() == null ? 0u : 1u));

    static bool CanFall(Tile? tile) => tile is { isDroppable: true, IsStill: true };

    static float FallTime(float cells, Grid.Direction direction) =>
        cells * GameConstants.SPEED_DROP_TILE_EACH_STEP * Grid.GetDropTimeModifierWithDirection(direction);

    static void Hand(Grid source, Grid target)
    {
        target.SetTile(source.GetTile());
        source.SetTile(null);
    }

    /// <summary>The point a cell above or below another, as seen from <paramref name="seenFrom"/>.</summary>
    static Vector3 Beside(Grid cell, int rows, Grid seenFrom) => cell.Place + rows * Vector3.UnitY - seenFrom.Place;

    static float ShrinkTileAtGrid(Grid rootGrid, Grid.Direction direction)
    {
        Grid? outlet = null, source = rootGrid;
        int distance = 0;
        do
        {
            outlet = MapUtilities.InletOf(source) != null ? source : outlet;
            source = MapUtilities.Above(source, direction);
            distance++;
        }
        while (source != null && source.GetTile() == null);
        if (source == null || !CanFall(source.GetTile()))
            return 0;

        Hand(source, rootGrid);
        if (outlet == null)
            return FallTime(distance, direction) + rootGrid.MoveTileToCenter(FallTime(distance, direction), BOUNCE);
        Vector3 portalIn = Beside(MapUtilities.InletOf(outlet)!, -1, rootGrid), portalOut = Beside(outlet, 1, rootGrid);
        float timeIn = FallTime(Math.Abs(Beside(source, 0, rootGrid).Y - portalIn.Y), direction);
        float timeOut = FallTime(Math.Abs(portalOut.Y), direction);
        rootGrid.MoveTileThroughPortal(portalIn, portalOut, timeIn, timeOut, BOUNCE, isSoundDrop: false);
        return timeIn + timeOut;
    }

    static void ShrinkTileAtGridDiagonal(Grid rootGrid, Grid.Direction direction)
    {
        foreach (var diagonal in Grid.GetDroppableDiagonalDirections(direction))
        {
            if (rootGrid.GetGridInDir(diagonal) is not { IsHole: false } target || target.GetTile() != null
                || target.TileInDir(Grid.GetOpposedDir(direction))?.isDroppable == true || IsSettling(target))
                continue;
            Hand(rootGrid, target);
            target.MoveTileToCenter(FallTime(1, diagonal), NO_ACTION_DIAGONAL);
            return;
        }

        bool IsSettling(Grid? cell) =>
            cell is { IsHole: false } && (cell.GetTile()?.isMoving == true || IsSettling(cell.GetGridInDir(direction)));
    }

    /// <summary>Fills the empty top of a column that ends in a spawner; the new pieces fall as one train.</summary>
    float SpawnTileAtGridPatch(Grid rootGrid, Grid.Direction direction)
    {
        processingGroup.Clear();
        for (var cell = rootGrid; cell != null; cell = cell.IsSpawner ? null : MapUtilities.Above(cell, direction))
            processingGroup.Add(cell);
        if (!processingGroup[^1].IsSpawner)
            return 0;

        var spawner = processingGroup[^1];
        int lowest = processingGroup.FindLastIndex(cell => cell.GetTile() != null) + 1;
        int outletAt = processingGroup.FindLastIndex(cell => MapUtilities.InletOf(cell) != null);
        float longest = 0;
        for (int at = lowest, placed = 0; at < processingGroup.Count; at++)
        {
            var cell = processingGroup[at];
            if (cell.IsHole)
                continue;
            var tile = Level.Pool.GetTile();
            tile.SetTileData(mapController.tileManager.GetTileData(spawner));
            tile.UpdateTileDisplay(null);
            cell.SetTile(tile);
            var drop = new NewPiece(cell, spawner, Steps: processingGroup.Count - at + placed, Sounds: at == lowest, direction);
            longest = Math.Max(longest, outletAt < at ? drop.Fall() : drop.FallThrough(processingGroup[outletAt]));
            placed++;
        }
        return longest;
    }

    /// <param name="Steps">The cells that it would fall if the whole train stood above the spawner.</param>
    readonly record struct NewPiece(Grid Cell, Grid Spawner, int Steps, bool Sounds, Grid.Direction Direction)
    {
        Vector3 SpawnPoint => Beside(Spawner, 1, Cell);

        public float Fall()
        {
            float wait = FallTime(Steps - SpawnPoint.Y, Direction), fall = FallTime(SpawnPoint.Y, Direction);
            Cell.MoveTileFromSpawner(SpawnPoint, wait, fall, BOUNCE, Sounds);
            return wait + fall;
        }

        public float FallThrough(Grid outlet)
        {
            var (cell, spawnPoint, sounds) = (Cell, SpawnPoint, Sounds);
            Vector3 portalIn = Beside(MapUtilities.InletOf(outlet)!, -1, cell), portalOut = Beside(outlet, 1, cell);
            float rowsIn = spawnPoint.Y - portalIn.Y, rowsOut = Math.Abs(portalOut.Y);
            float wait = Math.Max(FallTime(Steps - Math.Abs(rowsIn - 1) - rowsOut, Direction), 0);
            float timeIn = FallTime(Math.Abs(rowsIn), Direction), timeOut = FallTime(rowsOut, Direction);
            var tile = cell.GetTile()!;
            tile.isMoving = true;
            Tween.After(tile.Object, wait, () =>
            {
                tile.Object.LocalPosition = spawnPoint;
                cell.MoveTileThroughPortal(portalIn, portalOut, timeIn, timeOut, BOUNCE, sounds, fromSpawner: true);
            });
            return wait + timeIn + timeOut;
        }
    }
}
