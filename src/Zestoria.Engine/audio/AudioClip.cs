namespace Zestoria.Engine;

/// <summary>A sound effect or a piece of music, synthesised from <c>assets/sound/scores/&lt;name&gt;.score</c>.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    readonly Lazy<Score> score;
    readonly Dictionary<int, AudioClip> transposed = [];

    public AudioClip(string name) : this(name, new(() => ScoreReader.Read(name)))
    { }

    AudioClip(string name, Lazy<Score> score) => (Name, this.score) = (name, score);

    public string Name { get; }

    /// <summary>The duration in seconds, known without rendering.</summary>
    public float Length => (float)score.Value.Length;

    /// <summary>Whether it plays on for ever, each time round carrying what rings past its end into its start.</summary>
    public bool Loops => score.Value.Loops;

    /// <summary>Synthesises the clip as interleaved stereo, the same every time. Safe on any thread; keeps nothing.</summary>
    public short[] Render() => Mixdown.Render(score.Value);

    /// <summary>Plays the clip from its start, a slice at a time, as <see cref="Render"/> would on its first time round.</summary>
    public ClipStream Stream() => Mixdown.Stream(score.Value);

    /// <summary>The same clip, by the same name, played so many semitones higher. Asked again, it answers the same one.</summary>
    public AudioClip Transposed(int semitones)
    {
        lock (transposed)
        {
            if (semitones == 0)
                return this;
            if (!transposed.TryGetValue(semitones, out var clip))
                transposed[semitones] = clip = new AudioClip(Name, new(() => score.Value.Transposed(semitones)));
            return clip;
        }
    }

    /// <summary>The number of frames in so many seconds.</summary>
    internal static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);
}
