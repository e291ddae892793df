using System.Text.Json.Nodes;
using static Zestoria.TileData;

namespace Zestoria.Headless;

/// <summary>A level file made from a drawing such as "..r../rr.r.": rows from the top, one sign to a cell.</summary>
/// <remarks>A dot is a blue, green, orange or purple fruit that gives no match or move, so draw with red and yellow.</remarks>
public sealed class DrawnLevel(string board)
{
    public const char Filler = '.';

    public Dictionary<char, Piece> Legend { get; } = new()
    {
        ['b'] = new(TileType.match_object, "blue"),
        ['g'] = new(TileType.match_object, "green"),
        ['o'] = new(TileType.match_object, "orange"),
        ['p'] = new(TileType.match_object, "purple"),
        ['r'] = new(TileType.match_object),
        ['y'] = new(TileType.match_object, "yellow"),
        ['?'] = new(TileType.match_object, GameConstants.any_tile_color),
        ['#'] = new(TileType.empty),
        ['-'] = new(TileType.row_breaker),
        ['|'] = new(TileType.column_breaker),
        ['*'] = new(TileType.bomb_breaker),
        ['x'] = new(TileType.x_breaker),
        ['@'] = new(TileType.rainbow, "blue"),
        ['m'] = new(TileType.magnet, "blue"),
        ['C'] = new(TileType.match_object, Modifier: TileModifierType.ice_cage),
        ['1'] = new(TileType.sugar, Data: 1),
        ['2'] = new(TileType.sugar, Data: 2),
        ['3'] = new(TileType.sugar, Data: 3),
        ['4'] = new(TileType.sugar, Data: 4),
        ['W'] = new(TileType.sugar, Data: 3, Modifier: TileModifierType.watermelon_O),
        ['w'] = new(TileType.sugar, Data: 3, Modifier: TileModifierType.watermelon_I),
        ['P'] = new(TileType.sugar, Data: 5, Modifier: TileModifierType.color),
        ['Q'] = new(TileType.sugar, Data: 6, Modifier: TileModifierType.color),
        ['B'] = new(TileType.bee),
        ['I'] = new(TileType.ice_cube, Data: 1),
        ['M'] = new(TileType.muffin, Data: 2),
        ['K'] = new(TileType.cow),
        ['F'] = new(TileType.fountain, "yellow", Data: 3),
        ['H'] = new(TileType.fountain, "honey", Data: 3),
        ['n'] = new(TileType.coconut_1, "blue"),
        ['d'] = new(TileType.coconut_2, "blue"),
        ['J'] = new(TileType.yogurt_cup),
        ['j'] = new(TileType.yogurt),
    };

    /// <summary>By default a level with no introduction and no extra moves.</summary>
    public int Number { get; init; } = 50;

    public string Mode { get; init; } = GameConstants.GAMEMODE_OREDER;
    public int Moves { get; init; } = 20;

    /// <summary>Without refills the pieces only fall, and nothing is left to chance.</summary>
    public bool Refills { get; init; } = true;

    /// <summary>Colours such as "red", or kinds of piece such as "cow", and how many of each are wanted.</summary>
    public (string Kind, int Count)[] Goals { get; init; } = [("red", 99)];

    /// <summary>Drawings of the cells' layers, in which a digit is a number of layers.</summary>
    public string Ice { get; init; } = "";

    public string Crackers { get; init; } = "";
    public string Honey { get; init; } = "";

    /// <summary>Changes the file's level object, for whatever can't be drawn.</summary>
    public Action<JsonObject>? Edit { get; init; }

    /// <summary>Each sign of a drawing with its cell; row 0 is the bottom one.</summary>
    public static IEnumerable<(int Column, int Row, char Sign)> Signs(string drawing) =>
        drawing.Split('/').Reverse().SelectMany((line, row) => line.Select((sign, column) => (column, row, sign)));

    public string ToJson()
    {
        var level = new JsonObject
        {
            ["width"] = board.Split('/')[0].Length,
            ["height"] = board.Split('/').Length,
            ["mode"] = Mode,
            ["limit"] = new JsonArray(new JsonObject { ["value"] = Moves }),
            ["scores"] = new JsonArray(1000, 5000, 10000),
            ["colors"] = Entries(Enum.GetNames<TileColor>().Take(GameConstants.MAX_COLOR).Select(color => (color, (JsonNode)1))),
            ["goals"] = new JsonArray([.. Goals.Select(Goal)]),
            ["bossMaxHealth"] = 1000,
            ["objects"] = Entries(Signs(board).Select(cell => ($"{cell.Column}_{cell.Row}", PieceAt(cell).ToJson()))),
            ["layers"] = new JsonObject
            {
                ["8"] = Layer(GameConstants.ice_grid, Ice),
                ["10"] = Layer(GameConstants.cracker_grid, Crackers),
                ["12"] = Layer(GameConstants.honey_grid, Honey),
            },
        };
        Edit?.Invoke(level);
        return new JsonObject { ["data"] = new JsonObject { ["level"] = new JsonArray(level) } }.ToJsonString();
    }

    static JsonObject Entries(IEnumerable<(string Key, JsonNode Value)> entries) =>
        new(entries.Select(entry => KeyValuePair.Create(entry.Key, (JsonNode?)entry.Value)));

    static JsonObject Layer(string type, string drawing) => Entries(Signs(drawing).Where(cell => char.IsDigit(cell.Sign))
        .Select(cell => ($"{cell.Column}_{cell.Row}", (JsonNode)new JsonObject { ["type"] = type, ["data"] = cell.Sign - '0' })));

    static JsonObject Goal((string Kind, int Count) goal) => Fruit(goal.Kind) == null
        ? new() { ["value"] = goal.Count, ["object_type"] = goal.Kind }
        : new() { ["value"] = goal.Count, ["object_type"] = nameof(TileType.match_object), ["color"] = goal.Kind };

    Piece PieceAt((int Column, int Row, char Sign) cell) =>
        Legend[cell.Sign == Filler ? "bgop"[(cell.Column + 2 * cell.Row) % 4] : cell.Sign];

    /// <summary>What a sign of the legend stands for.</summary>
    public sealed record Piece(TileType Type, string Color = "red", int Data = 0,
        TileModifierType Modifier = TileModifierType.none)
    {
        internal JsonNode ToJson() =>
            new JsonObject { ["type"] = $"{Type}", ["color"] = Color, ["data"] = Data, ["modifierType"] = $"{Modifier}" };
    }
}
