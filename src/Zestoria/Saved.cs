namespace Zestoria;

/// <summary>Every key of the player's stored preferences, with the value it has while it is missing.</summary>
public static partial class Saved
{
    /// <summary>What <see cref="Level"/> holds once the level is won.</summary>
    public const string Finished = "Finish";

    public static readonly StoredInt HighestLevel = new("hlevel");

    /// <summary>The gold coins of the map's own screens.</summary>
    public static readonly StoredInt Coins = new("coins");

    /// <summary>The item store's silver coins, spent inside a level.</summary>
    public static readonly StoredInt ItemCoins = new(ConstanceName.coin);

    public static readonly StoredInt ColumnBreakers = new(ConstanceName.itemColumnBreaker);
    public static readonly StoredInt RowBreakers = new(ConstanceName.itemRowBreaker);
    public static readonly StoredInt Breakers = new(ConstanceName.itemBreaker);
    public static readonly StoredInt TotalStars = new("totalStars");
    public static readonly StoredInt Rated = new("rate");
    public static readonly StoredInt RemoveAds = new("RemoveAds");

    /// <summary>The wheel's sector plus one, from the spin that stored it until the player has seen it; 0 for none.</summary>
    public static readonly StoredInt UnseenSpinPrize = new("spinPrize");

    /// <summary>The purchases whose coins are paid out but which the store may still report again, separated by spaces.</summary>
    public static readonly StoredText CreditedPurchases = new("creditedPurchases");

    public static readonly StoredInt Lives = new("num_lives");
    public static readonly StoredFloat LifeCooldown = new("currentCooldown", 600);
    public static readonly StoredDate OfflineTime = new("OfflineTime");
    public static readonly StoredText NextLifeTime = new("next_life_time");

    public static readonly StoredText Music = new(AudioSetting.MUSIC), Sound = new(AudioSetting.SOUND);
    public static readonly StoredInt MusicEnabled = new("music_enabled"), SoundEnabled = new("sound_enabled");
    public static readonly StoredInt NotificationsEnabled = new("notifications_enabled");

    public static readonly StoredDate LastDailyClaim = new("PlayDate");
    public static readonly StoredInt NextDailySlot = new("datecount"), DailyTableRolled = new("setreward");
    public static readonly StoredText DailyFirstStart = new("isFTSetReward", "first"), DailyRollToggle = new("setrd", "false");

    /// <summary>The levels whose best score the score server has yet to take, separated by spaces.</summary>
    public static readonly StoredText PendingBests = new("pendingBests");

    public static readonly StoredInt LoggedIn = new("loginfb"), FirstCoins = new("firstCoins");
    public static readonly StoredText UserId = new("userID"), UserName = new("userName");

    /// <summary>
    /// The latest moment that the game is known to have lived through: the moments that the lives and the daily reward
    /// store are read from <see cref="WallClock.Lived"/>, and a start carries on from the later of them.
    /// </summary>
    public static DateTimeOffset? LivedUntil => new[] { OfflineTime.Value, LastDailyClaim.Value }.Max();

    public static readonly StoredInt Retention = new("Retention", -1);
    public static readonly StoredDate LastDateGame = new("LastDateGame");

    public static StoredText Level(int level) => new($"Level{level}");

    public static bool IsFinished(int level) => Level(level).Value == Finished;

    public static StoredInt Stars(int level) => new($"NumberStar{level}");

    public static StoredInt ClearCount(int level) => new($"ClearCount_{level}");

    public static StoredInt BestScore(int level) => new($"BestScore{level}");

    /// <summary>The key carries the number of the level after it.</summary>
    public static StoredText Mode(int level) => new($"ModeLevel{level + 1}");

    public static StoredInt DailyReward(int slot) => new($"day{slot}");

    /// <summary>The older item counts, which no level reads: 1 column breaker, 2 row breaker, 3 breaker.</summary>
    public static StoredInt OlderItem(int item) => new($"numberitem{item}");
}
