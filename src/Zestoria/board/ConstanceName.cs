namespace Zestoria;

/// <summary>The item identifiers, which are also the keys of their stored amounts.</summary>
public static class ConstanceName
{
    public const string coin = "coin";
    public const string itemRowBreaker = "RowBreaker";
    public const string itemColumnBreaker = "ColumnBreaker";
    public const string itemBreaker = "Breaker";
}
