/*
 * Clears the cells in a fixed set of directions from one cell. Each breaker hands LineBreaker.Fire
 * its directions and an effect, and Fire walks them with SpecialPiece.Walk, which executes still
 * pieces but leaves the starting cell to the caller.
 */
using static Zestoria.GameConstants;

namespace Zestoria;

/// <summary>The specials that clear whole lines through their cell.</summary>
public static class LineBreaker
{
    /// <summary>Further than any board reaches.</summary>
    const int Reach = 10;

    public static TileType Either() => Dice.Below(2) == 0 ? TileType.row_breaker : TileType.column_breaker;

    public static void Fire(Grid grid, Grid.Direction[] directions, Action? showEffect)
    {
        // Walk answers false only when an eleventh cell lies that way; it stays untouched and the
        // log line appears.
        foreach (var direction in directions)
            if (!SpecialPiece.Walk(grid, direction, Reach))
                EngineLog.Info("Out of map");
        showEffect?.Invoke();
        SoundController.sound.ExplodeThunder();
    }
}

/// <summary>Clears its row.</summary>
public static class RowBreaker
{
    /// <summary>
    /// Without the effect only the picture is left out: Fire still plays the thunder sound.
    /// </summary>
    public static void Activate(Grid grid, bool showEffect = true) =>
        LineBreaker.Fire(grid, DIRECTIONS_TILE_CLEAR_ROW, showEffect ? () => Level.Effects.CreateEffectRowBreaker(grid) : null);
}

/// <summary>Clears its column.</summary>
public static class ColumnBreaker
{
    public static void Activate(Grid grid, bool showEffect = true) =>
        LineBreaker.Fire(grid, DIRECTIONS_TILE_CLEAR_COLUMN,
            showEffect ? () => Level.Effects.CreateEffectColumnBreaker(grid, -90) : null);
}

/// <summary>Clears its two diagonals.</summary>
public static class XBreaker
{
    /// <summary>
    /// Unlike SpecialPiece.OnClear, this adds no extra count.
    /// </summary>
    public static float OnClear(Tile tile) => tile.Shrink();

    public static void Activate(Grid grid) => LineBreaker.Fire(grid, DIRECTIONS_TILE_CLEAR_X, () =>
    {
        Level.Effects.CreateEffectColumnBreaker(grid, -45);
        Level.Effects.CreateEffectColumnBreaker(grid, 45);
    });
}
