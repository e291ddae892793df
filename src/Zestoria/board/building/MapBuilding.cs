/*
 * Takes a level from its file to a playable board in two stages. OnWake loads the text and fills
 * the static Contance store; OnStart creates the match-three processors, builds the cells and
 * their contents from that store, and hands over to mapController.GoPlay. A level that gave no
 * text, or leaves nothing to play with, is logged, and the level selection scene is loaded
 * instead. The cells live in mapController.gridList, which the building steps share.
 */
using System.Text.Json;
using static Zestoria.GameConstants;

namespace Zestoria;

/// <summary>Reads the level's file when the scene is created, and builds its board when the scene starts.</summary>
public sealed partial class MapBuilding : Component
{
    public readonly PortalController portalController = new();

    /// <summary>The cells that show a colour layer.</summary>
    public readonly List<Grid> listColorGrid = [];

    public required MapController mapController;
    public required PopsicleController popsicleController;
    public required BorderPainter borderPainter;
    public required SceneObject gridContainer;
    public int level = 1;

    /// <summary>Why the level's file gave no text, if it gave none.</summary>
    string? fileFault;

    GridSpawner gridSpawner => mapController.gridSpawner;
    TileSpawner tileSpawner => mapController.tileSpawner;

    public static string FileOf(int level) => $"levels/MapPulpora{level}.json";

    /// <summary>What can't be read is logged with the level's file, and the store keeps what was read before it.</summary>
    public static void ReadMapData(string text, int level)
    {
        // Only the faults that bad content causes are caught; the level then goes on with what was
        // stored, and WhyUnplayable judges the result.
        try
        {
            ReadJson.ReadDataJson(text, 0);
        }
        catch (Exception error) when (error is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            ZKDebug.LogError($"{FileOf(level)} can't be read: {error.Message}");
        }
    }

    public void CreateProcessingComponents()
    {
        mapController.tileManager = new TileManagerMatch3();
        mapController.mapConditionChecker = new MapConditionCheckerMatch3(mapController);
        mapController.mapConditionCheckerMatch2x2 = new MapConditionCheckerMatch2x2(mapController);
        mapController.gameInputProcessor = new InputProcessorMatch3(mapController);
        mapController.touchInputHandler.inputReceiver = mapController.gameInputControl = new InputControlMatch3(mapController);
    }

    public void InitTileColorList()
    {
        tileSpawner.randomTileColorDict.Clear();
        tileSpawner.randomTileColorList.Clear();
        tileSpawner.randomTileColorList.AddRange(Contance.LIST_COLOR.Select(entry => entry.color));
    }

    public void CreateGridContainer(int width, int height)
    {
        CreateGrids(MapUtilities.Side(width, MAP_WIDTH), MapUtilities.Side(height, MAP_HEIGHT));
        // The order matters: belts need conveyors, portals must be set before the default spawners
        // look for a free top cell, and the borders after the loop need to know the holes.
        Action[] steps =
        [
            FillTilesForGrids, CheckValidFillTiles, FillIcesForGrids, FillCrackersForGrids, FillHoneyForGrids, FillColorForGrids,
            CreateConveyors, CreateConveyorBelts, CreatePortals, SetSpawnersForGrids, CreatePopsicles, CheckDropCells,
        ];
        foreach (var step in steps)
            step();
        borderPainter.CreateBorders(mapController.gridList);
    }

    public void TestResetBoard() => tileSpawner.ResetBoard(
        mapController.gridList.FindAll(grid => grid.GetTile() is { isSwappable: true, isHit: true, isSpecialActivable: false }));

    protected override void OnWake()
    {
        level = Contance.NUMBER_LEVEL;
        // The store is reset before reading, because a failed read keeps what it had stored so
        // far, and that must not mix with the last level's data.
        Contance.ResetData();
        if (LoadText() is { } text)
            ReadMapData(text, level);
    }

    protected override void OnStart()
    {
        CreateProcessingComponents();
        InitTileColorList();
        CreateGridContainer(Contance.width, Contance.height);
        // Asked only after building, since the answer may have to be read off the cells; returning
        // here keeps play from starting.
        if (WhyUnplayable() is { } reason)
        {
            EngineLog.Error($"{FileOf(level)} can't be played: {reason}.");
            Scenes.Load(LEVEL_SELECT_SCENE_NAME);
            return;
        }
        tileSpawner.InitProcessData();
        Level.Pool.InitPool();
        mapController.tileManager.InitData();
        mapController.GoPlay();
    }

    string? LoadText()
    {
        try
        {
            return Resources.Text(FileOf(level)) ?? Fault("there is no such file");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            ZKDebug.LogError($"{FileOf(level)} can't be read: {error.Message}");
            return Fault("it can't be read");
        }

        string? Fault(string reason)
        {
            fileFault = reason;
            return null;
        }
    }

    /// <summary>
    /// A file fault goes first. Otherwise one swappable piece or one spawner anywhere is enough;
    /// the null of a cell without a piece does not equal true.
    /// </summary>
    string? WhyUnplayable() =>
        fileFault ?? (!mapController.gridList.Any(grid => grid.IsSpawner || grid.GetTile()?.isSwappable == true)
            ? "it has no piece to swap and no spawner"
            : null);

    void CreateGrids(int width, int height)
    {
        mapController.gridList = [];
        var gridArray = new Grid?[width, height];
        for (int row = 0; row < height; row++)
            for (int column = 0; column < width; column++)
            {
                // Centres the board on zero: 9 columns run from -4 to 4, and 8 from -3.5 to 3.5.
                var place = new Vector3(column - (width - 1) / 2f, row - (height - 1) / 2f, 0);
                // Neighbours in a row or column get different sprites, 0 and 1 by turns, as on a
                // chessboard.
                var grid = gridSpawner.CreateNewGrid(gridContainer, place, (column + row) % 2);
                grid.SetGridPosition(new GridPosition(row, column));
                mapController.gridList.Add(grid);
                GridSpawner.CreateGridConnectedList(grid, gridArray, column, row);
            }
    }
}
