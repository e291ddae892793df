namespace Zestoria.Engine;

/// <summary>How a tween's progress is spread over its time.</summary>
public enum Ease { Linear, InQuad, OutQuad, OutCubic, OutSine, InOutSine, InBack, OutBack, InBounce, OutBounce }

public static class Easing
{
    const float Overshoot = 1.70158f;

    /// <summary>The progress at time <paramref name="t"/>, both running from 0 to 1.</summary>
    public static float At(this Ease ease, float t) => t <= 0 ? 0 : t >= 1 ? 1 : ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => Mirror(Ease.InQuad, t),
        Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
        Ease.OutSine => float.SinPi(t / 2),
        Ease.InOutSine => (1 - float.CosPi(t)) / 2,
        Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
        Ease.OutBack => Mirror(Ease.InBack, t),
        Ease.InBounce => Mirror(Ease.OutBounce, t),
        Ease.OutBounce => Bounce(t * 2.75f),
        _ => t,
    };

    static float Mirror(Ease ease, float t) => 1 - ease.At(1 - t);

    // A fall that takes one unit of time, then three hops, each half as long as the one before.
    static float Bounce(float time)
    {
        var (middle, halfWidth) =
            time switch { < 1 => (0f, 1f), < 2 => (1.5f, 0.5f), < 2.5f => (2.25f, 0.25f), _ => (2.625f, 0.125f) };
        return 1 - halfWidth * halfWidth + (time - middle) * (time - middle);
    }
}
