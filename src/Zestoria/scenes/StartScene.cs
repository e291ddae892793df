namespace Zestoria;

/// <summary>The first scene: it brings in what lives for the whole run and loads Home.</summary>
public static class StartScene
{
    public static IEnumerable<SceneObject> Build()
    {
        Saved.Mend();
        if (Saved.LivedUntil is { } lived)
            WallClock.CarryOnFrom(lived);
        return
        [
            .. Services.Build(),
            LoadingPanel.Build(out _),
            new SceneObject("Start").With(new LoadingScene()),
        ];
    }
}
