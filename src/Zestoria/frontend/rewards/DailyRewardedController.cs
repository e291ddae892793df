namespace Zestoria;

/// <summary>A calendar of five rewards, rolled in advance and claimed in order, each a whole day after the last.</summary>
/// <remarks>
/// The day is counted in the time that the game has lived through, so a clock set back, while it runs or before a start,
/// leaves the countdown running, and set forward again brings no reward early.
/// </remarks>
public sealed class DailyRewardedController : Component
{
    public const int Days = 5;

    static int setReward;
    static bool isOverDay;

    public required DailySlot[] slots;
    public required NotifyRwd notifyRwd;
    public Label timeText = null!;

    /// <summary>The rewards as the panel shows them, which is what a claim grants.</summary>
    readonly DailyReward[] shown = new DailyReward[Days];

    int dateCount;
    bool isSetReward, isSetPanel;

    public static bool IsDue => Saved.LastDailyClaim.Value is not { } claim || (WallClock.Lived - claim).Days >= 1;

    public void GetReward(int numberbutton)
    {
        if (!isOverDay || numberbutton != dateCount)
            return;
        SoundController.sound.rewardedPlay();
        Saved.LastDailyClaim.Set(WallClock.Lived);
        // Paid as a purchase is, with the toast that drops in by the header's counters.
        CollectPopup.Give(shown[numberbutton].Type, shown[numberbutton].Quantity);
        slots[numberbutton].ShowClaimed();
        EngineLog.Info($"dateCount{++dateCount}");
        if (dateCount == Days)
            (dateCount, isSetPanel, isSetReward) = (0, false, false);
        Saved.NextDailySlot.Set(dateCount);
        Preferences.Save();
        (setReward, isOverDay) = (0, false);
        notifyRwd.Show(false);
    }

    protected override void OnWake() =>
        (dateCount, setReward) = (Math.Clamp(Saved.NextDailySlot.Value, 0, Days - 1), Saved.DailyTableRolled.Value);

    protected override void OnStart()
    {
        Preferences.Save();
        if (Saved.DailyFirstStart.Value == "first")
        {
            Saved.DailyFirstStart.Set("count");
            return;
        }
        bool rolls = dateCount == 0 && Saved.DailyRollToggle.Value == "false";
        if (rolls)
            SetReward();
        Saved.DailyRollToggle.Set(rolls ? "true" : "false");
        SetPanel();
    }

    protected override void OnUpdate()
    {
        isSetReward = setReward == 1;
        dayCheck();
        if (isSetReward && isOverDay && !isSetPanel)
            SetPanel();
    }

    void dayCheck()
    {
        if (!IsDue)
        {
            // Like the lives, the seconds run from 59 down to 0: a whole second that has begun is no longer left.
            var elapsed = TimeSpan.FromTicks(Math.Max((WallClock.Lived - Saved.LastDailyClaim.Value!.Value).Ticks, 0));
            ShowTime(23 - elapsed.Hours, 59 - elapsed.Minutes, 59 - elapsed.Seconds);
            return;
        }
        isOverDay = true;
        if (dateCount == 0 && !isSetReward)
        {
            EngineLog.Info("setReward");
            SetReward();
            (isSetReward, isSetPanel, setReward) = (true, false, 1);
            Saved.DailyTableRolled.Set(1);
        }
        slots[dateCount].ShowClaimable();
        ShowTime(0, 0, 0);
    }

    void ShowTime(int hours, int minutes, int seconds) => timeText.Text = $"Time: {hours:00}h {minutes:00}m {seconds:00}s";

    static void SetReward()
    {
        for (int i = 0; i < Days; i++)
        {
            int code = DailyReward.Roll().Code;
            EngineLog.Info($"{code}");
            Saved.DailyReward(i).Set(code);
        }
        Preferences.Save();
    }

    void SetPanel()
    {
        isSetPanel = true;
        foreach (var (i, slot) in slots.Index())
        {
            var reward = shown[i] = DailyReward.Decode(Saved.DailyReward(i).Value);
            EngineLog.Info($"x {(int)reward.Type}");
            EngineLog.Info($"type {reward.Type.Picture.Name}");
            slot.Show(reward);
            if (i < dateCount)
                slot.ShowClaimed();
            else if (i == dateCount && isOverDay)
                slot.textReward.Text = "Today's Bonus";
            else
                slot.ShowLocked($"Day {i + 1}");
        }
    }
}
