using System.Runtime.Versioning;

namespace Zestoria.Desktop.Tests;

/// <summary>A folder of programs that stand in for the desktop's own, and note the arguments of each call.</summary>
[UnsupportedOSPlatform("windows")]
sealed class StandIns : IDisposable
{
    public string Folder { get; } = ProgramFolder.Create().FullName;

    string Calls => Path.Combine(Folder, "calls");

    /// <summary>The search path with this folder first.</summary>
    public string SearchPath => $"{Folder}:{Environment.GetEnvironmentVariable("PATH")}";

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    public void Install(string name)
    {
        string path = Path.Combine(Folder, name);
        File.WriteAllText(path, $"#!/bin/sh\nprintf '%s\\n' \"$@\" >> '{Calls}'\n: > '{Calls}.done'\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    /// <summary>Waits for a call, and answers its arguments, one a line.</summary>
    public string[] Arguments()
    {
        Assert.True(SpinWait.SpinUntil(() => File.Exists($"{Calls}.done"), TimeSpan.FromMinutes(1)));
        return File.ReadAllLines(Calls);
    }
}
