/*
 * Keeps popups in a stack over one shared backdrop. ShowPopup hides the top popup and pushes the
 * new one, HideTopPopup pops it and brings back the one beneath, and the back key and messages
 * reach the top alone. At each of these hand-overs the next popup starts halfway through the time
 * that OnHide returns, so the two animations overlap.
 */
namespace Zestoria;

/// <summary>A popup that a <see cref="PopupManager"/> can stack. Showing and hiding answer how long they take.</summary>
public interface IPopupController
{
    float OnShow();

    float OnHide();

    /// <summary>Answers whether the back key was handled.</summary>
    bool OnBack();

    void OnMessage(string message, string data);
}

/// <summary>A stack of popups over one backdrop, of which only the top is shown. It lives across scenes.</summary>
public sealed class PopupManager(SceneObject blackScreen) : Component
{
    public static PopupManager? poupManager;

    public bool isAnimating;

    readonly Stack<IPopupController> popupStack = [];

    public float ShowPopup(IPopupController popup, bool replacing)
    {
        SetBlur(true);
        // A popup that is already stacked keeps its place, even if others cover it.
        if (popupStack.Contains(popup))
            return 0;
        if (popupStack.TryPeek(out var top))
        {
            Tween.After(top.OnHide() / 2, () => popup.OnShow());
            // Without this the covered popup stays beneath and returns when the new one is hidden.
            if (replacing)
                popupStack.Pop();
        }
        else
            popup.OnShow();
        // The push does not wait for the delayed OnShow, so a back key pressed in between already
        // goes to the new popup.
        popupStack.Push(popup);
        return 0;
    }

    public float HideTopPopup()
    {
        if (!popupStack.TryPop(out var top))
            return 0;
        float time = top.OnHide();
        if (popupStack.TryPeek(out var next))
            Tween.After(time / 2, () => next.OnShow());
        else
            SetBlur(false);
        return time;
    }

    public float HideAllPopup()
    {
        if (!popupStack.TryPeek(out var top))
            return 0;
        // Only the top needs hiding, as the others were hidden when they were covered.
        float time = top.OnHide();
        popupStack.Clear();
        Tween.After(time, () => SetBlur(false));
        return time;
    }

    public bool BackKeyHandler() => popupStack.TryPeek(out var top) ? top.OnBack() : isAnimating;

    public void SendMessageToPopup(string message, string data)
    {
        if (popupStack.TryPeek(out var top))
            top.OnMessage(message, data);
    }

    public bool IsShowingPopup() => popupStack.Count > 0;

    public void SetBlur(bool val) => blackScreen.SetActive(val);

    protected override void OnWake()
    {
        // The first manager to wake is kept across scenes; a later one removes its own object.
        if (poupManager.Exists())
        {
            Object.DestroyNow();
            return;
        }
        poupManager = this;
        Object.KeepAcrossScenes();
    }
}
