/*
 * Lets the player drag a booster from the bar onto a cell and spends one of its stored count when
 * the cell accepts it. The base class drives it: a press asks IsUsable, OnUpdate then follows the
 * pointer and notes the cell beneath, and the release passes that cell to Activate.
 * ComboController decides whether the cell is fit and how long the board waits, after which Resume
 * hands the board back. A tutorial demonstration runs beside this, governed by the static flag
 * instructing, which all boosters share.
 */
using Tessaro.Game.Common;

namespace Zestoria;

/// <summary>One of the three boosters that are dragged from the bar onto a cell. A use costs one of its stored count.</summary>
public sealed class Booster(Booster.BoosterType type) : UsableItem
{
    public enum BoosterType { BREAKER, COLUMN_BREAKER, ROW_BREAKER }

    /// <summary>
    /// A lower Z is nearer the viewer: a resting piece at -0.2, the highlighted piece at -1, the
    /// moving tool at -3 and the hand at -4.
    /// </summary>
    const float timeMoveHand = 8, zGemBasePos = -0.2f, zGemPos = -1, zMoveItemPos = -3, zHandPos = -4;

    /// <summary>A press that lets go this near the slot was a click, which the hint answers.</summary>
    const float ClickReach = 0.6f, HintRise = 2.4f, HintSeconds = 0.6f, HintFadeSeconds = 0.3f;

    /// <summary>The demonstration runs for as long as this is set.</summary>
    public static bool instructing;

    public required SceneObject hand;
    public required Func<SceneObject> itemTemplate;

    public StoredInt Stock => type switch
    {
        BoosterType.BREAKER => Saved.Breakers,
        BoosterType.COLUMN_BREAKER => Saved.ColumnBreakers,
        _ => Saved.RowBreakers,
    };

    protected override bool CatchesPointer => true;

    Button? ParentButton => Object.Parent?.Get<Button>();

    SceneObject? hint;

    /// <summary>Blinks a copy of the booster and a hand, and brings the target's piece forward.</summary>
    public void ShowTutorialCombo(Grid target)
    {
        var copy = itemTemplate().At(itemSprite.LocalPosition.X, itemSprite.LocalPosition.Y, zMoveItemPos);
        copy.LocalScale = itemSprite.LocalScale;
        copy.SetParent(itemSprite.Parent);
        hand.Position = itemSprite.Position with { Z = zHandPos };
        // This must be set before the routine starts, or its loop would end without showing
        // anything.
        instructing = true;
        StartRoutine(Demonstrate(copy, target));
    }

    protected override void OnWake()
    {
        // The flag is static and outlives the scene, so one left set would keep OnMissedTheBoard
        // from ever giving its hint.
        instructing = false;
        counter = Stock.Value;
        UpdateDisplay();
        ParentButton?.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (!isSelected)
            return;
        itemSprite.Position = Pointer.Position.AtDepth();
        selectedGrid = Collider.At(Pointer.Position, touchInputMask)?.Get<Grid>();
    }

    /// <summary>
    /// The count is read from storage again at each press, as it may have changed since waking. At
    /// zero the press is refused and OnFailedToUse enables the parent's button; a later press with
    /// stock disables it again.
    /// </summary>
    protected override bool IsUsable()
    {
        counter = Stock.Value;
        if (counter > 0)
            ParentButton?.Enabled = false;
        return counter > 0;
    }

    protected override void OnFailedToUse() => ParentButton?.Enabled = true;

    /// <summary>A click on the slot is answered by a ghost of the tool that a hand carries up onto the board.</summary>
    protected override void OnMissedTheBoard()
    {
        // A tool dropped farther than 0.6 from its slot was a real drag and gets no hint. One
        // ghost lives at a time: it rises for 0.6 seconds and fades for 0.3, so clicks in those
        // 0.9 seconds add no other.
        if (instructing || hint?.IsAlive == true || Vector2.Distance(Pointer.Position, Object.Position.Flat()) > ClickReach)
            return;
        hint = itemTemplate().Holding(Ui.Picture(Art.Ui.Hand, (20, -26)));
        hint.SetParent(itemSprite.Parent);
        hint.LocalPosition = new Vector3(0, 0, zMoveItemPos);
        var ghost = hint;
        Glide.To(ghost, ghost.Position + new Vector3(0, HintRise, 0), HintSeconds)
            .Then(ghost, () => Tween.Progress(ghost, HintFadeSeconds, t => ghost.Alpha = 1 - t).Then(ghost.Destroy));
    }

    protected override bool Activate(Grid? grid)
    {
        bool accepted = ComboController.ActiveCombo(type, grid, skeleton, out float time);
        // Resume is scheduled even on refusal, when time is 0. An accepted breaker with a skeleton
        // waits 0.5 + 0.1 = 0.6 seconds, and one without a skeleton only 0.1.
        Tween.After(time, Resume);
        if (!accepted)
            return false;
        Level.Flow.HoldBoard(time);
        Spend();
        if (fillerType != ItemFillerType.INSTANT)
            SetFiller(0);
        UpdateDisplay();
        Level.Map.HideHelp();
        Level.Flow.helpDelay = GameConstants.TIME_DELAY_BEFORE_SHOWING_HELP;
        BottomBarController.instance.UpdateUI();
        return true;
    }

    protected override void MoveSpriteBackToRoot()
    {
        // A tween still running would pull the sprite away from its root again. Unlike the base
        // version, this one snaps back without a glide.
        Tween.CancelAll(itemSprite);
        itemSprite.LocalPosition = Vector3.Zero;
    }

    void Spend()
    {
        EngineLog.Info($"{counter}");
        counter--;
        Saved.Change(Stock, -1);
        // Listeners are called after the stored count has dropped, so those that read it see the
        // new value.
        KitManager.instance.OnChangeBooster?.Invoke();
        Preferences.Save();
        GameCenter.instance.LogEvent("GEvent_UseBooster", new() { ["Booster"] = $"{type}" });
    }

    void Resume()
    {
        MoveSpriteBackToRoot();
        Level.Map.StartProcessingPhase(false);
        Level.Flow.dropFlag = true;
    }

    IEnumerable<Wait> Demonstrate(SceneObject copy, Grid target)
    {
        // The flag is tested once a round, which shows the tool for 8 / 15 = 0.53 seconds and
        // hides it for 8 / 5 = 1.6. After it is cleared, the end can therefore take about 2.1
        // seconds to come.
        while (instructing)
        {
            Show(true, zGemPos);
            yield return Wait.Seconds(timeMoveHand / 15);
            Show(false, zGemPos);
            yield return Wait.Seconds(timeMoveHand / 5);
        }
        Show(false, zGemBasePos);
        copy.Destroy();

        void Show(bool shown, float depth)
        {
            copy.SetActive(shown);
            hand.SetActive(shown);
            // The piece is looked up anew each time, since the cell may hold another one by now,
            // or none.
            if (target.GetTile()?.Object is { } piece)
                piece.LocalPosition = piece.LocalPosition with { Z = depth };
        }
    }
}
