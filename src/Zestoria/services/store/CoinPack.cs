namespace Zestoria;

/// <summary>A pack of silver coins on sale.</summary>
public sealed record CoinPack(string Id, int Coins, string Price, Sprite Picture)
{
    public static readonly CoinPack[] All = [];
}
