namespace Zestoria.Playtest;

/// <summary>
/// Loudness as broadcasters measure it (ITU-R BS.1770: K-weighting, 400 ms blocks, gating) and the true peak, by fourfold
/// oversampling, of a recording. Both are kept for each 10 ms, so that any stretch is measured at once.
/// </summary>
sealed class Meter
{
    public const double BlockSeconds = 0.01;
    const int GateBlocks = 40, GateHop = 10, Oversampling = 4, TapsPerPhase = 16;
    const double AbsoluteGate = -70, RelativeGate = -10;

    readonly double[] energy;
    readonly float[] truePeak, samplePeak;

    public Meter(Recording recording)
    {
        Recording = recording;
        BlockFrames = recording.FramesIn(BlockSeconds);
        int blocks = recording.Frames / BlockFrames;
        (energy, truePeak, samplePeak) = (new double[blocks + 1], new float[blocks], new float[blocks]);
        double[] weighted = new double[blocks];
        foreach (var channel in (float[][])[recording.Left, recording.Right])
        {
            var filter = new KWeighting(recording.Rate);
            var peaks = TruePeaks(channel, blocks);
            for (int block = 0; block < blocks; block++)
            {
                double sum = 0;
                float loudest = 0;
                for (int i = block * BlockFrames; i < (block + 1) * BlockFrames; i++)
                {
                    double y = filter.Pass(channel[i]);
                    sum += y * y;
                    loudest = Math.Max(loudest, Math.Abs(channel[i]));
                }
                weighted[block] += sum;
                truePeak[block] = Math.Max(truePeak[block], peaks[block]);
                samplePeak[block] = Math.Max(samplePeak[block], loudest);
            }
        }
        for (int block = 0; block < blocks; block++)
            energy[block + 1] = energy[block] + weighted[block];
    }

    public Recording Recording { get; }
    public int BlockFrames { get; }
    public int Blocks => truePeak.Length;

    /// <summary>The block that holds a frame of the recording.</summary>
    public int BlockAt(long frame) => (int)Math.Clamp(frame / BlockFrames, 0, Blocks);

    /// <summary>The weighted mean square over blocks [from, to).</summary>
    public double Power(int from, int to)
    {
        (from, to) = (Math.Clamp(from, 0, Blocks), Math.Clamp(to, 0, Blocks));
        return to > from ? (energy[to] - energy[from]) / ((to - from) * (double)BlockFrames) : 0;
    }

    /// <summary>The weighted energy in blocks [from, to), as the mean square of one block times their number.</summary>
    public double Energy(int from, int to) => Power(from, to) * Math.Max(0, to - from);

    /// <summary>Ungated loudness over blocks [from, to), in LUFS.</summary>
    public double Loudness(int from, int to) => Lufs(Power(from, to));

    /// <summary>Gated, integrated loudness over blocks [from, to), in LUFS.</summary>
    public double IntegratedLoudness(int from, int to)
    {
        List<double> gated = [];
        for (int start = from; start + GateBlocks <= to; start += GateHop)
            if (Loudness(start, start + GateBlocks) is var loudness && loudness > AbsoluteGate)
                gated.Add(loudness);
        if (gated.Count == 0)
            return double.NegativeInfinity;
        double threshold = Lufs(gated.Average(Power)) + RelativeGate;
        return Lufs(gated.Where(loudness => loudness > threshold).DefaultIfEmpty(double.NegativeInfinity).Average(Power));
    }

    public double TruePeakDb(int from, int to) => 20 * Math.Log10(Math.Max(1e-10, Max(truePeak, from, to)));

    public double SamplePeakDb(int from, int to) => 20 * Math.Log10(Math.Max(1e-10, Max(samplePeak, from, to)));

    /// <summary>Whether every sample in blocks [from, to) is exactly zero.</summary>
    public bool IsSilent(int from, int to) => Max(samplePeak, from, to) == 0;

    static float Max(float[] values, int from, int to)
    {
        (from, to) = (Math.Clamp(from, 0, values.Length), Math.Clamp(to, 0, values.Length));
        float most = 0;
        for (int i = from; i < to; i++)
            most = Math.Max(most, values[i]);
        return most;
    }

    static double Lufs(double power) => KWeighting.Lufs(power);

    static double Power(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    /// <summary>The highest peak between the samples in each block, from a windowed-sinc interpolation.</summary>
    float[] TruePeaks(float[] channel, int blocks)
    {
        const int Half = TapsPerPhase / 2;
        var taps = new float[Oversampling, TapsPerPhase];
        for (int phase = 0; phase < Oversampling; phase++)
            for (int tap = 0; tap < TapsPerPhase; tap++)
            {
                double x = tap - Half + 1 - (double)phase / Oversampling;
                double window = 0.5 + 0.5 * Math.Cos(Math.PI * x / Half);
                taps[phase, tap] = (float)(window * (x == 0 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x)));
            }
        var peaks = new float[blocks];
        for (int block = 0; block < blocks; block++)
        {
            float loudest = 0;
            for (int i = block * BlockFrames; i < (block + 1) * BlockFrames; i++)
                for (int phase = 0; phase < Oversampling; phase++)
                {
                    float sum = 0;
                    for (int tap = 0; tap < TapsPerPhase; tap++)
                        if (i + tap - Half + 1 is var at && at >= 0 && at < channel.Length)
                            sum += taps[phase, tap] * channel[at];
                    loudest = Math.Max(loudest, Math.Abs(sum));
                }
            peaks[block] = loudest;
        }
        return peaks;
    }
}
