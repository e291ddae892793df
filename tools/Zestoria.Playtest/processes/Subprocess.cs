using System.Diagnostics;

namespace Zestoria.Playtest;

/// <summary>Starting and ending other processes: the game, and this tool again.</summary>
public static class Subprocess
{
    /// <summary>For a probe that measures the game for a while: far longer than it takes on the busiest machine.</summary>
    public static readonly TimeSpan ProbeDeadline = TimeSpan.FromMinutes(20);

    /// <summary>The command line that starts a program of this tool's folder.</summary>
    public static string[] Command(string program, params IEnumerable<string> arguments) =>
        ["dotnet", Path.Combine(AppContext.BaseDirectory, $"{program}.dll"), .. arguments];

    public static string[] Self(params IEnumerable<string> arguments) =>
        Command(typeof(Subprocess).Assembly.GetName().Name!, arguments);

    /// <summary>Does the work on the present display, or else repeats the whole command on a virtual one.</summary>
    public static int OnDisplay(Func<int> work)
    {
        if (!OperatingSystem.IsLinux() || IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY"))
            return work();
        using var display = new VirtualDisplay();
        string[] command = Self(Environment.GetCommandLineArgs()[1..]);
        using var again = display.Start(command, start => start.RedirectStandardOutput = false);
        try
        {
            again.WaitForExit();
            return again.ExitCode;
        }
        finally
        {
            again.Stop();
        }

        static bool IsSet(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 };
    }

    /// <summary>Waits for the process to end well, and answers what it printed.</summary>
    /// <exception cref="TimeoutException">It ran past the deadline, and was ended.</exception>
    /// <param name="deadline">A short one unless given.</param>
    public static string Output(this Process process, TimeSpan? deadline = null)
    {
        var limit = deadline ?? Processes.ShortDeadline;
        var output = process.StandardOutput.ReadToEndAsync();
        process.EndWithin(limit);
        output.Wait(limit);
        return process.ExitCode == 0 && output.IsCompletedSuccessfully ? output.Result : throw new InvalidOperationException(
            $"{process.StartInfo.Describe()} ended with {process.ExitCode}.");
    }

    /// <param name="name">Such as "TERM".</param>
    public static void Signal(this Process process, string name) =>
        Processes.Run("/bin/sh", "-c", $"kill -s {name} {process.Id}");
}
