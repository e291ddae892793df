using static Zestoria.GameConstants;
using static Zestoria.Grid.Direction;

namespace Zestoria;

/// <summary>Drives one level: each frame it reads the touch, and carries the turn on by its flags and delays.</summary>
public sealed partial class GamePlayController : Component
{
    /// <summary>The pause after each step of a turn.</summary>
    public const float StepPause = 0.15f;

    // A level starts with its file's limit of moves and what Economy.GiftedMovesOf adds to it.

    /// <summary>A chain of cascades can only end where a refill may bring a piece that doesn't match. A match made only
    /// of pieces that their refills could not have drawn otherwise (<see cref="TileManagerMatch3.forcedPieces"/>) comes
    /// back with every refill, whatever the rest of the board does. So a phase looks for no more matches once this many
    /// cascades in a row have each had such a match, and another is on the board.</summary>
    const int MostForcedCascades = 3;

    /// <summary>Nor once this much game time has passed since its first such cascade while another is on the board, in
    /// case other cascades come between them.</summary>
    const float MostCascadeSeconds = 20;

    /// <summary>And whatever the board, nor once the phase has run this much game time. In 200 plays of each shipped
    /// level none took more than 27 s, while a board that refills in one colour nearly alone cascades for hours.</summary>
    const float MostPhaseSeconds = 120;

    /// <summary>Whether endless chains of cascades are stopped, and the celebration's firing after a pass that scored
    /// nothing or once it has had its time. The soak turns it off to show that nothing else is cut.</summary>
    public static bool stopsEndlessCascades = true;

    public static GamePlayController gamePlayController = null!;

    public MapController mapController = null!;
    public EffectController effectControll = null!;
    public PopsicleController popsicleControll = null!;
    public BossScript bossScript = null!;
    public Clear_JuiceScript clearJuice = null!;
    public LoadModeGame loadModeGame = null!;
    public PopupGame popupGame = null!;
    public SceneObject introduce = null!;
    public Label moves = null!;

    /// <summary>What is due: a fall and refill, a diagonal slide, a look for new matches, the start of a swap's turn.</summary>
    public bool dropFlag, dropDiagonalFlag, cascadeFlag, executeFlag;

    public bool isReceivingInput;

    /// <summary>Long animations in progress. While there are any, input and the turn wait.</summary>
    public int gameInterceptorCount;

    /// <summary>The wait before the next step, and the longer one of a board with colour cells; negative for none.</summary>
    public float executionDelay, executionDelayTime;

    public float helpDelay;

    /// <summary>The idle hint is allowed.</summary>
    public bool isTurnHelp = true;

    /// <summary>Colour cells have done their work since the last touch.</summary>
    public bool isCheckColorGrid;

    bool isPassFirstTime;

    /// <summary>The running phase's cascades in a row that had a match of forced pieces alone, and the game time since
    /// its first such cascade.</summary>
    int forcedCascades;

    float forcedSeconds, phaseSeconds;
    bool hasForcedCascade;

    /// <summary>Since the celebration's firing began, a phase has been stopped.</summary>
    bool hasEndlessCascades;

    /// <summary>The last processing phase was stopped, as it would have cascaded for ever, had run out of time or the
    /// celebration had had its time; its last matches are left.</summary>
    public bool HasStoppedChain { get; private set; }

    /// <summary>The phases of this level that were stopped so.</summary>
    public int StoppedChains { get; private set; }

    bool HasColorGrids => mapController.mapBuilding.listColorGrid.Count > 0;

    public void UpdateMoveDisplay()
    {
        moves.Text = $"{GameManager.MOVE}";
        if (Contance.GAME_WIN)
            isReceivingInput = false;
    }

    public void NoTouch() => mapController.touchInputHandler.touchInputMask = LayerMask.Of(TouchLayers.UI);

    public void YesTouch() => mapController.touchInputHandler.touchInputMask = LayerMask.Of(TouchLayers.Grid);

    // Dormant: no button is bound to it; it opens the sprite bench of the editor scene.
    public void RePlay() => Scenes.Load(OBJECT_EDITOR_SCENE_NAME);

    /// <summary>Makes input and the turn wait. The wait has no owner, so no cleared piece can take its end along.</summary>
    public void HoldBoard(float seconds)
    {
        gameInterceptorCount++;
        Tween.After(seconds, () => gameInterceptorCount = Math.Max(gameInterceptorCount - 1, 0));
    }

    /// <summary>A request that is no longer than the running wait is ignored.</summary>
    public void SetExecutionDelay(float time, float _time = StepPause)
    {
        if (time <= executionDelay)
            return;
        executionDelay = time + _time;
        executionDelayTime = executionDelay + (HasColorGrids ? 0.15f : 0.1f);
    }

    public void OnTileCleared()
    {
        EnsureProcessing();
        // Also when a slide is due: that would not fill the cell, and it would stay empty for the rest of the turn.
        dropFlag = true;
    }

    public void OnTileFinishedMoving()
    {
        EnsureProcessing();
        if (GameManager.gameState == GameState.PLAYING && !dropDiagonalFlag)
            dropFlag = true;
    }

    protected override void OnWake()
    {
        gamePlayController = this;
        GameManager.gameState = GameState.NOT_RUNNING;
        int level = Contance.NUMBER_LEVEL;
        if (Lv1Introduce.Introduces(level))
        {
            introduce.SetActive(true);
            mapController.touchInputHandler.touchInputMask = LayerMask.Of(TouchLayers.IgnoreRaycast);
            isTurnHelp = false;
        }
        GameCenter.instance.LogEvent("GEvent_StartLevel", new() { ["levelID"] = level, ["star"] = Saved.Stars(level).Value });
        KMAdsHelper.Instance.battleCount++;
    }

    protected override void OnStart()
    {
        MusicController.music.isRunOne = MusicController.music.isRunOneLose = false;
        MusicController.music.PlayOnGamePlay();
        FitPanels();
        (cascadeFlag, isReceivingInput, helpDelay) = (true, true, TIME_DELAY_BEFORE_SHOWING_HELP);
        executionDelay = executionDelayTime = -1;
        GameManager.MOVE = int.CreateSaturating((long)Contance.LIMIT + Economy.GiftedMovesOf(Contance.NUMBER_LEVEL));
        GameManager.SPAW_TIME = 0;
        UpdateMoveDisplay();
    }

    protected override void OnUpdate()
    {
        // Also while a long effect holds the board, so that nothing on it keeps a phase going for longer.
        phaseSeconds += mapController.isProcessing ? Time.Delta : 0;
        bool isPlaying = GameManager.gameState == GameState.PLAYING && gameInterceptorCount <= 0;
        if (isPlaying && isReceivingInput)
            mapController.touchInputHandler.UpdateUserInput();
        if (!isPlaying && GameManager.gameState != GameState.AUTOEAT)
            return;
        if (mapController.isProcessing)
        {
            forcedSeconds += hasForcedCascade ? Time.Delta : 0;
            UpdateGameFlow();
        }
        else if (helpDelay > 0 && isTurnHelp && isReceivingInput && (helpDelay -= Time.Delta) <= 0)
            mapController.ShowHelp();
    }

    void EnsureProcessing()
    {
        if (mapController.isProcessing)
            return;
        mapController.StartProcessingPhase(false);
        // Whatever else is asked of this phase, it has to reach its end.
        cascadeFlag = true;
    }

    void UpdateGameFlow()
    {
        if (executeFlag)
        {
            mapController.HideHelp();
            (executeFlag, helpDelay, dropFlag) = (false, TIME_DELAY_BEFORE_SHOWING_HELP, true);
            SetExecutionDelay(StepPause);
        }
        if (executionDelay >= 0)
        {
            executionDelay -= Time.Delta;
            return;
        }
        if (UpdateDrop() || mapController.processingGrids.Count > 0 || !mapController.ArePiecesSettled())
            return;
        GridColorEffect();
        if (HasColorGrids && executionDelayTime >= 0)
            executionDelayTime -= Time.Delta;
        else
            UpdateCascade();
    }

    /// <summary>Answers whether a fall or a slide was started that has to be waited for.</summary>
    bool UpdateDrop()
    {
        if (dropFlag)
        {
            (dropFlag, dropDiagonalFlag) = (false, true);
            if (Await(mapController.Drop()))
                return true;
        }
        if (!dropDiagonalFlag)
            return false;
        dropDiagonalFlag = false;
        return dropFlag = Await(mapController.DropDiagonal());

        bool Await(float time)
        {
            if (time > 0)
                SetExecutionDelay(time);
            else
                cascadeFlag = true;
            return time > 0;
        }
    }

    void UpdateCascade()
    {
        if (!cascadeFlag)
            return;
        cascadeFlag = false;
        bool isForced = HasForcedMatch();
        string? stop = StopOf(isForced);
        if (stop == null && mapController.Cascade())
        {
            forcedCascades = isForced ? forcedCascades + 1 : 0;
            hasForcedCascade |= isForced;
            dropFlag = true;
            SetExecutionDelay(StepPause);
            return;
        }
        mapController.FinishProcessingPhase(true);
        if (mapController.isProcessing)
            return;
        if (stop != null)
        {
            ZKDebug.LogDebug($"{stop}, and its last matches are left.");
            StoppedChains++;
        }
        (HasStoppedChain, hasEndlessCascades) = (stop != null, hasEndlessCascades || stop != null);
        (forcedCascades, forcedSeconds, phaseSeconds, hasForcedCascade) = (0, 0, 0, false);
        mapController.tileManager.ForgetPiecesGone(mapController.gridList);
    }

    /// <summary>Why the running phase must look for no more matches, if it must.</summary>
    string? StopOf(bool isForced)
    {
        if (!stopsEndlessCascades)
            return null;
        if (isForced && (forcedCascades >= MostForcedCascades || forcedSeconds >= MostCascadeSeconds))
            return "The board would cascade for ever";
        bool isOverdue = phaseSeconds >= MostPhaseSeconds || IsFiringOver;
        if (!isOverdue || !mapController.gameInputProcessor.HasMatchAmong(mapController.gridList))
            return null;
        return IsFiringOver ? "The celebration has had its time" : $"The board has cascaded for {MostPhaseSeconds} s";
    }

    /// <summary>Whether the board holds a line of three, or a square, of matching pieces that refills could only have
    /// brought as they are.</summary>
    bool HasForcedMatch()
    {
        var forced = mapController.tileManager.forcedPieces;
        if (forced.Count < GameConstants.MATCH3_MIN)
            return false;
        foreach (var grid in mapController.gridList)
        {
            if (grid.GetTile() is not { } tile || !IsForced(tile))
                continue;
            if (Matches(grid, RIGHT) && Matches(grid.GetGridInDir(RIGHT)!, RIGHT)
                || Matches(grid, TOP) && Matches(grid.GetGridInDir(TOP)!, TOP)
                || Matches(grid, RIGHT) && Matches(grid, TOP) && Matches(grid, TOP_RIGHT))
                return true;

            bool Matches(Grid from, Grid.Direction direction) =>
                from.GetGridInDir(direction)?.GetTile() is { } other && IsForced(other) && Tile.CheckSameHit(tile, other);
        }
        return false;

        bool IsForced(Tile tile) => tile.IsSettled && forced.Contains(tile.tileData);
    }

    void GridColorEffect()
    {
        if (isPassFirstTime && !isCheckColorGrid)
            mapController.CheckColorGrid();
        isCheckColorGrid |= isPassFirstTime;
        isPassFirstTime = true;
    }
}
