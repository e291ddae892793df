namespace Zestoria.Headless;

/// <summary>A stretch of the monkey's run with its own seed and saved game, so that a failure replays quickly.</summary>
public sealed record Outing(int Seed, int Frames = Outing.MostFrames) : IPlay
{
    public const int MostFrames = 20_000;

    public Outcome Run()
    {
        using var monkey = new Monkey(Seed);
        return monkey.Play(Frames);
    }
}
