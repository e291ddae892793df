using System.Diagnostics;

namespace Zestoria.Desktop;

/// <summary>Measures frames and holds them to a rate.</summary>
public sealed class FrameClock
{
    /// <summary>After a stall or a sleeping machine the game goes on from where it was, instead of leaping ahead.</summary>
    const double LongestFrame = 0.1;

    readonly Stopwatch watch = Stopwatch.StartNew();
    double lastTick, due;

    double Now => watch.Elapsed.TotalSeconds;

    /// <summary>The seconds since the last tick.</summary>
    public float Tick()
    {
        double before = lastTick;
        lastTick = Now;
        return (float)Math.Min(lastTick - before, LongestFrame);
    }

    /// <summary>Sleeps until the next frame is due. A rate that is not positive sets no limit.</summary>
    public void Rest(int framesPerSecond)
    {
        double now = Now;
        due = Math.Max(due + (framesPerSecond > 0 ? 1.0 / framesPerSecond : 0), now);
        Thread.Sleep(TimeSpan.FromSeconds(due - now));
    }
}
