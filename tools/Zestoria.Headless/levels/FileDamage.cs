/*
 * Makes broken variants of a valid level file. Apply either cuts the text short or parses it and,
 * up to eleven times, has Wander pick a value somewhere inside the first level and Spoil harm it.
 * All choices come from the given random source, so the same file and seed give the same damage.
 */
using System.Text.Json.Nodes;

namespace Zestoria.Headless;

/// <summary>Spoils a level file: cuts it short, or loses, renames and replaces some of its values.</summary>
static class FileDamage
{
    static readonly string[] Values =
    [
        "0", "-1", "1", "9", "12", "100", "2147483647", "-2147483648", "1e300", "0.5", "null", "true", "[]", "{}", "[1,2,3,4]",
        "\"\"", "\"what\"", "\"honey\"", "\"random7\"", "\"empty\"", "\"sugar\"", "\"fountain\"", "\"rainbow\"", "\"spawner\"",
        "\"ice_cage\"", "\"watermelon_O\"", "\"watermelon_I\"", "\"color\"", "\"set_4x4\"", "\"set_99999x99999\"",
    ];

    static readonly string[] Keys = ["99_99", "-1_0", "0_-1", "9_0", "2147483647_2147483647", "34", "a_b", "0_0_0", "red"];

    public static string Apply(string file, Random random)
    {
        if (random.Next(30) == 0)
            return file[..random.Next(file.Length)];
        var root = JsonNode.Parse(file)!;
        var level = root["data"]!["level"]![0]!;
        // Counted anew before each wound, since an earlier one may have emptied the level, and
        // Wander needs at least one child to pick from.
        for (int wounds = random.Next(1, 12); wounds > 0 && Children(level).Count > 0; wounds--)
            Spoil(Wander(level, random), random);
        return root.ToJsonString();
    }

    /// <summary>
    /// A JSON null is a C# null here and is left out, so it is never picked.
    /// </summary>
    static List<JsonNode> Children(JsonNode node) => node switch
    {
        JsonObject entries => [.. entries.Select(entry => entry.Value).OfType<JsonNode>()],
        JsonArray items => [.. items.OfType<JsonNode>()],
        _ => [],
    };

    /// <summary>A value at some depth below the node, most often a leaf.</summary>
    static JsonNode Wander(JsonNode node, Random random)
    {
        var children = Children(node);
        var child = children[random.Next(children.Count)];
        return Children(child).Count > 0 && random.Next(12) > 0 ? Wander(child, random) : child;
    }

    static void Spoil(JsonNode victim, Random random)
    {
        if (victim.Parent is not JsonObject owner || random.Next(3) > 0)
        {
            victim.ReplaceWith(JsonNode.Parse(Values[random.Next(Values.Length)]));
            return;
        }
        // Removed first, because a node that still has a parent can't be added elsewhere; a value
        // already under the new key is overwritten.
        owner.Remove(victim.GetPropertyName());
        if (random.Next(2) == 0)
            owner[Keys[random.Next(Keys.Length)]] = victim;
    }
}
