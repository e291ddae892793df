namespace Zestoria;

/// <summary>The lives that the screens show, with their countdown. Change lives through <see cref="Lives"/>.</summary>
/// <remarks>
/// The count, the countdown and the moment at which both held are always stored together. Whatever ends the game, the
/// next start has only to credit the time since that moment.
/// </remarks>
public sealed class LivesManager : Component
{
    public const int SecondsPerLife = 600, MostHeld = 99;
    const int MostByAdding = 5, LivesWhenMissing = 10;

    public static LivesManager instance = null!;

    public int maxLives = MostByAdding;
    public int currentLive;
    public float currentCooldown;
    public Action? OnChangeLive;

    // Time that the running countdown has already had since the stored moment.
    double secondsRun;

    public static DateTimeOffset? GetOfflineTime() => Saved.OfflineTime.Value;

    public void AddLive() => Change(Math.Min(currentLive + 1, MostByAdding), restartsCountdown: true);

    public void AddLive(int number)
    {
        if (currentLive >= maxLives)
            return;
        Change(Math.Min(currentLive + number, MostByAdding), restartsCountdown: number > 0);
        EngineLog.Info($"currentLive after add : {currentLive}");
    }

    public void SpendLive()
    {
        Change(Math.Max(currentLive - 1, 0), restartsCountdown: currentLive >= maxLives);
        EngineLog.Info($"currentLive : {currentLive}");
    }

    /// <summary>Credits the time since the stored moment that the game did not run through.</summary>
    public void CheckOffline()
    {
        if (GetOfflineTime() is { } since)
        {
            int seconds = int.CreateSaturating(Math.Max((WallClock.Now - since).TotalSeconds - secondsRun, 0));
            EngineLog.Info($"secondsOffline : {seconds}");
            currentCooldown = Math.Clamp(currentCooldown - seconds, 0, SecondsPerLife);
            EngineLog.Info($"liveAdded : {seconds / SecondsPerLife}");
            AddLive(seconds / SecondsPerLife);
        }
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
        if (currentLive < maxLives && (currentCooldown -= Time.Delta) <= 0)
            AddLive();
    }

    protected override void OnFocus(bool focused) => CheckOffline();

    protected override void OnPause(bool paused) => CheckOffline();

    protected override void OnQuit()
    {
        CheckOffline();
        EngineLog.Info($"currentLives save: {currentLive}");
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
        Saved.OfflineTime.Set(WallClock.Now);
        secondsRun = 0;
        Lives.AlignKit(this);
        Preferences.Save();
    }
}
