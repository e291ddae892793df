/*
 * Turns templates and level entries into board objects for MapBuilding, and picks the sprite for
 * each. A cell is made first, then linked through CreateGridConnectedList, and only then given its
 * data and layers, which are drawn from what gridData holds at that moment. Conveyors and portals
 * are attached to their cell as they are made; the conveyors' shapes come afterwards, in one pass.
 * The static, dynamic and colour sprite arrays are indexed by the enumerations declared here, so
 * their orders must agree.
 */
using static Zestoria.GameConstants;

namespace Zestoria;

/// <summary>Makes cells, conveyors and portals from their templates, and draws a cell's layers.</summary>
public sealed class GridSpawner
{
    public enum StaticSpriteIndex { CONVEYOR_CORNER_INDEX, CONVEYOR_LINE_INDEX, PORTAL_INLET_INDEX, PORTAL_OUTLET_INDEX }

    public enum ColorSpriteIndex
    {
        NONE_GRID_INDEX, RED_GRID_INDEX, GREEN_GRID_INDEX, BLUE_GRID_INDEX,
        ORANGE_GRID_INDEX, YELLOW_GRID_INDEX, PURPLE_GRID_INDEX,
    }

    public enum DynamicSpriteIndex { CRACKER_1X, CRACKER_2X, CRACKER_3X, HONEY, ICE_1X, ICE_2X, ICE_3X }

    public required Func<SceneObject> gridTemplate, conveyorTemplate, portalTemplate;
    public required Sprite[] mainSpriteGrid, staticSpriteGrid, dynamicSpriteGrid;
    public required Sprite?[] colorSpriteGrid;

    public Grid CreateNewGrid(SceneObject parent, Vector3 position, int mainSpriteGridIndex)
    {
        gridTemplate().At(position.X, position.Y).Having(out Grid grid).SetParent(parent);
        grid.SetMainRender(mainSpriteGrid[mainSpriteGridIndex], true);
        return grid;
    }

    /// <summary>Stores a cell in the array, by column and row, and links it with the neighbours that are already there.</summary>
    public static void CreateGridConnectedList(Grid grid, Grid?[,] gridArray, int px, int py)
    {
        gridArray[px, py] = grid;
        ConnectGrid(grid, gridArray, px, py);
    }

    public static void ConnectGrid(Grid grid, Grid?[,] gridArray, int px, int py)
    {
        // The link is written from both ends: a neighbour that is missing so far leaves null here,
        // and fills the slot when it is connected itself. With cells made row by row, the cell at
        // 1,0 finds 0,0 at once, and 1,1 adds itself to 1,0 later.
        for (var dir = Grid.Direction.BOTTOM_LEFT; dir <= Grid.Direction.TOP_RIGHT; dir++)
        {
            var (x, y) = GetDirectionInDir(px, py, dir);
            grid.connectedList[(int)dir] = GetGridInArray(gridArray, x, y);
            grid.GetGridInDir(dir)?.connectedList[(int)Grid.GetOpposedDir(dir)] = grid;
        }
    }

    public static Grid? GetGridInArray(Grid?[,] gridArray, int px, int py) =>
        px >= 0 && px < gridArray.GetLength(0) && py >= 0 && py < gridArray.GetLength(1) ? gridArray[px, py] : null;

    public static (int X, int Y) GetDirectionInDir(int x, int y, Grid.Direction dir) =>
        (x + (int)Grid.GetMapStepWithDirection(dir).X, y + (int)Grid.GetMapStepWithDirection(dir).Y);

    public void SetGridProperties(Grid grid, GridData gridData)
    {
        grid.SetGridData(gridData);
        SetGridDynamicRender(grid);
    }

    public void SetGridDynamicRender(Grid grid)
    {
        // Values outside the range count as its nearest end, and the subtraction makes the lowest
        // one 0, so the result can be added to CRACKER_1X or ICE_1X. Honey has one picture and
        // ignores it.
        int more = Math.Clamp(grid.gridData.gridDynamicData, GRID_DYNAMIC_DATA_1X, GRID_DYNAMIC_DATA_3X) - GRID_DYNAMIC_DATA_1X;
        DynamicSpriteIndex? index = grid.gridData.gridDynamicType switch
        {
            GridDynamicType.HONEY_GRID => DynamicSpriteIndex.HONEY,
            GridDynamicType.CRACKER_GRID => DynamicSpriteIndex.CRACKER_1X + more,
            GridDynamicType.ICE_GRID => DynamicSpriteIndex.ICE_1X + more,
            _ => null,
        };
        // Without a known layer type the present picture stays as it is.
        if (index != null)
            grid.SetDynamicRender(dynamicSpriteGrid[(int)index], true);
    }

    public void SetGridStaticRender(Grid grid)
    {
        // The sprite is found by name, so the numbers of the two enumerations need not agree: a
        // colour type named RED_GRID gives RED_GRID_INDEX. A name with no such entry makes
        // Enum.Parse throw.
        if (grid.gridData.gridColorType is var color and not GridColorType.NONE)
            grid.SetStaticRender(colorSpriteGrid[(int)Enum.Parse<ColorSpriteIndex>($"{color}_INDEX")], true);
    }

    public Conveyor CreateNewConveyor(Grid grid, P_Conveyor pConveyor)
    {
        var conveyor = conveyorTemplate().Get<Conveyor>()!;
        // An unknown word keeps the direction that the template's conveyor came with.
        conveyor.conveyorDirection = pConveyor.data_Conveyor.Trim() switch
        {
            up_conveyor_direction => Conveyor.ConveyorDirection.UP,
            down_conveyor_direction => Conveyor.ConveyorDirection.DOWN,
            left_conveyor_direction => Conveyor.ConveyorDirection.LEFT,
            right_conveyor_direction => Conveyor.ConveyorDirection.RIGHT,
            _ => conveyor.conveyorDirection,
        };
        grid.SetConveyor(conveyor);
        return conveyor;
    }

    public void SetConveyorsProperties(IEnumerable<Conveyor> conveyorList)
    {
        foreach (var conveyor in conveyorList)
        {
            var shape = conveyor.grid.GetConveyorType();
            var picture = shape == Conveyor.ConveyorType.LINE
                ? StaticSpriteIndex.CONVEYOR_LINE_INDEX : StaticSpriteIndex.CONVEYOR_CORNER_INDEX;
            conveyor.SetProperties(shape, conveyor.conveyorDirection, staticSpriteGrid[(int)picture]);
        }
    }

    public Portal CreateNewPortal(Grid grid, P_Portal pPortal)
    {
        var portal = portalTemplate().Get<Portal>()!;
        // Anything but the inlet's word makes an outlet; CreatePortals has already turned away
        // other words.
        var (type, picture) = pPortal.type.Trim() == portal_inlet
            ? (Portal.PortalType.INTLET, StaticSpriteIndex.PORTAL_INLET_INDEX)
            : (Portal.PortalType.OUTLET, StaticSpriteIndex.PORTAL_OUTLET_INDEX);
        portal.SetProperties(type, pPortal.data, staticSpriteGrid[(int)picture]);
        grid.SetPortal(portal);
        portal.SetGrid(grid);
        return portal;
    }
}
