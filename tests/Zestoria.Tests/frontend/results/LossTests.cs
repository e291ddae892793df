/*
 * Follows a level that runs out of moves: the offer to buy more, the defeat, the replay and the
 * advertisement after it. The usual path is PlayLastMove, then RunOutOfMoves or Lose, then clicks
 * in the popups, with coins, lives or progress saved beforehand. The checks compare the saved
 * balance with the moves, popups and logged events, so that a purchase counts exactly once. The
 * last test does the same for the game's own dialog, which takes gold and not silver.
 */
using Tessaro.Game.Popups;

namespace Zestoria.Tests;

public sealed class LossTests : IDisposable
{
    readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With close as the next press there is money for two purchases, so only the rule that an
    /// offer sells once keeps the balance right.
    /// </summary>
    [Theory]
    [InlineData("Buy", Economy.MovesPriceInSilver)]
    [InlineData("close", 2 * Economy.MovesPriceInSilver)]
    public void Moves_are_bought_once_whatever_is_pressed_next(string next, int coins)
    {
        game.Launch(() => Saved.ItemCoins.Set(coins)).PlayLastMove().RunOutOfMoves().Run(1);
        // The position is taken before the purchase, as the button goes away with the popup. The
        // twenty clicks then hit that spot while the popup closes.
        var second = game.FindButton(next)!.Position.Flat();
        game.Click("Buy");
        for (int i = 0; i < 20; i++)
            game.Click(second);
        game.Run(1);

        Assert.Equal((coins - Economy.MovesPriceInSilver, Economy.MovesBought), (Saved.ItemCoins.Value, GameManager.MOVE));
        Assert.Empty(GameDriver.OpenPopups);
        Assert.Single(game.Events(), "GEvent_ByMove levelID=51");
        game.Win();
    }

    [Fact]
    public void The_offer_is_made_only_once()
    {
        // 500 coins would pay for a second offer as well, so a lack of money can't be the reason
        // why it isn't made.
        game.Launch(() => Saved.ItemCoins.Set(500)).PlayLastMove().RunOutOfMoves().Click("Buy");
        game.Run(1);
        // Leaves a single move, so the next idle swap runs out again.
        GameManager.MOVE = 1;
        game.Swap(GameDriver.SecondIdleSwap).WaitForPopup<LosePopup>();

        Assert.Single(GameDriver.OpenPopups);
        Assert.Single(game.Events(), "GEvent_LoseLevel levelID=51");
    }

    [Fact]
    public void A_player_short_of_coins_buys_a_pack_and_gets_the_offer_back()
    {
        // 49 coins are one short of the price of 50. After the pack and the purchase the balance
        // is therefore the pack's coins less 1.
        game.Launch(() => Saved.ItemCoins.Set(49)).PlayLastMove().RunOutOfMoves().Click("Buy");
        game.Click(CoinPack.All[0].Id);
        game.Click("Confirm");
        game.RunUntil(() => game.Shows($"{49 + CoinPack.All[0].Coins:N0}"), 5);
        game.Click("close");
        game.WaitForPopup<NoMovesOrTimePopup>();
        game.Click("Buy");
        game.Run(1);

        Assert.Equal((CoinPack.All[0].Coins - 1, Economy.MovesBought), (Saved.ItemCoins.Value, GameManager.MOVE));
        Assert.Null(Pointer.TargetAt(Vector2.Zero));
    }

    [Fact]
    public void A_lost_level_ignores_the_back_key_and_leads_to_the_map_unfinished()
    {
        game.PlayLastMove().Lose().PressBack();
        // The settings must stay closed, as they would otherwise lie over the lost level.
        Assert.False(PopupGame.instance.isOpenSetting);

        game.Click("Map");
        game.WaitForScene(GameConstants.LEVEL_SELECT_SCENE_NAME);
        Assert.False(Contance.GAME_LOSE || Saved.IsFinished(51));
    }

    [Fact]
    public void A_replay_without_a_life_goes_on_after_a_video()
    {
        game.Launch(() => Saved.Lives.Set(0)).PlayLastMove().Lose().Click("Replay");
        game.Click("Watch");
        // The video only pays the life. Replay has to be pressed again and spends it, which is why
        // 0 lives are left.
        game.RunUntil(() => Saved.Lives.Value == 1, 10);
        game.Click("Replay");
        game.Run(1);

        Assert.Equal((false, 0), (Level.Flow.IsOver, Saved.Lives.Value));
    }

    /// <summary>
    /// A loss needs a highest level of 10 and a win needs 11. Either way two levels must have been
    /// started, so each rule has a case just below it and one that meets it.
    /// </summary>
    [Theory]
    [InlineData(false, 9, 2, false)]
    [InlineData(false, 10, 1, false)]
    [InlineData(false, 10, 2, true)]
    [InlineData(true, 10, 2, false)]
    [InlineData(true, 11, 2, true)]
    public void An_interstitial_needs_enough_levels_won_and_two_started(bool wins, int highest, int starts, bool shows)
    {
        game.Launch(() => Saved.HighestLevel.Set(highest));
        KMAdsHelper.Instance.RequestInterstitial();
        for (int i = 0; i < starts; i++)
            game.PlayLastMove(7);
        (wins ? game.Win() : game.Lose()).Run(3);

        Assert.Equal(shows, game.Shows(Art.Ads.Poster));
    }

    /// <summary>
    /// One coin too few gives up, the exact price leaves 0, and double the price shows that a
    /// second click doesn't buy again.
    /// </summary>
    [Theory]
    [InlineData(Economy.MovesPriceInGold - 1)]
    [InlineData(Economy.MovesPriceInGold)]
    [InlineData(2 * Economy.MovesPriceInGold)]
    public void The_own_dialog_sells_moves_for_gold_or_gives_up(int gold)
    {
        const int price = Economy.MovesPriceInGold;
        bool pays = gold >= price;
        game.Launch(() => Saved.Coins.Set(gold)).PlayLastMove();
        Level.Flow.isShowBuyMove = true;
        PopupGame.instance._Coins();
        PopupGame.instance.dialogBuyMove.SetActive(true);
        game.Swap(GameDriver.IdleSwap).Settle();
        Slide.In(PopupGame.instance.dialogBuyMove);
        game.Run(2);
        Assert.True(game.Shows(pays ? $"Buy {Economy.MovesBought} moves for {price} coins" : "You don't have enough coins."));

        game.ClickTwice(pays ? $"{price}" : "close");
        game.Run(2);
        // Giving up keeps the gold, leaves no moves and brings up a popup. Paying leaves no popup
        // open.
        Assert.Equal(
            pays ? (gold - price, Economy.MovesBought, false) : (gold, 0, true),
            (Saved.Coins.Value, GameManager.MOVE, GameDriver.OpenPopups.Any()));
    }
}
