using System.Collections.Concurrent;
using System.Diagnostics;
using static Zestoria.Desktop.Tests.SavingGame;

namespace Zestoria.Desktop.Tests;

/// <summary>
/// Two real games on one path, whose folder is deleted, renamed, deleted and made again, or loses its claim, while the
/// first plays; and the other programs and paths that a game meets at its folder.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FolderHoldTests : IDisposable
{
    const string ClaimName = "in-use.lock";

    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("zestoria-");
    readonly List<IDisposable> kept = [];

    public enum Change { Deleted, Renamed, DeletedAndMadeAgain, ClaimRemoved }

    string Place => Path.Combine(root.FullName, "data");

    public void Dispose()
    {
        kept.ForEach(item => item.Dispose());
        root.Delete(recursive: true);
    }

    [Theory]
    [InlineData(Change.Deleted)]
    [InlineData(Change.Renamed)]
    [InlineData(Change.DeletedAndMadeAgain)]
    [InlineData(Change.ClaimRemoved)]
    public void A_game_whose_folder_changes_under_it_holds_it_again_with_its_progress_and_a_second_game_is_refused(
        Change change)
    {
        var first = Start(Place);
        Assert.True(first.Plays());
        WaitUntil(() => SavedScore(Place) > 0, "the first game's first save");
        int before = SavedScore(Place)!.Value;

        Make(change);
        first.WaitUntilTold("was moved or deleted while the game ran, so the game holds it again");
        // Its own values, from before the change on, and never a fresh start; and its log goes on there.
        WaitUntil(() => SavedScore(Place) > before, "the first game's saves at its place again");
        WaitUntil(() => Log(Place).Contains("is no longer the one that this game holds"), "the first game's log at its place again");

        var second = Start(Place);
        Assert.False(second.Plays());
        second.WaitForExit();
        Assert.Contains(second.Told, line => line.Contains("already running"));
        Assert.False(first.HasExited);
        Assert.True(SavedScore(Place) > before);
    }

    [Theory]
    [InlineData(Change.Deleted)]
    [InlineData(Change.Renamed)]
    [InlineData(Change.DeletedAndMadeAgain)]
    [InlineData(Change.ClaimRemoved)]
    public void A_game_whose_folder_another_game_claimed_meanwhile_writes_nothing_more_there_says_so_and_plays_on(Change change)
    {
        var first = Start(Place);
        Assert.True(first.Plays());
        WaitUntil(() => SavedScore(Place) > 0, "the first game's first save");
        // Held still while the second game starts, as a game is that has nothing to save for a while.
        first.Signal("STOP");
        Make(change);
        var second = Start(Place);
        Assert.True(second.Plays());

        var written = new ConcurrentQueue<string>();
        using var watcher = new FileSystemWatcher(Place, "*.new") { InternalBufferSize = 1 << 16 };
        watcher.Created += (_, entry) => written.Enqueue(entry.Name!);
        watcher.EnableRaisingEvents = true;
        first.Signal("CONT");
        first.WaitUntilTold("another game plays there now");
        // Both ask for a save in every frame: the first would have written many times over meanwhile.
        WaitUntil(() => written.Count(name => name.Contains($".{second.Id}.new")) >= 30, "thirty saves of the second game");

        Assert.All(written, name => Assert.Contains($".{second.Id}.new", name));
        Assert.False(first.HasExited);
        Assert.DoesNotContain(second.Told, line => line.Contains("can't be saved"));
    }

    /// <summary>
    /// A second game that starts as the folder is made again races the first to claim it: whichever wins, exactly one
    /// saves there, and the other either ends or says that it saves nothing more.
    /// </summary>
    [Fact]
    public void Of_a_game_that_claims_its_folder_again_and_a_game_that_starts_there_at_that_moment_exactly_one_saves_there()
    {
        for (int round = 1; round <= 4; round++)
        {
            var first = new SavingGame(Place, root.FullName);
            SavingGame? second = null;
            try
            {
                Assert.True(first.Plays());
                WaitUntil(() => SavedScore(Place) > 0, "the first game's first save");
                Make(Change.DeletedAndMadeAgain);
                second = new SavingGame(Place, root.FullName);
                bool isSecondPlaying = second.Plays();
                if (isSecondPlaying)
                    first.WaitUntilTold("another game plays there now");
                else
                    second.WaitForExit();
                var holder = isSecondPlaying ? second : first;

                var written = new ConcurrentQueue<string>();
                using var watcher = new FileSystemWatcher(Place, "*.new") { InternalBufferSize = 1 << 16 };
                watcher.Created += (_, entry) => written.Enqueue(entry.Name!);
                watcher.EnableRaisingEvents = true;
                WaitUntil(() => written.Count(name => name.Contains($".{holder.Id}.new")) >= 30, $"round {round}: thirty saves");
                Assert.All(written, name => Assert.Contains($".{holder.Id}.new", name));
                Assert.False(first.HasExited);
                Assert.Equal(isSecondPlaying, !second.HasExited);
                if (!isSecondPlaying)
                    Assert.Contains(second.Told, line => line.Contains("already running"));
            }
            finally
            {
                second?.Dispose();
                first.Dispose();
                Directory.Delete(Place, recursive: true);
            }
        }
    }

    /// <param name="isAGamePlaying">Whether a game plays there too, which took the folder before the other program.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Another_programs_lock_on_the_folder_is_told_apart_from_a_game_that_plays_there(bool isAGamePlaying)
    {
        Directory.CreateDirectory(Place);
        var playing = isAGamePlaying ? Start(Place) : null;
        if (playing != null)
            Assert.True(playing.Plays());
        var program = Keep(new Holder(Place));

        var game = Start(Place);
        if (isAGamePlaying)
        {
            Assert.False(game.Plays());
            game.WaitForExit();
            Assert.Contains(game.Told, line => line.Contains("already running"));
            return;
        }
        Assert.True(game.Plays());
        WaitUntil(() => SavedScore(Place) > 0, "the game's first save");
        Assert.Empty(game.Told);
        Assert.False(program.HasExited);
    }

    [Fact]
    public void A_path_through_a_link_is_read_as_the_system_reads_it()
    {
        string inner = root.CreateSubdirectory("elsewhere/inner").FullName;
        File.CreateSymbolicLink(Path.Combine(root.FullName, "link"), inner);

        var game = Start(Path.Combine("link", "..", "data"));
        Assert.True(game.Plays());

        string reached = Path.Combine(root.FullName, "elsewhere", "data");
        WaitUntil(() => SavedScore(reached) > 0, $"a save in {reached}");
        Assert.False(Directory.Exists(Place));
    }

    /// <summary>A save that can't be read stays as it is while the game holds no claim, since another game may hold one.</summary>
    [FullDiskFact]
    public void A_game_that_holds_no_claim_leaves_a_damaged_save_where_it_is_and_says_only_that()
    {
        string claim = Directory.CreateDirectory(Path.Combine(Place, ClaimName)).FullName;
        Keep(FullDisk.Mount(claim));
        string saved = Path.Combine(Place, "preferences.json");
        File.WriteAllText(saved, "{ damaged");

        var game = Start(Place);
        Assert.True(game.Plays());
        game.WaitUntilTold("Progress can't be saved");
        WaitUntil(() => Log(Place).Contains("Scene: Home"), "Home in the log");

        Assert.Equal("{ damaged", File.ReadAllText(saved));
        Assert.Empty(Directory.GetFileSystemEntries(Place, "*unreadable*"));
        Assert.Contains("preferences.json can't be read, and stays where it is", Log(Place));
        Assert.DoesNotContain("is set aside", Log(Place));
    }

    /// <summary>Deletes, renames or makes again, as often as a game writing there meanwhile keeps it from doing so.</summary>
    void Make(Change change)
    {
        WaitUntil(() =>
        {
            try
            {
                switch (change)
                {
                    case Change.Deleted:
                        Directory.Delete(Place, recursive: true);
                        break;
                    case Change.Renamed:
                        Directory.Move(Place, Place + ".moved");
                        break;
                    case Change.DeletedAndMadeAgain:
                        Directory.Delete(Place, recursive: true);
                        Directory.CreateDirectory(Place);
                        break;
                    case Change.ClaimRemoved:
                        File.Delete(Path.Combine(Place, ClaimName));
                        break;
                }
                return true;
            }
            catch (IOException)
            {
                return false;
            }
        }, $"the folder {change}");
    }

    SavingGame Start(string place) => Keep(new SavingGame(place, root.FullName));

    T Keep<T>(T item) where T : IDisposable
    {
        kept.Insert(0, item);
        return item;
    }

    static string Log(string place)
    {
        try
        {
            return File.ReadAllText(Path.Combine(place, Runtime.LogFileName));
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return "";
        }
    }

    /// <summary>Another program that holds a lock on the folder itself, as a backup or a sync tool may.</summary>
    sealed class Holder : IDisposable
    {
        readonly Process process;

        public Holder(string folder)
        {
            process = Process.Start(new ProcessStartInfo("flock", [folder, "-c", "echo held; exec sleep 600"])
            {
                RedirectStandardOutput = true,
            })!;
            var held = process.StandardOutput.ReadLineAsync();
            Assert.True(held.Wait(Patience) && held.Result == "held", "The lock was never taken.");
        }

        public bool HasExited => process.HasExited;

        public void Dispose()
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
        }
    }
}
