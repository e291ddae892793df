using Tessaro.Game.Common;

namespace Tessaro.Game.Popups;

/// <summary>The coin shop: its rows buy packs from the store, and it follows the balance.</summary>
public sealed class BuyCoinsPopup : SellingPopup
{
    // Dormant: it adds silver without any payment, so no button is bound to it.
    public void OnBuyButtonPressed(int numCoins) => KitManager.instance.coinsSystem.BuyCoins(numCoins);

    public void OnCloseButtonPressed() => Close();

    protected override void OnStart()
    {
        base.OnStart();
        KitManager.instance.coinsSystem.Subscribe(OnCoinsChanged);
    }

    protected override void OnDestroy() => KitManager.instance.coinsSystem.Unsubscribe(OnCoinsChanged);

    void OnCoinsChanged(int numCoins) => Celebrate();
}
