namespace Zestoria.Tests;

public sealed class MixTests : IDisposable
{
    const double MinusOneDecibel = 0.891 * short.MaxValue;

    static readonly Dictionary<AudioClip, short[]> Rendered =
        Clips.All.AsParallel().ToDictionary(clip => clip, clip => clip.Render());

    readonly GameDriver game = new GameDriver().Launch();

    public void Dispose() => game.Dispose();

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

    [Fact]
    public void A_big_cascade_keeps_its_headroom_anywhere_in_the_level_music()
    {
        var (sound, music) = (SoundController.sound, MusicController.music);
        var cascade = new float[4 * 2 * AudioClip.SampleRate];
        for (int frame = 0; frame < 120; frame++)
        {
            Action[] events = (frame % 18) switch
            {
                0 => [() => sound.MatchSwap(), () => sound.ExplodeBoom(), () => sound.ExplodeThunder(), sound.IceSoundPlay],
                6 => [() => sound.MatchSwap(), sound.rocket_Sound, sound.glassSoundPlay],
                9 or 12 or 15 => [sound.dropSoundPlay, sound.glassSoundPlay],
                _ => [],
            };
            game.Played(() => Enumerable.Repeat(events, 20).SelectMany(all => all).ToList().ForEach(play => play()));
            foreach (var shot in game.Sounds.Where(shot => shot.Volume > 0.001f))
                foreach (var (i, sample) in Rendered[shot.Clip!].Index())
                    cascade[frame * 2 * AudioClip.SampleRate / 60 + i] += sample * shot.Volume;
        }

        float loudestMusic = music.musicClips.Zip(music.bg_Volume).Skip(1)
            .Max(track => Rendered[track.First].Max() * track.Second);
        Assert.InRange(cascade.Max(Math.Abs) + loudestMusic, 2 * loudestMusic, MinusOneDecibel);
    }
}
