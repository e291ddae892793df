namespace Zestoria;

public enum InitializationFailureReason { NoProductsAvailable, AppNotKnown }

public enum PurchaseFailureReason { ProductUnavailable, UserCancelled }

/// <summary>A pending purchase is reported again at each initialisation until the listener confirms it.</summary>
public enum PurchaseProcessingResult { Complete, Pending }

public sealed record Purchase(string TransactionId, string ProductId);

/// <summary>A store of consumable products. It calls its listener on the main thread.</summary>
public interface IPurchaseService
{
    void Initialize(IStoreListener listener, IReadOnlyList<string> consumables);
}

public interface IStoreListener
{
    void OnInitializeFailed(InitializationFailureReason reason);
    PurchaseProcessingResult ProcessPurchase(Purchase purchase);
    void OnPurchaseFailed(string productId, PurchaseFailureReason reason);
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);
}

public interface IStoreController
{
    /// <summary>The price text of a registered product; none for any other.</summary>
    string? PriceOf(string productId);

    void InitiatePurchase(string productId);

    /// <returns>Whether the store is sure never to report the purchase again, once it knows.</returns>
    Task<bool> ConfirmPendingPurchase(Purchase purchase);
}

public interface IExtensionProvider
{
    IDeferredPurchases DeferredPurchases { get; }
}

/// <summary>Tells of purchases that wait for someone's approval.</summary>
public interface IDeferredPurchases
{
    Action<string>? Listener { get; set; }
}
