namespace Zestoria.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>The pressed pointer, as the world beneath the interface sees it.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position);

/// <summary>A component that hears a press on or under its object, and the release that follows, wherever that is.</summary>
public interface IPressTarget
{
    void OnPointerDown();

    void OnPointerUp();
}

/// <summary>The mouse or the first finger. The interface takes it first; only what that leaves becomes a touch.</summary>
public static partial class Pointer
{
    const float DragThreshold = 0.1f;

    static readonly Queue<(Vector2 Position, bool? Down)> events = [];
    static float wheel;
    static bool isCanceled, isTouching, isScrolling;
    static Vector2 pressPosition;
    static IPressTarget? pressTarget;
    static ScrollView? scrollView;

    /// <summary>In world units.</summary>
    public static Vector2 Position { get; private set; } = new(0, 2 * Camera.Height);

    public static bool IsDown { get; private set; }

    /// <summary>This frame's touch; none while the pointer is up or its press began on the interface.</summary>
    public static Touch? Touch { get; private set; }

    public static Pressable? Hovered { get; private set; }
    internal static Pressable? Pressed { get; private set; }

    public static void PostMove(Vector2 world) => events.Enqueue((world, null));

    public static void PostButton(Vector2 world, bool down)
    {
        PostMove(world);
        events.Enqueue((world, down));
    }

    /// <param name="notches">Positive away from the player.</param>
    public static void PostWheel(float notches) => wheel += notches;

    /// <summary>Ends the present press without a click, as when the window loses focus.</summary>
    internal static void Cancel() => isCanceled = IsDown;

    internal static void ForgetPress()
    {
        scrollView?.LetGo();
        (Pressed, pressTarget, scrollView, isTouching, isScrolling) = (null, null, null, false, false);
    }

    /// <summary>Takes at most one press or release a frame, and a drag's last move before its release.</summary>
    internal static void Step()
    {
        var before = Position;
        bool? button = null;
        while (button == null && events.TryPeek(out var next) && !(next.Down == false && IsDown && Position != before))
        {
            events.Dequeue();
            Position = next.Position;
            button = next.Down == IsDown ? null : next.Down;
        }
        Touch = null;
        if (button != null || wheel != 0 || Position != before)
            Point(button, before);
        else if (isTouching)
            Touch = new Touch(TouchPhase.Stationary, Position);
        if (isCanceled)
            Release(TouchPhase.Canceled);
    }

    static void Point(bool? button, Vector2 before)
    {
        var target = TargetAt(Position);
        Hovered = Handler<Pressable>(target);
        if (wheel != 0)
            Handler<ScrollView>(target)?.Wheel(wheel);
        wheel = 0;
        if (button == true)
            Press(target);
        else if (button == false)
            Release(TouchPhase.Ended);
        else if (IsDown)
            Drag(before);
    }

    static void Press(SceneObject? target)
    {
        (IsDown, isTouching, pressPosition) = (true, target == null, Position);
        (Pressed, pressTarget, scrollView) = (Hovered, Handler<IPressTarget>(target), Handler<ScrollView>(target));
        if (isTouching)
            Touch = new Touch(TouchPhase.Began, Position);
        scrollView?.Hold();
        if (pressTarget != null)
            Guard.Run(pressTarget.OnPointerDown);
    }

    static void Drag(Vector2 before)
    {
        if (isTouching)
            Touch = new Touch(TouchPhase.Moved, Position);
        if (scrollView == null || (!isScrolling && Vector2.Distance(Position, pressPosition) < DragThreshold))
            return;
        scrollView.Drag(Position.Y - (isScrolling ? before : pressPosition).Y);
        (isScrolling, Pressed) = (true, null);
    }

    static void Release(TouchPhase phase)
    {
        var (clicked, released) = (phase == TouchPhase.Ended && Pressed == Hovered ? Pressed : null, pressTarget);
        Touch = isTouching ? new Touch(phase, Position) : null;
        (IsDown, isCanceled) = (false, false);
        ForgetPress();
        if (released is Component { IsRunning: true })
            Guard.Run(released.OnPointerUp);
        if (clicked is { IsRunning: true, Interactable: true })
            Guard.Run(clicked.OnPointerClick);
    }
}
