using System.Text.RegularExpressions;
using static Zestoria.Desktop.Tests.SavingGame;

namespace Zestoria.Desktop.Tests;

/// <summary>A real game on a disk of its own that fails to save, works again and fails again, and the log that it keeps there.</summary>
public sealed partial class SaveFailureTests : IDisposable
{
    const string Failing = "Progress can't be saved", Working = "Progress is saved again";

    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("zestoria-");

    public void Dispose() => root.Delete(recursive: true);

    /// <param name="how">Full, so that no file can be made, or read-only.</param>
    [FullDiskTheory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void Each_time_saving_begins_to_fail_the_player_is_told_and_told_when_it_works_and_a_quit_says_what_was_not_kept(
        string how)
    {
        string place = root.CreateSubdirectory("data").FullName;
        using var disk = FullDisk.Mount(place);
        using var game = new SavingGame(place, root.FullName);
        Assert.True(game.Plays());
        WaitUntil(() => SavedScore(place) > 0, "the first save");

        for (int round = 1; round <= 2; round++)
        {
            Spoil(disk, how, isSpoilt: true);
            WaitUntil(() => Count(game, Failing) == round || TopUp(disk, how), $"notice {round} that progress can't be saved");
            Spoil(disk, how, isSpoilt: false);
            WaitUntil(() => Count(game, Working) == round, $"notice {round} that progress is saved again");
        }
        Spoil(disk, how, isSpoilt: true);
        WaitUntil(() => Count(game, Failing) == 3 || TopUp(disk, how), "the third notice that progress can't be saved");
        int kept = SavedScore(place)!.Value;
        game.Signal("TERM");

        Assert.Equal(0, game.WaitForExit());
        string told = Assert.Single(game.Told, line => line.Contains("not kept"));
        Assert.Contains($"The game ends without saving in {place}, so this is not kept: progress: BestScore1 ", told);
        Assert.Contains($"(on the disk: {kept})", told);
        Assert.Equal(kept, SavedScore(place));
    }

    [FullDiskFact]
    public void After_a_full_disk_the_log_goes_on_each_line_on_a_line_of_its_own()
    {
        string place = root.CreateSubdirectory("data").FullName, log = Path.Combine(place, Runtime.LogFileName);
        using var disk = FullDisk.Mount(place);
        using var game = new SavingGame(place, root.FullName);
        Assert.True(game.Plays());
        WaitUntil(() => SavedScore(place) > 0, "the first save");

        disk.FillSpace();
        game.WaitUntilTold(Failing);
        disk.Free();
        game.WaitUntilTold(Working);

        WaitUntil(() => File.ReadAllText(log).Contains("preferences.json is written again"), "the log's line that it saves again");
        string[] lines = File.ReadAllText(log).TrimEnd('\n').Split('\n');
        Assert.All(lines, line => Assert.Single(Stamp().Matches(line)));
        Assert.All(lines, line => Assert.StartsWith(Stamp().Match(line).Value, line));
    }

    static int Count(SavingGame game, string text) => game.Told.Count(line => line.Contains(text));

    /// <summary>
    /// Takes again the files that the game's own saves gave back, as a save that replaces the last one frees a file's
    /// place: filled while a save of the game's was under way, a disk would otherwise keep one place for the game.
    /// </summary>
    /// <returns>False, so that the wait goes on.</returns>
    static bool TopUp(FullDisk disk, string how)
    {
        if (how != "read-only")
            disk.Fill();
        return false;
    }

    static void Spoil(FullDisk disk, string how, bool isSpoilt)
    {
        if (how == "read-only")
            disk.SetReadOnly(isSpoilt);
        else if (isSpoilt)
            disk.Fill();
        else
            disk.Free();
    }

    [GeneratedRegex(@"\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (Info |Error|Fault) ")]
    private static partial Regex Stamp();
}
