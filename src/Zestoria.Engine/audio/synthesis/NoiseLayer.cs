namespace Zestoria.Engine;

/// <summary>A band of noise around the pitch: a mallet's knock, a shaker, a splash, a whoosh.</summary>
sealed class NoiseLayer(SourceLine line) : Layer(line)
{
    readonly float focus = line.Number("focus", 1);

    protected override Source Start(float startHertz, Random random)
    {
        var (first, second) = (new Resonator(), new Resonator());
        return (block, hertz, _) =>
        {
            first.Tune(hertz, focus);
            second.Tune(hertz, focus);
            // A narrow band holds little of the noise's power; this keeps it about as loud as a tone.
            var makeUp = MathF.Sqrt(AudioClip.SampleRate * focus / hertz);
            foreach (ref var sample in block)
                sample = makeUp * second.Pass(first.Pass(random.NextSingle() - 0.5f));
        };
    }
}
