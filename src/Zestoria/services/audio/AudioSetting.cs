namespace Zestoria;

/// <summary>The front end's music and sound buttons. Like every switch of the game, they store both the front end's setting
/// and the kit's, so that each screen can show what is stored.</summary>
public sealed class AudioSetting : Component
{
    public const string MUSIC = "MUSIC", SOUND = "SOUND", ON_STATE = "ON", OFF_STATE = "OFF";

    /// <summary>Long enough for the button's own click to be heard.</summary>
    const float MuteDelay = 0.2f;

    /// <summary>Of each pair, the button that names the present state is shown.</summary>
    public SceneObject musicOnBtn = null!, musicOffBtn = null!, soundOnBtn = null!, soundOffBtn = null!;

    bool musicOn = true, soundOn = true;

    /// <summary>Anything but "OFF" counts as on, a missing setting too.</summary>
    public static bool IsOn(StoredText setting) => setting.Value != OFF_STATE;

    public static void StoreMusic(bool on) => Store(Saved.Music, Saved.MusicEnabled, on);

    public static void StoreSound(bool on) => Store(Saved.Sound, Saved.SoundEnabled, on);

    public void LoadAudioSetting()
    {
        SwitchMusic(IsOn(Saved.Music));
        SwitchSound(IsOn(Saved.Sound));
    }

    public void HandleMusicBtn()
    {
        SoundController.sound.Click();
        SwitchMusic(!musicOn);
        StoreMusic(musicOn);
    }

    public void HandleSoundBtn()
    {
        SoundController.sound.Click();
        StoreSound(!soundOn);
        if (soundOn)
            StartRoutine(SoundOffAfterClick());
        else
            SoundOn();
    }

    public void MusicOn() => SwitchMusic(true);
    public void MusicOff() => SwitchMusic(false);
    public void SoundOn() => SwitchSound(true);
    public void SoundOff() => SwitchSound(false);

    protected override void OnStart()
    {
        StoreMusic(IsOn(Saved.Music));
        StoreSound(IsOn(Saved.Sound));
        EngineLog.Info($"{Saved.Music.Value}:{Saved.Sound.Value}");
        LoadAudioSetting();
    }

    static void Store(StoredText setting, StoredInt kitSetting, bool on)
    {
        setting.Set(on ? ON_STATE : OFF_STATE);
        kitSetting.Set(on ? 1 : 0);
    }

    IEnumerable<Wait> SoundOffAfterClick()
    {
        yield return Wait.Seconds(MuteDelay);
        SoundOff();
    }

    void SwitchMusic(bool on)
    {
        musicOn = on;
        MusicController.music.Switch(on);
        musicOnBtn.SetActive(on);
        musicOffBtn.SetActive(!on);
    }

    void SwitchSound(bool on)
    {
        soundOn = on;
        SoundController.sound.Switch(on);
        soundOnBtn.SetActive(on);
        soundOffBtn.SetActive(!on);
    }
}
