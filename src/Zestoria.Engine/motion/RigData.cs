namespace Zestoria.Engine;

/// <summary>A joint of a rig at rest: its offset from its parent in canvas units (y up), and the picture it carries.</summary>
public sealed record Bone(string Name, string? Parent, float X, float Y, Sprite? Sprite = null)
{
    public float Rotation { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;
    public float Alpha { get; init; } = 1;
}

/// <summary>What a curve drives. Position and rotation add to the rest pose, scales multiply it, alpha replaces it.</summary>
public enum Channel { X, Y, Rotation, ScaleX, ScaleY, Alpha, Scale }

/// <summary>Keys of one channel of one bone. A key's time runs from 0 to 1 over the animation.</summary>
public sealed record BoneCurve(string Bone, Channel Channel, params (float At, float Value)[] Keys)
{
    /// <summary>The way from each key to the next; none holds a key's value until the next.</summary>
    public Ease? Ease { get; init; } = Engine.Ease.InOutSine;

    /// <summary>Two or more values spread evenly over the animation.</summary>
    public static BoneCurve Even(string bone, Channel channel, params float[] values) =>
        new(bone, channel, [.. values.Select((value, i) => (i / (values.Length - 1f), value))]);

    internal float ValueAt(float time)
    {
        int next = 0;
        while (next < Keys.Length && Keys[next].At <= time)
            next++;
        if (next == 0)
            return Keys[0].Value;
        var from = Keys[next - 1];
        if (next == Keys.Length || Ease is not { } ease)
            return from.Value;
        return float.Lerp(from.Value, Keys[next].Value, ease.At((time - from.At) / (Keys[next].At - from.At)));
    }
}

public sealed record RigAnimation(string Name, float Seconds, params BoneCurve[] Curves);

/// <summary>A bone tree with its named animations. Bones are drawn in list order, whatever their parents are.</summary>
public sealed class RigData
{
    readonly Dictionary<string, int> boneIndex;
    readonly Dictionary<string, RigAnimation> animations;

    public RigData(IEnumerable<Bone> bones, params IEnumerable<RigAnimation> animations)
    {
        Bones = [.. bones];
        boneIndex = Bones.Index().ToDictionary(entry => entry.Item.Name, entry => entry.Index);
        this.animations = animations.ToDictionary(animation => animation.Name);
        Parents = [.. Bones.Select(bone => bone.Parent == null ? -1 : IndexOf(bone.Parent))];
        ParentsFirst = [.. Enumerable.Range(0, Bones.Count).OrderBy(Generation)];
        // A misspelt bone fails here, not in the middle of play.
        foreach (var curve in this.animations.Values.SelectMany(animation => animation.Curves))
            IndexOf(curve.Bone);
    }

    public IReadOnlyList<Bone> Bones { get; }
    internal int[] Parents { get; }
    internal int[] ParentsFirst { get; }

    public RigAnimation Animation(string name) =>
        animations.GetValueOrDefault(name) ?? throw new ArgumentException($"The rig has no animation \"{name}\".", nameof(name));

    internal int IndexOf(string bone) =>
        boneIndex.TryGetValue(bone, out int index) ? index : throw new ArgumentException($"The rig has no bone \"{bone}\".");

    int Generation(int bone) => Parents[bone] < 0 ? 0 : 1 + Generation(Parents[bone]);
}
