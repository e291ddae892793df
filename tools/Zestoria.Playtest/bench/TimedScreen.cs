using System.Diagnostics;
using Microsoft.Xna.Framework;

namespace Zestoria.Playtest;

/// <summary>A window that runs one script, which draws and shows its own frames at the game's rate and has them timed.</summary>
sealed class TimedScreen : Screen
{
    const int FrameRate = 60;

    readonly Action<TimedScreen> script;
    readonly FrameClock clock = new();
    readonly List<double> frames = new(capacity: 1 << 16);
    long frameStart;

    TimedScreen(Action<TimedScreen> script) : base(Connect()) => this.script = script;

    public static void Run(Action<TimedScreen> script)
    {
        using var screen = new TimedScreen(script);
        screen.Run();
    }

    /// <summary>Ends a frame, which took all the time since the last one but the rest between them.</summary>
    public void Show()
    {
        GraphicsDevice.Present();
        frames.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        clock.Rest(FrameRate);
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>The milliseconds of each frame that is shown during the action.</summary>
    public List<double> Time(Action action)
    {
        int first = frames.Count;
        frameStart = Stopwatch.GetTimestamp();
        action();
        return frames[first..];
    }

    // The first update comes while the window is still hidden, where frames are cheaper to show; the first draw does not.
    protected override void Draw(GameTime gameTime)
    {
        script(this);
        Exit();
    }
}
