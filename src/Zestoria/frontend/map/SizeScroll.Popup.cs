namespace Zestoria;

// The level popup.
public sealed partial class SizeScroll
{
    /// <summary>The popup, and its body, which is what slides.</summary>
    public SceneObject PopupLevel = null!, forground = null!;

    public SceneObject P_star1 = null!, P_star2 = null!, P_star3 = null!;
    public SceneObject loading = null!, popupMoreLives = null!;
    public Label title = null!, goalText = null!;
    public Image modePicture = null!;

    public void Btn_Exit()
    {
        SoundController.sound.Click();
        ScreenDimmer.Switch(false);
        Slide.To(forground, Slide.Above, Slide.CloseSeconds).Then(Object, SetActive);
    }

    public void SetActive()
    {
        LightStars(0);
        PopupLevel.SetActive(false);
    }

    public void Btn_Play()
    {
        SoundController.sound.Click();
        Slide.To(forground, Slide.Below, ease: Ease.InBack).Then(Object, Play);
    }

    public void Play()
    {
        if (!Lives.TrySpend())
        {
            // From below the view, a later close would sweep the body across the screen.
            forground.Position = Slide.Above;
            ScreenDimmer.Switch(true);
            Slide.In(popupMoreLives);
            return;
        }
        SetActive();
        loading.SetActive(true);
        StartRoutine(LoadingHandler.loading.HandleLoading(GameConstants.GAMEPLAY_SCENE_NAME));
    }

    internal void ShowPopup(int level)
    {
        // Its leaderboard reads whenever it is shown, and the popup may still be active out of view.
        PopupLevel.SetActive(false);
        PopupLevel.SetActive(true);
        LightStars(Saved.Stars(level).Value);
        title.Text = $"Level {level}";
        Contance.MODE = Saved.Mode(level).Value;
        if (MapMode.ByKeyword.TryGetValue(Contance.MODE, out var mode))
            (modePicture.Sprite, goalText.Text) = (mode.Picture, mode.Goal);
        ScreenDimmer.Switch(true);
        Slide.In(forground);
    }

    void LightStars(int count) => ClickItem.ShowStars(count, P_star1, P_star2, P_star3);
}
