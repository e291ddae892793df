/*
 * Fills the scene with pictures and canvases and reads back what Runtime.Draw makes of them. The
 * quads come in drawing order, so joining their sprite names shows both the order and what was
 * left out, and their transforms give the sizes. Drawing also settles Camera.Surround, which the
 * last test reads after each draw.
 */
namespace Zestoria.Engine.Tests;

public class DrawListTests : EngineTest
{
    [Fact]
    public void Drawing_goes_by_layer_order_and_depth_and_on_a_canvas_by_the_tree()
    {
        // The canvas takes its place among the loose pictures by its own layer. Inside it the
        // layers of e and f count for nothing: e comes first in the tree and is drawn first,
        // although it is on Overlay and f on Background.
        Scenes.Spawn(Canvas.Create("Canvas", SortingLayer.Hud)
            .Holding(Picture("e", SortingLayer.Overlay), Picture("f", SortingLayer.Background)));
        // Spawned out of order, so that the result cannot come from the order of spawning. On the
        // Tile layer the order number goes before depth: a has -5, b and c have 0, and d has 1
        // despite its z of 5. Between b and c the greater z is drawn first. The last picture lies
        // outside the view and gives no quad.
        SceneObject[] loose =
        [
            Picture("g", SortingLayer.Effect), Picture("d", SortingLayer.Tile, 1).At(0, 0, 5),
                Picture("c", SortingLayer.Tile).At(0, 0, -1),
            Picture("b", SortingLayer.Tile), Picture("a", SortingLayer.Tile, -5),
                Picture("off view", SortingLayer.Tile).At(0, 11),
        ];
        Array.ForEach(loose, picture => Scenes.Spawn(picture));
        Assert.Equal("abcdefg", string.Concat(Runtime.Draw().Quads.ToArray().Select(quad => quad.Sprite)));
    }

    [Fact]
    public void A_stretched_frame_keeps_the_size_of_its_corners()
    {
        var frame = new Sprite("frame", Rect.Centred(new(40)), new Slices(10, 10, 10, 10));
        Scenes.Spawn(Canvas.Create("Canvas").Holding(new SceneObject("Card").Sized(400, 100).With(new Image(frame))));
        // Quads are measured in world units, of which one is 80 canvas units.
        var sizes = Runtime.Draw().Quads.ToArray()
            .Select(quad => Vector2.Round(Rect.Unit.Transformed(quad.Transform).Size * 80)).ToList();
        // The nine pieces come row by row: 0 and 8 are corners, 1 is an edge and 4 the centre.
        // With 10 taken off at each side, 400 by 100 leaves 380 by 80 for the centre.
        Assert.Equal([new(10, 10), new(380, 10), new(380, 80), new Vector2(10, 10)], [sizes[0], sizes[1], sizes[4], sizes[8]]);
    }

    [Theory]
    [InlineData(1f, 1f, "scene curtain top tt")]
    [InlineData(0.2f, 1f, "scene low ll curtain top tt")]
    [InlineData(1f, 0.5f, "scene low ll curtain top tt")]
    public void A_curtain_over_the_whole_view_hides_the_panels_behind_it(float alpha, float coverage, string drawn)
    {
        // Only an opaque curtain over the full canvas hides anything, and then only panels before
        // it in the tree: "scene" is no panel and stays. A curtain of alpha 0.2 or of half the
        // width leaves "low" to be drawn.
        Scenes.Spawn(Canvas.Create("Canvas").Holding(
            new SceneObject("scene").Sized(100, 100).With(new Image(new Sprite("scene", Rect.Unit))),
            Panel("low"),
            new SceneObject("curtain").Sized(Canvas.Width * coverage, Canvas.Height).With(Curtain(alpha)),
            Panel("top")));

        Assert.Equal(drawn, string.Join(" ", Runtime.Draw().Quads.ToArray().Select(quad => quad.Sprite)));

        static Image Curtain(float alpha) =>
            new(new Sprite("curtain", Rect.Unit)) { Stretches = true, Color = Color.White.Faded(alpha), HidesPanelsBehind = true };

        static SceneObject Panel(string name)
        {
            // The part is no panel itself, so the absence of "ll" shows that a hidden panel takes
            // its children with it.
            var panel = new SceneObject(name).Sized(100, 100).With(new Image(new Sprite(name, Rect.Unit)))
                .Holding(new SceneObject("part").Sized(10, 10).With(new Image(new Sprite(name[..1] + name[..1], Rect.Unit))));
            panel.IsPanel = true;
            return panel;
        }
    }

    [Fact]
    public void The_surround_is_the_frontmost_backdrop_across_the_middle_of_the_frame_drawn_last()
    {
        var far = Scenes.Spawn(Backdrop("far", SortingLayer.Background));
        // A whole camera height away from the middle, so it does not count, although its layer is
        // in front of far's.
        Scenes.Spawn(Backdrop("near but aside", SortingLayer.Overlay).At(0, Camera.Height));
        Scenes.Spawn(Picture("card, no backdrop", SortingLayer.Overlay));
        var near = Scenes.Spawn(Canvas.Create("Canvas", SortingLayer.Hud).Holding(
            new SceneObject("near").Sized(Canvas.Width, Canvas.Height).With(new Image(Sprite("near")) { IsBackdrop = true })));
        var seen = new List<string?>();
        // The changes add up: by the third round both near and far are inactive and no backdrop is
        // left across the middle.
        foreach (var change in new Action[] { () => { }, () => near.SetActive(false), () => far.SetActive(false) })
        {
            change();
            Runtime.Draw();
            seen.Add(Camera.Surround?.Name);
        }

        Assert.Equal(["near", "far", null], seen);

        static SceneObject Backdrop(string name, SortingLayer layer) =>
            new SceneObject(name).With(new SpriteRenderer(Sprite(name), layer) { IsBackdrop = true });
    }

    static Sprite Sprite(string name) => new(name, Rect.Centred(new Vector2(Canvas.Width, Canvas.Height)));

    static SceneObject Picture(string name, SortingLayer layer, int order = 0) =>
        new SceneObject(name).With(new SpriteRenderer(new Sprite(name, Rect.Unit), layer, order));
}
