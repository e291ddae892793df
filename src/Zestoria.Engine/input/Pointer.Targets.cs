namespace Zestoria.Engine;

// Which part of the interface lies under a point.
public static partial class Pointer
{
    static readonly TargetSearch search = new();

    /// <summary>The frontmost object that catches the pointer at a world point; none where the board would be touched.</summary>
    public static SceneObject? TargetAt(Vector2 world) => search.At(world);

    /// <summary>The button that a click at a world point would go to.</summary>
    public static Pressable? PressableAt(Vector2 world) => Handler<Pressable>(TargetAt(world));

    static T? Handler<T>(SceneObject? target) where T : class
    {
        for (; target != null; target = target.Parent)
            foreach (var component in target.components)
                if (component.IsRunning && component is T handler)
                    return handler;
        return null;
    }

    sealed class TargetSearch : SceneWalk
    {
        Vector2 point;
        SceneObject? front;
        long frontKey;

        public SceneObject? At(Vector2 world)
        {
            (point, frontKey) = (world, long.MinValue);
            Walk();
            var found = front;
            front = null;
            return found;
        }

        protected override bool Enters(SceneObject sceneObject) => !sceneObject.IgnoresPointer;

        // A dimmer over the whole view also keeps presses from whatever a taller window shows past it.
        static bool IsDimmingView(Component component, in Placement placement) =>
            component is Image { HidesPanelsBehind: true } && component.Object.Covers(Camera.View.Min, placement.World)
                && component.Object.Covers(Camera.View.Max, placement.World);

        protected override void Visit(Component component, in Placement placement)
        {
            if (!component.CatchesPointer || !(placement.Clip.Contains(point) && component.Object.Covers(point, placement.World)
                    || IsDimmingView(component, placement) && Camera.Reach.Contains(point)))
                return;
            long key = placement.SortKey(component as Renderer);
            if (key >= frontKey)
                (front, frontKey) = (component.Object, key);
        }
    }
}
