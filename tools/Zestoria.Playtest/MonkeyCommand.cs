namespace Zestoria.Playtest;

/// <summary><c>playtest monkey</c>: sends the monkey on outings with one seed after another until the frames are used up.</summary>
static class MonkeyCommand
{
    public static Command Create()
    {
        var frames = new Option<int>("--frames") { Description = "How many frames to play.", DefaultValueFactory = _ => 1_000_000 };
        var seed = new Option<int>("--seed") { Description = "The same seed gives the same run.", DefaultValueFactory = _ => 1 };
        var command = new Command("monkey", "Presses, drags, quits and resets the clock at random, all over the game.") { frames, seed };
        command.SetAction(given => Run(given.GetValue(frames), given.GetValue(seed)));
        return command;
    }

    static int Run(int frames, int seed)
    {
        var mishaps = new List<Mishap>();
        long played = 0;
        for (; played < frames; seed++)
        {
            using var monkey = new Monkey(seed);
            int length = (int)Math.Min(Monkey.OutingFrames, frames - played);
            if (monkey.Play(length) is { } mishap)
            {
                mishaps.Add(mishap);
                Console.WriteLine($"{mishap.Text}\nReplay: tools/playtest monkey --frames {length} --seed {seed}\n");
            }
            played += monkey.Frames;
        }
        int stuck = mishaps.Count(mishap => mishap.IsStuck);
        Console.WriteLine($"frames={played} stuck={stuck} errors={mishaps.Count - stuck}");
        return mishaps.Count == 0 ? 0 : 1;
    }
}
