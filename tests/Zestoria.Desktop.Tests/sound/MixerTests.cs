/*
 * Drives the mixer with clips of constant level, so that the last sample of a read tells which
 * clips sound and how loudly. Each call of Next or Level takes the mixer a tenth of a second
 * further, so the number and order of these calls are the tests' clock. Tests on clips that arrive
 * late build their own mixer, over a task that they complete by hand.
 */
namespace Zestoria.Desktop.Tests;

[Collection(InThisProcess.Name)]
public class MixerTests : InThisProcess
{
    const int Music = 1, Effects = 2, Tenth = AudioClip.SampleRate / 10;

    /// <summary>Every clip is a fifth of a second at a quarter of full scale.</summary>
    static readonly short[] Steady = [.. Enumerable.Repeat((short)(short.MaxValue / 4), 2 * 2 * Tenth)];

    readonly Mixer mixer = new(command => Feed.Of(Task.FromResult(Steady), command.Loop));

    [Fact]
    public void A_loop_goes_on_until_it_is_replaced_or_stopped_while_one_shots_add_up_and_end()
    {
        mixer.Apply(new(SoundAction.Play, Music, Clips.Map, Loop: true));
        mixer.Apply(new(SoundAction.Play, Music, Clips.Boss, Loop: true));
        mixer.Apply(new(SoundAction.Stop, Effects));
        // Three tenths outlast the clip's two, so it has looped. The level of 0.25, not 0.5, shows
        // that the second track replaced the first, and that the stop on the other channel left it
        // alone.
        Assert.Equal([0.25, 0.25, 0.25], [Level(), Level(), Level()]);
        mixer.Apply(new(SoundAction.Stop, Music));
        Assert.Equal(0, Level());

        mixer.Apply(new(SoundAction.OneShot, Effects, Clips.Click, Volume: 0.5f));
        mixer.Apply(new(SoundAction.OneShot, Effects, Clips.Swap));
        // 0.25 * 0.5 + 0.25 = 0.375 for the clips' two tenths, then silence.
        Assert.Equal([0.375, 0.375, 0, 0], [Level(), Level(), Level(), Level()]);
    }

    [Fact]
    public void The_music_steps_back_while_an_effect_sounds_and_comes_back_after()
    {
        mixer.Apply(new(SoundAction.Play, Music, Clips.Map, Loop: true));
        Assert.Equal(0.25, Level());
        mixer.Apply(new(SoundAction.OneShot, Effects, Clips.Click, Volume: 0.4f));
        // The effect gives 0.25 * 0.4 = 0.1, and the music, 5 dB down, about 0.141.
        Assert.Equal(0.1 + 0.25 * Math.Pow(10, -5 / 20.0), Level(), 0.002);
        Assert.Equal(0.1 + 0.25 * Math.Pow(10, -5 / 20.0), Level(), 0.002);
        // The effect has ended and the music is on its way up from 0.141 to 0.25; the two reads
        // below give it time to arrive.
        Assert.InRange(Level(), 0.15, 0.2);
        Level();
        Level();
        Assert.Equal(0.25, Level());
    }

    [Fact]
    public void A_track_that_gives_way_plays_on_until_the_next_one_is_there()
    {
        var next = new TaskCompletionSource<short[]>();
        var changing = new Mixer(command => Feed.Of(command.Clip == Clips.Boss ? next.Task : Task.FromResult(Steady), true));
        var heard = new float[2 * Tenth];
        changing.Apply(new(SoundAction.Play, Music, Clips.Map, Loop: true));
        changing.ApplyFrame([new(SoundAction.Stop, Music), new(SoundAction.Play, Music, Clips.Boss, Loop: true)]);
        changing.Read(heard);
        Assert.Equal(0.25, heard[^1], 0.001);

        next.SetResult([.. Enumerable.Repeat((short)(short.MaxValue / 2), 2 * Tenth)]);
        changing.Read(heard);
        Assert.Equal(0.5, heard[^1], 0.001);
        // No sample falls below the old track's level, so the change leaves no gap.
        Assert.InRange(heard.Min(), 0.249, 0.5);
    }

    [Fact]
    public void A_gain_holds_for_later_clips_and_changes_without_a_click()
    {
        mixer.Apply(new(SoundAction.Gain, Music, Volume: 0));
        mixer.Apply(new(SoundAction.Play, Music, Clips.Map, Loop: true));
        Assert.All(Next(), sample => Assert.Equal(0, sample));

        mixer.Apply(new(SoundAction.Gain, Music, Volume: 1));
        // The leading 0 stands for the silence before, so that a jump at the very first sample
        // counts too.
        float[] rise = [0, .. Next()];
        Assert.Equal(0.25, rise[^1], 0.001);
        Assert.InRange(rise.Zip(rise.Skip(1), (before, after) => Math.Abs(after - before)).Max(), 0, 0.001);
    }

    [Fact]
    public void Any_pile_of_effects_stays_under_minus_one_decibel()
    {
        for (int i = 0; i < 30; i++)
            mixer.Apply(new(SoundAction.OneShot, Effects, Clips.Boom));
        // Thirty clips would add up to 7.5. The upper bound is -1 dB, as 10^(-1/20) is 0.891, and
        // the lower one keeps the pile from being pressed too far down.
        Assert.InRange(Next().Max(), 0.7, 0.891);
    }

    [Fact]
    public void A_clip_that_is_still_being_rendered_holds_nothing_up_and_begins_when_it_is_there()
    {
        var rendering = new TaskCompletionSource<short[]>();
        var waiting = new Mixer(command => Feed.Of(rendering.Task, command.Loop));
        var heard = new float[2];
        waiting.Apply(new(SoundAction.Play, Music, Clips.Map));
        waiting.Read(heard);
        Assert.Equal([0, 0], heard);

        rendering.SetResult([short.MaxValue / 2, 0, 0, 0]);
        Array.Resize(ref heard, 2 * Tenth);
        waiting.Read(heard);
        // Just the clip's first sample is loud, so hearing it shows that the earlier read used up
        // none of the clip.
        Assert.Equal(0.5, heard.Max(), 0.001);
    }

    float[] Next()
    {
        var stereo = new float[2 * Tenth];
        mixer.Read(stereo);
        return stereo;
    }

    /// <summary>
    /// Rounded, because the integer division in Steady gives 8191, a hair under a quarter of full
    /// scale.
    /// </summary>
    double Level() => Math.Round(Next()[^1], 3);
}
