using System.Diagnostics;
using System.Text.Json.Nodes;
using static Zestoria.GameConstants;

namespace Zestoria.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    readonly VirtualDisplay display = new();

    public void Dispose() => display.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1500, 500)]
    public void A_quick_click_on_Play_leads_to_the_map_at_any_size(int width, int height)
    {
        using var game = AtHome();
        Assert.Equal(Screen.UsualSize, game.Size);

        game.Xdotool("windowsize", game.Window, $"{width}", $"{height}");
        game.WaitForLog($"Window: {width}x{height}");
        game.Click(PlayButton());

        game.WaitForScene(LEVEL_SELECT_SCENE_NAME);
        Assert.DoesNotContain(nameof(LogLevel.Fault), game.Log);
    }

    [Fact]
    public void On_a_low_display_it_opens_smaller_and_still_in_portrait()
    {
        using var low = new VirtualDisplay(1366, 768);
        using var game = new WindowedGame(low);
        Assert.Equal((405, 720), game.Size);
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line()
    {
        using var game = new WindowedGame(display, adjust: start => Listen(start).Environment.Remove("DISPLAY"));
        AssertRefused(game, "no display");
    }

    [Fact]
    public void A_second_game_on_the_folder_is_refused_and_the_first_plays_on()
    {
        using var first = AtHome();
        using var second = new WindowedGame(display, first.Folder, start => Listen(start));
        AssertRefused(second, "already running");

        first.Click(PlayButton());
        first.WaitForScene(LEVEL_SELECT_SCENE_NAME);
    }

    [Fact]
    public void A_signal_ends_it_in_good_order_and_saves()
    {
        using var game = AtHome();
        var signalled = DateTimeOffset.Now;

        game.Process.Signal("TERM");

        Assert.Equal(0, game.WaitForExit());
        var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(game.Folder, "preferences.json")))!;
        Assert.True(DateTimeOffset.Parse((string)stored["strings"]![Saved.OfflineTime.Key]!) > signalled);
    }

    [Fact]
    public void Without_a_sound_device_it_plays_on()
    {
        using var game = new WindowedGame(display, adjust: start => start.Environment["ALSOFT_DRIVERS"] = "wave");
        game.WaitForScene(HOME_SCENE_NAME);
        game.Click(PlayButton());
        game.WaitForScene(LEVEL_SELECT_SCENE_NAME);
        Assert.Contains("no sound device", game.Log);
    }

    WindowedGame AtHome()
    {
        var game = new WindowedGame(display);
        game.WaitForScene(HOME_SCENE_NAME);
        return game;
    }

    static Vector2 PlayButton()
    {
        using var headless = new GameDriver().Launch();
        return headless.FindButton("Play")!.Position.Flat();
    }

    static ProcessStartInfo Listen(ProcessStartInfo start)
    {
        start.RedirectStandardError = true;
        return start;
    }

    static void AssertRefused(WindowedGame game, string reason)
    {
        Assert.Equal(1, game.WaitForExit());
        Assert.Contains(reason, Assert.Single(game.Process.StandardError.ReadToEnd().TrimEnd().Split('\n')));
    }
}
