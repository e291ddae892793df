using Zestoria;

namespace Tessaro.Game.UI;

/// <summary>One pack in the coin shop.</summary>
public sealed class IapRow : Component
{
    public void OnPurchaseButtonPressed(string productID) => IAPManager.instance.InitiatePurchase(productID);
}
