namespace Zestoria;

/// <summary>Sells the coin packs.</summary>
public sealed class IAPManager
{
    public static IAPManager instance = new();

    public void InitiatePurchase(string productId) => EngineLog.Info($"No store for {productId}");
}
