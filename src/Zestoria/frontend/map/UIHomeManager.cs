namespace Zestoria;

/// <summary>The map's header: lives, the time to the next one, and the gold coins.</summary>
public sealed class UIHomeManager : Component
{
    public static UIHomeManager? instance;

    public Label livesCount = null!, livesCooldown = null!, goldText = null!;
    public SceneObject popupMoreLives = null!;

    /// <summary>What the header shows: the lives, and the whole seconds left of the countdown, or -1 while full.</summary>
    (int Lives, int Seconds) shown = (-1, -1);

    public void UpdateGoldText() => goldText.Text = $"{Saved.Coins.Value}";

    public void OnClickAddLivesButton() => Slide.In(popupMoreLives);

    protected override void OnStart()
    {
        UpdateLives();
        UpdateGoldText();
        instance = this;
    }

    // The text is made only when a second of it changes, so that the map at rest allocates nothing.
    protected override void OnUpdate() => UpdateLives();

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    void UpdateLives()
    {
        var lives = LivesManager.instance;
        (int Lives, int Seconds) now = (lives.currentLive, lives.currentLive >= lives.maxLives ? -1 : (int)lives.currentCooldown);
        if (now == shown)
            return;
        shown = now;
        var (minutes, seconds) = Math.DivRem(now.Seconds, 60);
        livesCount.Text = $"{now.Lives}";
        livesCooldown.Text = now.Seconds < 0 ? "Full" : $"{minutes}:{seconds:00}";
    }
}
