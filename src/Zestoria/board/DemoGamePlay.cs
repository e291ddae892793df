/*
 * Runs two endless loops from OnStart: SetRenderTile redresses the piece and queues itself again
 * after 2 seconds, SetRenderGrid does the same for the cell after 3. As the periods differ, the
 * pairings of piece and cell keep changing.
 */
namespace Zestoria;

/// <summary>Dresses one piece and one cell in random sprites, over and over, so that they can be looked at together.</summary>
public sealed class DemoGamePlay : Component
{
    public required Tile tile;
    public required Grid grid;
    public required Sprite[] mainRenderTileList, enhanceRenderTileList, mainRenderGridList,
        staticRenderGridList, dynamicRenderTileList;

    protected override void OnStart()
    {
        SetRenderTile();
        SetRenderGrid();
    }

    void SetRenderTile()
    {
        ZKDebug.LogDebug("SetRenderTile");
        tile.SetMainRender(Dice.Pick(mainRenderTileList));
        tile.SetEnhanceRender(Dice.Pick(enhanceRenderTileList), true);
        Tween.After(Object, 2, SetRenderTile);
    }

    void SetRenderGrid()
    {
        ZKDebug.LogDebug("SetRenderGrid");
        grid.SetMainRender(Dice.Pick(mainRenderGridList), true);
        // The position serves here as a pair of sprite indices, not as a place on the board: Row
        // picks from staticRenderGridList and Column from dynamicRenderTileList.
        var place = grid.gridPosition = new GridPosition(Dice.Below(staticRenderGridList.Length),
            Dice.Below(dynamicRenderTileList.Length));
        grid.SetStaticRender(staticRenderGridList[place.Row], true);
        grid.SetDynamicRender(dynamicRenderTileList[place.Column], true);
        ZKDebug.LogDebug($"grid.postion.row: {place.Row}");
        ZKDebug.LogDebug($"grid.postion.column: {place.Column}");
        tile.Object.At(0, 0).SetParent(grid.Object);
        Tween.After(Object, 3, SetRenderGrid);
    }
}
