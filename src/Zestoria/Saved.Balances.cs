namespace Zestoria;

// The one writer of the balances. Gold, silver and the boosters are earned and spent in a dozen places, through the
// own screens, the game kit's coin system and its item store; all of them change the stored keys here alone, so that
// each write is held to the same limits as at the start and is written to the log.
public static partial class Saved
{
    /// <summary>What the player earns and spends: gold, silver, the three boosters and the older item counts.</summary>
    public static StoredInt[] Balances =>
        balances ??= [Coins, ItemCoins, ColumnBreakers, RowBreakers, Breakers, .. Enumerable.Range(1, 3).Select(OlderItem)];

    // Made at first use: the keys it lists stand in another file, whose fields may be set after this one's.
    static StoredInt[]? balances;

    /// <summary>Adds to a balance or takes from it. One that would fall below nothing stops at nothing, and that is
    /// logged as a fault: every price is checked against the balance before it is paid.</summary>
    public static void Change(StoredInt balance, int amount)
    {
        long wanted = (long)balance.Value + amount;
        if (wanted < 0)
            EngineLog.Error($"The balance \"{balance.Key}\" was to become {wanted}, and stays at 0.");
        Write(balance, (int)Math.Clamp(wanted, 0, int.MaxValue));
    }

    /// <summary>Stores the value of a key that is missing; a balance goes through the same writer as a change.</summary>
    public static void Seed(StoredInt key, int value)
    {
        if (key.Exists)
            return;
        if (Balances.Contains(key))
            Write(key, Math.Max(value, 0));
        else
            key.Set(value);
    }

    /// <summary>The balance that the item store keeps under an identifier: one of <see cref="Balances"/>, or, for an
    /// identifier of no balance, a key of that name.</summary>
    internal static StoredInt Item(string id) =>
        Array.Find(Balances, balance => balance.Key == id) is { Key: not null } known ? known : new(id);

    static void Write(StoredInt balance, int value)
    {
        EngineLog.Info($"The balance \"{balance.Key}\" goes from {balance.Value} to {value}.");
        balance.Set(value);
    }
}
