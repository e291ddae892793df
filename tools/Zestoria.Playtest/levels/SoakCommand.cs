/*
 * Plays levels with the restless player and reports the plays that got stuck or failed, each with
 * a command that repeats it. The options become a list of sources, each of which supplies a level
 * number and, for a given seed, the level's text. Plays take the sources in turn and go to the
 * worker processes in one batch. For a comparison, the same plays follow in a second half without
 * the cascade stop, and the two halves are matched by position.
 */
namespace Zestoria.Playtest;

/// <summary><c>playtest soak</c>: the restless player plays levels to their end, in search of hangs and errors.</summary>
static class SoakCommand
{
    /// <summary>A file is played as a level that has no introduction and no extra moves.</summary>
    const int StandInLevel = 50;

    public static Command Create()
    {
        var options = new PlayOptions(usualPlays: 10);
        var files = new Option<FileInfo[]>("--file")
        {
            Description = "Level files to play instead.",
            AllowMultipleArgumentsPerToken = true,
        };
        var random = new Option<BoardKind?>("--random") { Description = "Plays boards of this kind, one for each seed." };
        var compare = new Option<bool>("--compare-cascade-stop")
        {
            Description = "Plays each seed again without the stop of endless cascades, and lists every play that ends otherwise.",
        };
        var command = new Command("soak", "Plays levels to their end and reports hangs and errors.")
        {
            options.Levels, files.AcceptExistingOnly(), random, options.Plays, options.Seed, compare,
        };
        // A random kind takes precedence over named files, and files over the level range. Only
        // the range yields a null text.
        command.SetAction(given => Run(
            given.GetValue(random) is { } kind
                ? [new Source($"--random {kind}", StandInLevel, seed => RandomLevel.Make(kind, seed))]
            : given.GetValue(files) is [_, ..] named
                ? [.. named.Select(file => new Source($"--file {file}", StandInLevel, _ => File.ReadAllText(file.FullName)))]
            : [.. given.GetRequiredValue(options.Levels).Select(level => new Source($"--levels {level}", level, _ => null))],
            (int)given.GetValue(options.Plays), given.GetValue(options.Seed), given.GetValue(compare)));
        return command;
    }

    static int Run(Source[] sources, int playsEach, int seed, bool compares)
    {
        int count = playsEach * sources.Length;
        // Sources alternate while the seed rises by one per play: with 3 sources and seed 1, play
        // 7 takes source 1 and seed 8.
        Source SourceOf(int play) => sources[play % sources.Length];
        // With one source and one play, the repeated run starts at play 0, so the seed must
        // already include the play's index.
        string Replay(int play) => $"tools/playtest soak {SourceOf(play).Argument} --plays 1 --seed {seed + play}";
        Playthrough PlayOf(int i) =>
            new(SourceOf(i).Level, PlayerKind.Restless, seed + i) { File = SourceOf(i).Text(seed + i) };
        // The list is built once, so both halves of a comparison share the same level text.
        var plays = Enumerable.Range(0, count).Select(PlayOf).ToList();
        // Play i of the first half has its counterpart at i + count.
        var outcomes = Workers.Play([.. plays, .. compares ? plays.Select(play => play with { StopsEndlessCascades = false }) : []]);
        // The remainder maps a play in the second half back to the source and seed it shares with
        // the first.
        foreach (var (i, outcome) in outcomes.Index().Where(play => play.Item.Ending > Ending.Lost))
            Console.WriteLine($"{outcome.Ending}: {outcome.Trouble}\n  {Replay(i % count)}"
                + (i >= count ? " (without the stop of endless cascades)" : ""));

        int Count(Ending ending) => outcomes.Count(outcome => outcome.Ending == ending);
        // The totals below cover both halves, so 30 compared plays print as plays=60.
        int differing = compares ? Compare(sources, outcomes[..count], outcomes[count..], Replay) : 0;
        // A stopped chain leaves its matches on the board, as it was built to, so it is counted apart from the errors.
        Console.WriteLine($"plays={outcomes.Length} won={Count(Ending.Won)} lost={Count(Ending.Lost)} "
            + $"stuck={Count(Ending.Stuck)} errors={Count(Ending.Error)} "
            + $"stopped={outcomes.Count(outcome => outcome.StoppedChains > 0)}");
        // Lost plays and stopped chains leave the exit code at 0; a stuck play, an error or a
        // difference makes it 1.
        return Count(Ending.Stuck) + Count(Ending.Error) + differing == 0 ? 0 : 1;
    }

    /// <summary>Prints, source by source, the plays with the stop and without it, and each play whose ending, score or swaps
    /// differ between the two; answers how many do.</summary>
    static int Compare(Source[] sources, Outcome[] stopped, Outcome[] unstopped, Func<int, string> replay)
    {
        // Compares by index, so both arrays must have the same length and order.
        var differing = Enumerable.Range(0, stopped.Length)
            .Where(i => (stopped[i].Ending, stopped[i].Score, stopped[i].Swaps) != (unstopped[i].Ending, unstopped[i].Score, unstopped[i].Swaps))
            .ToHashSet();
        foreach (int i in differing)
            Console.WriteLine($"differs: {stopped[i].Ending} {stopped[i].Score} with the stop, "
                + $"{unstopped[i].Ending} {unstopped[i].Score} without it\n  {replay(i)}");
        // The remainder picks out one source's plays, by the same rotation that dealt them out.
        string Tally(Outcome[] outcomes, int source) =>
            $"won={Enumerable.Range(0, outcomes.Length).Count(i => i % sources.Length == source && outcomes[i].Ending == Ending.Won)}";
        for (int source = 0; source < sources.Length; source++)
            Console.WriteLine($"{sources[source].Argument}: with the stop {Tally(stopped, source)}, "
                + $"without it {Tally(unstopped, source)}, differing={differing.Count(i => i % sources.Length == source)}");
        Console.WriteLine($"differing={differing.Count}");
        return differing.Count;
    }

    /// <summary>
    /// Text receives the play's seed, which only random boards use.
    /// </summary>
    sealed record Source(string Argument, int Level, Func<int, string?> Text);
}
