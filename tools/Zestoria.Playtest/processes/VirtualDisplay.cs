using System.Diagnostics;

namespace Zestoria.Playtest;

/// <summary>An Xvfb server of our own, on the first free display number.</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process server;

    public VirtualDisplay(int width = 1920, int height = 1200)
    {
        string[] arguments = ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset"];
        var start = new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        server = Process.Start(start)!;
        server.BeginErrorReadLine();
        Name = ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
    }

    /// <summary>The value for <c>DISPLAY</c>.</summary>
    public string Name { get; }

    /// <summary>Starts a program on this display, with its output redirected and a sound device that plays nothing.</summary>
    public Process Start(string[] command, Action<ProcessStartInfo>? adjust = null)
    {
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = Name, ["WAYLAND_DISPLAY"] = null, ["ALSOFT_DRIVERS"] = "null" },
        };
        adjust?.Invoke(start);
        return Process.Start(start)!;
    }

    public void Dispose()
    {
        // Asked rather than killed, it takes its socket with it.
        server.Signal("TERM");
        server.WaitForExit();
        server.Dispose();
    }
}
