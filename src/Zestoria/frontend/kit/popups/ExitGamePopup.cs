/*
 * Leaves through the SceneTransition on the popup's own object, or closes and lets the level go
 * on.
 */
using Tessaro.Core;

namespace Tessaro.Game.Popups;

/// <summary>Asks before a level is left.</summary>
public sealed class ExitGamePopup : Popup
{
    public void OnExitButtonPressed() => Object.Get<SceneTransition>()!.PerformTransition();

    public void OnCloseButtonPressed() => Close();

    public void OnResumeButtonPressed() => Close();
}
