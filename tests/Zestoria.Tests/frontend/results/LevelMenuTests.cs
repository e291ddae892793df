/*
 * Exercises what can be opened over a running level: the booster shop, the settings, the exit
 * question and the game's own pause dialog. PlayLastMove brings the game into a level, and saved
 * coins are set in the launch callback before it. Many presses are doubled, to show that a second
 * click while something opens or closes neither pays twice nor reaches what lies below. At the end
 * the tests look for a leftover popup, a dark sheet or a target that would still catch clicks.
 */
using Tessaro.Game.Popups;

namespace Zestoria.Tests;

public sealed class LevelMenuTests : IDisposable
{
    readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The first case has exactly the price, so the purchase must succeed and leave 0. The others
    /// must leave the rest of the balance.
    /// </summary>
    [Theory]
    [InlineData(ConstanceName.itemRowBreaker, "Row Breaker", Economy.BoostersPriceInSilver)]
    [InlineData(ConstanceName.itemColumnBreaker, "Column bomb", 900)]
    [InlineData(ConstanceName.itemBreaker, "Breaker", 1300)]
    public void Three_boosters_cost_their_price_of_the_balance_shown(string key, string name, int coins)
    {
        game.Launch(() => Saved.ItemCoins.Set(coins)).PlayLastMove().ClickTwice($"Buy{key}");
        game.Run(1);
        Assert.True(game.Shows(name) && game.Shows($"{coins:N0}"));

        // Pressed twice, but the price may be taken and the boosters given only once.
        game.ClickTwice("Buy");
        game.Run(1);
        Assert.Equal(
            (coins - Economy.BoostersPriceInSilver, Economy.BoostersBought), (Saved.ItemCoins.Value, Preferences.GetInt(key)));
        Assert.Null(game.FindButton($"Buy{key}"));
        // Nothing may catch a pointer in the middle of the screen, so the popup and its sheet are
        // really gone and not just invisible.
        Assert.Null(Pointer.TargetAt(Vector2.Zero));
    }

    [Fact]
    public void Boosters_bought_in_a_level_outlive_a_kill_in_the_next_frame()
    {
        game.Launch(() => Saved.ItemCoins.Set(Economy.BoostersPriceInSilver)).PlayLastMove().ClickTwice($"Buy{ConstanceName.itemRowBreaker}");
        game.Run(1);
        game.ClickTwice("Buy");
        // Stops as soon as the coins are gone, and the kill follows at once. If the boosters were
        // saved any later than the payment, the player would lose both.
        game.RunUntil(() => Saved.ItemCoins.Value == 0);
        game.Kill();

        game.Launch();
        Assert.Equal((0, Economy.BoostersBought), (Saved.ItemCoins.Value, Saved.RowBreakers.Value));
    }

    [Fact]
    public void With_a_coin_too_few_the_coin_shop_opens_and_leads_back_to_the_same_booster()
    {
        game.Launch(() => Saved.ItemCoins.Set(Economy.BoostersPriceInSilver - 1)).PlayLastMove().Click("BuyColumnBreaker");
        game.Click("Buy");
        game.WaitForPopup<BuyCoinsPopup>();
        // The second click must not fall through to the booster popup that comes back, or the wait
        // below would fail.
        game.ClickTwice("close");

        Assert.Equal("Column bomb", game.WaitForPopup<BuyBoostersPopup>().boosterNameText.Text);
        game.Click("close");
        game.Run(1);
        Assert.Equal((Economy.BoostersPriceInSilver - 1, 0), (Saved.ItemCoins.Value, Saved.ColumnBreakers.Value));
        Assert.Null(Pointer.TargetAt(Vector2.Zero));
    }

    [Fact]
    public void The_back_key_opens_and_closes_the_settings_with_their_two_switches()
    {
        // The back key opens the settings here, and closes them again further down.
        game.PlayLastMove().PressBack();
        game.Click("music");
        game.Run(1);
        Assert.Equal((false, true), Speaker.Audible);
        Assert.True(game.Shows(Art.Icons.MusicOff) && game.Shows(Art.Icons.SoundOn));

        game.Click("sound");
        game.Run(1);
        game.PressBack();
        game.Run(1);
        Assert.Null(game.FindButton("sound"));
        Assert.Equal((false, false), Speaker.Audible);
        // The stored values must agree with what the speaker does, or the switches would be
        // forgotten at the next start.
        Assert.Equal((0, 0), (Saved.MusicEnabled.Value, Saved.SoundEnabled.Value));
    }

    [Theory]
    [InlineData("Play on", GameConstants.GAMEPLAY_SCENE_NAME)]
    [InlineData("close", GameConstants.GAMEPLAY_SCENE_NAME)]
    [InlineData("Leave", GameConstants.LEVEL_SELECT_SCENE_NAME)]
    public void The_exit_asks_first_and_leaves_no_dark_sheet_behind(string answer, string scene)
    {
        game.PlayLastMove().Click("settings");
        game.ClickTwice("exit");
        game.ClickTwice(answer);
        // Long enough for the exit question and a change of scene to finish before the sheet is
        // looked for.
        game.Run(1.3f);

        Assert.Equal(scene, Scenes.ActiveName);
        Assert.False(game.Shows(Sprite.Solid));
    }

    /// <summary>
    /// Replay alone counts as a second start. Home and play keep the count at 1, and all three
    /// leave the five lives whole.
    /// </summary>
    [Theory]
    [InlineData("home", GameConstants.LEVEL_SELECT_SCENE_NAME, 1)]
    [InlineData("replay", GameConstants.GAMEPLAY_SCENE_NAME, 2)]
    [InlineData("play", GameConstants.GAMEPLAY_SCENE_NAME, 1)]
    public void The_own_pause_dialog_leaves_restarts_or_goes_on_without_taking_a_life(string button, string scene, int starts)
    {
        game.PlayLastMove();
        // The dialog is put up by hand here, so the pause flag has to be set with it. Each answer
        // must clear the flag again.
        Contance.GAME_PAUSE = true;
        PopupGame.instance.panelPopup.SetActive(true);
        Slide.In(PopupGame.instance.dialogPause);
        game.Follow(button);

        Assert.Equal((scene, false, 5), (Scenes.ActiveName, Contance.GAME_PAUSE, Saved.Lives.Value));
        Assert.Equal(starts, KMAdsHelper.Instance.battleCount);
        Assert.False(game.Shows(Sprite.Solid));
    }

    /// <summary>
    /// Each switch has two stored forms, a text and a number, which have to change together.
    /// </summary>
    [Fact]
    public void The_own_pause_dialogs_switches_store_both_settings_of_each_pair()
    {
        game.PlayLastMove();
        PopupGame.instance.panelPopup.SetActive(true);
        Slide.In(PopupGame.instance.dialogPause);
        game.Run(1);
        game.Click(PopupGame.instance.tgSound.Position.Flat());
        game.Click(PopupGame.instance.tgMusic.Position.Flat());

        Assert.Equal(("OFF", "OFF", 0, 0), (Saved.Sound.Value, Saved.Music.Value, Saved.SoundEnabled.Value, Saved.MusicEnabled.Value));
        Assert.Equal((false, false), Speaker.Audible);
    }

    [Fact]
    public void A_popup_that_was_open_when_the_moves_ran_out_closes_after_the_offer()
    {
        // The swap uses up the last move, and the booster popup opens before the level notices.
        // The 50 coins are just enough for the moves on offer, as their price is 50.
        game.Launch(() => Saved.ItemCoins.Set(50)).PlayLastMove().Swap(GameDriver.IdleSwap).Click("BuyBreaker");
        game.WaitForPopup<NoMovesOrTimePopup>();
        game.Click("Buy");
        game.WaitForPopup<BuyBoostersPopup>();
        game.Click("close");
        game.Run(1);

        Assert.False(game.Shows(Sprite.Solid));
        // Winning needs a swap on the board, so it proves that the level can be played on.
        game.Win();
    }
}
