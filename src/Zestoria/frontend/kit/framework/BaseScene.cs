namespace Tessaro.Core;

/// <summary>The host of a scene's popups: it keeps them, and the dark panel behind each, on two stacks.</summary>
public class BaseScene : Component
{
    const float PanelAlpha = 0.859375f, PanelFadeSeconds = 0.2f;

    readonly Stack<SceneObject> currentPopups = [], currentPanels = [];

    /// <summary>The parent of popups and panels.</summary>
    public SceneObject canvas = null!;

    /// <summary>Opens the template "Popups/" followed by the name of the popup's class.</summary>
    public void OpenPopup<T>(Action<T>? onOpened = null) where T : Popup =>
        StartRoutine(OpenPopupAsync("Popups/" + typeof(T).Name, onOpened));

    public void CloseCurrentPopup()
    {
        if (currentPopups.TryPeek(out var top) && top.IsAlive)
            top.Get<Popup>()!.Close();
    }

    /// <summary>Takes the newest popup and its panel off the stacks, whichever popup asked.</summary>
    public void ClosePopup()
    {
        EngineLog.Info("Close");
        // The panel goes even when its popup has gone before it, or it would cover the scene for good.
        if (currentPopups.TryPop(out _) && currentPanels.TryPop(out var panel))
            FadeOut(panel.Get<Image>()!, PanelFadeSeconds, panel.Destroy);
    }

    protected static void FadeIn(Image image, float time) => Fade(image, PanelAlpha, time);

    protected static void FadeOut(Image image, float time, Action onComplete) => Fade(image, 0, time).Then(onComplete);

    static Tween Fade(Image image, float alpha, float time)
    {
        var color = image.Color;
        return Tween.Progress(image.Object, time, t => image.Color = color with { A = float.Lerp(color.A, alpha, t) });
    }

    IEnumerable<Wait> OpenPopupAsync<T>(string popupName, Action<T>? onOpened) where T : Popup
    {
        // The frame that a template takes to load lets the popup that asked for it close first.
        yield return Wait.NextFrame;

        var panel = Zestoria.Ui.Dimmer("PanelX");
        panel.Get<Image>()!.Color = Color.Black.Faded(PanelAlpha);
        panel.SetParent(canvas);
        currentPanels.Push(panel);

        var popup = Resources.Instantiate(popupName).Having(out T component);
        popup.SetParent(canvas);
        component.parentScene = this;
        onOpened?.Invoke(component);
        currentPopups.Push(popup);
    }
}
