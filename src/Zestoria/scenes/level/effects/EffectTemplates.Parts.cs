using static Zestoria.LevelLayout;

namespace Zestoria;

// What the effects are made of. Widths are in cells, so that an effect can be read against the area it stands for.
public static partial class EffectTemplates
{
    /// <summary>Above the cells' layers and frame, beneath the pieces.</summary>
    const int StainOrder = 20;

    /// <summary>A picture that swells quickly from one width to another, and fades towards the end of its time.</summary>
    static SceneObject Swell(Sprite picture, float start, float end, float seconds, int order = 0) =>
        Drawing(picture, SortingLayer.Effect, order).Playing(new("Swell", seconds, (part, t) =>
            part.Scaled(float.Lerp(start, end, Ease.OutCubic.At(t)) * CellSize / picture.Size.X).Faded(1 - t * t)));

    static SceneObject Flash(float width, float seconds) =>
        Swell(Art.Effects.Glow, width / 2, width, seconds, order: 2).Glowing();

    static SceneObject Shockwave(float width, float seconds) => Swell(Art.Effects.Ring, width / 4, width, seconds, order: 1);

    /// <summary>Juice that lands on the board and dries while the next pieces fall over it.</summary>
    static SceneObject Stain(Sprite splat, float width, float seconds) =>
        Drawing(splat, SortingLayer.Grid, StainOrder).Playing(new("Stain", seconds, (part, t) => part
            .Scaled(Ease.OutBack.At(5 * t) * width * CellSize / splat.Size.X)
            // Each cell turns it differently, without a draw that would change a seeded play.
            .Turned(217 * part.Position.X + 391 * part.Position.Y)
            .Faded(Math.Min(1.8f * (1 - t), 0.9f))));

    static SceneObject Emitter(Particles particles) =>
        new SceneObject("Particles").With(particles).With(new ParticleSortingLayer());

    static SceneObject Sparkles(int count, float speed, params Color[] colors) =>
        Emitter(new(Art.Effects.Sparkle, Art.Effects.Star)
        {
            Burst = count,
            Colors = colors,
            StartSize = 0.22f,
            StartLifetime = 0.4f,
            Speed = (speed / 2, speed),
            Spin = 240,
        });

    static SceneObject Droplets(Color tint, int count, float life, float speed = 2.8f) => Emitter(new(Art.Effects.Droplet)
    {
        Burst = count,
        Colors = [tint],
        StartSize = 0.16f,
        StartLifetime = life,
        Growth = 0.6f,
        Speed = (speed / 2, speed),
        Fan = (90, 260),
        Gravity = 8,
    });

    static SceneObject Debris(int count, float life, params Sprite[] bits) => Emitter(new(bits)
    {
        Burst = count,
        StartSize = 0.19f,
        StartLifetime = life,
        Growth = 0.7f,
        Speed = (1.2f, 2.6f),
        Fan = (90, 280),
        Area = new(BoardScale / 2),
        Gravity = 8,
        Spin = 400,
    });

    /// <summary>Sparks left behind by whatever carries them.</summary>
    static Particles Sparks(float rate, float life) => new(Art.Effects.Sparkle)
    {
        Rate = rate,
        Looping = true,
        Colors = [Styles.Gold, Color.White],
        StartSize = 0.22f,
        StartLifetime = life,
        Speed = (0.1f, 0.7f),
        Area = new(0.2f),
    };

    /// <summary>Bits that fly apart, tumble and drop.</summary>
    static RigData Shatter(Sprite bit, int count, float size) => new(
        Enumerable.Range(0, count).Select(i => new Bone($"{i}", null, 0, 0, bit) { Alpha = 0, Scale = new(size) }),
        new RigAnimation(GamePlayController.EffectAnimation, 0.55f, [.. Enumerable.Range(0, count).SelectMany(i =>
        {
            var (sin, cos) = float.SinCosPi(2f * i / count + 0.2f);
            return new BoneCurve[]
            {
                new($"{i}", Channel.X, (0, 12 * cos), (1, 50 * cos)) { Ease = Ease.OutQuad },
                new($"{i}", Channel.Y, (0, 10 * sin), (0.35f, 14 + 22 * sin), (1, 22 * sin - 48)),
                new($"{i}", Channel.Rotation, (0, 0), (1, -260 * cos)) { Ease = Ease.Linear },
                new($"{i}", Channel.Alpha, (0.6f, 1), (1, 0)),
            };
        })]));

    static SceneObject Glowing(this SceneObject part)
    {
        part.Get<Renderer>()!.Glows = true;
        return part;
    }
}
