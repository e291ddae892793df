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
        var command = new Command("soak", "Plays levels to their end and reports hangs and errors.")
        {
            options.Levels, files.AcceptExistingOnly(), random, options.Plays, options.Seed,
        };
        command.SetAction(given => Run(
            given.GetValue(random) is { } kind
                ? [new Source($"--random {kind}", StandInLevel, seed => RandomLevel.Make(kind, seed))]
            : given.GetValue(files) is [_, ..] named
                ? [.. named.Select(file => new Source($"--file {file}", StandInLevel, _ => File.ReadAllText(file.FullName)))]
            : [.. given.GetRequiredValue(options.Levels).Select(level => new Source($"--levels {level}", level, _ => null))],
            (int)given.GetValue(options.Plays), given.GetValue(options.Seed)));
        return command;
    }

    static int Run(Source[] sources, int playsEach, int seed)
    {
        int count = playsEach * sources.Length;
        Source SourceOf(int play) => sources[play % sources.Length];
        var outcomes = Workers.Play([.. Enumerable.Range(0, count).Select(i =>
            new Playthrough(SourceOf(i).Level, PlayerKind.Restless, seed + i) { File = SourceOf(i).Text(seed + i) })]);
        foreach (var (i, outcome) in outcomes.Index().Where(play => play.Item.Ending > Ending.Lost))
            Console.WriteLine(
                $"{outcome.Ending}: {outcome.Trouble}\n  tools/playtest soak {SourceOf(i).Argument} --plays 1 --seed {seed + i}");

        int Count(Ending ending) => outcomes.Count(outcome => outcome.Ending == ending);
        Console.WriteLine($"plays={count} won={Count(Ending.Won)} lost={Count(Ending.Lost)} "
            + $"stuck={Count(Ending.Stuck)} errors={Count(Ending.Error)}");
        return Count(Ending.Stuck) + Count(Ending.Error) == 0 ? 0 : 1;
    }

    sealed record Source(string Argument, int Level, Func<int, string?> Text);
}
