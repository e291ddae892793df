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
        OnChangeLive?.Invoke();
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
        if (instance != this)
            return;
        // The countdown runs by the time lived, which a slow frame's short step does not cut. A machine that sleeps with
        // the game in front tells it nothing; its clock does.
        double seconds = UnrunSeconds;
        if (seconds > StallSeconds)
        {
            CheckOffline();
            return;
        }
        secondsRun += Math.Max(seconds, 0);
        if (currentLive >= maxLives || (currentCooldown -= (float)Math.Max(seconds, 0)) > 0)
            return;
        // The next countdown began when this one ended, within the frame.
        currentCooldown += SecondsPerLife;
        Change(Math.Min(currentLive + 1, MostByAdding), restartsCountdown: false);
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
        double seconds = Math.Max((WallClock.Lived - since).TotalSeconds - secondsRun, 0);
        EngineLog.Info($"secondsOffline : {seconds:0.0}");
        if (currentLive >= maxLives)
            return;
        // The first life comes when the countdown ends, and each after it a whole countdown later; what is left of the
        // last one runs on, to the fraction of a second.
        double past = seconds - currentCooldown;
        int lives = past < 0 ? 0 : (int)Math.Min(1 + past / SecondsPerLife, MostByAdding);
        EngineLog.Info($"liveAdded : {lives}");
        currentCooldown = past < 0 ? (float)-past : SecondsPerLife - (float)(past % SecondsPerLife);
        currentLive = Math.Min(currentLive + lives, MostByAdding);
        if (currentLive >= maxLives)
            currentCooldown = SecondsPerLife;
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
