namespace Zestoria;

/// <summary>Where the parts of a level lie, top to bottom. Heights are in canvas units unless they say world.</summary>
public static class LevelLayout
{
    public const float HudY = 364, BarY = -361;
    public const float GroundY = 105, BoardY = -113, CellSize = 48;

    public const float WorldGroundY = GroundY / Canvas.UnitsPerWorldUnit, BoardScale = CellSize / Canvas.UnitsPerWorldUnit;

    /// <summary>The largest board with its frame, in world units. Blasts stay inside it.</summary>
    public static readonly Rect BoardArea = new(
        Camera.View.Min.X, (BoardY - 202) / Canvas.UnitsPerWorldUnit,
        Camera.View.Max.X, (BoardY + 202) / Canvas.UnitsPerWorldUnit);

    /// <summary>A sprite as an object of its own, for the world.</summary>
    public static SceneObject Drawing(Sprite? sprite, SortingLayer layer, int order = 0) =>
        new SceneObject(Path.GetFileName(sprite?.Name) ?? "Drawing").With(new SpriteRenderer(sprite, layer, order));

    /// <summary>Places a world object by canvas units.</summary>
    public static SceneObject AtCanvas(this SceneObject part, float x, float y) =>
        part.At(x / Canvas.UnitsPerWorldUnit, y / Canvas.UnitsPerWorldUnit);
}
