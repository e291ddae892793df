namespace Zestoria;

/// <summary>Counts the levels played between advertisements.</summary>
public sealed class KMAdsHelper
{
    public static KMAdsHelper Instance = new();
    public int battleCount;

    public void ShowInterstitial() => battleCount = 0;
}
