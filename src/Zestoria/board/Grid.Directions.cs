using static Zestoria.Grid.Direction;

namespace Zestoria;

// A cell's neighbours. Holes are linked like any other cell.
public sealed partial class Grid
{
    /// <summary>As on a keypad, so the opposite of a direction is 10 minus it.</summary>
    public enum Direction { UNKNOWN, BOTTOM_LEFT, BOTTOM, BOTTOM_RIGHT, LEFT, CENTER, RIGHT, TOP_LEFT, TOP, TOP_RIGHT }

    public const int DIR_NUM = 10;

    /// <summary>The cell in each direction, or none beyond the edge.</summary>
    public readonly List<Grid?> connectedList = [.. new Grid?[DIR_NUM]];

    public static Direction GetOpposedDir(Direction dir) => (Direction)(DIR_NUM - (int)dir);

    public static Vector3 GetMapStepWithDirection(Direction dir) =>
        dir is >= BOTTOM_LEFT and <= TOP_RIGHT ? new(((int)dir - 1) % 3 - 1, ((int)dir - 1) / 3 - 1, 0) : default;

    public static float GetDropTimeModifierWithDirection(Direction dir) =>
        dir is BOTTOM_LEFT or BOTTOM_RIGHT or TOP_LEFT or TOP_RIGHT ? GameConstants.SQRT2 : 1;

    /// <summary>The two directions half a right angle to either side, in the order in which gravity tries them.</summary>
    public static Direction[] GetDroppableDiagonalDirections(Direction dir) => dir switch
    {
        BOTTOM_LEFT => [LEFT, BOTTOM],
        BOTTOM => [BOTTOM_LEFT, BOTTOM_RIGHT],
        BOTTOM_RIGHT => [RIGHT, BOTTOM],
        LEFT => [TOP_LEFT, BOTTOM_LEFT],
        RIGHT => [TOP_RIGHT, BOTTOM_RIGHT],
        TOP_LEFT => [LEFT, TOP],
        TOP => [TOP_LEFT, TOP_RIGHT],
        TOP_RIGHT => [RIGHT, TOP],
        _ => [],
    };

    /// <summary>The two directions at right angles.</summary>
    public static Direction[] GetAdjacentDirections(Direction dir) => dir switch
    {
        BOTTOM_LEFT or TOP_RIGHT => [TOP_LEFT, BOTTOM_RIGHT],
        BOTTOM or TOP => [LEFT, RIGHT],
        BOTTOM_RIGHT or TOP_LEFT => [BOTTOM_LEFT, TOP_RIGHT],
        LEFT or RIGHT => [TOP, BOTTOM],
        _ => [],
    };

    public void AddToConnectedList(Grid grid) => connectedList.Add(grid);

    public Grid? GetGridInDir(Direction dir) => connectedList[(int)dir];

    public bool HasGridInDir(Direction dir) => GetGridInDir(dir) is { IsHole: false };

    /// <summary>The piece on the neighbour, if there is one; a hole holds none.</summary>
    public Tile? TileInDir(Direction dir) => GetGridInDir(dir)?.tile;

    public Direction GetDirOfGrid(Grid grid) => (Direction)Math.Max(connectedList.LastIndexOf(grid), 0);

    /// <summary>One of the eight cells around, or this cell itself.</summary>
    public bool CheckIsAdjacent(Grid grid) => GetDirOfGrid(grid) != UNKNOWN;

    /// <summary>The shape to draw: a corner where the flow turns at this cell, else a line.</summary>
    public Conveyor.ConveyorType GetConveyorType()
    {
        if (!hasConveyor || conveyor == null)
            return Conveyor.ConveyorType.NONE;
        return Turns(BOTTOM, RIGHT) ? Conveyor.ConveyorType.TOP_LEFT_CORNER
            : Turns(BOTTOM, LEFT) ? Conveyor.ConveyorType.TOP_RIGHT_CORNER
            : Turns(TOP, LEFT) ? Conveyor.ConveyorType.BOTTOM_RIGHT_CORNER
            : Turns(TOP, RIGHT) ? Conveyor.ConveyorType.BOTTOM_LEFT_CORNER
            : Conveyor.ConveyorType.LINE;

        bool Turns(Direction a, Direction b) => Flows(a, b) || Flows(b, a);

        bool Flows(Direction from, Direction to) =>
            conveyor.Heading == to && GetGridInDir(to)?.hasConveyor == true
            && GetGridInDir(from)?.conveyor?.GetDestGrid() == this;
    }
}
