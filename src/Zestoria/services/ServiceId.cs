namespace Zestoria;

/// <summary>Identifiers that the local services hand out.</summary>
public static class ServiceId
{
    /// <summary>From the moment and the dice, so that players differ and a seeded, stepped run still repeats.</summary>
    public static string New() => $"{WallClock.Now.ToUnixTimeMilliseconds()}{Dice.Below(1_000_000_000):D9}";
}
