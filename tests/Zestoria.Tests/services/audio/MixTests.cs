namespace Zestoria.Tests;

public sealed class MixTests
{
    const double MinusOneDecibel = 0.891 * short.MaxValue;

    /// <summary>An effect whole, as it is held; a loop as it is streamed, once through and on into its second time
    /// round, which is as long again to make and brings nothing that the first and its seam don't show.</summary>
    static readonly Dictionary<AudioClip, (short[] Once, short[] After)> Heard =
        Clips.All.AsParallel().ToDictionary(clip => clip, clip => clip.Loops ? Streamed(clip) : Whole(clip));

    [Fact]
    public void Every_clip_is_heard_and_its_end_meets_its_start_without_a_click() => Assert.All(Heard, each =>
    {
        var (samples, after) = each.Value;
        Assert.Equal(each.Key.Length, samples.Length / 2f / AudioClip.SampleRate, 0.001);
        Assert.InRange(samples.Max(sample => Math.Abs((int)sample)), short.MaxValue / 2, MinusOneDecibel);
        // A click is a kink: what comes next lies off the line through the last two frames.
        foreach (int side in (int[])[0, 1])
            Assert.InRange(after[side] - 2 * samples[^(2 - side)] + samples[^(4 - side)], -200, 200);
    });

    /// <summary>An effect played again starts where it started.</summary>
    static (short[], short[]) Whole(AudioClip clip)
    {
        var samples = clip.Render();
        return (samples, samples);
    }

    static (short[], short[]) Streamed(AudioClip clip)
    {
        var stream = clip.Stream();
        var stereo = new float[2 * (stream.Length + 1)];
        Assert.Equal(stream.Length + 1, stream.Read(stereo));
        short[] samples = [.. stereo.Select(sample => (short)(sample * short.MaxValue))];
        return (samples[..^2], samples[^2..]);
    }
}
