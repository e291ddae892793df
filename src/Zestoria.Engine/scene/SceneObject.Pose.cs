namespace Zestoria.Engine;

// Where the object stands and how it is shaded. Z is depth: a smaller z is nearer to the camera.
public sealed partial class SceneObject
{
    public Vector3 LocalPosition { get; set; }
    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Degrees, anticlockwise.</summary>
    public float LocalRotation { get; set; }

    /// <summary>The rectangle, centred on the object and in its own units, that interface parts and colliders fill.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Opacity of the object and everything under it.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>A button's answer to the pointer: drawn, but no part of the pose, so it never fights a tween.</summary>
    internal (float Zoom, float Brightness) Emphasis { get; set; } = (1, 1);

    /// <summary>Raised to cancel every tween that the object owns.</summary>
    internal int TweenEpoch { get; set; }

    internal Tween? RunningGlide { get; set; }

    public Vector3 Position
    {
        get => Parent?.ToWorld(LocalPosition) ?? LocalPosition;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public float Rotation
    {
        get => LocalRotation + (Parent?.Rotation ?? 0);
        set => LocalRotation = value - (Parent?.Rotation ?? 0);
    }

    /// <summary>The product of the local scales from the root down.</summary>
    public Vector2 Scale
    {
        get => LocalScale * (Parent?.Scale ?? Vector2.One);
        set
        {
            var outer = Parent?.Scale ?? Vector2.One;
            if (outer.X != 0 && outer.Y != 0)
                LocalScale = value / outer;
        }
    }

    internal Matrix3x2 LocalMatrix => Geometry.Pose(LocalPosition.Flat(), LocalRotation, LocalScale);
    internal Matrix3x2 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
    float Depth => LocalPosition.Z + (Parent?.Depth ?? 0);

    public Vector3 ToWorld(Vector3 local) => new(Vector2.Transform(local.Flat(), WorldMatrix), local.Z + Depth);

    public Vector3 ToLocal(Vector3 world) =>
        new(Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world.Flat(), inverse) : default, world.Z - Depth);

    public void SetScale(float scale) => LocalScale = new Vector2(scale);

    internal bool Covers(Vector2 point, in Matrix3x2 world) =>
        Matrix3x2.Invert(world, out var inverse) && Rect.Centred(Size).Contains(Vector2.Transform(point, inverse));
}
