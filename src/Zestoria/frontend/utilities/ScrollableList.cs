namespace Zestoria;

/// <summary>Fills its object with copies of a template in rows from the top, and makes it as tall as they are.</summary>
public sealed class ScrollableList(Func<SceneObject> itemPrefab, int itemCount = 10, int columnCount = 1) : Component
{
    protected override void OnStart()
    {
        var shape = itemPrefab().Size;
        var cell = shape * (Object.Size.X / columnCount / shape.X);
        int rows = (itemCount + columnCount - 1) / columnCount;
        var size = Object.Size = Object.Size with { Y = rows * cell.Y };
        for (int i = 0; i < itemCount; i++)
        {
            var (row, column) = Math.DivRem(i, columnCount);
            itemPrefab().Named($"{Object.Name} item at ({i},{row + 1})").Sized(cell.X, cell.Y)
                .At(cell.X * (column + 0.5f) - size.X / 2, size.Y / 2 - cell.Y * (row + 0.5f))
                .SetParent(Object);
        }
    }
}
