/*
 * Cuts the wanted frames into outings of limited length, has `Workers` play them, and prints each
 * outing that did not survive with the command that repeats it. The exit code is 0 only if none
 * got stuck or failed.
 */
namespace Zestoria.Playtest;

/// <summary><c>playtest monkey</c>: shares the frames out as outings of the monkey, with one seed after another.</summary>
static class MonkeyCommand
{
    public static Command Create()
    {
        var frames = new Option<uint>("--frames") { Description = "Frames to play.", DefaultValueFactory = _ => 1_000_000 };
        var seed = new Option<int>("--seed") { Description = "The same seed gives the same run.", DefaultValueFactory = _ => 1 };
        var command = new Command("monkey", "Presses, drags, quits and resets the clock at random.") { frames, seed };
        command.SetAction(given => Run(given.GetValue(frames), given.GetValue(seed)));
        return command;
    }

    static int Run(uint frames, int seed)
    {
        // If `MostFrames` were 400, 1000 frames would give outings of 400, 400 and 200, with seeds
        // counting up from the given one. The product is a `long` because `frames` may exceed an
        // `int`.
        Outing[] outings = [.. Enumerable.Range(0, (int)Math.Ceiling((double)frames / Outing.MostFrames))
            .Select(i => new Outing(seed + i, (int)Math.Min(Outing.MostFrames, frames - (long)i * Outing.MostFrames)))];
        var outcomes = Workers.Play(outings);
        // Pairs by position, so the outcomes must come in the order of the outings.
        foreach (var (outing, outcome) in outings.Zip(outcomes).Where(run => run.Second.Ending != Ending.Survived))
        {
            Console.WriteLine($"{outcome.Ending}: {outcome.Trouble}");
            Console.WriteLine($"  tools/playtest monkey --frames {outing.Frames} --seed {outing.Seed}");
        }

        int stuck = outcomes.Count(outcome => outcome.Ending == Ending.Stuck);
        int errors = outcomes.Count(outcome => outcome.Ending == Ending.Error);
        Console.WriteLine($"frames={outcomes.Sum(outcome => (long)outcome.Frames)} stuck={stuck} errors={errors}");
        return stuck + errors == 0 ? 0 : 1;
    }
}
