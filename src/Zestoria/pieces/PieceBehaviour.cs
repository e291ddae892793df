using static Zestoria.PieceFlags;
using static Zestoria.TileData.TileType;

namespace Zestoria;

/// <summary>The flags that a piece takes from its kind.</summary>
[Flags]
public enum PieceFlags
{
    None = 0,

    /// <summary>Matching compares its colour.</summary>
    Colored = 1,

    /// <summary>It falls and slides.</summary>
    Droppable = 2,

    Swappable = 4,

    /// <summary>It takes part in matches.</summary>
    Hit = 8,

    /// <summary>A hit takes one from its data, and at none it is cleared.</summary>
    Destroyable = 16,

    /// <summary>It takes a hit when a piece beside it is cleared.</summary>
    Sensitive = 32,

    /// <summary>A special that the board sets off.</summary>
    SpecialActivable = 64,
}

/// <summary>
/// Everything that a kind of piece is: its flags, and the operations that it has. Those that animate answer their
/// duration in seconds.
/// </summary>
/// <param name="TransformProcess">Without it a piece can't be turned into this kind.</param>
/// <param name="OnClear">Without it the piece just shrinks.</param>
/// <param name="Activate">Clears a special's area around a cell.</param>
public sealed record PieceBehaviour(
    PieceFlags Flags, Action<Tile>? UpdateGraphic, Func<Tile, float>? TransformProcess = null,
    Func<Tile, float>? OnClear = null, Action<Grid>? Activate = null)
{
    /// <summary>The answer to a hit, of a kind that hits never remove (without <see cref="PieceFlags.Destroyable"/>).</summary>
    public Action<Tile>? OnHit { get; init; }

    const PieceFlags Falls = Droppable | Swappable;
    const PieceFlags Matched = Falls | Hit | Destroyable;
    const PieceFlags Breaker = Colored | Matched | SpecialActivable;
    const PieceFlags Colourless = Falls | Destroyable | SpecialActivable;

    /// <summary>Every kind has its entry, so that a new one can't go without.</summary>
    static readonly Dictionary<TileType, PieceBehaviour> ByType = new()
    {
        [empty] = Drawn(None),
        [invisible_brick] = Drawn(None),
        [match_object] = new(Colored | Matched,
            MatchObject.UpdateGraphic, MatchObject.TransformProcess, MatchObject.OnClear),
        [sugar] = new(Destroyable | Sensitive, null, OnClear: Sugar.OnClear),
        [bee] = Drawn(Matched) with { OnClear = tile => tile.Shrink() },
        [ice_cube] = Drawn(Falls | Destroyable | Sensitive),
        [muffin] = Drawn(Falls | Destroyable | Sensitive) with { OnClear = Muffin.HandleEffectYollowData },
        [cow] = new(Sensitive, UpdateGraphic: null) { OnHit = Cow.Smile },
        [fountain] = Drawn(Colored | Sensitive) with { OnHit = Fountain.OnUpgrade },
        [coconut_1] = new(Matched, MatchObject.UpdateGraphic, MatchObject.TransformProcess),
        [coconut_2] = new(Matched, MatchObject.UpdateGraphic, MatchObject.TransformProcess, Coconut2.OnClear),
        [yogurt_cup] = Drawn(Sensitive) with { OnHit = tile => Yogurt.OnClear(tile) },
        [yogurt] = new(Destroyable | Sensitive, Yogurt.UpdateGraphic, Yogurt.TransformProcess, Yogurt.OnClear),
        [row_breaker] = Special(Breaker) with { Activate = grid => RowBreaker.Activate(grid) },
        [column_breaker] = Special(Breaker) with { Activate = grid => ColumnBreaker.Activate(grid) },
        [bomb_breaker] = new(Breaker,
            BombBreaker.UpdateGraphic, MatchObject.TransformProcess, BombBreaker.OnClear, BombBreaker.Activate),
        [x_breaker] = Special(Breaker) with { OnClear = null, Activate = XBreaker.Activate },
        [rainbow] = Special(Colourless),
        [magnet] = Special(Colourless),
        [x_rainbow] = Special(Colourless | Hit) with { Activate = XRainbow.Activate },
        [bomb_rainbow] = Special(Colourless | Hit) with { Activate = BombRainbow.Activate },
    };

    /// <summary>Whether the kind has its entry.</summary>
    public static bool Covers(TileType type) => ByType.ContainsKey(type);

    public static PieceBehaviour Of(TileType type) => ByType.TryGetValue(type, out var behaviour) ? behaviour
        : throw new KeyNotFoundException($"{type} has no behaviour entry in {nameof(PieceBehaviour)}.");

    public bool Has(PieceFlags flag) => (Flags & flag) == flag;

    /// <summary>A kind drawn as the plain fruit is.</summary>
    static PieceBehaviour Drawn(PieceFlags flags) => new(flags, MatchObject.UpdateGraphic);

    static PieceBehaviour Special(PieceFlags flags) =>
        new(flags, SpecialPiece.UpdateGraphic, MatchObject.TransformProcess, SpecialPiece.OnClear);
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
