/*
 * Measures upright rectangles and builds the matrices that place them, with row vectors, so the
 * left factor of a matrix product applies first.
 */
namespace Zestoria.Engine;

/// <summary>An upright rectangle.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Max)
{
    public static readonly Rect Unit = new(Vector2.Zero, Vector2.One);

    public Rect(float left, float bottom, float right, float top) : this(new(left, bottom), new(right, top)) { }

    public Vector2 Size => Max - Min;

    public static Rect Centred(Vector2 size) => new(-size / 2, size / 2);

    /// <summary>
    /// The upper edges are left out, so rectangles that share an edge never both contain a point on
    /// it.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= Min.X && point.X < Max.X && point.Y >= Min.Y && point.Y < Max.Y;

    public bool Overlaps(Rect other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    /// <summary>
    /// Without an overlap, Min passes Max on some axis, and such a rectangle contains no point.
    /// </summary>
    public Rect Within(Rect other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>The upright rectangle around this one's image.</summary>
    public Rect Transformed(in Matrix3x2 matrix)
    {
        var half = Size / 2;
        var centre = Vector2.Transform(Min + half, matrix);
        // Absolute values add up the farthest reach of the turned half sides: the unit square at
        // 45 degrees reaches 0.354 + 0.354 = 0.707 each way.
        var reach = Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * half.X)
            + Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * half.Y);
        return new(centre - reach, centre + reach);
    }
}

public static class Geometry
{
    /// <summary>The point without its depth.</summary>
    public static Vector2 Flat(this Vector3 point) => new(point.X, point.Y);

    public static Vector3 AtDepth(this Vector2 point, float z = 0) => new(point, z);

    internal static Matrix3x2 Pose(Vector2 position, float degrees, Vector2 scale)
    {
        // SinCosPi counts in half turns, so 90 degrees goes in as 0.5.
        var (sin, cos) = degrees == 0 ? (0, 1) : float.SinCosPi(degrees / 180);
        return new(cos * scale.X, sin * scale.X, -sin * scale.Y, cos * scale.Y, position.X, position.Y);
    }
}
