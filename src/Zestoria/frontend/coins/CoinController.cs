namespace Zestoria;

/// <summary>Slides a scene's shop panel and coin panel in and out.</summary>
public sealed class CoinController : Component
{
    public const int ShopPanel = 1, CoinPanel = 2;
    const float Seconds = 0.5f;

    public SceneObject Shopsss = null!, Coinsss = null!;

    /// <summary>The backdrop, and the purchase confirmation that comes back when a panel closes.</summary>
    public SceneObject? CoinBg, Bg2;

    /// <summary>Set in a level.</summary>
    public PopupGame? popupGame;

    /// <summary>Set on the map.</summary>
    public AllPanel? allPanel;

    SceneObject? objectTarget;

    SceneObject Target => objectTarget ??= Shopsss;

    /// <summary>Opens a panel.</summary>
    public void MoveDown(int chooseObject)
    {
        EngineLog.Info("xxx");
        SoundController.sound.Click();
        objectTarget = chooseObject == ShopPanel ? Shopsss : Coinsss;
        CoinBg?.SetActive(true);
        Slide.In(objectTarget, Seconds);
    }

    /// <summary>Closes the open panel for the back key.</summary>
    public void MoveUp(bool hideBG)
    {
        if (hideBG)
            CoinBg?.SetActive(false);
        SoundController.sound.Click();
        BringBack(Bg2);
        SendAway(Slide.Above);
    }

    /// <summary>Closes the open panel for its close button.</summary>
    public void MoveDown()
    {
        EngineLog.Info("xxx");
        SoundController.sound.Click();
        if (popupGame == null || Bg2 is not { IsActiveSelf: true })
        {
            CoinBg?.SetActive(false);
            SendAway(Slide.Below);
        }
        if (popupGame == null)
        {
            BringBack(Bg2);
            allPanel?.popupStart.SetActive(false);
        }
        else if (popupGame.TryBringBackBuyMove(Seconds))
            SendAway(Slide.Above);
    }

    static void BringBack(SceneObject? panel)
    {
        if (panel != null)
            Slide.To(panel, Slide.Centre, Seconds);
    }

    // The completion holds on to its own panel: by then the other one may have been opened.
    void SendAway(Vector3 place)
    {
        var panel = Target;
        Slide.To(panel, place, Seconds).Then(Object, () => HideOnjectTarget(panel));
    }

    static void HideOnjectTarget(SceneObject panel) => panel.SetActive(false);
}
