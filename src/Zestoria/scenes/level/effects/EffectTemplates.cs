using static Zestoria.LevelLayout;

namespace Zestoria;

/// <summary>The look of the board's effects, in world units. A pooled one plays afresh each time it is shown.</summary>
public static partial class EffectTemplates
{
    public static EffectController Router(SceneObject starSource) => new()
    {
        effect_Sugar = [WhiteFlash, SugarCrumbs],
        effect_Color = Juices.PerColor(JuiceSplash),
        effectBombBreak = Juices.PerColor(BombBlast),
        effect_ice_cube = IceBurst,
        effect_ice = IceBurst,
        effect_horizontalBomb = LineBlast,
        xRainbow = SmallRainbow,
        ray = Ray,
        star = BonusStar,
        starno = StarBurst,
        smoke = Smoke,
        rocket = Juices.PerColor(Rocket),
        posStartStar = starSource,
    };

    public static SceneObject Twinkle() => Drawing(Art.Effects.Sparkle, SortingLayer.Effect).Scaled(1.6f).Faded(0.3f);

    public static SceneObject StarBurst() => Ui.Group("StarBurst", Flash(2, 0.3f), Shockwave(1.9f, 0.35f).Tinted(Styles.Gold),
        Emitter(new(Art.Effects.Star)
        {
            Burst = 8,
            Colors = [Styles.Gold, Color.White],
            Speed = (1, 2.4f),
            Gravity = 3,
            Spin = 300,
        }));

    /// <summary>A piece on its way to a goal, with a trail of sparks.</summary>
    public static SceneObject Flyer(Sprite picture) => Ui.Group("Flyer",
        Emitter(Sparks(rate: 14, life: 0.35f)),
        Drawing(picture, SortingLayer.Forground, 2).Scaled(36 / picture.Size.X));

    public static SceneObject Cracker() => Drawing(Art.Effects.Cracker, SortingLayer.Forground).Scaled(0.5f);

    /// <summary>The splat on the boss. The win celebration shows it at a size of its own, so it is all one emitter.</summary>
    public static SceneObject HitBurst(int color) =>
        Emitter(new(color < Juices.Splats.Length ? Juices.Splats[color] : Art.Effects.Splash)
        {
            Burst = 2,
            StartSize = 0.55f,
            StartLifetime = 0.4f,
            Growth = 1.35f,
            Speed = (0, 0.5f),
            Spin = 60,
        });

    static SceneObject BonusStar() => Ui.Group("BonusStar",
        Emitter(Sparks(rate: 90, life: 0.25f)),
        Drawing(Art.Effects.BonusStar, SortingLayer.Forground, 2).Playing(Motions.Revolve(0.5f)));
}
