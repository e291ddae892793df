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
    [InlineData("{\"ints\": {\"number\": 1e30}}")]
    [InlineData("{\"floats\": {\"x\": 1e999}}")]
    [InlineData("{\"strings\": 4}")]
    public void An_unreadable_file_is_set_aside_and_the_last_good_copy_is_used(string damaged)
    {
        Store(1);
        Store(2);
        foreach (int round in new[] { 1, 2 })
        {
            File.WriteAllText(Stored, damaged);
            Restart();
            Assert.Equal(1, Number.Value);
            Store(3);
            Assert.Equal(damaged, File.ReadAllText(Path.Combine(host.Folder, $"preferences.unreadable-{round}.json")));
        }
        Assert.Contains(host.Log, line => line.Text.StartsWith("preferences.json can't be read"));
    }

    [Fact]
    public async Task A_folder_that_cannot_be_written_gives_one_message_and_play_goes_on()
    {
        Directory.CreateDirectory(Stored + ".new");
        Assert.False(await Store(1));
        Assert.False(await Store(2));
        Assert.Equal(2, Number.Value);
        Assert.Contains(host.Folder, Assert.Single(host.Platform.Warnings));

        Directory.Delete(Stored + ".new");
        Assert.True(await Store(2));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused()
    {
        var second = new GameDefinition([new("Empty", () => [])], new Dictionary<string, Func<SceneObject>>());
        Assert.Throws<FolderInUseException>(() => Runtime.Start(second, host.Platform, new RuntimeOptions(host.Folder, 1)));
    }

    [Fact]
    public void A_bounded_file_keeps_its_newest_lines()
    {
        string path = Path.Combine(host.Folder, "lines");
        using (var file = new BoundedFile(path, limit: 100))
            for (int i = 0; i < 500; i++)
                file.AppendLine($"line {i}");
        Assert.All([path, path + ".old"], name => Assert.InRange(new FileInfo(name).Length, 1, 100));
        Assert.Equal("line 499", File.ReadLines(path).Last());
    }

    Task<bool> Store(int value)
    {
        Number.Set(value);
        var save = Preferences.Save();
        host.Step();
        return save;
    }

    void Restart()
    {
        host.Kill();
        host.Start();
    }
}
