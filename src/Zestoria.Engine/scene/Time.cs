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
    /// <summary>The latest moment that the running game has reached.</summary>
    static DateTimeOffset reached = DateTimeOffset.MinValue;

    public static DateTimeOffset Now => Runtime.Options.Clock.GetLocalNow();

    /// <summary>
    /// The calendar time as the running game has lived through it, which never goes back. A clock set forward is followed,
    /// as after a sleep. A clock set back is left behind, and the frames carry this time on until the clock catches up, so
    /// that no stretch of it is lived twice and nothing that counts it stands still.
    /// </summary>
    public static DateTimeOffset Lived => Now is var now && now > reached ? now : reached;

    /// <summary>
    /// Carries on from a moment that an earlier run of the game lived through, so that a start on a clock set back is
    /// left behind it until the clock catches up, as the running game is, and no time before it is lived again.
    /// </summary>
    public static void CarryOnFrom(DateTimeOffset lived)
    {
        if (lived > reached)
            reached = lived;
    }

    /// <param name="seconds">The frame's time, unscaled.</param>
    internal static void Advance(float seconds)
    {
        var (now, carried) = (Now, reached + TimeSpan.FromSeconds(seconds));
        reached = now > carried ? now : carried;
    }
}
