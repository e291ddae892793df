namespace Zestoria.Playtest;

/// <summary>
/// Plays the game with the window's sound output, which the device records, and prints where in the recording each
/// stretch begins, as the name and the frame. The music plays alone over every change of scene.
/// </summary>
static class MixProbe
{
    /// <summary>The two levels that are played to their win: one with orders and juice, and a boss battle.</summary>
    const int First = 6, Boss = 8;

    /// <summary>Seconds between the steps of the tour, and on Home before it leaves.</summary>
    const float Pause = 1.5f, Home = 3;

    /// <summary>Seconds after each effect of a sweep, in which the music plays alone.</summary>
    public const float Gap = Pause / 4;

    public static void Record() => TimedScreen.Run(screen =>
    {
        using var painter = new Painter(screen.GraphicsDevice);
        using var game = new GameDriver();
        var sound = new SoundOutput(Clips.All);
        game.Platform.ArtPreparer = painter.Prepare;
        game.Stepped += () =>
        {
            sound.Play(Runtime.Sounds);
            painter.Paint(Runtime.Draw().Quads);
            screen.Show();
        };
        try
        {
            Tour(game, new Marks(sound));
        }
        finally
        {
            // Closing the device completes the recording.
            sound.Dispose();
        }
    });

    static void Tour(GameDriver game, Marks marks)
    {
        var campaign = new Campaign(game, new Random(1));
        game.Launch(() =>
        {
            GameDriver.WinLevelsUpTo(Boss + 2);
            AudioSetting.StoreSound(false);
        });
        game.Run(Home);
        marks.Change("Home to the map", () => game.ToMap());
        marks.Add(MixMarks.Map);
        game.Run(Clips.Map.Length);
        marks.Add(MixMarks.MapEnd);

        marks.Change("the map to a level", () => game.PlayFromMap(First));
        PlayToWin(game, marks);
        marks.Change("a replay", () => NewLevel(game, () => campaign.Leave("replay")));
        game.Run(Pause);
        marks.Change("a level to the map", () =>
        {
            PopupGame.instance.Button_Menu();
            game.WaitForScene(GameConstants.LEVEL_SELECT_SCENE_NAME).Run(Pause);
        });
        marks.Change("the map to a boss battle", () => game.PlayFromMap(Boss));
        PlayToWin(game, marks);
        marks.Change("a level to the next", () => NewLevel(game, () => campaign.Leave("Next")));
        game.Run(Pause);
        Cascade(game, marks);
        Alone(game, marks);
    }

    static void NewLevel(GameDriver game, Action leave)
    {
        var left = Level.Flow;
        leave();
        game.RunUntil(() => Level.Flow != left && Level.Flow is { isReceivingInput: true }, 60, "the next level");
    }

    /// <summary>From the first move to the win popup, with the effects on.</summary>
    static void PlayToWin(GameDriver game, Marks marks)
    {
        game.RunUntil(() => Level.Flow.isReceivingInput);
        Sound(true);
        marks.Add(MixMarks.Level);
        new LevelPlayer(game, PlayerKind.Skilled, new Random(1)).Finish();
        marks.Add(MixMarks.Won);
        Sound(false);
    }

    /// <summary>The level's largest cascade: a combination that clears the board, then the bonus stars and the popup.</summary>
    static void Cascade(GameDriver game, Marks marks)
    {
        game.Play(BenchLevels.Finale());
        Sound(true);
        marks.Add(MixMarks.Cascade);
        var clears = Saved.ClearCount(Contance.NUMBER_LEVEL);
        game.Swap(BenchLevels.Combination).RunUntil(() => clears.Value > 0, 120, "the win");
        game.Run(PopupGame.WinPopupDelay + 3 * PopupGame.StarInterval + 1);
        marks.Add(MixMarks.CascadeEnd);
    }

    /// <summary>
    /// Each effect alone, then each over every track, and last the silence of both switched off while they are asked for.
    /// </summary>
    static void Alone(GameDriver game, Marks marks)
    {
        var music = MusicController.music;
        Music(false);
        game.Run(Pause);
        Sweep(game, marks, MixMarks.Effect, _ => true);
        Music(true);
        (AudioClip, float)[] tracks = [.. music.musicClips.Zip(music.bg_Volume), (music.Win, music.Win_Volume), (music.Lose, music.Lose_Volume)];
        foreach (var (track, volume) in tracks)
        {
            music.audioSource.Stop();
            (music.audioSource.Volume, music.audioSource.Clip, music.audioSource.Loop) = (volume, track, true);
            music.audioSource.Play();
            game.Run(Pause);
            // The board's effects are heard over the level's tracks and the win's, whose last cascade they accompany.
            Sweep(game, marks, MixMarks.Over, track == music.musicClips[0] || track == music.Lose ? IsFrontEnds : _ => true);
        }
        Music(false);
        Sound(false);
        // What was playing fades out first.
        game.Run(Pause);
        marks.Add(MixMarks.Silence);
        music.PlayOnGamePlay();
        foreach (var (_, play) in Effects())
        {
            play();
            game.Run(Pause / 4);
        }
        game.Run(Pause);
        marks.Add(MixMarks.SilenceEnd);
    }

    /// <summary>Switched as a player switches them: the stored settings too, which the kit's sources obey.</summary>
    static void Music(bool on)
    {
        AudioSetting.StoreMusic(on);
        MusicController.music.Switch(on);
    }

    static void Sound(bool on)
    {
        AudioSetting.StoreSound(on);
        SoundController.sound.Switch(on);
    }

    static void Sweep(GameDriver game, Marks marks, string mark, Func<string, bool> plays)
    {
        Sound(true);
        foreach (var (name, play) in Effects().Where(effect => plays(effect.Item1)))
        {
            marks.Add($"{mark} {name}");
            play();
            game.Run(Clips.All.First(clip => clip.Name == name).Length + Gap);
        }
    }

    /// <summary>The buttons' sounds and the reward's, which are heard on the map and in the popups too.</summary>
    static bool IsFrontEnds(string name) =>
        name is nameof(Clips.Click) or nameof(Clips.Rewarded) or nameof(Clips.Button) or nameof(Clips.CoinsPopButton);

    /// <summary>Every effect of the game, by the clip's name and the call that plays it.</summary>
    static IEnumerable<(string, Action)> Effects() =>
        AudioObjects.EveryEffect().Select(effect => (effect.Clip.Name, effect.Play));

    /// <summary>Prints each mark as the frame of the recording at which the next frame's sounds begin.</summary>
    sealed class Marks(SoundOutput sound)
    {
        public void Add(string name) => Console.WriteLine($"{name}={sound.FramesPlayed}");

        /// <summary>Marks a change of scene from the moment it is asked for until the next scene is settled.</summary>
        public void Change(string name, Action change)
        {
            Add($"{MixMarks.Change} {name}");
            change();
            Add(MixMarks.Changed);
        }
    }
}

/// <summary>The names of the marks in a recording.</summary>
static class MixMarks
{
    public const string Map = "map", MapEnd = "map end", Level = "level", Won = "won", Cascade = "cascade",
        CascadeEnd = "cascade end", Effect = "effect", Over = "over", Silence = "silence",
        SilenceEnd = "silence end", Change = "change", Changed = "changed";
}
