using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Zestoria.Desktop.Tests;

/// <summary>A graphics device on a virtual display, and the one thread that may use it.</summary>
public sealed class Easel : IDisposable
{
    readonly VirtualDisplay display = new();
    readonly BlockingCollection<Task> work = [];
    readonly Screen screen;

    public Easel()
    {
        // SDL reads the process's own environment, which .NET never changes.
        setenv("DISPLAY", display.Name, 1);
        new Thread(() =>
        {
            foreach (var task in work.GetConsumingEnumerable())
                task.RunSynchronously();
        }).Start();
        Screen opened = null!;
        Run(() => (opened = new Screen(Screen.Connect())).RunOneFrame());
        screen = opened;
    }

    public GraphicsDevice Device => screen.GraphicsDevice;

    public void Run(Action action)
    {
        var task = new Task(action);
        work.Add(task);
        task.ContinueWith(_ => { }).Wait();
        task.GetAwaiter().GetResult();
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

    public void Dispose()
    {
        Run(screen.Dispose);
        work.CompleteAdding();
        display.Dispose();
    }

    [DllImport("libc")]
    static extern int setenv(string name, string value, int overwrite);
}
