namespace Zestoria;

/// <summary>What the player's data allows of advertisements.</summary>
public static class PlayerDataHelper
{
    // Dormant: nothing calls it.
    public static bool canShowBanner() => true;
}
