namespace Zestoria;

/// <summary>Stands in for the store: it asks, charges nothing, and keeps a purchase until the game completes it.</summary>
/// <param name="host">An object that lives as long as the store's answers are wanted.</param>
public sealed class LocalStore(SceneObject host) : IPurchaseService, IStoreController, IExtensionProvider, IDeferredPurchases
{
    public const string FileName = "purchases.json";

    static readonly Dictionary<string, string> Prices = new()
    {
        ["com.coin.pack1"] = "$0.99",
        ["com.coin.pack2"] = "$2.99",
        ["com.coin.pack3"] = "$3.99",
        ["com.coin.pack4"] = "$4.99",
        ["com.coin.pack5"] = "$7.99",
    };

    /// <summary>The product of each purchase that is not yet complete, by transaction id.</summary>
    readonly ServiceFile pending = new(FileName, "The list of purchases still to be credited");

    IStoreListener listener = null!;
    string[] products = [];

    public IDeferredPurchases DeferredPurchases => this;

    /// <summary>Nobody's approval is needed here, so it is never called.</summary>
    public Action<string>? Listener { get; set; }

    public void Initialize(IStoreListener listener, IReadOnlyList<string> consumables)
    {
        (this.listener, products) = (listener, [.. consumables.Where(Prices.ContainsKey)]);
        Tween.After(host, 0, AnswerInitialization);
    }

    public string? PriceOf(string productId) => products.Contains(productId) ? Prices[productId] : null;

    public void InitiatePurchase(string productId)
    {
        if (PriceOf(productId) is not { } price || CoinPack.Find(productId) is not { } pack)
        {
            listener.OnPurchaseFailed(productId, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        var dialog = StoreScreens.ShowPurchase(pack, price);
        dialog.Closed += () =>
        {
            if (dialog.IsAccepted)
                Sell(new Purchase(ServiceId.New(), productId));
            else
                listener.OnPurchaseFailed(productId, PurchaseFailureReason.UserCancelled);
        };
    }

    public Task<bool> ConfirmPendingPurchase(Purchase purchase)
    {
        pending.Entries.Remove(purchase.TransactionId);
        return pending.Save();
    }

    void AnswerInitialization()
    {
        if (products.Length == 0)
        {
            listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
            return;
        }
        listener.OnInitialized(this, this);
        foreach (var (transactionId, productId) in pending.Entries.ToArray())
            Report(new Purchase(transactionId, productId));
    }

    /// <summary>Keeps the purchase, and only once it is on the disk tells the game, which shows it.</summary>
    void Sell(Purchase purchase)
    {
        pending.Entries[purchase.TransactionId] = purchase.ProductId;
        WhenDone(pending.Save(), () => Report(purchase));
    }

    /// <summary>Goes on in the first frame after the task ends, or at once if it has.</summary>
    void WhenDone(Task task, Action then)
    {
        if (task.IsCompleted)
            then();
        else
            Tween.After(host, 0, () => WhenDone(task, then));
    }

    void Report(Purchase purchase)
    {
        if (listener.ProcessPurchase(purchase) == PurchaseProcessingResult.Complete)
            ConfirmPendingPurchase(purchase);
    }
}
