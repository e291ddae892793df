namespace Zestoria.Engine;

/// <summary>
/// The ear's weighting of one channel for loudness (ITU-R BS.1770): a shelf that lifts the highs and a cut below the
/// bass. The mean square of what comes out, summed over the channels, gives loudness in LUFS.
/// </summary>
public sealed class KWeighting
{
    readonly Biquad shelf, cut;

    public KWeighting(int rate)
    {
        double k = Math.Tan(Math.PI * 1681.974450955533 / rate), q = 0.7071752369554196;
        double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        q = 0.5003270373238773;
        a0 = 1 + k / q + k * k;
        cut = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    public double Pass(double x) => cut.Pass(shelf.Pass(x));

    /// <summary>The loudness in LUFS of a mean square power.</summary>
    public static double Lufs(double power) => -0.691 + 10 * Math.Log10(Math.Max(power, 1e-20));

    /// <summary>The loudness of a whole stereo sound, without gating, in LUFS.</summary>
    public static double LoudnessOf(ReadOnlySpan<Vector2> sound)
    {
        var (left, right) = (new KWeighting(AudioClip.SampleRate), new KWeighting(AudioClip.SampleRate));
        double sum = 0;
        foreach (var frame in sound)
        {
            var (l, r) = (left.Pass(frame.X), right.Pass(frame.Y));
            sum += l * l + r * r;
        }
        return Lufs(sum / Math.Max(1, sound.Length));
    }

    sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        double x1, x2, y1, y2;

        public double Pass(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x, y1, y);
            return y;
        }
    }
}
