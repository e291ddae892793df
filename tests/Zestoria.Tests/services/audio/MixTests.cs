namespace Zestoria.Tests;

public sealed class MixTests
{
    const double MinusOneDecibel = 0.891 * short.MaxValue;

    static readonly Dictionary<AudioClip, short[]> Rendered =
        Clips.All.AsParallel().ToDictionary(clip => clip, clip => clip.Render());

    [Fact]
    public void Every_clip_is_heard_and_its_end_meets_its_start_without_a_click() => Assert.All(Rendered, each =>
    {
        var samples = each.Value;
        Assert.Equal(each.Key.Length, samples.Length / 2f / AudioClip.SampleRate, 0.001);
        Assert.InRange(samples.Max(sample => Math.Abs((int)sample)), short.MaxValue / 2, MinusOneDecibel);
        // A click is a kink: the first frame lies off the line through the last two.
        foreach (int side in (int[])[0, 1])
            Assert.InRange(samples[side] - 2 * samples[^(2 - side)] + samples[^(4 - side)], -200, 200);
    });
}
