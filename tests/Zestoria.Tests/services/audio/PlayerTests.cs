/*
 * Checks the game's three sound players, the effects in SoundController, the tracks in
 * MusicController and the named sounds in SoundManager, together with the settings that mute them.
 * Most checks go through two helpers of Speaker: Played clears the history, runs an action and one
 * frame and names the clips, while Audible reads the mute flags of the music and effects sources.
 * The players are reached through static fields, which the launch in the field initialiser must
 * have filled. Settings are stored twice, as ON or OFF and as 1 or 0, and the later tests check
 * that both agree.
 */
using Tessaro.Core;

namespace Zestoria.Tests;

public sealed class PlayerTests : IDisposable
{
    readonly GameDriver game = new GameDriver().Launch();

    static SoundController Sound => SoundController.sound;
    static MusicController Music => MusicController.music;
    static SoundManager Kit => SoundManager.instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_noisy_event_sounds_once_in_a_tenth_of_a_second_even_across_a_scene_change()
    {
        static void Cascade()
        {
            for (int i = 0; i < 10; i++)
            {
                Sound.MatchSwap();
                Sound.ExplodeBoom();
                Sound.ExplodeThunder();
            }
        }

        // Thirty calls give three clips. The second cascade comes one frame later and is
        // swallowed, while EatSoundPlay plays the same clip without that limit.
        Assert.Equal(["Eat", "Boom", "Thunder"], game.Played(Cascade));
        Assert.Empty(game.Played(Cascade));
        Assert.Equal(["Eat"], game.Played(Sound.EatSoundPlay));
        Scenes.Load(GameConstants.OBJECT_EDITOR_SCENE_NAME);
        // The limit must lift although the scene in which it was set has gone.
        game.Run(3 * game.FrameSeconds);
        Assert.Equal(["Eat", "Boom", "Thunder"], game.Played(Cascade));
    }

    [Fact]
    public void Second_players_are_removed_and_the_first_stay_muted()
    {
        // Muting comes before the copies are spawned: a copy that took over the static field would
        // bring its own mute flag and show up in Audible.
        Sound.SoundOff();
        Music.MusicOff();
        SceneObject[] copies = [AudioObjects.Effects(), AudioObjects.Music(), AudioObjects.KitSounds()];
        Array.ForEach(copies, copy => Scenes.Spawn(copy));
        game.Step();

        Assert.DoesNotContain(copies, copy => copy.IsAlive);
        Assert.Equal((false, false), Speaker.Audible);
    }

    [Fact]
    public void Every_sound_has_its_player_and_every_effect_is_among_those_that_the_mix_measures()
    {
        AudioClip[] tracks = [.. Music.musicClips, Music.Win, Music.Lose];
        var effects = AudioObjects.EveryEffect();
        // Reads the fields of Clips by reflection, so a newly added clip fails here until it is a
        // track or listed in EveryEffect.
        Assert.All(typeof(Clips).GetFields().Select(field => (AudioClip)field.GetValue(null)!), clip =>
            Assert.True(tracks.Contains(clip) || effects.Any(effect => effect.Clip == clip),
                $"{clip.Name} is neither a track of the music nor an effect in AudioObjects.EveryEffect"));
        Assert.All(effects, effect => Assert.True(game.Played(effect.Play).SequenceEqual([effect.Clip.Name]),
            $"the call of {effect.Clip.Name} in AudioObjects.EveryEffect does not play it once: wire it to its player there"));
    }

    [Theory]
    [InlineData(GameConstants.GAMEMODE_BOSS, "Boss")]
    [InlineData("order", "LevelLagoon LevelSqueeze")]
    public void The_mode_chooses_the_track(string mode, string tracks)
    {
        Contance.MODE = mode;
        // Thirty calls give both tracks of a mode ample chance to turn up. Repeats are dropped and
        // the names sorted, so the expected names must be in alphabetical order.
        var played = Enumerable.Range(0, 30).SelectMany(_ => game.Played(Music.PlayOnGamePlay));
        Assert.Equal(tracks.Split(' '), played.Distinct().Order());
    }

    [Fact]
    public void Each_jingle_starts_once_and_loops()
    {
        Assert.Equal(["Lose"], game.Played(Music.PlayLose));
        Assert.Equal(["Win"], game.Played(Music.PlayWin));
        Assert.True(game.Sounds.Last().Loop);
        Assert.Empty(game.Played(Music.PlayLose));
        Assert.Empty(game.Played(Music.PlayWin));
    }

    [Fact]
    public void Home_plays_the_map_track_under_the_stored_settings()
    {
        Saved.Music.Set("OFF");
        game.Quit();
        game.Launch();

        // Switched-off music still plays, only muted, so switching it on needs no new start.
        Assert.Equal(Clips.Map, Music.audioSource.Clip);
        Assert.True(Music.audioSource.IsPlaying);
        Assert.Equal((false, true), Speaker.Audible);
    }

    [Fact]
    public void The_map_goes_on_with_the_track_that_Home_began_and_starts_it_again_after_a_level()
    {
        game.ClearHistory();
        game.ToMap();
        // No Play or Stop may be recorded on the way to the map. The Play of Map found at the end
        // of the test therefore belongs to the return from the level.
        Assert.DoesNotContain(game.Sounds, sound => sound.Action is SoundAction.Play or SoundAction.Stop);
        Assert.True(Music.audioSource is { IsPlaying: true, Loop: true } && Music.audioSource.Clip == Clips.Map);

        game.PlayFromMap(1);
        Assert.NotEqual(Clips.Map, Music.audioSource.Clip);
        Scenes.Load(GameConstants.LEVEL_SELECT_SCENE_NAME);
        game.WaitForScene(GameConstants.LEVEL_SELECT_SCENE_NAME);
        Assert.Equal(Clips.Map, Music.audioSource.Clip);
        Assert.Contains(game.Sounds, sound => sound is { Action: SoundAction.Play, Clip.Name: "Map" });
    }

    [Fact]
    public void The_bonus_stars_of_a_win_climb_in_pitch_and_a_later_volley_starts_low_again()
    {
        game.PlayLastMove();
        // Leaves twice as many moves as StarRun has clips, so the win fires more stars than one
        // climb holds.
        GameManager.MOVE = 2 * SoundController.StarRun.Length;
        game.ClearHistory();
        game.Win();
        var stars = game.Sounds.Where(sound => sound.Clip?.Name == nameof(Clips.Star)).Select(sound => sound.Clip!).ToList();
        // The star clips share one name, so their pitch is measured from the samples, and only
        // over the first climb.
        int[] keys = [.. stars.Take(SoundController.StarRun.Length).Select(StrongestKey)];

        Assert.True(stars.Count > SoundController.StarRun.Length, $"{stars.Count} bonus stars");
        Assert.All(keys.Zip(keys.Skip(1)), pair => Assert.True(pair.Second > pair.First, string.Join(' ', keys)));
        game.Run(1);
        game.Played(Sound.StarSoundPlay);
        Assert.Equal(stars[0], game.Sounds.Single().Clip);
    }

    /// <summary>The semitone, counted from middle C, at which the clip is strongest.</summary>
    static int StrongestKey(AudioClip clip)
    {
        // Correlates the left channel with a wave at each of 72 semitones and takes the strongest.
        // The magnitude ignores phase, so it doesn't matter where in its cycle a tone begins. Key
        // 12, for example, is 261.63 * 2 = 523.26 Hz.
        var samples = clip.Render();
        return Enumerable.Range(0, 72).MaxBy(key =>
        {
            double hertz = 261.63 * Math.Pow(2, key / 12.0);
            var sum = Complex.Zero;
            for (int frame = 0; frame < samples.Length / 2; frame++)
                sum += Complex.FromPolarCoordinates(samples[2 * frame], Math.Tau * hertz * frame / AudioClip.SampleRate);
            return sum.Magnitude;
        });
    }

    [Fact]
    public void The_buttons_store_at_once_but_let_their_click_be_heard()
    {
        AddSettingButtons();
        Assert.Equal(("ON", "ON"), (Saved.Music.Value, Saved.Sound.Value));

        game.Click("music is on");
        game.Click("sound is on");
        // The repeated click must not switch the sound back on: the stored value stays OFF.
        game.Click("sound is on");
        Assert.Equal(("OFF", "OFF"), (Saved.Music.Value, Saved.Sound.Value));
        // Music is muted at once, but effects stay audible until the click has sounded, and are
        // muted by 0.25 s. Switching on takes effect immediately.
        Assert.Equal((false, true), Speaker.Audible);
        game.Run(0.25f);
        Assert.Equal((false, false), Speaker.Audible);

        game.Click("music is off");
        game.Click("sound is off");
        Assert.Equal(("ON", "ON"), (Saved.Music.Value, Saved.Sound.Value));
        Assert.Equal((true, true), Speaker.Audible);
    }

    [Fact]
    public void Sound_switched_off_in_a_level_stays_off_on_the_map_and_in_the_kits_popups()
    {
        game.PlayLastMove().Click("settings");
        game.Run(1);
        game.Follow("sound", "exit");
        Assert.DoesNotContain(Clips.Button.Name, game.Played(() => game.ClickTwice("Leave")));

        game.WaitForScene(GameConstants.LEVEL_SELECT_SCENE_NAME).Run(2);
        game.Follow("Settings");
        Assert.NotNull(game.FindButton("Sound off"));
        Assert.Null(game.FindButton("Sound on"));
        Assert.Equal((true, false), Speaker.Audible);
        // Both stored forms must change together, or the map and the level would show different
        // states.
        Assert.Equal(("OFF", 0), (Saved.Sound.Value, Saved.SoundEnabled.Value));
    }

    [Fact]
    public void Music_and_sound_switched_off_on_the_map_are_shown_off_in_a_level_and_its_popups_are_silent()
    {
        game.ToMap().Follow("Settings", "Music on", "Sound on");
        game.Run(1);
        game.PlayLastMove().Click("settings");
        game.Run(1);
        Assert.True(game.Shows(Art.Icons.MusicOff) && game.Shows(Art.Icons.SoundOff));
        Assert.Equal((false, false), Speaker.Audible);

        game.Follow("exit");
        Assert.DoesNotContain(Clips.Button.Name, game.Played(() => game.ClickTwice("Play on")));
        // Switching on the sound alone must revive the kit's player and leave both music values
        // off.
        game.Follow("settings", "sound");
        Assert.Contains(Clips.Button.Name, game.Played(() => Kit.PlaySound("Button")));
        Assert.Equal(("ON", "OFF", 1, 0), (Saved.Sound.Value, Saved.Music.Value, Saved.SoundEnabled.Value, Saved.MusicEnabled.Value));
    }

    [Fact]
    public void A_save_whose_two_pairs_of_settings_differ_follows_the_front_ends_pair_at_the_start()
    {
        // Both pairs now contradict each other: sound is OFF against 1, music is ON by default
        // against 0. After the launch the numbers must follow the words, giving 0 and 1.
        Saved.Sound.Set("OFF");
        Saved.SoundEnabled.Set(1);
        Saved.MusicEnabled.Set(0);
        game.Quit();
        game.Launch();

        Assert.Equal((0, 1), (Saved.SoundEnabled.Value, Saved.MusicEnabled.Value));
        Assert.Empty(game.Played(() => Kit.PlaySound("Button")));
    }

    [Fact]
    public void Named_sounds_each_take_a_pooled_source_and_give_it_back_once()
    {
        static int PlayMany()
        {
            for (int i = 0; i < 20; i++)
                Kit.PlaySound("Button");
            return Scenes.All<SoundFx>().Count();
        }

        Assert.Empty(game.Played(() => Kit.PlaySound("Unknown")));
        // No frame passes between the twenty calls, so none can reuse another's source.
        Assert.Equal(20, PlayMany());
        game.Run(Clips.Button.Length + 0.12f);
        Assert.Empty(Scenes.All<SoundFx>());

        Kit.PlaySound("Button");
        // Resets the pool while a sound is playing. Were its source given back again when the clip
        // ended, the pool could hand it out twice and fewer than twenty would be in play.
        Kit.Object.Get<Tessaro.Core.ObjectPool>()!.Reset();
        game.Run(1);
        Assert.Equal(20, PlayMany());
        Assert.Equal(20, Kit.Object.Children.Count);
    }

    void AddSettingButtons()
    {
        var setting = new AudioSetting();
        // The on and off buttons of a setting share one handler and one place. The setting exists
        // before them because they bind to its methods and fill its fields.
        Scenes.Spawn(Canvas.Create("Settings", SortingLayer.Overlay).With(setting).Holding(
            Ui.Button("music is on", setting.HandleMusicBtn, ButtonLook.Go).As(out setting.musicOnBtn),
            Ui.Button("music is off", setting.HandleMusicBtn, ButtonLook.Go).As(out setting.musicOffBtn),
            Ui.Button("sound is on", setting.HandleSoundBtn, ButtonLook.Go, (0, 100)).As(out setting.soundOnBtn),
            Ui.Button("sound is off", setting.HandleSoundBtn, ButtonLook.Go, (0, 100)).As(out setting.soundOffBtn)));
        game.Step();
    }
}
