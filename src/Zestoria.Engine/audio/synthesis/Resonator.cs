namespace Zestoria.Engine;

/// <summary>A state-variable band-pass filter, which stays stable while it is retuned.</summary>
sealed class Resonator
{
    float warp, width, scale, bandState, lowState;

    /// <summary>Centres the band, whose width is <paramref name="hertz"/> over <paramref name="focus"/>.</summary>
    public void Tune(float hertz, float focus)
    {
        warp = MathF.Tan(MathF.PI * Math.Min(hertz / AudioClip.SampleRate, 0.45f));
        width = 1 / focus;
        scale = 1 / (1 + warp * (warp + width));
    }

    public float Pass(float input)
    {
        var band = scale * (bandState + warp * (input - lowState));
        bandState = 2 * band - bandState;
        lowState += 2 * warp * band;
        return band * width;
    }
}
