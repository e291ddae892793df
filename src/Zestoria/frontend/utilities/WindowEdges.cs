namespace Zestoria;

/// <summary>
/// In a window taller than the view, keeps the bars at the window's top and bottom edges rather than the view's, and lets
/// a filler reach from one edge to the other. These show past the view, where nothing else does.
/// </summary>
public sealed class WindowEdges(SceneObject[] top, SceneObject[] bottom, SceneObject? filler = null) : Component
{
    float[] tops = [], bottoms = [];
    Vector2 fillerSize;

    protected override void OnWake()
    {
        (tops, bottoms) = ([.. top.Select(part => part.LocalPosition.Y)], [.. bottom.Select(part => part.LocalPosition.Y)]);
        foreach (var part in top.Concat(bottom))
            part.ShowsPastView = true;
        if (filler != null)
            (filler.ShowsPastView, fillerSize) = (true, filler.Size);
    }

    // Pinned when they come in too, so that the first frame that shows them, before any update, has them at the edges.
    protected override void OnEnable() => Pin();

    protected override void OnUpdate() => Pin();

    void Pin()
    {
        float beyond = (Camera.Reach.Size.Y - Camera.Height) / 2;
        Shift(top, tops, beyond);
        Shift(bottom, bottoms, -beyond);
        filler?.Size = fillerSize with { Y = fillerSize.Y + 2 * beyond / (filler.Parent?.Scale.Y ?? 1) };
    }

    /// <param name="world">How far, in world units.</param>
    static void Shift(SceneObject[] parts, float[] ys, float world)
    {
        for (int i = 0; i < parts.Length; i++)
            parts[i].LocalPosition = parts[i].LocalPosition with { Y = ys[i] + world / (parts[i].Parent?.Scale.Y ?? 1) };
    }
}
