using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zestoria.Playtest;

/// <summary>
/// Watches the pictures that the game's window shows, looked at every few milliseconds: a new one is told by a digest of
/// all the window's pixels.
/// </summary>
public sealed class PictureWatch(VirtualDisplay display, WindowedGame game) : IDisposable
{
    /// <summary>However slow the machine, a watch ends by then.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromMinutes(1);

    const string Library = "libX11.so.6";
    const int WholePixels = 2;

    readonly nint connection = XOpenDisplay(display.Name);
    readonly nint window = nint.Parse(game.Window);
    readonly (int Width, int Height) size = game.Size;
    long[] copy = [];

    /// <summary>The moments, from the start of the watch, at which the picture changed.</summary>
    /// <param name="span">How long to watch.</param>
    /// <param name="atLeast">How many changes to wait for past the span, until the deadline.</param>
    public List<TimeSpan> Watch(TimeSpan span, int atLeast = 0) =>
        Watch((changes, elapsed) => elapsed >= span && changes.Count >= atLeast);

    /// <summary>
    /// Watches until some stretch of that length holds more than <paramref name="over"/> changes, or until the deadline,
    /// and answers the most changes that one such stretch held.
    /// </summary>
    public int MostIn(TimeSpan stretch, int over) => MostWithin(Watch((changes, _) => MostWithin(changes, stretch) > over), stretch);

    /// <summary>The most of the moments that fall within one stretch of that length.</summary>
    public static int MostWithin(List<TimeSpan> moments, TimeSpan stretch)
    {
        var (most, first) = (0, 0);
        for (int last = 0; last < moments.Count; last++)
        {
            while (moments[last] - moments[first] >= stretch)
                first++;
            most = Math.Max(most, last - first + 1);
        }
        return most;
    }

    public void Dispose() => XCloseDisplay(connection);

    List<TimeSpan> Watch(Func<List<TimeSpan>, TimeSpan, bool> isDone)
    {
        var (changes, last, watch) = (new List<TimeSpan>(), Sample(), Stopwatch.StartNew());
        while (!isDone(changes, watch.Elapsed) && watch.Elapsed < Deadline)
        {
            Thread.Sleep(3);
            long now = Sample();
            if (now == last)
                continue;
            last = now;
            changes.Add(watch.Elapsed);
        }
        return changes;
    }

    long Sample()
    {
        nint image = XGetImage(connection, window, 0, 0, size.Width, size.Height, planes: -1, WholePixels);
        // Where the pixels are and how long a row of them is, as the image's structure lays them out.
        var (pixels, rowLength) = (Marshal.ReadIntPtr(image, 16), Marshal.ReadInt32(image, 44));
        Array.Resize(ref copy, rowLength * size.Height / sizeof(long));
        Marshal.Copy(pixels, copy, 0, copy.Length);
        XDestroyImage(image);
        long digest = 17;
        foreach (long eight in copy)
            digest = (digest ^ eight) * 1099511628211;
        return digest;
    }

    [DllImport(Library)] static extern nint XOpenDisplay(string name);
    [DllImport(Library)] static extern int XCloseDisplay(nint connection);
    [DllImport(Library)] static extern int XDestroyImage(nint image);

    [DllImport(Library)]
    static extern nint XGetImage(nint connection, nint window, int x, int y, int width, int height, nint planes, int format);
}
