namespace Zestoria;

/// <summary>Teaches the first move of the first order level and of the first boss level.</summary>
/// <remarks>Six cells are opened by putting them on the one layer that touches reach while it runs.</remarks>
public sealed class Lv1Introduce : Component
{
    public const int OrderLevel = 1, BossLevel = 4;
    const float BlinkSeconds = 0.75f;

    static readonly int[] OrderCells = [2, 3, 4, 9, 10, 11], BossCells = [44, 45, 46, 51, 52, 53];

    /// <summary>The shades: over the stage and over the open cells on level 1, around and over the open cells on level 4.</summary>
    public readonly SceneObject[] panel = new SceneObject[4];

    /// <summary>The continue buttons of the two levels.</summary>
    public readonly SceneObject[] _play = new SceneObject[2];

    /// <summary>What shows only on level 1, and only on level 4.</summary>
    public SceneObject panel1 = null!, panel3 = null!;

    public SceneObject square = null!;
    public Label content = null!;

    int number = 1, number_3 = 1;

    static bool IsOrderLevel => Contance.NUMBER_LEVEL == OrderLevel;
    static SceneObject? FirstBubble => Level.Flow.loadModeGame.listGoalCurrent.FirstOrDefault()?.Bg_item;
    static SceneObject BossGoals => Level.Flow.loadModeGame.Goal_Boss;

    public static bool Introduces(int level) => level is OrderLevel or BossLevel;

    /// <summary>Ends the introduction and gives the player the whole board.</summary>
    public static void Unlock()
    {
        SetLayer(IsOrderLevel ? OrderCells : BossCells, TouchLayers.Grid);
        Level.Flow.YesTouch();
        Level.Flow.introduce.SetActive(false);
        Level.Flow.isTurnHelp = true;
    }

    public void Click()
    {
        SoundController.sound.Click();
        var bubble = FirstBubble;
        if (number == 1)
        {
            if (bubble != null)
                Tween.Scale(bubble, bubble.LocalScale * 1.35f, 0.35f).PingPong();
            panel[0].SetActive(false);
            content.Text = "Customer orders appear here! Banana needs 3 bananas to fill his juice order.";
        }
        else if (number == 2)
        {
            if (bubble != null)
                Tween.CancelAll(bubble);
            Guide(0, "Make this match to fill Banana's order.", OrderCells, 10, 3);
        }
        number++;
    }

    public void Click_3()
    {
        SoundController.sound.Click();
        if (number_3 == 1)
        {
            Tween.CancelAll(BossGoals.Scaled(1));
            content.Object.Parent!.At(0, -76);
            Guide(1, "Make this match to start splatting that cat!", BossCells, 45, 52);
        }
        else if (number_3 == 2)
            Unlock();
        number_3++;
    }

    protected override void OnWake()
    {
        content.Text = IsOrderLevel
            ? "Thirsty customers want drinks! Make matches to fill orders!"
            : "That cat is after our juice! Match the fruit shown beside it to splat it!";
        panel1.SetActive(IsOrderLevel);
        panel3.SetActive(!IsOrderLevel);
        _play[0].SetActive(IsOrderLevel);
        _play[1].SetActive(!IsOrderLevel);
        square.SetActive(false);
        if (!IsOrderLevel)
            Tween.Scale(BossGoals, 1.08f, 0.35f).PingPong();
    }

    protected override void OnUpdate()
    {
        // Closing the tip book opens the usual layer, on which the six cells no longer are.
        var touch = Level.Map.touchInputHandler;
        if (touch.touchInputMask.Contains(TouchLayers.Grid))
            touch.touchInputMask = LayerMask.Of(TouchLayers.IgnoreRaycast);
        if (number_3 == 2 && Level.Map.isSwapping && Level.Map.isProcessing)
            Click_3();
    }

    static void SetLayer(int[] cells, int layer)
    {
        foreach (int index in cells)
            Level.Map.gridList.ElementAtOrDefault(index)?.Object.Layer = layer;
    }

    void Guide(int lesson, string text, int[] cells, int grid1, int grid2)
    {
        panel[2 * lesson].SetActive(true);
        panel[2 * lesson + 1].SetActive(false);
        _play[lesson].SetActive(false);
        content.Text = text;
        SetLayer(cells, TouchLayers.IgnoreRaycast);
        StartRoutine(showSquare(grid1, grid2));
    }

    IEnumerable<Wait> showSquare(int grid1, int grid2)
    {
        for (; Level.Map.gridList.ElementAtOrDefault(grid1) is { } cell; (grid1, grid2) = (grid2, grid1))
        {
            square.Position = cell.Position;
            square.SetActive(true);
            yield return Wait.Seconds(BlinkSeconds);
        }
    }
}
