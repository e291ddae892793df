namespace Zestoria.Engine;

/// <summary>A named node of the scene tree that carries components.</summary>
/// <remarks>
/// A new object stands outside the scene, so a template can be put together before anything in it wakes. It enters
/// through <see cref="Scenes.Spawn(SceneObject)"/> or by being given a parent that is in the scene.
/// </remarks>
public sealed partial class SceneObject(string name)
{
    internal readonly List<SceneObject> children = [];
    internal readonly List<Component> components = [];
    bool isRoot;

    public string Name { get; set; } = name;
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The object's own switch, whatever its ancestors' are.</summary>
    public bool IsActiveSelf { get; private set; } = true;

    /// <summary>In the scene, with its own switch and every ancestor's on.</summary>
    public bool IsActive { get; private set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>The ray-cast layer of the object's collider.</summary>
    public int Layer { get; set; }

    /// <summary>The pointer passes through this object and everything under it.</summary>
    public bool IgnoresPointer { get; set; }

    /// <summary>
    /// A card of the interface. A curtain in front of it (<see cref="Image.HidesPanelsBehind"/>) hides it, with everything
    /// under it, so that of a pile of cards only the top one shows.
    /// </summary>
    public bool IsPanel { get; set; }

    /// <summary>Drawn, with everything under it, as far as the window reaches past the view, where nothing else shows.</summary>
    public bool ShowsPastView { get; set; }

    internal bool IsDoomed { get; private set; }
    internal bool IsKept { get; private set; }
    bool IsInScene => Parent?.IsInScene ?? isRoot;

    public T Add<T>(T component) where T : Component
    {
        component.Object = this;
        components.Add(component);
        component.Refresh();
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match)
                return match;
        return null;
    }

    /// <summary>The first such component on this object or under it, inactive objects included.</summary>
    public T? GetInChildren<T>() where T : class
    {
        var found = Get<T>();
        for (int i = 0; found == null && i < children.Count; i++)
            found = children[i].GetInChildren<T>();
        return found;
    }

    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>This object and everything under it, parents first.</summary>
    public IEnumerable<SceneObject> Tree() => children.SelectMany(child => child.Tree()).Prepend(this);

    public void SetActive(bool active)
    {
        IsActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>Moves the object to the end of a parent's children; no parent makes it a root.</summary>
    /// <param name="keepWorld">Keep the position, rotation and scale on screen instead of the local ones.</param>
    public void SetParent(SceneObject? parent, bool keepWorld = false)
    {
        if (!IsAlive)
            return;
        var (position, rotation, scale) = keepWorld ? (Position, Rotation, Scale) : default;
        bool wasInScene = IsInScene;
        Detach();
        Parent = parent;
        if (parent != null)
            parent.children.Add(this);
        else if (wasInScene)
            MakeRoot();
        if (keepWorld)
            (Position, Rotation, Scale) = (position, rotation, scale);
        RefreshActivity();
    }

    /// <summary>Puts the object at a place among its siblings; on a canvas, later siblings are drawn on top.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent?.children is not { } siblings)
            return;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>Makes the object a root that survives scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (Parent != null)
            SetParent(null, keepWorld: true);
        IsKept = true;
    }

    /// <summary>Destroys the object and everything under it at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDoomed || !IsAlive)
            return;
        IsDoomed = true;
        Scenes.Doom(this);
    }

    /// <summary>Destroys the object after a time, whatever happens to its tweens meanwhile.</summary>
    public void Destroy(float afterSeconds) => Tween.After(afterSeconds, Destroy);

    public void DestroyNow()
    {
        if (!IsAlive)
            return;
        SetActive(false);
        Detach();
        Bury();
    }

    public override string ToString() => Parent == null ? Name : $"{Parent}/{Name}";

    internal void MakeRoot()
    {
        isRoot = true;
        Scenes.roots.Add(this);
    }

    internal void RefreshActivity()
    {
        // Every flag is set before any callback runs, so a waking component finds its whole tree active.
        if (SpreadActivity())
            RefreshComponents();
    }

    internal bool SpreadActivity()
    {
        bool active = IsAlive && IsActiveSelf && (Parent?.IsActive ?? isRoot);
        if (active == IsActive)
            return false;
        IsActive = active;
        if (!active)
            foreach (var component in components)
                component.StopRoutines();
        foreach (var child in children)
            child.SpreadActivity();
        return true;
    }

    internal void RefreshComponents()
    {
        for (int i = 0; i < components.Count; i++)
            components[i].Refresh();
        if (children.Count == 0)
            return;
        // A callback may move children elsewhere.
        foreach (var child in children.ToArray())
            child.RefreshComponents();
    }

    void Detach()
    {
        Parent?.children.Remove(this);
        if (isRoot)
            Scenes.roots.Remove(this);
        (Parent, isRoot) = (null, false);
    }

    void Bury()
    {
        IsAlive = false;
        foreach (var component in components)
            component.Bury();
        foreach (var child in children.ToArray())
            child.Bury();
    }
}
