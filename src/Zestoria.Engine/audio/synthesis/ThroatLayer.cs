namespace Zestoria.Engine;

/// <summary>A slightly unsteady buzz through one moving resonance. Two or three of them make a vowel.</summary>
sealed class ThroatLayer(SourceLine line) : Layer(line)
{
    readonly Curve formant = line.Curve("formant", 500);
    readonly float focus = line.Number("focus", 4);

    /// <summary>How much the strength of the buzz varies from one pulse to the next, from 0 to 1.</summary>
    readonly float rasp = line.Number("rasp", 0);

    protected override Source Start(float startHertz, Random random)
    {
        var mouth = new Resonator();
        var (phase, strength) = (0f, 1f);
        return (block, hertz, progress) =>
        {
            mouth.Tune(formant.At(progress), focus);
            var step = hertz / AudioClip.SampleRate;
            foreach (ref var sample in block)
            {
                phase += step;
                if (phase >= 1)
                    (phase, strength) = (phase - 1, 1 - rasp * random.NextSingle());
                sample = mouth.Pass(strength * Sawtooth(phase, step));
            }
        };
    }

    /// <summary>A sawtooth whose edge is rounded over a frame on either side, so that it does not alias.</summary>
    static float Sawtooth(float phase, float step)
    {
        var after = Math.Max(0, 1 - phase / step);
        var before = Math.Max(0, 1 - (1 - phase) / step);
        return 2 * phase - 1 + after * after - before * before;
    }
}
