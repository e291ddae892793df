/*
 * Puts damaged preferences and service files into a game's folder, starts the game on them and
 * checks what it logs, what it tells the player and what progress survives. Save writes a
 * preferences file with one value for each key in Keys, while other tests spoil files that an
 * earlier session wrote. RoundTrip.Walk then plays through the game, launching and quitting it
 * itself, so damage must be in place before it is called. AssertSoundAgain comes last: it restarts
 * the game and relies on the walk having won level 1.
 */
using System.Reflection;
using System.Text.Json.Nodes;

namespace Zestoria.Tests;

public class DamagedSaveTests
{
    /// <summary>Every key, so that one that is added without limits fails here. Numbered keys are taken at number 1.</summary>
    static readonly (string Key, string Table)[] Keys =
    [
        .. typeof(Saved).GetMembers(BindingFlags.Public | BindingFlags.Static)
            .Select(member => member switch
            {
                FieldInfo field => field.GetValue(null),
                MethodInfo method when method.GetParameters().Length == 1 && method.ReturnType != typeof(bool) =>
                    method.Invoke(null, [1]),
                _ => null,
            })
            .Select(stored => stored switch
            {
                StoredInt number => (number.Key, "ints"),
                StoredFloat number => (number.Key, "floats"),
                StoredText text => (text.Key, "strings"),
                StoredDate date => (date.Key, "strings"),
                _ => default,
            })
            .Where(key => key != default),
    ];

    /// <summary>
    /// A row gives one whole number, one real number and one text, which Save spreads over the keys
    /// by table. The last column names keys whose errors must appear, not the full list of errors:
    /// in the first row "hlevel" holds int.MaxValue and must be logged, while other keys may be
    /// logged too.
    /// </summary>
    public static TheoryData<int, float, string, string[]> Absurdities => new()
    {
        { int.MaxValue, float.MaxValue, "9999-12-31T23:59:59.9999999+00:00", ["hlevel", "num_lives", "NumberStar1", "PlayDate"] },
        { int.MinValue, float.MinValue, "0001-01-01T00:00:00.0000000+00:00", ["coins", "hlevel", "day1", "currentCooldown"] },
        { -1, -1, $"{long.MinValue}", ["totalStars", "datecount", "ClearCount_1", "OfflineTime"] },
        { 1, float.Epsilon, $"{DateTime.MaxValue.Ticks}", ["LastDateGame"] },
        { 101, 601, "|;:/?%\0\n{0}😀" + new string('x', 100_000), ["hlevel", "currentCooldown", "PlayDate"] },
    };

    /// <summary>
    /// With discovery enumeration off, the rows are read only when the test runs, so the text of
    /// 100,000 characters and its null character need not pass through test discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(Absurdities), DisableDiscoveryEnumeration = true)]
    public void Absurd_values_in_every_key_are_logged_and_the_game_plays_on(int whole, float real, string text, string[] logged)
    {
        using var game = new GameDriver();
        // The table comes back unchanged, so each value has the right kind for its key and only
        // its size or content is absurd.
        Save(game, table => (table, table switch { "ints" => whole, "floats" => real, _ => text }));

        RoundTrip.Walk(game);

        // The quotes around the key keep a short key such as "coins" from matching inside a longer
        // one.
        Assert.All(logged, key => Assert.Contains(Errors(game), error => error.Contains($"\"{key}\"")));
        AssertSoundAgain(game);
    }

    [Fact]
    public void Values_of_the_wrong_kind_are_logged_and_count_as_missing()
    {
        using var game = new GameDriver();
        // Every key lands in a table that is not its own: text and date keys become the number 7
        // under "ints", whole and real number keys become "seven" under "strings".
        Save(game, table => table == "strings" ? ("ints", 7) : ("strings", "seven"));

        game.Launch();

        // Only a launch has happened, so each key must be checked at the start and not when play
        // first reads it.
        Assert.All(Keys, key => Assert.Contains(Errors(game), error => error.Contains($"\"{key.Key}\" is of the wrong kind")));
        Assert.Equal((5, 1, 1), (LivesManager.instance.currentLive, Saved.SoundEnabled.Value, Saved.MusicEnabled.Value));
        // The walk launches the game itself, so the running one is closed first.
        game.Quit();
        RoundTrip.Walk(game);
        AssertSoundAgain(game);
    }

    /// <summary>
    /// Raw JSON for the coins: a fraction, a whole number beyond int's 2,147,483,647, and digits
    /// held as text.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("10000000000")]
    [InlineData("\"500\"")]
    public void One_value_of_the_wrong_type_costs_only_its_own_key(string coins)
    {
        using var game = new GameDriver();
        game.Launch(() =>
        {
            GameDriver.WinLevelsUpTo(5);
            Saved.ItemCoins.Set(900);
        }).Quit();
        string path = Path.Combine(game.Folder, "preferences.json");
        // Editing the file that the game itself wrote leaves one wrong value among good ones, so a
        // loss elsewhere can be put down to that value.
        var file = JsonNode.Parse(File.ReadAllText(path))!;
        file["ints"]![Saved.ItemCoins.Key] = JsonNode.Parse(coins);
        File.WriteAllText(path, file.ToJsonString());

        game.ClearHistory();
        game.Launch();

        Assert.Equal((5, 1, Saved.ItemCoins.Missing), (Saved.HighestLevel.Value, Saved.Stars(5).Value, Saved.ItemCoins.Value));
        // The raw JSON is part of the message, so for the third row the quotes around 500 must be
        // logged as well.
        Assert.Contains(Errors(game), error => error.StartsWith($"The saved value \"{Saved.ItemCoins.Key}\" is {coins}, "));
        // One bad value must not count as an unreadable save: no notice is shown and no file is
        // set aside.
        Assert.Empty(game.ReadNotices());
        Assert.Empty(Directory.GetFiles(game.Folder, "*unreadable*"));
    }

    /// <summary>
    /// The first argument is either the name of a Spoiling member or the literal text to put in the
    /// file, here JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData(nameof(Spoiling.Huge), true)]
    [InlineData(nameof(Spoiling.Pipe), true)]
    [InlineData(nameof(Spoiling.LinkToZeros), true)]
    [InlineData("{\"ints\": {", true)]
    [InlineData(nameof(Spoiling.Pipe), false)]
    [InlineData(nameof(Spoiling.Huge), false)]
    public void A_save_that_cannot_be_read_is_set_aside_unopened_and_the_player_is_told_once(string damage, bool hasCopy)
    {
        using var game = new GameDriver();
        // Level 3 is won in the first session and level 4 in the second. Only level 3 is asked for
        // below, so a copy that is one session old is good enough.
        game.Launch(() => GameDriver.WinLevelsUpTo(3)).Quit();
        game.Launch(() => GameDriver.WinLevelsUpTo(4)).Quit();
        if (!hasCopy)
            File.Delete(Path.Combine(game.Folder, "preferences.last-good.json"));
        game.Spoil("preferences.json", damage);

        game.Launch();
        var seen = game.ReadNotices();

        Assert.Equal(hasCopy, Saved.IsFinished(3));
        string told = hasCopy ? "went back to its last good copy" : "starts afresh";
        Assert.Contains(seen, text => text.Contains(told) && text.Contains(game.Folder));
        Assert.Contains(told, Assert.Single(game.Platform.Warnings));
        // The entry is looked up by name and not read, since reading a pipe that nobody writes to
        // would wait without end.
        Assert.Single(Directory.GetFileSystemEntries(game.Folder, "preferences.unreadable-1.json"));
        game.ToMap().Quit();

        game.Launch();
        // A further start finds the same progress and adds no second warning, so the recovery
        // itself was saved.
        Assert.Equal((hasCopy, 1), (Saved.IsFinished(3), game.Platform.Warnings.Count));
        Assert.Empty(game.ReadNotices());
    }

    [Theory]
    [InlineData("account.json", "{\"id\": ")]
    [InlineData(LocalScoreServer.FileName, nameof(Spoiling.LinkToZeros))]
    [InlineData(LocalStore.FileName, nameof(Spoiling.Pipe))]
    public void A_damaged_service_file_is_set_aside_never_written_over_its_copy_keeps_all_and_the_player_is_told_once(
        string name, string damage)
    {
        using var game = new GameDriver();
        // The first walk fills the service files, so that there are entries to lose.
        RoundTrip.Walk(game);
        game.Launch();
        var kept = new ServiceFile(name, "").Entries;
        game.Kill();
        game.Spoil(name, damage);

        // This walk logs in, shops and plays on top of the damage. The entries must still equal
        // those read before it.
        RoundTrip.Walk(game);
        game.Launch();
        // A login that is not used again is read only here.
        Assert.Equal(kept, new ServiceFile(name, "Your file").Entries);
        Assert.Contains("could not be read", Assert.Single(game.Platform.Warnings));
        game.Kill();
        RoundTrip.Walk(game);
        Assert.Single(game.Platform.Warnings);

        string setAside = Path.Combine(game.Folder, $"{Path.GetFileNameWithoutExtension(name)}.unreadable-1.json");
        Assert.Single(Directory.GetFileSystemEntries(game.Folder, Path.GetFileName(setAside)));
        // Only literal damage can be compared as text; a pipe or a link to endless zeros cannot be
        // read to its end.
        if (!Enum.TryParse<Spoiling>(damage, out _))
            Assert.Equal(damage, File.ReadAllText(setAside));
    }

    /// <summary>
    /// The first five rows are no JSON, no object, or an object with values of the wrong kind or a
    /// broken character. The last two are objects of strings and null, so their files count as
    /// readable however odd the strings are.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("\0\uffff{\"id\": \"a", true)]
    [InlineData("[1, 2]", true)]
    [InlineData("{\"id\": 7, \"1\": {}, \"ints\": []}", true)]
    [InlineData("{\"id\": \"\\ud800\", \"strings\": {\"\\ud800\": \"\"}}", true)]
    [InlineData("{\"id\": \"\", \"first_name\": null, \"\": \"com.coin.pack1\", \"a b\": \"com.coin.pack2\"}", false)]
    [InlineData("{\"id\": \"%/?\", \"first_name\": \"|;\", \"1\": \"ID_1:%|Score_1:99999999999|Name_1:\\n|Score_2:-4;\"}", false)]
    public void Damaged_files_are_named_in_the_log_and_the_game_plays_on(string contents, bool isUnreadable)
    {
        using var game = new GameDriver();
        foreach (string name in (string[])[.. ReadFiles, LocalAnalytics.FileName, "in-use.lock", "preferences.json.new"])
            File.WriteAllText(Path.Combine(game.Folder, name), contents);

        RoundTrip.Walk(game);

        // The filter keeps the order of ReadFiles, so equality means that every one of them is
        // named, or none.
        Assert.Equal(isUnreadable ? ReadFiles : [], ReadFiles.Where(name => Errors(game).Any(error => error.StartsWith(name))));
        AssertSoundAgain(game);
    }

    /// <summary>
    /// Opening a pipe with nobody at its other end can block, so a failure here may show as a test
    /// that hangs.
    /// </summary>
    [Fact]
    public void Pipes_in_the_place_of_the_files_that_the_game_writes_hold_nothing_up()
    {
        using var game = new GameDriver();
        foreach (string name in (string[])[LocalAnalytics.FileName, "in-use.lock", "preferences.json.new"])
            game.Spoil(name, nameof(Spoiling.Pipe));

        RoundTrip.Walk(game);

        AssertSoundAgain(game);
        Assert.NotEmpty(File.ReadAllLines(Path.Combine(game.Folder, LocalAnalytics.FileName)));
    }

    [Fact]
    public void Folders_in_the_place_of_the_files_are_set_aside_each_told_once_and_the_game_saves()
    {
        using var game = new GameDriver();
        string[] names = [.. ReadFiles, LocalAnalytics.FileName, "in-use.lock", "preferences.json.new"];
        foreach (string name in names)
            game.Spoil(name, nameof(Spoiling.Folder));

        RoundTrip.Walk(game);

        string[] told = [.. game.Platform.Warnings];
        // Eight folders make five warnings: one for the progress and its copy together, three for
        // the service files and one for preferences.json.new.
        Assert.Equal(5, told.Length);
        Assert.Single(told, text => text.Contains("saved progress") && text.Contains("starts afresh"));
        Assert.Equal(3, told.Count(text => text.Contains("no good copy was left, so the game goes on without it")));
        Assert.Single(told, text => text.Contains("preferences.json.new") && text.Contains("moved aside"));
        Assert.All(names, name => Assert.False(Directory.Exists(Path.Combine(game.Folder, name))));
        AssertSoundAgain(game);
        Assert.Equal(5, game.Platform.Warnings.Count);
    }

    static string[] ReadFiles =>
        ["preferences.json", "preferences.last-good.json", "account.json", LocalStore.FileName, LocalScoreServer.FileName];

    /// <summary>
    /// The log is filtered afresh at each call, and lines below the error level do not count.
    /// </summary>
    static IEnumerable<string> Errors(GameDriver game) =>
        game.Log.Where(line => line.Level == LogLevel.Error).Select(line => line.Text);

    /// <summary>
    /// Needs an earlier session that won level 1 and has closed. The history is cleared first, or
    /// errors from the damaged start would count against this one. The game is left running for the
    /// caller to dispose of.
    /// </summary>
    static void AssertSoundAgain(GameDriver game)
    {
        game.ClearHistory();
        game.Launch();
        Assert.True(Saved.IsFinished(1));
        Assert.DoesNotContain(Errors(game), error => error.StartsWith("The saved value"));
    }

    /// <summary>
    /// The function gets the table a key belongs to and returns the table and value to write
    /// instead. Call this before the launch, as it replaces the whole preferences file.
    /// </summary>
    static void Save(GameDriver game, Func<string, (string Table, JsonNode Value)> damage)
    {
        JsonObject file = [];
        foreach (var (key, rightTable) in Keys)
        {
            // The function runs once per key because a JsonNode can have only one parent; sharing
            // one value between keys would throw.
            var (table, value) = damage(rightTable);
            (file[table] ??= new JsonObject())[key] = value;
        }
        File.WriteAllText(Path.Combine(game.Folder, "preferences.json"), file.ToJsonString());
    }
}
