using Zestoria;

namespace Tessaro.Game.Common;

/// <summary>Changes the item store's coin balance and tells its subscribers the new one.</summary>
public sealed class CoinsSystem : Component
{
    Action<int>? onCoinsUpdated;

    public void BuyCoins(int amount)
    {
        var items = GameCenter.instance.itemCollection;
        items.AddAmountItem(ConstanceName.coin, amount);
        onCoinsUpdated?.Invoke(items.GetAmountItem(ConstanceName.coin));
    }

    // Dormant: only the refill of lives, which nothing calls, spends this way.
    public void SpendCoins(int amount) => BuyCoins(-amount);

    public void Subscribe(Action<int> callback) => onCoinsUpdated += callback;

    public void Unsubscribe(Action<int> callback) => onCoinsUpdated -= callback;
}
