using System.Diagnostics;
using System.Text.Json.Nodes;
using static Zestoria.GameConstants;
using static Zestoria.Desktop.Tests.WindowTests;

namespace Zestoria.Desktop.Tests;

/// <summary>
/// The real window, on a display of its own. Each class of these is a collection of its own, so that its tests run
/// beside those of the other classes.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public abstract class OnItsOwnDisplay : IDisposable
{
    protected readonly VirtualDisplay display = new();

    public void Dispose() => display.Dispose();

    protected WindowedGame AtHome()
    {
        var game = new WindowedGame(display);
        game.WaitForScene(HOME_SCENE_NAME);
        return game;
    }
}

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class WindowTests : OnItsOwnDisplay
{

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
    public void A_second_game_on_the_folder_is_refused_by_a_notification_and_the_first_plays_on()
    {
        using var first = AtHome();
        using var programs = new StandIns();
        programs.Install("notify-send");
        using var second = new WindowedGame(display, first.Folder, start => Listen(start).Environment["PATH"] = programs.SearchPath);
        AssertRefused(second, "already running");
        Assert.Contains($"The game is already running with the data folder {first.Folder}.", programs.Arguments());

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

    /// <summary>Runs the game through a shell that gives its error output this redirection.</summary>
    internal static void Redirect(ProcessStartInfo start, string errorOutput) =>
        Prefix(start, "/bin/sh", "-c", $"exec \"$@\" {errorOutput}", "sh");

    internal static void Prefix(ProcessStartInfo start, params string[] words)
    {
        string[] command = [start.FileName, .. start.ArgumentList];
        start.FileName = words[0];
        start.ArgumentList.Clear();
        foreach (string word in words[1..].Concat(command))
            start.ArgumentList.Add(word);
    }

    /// <summary>Clicks through whatever notice comes, and on to the map.</summary>
    internal static void GoToTheMapPastNotices(WindowedGame game)
    {
        var (ok, play) = (NoticeButton(), PlayButton());
        // The card takes no press while it springs open, which takes longer while the window is busy starting.
        game.WaitUntil(() =>
        {
            if (game.Scene == LEVEL_SELECT_SCENE_NAME)
                return true;
            game.Click(ok);
            game.Click(play);
            Thread.Sleep(400);
            return false;
        }, "the map, past the notices");
    }

    static readonly Lazy<Vector2> playButton = new(() => InThisProcess.Play(() =>
    {
        using var headless = new GameDriver().Launch();
        return headless.FindButton("Play")!.Position.Flat();
    }));

    static readonly Lazy<Vector2> noticeButton = new(() => InThisProcess.Play(() =>
    {
        using var headless = new GameDriver();
        headless.Spoil("preferences.json", "");
        headless.Launch().RunUntil(() => headless.FindButton("OK") != null);
        return headless.FindButton("OK")!.Position.Flat();
    }));

    /// <summary>Where Home's play button is, learnt once on the headless host.</summary>
    internal static Vector2 PlayButton() => playButton.Value;

    internal static Vector2 NoticeButton() => noticeButton.Value;

    internal static ProcessStartInfo Listen(ProcessStartInfo start)
    {
        start.RedirectStandardError = true;
        return start;
    }

    internal static void AssertRefused(WindowedGame game, string reason)
    {
        Assert.Equal(1, game.WaitForExit());
        Assert.Contains(reason, Assert.Single(ErrorsOf(game.Process).TrimEnd().Split('\n')));
    }

    /// <summary>What an ended program wrote to its error output, which what it started may still hold open.</summary>
    internal static string ErrorsOf(Process process)
    {
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(errors.Wait(Processes.ShortDeadline), "The error output was held open past the program's end.");
        return errors.Result;
    }
}

/// <summary>
/// A window behind another one draws on at its resting rate, and comes back at its full rate in front. How many pictures
/// a second each gives is the benchmark's to measure; this holds the window to what it promises whatever the machine's
/// speed: in front it draws more often than a window at rest may, and behind no more often, but still draws.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class WindowBehindTests : OnItsOwnDisplay
{
    [Fact]
    public void Behind_another_window_it_draws_at_its_resting_rate_plays_on_and_comes_back_at_full_rate()
    {
        using var game = AtHome();
        using var pictures = new PictureWatch(display, game);
        using var other = display.Start(Subprocess.Self(BenchCommand.ProbeVerb, nameof(BareWindow.Stay)));
        other.ReadLine(Processes.ShortDeadline);
        string otherWindow = game.Xdotool("search", "--sync", "--onlyvisible", "--name", $"^{BareWindow.Title}$").Trim();
        var (second, span) = (TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(4));
        try
        {
            // Beside the game rather than over it, so that the game's own pixels can be seen.
            game.Xdotool("windowmove", "--sync", otherWindow, $"{game.Size.Width + 10}", "0");
            game.Xdotool("windowfocus", "--sync", game.Window);
            AssertAtFullRate(pictures, second);

            int noticed = FocusChanges(game);
            game.Xdotool("windowfocus", "--sync", otherWindow);
            game.WaitUntil(() => FocusChanges(game) > noticed, "the loss of the focus");
            // Home's clouds, logo and guests go on moving, a frame at a time.
            var behind = pictures.Watch(span, atLeast: 2);
            Assert.True(behind.Count >= 2,
                $"Behind, the picture changed {behind.Count} times in {PictureWatch.Deadline.TotalSeconds} s.");
            Assert.InRange(PictureWatch.MostWithin(behind, span), 1, MostAtRest(span));

            game.Xdotool("windowfocus", "--sync", game.Window);
            AssertAtFullRate(pictures, second);
        }
        finally
        {
            other.Stop();
        }
        game.Click(PlayButton());
        game.WaitForScene(LEVEL_SELECT_SCENE_NAME);
        Assert.DoesNotContain(nameof(LogLevel.Fault), game.Log);
    }

    /// <summary>
    /// The most pictures that a window at rest may show in a stretch: its frames' rests end a resting frame apart, and one
    /// picture is shown between two of them; a frame that was late when it began may show its picture just before the
    /// next.
    /// </summary>
    static int MostAtRest(TimeSpan stretch) => (int)(stretch.TotalSeconds * PlayWindow.RestingFrameRate) + 2;

    static void AssertAtFullRate(PictureWatch pictures, TimeSpan second)
    {
        int most = pictures.MostIn(second, over: MostAtRest(second));
        Assert.True(most > MostAtRest(second),
            $"In front, the picture changed at most {most} times in a second within {PictureWatch.Deadline.TotalSeconds} s.");
    }

    /// <summary>The times that the game has noticed a change of focus, and counted the time since it last looked.</summary>
    static int FocusChanges(WindowedGame game) => game.Log.Split("secondsOffline").Length;
}

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DamagedSaveWindowTests : OnItsOwnDisplay
{
    /// <param name="errorOutput">What the error output is made, as a launcher may leave it: closed, or full.</param>
    [Theory]
    [InlineData(nameof(Spoiling.Pipe), "starts afresh", "")]
    [InlineData(nameof(Spoiling.LinkToZeros), "went back to its last good copy", "")]
    [InlineData(nameof(Spoiling.Pipe), "starts afresh", "2>&-")]
    [InlineData(nameof(Spoiling.LinkToZeros), "went back to its last good copy", "2>/dev/full")]
    public void A_save_that_cannot_be_read_is_set_aside_and_the_window_and_the_desktop_say_so(string damage, string told,
        string errorOutput)
    {
        using var programs = new StandIns();
        programs.Install("notify-send");
        using var prepared = new GameDriver();
        InThisProcess.Play(() =>
        {
            for (int level = 1; level <= 2; level++)
                prepared.Launch(() => GameDriver.WinLevelsUpTo(level)).Quit();
        });
        if (told == "starts afresh")
            File.Delete(Path.Combine(prepared.Folder, "preferences.last-good.json"));
        prepared.Spoil("preferences.json", damage);

        using var game = new WindowedGame(display, prepared.Folder, start =>
        {
            start.Environment["PATH"] = programs.SearchPath;
            Redirect(start, errorOutput);
        });
        game.WaitForScene(HOME_SCENE_NAME);
        game.WaitForLog($"Shown to the player: Your saved progress could not be read");
        Assert.Contains(programs.Arguments(), line => line.Contains(told));
        GoToTheMapPastNotices(game);
        Assert.DoesNotContain(nameof(LogLevel.Fault), game.Log);

        game.Process.Signal("TERM");
        Assert.Equal(0, game.WaitForExit());
        var (isFinished, notices) = InThisProcess.Play(() =>
        {
            using var next = new GameDriver(dataFolder: prepared.Folder).Launch();
            return (Saved.IsFinished(1), next.ReadNotices());
        });
        Assert.Equal(told != "starts afresh", isFinished);
        Assert.Empty(notices);
    }
}
