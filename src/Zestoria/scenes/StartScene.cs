namespace Zestoria;

/// <summary>The first scene: it brings in what lives for the whole run and loads Home.</summary>
public static class StartScene
{
    public static IEnumerable<SceneObject> Build()
    {
        Saved.Mend();
        DailyRewardedController.HoldClaimToClock();
        return
        [
            .. Services.Build(),
            LoadingPanel.Build(out _),
            new SceneObject("Start").With(new LoadingScene()),
        ];
    }
}
