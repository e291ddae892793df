namespace Zestoria;

// Dormant: only GamePlayController.RePlay, which no button calls, opens this scene.
/// <summary>A bench for looking at sprites on a cell and a piece.</summary>
public static class ObjectEditorScene
{
    public static IEnumerable<SceneObject> Build()
    {
        var cells = BoardTemplates.GridSpawner();
        return
        [
            Backdrop.Build(Art.Backdrops.Order),
            BoardTemplates.Cell().Scaled(3).Having(out Grid grid),
            BoardTemplates.Piece().Having(out Tile tile),
            new SceneObject("Demo").With(new DemoGamePlay
            {
                tile = tile,
                grid = grid,
                mainRenderTileList = Juices.Fruit,
                enhanceRenderTileList = [Art.Pieces.IceCage],
                mainRenderGridList = cells.mainSpriteGrid,
                staticRenderGridList = [.. cells.colorSpriteGrid.OfType<Sprite>()],
                dynamicRenderTileList = cells.dynamicSpriteGrid,
            }),
        ];
    }
}
