namespace Zestoria.Engine;

/// <summary>A Catmull-Rom curve whose time is shared among its spans by their lengths.</summary>
sealed class Spline
{
    readonly Vector3[] points;
    readonly float[] spanEnds;

    /// <param name="points">At least four; the first and the last only steer.</param>
    public Spline(Vector3[] points)
    {
        this.points = points;
        spanEnds = new float[points.Length - 3];
        float length = 0;
        for (int i = 0; i < spanEnds.Length; i++)
            spanEnds[i] = length += Math.Max(Vector2.Distance(points[i + 1].Flat(), points[i + 2].Flat()), 1e-4f);
    }

    public Vector3 At(float progress)
    {
        if (progress >= 1)
            return points[^2];
        float distance = progress * spanEnds[^1];
        int span = 0;
        while (span < spanEnds.Length - 1 && distance > spanEnds[span])
            span++;
        float begin = span == 0 ? 0 : spanEnds[span - 1];
        float t = (distance - begin) / (spanEnds[span] - begin);
        var (a, b, c, d) = (points[span], points[span + 1], points[span + 2], points[span + 3]);
        return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }
}
