/*
 * On start, compares the stored date with today's, and if they differ, or no count is stored yet,
 * adds one to the count and logs it. The date is saved only after that comparison, and again on
 * quit, so a run past midnight stores the later day.
 */
namespace Zestoria;

/// <summary>Counts the calendar days on which the game was started, and reports each once.</summary>
public sealed class CustomAnalytic : Component
{
    protected override void OnStart()
    {
        int day = Saved.Retention.Value;
        if (day == Saved.Retention.Missing || IsDifferenceDay())
        {
            Saved.Retention.Add(1);
            EngineLog.Info($"retention : {Saved.Retention.Value}");
            GameCenter.instance.LogEvent("GEvent_Retention", new() { ["Day"] = Saved.Retention.Value });
        }
        SaveDate();
    }

    protected override void OnQuit() => SaveDate();

    static bool IsDifferenceDay()
    {
        var last = GetLastDate();
        EngineLog.Info($"last date : {last}");
        EngineLog.Info($"now : {WallClock.Now}");
        // Compares dates, not elapsed time: 23:59 to 00:01 counts, 08:00 to 20:00 does not.
        return last.Date != WallClock.Now.Date;
    }

    static DateTimeOffset GetLastDate()
    {
        EngineLog.Info("string" + Preferences.GetString(Saved.LastDateGame.Key));
        if (Saved.LastDateGame.Value is { } stored)
            return stored;
        EngineLog.Info("return date now");
        return WallClock.Now;
    }

    static void SaveDate() => Saved.LastDateGame.Set(WallClock.Now);
}
