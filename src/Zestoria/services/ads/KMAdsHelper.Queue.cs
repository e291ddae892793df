namespace Zestoria;

// The hand-over from the ad network's thread to the main thread.
public sealed partial class KMAdsHelper
{
    static readonly List<Action?> adEventsQueue = [];

    /// <summary>Spares a frame the lock while nothing waits. A stale read only delays an action by a frame.</summary>
    static volatile bool adEventsQueueEmpty = true;

    /// <summary>Runs the action in the helper's next frame. Any thread may call this.</summary>
    public static void ExecuteInUpdate(Action? action)
    {
        lock (adEventsQueue)
        {
            adEventsQueue.Add(action);
            adEventsQueueEmpty = false;
        }
    }

    public static void InvokeInUpdate(Action? handlers) => ExecuteInUpdate(handlers);

    static void RunQueuedActions()
    {
        if (adEventsQueueEmpty)
            return;
        Action?[] actions;
        lock (adEventsQueue)
        {
            actions = [.. adEventsQueue];
            adEventsQueue.Clear();
            adEventsQueueEmpty = true;
        }
        foreach (var action in actions)
            action?.Invoke();
    }
}
