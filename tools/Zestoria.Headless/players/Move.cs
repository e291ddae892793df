namespace Zestoria.Headless;

/// <summary>A swap of two neighbouring cells.</summary>
public readonly record struct Move(Grid From, Grid To)
{
    /// <summary>Every swap that the board would let stand.</summary>
    public static IEnumerable<Move> Legal()
    {
        var map = Level.Map;
        return
            from cell in map.gridList
            from other in new[] { cell.GetGridInDir(Grid.Direction.RIGHT), cell.GetGridInDir(Grid.Direction.TOP) }.OfType<Grid>()
            where map.mapConditionChecker.CheckSwappable(cell, other)
            where map.mapConditionChecker.CheckSwapExecutable(cell, other)
                || map.mapConditionCheckerMatch2x2.CheckSwapExecutable(cell, other)
            select new Move(cell, other);
    }

    /// <summary>The piece that a cell holds once the swap is made.</summary>
    public Tile? PieceAfter(Grid? cell) => (cell == From ? To : cell == To ? From : cell)?.GetTile();
}
