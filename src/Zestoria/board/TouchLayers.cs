namespace Zestoria;

/// <summary>The ray-cast layers. A touch reaches a cell only while the cell's layer is in the touch handler's mask.</summary>
public static class TouchLayers
{
    /// <summary>Where an introduction puts the cells that it leaves open.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>No cell is ever on it, so a mask of it alone shuts the board.</summary>
    public const int UI = 5;

    public const int Grid = 15;
}
