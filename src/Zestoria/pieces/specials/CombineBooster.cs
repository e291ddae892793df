using static Zestoria.TileData.TileType;

namespace Zestoria;

/// <summary>What happens when two specials are swapped, or a rainbow or magnet with a coloured piece.</summary>
public static partial class CombineBooster
{
    /// <summary>Runs the first rule that fits the pair, in either order; answers whether one did.</summary>
    public static bool Active(MapController mapController, Tile tile1, Tile tile2)
    {
        var (first, second) = RuleFor(tile1, tile2) != null ? (tile1, tile2) : (tile2, tile1);
        var rule = RuleFor(first, second);
        rule?.Invoke(mapController, first, second);
        return rule != null;
    }

    static Action<MapController, Tile, Tile>? RuleFor(Tile a, Tile b) => (a.Type, b.Type) switch
    {
        (rainbow or magnet, rainbow or magnet) => MagicXMagic,
        (rainbow, match_object or row_breaker or column_breaker or bomb_breaker or x_breaker) => RainbowXColor,
        (magnet, match_object or row_breaker or column_breaker or bomb_breaker or x_breaker) => MagnetXColor,
        (bomb_breaker, row_breaker or column_breaker) => BombXRowColumnBreaker,
        (bomb_breaker, bomb_breaker) => BombXBomb,
        (row_breaker or column_breaker, row_breaker or column_breaker) => CombineRowColumnBreaker,
        (x_breaker, not (rainbow or magnet)) when b.isSpecialActivable => XBreakerXBreaker,
        _ => null,
    };

    /// <summary>Three rows and three columns around the line breaker. The bomb goes as a plain piece.</summary>
    static void BombXRowColumnBreaker(MapController mapController, Tile bomb, Tile thunder)
    {
        var centre = thunder.grid!;
        centre.Damage(true);
        bomb.tileData.tileType = match_object;
        FireBand(GameConstants.DIRECTIONS_TILE_CLEAR_ROW, ColumnBreaker.Activate);
        FireBand(GameConstants.DIRECTIONS_TILE_CLEAR_COLUMN, RowBreaker.Activate);

        void FireBand(Grid.Direction[] sides, Action<Grid, bool> fire)
        {
            foreach (var side in sides.Where(centre.HasGridInDir))
                fire(centre.GetGridInDir(side)!, false);
            fire(centre, true);
        }
    }

    static void BombXBomb(MapController mapController, Tile bomb1, Tile bomb2)
    {
        Execute(mapController, bomb1);
        Execute(mapController, bomb2);
    }

    /// <summary>Always one row and one column.</summary>
    static void CombineRowColumnBreaker(MapController mapController, Tile thunder1, Tile thunder2)
    {
        thunder2.tileData.tileType = thunder1.Type == row_breaker ? column_breaker : row_breaker;
        Execute(mapController, thunder1);
        Execute(mapController, thunder2);
    }

    /// <summary>All eight directions; one of the walks sets the partner off.</summary>
    static void XBreakerXBreaker(MapController mapController, Tile xBreaker1, Tile partner)
    {
        var centre = xBreaker1.grid!;
        centre.Damage(true);
        XBreaker.Activate(centre);
        RowBreaker.Activate(centre);
        ColumnBreaker.Activate(centre);
    }

    static void Execute(MapController mapController, Tile tile) =>
        mapController.ExecuteTile(tile, tile.grid, ignoreEffect: false, affectNearby: true);
}
