/*
 * Converts the level sketches to game files, and tunes the numbers in the sketches by playing
 * them. Tuning plays levels converted in memory, writes each level's result back into the sketch
 * text, and then converts the sketches on disk again. The sketches are therefore the source, and
 * the files under assets are overwritten from them.
 */
using System.Text.RegularExpressions;

namespace Zestoria.Playtest;

/// <summary>
/// <c>playtest draw</c> turns the level sketches into the game's files, and <c>playtest tune</c> fills in their numbers.
/// </summary>
static class SketchCommands
{
    const int FewestMoves = 12, MostMoves = 40, TrialMoves = 50;

    public static Command Draw()
    {
        var command = new Command("draw", "Writes assets/levels from the sketches in tools/levels.");
        command.SetAction(_ => WriteFiles());
        return command;
    }

    public static Command Tune()
    {
        var options = new PlayOptions(usualPlays: 100);
        var what = new Argument<string>("WHAT") { Description = "The moves that meet each sketch's aim, or its star scores." };
        var command = new Command("tune", "Measures the skilled player and writes the result into the sketches, then draws them.")
        {
            what.AcceptOnlyFromAmong("moves", "stars"), options.Levels, options.Plays, options.Seed,
        };
        command.SetAction(given =>
        {
            string setting = given.GetRequiredValue(what);
            var sketches = LevelSketch.ReadAll();
            // The plays use the sketches as they stand now, even if the files in assets are older.
            var files = LevelSketch.Convert(sketches);
            foreach (var plays in options.PlayEach(given, (level, seed) => new(level, PlayerKind.Skilled, seed)
            {
                File = files[MapBuilding.FileOf(level)],
                TrialMoves = setting == "moves" ? TrialMoves : null,
            }))
                Rewrite(plays.Key, setting,
                    setting == "moves" ? Moves(sketches.Single(sketch => sketch.Number == plays.Key), plays) : Stars(plays));
            WriteFiles();
        });
        return command;
    }

    static string Moves(LevelSketch sketch, IEnumerable<Outcome> plays)
    {
        // A play that was not won counts as needing endless moves, so no limit turns it into a
        // win.
        List<int> needed = [.. plays.Select(play => play.Ending == Ending.Won ? play.Swaps : int.MaxValue)];
        int extra = Economy.GiftedMovesOf(sketch.Number);
        // Limits run from 12 plus the gifted moves up to 40: with 3 gifted, 15 to 40. On a tie the
        // smallest limit wins.
        int moves = Enumerable.Range(FewestMoves + extra, MostMoves - FewestMoves - extra + 1)
            .MinBy(limit => Math.Abs(WinRate(limit) - sketch.Aim));
        Console.WriteLine($"level={sketch.Number} moves={moves} wins={WinRate(moves):0.00} aim={sketch.Aim:0.00}");
        // The limit tried includes the gifted moves, so they come off before the number goes into
        // the sketch.
        return $"{moves - extra}";

        float WinRate(int limit) => needed.Count(swaps => swaps <= limit) / (float)needed.Count;
    }

    /// <summary>Every win earns one star, three in five earn two, and one in four earns three.</summary>
    static string Stars(IEnumerable<Outcome> plays)
    {
        List<int> scores = [.. plays.Where(play => play.Ending == Ending.Won).Select(play => play.Score)];
        // The first threshold lies a third below the lowest winning score. Without a win, the
        // three are 0.
        int[] thresholds = [scores.Quantile(0) * 2 / 3, scores.Quantile(0.4f), scores.Quantile(0.75f)];
        // Integer division rounds down to a multiple of 50: 1234 becomes 1200.
        return string.Join(' ', thresholds.Select(score => score / 50 * 50));
    }

    static void Rewrite(int level, string setting, string value)
    {
        // The lazy match crosses only non-empty lines, so it stays within the level's block and
        // stops at the first line with the setting. The space after the number keeps level 5 from
        // matching level 50. Braces around the group number keep the value's digits from joining
        // it. A file without the level is written back unchanged.
        foreach (string file in LevelSketch.Files)
            File.WriteAllText(file,
                Regex.Replace(File.ReadAllText(file), $@"(?m)(^level {level} (?:.+\n)+?{setting} ).*", $"${{1}}{value}"));
    }

    static void WriteFiles()
    {
        // Reads the sketches afresh, so values just written by tuning are included.
        foreach (var (name, text) in LevelSketch.Convert(LevelSketch.ReadAll()))
            File.WriteAllText(Path.Combine(Repository.Root, "assets", name), text);
    }
}
