/*
 * Defines the boss as one skeleton and four animations that move it. The curves find their bones
 * by name, so a bone renamed in the skeleton must be renamed in each curve too. Positions are
 * measured from the figure's origin, not from the parent: the spirals at -22 and 16 lie 19 to
 * either side of their parent's -3. Spare bones stay hidden until an animation swaps them in or
 * holds their alpha at 1. Key times are fractions of the clip's length.
 */
using static Zestoria.Art.Cast;
using static Zestoria.Engine.BoneCurve;
using static Zestoria.Engine.Channel;

namespace Zestoria;

public static partial class Cast
{
    /// <summary>
    /// Sets both how many star bones the skeleton gets and how many orbits "die" plays, so the
    /// names star0 to star2 match. The orbits' lags are 0, 1/3 and 2/3, which spreads the stars
    /// evenly.
    /// </summary>
    const int DizzyStars = 3;

    /// <summary>The fat cat. He flinches in "trungdan", reels in "die" and gloats in "win".</summary>
    public static RigData Boss { get; } = new(
        Skeleton(
        [
            new("shadow", null, 0, 0, Art.Cast.Common.ShadowWide),
            new("tail", "body", 46, 20, Cat.Tail),
            new("body", null, 0, 6, Cat.Body),
            new("foot_left", null, -30, 8, Cat.FootLeft),
            new("foot_right", null, 30, 8, Cat.FootRight),
            new("ear_left", "head", -31, 136, Cat.EarLeft),
            new("ear_right", "head", 31, 136, Cat.EarRight),
            new("head", "body", 0, 88, Cat.Head),
            new("eyes", "head", -3, 119, Cat.Eyes),
            Spare("eyes_shut", "head", -3, 119, Cat.EyesShut),
            Spare("eyes_happy", "head", -3, 119, Cat.EyesHappy),
            Spare("eyes_dizzy", "head", -3, 119),
            new("spiral_left", "eyes_dizzy", -22, 120, Cat.EyeDizzy),
            new("spiral_right", "eyes_dizzy", 16, 120, Cat.EyeDizzy),
            new("brows", "head", -3, 134, Cat.Brows),
            new("crown", "head", 6, 147, Cat.Crown),
            new("mouth", "head", -3, 99, Cat.Mouth),
            Spare("mouth_open", "head", -3, 99, Cat.MouthOpen),
            Spare("mouth_ouch", "head", -3, 99, Cat.MouthOuch),
            new("arm_left", "body", -46, 73, Cat.ArmLeft),
            new("arm_right", "body", 46, 73, Cat.ArmRight),
            .. Enumerable.Range(0, DizzyStars).Select(i => Spare($"star{i}", "head", 0, 176, Cat.Star)),
        ]),
        BossIdle(), BossHit(), BossDizzy(), BossGloat());

    /// <summary>
    /// Whole numbers of waves let the clip repeat without a jump: over 4.8 seconds the tail swings
    /// three times, 1.6 seconds each. The brows hop twice while the mouth is enlarged, between 0.56
    /// and 0.84.
    /// </summary>
    static RigAnimation BossIdle() => new("idle", 4.8f,
    [
        .. Breathe("body", times: 2),
        Wave("head", Rotation, -2.5f, 2.5f),
        Wave("head", Y, 0, -2, times: 2, lag: 0.15f),
        Wave("tail", Rotation, 6, -10, times: 3),
        Wave("arm_left", Rotation, -4, 7, times: 4),
        Wave("arm_right", Rotation, 3, -3, times: 2),
        Wave("foot_right", Rotation, 0, 7, times: 6),
        new("ear_left", Rotation, (0.2f, 0), (0.22f, 14), (0.24f, 0), (0.26f, 11), (0.29f, 0)),
        new("brows", Y, (0.58f, 0), (0.62f, 3), (0.66f, 0), (0.7f, 3), (0.76f, 0)),
        new("mouth", Scale, (0.56f, 1), (0.62f, 1.12f), (0.76f, 1.12f), (0.84f, 1)),
        Blink("eyes", 0.42f, 0.93f),
    ]);

    /// <summary>
    /// Each body curve starts and ends at rest, 1 for scale and 0 for the others, so the flinch
    /// leaves no pose behind. The six body heights are 0.1 seconds apart, and the usual face
    /// returns at 0.85, or 0.425 seconds.
    /// </summary>
    static RigAnimation BossHit() => new("trungdan", 0.5f,
    [
        .. Squash(Even("body", ScaleY, 1, 0.84f, 1.08f, 0.95f, 1.02f, 1)),
        Even("head", Rotation, 0, -11, 8, -4, 2, 0),
        Even("tail", Rotation, 0, -24, 8, -8, 0),
        Even("crown", Y, 0, 20, 14, 0, 0),
        Even("crown", Rotation, 0, -24, 12, 0, 0),
        .. BothSides(Even("ear_left", Rotation, 0, 24, 20, 6, 0)),
        .. BothSides(Even("arm_left", Rotation, 0, -62, -48, -12, 0)),
        .. BothSides(Even("foot_left", Rotation, 0, -22, -10, 0, 0)),
        .. Swap("eyes", "eyes_shut", 0, 0.85f),
        .. Swap("mouth", "mouth_ouch", 0, 0.85f),
    ]);

    /// <summary>
    /// The waves swing about a slumped pose, not about rest: the body's height stays between 0.92
    /// and 0.96. The swap names only eyes_dizzy, which has no picture; the spirals show because
    /// they are its children. Their 720 degrees are two whole turns, so the end meets the start,
    /// and the linear ease keeps them steady.
    /// </summary>
    static RigAnimation BossDizzy() => new("die", 1.4f,
    [
        // He is about to roll over, and his shadow would roll with him.
        Hold("shadow", Alpha, 0),
        Wave("body", Rotation, -4, 4),
        .. Squash(Wave("body", ScaleY, 0.92f, 0.96f, times: 2)),
        Wave("head", Rotation, -9, 9, lag: 0.15f),
        Wave("tail", Rotation, -30, -20, lag: 0.3f),
        Hold("crown", X, 14),
        Hold("crown", Y, -4),
        Wave("crown", Rotation, -26, -12, lag: 0.25f),
        Hold("brows", Alpha, 0),
        .. BothSides(Hold("ear_left", Rotation, 26)),
        .. BothSides(Hold("foot_left", Rotation, -20)),
        Wave("arm_left", Rotation, -52, -30, lag: 0.2f),
        Wave("arm_right", Rotation, 30, 52, lag: 0.2f),
        .. BothSides(Even("spiral_left", Rotation, 0, 720) with { Ease = Ease.Linear }),
        .. Swap("eyes", "eyes_dizzy", 0),
        .. Swap("mouth", "mouth_ouch", 0),
        .. Enumerable.Range(0, DizzyStars).SelectMany(i => Orbit($"star{i}", lag: (float)i / DizzyStars)),
    ]);

    /// <summary>
    /// Y runs a quarter turn behind X, which makes an ellipse 100 wide and 20 high. Scale shares
    /// Y's lag, so a star is largest at the bottom, as if in front of the head, and smallest at the
    /// top.
    /// </summary>
    static BoneCurve[] Orbit(string star, float lag) =>
    [
        Hold(star, Alpha, 1),
        Wave(star, X, -50, 50, lag: lag),
        Wave(star, Y, -9, 11, lag: lag + 0.25f),
        Wave(star, Scale, 1.15f, 0.7f, lag: lag + 0.25f),
    ];

    /// <summary>
    /// Body, crown, arms and open mouth share a beat of four per clip, about 0.33 seconds each, so
    /// change their counts together. The feet alternate: one is flat while the other is turned by
    /// 18.
    /// </summary>
    static RigAnimation BossGloat() => new("win", 1.3f,
    [
        .. Squash(Wave("body", ScaleY, 0.96f, 1.04f, times: 4)),
        Wave("body", Rotation, -2.5f, 2.5f),
        Wave("head", Rotation, -7, 7, lag: 0.1f),
        Wave("head", Y, -1, 3, times: 4, lag: 0.2f),
        Wave("tail", Rotation, 6, -18, times: 2),
        Hops("crown", 5, times: 4),
        Hold("brows", Y, 2),
        .. BothSides(Wave("arm_left", Rotation, -6, 18, times: 4)),
        Wave("foot_left", Rotation, 0, -18, times: 2),
        Wave("foot_right", Rotation, 18, 0, times: 2),
        Wave("mouth_open", ScaleY, 0.7f, 1.05f, times: 4),
        .. Swap("eyes", "eyes_happy", 0),
        .. Swap("mouth", "mouth_open", 0),
    ]);
}
