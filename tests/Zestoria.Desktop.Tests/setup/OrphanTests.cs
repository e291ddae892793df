using System.Diagnostics;
using System.Runtime.Versioning;
using Zestoria.Headless;
using Zestoria.Playtest;

namespace Zestoria.Desktop.Tests;

/// <summary>What a program that starts others leaves behind when it is killed outright, as a test host may be.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class OrphanTests : IDisposable
{
    /// <summary>Far more than a start or an end takes on a loaded machine.</summary>
    static readonly TimeSpan Deadline = TimeSpan.FromSeconds(90);

    readonly string folder = Directory.CreateTempSubdirectory("zestoria-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void What_a_killed_program_started_ends_with_it_displays_included()
    {
        // Without a display, the tool starts one of its own and runs itself again on it: two levels of programs.
        string[] command = Subprocess.Command("Zestoria.Playtest", "shots", folder);
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
        };
        using var tool = Process.Start(start)!;
        try
        {
            int[] started = [];
            Until(() => (started = Descendants(tool.Id)).Any(id => Command(id).Contains("Xvfb -"))
                && started.Any(id => Command(id).Contains("Zestoria.Playtest")), "the tool's display and its second run");

            tool.Kill();
            Assert.True(tool.WaitForExit(Deadline), "The tool outlived its kill.");
            Until(() => !started.Any(Lives), "the end of what the tool started",
                () => string.Join("; ", started.Where(Lives).Select(Command)));
        }
        finally
        {
            tool.Stop();
        }
    }

    /// <param name="left">What stands in the way, for the message.</param>
    static void Until(Func<bool> condition, string what, Func<string>? left = null)
    {
        for (var clock = Stopwatch.StartNew(); !condition(); Thread.Sleep(100))
            if (clock.Elapsed > Deadline)
                throw new TimeoutException($"Waited {Deadline.TotalSeconds:0} s for {what}, in vain. {left?.Invoke()}");
    }

    /// <summary>Every process below this one.</summary>
    static int[] Descendants(int id) => [.. Children(id).SelectMany(child => Descendants(child).Prepend(child))];

    static IEnumerable<int> Children(int id)
    {
        try
        {
            return Directory.GetDirectories($"/proc/{id}/task")
                .SelectMany(task => File.ReadAllText(Path.Combine(task, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                .Select(int.Parse).ToList();
        }
        catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    static string Command(int id)
    {
        try
        {
            return File.ReadAllText($"/proc/{id}/cmdline").Replace('\0', ' ');
        }
        catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>Whether the process runs still: a zombie has ended, and only waits for its parent to hear of it.</summary>
    static bool Lives(int id)
    {
        try
        {
            return !File.ReadAllText($"/proc/{id}/stat").Split(") ")[1].StartsWith('Z');
        }
        catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
