using static Zestoria.ShopItem;

namespace Zestoria;

/// <summary>A sector of the wheel: its chance in a hundred, and how many it gives of each of its items.</summary>
public sealed record WheelSector(int Weight, int Quantity, Sprite Icon, params ShopItem[] Items)
{
    public const float Degrees = 45;

    /// <summary>Anticlockwise from the pointer.</summary>
    public static readonly WheelSector[] All =
    [
        new(20, 5, Coins.Picture, Coins),
        new(10, 1, ShopItem.ColumnBreaker.Picture, ShopItem.ColumnBreaker),
        new(5, 50, Art.Icons.CoinsGoldPile, Coins),
        new(10, 1, ShopItem.RowBreaker.Picture, ShopItem.RowBreaker),
        new(20, 10, Coins.Picture, Coins),
        new(20, 1, ShopItem.Breaker.Picture, ShopItem.Breaker),
        new(5, 1, Art.Icons.Gift, ShopItem.ColumnBreaker, ShopItem.RowBreaker, ShopItem.Breaker),
        new(10, 20, Coins.Picture, Coins),
    ];

    public int NumberShown => Quantity * Items.Length;

    public string Message => $"Check it out! You've received +{NumberShown} " + Items switch
    {
        [Coins] => "Coins ",
        [var booster] => $"{booster.Title} item",
        _ => " items",
    };

    /// <summary>The index of the sector for a draw from 0 to 99.</summary>
    public static int For(int draw) => Array.FindIndex(All, sector => (draw -= sector.Weight) < 0);
}
