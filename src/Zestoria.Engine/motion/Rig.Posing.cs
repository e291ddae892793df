/*
 * Turns the tracks' clocks into bone matrices and draws the bones' sprites. Each Draw has Pose
 * rebuild the channel values from rest and curves, and Blend then pulls them towards the snapshot
 * that BeginBlend took when an animation began. The buffers are made on first use and refilled
 * afterwards.
 */
namespace Zestoria.Engine;

// Bones are posed only when the rig is drawn, so a headless run pays for nothing but the tracks' clocks.
public sealed partial class Rig
{
    /// <summary>
    /// Slots per bone, 6. Scale must stay last in the enum: it has no slot of its own and is
    /// written to ScaleX and ScaleY.
    /// </summary>
    const int Channels = (int)Channel.Scale;
    const float BlendSeconds = 0.12f;

    float[]? pose, blendFrom;
    (Matrix3x2 Matrix, float Alpha)[]? placed;
    double blendStart = double.NegativeInfinity;

    protected internal override void Draw(DrawList list, in Matrix3x2 world)
    {
        var values = Pose();
        placed ??= new (Matrix3x2, float)[data.Bones.Count];
        var root = (Matrix: Matrix3x2.CreateScale(1 / Canvas.UnitsPerWorldUnit) * world, Alpha: 1f);
        // A bone's matrix builds on its parent's, which must already be this frame's; the drawing
        // loop below keeps list order instead.
        foreach (int i in data.ParentsFirst)
        {
            var bone = data.Bones[i];
            var outer = data.Parents[i] < 0 ? root : placed[data.Parents[i]];
            var own = values.AsSpan(i * Channels, Channels);
            var local = Geometry.Pose(
                new Vector2(bone.X + own[(int)Channel.X], bone.Y + own[(int)Channel.Y]),
                bone.Rotation + own[(int)Channel.Rotation],
                bone.Scale * new Vector2(own[(int)Channel.ScaleX], own[(int)Channel.ScaleY]));
            placed[i] = (local * outer.Matrix, own[(int)Channel.Alpha] * outer.Alpha);
        }
        for (int i = 0; i < placed.Length; i++)
            if (data.Bones[i].Sprite is { } sprite)
                list.Add(sprite, sprite.Bounds, placed[i].Matrix, Color.Faded(placed[i].Alpha));
    }

    void BeginBlend()
    {
        if (pose == null)
            return;
        // The last drawn values, even from a half-finished blend, so an interrupted change goes on
        // from what was on screen.
        pose.CopyTo(blendFrom ??= new float[pose.Length], 0);
        blendStart = Time.Now;
    }

    float[] Pose()
    {
        pose ??= new float[data.Bones.Count * Channels];
        for (int i = 0; i < data.Bones.Count; i++)
            ((ReadOnlySpan<float>)[0, 0, 0, 1, 1, data.Bones[i].Alpha]).CopyTo(pose.AsSpan(i * Channels));
        // Track 1 comes second, so its keys overwrite track 0's.
        foreach (var track in tracks)
            foreach (var curve in track.Animation?.Curves ?? [])
            {
                var own = pose.AsSpan(data.IndexOf(curve.Bone) * Channels, Channels);
                float value = curve.ValueAt(track.Time / track.Animation!.Seconds);
                if (curve.Channel == Channel.Scale)
                    own[(int)Channel.ScaleX] = own[(int)Channel.ScaleY] = value;
                else
                    own[(int)curve.Channel] = value;
            }
        Blend(pose, (float)((Time.Now - blendStart) / BlendSeconds));
        return pose;
    }

    void Blend(float[] values, float progress)
    {
        if (progress >= 1 || blendFrom == null)
            return;
        for (int i = 0; i < values.Length; i++)
        {
            // At progress 0 the whole gap is added, which gives the old pose. Rotation takes the
            // short way: from 350 to 10 the gap 340 becomes -20, so halfway shows 0.
            float gap = blendFrom[i] - values[i];
            values[i] += (1 - progress) * (Channel)(i % Channels) switch
            {
                // Alpha swaps eyes and mouths, which must not show two at once.
                Channel.Alpha => 0,
                Channel.Rotation => MathF.IEEERemainder(gap, 360),
                _ => gap,
            };
        }
    }
}
