using Tessaro.Game.Common;

namespace Zestoria;

// A purchase is credited exactly once, wherever the game is killed. Its coins and its transaction id reach the disk in one
// save, and only then is the store told; if the store reports it again meanwhile, the id shows that it is already paid out.
// The id is dropped in the save that follows the store's answer. A kill before that save leaves it behind, so every id found
// at the store's start is confirmed once more: it is paid out, and the store need never report it again.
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

    /// <summary>Confirms the purchases paid out before, whose confirmation a kill may have cut short.</summary>
    /// <remarks>The store needs only their transaction ids, which is all that is kept of them.</remarks>
    void ConfirmCredited()
    {
        foreach (string transactionId in Credited)
            StartRoutine(ConfirmOnceSaved(new Purchase(transactionId, ProductId: "")));
    }

    IEnumerable<Wait> ConfirmOnceSaved(Purchase purchase)
    {
        var save = Preferences.Save();
        yield return Wait.Until(() => save.IsCompleted && IsInitialized());
        if (!save.Result)
            yield break;
        var confirmed = m_StoreController!.ConfirmPendingPurchase(purchase);
        if (!confirmed.IsCompleted)
            yield return Wait.Until(() => confirmed.IsCompleted);
        if (!confirmed.Result)
            yield break;
        Credited = [.. Credited.Except([purchase.TransactionId])];
        Preferences.Save();
    }
}
