using System.Runtime.Versioning;

namespace Zestoria.Desktop.Tests;

[UnsupportedOSPlatform("windows")]
public sealed class DesktopPlatformTests : IDisposable
{
    readonly DesktopPlatform platform = new(_ => 1);
    readonly string folder = Directory.CreateTempSubdirectory("zestoria-").FullName;
    readonly string? usualPath = Environment.GetEnvironmentVariable("PATH");

    public DesktopPlatformTests() => Environment.SetEnvironmentVariable("PATH", folder);

    string Calls => Path.Combine(folder, "calls");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", usualPath);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Only_a_web_page_reaches_the_browser_and_no_shell_reads_its_address()
    {
        Install("xdg-open");
        platform.OpenWebPage(new Uri("file:///etc/passwd"));
        platform.OpenWebPage(new Uri("https://example.com/?a=$HOME;b&c"));
        Assert.Equal(["https://example.com/?a=$HOME;b&c"], Arguments());
    }

    [Fact]
    public void A_notification_falls_back_on_the_bus_with_its_texts_quoted()
    {
        Install("gdbus");
        platform.ShowNotification("--title", @"It's \ time");
        Assert.Equal(["'--title'", @"'It\'s \\ time'", "[]", "{}", "-1"], Arguments()[^5..]);
    }

    /// <summary>Stands in for a program, and notes its arguments.</summary>
    void Install(string name)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, $"#!/bin/sh\nprintf '%s\\n' \"$@\" >> '{Calls}'\n: > '{Calls}.done'\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    string[] Arguments()
    {
        Assert.True(SpinWait.SpinUntil(() => File.Exists($"{Calls}.done"), TimeSpan.FromMinutes(1)));
        return File.ReadAllLines(Calls);
    }
}
