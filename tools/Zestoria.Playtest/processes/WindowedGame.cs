using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zestoria.Playtest;

/// <summary>The real game in a process of its own, watched through its log and worked by <c>xdotool</c>.</summary>
public sealed class WindowedGame : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    readonly VirtualDisplay display;
    readonly bool ownsFolder;

    /// <param name="dataFolder">Without one, the game gets a temporary folder that goes with it.</param>
    public WindowedGame(VirtualDisplay display, string? dataFolder = null, Action<ProcessStartInfo>? adjust = null)
    {
        (this.display, ownsFolder) = (display, dataFolder == null);
        Folder = dataFolder ?? Directory.CreateTempSubdirectory("zestoria-").FullName;
        Process = display.Start(Subprocess.Command("Zestoria.Desktop", "--data-dir", Folder, "--seed", "1"), adjust);
    }

    public string Folder { get; }
    public Process Process { get; }

    public string Log
    {
        get
        {
            // The game may set aside what stands at the log, or the folder may go, at any moment: then there is none.
            try
            {
                using var reader = new StreamReader(new FileStream(Path.Combine(Folder, Runtime.LogFileName), FileMode.Open,
                    FileAccess.Read, FileShare.ReadWrite));
                return reader.ReadToEnd();
            }
            catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
            {
                return "";
            }
        }
    }

    /// <summary>The window's number on the display, once it is shown.</summary>
    public string Window => field ??= Xdotool(Patience, "search", "--sync", "--onlyvisible", "--name", $"^{Game.Title}$").Trim();

    /// <summary>Whether a window of the game's stands on the display, shown or not.</summary>
    public bool HasWindow()
    {
        using var xdotool = display.Start(["xdotool", "search", "--name", $"^{Game.Title}$"]);
        xdotool.EndWithin(Processes.ShortDeadline);
        return xdotool.ExitCode == 0;
    }

    public (int Width, int Height) Size =>
        Xdotool("getwindowgeometry", Window).Trim().Split(' ', 'x') is [.., var width, var height]
            ? (int.Parse(width), int.Parse(height))
            : default;

    /// <summary>The scene that was drawn last, if any.</summary>
    public string? Scene => Log.Split("Shown: ") is [_, .., var latest] ? latest.Split('\n')[0].Trim() : null;

    public void WaitForScene(string name) => WaitUntil(() => Scene == name, $"the scene {name}");

    public void WaitForLog(string text) => WaitUntil(() => Log.Contains(text), $"\"{text}\" in the log");

    public void WaitUntil(Func<bool> condition, string what)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(5))
            if (watch.Elapsed > Patience || (Process.HasExited && !condition()))
                throw new TimeoutException($"The game never came to {what}. Its log:\n{Log}");
    }

    /// <summary>Presses and releases at a world point, in far less than a frame.</summary>
    public void Click(Vector2 world) => Xdotool([.. MoveTo(world), "click", "1"]);

    public void Drag(Vector2 from, Vector2 to) => Xdotool([.. MoveTo(from), "mousedown", "1", .. MoveTo(to), "mouseup", "1"]);

    /// <summary>Asks the window to close, as the close button of a window manager does.</summary>
    public void Close()
    {
        nint connection = XOpenDisplay(display.Name);
        var close = new ClientMessage
        {
            Type = ClientMessageType,
            Window = nint.Parse(Window),
            MessageType = XInternAtom(connection, "WM_PROTOCOLS", false),
            Format = 32,
        };
        close.Data[0] = XInternAtom(connection, "WM_DELETE_WINDOW", false);
        XSendEvent(connection, close.Window, false, 0, ref close);
        XCloseDisplay(connection);
    }

    public string Xdotool(params string[] arguments) => Xdotool(Processes.ShortDeadline, arguments);

    string Xdotool(TimeSpan deadline, params string[] arguments)
    {
        using var xdotool = display.Start(["xdotool", .. arguments]);
        return xdotool.Output(deadline);
    }

    /// <summary>Waits for the game to end, and answers its exit code.</summary>
    public int WaitForExit()
    {
        WaitUntil(() => Process.HasExited, "its end");
        return Process.ExitCode;
    }

    public void Dispose()
    {
        Process.Stop();
        Process.Dispose();
        if (ownsFolder)
            Directory.Delete(Folder, recursive: true);
    }

    string[] MoveTo(Vector2 world)
    {
        var (width, height) = Size;
        var pixel = Vector2.Transform(world, Viewport.Fit(width, height).ToPixels);
        return ["mousemove", "--window", Window, $"{(int)pixel.X}", $"{(int)pixel.Y}"];
    }

    const string Library = "libX11.so.6";
    const int ClientMessageType = 33;

    [StructLayout(LayoutKind.Sequential)]
    struct ClientMessage
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display, Window, MessageType;
        public int Format;
        public Longs Data;
    }

    /// <summary>The message's five longs, and the room that the largest event takes.</summary>
    [System.Runtime.CompilerServices.InlineArray(17)]
    struct Longs
    {
        nint first;
    }

    [DllImport(Library)] static extern nint XOpenDisplay(string name);
    [DllImport(Library)] static extern int XCloseDisplay(nint connection);
    [DllImport(Library)] static extern nint XInternAtom(nint connection, string name, bool onlyIfExists);

    [DllImport(Library)]
    static extern int XSendEvent(nint connection, nint window, bool propagate, nint mask, ref ClientMessage message);
}
