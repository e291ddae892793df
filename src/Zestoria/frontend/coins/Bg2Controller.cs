namespace Zestoria;

/// <summary>Asks to confirm a purchase in the item shop, or points the way to more coins.</summary>
public sealed class Bg2Controller : Component
{
    /// <summary>The balance and the message.</summary>
    public Label ownCoins = null!, testtt = null!;

    public SceneObject buyButton = null!, getFreeCoinsBT = null!, buyCoinsBT = null!, panel = null!;

    /// <summary>The free-standing shop, to which closing returns if it is open; otherwise it returns to the side panel.</summary>
    public SceneObject? StartPopup;

    public AllPanel? allPanel;

    int priceItem;

    public void SetPriceItem(int price)
    {
        priceItem = price;
        checkPriceItem();
    }

    public void checkPriceItem()
    {
        bool canPay = Saved.Coins.Value >= priceItem;
        ownCoins.Text = $"{Saved.Coins.Value}";
        testtt.Text = canPay ? "Are you sure to buy a item?" : "You don't have enough coins!";
        buyButton.SetActive(canPay);
        getFreeCoinsBT.SetActive(!canPay);
        buyCoinsBT.SetActive(!canPay);
    }

    /// <param name="isOtherBT">Something else is being opened, so the shop does not come back.</param>
    public void CloseButton(bool isOtherBT)
    {
        SoundController.sound.Click();
        if (!isOtherBT)
            ReturnToShop();
        Slide.To(Object, Slide.Above).Then(Object, HideBg2);
    }

    public void HideBg2() => Object.SetActive(false);

    void ReturnToShop()
    {
        if (StartPopup is { IsActiveSelf: true })
            Slide.To(StartPopup, Slide.Centre);
        else
            allPanel?.OnClickButton(allPanel.savedName);
        if (StartPopup is { IsActiveSelf: false } || Scenes.ActiveName == GameConstants.GAMEPLAY_SCENE_NAME)
            panel.SetActive(false);
    }
}
