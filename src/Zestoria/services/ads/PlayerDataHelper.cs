namespace Zestoria;

/// <summary>What the player's data allows of advertisements.</summary>
public static class PlayerDataHelper
{
    public static bool canShowBanner() => true;
}
