using System.Runtime.InteropServices;

namespace Zestoria.Engine;

/// <summary>One thing to draw: a part of a sprite, or a text.</summary>
/// <param name="Source">The part of the sprite, from (0, 0) at its bottom left to (1, 1) at its top right.</param>
/// <param name="Transform">To world units: from the unit square for a sprite, from its box, centred, for a text.</param>
/// <param name="Clip">The world rectangle outside which nothing of it shows.</param>
/// <param name="Dims">It is part of a <see cref="Image.HidesPanelsBehind">curtain</see>, which dims what the window shows
/// past the view wherever it reaches the view's edge.</param>
public readonly record struct Quad(Sprite? Sprite, TextBlock? Text, Rect Source,
    Matrix3x2 Transform, Color Tint, Rect Clip, bool Glows, bool Dims = false);

/// <summary>A frame's picture, as quads from back to front. It is refilled without allocating.</summary>
public sealed class DrawList
{
    /// <summary>A curtain hides the panels behind it only while it is at least this opaque.</summary>
    const float CurtainAlpha = 0.3f;

    /// <summary>The key of a quad that is not drawn after all.</summary>
    const long Hidden = long.MinValue;

    readonly List<Quad> quads = [];
    readonly List<long> keys = [];
    readonly List<SceneObject?> panels = [];
    readonly Dictionary<SceneObject, long> panelKeys = [];
    readonly Collector collector;
    (long Key, Color Shade, Rect Clip, bool Glows, bool Dims, SceneObject? Panel) current;
    long curtainKey;
    (long Key, Sprite? Sprite, bool HidesAllBehind) backdrop;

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
        panels.Clear();
        curtainKey = long.MinValue;
        backdrop = (long.MinValue, null, false);
        collector.Collect();
        Camera.Surround = backdrop.Sprite;
        if (curtainKey != long.MinValue)
            HidePanelsBehindCurtain();
        if (backdrop.HidesAllBehind)
            HideAllBehindBackdrop();
        if (curtainKey != long.MinValue || backdrop.HidesAllBehind)
            RemoveHidden();
        CollectionsMarshal.AsSpan(keys).Sort(CollectionsMarshal.AsSpan(quads));
    }

    /// <summary>Hides every quad of a panel whose own picture, the first that it draws, lies behind the frontmost curtain.</summary>
    void HidePanelsBehindCurtain()
    {
        panelKeys.Clear();
        for (int i = 0; i < quads.Count; i++)
            if (panels[i] is { } panel)
                panelKeys.TryAdd(panel, keys[i]);
        for (int i = 0; i < quads.Count; i++)
            if (panels[i] is { } panel && panelKeys[panel] < curtainKey)
                keys[i] = Hidden;
    }

    /// <summary>
    /// Past the view, a window shows the soft continuation of a backdrop that covers the view and keeps to it, and
    /// nothing that lies behind it: so the loading card hides all of the scene that it covers in a window of any shape.
    /// </summary>
    void HideAllBehindBackdrop()
    {
        for (int i = 0; i < quads.Count; i++)
            if (keys[i] < backdrop.Key)
                keys[i] = Hidden;
    }

    void RemoveHidden()
    {
        int kept = 0;
        for (int i = 0; i < quads.Count; i++)
        {
            if (keys[i] == Hidden)
                continue;
            (quads[kept], keys[kept]) = (quads[i], keys[i]);
            kept++;
        }
        quads.RemoveRange(kept, quads.Count - kept);
        keys.RemoveRange(kept, keys.Count - kept);
    }

    void NoteCurtain(Image image, in Matrix3x2 world)
    {
        var covered = Rect.Centred(image.Object.Size).Transformed(world);
        var view = Camera.View;
        if ((image.Color * current.Shade).A < CurtainAlpha || covered.Min.X > view.Min.X || covered.Min.Y > view.Min.Y
            || covered.Max.X < view.Max.X || covered.Max.Y < view.Max.Y)
            return;
        curtainKey = Math.Max(curtainKey, current.Key + quads.Count);
    }

    /// <summary>Keeps the frontmost of the quads since <paramref name="first"/> that lies across the view's middle.</summary>
    void NoteBackdrop(int first)
    {
        for (int i = first; i < quads.Count; i++)
            if (keys[i] > backdrop.Key && quads[i].Clip.Contains(Vector2.Zero)
                && Rect.Unit.Transformed(quads[i].Transform).Contains(Vector2.Zero))
                backdrop = (keys[i], quads[i].Sprite, HidesAllBehind(quads[i]));

        // Opaque over the whole view, and drawn nowhere else.
        static bool HidesAllBehind(in Quad quad) => quad.Tint.A >= 1 && quad.Clip.Within(Camera.View) == quad.Clip
            && Rect.Unit.Transformed(quad.Transform).Within(Camera.View) == Camera.View;
    }

    void Add(Sprite? sprite, TextBlock? text, Rect source, in Matrix3x2 transform, Color tint, Rect extent)
    {
        tint *= current.Shade;
        if (tint.A <= 0 || transform.GetDeterminant() == 0 || !extent.Transformed(transform).Overlaps(current.Clip))
            return;
        keys.Add(current.Key + quads.Count);
        quads.Add(new Quad(sprite, text, source, transform, tint, current.Clip, current.Glows, current.Dims));
        panels.Add(current.Panel);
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
            bool isCurtain = renderer is Image { HidesPanelsBehind: true };
            list.current = (placement.SortKey(renderer), placement.Shade, clip, renderer.Glows, isCurtain, placement.Panel);
            if (isCurtain)
                list.NoteCurtain((Image)renderer, placement.World);
            int first = list.quads.Count;
            renderer.Draw(list, placement.World);
            if (renderer.IsBackdrop)
                list.NoteBackdrop(first);
        }
    }
}
