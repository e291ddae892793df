namespace Zestoria;

/// <summary>The guided first moves of levels 1 and 4. Only six cells take touches, once the speaker has finished.</summary>
public sealed class Lv1Introduce : Component
{
    public const int OrderLevel = 1, BossLevel = 4;

    const float BlinkSeconds = 0.75f;

    static readonly Lesson OrderLesson = new([2, 3, 4, 9, 10, 11], From: 10, To: 3);
    static readonly Lesson BossLesson = new([44, 45, 46, 51, 52, 53], From: 45, To: 52);

    /// <summary>Dark covers: level 1's first customer and open cells, then level 4's boss and open cells.</summary>
    public SceneObject[] panel = [];

    /// <summary>The continue buttons of the two levels.</summary>
    public SceneObject[] _play = [];

    /// <summary>The dimmed screens of the two levels.</summary>
    public SceneObject panel1 = null!, panel3 = null!;

    public SceneObject square = null!;
    public Label content = null!;

    int number = 1, number_3 = 1;
    bool hasBoardRested;

    /// <summary>The two cells of the move that the highlight asks for, from the moment it asks.</summary>
    (Grid From, Grid To)? taught;

    static MapController _mapControl => Level.Map;
    static Lesson Current => Contance.NUMBER_LEVEL == BossLevel ? BossLesson : OrderLesson;
    static SceneObject? FirstBubble => Level.Flow.loadModeGame.listGoalCurrent.FirstOrDefault()?.Bg_item;

    public static bool Introduces(int level) => level is OrderLevel or BossLevel;

    /// <summary>The highlight asks for a move, and is the one frame on the board.</summary>
    public static bool IsAskingForMove => Taught != null;

    static (Grid From, Grid To)? Taught =>
        Level.Flow.introduce.IsActiveSelf ? Level.Flow.introduce.Get<Lv1Introduce>()?.taught : null;

    /// <summary>
    /// A press on a cell of the taught move begins that move, whatever the player touched before, unless it ends it.
    /// A drag that strayed onto a closed cell leaves its piece chosen, and the next press would only swap with that.
    /// </summary>
    public static bool BeginsTaughtMove(Grid chosen, Grid pressed) =>
        Taught is var (from, to) && (pressed == from && chosen != to || pressed == to && chosen != from);

    /// <summary>Ends the introduction, if it is still on, and gives the player the whole board.</summary>
    public static void Unlock()
    {
        if (!Level.Flow.introduce.IsActiveSelf)
            return;
        // Whatever has shut the board meanwhile opens it again when it closes.
        if (_mapControl.touchInputHandler.touchInputMask != LayerMask.Of(TouchLayers.UI))
            Level.Flow.YesTouch();
        MoveOpenCellsTo(TouchLayers.Grid);
        Level.Flow.introduce.SetActive(false);
        Level.Flow.isTurnHelp = true;
    }

    public void Click()
    {
        SoundController.sound.Click();
        if (number == 1)
        {
            if (FirstBubble is { } bubble)
                Tween.Scale(bubble, bubble.LocalScale * 1.35f, 0.35f).PingPong();
            panel[0].SetActive(false);
            content.Text = "Customer orders appear here! Banana needs 3 bananas to fill his juice order.";
        }
        else if (number == 2)
        {
            if (FirstBubble is { } bubble)
                Tween.CancelAll(bubble);
            AskForSwap("Make this match to fill Banana's order.", shade: panel[0], uncover: panel[1], _play[0]);
        }
        number++;
    }

    public void Click_3()
    {
        SoundController.sound.Click();
        if (number_3 == 1)
        {
            Tween.CancelAll(Level.Flow.loadModeGame.Goal_Boss.Scaled(1));
            content.Object.Parent!.At(0, -76);
            AskForSwap("Make this match to start splatting that cat!", shade: panel[2], uncover: panel[3], _play[1]);
        }
        else if (number_3 == 2)
            Unlock();
        number_3++;
    }

    protected override void OnWake()
    {
        bool isOrderLevel = Contance.NUMBER_LEVEL == OrderLevel;
        foreach (var cover in panel)
            cover.SetActive(true);
        panel1.SetActive(isOrderLevel);
        panel3.SetActive(!isOrderLevel);
        _play[0].SetActive(isOrderLevel);
        _play[1].SetActive(!isOrderLevel);
        square.SetActive(false);
        if (isOrderLevel)
        {
            content.Text = "Thirsty customers want drinks! Make matches to fill orders!";
            return;
        }
        content.Text = "That greedy cat is after our juice! The fruit above his head will splat him.";
        panel[2].SetActive(false);
        Tween.Scale(Level.Flow.loadModeGame.Goal_Boss, 1.2f, 0.35f).Eased(Ease.InOutSine).PingPong();
    }

    protected override void OnUpdate()
    {
        // The tip book gives the whole board back when it closes, which would shut the very cells that are open.
        ref var mask = ref _mapControl.touchInputHandler.touchInputMask;
        if (mask == LayerMask.Of(TouchLayers.Grid))
            mask = LayerMask.Of(TouchLayers.IgnoreRaycast);

        // The player's swap ends the lesson, and so does anything else that changes the board and may take its move away.
        bool isBusy = _mapControl.isProcessing || Level.Flow.gameInterceptorCount > 0;
        if (hasBoardRested && isBusy)
            Unlock();
        hasBoardRested |= GameManager.gameState == GameState.PLAYING && !isBusy;
    }

    protected override void OnDisable()
    {
        if (FirstBubble is { } bubble)
            Tween.CancelAll(bubble);
        Tween.CancelAll(Level.Flow.loadModeGame.Goal_Boss.Scaled(1));
    }

    static void MoveOpenCellsTo(int layer)
    {
        foreach (int index in Current.OpenCells)
            _mapControl.gridList.ElementAtOrDefault(index)?.Object.Layer = layer;
    }

    void AskForSwap(string text, SceneObject shade, SceneObject uncover, SceneObject button)
    {
        content.Text = text;
        shade.SetActive(true);
        uncover.SetActive(false);
        button.SetActive(false);
        MoveOpenCellsTo(TouchLayers.IgnoreRaycast);
        var cells = _mapControl.gridList;
        if (cells.ElementAtOrDefault(Current.From) is { } from && cells.ElementAtOrDefault(Current.To) is { } to
            && _mapControl.mapConditionChecker.CheckSwapExecutable(from, to))
        {
            taught = (from, to);
            StartRoutine(showSquare(from, to));
        }
        else
            Unlock();
    }

    IEnumerable<Wait> showSquare(Grid grid1, Grid grid2)
    {
        square.SetActive(true);
        for (; ; (grid1, grid2) = (grid2, grid1))
        {
            square.Position = grid1.Position;
            yield return Wait.Seconds(BlinkSeconds);
        }
    }

    /// <summary>The cells left open and the swap to make, by their places in the board's list.</summary>
    sealed record Lesson(int[] OpenCells, int From, int To);
}
