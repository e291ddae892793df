/*
 * Checks the login, the sharing of the store link and the step made at the first start, going
 * through the menus as a player would. Identity gathers the three saved values of an account, so
 * that they can be compared at once. Tests that ask what lasts kill the game and launch it again.
 */
namespace Zestoria.Tests;

public sealed class SocialTests : IDisposable
{
    readonly GameDriver game = new();

    static (int LoggedIn, string Id, string Name) Identity => (Saved.LoggedIn.Value, Saved.UserId.Value, Saved.UserName.Value);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData(" 0Zoë|;x\b-Lu  ", "Zoë-Lu")]
    [InlineData("\b\rBartholomew the Great", "Bartholomew")]
    public void A_login_keeps_the_typed_name_and_its_id_and_hides_the_button_for_good(string keys, string name)
    {
        // In the second case the leading space and 0, the signs | and ; and the trailing spaces
        // are dropped, and the backspace removes the x, which leaves Zoë-Lu. The third name is cut
        // after its first word.
        game.Launch().ToMap().Follow("Settings", "Log in").Type(keys);
        game.Follow("OK");
        var identity = Identity;
        Assert.Equal((1, name), (identity.LoggedIn, identity.Name));
        Assert.Null(game.FindButton("Log in"));
        game.Kill();

        game.Launch().ToMap().Follow("Settings");
        Assert.Equal((identity, identity.Id), (Identity, ISocialNetwork.Current.UserId));
        Assert.Null(game.FindButton("Log in"));
    }

    [Fact]
    public void A_cancelled_login_changes_nothing()
    {
        game.Launch().ToMap().Follow("Settings", "Log in");
        // There is no OK button while the name is empty.
        Assert.Null(game.FindButton("OK"));
        game.Type("Ann");
        // Going back and pressing Cancel both count as a cancelled login, which makes the two log
        // lines below.
        game.PressBack();
        game.Follow("Log in", "Cancel");

        Assert.Equal((0, "", ""), Identity);
        Assert.Equal(2, game.Log.Count(line => line.Text == "User cancelled login"));
    }

    [Theory]
    [InlineData("Ann\r", true)]
    [InlineData("\e", false)]
    public void The_link_is_shared_whatever_becomes_of_the_login_that_sharing_starts(string keys, bool hasAccount)
    {
        game.Platform.Settings[ServiceSettings.StoreUrl] = "https://shop.example/details";
        game.Launch().ToMap().Follow("Settings", "Share");
        // The link is on the clipboard before the login has been answered, so cancelling cannot
        // stop it.
        Assert.Equal("https://shop.example/details?id=com.zestoria.game", game.Platform.Clipboard);
        game.Type(keys);
        game.Run(0.5f);
        Assert.Contains(game.Texts(), text => text.Contains("shop.example"));
        game.Follow("OK");
        // The login that sharing starts does not log the player in, even when a name was typed.
        Assert.Equal(0, Identity.LoggedIn);

        game.Follow("Log in");
        // A name typed while sharing turns up at the next login; after an escape there is none.
        Assert.Equal(hasAccount ? "Ann" : "", Identity.Name);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(70)]
    public void The_first_run_step_comes_at_the_very_first_start_and_takes_no_coins(int? earned)
    {
        // With null nothing is prepared and the player starts with no coins; otherwise the coins
        // are there before the first start.
        game.Launch(earned is { } coins ? () => Saved.Coins.Set(coins) : null);
        Assert.Equal((1, earned ?? 0), (Saved.FirstCoins.Value, Saved.Coins.Value));
        Saved.Coins.Add(5);
        game.ToMap();
        Assert.Equal(((earned ?? 0) + 5, 75), (Saved.Coins.Value, Runtime.TargetFrameRate));
    }
}
