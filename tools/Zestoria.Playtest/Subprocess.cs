using System.Diagnostics;

namespace Zestoria.Playtest;

/// <summary>Runs this tool again in another process.</summary>
static class Subprocess
{
    /// <summary>The command line that starts a program of this tool's folder.</summary>
    public static string[] Command(string program, params IEnumerable<string> arguments) =>
        ["dotnet", Path.Combine(AppContext.BaseDirectory, $"{program}.dll"), .. arguments];

    public static string[] Self(params IEnumerable<string> arguments) => Command(typeof(Subprocess).Assembly.GetName().Name!, arguments);

    /// <summary>Does the work on the present display, or else repeats the whole command on a virtual one.</summary>
    public static int OnDisplay(Func<int> work)
    {
        if (!OperatingSystem.IsLinux() || $"{Environment.GetEnvironmentVariable("DISPLAY")}{Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}" != "")
            return work();
        using var display = new VirtualDisplay();
        string[] command = Self(Environment.GetCommandLineArgs()[1..]);
        using var again = Process.Start(new ProcessStartInfo(command[0], command[1..]) { Environment = { ["DISPLAY"] = display.Name } })!;
        again.WaitForExit();
        return again.ExitCode;
    }
}
