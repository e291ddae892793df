namespace Zestoria.Engine;

/// <summary>Game time, which passes only in frames.</summary>
public static class Time
{
    // Frame times are single-precision, so their sum can fall a hair short of a round duration.
    const double Tolerance = 1e-5;

    public static float Scale { get; set; } = 1;

    /// <summary>The duration of this frame in seconds, scaled.</summary>
    public static float Delta { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public static double Now { get; private set; }

    public static long Frame { get; private set; }

    internal static bool HasReached(double moment) => Now + Tolerance >= moment;

    internal static void Advance(float seconds)
    {
        Delta = seconds * Scale;
        Now += Delta;
        Frame++;
    }
}

/// <summary>The calendar time, which also passes while the game is closed and can jump either way.</summary>
public static class WallClock
{
    public static DateTimeOffset Now => Runtime.Options.Clock.GetLocalNow();
}
