namespace Zestoria;

/// <summary>The ways to more coins: rating the game once, after that a video, and the store's packs.</summary>
public class GetCoinController : Component
{
    public SceneObject rate = null!, adBtn = null!;
    public Label textCoins = null!;

    public void RateButton()
    {
        RateUsPopup.Rate();
        rate.SetActive(false);
        ShowBalance();
    }

    public void BuyCoin(string id)
    {
        GameCenter.instance.LogEvent("BuyCoin");
        IAPManager.instance.InitiatePurchase(id);
    }

    public void ShowAdReward()
    {
        GameCenter.instance.LogEvent("GEvent_WatchAdCoin");
        KMAdsHelper.Instance.OnRewardedVideoEarned = () => ShopItem.Coins.Credit(Economy.VideoReward);
        KMAdsHelper.Instance.OnRewardedVideoRewarded = () =>
        {
            CollectPopup.Present(ShopItem.Coins, Economy.VideoReward);
            ShowBalance();
        };
        KMAdsHelper.Instance.ShowRewarded();
    }

    protected override void OnEnable()
    {
        ShowBalance();
        rate.SetActive(Saved.Rated.Value != 1);
        adBtn.SetActive(Saved.Rated.Value == 1);
        GameCenter.instance.LogEvent("GEvent_ShowShop");
    }

    void ShowBalance() => textCoins.Text = $"{Saved.Coins.Value}";
}

/// <summary>The same, as a tab of the side panel.</summary>
public sealed class GetCoinSidePanel : GetCoinController;
