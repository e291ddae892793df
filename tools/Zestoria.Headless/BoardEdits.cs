using System.Text.Json.Nodes;
using static Zestoria.GameConstants;

namespace Zestoria.Headless;

/// <summary>Portals, spawners, conveyors and colours, as edits for a <see cref="DrawnLevel"/>. They add up with +.</summary>
public static class BoardEdits
{
    /// <summary>Gives a key of the level a value, written as JSON.</summary>
    public static Action<JsonObject> Set(string key, string json) => level => level[key] = JsonNode.Parse(json);

    /// <summary>A small letter is an inlet and its capital the outlet; a star is a spawner with this data.</summary>
    public static Action<JsonObject> Openings(string drawing, string data = "{}") => Layer("18", drawing, sign => sign == '*'
        ? new() { ["type"] = spawner, ["data"] = JsonNode.Parse(data) }
        : new() { ["type"] = char.IsLower(sign) ? portal_inlet : portal_outlet, ["data"] = (int)char.ToLowerInvariant(sign) });

    /// <summary>Conveyors drawn with ^, v, &lt; and &gt;.</summary>
    public static Action<JsonObject> Conveyors(string drawing) => Layer("2", drawing, sign => new()
    {
        ["type"] = conveyor_belt,
        ["data"] = sign switch { '^' => "up", 'v' => "down", '<' => "left", _ => "right" },
    });

    /// <summary>Sends what leaves one conveyor to another.</summary>
    public static Action<JsonObject> Belt((int Column, int Row) from, (int Column, int Row) to) => level =>
        (level["data"] ??= new JsonArray()).AsArray().Add(new JsonObject
        {
            ["from_column"] = from.Column,
            ["from_row"] = from.Row,
            ["to_column"] = to.Column,
            ["to_row"] = to.Row,
        });

    /// <summary>Colour cells, each drawn with its colour's first letter.</summary>
    public static Action<JsonObject> Paint(string drawing) => Layer("19", drawing, sign => new()
    {
        ["color"] = Enum.GetNames<TileData.TileColor>().First(color => color[0] == sign),
    });

    static Action<JsonObject> Layer(string key, string drawing, Func<char, JsonObject> entry) => level =>
    {
        var layer = level["layers"]![key] ??= new JsonObject();
        foreach (var (column, row, sign) in DrawnLevel.Signs(drawing).Where(cell => cell.Sign != DrawnLevel.Filler))
            layer[$"{column}_{row}"] = entry(sign);
    };
}
