namespace Zestoria;

/// <summary>A product of the store and the silver coins that it credits.</summary>
public sealed record CoinPack(string Id, int Coins, Sprite Picture)
{
    public static readonly IReadOnlyList<CoinPack> All =
    [
        new("com.coin.pack1", 300, Art.Icons.Pack1),
        new("com.coin.pack2", 1000, Art.Icons.Pack2),
        new("com.coin.pack3", 1500, Art.Icons.Pack3),
        new("com.coin.pack4", 2000, Art.Icons.Pack4),
        new("com.coin.pack5", 3600, Art.Icons.Pack5),
    ];

    /// <summary>The store's price text; empty until the store has answered.</summary>
    public string Price => IAPManager.instance.localizedPriceStringForProduct(Id);

    public static CoinPack? Find(string id) => All.FirstOrDefault(pack => pack.Id == id);
}
