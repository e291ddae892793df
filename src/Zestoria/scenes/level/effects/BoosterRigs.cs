using static Zestoria.Engine.Channel;

namespace Zestoria;

/// <summary>The boosters: an icon at rest, and a tool that strikes the rig's origin halfway through its time.</summary>
public static class BoosterRigs
{
    const float IconScale = 0.72f, Strike = 0.5f;

    /// <summary>After its time the tool is back on the bar, where the icon pops up again.</summary>
    const float IconSeconds = 0.2f;

    /// <summary>It turns about the end of its handle.</summary>
    public static RigData Mallet { get; } = Tool(Art.Boosters.Breaker, ComboController.breakerAniamationTime,
        new("tool", null, 54, 36, Art.Boosters.Mallet) { Scale = new(1.15f) },
        new BoneCurve("tool", Rotation, (0, 50), (0.3f, 0), (Strike, 90), (0.62f, 70), (0.78f, 80)) { Ease = Ease.InQuad });

    public static RigData Muddler { get; } = Tool(Art.Boosters.ColumnBreaker, ComboController.columnBreakerAniamationTime,
        new("tool", null, 0, -14, Art.Boosters.Muddler) { Scale = new(1.4f) },
        new("tool", Y, (0, 0), (0.28f, 56), (0.38f, 62), (Strike, 0), (0.7f, 0), (1, 20)),
        new("tool", ScaleY, (0.38f, 1), (0.47f, 1.15f), (0.54f, 0.75f), (0.7f, 1)),
        new("tool", ScaleX, (0.38f, 1), (0.47f, 0.9f), (0.54f, 1.25f), (0.7f, 1)));

    /// <summary>It turns across the row and comes down on it; the booster's own glide then rolls it along.</summary>
    public static RigData RollingPin { get; } = Tool(Art.Boosters.RowBreaker, ComboController.rowBreakerlAniamationTime,
        new("tool", null, 0, 0, Art.Boosters.RollingPin) { Scale = new(1.2f) },
        new("tool", Rotation, (0, 0), (0.35f, 280), (Strike, 270), (0.6f, 264), (0.7f, 276), (0.8f, 264), (0.9f, 270)),
        new("tool", Scale, (0, 0.8f), (0.35f, 1.5f), (Strike, 0.95f), (0.58f, 1.05f)));

    /// <param name="stroke">Its keys are given in shares of <paramref name="seconds"/>.</param>
    static RigData Tool(Sprite icon, float seconds, Bone tool, params BoneCurve[] stroke)
    {
        float length = seconds + ComboController.Tail + IconSeconds, back = (seconds + ComboController.Tail) / length;
        BoneCurve[] strike =
        [
            .. stroke,
            new("tool", Alpha, (0.88f, 1), (1, 0)),
            new("impact", Alpha, (Strike - 0.01f, 0), (Strike, 1), (0.6f, 1), (0.85f, 0)),
            new("impact", Scale, (Strike, 0.2f), (0.85f, 0.5f)) { Ease = Ease.OutCubic },
        ];
        return new(
            [
                new("icon", null, 0, 0, icon) { Scale = new(IconScale) },
                new("impact", null, 0, 0, Art.Effects.Blast) { Alpha = 0 },
                tool with { Alpha = 0 },
            ],
            new RigAnimation(ComboController.animationName, length,
            [
                .. strike.Select(curve =>
                    curve with { Keys = [.. curve.Keys.Select(key => (key.At * seconds / length, key.Value))] }),
                new("icon", Alpha, (0, 0), (back, 1)) { Ease = null },
                new("icon", Scale, (back, 0), (1, 1)) { Ease = Ease.OutBack },
            ]));
    }
}
