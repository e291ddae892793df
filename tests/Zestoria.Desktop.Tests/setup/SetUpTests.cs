using System.Diagnostics;
using System.Runtime.Versioning;

namespace Zestoria.Desktop.Tests;

/// <summary>What <c>./play</c> and <c>./test</c> do on a Debian system that lacks the window's libraries, or a display.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class SetUpTests : IDisposable
{
    /// <summary>
    /// The scripts find no other system tools by name. One that needs another fails with "command
    /// not found", which the first test looks for; add the tool here then.
    /// </summary>
    static readonly string[] Tools = ["bash", "sh", "dirname", "basename", "comm", "sort", "sed", "tail", "env"];

    readonly string folder = ProgramFolder.Create().FullName;

    public SetUpTests()
    {
        foreach (string tool in Tools)
            File.CreateSymbolicLink(Path.Combine(folder, tool), Which(tool));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <param name="packages">
    /// What the script names: the window's packages, and for the tests Xvfb, xdotool and the library that keeps a closed
    /// window's last frame too.
    /// </param>
    [Theory]
    [InlineData("play", false, "su -c 'apt-get update && apt-get install -y --no-install-recommends libgl1 libgl1-mesa-dri libx11-6 libxext6'")]
    [InlineData("play", true, "sudo sh -c 'apt-get update && apt-get install -y --no-install-recommends libgl1 libgl1-mesa-dri libx11-6 libxext6'")]
    [InlineData("test", false, "su -c 'apt-get update && apt-get install -y --no-install-recommends libgl1 libgl1-mesa-dri libx11-6 libxcomposite1 libxext6 xdotool xvfb'")]
    [InlineData("test", true, "sudo sh -c 'apt-get update && apt-get install -y --no-install-recommends libgl1 libgl1-mesa-dri libx11-6 libxcomposite1 libxext6 xdotool xvfb'")]
    public void Play_and_test_name_the_missing_packages_and_the_command_that_installs_them_and_stop_before_they_build(
        string script, bool hasSudo, string command)
    {
        // A user's system with none of the packages, where installing them fails.
        StandIn("id", "echo 1000");
        StandIn("dpkg-query", "exit 1");
        StandIn("apt-get", "echo 'E: Could not open lock file - open (13: Permission denied)' >&2; exit 100");
        if (hasSudo)
            StandIn("sudo", "\"$@\"");

        // With a display named, the script does not stop for want of one and gets as far as the
        // packages.
        var (status, errors) = Run(script, start => start.Environment["DISPLAY"] = ":0");

        Assert.True(status == 1, errors);
        Assert.Contains($"  {command}", errors.Split('\n'));
        Assert.DoesNotContain("command not found", errors);
        Assert.DoesNotContain("Building", errors);
        Assert.DoesNotContain("Going on", errors);
        // The failure of apt-get shows only where sudo lets the script try the install; without
        // sudo the command is named but not run.
        Assert.Equal(hasSudo, errors.Contains("Permission denied"));
    }

    [Fact]
    public void Play_without_a_display_says_so_in_one_line_before_it_builds_or_installs()
    {
        StandIn("dpkg-query", "exit 1");

        var (status, errors) = Run("play", start =>
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        });

        Assert.True(status == 1, errors);
        // Assert.Single hands on the one line, and fails if the script printed more.
        Assert.Contains("there is no display", Assert.Single(errors.TrimEnd().Split('\n')));
    }

    void StandIn(string name, string script)
    {
        // The name must not be one of Tools: writing to that path would follow the link and reach
        // the system's own program.
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, $"#!/bin/sh\n{script}\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    (int Status, string Errors) Run(string script, Action<ProcessStartInfo> adjust)
    {
        var start = new ProcessStartInfo(Path.Combine(Repository.Root, script));
        // Replaces the search path but keeps the rest of this process's environment, which adjust
        // may then change.
        start.Environment["PATH"] = folder;
        adjust(start);
        var (status, _, errors) = Processes.Run(start);
        return (status, errors);
    }

    /// <summary>
    /// Takes the first match in PATH order, as a shell does, and throws if no folder has the tool.
    /// </summary>
    static string Which(string tool) => Environment.GetEnvironmentVariable("PATH")!.Split(':')
        .Select(place => Path.Combine(place, tool)).First(File.Exists);
}
