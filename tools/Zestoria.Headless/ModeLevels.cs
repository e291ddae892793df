using System.Text.Json.Nodes;

namespace Zestoria.Headless;

/// <summary>The parts of a level file that only one mode reads, as edits for a <see cref="DrawnLevel"/>.</summary>
public static class ModeLevels
{
    public static Action<JsonObject> Health(int health) => level => level["bossMaxHealth"] = health;

    /// <summary>The boss throws after every <paramref name="moves"/> swaps, at cells such as "3_0".</summary>
    public static Action<JsonObject> Throws(string kind, int quantity, int moves, params string[] cells) => level =>
    {
        level["bossScripts"] = new JsonArray(
            new JsonObject { ["object_type"] = kind, ["quantity"] = quantity, ["data"] = 2, ["spawn_time"] = moves });
        level["layers"]!["16"] = new JsonObject(cells.Select(cell => KeyValuePair.Create(cell, (JsonNode?)1)));
    };

    /// <summary>Each popsicle by its top-left cell and its size, such as ("3_5", "2x4").</summary>
    public static Action<JsonObject> Popsicles(params (string Cell, string Size)[] popsicles) => level =>
        level["layers"]!["4"] = new JsonObject(popsicles.Select(popsicle => KeyValuePair.Create(popsicle.Cell,
            (JsonNode?)new JsonObject { ["type"] = GameConstants.popsicle, ["data"] = $"set_{popsicle.Size}" })));
}
