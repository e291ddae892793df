using static Zestoria.GameConstants;

namespace Zestoria.Playtest;

/// <summary>Goes by pointer through each kind of scene change, from Home onwards, and times the frames of each.</summary>
static class SceneTour
{
    /// <summary>Played on the map's own buttons, as a player who has won the levels before it.</summary>
    const int FirstLevel = 50;

    /// <summary>How long the new scene is watched once it is in: its first draws and its opening motions.</summary>
    const float Aftermath = 1.5f;

    /// <summary>Writes the levels that the tour plays, and the progress that opens them.</summary>
    public static void Arrange(GameDriver game)
    {
        foreach (int level in new[] { FirstLevel, FirstLevel + 1 })
            game.Files[MapBuilding.FileOf(level)] = BenchLevels.Finale(level).ToJson();
    }

    /// <summary>Stored values for <see cref="GameDriver.Launch"/>: no rating popup stands between a win and its buttons.</summary>
    public static void OpenLevels()
    {
        GameDriver.WinLevelsUpTo(FirstLevel - 1);
        Saved.Rated.Set(1);
    }

    /// <summary>From Home, where it begins, to the map, where it ends; each change with its longest frame.</summary>
    public static List<(string Change, double LongestMs)> Take(GameDriver game, TimedScreen screen)
    {
        List<(string, double)> changes = [];
        void Time(string change, Action action, string scene)
        {
            var frames = screen.Time(() =>
            {
                game.ClearHistory();
                action();
                game.RunUntil(() => game.Log.Any(line => line.Text == $"Scene: {scene}"));
                if (scene == GAMEPLAY_SCENE_NAME)
                    game.RunUntil(() => GameManager.gameState == GameManager.GameState.PLAYING);
                game.Run(Aftermath);
            });
            changes.Add((change, frames.Max()));
        }

        Time("home_to_map", () => game.Click("Play"), LEVEL_SELECT_SCENE_NAME);
        game.ScrollTo(FirstLevel).Follow($"{FirstLevel}");
        Time("map_to_level", () => game.Click("Play"), GAMEPLAY_SCENE_NAME);
        Win(game);
        Time("level_to_next", () => game.ClickTwice("Next"), GAMEPLAY_SCENE_NAME);
        Win(game);
        Time("replay", () => game.ClickTwice("replay"), GAMEPLAY_SCENE_NAME);
        Win(game);
        Time("level_to_map", () => game.ClickTwice("map"), LEVEL_SELECT_SCENE_NAME);
        return changes;
    }

    static void Win(GameDriver game)
    {
        game.Settle();
        game.Swap(BenchLevels.Combination).WaitForPopup<Tessaro.Game.Popups.WinPopup>();
        game.Run(PopupGame.WinPopupDelay + 3 * PopupGame.StarInterval);
    }
}
