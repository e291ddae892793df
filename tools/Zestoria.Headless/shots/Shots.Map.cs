namespace Zestoria.Headless;

public static partial class Shots
{
    public static IEnumerable<string> Map(GameDriver game)
    {
        game.Launch(() => GameDriver.WinLevelsUpTo(18)).ToMap().Run(1);
        yield return "map";
        (string Picture, string[] Clicks)[] stops =
        [
            ("level-popup", ["17"]), ("shop-panel", ["Boosters"]), ("shop-short", ["Offer 4"]), ("buy-coins", ["Buy coins"]),
            ("shop", ["close", "close", "Shop"]), ("free-coins", [AllPanel.CoinsTab]), ("toast", ["Rate"]),
        ];
        foreach (var (picture, clicks) in stops)
        {
            foreach (string button in clicks)
            {
                game.Click(button);
                game.Run(0.8f);
            }
            yield return picture;
        }
    }
}
