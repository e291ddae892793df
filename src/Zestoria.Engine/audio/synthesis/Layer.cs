namespace Zestoria.Engine;

/// <summary>One strand of a patch: a source of sound under an envelope that starts and ends in silence.</summary>
abstract class Layer(SourceLine line)
{
    protected const float MiddleC = 261.63f;

    /// <summary>Pitch and envelope are worked out once for this many frames.</summary>
    const int BlockFrames = 16;

    /// <summary>The natural logarithm of 1000: a ring dies away by 60 dB.</summary>
    const float RingDepth = 6.9f;

    const float Release = 0.008f;

    readonly float length = line.Number("length", 0.3f);
    readonly float delay = line.Number("delay", 0);
    readonly float attack = line.Number("attack", 0.002f);
    readonly float ring = line.Number("ring", 1);
    readonly float damping = line.Number("damping", 0);
    readonly Curve level = line.Curve("level", 1);
    readonly Curve ratio = line.Curve("ratio", 1);
    readonly float glide = line.Number("glide", float.MaxValue);
    readonly float vibrato = line.Number("vibrato", 0);
    readonly float tremolo = line.Number("tremolo", 0);
    readonly float rate = line.Number("rate", 6);

    /// <summary>Fills a block with the raw sound at a pitch in hertz, at a point from 0 to 1 of the layer's life.</summary>
    protected delegate void Source(Span<float> block, float hertz, float progress);

    public int EndFrame(float hertz) => AudioClip.Frames(delay) + AudioClip.Frames(Seconds(hertz));

    public void AddTo(Span<float> note, float hertz, Random random)
    {
        var seconds = Seconds(hertz);
        // A note that is silenced early is only synthesised as far as it is heard.
        var (start, end) = (AudioClip.Frames(delay), Math.Min(EndFrame(hertz), note.Length));
        if (start >= end)
            return;
        var output = note[start..end];
        var source = Start(hertz * ratio.At(0), random);
        Span<float> block = stackalloc float[BlockFrames];
        var gain = 0f;
        for (var frame = 0; frame + BlockFrames <= output.Length; frame += BlockFrames)
        {
            var time = (float)(frame + BlockFrames) / AudioClip.SampleRate;
            var wobble = MathF.Sin(MathF.Tau * rate * time);
            source(block, hertz * ratio.At(time / Math.Min(glide, seconds)) * (1 + vibrato * wobble), time / seconds);
            var gainStep = (Envelope(time, seconds) * (1 + tremolo * wobble) - gain) / BlockFrames;
            for (var i = 0; i < BlockFrames; i++)
                output[frame + i] += block[i] * (gain += gainStep);
        }
    }

    protected abstract Source Start(float hertz, Random random);

    /// <summary>Bars, pans and strings ring for less time the higher they are tuned.</summary>
    float Seconds(float hertz) => length * MathF.Pow(MiddleC / hertz, damping);

    float Envelope(float time, float seconds) =>
        level.At(time / seconds) * MathF.Exp(-RingDepth * ring * time / seconds)
        * Ease(time / attack) * Ease((seconds - time) / Release);

    static float Ease(float x) => x >= 1 ? 1 : x * x * (3 - 2 * x);
}
