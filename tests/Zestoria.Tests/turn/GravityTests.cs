/*
 * Checks how pieces fall, how spawners fill empty cells and what the spawners choose to drop.
 * Boards are drawn as text, top row first, and compared with Picture, the settled board in the
 * same notation. Emptied turns each "_" of a drawing into a hole, Drop builds such a level and
 * waits for the fall to start and finish, and the tests then compare the outcome. The tests on
 * spawn choice skip the falling: through Drops they ask the tile manager directly for one piece
 * after another.
 */
using System.Text.Json.Nodes;
using static Zestoria.Headless.BoardEdits;

namespace Zestoria.Tests;

public sealed class GravityTests : BoardTest
{
    /// <summary>
    /// The first entry lands lowest: in a column of three holes yellow ends at the bottom, red
    /// above it and the bee, pictured as "!", on top.
    /// </summary>
    const string Queue = """[{"color": "yellow"}, {"color": "red"}, {"type": "bee"}]""";

    /// <summary>
    /// K and the caged C stay where they are and hold up what lies above them. A piece over a
    /// filled cell slides diagonally, to the left if both sides are open, as in "KyK/_._". Portals
    /// join only by the same letter, so "a" with "B" moves nothing.
    /// </summary>
    [Theory]
    [InlineData("y#/.#/_#", "", "_#/y#/.#")]
    [InlineData("y#/##/_#", "", "_#/##/y#")]
    [InlineData("y#/K#/_#", "", "y#/!#/_#")]
    [InlineData("y#/C#/_#", "", "y#/r#/_#")]
    [InlineData("KyK/_._", "", "!_!/y._")]
    [InlineData("KyK/#._", "", "!_!/#.y")]
    [InlineData("yK/._/._", "", "_!/y_/..")]
    [InlineData("y#_/r#_", "..A/a..", "_#y/_#r")]
    [InlineData("y#_#_/r#_#_", "..A.B/a.b..", "_#_#y/_#_#r")]
    [InlineData("y#_/r#_", "..B/a..", "y#_/r#_")]
    public void Pieces_fall_through_holes_and_portals_and_slide_round_what_is_fixed(string board, string flow, string settled)
    {
        Drop(board, Openings(flow), refills: false);
        Assert.Equal(settled, Picture);
    }

    [Theory]
    [InlineData("_/_/_", "*/./.", "!/r/y")]
    [InlineData("_/#/_/_", "*/././.", "!/#/r/y")]
    [InlineData("K/_/_", "*/./.", "!/_/_")]
    [InlineData("_/_/_", "./*/.", "_/r/y")]
    [InlineData("_#_/_##", "*.A/a..", "!#y/r##")]
    public void Spawners_fill_the_columns_that_they_feed_from_the_bottom(string board, string flow, string settled)
    {
        Drop(board, Openings(flow) + Set("forced_spawn_queue", Queue), refills: true);
        Assert.Equal(settled, Picture);
    }

    [Fact]
    public void New_pieces_fall_as_one_train_with_one_sound()
    {
        Build(Emptied("_/_/_", Set("forced_spawn_queue", Queue))).RunUntil(() => Pieces.Any());

        // RunUntil gives the seconds that passed, here from the first piece appearing to the first
        // one stopping.
        Assert.Equal(0.3f, game.RunUntil(() => Pieces.Any(piece => !piece.isMoving)), 0.04f);
        // Two frames after the first piece stops no cell may still be processing, so the three
        // pieces have to land practically together.
        game.Run(2 * game.FrameSeconds);
        Assert.Equal((0, 1), (Level.Map.processingGrids.Count, Heard(Clips.Drop)));
    }

    [Fact]
    public void No_falling_piece_shows_above_its_spawner_or_outside_a_portal()
    {
        Build(Emptied("###/_#_/_#_/###", Openings(".../*.A/a../...")));
        // Both columns have their holes in rows 1 and 2, so one pair of edges bounds the spawner's
        // column and the portal's.
        var (top, bottom) = (Edge("0,2", 0.5f), Edge("0,1", -0.5f));
        int seen = 0;
        game.Stepped += () =>
        {
            foreach (var quad in Runtime.Draw().Quads)
                if (Juices.Fruit.Contains(quad.Sprite) && Pieces.Any(piece => piece.isMoving) && Shown(quad) is var shown
                    && shown.Min.Y < LevelLayout.BoardArea.Max.Y)
                {
                    // A piece bounces as it lands, a tenth of a cell over the edge.
                    Assert.InRange(shown.Max.Y, bottom, top + 0.1f);
                    Assert.InRange(shown.Min.Y, bottom - 0.1f, top);
                    seen++;
                }
        };
        game.RunUntil(() => Pieces.Count(piece => piece.IsStill) == 4);
        // Without this the test would pass even if no moving fruit had ever been drawn inside the
        // board area.
        Assert.NotEqual(0, seen);

        float Edge(string place, float offset) => game.Cell(place).Object.ToWorld(offset * Vector3.UnitY).Y;

        // Only the part left after clipping counts, so a piece may reach past the edge as long as
        // that part is cut off.
        static Rect Shown(Quad quad) => Rect.Unit.Transformed(quad.Transform).Within(quad.Clip);
    }

    /// <summary>
    /// The spawner's own queue comes first, then the level's, then the spawn table and last the
    /// colour weights, where the spawner's own replace the level's green. A queue entry of any
    /// colour yields green, the only colour the level weighs, while an empty entry yields blue.
    /// </summary>
    [Theory]
    [InlineData("""{"forced_spawn_queue": [{"color": "purple"}]}""", "purple yellow red bee green")]
    [InlineData("""{"colors": {"orange": 1}}""", "yellow red bee orange orange")]
    [InlineData("""{"spawn_table": [{"type": "muffs", "percent": 1}]}""", "yellow red bee muffin muffin")]
    [InlineData("""{"spawn_table": [{"type": "cow", "percent": 1}]}""", "yellow red bee blue blue")]
    [InlineData("""{"spawn_table": [{"type": "bee", "percent": 0}], "colors": {"red": 1}}""", "yellow red bee red red")]
    [InlineData("""{"forced_spawn_queue": [{"color": "any"}, {}]}""", "green blue yellow red bee")]
    public void A_spawner_drops_its_queue_then_the_levels_then_by_its_table_and_colours(string spawner, string drops)
    {
        Build("r", Openings("*", spawner) + Set("forced_spawn_queue", Queue) + Set("colors", """{"green": 1}"""));
        Assert.Equal(drops, string.Join(' ', Drops(5)));
    }

    [Fact]
    public void Colour_weights_and_percentages_are_kept_in_the_long_run()
    {
        // Muffins take 0.2 of the drops. The other 0.8 is split 1 to 3, which gives blue 0.2 and
        // red 0.6.
        Build("r", Set("colors", """{"blue": 1, "red": 3}""") + Set("spawn_table", """[{"type": "muffin", "percent": 0.2}]"""));
        var shares = Drops(10_000).CountBy(name => name).ToDictionary(count => count.Key, count => count.Value / 10_000f);

        Assert.Equal(0.2f, shares["muffin"], 0.02f);
        Assert.Equal(0.2f, shares["blue"], 0.02f);
        Assert.Equal(0.6f, shares["red"], 0.02f);
    }

    /// <summary>A level whose file names no piece for the cells drawn as "_".</summary>
    static DrawnLevel Emptied(string board, Action<JsonObject> edit) => new(board.Replace('_', '.'))
    {
        Edit = edit + (level =>
        {
            // The holes are found in the undimmed drawing, since the level itself was given "."
            // there and so has an object to remove under each of these keys.
            foreach (var (column, row, _) in DrawnLevel.Signs(board).Where(cell => cell.Sign == '_'))
                level["objects"]!.AsObject().Remove($"{column}_{row}");
        }),
    };

    /// <summary>
    /// Evaluated lazily, and each draw uses up the queues, so enumerating the result twice would
    /// give different pieces.
    /// </summary>
    IEnumerable<string> Drops(int count) => Enumerable.Range(0, count)
        .Select(_ => Level.Map.tileManager.GetTileData(game.Cell("0,0")))
        .Select(piece => piece.tileType == TileData.TileType.match_object ? $"{piece.tileColor}" : $"{piece.tileType}");

    void Drop(string board, Action<JsonObject> edit, bool refills)
    {
        Build(Emptied(board, edit));
        if (!refills)
            game.StopRefills();
        // The start has to be awaited first, or the second wait could end at once, before anything
        // has begun to fall.
        game.RunUntil(() => Level.Map.isProcessing);
        game.RunUntil(() => !Level.Map.isProcessing);
    }
}
