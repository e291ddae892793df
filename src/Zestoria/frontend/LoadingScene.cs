namespace Zestoria;

/// <summary>Moves on from the start scene at once.</summary>
public sealed class LoadingScene : Component
{
    const int HomeIndex = 1;

    public string sceneLoading = GameConstants.HOME_SCENE_NAME;

    protected override void OnStart()
    {
        if (Scenes.ActiveIndex != HomeIndex)
            StartRoutine(LoadingHandler.loading.HandleLoading(sceneLoading));
    }
}
