using System.Diagnostics;
using static Zestoria.GameConstants;
using static Zestoria.Desktop.Tests.WindowTests;

namespace Zestoria.Desktop.Tests;

/// <summary>The real game on data folders that real machines have: odd entries left by hand, a claim it can't open, a full disk.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests : IDisposable
{
    const string CantBeSaved = "can't be saved";

    readonly VirtualDisplay display = new();
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zestoria-");

    public void Dispose()
    {
        display.Dispose();
        folder.Delete(recursive: true);
    }

    /// <param name="claim">A folder where the claim belongs, or a claim that only another user may read.</param>
    [Theory]
    [InlineData("a folder")]
    [InlineData("another user's")]
    public void Of_two_games_started_together_on_a_folder_whose_claim_cannot_be_opened_one_plays_and_one_is_refused(string claim)
    {
        string path = Path.Combine(folder.FullName, "in-use.lock");
        Action<ProcessStartInfo> asPlayer = start => Listen(start);
        if (claim == "a folder")
            Directory.CreateDirectory(path);
        else
            asPlayer = PlayAsAnotherUser(path);

        using var first = new WindowedGame(display, folder.FullName, asPlayer);
        using var second = new WindowedGame(display, folder.FullName, asPlayer);

        var (refused, playing) = WaitForOneToEnd(first, second);
        Assert.Equal(1, refused.WaitForExit());
        Assert.Contains("already running", refused.Process.StandardError.ReadToEnd());
        playing.WaitForScene(HOME_SCENE_NAME);
        playing.Click(PlayButton());
        playing.WaitForScene(LEVEL_SELECT_SCENE_NAME);
        Assert.DoesNotContain(CantBeSaved, playing.Log);
        Assert.True(Path.Exists(Path.Combine(folder.FullName, "in-use.unreadable-1.lock")));

        playing.Process.Signal("TERM");
        Assert.Equal(0, playing.WaitForExit());
        Assert.True(File.Exists(Path.Combine(folder.FullName, "preferences.json")));
    }

    [Fact]
    public void Folders_where_a_save_goes_are_set_aside_with_one_notice_and_no_log_leads_out_of_the_folder()
    {
        var elsewhere = Directory.CreateTempSubdirectory("zestoria-");
        string[] outside = [.. new[] { Runtime.LogFileName, LocalAnalytics.FileName }.Select(name =>
        {
            string target = Path.Combine(elsewhere.FullName, name);
            File.WriteAllText(target, "kept\n");
            File.CreateSymbolicLink(Path.Combine(folder.FullName, name), target);
            return target;
        })];
        foreach (string name in (string[])["preferences.json.new", "preferences.last-good.json"])
            Directory.CreateDirectory(Path.Combine(folder.FullName, name, "inside"));

        using (var game = new WindowedGame(display, folder.FullName))
        {
            game.WaitForScene(HOME_SCENE_NAME);
            GoToTheMapPastNotices(game);
            game.Process.Signal("TERM");
            Assert.Equal(0, game.WaitForExit());
            // The copy is read at the start, and the new file's place is first wanted by the first save.
            string[] shown = [.. game.Log.Split('\n').Where(line => line.Contains("Shown to the player:"))];
            Assert.Equal(2, shown.Length);
            Assert.Contains("could not be read and no good copy was left", shown[0]);
            Assert.Contains("preferences.json.new, so it was moved aside", shown[1]);
            Assert.DoesNotContain(CantBeSaved, game.Log);
        }

        Assert.All(outside, target => Assert.Equal("kept\n", File.ReadAllText(target)));
        Assert.All(outside, target =>
        {
            var written = new FileInfo(Path.Combine(folder.FullName, Path.GetFileName(target)));
            Assert.True(written.Length > 0 && written.LinkTarget == null);
        });
        var (notices, isRetained) = InThisProcess.Play(() =>
        {
            using var next = new GameDriver(dataFolder: folder.FullName).Launch();
            return (next.ReadNotices(), Saved.Retention.Exists);
        });
        Assert.Empty(notices);
        Assert.True(isRetained);
        elsewhere.Delete(recursive: true);
    }

    [FullDiskFact]
    public void On_a_full_disk_with_the_error_output_closed_it_says_so_on_screen_plays_on_and_ends_in_good_order()
    {
        using var disk = FullDisk.Mount(folder.FullName);
        using var game = new WindowedGame(display, folder.FullName, start => Redirect(start, "2>&-"));
        game.WaitForScene(HOME_SCENE_NAME);
        disk.Fill();

        GoToTheMapPastNotices(game);
        game.WaitForLog($"Shown to the player: Progress {CantBeSaved}");
        Assert.Contains("No space left on device", game.Log);
        Assert.Contains("Not written to the error output", game.Log);

        game.Process.Signal("TERM");
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain(nameof(LogLevel.Fault), game.Log);
    }

    [FullDiskFact]
    public void On_a_folder_that_can_not_be_written_with_the_error_output_closed_it_opens_and_ends_in_good_order()
    {
        using var disk = FullDisk.MountReadOnly(folder.FullName);
        using var game = new WindowedGame(display, folder.FullName, start => Redirect(start, "2>&-"));

        // Not even the log can be written, so only the window tells that the game is up.
        game.WaitUntil(() =>
        {
            try
            {
                return game.Xdotool("search", "--onlyvisible", "--name", $"^{Game.Title}$").Length > 0;
            }
            catch (InvalidOperationException)
            {
                return false;
            }
        }, "its window");
        Thread.Sleep(2000);
        Assert.False(game.Process.HasExited);
        game.Process.Signal("TERM");
        Assert.Equal(0, game.WaitForExit());
    }

    static (WindowedGame Ended, WindowedGame Other) WaitForOneToEnd(WindowedGame first, WindowedGame second)
    {
        first.WaitUntil(() => first.Process.HasExited || second.Process.HasExited, "one game's end");
        return first.Process.HasExited ? (first, second) : (second, first);
    }

    /// <summary>
    /// The player's own folder, with a claim that the superuser left, which only they may read. Without the superuser's
    /// rights the player makes the claim unreadable to themselves, which fails the same way.
    /// </summary>
    Action<ProcessStartInfo> PlayAsAnotherUser(string claim)
    {
        File.WriteAllText(claim, "");
        if (!FullDisk.IsSuperuser)
        {
            File.SetUnixFileMode(claim, UnixFileMode.None);
            return start => Listen(start);
        }
        File.SetUnixFileMode(claim, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(0, Processes.Run("chown", "nobody", folder.FullName).Code);
        File.SetUnixFileMode(folder.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        return start =>
        {
            Listen(start);
            // What the graphics library caches in the home folder goes with the data folder.
            Prefix(start, "setpriv", "--reuid=nobody", "--regid=nogroup", "--clear-groups", "env",
                $"HOME={Path.Combine(folder.FullName, "home")}");
        };
    }

    static ProcessStartInfo Listen(ProcessStartInfo start)
    {
        start.RedirectStandardError = true;
        return start;
    }
}
