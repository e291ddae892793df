using System.Diagnostics;

namespace Zestoria.Playtest;

/// <summary>An Xvfb server of our own, on the first free display number.</summary>
public sealed class VirtualDisplay : IDisposable
{
    /// <summary>Xvfb starts in well under a second; a busy machine may take many times that.</summary>
    static readonly TimeSpan StartDeadline = TimeSpan.FromSeconds(30);

    readonly Process server;

    public VirtualDisplay(int width = 1920, int height = 1200)
    {
        string[] arguments = ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset"];
        var start = new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        server = Processes.Start(start);
        server.BeginErrorReadLine();
        Name = ":" + (server.ReadLine(StartDeadline) ?? throw new InvalidOperationException("Xvfb did not start."));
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
        return Processes.Start(start);
    }

    public void Dispose()
    {
        // Asked rather than killed, it takes its socket and its lock file with it.
        server.Signal("TERM");
        if (!server.WaitForExit(Processes.ShortDeadline))
            server.Stop();
        server.Dispose();
    }
}
