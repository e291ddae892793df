namespace Zestoria;

/// <summary>A cell's kind and layers.</summary>
public sealed class GridData
{
    public enum GridType { NORMAL_GRID, NULL_GRID }

    public enum GridStaticType { NORMAL_GRID, SPAWNER_GRID, PORTAL_GRID }

    /// <summary>Each colour has the value of the same <see cref="TileColor"/>.</summary>
    public enum GridColorType { BLUE_GRID, GREEN_GRID, ORANGE_GRID, PURPLE_GRID, RED_GRID, YELLOW_GRID, NONE }

    public enum GridDynamicType { NORMAL_GRID, HONEY_GRID, ICE_GRID, CRACKER_GRID }

    public GridType gridType;
    public GridStaticType gridStaticType;
    public GridColorType gridColorType = GridColorType.NONE;
    public GridDynamicType gridDynamicType;

    /// <summary>Layers of ice or cracker left.</summary>
    public int gridDynamicData;

    public void SetGridData(GridType gtype, GridStaticType gStaticType, GridDynamicType gDynamicType, int layers,
        GridColorType gColor) =>
        (gridType, gridStaticType, gridDynamicType, gridDynamicData, gridColorType) =
            (gtype, gStaticType, gDynamicType, layers, gColor);
}

/// <summary>A cell's row and column, which refuse to be negative.</summary>
public sealed class GridPosition
{
    public GridPosition(int row, int column) => (Row, Column) = (row, column);

    public int Row { get; set => field = Valid(value, field); }
    public int Column { get; set => field = Valid(value, field); }

    static int Valid(int value, int old)
    {
        if (value < 0)
            ZKDebug.LogDebug("Value is not valid");
        return value < 0 ? old : value;
    }
}
