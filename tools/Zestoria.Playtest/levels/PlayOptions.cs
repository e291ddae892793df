/*
 * Declares the options that choose levels, plays and seeds, and carries out the plays they ask
 * for. PlayEach builds the full list first, hands it to the worker processes and groups the
 * outcomes by level number.
 */
using System.CommandLine.Parsing;

namespace Zestoria.Playtest;

/// <summary>The options of the commands that play levels.</summary>
sealed class PlayOptions(int usualPlays)
{
    public Option<int[]> Levels { get; } = new("--levels")
    {
        Description = "A level, or a range of them.",
        HelpName = "A-B",
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = ReadRange,
        DefaultValueFactory = _ => [.. Enumerable.Range(1, SizeScroll.LastLevel)],
    };

    public Option<uint> Plays { get; } =
        new("--plays") { Description = "Plays of each level.", DefaultValueFactory = _ => (uint)usualPlays };

    public Option<int> Seed { get; } = new("--seed") { Description = "The first play's seed.", DefaultValueFactory = _ => 1 };

    /// <summary>So many plays of each level, each with a seed of its own, grouped by level.</summary>
    public ILookup<int, Outcome> PlayEach(ParseResult given, Func<int, int, Playthrough> play)
    {
        // Seed 1, level 2, play 3 gives 1000003 + 2018 + 3 = 1002024. Levels keep distinct seeds
        // up to 1009 plays each; large seeds wrap around.
        List<Playthrough> plays =
        [
            .. from level in given.GetRequiredValue(Levels)
               from i in Enumerable.Range(0, (int)given.GetValue(Plays))
               select play(level, unchecked(given.GetValue(Seed) * 1_000_003 + level * 1009 + i)),
        ];
        // Outcomes come back in the order of the plays, so position pairs them.
        var results = plays.Zip(Workers.Play(plays)).ToList();
        // Failures go to the error stream, which keeps them out of printed CSV, and stay in the
        // result.
        foreach (var (failed, outcome) in results.Where(result => result.Second.Ending > Ending.Lost))
            Console.Error.WriteLine($"{outcome.Ending} in {failed}: {outcome.Trouble}");
        return results.ToLookup(result => result.First.Number, result => result.Second);
    }

    static int[] ReadRange(ArgumentResult given)
    {
        // A lone "7" is both first and last end, so it yields just level 7.
        string[] ends = given.Tokens[0].Value.Split('-');
        if (ends.Length <= 2 && int.TryParse(ends[0], out int first) && int.TryParse(ends[^1], out int last) && first <= last)
            return [.. Enumerable.Range(first, last - first + 1)];
        given.AddError("A range of levels looks like 1-20.");
        return [];
    }
}
