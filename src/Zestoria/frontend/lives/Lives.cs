using Tessaro.Game.Common;

namespace Zestoria;

/// <summary>Changes the two life counters together. They share one stored count, so neither may change alone.</summary>
public static class Lives
{
    static LivesSystem Kit => KitManager.instance.livesSystem;

    /// <summary>Takes a life for a play or a replay, if there is one.</summary>
    public static bool TrySpend()
    {
        if (LivesManager.instance.currentLive < 1)
            return false;
        Kit.RemoveLife();
        LivesManager.instance.SpendLive();
        return true;
    }

    /// <summary>Gives a life for a video.</summary>
    public static void Gain()
    {
        Kit.AddLife();
        LivesManager.instance.AddLive();
    }

    /// <summary>Gives back the life that a won level took, leaving the countdown to the next one as it runs.</summary>
    public static void GiveBack()
    {
        Kit.AddLife();
        LivesManager.instance.GiveBack();
    }

    /// <summary>Sets the kit's countdown by the own one, so that the same ten minutes never earn two lives.</summary>
    internal static void AlignKit(LivesManager own)
    {
        if (own.currentLive < own.maxLives)
            Kit.StartCountdown((int)Math.Ceiling(own.currentCooldown) + 1);
        else
            Kit.StopCountdown();
    }
}
