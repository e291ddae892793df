/*
 * Makes the effects for squashed fruit and broken blockers. Shards that need a skeleton come from
 * rig data built once and shared, while crumbs, droplets and sparkles are emitted by particle
 * helpers. The public templates are called from outside as factories, and each call returns a new
 * object.
 */
using static Zestoria.LevelLayout;

namespace Zestoria;

// Fruit being squashed, and blockers giving way.
public static partial class EffectTemplates
{
    static readonly RigData SugarShatter = Shatter(Art.Effects.SugarChunk, 8, size: 1);
    static readonly RigData CageShatter = Shatter(Art.Effects.CageBar, 6, size: 0.85f);

    public static SceneObject SugarBreak() =>
        Ui.Group("SugarBreak", Swell(Art.Effects.Puff, 0.7f, 1.4f, 0.35f), Debris(10, 0.55f, Art.Effects.Crumb))
        .With(new Rig(SugarShatter) { SortingLayer = SortingLayer.Effect, SortingOrder = 1 });

    /// <summary>
    /// IceBurst supplies the particles here, so a change to it also alters the breaking cage.
    /// </summary>
    public static SceneObject CageBreak() => Ui.Group("CageBreak", IceBurst())
        .With(new Rig(CageShatter) { SortingLayer = SortingLayer.Effect, SortingOrder = 1 });

    public static SceneObject MelonFlash() => Ui.Group("MelonFlash",
        Swell(Art.Effects.MelonFlash, 1.6f, 2.9f, 0.42f), Droplets(Juices.Tints[(int)TileColor.red], 16, 0.44f, speed: 4));

    /// <summary>
    /// It loops, so leaves keep coming until its owner stops or removes it.
    /// </summary>
    public static SceneObject LeafTrail() => Emitter(new(Art.Effects.Leaf)
    {
        Rate = 11,
        Looping = true,
        StartSize = 0.2f,
        Growth = 0.7f,
        Speed = (0.6f, 1.2f),
        Gravity = 1.5f,
        Spin = 300,
    });

    /// <summary>
    /// `color` must be 0 to 5: white, 6, has a tint but no splat.
    /// </summary>
    static SceneObject JuiceSplash(int color) => Ui.Group("JuiceSplash",
        Stain(Juices.Splats[color], 1.15f, 0.75f), Flash(1.2f, 0.14f),
        Shockwave(1.35f, 0.2f).Tinted(Juices.Tints[color]), Droplets(Juices.Tints[color], 7, 0.55f));

    /// <summary>
    /// Neither drawing is given a motion here, so the flash doesn't fade by itself.
    /// </summary>
    static SceneObject WhiteFlash() => Ui.Group("WhiteFlash",
        Drawing(Art.Effects.Splash, SortingLayer.Effect).Scaled(0.85f), Drawing(Art.Effects.Glow, SortingLayer.Effect).Glowing());

    static SceneObject SugarCrumbs() => Debris(7, 0.44f, Art.Effects.SugarChunk, Art.Effects.Crumb);

    static SceneObject IceBurst() => Ui.Group("IceBurst",
        Shockwave(1.7f, 0.3f).Tinted(Color.Hex(0xbdf0ff)), Debris(9, 0.55f, Art.Effects.IceShard),
        Sparkles(4, speed: 1.6f, Color.White));
}
