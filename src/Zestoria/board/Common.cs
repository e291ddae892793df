namespace Zestoria;

/// <summary>Small helpers on scene objects.</summary>
public static class Common
{
    /// <summary>The first object of that name anywhere below the parent.</summary>
    public static SceneObject? FindChildByName(SceneObject parent, string name) =>
        parent.Tree().Skip(1).FirstOrDefault(child => child.Name == name);

    /// <summary>The first object anywhere below the parent that is tagged with a component of that kind.</summary>
    public static SceneObject? FindChildByTag<TTag>(SceneObject parent) where TTag : Component =>
        parent.Tree().Skip(1).FirstOrDefault(child => child.Get<TTag>() != null);

    public static Tween MoveTo(SceneObject target, Vector3 world, float seconds) => Tween.Move(target, world, seconds);

    public static Tween ScaleTo(SceneObject target, Vector2 scale, float seconds) => Tween.Scale(target, scale, seconds);

    public static Vector3 MidPoint(Vector3 a, Vector3 b) => (a + b) / 2;
}
