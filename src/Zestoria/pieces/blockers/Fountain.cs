/*
 * Counts the hits on a bush in its tile data and, when the count is full, sends fruit or honey to
 * random cells. OnUpgrade takes a hit and either redraws the piece or calls Activate, which resets
 * the count and starts Spray after a short delay. Spray draws the cells and hands them to
 * SprayHoney or SprayFruit. All bushes share gridTransformList, which Activate empties before the
 * delay, not when the spray begins.
 */
namespace Zestoria;

/// <summary>The bush: every third hit makes it spray fruit of its colour, or honey, onto three cells.</summary>
public static class Fountain
{
    const int STATE_NUMBER = GameConstants.numberStateFountain, FRUIT_NUMBER = 3;
    const float SCALE_FRUIT = 0.3f, SprayDelay = 0.2f, FruitFlight = 0.7f, HoneyFlight = 0.55f, LeavesLifetime = 5;

    /// <summary>The cells sprayed since any fountain last went off.</summary>
    static readonly List<Grid> gridTransformList = new(FRUIT_NUMBER);

    public static float TransformProcess(Tile tile) => MatchObject.TransformProcess(tile);

    public static float OnClear(Tile tile) => tile.Shrink();

    /// <summary>
    /// The count stops at STATE_NUMBER and Activate puts it back to 1, so after a spray the next
    /// one takes STATE_NUMBER - 1 hits.
    /// </summary>
    public static void OnUpgrade(Tile tile)
    {
        if (tile.tileData.data < STATE_NUMBER)
            tile.tileData.data++;
        if (tile.tileData.data == STATE_NUMBER)
            Activate(tile.grid);
        else
            UpdateGraphic(tile, isAnimation: true);
    }

    public static void Activate(Grid? grid)
    {
        if (grid?.GetTile() is not { } tile)
            return;
        // This asks for 1.4 seconds. The spray starts at 0.2 and a fruit flies for 0.7, so the
        // last lands at 0.9, within the hold.
        Level.Flow.HoldBoard(2 * FruitFlight);
        tile.SetData(1);
        UpdateGraphic(tile, isAnimation: true);
        gridTransformList.Clear();
        Tween.After(tile.Object, SprayDelay, () => Spray(tile));
    }

    /// <summary>Hits are lost while the picture changes.</summary>
    public static void UpdateGraphic(Tile tile, bool isAnimation)
    {
        var picture = tile.mainRender.Object;
        tile.isTransforming = true;
        tile._ft?.SortingOrder = 1;
        if (isAnimation)
            tile._ft?.Play(GamePlayController.EffectAnimation);
        Tween.Scale(tile.Object.Scaled(1), 1.2f, 0.35f).Eased(Ease.InBounce).PingPong(2);
        // The picture is swapped at its faintest, after 0.1 seconds, and isTransforming falls only
        // when it has faded back in, at 0.2.
        Tween.Fade(picture, 0.3f, 0.1f).Then(() =>
        {
            Level.Factory.SetTileMainRender(tile, null);
            Tween.Fade(picture, 1, 0.1f).Then(() => tile.isTransforming = false);
        });
    }

    static void Spray(Tile fountain)
    {
        // If another bush went off just before this one, its spray may have put three cells in the
        // list already. Then first is 3, and only the entries from 3 on belong to this bush. A
        // draw that finds nothing adds no cell.
        int first = gridTransformList.Count;
        for (int i = 0; i < FRUIT_NUMBER; i++)
            if (MapUtilities.GetRandomGridFromList(Level.Map.gridList, gridTransformList) is { } drawn)
                gridTransformList.Add(drawn);
        foreach (var cell in gridTransformList[first..])
        {
            if (fountain.Color == TileColor.honey)
                SprayHoney(fountain, cell);
            else
                SprayFruit(fountain, cell);
        }
    }

    static void SprayHoney(Tile fountain, Grid cell)
    {
        var layer = cell.dynamicRender;
        // The honey is laid first; its layer is then moved to the bush and flies home to local
        // zero, sorted with the tiles until it lands.
        cell.SpreadHoney();
        layer.Object.Position = fountain.Position;
        layer.SortingLayer = SortingLayer.Tile;
        Tween.Scale(layer.Object.Scaled(SCALE_FRUIT), 1, HoneyFlight).Eased(Ease.InQuad);
        Trail(Level.Flow.Leaves(fountain.Position, null, layer.Object),
            Tween.MoveLocal(layer.Object, Vector3.Zero, HoneyFlight).Then(() => layer.SortingLayer = SortingLayer.Grid));
    }

    /// <summary>The piece that stood on the cell leaves the board uncounted.</summary>
    static void SprayFruit(Tile fountain, Grid cell)
    {
        var fruit = Level.Pool.GetTile();
        fruit.Object.Position = fountain.Position;
        fruit.SetProperties(TileType.match_object, fountain.Color, 0, reportsColor: false);
        if (cell.GetTile() is { } old)
        {
            old.grid = null;
            Tween.After(0.1f, () => Level.Pool.AddTileToPool(old));
        }
        cell.SetTile(fruit);
        fruit.Object.Scaled(SCALE_FRUIT).LocalPosition -= Vector3.UnitZ;
        cell.MoveTileToCenter(FruitFlight, Tile.MoveFinishType.NO_ACTION);
        Trail(Level.Flow.Leaves(fountain.Position, fruit, null), Tween.Scale(fruit.Object, 1, FruitFlight));
    }

    static void Trail(Particles leaves, Tween flight)
    {
        // Leaves already in the air outlive the landing: their object goes 5 seconds after launch,
        // and the longest flight takes 0.7.
        flight.Then(leaves.Stop);
        Tween.After(LeavesLifetime, () => Level.Flow.DestroyLeaves(leaves.Object));
    }
}
