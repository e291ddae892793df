/*
 * Turns marks from the "pops", "belt", "flow" and "board" drawings into objects for the level
 * file. Popsicles and BeltJoins work from how marks lie to one another, while Opening translates a
 * single mark. UnmarkedSpawners yields marks with the plain spawner's sign, which Opening
 * understands, and OwnSettings serves the spawners whose sign refers to lines of settings.
 */
using static Zestoria.GameConstants;

namespace Zestoria.Headless;

// What spans several cells or feeds them: popsicles, conveyors, portals and spawners.
public sealed partial class LevelSketch
{
    const char PlainSpawner = '*';

    static readonly Dictionary<char, (string Name, int X, int Y)> Arrows =
        new() { ['^'] = ("up", 0, 1), ['v'] = ("down", 0, -1), ['<'] = ("left", -1, 0), ['>'] = ("right", 1, 0) };

    /// <summary>Each letter is one block, named by its top-left cell.</summary>
    Dictionary<string, object> Popsicles() => Marks("pops").GroupBy(mark => mark.Sign).ToDictionary(
        block => $"{block.Min(mark => mark.Column)}_{block.Max(mark => mark.Row)}",
        block => (object)new
        {
            // The size counts distinct columns and rows: a letter over columns 3 to 4 and rows 2
            // to 5 gives the key "3_5" and "set_2x4".
            type = popsicle,
            data = $"set_{block.CountBy(mark => mark.Column).Count()}x{block.CountBy(mark => mark.Row).Count()}",
        });

    /// <summary>The end of each line of conveyors leads back to its start.</summary>
    IEnumerable<object> BeltJoins()
    {
        var belt = Marks("belt").ToList();
        var next = belt.ToDictionary(mark => mark, mark => belt.Find(other =>
            (other.Column, other.Row) == (mark.Column + Arrows[mark.Sign].X, mark.Row + Arrows[mark.Sign].Y)));
        // A start is a mark that no other leads to, so a closed ring has none and yields no join.
        foreach (var start in belt.Except(next.Values))
        {
            var end = start;
            // The limit on steps ends the walk when a line runs into a ring. For ">>>" in columns
            // 1 to 3, the join goes from column 3 to column 1.
            for (int steps = 0; next[end] != default && steps < belt.Count; steps++)
                end = next[end];
            // These names become the object's property names, so renaming one changes the output.
            var (from_column, from_row, to_column, to_row) = (end.Column, end.Row, start.Column, start.Row);
            yield return new { type = conveyor_belt, from_column, from_row, to_column, to_row };
        }
    }

    /// <summary>A file that names one spawner must name them all: the top of each column, unless it is marked.</summary>
    IEnumerable<Mark> UnmarkedSpawners() => Marks("flow").All(mark => char.IsLetter(mark.Sign)) ? [] : Marks("board")
        .Where(mark => mark.Sign != Hole).GroupBy(mark => mark.Column, (_, column) => column.Last() with { Sign = PlainSpawner })
        .Where(top => SignAt("flow", top.Column, top.Row) == Blank);

    /// <summary>
    /// A portal's number is its letter's place in the alphabet, so 'c' and 'C' both give 3 and form
    /// a pair.
    /// </summary>
    object Opening(Mark mark) => mark.Sign switch
    {
        >= 'a' and <= 'z' => new { type = portal_inlet, data = mark.Sign - 'a' + 1 },
        >= 'A' and <= 'Z' => new { type = portal_outlet, data = mark.Sign - 'A' + 1 },
        PlainSpawner => new { type = spawner, data = new { name = "empty" } },
        _ => new { type = spawner, data = OwnSettings($"{mark.Sign}") },
    };

    object OwnSettings(string number)
    {
        // Joins the words of all lines that begin with this number and part: "1 queue red cow"
        // queues a red fruit, then a cow.
        string[] Own(string part) =>
            [.. settings["spawner"].Where(line => line[0] == number && line[1] == part).SelectMany(line => line[2..])];
        return new
        {
            colors = Weights(Own("colors")),
            spawn_table = SpawnTable(Own("spawns")),
            forced_spawn_queue = Own("queue").Select(word => TileData.Fruit(word) == null
                ? new { type = word, color = "blue" }
                : new { type = match_object_tile_type, color = word }),
        };
    }
}
