using GameEnum;
using static Zestoria.GameConstants;

namespace Zestoria;

/// <summary>The board processor: it holds the cells, and carries out the steps of a turn that the game flow asks for.</summary>
public sealed partial class MapController : Component
{
    const int GamePlaySceneIndex = 3;

    public readonly TouchInputHandler touchInputHandler = new();
    public readonly ConveyorBeltController conveyorBeltController = new();

    /// <summary>Cells with a piece still on its way, and cells that were emptied and have not been refilled.</summary>
    public readonly HashSet<Grid> processingGrids = [], emptyGrids = [];

    /// <summary>Every cell, holes included, row by row from the bottom left.</summary>
    public List<Grid> gridList = [];

    public GridSpawner gridSpawner = null!;
    public TileSpawner tileSpawner = null!;
    public MapBuilding mapBuilding = null!;
    public TileManagerMatch3 tileManager = null!;
    public IMapConditionChecker mapConditionChecker = null!, mapConditionCheckerMatch2x2 = null!;
    public IGameInputProcessor gameInputProcessor = null!;
    public IGameInputControl gameInputControl = null!;
    public CountStarLevel countStar = null!;

    /// <summary>The glowing frame around the first piece of a swap by two clicks.</summary>
    public SceneObject selectionMark = null!;

    /// <summary>The settings button and the buttons of the two introductions, which wait for the board to come in.</summary>
    public Button pauseBT = null!, bt1 = null!, bt3 = null!;

    public bool isSwapping, isProcessing;

    /// <summary>The running phase began with a swap that matched, and conveyors and yogurt have not had their turn.</summary>
    bool canRunFinishTurn;

    int countFFF;

    /// <summary>The cell that a level file means by a column and a row, if the board has it.</summary>
    public Grid? CellAt(long column, long row)
    {
        int width = MapUtilities.Side(Contance.width, MAP_WIDTH);
        return column >= 0 && column < width && row >= 0 && column + row * width < gridList.Count
            ? gridList[(int)(column + row * width)] : null;
    }

    /// <summary>Frames the piece that waits for the second click, or takes the frame away.</summary>
    public void ShowSelection(Grid? grid)
    {
        // While an introduction's highlight asks for a move, a second frame like it would only confuse.
        selectionMark.SetActive(grid != null && !Lv1Introduce.IsAskingForMove);
        if (grid != null)
            selectionMark.LocalPosition = grid.Object.LocalPosition with { Z = 0 };
    }

    public bool HasMove() => mapConditionChecker.CheckAvailableMove() || mapConditionCheckerMatch2x2.CheckAvailableMove();

    public bool ArePiecesSettled() => gridList.TrueForAll(static grid => grid.GetTile()?.IsSettled != false);

    /// <summary>Brings the board in and starts play.</summary>
    public void GoPlay()
    {
        var pieces = gridList.Select(grid => grid.GetTile())
            .Where(tile => tile is { isHit: true, isSwappable: true, isDroppable: true })
            .Select(tile => tile!.Object.Scaled(0)).ToList();
        StartRoutine(Intro(pieces));
    }

    public void StartProcessingPhase(bool newTurn)
    {
        canRunFinishTurn |= newTurn && !isProcessing;
        HideHelp();
        isProcessing = true;
    }

    /// <summary>A turn ends in two passes: conveyors and yogurt act and the board settles again, then play goes on.</summary>
    public void FinishProcessingPhase(bool isFinishTurn)
    {
        countFFF++;
        if (isFinishTurn && !canRunFinishTurn)
            EndProcessing();
        else
            LetBoardAct(isFinishTurn);
    }

    public float Drop() => Math.Max(tileSpawner.ShrinkTiles(Grid.Direction.BOTTOM, diagonalDrop: false), Spawn());

    public float Spawn() => tileSpawner.SpawnTiles(Grid.Direction.BOTTOM);

    public float DropDiagonal() => tileSpawner.ShrinkTiles(Grid.Direction.BOTTOM, diagonalDrop: true);

    public bool Cascade()
    {
        tileSpawner.ForgetSlides();
        return gameInputProcessor.ProcessInput(gridList, ProcessType.CASCADE);
    }

    /// <summary>Gives the pieces on colour cells the colour of their cell.</summary>
    public void CheckColorGrid()
    {
        foreach (var grid in mapBuilding.listColorGrid.Where(grid => grid.gridData.gridColorType != GridColorType.NONE))
        {
            var color = (TileColor)grid.gridData.gridColorType;
            if (grid.GetTile() is not { } tile || tile.Color == color || tile.Type
                is not (TileType.match_object or TileType.bomb_breaker or TileType.column_breaker or TileType.row_breaker))
                continue;
            tile.tileData.tileColor = color;
            tileSpawner.SetTileMainRender(tile, null);
            tileSpawner.ShowStarsEffect(tile);
        }
    }

    IEnumerable<Wait> Intro(List<SceneObject> pieces)
    {
        yield return Wait.Seconds(GameManager.gameMode == GameMode.ORDER_FULFILLMENT ? 0.5f : 1f / 6);
        foreach (var piece in pieces)
        {
            Tween.Scale(piece, 1, 0.5f);
            Tween.Spin(piece, -360, 0.45f).Repeat(2);
        }
        var home = Object.Position with { X = 0 };
        var bounce = Scenes.ActiveIndex == GamePlaySceneIndex ? home with { X = 0.3f } : Vector3.Zero;
        Tween.Move(Object, home, TIME_MOVE_MAP_TO_PLAY).Then(() => Tween.Move(Object, bounce, 0.2f).PingPong(2).Then(BeginPlay));
    }

    void BeginPlay()
    {
        pauseBT.Interactable = true;
        bt1.Interactable = Contance.NUMBER_LEVEL == Lv1Introduce.OrderLevel;
        bt3.Interactable = Contance.NUMBER_LEVEL == Lv1Introduce.BossLevel;
        GameManager.gameState = GameState.PLAYING;
        Level.Flow.dropFlag = isProcessing = true;
    }

    void LetBoardAct(bool isFinishTurn)
    {
        float time = 0;
        canRunFinishTurn &= !isFinishTurn;
        bool conveyed = isFinishTurn && conveyorBeltController.HandleConvey(out time);
        bool acted = false;
        foreach (var grid in gridList)
            acted |= grid.OnTurnEnded(ref time, isFinishTurn);
        if (conveyed || acted)
            Level.Flow.SetExecutionDelay(time);
        if (conveyed)
        {
            HideHelp();
            Level.Flow.dropFlag = true;
        }
        Level.Flow.cascadeFlag = true;
    }

    void EndProcessing()
    {
        isProcessing = false;
        StartRoutine(Level.Flow.CheckStateGame());
        Level.Flow.BossDropBlocker();
        // The guided move of the first boss level is not followed by a reshuffle at once; the decision looks again.
        bool followsGuidedMove = Contance.NUMBER_LEVEL == Lv1Introduce.BossLevel && countFFF == 4;
        if (HasMove())
            failedReshuffles = 0;
        else if (!followsGuidedMove && !Contance.GAME_WIN)
            NoMoreMove();
        processingGrids.Clear();
        Yogurt.convertedThisTurn = false;
    }
}
