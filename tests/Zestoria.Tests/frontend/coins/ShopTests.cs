namespace Zestoria.Tests;

public sealed class ShopTests : IDisposable
{
    readonly GameDriver game = new();

    static string HeaderGold => UIHomeManager.instance!.goldText.Text;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_offer_sells_down_to_the_last_coin(int offer)
    {
        var (item, quantity, price) = ShopOffer.All[offer - 1];
        string key = item.Stock.Key;
        game.Launch(() => Saved.Coins.Set(2 * price)).ToMap().Follow("Shop", $"Offer {offer}").ClickTwice("Buy");
        game.Run(0.7f);
        Assert.Equal((price, $"{price}", quantity), (Saved.Coins.Value, HeaderGold, Preferences.GetInt(key)));
        Assert.True(game.Shows($"+{quantity}"));
        Assert.Single(game.Events(), $"GEvent_BuyItem Item={(int)item} enoughCoin=True");

        game.Follow($"Offer {offer}", "Buy");
        Assert.Equal($"{2 * quantity}", Scenes.All<ShopSidePanel>().Single().countTexts[item].Text);
        game.Follow($"Offer {offer}").Run(1);
        Assert.Equal(["Free coins", "Buy coins", "close"], game.Buttons().Select(button => button.Object.Name));
        Assert.False(game.Shows($"+{quantity}"));

        game.Kill();
        game.Launch();
        Assert.Equal((0, 2 * quantity), (Saved.Coins.Value, Preferences.GetInt(key)));
    }

    [Fact]
    public void The_shop_of_the_level_popup_leads_back_to_that_level()
    {
        var breaker = ShopOffer.All[2];
        game.Launch(() => Saved.Coins.Set(breaker.Price)).ToMap()
            .Follow("1", "Boosters", "Offer 3", "Buy", "close").Click("Play");
        game.WaitForScene(GameConstants.GAMEPLAY_SCENE_NAME);

        Assert.Equal((1, breaker.Quantity), (Contance.NUMBER_LEVEL, breaker.Item.Stock.Value));
    }

    [Fact]
    public void A_purchase_that_is_forced_without_the_coins_charges_nothing()
    {
        int coins = ShopOffer.All[0].Price - 1;
        game.Launch(() => Saved.Coins.Set(coins)).ToMap().Follow("Shop");
        var shop = Scenes.All<ShopSidePanel>().Single();
        shop.ShowBg2(1);
        shop.ShowBg2(7);
        shop.BuyButtonClick();
        game.Run(1);

        Assert.Equal((coins, 0), (Saved.Coins.Value, Saved.Breakers.Value));
        Assert.Contains("GEvent_BuyItem Item=3 enoughCoin=False", game.Events());
        Assert.True(game.Shows("Get coins"));
    }

    [Theory]
    [InlineData("Coins")]
    [InlineData("Add coins")]
    public void Gold_comes_from_one_rating_and_then_from_videos_and_a_pack_brings_silver(string entry)
    {
        game.Launch().ToMap().Follow(entry, "Rate", "Back to game");
        Assert.Equal("100", HeaderGold);

        game.Follow("close", entry, "Watch").Run(6);
        Assert.Null(game.FindButton("Rate"));
        game.Follow("com.coin.pack2", "Confirm");
        Assert.Equal((110, "110", 1000), (Saved.Coins.Value, HeaderGold, Saved.ItemCoins.Value));
        Assert.True(game.Shows("1000"));
    }

    [Theory]
    [InlineData("Free coins")]
    [InlineData("Buy coins")]
    public void Inside_a_level_the_coin_panels_bring_the_own_offer_of_moves_back_fitted_to_the_new_balance(string way)
    {
        game.PlayLastMove();
        PopupGame.instance._Coins();
        Slide.In(PopupGame.instance.dialogBuyMove);
        game.Follow(way, "Rate", "Back to game", "close", $"{Economy.MovesPriceInGold}");

        Assert.Equal(
            (Economy.RatingReward - Economy.MovesPriceInGold, 1 + Economy.MovesBought), (Saved.Coins.Value, GameManager.MOVE));
        Assert.Null(Pointer.TargetAt(Vector2.Zero));
    }
}
