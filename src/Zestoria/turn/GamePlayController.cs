using static Zestoria.GameConstants;

namespace Zestoria;

/// <summary>Drives one level: each frame it reads the touch, and carries the turn on by its flags and delays.</summary>
public sealed partial class GamePlayController : Component
{
    /// <summary>The pause after each step of a turn.</summary>
    public const float StepPause = 0.15f;

    // A level starts with its file's limit of moves and what Economy.GiftedMovesOf adds to it.

    /// <summary>A chain of cascades can only end where a refill may bring a piece that doesn't match. So a phase looks for no
    /// more matches after this many cascades that repeat an earlier one with no such refill since it, that is, that match
    /// on a layout that it has matched on before, or clear a third of the board and hardly a cell that it had not cleared.
    /// Only a board whose spawners drop one colour alone does so.</summary>
    const int MostRepeatedCascades = 3;

    /// <summary>Nor does a phase look for more once its cascades have run this much game time with no such refill.</summary>
    const float MostCascadeSeconds = 20;

    /// <summary>Whether endless chains of cascades, and the celebration's firing after a pass that scored nothing, are
    /// stopped. The soak turns it off to show that nothing else is cut.</summary>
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

    /// <summary>The layouts on which the running phase's cascades have matched since a refill that might not have matched,
    /// the cells that they have cleared, how many of them repeated an earlier one, and the game time since the first.</summary>
    readonly HashSet<int> matchedLayouts = [];

    readonly HashSet<Grid> clearedInPhase = [];
    int repeatedCascades, unforcedSpawnsSeen;
    float cascadeSeconds;

    /// <summary>A phase has been stopped that would have cascaded for ever.</summary>
    bool hasEndlessCascades;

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
        bool isPlaying = GameManager.gameState == GameState.PLAYING && gameInterceptorCount <= 0;
        if (isPlaying && isReceivingInput)
            mapController.touchInputHandler.UpdateUserInput();
        if (!isPlaying && GameManager.gameState != GameState.AUTOEAT)
            return;
        if (mapController.isProcessing)
        {
            cascadeSeconds += matchedLayouts.Count > 0 ? Time.Delta : 0;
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
        int layout = mapController.Layout();
        bool isEndless = stopsEndlessCascades
            && (repeatedCascades >= MostRepeatedCascades || cascadeSeconds >= MostCascadeSeconds);
        if (!isEndless && mapController.Cascade())
        {
            CountRepeat(layout);
            dropFlag = true;
            SetExecutionDelay(StepPause);
            return;
        }
        mapController.FinishProcessingPhase(true);
        if (mapController.isProcessing)
            return;
        if (isEndless)
            ZKDebug.LogDebug("The board would cascade for ever, and its last matches are left.");
        hasEndlessCascades |= isEndless;
        ForgetCascades();
    }

    /// <summary>Counts the cascade just begun if it repeats an earlier one, and starts counting afresh after a refill that
    /// might not have matched.</summary>
    void CountRepeat(int layout)
    {
        if (mapController.tileManager.unforcedSpawns != unforcedSpawnsSeen)
        {
            ForgetCascades();
            unforcedSpawnsSeen = mapController.tileManager.unforcedSpawns;
        }
        bool isNewLayout = matchedLayouts.Add(layout);
        repeatedCascades += ClearsBoardAgain() || !isNewLayout ? 1 : 0;
    }

    void ForgetCascades()
    {
        matchedLayouts.Clear();
        clearedInPhase.Clear();
        (repeatedCascades, cascadeSeconds) = (0, 0);
    }

    /// <summary>Answers whether the cascade just begun clears a third of the board and hardly a cell that the phase's
    /// cascades have not cleared already.</summary>
    bool ClearsBoardAgain()
    {
        int clearing = 0, fresh = 0;
        foreach (var grid in mapController.gridList)
            if (grid.GetTile() is { } tile && (tile.isOnClearingProcess || tile.isTransforming))
            {
                clearing++;
                fresh += clearedInPhase.Add(grid) ? 1 : 0;
            }
        return 3 * clearing >= mapController.gridList.Count && fresh < GameConstants.MATCH3_MIN;
    }

    void GridColorEffect()
    {
        if (isPassFirstTime && !isCheckColorGrid)
            mapController.CheckColorGrid();
        isCheckColorGrid |= isPassFirstTime;
        isPassFirstTime = true;
    }
}
