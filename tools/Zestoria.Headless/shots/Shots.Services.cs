namespace Zestoria.Headless;

public static partial class Shots
{
    public static IEnumerable<string> Ads(GameDriver game)
    {
        game.Launch();
        var ads = KMAdsHelper.Instance;
        ads.RequestInterstitial();
        game.RunUntil(() => ads.IsInterstitialAdLoaded);
        ads.ShowInterstitial();
        game.Run(1);
        yield return "ad-interstitial";
        game.PressBack();
        ads.ShowRewarded();
        game.Run(2.7f);
        yield return "ad-video";
        game.PressBack();
        foreach (bool large in new[] { false, true })
        {
            ads.ReloadBanner(large ? KMEBannerPosition.TOP : KMEBannerPosition.BOTTOM, large, _showDefault: false);
            game.Run(0.1f);
            ads.ShowBanner();
            yield return large ? "ad-banner-large" : "ad-banner";
            ads.HideBanner(_isSilent: true);
        }
    }

    public static IEnumerable<string> Store(GameDriver game)
    {
        game.Launch();
        IAPManager.instance.InitiatePurchase(CoinPack.All[3].Id);
        game.Run(1);
        yield return "store-purchase";
        game.PressBack();
        StorePage.Open();
        game.Run(1);
        yield return "store-page";
    }

    public static IEnumerable<string> Social(GameDriver game)
    {
        game.Launch().ToMap().Follow("Settings", "Log in");
        yield return "login-empty";
        game.Type("Annabelle");
        game.Run(0.2f);
        yield return "login";
        game.Follow("OK", "Share");
        yield return "share";
    }

    public static IEnumerable<string> DamagedSave(GameDriver game)
    {
        game.Spoil("preferences.json", nameof(Spoiling.Pipe));
        game.Launch().Run(1);
        yield return "save-set-aside";
    }

    public static IEnumerable<string> Leaderboard(GameDriver game)
    {
        game.Launch(() => GameDriver.WinLevelsUpTo(3)).ToMap().LogIn("Ann");
        ScoreRow[] table =
        [
            new("11", 128460, "Maximilianne"), new("12", 54210, "Bob"),
            new(Saved.UserId.Value, 31980, "Ann"), new("14", 9540, "Zoë"),
        ];
        ScoreConnection.instance.Server.Post(ScoreProtocol.CreateUserURL, ScoreProtocol.Form(3, table));
        game.Follow("3");
        yield return "leaderboard";
    }
}
