namespace Zestoria;

/// <summary>Shows the lives left and offers one more for a video.</summary>
public sealed class PopupMoreLives : Component
{
    public Label livesCount = null!;
    public Button watchButton = null!;
    public SceneObject bg = null!;

    public void WatchAd()
    {
        GameCenter.instance.LogEvent("GEvent_WatchAdMoreLive");
        KMAdsHelper.Instance.OnRewardedVideoEarned = AddLives;
        KMAdsHelper.Instance.OnRewardedVideoRewarded = ShowLifeAdded;
        KMAdsHelper.Instance.ShowRewarded();
    }

    public void Close()
    {
        SoundController.sound.Click();
        ScreenDimmer.Switch(false);
        Slide.To(Object, Slide.Above, Slide.CloseSeconds).Then(Object, SetActive);
    }

    public void SetActive() => Object.SetActive(false);

    protected override void OnEnable()
    {
        bg.SetActive(true);
        Refresh();
        LivesManager.instance.OnChangeLive += Refresh;
    }

    protected override void OnDisable() => LivesManager.instance.OnChangeLive -= Refresh;

    /// <summary>The reward of a video watched to its end: one life, stored in the frame that the end is reported.</summary>
    void AddLives() => Lives.Gain();

    /// <summary>The count has shown the new life since it came; the popup makes way for the play it allows.</summary>
    void ShowLifeAdded()
    {
        if (IsRunning)
            Close();
    }

    void Refresh()
    {
        var lives = LivesManager.instance;
        livesCount.Text = $"{lives.currentLive}";
        watchButton.Interactable = lives.currentLive < lives.maxLives;
    }
}
