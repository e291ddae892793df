/*
 * Makes the effects of special pieces going off: bomb, line, rainbow, rocket and smoke. The
 * templates combine shared parts such as Swell, Flash and Sparkles into a group whose motions play
 * over a share of time from 0 to 1. BombBlast, LineBlast and SmallRainbow end with WithinBoard,
 * which needs a running level with its grid filled.
 */
using static Zestoria.LevelLayout;

namespace Zestoria;

// The specials going off.
public static partial class EffectTemplates
{
    /// <summary>Lets nothing of a blast show beyond the running level's cells and their frame.</summary>
    static SceneObject WithinBoard(this SceneObject blast)
    {
        // Grid positions are cell centres: 0.5 of a cell reaches its edge and 0.1 more takes in
        // the frame. The first and last cells must be the lowest and highest corners of the grid.
        var margin = new Vector2(0.6f * BoardScale);
        var bounds = new Rect(Level.Map.gridList[0].Position.Flat() - margin, Level.Map.gridList[^1].Position.Flat() + margin);
        // Only parts already in the tree are clipped, so this has to be the last step of building
        // a blast.
        foreach (var part in blast.Tree())
            part.Get<Renderer>()?.ClipTo = bounds;
        return blast;
    }

    /// <summary>The ring of a finished pie, which runs over the whole board.</summary>
    public static SceneObject ColorCircle() => Ui.Group("ColorCircle",
        Drawing(Art.Effects.RainbowRing, SortingLayer.Effect)
            .Playing(new("Thin", 1, (ring, t) => ring.Turned(90 * t).Faded(1 - t * t))),
        Sparkles(24, speed: 5, Juices.Tints));

    /// <summary>A flash, and a fan of splats that reaches the very cells that the bomb hits.</summary>
    static SceneObject BombBlast(int color)
    {
        // Steps of 70 degrees go round more than twice without repeating: the seventh splat lands
        // at 420, which is 60, between earlier ones.
        SceneObject[] splats =
            [.. Enumerable.Range(0, 12).Select(i => Swell(Juices.Splats[color], 0.4f, 1.1f, 0.5f).Turned(70 * i))];
        // The script gets the same splats that the group holds, with distances of one and two
        // cells.
        return Ui.Group("BombBlast",
                Swell(Art.Effects.Blast, 2, 5.6f, 0.4f).Tinted(Juices.Tints[color]),
                Swell(Art.Effects.Blast, 1.2f, 3.8f, 0.28f, order: 1).Turned(15),
                Shockwave(5.6f, 0.35f),
                Droplets(Juices.Tints[color], 22, 0.48f, speed: 5.5f))
            .Holding(splats).With(new TestEffectBomb(splats) { kc1 = BoardScale, kc2 = 2 * BoardScale, time = 0.22f })
            .WithinBoard();
    }

    /// <summary>A beam behind two comets that leave in opposite directions. It ends at the board's frame.</summary>
    static SceneObject LineBlast()
    {
        // Reach is a whole board's width, so a comet gets across from any cell in the row;
        // clipping hides the excess.
        const float Reach = GameConstants.MAP_WIDTH * BoardScale, Flight = 0.36f, Glimmer = 0.5f;
        // A scale, not a length: the wanted canvas length divided by the picture's width. 2.3
        // covers both comets' ways and a little more.
        float fullLength = 2.3f * Reach * Canvas.UnitsPerWorldUnit / Art.Effects.Beam.Size.X;
        // The beam is at full length once t is 0.36 / 0.5 = 0.72, when the comets arrive, and
        // begins to fade at two thirds.
        var blast = Ui.Group("LineBlast",
            Drawing(Art.Effects.Beam, SortingLayer.Effect).Playing(new("Beam", Glimmer, (beam, t) =>
                beam.Scaled(fullLength * Math.Min(t * Glimmer / Flight, 1), 1.3f * (1 - t * t)).Faded(Math.Min(3 * (1 - t), 1)))),
            Flash(2.4f, 0.3f), Comet(1), Comet(-1));
        return blast.WithinBoard();

        static SceneObject Comet(int side)
        {
            var trail = Sparks(rate: 110, life: 0.5f);
            (trail.Looping, trail.Duration) = (false, Flight);
            // At the end only the head's renderer goes off, not the object, so sparks already
            // released can live out their time.
            return Drawing(Art.Effects.BeamHead, SortingLayer.Effect, 1).Scaled(side, 1).Holding(Emitter(trail))
                .Playing(new("Fly", Flight, (head, t) => head.At(side * Reach * t, 0).Get<Renderer>()!.Enabled = t < 1));
        }
    }

    /// <summary>A thread of light that darts from a rainbow to a piece, and a halo that grows where it ends.</summary>
    static SceneObject Ray(TileColor color, Vector2 way, float seconds)
    {
        // The ray is laid out along the x axis and turned at the end. For a way of (3, 4) the
        // length is 5 and the turn about 53 degrees.
        float length = way.Length(), pictureLength = Art.Effects.Beam.Size.X / Canvas.UnitsPerWorldUnit;
        var tint = Juices.Tints[(int)color];
        return Ui.Group("Ray",
            Drawing(Art.Effects.Beam, SortingLayer.Effect).Tinted(tint).Glowing().Playing(new("Dart", seconds, (beam, t) =>
            {
                // Full reach comes at a quarter of the time. The beam is centred at half its
                // reach, so its near end stays at the rainbow while it grows.
                float reach = length * Math.Min(4 * t, 1);
                beam.At(reach / 2, 0).Scaled(1.15f * reach / pictureLength, 0.55f).Faded(Math.Min(4 * (1 - t), 1));
            })),
            Swell(Art.Effects.Ring, 0.3f, 1.3f, seconds).At(length, 0),
            Flash(1.4f, seconds).Tinted(tint).At(length, 0)).Turned(float.RadiansToDegrees(MathF.Atan2(way.Y, way.X)));
    }

    static SceneObject SmallRainbow() => Ui.Group("SmallRainbow",
        Swell(Art.Effects.RainbowRing, 0.8f, 3, 0.36f), Sparkles(10, speed: 3, Juices.Tints)).WithinBoard();

    /// <summary>
    /// Laid out at full size and then shrunk to 0.3 as a whole, so the offsets of flame and puffs
    /// are in unscaled units.
    /// </summary>
    static SceneObject Rocket(int color) => Ui.Group("Rocket",
        Emitter(new(Art.Effects.Puff)
        {
            Rate = 36,
            Looping = true,
            StartSize = 0.16f,
            StartLifetime = 0.45f,
            Growth = 1.9f,
            Speed = (0, 0.2f),
            Spin = 90,
        }).AtCanvas(0, -62),
        Drawing(Art.Effects.RocketFlame, SortingLayer.Forground, 2).AtCanvas(0, -34).Playing(Motions.Pulse(0.2f, 0.15f)),
        Drawing(Juices.Rockets[color], SortingLayer.Forground, 3)).Scaled(0.3f);

    /// <summary>
    /// The object is active but its renderer is off, so it shows nothing until Enabled is set.
    /// </summary>
    static SceneObject Smoke() =>
        new SceneObject("Smoke").Scaled(0.3f)
            .With(new SpriteRenderer(Art.Effects.Smoke, SortingLayer.Effect, 2) { Enabled = false });
}
