using static Zestoria.GameConstants;

namespace Zestoria.Desktop.Tests;

/// <summary>The real window closed in the middle of a win's celebration, and started again.</summary>
public class CelebrationTests
{
    [Fact]
    public void A_close_during_the_celebration_and_the_next_start_show_the_same_stars()
    {
        var (buttons, cells) = FirstLevelTests.Rehearse();
        var (meter, road) = InThisProcess.Play(RehearseStars);
        using var display = new VirtualDisplay();
        string folder = Directory.CreateTempSubdirectory("zestoria-").FullName;
        try
        {
            int shown = CloseDuringCelebration(display, folder, buttons, cells, meter);
            Assert.Equal(shown, InThisProcess.Play(() =>
            {
                using var next = new GameDriver(dataFolder: folder).Launch();
                return Saved.Stars(1).Value;
            }));
            ShowAtNextStart(display, folder, buttons, road, shown);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Wins level 1, and closes the window once the celebration has lit another star; answers the stars of the last
    /// frame that the window drew.
    /// </summary>
    static int CloseDuringCelebration(
        VirtualDisplay display, string folder, Dictionary<string, Vector2> buttons, Vector2[] cells, Vector2[] meter)
    {
        using var game = new WindowedGame(display, folder);
        using var eyes = new Eyes(display, game);
        eyes.KeepLastFrame();
        FirstLevelTests.PlayLevel1(game, eyes, buttons, cells, () => IsFinished(folder));
        // Level 1 is won with moves to spare, and the specials that they become light another star.
        int atWin = eyes.Stars(meter);
        game.WaitUntil(() => eyes.Stars(meter) > atWin || game.Log.Contains(FirstLevelTests.Won), "another star");
        game.Close();
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain(FirstLevelTests.Won, game.Log);
        Assert.DoesNotContain(nameof(LogLevel.Fault), game.Log);
        // The celebration goes on until the close reaches the game, and may light another star meanwhile.
        int shown = eyes.StarsInLastFrame(meter);
        Assert.True(shown > atWin);
        return shown;
    }

    /// <summary>Waits for the map of the next start in the window to show level 1's <paramref name="stars"/>.</summary>
    static void ShowAtNextStart(
        VirtualDisplay display, string folder, Dictionary<string, Vector2> buttons, Vector2[] road, int stars)
    {
        using var game = new WindowedGame(display, folder);
        using var eyes = new Eyes(display, game);
        game.WaitForScene(HOME_SCENE_NAME);
        game.Click(buttons["Home"]);
        game.WaitForScene(LEVEL_SELECT_SCENE_NAME);
        game.WaitUntil(() => eyes.Stars(road) == stars, $"{stars} stars on level 1's button");
    }

    static bool IsFinished(string folder) =>
        File.Exists(Path.Combine(folder, "preferences.json"))
        && File.ReadAllText(Path.Combine(folder, "preferences.json")).Contains($"\"Level1\": \"{Saved.Finished}\"");

    /// <summary>Where the level's three stars light up, and those of level 1's button on the map once it is won.</summary>
    static (Vector2[] Meter, Vector2[] Road) RehearseStars()
    {
        using var game = new GameDriver().Launch();
        game.Click("Play");
        game.WaitForScene(LEVEL_SELECT_SCENE_NAME);
        game.Click("1");
        game.Click("Play");
        game.WaitForScene(GAMEPLAY_SCENE_NAME);
        Vector2[] meter = [.. Level.Map.countStar.stars.Select(star => star.Position.Flat())];
        game.Kill();
        game.Launch(() => GameDriver.WinLevelsUpTo(1)).ToMap().Run(2);
        var button = Scenes.All<ClickItem>().Single(item => item.Number == 1);
        return (meter, [.. new[] { button.star1, button.star2, button.star3 }.Select(star => star.Position.Flat())]);
    }
}
