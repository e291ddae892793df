using static Zestoria.TileData.TileType;

namespace Zestoria;

/// <summary>The operations that a kind of piece has. Those that animate answer their duration in seconds.</summary>
/// <param name="TransformProcess">Without it a piece can't be turned into this kind.</param>
/// <param name="OnClear">Without it the piece just shrinks.</param>
/// <param name="Activate">Clears a special's area around a cell.</param>
public sealed record PieceBehaviour(
    Action<Tile>? UpdateGraphic, Func<Tile, float>? TransformProcess = null,
    Func<Tile, float>? OnClear = null, Action<Grid>? Activate = null)
{
    static readonly PieceBehaviour Drawn = new(MatchObject.UpdateGraphic);
    static readonly PieceBehaviour Special = new(SpecialPiece.UpdateGraphic, MatchObject.TransformProcess, SpecialPiece.OnClear);

    /// <summary>Every kind has its entry, so that a new one can't go without.</summary>
    static readonly Dictionary<TileType, PieceBehaviour> ByType = new()
    {
        [empty] = Drawn,
        [invisible_brick] = Drawn,
        [match_object] = new(MatchObject.UpdateGraphic, MatchObject.TransformProcess, MatchObject.OnClear),
        [sugar] = new(null, OnClear: Sugar.OnClear),
        [bee] = Drawn with { OnClear = tile => tile.Shrink() },
        [ice_cube] = Drawn,
        [muffin] = Drawn with { OnClear = Muffin.HandleEffectYollowData },
        [cow] = new(UpdateGraphic: null),
        [fountain] = Drawn,
        [coconut_1] = new(MatchObject.UpdateGraphic, MatchObject.TransformProcess),
        [coconut_2] = new(MatchObject.UpdateGraphic, MatchObject.TransformProcess, Coconut2.OnClear),
        [yogurt_cup] = Drawn,
        [yogurt] = new(Yogurt.UpdateGraphic, Yogurt.TransformProcess, Yogurt.OnClear),
        [row_breaker] = Special with { Activate = grid => RowBreaker.Activate(grid) },
        [column_breaker] = Special with { Activate = grid => ColumnBreaker.Activate(grid) },
        [bomb_breaker] = new(BombBreaker.UpdateGraphic, MatchObject.TransformProcess, BombBreaker.OnClear, BombBreaker.Activate),
        [x_breaker] = Special with { OnClear = null, Activate = XBreaker.Activate },
        [rainbow] = Special,
        [magnet] = Special,
        [x_rainbow] = Special with { Activate = XRainbow.Activate },
        [bomb_rainbow] = Special with { Activate = BombRainbow.Activate },
    };

    public static PieceBehaviour Of(TileType type) => ByType[type];
}

/// <summary>The plain fruit, whose drawing also serves every kind that has none of its own.</summary>
public static class MatchObject
{
    public static float TransformProcess(Tile tile) => GameConstants.TIME_TRANSFORM_PROCESS;

    public static float OnClear(Tile tile)
    {
        float time = tile.Shrink();
        Level.Effects.CreateEffectTileColor(tile);
        SoundController.sound.MatchSwap();
        return time;
    }

    public static void UpdateGraphic(Tile tile)
    {
        tile.Object.SetScale(1);
        Level.Factory.SetTileMainRender(tile, null);
    }
}
