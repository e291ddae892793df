namespace Zestoria;

/// <summary>The game's characters, as rigs whose origin is between their feet. They walk towards the left.</summary>
public static partial class Cast
{
    // "left" and "right" in a bone's name are the viewer's. A positive turn is anticlockwise, so a left arm rises by a
    // negative angle and a right arm by a positive one.

    /// <summary>Takes bones placed from the rig's origin, as they were drawn, and places each from its parent.</summary>
    static Bone[] Skeleton(params Bone[] drawn) =>
        [.. drawn.Select(bone => Array.Find(drawn, other => other.Name == bone.Parent) is { } parent
            ? bone with { X = bone.X - parent.X, Y = bone.Y - parent.Y }
            : bone)];

    /// <summary>A piece that shows only while an animation asks for it.</summary>
    static Bone Spare(string name, string parent, float x, float y, Sprite? sprite = null) =>
        new(name, parent, x, y, sprite) { Alpha = 0 };

    static BoneCurve Hold(string bone, Channel channel, float value) => new(bone, channel, (0, value));

    /// <summary>A sine wave from one value to the other and back, late by <paramref name="lag"/> of a round.</summary>
    static BoneCurve Wave(string bone, Channel channel, float from, float to, int times = 1, float lag = 0) =>
        new(bone, channel, [.. Enumerable.Range(-4, 2 * times + 5)
            .Select(i => ((i / 2f + lag) / times, i % 2 == 0 ? from : to))]);

    /// <summary>Bounces that leave and meet the ground at full speed.</summary>
    static BoneCurve Hops(string bone, float height, int times = 1, float lag = 0)
    {
        const int KeysPerHop = 12;
        var heights = Enumerable.Range(0, times * KeysPerHop + 1)
            .Select(i => height * float.Abs(float.SinPi((float)i / KeysPerHop - lag)));
        return BoneCurve.Even(bone, Channel.Y, [.. heights]) with { Ease = Ease.Linear };
    }

    /// <summary>Turns a height curve into squash and stretch: the bone widens as it shortens.</summary>
    static BoneCurve[] Squash(BoneCurve height) =>
        [height, Mapped(height, value => 1 / float.Sqrt(value)) with { Channel = Channel.ScaleX }];

    static BoneCurve[] Breathe(string bone, int times, float lag = 0) =>
        Squash(Wave(bone, Channel.ScaleY, 0.99f, 1.025f, times, lag));

    /// <summary>A left limb's curve, and the same movement mirrored on its twin.</summary>
    static BoneCurve[] BothSides(BoneCurve left) =>
        [left, Mapped(left, value => -value) with { Bone = left.Bone.Replace("left", "right") }];

    static BoneCurve Mapped(BoneCurve curve, Func<float, float> map) =>
        curve with { Keys = [.. curve.Keys.Select(key => (key.At, map(key.Value)))] };

    /// <summary>One stride: the leg pushes back along the ground, then lifts and swings forward.</summary>
    static BoneCurve[] Stride(string leg, Channel swing, float reach, float lift, float lag = 0) =>
        [Wave(leg, swing, -reach, reach, lag: lag), Wave(leg, Channel.Y, 0, lift, lag: lag + 0.25f)];

    static BoneCurve Blink(string eyes, params float[] moments) =>
        new(eyes, Channel.ScaleY, [.. moments.SelectMany(at => new[] { (at - 0.018f, 1f), (at, 0.08f), (at + 0.026f, 1f) })]);

    /// <summary>Shows the spare piece in place of the usual one from the first moment to the second, and so on.</summary>
    static BoneCurve[] Swap(string usual, string spare, params float[] moments)
    {
        BoneCurve Flip(string bone, int alpha) =>
            new(bone, Channel.Alpha, [(0, alpha), .. moments.Select((at, i) => (at, (alpha + i + 1) % 2f))]) { Ease = null };
        return [Flip(usual, 1), Flip(spare, 0)];
    }
}
