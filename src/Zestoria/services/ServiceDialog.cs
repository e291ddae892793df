namespace Zestoria;

/// <summary>A window of an outside service: it covers the game, takes pointer and keys, and outlives a change of scene.</summary>
public class ServiceDialog : Component, IKeyTarget
{
    /// <summary>Above the loading screen.</summary>
    public const int SortingOrder = 10;

    /// <summary>Raised once, however the dialog ended.</summary>
    public event Action? Closed;

    public bool IsAccepted { get; private set; }

    /// <summary>No later dialog lies over this one.</summary>
    public bool IsFrontmost => Scenes.All<ServiceDialog>().LastOrDefault() == this;

    /// <summary>Puts the parts on the screen, over a dark sheet.</summary>
    public ServiceDialog Show(string name, params IEnumerable<SceneObject> parts)
    {
        var canvas = Canvas.Create(name, SortingLayer.Overlay, SortingOrder).With(this).Holding([Ui.Dimmer("Dimmer"), .. parts]);
        Scenes.Spawn(canvas).KeepAcrossScenes();
        return this;
    }

    public void Accept() => Answer(accepted: true);

    public void Cancel() => Answer(accepted: false);

    public virtual void OnKey(char key)
    {
        if (key == Keyboard.Back)
            Cancel();
    }

    protected void Close(bool accepted)
    {
        IsAccepted = accepted;
        // Hidden at once, so that a second key in the same frame can't answer again.
        Object.SetActive(false);
        Object.Destroy();
        Closed?.Invoke();
    }

    void Answer(bool accepted)
    {
        SoundController.sound.Click();
        Close(accepted);
    }
}
