namespace Zestoria;

/// <summary>What the map's screens hand out. The numbers are stored in daily rewards and sent to analytics.</summary>
public enum ShopItem { Coins, ColumnBreaker, RowBreaker, Breaker }

/// <summary>Boosters on sale for gold coins.</summary>
public sealed record ShopOffer(ShopItem Item, int Quantity, int Price)
{
    /// <summary>Offers are numbered from 1.</summary>
    public static readonly ShopOffer[] All =
    [
        new(ShopItem.RowBreaker, 1, 20), new(ShopItem.ColumnBreaker, 1, 20), new(ShopItem.Breaker, 1, 10),
        new(ShopItem.RowBreaker, 5, 90), new(ShopItem.ColumnBreaker, 5, 90), new(ShopItem.Breaker, 5, 45),
    ];
}

/// <summary>Each item's stored count, picture and name.</summary>
public static class ShopItems
{
    static readonly (StoredInt Stock, Sprite Picture, string Title)[] Table =
    [
        (Saved.Coins, Art.Icons.CoinGold, "Coins"),
        (Saved.ColumnBreakers, Art.Boosters.ColumnBreaker, "Column Breaker"),
        (Saved.RowBreakers, Art.Boosters.RowBreaker, "Row Breaker"),
        (Saved.Breakers, Art.Boosters.Breaker, "Breaker"),
    ];

    extension(ShopItem item)
    {
        public StoredInt Stock => Table[(int)item].Stock;
        public Sprite Picture => Table[(int)item].Picture;
        public string Title => Table[(int)item].Title;

        /// <summary>Adds to the stored count, or takes from it, and keeps the map's header true.</summary>
        public void Credit(int amount)
        {
            Saved.Change(item.Stock, amount);
            Preferences.Save();
            UIHomeManager.instance?.UpdateGoldText();
        }
    }
}
