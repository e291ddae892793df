namespace Zestoria;

/// <summary>Decides what a spawner drops: by queue, then spawn table, then colour weights; its own before the level's.</summary>
public sealed class TileManagerMatch3
{
    List<P_Object_18> spawnerList = [];
    List<P_SpawnTable> spawnTableList = [];
    List<P_ForcedSpawnQueue> forcedSpawnQueueList = [];

    /// <summary>The pieces dropped so far that their spawner could have drawn otherwise, or that moved a queue on. Between
    /// two boards alike with none of these in between, the refills could only bring what they brought.</summary>
    public int unforcedSpawns;

    public void InitData() => (spawnerList, spawnTableList, forcedSpawnQueueList) =
        ([.. Contance.LIST_OBJECT_18], [.. Contance.LIST_SPAWNTABLE], [.. Contance.LIST_FORCEDSPAWNQUEUE]);

    public TileData GetTileData(Grid grid)
    {
        var own = CheckInLayer18(grid);
        var queue = own?.listForcedSpawn.Count > 0 ? own.listForcedSpawn : forcedSpawnQueueList;
        if (queue is [var next, ..])
        {
            unforcedSpawns++;
            queue.RemoveAt(0);
            return GetTileDataByPQueue(next);
        }
        var colors = own?.listColor.Count > 0 ? own.listColor : Contance.LIST_COLOR;
        var table = own != null && own.listSpawnTable.Count + own.listColor.Count > 0 ? own.listSpawnTable : spawnTableList;
        if (table.Count > 0 || !IsOneFruit(colors))
            unforcedSpawns++;
        return GetTileDataBySpawnTable(table.Count > 0 ? Dice.Pick(table) : null, colors);
    }

    /// <summary>Whether the colours can only ever give a fruit of one colour.</summary>
    static bool IsOneFruit(List<P_Color> colors) => BitOperations.IsPow2(ColorsDrawnFrom(colors, redraws: true));

    /// <summary>The colours that a fruit drawn from these can take, one bit each: a name outside the six is drawn again
    /// from the level's colours, and blue stands in for one that never comes.</summary>
    static int ColorsDrawnFrom(List<P_Color> colors, bool redraws)
    {
        int drawn = 0;
        foreach (var (name, weight) in colors)
            if (weight != 0)
                drawn |= TileData.Fruit(name.Trim()) is { } fruit ? 1 << (int)fruit
                    : redraws ? ColorsDrawnFrom(Contance.LIST_COLOR, redraws: false) : 1 << (int)TileColor.blue;
        return drawn == 0 ? 1 << (int)TileColor.blue : drawn;
    }

    /// <summary>The spawner's own record, if the level gives it one.</summary>
    P_Object_18? CheckInLayer18(Grid grid) =>
        spawnerList.Find(spawner => spawner.row == grid.gridPosition.Row && spawner.column == grid.gridPosition.Column);

    static TileData GetTileDataByPQueue(P_ForcedSpawnQueue pQueue) =>
        new(GetTileType(pQueue.type_ForcedSpawnQueue), GetTileColor(pQueue.value_ForcedSpawnQueue));

    /// <summary>The entry's kind if its chance comes up, and otherwise a fruit.</summary>
    static TileData GetTileDataBySpawnTable(P_SpawnTable? spawnTable, List<P_Color> colorList) =>
        spawnTable != null && spawnTable.value_SpawnTable * 100 > Dice.Below(100)
            ? new(GetTileType(spawnTable.type_SpawnTable)) { data = Math.Max(spawnTable.data, 1) }
            : new(TileType.match_object, GetTileColorFromSpawnTable(colorList));

    static TileColor GetTileColorFromSpawnTable(List<P_Color> colorList) => GetTileColor(DrawColorName(colorList));

    static TileType GetTileType(string type) =>
        TileData.TypeOf(type) is { } kind
            and (TileType.bee or TileType.ice_cube or TileType.muffin or TileType.coconut_1 or TileType.coconut_2)
            ? kind : TileType.match_object;

    /// <summary>A name outside the six is drawn again from the level's colours; if those never give one, it is blue.</summary>
    static TileColor GetTileColor(string color)
    {
        for (int draws = 0; color != "" && draws < GameConstants.MAX_RESET; draws++, color = DrawColorName(Contance.LIST_COLOR))
            if (TileData.Fruit(color.Trim()) is { } fruit)
                return fruit;
        return TileColor.blue;
    }

    static string DrawColorName(List<P_Color> colorList)
    {
        int drawn = Dice.Below(int.CreateSaturating(colorList.Sum(entry => entry.value * 100)));
        float sum = 0;
        foreach (var (color, weight) in colorList)
            if ((sum += weight * 100) > drawn)
                return color;
        return "";
    }
}
