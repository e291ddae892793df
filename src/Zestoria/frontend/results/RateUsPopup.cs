namespace Zestoria;

/// <summary>The button of the panel that asks for a rating after every tenth level.</summary>
public sealed class RateUsPopup : Component
{
    public void RateButton() => Rate();

    /// <summary>Opens the store page, and pays for it the first time.</summary>
    internal static void Rate()
    {
        SoundController.sound.Click();
        StorePage.Open();
        if (Saved.Rated.Value == 1)
            return;
        Saved.Rated.Set(1);
        CollectPopup.Give(ShopItem.Coins, Economy.RatingReward);
    }
}
