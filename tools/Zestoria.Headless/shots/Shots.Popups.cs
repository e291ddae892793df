namespace Zestoria.Headless;

// The popups of a level.
public static partial class Shots
{
    public static IEnumerable<string> Winning(GameDriver game)
    {
        game.PlayLastMove(1).Win(5200).Run(3);
        yield return "popup-win";
        game.PlayLastMove(2, by: "Next").Follow("settings", "exit");
        yield return "popup-exit-after-next";
        game.PlayLastMove(1).Win(12000).Run(3);
        yield return "popup-win-again";
        game.PlayLastMove(10).Win().Run(3);
        yield return "popup-rate";
        game.Follow("Rate");
        yield return "popup-rated";
    }

    public static IEnumerable<string> Losing(GameDriver game) =>
        Stops(game.Launch(() => Saved.Lives.Set(0)).PlayLastMove().RunOutOfMoves(),
            ("popup-coin-shop", ["Buy"]), ("popup-out-of-moves", ["close"]), ("popup-lose", ["close"]),
            ("popup-more-lives", ["Replay"]));

    public static IEnumerable<string> LevelMenus(GameDriver game)
    {
        game.Launch(() => Saved.ItemCoins.Set(1250)).Play(StageBoard);
        // Paid for as the map's play pays, so that leaving warns of the life.
        Lives.TrySpend();
        return Stops(game,
            ("popup-buy-booster", ["BuyBreaker"]), ("popup-settings", ["close", "settings"]), ("popup-exit", ["exit"]));
    }
}
