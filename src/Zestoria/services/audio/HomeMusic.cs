namespace Zestoria;

/// <summary>Starts the music on Home, which has no settings buttons but must already obey what they stored.</summary>
public sealed class HomeMusic : Component
{
    protected override void OnStart()
    {
        MusicController.music.Switch(AudioSetting.IsOn(Saved.Music));
        SoundController.sound.Switch(AudioSetting.IsOn(Saved.Sound));
        MusicController.music.PlayOnHome();
    }
}
