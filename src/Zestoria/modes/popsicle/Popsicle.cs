namespace Zestoria;

/// <summary>A popsicle that lies under a block of cells. Its object stands on the block's bottom-left cell.</summary>
public sealed class Popsicle : Component
{
    public enum PopsicleType { SET_1x1, SET_2x2, SET_3x3, SET_4x4, SET_1x2, SET_2x1, SET_2x4, SET_4x2 }

    public readonly List<Grid> gridList = [];
    public required Func<SceneObject> stars;
    public required SpriteRenderer render;

    /// <summary>What marks the block for as long as the popsicle lies there, and the frames in it that take its size.</summary>
    public required SceneObject bed;

    public required SceneObject[] bedFrames;

    /// <summary>A small popsicle on the bed's top-left corner, where no fruit covers it.</summary>
    public required SceneObject badge;

    public PopsicleType popsicleType;
    public bool collected;

    public bool IsFree =>
        gridList.Count > 0 && gridList.TrueForAll(cell => cell.gridData.gridDynamicType != GridDynamicType.ICE_GRID);

    public void SetSize(PopsicleType type) => popsicleType = type;

    public void AddGrid(Grid cell) => gridList.Add(cell);

    public void RemoveGrid(Grid cell) => gridList.Remove(cell);

    /// <param name="sprite">The square picture or the upright one, drawn from its bottom-left corner.</param>
    public void SetProperties(PopsicleType type, Sprite sprite)
    {
        SetSize(type);
        var (width, height) = PopsicleController.GetPopsicleSize(type);
        bool liesDown = width > height;
        render.Sprite = sprite;
        render.Object.Scaled(Math.Min(width, height)).Turned(liesDown ? 270 : 0).At(-0.5f, liesDown ? height - 0.5f : -0.5f);
        bed.At((width - 1) / 2f, (height - 1) / 2f);
        badge.At(0.08f - width / 2f, height / 2f - 0.08f);
        foreach (var frame in bedFrames)
            frame.Size = new Vector2(width, height) * Canvas.UnitsPerWorldUnit;
    }
}
