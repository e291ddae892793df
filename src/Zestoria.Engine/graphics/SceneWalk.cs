/*
 * Walks the scene depth first and hands each running component to a subclass, with the placement
 * its object derives from its parent's. An object's components come before its children. Sort keys
 * leave room for a running count in this order, which settles ties.
 */
namespace Zestoria.Engine;

/// <summary>What an object inherits from its ancestors.</summary>
readonly record struct Placement(Matrix3x2 World, float Depth, Color Shade, Rect Clip, Canvas? Canvas, SceneObject? Panel)
{
    /// <summary>A key that grows from back to front and leaves its low 20 bits for the place in the tree.</summary>
    public long SortKey(Renderer? renderer)
    {
        var (layer, order, depth) = Canvas != null ? (Canvas.SortingLayer, Canvas.SortingOrder, 0)
            : (renderer?.SortingLayer ?? SortingLayer.Default, renderer?.SortingOrder ?? 0, Depth);
        // Greater depth lies farther back, in steps of a thousandth: depth 0 gives 524288 and
        // depth 1 gives 523288.
        long nearness = (long)Math.Clamp(0x80000 - depth * 1000, 0, 0xFFFFF);
        // The offset sorts negative orders first: -1 becomes 0x7FFF, 0 becomes 0x8000. Orders
        // outside -32768 to 32767 wrap round.
        return (long)layer << 56 | (long)(ushort)(order + 0x8000) << 40 | nearness << 20;
    }
}

/// <summary>A walk over the enabled components of the active objects, in tree order.</summary>
abstract class SceneWalk
{
    protected void Walk()
    {
        var top = new Placement(Matrix3x2.Identity, 0, Color.White, Camera.View, null, null);
        foreach (var root in Scenes.roots)
            Walk(root, top);
    }

    protected abstract bool Enters(SceneObject sceneObject);

    protected abstract void Visit(Component component, in Placement placement);

    protected virtual Matrix3x2 MatrixOf(SceneObject sceneObject) => sceneObject.LocalMatrix;

    void Walk(SceneObject at, in Placement outer)
    {
        // Leaving here skips the whole subtree.
        if (!at.IsActive || !Enters(at))
            return;
        float light = at.Emphasis.Brightness;
        // An object that shows past the view swaps the inherited clip for the camera's reach,
        // which also drops the clip of any mask above it.
        var here = new Placement(MatrixOf(at) * outer.World, outer.Depth + at.LocalPosition.Z,
            outer.Shade * new Color(light, light, light, at.Alpha), at.ShowsPastView ? Camera.Reach : outer.Clip, outer.Canvas,
            at.IsPanel ? at : outer.Panel);
        foreach (var component in at.components)
        {
            if (!component.IsRunning)
                continue;
            // A canvas or mask counts for itself, later components and the children, but not for
            // components before it.
            if (component is Canvas canvas)
                here = here with { Canvas = canvas };
            else if (component is Mask)
                here = here with { Clip = here.Clip.Within(Rect.Centred(at.Size).Transformed(here.World)) };
            Visit(component, here);
        }
        foreach (var child in at.children)
            Walk(child, here);
    }
}
