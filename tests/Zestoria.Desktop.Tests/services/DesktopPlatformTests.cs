using System.Runtime.Versioning;

namespace Zestoria.Desktop.Tests;

[UnsupportedOSPlatform("windows")]
[Collection(Alone.Name)]
public sealed class DesktopPlatformTests : IDisposable
{
    readonly DesktopPlatform platform = new(_ => 1);
    readonly StandIns programs = new();
    readonly string? usualPath = Environment.GetEnvironmentVariable("PATH");

    public DesktopPlatformTests() => Environment.SetEnvironmentVariable("PATH", programs.Folder);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", usualPath);
        programs.Dispose();
    }

    [Fact]
    public void Only_a_web_page_reaches_the_browser_and_no_shell_reads_its_address()
    {
        programs.Install("xdg-open");
        platform.OpenWebPage(new Uri("file:///etc/passwd"));
        platform.OpenWebPage(new Uri("https://example.com/?a=$HOME;b&c"));
        Assert.Equal(["https://example.com/?a=$HOME;b&c"], programs.Arguments());
    }

    [Fact]
    public void A_notification_falls_back_on_the_bus_with_its_texts_quoted()
    {
        programs.Install("gdbus");
        platform.ShowNotification("--title", @"It's \ time");
        // The last five arguments are compared. In quotes, a title with leading dashes stays a
        // text, and the apostrophe and the backslash each gain a backslash.
        Assert.Equal(["'--title'", @"'It\'s \\ time'", "[]", "{}", "-1"], programs.Arguments()[^5..]);
    }
}
