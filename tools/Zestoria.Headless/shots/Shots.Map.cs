namespace Zestoria.Headless;

// The map and the panels around it.
public static partial class Shots
{
    public static IEnumerable<string> Map(GameDriver game)
    {
        game.Launch().ToMap().Run(1);
        yield return "map-new-player";
        foreach (int won in (int[])[18, 33, 47, 61, 75, 89, SizeScroll.LastLevel])
        {
            game.Quit();
            game.Launch(() => GameDriver.WinLevelsUpTo(won)).ToMap().Run(1);
            yield return $"map-after-{won:000}";
        }
    }

    public static IEnumerable<string> MapPanels(GameDriver game)
    {
        game.Launch(() =>
        {
            GameDriver.WinLevelsUpTo(18);
            Saved.Lives.Set(3);
            Saved.Coins.Set(35);
        }).ToMap();
        return Stops(game,
            ("level-popup", ["17"]), ("shop-panel", ["Boosters"]), ("shop-short", ["Offer 4"]), ("buy-coins", ["Buy coins"]),
            ("more-lives", ["close", "close", "Add lives"]), ("shop", ["close", "Shop"]), ("shop-confirm", ["Offer 1"]),
            ("shop-bought", ["Buy"]), ("free-coins", [AllPanel.CoinsTab]), ("free-coins-rated", ["Rate", "Back to game"]),
            ("daily", [AllPanel.RewardTab]), ("daily-claimed", ["Slot 0"]), ("settings", [AllPanel.SettingsTab]));
    }

    public static IEnumerable<string> Wheel(GameDriver game)
    {
        game.Launch(() => Saved.Coins.Set(40)).ToMap().Follow("Spin");
        yield return "wheel";
        game.Follow("Spin the wheel").Run(3);
        yield return "wheel-spinning";
        game.Run(7);
        yield return "wheel-reward";
        game.Follow("Claim");
        yield return "wheel-landed";
    }

    public static IEnumerable<string> Leaving(GameDriver game)
    {
        game.Launch(() => Saved.LoggedIn.Set(1)).ToMap().Follow("Settings", "Invite friends");
        yield return "invite";
        game.Follow("close", "close").PressBack();
        game.Run(1);
        yield return "quit";
    }

    /// <summary>A picture after each run of clicks.</summary>
    static IEnumerable<string> Stops(GameDriver game, params (string Picture, string[] Clicks)[] stops)
    {
        foreach (var (picture, clicks) in stops)
        {
            game.Follow(clicks);
            yield return picture;
        }
    }
}
