namespace Zestoria;

/// <summary>Makes and draws the pieces, lets them fall, refills the board and reshuffles it.</summary>
public sealed partial class TileSpawner
{
    /// <summary>The colours not yet given to a "random" label, and those given, so that one label is one colour.</summary>
    public readonly List<string> randomTileColorList = [];

    public readonly Dictionary<string, string> randomTileColorDict = [];

    public required MapController mapController;
    public required Func<SceneObject> tileTemplate;

    readonly HashSet<string> reportedLabels = [];

    public static bool IsRandomLabel(string color) => color.StartsWith(GameConstants.random_tile_color, StringComparison.Ordinal);

    /// <summary>A bare piece, for the pool.</summary>
    public Tile CreateNewTile() => Scenes.Spawn(tileTemplate()).Get<Tile>()!;

    /// <summary>A starting piece; the builder puts it on its cell.</summary>
    public Tile? CreateNewTile(Grid grid, P_Object pObject, Vector3 position)
    {
        if (pObject.type_Object == "")
            return null;
        var tile = CreateNewTile();
        tile.Object.Position = position;
        tile.Object.SetParent(grid.dynamicComponents, keepWorld: true);
        Apply(tile, pObject);
        return tile;
    }

    public void ReSetTileData(Grid grid, P_Object pObject)
    {
        if (grid.GetTile() is not { } tile || pObject.type_Object == "")
            return;
        // Drawing a colour sugar a second time would count as a hit that missed, and cost it a colour too many.
        if (tile.Type == TileType.sugar)
            tile.Recycle();
        Apply(tile, pObject);
    }

    /// <summary>The colour that a starting piece's keyword stands for; empty when there is none to give.</summary>
    public string GetRandomTileColor(string randomName)
    {
        string name = randomName.Trim();
        if (name is "" or GameConstants.any_tile_color)
            return Contance.LIST_COLOR.Count > 0 ? Dice.Pick(Contance.LIST_COLOR).color : NoColor(name);
        if (!IsRandomLabel(name))
            return name;
        if (randomTileColorDict.TryGetValue(name, out string? given))
            return given;
        if (randomTileColorList.Count == 0)
            return NoColor(name);
        given = Dice.Pick(randomTileColorList);
        randomTileColorList.Remove(given);
        return randomTileColorDict[name] = given;
    }

    string NoColor(string name)
    {
        // The re-roll asks for every piece two hundred times; once is enough for the log.
        if (reportedLabels.Add(name))
            ZKDebug.LogError($"The level has no colour left for \"{name}\".");
        return "";
    }

    void Apply(Tile tile, P_Object pObject)
    {
        tile.SetTileData(pObject with { color_Object = GetRandomTileColor(pObject.color_Object) });
        SetTileMainRender(tile, null);
        SetTileEnhanceRender(tile);
    }
}
