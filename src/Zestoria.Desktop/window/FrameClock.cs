using System.Diagnostics;

namespace Zestoria.Desktop;

/// <summary>Measures frames and holds them to a rate.</summary>
public sealed class FrameClock
{
    /// <summary>After a stall or a sleeping machine the game goes on from where it was, instead of leaping ahead.</summary>
    public const float LongestFrame = 0.1f;

    const double Glance = 0.01;

    readonly Stopwatch watch = Stopwatch.StartNew();
    double lastTick, due;

    double Now => watch.Elapsed.TotalSeconds;

    /// <summary>The seconds since the last tick, up to <paramref name="longest"/>.</summary>
    public float Tick(float longest = LongestFrame)
    {
        double before = lastTick;
        lastTick = Now;
        return (float)Math.Min(lastTick - before, longest);
    }

    /// <summary>How many equal steps keep each within <see cref="LongestFrame"/>.</summary>
    public static int StepsIn(float seconds) => Math.Max((int)MathF.Ceiling(seconds / LongestFrame - 1e-3f), 1);

    /// <summary>
    /// Sleeps until the next frame is due, or until <paramref name="wakes"/> says otherwise, which it is asked every
    /// few milliseconds. A rate that is not positive sets no limit.
    /// </summary>
    public void Rest(int framesPerSecond, Func<bool>? wakes = null)
    {
        double now = Now;
        due = Math.Max(due + (framesPerSecond > 0 ? 1.0 / framesPerSecond : 0), now);
        if (wakes == null)
        {
            Thread.Sleep(TimeSpan.FromSeconds(due - now));
            return;
        }
        for (; now < due && !wakes(); now = Now)
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(due - now, Glance)));
        due = Math.Min(due, now);
    }
}
