namespace Zestoria.Engine;

// Tweens by time: linear unless eased, and several may act on one object at once.
public sealed partial class Tween
{
    public static Tween After(float seconds, Action action) => new Tween(null, seconds, null).Then(action);

    public static Tween After(SceneObject owner, float seconds, Action action) => new Tween(owner, seconds, null).Then(action);

    /// <summary>Calls <paramref name="show"/> each frame with a progress from 0 to 1.</summary>
    public static Tween Progress(SceneObject owner, float seconds, Action<float> show) => new(owner, seconds, () => show);

    public static Tween Move(SceneObject target, Vector3 world, float seconds) =>
        From(target, seconds, () => target.Position, (from, t) => target.Position = Vector3.Lerp(from, world, t));

    public static Tween MoveLocal(SceneObject target, Vector3 local, float seconds) =>
        From(target, seconds, () => target.LocalPosition, (from, t) => target.LocalPosition = Vector3.Lerp(from, local, t));

    public static Tween Scale(SceneObject target, Vector2 scale, float seconds) =>
        From(target, seconds, () => target.LocalScale, (from, t) => target.LocalScale = Vector2.Lerp(from, scale, t));

    public static Tween Scale(SceneObject target, float scale, float seconds) => Scale(target, new Vector2(scale), seconds);

    /// <summary>Turns to a local angle by the shorter way.</summary>
    public static Tween Rotate(SceneObject target, float degrees, float seconds) =>
        From(target, seconds, () => degrees + MathF.IEEERemainder(target.LocalRotation - degrees, 360),
            (from, t) => target.LocalRotation = float.Lerp(from, degrees, t));

    /// <summary>Turns by an angle, anticlockwise when it is positive.</summary>
    public static Tween Spin(SceneObject target, float degrees, float seconds) =>
        From(target, seconds, () => target.LocalRotation, (from, t) => target.LocalRotation = (from + degrees * t) % 360);

    public static Tween Fade(SceneObject target, float alpha, float seconds) =>
        From(target, seconds, () => target.Alpha, (from, t) => target.Alpha = float.Lerp(from, alpha, t));

    /// <summary>Moves along a curve through world points, of which the first and the last only steer.</summary>
    public static Tween Spline(SceneObject target, Vector3[] points, float seconds)
    {
        var curve = new Spline(points);
        return Progress(target, seconds, t => target.Position = curve.At(t));
    }

    public static Tween SplineLocal(SceneObject target, Vector3[] points, float seconds)
    {
        var curve = new Spline(points);
        return Progress(target, seconds, t => target.LocalPosition = curve.At(t));
    }

    static Tween From<T>(SceneObject target, float seconds, Func<T> read, Action<T, float> show) => new(target, seconds, () =>
    {
        var from = read();
        return t => show(from, t);
    });
}
