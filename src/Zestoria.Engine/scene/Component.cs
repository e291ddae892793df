namespace Zestoria.Engine;

/// <summary>A behaviour on a scene object: it wakes, is enabled, starts, and is then updated each frame.</summary>
public abstract class Component
{
    bool enabled = true;
    bool isAwake, isStarted, isListed;
    bool wantsUpdates = true;

    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The component's own switch. A disabled component is not updated, drawn or pressed.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (Object != null)
                Refresh();
        }
    }

    /// <summary>Enabled, on an active object.</summary>
    public bool IsRunning { get; private set; }

    public bool IsAlive => Object.IsAlive;

    /// <summary>The object's world position.</summary>
    public Vector3 Position => Object.Position;

    /// <summary>Whether a press inside the object's rectangle stops here.</summary>
    protected internal virtual bool CatchesPointer => false;

    /// <summary>Raised to stop every routine that the component started.</summary>
    internal int RoutineEpoch { get; private set; }

    /// <summary>Runs the first step at once. The routine stops for good when the object is deactivated.</summary>
    public void StartRoutine(IEnumerable<Wait> steps) => Routine.Start(this, steps);

    public void StopRoutines() => RoutineEpoch++;

    /// <summary>Once, when the object is first active.</summary>
    protected virtual void OnWake() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the component's first frame and after everything built with it has woken.</summary>
    protected virtual void OnStart() { }

    /// <summary>Each frame. An override must not call this one, which takes the component off the update list.</summary>
    protected virtual void OnUpdate() => wantsUpdates = false;

    protected virtual void OnDisable() { }

    /// <summary>When the object is destroyed, if the component ever woke.</summary>
    protected virtual void OnDestroy() { }

    protected internal virtual void OnFocus(bool focused) { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnQuit() { }

    internal void Refresh()
    {
        if (Object.IsActive && !isAwake)
        {
            isAwake = true;
            Guard.Run(this, static c => c.OnWake());
        }
        bool running = enabled && Object.IsActive && !(Object.IsDoomed && !IsRunning);
        if (running == IsRunning)
            return;
        IsRunning = running;
        if (!running)
        {
            Guard.Run(this, static c => c.OnDisable());
            return;
        }
        if (!isStarted)
            Lifecycle.QueueStart(this);
        else
            ListForUpdates();
        Guard.Run(this, static c => c.OnEnable());
    }

    internal void Start()
    {
        if (isStarted || !IsRunning || Object.IsDoomed)
            return;
        isStarted = true;
        ListForUpdates();
        Guard.Run(this, static c => c.OnStart());
    }

    /// <summary>Updates the component and answers whether it stays on the update list.</summary>
    internal bool Update()
    {
        if (IsRunning)
            Guard.Run(this, static c => c.OnUpdate());
        return isListed = IsRunning && wantsUpdates;
    }

    internal void Bury()
    {
        if (isAwake)
            Guard.Run(this, static c => c.OnDestroy());
    }

    void ListForUpdates()
    {
        if (isListed || !wantsUpdates)
            return;
        isListed = true;
        Lifecycle.List(this);
    }
}

/// <summary>Lets a reference that may be empty or stale be asked whether it is still good.</summary>
public static class Liveness
{
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? component) =>
        component is { IsAlive: true };

    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this SceneObject? sceneObject) =>
        sceneObject is { IsAlive: true };
}
