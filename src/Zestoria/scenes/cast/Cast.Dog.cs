/*
 * Builds the puppy's rig once: a fixed tree of bones and the four clips that move it. Bones are
 * given as drawn, measured from the rig's origin, and Skeleton makes each relative to its parent,
 * so the head at (-14, 68) under the body at (8, 40) ends up at (-22, 28). It looks parents up by
 * name in the whole array, so a bone may stand before its parent. Curves find bones by name too,
 * so a renamed bone must be renamed in the clips. Key times are parts of a clip, from 0 to 1.
 */
using static Zestoria.Engine.BoneCurve;
using static Zestoria.Engine.Channel;
using Puppy = Zestoria.Art.Cast.Dog;

namespace Zestoria;

public static partial class Cast
{
    /// <summary>The puppy who eats the crackers.</summary>
    public static RigData Dog { get; } = new(
        Skeleton(
            new("shadow", null, 8, 0, Art.Cast.Common.ShadowWide) { Scale = new(0.8f) },
            new("root", null, 0, 0),
            new("tail", "body", 42, 52, Puppy.Tail),
            new("hind_far", "root", 20, 36, Puppy.LegBack),
            new("fore_far", "body", -19, 36, Puppy.LegFront),
            new("hind_near", "root", 35, 36, Puppy.LegBack),
            new("fore_near", "body", -2, 36, Puppy.LegFront),
            new("body", "root", 8, 40, Puppy.Body),
            new("ear_left", "head", -42, 121, Puppy.EarLeft),
            new("head", "body", -14, 68, Puppy.Head),
            new("ear_right", "head", 9, 122, Puppy.EarRight),
            new("eyes", "head", -19, 102, Puppy.Eyes),
            Spare("eyes_happy", "head", -19, 102, Puppy.EyesHappy),
            new("jaw", "head", -24, 80, Puppy.Jaw),
            new("muzzle", "head", -25, 84, Puppy.Muzzle),
            Spare("crumbs", "root", -24, 68, Puppy.Crumbs)),
        DogIdle(), DogEat(), DogWin(), DogWalk());

    /// <summary>
    /// A lag counts in waves, not in clips: four breaths in 4 seconds make a wave 1 second long, so
    /// the head's 0.2 follows the body by 0.2 seconds. Whole numbers of waves let the end of the
    /// clip meet its start.
    /// </summary>
    static RigAnimation DogIdle() => new("idle", 4,
    [
        Wave("body", Scale, 1, 1.018f, times: 4),
        Wave("head", Y, 0, -1.5f, times: 4, lag: 0.2f),
        new("head", Rotation, (0.3f, 0), (0.38f, -9), (0.62f, -9), (0.72f, 2), (0.8f, 0)),
        new("ear_left", Rotation, (0.32f, 0), (0.4f, -12), (0.62f, -8), (0.74f, 3), (0.84f, 0)),
        Wave("ear_right", Rotation, 0, 6, times: 4, lag: 0.3f),
        Wave("tail", Rotation, -14, 12, times: 9),
        Wave("jaw", ScaleY, 0.82f, 1, times: 8),
        Blink("eyes", 0.2f, 0.76f),
    ]);

    /// <summary>
    /// The jaw and the muzzle have eight values each, so their keys fall together: the muzzle
    /// swells to 1.1 at the same three moments as the jaw shuts to 0.1. Add or drop a value in both
    /// or the chewing drifts apart. The crumbs fade out by 0.95, before the clip ends.
    /// </summary>
    static RigAnimation DogEat() => new("eat", 0.7f,
    [
        Even("head", Rotation, 0, 13, 7, 12, 6, 9, 0),
        Even("head", Y, 0, -8, -3, -7, -2, -5, 0),
        Even("jaw", ScaleY, 1, 1.15f, 0.1f, 0.65f, 0.1f, 0.65f, 0.1f, 0.82f),
        Even("muzzle", Scale, 1, 1, 1.1f, 1, 1.1f, 1, 1.1f, 1),
        .. BothSides(Even("ear_left", Rotation, 0, -20, 0, -14, 0, -10, 0)),
        Wave("tail", Rotation, -20, 16, times: 3),
        new("crumbs", Alpha, (0.22f, 0), (0.28f, 1), (0.7f, 1), (0.95f, 0)),
        new("crumbs", Y, (0.25f, 0), (1, -40)) { Ease = Ease.InQuad },
        new("crumbs", Scale, (0.25f, 0.8f), (1, 1.4f)) { Ease = Ease.OutQuad },
        .. Swap("eyes", "eyes_happy", 0.2f),
    ]);

    /// <summary>
    /// The root touches the ground at 0, 0.5 and 1, which is where Squash has it lowest, at 0.93
    /// high and about 1.04 wide. The shadow has no parent, so it stays down and only shrinks,
    /// smallest at the top of each hop.
    /// </summary>
    static RigAnimation DogWin() => new("win", 1,
    [
        Hops("root", 20, times: 2),
        Wave("shadow", Scale, 1, 0.8f, times: 2),
        .. Squash(Wave("root", ScaleY, 0.93f, 1.03f, times: 2)),
        Wave("body", Rotation, 0, -11, times: 2),
        Wave("head", Rotation, -5, 11, lag: 0.25f),
        Wave("fore_far", Rotation, 0, -48, times: 2),
        Wave("fore_near", Rotation, 0, -34, times: 2),
        Wave("hind_far", Rotation, 0, 20, times: 2),
        Wave("hind_near", Rotation, 0, 28, times: 2),
        .. BothSides(Wave("ear_left", Rotation, 0, -48, times: 2, lag: 0.25f)),
        Wave("tail", Rotation, -20, 18, times: 5),
        Wave("jaw", ScaleY, 0.95f, 1.15f, times: 2),
        .. Swap("eyes", "eyes_happy", 0),
    ]);

    /// <summary>
    /// Legs move in diagonal pairs: fore_near goes with hind_far, and the other two follow half a
    /// round later. The root bobs twice a round, highest at 0.25 and 0.75, when the legs pass the
    /// upright.
    /// </summary>
    static RigAnimation DogWalk() => new("walk", 0.62f,
    [
        .. Stride("fore_near", Rotation, reach: 21, lift: 4),
        .. Stride("hind_far", Rotation, reach: 21, lift: 4),
        .. Stride("fore_far", Rotation, reach: 21, lift: 4, lag: 0.5f),
        .. Stride("hind_near", Rotation, reach: 21, lift: 4, lag: 0.5f),
        Wave("root", Y, -3, 0, times: 2),
        Wave("head", Rotation, -2, 4),
        Wave("head", Y, -1.5f, 1, times: 2, lag: 0.2f),
        .. BothSides(Wave("ear_left", Rotation, 0, -12, times: 2, lag: 0.3f)),
        Wave("tail", Rotation, -14, 12, times: 2),
        Wave("jaw", ScaleY, 0.85f, 1, times: 2),
    ]);
}
