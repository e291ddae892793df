/*
 * Checks what the painter, the atlas and the sprite store do on a real graphics device, by reading
 * pixels back or by watching which patches get lost. Painting tests hand quads to easel.Paint and
 * compare the pixels it returns. Tests that use the atlas, store or painter directly run whole
 * inside easel.Run, on the one thread that owns the device. Paint itself queues work for that
 * thread, so calling it inside such a block would wait for itself until the deadline.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Zestoria.Desktop.Tests;

/// <summary>
/// The easel is made once and shared by these tests, while each test takes its turn in the base
/// constructor and gives it back on disposal. The turn matters because Camera and Level hold static
/// state that some tests change.
/// </summary>
[Collection(InThisProcess.Name)]
public sealed class PainterTests(Easel easel) : InThisProcess, IClassFixture<Easel>
{
    static readonly Color Magenta = new(1, 0, 1);

    [Fact]
    public void Quads_cover_glow_and_keep_to_their_clip()
    {
        var pixel = easel.Paint(90, 160,
            Flat(Camera.View, new Color(0.4f, 0, 0)),
            Flat(new Rect(-9, 0, 0, 9), new Color(0, 1, 0, 0.5f)),
            Flat(new Rect(0, 0, 9, 9), new Color(0, 1, 0, 0.5f)) with { Glows = true },
            Flat(Camera.View, new Color(0, 0, 1)) with { Clip = new Rect(-1, -3, 1, -2) });

        // On the left, half-transparent green covers the red: 0.4 * 255 = 102 is halved to 51, and
        // green comes to 127. On the right the glow adds the same green and leaves the red at 102.
        AssertNear(new(51, 127, 0), pixel(10, 10));
        AssertNear(new(102, 127, 0), pixel(80, 10));
        // A window of 90 by 160 has 16 pixels to a world unit and its middle at (45, 80). The clip
        // from -1 to 1 across thus gives columns 29 to 60, and from -3 to -2 up gives rows 112 to
        // 127.
        Assert.Equal(Enumerable.Range(29, 32), Enumerable.Range(0, 90).Where(x => pixel(x, 120).B > 0));
        Assert.Equal(Enumerable.Range(112, 16), Enumerable.Range(0, 160).Where(y => pixel(45, y).B > 0));
    }

    [Theory]
    [InlineData(540, 960, 0.013f)]
    [InlineData(433, 771, 0.5f)]
    [InlineData(361, 643, -1.2345f)]
    public void Pages_of_the_map_meet_without_a_seam(int width, int height, float join)
    {
        // The pages meet at the height of join, which falls between pixel rows: 0.013 units at 96
        // pixels each is 1.248 pixels above the middle of the 960 rows.
        float page = Art.Map.Start.Size.Y / Canvas.UnitsPerWorldUnit, half = Camera.Width / 2;
        Quad[] pages = [Flat(new Rect(-half, join - page, half, join), Color.White) with { Sprite = Art.Map.Start },
            Flat(new Rect(-half, join, half, join + page), Color.White) with { Sprite = Art.Map.Land1 }];
        var overBlack = easel.Paint(width, height, pages);
        // Any gap or half-covered row at the join would let the background through, and so differ
        // between black and magenta.
        var overMagenta = easel.Paint(width, height, [Flat(Camera.View, Magenta), .. pages]);

        for (int y = 0; y < height; y++)
            foreach (int x in (int[])[0, width / 2, width - 1])
                AssertNear(overBlack(x, y), overMagenta(x, y));
    }

    [Fact]
    public void A_mirrored_quad_shows_the_mirror_image()
    {
        var plain = easel.Paint(90, 160, Flat(new Rect(-2, -2, 2, 2), Color.White) with { Sprite = Art.Pieces.Yellow });
        // Left and right are exchanged, so the area has a width of -4, which Flat passes on to the
        // quad's transform.
        var mirrored = easel.Paint(90, 160, Flat(new Rect(2, -2, -2, 2), Color.White) with { Sprite = Art.Pieces.Yellow });

        // Two empty pictures would mirror each other too, so the middle must show something.
        Assert.NotEqual(Xna.Color.Black, plain(45, 85));
        for (int x = 0; x < 90; x++)
            AssertNear(plain(x, 85), mirrored(89 - x, 85));
    }

    [Fact]
    public void A_wide_window_shows_the_backdrop_softly_at_its_sides_and_nothing_that_is_parked_there()
    {
        Camera.Surround = Art.Backdrops.Home;
        var pixel = easel.Paint(800, 320, Flat(new Rect(1, -5, 20, 5), Magenta));
        // Put back before the assertions, so that a failed one doesn't leave the backdrop to later
        // tests.
        Camera.Surround = null;

        // The magenta quad runs far past the right edge of the window, but the view ends before
        // column 490: 400 + 2.8125 * 32.
        Assert.Equal(Xna.Color.Magenta, pixel(489, 100));
        foreach (int x in (int[])[0, 309, 490, 799])
        {
            // Neither magenta nor black has any green, so this shows that the backdrop is there.
            // Small steps between neighbouring rows then show that it is soft.
            Assert.True(pixel(x, 300).G > 40);
            for (int y = 1; y < 320; y++)
                AssertNear(pixel(x, y - 1), pixel(x, y), tolerance: 12);
        }
    }

    /// <summary>Level 1's introduction, as the window paints it, against the same frame without it.</summary>
    [Theory]
    [InlineData(1500, 500)]
    [InlineData(1920, 1080)]
    [InlineData(320, 1000)]
    public void The_shade_of_level_1s_introduction_dims_the_window_past_the_view_as_a_popup_does(int width, int height)
    {
        var view = Viewport.Fit(width, height);
        using var game = new GameDriver().Launch().ToMap();
        game.Click("1");
        game.Click("Play");
        game.WaitForScene(Zestoria.GameConstants.GAMEPLAY_SCENE_NAME);
        game.RunUntil(() => game.FindButton("Continue") != null);
        Camera.Reach = view.Reach;
        var shaded = easel.Paint(width, height, Runtime.Draw().Quads.ToArray());
        // No game frame runs between the two draws, so the introduction is what differs between
        // them.
        Level.Flow.introduce.SetActive(false);
        var plain = easel.Paint(width, height, Runtime.Draw().Quads.ToArray());

        for (int y = 0; y < height; y += 7)
            for (int x = 0; x < width; x += 7)
                if (!view.Area.Contains(x, y))
                    Assert.True(Sum(shaded(x, y)) <= Sum(plain(x, y)) / 2 + 40, $"({x}, {y}): {shaded(x, y)} over {plain(x, y)}");
    }

    [Fact]
    public void A_shade_that_reaches_an_edge_of_the_view_goes_on_to_the_window_s_edge_there_and_only_there()
    {
        float side = Camera.Width / 2;
        // Each shade has a height of its own: the first touches both edges of the view, the second
        // the left, the third the right and the last neither.
        Quad[] quads =
        [
            Shade(new Rect(-side, 2, side, 3)), Shade(new Rect(-side, 0, -1, 1)),
            Shade(new Rect(1, -2, side, -1)), Shade(new Rect(-1, -4, 1, -3)),
        ];
        // The shade needs something to dim at the sides, as over black both sums would be 0 and
        // nothing would count as dimmed.
        Camera.Surround = Art.Backdrops.Home;
        var shaded = easel.Paint(800, 320, quads);
        var plain = easel.Paint(800, 320);
        Camera.Surround = null;

        // The view lies from 310 to 490 across, 32 pixels to a world unit, its middle at 160 down.
        int[] rows = [160 - 80, 160 - 16, 160 + 48, 160 + 112], columns = [0, 200, 309, 490, 600, 799];
        // Black at half alpha leaves about 0.5 of the brightness, so a limit of 0.7 tells dimmed
        // from plain with room for rounding. Each row crosses the middle of one shade.
        bool[][] dimmed = [.. rows.Select(y => columns.Select(x => Sum(shaded(x, y)) < 0.7f * Sum(plain(x, y))).ToArray())];
        Assert.Equal([[true, true, true, true, true, true], [true, true, true, false, false, false],
            [false, false, false, true, true, true], [false, false, false, false, false, false]], dimmed);
    }

    [Fact]
    public void The_atlas_drops_what_has_gone_longest_unused_but_nothing_in_view() => easel.Run(() =>
    {
        using var atlas = new Atlas(easel.Device);
        using var large = new SKBitmap(1000, 1000, SKColorType.Rgba8888, SKAlphaType.Premul);
        Patch[] patches = [.. Enumerable.Range(0, 3).Select(_ => atlas.Add(large))];
        // Each patch has a million pixels. Even a budget of 0 must spare them in the frame that
        // added them.
        atlas.EndFrame(pixelBudget: 0);
        atlas.Use(patches[0]);
        atlas.EndFrame(pixelBudget: 3_000_000);
        atlas.Use(patches[2]);
        // Three million pixels must shrink to two. Patch 2 is in use and patch 0 was used a frame
        // ago, so patch 1 has to go.
        atlas.EndFrame(pixelBudget: 2_000_000);

        Assert.Equal([false, true, false], patches.Select(patch => patch.IsLost));
    });

    [Fact]
    public void A_close_up_bitmap_goes_once_nothing_shows_it_and_the_prepared_one_stays() => easel.Run(() =>
    {
        using var atlas = new Atlas(easel.Device);
        var store = new SpriteStore(atlas) { Density = 1.2f };
        Sprite[] art = [Art.Ui.StarBig];
        Assert.True(SpinWait.SpinUntil(() => store.Prepare(art) == 1, TimeSpan.FromMinutes(1)));
        var prepared = store.Get(Art.Ui.StarBig, scale: 0.6f, makesDo: false);
        var closeUp = store.Get(Art.Ui.StarBig, scale: 3, makesDo: false);
        Assert.NotSame(prepared.Sheet, closeUp.Sheet);

        // Nothing asks for either bitmap in these frames, and the budget of 0 leaves no room for
        // idle ones, so KeepPrepared alone holds the prepared one.
        for (int frame = 0; frame < 3; frame++)
        {
            store.KeepPrepared();
            atlas.EndFrame(pixelBudget: 0);
        }

        Assert.True(closeUp.IsLost);
        Assert.False(prepared.IsLost);
    });

    [Fact]
    public void A_page_that_shows_little_is_emptied_what_is_shown_is_made_again_elsewhere_and_never_lost() => easel.Run(() =>
    {
        using var atlas = new Atlas(easel.Device);
        var store = new SpriteStore(atlas) { Density = 1.2f };
        var star = store.Get(Art.Ui.StarBig, scale: 0.6f, makesDo: false);
        using var filler = new SKBitmap(500, 250, SKColorType.Rgba8888, SKAlphaType.Premul);
        var unused = new List<Patch>();
        // Fills up the star's page: the loop ends when a filler lands on another sheet, so the
        // first filler shares the star's page and the last doesn't.
        while (unused.Count == 0 || unused[^1].Sheet == star.Sheet)
            unused.Add(atlas.Add(filler));
        // Only the star has been shown for a while, when the page after its own is full and a bitmap more wants another.
        for (int frame = 0; frame < 150; frame++)
        {
            store.Get(Art.Ui.StarBig, scale: 0.6f, makesDo: true);
            // With no limit on pixels, nothing is dropped for want of room, so whatever gets lost
            // here was lost by emptying its page.
            atlas.EndFrame(long.MaxValue);
        }
        var fresh = atlas.Add(filler);
        // Goes on until the second page is full too and a third is opened, which is when the
        // star's page is chosen for emptying.
        while (fresh.Sheet == unused[^1].Sheet)
            fresh = atlas.Add(filler);
        Assert.True(star.IsMoving);
        Assert.False(fresh.IsMoving || unused[^1].IsMoving);

        var shown = star;
        var deadline = Stopwatch.StartNew();
        while (!star.IsLost && deadline.Elapsed < TimeSpan.FromMinutes(1))
        {
            Thread.Sleep(1);
            store.TakeFinished();
            // While the star is being made again, each frame must still get a patch that can be
            // drawn, be it the old one or the new.
            shown = store.Get(Art.Ui.StarBig, scale: 0.6f, makesDo: true);
            Assert.False(shown.IsLost);
            atlas.EndFrame(long.MaxValue);
        }

        Assert.True(star.IsLost);
        // The filler beside the star goes with the page, as nothing showed it. The last filler, on
        // the second page, stays.
        Assert.True(unused[0].IsLost);
        Assert.Equal(star.Area.Size, shown.Area.Size);
        Assert.False(shown.IsMoving);
        Assert.False(unused[^1].IsLost);
    });

    [Theory]
    [InlineData(700, 1300)]
    [InlineData(300, 200)]
    public void A_bitmap_that_goes_in_by_bands_over_several_frames_arrives_whole(int width, int height) => easel.Run(() =>
    {
        using var atlas = new Atlas(easel.Device);
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        // The factor is odd, so the low 24 bits differ for all of the up to 910,000 pixels, and a
        // band that is missing or misplaced shows. Full alpha keeps each value valid as a
        // premultiplied colour.
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = (uint)(i * 2654435761) | 0xFF000000;
        var upload = atlas.Begin(bitmap);

        int frames = 1;
        Patch? patch;
        // Each frame allows so little time that it takes a single band.
        while ((patch = atlas.Continue(upload, Stopwatch.GetTimestamp() + 1)) == null)
        {
            atlas.EndFrame(pixelBudget: 0);
            frames++;
        }

        // The limit is 65,536 pixels: 700 by 1300 is 910,000 and must take several frames, while
        // 300 by 200 is 60,000 and must arrive in the first.
        Assert.True(frames > 1 == (width * height > 1 << 16), $"{frames} frames");
        var copy = new uint[width * height];
        patch.Sheet.Texture.GetData(0, patch.Area, copy, 0, copy.Length);
        Assert.Equal(pixels.ToArray(), copy);
    });

    [Fact]
    public void Prepared_art_comes_in_by_degrees_and_a_broken_picture_does_not_hold_it_up() => easel.Run(() =>
    {
        using var painter = new Painter(easel.Device);
        // The sprite named missing has no picture to load, yet progress must still reach 1, so a
        // failure has to count as finished.
        Sprite[] art = [.. Art.Pieces.All, new Sprite("missing", Art.Pieces.Yellow.Bounds)];

        Assert.Equal(0, painter.Prepare(art));
        Assert.True(SpinWait.SpinUntil(() => painter.Prepare(art) == 1, TimeSpan.FromMinutes(2)));
    });

    /// <summary>
    /// The transform stretches the unit square to the area's size and moves it to its lower left
    /// corner, so a negative width mirrors the sprite.
    /// </summary>
    static Quad Flat(Rect area, Color color) => new(Sprite.Solid, null, Rect.Unit,
        new(area.Size.X, 0, 0, area.Size.Y, area.Min.X, area.Min.Y), color, Camera.View, false);

    static Quad Shade(Rect area) => Flat(area, new Color(0, 0, 0, 0.5f)) with { Dims = true };

    static int Sum(Xna.Color color) => color.R + color.G + color.B;

    /// <summary>
    /// Compares channel by channel and leaves out alpha. The tolerance takes up rounding in
    /// blending and filtering.
    /// </summary>
    static void AssertNear(Xna.Color expected, Xna.Color actual, int tolerance = 4) => Assert.True(
        new[] { expected.R - actual.R, expected.G - actual.G, expected.B - actual.B }.Max(Math.Abs) <= tolerance,
        $"{actual} is not near {expected}");
}
