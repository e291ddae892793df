namespace Zestoria.Engine;

/// <summary>
/// Holds stereo sound under a ceiling without a click: it looks a little ahead, so that its gain glides down before a
/// peak instead of jumping at it, and it watches the peaks between samples too. The sound comes out that much later.
/// </summary>
public sealed class Limiter(float ceiling, float releaseSeconds)
{
    /// <summary>1.5 ms, in which the gain can glide down to any depth.</summary>
    public const int Lookahead = 64;

    /// <summary>Weights that find the points a quarter, a half and three quarters of the way between two samples.</summary>
    static readonly float[][] Between =
    [
        [-0.0546875f, 0.8203125f, 0.2734375f, -0.0390625f],
        [-0.0625f, 0.5625f, 0.5625f, -0.0625f],
        [-0.0390625f, 0.2734375f, 0.8203125f, -0.0546875f],
    ];

    readonly float release = 1 / (releaseSeconds * AudioClip.SampleRate);
    readonly Vector2[] delayed = new Vector2[Lookahead + 3];
    readonly float[] holds = [.. Enumerable.Repeat(1f, Lookahead + 1)], lows = [.. Enumerable.Repeat(1f, Lookahead)];
    int position, holdAt, lowAt;
    float hold = 1, lowSum = Lookahead;

    /// <summary>Takes the next frame in and gives back the one of <see cref="Lookahead"/> frames before, limited.</summary>
    public Vector2 Next(Vector2 input)
    {
        delayed[position] = input;
        var peak = Peak();
        hold = Math.Min(peak > ceiling ? ceiling / peak : 1, hold + release);
        holds[holdAt] = hold;
        holdAt = (holdAt + 1) % holds.Length;
        var low = holds.Min();
        // The mean of the lows of the next stretch is already below the gain that the stretch's peak needs.
        lowSum += low - lows[lowAt];
        lows[lowAt] = low;
        lowAt = (lowAt + 1) % lows.Length;
        // Summed afresh now and then, it cannot drift.
        if (lowAt == 0)
            lowSum = lows.Sum();
        var output = delayed[(position + 3) % delayed.Length] * Math.Min(1, lowSum / Lookahead);
        position = (position + 1) % delayed.Length;
        return output;
    }

    /// <summary>Limits a whole sound in place, with no delay.</summary>
    public void Apply(Span<Vector2> sound)
    {
        for (int i = 0; i < sound.Length + Lookahead; i++)
        {
            var output = Next(i < sound.Length ? sound[i] : Vector2.Zero);
            if (i >= Lookahead)
                sound[i - Lookahead] = output;
        }
    }

    /// <summary>The highest of the newest sample and of the points between the two samples before it.</summary>
    float Peak()
    {
        var n = delayed.Length;
        Vector2 a = delayed[(position + n - 3) % n], b = delayed[(position + n - 2) % n],
            c = delayed[(position + n - 1) % n], d = delayed[position];
        var peak = Vector2.Abs(d);
        foreach (var w in Between)
            peak = Vector2.Max(peak, Vector2.Abs(w[0] * a + w[1] * b + w[2] * c + w[3] * d));
        return Math.Max(peak.X, peak.Y);
    }
}
