using static Zestoria.GameConstants;

namespace Zestoria.Headless;

// The four stages from their opening to their win, and the two introductions.
public static partial class Shots
{
    const string StageBoard = "........./........./........./..r....y./rr...yy../........./..r....y./rr...yy..";
    const string StageSwap = "2,4 to 2,3";

    public static IEnumerable<string> Orders(GameDriver game)
    {
        game.Play(new DrawnLevel(StageBoard)
        {
            Goals = [("red", 3), ("muffin", 4), ("honey", 15), ("cow", 4), ("coconut_2", 4), ("yogurt", 4), ("green", 120)],
        }).Run(3);
        yield return "order-counter";
        game.Swap(StageSwap).Run(0.9f);
        yield return "order-flight";
        Serve(3, Contance.MUFFIN, Contance.HONEY);
        game.Run(1.1f);
        yield return "order-served";
        game.Run(0.9f);
        yield return "order-hand-over";
        Serve(12, Contance.MUFFIN, Contance.HONEY);
        game.Run(5);
        Serve(3, Contance.COW, Contance.COCONUT, Contance.YOGURT);
        game.Run(1.5f);
        yield return "order-objects";

        void Serve(int times, params string[] kinds)
        {
            foreach (string kind in kinds.SelectMany(kind => Enumerable.Repeat(kind, times)))
                Level.Flow.loadModeGame.CheckHaveOrder(kind, game.Piece("4,0")!);
        }
    }

    public static IEnumerable<string> Boss(GameDriver game)
    {
        game.Play(new DrawnLevel(StageBoard)
        {
            Mode = GAMEMODE_BOSS,
            Goals = [("red", 10), ("yellow", 100), ("muffin", 10)],
            Edit = ModeLevels.Health(100) + ModeLevels.Throws(ice_cage_tile_type, quantity: 3, moves: 1, "0_2", "4_2", "8_2"),
        });
        yield return "boss";
        game.Swap(StageSwap).RunUntil(() => Level.Flow.gameInterceptorCount > 0);
        game.Run(0.25f);
        yield return "boss-throws";
        game.RunUntil(() => Level.Flow.bossScript.currentPercent < 100);
        game.Run(0.1f);
        yield return "boss-hit";
        game.Settle().Swap("7,1 to 7,0").RunUntil(() => Contance.GAME_WIN);
        game.Run(0.5f);
        yield return "boss-beaten";
        game.Run(5.5f);
        yield return "boss-down";
    }

    public static IEnumerable<string> Crackers(GameDriver game)
    {
        game.Play(new DrawnLevel(StageBoard)
        {
            Mode = GAMEMODE_CLEAR_JUICE,
            Crackers = "111....../........./........./.....111.",
        });
        yield return "crackers";
        game.Swap(StageSwap).Run(0.9f);
        yield return "crackers-flight";
        game.Run(0.55f);
        yield return "crackers-eaten";
        game.Settle().Swap("7,1 to 7,0").RunUntil(() => Contance.GAME_WIN);
        game.Run(2.5f);
        yield return "crackers-won";
    }

    public static IEnumerable<string> Popsicles(GameDriver game)
    {
        game.Play(new DrawnLevel(StageBoard)
        {
            Mode = GAMEMODE_POSICLE,
            Ice = "11..2222./11..2222./........./........./111....../....11.33/1...11.33/1......33",
            Edit = ModeLevels.Popsicles(
                ("0_7", "2x2"), ("4_7", "4x2"), ("0_3", "2x1"), ("0_1", "1x2"), ("4_2", "2x2"), ("7_3", "2x4")),
        });
        yield return "popsicles";
        game.Swap(StageSwap).Run(0.65f);
        yield return "popsicles-flight";
        game.Run(0.7f);
        yield return "popsicles-eaten";
    }

    public static IEnumerable<string> Introductions(GameDriver game)
    {
        foreach (var (level, steps) in new[] { (Lv1Introduce.OrderLevel, 3), (Lv1Introduce.BossLevel, 2) })
        {
            game.Enter(level);
            for (int step = 1; step <= steps; step++)
            {
                if (step > 1)
                    game.Click("Continue");
                game.Run(1.7f);
                yield return $"introduction-{level}-{step}";
            }
        }
    }
}
