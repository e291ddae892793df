/*
 * Feeds the meter and the fault finder with computed sounds whose loudness, peaks and breaks are
 * known beforehand. Sound writes the same samples to both ears, which the expected loudness and
 * the count of clicks rely on.
 */
namespace Zestoria.Desktop.Tests;

[Collection(InThisProcess.Name)]
public sealed class MeterTests : InThisProcess
{
    const int Second = AudioClip.SampleRate;

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0.1, -20)]
    public void A_tone_in_both_ears_is_as_loud_as_its_level_and_its_peak_is_found_between_the_samples(double amplitude, double lufs)
    {
        var tone = new Meter(Sound(4 * Second, frame => amplitude * Math.Sin(Math.Tau * 997 * frame / Second)));
        // At a quarter of the rate and half a step off the samples, no sample comes nearer the peak than 3 dB.
        var between = new Meter(Sound(Second, frame => amplitude * Math.Sin(Math.PI / 2 * frame + Math.PI / 4)));

        // A full-scale sine near 1 kHz reads about -3 in one ear; the second ear doubles the power
        // and brings it to 0.
        Assert.Equal(lufs, tone.IntegratedLoudness(0, tone.Blocks), 0.1);
        Assert.Equal(20 * Math.Log10(amplitude), between.TruePeakDb(10, between.Blocks - 10), 0.3);
        // The samples all lie at 0.707 of the amplitude, and 20 * log10(0.707) is about -3.
        Assert.Equal(20 * Math.Log10(amplitude) - 3, between.SamplePeakDb(10, between.Blocks - 10), 0.1);
    }

    [Fact]
    public void A_break_in_the_sound_is_a_click_but_a_high_tone_or_a_hiss_is_not()
    {
        var random = new Random(1);
        Recording[] clean =
        [
            Sound(Second, frame => 0.5 * Math.Sin(Math.Tau * 9000 * frame / Second)),
            Sound(Second, _ => 0.3 * (random.NextDouble() - 0.5)),
        ];
        var broken = Sound(Second, frame => 0.5 * Math.Sin(Math.Tau * 440 * frame / Second) + (frame > Second / 2 ? 0.2 : 0));

        Assert.All(clean, recording => Assert.Equal((0, 0), MixCommand.Faults(recording)));
        // The offset of 0.2 sets in once, halfway, and stays; in two ears that makes two clicks.
        Assert.Equal((0, 2), MixCommand.Faults(broken));
    }

    /// <summary>The same sound in both ears.</summary>
    static Recording Sound(int frames, Func<int, double> sample)
    {
        var stereo = new float[2 * frames];
        for (int frame = 0; frame < frames; frame++)
            stereo[2 * frame] = stereo[2 * frame + 1] = (float)sample(frame);
        return Recording.Of(stereo);
    }
}
