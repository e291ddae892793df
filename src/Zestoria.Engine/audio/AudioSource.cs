namespace Zestoria.Engine;

public enum SoundAction
{
    /// <summary>Replaces the source's own clip, at full volume beneath the source's gain.</summary>
    Play,

    /// <summary>Adds a clip on top of whatever the source plays, at a volume beneath the source's gain.</summary>
    OneShot,

    /// <summary>Ends everything that the source plays.</summary>
    Stop,

    /// <summary>Sets the gain of everything that the source plays, now and later. It starts at 1.</summary>
    Gain,
}

/// <summary>An order to the sound output. <paramref name="Source"/> tells the audio sources apart.</summary>
public readonly record struct SoundCommand(SoundAction Action, int Source,
    AudioClip? Clip = null, float Volume = 1, bool Loop = false);

/// <summary>Plays one clip of its own, and any number of one-shots over it.</summary>
public sealed class AudioSource : Component
{
    const float RepeatShare = 0.2f;

    internal static readonly List<SoundCommand> commands = [];
    static int lastId;

    readonly int id = ++lastId;
    (AudioClip Clip, double Since, bool Loops)? playing;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get;
        set
        {
            field = value;
            SendGain();
        }
    } = 1;

    /// <summary>A muted source plays on, unheard.</summary>
    public bool Mute
    {
        get;
        set
        {
            field = value;
            SendGain();
        }
    }

    /// <summary>Whether its own clip is playing; one-shots don't count.</summary>
    public bool IsPlaying => playing is var (clip, since, loops) && (loops || Time.Now < since + clip.Length);

    public void Play()
    {
        if (Clip == null)
            return;
        playing = (Clip, Time.Now, Loop);
        commands.Add(new(SoundAction.Play, id, Clip, Loop: Loop));
    }

    /// <summary>Copies of a clip begun in one frame add up in phase and would distort, so each is softer than the last.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1)
    {
        foreach (var earlier in commands)
            if (earlier.Action == SoundAction.OneShot && earlier.Source == id && earlier.Clip == clip)
                volume *= RepeatShare;
        commands.Add(new(SoundAction.OneShot, id, clip, volume));
    }

    public void Stop()
    {
        playing = null;
        commands.Add(new(SoundAction.Stop, id));
    }

    protected override void OnDisable() => Stop();

    void SendGain() => commands.Add(new(SoundAction.Gain, id, Volume: Mute ? 0 : Volume));
}
