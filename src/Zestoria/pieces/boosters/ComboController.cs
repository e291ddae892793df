namespace Zestoria;

/// <summary>What each booster does to the board, and when.</summary>
public static class ComboController
{
    public const string animationName = GamePlayController.EffectAnimation;
    public const float breakerAniamationTime = 0.5f, columnBreakerAniamationTime = 0.7f, rowBreakerlAniamationTime = 1;

    /// <summary>How long after its animation a booster gives the board back.</summary>
    public const float Tail = 0.1f;

    const float RowEnd = 2.55f;

    static float AnimationTime(Booster.BoosterType type) => type switch
    {
        Booster.BoosterType.BREAKER => breakerAniamationTime,
        Booster.BoosterType.COLUMN_BREAKER => columnBreakerAniamationTime,
        _ => rowBreakerlAniamationTime,
    };

    /// <summary>Refuses a cell without a still piece. Otherwise <paramref name="time"/> is how long the board waits.</summary>
    public static bool ActiveCombo(Booster.BoosterType type, Grid? grid, Rig? skeleton, out float time)
    {
        time = 0;
        if (grid?.GetTile() is not { IsStill: true })
            return false;
        float animation = skeleton == null ? 0 : AnimationTime(type);
        time = animation + Tail;
        skeleton?.Play(animationName);
        if (type == Booster.BoosterType.ROW_BREAKER && skeleton?.Object.Parent is { } body)
            Glide.To(body, new Vector3(RowEnd, body.Position.Y, 0), animation - Tail).Eased(Ease.InBack);
        Tween.After(animation / 2, () =>
        {
            Level.Map.ExecuteTile(grid.GetTile(), grid, ignoreEffect: false, affectNearby: false);
            if (type == Booster.BoosterType.COLUMN_BREAKER)
                ColumnBreaker.Activate(grid);
            else if (type == Booster.BoosterType.ROW_BREAKER)
                RowBreaker.Activate(grid);
            Tween.After(animation + Tail, () => skeleton?.Stop());
        });
        return true;
    }
}
