using System.Diagnostics.CodeAnalysis;
using static Zestoria.GameConstants;

namespace Zestoria;

/// <summary>The match that one cell sees.</summary>
/// <param name="lengthCount">Matching neighbours along its best axis: 2 for a line of three.</param>
/// <param name="dirCount">1 for a line, 2 for an L or a line of five with a side piece, more for a T or a plus.</param>
/// <param name="matchDirection">The last axis that carried a line.</param>
/// <param name="hitMatch2x2">It completes a square, and no line longer than three.</param>
public record struct MatchShape(int lengthCount, int dirCount, Grid.Direction matchDirection, bool hitMatch2x2)
{
    /// <summary>A longer line wins; short of five, so does a richer shape.</summary>
    public readonly MatchShape ImprovedBy(MatchShape other)
    {
        var best = other.lengthCount > lengthCount
            ? this with { lengthCount = other.lengthCount, matchDirection = other.matchDirection } : this;
        return other.dirCount > dirCount && best.lengthCount <= 3
            ? best with { dirCount = other.dirCount, matchDirection = other.matchDirection } : best;
    }
}

// Measuring the shape of a match.
public sealed partial class InputProcessorMatch3
{
    /// <summary>The neighbours that a line of five has along its axis.</summary>
    const int FiveInLine = 4;

    readonly List<Grid> findMatchTempList = Scratch(), addMagnetList = Scratch();

    /// <summary>Fills <paramref name="cells"/> with the match's other cells, some of which may be listed twice.</summary>
    public MatchShape FindMatchInfoAt(Grid grid, List<Grid> cells)
    {
        cells.Clear();
        if (grid.GetTile() is not { isHit: true } centre)
            return default;
        MatchShape shape = default;
        addMagnetList.Clear();
        foreach (var axis in DIRECTIONS_CHECK_MATCHABLE3)
            MeasureAxis(grid, centre, axis, cells, ref shape);
        if (cells.Count <= MATCH3_MIN)
            shape.dirCount = 1;
        if (shape.lengthCount <= 1)
            cells.Clear();

        foreach (var corner in CORNER_ARRAY)
        {
            if (!Matches(centre, grid.GetGridInDir(corner[0])) || !Matches(centre, grid.GetGridInDir(corner[1]))
                || !Matches(centre, grid.GetGridInDir(corner[2])))
                continue;
            shape.hitMatch2x2 = cells.Count < MATCH3_MIN;
            foreach (var dir in corner)
                if (!cells.Contains(grid.GetGridInDir(dir)!))
                    cells.Add(grid.GetGridInDir(dir)!);
            break;
        }
        return shape;
    }

    static bool Matches(Tile centre, [NotNullWhen(true)] Grid? cell) =>
        cell?.GetTile() is { IsStill: true } tile && Tile.CheckSameHit(centre, tile);

    void MeasureAxis(Grid grid, Tile centre, Grid.Direction axis, List<Grid> cells, ref MatchShape shape)
    {
        findMatchTempList.Clear();
        bool onBothSides = Walk(axis) & Walk(Grid.GetOpposedDir(axis));
        int run = findMatchTempList.Count;

        // A line of five takes in whatever lies across it, on the axis before or on this one.
        if (run >= FiveInLine ? addMagnetList.Count > 0 : run > 0 && addMagnetList.Count >= FiveInLine)
        {
            cells.AddRange(addMagnetList);
            if (run < FiveInLine)
                cells.AddRange(findMatchTempList);
            shape.dirCount++;
        }
        if (run >= MATCH3_MIN - 1)
        {
            cells.AddRange(findMatchTempList);
            shape = new MatchShape(Math.Max(shape.lengthCount, run), shape.dirCount + 1, axis, false);
        }
        addMagnetList.AddRange(findMatchTempList);
        if (onBothSides && shape.lengthCount < FiveInLine)
            shape.dirCount++;

        bool Walk(Grid.Direction dir)
        {
            int before = findMatchTempList.Count;
            for (var cell = grid.GetGridInDir(dir); Matches(centre, cell); cell = cell.GetGridInDir(dir))
                findMatchTempList.Add(cell);
            return findMatchTempList.Count > before;
        }
    }
}
