namespace Zestoria.Engine;

/// <summary>
/// Moves by path or speed. They ease out softly unless told otherwise, and each replaces the object's running one.
/// </summary>
public static class Glide
{
    public const Ease Soft = Ease.OutCubic;

    public static Tween To(SceneObject target, Vector3 world, float seconds) =>
        Replace(target, Tween.Move(target, world, seconds));

    /// <param name="speed">World units a second.</param>
    public static Tween AtSpeed(SceneObject target, Vector3 world, float speed) =>
        To(target, world, Vector2.Distance(target.Position.Flat(), world.Flat()) / speed);

    /// <summary>From where the object stands through every one of the world points.</summary>
    public static Tween Along(SceneObject target, Vector3[] path, float seconds)
    {
        var here = target.Position;
        Vector3[] through = Vector2.Distance(here.Flat(), path[0].Flat()) < 0.001f ? path : [here, .. path];
        return Replace(target, Tween.Spline(target, [through[0], .. through, through[^1]], seconds));
    }

    static Tween Replace(SceneObject target, Tween move)
    {
        target.RunningGlide?.Cancel();
        return target.RunningGlide = move.Eased(Soft);
    }
}
