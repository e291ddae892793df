/*
 * Turns one level of a JSON level file into the static fields and lists of Contance. ReadDataJson
 * empties that store, reads the level's own fields, then leaves its layers to ReadLayers. Both
 * pass keyed entries through Cells, which makes an Index from the key and lets a small reader
 * build the record. LooseJson reads whatever is absent as 0, empty text or no entries, so an
 * incomplete level loads quietly, while a malformed cell key throws. The lists are only appended
 * to, so the emptying has to come first.
 */
using System.Globalization;
using static Zestoria.Contance;

namespace Zestoria;

/// <summary>Reads a level file into the level store. After an error the store keeps what was read before it.</summary>
public static class ReadJson
{
    /// <summary>
    /// Takes numberlevel as a position counted from 0 in the file's "level" array. A position past
    /// the end reads as an empty level of size 0 and does not throw.
    /// </summary>
    public static void ReadDataJson(string json, int numberlevel)
    {
        // Runs before the parse, so text that isn't JSON leaves an empty store and not the
        // previous level.
        ResetData();
        var data = LooseJson.Parse(json)["data"];
        if (!data.IsObject)
            throw new FormatException("The level file has no \"data\" object.");
        var level = data["level"][numberlevel];

        width = level["width"].Int;
        height = level["height"].Int;
        TITLE = level["title"].Text;
        LIST_SPAWNTABLE.AddRange(SpawnTable(level));
        LIST_FORCEDSPAWNQUEUE.AddRange(ForcedQueue(level));
        // Each script replaces the one before, so the last in the array wins; without scripts the
        // value stays None from the reset.
        foreach (var script in level["bossScripts"].Items)
            bossScripts = new(script["quantity"].Int, script["data"].Int, script["object_type"].Text, script["delay"].Int,
                script["type"].Text, script["spawn_time"].Int, script["color"].Text);
        // Piece leaves the modifier empty because the layers that share it have none; only
        // starting pieces fill it in here.
        LIST_OBJECT.AddRange(Cells(level["objects"], (at, entry) =>
            Piece(at, entry) with { modifierType_Object = entry["modifierType"].Text }));
        // Fewer than three scores leave zeros at the end; a fourth throws once the first three are
        // stored.
        foreach (var (i, score) in level["scores"].Items.Index())
            SCORES[i < SCORES.Length ? i : throw new FormatException("The level has more than three scores.")] = score.Int;
        LIST_COLOR.AddRange(Colors(level));
        // The limit is an array, of which only the first entry counts.
        LIMIT = level["limit"][0]["value"].Int;
        LIST_GOAL_OBJECT.AddRange(level["goals"].Items.Select(goal =>
            new P_Goal_Object(goal["value"].Int, goal["type"].Text, goal["object_type"].Text, goal["color"].Text)));
        // Read as a whole number although the field is a float, so 12.7 becomes 12.
        bossMaxHealth = level["bossMaxHealth"].Int;
        MODE = level["mode"].Text;
        EPISODE = level["episode"].Int;
        LIST_CONVEYOR_BELT.AddRange(level["data"].Items.Select(belt => new P_Conveyor_Belt(
            belt["type"].Text, belt["to_column"].Int, belt["from_column"].Int, belt["to_row"].Int, belt["from_row"].Int)));
        ReadLayers(level["layers"]);
    }

    /// <summary>The cell of a key such as "3_4": column, then row.</summary>
    public static Index ReadString(string? s) => s?.Split('_') switch
    {
        null => default,
        [var column, var row, ..] =>
            new(int.Parse(row, CultureInfo.InvariantCulture), int.Parse(column, CultureInfo.InvariantCulture)),
        _ => throw new FormatException($"\"{s}\" names no cell."),
    };

    static void ReadLayers(LooseJson layers)
    {
        LIST_OBJECT_CONVEYOR.AddRange(Cells(layers["2"], (at, entry) =>
            new P_Conveyor(at.row, at.col, entry["data"].Text, entry["type"].Text)));
        LIST_OBJECT_GRID_COLOR.AddRange(Cells(layers["19"], (at, entry) =>
            new P_Color_Grid(at.row, at.col, entry["color"].Text)));
        // A missing layer has no raw text and Json would throw on it, so the text is taken only
        // once an entry is known to exist.
        if (layers["4"].Entries.Any())
            EngineLog.Info("layer_popsicles : " + layers["4"].Json);
        LIST_POPSICLE.AddRange(Cells(layers["4"], Popsicle));
        popsiclesToCollect = LIST_POPSICLE.Count;
        LIST_OBJECT_ICE.AddRange(Cells(layers["8"], Piece));
        foreach (var cracker in Cells(layers["10"], Piece))
        {
            LIST_OBJECT_CRACKER.Add(cracker);
            // Added as long and then clamped, so a sum above 2147483647 stays at that value and
            // does not wrap to a negative count.
            CRACK = int.CreateSaturating((long)CRACK + cracker.data_Object);
        }
        LIST_OBJECT_HONEY.AddRange(Cells(layers["12"], Piece));
        LIST_INDEX_BLOCKER.AddRange(Cells(layers["16"], (at, _) => at));
        foreach (var (at, entry) in Cells(layers["18"], (at, entry) => (at, entry)))
        {
            // A spawner whose data is named "empty" gets default data, which yields three empty
            // lists. Any other type in this layer is stored as a portal end.
            if (entry["type"].Text == GameConstants.spawner)
                LIST_OBJECT_18.Add(Spawner(at, entry["data"]["name"].Text == "empty" ? default : entry["data"]));
            else
                LIST_PORTAL_INFO_18.Add(new(at.row, at.col, entry["data"].Int, entry["type"].Text));
        }
    }

    /// <summary>
    /// Evaluated lazily: AddRange pulls one entry at a time, so a bad key halfway through leaves
    /// the earlier cells in the list.
    /// </summary>
    static IEnumerable<T> Cells<T>(LooseJson layer, Func<Index, LooseJson, T> read) =>
        layer.Entries.Select(entry => read(ReadString(entry.Key), entry.Value));

    static P_Object Piece(Index at, LooseJson entry) =>
        new(entry["type"].Text, entry["color"].Text, entry["data"].Int, "", at.row, at.col);

    static P_Popsicle Popsicle(Index at, LooseJson entry)
    {
        // The size is either the data itself or the "index" inside a data object. The check is
        // needed because a lookup inside plain text or a number throws.
        string shape = (entry["data"].IsObject ? entry["data"]["index"] : entry["data"]).Text;
        EngineLog.Info("layer_popsicles : " + shape);
        // P_Popsicle takes the column first, unlike the other cell records here.
        return new(at.col, at.row, shape, entry["type"].Text);
    }

    /// <summary>
    /// The spreads read everything at once into lists that belong to this spawner alone, so using
    /// up its queue touches no other.
    /// </summary>
    static P_Object_18 Spawner(Index at, LooseJson data) =>
        new(at.row, at.col, GameConstants.spawner, [.. ForcedQueue(data)], [.. SpawnTable(data)], [.. Colors(data)]);

    static IEnumerable<P_SpawnTable> SpawnTable(LooseJson owner) =>
        owner["spawn_table"].Items.Select(entry =>
            new P_SpawnTable(entry["type"].Text, entry["percent"].Float, entry["data"].Int));

    static IEnumerable<P_ForcedSpawnQueue> ForcedQueue(LooseJson owner) =>
        owner["forced_spawn_queue"].Items.Select(entry => new P_ForcedSpawnQueue(entry["type"].Text, entry["color"].Text));

    static IEnumerable<P_Color> Colors(LooseJson owner) =>
        owner["colors"].Entries.Select(entry => new P_Color(entry.Key, entry.Value.Float));
}
