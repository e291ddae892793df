/*
 * Sells boosters for coins. ShowBg2 records the chosen offer in static fields, and BuyButtonClick
 * later either carries out that purchase or, when the balance is short, opens the coin shop. The
 * offer must therefore be chosen before the buy button is pressed. Coin panels open through a
 * CoinController where the scene supplies one, otherwise as a tab of the side panel.
 */
namespace Zestoria;

/// <summary>The item shop. Its choice of offer is shared by every shop and lasts until the next one.</summary>
public class PopupStartController : Component
{
    public static int priceItem, itemNumberAdded;
    public static ShopItem itemTypeValue = ShopItem.Breaker;

    /// <summary>
    /// The count label of the last chosen offer, taken from the countTexts of the shop that chose
    /// it; Buy refreshes it.
    /// </summary>
    static Label? numberItem;

    /// <summary>The text that counts each booster.</summary>
    public readonly Dictionary<ShopItem, Label> countTexts = [];

    public Label? textCoins;
    public AllPanel? allPanel;

    /// <summary>The purchase confirmation, and the backdrop of the coin panels.</summary>
    public SceneObject bg2 = null!, bg2Panel = null!;

    public CoinController? shopPopup, getCoinPopup;

    /// <summary>Chooses an offer by its number.</summary>
    public void ShowBg2(int itemType)
    {
        EngineLog.Info(Object.Name);
        SoundController.sound.Click();
        // Offers are numbered from 1, so itemType 1 takes the first entry; a number outside the
        // list gives null and does not throw.
        var offer = ShopOffer.All.ElementAtOrDefault(itemType - 1);
        itemTypeValue = offer?.Item ?? ShopItem.Breaker;
        EngineLog.Info($"itemTypeValue : {(int)itemTypeValue}");
        // Needs a label in countTexts for the offer's item, or the lookup throws before any of the
        // three fields is assigned.
        if (offer != null)
            (priceItem, itemNumberAdded, numberItem) = (offer.Price, offer.Quantity, countTexts[offer.Item]);
    }

    public void BuyButtonClick()
    {
        SoundController.sound.Click();
        int coins = Saved.Coins.Value;
        EngineLog.Info($"coins: {coins}     price: {priceItem}");
        GameCenter.instance.LogEvent("GEvent_BuyItem",
            new() { ["Item"] = $"{(int)itemTypeValue}", ["enoughCoin"] = coins >= priceItem });
        // A balance equal to the price is enough to buy.
        if (coins < priceItem)
            ShowCoinShop();
        else
            Buy();
        // Read again from the store, because Buy has changed the balance since coins was taken.
        textCoins?.Text = $"{Saved.Coins.Value}";
        if (BottomBarController.instance.Exists())
            BottomBarController.instance.UpdateUI();
    }

    public void ShowShop()
    {
        GameCenter.instance.LogEvent("ShowShop");
        OpenCoinPanel(shopPopup);
    }

    public void ShowCoinShop()
    {
        if (getCoinPopup == null)
            allPanel?.OnClickButton(AllPanel.CoinsTab);
        else
            OpenCoinPanel(getCoinPopup);
    }

    public void ButtonExitBg2() => Slide.To(bg2, Slide.Above).Then(SetActive);

    /// <summary>
    /// Only hides the confirmation, despite its name; it runs once the slide out has finished.
    /// </summary>
    public void SetActive() => bg2.SetActive(false);

    protected override void OnEnable()
    {
        EngineLog.Info($"GO :{Object.Name}");
        foreach (var (item, text) in countTexts)
            text.Text = $"{item.Stock.Value}";
        textCoins?.Text = $"{Saved.Coins.Value}";
    }

    void Buy()
    {
        EngineLog.Info($"buy : {(int)itemTypeValue}");
        // A negative credit is the payment.
        ShopItem.Coins.Credit(-priceItem);
        CollectPopup.Give(itemTypeValue, itemNumberAdded);
        numberItem?.Text = $"{itemTypeValue.Stock.Value}";
        // The confirmation stays open after a purchase, so it must check whether the remaining
        // coins still cover another one and switch its buttons to match.
        bg2.Get<Bg2Controller>()!.checkPriceItem();
    }

    void OpenCoinPanel(CoinController? panels)
    {
        bg2Panel.SetActive(true);
        panels?.MoveDown(CoinController.CoinPanel);
    }
}

/// <summary>The shop as a tab of the side panel.</summary>
public sealed class ShopSidePanel : PopupStartController;
