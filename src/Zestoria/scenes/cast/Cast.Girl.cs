/*
 * Builds the girl's rig and her idle, jump and dance clips. The bone "travel" carries both the
 * shadow and "root", so sideways movement takes the shadow along, while leaps and squashes on
 * "root" leave it on the ground. Skeleton turns the drawn positions into ones relative to the
 * parent, and the clips address bones by name. Where both sides do the same, BothSides derives the
 * right from the left; where they differ, each side has its own curve. Leap supplies the height
 * keys for the jump.
 */
using static Zestoria.Engine.Channel;
using Pieces = Zestoria.Art.Cast.Girl;

namespace Zestoria;

public static partial class Cast
{
    /// <summary>The little girl. She leaps in from the left in "jump", and waves and talks in "idle".</summary>
    public static RigData Girl { get; } = new(
        Skeleton(
            new("travel", null, 0, 0),
            new("shadow", "travel", 0, 0, Art.Cast.Common.Shadow) { Scale = new(1.3f) },
            new("root", "travel", 0, 0),
            new("pigtail_left", "head", -43, 198, Pieces.PigtailLeft),
            new("pigtail_right", "head", 43, 198, Pieces.PigtailRight),
            new("leg_left", "root", -12, 62, Pieces.LegLeft),
            new("leg_right", "root", 12, 62, Pieces.LegRight),
            new("hips", "root", 0, 92),
            new("skirt", "hips", 0, 92, Pieces.Skirt),
            new("torso", "hips", 0, 92, Pieces.Torso),
            new("arm_left", "torso", -19, 114, Pieces.ArmLeft),
            new("arm_right", "torso", 19, 114, Pieces.ArmRight),
            new("head", "torso", 0, 126, Pieces.Head),
            new("eyes", "head", -1, 163, Pieces.Eyes),
            Spare("eyes_happy", "head", -1, 163, Pieces.EyesHappy),
            new("mouth", "head", -1, 141, Pieces.Mouth),
            Spare("mouth_open", "head", -1, 143, Pieces.MouthOpen),
            new("hand_left", "arm_left", -27, 92, Pieces.HandLeft),
            new("hand_right", "arm_right", 27, 92, Pieces.HandRight)),
        GirlIdle(), GirlJump(), GirlDance());

    /// <summary>
    /// The right arm goes up to 72 degrees by 0.09 and stays about there until 0.46, and the hand
    /// swings between 62 and 22 only in that time. Both end at the angle they began with, so the
    /// clip can repeat without a jerk. The open mouth flaps through the whole clip but shows only
    /// from 0.02 to 0.3 and from 0.36 to 0.64; an even number of moments leaves the closed mouth at
    /// the end.
    /// </summary>
    static RigAnimation GirlIdle() => new("idle", 4,
    [
        Wave("hips", Y, 0, -1.5f, times: 3),
        Wave("torso", Rotation, -1.5f, 1.5f),
        Wave("skirt", Rotation, 1.5f, -1.5f, lag: 0.1f),
        Wave("head", Rotation, 3, -4, times: 2, lag: 0.1f),
        .. BothSides(Wave("pigtail_left", Rotation, 3, -5, times: 3, lag: 0.25f)),
        Wave("arm_left", Rotation, -8, -14, times: 3),
        Hold("hand_left", Rotation, 8),
        new("arm_right", Rotation, (0, 10), (0.09f, 72), (0.46f, 76), (0.58f, 10)),
        new("hand_right", Rotation,
            (0, 0), (0.1f, 62), (0.16f, 22), (0.22f, 62), (0.28f, 22), (0.34f, 62), (0.4f, 22), (0.46f, 58), (0.6f, 0)),
        Wave("mouth_open", ScaleY, 0.5f, 1, times: 14),
        .. Swap("mouth", "mouth_open", 0.02f, 0.3f, 0.36f, 0.64f),
        Blink("eyes", 0.33f, 0.84f),
    ]);

    // She lands at 0.32, springs up again for joy, and is down for good at 0.74. The last pose is the rest pose, because it
    // stays beneath the dance. The leaps are low, so that her head stays under the goal label above the stage.
    static RigAnimation GirlJump() => new("jump", 2.2f,
    [
        new("travel", X, (0, -330), (0.32f, 0)) { Ease = Ease.Linear },
        new("travel", Alpha, (0, 0), (0.04f, 1)),
        new("root", Y, [.. Leap(0, 0.32f, height: 40), .. Leap(0.44f, 0.74f, height: 26)]) { Ease = Ease.Linear },
        new("root", Rotation, (0, -16), (0.26f, 6), (0.32f, 0)),
        new("shadow", Scale, (0, 1), (0.16f, 0.5f), (0.32f, 1), (0.44f, 1), (0.59f, 0.65f), (0.74f, 1)),
        .. Squash(new("root", ScaleY,
            (0, 1.1f), (0.16f, 1), (0.31f, 1.06f), (0.38f, 0.8f), (0.48f, 1.1f), (0.6f, 1), (0.73f, 1.05f), (0.79f, 0.86f),
            (0.89f, 1.03f), (1, 1))),
        .. BothSides(new("leg_left", Rotation, (0, 0), (0.16f, -38), (0.32f, 0), (0.46f, 0), (0.59f, -32), (0.74f, 0))),
        .. BothSides(new("arm_left", Rotation, (0, -50), (0.2f, -95), (0.39f, -20), (0.54f, -98), (0.8f, -80), (1, 0))),
        .. BothSides(new("hand_left", Rotation, (0, 0), (0.22f, -24), (0.4f, 10), (0.56f, -28), (0.84f, -20), (1, 0))),
        .. BothSides(new("pigtail_left", Rotation,
            (0, 14), (0.3f, -40), (0.42f, 14), (0.52f, 10), (0.72f, -36), (0.84f, 12), (1, 0))),
        new("skirt", ScaleX, (0.1f, 1), (0.28f, 1.2f), (0.42f, 0.96f), (0.7f, 1.2f), (0.86f, 1)),
        new("head", Rotation, (0.4f, 0), (0.6f, 8), (0.85f, -3), (1, 0)),
        .. Swap("eyes", "eyes_happy", 0.34f, 0.86f),
        .. Swap("mouth", "mouth_open", 0, 1),
    ]);

    /// <summary>
    /// Four hops to two sways put her at one side on one landing and at the other side on the next:
    /// -9 at 0, 9 at 0.25. Legs, arms and hands are written out for each side because they take
    /// turns. The right side has the left's two values negated and swapped, so at 0 the right leg
    /// is out at 24 while the left is at 4, and at 0.25 the left is out at -24. BothSides would
    /// move them out together.
    /// </summary>
    static RigAnimation GirlDance() => new("dance", 2,
    [
        Hops("root", 9, times: 4),
        Wave("travel", X, -9, 9, times: 2),
        .. Squash(Wave("root", ScaleY, 0.96f, 1.02f, times: 4)),
        Wave("hips", X, -4, 4, times: 2),
        Wave("torso", Rotation, -7, 7, times: 2),
        Wave("skirt", Rotation, -9, 9, times: 2, lag: 0.1f),
        Wave("head", Rotation, -6, 6, times: 2, lag: 0.12f),
        .. BothSides(Wave("pigtail_left", Rotation, 8, -20, times: 4, lag: 0.25f)),
        Wave("leg_left", Rotation, 4, -24, times: 2),
        Wave("leg_right", Rotation, 24, -4, times: 2),
        Wave("arm_left", Rotation, -88, -28, times: 2),
        Wave("arm_right", Rotation, 28, 88, times: 2),
        Wave("hand_left", Rotation, -42, 45, times: 2, lag: 0.08f),
        Wave("hand_right", Rotation, -45, 42, times: 2, lag: 0.08f),
        .. Swap("eyes", "eyes_happy", 0.5f),
        .. Swap("mouth", "mouth_open", 0),
    ]);

    /// <summary>
    /// Keys along a parabola that is 0 at both ends and reaches the full height halfway. Leap(0,
    /// 0.32f, 40) gives 30 at 0.08, 40 at 0.16 and 0 at 0.32. The jump joins two of these into one
    /// curve, so they must be listed in order of time and not overlap; between them both
    /// neighbouring keys are 0, which keeps her on the ground.
    /// </summary>
    static IEnumerable<(float At, float Value)> Leap(float from, float to, float height)
    {
        // The curve is drawn with straight lines between keys, so this sets how round the leap
        // looks. An even number puts a key exactly on the peak, and the extra one in the range is
        // the landing.
        const int Steps = 16;
        return Enumerable.Range(0, Steps + 1)
            .Select(i => (float)i / Steps)
            .Select(part => (float.Lerp(from, to, part), 4 * height * part * (1 - part)));
    }
}
