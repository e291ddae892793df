namespace Zestoria.Playtest;

/// <summary>Plays through Home, the map and each mode with the window's painter and sound, and prints what that costs.</summary>
static class GameProbe
{
    const int MovesPerMode = 4, RestSeconds = 5;

    public static void Measure() => TimedScreen.Run(screen =>
    {
        using var painter = new Painter(screen.GraphicsDevice);
        using var sound = new SoundOutput(Clips.All);
        using var game = new GameDriver();
        game.Platform.ArtPreparer = painter.Prepare;
        game.Stepped += () =>
        {
            sound.Play(Runtime.Sounds);
            painter.Paint(Runtime.Draw().Quads);
            screen.Show();
        };
        SceneTour.Arrange(game);
        game.Launch(SceneTour.OpenLevels);
        var changes = SceneTour.Take(game, screen);

        List<double> loading = [], playing = [];
        double allocated = 0;
        foreach (var level in BenchLevels.Modes)
        {
            loading.AddRange(screen.Time(() => Load(game, level)));
            playing.AddRange(screen.Time(() => game.PlayHints(MovesPerMode)));
            allocated = Math.Max(allocated, AllocatedAtRest(game));
        }
        Load(game, BenchLevels.Finale());
        var finale = screen.Time(() => WinByCombination(game));

        Figures.Print("frame_ms", playing.Percentile(50));
        Figures.Print("frame_p99_ms", finale.Percentile(99));
        Figures.Print("level_load_ms", loading.Max());
        foreach (var (name, milliseconds) in changes)
            Figures.Print($"scene_change_{name}_ms", milliseconds);
        var (change, longest) = changes.MaxBy(change => change.LongestMs);
        Figures.Print("scene_change_ms", longest);
        Console.WriteLine($"scene_change={change}");
        Figures.Print("idle_alloc_bytes", allocated);
        Figures.Print("rss_mb", Figures.PeakMegabytes);
    });

    // Behind the loading screen, as from the map.
    static void Load(GameDriver game, DrawnLevel level)
    {
        game.Files[MapBuilding.FileOf(level.Number)] = level.ToJson();
        (Contance.NUMBER_LEVEL, Contance.MODE) = (level.Number, level.Mode);
        var load = Scenes.LoadInBackground(GameConstants.GAMEPLAY_SCENE_NAME);
        game.RunUntil(() => load.Progress >= 1);
        game.Step();
        game.RunUntil(() => GameManager.gameState == GameManager.GameState.PLAYING);
        game.Settle();
    }

    // Up to the win popup's last star. Searching the scene for that popup each frame would be timed as the game's work.
    static void WinByCombination(GameDriver game)
    {
        var results = PopupGame.instance.results;
        game.Swap(BenchLevels.Combination).RunUntil(() => results.IsActiveSelf);
        game.Run(3 * PopupGame.StarInterval);
    }

    /// <summary>The frame thread's mean bytes a frame, once the hint has begun to sway.</summary>
    static double AllocatedAtRest(GameDriver game)
    {
        game.Run(GameConstants.TIME_DELAY_BEFORE_SHOWING_HELP + 1);
        var (bytes, frame) = (GC.GetAllocatedBytesForCurrentThread(), Time.Frame);
        game.Run(RestSeconds);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - bytes) / (Time.Frame - frame);
    }
}
