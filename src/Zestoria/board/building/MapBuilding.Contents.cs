/*
 * Lays the level file's lists on cells that already exist, in the fixed order that
 * CreateGridContainer gives. Pieces come first, because their entries decide which cells are
 * holes, and the layers, conveyors, portals and spawners skip holes. Apart from the redraw of
 * colours, the entries go through Each, and Cell throws for a place off the board, so that one bad
 * entry is logged and the rest still count. What is laid is written into the cell's data or the
 * controllers' lists, and gridSpawner draws or makes the layers, conveyors and portals.
 */
using static Zestoria.GameConstants;

namespace Zestoria;

/// <summary>A level file's entry names a cell that the board does not have.</summary>
public sealed class OffBoardException(string file, long column, long row)
    : Exception($"{file}: the cell {column}_{row} is off the board, and what it names is left out.");

// What the level file lays on the cells.
public sealed partial class MapBuilding
{
    ConveyorBeltController Conveyors => mapController.conveyorBeltController;

    public void FillTilesForGrids() => Each(Contance.LIST_OBJECT, entry =>
        {
            var grid = Cell(entry.col_Object, entry.row_Object);
            bool isHole = entry.type_Object is ""
                || entry.type_Object.Trim() is nameof(TileType.empty) or nameof(TileType.invisible_brick);
            // A cell that is named twice keeps the later entry.
            grid.GetTile()?.Object.DestroyNow();
            grid.SetGridData(isHole ? GridData.GridType.NULL_GRID : GridData.GridType.NORMAL_GRID, default, default);
            var tile = isHole ? null : tileSpawner.CreateNewTile(grid, entry, Vector3.Zero);
            if (tile?.Type == TileType.fountain)
                Level.Flow.leavesEff().Named("leaves").Having<Rig>(out tile._ft).SetParent(tile.Object);
            grid.SetTile(tile, setInCenter: true);
        });

    /// <summary>Draws the free colours again until the board has a move and no ready-made match.</summary>
    public void CheckValidFillTiles()
    {
        var free = Contance.LIST_OBJECT.Where(entry => entry.color_Object is "" or any_tile_color
                || TileSpawner.IsRandomLabel(entry.color_Object))
            .Select(entry => (Grid: mapController.CellAt(entry.col_Object, entry.row_Object), Entry: entry))
            .Where(free => free.Grid != null).ToList();
        // The check runs before each pass, so a good board is left alone. At most MAX_RESET + 1
        // passes are made; after the last one the board is kept without another check.
        for (int pass = 0; Contance.LIST_OBJECT.Count > 0 && pass <= MAX_RESET && tileSpawner.CheckInitialMatch(); pass++)
        {
            // Empties the colours remembered from the last pass and refills the list, so each pass
            // draws afresh.
            InitTileColorList();
            foreach (var (grid, entry) in free)
                tileSpawner.ReSetTileData(grid!, entry);
        }
    }

    public void FillIcesForGrids() => FillLayer(Contance.LIST_OBJECT_ICE, ice_grid, GridDynamicType.ICE_GRID);

    public void FillCrackersForGrids() => FillLayer(Contance.LIST_OBJECT_CRACKER, cracker_grid, GridDynamicType.CRACKER_GRID);

    public void FillHoneyForGrids() => FillLayer(Contance.LIST_OBJECT_HONEY, honey_grid, GridDynamicType.HONEY_GRID);

    public void FillColorForGrids() => Each(Contance.LIST_OBJECT_GRID_COLOR, entry =>
    {
        var (row, column, word) = entry;
        if (Cell(column, row) is not { IsHole: false } grid || word == "")
            return;
        // The cast goes by number, so TileColor and GridColorType must stay in step: red is 4 and
        // becomes the colour type numbered 4. Another word leaves the type alone, yet the cell
        // still joins the list.
        if (TileData.Fruit(word) is { } color)
            grid.gridData.gridColorType = (GridColorType)color;
        gridSpawner.SetGridStaticRender(grid);
        if (!listColorGrid.Contains(grid))
            listColorGrid.Add(grid);
    });

    public void CreateConveyors()
    {
        Each(Contance.LIST_OBJECT_CONVEYOR, entry =>
        {
            var grid = Cell(entry.column_Conveyor, entry.row_Conveyor);
            // The first entry that lays a conveyor on a cell wins, because hasConveyor then turns
            // later ones away.
            if (grid.IsHole || grid.hasConveyor || entry.data_Conveyor == "" || entry.type_Conveyor.Trim() != conveyor_belt)
                return;
            grid.hasConveyor = true;
            Conveyors.conveyorList.Add(gridSpawner.CreateNewConveyor(grid, entry));
        });
        Conveyors.hasConveyor = Contance.LIST_OBJECT_CONVEYOR.Count > 0;
        gridSpawner.SetConveyorsProperties(Conveyors.conveyorList);
    }

    public void CreateConveyorBelts() => Each(Contance.LIST_CONVEYOR_BELT, entry =>
    {
        // Both ends need a conveyor, so this step depends on CreateConveyors; a belt missing
        // either is left out without a log entry.
        if (Cell(entry.from_column, entry.from_row).conveyor is { } start
            && Cell(entry.to_column, entry.to_row).conveyor is { } end)
            Conveyors.conveyorBeltList.Add(new ConveyorBelt(start, end));
    });

    public void CreatePortals()
    {
        var portals = portalController.portalList;
        Each(Contance.LIST_PORTAL_INFO_18, entry =>
        {
            if (Cell(entry.colum, entry.row) is not { IsHole: false } grid
                || entry.type.Trim() is not (portal_inlet or portal_outlet))
                return;
            grid.gridData.gridStaticType = GridStaticType.PORTAL_GRID;
            portals.Add(gridSpawner.CreateNewPortal(grid, entry));
        });
        // The filter is evaluated as the loop goes, so a portal just taken as a partner is passed
        // over when its turn comes. The last fitting portal wins, and the first in the list is not
        // a candidate. If A and B fit, A takes B and B is skipped.
        foreach (var portal in portals.Where(portal => portal.portalMatched == null))
        {
            var partner = portals.Skip(1).LastOrDefault(portal.Fits);
            portal.SetPortalMatched(partner);
            partner?.SetPortalMatched(portal);
        }
    }

    /// <summary>A level that names no spawner gets one on the topmost cell of each column, unless a portal is there.</summary>
    public void SetSpawnersForGrids()
    {
        Each(Contance.LIST_OBJECT_18, entry =>
        {
            if (Cell(entry.column, entry.row) is { IsHole: false } grid)
                grid.gridData.gridStaticType = GridStaticType.SPAWNER_GRID;
        });
        // Any entry at all, even one that was skipped, turns the default spawners off.
        if (Contance.LIST_OBJECT_18.Count > 0 || Contance.height < 1)
            return;
        // The list runs row by row with y growing, and grouping keeps that order, so Last is the
        // highest playable cell. If rows 0 to 8 exist and row 8 is a hole, row 7 is the candidate.
        foreach (var column in mapController.gridList.Where(grid => !grid.IsHole).GroupBy(grid => grid.gridPosition.Column))
            if (column.Key < Contance.width && column.Last().gridData is { gridStaticType: GridStaticType.NORMAL_GRID } top)
                top.gridStaticType = GridStaticType.SPAWNER_GRID;
    }

    public void CreatePopsicles() => Each(Contance.LIST_POPSICLE, entry =>
    {
        if (entry.type_Popsicle.Trim() == popsicle && popsicleController.CreateNewPopsicle(entry) is { } made)
            popsicleController.popsicleList.Add(made);
    });

    /// <summary>The boss throws onto these cells later, and one off the board is named now, once.</summary>
    void CheckDropCells() => Each(Contance.LIST_INDEX_BLOCKER, at => Cell(at.col, at.row));

    /// <summary>An entry that names a cell off the board is logged and skipped, and the rest are laid.</summary>
    static void Each<T>(List<T> entries, Action<T> lay)
    {
        // The try is inside the loop so that one failure costs one entry; other exceptions still
        // stop the build.
        foreach (var entry in entries)
            try
            {
                lay(entry);
            }
            catch (OffBoardException error)
            {
                EngineLog.Error(error.Message);
            }
    }

    Grid Cell(int column, int row) =>
        mapController.CellAt(column, row) ?? throw new OffBoardException(FileOf(level), column, row);

    void FillLayer(List<P_Object> entries, string keyword, GridDynamicType layer) => Each(entries, entry =>
    {
        if (Cell(entry.col_Object, entry.row_Object) is not { IsHole: false } grid || entry.type_Object.Trim() != keyword)
            return;
        grid.gridData.gridDynamicType = layer;
        // Ice and crackers have at least one layer: 0 in the file becomes 1, and 2 stays 2. Honey
        // keeps its data as it is.
        if (layer != GridDynamicType.HONEY_GRID)
            grid.gridData.gridDynamicData = Math.Max(entry.data_Object, 1);
        gridSpawner.SetGridDynamicRender(grid);
    });
}
