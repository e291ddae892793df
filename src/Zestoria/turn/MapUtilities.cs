using static Zestoria.GameConstants;

namespace Zestoria;

/// <summary>The board's fall columns, and random picks of its cells and pieces.</summary>
public static class MapUtilities
{
    /// <summary>The cell that feeds this one, if it is a portal outlet with a partner.</summary>
    public static Grid? InletOf(Grid cell) =>
        cell is { gridData.gridStaticType: GridStaticType.PORTAL_GRID, portal.portalType: Portal.PortalType.OUTLET }
            ? cell.portal.portalMatched?.grid : null;

    /// <summary>The next cell up a fall column, through portals; none where the column ends.</summary>
    public static Grid? Above(Grid cell, Grid.Direction gravity) =>
        (InletOf(cell) ?? cell.GetGridInDir(Grid.GetOpposedDir(gravity))) is { isBottom: false } next ? next : null;

    /// <summary>The bottom cells. Pieces fall through holes, but never into a spawner.</summary>
    public static List<int> GetStartedIndexList(List<Grid> gridList, Grid.Direction direction) =>
        [.. Enumerable.Range(0, gridList.Count).Where(index => IsBottom(gridList[index], direction))];

    public static List<int> GetIndexListFromStartedIndex(List<Grid> gridList, List<int> startedIndexList,
        Grid.Direction direction)
    {
        if (startedIndexList.Count == 0)
            return GetIndexList(Contance.width, Contance.height).FindAll(index => !gridList[index].IsHole);
        var indexes = new List<int>();
        foreach (int bottom in startedIndexList)
            for (var cell = gridList[bottom]; cell != null; cell = Above(cell, direction))
                if (!cell.IsHole)
                    indexes.Add(gridList.IndexOf(cell));
        return indexes;
    }

    public static List<int> GetIndexList(int width, int height) =>
        [.. Enumerable.Range(0, Side(width, MAP_WIDTH) * Side(height, MAP_HEIGHT))];

    /// <summary>The cells along one side of the board: as many as the file asks, or if that can't be, the most.</summary>
    public static int Side(int asked, int most) => asked >= 1 && asked <= most ? asked : most;

    /// <summary>Parts the outlets that are, in the end, fed by themselves; a walk up such a column would never end.</summary>
    public static void CutPortalLoops(List<Grid> gridList, Grid.Direction direction)
    {
        foreach (var outlet in gridList.Where(cell => InletOf(cell) != null))
        {
            var cell = Above(outlet, direction);
            for (int steps = 0; cell != null && cell != outlet && steps < gridList.Count; steps++)
                cell = Above(cell, direction);
            if (cell != outlet)
                continue;
            EngineLog.Error($"The portal loop through {outlet.gridPosition.Column}_{outlet.gridPosition.Row} is cut.");
            outlet.portal!.portalMatched = null;
        }
    }

    public static Tile? GetRandomTile(List<Grid> containsList) =>
        Draw(containsList, grid => grid.GetTile()?.Type == TileType.match_object)?.GetTile();

    public static Tile? GetRandomTileFromList(List<Grid> containsList, TileColor tileColor, List<Grid> exceptList,
        bool sameColor) =>
        Draw(containsList, grid => !exceptList.Contains(grid)
            && grid.GetTile() is { Type: TileType.match_object, isHit: true, IsSettled: true } tile
            && (!sameColor || tile.Color == tileColor))?.GetTile();

    /// <summary>A cell that is empty or holds a plain piece.</summary>
    public static Grid? GetRandomGridFromList(List<Grid> containsList, List<Grid> exceptList) =>
        Draw(containsList, grid => !grid.IsHole && !exceptList.Contains(grid) && grid.GetTile()
            is null or { isColored: true, isHit: true, isSwappable: true, isSpecialActivable: false, IsSettled: true });

    /// <summary>The first acceptable of a bounded number of draws.</summary>
    public static T? Draw<T>(IReadOnlyList<T> candidates, Func<T, bool> isAcceptable) where T : class?
    {
        for (int draws = 0; candidates.Count > 0 && draws < MAX_RESET; draws++)
            if (Dice.Pick(candidates) is var drawn && isAcceptable(drawn))
                return drawn;
        return default;
    }

    static bool IsBottom(Grid cell, Grid.Direction gravity)
    {
        if (cell.IsHole
            || cell is { gridData.gridStaticType: GridStaticType.PORTAL_GRID, portal.portalType: Portal.PortalType.INTLET })
            return false;
        var below = cell.GetGridInDir(gravity);
        while (below is { IsHole: true })
            below = below.GetGridInDir(gravity);
        return below == null || below.IsSpawner;
    }
}
