using static Zestoria.GameConstants;
using static Zestoria.TileData.TileType;

namespace Zestoria;

// The combinations of rainbows and magnets, which spin many pieces and then execute them together.
public static partial class CombineBooster
{
    /// <summary>The magnet's cell, then the cells claimed around it.</summary>
    static readonly List<Grid> nearMagnetGridList = new(CACHE_NUMBER_GRID_CHECKING);

    /// <summary>Hits the whole board. Without its two pieces it is a colour sugar's reward, and the board is not held.</summary>
    public static void MagicXMagic(MapController mapController, Tile? magic1, Tile? magic2)
    {
        mapController.tileSpawner.magicxmagic = false;
        foreach (var grid in mapController.gridList)
        {
            if (grid.GetTile() is { isHit: true, isColored: true, IsStill: true } fruit)
                Spin(fruit, TIME_ROTATE_TILE).Then(() => Execute(mapController, fruit));
            else if (grid.GetTile() is { Type: not fountain } other
                && other.Modifier is not (TileModifierType.watermelon_O or TileModifierType.color))
                Spin(other, TIME_ROTATE_TILE).Then(() => grid.Damage(false));
        }
        if (magic1 == null || magic2 == null)
        {
            mapController.tileSpawner.isProcessMagicBoom = false;
            return;
        }
        Vanish(mapController, magic1, TIME_ROTATE_TILE);
        Vanish(mapController, magic2, TIME_ROTATE_TILE);
    }

    /// <summary>Every piece of the partner's colour goes off, first turned into a special if the partner is one.</summary>
    static void RainbowXColor(MapController mapController, Tile rainbow, Tile partner) =>
        SetOffColor(mapController, rainbow, partner, gatherSeconds: 0,
            tile => Level.Effects.CreateEffectRay(rainbow, tile, TIME_ROTATE_TILE));

    /// <summary>The same, after the pieces have been pulled around the magnet.</summary>
    static void MagnetXColor(MapController mapController, Tile magnet, Tile partner)
    {
        nearMagnetGridList.Clear();
        nearMagnetGridList.Add(magnet.grid!);
        SetOffColor(mapController, magnet, partner, TIME_TO_MOVE_NEAR_MAGNET, tile => Pull(tile, magnet));
    }

    static void SetOffColor(MapController mapController, Tile magic, Tile partner, float gatherSeconds, Action<Tile> gather)
    {
        var (kind, color) = (partner.Type, partner.Color);
        float pause = kind == match_object ? 0 : TIME_DELAY_ACTIVE_AFTER_TRANSFORM_BOOSTER;
        foreach (var grid in mapController.gridList)
        {
            if (grid.GetTile() is not { isHit: true, isColored: true, IsStill: true } tile || tile.Color != color)
                continue;
            if (kind is bomb_breaker or x_breaker)
                tile.TransformInto(new TileData(kind == bomb_breaker ? bomb_rainbow : x_rainbow, color));
            gather(tile);
            if (kind is row_breaker or column_breaker && tile != partner)
                tile.TransformInto(new TileData(LineBreaker.Either(), color));
            Spin(tile, TIME_ROTATE_TILE).Delayed(gatherSeconds);
            Tween.After(tile.Object, gatherSeconds + TIME_ROTATE_TILE + pause, () => Execute(mapController, tile));
        }
        Vanish(mapController, magic, gatherSeconds + TIME_ROTATE_TILE + pause);
    }

    /// <summary>The piece that stood on the claimed cell leaves the board uncounted.</summary>
    static void Pull(Tile tile, Tile magnet)
    {
        var home = tile.grid!;
        if (home.CheckIsAdjacent(magnet.grid!) || GetGridNearMagnet() is not { } near || near == home)
            return;
        var old = near.GetTile()!;
        near.SetTile(tile);
        home.SetTile(null);
        old.grid = null;
        tile.Object.LocalPosition -= Vector3.UnitZ;
        near.MoveTileToCenter(TIME_TO_MOVE_NEAR_MAGNET, Tile.MoveFinishType.NO_ACTION);
        Tween.After(TIME_TO_MOVE_NEAR_MAGNET / 2, () => Level.Pool.AddTileToPool(old));
    }

    /// <summary>Claims the next cell with a plain, still piece, growing outwards from the cells claimed so far.</summary>
    static Grid? GetGridNearMagnet()
    {
        var next = nearMagnetGridList.SelectMany(claimed => claimed.connectedList).FirstOrDefault(cell =>
            cell?.GetTile() is { IsSettled: true, isHit: true, isColored: true, isSpecialActivable: false }
                && !nearMagnetGridList.Contains(cell));
        if (next != null)
            nearMagnetGridList.Add(next);
        return next;
    }

    static Tween Spin(Tile tile, float seconds) => Tween.Spin(tile.Object, 360, seconds);

    /// <summary>The rainbow or magnet shrinks and spins while the board is held, and is executed last.</summary>
    static void Vanish(MapController mapController, Tile magic, float seconds)
    {
        magic.Shrink(seconds);
        Spin(magic, seconds).Then(() => Execute(mapController, magic));
        Level.Flow.HoldBoard(seconds);
    }
}
