namespace Zestoria;

/// <summary>Sells the coin packs through the purchase service. It lives for the whole run.</summary>
/// <param name="service">The store; the local one unless another is given.</param>
public sealed partial class IAPManager(IPurchaseService? service = null) : Component, IStoreListener
{
    const float InitializeTimeOut = 15;

    public static bool isInitializing;
    static IAPManager _instance = null!;

    public bool initOnAwake = true;

    IStoreController? m_StoreController;
    IExtensionProvider? m_StoreExtensionProvider;
    IDeferredPurchases? m_DeferredExtensions;
    Tween? timeOut;

    /// <summary>A product whose purchase waits for the initialisation.</summary>
    string? purchasingProductId;

    public static event Action? onInitSuccess, onInitFailed;

    /// <summary>The live manager, made when there is none. One in the scene has published itself on waking.</summary>
    public static IAPManager instance =>
        _instance.Exists() ? _instance : Scenes.Spawn(new SceneObject(nameof(IAPManager))).Add(new IAPManager());

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(m_StoreController))]
    public bool IsInitialized() => m_StoreController != null && m_StoreExtensionProvider != null;

    public string localizedPriceStringForProduct(string productId) => m_StoreController?.PriceOf(productId) ?? "";

    /// <summary>Before the store is ready this only starts its initialisation, and the player presses again.</summary>
    public void InitiatePurchase(string productId)
    {
        if (!IsInitialized())
        {
            InitializePurchasing(silentInit: false);
            return;
        }
        GameCenter.instance.LogEvent("GEvent_BuyIAP", new() { ["ID"] = productId });
        m_StoreController.InitiatePurchase(productId);
    }

    /// <param name="silentInit">Leave an initialised store as it is.</param>
    public void InitializePurchasing(bool silentInit)
    {
        if (isInitializing || (silentInit && IsInitialized()))
            return;
        isInitializing = true;
        timeOut = Tween.After(Object, InitializeTimeOut, OnInitializeTimeOut);
        service ??= new LocalStore(Object);
        service.Initialize(this, [.. CoinPack.All.Select(pack => pack.Id)]);
    }

    /// <summary>Initialises the store anew and then buys the product.</summary>
    public IEnumerable<Wait> RefreshIAP(string purchasingProductId)
    {
        this.purchasingProductId = purchasingProductId;
        yield return Wait.NextFrame;
        InitializePurchasing(silentInit: false);
    }

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        EngineLog.Info("IAP - Initialized");
        EndInitialization();
        (m_StoreController, m_StoreExtensionProvider) = (controller, extensions);
        m_DeferredExtensions = extensions.DeferredPurchases;
        m_DeferredExtensions.Listener = OnDeferred;
        ConfirmCredited();
        if (purchasingProductId != null)
            InitiatePurchase(purchasingProductId);
        purchasingProductId = null;
        onInitSuccess?.Invoke();
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        EndInitialization();
        EngineLog.Info($"IAP - InitializeFailed InitializationFailureReason:{reason}");
        onInitFailed?.Invoke();
    }

    /// <summary>The store's own dialog has said all there is to say.</summary>
    public void OnPurchaseFailed(string productId, PurchaseFailureReason reason) { }

    protected override void OnWake()
    {
        if (this.KeepAsOnly(ref _instance) && initOnAwake)
            InitializePurchasing(silentInit: true);
    }

    static void OnDeferred(string productId) => EngineLog.Info("IAP - Purchase deferred: " + productId);

    void OnInitializeTimeOut() => OnInitializeFailed(InitializationFailureReason.AppNotKnown);

    void EndInitialization()
    {
        isInitializing = false;
        timeOut?.Cancel();
    }
}
