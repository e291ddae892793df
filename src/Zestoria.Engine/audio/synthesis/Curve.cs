namespace Zestoria.Engine;

/// <summary>A value that moves through evenly spaced points, written <c>1&gt;2&gt;1.5</c>; one point is a constant.</summary>
readonly struct Curve(float[] points)
{
    /// <summary>The value at <paramref name="progress"/>, from 0 to 1; after that the last point holds.</summary>
    public float At(float progress)
    {
        var position = progress * (points.Length - 1);
        var index = (int)position;
        return index >= points.Length - 1 ? points[^1] : float.Lerp(points[index], points[index + 1], position - index);
    }
}
