/*
 * Plays the chosen levels with a skilled and a random player and prints one CSV row per level.
 * Both runs take the same options, so the two lookups hold the same level numbers and play on the
 * same seeds. The report walks the skilled lookup and fetches the random plays by level number.
 */
namespace Zestoria.Playtest;

/// <summary><c>playtest balance</c>: how often a skilled and a random player win each level.</summary>
static class BalanceCommand
{
    public static Command Create()
    {
        var options = new PlayOptions(usualPlays: 100);
        var command = new Command("balance", "Prints each level's win rates and the skilled player's median score, as CSV.")
        {
            options.Levels, options.Plays, options.Seed,
        };
        command.SetAction(given => Report(
            options.PlayEach(given, (level, seed) => new(level, PlayerKind.Skilled, seed)),
            options.PlayEach(given, (level, seed) => new(level, PlayerKind.Random, seed))));
        return command;
    }

    /// <summary>The value that this share of the values does not exceed.</summary>
    public static int Quantile(this IEnumerable<int> values, float share) =>
        values.Order().ToList() is [_, ..] sorted
            ? sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)] : 0;

    static int Report(ILookup<int, Outcome> skilled, ILookup<int, Outcome> random)
    {
        // The list counts from 0 and levels from 1, so level 7 is entry 6.
        var list = LooseJson.Parse(File.ReadAllText(Resources.PathOf(SizeScroll.ListFile)))["data"]["level"];
        Console.WriteLine("level,mode,skilled_win_rate,random_win_rate,median_score");
        foreach (var plays in skilled)
        {
            string mode = list[Math.Max(plays.Key - 1, 0)]["mode"].Text;
            // Lost plays count too: of 100 scores this is the 50th lowest.
            int median = plays.Select(play => play.Score).Quantile(0.5f);
            Console.WriteLine($"{plays.Key},{mode},{WinRate(plays):0.00},{WinRate(random[plays.Key]):0.00},{median}");
        }
        // An ending ranked above Lost, such as Stuck or Error, makes the exit code 1.
        return skilled.Concat(random).SelectMany(plays => plays).Any(play => play.Ending > Ending.Lost) ? 1 : 0;
    }

    static double WinRate(IEnumerable<Outcome> plays) => plays.Average(play => play.Ending == Ending.Won ? 1 : 0);
}
