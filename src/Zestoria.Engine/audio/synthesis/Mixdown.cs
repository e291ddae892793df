using System.Runtime.InteropServices;

namespace Zestoria.Engine;

/// <summary>
/// Makes a score ready to play. An effect is brought to one loudness over its length, so that the volumes it is played
/// at are the whole mix; music keeps its own balance under its score's gain. Either is limited to -2 dBFS.
/// </summary>
static class Mixdown
{
    public const float Peak = 0.79f;

    /// <summary>The loudness of every effect over its own length, in LUFS, before its score's gain.</summary>
    public const double EffectLoudness = -10;

    /// <summary>Music's limiter lets go in a tenth of a second, an effect's at once, since it is short.</summary>
    const double MostRaise = 40;

    const float MusicRelease = 0.1f, EffectRelease = 0.03f;

    public static ClipStream Stream(Score score) => new(score, Gain(score.Gain), new Limiter(Peak, MusicRelease));

    /// <summary>
    /// The whole clip as interleaved 16-bit stereo. A loop is heard as it is once it has gone round often enough for
    /// everything that rings past its end, and the echoes of that, to sound at its start.
    /// </summary>
    public static short[] Render(Score score)
    {
        var sound = score.Loops ? Loop(score) : Effect(score);
        var samples = new short[sound.Length * 2];
        for (int i = 0; i < sound.Length; i++)
            (samples[2 * i], samples[2 * i + 1]) = ((short)(sound[i].X * short.MaxValue), (short)(sound[i].Y * short.MaxValue));
        return samples;
    }

    static Vector2[] Loop(Score score)
    {
        var stream = Stream(score);
        var sound = new Vector2[stream.Length];
        var stereo = MemoryMarshal.Cast<Vector2, float>(sound.AsSpan());
        var rounds = 2 + (stream.Longest + AudioClip.Frames(2 * Room.DecaySeconds)) / Math.Max(1, stream.Length);
        for (int round = 0; round < rounds; round++)
            stream.Read(stereo);
        return sound;
    }

    /// <summary>Limiting takes some loudness away, so the gain is set again from what came out.</summary>
    static Vector2[] Effect(Score score)
    {
        var raw = new ClipStream(score, 1, null);
        var dry = new Vector2[raw.Length];
        raw.Read(MemoryMarshal.Cast<Vector2, float>(dry.AsSpan()));
        var sound = new Vector2[dry.Length];
        // A clip that is all but silent is not raised without end.
        var gain = Gain(Math.Min(MostRaise, EffectLoudness + score.Gain - KWeighting.LoudnessOf(dry)));
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < dry.Length; i++)
                sound[i] = dry[i] * gain;
            new Limiter(Peak, EffectRelease).Apply(sound);
            gain *= Gain(EffectLoudness + score.Gain - KWeighting.LoudnessOf(sound));
        }
        return sound;
    }

    static float Gain(double decibels) => (float)Math.Pow(10, decibels / 20);
}
