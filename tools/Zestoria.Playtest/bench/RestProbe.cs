using System.Diagnostics;
using static Zestoria.GameConstants;

namespace Zestoria.Playtest;

/// <summary>
/// What the map costs the machine while nobody plays: in front, and behind a bare window that has taken the focus, beside
/// what that bare window costs in front; and how often Home's picture changes in front and behind.
/// </summary>
static class RestProbe
{
    static readonly TimeSpan Settling = TimeSpan.FromSeconds(3), Span = TimeSpan.FromSeconds(6);

    public static void Measure(VirtualDisplay display)
    {
        var play = PlayButton();
        using var bare = display.Start(Subprocess.Self(BenchCommand.ProbeVerb, nameof(BareWindow.Stay)));
        bare.ReadLine(Processes.ShortDeadline);
        Figures.Print("bare_idle_cpu", CoreShare(bare));

        using var game = new WindowedGame(display);
        game.WaitForScene(HOME_SCENE_NAME);
        string bareWindow = Find(game, BareWindow.Title);
        // Beside the game, so that its pictures can be seen while the bare window has the focus.
        game.Xdotool("windowmove", "--sync", bareWindow, $"{game.Size.Width + 10}", "0");
        using (var pictures = new PictureWatch(display, game))
        {
            game.Xdotool("windowfocus", "--sync", game.Window);
            Thread.Sleep(Settling);
            Figures.Print("home_pictures_per_second", PicturesPerSecond(pictures));
            game.Xdotool("windowfocus", "--sync", bareWindow);
            Thread.Sleep(Settling);
            Figures.Print("home_pictures_per_second_behind", PicturesPerSecond(pictures));
        }
        game.Xdotool("windowfocus", "--sync", game.Window);
        game.Click(play);
        game.WaitForScene(LEVEL_SELECT_SCENE_NAME);
        game.Xdotool("windowfocus", "--sync", game.Window);
        Thread.Sleep(Settling);
        Figures.Print("idle_cpu", CoreShare(game.Process));

        game.Xdotool("windowfocus", "--sync", bareWindow);
        Thread.Sleep(Settling);
        Figures.Print("idle_cpu_behind", CoreShare(game.Process));
        bare.Stop();
    }

    /// <summary>The share of one core, in percent, that the process takes over a span.</summary>
    static double CoreShare(Process process)
    {
        process.Refresh();
        var (before, watch) = (process.TotalProcessorTime, Stopwatch.StartNew());
        Thread.Sleep(Span);
        process.Refresh();
        return 100 * (process.TotalProcessorTime - before).TotalSeconds / watch.Elapsed.TotalSeconds;
    }

    /// <summary>How many times a second the picture of Home's moving clouds, logo and guests changes.</summary>
    static double PicturesPerSecond(PictureWatch pictures) => pictures.Watch(Span).Count / Span.TotalSeconds;

    static string Find(WindowedGame game, string title) =>
        game.Xdotool("search", "--sync", "--onlyvisible", "--name", $"^{title}$").Trim();

    static Vector2 PlayButton()
    {
        using var headless = new GameDriver().Launch();
        return headless.FindButton("Play")!.Position.Flat();
    }
}
