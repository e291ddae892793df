/*
 * Puts together the board's short effects from tweened pictures, particle emitters and bone rigs.
 * The private helpers, such as Swell, Droplets and Debris, hold the shared settings, and the named
 * effects combine them with their own sizes and times. Router collects many of these as delegates
 * in one EffectController, so an effect is only built when its delegate is called, while others
 * are handed out directly, as in BoardTemplates.
 */
using static Zestoria.LevelLayout;

namespace Zestoria;

/// <summary>The look of the board's effects, in world units. A pooled one plays afresh each time it is shown.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// The rig data is built once and shared by the objects that SugarBreak and CageBreak create.
    /// </summary>
    static readonly RigData SugarShatter = Shatter(Art.Effects.SugarChunk, 7), CageShatter = Shatter(Art.Effects.CageBar, 6);

    /// <summary>
    /// Juices.PerColor makes a table from a method that takes a colour index, so JuiceSplash,
    /// BombBlast and Rocket are each given the index of their own entry. The smoke starts with its
    /// renderer disabled and stays unseen until something enables it.
    /// </summary>
    public static EffectController Router(SceneObject starSource) => new()
    {
        effect_Sugar = [() => Drawing(Art.Effects.Glow, SortingLayer.Effect), () => Debris(Art.Effects.SugarChunk, 5)],
        effect_Color = Juices.PerColor(JuiceSplash),
        effectBombBreak = Juices.PerColor(BombBlast),
        effect_ice_cube = () => Debris(Art.Effects.IceShard, 9),
        effect_ice = () => Debris(Art.Effects.IceShard, 7),
        effect_horizontalBomb = LineBlast,
        xRainbow = () => Ui.Group("SmallRainbow", Swell(Art.Effects.RainbowRing, 0.2f, 1, 0.4f), Sparkles(6)),
        star = () => Flyer(Art.Effects.BonusStar).Playing(Motions.Revolve(0.5f)),
        starno = StarBurst,
        smoke = () => new SceneObject("Smoke").Scaled(0.2f).With(new SpriteRenderer(Art.Effects.Smoke, SortingLayer.Effect, 2) { Enabled = false }),
        rocket = Juices.PerColor(Rocket),
        posStartStar = starSource,
    };

    /// <summary>
    /// The chunks start at alpha 0 and no clip is started here, so nothing shows until
    /// GamePlayController.EffectAnimation is played on the rig. CageBreak works the same way.
    /// </summary>
    public static SceneObject SugarBreak() => new SceneObject("SugarBreak").With(new Rig(SugarShatter) { SortingLayer = SortingLayer.Effect });

    public static SceneObject CageBreak() => new SceneObject("CageBreak").With(new Rig(CageShatter) { SortingLayer = SortingLayer.Effect });

    /// <summary>
    /// This emitter loops at a steady rate and does not end by itself, unlike the bursts, so its
    /// user has to stop or remove it.
    /// </summary>
    public static SceneObject LeafTrail() =>
        Emitter(new(Art.Effects.Leaf) { Rate = 16, Looping = true, StartSize = 0.2f, Speed = (0.2f, 0.7f), Gravity = 1.5f, Spin = 300 });

    public static SceneObject MelonFlash() =>
        Ui.Group("MelonFlash", Swell(Art.Effects.MelonFlash, 0.6f, 1.1f, 0.4f), Droplets(Juices.Tints[(int)TileColor.red], 10, 0.45f));

    /// <summary>
    /// With 1 - t * t the ring keeps most of its strength at first and drops late: alpha is still
    /// 0.75 halfway through its one second. Swell and the beam fade by the same curve.
    /// </summary>
    public static SceneObject ColorCircle() => Drawing(Art.Effects.RainbowRing, SortingLayer.Effect).Playing(new("Thin", 1, (ring, t) => ring.Alpha = 1 - t * t));

    public static SceneObject Twinkle() => Drawing(Art.Effects.Sparkle, SortingLayer.Effect).Scaled(1.6f).Faded(0.3f);

    public static SceneObject StarBurst() => Ui.Group("StarBurst", Swell(Art.Effects.Glow, 0.4f, 1.3f, 0.35f),
        Emitter(new(Art.Effects.Star) { Burst = 8, Colors = [Styles.Gold, Color.White], Speed = (1, 2.4f), Gravity = 3, Spin = 300 }));

    /// <summary>A piece on its way to a goal, with a trail of sparks.</summary>
    public static SceneObject Flyer(Sprite picture) => Ui.Group("Flyer",
        Emitter(new(Art.Effects.Sparkle) { Rate = 14, Looping = true, StartSize = 0.18f, StartLifetime = 0.35f, Speed = (0, 0.3f) }),
        Drawing(picture, SortingLayer.Forground, 2).Scaled(36 / picture.Size.X));

    public static SceneObject Cracker() => Drawing(Art.Effects.Cracker, SortingLayer.Forground).Scaled(0.5f);

    /// <summary>The splat on the boss. The win celebration shows it at a size of its own, so it is all one emitter.</summary>
    public static SceneObject HitBurst(int color) => Emitter(new(color < Juices.Splats.Length ? Juices.Splats[color] : Art.Effects.Splash)
    {
        Burst = 2,
        StartSize = 0.55f,
        StartLifetime = 0.4f,
        Growth = 1.35f,
        Speed = (0, 0.5f),
        Spin = 60,
    });

    /// <summary>
    /// The colour indexes both Splats and Tints with no fallback, so it has to be valid for each.
    /// HitBurst, by contrast, turns to a plain splash beyond the end of Splats.
    /// </summary>
    static SceneObject JuiceSplash(int color) => Ui.Group("JuiceSplash",
        Swell(Juices.Splats[color], 0.35f, 0.95f, 0.35f), Droplets(Juices.Tints[color], 6, 0.55f));

    /// <summary>A flash, and a fan of splats that reaches the very cells that the bomb hits.</summary>
    static SceneObject BombBlast(int color)
    {
        // An array, because the same twelve objects go into the group and to TestEffectBomb; a
        // lazy query would build a second set.
        SceneObject[] splats = [.. Enumerable.Range(0, 12).Select(_ => Swell(Juices.Splats[color], 0.4f, 0.9f, 0.5f))];
        // The splats start together at the centre. The two distances are multiplied by BoardScale
        // to follow the size at which the board is drawn. The time of 0.3 is shorter than the
        // splats' 0.5, so they are still fading when the spread is over.
        return Ui.Group("BombBlast",
            [
                Swell(Art.Effects.Blast, 0.2f, 1.05f, 0.35f).Tinted(Juices.Tints[color]),
                Swell(Art.Effects.Blast, 0.1f, 0.65f, 0.25f), Swell(Art.Effects.Ring, 0.4f, 2.6f, 0.4f), .. splats,
            ])
            .With(new TestEffectBomb(splats) { kc1 = BoardScale, kc2 = 2 * BoardScale, time = 0.3f });
    }

    static SceneObject LineBlast()
    {
        const float Reach = 5.4f;
        // The beam reaches its full length of 4 at t = 0.625, where 1.6 * t is 1, while its
        // thickness falls from 1.2 to 0.2 over the whole clip.
        var blast = Ui.Group("LineBlast",
            Drawing(Art.Effects.Beam, SortingLayer.Effect).Playing(new("Beam", 0.5f, (beam, t) =>
                beam.Scaled(4 * Ease.OutCubic.At(1.6f * t), 1.2f - t).Faded(1 - t * t))),
            Head(1), Head(-1));
        // Clipping keeps a blast near the edge from being drawn outside the board. Each child has
        // to carry a renderer of its own, or this line throws.
        foreach (var part in blast.Children)
            part.Get<Renderer>()!.ClipTo = BoardArea;
        return blast;

        // A side of -1 both mirrors the picture and sends it the other way. Halfway the head is
        // 2.7 units out, and at t = 1 it turns invisible so that it isn't left standing at the end
        // of its path.
        static SceneObject Head(int side) => Drawing(Art.Effects.BeamHead, SortingLayer.Effect, 1).Scaled(side, 1)
            .Playing(new("Head", 0.4f, (head, t) => head.At(side * Reach * t, 0).Faded(t < 1 ? 1 : 0)));
    }

    /// <summary>
    /// The flame's offset is in canvas units, and the closing scale of 0.3 shrinks the flame and
    /// the rocket together.
    /// </summary>
    static SceneObject Rocket(int color) => Ui.Group("Rocket",
        Drawing(Art.Effects.RocketFlame, SortingLayer.Effect).AtCanvas(0, -34).Playing(Motions.Pulse(0.2f, 0.15f)),
        Drawing(Juices.Rockets[color], SortingLayer.Effect, 1)).Scaled(0.3f);

    static SceneObject Emitter(Particles particles) => new SceneObject("Particles").With(particles).With(new ParticleSortingLayer());

    static SceneObject Sparkles(int count) => Emitter(new(Art.Effects.Sparkle) { Burst = count, StartLifetime = 0.4f, Speed = (1.5f, 2.5f) });

    static SceneObject Droplets(Color tint, int count, float life) => Emitter(new(Art.Effects.Droplet)
    {
        Burst = count,
        Colors = [tint],
        StartSize = 0.15f,
        StartLifetime = life,
        Growth = 0.6f,
        Speed = (1.2f, 2.6f),
        Fan = (90, 240),
        Gravity = 8,
    });

    static SceneObject Debris(Sprite bit, int count) =>
        Emitter(new(bit) { Burst = count, StartSize = 0.2f, StartLifetime = 0.45f, Growth = 0.7f, Speed = (1, 2.4f), Gravity = 7, Spin = 400 });

    /// <summary>A picture that swells quickly and fades.</summary>
    static SceneObject Swell(Sprite picture, float start, float end, float seconds) => Drawing(picture, SortingLayer.Effect)
        .Playing(new("Swell", seconds, (part, t) => part.Scaled(float.Lerp(start, end, Ease.OutCubic.At(t))).Faded(1 - t * t)));

    /// <summary>Bits that fly apart, tumble and drop.</summary>
    static RigData Shatter(Sprite bit, int count) => new(
        Enumerable.Range(0, count).Select(i => new Bone($"{i}", null, 0, 0, bit) { Alpha = 0 }),
        new RigAnimation(GamePlayController.EffectAnimation, 0.55f, [.. Enumerable.Range(0, count).SelectMany(i =>
        {
            // The directions are spread evenly, in half turns, and the 0.2 turns the whole fan by
            // 36 degrees. With six bits, the first flies at 36 degrees and the second at 96.
            var (sin, cos) = float.SinCosPi(2f * i / count + 0.2f);
            // The curves find their bones by name, so these names have to match the ones given to
            // the bones above. A bit thrown straight up has heights 8, 34 and -22: it rises, then
            // falls below its start. The fade begins only at 0.6 of the clip.
            return new BoneCurve[]
            {
                new($"{i}", Channel.X, (0, 8 * cos), (1, 46 * cos)) { Ease = Ease.OutQuad },
                new($"{i}", Channel.Y, (0, 8 * sin), (0.35f, 12 + 22 * sin), (1, 22 * sin - 44)),
                new($"{i}", Channel.Rotation, (0, 0), (1, 260 * cos)) { Ease = Ease.Linear },
                new($"{i}", Channel.Alpha, (0.6f, 1), (1, 0)),
            };
        })]));
}
