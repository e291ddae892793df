namespace Zestoria;

// What each key may hold. The file can be edited or damaged, and the game relies on these limits once it has started.
public static partial class Saved
{
    const int MostStars = 3;

    /// <summary>
    /// A date ahead of the clock is time that the game has lived through on a clock set ahead, and it holds however far
    /// ahead; only one so late that the waits counted from it would run past the end of the calendar is damage.
    /// </summary>
    static readonly DateTimeOffset LatestDate = DateTimeOffset.MaxValue - TimeSpan.FromDays(36_525);

    /// <summary>Puts right, and logs, every value that the game can't have stored.</summary>
    public static void Mend()
    {
        int[] levels = [.. Enumerable.Range(0, SizeScroll.LastLevel + 1)];
        (int Most, StoredInt[] Keys)[] counts =
        [
            (1, [Rated, RemoveAds, MusicEnabled, SoundEnabled, NotificationsEnabled, DailyTableRolled, LoggedIn, FirstCoins]),
            (MostStars, [.. levels.Select(Stars)]),
            (DailyRewardedController.Days - 1, [NextDailySlot]),
            (LivesManager.MostHeld, [Lives]),
            (SizeScroll.LastLevel, [HighestLevel]),
            (int.MaxValue, [.. Balances, TotalStars]),
            (int.MaxValue, [.. levels.Select(ClearCount), .. levels.Select(BestScore)]),
            (int.MaxValue, [.. Enumerable.Range(0, DailyRewardedController.Days).Select(DailyReward)]),
        ];
        StoredText[] texts =
        [
            CreditedPurchases, PendingBests, NextLifeTime, Music, Sound, DailyFirstStart, DailyRollToggle, UserId, UserName,
            .. levels.Select(Level), .. levels.Select(Mode),
        ];

        foreach (var (most, keys) in counts)
            Array.ForEach(keys, count => count.Mend(0, most));
        Array.ForEach(texts, text => text.Mend());
        Array.ForEach([OfflineTime, LastDailyClaim, LastDateGame], date => date.Mend(LatestDate));
        Retention.Mend(Retention.Missing);
        LifeCooldown.Mend(0, LivesManager.SecondsPerLife);
        // A prize that no sector gives was never won, so it is forgotten rather than brought within the limits.
        int prize = UnseenSpinPrize.Value;
        UnseenSpinPrize.Mend(0, WheelSector.All.Length);
        if (UnseenSpinPrize.Value != prize)
            UnseenSpinPrize.Set(0);
    }
}
