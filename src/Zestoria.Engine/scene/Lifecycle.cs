namespace Zestoria.Engine;

/// <summary>A component that moves on in the frame's animation step, after tweens and routines.</summary>
interface IAnimated;

/// <summary>The components waiting for their start, and those updated each frame.</summary>
static class Lifecycle
{
    static readonly List<Component> starting = [], updated = [], animated = [];

    public static void QueueStart(Component component) => starting.Add(component);

    public static void List(Component component) => (component is IAnimated ? animated : updated).Add(component);

    public static void RunStarts()
    {
        for (int i = 0; i < starting.Count; i++)
            starting[i].Start();
        starting.Clear();
    }

    public static void RunUpdates() => updated.Sweep(static component => component.Update());

    public static void RunAnimations() => animated.Sweep(static component => component.Update());

    /// <summary>Steps the present entries in order and drops the finished; entries added meanwhile wait their turn.</summary>
    public static void Sweep<T>(this List<T> list, Func<T, bool> step)
    {
        int count = list.Count, kept = 0;
        for (int i = 0; i < count; i++)
            if (list[i] is var entry && step(entry))
                list[kept++] = entry;
        list.RemoveRange(kept, count - kept);
    }
}
