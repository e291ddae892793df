using System.Runtime.InteropServices;

namespace Zestoria.Engine;

/// <summary>
/// Throws short-lived sprites from its object's position. Its measures are world units, whatever the object's scale.
/// </summary>
public sealed class Particles(params Sprite[] sprites) : Renderer, IAnimated
{
    // Particles draw on their own source, so that changing an effect never changes a seeded play.
    static Random scatter = null!;

    readonly List<Particle> live = [];
    float elapsed, owed;

    /// <summary>Particles thrown at once when it begins.</summary>
    public int Burst { get; set; }

    /// <summary>Particles a second, for <see cref="Duration"/> or for as long as it is <see cref="Looping"/>.</summary>
    public float Rate { get; set; }

    public float Duration { get; set; } = 1;
    public bool Looping { get; set; }
    public bool PlaysOnEnable { get; set; } = true;
    public float StartLifetime { get; set; } = 0.6f;

    /// <summary>A particle's width; each varies a little.</summary>
    public float StartSize { get; set; } = 0.25f;

    /// <summary>The factor by which the size has changed at the end of a life.</summary>
    public float Growth { get; set; } = 0.3f;

    public (float Least, float Most) Speed { get; set; } = (1, 2);

    /// <summary>The middle and the width of the fan they fly in, in degrees; 90 is up.</summary>
    public (float Direction, float Spread) Fan { get; set; } = (90, 360);

    /// <summary>The box in which they appear.</summary>
    public Vector2 Area { get; set; }

    public float Gravity { get; set; }

    /// <summary>The fastest turn, in degrees a second; with none, particles stay upright.</summary>
    public float Spin { get; set; }

    /// <summary>The tints to choose from.</summary>
    public Color[] Colors { get; set; } = [Color.White];

    public bool IsPlaying { get; private set; }

    public void Play() => (IsPlaying, elapsed, owed) = (true, 0, Burst);

    /// <summary>Throws no more; those in the air live on.</summary>
    public void Stop() => IsPlaying = false;

    internal static void Seed(int seed) => scatter = new Random(seed);

    protected override void OnEnable()
    {
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisable() => live.Clear();

    protected override void OnUpdate()
    {
        live.RemoveAll(static particle => Time.Now >= particle.Born + particle.Life);
        if (!IsPlaying)
            return;
        elapsed += Time.Delta;
        for (owed += Rate * Time.Delta; owed >= 1; owed--)
            live.Add(Emit());
        IsPlaying = Looping || (Rate > 0 && elapsed < Duration);
    }

    protected internal override void Draw(DrawList list, in Matrix3x2 world)
    {
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(live))
        {
            float age = (float)(Time.Now - particle.Born), t = Math.Min(age / particle.Life, 1);
            // The throw loses half its speed over a life, which reads as air.
            var place = particle.Origin + particle.Velocity * age * (1 - t / 4) - new Vector2(0, Gravity * age * age / 2);
            float scale = particle.Size * float.Lerp(1, Growth, t) / particle.Sprite.Size.X;
            var pose = Geometry.Pose(place, particle.Spin * (age + 7), new Vector2(scale));
            list.Add(particle.Sprite, particle.Sprite.Bounds, pose, (Color * particle.Tint).Faded(Math.Min(2.5f * (1 - t), 1)));
        }
    }

    Particle Emit()
    {
        var (sin, cos) = float.SinCosPi((Fan.Direction + Fan.Spread * Vary(-0.5f, 0.5f)) / 180);
        return new Particle(sprites[scatter.Next(sprites.Length)], Colors[scatter.Next(Colors.Length)], Time.Now,
            Life: StartLifetime * Vary(0.7f, 1),
            Origin: Position.Flat() + Area * new Vector2(Vary(-0.5f, 0.5f), Vary(-0.5f, 0.5f)),
            Velocity: new Vector2(cos, sin) * Vary(Speed.Least, Speed.Most),
            Size: StartSize * Vary(0.7f, 1.15f),
            Spin: Spin * Vary(-1, 1));
    }

    static float Vary(float least, float most) => float.Lerp(least, most, scatter.NextSingle());

    readonly record struct Particle(Sprite Sprite, Color Tint, double Born, float Life,
        Vector2 Origin, Vector2 Velocity, float Size, float Spin);
}
