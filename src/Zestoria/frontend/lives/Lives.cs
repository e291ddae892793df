using Tessaro.Game.Common;

namespace Zestoria;

/// <summary>Changes the two life counters together. They share one stored count, so neither may change alone.</summary>
public static class Lives
{
    /// <summary>The level whose start took the life that its win gives back; 0 once that is given, or none was taken.</summary>
    static int paidLevel;

    static LivesSystem Kit => KitManager.instance.livesSystem;

    /// <summary>Whether leaving the running level loses a life: its start took one.</summary>
    public static bool IsAtStake => paidLevel == Contance.NUMBER_LEVEL;

    /// <summary>Takes a life for a play or a replay of the chosen level, if there is one.</summary>
    public static bool TrySpend()
    {
        if (LivesManager.instance.currentLive < 1)
            return false;
        Kit.RemoveLife();
        LivesManager.instance.SpendLive();
        paidLevel = Contance.NUMBER_LEVEL;
        return true;
    }

    /// <summary>Gives a life for a video.</summary>
    public static void Gain()
    {
        Kit.AddLife();
        LivesManager.instance.AddLive();
    }

    /// <summary>
    /// Gives back the life that the won level's start took, leaving the countdown to the next one as it runs. A level
    /// reached by "Next" took none; one restarted from its own menu plays on for the life that its first start took.
    /// </summary>
    public static void GiveBack()
    {
        if (!IsAtStake)
            return;
        paidLevel = 0;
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
