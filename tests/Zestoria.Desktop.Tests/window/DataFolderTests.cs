using System.Diagnostics;
using static Zestoria.GameConstants;
using static Zestoria.Desktop.Tests.WindowTests;

namespace Zestoria.Desktop.Tests;

/// <summary>The real game on data folders that real machines have: odd entries left by hand, a claim it can't open, a full disk.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests : IDisposable
{
    const string CantBeSaved = "can't be saved", ClaimName = "in-use.lock", Saves = "preferences.json";
    const int Races = 12, Racers = 6, EWouldBlock = 11;
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    readonly VirtualDisplay display = new();
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zestoria-");
    readonly List<IDisposable> kept = [];

    public void Dispose()
    {
        kept.ForEach(item => item.Dispose());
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
        Assert.Contains("already running", ErrorsOf(refused.Process));
        playing.WaitForScene(HOME_SCENE_NAME);
        playing.Click(PlayButton());
        playing.WaitForScene(LEVEL_SELECT_SCENE_NAME);
        Assert.DoesNotContain(CantBeSaved, playing.Log);
        Assert.True(Path.Exists(Path.Combine(folder.FullName, "in-use.unreadable-1.lock")));

        playing.Process.Signal("TERM");
        Assert.Equal(0, playing.WaitForExit());
        Assert.True(File.Exists(Path.Combine(folder.FullName, "preferences.json")));
    }

    /// <param name="claim">What stands where the claim belongs when the games start.</param>
    [Theory]
    [InlineData(nameof(Spoiling.Pipe))]
    [InlineData(nameof(Spoiling.Folder))]
    [InlineData("a game that plays")]
    public void Of_six_games_released_at_one_instant_exactly_one_holds_the_folder_and_saves_and_the_rest_are_refused(string claim)
    {
        // The game that plays meets every race on its own folder.
        string played = folder.CreateSubdirectory("played").FullName;
        var player = claim == "a game that plays" ? StartSaving(played) : null;
        try
        {
            if (player != null)
                Assert.Single(Playing([player]));
            for (int race = 1; race <= Races; race++)
                Race(race, player != null ? played : folder.CreateSubdirectory($"race-{race}").FullName);
        }
        finally
        {
            if (player != null)
                End(player);
        }

        void Race(int race, string place)
        {
            string path = Path.Combine(place, ClaimName);
            if (claim == nameof(Spoiling.Pipe))
                Run("mkfifo", path);
            else if (claim == nameof(Spoiling.Folder))
                Directory.CreateDirectory(Path.Combine(path, "inside"));
            var racers = Release(place);
            try
            {
                var playing = Playing(racers);
                Assert.True(playing.Length == (player == null ? 1 : 0), $"Race {race}: {playing.Length} of the six play.");
                var holder = player ?? playing[0];
                Assert.False(holder.HasExited);
                Assert.All(racers.Except([holder]), racer => AssertRefused(racer, race));
                // The claim that stands at its place is the holder's, and no other game is left to save beside it.
                Assert.Equal(EWouldBlock, Assert.ThrowsAny<IOException>(() => Lock(path).Dispose()).HResult);
                WaitUntil(() => File.Exists(Path.Combine(place, Saves)), "the holder's first save");
                Assert.DoesNotContain(CantBeSaved, Log(place));
            }
            finally
            {
                Array.ForEach(racers, End);
            }
        }
    }

    /// <param name="isSticky">Whether only an entry's owner may move it, as in a folder for all such as /tmp.</param>
    [SuperuserTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_a_shared_folder_where_another_user_left_a_claim_only_they_may_read_two_games_play_and_neither_saves(
        bool isSticky)
    {
        string shared = folder.CreateSubdirectory("shared").FullName, path = Path.Combine(shared, ClaimName);
        File.SetUnixFileMode(folder.FullName, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(shared, (UnixFileMode)(isSticky ? 0b1_111_111_111 : 0b111_111_111));
        File.WriteAllText(path, "");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        var player = Keep(new AnotherUser());

        AssertNeitherSaves(shared, start => player.Apply(start),
            "is another user's, whose game may be playing: Access to the path");

        Assert.Equal(("root", UnixFileMode.UserRead | UnixFileMode.UserWrite), (Owner(path), File.GetUnixFileMode(path)));
    }

    [FullDiskFact]
    public void With_a_disk_mounted_where_the_claim_belongs_two_games_play_and_neither_saves()
    {
        var path = Directory.CreateDirectory(Path.Combine(folder.FullName, ClaimName));
        Keep(FullDisk.Mount(path.FullName));
        AssertNeitherSaves(folder.FullName, start => { }, "can't be locked, nor set aside: Device or resource busy");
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

    [SuperuserFact]
    public void Devices_at_the_log_and_the_analytics_file_and_a_folder_at_the_old_log_are_set_aside_and_the_log_goes_on()
    {
        string place = folder.FullName, log = Path.Combine(place, Runtime.LogFileName);
        string analytics = Path.Combine(place, LocalAnalytics.FileName);
        Run("mknod", log, "c", "1", "3");
        Run("mknod", analytics, "c", "1", "5");
        PlayToHome(place);
        Assert.Equal("character special file 1:3", DeviceOf(Path.Combine(place, "zestoria.unreadable-1.log")));
        Assert.Equal("character special file 1:5", DeviceOf(Path.Combine(place, "analytics.unreadable-1.jsonl")));
        Assert.Contains("Scene: Home", File.ReadAllText(log));
        Assert.Contains("GEvent_Retention", File.ReadAllText(analytics));

        // So full that its next line starts it afresh.
        string full = new('x', (1 << 20) - 10);
        File.WriteAllText(log, full);
        Directory.CreateDirectory(Path.Combine(place, "zestoria.log.old", "inside"));
        PlayToHome(place);
        Assert.Equal(full, File.ReadAllText(log + ".old"));
        Assert.True(Directory.Exists(Path.Combine(place, "zestoria.log.unreadable-1.old", "inside")));
        Assert.Contains("Scene: Home", File.ReadAllText(log));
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
        // Home's clouds, logo and guests go on moving.
        using (var pictures = new PictureWatch(display, game))
            Assert.True(pictures.Watch(TimeSpan.Zero, atLeast: 20).Count >= 20, "The window stopped drawing.");
        Assert.False(game.Process.HasExited);
        game.Process.Signal("TERM");
        Assert.Equal(0, game.WaitForExit());
    }

    /// <summary>
    /// Starts two games a second and a half apart, as a player may, and sees both play on, say that nothing can be saved,
    /// and leave no save behind.
    /// </summary>
    void AssertNeitherSaves(string place, Action<ProcessStartInfo> asPlayer, string told)
    {
        var games = new List<Process>();
        try
        {
            games.Add(StartSaving(place, adjust: asPlayer));
            Thread.Sleep(1500);
            games.Add(StartSaving(place, adjust: asPlayer));
            Assert.Equal(2, Playing(games).Length);
            string[] Told() =>
                [.. Log(place).Split('\n').Where(line => line.Contains($"Shown to the player: Progress {CantBeSaved}"))];
            WaitUntil(() => Told().Length == 2, "both games' notice");
            Assert.All(Told(), line => Assert.Contains($"in {place}: {ClaimName} {told}", line));
            // Long enough for many saves, which each game asks for in every frame.
            Thread.Sleep(1000);
            Assert.All(games, game => Assert.False(game.HasExited));
        }
        finally
        {
            games.ForEach(End);
        }
        Assert.Empty(Directory.GetFileSystemEntries(place, "preferences*"));
    }

    /// <summary>Plays the game from its start to Home, and ends it.</summary>
    void PlayToHome(string place)
    {
        var game = StartSaving(place);
        try
        {
            Assert.Single(Playing([game]));
        }
        finally
        {
            End(game);
        }
    }

    /// <summary>A game in a process of its own, which asks for a save in every frame.</summary>
    /// <param name="gate">A file to wait for a shared lock on before it starts.</param>
    Process StartSaving(string place, string? gate = null, Action<ProcessStartInfo>? adjust = null)
    {
        string[] command = Subprocess.Self(KillsCommand.SaverVerb, place, "true");
        if (gate != null)
            command = ["flock", "--shared", "--close", gate, .. command];
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder.FullName,
            // Whatever the runtime leaves in the temporary folder goes with this test's own.
            Environment = { ["TMPDIR"] = folder.FullName },
        };
        adjust?.Invoke(start);
        return Processes.Start(start);
    }

    /// <summary>Starts the games, each waiting on one gate, and opens it at one instant once every one stands there.</summary>
    Process[] Release(string place)
    {
        string gate = place + ".gate";
        var games = new List<Process>();
        using (Lock(gate))
        {
            games.AddRange(Enumerable.Range(0, Racers).Select(_ => StartSaving(place, gate)));
            WaitUntil(() => games.All(game => IsWaitingAt(game, gate)), "every game at the gate");
        }
        return [.. games];
    }

    static bool IsWaitingAt(Process game, string gate)
    {
        try
        {
            return Directory.EnumerateFiles($"/proc/{game.Id}/fd").Any(handle => new FileInfo(handle).LinkTarget == gate);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Waits for each game to show Home or to end, and answers those that play.</summary>
    static Process[] Playing(IReadOnlyList<Process> games)
    {
        var firstLines = games.Select(game => game.StandardOutput.ReadLineAsync()).ToArray();
        Assert.True(Task.WaitAll(firstLines, Patience), "A game neither ended nor came to Home.");
        return [.. games.Where((game, index) => firstLines[index].Result == HOME_SCENE_NAME)];
    }

    static void AssertRefused(Process game, int race)
    {
        Assert.True(game.WaitForExit(Patience));
        Assert.True(ErrorsOf(game).Contains("already running"), $"Race {race}: a game failed otherwise.");
    }

    static void End(Process game)
    {
        game.Kill(entireProcessTree: true);
        Assert.True(game.WaitForExit(Patience), "A game did not end when it was killed.");
        game.Dispose();
    }

    static FileStream Lock(string path) => new(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);

    static string Log(string place) => File.Exists(Path.Combine(place, Runtime.LogFileName))
        ? File.ReadAllText(Path.Combine(place, Runtime.LogFileName))
        : "";

    static void WaitUntil(Func<bool> condition, string what)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(10))
            if (watch.Elapsed > Patience)
                Assert.Fail($"It never came to {what}.");
    }

    T Keep<T>(T item) where T : IDisposable
    {
        kept.Insert(0, item);
        return item;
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
        Run("chown", AnotherUser.Name, folder.FullName);
        File.SetUnixFileMode(folder.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var player = Keep(new AnotherUser());
        return start => player.Apply(Listen(start));
    }

    /// <summary>Runs a program to its end, which must be a good one, and answers what it printed.</summary>
    internal static string Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true })!;
        return process.Output().Trim();
    }

    static string Owner(string path) => Run("stat", "--format=%U", path);

    /// <summary>
    /// The kind of file, and for a device its numbers, as the system gives them in the file's mode: the words of a tool
    /// would be those of the machine's language.
    /// </summary>
    static string DeviceOf(string path)
    {
        string[] words = Run("stat", "--format=%f %t:%T", path).Split(' ');
        string kind = (Convert.ToInt32(words[0], 16) & 0xF000) == 0x2000 ? "character special file" : $"mode {words[0]}";
        return $"{kind} {words[1]}";
    }

    static ProcessStartInfo Listen(ProcessStartInfo start)
    {
        start.RedirectStandardError = true;
        return start;
    }
}

/// <summary>
/// Another user, who runs this test's programs from a copy in a folder that they can reach wherever the clone stands, with a
/// home of their own; both go with it.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
sealed class AnotherUser : IDisposable
{
    public const string Name = "nobody";

    const UnixFileMode Reachable = (UnixFileMode)0b111_101_101;

    readonly DirectoryInfo place = ProgramFolder.Create(AsThisUser);
    readonly string programs, home;

    public AnotherUser()
    {
        (programs, home) = (Path.Combine(place.FullName, "programs"), Path.Combine(place.FullName, "home"));
        Copy(AppContext.BaseDirectory, programs);
        Directory.CreateDirectory(home);
        DataFolderTests.Run("chown", Name, home);
    }

    /// <summary>Has the process started as this user, from the copy, with all it writes for itself in their home.</summary>
    public ProcessStartInfo Apply(ProcessStartInfo start)
    {
        string ours = AppContext.BaseDirectory;
        string[] arguments = [.. start.ArgumentList.Select(word =>
            word.StartsWith(ours) ? Path.Combine(programs, word[ours.Length..]) : word)];
        start.ArgumentList.Clear();
        foreach (string word in arguments)
            start.ArgumentList.Add(word);
        foreach (string name in (string[])["HOME", "TMPDIR", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "XDG_DATA_HOME", "XDG_STATE_HOME"])
            start.Environment[name] = home;
        return AsThisUser(start);
    }

    static ProcessStartInfo AsThisUser(ProcessStartInfo start)
    {
        WindowTests.Prefix(start, "setpriv", $"--reuid={Name}", "--regid=nogroup", "--clear-groups");
        return start;
    }

    public void Dispose() => place.Delete(recursive: true);

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        File.SetUnixFileMode(to, Reachable);
        foreach (string file in Directory.EnumerateFiles(from))
        {
            string copy = Path.Combine(to, Path.GetFileName(file));
            File.Copy(file, copy);
            File.SetUnixFileMode(copy, File.GetUnixFileMode(copy) | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }
        foreach (string folder in Directory.EnumerateDirectories(from))
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}

/// <summary>A test that takes the superuser's rights: to make a device, or a file of another user's.</summary>
sealed class SuperuserFactAttribute : FactAttribute
{
    public SuperuserFactAttribute()
    {
        if (!FullDisk.IsSuperuser)
            Skip = "It takes the superuser's rights, which this machine does not give.";
    }
}

/// <summary>Cases that take the superuser's rights.</summary>
sealed class SuperuserTheoryAttribute : TheoryAttribute
{
    public SuperuserTheoryAttribute()
    {
        if (!FullDisk.IsSuperuser)
            Skip = "It takes the superuser's rights, which this machine does not give.";
    }
}
