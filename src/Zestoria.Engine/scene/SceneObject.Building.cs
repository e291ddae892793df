/*
 * Builds object trees by chaining: each call takes effect at once and returns the object, so
 * Having throws unless the component it seeks is already attached. Outside the scene nothing
 * wakes, but With on an active object wakes a new component immediately.
 */
namespace Zestoria.Engine;

// Chained calls, so that a scene or a template is one expression.
public sealed partial class SceneObject
{
    public SceneObject With(Component component)
    {
        Add(component);
        return this;
    }

    public SceneObject With<T>(T component, out T added) where T : Component
    {
        added = Add(component);
        return this;
    }

    /// <summary>
    /// Parts keep their local pose and join the end of the children in the order given.
    /// </summary>
    public SceneObject Holding(params IEnumerable<SceneObject> parts)
    {
        foreach (var part in parts)
            part.SetParent(this);
        return this;
    }

    public SceneObject At(float x, float y, float z = 0) => Changed(LocalPosition = new(x, y, z));
    public SceneObject Scaled(float scale) => Changed(LocalScale = new(scale));
    public SceneObject Scaled(float x, float y) => Changed(LocalScale = new(x, y));
    public SceneObject Turned(float degrees) => Changed(LocalRotation = degrees);
    public SceneObject Sized(float width, float height) => Changed(Size = new(width, height));
    public SceneObject Faded(float alpha) => Changed(Alpha = alpha);
    public SceneObject Named(string name) => Changed(Name = name);
    public SceneObject As(out SceneObject self) => self = this;

    /// <summary>Hands out the first such component on or under the object.</summary>
    public SceneObject Having<T>(out T component) where T : class =>
        Changed(component = GetInChildren<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}."));

    /// <summary>
    /// Turns off only its own switch; nothing here or below wakes until SetActive(true), even once
    /// in the scene.
    /// </summary>
    public SceneObject Hidden()
    {
        SetActive(false);
        return this;
    }

    /// <summary>
    /// The argument's assignment has already run by now, so its value is dropped.
    /// </summary>
    SceneObject Changed<T>(T _) => this;
}
