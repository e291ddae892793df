/*
 * Checks that saved preferences outlive kills, quits, damaged files and a folder that can't be
 * written, and that a bounded file stays small and is not written through a link. Most tests put a
 * number in with Store, spoil or remove something in host.Folder, go through Restart and read the
 * number back, along with what the host logged or warned. Two files matter: preferences.json with
 * the newest save, and a last-good copy that is one save behind it. Restart empties the warnings
 * before it starts the game again, so an Assert.Single on them counts from the latest start only.
 */
namespace Zestoria.Engine.Tests;

public class PreferencesTests : EngineTest
{
    static readonly StoredInt Number = new("number");

    string Stored => Path.Combine(host.Folder, "preferences.json");

    [Theory]
    [InlineData("a second", 7)]
    [InlineData("a save", 7)]
    [InlineData("focus loss", 7)]
    [InlineData("quit", 7)]
    [InlineData("one frame", 0)]
    public void A_change_survives_a_kill_after(string what, int found)
    {
        // Set alone writes nothing at once: in "one frame" only the Step below follows, and the
        // kill in Restart leaves 0 to be found. With 0.95 s run before that Step, the change is
        // written without being asked for.
        Number.Set(7);
        Action then = what switch
        {
            "a second" => () => host.Run(0.95f),
            "a save" => () => Preferences.Save(),
            "focus loss" => () => Runtime.SetFocus(false),
            _ => () => { }
        };
        then();
        if (what == "quit")
            host.Quit();
        else
            host.Step();
        Restart();
        Assert.Equal(found, Number.Value);
    }

    [Fact]
    public void Nothing_is_written_when_nothing_changed()
    {
        // The file is deleted so that its absence can prove the point: 7 set over 7 is no change,
        // so neither the second save nor the quit makes the file again.
        Store(7);
        File.Delete(Stored);
        Store(7);
        host.Quit();
        Assert.False(File.Exists(Stored));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"number\": 2")]
    [InlineData("[]")]
    [InlineData("{\"strings\": 4}")]
    [InlineData(nameof(Spoiling.Huge))]
    [InlineData(nameof(Spoiling.Pipe))]
    [InlineData(nameof(Spoiling.LinkToZeros))]
    public void An_unreadable_file_is_set_aside_unopened_and_the_last_good_copy_is_used(string damage)
    {
        // It takes two saves to have a copy to go back to: the second leaves 2 in the file and 1
        // in the last-good copy, so 1 is what a damaged file gives back.
        Store(1);
        Store(2);
        // The second round expects 1 again although 3 was stored in the first: the first save
        // after a recovery must leave the good copy as it was. The number in the set-aside name
        // goes up, so that the first damaged file is not overwritten.
        foreach (int round in new[] { 1, 2 })
        {
            host.Spoil("preferences.json", damage);
            Restart();
            Assert.Equal(1, Number.Value);
            Assert.Contains("went back to its last good copy", Assert.Single(host.Platform.Warnings));
            Store(3);
            string setAside = Path.Combine(host.Folder, $"preferences.unreadable-{round}.json");
            // The spoiled entry may be a link, so a link target on the entry itself also counts as
            // proof that it was moved.
            Assert.True(File.Exists(setAside) || new FileInfo(setAside).LinkTarget != null);
            // Only damage given as text can be compared. An entry named by Spoiling is not read
            // back, since reading a pipe can wait for ever and a huge file would fill the memory.
            if (!Enum.TryParse<Spoiling>(damage, out _))
                Assert.Equal(damage, File.ReadAllText(setAside));
        }
        Assert.Contains(host.Log, line => line.Text.StartsWith("preferences.json can't be read and is set aside"));
    }

    [Fact]
    public void Without_a_good_copy_the_game_starts_afresh_and_says_so_once()
    {
        // A single save leaves no last-good copy, so the damaged file has nothing to fall back on.
        Store(1);
        host.Spoil("preferences.json", nameof(Spoiling.Pipe));
        Restart();
        Assert.False(Number.Exists);
        Assert.Contains("starts afresh", Assert.Single(host.Platform.Warnings));
        Assert.True(Runtime.Data.TryTakeNotice(out string shown));
        Assert.Equal(host.Platform.Warnings[0], shown);

        // The damaged entry is out of the way by now, so a new save lands and the next start has
        // nothing to warn of.
        Store(4);
        Restart();
        Assert.Equal(4, Number.Value);
        Assert.Empty(host.Platform.Warnings);
    }

    /// <summary>A value that its table can't hold; the file's other value, 5 under "kept", is sound.</summary>
    [Theory]
    [InlineData("ints", "1.5")]
    [InlineData("ints", "1e30")]
    [InlineData("ints", "\"7\"")]
    [InlineData("ints", "null")]
    [InlineData("ints", "[1]")]
    [InlineData("floats", "1e999")]
    [InlineData("floats", "true")]
    [InlineData("strings", "4")]
    [InlineData("strings", "{}")]
    [InlineData("strings", "\"\\ud800\"")]
    public void A_value_of_the_wrong_kind_is_dropped_alone_and_logged_once(string table, string value)
    {
        // The sound value has to fit the table under test, so it is quoted for strings and bare
        // for numbers.
        string kept = table == "strings" ? "\"5\"" : "5";
        File.WriteAllText(Stored, $"{{\"{table}\": {{\"number\": {value}, \"kept\": {kept}}}}}");
        Restart();

        string Kept() => table switch
        {
            "ints" => $"{Preferences.GetInt("kept")}",
            "floats" => $"{Preferences.GetFloat("kept")}",
            _ => Preferences.GetString("kept"),
        };
        // HasKey must be false: a dropped value counts as absent, not as a stored 0 or empty text.
        Assert.Equal(("5", false), (Kept(), Preferences.HasKey("number")));
        Assert.Contains(host.Log, line => line.Level == LogLevel.Error && line.Text.StartsWith("The saved value \"number\" is "));
        Assert.Empty(host.Platform.Warnings);
        Assert.Empty(Directory.GetFiles(host.Folder, "*unreadable*"));

        // No value is set here, yet a second's run must write the file without the bad value.
        // Otherwise the next start would log the same error again.
        host.Run(1);
        Restart();
        Assert.Equal("5", Kept());
        Assert.DoesNotContain(host.Log, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public async Task A_folder_that_cannot_be_written_gives_one_message_and_play_goes_on()
    {
        // A file takes the folder's place, so that nothing can be made in it.
        string away = host.Folder + ".away";
        Directory.Move(host.Folder, away);
        File.WriteAllText(host.Folder, "");
        Assert.False(await Store(1));
        Assert.False(await Store(2));
        // A failed save does not take back the value in memory, so play goes on with 2.
        Assert.Equal(2, Number.Value);
        Assert.Contains(host.Folder, Assert.Single(host.Platform.Warnings));

        // The file has to go first, since the folder can't move back to a name that is taken.
        File.Delete(host.Folder);
        Directory.Move(away, host.Folder);
        Assert.True(await Store(2));
    }

    [Fact]
    public async Task With_the_error_output_closed_a_failed_save_is_shown_on_screen_and_never_thrown_again()
    {
        host.Platform.IsErrorOutputClosed = true;
        string away = host.Folder + ".away";
        Directory.Move(host.Folder, away);
        File.WriteAllText(host.Folder, "");

        Assert.False(await Store(1));
        // Nothing is set between the two saves, yet the second must answer false as well: a change
        // that could not be written still counts as unsaved.
        var again = Preferences.Save();
        host.Step();
        Assert.False(await again);
        Assert.True(Runtime.Data.TryTakeNotice(out string shown));
        Assert.Contains("can't be saved", shown);
        // The folder is still blocked here, so that the quit meets the same failure and must not
        // throw. Only then is it put back.
        host.Quit();

        File.Delete(host.Folder);
        Directory.Move(away, host.Folder);
    }

    [Theory]
    [InlineData("preferences.json.new", nameof(Spoiling.Folder), "preferences.json.unreadable-1.new")]
    [InlineData("preferences.json.new", nameof(Spoiling.Pipe), "preferences.json.unreadable-1.new")]
    [InlineData("preferences.last-good.json", nameof(Spoiling.Folder), "preferences.last-good.unreadable-1.json")]
    [InlineData("preferences.last-good.json", nameof(Spoiling.LinkToZeros), "preferences.last-good.unreadable-1.json")]
    public async Task What_is_no_file_where_a_save_goes_is_set_aside_the_player_told_once_and_saving_goes_on(string name,
        string entry, string setAside)
    {
        await Store(1);
        host.Spoil(name, entry);
        Restart();

        Assert.True(await Store(2));
        Assert.True(await Store(3));
        Assert.Contains("moved aside", Assert.Single(host.Platform.Warnings));
        // The second TryTakeNotice must come back empty: two saves went through, but the player is
        // told once.
        Assert.True(Runtime.Data.TryTakeNotice(out string shown) && !Runtime.Data.TryTakeNotice(out _));
        Assert.Equal(host.Platform.Warnings[0], shown);
        Assert.True(Path.Exists(Path.Combine(host.Folder, setAside)));

        Restart();
        Assert.Equal(3, Number.Value);
        // With the newest file gone, the start takes the copy, which holds the save before the
        // last, 2. A missing file is not a damaged one, so no warning is due.
        File.Delete(Stored);
        Restart();
        Assert.Equal(2, Number.Value);
        Assert.Empty(host.Platform.Warnings);
    }

    [Theory]
    [InlineData("")]
    [InlineData(nameof(Spoiling.Folder))]
    [InlineData(nameof(Spoiling.Pipe))]
    public async Task A_claim_that_cannot_be_locked_is_set_aside_and_a_second_game_on_the_folder_is_still_refused(string claim)
    {
        // The game is ended before its claim is replaced, so that the next start is the first to
        // meet the spoiled entry.
        host.Kill();
        host.Spoil("in-use.lock", claim);
        Restart();
        Assert.True(await Store(1));
        Assert.Empty(host.Platform.Warnings);
        // An empty claim is an ordinary file that can be locked, so it stays in place. A folder or
        // a pipe can't be, and is moved aside.
        Assert.Equal(claim != "", Path.Exists(Path.Combine(host.Folder, "in-use.unreadable-1.lock")));

        var second = new GameDefinition([new("Empty", () => [])], new Dictionary<string, Func<SceneObject>>());
        Assert.Throws<FolderInUseException>(() => Runtime.Start(second, host.Platform, new RuntimeOptions(host.Folder, 1)));
    }

    [Fact]
    public void A_bounded_file_keeps_its_newest_lines()
    {
        string path = Path.Combine(host.Folder, "lines");
        // The 500 lines come to about 4,390 bytes, far over the limit of 100, so the file has to
        // be rolled over to ".old" many times.
        using (var file = new BoundedFile(path, limit: 100))
            for (int i = 0; i < 500; i++)
                file.AppendLine($"line {i}");
        Assert.All([path, path + ".old"], name => Assert.InRange(new FileInfo(name).Length, 1, 100));
        Assert.Equal("line 499", File.ReadLines(path).Last());
    }

    [Theory]
    [InlineData("a link to a file elsewhere")]
    [InlineData("a link to nothing")]
    [InlineData(nameof(Spoiling.Folder))]
    [InlineData(nameof(Spoiling.Pipe))]
    public void A_bounded_file_is_never_written_through_a_link_and_what_is_no_file_is_set_aside(string what)
    {
        var elsewhere = Directory.CreateTempSubdirectory("zestoria-");
        string path = Path.Combine(host.Folder, "lines"), target = Path.Combine(elsewhere.FullName, "target");
        if (what == "a link to a file elsewhere")
            File.WriteAllText(target, "kept\n");
        if (what.StartsWith("a link"))
            File.CreateSymbolicLink(path, target);
        else
            host.Spoil("lines", what);

        using (var file = new BoundedFile(path))
            file.AppendLine("line");

        Assert.Equal(["line"], File.ReadAllLines(path));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.True(Path.Exists(path + ".unreadable-1"));
        Assert.Equal(File.Exists(target) ? "kept\n" : null, File.Exists(target) ? File.ReadAllText(target) : null);
        // In the case of "a link to nothing" the target must still be missing: a write through the
        // link would have created it.
        Assert.Equal(what == "a link to a file elsewhere", File.Exists(target));
        elsewhere.Delete(recursive: true);
    }

    /// <summary>
    /// Steps one frame between asking for the save and handing back its task. Tests that don't
    /// await the answer rely on that frame to have the value written before a kill.
    /// </summary>
    Task<bool> Store(int value)
    {
        Number.Set(value);
        var save = Preferences.Save();
        host.Step();
        return save;
    }

    /// <summary>
    /// Kills rather than quits, since a quit writes what is still pending and would hide a lost
    /// change.
    /// </summary>
    void Restart()
    {
        host.Kill();
        host.Platform.Warnings.Clear();
        host.ClearHistory();
        host.Start();
    }
}
