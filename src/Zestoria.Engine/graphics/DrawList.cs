using System.Runtime.InteropServices;

namespace Zestoria.Engine;

/// <summary>One thing to draw: a part of a sprite, or a text.</summary>
/// <param name="Source">The part of the sprite, from (0, 0) at its bottom left to (1, 1) at its top right.</param>
/// <param name="Transform">To world units: from the unit square for a sprite, from its box, centred, for a text.</param>
/// <param name="Clip">The world rectangle outside which nothing of it shows.</param>
public readonly record struct Quad(Sprite? Sprite, TextBlock? Text, Rect Source,
    Matrix3x2 Transform, Color Tint, Rect Clip, bool Glows);

/// <summary>A frame's picture, as quads from back to front. It is refilled without allocating.</summary>
public sealed class DrawList
{
    readonly List<Quad> quads = [];
    readonly List<long> keys = [];
    readonly Collector collector;
    (long Key, Color Shade, Rect Clip, bool Glows) current;

    internal DrawList() => collector = new Collector(this);

    public ReadOnlySpan<Quad> Quads => CollectionsMarshal.AsSpan(quads);

    /// <summary>Adds a sprite, or a part of it, stretched over <paramref name="area"/>.</summary>
    public void Add(Sprite sprite, Rect area, in Matrix3x2 toWorld, Color tint, Rect? source = null)
    {
        var transform = new Matrix3x2(area.Size.X, 0, 0, area.Size.Y, area.Min.X, area.Min.Y) * toWorld;
        Add(sprite, null, source ?? Rect.Unit, transform, tint, Rect.Unit);
    }

    internal void Add(TextBlock text, in Matrix3x2 toWorld, Color tint) =>
        Add(null, text, Rect.Unit, toWorld, tint, Rect.Centred(text.Box));

    internal void Refill()
    {
        quads.Clear();
        keys.Clear();
        collector.Collect();
        CollectionsMarshal.AsSpan(keys).Sort(CollectionsMarshal.AsSpan(quads));
    }

    void Add(Sprite? sprite, TextBlock? text, Rect source, in Matrix3x2 transform, Color tint, Rect extent)
    {
        tint *= current.Shade;
        if (tint.A <= 0 || transform.GetDeterminant() == 0 || !extent.Transformed(transform).Overlaps(current.Clip))
            return;
        keys.Add(current.Key + quads.Count);
        quads.Add(new Quad(sprite, text, source, transform, tint, current.Clip, current.Glows));
    }

    sealed class Collector(DrawList list) : SceneWalk
    {
        public void Collect() => Walk();

        protected override bool Enters(SceneObject sceneObject) => sceneObject.Alpha > 0;

        protected override Matrix3x2 MatrixOf(SceneObject sceneObject) =>
            Matrix3x2.CreateScale(sceneObject.Emphasis.Zoom) * sceneObject.LocalMatrix;

        protected override void Visit(Component component, in Placement placement)
        {
            if (component is not Renderer renderer)
                return;
            var clip = renderer.ClipTo?.Within(placement.Clip) ?? placement.Clip;
            list.current = (placement.SortKey(renderer), placement.Shade, clip, renderer.Glows);
            renderer.Draw(list, placement.World);
        }
    }
}
