namespace Zestoria;

/// <summary>One day's reward: 5 to 10 coins, stored as that number, or one booster, stored as 11, 21 or 31.</summary>
public readonly record struct DailyReward(ShopItem Type, int Quantity)
{
    public int Code => (int)Type * 10 + Quantity;

    public static DailyReward Roll() =>
        Dice.Below(4) < 3 ? new(ShopItem.Coins, Dice.Roll(5, 10)) : new((ShopItem)Dice.Roll(1, 3), 1);

    /// <summary>A code that names no item is taken for coins.</summary>
    public static DailyReward Decode(int code) => code is > 10 and < 40
        ? new((ShopItem)(code / 10), code % 10 == 0 ? 10 : code % 10)
        : new(ShopItem.Coins, code is > 0 and < 10 ? code : 10);
}
