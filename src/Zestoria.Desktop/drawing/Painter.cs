using Microsoft.Xna.Framework.Graphics;

namespace Zestoria.Desktop;

/// <summary>Draws the engine's quads on a graphics device. Once all in view has a bitmap, a frame allocates nothing.</summary>
public sealed class Painter : IDisposable
{
    /// <summary>
    /// The textures kept beside the art of the scene and of the one on its way, as a multiple of the view's pixels; a small
    /// window keeps as many as the usual one.
    /// </summary>
    const int ViewsKept = 8;

    /// <summary>While the window's edge is being dragged the old bitmaps are stretched; new ones wait for it to rest.</summary>
    const int FramesToSettle = 12;

    readonly GraphicsDevice device;
    readonly Atlas atlas;
    readonly QuadBatch batch;
    readonly SpriteStore sprites;
    readonly TextPainter texts;
    readonly Surround surround;
    int steadyFrames;

    public Painter(GraphicsDevice device)
    {
        (this.device, atlas, batch) = (device, new(device), new(device));
        (sprites, texts, surround) = (new(atlas), new(atlas, batch), new(atlas, batch));
        FitView();
    }

    public Viewport View { get; private set; }

    /// <summary>Every picture is at its best in the first frame that shows it, however long that frame takes.</summary>
    public bool IsPatient { get; init; }

    /// <inheritdoc cref="IPlatform.PrepareArt"/>
    public float Prepare(IReadOnlyList<Sprite> art) => sprites.Prepare(art);

    /// <summary>Fills the device's present target.</summary>
    public void Paint(ReadOnlySpan<Quad> quads)
    {
        FitView();
        sprites.TakeFinished();
        sprites.KeepPrepared();
        var toPixels = View.ToPixels;
        var shown = quads[FirstUnhidden(quads)..];
        foreach (ref readonly var quad in shown)
            if (quad.Text is { } text)
                texts.Prepare(text, quad.Transform * toPixels);

        device.Clear(ClearOptions.Target, Xna.Color.Black, 0, 0);
        if (View.Area != View.Window && Camera.Surround is { } backdrop)
            surround.Paint(backdrop, View);
        foreach (ref readonly var quad in shown)
        {
            batch.Clip = quad.Clip == Camera.View ? View.Area : View.Pixels(quad.Clip);
            if (quad.Text is { } text)
                texts.Paint(text, quad.Transform * toPixels, quad.Tint, quad.Glows);
            else
                PaintSprite(quad, quad.Transform * toPixels);
        }
        batch.Flush();
        long viewPixels = Math.Max(View.Area.Width * View.Area.Height, Screen.UsualSize.Width * Screen.UsualSize.Height);
        atlas.EndFrame(ViewsKept * viewPixels);
    }

    public void Dispose()
    {
        batch.Dispose();
        atlas.Dispose();
    }

    void FitView()
    {
        var view = Viewport.Fit(device.Viewport.Width, device.Viewport.Height);
        steadyFrames = view == View ? Math.Min(steadyFrames + 1, FramesToSettle) : 0;
        if (steadyFrames == FramesToSettle - 1)
            EngineLog.Info($"Window: {view.Window.Width}x{view.Window.Height}");
        (View, Camera.Pixels, Camera.Reach) = (view, (view.Area.Width, view.Area.Height), view.Reach);
        if (view.Density != sprites.Density && (steadyFrames == FramesToSettle || IsPatient || sprites.Density == 0))
        {
            atlas.Clear();
            sprites.Density = view.Density;
        }
    }

    void PaintSprite(in Quad quad, Matrix3x2 place)
    {
        var sprite = quad.Sprite!;
        var patch = PatchOf(quad);
        bool copies = false;
        if (sprite == Sprite.Solid && (quad.Dims || FillsView(quad)) && ReachesEdge(quad, out var reach))
        {
            // What fades the whole view, or dims it up to its edge, does so to the surround beyond it too.
            batch.Clip = reach;
            place = new(reach.Width, 0, 0, reach.Height, reach.X, reach.Y);
        }
        else if (SpriteStore.IsScenery(sprite) && quad.Source == Rect.Unit && IsTexelForPixel(place, patch.Area))
        {
            place = new(patch.Area.Width, 0, 0, -patch.Area.Height, MathF.Round(place.M31), MathF.Round(place.M32));
            copies = Hides(quad, patch);
        }
        batch.Add(patch, quad.Source, place, QuadBatch.Ink(quad.Tint, quad.Glows), copies);
    }

    Patch PatchOf(in Quad quad)
    {
        var (transform, own) = (quad.Transform, Vector2.Abs(quad.Sprite!.Size * quad.Source.Size) / Canvas.UnitsPerWorldUnit);
        var shown = new Vector2(transform.X.Length(), transform.Y.Length());
        var scale = shown / Vector2.Max(own, new Vector2(1e-6f));
        return sprites.Get(quad.Sprite, Math.Max(scale.X, scale.Y), makesDo: !IsPatient);
    }

    /// <summary>The index of the frontmost scenery that hides all that the window shows of the world, or else 0.</summary>
    int FirstUnhidden(ReadOnlySpan<Quad> quads)
    {
        var shown = View.Pixels(Camera.Reach);
        for (int i = quads.Length - 1; i > 0; i--)
            if (quads[i].Sprite is { } sprite && SpriteStore.IsScenery(sprite)
                && Covered(quads[i]) == shown && Hides(quads[i], PatchOf(quads[i])))
                return i;
        return 0;
    }

    bool FillsView(in Quad quad) => PixelRect.Intersect(View.Area, Covered(quad)) == View.Area;

    /// <summary>
    /// Whether the quad reaches an edge of the view, and the pixels that it covers when carried on to the window's edge
    /// there.
    /// </summary>
    bool ReachesEdge(in Quad quad, out PixelRect reach)
    {
        var (covered, area, window) = (Covered(quad), View.Area, View.Window);
        int left = covered.Left <= area.Left ? window.Left : covered.Left;
        int right = covered.Right >= area.Right ? window.Right : covered.Right;
        int top = covered.Top <= area.Top ? window.Top : covered.Top;
        int bottom = covered.Bottom >= area.Bottom ? window.Bottom : covered.Bottom;
        reach = new(left, top, right - left, bottom - top);
        return !covered.IsEmpty && reach != covered;
    }

    /// <summary>The pixels that an upright quad fills, or none for a turned one.</summary>
    PixelRect Covered(in Quad quad) => quad.Transform is { M12: 0, M21: 0 }
        ? View.Pixels(Rect.Unit.Transformed(quad.Transform).Within(quad.Clip)) : PixelRect.Empty;

    static bool Hides(in Quad quad, Patch patch) => patch.IsOpaque && quad.Tint.A >= 1 && !quad.Glows;

    static bool IsTexelForPixel(in Matrix3x2 place, PixelRect texels) =>
        place is { M12: 0, M21: 0 }
            && texels.Width - place.M11 is > -0.01f and < 2 && texels.Height + place.M22 is > -0.01f and < 2;
}
