/*
 * Builds the six fruit customers from one shared skeleton and three clips: idle, walk and win. A
 * customer differs from the next only in its pictures, the places of its top, face and arms, and
 * the length of its idle. The clips address bones by name, so they fit every figure that the
 * Customer method makes. HomeScene picks its crowd from this list by index, 0 to 3, so a new order
 * changes who stands where on the sand.
 */
using static Zestoria.Art.Cast;
using static Zestoria.Engine.BoneCurve;
using static Zestoria.Engine.Channel;

namespace Zestoria;

public static partial class Cast
{
    /// <summary>The fruit who come to the counter. Each idles at its own pace, so that no two move in step.</summary>
    public static IReadOnlyList<RigData> Customers { get; } =
    [
        Customer(
            new(Strawberry.Body, Strawberry.Top, Strawberry.Leg, Strawberry.ArmLeft, Strawberry.ArmRight),
            new(Strawberry.Eyes, Strawberry.EyesHappy, Strawberry.Mouth, Strawberry.MouthOpen),
            top: (0, 104), eyes: (-4, 75), mouth: (-4, 58), shoulders: (-29, 29, 57), idleSeconds: 4.2f),
        Customer(
            new(Orange.Body, Orange.Top, Orange.Leg, Orange.ArmLeft, Orange.ArmRight),
            new(Orange.Eyes, Orange.EyesHappy, Orange.Mouth, Orange.MouthOpen),
            top: (0, 100), eyes: (-4, 71), mouth: (-3, 53), shoulders: (-33, 33, 56), idleSeconds: 5),
        Customer(
            new(Pear.Body, Pear.Top, Pear.Leg, Pear.ArmLeft, Pear.ArmRight),
            new(Pear.Eyes, Pear.EyesHappy, Pear.Mouth, Pear.MouthOpen, Pear.Moustache),
            top: (0, 106), eyes: (-3, 81), mouth: (-3, 58), shoulders: (-32, 32, 58), idleSeconds: 5.4f),
        Customer(
            new(Banana.Body, Banana.Top, Banana.Leg, Banana.ArmLeft, Banana.ArmRight),
            new(Banana.Eyes, Banana.EyesHappy, Banana.Mouth, Banana.MouthOpen),
            top: (14, 114), eyes: (-6, 80), mouth: (-6, 62), shoulders: (-29, 19, 56), idleSeconds: 4),
        Customer(
            new(Blueberry.Body, Blueberry.Top, Blueberry.Leg, Blueberry.ArmLeft, Blueberry.ArmRight),
            new(Blueberry.Eyes, Blueberry.EyesHappy, Blueberry.Mouth, Blueberry.MouthOpen),
            top: (0, 101), eyes: (-4, 74), mouth: (-4, 57), shoulders: (-34, 34, 60), idleSeconds: 3.6f),
        Customer(
            new(Grapes.Body, Grapes.Top, Grapes.Leg, Grapes.ArmLeft, Grapes.ArmRight),
            new(Grapes.Eyes, Grapes.EyesHappy, Grapes.Mouth, Grapes.MouthOpen),
            top: (2, 116), eyes: (-3, 74), mouth: (-3, 57), shoulders: (-28, 28, 51), idleSeconds: 4.7f),
    ];

    /// <summary>
    /// The root has no picture: it carries the legs and body, while the shadow stands outside it
    /// and stays on the ground when the root jumps. Places are measured from the figure's origin,
    /// not from the parent. Both legs use one picture, and the arms share one height. The moustache
    /// sits 10 above the mouth, at 68 for the pear; without a picture its bone is still there, but
    /// empty.
    /// </summary>
    static RigData Customer(
        FruitFigure figure, FruitFace face, (float X, float Y) top, (float X, float Y) eyes, (float X, float Y) mouth,
        (float Left, float Right, float Y) shoulders, float idleSeconds) =>
        new(Skeleton(
                new("shadow", null, 0, 0, Art.Cast.Common.Shadow),
                new("root", null, 0, 0),
                new("leg_left", "root", -10, 26, figure.Leg),
                new("leg_right", "root", 11, 26, figure.Leg),
                new("body", "root", 0, 24, figure.Body),
                new("eyes", "body", eyes.X, eyes.Y, face.Eyes),
                Spare("eyes_happy", "body", eyes.X, eyes.Y, face.EyesHappy),
                new("mouth", "body", mouth.X, mouth.Y, face.Mouth),
                Spare("mouth_open", "body", mouth.X, mouth.Y, face.MouthOpen),
                new("moustache", "body", mouth.X, mouth.Y + 10, face.Moustache),
                new("top", "body", top.X, top.Y, figure.Top),
                new("arm_left", "body", shoulders.Left, shoulders.Y, figure.ArmLeft),
                new("arm_right", "body", shoulders.Right, shoulders.Y, figure.ArmRight)),
            CustomerIdle(idleSeconds), CustomerWalk(), CustomerWin());

    /// <summary>
    /// The keys are fractions, so the length given stretches the whole clip: three breaths take 1.2
    /// seconds each at 3.6 seconds, and 1.8 at 5.4. The eyes glance aside between 0.4 and 0.7, and
    /// both blinks fall outside that. The top lags behind the body.
    /// </summary>
    static RigAnimation CustomerIdle(float seconds) => new("idle", seconds,
    [
        .. Breathe("body", times: 3),
        Wave("body", Rotation, -1.8f, 1.8f),
        Wave("top", Rotation, -2.5f, 2.5f, times: 3, lag: 0.2f),
        .. BothSides(Wave("arm_left", Rotation, 2, -6, times: 3, lag: 0.15f)),
        new("eyes", X, (0.4f, 0), (0.44f, -1.5f), (0.66f, -1.5f), (0.7f, 0)),
        Wave("mouth", Scale, 0.95f, 1.08f, times: 3),
        Blink("eyes", 0.3f, 0.86f),
    ]);

    /// <summary>
    /// One clip is two steps of 0.21 seconds. The right leg runs half a clip behind the left, and
    /// what happens once per step, such as the hop and the squash, is therefore played twice. The
    /// hold moves the left leg from -10 to -3, nearer the middle. The arms have a curve each
    /// because they swing against each other, and the body leans between 2 and 6 without coming
    /// upright.
    /// </summary>
    static RigAnimation CustomerWalk() => new("walk", 0.42f,
    [
        .. BothSides(Hold("leg_left", X, 7)),
        .. Stride("leg_left", Rotation, reach: 32, lift: 4),
        .. Stride("leg_right", Rotation, reach: 32, lift: 4, lag: 0.5f),
        Wave("root", Y, -3, 0, times: 2),
        Hops("body", 3, times: 2),
        .. Squash(Wave("body", ScaleY, 0.97f, 1.02f, times: 2)),
        Wave("body", Rotation, 2, 6),
        Wave("top", Rotation, -6, 1, times: 2, lag: 0.25f),
        Wave("arm_left", Rotation, 18, -38),
        Wave("arm_right", Rotation, -22, 34),
    ]);

    /// <summary>
    /// Two jumps, 24 high and then 16. The shadow repeats the root's key times and shrinks to 0.7
    /// and 0.8 at the two peaks, so both curves must be changed together. The body is squashed just
    /// before the first take-off, at 0.09, between the jumps, at 0.49, and after the last landing,
    /// at 0.87. The arms are highest near the peaks. The happy face has no end time, so it stays
    /// for the rest of the clip.
    /// </summary>
    static RigAnimation CustomerWin() => new("win", 1.2f,
    [
        new("root", Y, (0.1f, 0), (0.28f, 24), (0.46f, 0), (0.52f, 0), (0.68f, 16), (0.84f, 0)),
        new("shadow", Scale, (0.1f, 1), (0.28f, 0.7f), (0.46f, 1), (0.52f, 1), (0.68f, 0.8f), (0.84f, 1)),
        .. Squash(new("body", ScaleY,
            (0, 1), (0.09f, 0.84f), (0.2f, 1.1f), (0.38f, 1), (0.49f, 0.86f), (0.6f, 1.08f), (0.76f, 1), (0.87f, 0.9f), (1, 1))),
        Even("body", Rotation, 0, 8, 0, -8, 0),
        Even("top", Rotation, 0, 3, -8, 5, -3, 8, -4, 0),
        .. BothSides(new("arm_left", Rotation,
            (0, 0), (0.08f, 10), (0.25f, -145), (0.48f, -95), (0.66f, -145), (0.8f, -120), (1, 0))),
        .. BothSides(Even("leg_left", Rotation, 0, 0, -24, -12, 0, -20, -14, 0, 0)),
        .. Swap("eyes", "eyes_happy", 0.06f),
        .. Swap("mouth", "mouth_open", 0.1f),
    ]);

    /// <param name="Top">The leaves, stem or hat, which wobbles a moment after the body.</param>
    sealed record FruitFigure(Sprite Body, Sprite Top, Sprite Leg, Sprite ArmLeft, Sprite ArmRight);

    /// <summary>
    /// The moustache may be left out, and only the pear passes one.
    /// </summary>
    sealed record FruitFace(Sprite Eyes, Sprite EyesHappy, Sprite Mouth, Sprite MouthOpen, Sprite? Moustache = null);
}
