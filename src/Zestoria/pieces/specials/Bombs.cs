using static Zestoria.GameConstants;

namespace Zestoria;

/// <summary>Clears the twelve cells within two steps of its own.</summary>
public static class BombBreaker
{
    public static void UpdateGraphic(Tile tile)
    {
        SpecialPiece.UpdateGraphic(tile);
        Tween.Scale(tile.mainRender.Object, 1.05f, 0.5f).PingPong();
    }

    public static float OnClear(Tile tile)
    {
        Tween.CancelAll(tile.mainRender.Object);
        return SpecialPiece.OnClear(tile);
    }

    public static void Activate(Grid grid)
    {
        foreach (var (direction, reach) in DIRECTIONS_TILE_CLEAR_BOMB.Zip(NUMBER_TILE_CLEAR_BOMB))
            SpecialPiece.Walk(grid, direction, reach);
        Level.Effects.CreateEffectBombBreaker(grid, 0.5f);
        SoundController.sound.ExplodeBoom();
    }
}

/// <summary>The small rainbow that clears its four side neighbours.</summary>
public static class BombRainbow
{
    public static void Activate(Grid grid) => Burst(grid, DIRECTIONS_TILE_CLEAR_AFFECTING, Level.Effects.CreateBombRainBow);

    internal static void Burst(Grid grid, Grid.Direction[] directions, Action<Grid, float> showBlast)
    {
        foreach (var direction in directions)
            SpecialPiece.Walk(grid, direction, reach: 1, tintsSugar: false);
        showBlast(grid, 0.4f);
    }
}

/// <summary>The small rainbow that clears its four diagonal neighbours.</summary>
public static class XRainbow
{
    public static void Activate(Grid grid) => BombRainbow.Burst(grid, DIRECTIONS_TILE_CLEAR_X, Level.Effects.CreateXRainBow);
}

/// <summary>What a square sends: it turns a piece of its colour elsewhere into a line breaker.</summary>
public static class Rocket
{
    /// <summary>Without a destination no rocket flies. The board is held for the real flight, whatever is answered.</summary>
    public static float TransformProcess(Tile? source, Tile? dest, TileType tileType)
    {
        if (source != null && dest != null)
        {
            dest.isTransforming = true;
            Level.Flow.HoldBoard(Level.Effects.CreateEffectRocket(source, dest, tileType));
        }
        return TIME_FIRE_ROCKET + TIME_TRANSFORM_PROCESS;
    }
}
