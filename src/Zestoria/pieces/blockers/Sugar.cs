namespace Zestoria;

/// <summary>Sugar in its three forms: plain layers, the four pieces of a watermelon, and the fruit pie.</summary>
public static class Sugar
{
    static readonly Grid.Direction[] TowardsParts = [Grid.Direction.RIGHT, Grid.Direction.TOP, Grid.Direction.TOP_RIGHT];
    static readonly Grid.Direction[] TowardsOrigin = [Grid.Direction.BOTTOM_LEFT, Grid.Direction.BOTTOM, Grid.Direction.LEFT];

    public static void UpdateGraphic(Tile tile, string? _color)
    {
        Link(tile);
        if (tile.Modifier != TileModifierType.watermelon_I)
            tile.Object.SetScale(1);
        Level.Factory.SetTileMainRender(tile, _color);
        HandleEffectYollowData(tile);
    }

    public static float OnClear(Tile tile)
    {
        Level.Flow.showSugarEff(tile.Position, tile);
        HandleEffectYollowData(tile);
        return GameConstants.TIME_CLEAR_TILE;
    }

    /// <summary>When any piece of a watermelon has no layer left, the other three go with it.</summary>
    public static void ClearGroup(Tile tile)
    {
        Link(tile);
        if ((tile.Modifier == TileModifierType.watermelon_O ? tile : tile.watermelon_Org) is not { } origin)
            return;
        // A part that is still on the board of an origin that has left it has no group any more.
        var group = origin.watermelon_I.Append(origin).Where(part => part != tile && part.Type == TileType.sugar).ToList();
        Level.Factory.FlashMelon(origin);
        group.ForEach(part => part.OnClear());
    }

    public static void SyncDataFromO(Tile origin)
    {
        if (origin.watermelon_I.Count == 0)
            origin.watermelon_I.AddRange(Around(origin, TowardsParts, TileModifierType.watermelon_I));
    }

    public static void SyncDataFromI(Tile part)
    {
        part.watermelon_Org ??= Around(part, TowardsOrigin, TileModifierType.watermelon_O).FirstOrDefault();
        if (part.watermelon_Org != null)
            SyncDataFromO(part.watermelon_Org);
    }

    static void HandleEffectYollowData(Tile tile) => Level.Effects.CreateEffectTileType(tile);

    static void Link(Tile tile)
    {
        if (tile.Modifier == TileModifierType.watermelon_I)
            SyncDataFromI(tile);
        else if (tile.Modifier == TileModifierType.watermelon_O)
            SyncDataFromO(tile);
    }

    static IEnumerable<Tile> Around(Tile tile, Grid.Direction[] directions, TileModifierType modifier) =>
        directions.Select(dir => tile.grid?.TileInDir(dir)).OfType<Tile>()
            .Where(near => near.Type == TileType.sugar && near.Modifier == modifier);
}

/// <summary>The slices of a fruit pie, each named after its colour and hidden until that colour has hit the pie.</summary>
public sealed class sugarColor(SpriteRenderer[] piece_sugar) : Component
{
    /// <summary>Answers whether the colour added a slice.</summary>
    public bool SetandShow(string? color)
    {
        var slice = Array.Find(piece_sugar, piece => piece.Object.Name == color && !piece.Enabled);
        slice?.Enabled = true;
        return slice != null;
    }

    protected override void OnStart() => Array.ForEach(piece_sugar, piece => piece.Enabled = false);
}
