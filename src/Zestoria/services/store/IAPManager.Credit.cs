using Tessaro.Game.Common;

namespace Zestoria;

// A purchase is credited exactly once, wherever the game is killed. Its coins and its transaction id reach the disk in one
// save, and only then is the store told; if the store reports it again meanwhile, the id shows that it is already paid out.
public sealed partial class IAPManager
{
    static string[] Credited
    {
        get => Saved.CreditedPurchases.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        set => Saved.CreditedPurchases.Set(string.Join(' ', value));
    }

    public PurchaseProcessingResult ProcessPurchase(Purchase purchase)
    {
        purchasingProductId = null;
        if (CoinPack.Find(purchase.ProductId) is not { } pack)
            return PurchaseProcessingResult.Complete;
        if (!Credited.Contains(purchase.TransactionId))
        {
            Credited = [.. Credited, purchase.TransactionId];
            ApplyIAPPackage(pack);
        }
        StartRoutine(ConfirmOnceSaved(purchase));
        return PurchaseProcessingResult.Pending;
    }

    static void ApplyIAPPackage(CoinPack pack)
    {
        KitManager.instance.coinsSystem.BuyCoins(pack.Coins);
        UIHomeManager.instance?.UpdateGoldText();
    }

    IEnumerable<Wait> ConfirmOnceSaved(Purchase purchase)
    {
        var save = Preferences.Save();
        yield return Wait.Until(() => save.IsCompleted && IsInitialized());
        if (save.Result && m_StoreController!.ConfirmPendingPurchase(purchase))
            Credited = [.. Credited.Except([purchase.TransactionId])];
    }
}
