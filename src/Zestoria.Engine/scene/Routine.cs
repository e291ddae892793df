namespace Zestoria.Engine;

/// <summary>What a routine waits for before its next step. Every wait lasts at least until the next frame.</summary>
public readonly struct Wait
{
    internal float Duration { get; private init; }
    internal Func<bool>? Condition { get; private init; }

    public static Wait NextFrame => default;

    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    public static Wait Until(Func<bool> condition) => new() { Condition = condition };
}

/// <summary>A timed sequence of steps, written as an iterator and hosted by a component.</summary>
sealed class Routine(Component host, IEnumerator<Wait> steps)
{
    static readonly List<Routine> running = [];

    readonly int epoch = host.RoutineEpoch;
    double due;
    long lastFrame;

    public static void Start(Component host, IEnumerable<Wait> steps)
    {
        if (!host.Object.IsActive)
        {
            EngineLog.Error($"A routine can't start on the inactive object {host.Object}.");
            return;
        }
        var routine = new Routine(host, steps.GetEnumerator());
        int place = running.Count;
        running.Add(routine);
        if (!routine.Resume(Time.Now) && place == running.Count - 1)
            running.RemoveAt(place);
    }

    public static void StepAll() => running.Sweep(static routine => routine.Step());

    bool IsStopped => host.RoutineEpoch != epoch || double.IsNaN(due);

    bool Step()
    {
        if (IsStopped)
            return false;
        if (lastFrame == Time.Frame || !Time.HasReached(due))
            return true;
        // A timed wait hands its overshoot to the next one, so that a long sequence keeps its length at any frame rate.
        return Resume(steps.Current.Duration > 0 ? Math.Max(due, Time.Now - Time.Delta) : Time.Now, steps.Current.Condition);
    }

    bool Resume(double from, Func<bool>? condition = null)
    {
        try
        {
            lastFrame = Time.Frame;
            if (condition?.Invoke() == false)
                return true;
            due = steps.MoveNext() ? from + steps.Current.Duration : double.NaN;
        }
        catch (Exception exception)
        {
            EngineLog.Fault(exception);
            due = double.NaN;
        }
        return !IsStopped;
    }
}
