namespace Zestoria.Engine;

/// <summary>A sound effect or a piece of music, synthesised from <c>assets/sound/scores/&lt;name&gt;.score</c>.</summary>
public sealed class AudioClip(string name)
{
    public const int SampleRate = 44100;

    readonly Lazy<Score> score = new(() => ScoreReader.Read(name));

    public string Name => name;

    /// <summary>The duration in seconds, known without rendering.</summary>
    public float Length => (float)score.Value.Length;

    /// <summary>Synthesises the clip as interleaved stereo, the same every time. Safe on any thread; keeps nothing.</summary>
    public short[] Render() => Mixdown.Render(score.Value);

    /// <summary>The number of frames in so many seconds.</summary>
    internal static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);
}
