/*
 * Checks the shipped level files against their sketches, against rules of design and in play by a
 * simulated player. Loading a level fills static fields such as LIST_OBJECT, MODE and SCORES, and
 * the helpers below take no level but read those fields, so they speak of the level loaded last.
 * Mechanics turns that data into short tags, on which the design faults, the supply of goals and
 * the spread of mechanics over the levels are all judged.
 */
using static Zestoria.Contance;
using static Zestoria.GameConstants;
using static Zestoria.GridData;
using static Zestoria.TileData;

namespace Zestoria.Tests;

/// <summary>The hundred levels, each loaded into the real scene and held to the rules that keep it winnable.</summary>
public sealed class ShippedLevelTests
{
    static readonly int[] Numbers = [.. Enumerable.Range(1, SizeScroll.LastLevel)];

    /// <summary>What must be in three levels at least, one of them among the first sixty.</summary>
    static readonly string[] Staples =
    [
        "empty", "ice 1", "ice 2", "ice 3", "cracker 1", "cracker 2", "cracker 3", "honey", "bee", "sugar", "watermelon_O",
        "pie 5", "pie 6", "ice_cage", "ice_cube", "muffin", "cow", "fountain", "honey fountain", "coconut_1", "coconut_2",
        "yogurt", "yogurt_cup", "belt line", "belt loop", "portal", "paint", "own table", "own queue", "special",
    ];

    static List<Grid> Cells => Level.Map.gridList.FindAll(cell => !cell.IsHole);

    [Fact]
    public void The_files_are_what_their_sketches_draw()
    {
        var sketches = LevelSketch.ReadAll();
        Assert.Equal(Numbers, sketches.Select(sketch => sketch.Number));
        // Line endings are evened out first, so that a checkout with other line endings still
        // matches.
        Assert.All(LevelSketch.Convert(sketches), file =>
            Assert.Equal(file.Value, File.ReadAllText(Resources.PathOf(file.Key)).ReplaceLineEndings("\n")));
    }

    [Fact]
    public void Every_level_loads_cleanly_and_can_be_won_by_its_design()
    {
        using var game = new GameDriver().Launch();
        Assert.All(Numbers, number =>
        {
            game.ClearHistory();
            game.Enter(number);
            // The first step of the conveyors logs those whose path does not close.
            Level.Map.conveyorBeltController.HandleConvey(out _);
            Assert.DoesNotContain(game.Log, line => line.Level != LogLevel.Info);
            // DesignFaults runs only as it is enumerated, which happens here while this level is
            // still loaded. A failure lists the texts of the faults.
            Assert.Empty(DesignFaults());
        });
    }

    [Fact]
    public void The_levels_differ_and_bring_in_every_mechanic_in_good_time()
    {
        using var game = new GameDriver().Launch();
        // Each reading overwrites the static fields, so all that is compared later is taken out of
        // them before the next level is read.
        var levels = Numbers.Select(number =>
        {
            ReadJson.ReadDataJson(Resources.Text(MapBuilding.FileOf(number))!, 0);
            return (Number: number, Title: TITLE, Mode: MODE, Layout: Layout(), Mechanics: Mechanics().ToHashSet());
        }).ToList();
        var uses = levels.SelectMany(level => level.Mechanics, (level, mechanic) => (level.Number, mechanic))
            .ToLookup(use => use.mechanic, use => use.Number);

        Assert.Distinct(levels.Select(level => level.Title));
        Assert.Distinct(levels.Select(level => level.Layout));
        // Exactly four modes must have 18 levels or more. In the next check neighbours must differ
        // in mode, except for levels 1 and 2, which may share one.
        Assert.Equal(4, levels.CountBy(level => level.Mode).Count(mode => mode.Value >= 18));
        Assert.All(levels.Zip(levels.Skip(1)),
            pair => Assert.True(pair.First.Number == 1 || pair.First.Mode != pair.Second.Mode));
        // A tag that no level has gives an empty sequence, so the count must be tested first: Min
        // would throw on it.
        Assert.All(Staples, mechanic => Assert.True(uses[mechanic].Count() >= 3 && uses[mechanic].Min() <= 60,
            $"{mechanic} is in the levels {string.Join(' ', uses[mechanic])}"));
        Assert.All(
            [
                .. GoalKind.All.Select(kind => $"goal {kind.Name}"),
                .. Enum.GetNames<Popsicle.PopsicleType>().Select(size => size.ToLowerInvariant()),
                "throws sugar", "throws muffin", "throws yogurt", "throws ice_cage",
            ],
            (string used) => Assert.NotEmpty(uses[used]));
    }

    [Fact]
    public void A_restless_player_meets_no_hang_and_no_error() => Assert.All(Numbers, number =>
    {
        // The level's number is the seed, so each level gets its own run. An ending other than won
        // or lost fails with its trouble as the message.
        var outcome = new Playthrough(number, PlayerKind.Restless, Seed: number).Run();
        Assert.True(outcome.Ending is Ending.Won or Ending.Lost, outcome.Trouble);
    });

    static IEnumerable<string> DesignFaults()
    {
        if (LIMIT < 12 || GameManager.MOVE > 40 || SCORES[0] <= 0 || SCORES[0] >= SCORES[1] || SCORES[1] >= SCORES[2])
            yield return "moves or star scores out of range";
        if (LIST_GOAL_OBJECT.Count + CRACK + popsiclesToCollect == 0)
            yield return "nothing to win by";
        if (CRACK > 0 && (LIST_OBJECT_HONEY.Count > 0 || Mechanics().Contains("honey fountain")))
            yield return "honey could cover a cracker";
        // As many popsicles must start covered as are to be collected, since one that starts free
        // would not have to be won.
        if (Level.Flow.popsicleControll.popsicleList.Count(popsicle => !popsicle.IsFree) != popsiclesToCollect)
            yield return "a popsicle starts free";
        if (Level.Map.mapBuilding.portalController.portalList.Exists(portal => portal.portalMatched == null))
            yield return "a portal has no partner";
        // A pie of 6 needs the full set of colours. A pie of 5 needs five besides purple, so five
        // colours with purple among them are one too few.
        if ((Mechanics().Contains("pie 6") && LIST_COLOR.Count < MAX_COLOR)
            || (Mechanics().Contains("pie 5") && LIST_COLOR.Count(entry => entry.color != "purple") < 5))
            yield return "a pie wants a colour that is not in play";
        foreach (var goal in LIST_GOAL_OBJECT.Where((goal, place) => !HasSupply(goal, place)))
            yield return $"no supply of {goal.Kind}";
        foreach (var cell in Cells.Where(cell => cell.gridData.gridDynamicType != GridDynamicType.NORMAL_GRID
            && !CanBeMatched(cell)))
            yield return $"no match can reach {cell.Place}";
    }

    /// <summary>
    /// A goal passes if its kind keeps coming during play, or if enough of it lies on the board
    /// from the start. Twelve muffins with nothing that spawns or throws them need twelve placed,
    /// the order mode, and a place among the first LoadModeGame.Spots goals. Kinds not named in the
    /// switch are taken as colours.
    /// </summary>
    static bool HasSupply(P_Goal_Object goal, int place)
    {
        var present = Mechanics().ToHashSet();
        bool Has(params string[] sources) => sources.Any(present.Contains);
        bool isRenewed = goal.Kind switch
        {
            HONEY => Has("honey fountain", "spawns bee"),
            MUFFIN => Has("spawns muffin", "throws muffin"),
            COW => Has("cow"),
            COCONUT => Has("spawns coconut_1", "spawns coconut_2"),
            YOGURT => Has("yogurt_cup", "throws yogurt"),
            _ => LIST_COLOR.Exists(entry => entry.color == goal.Kind),
        };
        // What can run out must be wanted from the first move on.
        return isRenewed || (MODE == GAMEMODE_OREDER && place < LoadModeGame.Spots
            && LIST_OBJECT.Concat(LIST_OBJECT_HONEY).Count(entry => entry.type_Object == goal.Kind) >= goal.value_Goal_Object);
    }

    /// <summary>It lies in a line of three cells that pieces can fill.</summary>
    static bool CanBeMatched(Grid cell)
    {
        // The cell counts itself, so both sides together must bring the other two: one open
        // neighbour on the left and one on the right are enough.
        return IsOpen(cell)
            && DIRECTIONS_CHECK_MATCHABLE3.Any(dir => Run(cell, dir) + Run(cell, Grid.GetOpposedDir(dir)) >= MATCH3_MIN - 1);

        // Counts open cells outward until the first closed one or the edge, where there is no next
        // cell.
        static int Run(Grid from, Grid.Direction dir) =>
            from.GetGridInDir(dir) is { } next && IsOpen(next) ? 1 + Run(next, dir) : 0;
        // A cell without a tile is open, since null is not false; only a tile that cannot be
        // destroyed closes it.
        static bool IsOpen(Grid cell) => !cell.IsHole && cell.GetTile()?.isDestroyable != false;
    }

    /// <summary>
    /// Colours are blanked on copies of the entries, so two levels that differ in nothing but the
    /// colours of their pieces count as the same layout.
    /// </summary>
    static string Layout() => string.Join(' ',
        LIST_OBJECT.Concat(LIST_OBJECT_ICE).Concat(LIST_OBJECT_CRACKER).Concat(LIST_OBJECT_HONEY)
            .Select(entry => entry with { color_Object = "" }));

    /// <summary>
    /// Gives one tag for each entry, with repeats, so callers that count or look up make a set of
    /// them. The order of the cases matters: a "color" modifier with data 6 becomes "pie 6" before
    /// the general modifier case can take it, and an entry without a modifier is judged by its
    /// colour and then its type. The "special" case relies on the order of TileType, where
    /// row_breaker and all that follows it count. Staples and HasSupply must spell the tags as they
    /// are built here.
    /// </summary>
    static IEnumerable<string> Mechanics() =>
    [
        .. LIST_OBJECT.Select(entry => entry switch
        {
            { modifierType_Object: "color" } => $"pie {entry.data_Object}",
            { modifierType_Object: not "" } => entry.modifierType_Object,
            { color_Object: HONEY } => "honey fountain",
            _ => TypeOf(entry.type_Object) >= TileType.row_breaker ? "special" : entry.type_Object,
        }),
        .. LIST_OBJECT_ICE.Concat(LIST_OBJECT_CRACKER).Select(entry => $"{entry.type_Object} {entry.data_Object}"),
        .. LIST_OBJECT_HONEY.Select(entry => entry.type_Object),
        .. LIST_OBJECT_CONVEYOR.Select(_ => LIST_CONVEYOR_BELT.Count > 0 ? "belt line" : "belt loop"),
        .. LIST_PORTAL_INFO_18.Select(_ => "portal"),
        .. LIST_OBJECT_GRID_COLOR.Select(_ => "paint"),
        .. LIST_OBJECT_18.Where(own => own.listSpawnTable.Count + own.listColor.Count > 0).Select(_ => "own table"),
        .. LIST_OBJECT_18.Where(own => own.listForcedSpawn.Count > 0).Select(_ => "own queue"),
        .. LIST_OBJECT_18.SelectMany(own => own.listSpawnTable).Concat(LIST_SPAWNTABLE)
            .Select(entry => $"spawns {entry.type_SpawnTable}"),
        .. LIST_GOAL_OBJECT.Select(goal => $"goal {goal.Kind}"),
        .. LIST_POPSICLE.Select(popsicle => popsicle.data_Popsicle),
        $"throws {bossScripts.object_type_B}",
    ];
}
