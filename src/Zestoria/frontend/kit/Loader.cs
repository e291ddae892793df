namespace Tessaro.Game.Common;

/// <summary>Creates the kit manager from its template when there is none.</summary>
public sealed class Loader(Func<SceneObject> gameManager) : Component
{
    protected override void OnWake()
    {
        if (!KitManager.instance.Exists())
            Scenes.Spawn(gameManager());
    }
}
