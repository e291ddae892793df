namespace Zestoria.Headless;

// The popups of a level.
public static partial class Shots
{
    public static IEnumerable<string> Winning(GameDriver game)
    {
        game.PlayLastMove(1).Win(5200).Run(3);
        yield return "popup-win";
        game.PlayLastMove(1).Win(12000).Run(3);
        yield return "popup-win-again";
        game.PlayLastMove(10).Win().Run(3);
        yield return "popup-rate";
        game.Click("Rate");
        game.Run(0.6f);
        yield return "popup-rated";
    }

    public static IEnumerable<string> Losing(GameDriver game)
    {
        game.Launch(() => Saved.Lives.Set(0)).PlayLastMove().RunOutOfMoves().Run(1);
        yield return "popup-out-of-moves";
        foreach (var (button, picture) in new[] { ("Buy", "coin-shop"), ("close", null), ("close", "lose"), ("Replay", "more-lives") })
        {
            game.Click(button);
            game.Run(1);
            if (picture != null)
                yield return $"popup-{picture}";
        }
    }

    public static IEnumerable<string> LevelMenus(GameDriver game)
    {
        game.Launch(() => Saved.ItemCoins.Set(1250)).Play(StageBoard);
        foreach (var (button, picture) in new[] { ("BuyBreaker", "buy-booster"), ("close", null), ("settings", "settings"), ("exit", "exit") })
        {
            game.Click(button);
            game.Run(1);
            if (picture != null)
                yield return $"popup-{picture}";
        }
    }
}
