namespace Zestoria;

/// <summary>How the modes' characters change animation: on track 0, and never by restarting the one that plays.</summary>
public static class CharacterAnimation
{
    public static void AnimationWinOrLose(this Rig rig, string name, bool loop)
    {
        if (rig.Current != name)
            rig.Play(name, loop);
    }

    /// <summary>Plays it once, with "idle" behind it.</summary>
    public static void AnimationHit(this Rig rig, string name)
    {
        if (rig.Current != name)
            rig.Play(name).Queue(Contance.NGOI, loop: true);
    }

    /// <summary>A winner's exit: after a second of cheering it strolls off to the left.</summary>
    public static IEnumerable<Wait> OutPutObj(this Rig rig, Action? onLeaving = null)
    {
        rig.AnimationWinOrLose(Contance.THANG, loop: true);
        yield return Wait.Seconds(1);
        onLeaving?.Invoke();
        rig.AnimationWinOrLose(Contance.DI, loop: true);
        Glide.AtSpeed(rig.Object, new Vector3(-10, rig.Position.Y, 0), speed: 1).Eased(Ease.Linear);
    }

    /// <summary>The picture of a glass or plate for so much of its whole; none until a full per cent is there.</summary>
    public static Sprite? FillStage(IReadOnlyList<Sprite> stages, long done, long whole)
    {
        long percent = whole > 0 ? done * 100 / whole : 0;
        return stages.Where((_, k) => 100 * k / stages.Count < percent && percent <= 100 * (k + 1) / stages.Count)
            .FirstOrDefault();
    }
}
