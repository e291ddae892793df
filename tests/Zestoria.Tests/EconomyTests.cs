/*
 * Compares the numbers of the game's economy with literals in one table and reports every
 * difference in a single message. Offers, packs and wheel sectors are joined into one text each,
 * so a changed order fails as well as a changed number. The daily reward is judged by what it
 * rolls: DailyRewards lists the distinct results and DailyCoinDays measures the share of coins.
 * Both seed Dice first, so neither depends on rolls made before it.
 */
using static Zestoria.ShopItem;

namespace Zestoria.Tests;

/// <summary>
/// Every price, reward, gift and count of the game, written out as its design gives them. The tests of behaviour read
/// them from <see cref="Economy"/> and the tables of offers, so that a changed number fails here, and only here.
/// </summary>
public sealed class EconomyTests
{
    /// <summary>
    /// The row for levels 1, 30 and 31 pins the edge of the gift: the last gifted level, 30, still
    /// gets its 5 moves and 31 gets none. The weights of the wheel add up to 100, which is why they
    /// can be read as per cent, so a change to one needs a change to another.
    /// </summary>
    [Fact]
    public void Every_price_reward_gift_and_count_is_the_one_the_game_was_designed_with()
    {
        (string What, object Designed, object Found)[] table =
        [
            ("moves that an offer of more moves adds", 5, Economy.MovesBought),
            ("price of those moves in silver, in the kit's popup", 50, Economy.MovesPriceInSilver),
            ("price of those moves in gold, in the own dialog that says \"Buy 5 moves for 50 coins\"", 50,
                Economy.MovesPriceInGold),
            ("last level given moves on top of its file's limit", 30, Economy.LastGiftedLevel),
            ("moves given on top of the limit", 5, Economy.GiftedMoves),
            ("moves given to levels 1, 30 and 31", "5 5 0",
                string.Join(' ', new[] { 1, 30, 31 }.Select(Economy.GiftedMovesOf))),
            ("boosters that the kit's booster popup sells at once", 3, Economy.BoostersBought),
            ("their price in silver", 300, Economy.BoostersPriceInSilver),
            ("a spin of the wheel, in stars or in gold", 15, Economy.SpinPrice),
            ("silver for a level's first clear, in the kit's win popup", 30, Economy.FirstClearSilver),
            ("gold for a level's first clear, in the own win panel", 30, Economy.FirstClearGold),
            ("levels whose first clear adds a booster: every", 5, Economy.KitBoosterEvery),
            ("levels whose first clear adds an older item in the own panel: every", 3, Economy.OlderItemEvery),
            ("gold for rating the game", 100, Economy.RatingReward),
            ("levels whose win asks for a rating: every", 10, Economy.RatingAskedEvery),
            ("gold for a video on the free-coins panel", 10, Economy.VideoReward),
            ("seconds until the next life", 600, LivesManager.SecondsPerLife),
            ("offers of the item shop", "1 RowBreaker for 20, 1 ColumnBreaker for 20, 1 Breaker for 10, "
                + "5 RowBreaker for 90, 5 ColumnBreaker for 90, 5 Breaker for 45",
                string.Join(", ", ShopOffer.All.Select(offer => $"{offer.Quantity} {offer.Item} for {offer.Price}"))),
            ("silver of the store's packs", "com.coin.pack1 300, com.coin.pack2 1000, com.coin.pack3 1500, "
                + "com.coin.pack4 2000, com.coin.pack5 3600",
                string.Join(", ", CoinPack.All.Select(pack => $"{pack.Id} {pack.Coins}"))),
            ("the wheel's sectors, anticlockwise: chance in a hundred and prize", "20% 5 Coins, 10% 1 ColumnBreaker, "
                + "5% 50 Coins, 10% 1 RowBreaker, 20% 10 Coins, 20% 1 Breaker, 5% 1 ColumnBreaker+RowBreaker+Breaker, "
                + "10% 20 Coins",
                string.Join(", ", WheelSector.All.Select(sector =>
                    $"{sector.Weight}% {sector.Quantity} {string.Join('+', sector.Items)}"))),
            ("what a day of the daily reward can hold", "5 Coins, 6 Coins, 7 Coins, 8 Coins, 9 Coins, 10 Coins, "
                + "1 ColumnBreaker, 1 RowBreaker, 1 Breaker", DailyRewards()),
            ("days of the daily reward that give coins, in a hundred", 75, DailyCoinDays()),
        ];

        // Equals on boxed values compares the type too: an int 50 is not equal to a 50f, so a
        // constant that changes its type fails here even if its number stays. All rows are
        // gathered before the assert, so that one run shows each changed number.
        string[] changed = [.. table.Where(row => !Equals(row.Designed, row.Found))
            .Select(row => $"{row.What}: designed {row.Designed}, found {row.Found}")];
        Assert.True(changed.Length == 0, string.Join('\n', changed));
    }

    /// <summary>Every reward that a thousand rolls bring, in the order of the items, then of the quantities.</summary>
    static string DailyRewards()
    {
        // The fixed seed gives the same thousand rolls in each run, so a reward can't be missed by
        // chance in one run and found in another. Sorting makes the text independent of the order
        // in which they came up.
        Dice.Seed(3);
        var rolled = Enumerable.Range(0, 1000).Select(_ => DailyReward.Roll()).Distinct()
            .OrderBy(reward => reward.Type).ThenBy(reward => reward.Quantity);
        return string.Join(", ", rolled.Select(reward => $"{reward.Quantity} {reward.Type}"));
    }

    /// <summary>The share of a hundred thousand rolls that give coins, in whole hundredths.</summary>
    static int DailyCoinDays()
    {
        // The share of coins strays by about 0.14 points over so many rolls, well inside the half
        // point that rounding allows: 74,900 coins in 100,000 rolls still give 75. The 100.0 keeps
        // the division from dropping the fraction.
        Dice.Seed(3);
        const int rolls = 100_000;
        int coins = Enumerable.Range(0, rolls).Count(_ => DailyReward.Roll().Type == Coins);
        return (int)Math.Round(100.0 * coins / rolls);
    }
}
