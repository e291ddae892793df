/*
 * Offers one kind of booster, which the opener must choose through SetBooster. A purchase first
 * checks the coin balance: too little leads to the coin shop, enough moves coins and boosters in
 * the item store, saves, and closes the popup.
 */
using Tessaro.Game.Common;
using Zestoria;

namespace Tessaro.Game.Popups;

/// <summary>Sells three of one booster for item-store coins.</summary>
public sealed class BuyBoostersPopup : SellingPopup
{

    /// <summary>
    /// The keys are also the types that OnBuyButtonPressed agrees to sell; for another type no
    /// coins are taken and no boosters added.
    /// </summary>
    static readonly Dictionary<string, (Sprite Picture, string Name, string Description)> Boosters = new()
    {
        [ConstanceName.itemRowBreaker] = (Art.Boosters.RowBreaker, "Row Breaker", "Destroys all the blocks in the same row."),
        [ConstanceName.itemColumnBreaker] =
            (Art.Boosters.ColumnBreaker, "Column bomb", "Destroys all the blocks in the same column."),
        [ConstanceName.itemBreaker] = (Art.Boosters.Breaker, "Breaker", "Destroys one blocks."),
    };

    public required Label boosterNameText, boosterDescriptionText, boosterAmountText, boosterCostText;
    public required Image boosterImage;

    string boosterType = "";

    public void SetBooster(string type)
    {
        boosterType = type;
        if (Boosters.TryGetValue(type, out var booster))
            (boosterImage.Sprite, boosterNameText.Text, boosterDescriptionText.Text) = booster;
        boosterAmountText.Text = $"{Economy.BoostersBought}";
        boosterCostText.Text = $"{Economy.BoostersPriceInSilver}";
    }

    public void OnBuyButtonPressed()
    {
        GameCenter.instance.LogEvent("GEvent_BuyBoosterButtonClicked");
        var items = GameCenter.instance.itemCollection;
        if (items.GetAmountItem(ConstanceName.coin) < Economy.BoostersPriceInSilver)
        {
            // TurnToCoinShop closes this popup, so the one opened after the shop is a new object
            // and must be told the booster again.
            TurnToCoinShop(host => host.OpenPopup<BuyBoostersPopup>(again => again.SetBooster(boosterType)));
            return;
        }
        if (Boosters.ContainsKey(boosterType))
        {
            items.AddAmountItem(ConstanceName.coin, -Economy.BoostersPriceInSilver);
            items.AddAmountItem(boosterType, Economy.BoostersBought);
            // Paid and shown at once, the purchase must survive a kill from the next frame on.
            Preferences.Save();
        }
        Celebrate();
        // Invoked after the counts have changed, so that listeners read the new ones.
        KitManager.instance.OnChangeBooster?.Invoke();
        Close();
    }
}
