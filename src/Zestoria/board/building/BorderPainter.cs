/*
 * Frames the playable area with corner and side pieces laid around the cells. CreateBorders takes
 * the cells one by one, tests their neighbours, and makes a piece from the template for each
 * corner or side that needs one. The border type ties the parts together: its number picks the
 * sprite, and BorderData.Of turns it into drawing order, local position and scale. Cells must
 * already be linked and marked as holes or not, since the outline is worked out once from that.
 */
using static Zestoria.BorderData.BorderType;
using static Zestoria.Grid.Direction;

namespace Zestoria;

/// <summary>Where each piece of the board's outline sits on its cell.</summary>
public static class BorderData
{
    public enum BorderType
    {
        BORDER_CORNER_TOP_LEFT, BORDER_CORNER_TOP_RIGHT, BORDER_CORNER_BOTTOM_RIGHT, BORDER_CORNER_BOTTOM_LEFT,
        INNER_CORNER_TOP_LEFT, INNER_CORNER_TOP_RIGHT, INNER_CORNER_BOTTOM_RIGHT, INNER_CORNER_BOTTOM_LEFT,
        BORDER_TOP, BORDER_RIGHT, BORDER_BOTTOM, BORDER_LEFT,
    }

    public const int BORDER_LINE_LAYER = 19, CORNER_LAYER = 20;

    /// <summary>The corners and the sides, in the order in which each group of four types goes round the cell.</summary>
    public static readonly Grid.Direction[] Corners = [TOP_LEFT, TOP_RIGHT, BOTTOM_RIGHT, BOTTOM_LEFT],
        Sides = [TOP, RIGHT, BOTTOM, LEFT];

    static readonly Vector2 BORDER_LINE_X_SCALE = new(1.73f, 1), BORDER_LINE_Y_SCALE = new(1, 1.73f);

    public static (int Order, Vector3 Position, Vector2 Scale) Of(BorderType type)
    {
        // Each group holds four types in the same turning order, so the remainder gives the place
        // in Corners or Sides: INNER_CORNER_BOTTOM_RIGHT is 6, and 6 % 4 = 2 is BOTTOM_RIGHT;
        // BORDER_LEFT is 11, and 3 is LEFT.
        int turn = (int)type % 4;
        var corner = Grid.GetMapStepWithDirection(Corners[turn]);
        return type switch
        {
            < INNER_CORNER_TOP_LEFT => (CORNER_LAYER, 0.28f * corner, Vector2.One),
            < BORDER_TOP => (CORNER_LAYER, 0.26f * corner, Vector2.One),
            _ => (BORDER_LINE_LAYER, 0.53f * Grid.GetMapStepWithDirection(Sides[turn]),
                turn % 2 == 0 ? BORDER_LINE_X_SCALE : BORDER_LINE_Y_SCALE),
        };
    }
}

/// <summary>One piece of the outline.</summary>
public sealed class Border(SpriteRenderer render) : Component
{
    public BorderData.BorderType borderType;

    public void SetProperties(BorderData.BorderType type, Sprite sprite)
    {
        var (order, position, scale) = BorderData.Of(type);
        SetBorderType(type);
        SetRender(sprite, true, order);
        SetLocalPosition(position);
        SetLocalScale(scale);
    }

    public void SetBorderType(BorderData.BorderType type) => borderType = type;

    public void SetRender(Sprite sprite, bool enable, int layer) =>
        (render.Enabled, render.Sprite, render.SortingOrder) = (enable, sprite, layer);

    public void SetLocalPosition(Vector3 position) => Object.LocalPosition = position;

    public void SetLocalScale(Vector2 scale) => Object.LocalScale = scale;
}

/// <summary>Draws the frame around the playable cells, once for a level.</summary>
/// <param name="borderSprite">By border type.</param>
public sealed class BorderPainter(Func<SceneObject> template, Sprite[] borderSprite)
{
    public void CreateBorders(IEnumerable<Grid> gridList)
    {
        foreach (var grid in gridList)
            CreateBorder(grid);
    }

    void CreateBorder(Grid grid)
    {
        for (int turn = 0; turn < 4; turn++)
        {
            var corner = BorderData.Corners[turn];
            int playableSides = Grid.GetDroppableDiagonalDirections(corner).Count(grid.HasGridInDir);
            // A hole gets an inner corner where both sides next to it are playable; a playable
            // cell gets an outer corner only if neither side nor the diagonal is. With one
            // playable side out of two the outline runs straight on, so no corner is made.
            if (grid.IsHole && playableSides == 2)
                CreateNewBorder(grid, INNER_CORNER_TOP_LEFT + turn);
            else if (!grid.IsHole && playableSides == 0 && !grid.HasGridInDir(corner))
                CreateNewBorder(grid, BORDER_CORNER_TOP_LEFT + turn);
        }
        // A playable cell with no neighbours gets four corners above and four sides here, eight
        // pieces in all.
        for (int turn = 0; turn < 4; turn++)
            if (!grid.IsHole && !grid.HasGridInDir(BorderData.Sides[turn]))
                CreateNewBorder(grid, BORDER_TOP + turn);
    }

    void CreateNewBorder(Grid grid, BorderData.BorderType type)
    {
        var border = template().Get<Border>()!;
        grid.SetBorder(border);
        border.SetProperties(type, borderSprite[(int)type]);
    }
}
