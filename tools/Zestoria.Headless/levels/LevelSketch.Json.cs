/*
 * Turns a parsed sketch into the text of its level file. ToJson gathers settings and drawings into
 * one anonymous object, Node makes a JSON tree of it, and Write prints the tree without what is
 * null or empty, so a section can be built without asking first whether the sketch has it. Cells
 * are keyed column_row and come from Marks, row by row upwards from row 0 at the bottom. Pieces
 * relies on that order when it labels free cells.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using static Zestoria.GameConstants;
using static Zestoria.TileData;

namespace Zestoria.Headless;

// Writing the level file.
public sealed partial class LevelSketch
{
    /// <summary>
    /// Level 14 is still in episode 1, since (14 - 1) / 14 + 1 is 1, and level 15 opens episode 2.
    /// </summary>
    const int LevelsPerEpisode = 14;

    static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly Dictionary<char, DrawnLevel.Piece> Legend = new DrawnLevel("").Legend;

    /// <summary>
    /// An absent setting reads as an empty array. Moves is indexed and so must be there, while
    /// stars or goals just come out empty and are dropped. Health passes through int? so that its
    /// absence gives null, not a 0 that Write would print.
    /// </summary>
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

    /// <summary>
    /// With object as the declared type the serializer goes by the runtime type, and so finds the
    /// properties of anonymous types. Lazy queries such as the goals and throws run only here, so a
    /// malformed one throws from this call.
    /// </summary>
    static JsonNode Node(object value) => JsonSerializer.SerializeToNode(value)!;

    /// <summary>One line to a setting and to a cell, and none for what is empty.</summary>
    static string Write(JsonNode node, string indent)
    {
        // Layer keys such as "16" parse as numbers and open onto lines of their own; cell keys
        // such as "3_5" don't, and stay on one line.
        var lines =
            from entry in node.AsObject()
            where entry.Value is JsonValue or JsonArray { Count: > 0 } or JsonObject { Count: > 0 }
            let opens = entry.Key is "objects" or "layers" || int.TryParse(entry.Key, out _)
            let value = opens ? Write(entry.Value!, indent + "  ") : entry.Value!.ToJsonString(Plain)
            select $"{indent}\"{entry.Key}\": {value}";
        return $"{{\n{string.Join(",\n", lines)}\n{indent[2..]}}}";
    }

    /// <summary>
    /// Two marks on one cell would make ToDictionary throw, so sequences joined for one layer must
    /// not overlap.
    /// </summary>
    static Dictionary<string, object> Cells(IEnumerable<Mark> marks, Func<Mark, object> entry) =>
        marks.ToDictionary(mark => mark.Key, entry);

    /// <summary>
    /// A colour weighs as much as it is repeated: red, red, blue gives red 2 and blue 1.
    /// </summary>
    static Dictionary<string, int> Weights(IEnumerable<string> colors) => colors.CountBy(color => color).ToDictionary();

    static object Goal(string[] goal) => Fruit(goal[1]) == null
        ? new { type = "collect", object_type = goal[1], value = Whole(goal[0]) }
        : new { type = "collect", object_type = match_object_tile_type, color = goal[1], value = Whole(goal[0]) };

    /// <summary>A kind of piece and its layers, written as "sugar" or "sugar:2".</summary>
    static (string Type, int Data) Kind(string word) => word.Split(':') is [var type, var data] ? (type, Whole(data)) : (word, 1);

    /// <summary>
    /// For example, "2 sugar:2 every 3" gives quantity 2, data 2 and spawn_time 3.
    /// </summary>
    static object Throw(string[] words) => words is [var count, var word, "every", var swaps] && Kind(word) is var (kind, data)
        ? new { type = "spawn", object_type = kind, quantity = Whole(count), data, spawn_time = Whole(swaps) }
        : throw new FormatException("A throw looks like: throws 2 sugar every 3");

    /// <summary>The game picks an entry before it tries its chance, so each chance is scaled by the number of entries.</summary>
    static IEnumerable<object> SpawnTable(string[] words) => words.Chunk(2).Select(entry => new
    {
        type = Kind(entry[1]).Type,
        percent = Whole(entry[0].TrimEnd('%')) * (words.Length / 2) / 100m,
        data = Kind(entry[1]).Data,
    });

    Dictionary<string, object> Layer(string drawing, string type) =>
        Cells(Marks(drawing), mark => new { type, data = mark.Sign - '0' });

    /// <summary>
    /// The game re-rolls free colours until nothing matches, which on a large board it may never manage. So every other
    /// free cell gets a label, one for each colour, that differs from those which could share a line or a square with it.
    /// </summary>
    Dictionary<string, object> Pieces()
    {
        // Seeded by the level number, so that converting a level again gives the same labels.
        var random = new Random(Number);
        Dictionary<(int, int), int> labels = [];
        return Cells(Marks("board"), mark =>
        {
            var (column, row, sign) = mark;
            if (sign != Blank || (column + row) % 2 == 1)
                return Piece(mark);
            (int, int)[] near = [(column - 2, row), (column, row - 2), (column - 1, row - 1), (column + 1, row - 1)];
            // The count of equal neighbours decides, and the random part, below 1, only breaks
            // ties. With near labels 1, 1, 2 and four colours, label 3 or 4 wins. Cells not
            // labelled read as 0, which is no label.
            int label = labels[(column, row)] = Enumerable.Range(1, Weights(Setting("colors")).Count)
                .MinBy(label => near.Count(cell => labels.GetValueOrDefault(cell) == label) + random.NextSingle());
            return new { type = match_object_tile_type, color = $"{random_tile_color}{label}" };
        });
    }

    object Piece(Mark mark)
    {
        var piece = Legend[mark.Sign == Blank ? '?' : mark.Sign];
        // The first matching arm wins, so F takes its colour from the bush setting before the
        // general fountain case is tried.
        string color = piece.Type switch
        {
            TileType.fountain when mark.Sign == 'F' => Setting("bush")[0],
            TileType.match_object or TileType.fountain when piece.Modifier == TileModifierType.none => piece.Color,
            TileType.match_object or (>= TileType.row_breaker and not (TileType.rainbow or TileType.magnet)) => any_tile_color,
            _ => nameof(TileColor.blue),
        };
        var entry = new JsonObject { ["type"] = $"{piece.Type}" };
        if (piece.Type != TileType.empty)
            entry["color"] = color;
        if (piece.Data > 0)
            entry["data"] = piece.Type == TileType.fountain ? 1 : piece.Data;
        if (piece.Modifier != TileModifierType.none)
            entry["modifierType"] = $"{piece.Modifier}";
        return entry;
    }
}
