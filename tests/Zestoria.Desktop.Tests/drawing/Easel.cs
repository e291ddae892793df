using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Zestoria.Desktop.Tests;

/// <summary>A graphics device on a virtual display, and the one thread that may use it.</summary>
public sealed class Easel : IDisposable
{
    /// <summary>For a piece of drawing, or the end of the window, on a loaded machine.</summary>
    static readonly TimeSpan Deadline = TimeSpan.FromMinutes(1);

    readonly VirtualDisplay display = new();
    readonly BlockingCollection<Task> work = [];
    readonly Screen screen;

    public Easel()
    {
        // SDL reads the process's own environment, which .NET never changes.
        setenv("DISPLAY", display.Name, 1);
        // In the background, so that a thread stuck in the graphics driver keeps no test run from ending.
        new Thread(DoTheWork) { IsBackground = true }.Start();
        Screen opened = null!;
        Run(() => (opened = new Screen(Screen.Connect())).RunOneFrame());
        screen = opened;
    }

    public GraphicsDevice Device => screen.GraphicsDevice;

    /// <exception cref="TimeoutException">The drawing thread did not get through it within the deadline.</exception>
    public void Run(Action action)
    {
        if (!TryRun(action))
            throw new TimeoutException($"The drawing thread did not get through {action.Method.Name} within {Deadline.TotalSeconds} s.");
    }

    /// <summary>The pixels that the quads give in a window of that size, by column and row from the top left.</summary>
    public Func<int, int, Xna.Color> Paint(int width, int height, params Quad[] quads)
    {
        var pixels = new Xna.Color[width * height];
        Run(() =>
        {
            using var target = new RenderTarget2D(Device, width, height);
            Device.SetRenderTarget(target);
            using var painter = new Painter(Device) { IsPatient = true };
            painter.Paint(quads);
            Device.SetRenderTarget(null);
            target.GetData(pixels);
        });
        return (x, y) => pixels[y * width + x];
    }

    /// <summary>
    /// Closes the window, unless the software driver of the graphics device gets stuck in closing its connection to the
    /// display, as it now and then does: the drawing thread is left to it then, and so is its display, whose end would
    /// end the process on a connection still in use. Both go with the process.
    /// </summary>
    public void Dispose()
    {
        bool isClosed = TryRun(screen.Dispose);
        work.CompleteAdding();
        if (isClosed)
            display.Dispose();
        else
            Console.Error.WriteLine($"The window of the drawing tests did not close within {Deadline.TotalSeconds} s, and was left.");
    }

    void DoTheWork()
    {
        foreach (var task in work.GetConsumingEnumerable())
            task.RunSynchronously();
    }

    bool TryRun(Action action)
    {
        var task = new Task(action);
        work.Add(task);
        if (!task.ContinueWith(_ => { }).Wait(Deadline))
            return false;
        task.GetAwaiter().GetResult();
        return true;
    }

    [DllImport("libc")]
    static extern int setenv(string name, string value, int overwrite);
}
