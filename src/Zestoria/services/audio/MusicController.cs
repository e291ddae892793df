namespace Zestoria;

/// <summary>Plays the map's and the levels' tracks and the two jingles. The first one lives for the whole run.</summary>
public sealed class MusicController : Component
{
    public static MusicController music = null!;

    public required AudioSource audioSource;

    /// <summary>The map's track, the two level tracks, and last the boss battle's.</summary>
    public required AudioClip[] musicClips;

    public required float[] bg_Volume;
    public required AudioClip Win, Lose;
    public required float Win_Volume, Lose_Volume;

    /// <summary>The jingle has been played in this level; a level clears both as it starts.</summary>
    public bool isRunOne, isRunOneLose;

    public void PlayOnHome() => PlayLooping(musicClips[0], bg_Volume[0]);

    /// <summary>The map's track that Home began goes on, rather than starting again.</summary>
    public void PlayOnMap()
    {
        if (audioSource is { IsPlaying: true, Loop: true } && audioSource.Clip == musicClips[0])
            audioSource.Volume = bg_Volume[0];
        else
            ChangeTo(musicClips[0], bg_Volume[0]);
    }

    public void PlayOnGamePlay()
    {
        int index = Contance.MODE == GameConstants.GAMEMODE_BOSS ? musicClips.Length - 1 : Dice.Roll(1, 2);
        ChangeTo(musicClips[index], bg_Volume[index]);
    }

    public void PlayWin() => PlayJingle(Win, Win_Volume, ref isRunOne);

    public void PlayLose() => PlayJingle(Lose, Lose_Volume, ref isRunOneLose);

    // Dormant: nothing calls it.
    public void SetVolumn(float vol) => audioSource.Volume = vol;

    public void MusicOn()
    {
        EngineLog.Info("Music on");
        audioSource.Mute = false;
    }

    public void MusicOff()
    {
        EngineLog.Info("Music off");
        audioSource.Mute = true;
    }

    public void Switch(bool on)
    {
        if (on)
            MusicOn();
        else
            MusicOff();
    }

    protected override void OnWake() => this.KeepAsOnly(ref music);

    void PlayJingle(AudioClip jingle, float volume, ref bool hasPlayed)
    {
        if (hasPlayed)
            return;
        ChangeTo(jingle, volume);
        hasPlayed = true;
    }

    void ChangeTo(AudioClip clip, float volume)
    {
        audioSource.Stop();
        PlayLooping(clip, volume);
    }

    void PlayLooping(AudioClip clip, float volume)
    {
        (audioSource.Volume, audioSource.Clip, audioSource.Loop) = (volume, clip, true);
        audioSource.Play();
    }
}
