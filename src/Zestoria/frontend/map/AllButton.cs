namespace Zestoria;

/// <summary>The map's back key, which closes whatever is open and asks whether to quit.</summary>
public sealed class AllButton : Component
{
    public required SceneObject coinPanle, bg_2;
    public required CoinController coinController;
    public required Bg2Controller bg2Controller;
    public required SizeScroll sizeScroll;
    public required AllPanel allPanel;
    public SceneObject playPopup = null!, Popup_Quit = null!;

    bool isBackDue;

    public void Quit_Yes() => Runtime.Quit();

    public void MoveIn_Popup(SceneObject obj) => Slide.To(obj, Slide.Centre);

    public void MoveOut_Popup(SceneObject obj)
    {
        allPanel.firstPanel.Switched(false);
        Slide.To(obj, Slide.Above).Then(Object, () => HideObjectTarget(obj));
    }

    public void HideObjectTarget(SceneObject obj) => obj.SetActive(false);

    public void AskToQuit()
    {
        if (coinPanle.IsActiveSelf)
            coinController.MoveUp(true);
        if (bg_2.IsActiveSelf)
            bg2Controller.CloseButton(true);
        if (playPopup.IsActiveSelf)
            sizeScroll.Btn_Exit();
        if (allPanel.isShow)
            allPanel.CloseButton(false);
        allPanel.firstPanel.Switched(true);
        Popup_Quit.SetActive(true);
        MoveIn_Popup(Popup_Quit);
    }

    protected override void OnUpdate()
    {
        // A panel on its way may open another when it arrives, so the key waits for it.
        isBackDue |= Keyboard.BackPressed;
        if (!isBackDue || Slide.IsUnderWay)
            return;
        isBackDue = false;
        AskToQuit();
    }
}
