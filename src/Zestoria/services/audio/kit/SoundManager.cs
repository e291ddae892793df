using Zestoria;

namespace Tessaro.Core;

/// <summary>Plays the kit's sounds by name on pooled sources, and keeps the kit's own sound and music settings.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager instance = null!;

    public required List<AudioClip> sounds;
    public BackgroundMusic? bgMusic;

    readonly Dictionary<string, AudioClip> nameToSound = [];
    ObjectPool soundPool = null!;

    /// <summary>A name that is not in the table plays nothing.</summary>
    public void PlaySound(string soundName, bool loop = false) => PlaySound(nameToSound.GetValueOrDefault(soundName), loop);

    public void PlaySound(AudioClip? clip, bool loop = false)
    {
        if (Saved.SoundEnabled.Value == 1 && clip != null)
            soundPool.GetObject().Get<SoundFx>()!.Play(clip, loop);
    }

    /// <summary>Stores the front end's setting too, which the map's buttons show.</summary>
    public void ToggleSound()
    {
        bool on = Saved.SoundEnabled.Value != 1;
        AudioSetting.StoreSound(on);
        SoundController.sound.Switch(on);
    }

    public void ToggleMusic()
    {
        bool on = Saved.MusicEnabled.Value != 1;
        AudioSetting.StoreMusic(on);
        MusicController.music.Switch(on);
    }

    public void SetSoundEnabled(bool enabled) => AudioSetting.StoreSound(enabled);

    public void SetMusicEnabled(bool enabled)
    {
        AudioSetting.StoreMusic(enabled);
        MusicController.music.Switch(enabled);
    }

    public void AddSounds(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
            nameToSound[clip.Name] = clip;
    }

    public void RemoveSounds(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
            nameToSound.Remove(clip.Name);
    }

    protected override void OnWake()
    {
        if (this.KeepAsOnly(ref instance))
            soundPool = Object.Get<ObjectPool>()!;
    }

    protected override void OnStart()
    {
        AddSounds(sounds);
        bgMusic = Scenes.Find(nameof(BackgroundMusic))?.Get<BackgroundMusic>();
    }
}
