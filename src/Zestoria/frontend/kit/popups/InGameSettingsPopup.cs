/*
 * Folds and unfolds one lasting object through Show instead of opening and closing it as other
 * popups do. The sound and music buttons toggle through SoundManager, then redraw from the saved
 * settings.
 */
using Tessaro.Core;
using Zestoria;

namespace Tessaro.Game.Popups;

/// <summary>The sound, music and exit buttons that unfold from a level's settings button.</summary>
public sealed class InGameSettingsPopup : Popup
{
    public const string Anchor = "SettingsButton";

    public required AnimatedButton soundButton, musicButton;

    public void Show(bool open)
    {
        Object.SetActive(true);
        // Folded, the object stays active so that its closing animation can play, and only stops
        // taking presses.
        Object.IgnoresPointer = !open;
        animator!.Play(open ? OpenState : CloseState);
    }

    public void UpdateButtons()
    {
        soundButton.Object.GetInChildren<SpriteSwapper>()!.SetEnabled(Saved.SoundEnabled.Value == 1);
        musicButton.Object.GetInChildren<SpriteSwapper>()!.SetEnabled(Saved.MusicEnabled.Value == 1);
    }

    public void OnExitButtonPressed()
    {
        EngineLog.Info("Show");
        PopupGame.instance.ShowSettings(false);
        PopupGame.instance.OpenPopup<ExitGamePopup>();
        Scenes.PrepareAhead(GameConstants.LEVEL_SELECT_SCENE_NAME);
    }

    public void OnSoundButtonPressed()
    {
        SoundManager.instance.ToggleSound();
        UpdateButtons();
    }

    public void OnMusicButtonPressed()
    {
        SoundManager.instance.ToggleMusic();
        UpdateButtons();
    }

    protected override void OnStart()
    {
        base.OnStart();
        UpdateButtons();
        // Keeps its place on the screen while it becomes a child of the settings button.
        Object.SetParent(Scenes.Find(Anchor), keepWorld: true);
    }
}
