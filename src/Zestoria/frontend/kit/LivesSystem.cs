/*
 * Counts down to the next life and keeps the moment it is due in the saved data, so that the wait
 * goes on while the game is not running. OnUpdate drives a running countdown second by second;
 * CheckLives, at the start and after a pause, rebuilds it from the stored due time. AddLife and
 * RemoveLife change the count and start a countdown when it is below the maximum and none runs.
 * Subscribers get the remaining time through one callback and the end of a countdown through the
 * other.
 */
using Zestoria;

namespace Tessaro.Game.Common;

/// <summary>The kit's life counter, which works directly on the stored count. Change lives through <see cref="Lives"/>.</summary>
public sealed class LivesSystem : Component
{
    static readonly TimeSpan Tick = TimeSpan.FromSeconds(1);

    Action<TimeSpan, int>? onCountdownUpdated;
    Action<int>? onCountdownFinished;
    TimeSpan timeSpan;
    bool runningCountdown;
    float accTime;

    static GameConfiguration Config => KitManager.instance.gameConfig;
    static int Count => Saved.Lives.Value;

    /// <summary>The stored due time of the next life: UTC ticks in decimal.</summary>
    static DateTimeOffset? Due =>
        long.TryParse(Saved.NextLifeTime.Value, out long ticks) && ticks >= 0 && ticks <= DateTime.MaxValue.Ticks
        ? new DateTimeOffset(ticks, TimeSpan.Zero) : null;

    public static void SetTimeToNextLife(int seconds)
    {
        // While the countdown and the clock agree the due time stands still, and there is nothing to save.
        var due = WallClock.Lived.AddSeconds(seconds);
        // Half a tick of tolerance absorbs uneven frame times. A missing or unreadable due time is
        // replaced in any case.
        if (Due is not { } stored || (stored - due).Duration() >= Tick / 2)
            Saved.NextLifeTime.Set(due.UtcTicks.ToString());
    }

    /// <summary>Credits the lives that came due while the game was away.</summary>
    public void CheckLives()
    {
        // Cleared first, so that a full count or a missing due time leaves no countdown running;
        // StartCountdown sets it again.
        runningCountdown = false;
        if (Count >= Config.maxLives || Due is not { } due)
            return;
        double late = (WallClock.Lived - due).TotalSeconds;
        if (late < 0)
        {
            // Rounded up, so 0.2 seconds left count as 1, and capped, so that a due time far ahead
            // cannot make the wait longer than one period.
            StartCountdown((int)Math.Min(Math.Ceiling(-late), Config.timeToNextLife));
            return;
        }
        // One life came due at the stored time and another with each full period since. With a
        // period of 1800 seconds and 4000 seconds late, periods is 2 and rest is 400: three lives,
        // and the next one in 1400 seconds.
        var (periods, rest) = Math.DivRem((long)late, Config.timeToNextLife);
        Saved.Lives.Set((int)Math.Min(Count + periods + 1, Config.maxLives));
        if (Count < Config.maxLives)
            StartCountdown(Config.timeToNextLife - (int)rest);
        onCountdownFinished?.Invoke(Count);
    }

    public void StartCountdown(int seconds)
    {
        SetTimeToNextLife(seconds);
        (timeSpan, runningCountdown, accTime) = (TimeSpan.FromSeconds(seconds), true, 0);
        onCountdownUpdated?.Invoke(timeSpan, Count);
    }

    public void StopCountdown()
    {
        runningCountdown = false;
        onCountdownFinished?.Invoke(Count);
    }

    public void AddLife()
    {
        Saved.Lives.Add(1);
        if (Count >= Config.maxLives)
            StopCountdown();
        else if (!runningCountdown)
            StartCountdown(Config.timeToNextLife);
    }

    public void RemoveLife()
    {
        Saved.Lives.Set(Math.Max(Count, 1) - 1);
        EngineLog.Info($"numLives {Count}");
        // A countdown under way is left alone, so losing a second life does not restart the wait
        // for the first.
        if (Count < Config.maxLives && !runningCountdown)
            StartCountdown(Config.timeToNextLife);
    }

    // Dormant: nothing calls it; it would fill the lives for Economy.LivesRefillPrice silver, unchecked.
    public void RefillLives()
    {
        Saved.Lives.Set(Config.maxLives);
        KitManager.instance.coinsSystem.SpendCoins(Config.livesRefillCost);
        StopCountdown();
    }

    public void Subscribe(Action<TimeSpan, int> update, Action<int> finish)
    {
        onCountdownUpdated += update;
        onCountdownFinished += finish;
        if (Count < Config.maxLives)
            onCountdownUpdated(timeSpan, Count);
        else
            onCountdownFinished(Count);
    }

    public void Unsubscribe(Action<TimeSpan, int> update, Action<int> finish)
    {
        onCountdownUpdated -= update;
        onCountdownFinished -= finish;
    }

    protected override void OnStart() => CheckLives();

    protected override void OnPause(bool paused)
    {
        if (!paused)
            CheckLives();
    }

    protected override void OnUpdate()
    {
        if (!runningCountdown || (accTime += Time.Delta) < 1)
            return;
        // Subtracting 1 instead of zeroing carries the fraction over: 1.02 leaves 0.02, and the
        // countdown keeps pace with the clock.
        accTime -= 1;
        timeSpan -= Tick;
        SetTimeToNextLife((int)timeSpan.TotalSeconds);
        onCountdownUpdated?.Invoke(timeSpan, Count);
        if (timeSpan >= Tick)
            return;
        // This must come before AddLife, which starts the next period only when no countdown is
        // running.
        StopCountdown();
        AddLife();
    }
}
