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
        game.Launch();
        var share = Scenes.Spawn(new SceneObject("Share")).Add(new ShareController());
        game.Step();
        share.ShareFB();
        game.Run(1);
        yield return "login-empty";
        game.Type("Annabelle");
        game.Run(0.2f);
        yield return "login";
        game.Click("OK");
        game.Run(1);
        yield return "share";
    }
}
