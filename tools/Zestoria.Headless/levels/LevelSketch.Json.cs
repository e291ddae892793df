using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using static Zestoria.GameConstants;
using static Zestoria.TileData;

namespace Zestoria.Headless;

// Writing the level file.
public sealed partial class LevelSketch
{
    const int LevelsPerEpisode = 14;

    static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly Dictionary<char, DrawnLevel.Piece> Legend = new DrawnLevel("").Legend;

    static readonly Dictionary<char, (string Name, int X, int Y)> Arrows =
        new() { ['^'] = ("up", 0, 1), ['v'] = ("down", 0, -1), ['<'] = ("left", -1, 0), ['>'] = ("right", 1, 0) };

    string ToJson() => LevelFile(Write(Node(new
    {
        title = Title,
        mode = Mode,
        episode = (Number - 1) / LevelsPerEpisode + 1,
        width = Width,
        height = Height,
        limit = new[] { new { type = "moves", value = Whole(Setting("moves")[0]) } },
        scores = Setting("stars").Select(Whole),
        colors = Weights(Setting("colors")),
        goals = Setting("goals").Chunk(2).Select(Goal),
        bossMaxHealth = Setting("health").Select(Whole).Cast<int?>().FirstOrDefault(),
        bossScripts = settings["throws"].Select(Throw),
        spawn_table = SpawnTable(Setting("spawns")),
        data = BeltJoins(),
        objects = Pieces(),
        layers = new Dictionary<string, object>
        {
            ["2"] = Cells(Marks("belt"), mark => new { type = conveyor_belt, data = Arrows[mark.Sign].Name }),
            ["4"] = Popsicles(),
            ["8"] = Layer("ice", ice_grid),
            ["10"] = Layer("crackers", cracker_grid),
            ["12"] = Layer("honey", honey_grid),
            ["16"] = Cells(Marks("drops"), _ => 1),
            ["18"] = Cells(Marks("flow").Concat(UnmarkedSpawners()), Opening),
            ["19"] = Cells(Marks("paint"), mark => new { color = Legend[mark.Sign].Color }),
        },
    }), "  "));

    static JsonNode Node(object value) => JsonSerializer.SerializeToNode(value)!;

    /// <summary>One line to a setting and to a cell, and none for what is empty.</summary>
    static string Write(JsonNode node, string indent) => "{\n" + string.Join(",\n",
        from entry in node.AsObject()
        where entry.Value is JsonValue or JsonArray { Count: > 0 } or JsonObject { Count: > 0 }
        let opens = entry.Key is "objects" or "layers" || int.TryParse(entry.Key, out _)
        select $"{indent}\"{entry.Key}\": {(opens ? Write(entry.Value!, indent + "  ") : entry.Value!.ToJsonString(Plain))}") + $"\n{indent[2..]}}}";

    static Dictionary<string, object> Cells(IEnumerable<Mark> marks, Func<Mark, object> entry) => marks.ToDictionary(mark => mark.Key, entry);

    static Dictionary<string, int> Weights(IEnumerable<string> colors) => colors.CountBy(color => color).ToDictionary();

    static object Goal(string[] goal) => Fruit(goal[1]) == null
        ? new { type = "collect", object_type = goal[1], value = Whole(goal[0]) }
        : new { type = "collect", object_type = match_object_tile_type, color = goal[1], value = Whole(goal[0]) };

    /// <summary>A kind of piece and its layers, written as "sugar" or "sugar:2".</summary>
    static (string Type, int Data) Kind(string word) => word.Split(':') is [var type, var data] ? (type, Whole(data)) : (word, 1);

    static object Throw(string[] words) => words is [var count, var kind, "every", var swaps]
        ? new { type = "spawn", object_type = Kind(kind).Type, quantity = Whole(count), data = Kind(kind).Data, spawn_time = Whole(swaps) }
        : throw new FormatException("A throw looks like: throws 2 sugar every 3");

    /// <summary>The game picks an entry before it tries its chance, so each chance is scaled by the number of entries.</summary>
    static IEnumerable<object> SpawnTable(string[] words) => words.Chunk(2).Select(entry =>
        new { type = Kind(entry[1]).Type, percent = Whole(entry[0].TrimEnd('%')) * (words.Length / 2) / 100m, data = Kind(entry[1]).Data });

    Dictionary<string, object> Layer(string drawing, string type) => Cells(Marks(drawing), mark => new { type, data = mark.Sign - '0' });

    /// <summary>
    /// The game re-rolls free colours until nothing matches, which on a large board it may never manage. So every other
    /// free cell gets a label, one for each colour, that differs from those which could share a line or a square with it.
    /// </summary>
    Dictionary<string, object> Pieces()
    {
        var random = new Random(Number);
        Dictionary<(int, int), int> labels = [];
        return Cells(Marks("board"), mark =>
        {
            var (column, row, sign) = mark;
            if (sign != Blank || (column + row) % 2 == 1)
                return Piece(mark);
            (int, int)[] near = [(column - 2, row), (column, row - 2), (column - 1, row - 1), (column + 1, row - 1)];
            int label = labels[(column, row)] = Enumerable.Range(1, Weights(Setting("colors")).Count)
                .MinBy(label => near.Count(cell => labels.GetValueOrDefault(cell) == label) + random.NextSingle());
            return new { type = match_object_tile_type, color = $"{random_tile_color}{label}" };
        });
    }

    object Piece(Mark mark)
    {
        var piece = Legend[mark.Sign == Blank ? '?' : mark.Sign];
        string color = mark.Sign == 'F' ? Setting("bush")[0]
            : piece.Type is >= TileType.row_breaker and not (TileType.rainbow or TileType.magnet) || mark.Sign == 'C' ? any_tile_color
            : piece.Type is TileType.match_object or TileType.fountain ? piece.Color
            : nameof(TileColor.blue);
        var entry = new JsonObject { ["type"] = $"{piece.Type}" };
        if (piece.Type != TileType.empty)
            entry["color"] = color;
        if (piece.Data > 0)
            entry["data"] = piece.Type == TileType.fountain ? 1 : piece.Data;
        if (piece.Modifier != TileModifierType.none)
            entry["modifierType"] = $"{piece.Modifier}";
        return entry;
    }

    /// <summary>Each letter is one block, named by its top-left cell.</summary>
    Dictionary<string, object> Popsicles() => Marks("pops").GroupBy(mark => mark.Sign).ToDictionary(
        block => $"{block.Min(mark => mark.Column)}_{block.Max(mark => mark.Row)}",
        block => (object)new { type = popsicle, data = $"set_{block.CountBy(mark => mark.Column).Count()}x{block.CountBy(mark => mark.Row).Count()}" });

    /// <summary>The end of each line of conveyors leads back to its start.</summary>
    IEnumerable<object> BeltJoins()
    {
        var belt = Marks("belt").ToList();
        var next = belt.ToDictionary(mark => mark, mark =>
            belt.Find(other => (other.Column, other.Row) == (mark.Column + Arrows[mark.Sign].X, mark.Row + Arrows[mark.Sign].Y)));
        foreach (var start in belt.Except(next.Values))
        {
            var end = start;
            for (int steps = 0; next[end] != default && steps < belt.Count; steps++)
                end = next[end];
            yield return new { type = conveyor_belt, from_column = end.Column, from_row = end.Row, to_column = start.Column, to_row = start.Row };
        }
    }

    /// <summary>A file that names one spawner must name them all: the top of each column, unless it is marked.</summary>
    IEnumerable<Mark> UnmarkedSpawners() => !Marks("flow").Any(mark => !char.IsLetter(mark.Sign)) ? [] : Marks("board")
        .Where(mark => mark.Sign != '#').GroupBy(mark => mark.Column, (_, column) => column.Last() with { Sign = '*' })
        .Where(top => SignAt("flow", top.Column, top.Row) == Blank);

    object Opening(Mark mark)
    {
        if (char.IsLetter(mark.Sign))
            return new { type = char.IsLower(mark.Sign) ? portal_inlet : portal_outlet, data = char.ToLowerInvariant(mark.Sign) - 'a' + 1 };
        if (mark.Sign == '*')
            return new { type = spawner, data = new { name = "empty" } };
        string[] Own(string part) => [.. settings["spawner"].Where(line => line[0] == $"{mark.Sign}" && line[1] == part).SelectMany(line => line[2..])];
        var queue = Own("queue").Select(word => Fruit(word) == null ? new { type = word, color = "blue" } : new { type = match_object_tile_type, color = word });
        return new { type = spawner, data = new { colors = Weights(Own("colors")), spawn_table = SpawnTable(Own("spawns")), forced_spawn_queue = queue } };
    }
}
