namespace Zestoria.Engine;

/// <summary>A plucked string: the shape of the pluck circles a delay line, and loses some brightness each time round.</summary>
sealed class StringLayer(SourceLine line) : Layer(line)
{
    /// <summary>Where the string is plucked, as a part of its length.</summary>
    readonly float pick = line.Number("pick", 0.2f);

    /// <summary>From 0, a thumb, to 1, a fingernail.</summary>
    readonly float bright = line.Number("bright", 0.5f);

    protected override Source Start(float hertz, Random random)
    {
        // The averaging filter delays by half a frame; an all-pass supplies the fraction that keeps the string in tune.
        var period = AudioClip.SampleRate / hertz - 0.5f;
        var wave = Pluck((int)(period - 0.5f), random);
        var fraction = period - wave.Length;
        var tuning = (1 - fraction) / (1 + fraction);
        var (position, lastSample, lastAverage, tuned) = (0, 0f, 0f, 0f);
        return (block, _, _) =>
        {
            foreach (ref var sample in block)
            {
                sample = wave[position];
                var average = (sample + lastSample) / 2;
                tuned = tuning * (average - tuned) + lastAverage;
                (wave[position], lastSample, lastAverage) = (tuned, sample, average);
                position = (position + 1) % wave.Length;
            }
        };
    }

    /// <summary>The harmonics of a string pulled aside at one point, in scattered phases, which spares the peak.</summary>
    float[] Pluck(int frames, Random random)
    {
        var wave = new float[frames];
        for (var harmonic = 1; harmonic < Math.Min(frames / 4, 24); harmonic++)
        {
            var strength = MathF.Sin(MathF.PI * harmonic * pick) / MathF.Pow(harmonic, 2.2f - 1.4f * bright);
            var phase = random.NextSingle();
            for (var i = 0; i < frames; i++)
                wave[i] += strength * MathF.Sin(MathF.Tau * (phase + (float)harmonic * i / frames));
        }
        return wave;
    }
}
