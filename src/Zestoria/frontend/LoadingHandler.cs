namespace Zestoria;

/// <summary>Changes scene behind the loading panel. Each scene that starts a load carries one.</summary>
public sealed class LoadingHandler : Component
{
    /// <summary>The fade's state while "isFadeOut" is set.</summary>
    public const string FadeOutState = "isFadeOut";

    const float NearlyLoaded = 0.89f;

    public static LoadingHandler loading = null!;

    public SceneObject? fade;

    /// <summary>The loading panel is the object two levels above this bar.</summary>
    public Image? processbar;

    /// <summary>The loading routine, which the caller starts on its own object.</summary>
    public IEnumerable<Wait> HandleLoading(string sceneName)
    {
        EngineLog.Info("HandleLoading....");
        processbar?.Object.Parent?.Parent?.SetActive(true);
        fade?.Get<Animator>()?.Play(FadeOutState);
        processbar?.FillAmount = 0;
        var load = Scenes.LoadInBackground(sceneName);
        while (load.Progress < NearlyLoaded)
        {
            processbar?.FillAmount = load.Progress;
            yield return Wait.NextFrame;
        }
        processbar?.FillAmount = 1;
        EngineLog.Info("Done");
        yield return Wait.NextFrame;
    }

    protected override void OnWake()
    {
        if (loading.Exists())
            Object.Destroy();
        else
            loading = this;
    }
}
