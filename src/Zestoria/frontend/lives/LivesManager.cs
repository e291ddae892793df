namespace Zestoria;

/// <summary>The lives that the screens show, with their countdown. Change lives through <see cref="Lives"/>.</summary>
/// <remarks>
/// The count, the countdown and the moment at which both held are always stored together. Whatever ends the game, the
/// next start has only to credit the time since that moment. Moments are read from the time that the game has lived
/// through, which a start carries on from the latest of them, so that a clock set back and forward again, while the game
/// runs or between two starts, credits no stretch of time twice.
/// </remarks>
public sealed class LivesManager : Component
{
    public const int SecondsPerLife = 600, MostHeld = 99;
    const int MostByAdding = 5, LivesWhenMissing = 10;

    /// <summary>More wall time than this beyond the frames means that the machine slept or stalled.</summary>
    const double StallSeconds = 2;

    public static LivesManager instance = null!;

    public int maxLives = MostByAdding;
    public int currentLive;
    public float currentCooldown;
    public Action? OnChangeLive;

    // The stored moment, and the time that the running countdown has already had since then.
    DateTimeOffset storedAt;
    double secondsRun;

    public static DateTimeOffset? GetOfflineTime() => Saved.OfflineTime.Value;

    public void AddLive()
    {
        CatchUp();
        Change(Math.Min(currentLive + 1, MostByAdding), restartsCountdown: true);
    }

    /// <summary>A life given back leaves the countdown to the next one as it runs.</summary>
    public void GiveBack()
    {
        CatchUp();
        Change(Math.Min(currentLive + 1, MostByAdding), restartsCountdown: false);
    }

    public void AddLive(int number)
    {
        if (currentLive >= maxLives)
            return;
        Change(Math.Min(currentLive + number, MostByAdding), restartsCountdown: number > 0);
        EngineLog.Info($"currentLive after add : {currentLive}");
    }

    public void SpendLive()
    {
        CatchUp();
        Change(Math.Max(currentLive - 1, 0), restartsCountdown: currentLive >= maxLives);
        EngineLog.Info($"currentLive : {currentLive}");
    }

    /// <summary>Credits the time since the stored moment that the game did not run through.</summary>
    public void CheckOffline()
    {
        CreditTimeAway();
        Store();
    }

    protected override void OnStart()
    {
        Object.KeepAcrossScenes();
        instance = this;
        currentCooldown = Saved.LifeCooldown.Value;
        currentLive = (Saved.Lives with { Missing = LivesWhenMissing }).Value;
        EngineLog.Info($"num_lives : {currentLive}");
        CheckOffline();
    }

    protected override void OnUpdate()
    {
        secondsRun += Time.Delta;
        // A machine that sleeps with the game in front tells it nothing; its clock does.
        if (instance == this && UnrunSeconds > StallSeconds)
            CheckOffline();
        else if (currentLive < maxLives && (currentCooldown -= Time.Delta) <= 0)
            AddLive();
    }

    protected override void OnFocus(bool focused) => CheckOffline();

    protected override void OnPause(bool paused) => CheckOffline();

    protected override void OnQuit()
    {
        CheckOffline();
        EngineLog.Info($"currentLives save: {currentLive}");
    }

    /// <summary>Time lived since the stored moment that no frame gave to the countdown.</summary>
    double UnrunSeconds => (WallClock.Lived - storedAt).TotalSeconds - secondsRun;

    /// <summary>A change stamps a new moment, so the time before it must be credited first.</summary>
    void CatchUp()
    {
        if (instance == this && UnrunSeconds >= 1)
            CreditTimeAway();
    }

    /// <summary>The time since the stored moment, less what the frames gave the countdown, counts once: here.</summary>
    void CreditTimeAway()
    {
        if (GetOfflineTime() is not { } since)
            return;
        int seconds = int.CreateSaturating(Math.Max((WallClock.Lived - since).TotalSeconds - secondsRun, 0));
        EngineLog.Info($"secondsOffline : {seconds}");
        currentCooldown = Math.Clamp(currentCooldown - seconds, 0, SecondsPerLife);
        EngineLog.Info($"liveAdded : {seconds / SecondsPerLife}");
        AddLive(seconds / SecondsPerLife);
    }

    void Change(int lives, bool restartsCountdown)
    {
        currentLive = lives;
        if (restartsCountdown)
            currentCooldown = SecondsPerLife;
        Store();
        OnChangeLive?.Invoke();
    }

    void Store()
    {
        // Before its start the manager knows nothing, and must not write over what is stored.
        if (instance != this)
            return;
        Saved.Lives.Set(currentLive);
        Saved.LifeCooldown.Set(currentCooldown);
        Saved.OfflineTime.Set(storedAt = WallClock.Lived);
        secondsRun = 0;
        Lives.AlignKit(this);
        Preferences.Save();
    }
}
