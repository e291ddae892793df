namespace Zestoria;

/// <summary>The game's own numbers: what things cost, what they pay, and the moves that they give. The tables of
/// offers stand beside their records: <see cref="ShopOffer.All"/> (boosters for gold), <see cref="CoinPack.All"/> (the
/// store's packs), <see cref="WheelSector.All"/> (the wheel's prizes) and <see cref="DailyReward.Roll"/> (the daily
/// rewards).</summary>
/// <remarks>Gold is the stored "coins" of the map's own screens, silver the item store's "coin" (see
/// <see cref="Saved"/>).</remarks>
public static class Economy
{
    /// <summary>The moves that an offer of more moves adds, bought with gold or with silver.</summary>
    public const int MovesBought = 5;

    /// <summary>The price of <see cref="MovesBought"/> in the own dialog (gold) and in the kit's popup (silver).</summary>
    public const int MovesPriceInGold = 50, MovesPriceInSilver = 50;

    /// <summary>Levels 1 to <see cref="LastGiftedLevel"/> are given <see cref="GiftedMoves"/> on top of their file's
    /// limit.</summary>
    public const int LastGiftedLevel = 30, GiftedMoves = 5;

    /// <summary>The boosters that the kit's booster popup sells at once, for silver.</summary>
    public const int BoostersBought = 3, BoostersPriceInSilver = 300;

    /// <summary>A spin of the wheel, in stars while there are enough, else in gold.</summary>
    public const int SpinPrice = 15;

    /// <summary>A level's first clear: silver from the kit's win popup, gold from the own win panel.</summary>
    public const int FirstClearSilver = 30, FirstClearGold = 30;

    /// <summary>The kit's win popup adds a booster on every level that this divides; the own panel, an older item.</summary>
    public const int KitBoosterEvery = 5, OlderItemEvery = 3;

    /// <summary>Gold for the first rating, asked for on every level that <see cref="RatingAskedEvery"/> divides, and for
    /// each rewarded video on the free-coins panel.</summary>
    public const int RatingReward = 100, RatingAskedEvery = 10, VideoReward = 10;

    /// <summary>A refill of lives in the kit, in silver; and the gold of a new player.</summary>
    public const int LivesRefillPrice = 100, StartingGold = 0;

    /// <summary>What level <paramref name="level"/> gets on top of its file's limit.</summary>
    public static int GiftedMovesOf(int level) => level <= LastGiftedLevel ? GiftedMoves : 0;
}
