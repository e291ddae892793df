namespace Zestoria;

/// <summary>Never leaves the board, and gives one glass of milk for every hit.</summary>
public static class Cow
{
    public const string ANIMATION_NAME = "smile", ANIMATION_NAME_Idle = "idle";
    const float SmileSeconds = 1;

    public static float TransformProcess(Tile tile) => MatchObject.TransformProcess(tile);

    public static float OnClear(Tile tile) => GameConstants.TIME_CLEAR_TILE;

    public static void UpdateGraphic(Tile tile) => MatchObject.UpdateGraphic(tile);

    /// <summary>A hit makes the cow smile for a second; hits never remove it.</summary>
    public static void Smile(Tile tile)
    {
        Activate(tile.grid, ANIMATION_NAME);
        SoundController.sound.CowSound();
        Tween.After(tile.Object, SmileSeconds, tile.CowIdle);
    }

    public static void Activate(Grid? grid, string _ANIMATION_NAME)
    {
        if (grid?.GetTile() is not { } tile)
            return;
        if (_ANIMATION_NAME == ANIMATION_NAME)
            Level.Effects.CreateEffectTileType(tile);
        if (tile.enhanceRender.Object.GetInChildren<Rig>() is { } head)
            head.Play(_ANIMATION_NAME, loop: true);
        else
            EngineLog.Error($"The cow has no rig to play \"{_ANIMATION_NAME}\" on.");
    }
}

/// <summary>The whole coconut, which a match turns into a drink.</summary>
public static class Coconut1
{
    public static float OnClear(Tile tile) => tile.Shrink();

    public static void OnUpgrade(Tile tile)
    {
        tile.isTransforming = true;
        Tween.Fade(tile.Object, 0.2f, 0.1f).Then(() =>
        {
            tile.SetProperties(TileType.coconut_2, tile.Color, 0, reportsColor: false);
            Tween.Fade(tile.Object, 1, 0.05f);
        });
    }

    /// <summary>Each coconut beyond the three of a match makes one more drink, next to those already made.</summary>
    public static void UpgradeChain(Tile anchor, List<Grid> matchedList)
    {
        List<Grid> group = [anchor.grid!];
        foreach (var cell in matchedList.SkipLast(1))
        {
            if (group.Count >= matchedList.Count - 2 || group.Contains(cell) || !group.Exists(cell.CheckIsAdjacent)
                || cell.GetTile() is not { isTransforming: false } tile)
                continue;
            group.Add(cell);
            tile.OnUpgrade();
        }
    }
}

/// <summary>The coconut drink, which a match serves.</summary>
public static class Coconut2
{
    public static float OnClear(Tile tile)
    {
        Level.Effects.CreateEffectTileType(tile);
        return tile.Shrink();
    }
}

/// <summary>Loses a layer to every clear beside it, and is served with the last.</summary>
public static class Muffin
{
    public static float HandleEffectYollowData(Tile tile)
    {
        tile.Shrink(0.2f);
        Level.Effects.CreateEffectTileType(tile);
        return GameConstants.TIME_CLEAR_TILE;
    }
}
