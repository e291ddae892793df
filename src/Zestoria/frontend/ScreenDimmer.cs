namespace Zestoria;

/// <summary>The dark sheet behind a scene's own panels. Its object stays active, and its image is what is switched.</summary>
public static class ScreenDimmer
{
    const string Name = "Panel";

    public static SceneObject Build() => Ui.Dimmer(Name).Switched(false);

    /// <summary>Switches the one on the scene's main canvas, if it has one.</summary>
    public static void Switch(bool on) => Scenes.Find($"Canvas/{Name}")?.Switched(on);

    public static SceneObject Switched(this SceneObject dimmer, bool on)
    {
        dimmer.SetActive(true);
        dimmer.Get<Image>()!.Enabled = on;
        return dimmer;
    }
}
