using static Zestoria.Headless.BoardEdits;

namespace Zestoria.Headless;

// The board's furniture, its way in, the reshuffle and the celebration.
public static partial class Shots
{
    const string FullBoard = "........./........./........./........./........./........./........./.........";

    public static IEnumerable<string> Board(GameDriver game)
    {
        var level = new DrawnLevel("#...#...#/....#..../....#..../....#..../###.#####/........./......#../rr.r...#.")
        {
            Edit = Openings("........./........./........./a......../........./A......../........./.........")
                + Conveyors("........./.....v<<./.....v.^./.....>>^./........./........./.>>>>..../.........")
                + Belt((4, 1), (1, 1))
                + Paint("rgbo...../.ypr...../........./........./........./........./........."),
        };
        game.OpenLevel(level.Number, level.ToJson()).Run(0.85f);
        yield return "board-intro";
        game.Play(level).Run(2);
        yield return "board";
        game.Swap("3,0 to 2,0").Run(0.62f);
        yield return "board-falling";
    }

    public static IEnumerable<string> Reshuffle(GameDriver game)
    {
        game.OpenLevel(50, new DrawnLevel(FullBoard).ToJson()).RunUntil(() => Level.Map.noMoreMoveBottle.animating);
        return AtTimes(game,
            (1, "reshuffle-in"), (1.75f, "reshuffle-shake"), (3.2f, "reshuffle-out"), (3.55f, "reshuffle-back"));
    }

    public static IEnumerable<string> Celebration(GameDriver game)
    {
        game.Play(new DrawnLevel(FullBoard[..^9] + "rr.r.....") { Goals = [("red", 3)], Moves = 12 }).Run(2);
        game.Swap("3,0 to 2,0").RunUntil(() => Level.Flow.IsOver);
        return AtTimes(game,
            (1.2f, "win-bursts"), (3.05f, "win-text"), (5.45f, "win-bonus-stars"), (8.2f, "win-firing"));
    }

    /// <summary>Pictures at so many seconds from now.</summary>
    static IEnumerable<string> AtTimes(GameDriver game, params (float Seconds, string Name)[] shots)
    {
        float passed = 0;
        foreach (var (seconds, name) in shots)
        {
            game.Run(seconds - passed);
            passed = seconds;
            yield return name;
        }
    }
}
