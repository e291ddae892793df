/*
 * Mixes a pile of match effects over the boss music and measures the true peak of the result. The
 * game driver turns each frame's calls into sound commands, the mixer takes them and renders a
 * sixtieth of a second, and the meter judges all of it together.
 */
namespace Zestoria.Desktop.Tests;

[Collection(InThisProcess.Name)]
public sealed class CascadeTests : InThisProcess
{
    readonly GameDriver game;

    public CascadeTests() => game = new GameDriver().Launch();

    protected override void End() => game.Dispose();

    [Fact]
    public async Task The_largest_cascade_over_the_boss_battle_stays_under_minus_one_decibel_true_peak()
    {
        var (sound, music) = (SoundController.sound, MusicController.music);
        var store = new ClipStore();
        var mixer = new Mixer(store.FeedOf);
        await store.PrepareEffects(Clips.All);
        Contance.MODE = GameConstants.GAMEMODE_BOSS;
        mixer.ApplyFrame(Played(music.PlayOnGamePlay));
        var heard = new float[2 * AudioClip.SampleRate / 60];
        // Reads on until the music is heard, so that the effects fall on top of it and not on
        // silence.
        while (heard.Max() == 0)
            mixer.Read(heard);

        List<float> output = [];
        for (int frame = 0; frame < 150; frame++)
        {
            Action[] events = (frame % 18) switch
            {
                0 => [() => sound.MatchSwap(), () => sound.ExplodeBoom(), () => sound.ExplodeThunder(), sound.IceSoundPlay],
                6 => [() => sound.MatchSwap(), sound.rocket_Sound, sound.glassSoundPlay, sound.StarSoundPlay],
                9 or 12 or 15 => [sound.dropSoundPlay, sound.glassSoundPlay, sound.StarSoundPlay],
                _ => [],
            };
            // Each event is played 20 times within its frame: frame 0 alone makes 80 calls, and
            // the pattern returns every 18 frames.
            mixer.ApplyFrame(Played(() => Enumerable.Repeat(events, 20).SelectMany(all => all).ToList().ForEach(play => play())));
            mixer.Read(heard);
            output.AddRange(heard);
        }

        var meter = new Meter(Recording.Of([.. output]));
        // The lower bound shows that the pile came near the limit; a quiet or silent mix would
        // fail.
        Assert.InRange(meter.TruePeakDb(0, meter.Blocks), -3, -1);
    }

    /// <summary>The sound commands of one frame in which the action is taken.</summary>
    SoundCommand[] Played(Action action)
    {
        game.ClearHistory();
        action();
        game.Step();
        return [.. game.Sounds];
    }
}
