/*
 * Walks from the map into its panels and back, by the close buttons and by the back key, and
 * checks that nothing is left lying over the map. The table of roads feeds two tests: Open
 * launches the game and follows a road's clicks, and CloseAll presses close until no card is
 * shown. The other tests cover a panel that is still moving, the sound settings across a restart,
 * and the login.
 */
namespace Zestoria.Tests;

public sealed class PanelTests : IDisposable
{
    readonly GameDriver game = new();

    /// <summary>The clicks that lead to each panel of the map, and a text that it shows.</summary>
    public static TheoryData<string, string> Roads => new()
    {
        { "1", "Level 1" },
        { "1,Boosters", "Row Breaker" },
        { "1,Boosters,plus", "Get coins" },
        { "1,Boosters,Offer 4", "You don't have enough coins!" },
        { "1,Boosters,Offer 4,Free coins", "Get coins" },
        { "1,Boosters,Offer 4,Buy coins", "Get coins" },
        { "1,Play", "More lives" },
        { "Add lives", "More lives" },
        { "Add coins", "Get coins" },
        { "Shop", "Row Breaker" },
        { "Shop,Offer 4", "You don't have enough coins!" },
        { "Shop,Offer 4,Free coins", "Get coins" },
        { "Shop,Offer 4,Buy coins", "Get coins" },
        { "Coins", "Free Coins" },
        { "Daily", "Daily Reward" },
        { "Settings,getcoin,reward,shop,setting", "Setting" },
        { "Settings,Invite friends", "Select all" },
        { "Spin", "Lucky wheel" },
        { "Spin,Spin the wheel", "Get coins" },
    };

    public void Dispose() => game.Dispose();

    [Theory]
    [MemberData(nameof(Roads))]
    public void Every_panel_covers_the_map_and_its_close_buttons_give_the_map_back(string road, string text)
    {
        Open(road);
        Assert.True(game.Shows(text));

        CloseAll();
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void The_back_key_asks_to_quit_from_anywhere_and_staying_leaves_nothing_in_the_way(string road, string text)
    {
        Open(road);
        Assert.True(game.Shows(text));
        game.PressBack();
        game.Follow("Stay");

        CloseAll();
        Assert.False(Runtime.IsQuitRequested);
        // A purchase after the quit question proves that the shop still takes clicks, and the tab
        // that the map is open again.
        game.Follow("Shop", "Offer 1", "close");
        Assert.NotNull(game.FindButton(AllPanel.RewardTab));
    }

    [Theory]
    [InlineData("1")]
    [InlineData("Shop")]
    [InlineData("1,Boosters,Offer 4")]
    public void The_back_key_closes_what_is_open_even_while_that_still_slides_in(string road)
    {
        string[] clicks = road.Split(',');
        // Follow takes all clicks but the last, and a plain Click makes that one, so the back key
        // comes while the panel is still moving. For a road of one click the first part is empty.
        game.Launch().ToMap().Follow(clicks[..^1]).Click(clicks[^1]);
        game.PressBack();
        game.Follow("Stay");

        Assert.True(GameDriver.IsOnOpenMap);
        Assert.False(game.Shows(Art.Ui.Card));
    }

    [Fact]
    public void The_settings_switch_music_and_sound_for_good_and_lead_out_of_the_game()
    {
        game.Launch().ToMap().Follow("Settings", "Music on", "Sound on", "Exit", "Quit");
        Assert.Equal((false, false), Speaker.Audible);
        Assert.True(Runtime.IsQuitRequested);

        // The restart shows that the switches were stored. Music must still be off, while sound
        // comes back on by its own button.
        game.Quit();
        game.Launch().ToMap().Follow("Settings", "Sound off");
        Assert.Equal((false, true), Speaker.Audible);
    }

    [Fact]
    public void A_login_brings_the_invitations_which_have_nobody_to_send_to()
    {
        game.Launch().ToMap().Follow("Settings");
        Assert.Null(game.FindButton("Invite friends"));

        // The return character at the end of the text enters the name.
        game.Follow("Log in").Type("Ann\r");
        game.Follow("Invite friends");
        // With close as the only button, Send is drawn but can't be pressed, which the checks of
        // its looks below rely on.
        Assert.Equal(["close"], game.Buttons().Select(button => button.Object.Name));
        // What can't be pressed looks it, in the one grey of every disabled control.
        Assert.True(game.Shows(Art.Ui.ToggleGrey) && game.Shows(Art.Ui.ButtonGrey));
        var send = Runtime.Draw().Quads.ToArray().Single(quad => quad.Text?.Text == "Send").Text!;
        Assert.Equal(Styles.DisabledOutline, send.Style.Outline);
        Assert.NotNull(game.Follow("close").FindButton("Invite friends"));
    }

    /// <summary>
    /// Without lives, Play leads to the offer of more lives and not into a level. The login makes
    /// the button for inviting friends appear.
    /// </summary>
    void Open(string road) => game.Launch(() =>
    {
        Saved.Lives.Set(0);
        Saved.LoggedIn.Set(1);
    }).ToMap().Follow(road.Split(','));

    void CloseAll()
    {
        // Panels can lie on top of each other, so each round closes one. The limit lets at most
        // three closes happen, and makes a card that won't go away fail the test and not hang it.
        for (int closed = 0; game.Shows(Art.Ui.Card); closed++)
        {
            Assert.True(closed < 3 && !GameDriver.IsOnOpenMap);
            game.Follow("close");
        }
        Assert.True(GameDriver.IsOnOpenMap);
    }
}
