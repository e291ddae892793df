/*
 * Plays a click, shows the loading object and runs the shared LoadingHandler routine on this
 * component to open level selection.
 */
namespace Zestoria;

/// <summary>The home screen's play button.</summary>
public sealed class HomeController : Component
{
    public required SceneObject loading;

    public void HandlePlay()
    {
        SoundController.sound.Click();
        loading.SetActive(true);
        StartRoutine(LoadingHandler.loading.HandleLoading(GameConstants.LEVEL_SELECT_SCENE_NAME));
    }
}
