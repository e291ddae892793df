using System.Diagnostics;
using System.Runtime.Versioning;

namespace Zestoria.Desktop.Tests;

/// <summary>What <c>./play</c> does on a Debian system that lacks the window's libraries.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class SetUpTests : IDisposable
{
    static readonly string[] Tools = ["bash", "sh", "dirname", "basename", "comm", "sort", "sed", "tail", "env"];

    readonly string folder = Directory.CreateTempSubdirectory("zestoria-").FullName;

    public SetUpTests()
    {
        foreach (string tool in Tools)
            File.CreateSymbolicLink(Path.Combine(folder, tool), Which(tool));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false, "su -c 'apt-get update && apt-get install -y --no-install-recommends libgl1 libgl1-mesa-dri libx11-6 libxext6'")]
    [InlineData(true, "sudo sh -c 'apt-get update && apt-get install -y --no-install-recommends libgl1 libgl1-mesa-dri libx11-6 libxext6'")]
    public void Play_names_the_missing_libraries_and_the_command_that_installs_them_before_it_builds(bool hasSudo, string command)
    {
        // A user's system with none of the packages, where installing them fails.
        StandIn("id", "echo 1000");
        StandIn("dpkg-query", "exit 1");
        StandIn("apt-get", "echo 'E: Could not open lock file - open (13: Permission denied)' >&2; exit 100");
        if (hasSudo)
            StandIn("sudo", "\"$@\"");

        var (status, errors) = Play();

        Assert.True(status == 1, errors);
        Assert.Contains("libgl1 libgl1-mesa-dri libx11-6 libxext6", errors);
        Assert.Contains($"  {command}", errors.Split('\n'));
        Assert.DoesNotContain("command not found", errors);
        Assert.DoesNotContain("Building", errors);
        Assert.Equal(hasSudo, errors.Contains("Permission denied"));
    }

    void StandIn(string name, string script)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, $"#!/bin/sh\n{script}\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    (int Status, string Errors) Play()
    {
        var start = new ProcessStartInfo(Path.Combine(Repository.Root, "play")) { RedirectStandardError = true };
        start.Environment["PATH"] = folder;
        using var play = Process.Start(start)!;
        string errors = play.StandardError.ReadToEnd();
        play.WaitForExit();
        return (play.ExitCode, errors);
    }

    static string Which(string tool) => Environment.GetEnvironmentVariable("PATH")!.Split(':')
        .Select(place => Path.Combine(place, tool)).First(File.Exists);
}
