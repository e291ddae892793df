using System.Text.Json.Nodes;
using Zestoria.Headless;
using static Zestoria.Headless.BoardEdits;
using KitWinPopup = Tessaro.Game.Popups.WinPopup;

namespace Zestoria.Tests;

/// <summary>Chains of cascades that can never end, as a spawner of one colour makes them, beside spawners of every
/// colour whose refills could end any chain of their own.</summary>
public sealed class EndlessChainTests : BoardTest
{
    const string RedOnly = """{"colors": {"red": 1}}""";

    /// <summary>Boards on which the swap sets off a chain that can't end: where their spawners stand, which of them drop
    /// one kind of piece alone, and what that is.</summary>
    public static TheoryData<string, string, string, string, string, string> Chains => new()
    {
        {
            "one red column of four beside spawners of every colour", "r......../r......../r......../.r.......",
            "1,0 to 0,0", "*********/........./........./.........", "*", RedOnly
        },
        {
            "one red column of three beside spawners of every colour", "r......../r......../.r.......",
            "1,0 to 0,0", "*********/........./.........", "*", RedOnly
        },
        {
            "one column whose spawner drops bees alone", "B......../B......../B......../.B.......",
            "1,0 to 0,0", "*********/........./........./.........", "*", """{"spawn_table": [{"type": "bee", "percent": 1}]}"""
        },
        // Weights that the draw can only ever turn into red, written as a level file may write them.
        {
            "a red column whose yellow weighs a thousandth", "r......../r......../r......../.r.......",
            "1,0 to 0,0", "*********/........./........./.........", "*", """{"colors": {"red": 1, "yellow": 0.001}}"""
        },
        {
            "a red column whose yellow weighs less than nothing", "r......../r......../r......../.r.......",
            "1,0 to 0,0", "*********/........./........./.........", "*", """{"colors": {"red": 1, "yellow": -1}}"""
        },
        {
            "a red column whose red weighs a billion", "r......../r......../r......../.r.......",
            "1,0 to 0,0", "*********/........./........./.........", "*", """{"colors": {"red": 1e9, "yellow": 1}}"""
        },
        {
            "a red column whose yellow weighs a billionth", "r......../r......../r......../.r.......",
            "1,0 to 0,0", "*********/........./........./.........", "*", """{"colors": {"red": 1, "yellow": 1e-9}}"""
        },
        {
            "two red columns two high, in squares", "rr......./r.r......", "2,0 to 1,0", "*********/.........", "**", RedOnly
        },
        {
            // The red spawner's pieces go down through a portal from the left column into the next one.
            "a red column fed through a portal", "y#......./r#......./y#......./#r......./#r......./#.r......",
            "2,0 to 1,0", "*.*******/........./a......../.A......./........./.........", "*", RedOnly
        },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_chain_that_cant_end_is_stopped_and_the_turn_comes_to_rest(string chain, string board, string swap,
        string spawners, string oneKind, string data)
    {
        Play(new DrawnLevel(board) { Edit = Openings(spawners) + Openings(Top(board, oneKind), data) }).Swap(swap);
        game.RunUntil(() => Level.Map.isProcessing);

        Assert.True(game.RunUntil(() => Flow.IsAtRest, limit: 300) < 15, chain);
        Assert.True(Flow.StoppedChains > 0, chain);
        // Then the level is played to its end, each turn stopped in its turn, and every board at rest checked.
        var end = new LevelPlayer(game, PlayerKind.Restless, new Random(1)).Finish();
        Assert.True(end.Ending is Ending.Won or Ending.Lost, chain);
    }

    /// <summary>
    /// A draw takes a whole number below the weights' sum in hundredths, cut to a whole number, and gives the first colour
    /// whose running sum is above it, compared as a float, or blue where none is. So the colour after one that takes all
    /// those numbers never comes, while one before it takes the numbers below its own sum.
    /// </summary>
    [Theory]
    [InlineData("""{"red": 1, "yellow": 0.001}""", true)]
    [InlineData("""{"red": 1, "yellow": 0.0099}""", true)]
    [InlineData("""{"red": 1, "yellow": 0.01}""", false)]
    [InlineData("""{"yellow": 0.001, "red": 1}""", false)]
    [InlineData("""{"yellow": -1, "red": 2}""", true)]
    [InlineData("""{"yellow": -1, "red": 1}""", true)]
    [InlineData("""{"red": 0, "yellow": 0}""", true)]
    [InlineData("""{"red": 1e9, "yellow": 1e9}""", true)]
    [InlineData("""{"red": 2e7, "yellow": 1e9}""", false)]
    [InlineData("""{"red": 335544.32, "yellow": 0.001}""", false)]
    [InlineData("""{"red": 1, "lilac": 1e-9}""", true)]
    [InlineData("""{"red": 1, "lilac": 0.01}""", false)]
    public void A_spawner_is_one_kind_exactly_when_its_weights_draw_one_colour(string colors, bool isOneKind)
    {
        const string board = "r......../r......../.r.......";
        Play(new DrawnLevel(board)
        {
            Edit = Openings("*********/........./.........") + Openings(Top(board, "*"), $$"""{"colors": {{colors}}}"""),
        }).Swap("1,0 to 0,0");
        bool isMarked = false;
        game.Stepped += () => isMarked |= Level.Map.tileManager.forcedPieces.Count > 0;
        game.Run(5);

        Assert.Equal(isOneKind, isMarked);
    }

    /// <summary>A forced queue runs out, so the chain that its red pieces make ends by itself, and is not stopped.</summary>
    [Fact]
    public void A_chain_made_by_a_forced_queue_runs_to_its_end()
    {
        string queue = string.Join(", ", Enumerable.Repeat("""{"type": "fruit", "color": "red"}""", 12));
        const string board = "r......../r......../.r.......";
        Play(new DrawnLevel(board)
        {
            Edit = Openings("*********/........./.........") + Openings(Top(board, "*"), $$"""{"forced_spawn_queue": [{{queue}}]}"""),
        }).Swap("1,0 to 0,0").Settle();

        Assert.Empty(Contance.LIST_OBJECT_18.Single(spawner => spawner.column == 0 && spawner.row == 2).listForcedSpawn);
        Assert.Equal((0, null), (Flow.StoppedChains, BoardAudit.Fault()));
    }

    [Fact]
    public void A_red_column_that_a_conveyor_completes_at_the_turn_end_is_stopped()
    {
        Play(new DrawnLevel("r....yy.y/r......../.r......./.........")
        {
            Edit = Openings("*********/........./........./.........") + RedSpawner("./././.")
                + Conveyors("/././v</>^"),
        }).Swap("8,3 to 7,3");
        game.RunUntil(() => Level.Map.isProcessing);

        Assert.InRange(game.RunUntil(() => Flow.IsAtRest, limit: 300), 0, 20);
        Assert.True(Flow.StoppedChains > 0);
    }

    [Fact]
    public void A_chain_that_refills_the_red_column_without_a_match_of_its_own_runs_to_its_end()
    {
        Play(new DrawnLevel("rr.r...../........./........./.........")
        {
            Edit = Openings("*********/........./........./.........") + RedSpawner("./././."),
        }).Swap("3,3 to 2,3").Settle();

        Assert.Equal(('r', false), (Picture[0], Flow.HasStoppedChain));
        Assert.Null(BoardAudit.Fault());
    }

    [Fact]
    public void The_celebration_on_a_board_that_cascades_for_ever_reaches_the_win_popup()
    {
        Play(new DrawnLevel("r......../r......../r......../.r.......")
        {
            Moves = 4,
            Goals = [("red", 3)],
            Edit = Openings("*********/........./........./.........") + RedSpawner("./././."),
        }).Swap("1,0 to 0,0").RunUntil(() => Flow.IsOver, limit: 300);

        Assert.InRange(game.RunUntil(() => GameDriver.OpenPopups.Any(), limit: 300), 0, 60);
        Assert.IsType<KitWinPopup>(GameDriver.OpenPopups.Single());
    }

    /// <summary>With two colours, three parts in four red, each pass of the firing leaves new specials again and again:
    /// without a bound the celebration runs for more than an hour.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_celebration_of_a_board_that_makes_specials_again_and_again_ends_and_a_close_keeps_what_it_showed(
        bool closes)
    {
        Play(new DrawnLevel("..r....y./rr...yy../..r....y./rr...yy..")
        {
            Moves = 30,
            Goals = [("red", 3)],
            Edit = Set("colors", """{"red": 3, "yellow": 1}"""),
        }).Swap(GameDriver.WinningSwap).RunUntil(() => Flow.IsOver);
        if (!closes)
        {
            Assert.InRange(game.RunUntil(() => GameDriver.OpenPopups.Any(), limit: 600), 300, 320);
            Assert.IsType<KitWinPopup>(GameDriver.OpenPopups.Single());
            return;
        }
        game.Run(200);
        var shown = (Stars: Level.Map.countStar.stars.Count(star => star.IsActive), Contance.SCORE);
        game.Quit();
        game.Launch();

        Assert.Equal(shown, (Saved.Stars(50).Value, Saved.BestScore(50).Value));
    }

    /// <summary>Refills that are nearly all red could end the chain, but only after hours.</summary>
    [Fact]
    public void A_chain_that_would_end_only_after_hours_is_stopped_after_two_minutes()
    {
        Build(new DrawnLevel(string.Join('/', Enumerable.Repeat("?????????", 8)))
        {
            Edit = Set("colors", """{"red": 99, "yellow": 1}"""),
        }).RunUntil(() => Level.Map.isProcessing);

        Assert.InRange(game.RunUntil(() => Flow.IsAtRest, limit: 600), 120, 130);
        Assert.Equal((1, 1), (Flow.StoppedChains, Logged("The board has cascaded for 120 s")));
    }

    /// <summary>Made-up boards of damaged files, on which chains can't end, or only after hours: three of them hung the turn,
    /// and on the fourth the stop was taken for a fault.</summary>
    [Theory]
    [InlineData(130)]
    [InlineData(155)]
    [InlineData(166)]
    [InlineData(198)]
    public void A_damaged_board_that_cascades_for_ever_is_played_to_its_end(int seed)
    {
        var play = new Playthrough(50, PlayerKind.Restless, seed) { File = RandomLevel.Make(BoardKind.Damaged, seed) }.Run();
        Assert.Equal(("", true), (play.Trouble, play.StoppedChains > 0));
    }

    /// <summary>Makes the spawner at the top of the first column drop only red.</summary>
    static Action<JsonObject> RedSpawner(string board) => Openings(Top(board, "*"), RedOnly);

    /// <summary>A drawing of the board's size with these signs on its top row.</summary>
    static string Top(string board, string signs) =>
        string.Join('/', board.Split('/').Select((_, row) => row == 0 ? signs : "."));

    /// <summary>Level files that name no colour the game knows, so that every refill is blue. Only a level that gives
    /// moves of its own can play the files that end their reading before the move limit.</summary>
    public static TheoryData<string, Action<JsonObject>> OneColourFiles => new()
    {
        { "four scores", level => level["scores"] = new JsonArray(1000, 2000, 5000, 10000) },
        { "no colours", Set("colors", "{}") },
        { "only any", Set("colors", """{"any": 1}""") },
        { "a cell key without _", level => level["objects"]!.AsObject().Add("4", new JsonObject { ["type"] = "cow" }) },
    };

    [Theory]
    [MemberData(nameof(OneColourFiles))]
    public void A_file_without_a_known_colour_is_played_to_its_end_with_its_chains_stopped(string file,
        Action<JsonObject> edit)
    {
        var shipped = JsonNode.Parse(Resources.Text(MapBuilding.FileOf(1))!)!;
        edit(shipped["data"]!["level"]![0]!.AsObject());
        var plays = Enumerable.Range(1, 5).Select(seed =>
            new Playthrough(Economy.LastGiftedLevel, PlayerKind.Restless, seed) { File = shipped.ToJsonString() }.Run()).ToList();

        Assert.All(plays, play => Assert.Equal((file, ""), (file, play.Trouble)));
        Assert.Contains(plays, play => play.StoppedChains > 0);
    }
}
