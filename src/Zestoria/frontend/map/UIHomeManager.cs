namespace Zestoria;

/// <summary>The map's header: lives, the time to the next one, and the gold coins.</summary>
public sealed class UIHomeManager : Component
{
    public static UIHomeManager? instance;

    public Label livesCount = null!, livesCooldown = null!, goldText = null!;
    public SceneObject popupMoreLives = null!;

    float cooldown = 1;

    public void UpdateGoldText() => goldText.Text = $"{Saved.Coins.Value}";

    public void OnClickAddLivesButton() => Slide.In(popupMoreLives);

    protected override void OnStart()
    {
        UpdateLives();
        UpdateGoldText();
        instance = this;
    }

    protected override void OnUpdate()
    {
        if (cooldown > 0)
        {
            cooldown -= Time.Delta;
            return;
        }
        cooldown = 1;
        UpdateLives();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    void UpdateLives()
    {
        var lives = LivesManager.instance;
        var (minutes, seconds) = Math.DivRem((int)lives.currentCooldown, 60);
        livesCount.Text = $"{lives.currentLive}";
        livesCooldown.Text = lives.currentLive >= lives.maxLives ? "Full" : $"{minutes}:{seconds:00}";
    }
}
