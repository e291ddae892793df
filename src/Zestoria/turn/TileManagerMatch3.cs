namespace Zestoria;

/// <summary>Decides what a spawner drops: by queue, then spawn table, then colour weights; its own before the level's.</summary>
public sealed class TileManagerMatch3
{
    List<P_Object_18> spawnerList = [];
    List<P_SpawnTable> spawnTableList = [];
    List<P_ForcedSpawnQueue> forcedSpawnQueueList = [];

    /// <summary>The records of the pieces on the board that a refill dropped and could not have drawn otherwise, as a
    /// spawner of one colour drops them. A chain of cascades that never ends is made of these alone: any other refill
    /// could bring a piece that doesn't match.</summary>
    public readonly HashSet<TileData> forcedPieces = new(ReferenceEqualityComparer.Instance);

    /// <summary>The colours that each list of the level's weights can give, as <see cref="ColorsDrawnFrom"/> finds them.</summary>
    readonly Dictionary<List<P_Color>, int> fruitsOf = new(ReferenceEqualityComparer.Instance);

    public void InitData()
    {
        (spawnerList, spawnTableList, forcedSpawnQueueList) =
            ([.. Contance.LIST_OBJECT_18], [.. Contance.LIST_SPAWNTABLE], [.. Contance.LIST_FORCEDSPAWNQUEUE]);
        forcedPieces.Clear();
        fruitsOf.Clear();
    }

    public TileData GetTileData(Grid grid)
    {
        var own = CheckInLayer18(grid);
        var queue = own?.listForcedSpawn.Count > 0 ? own.listForcedSpawn : forcedSpawnQueueList;
        // A queue runs out, so what it brings can't keep a chain going for ever.
        if (queue is [var next, ..])
        {
            queue.RemoveAt(0);
            return GetTileDataByPQueue(next);
        }
        var colors = own?.listColor.Count > 0 ? own.listColor : Contance.LIST_COLOR;
        var table = own != null && own.listSpawnTable.Count + own.listColor.Count > 0 ? own.listSpawnTable : spawnTableList;
        var drawn = GetTileDataBySpawnTable(table.Count > 0 ? Dice.Pick(table) : null, colors);
        if (GivesOneKind(table, colors))
            forcedPieces.Add(drawn);
        return drawn;
    }

    /// <summary>Forgets the pieces that have left the board.</summary>
    public void ForgetPiecesGone(List<Grid> board)
    {
        if (forcedPieces.Count > 0)
            forcedPieces.IntersectWith(board.Select(grid => grid.GetTile()?.tileData).OfType<TileData>());
    }

    /// <summary>Whether a draw from this spawn table and these colours can only ever give one kind of piece.</summary>
    bool GivesOneKind(List<P_SpawnTable> table, List<P_Color> colors)
    {
        (TileType, TileColor)? first = null;
        bool isOne = true, fruitComes = table.Count == 0;
        // An entry's kind comes when its percent beats a draw from 0 to 99, and a fruit when it doesn't.
        foreach (var entry in table)
        {
            if (entry.value_SpawnTable * 100 > 0)
                Add(GetTileType(entry.type_SpawnTable), TileColor.blue);
            fruitComes |= !(entry.value_SpawnTable * 100 > 99);
        }
        if (fruitComes)
            for (int fruits = FruitsOf(colors), color = 0; color < GameConstants.MAX_COLOR; color++)
                if ((fruits & 1 << color) != 0)
                    Add(TileType.match_object, (TileColor)color);
        return isOne;

        void Add(TileType type, TileColor color)
        {
            isOne &= first == null || first == (type, color);
            first ??= (type, color);
        }
    }

    int FruitsOf(List<P_Color> colors) =>
        fruitsOf.TryGetValue(colors, out int fruits) ? fruits : fruitsOf[colors] = ColorsDrawnFrom(colors, redraws: true);

    /// <summary>The colours that a fruit drawn from these can take, one bit each: a name outside the six is drawn again
    /// from the level's colours, and blue stands in for one that never comes.</summary>
    static int ColorsDrawnFrom(List<P_Color> colors, bool redraws)
    {
        int drawn = 0;
        foreach (string name in NamesDrawnFrom(colors))
            drawn |= TileData.Fruit(name.Trim()) is { } fruit ? 1 << (int)fruit
                : name != "" && redraws ? ColorsDrawnFrom(Contance.LIST_COLOR, redraws: false) : 1 << (int)TileColor.blue;
        return drawn;
    }

    /// <summary>Every name that <see cref="DrawColorName"/> can give, "" for none. A name is given from the first number
    /// that no running sum before it exceeds, so the draw is tried at the first number of each running sum alone.</summary>
    static HashSet<string> NamesDrawnFrom(List<P_Color> colorList)
    {
        // A count below 1 draws 0.
        int count = Math.Max(DrawCount(colorList), 1);
        var firsts = new HashSet<int> { 0 };
        float sum = 0;
        foreach (var (_, weight) in colorList)
            if (FirstNotBelow(sum += weight * 100) is int first && first < count)
                firsts.Add(first);
        return [.. firsts.Select(drawn => NameAt(colorList, drawn))];
    }

    /// <summary>The least number from 0 that, as the draw compares it with a running sum, is not below the sum; none
    /// where every number is below it, or the sum is no number.</summary>
    static int? FirstNotBelow(float sum)
    {
        if (!(sum > 0))
            return float.IsNaN(sum) ? null : 0;
        if (sum > int.MaxValue)
            return null;
        // A number is compared rounded to the nearest float, so above 2^24 some just below the sum reach it.
        long first = (long)Math.Ceiling(sum);
        while (first > 0 && (float)(first - 1) >= sum)
            first--;
        return first <= int.MaxValue ? (int)first : null;
    }

    static int DrawCount(List<P_Color> colorList) => int.CreateSaturating(colorList.Sum(entry => entry.value * 100));

    /// <summary>The name of the first colour whose running sum of weights exceeds the number drawn, or "" for none.</summary>
    static string NameAt(List<P_Color> colorList, int drawn)
    {
        float sum = 0;
        foreach (var (color, weight) in colorList)
            if ((sum += weight * 100) > drawn)
                return color;
        return "";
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

    static string DrawColorName(List<P_Color> colorList) => NameAt(colorList, Dice.Below(DrawCount(colorList)));
}
