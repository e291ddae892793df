/*
 * Puts three penguins into one rig, so that a single clip moves the whole family. Each Penguin
 * record builds its own bones, with its name in front of every bone's name, and each clip's curves
 * are written once for an unnamed penguin. Family calls that curve method once per penguin with
 * its lag and renames the results to suit. A change to a curve therefore reaches all three.
 */
using static Zestoria.Engine.BoneCurve;
using static Zestoria.Engine.Channel;
using Chick = Zestoria.Art.Cast.PenguinChick;
using Dad = Zestoria.Art.Cast.PenguinDad;
using Mum = Zestoria.Art.Cast.PenguinMum;

namespace Zestoria;

public static partial class Cast
{
    /// <summary>The family who eat the popsicles. All three do the same, each a little out of step.</summary>
    public static RigData Penguins { get; } = Family(
        new("dad", X: -42, Size: 1, Lag: 0, Dad.Body, Dad.Hat, Dad.Foot,
            (Dad.FlipperLeft, Dad.FlipperRight), (Dad.Eyes, Dad.EyesHappy), (Dad.Beak, Dad.Jaw)),
        new("mum", X: 45, Size: 0.92f, Lag: 0.25f, Mum.Body, Mum.Hat, Mum.Foot,
            (Mum.FlipperLeft, Mum.FlipperRight), (Mum.Eyes, Mum.EyesHappy), (Mum.Beak, Mum.Jaw)),
        new("chick", X: 3, Size: 0.62f, Lag: 0.5f, Chick.Body, Chick.Hat, Chick.Foot,
            (Chick.FlipperLeft, Chick.FlipperRight), (Chick.Eyes, Chick.EyesHappy), (Chick.Beak, Chick.Jaw)));

    static RigData Family(params Penguin[] family)
    {
        // For the mother, a curve on "body" made with lag 0.25 becomes one on "mum.body". The
        // curves of all three end up in one flat list, which the prefix keeps apart.
        RigAnimation Together(string name, float seconds, Func<float, BoneCurve[]> curves) =>
            new(name, seconds, [.. family.SelectMany(penguin => curves(penguin.Lag).Select(penguin.Own))]);

        // The shadow is shared and keeps its plain name, so no penguin's curves reach it.
        return new(
            [
                new("shadow", null, 0, 0, Art.Cast.Common.ShadowWide) { Scale = new(1.25f, 1) },
                .. family.SelectMany(penguin => penguin.Bones()),
            ],
            Together("idle", 4.4f, PenguinIdle),
            Together("eat", 0.8f, PenguinEat),
            Together("win", 1, PenguinWin),
            Together("walk", 0.5f, PenguinWalk));
    }

    /// <summary>
    /// The lag brings the two blinks closer together: the father's come at 0.12 and 0.9, the
    /// chick's at 0.37 and 0.65. A lag above 0.62 would push the jaw's last key past the end of the
    /// clip.
    /// </summary>
    static BoneCurve[] PenguinIdle(float lag) =>
    [
        .. Breathe("body", times: 3, lag),
        Wave("body", Rotation, -2.5f, 2.5f, lag: lag),
        Wave("hat", Rotation, -2, 2, times: 3, lag: lag + 0.2f),
        .. BothSides(Wave("flipper_left", Rotation, 4, -8, times: 3, lag)),
        new("jaw", ScaleY, (0.2f + lag, 0.5f), (0.24f + lag, 1), (0.34f + lag, 1), (0.38f + lag, 0.5f)),
        Blink("eyes", 0.12f + lag / 2, 0.9f - lag / 2),
    ];

    /// <summary>
    /// Chewing and flippers ignore the lag, so all three eat in time. Only the lean and the happy
    /// eyes come later: the chick leans furthest at 0.5, the father at 0.25.
    /// </summary>
    static BoneCurve[] PenguinEat(float lag) =>
    [
        .. Squash(Even("body", ScaleY, 1, 1.08f, 0.92f, 1.03f, 0.94f, 1.02f, 1)),
        new("body", Rotation, (0, 0), (0.25f + lag / 2, 6), (1, 0)),
        Even("jaw", ScaleY, 0.5f, 1.4f, 0.2f, 1, 0.2f, 1, 0.5f),
        .. BothSides(Even("flipper_left", Rotation, 0, -55, -15, -45, -15, -35, 0)),
        .. Swap("eyes", "eyes_happy", 0.2f + lag / 4),
    ];

    /// <summary>
    /// The later a penguin is, the higher it hops: 16 for the father, 22 for the mother, 28 for the
    /// chick, who is at the top when the father is on the ground. Hops and squash share their count
    /// and lag, so each is shortest at its own landing.
    /// </summary>
    static BoneCurve[] PenguinWin(float lag) =>
    [
        Hops("root", 16 + 24 * lag, times: 2, lag),
        .. Squash(Wave("body", ScaleY, 0.92f, 1.05f, times: 2, lag)),
        Wave("body", Rotation, -5, 5, lag: lag),
        Wave("hat", Y, -1, 2, times: 2, lag: lag + 0.2f),
        .. BothSides(Wave("flipper_left", Rotation, -55, -125, times: 4, lag)),
        .. BothSides(Wave("foot_left", Rotation, 0, 18, times: 2, lag)),
        Wave("jaw", ScaleY, 0.9f, 1.3f, times: 2, lag),
        .. Swap("eyes", "eyes_happy", 0),
    ];

    /// <summary>
    /// The body hops twice a round and Hops counts its lag in hops, so the lag is doubled to mean
    /// the same delay as in the feet. The right foot is half a round off the left; for the chick,
    /// 0.5 + 0.5 wraps to 0.
    /// </summary>
    static BoneCurve[] PenguinWalk(float lag) =>
    [
        .. Stride("foot_left", X, reach: 7, lift: 4, lag),
        .. Stride("foot_right", X, reach: 7, lift: 4, (lag + 0.5f) % 1),
        Wave("body", Rotation, 8, -4, lag: lag + 0.25f),
        Hops("body", 1.5f, times: 2, 2 * lag),
        .. BothSides(Wave("flipper_left", Rotation, -10, -28, times: 2, lag)),
        Hold("jaw", ScaleY, 0.6f),
    ];

    /// <param name="Size">How large its pieces are drawn beside the father's, which says where its joints are.</param>
    /// <param name="Lag">The part of a round by which it moves later than the father.</param>
    sealed record Penguin(
        string Name, float X, float Size, float Lag, Sprite Body, Sprite Hat, Sprite Foot,
        (Sprite Left, Sprite Right) Flippers, (Sprite Open, Sprite Happy) Eyes, (Sprite Upper, Sprite Lower) Beak)
    {
        public BoneCurve Own(BoneCurve curve) => curve with { Bone = Own(curve.Bone) };

        /// <summary>
        /// Skeleton runs for one penguin at a time, and the root has no parent, so it keeps X as
        /// its place in the rig.
        /// </summary>
        public Bone[] Bones() => Skeleton(
            new(Own("root"), null, X, 0),
            Piece("foot_left", "root", -13, 5, Foot),
            Piece("foot_right", "root", 14, 5, Foot),
            Piece("flipper_left", "body", -27, 56, Flippers.Left),
            Piece("flipper_right", "body", 27, 56, Flippers.Right),
            Piece("body", "root", 0, 6, Body),
            Piece("hat", "body", 0, 98, Hat),
            Piece("eyes", "body", -4, 77, Eyes.Open),
            Piece("eyes_happy", "body", -4, 77, Eyes.Happy) with { Alpha = 0 },
            Piece("jaw", "body", -5, 67, Beak.Lower),
            Piece("beak", "body", -5, 68, Beak.Upper));

        string Own(string bone) => $"{Name}.{bone}";

        /// <summary>
        /// X is added here because Skeleton takes the root's X off again. For the mother, a foot at
        /// -13 becomes 45 - 12 = 33, and then -12 from her root. Only the joints are scaled, not
        /// the sprite.
        /// </summary>
        Bone Piece(string name, string parent, float x, float y, Sprite sprite) =>
            new(Own(name), Own(parent), X + float.Round(x * Size), float.Round(y * Size), sprite);
    }
}
