namespace Zestoria;

/// <summary>The length of the level map.</summary>
public sealed class SizeScroll
{
    public const int LastLevel = 100;
}
