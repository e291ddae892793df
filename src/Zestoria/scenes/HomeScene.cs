namespace Zestoria;

/// <summary>The home screen: the logo over the juice bar, and the play button.</summary>
public static class HomeScene
{
    public static IEnumerable<Sprite> Pictures() => [Art.Ui.Logo];

    public static IEnumerable<SceneObject> Build()
    {
        yield return LoadingPanel.Build(out var loading);
        var home = new HomeController { loading = loading };
        yield return Canvas.Create("Canvas").With(home).Holding(
            Ui.Picture(Art.Ui.Logo, (0, 230)).Playing(Motions.Pulse(0.015f, 3)),
            Ui.Button("Play", home.HandlePlay, ButtonLook.Go, (0, -260), (230, 84)).Playing(Motions.Pulse(0.03f)));
    }
}
