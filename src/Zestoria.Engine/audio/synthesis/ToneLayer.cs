namespace Zestoria.Engine;

/// <summary>A sine: one mode of a struck bar, pan or glass, or with a moving ratio a bubble or a drum.</summary>
sealed class ToneLayer(SourceLine line) : Layer(line)
{
    /// <summary>Higher modes are left out: they would be shrill, or fold back as false notes.</summary>
    const float HighestHertz = 13000;

    protected override Source Start(float startHertz, Random random)
    {
        var phasor = Complex.One;
        return (block, hertz, _) =>
        {
            var turn = Complex.FromPolarCoordinates(1, Math.Tau * hertz / AudioClip.SampleRate);
            foreach (ref var sample in block)
            {
                phasor *= turn;
                sample = hertz < HighestHertz ? (float)phasor.Imaginary : 0;
            }
        };
    }
}
