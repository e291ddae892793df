using static Zestoria.GameConstants;
using static Zestoria.GridData;
using static Zestoria.TileData;

namespace Zestoria.Headless;

/// <summary>How a good player rates a move, from what is on the screen: no cascades foreseen, no coming pieces known.</summary>
public sealed class Skill
{
    const float Goal = 3, Anything = 0.2f;

    readonly List<Grid> cells = Level.Map.gridList.FindAll(cell => !cell.IsHole);
    readonly HashSet<string> wanted = [.. WantedKinds()];
    readonly List<Grid> targets;

    public Skill() => targets = cells.FindAll(cell => LayerWorth(cell) > 0 || BlockerWorth(cell.GetTile()) >= Goal / 2);

    public float Rate(Move move)
    {
        Tile first = move.From.GetTile()!, second = move.To.GetTile()!;
        if (first.isSpecialActivable && second.isSpecialActivable)
            return 8 * Goal;
        HashSet<Grid> hit = [];
        float specials = 0;
        if (Tile.Combine(first, second))
            hit.UnionWith(cells.Where(cell => Tile.CheckSameColor(first.IsMagic ? second : first, cell.GetTile())));
        else
            specials = Match(move, move.From, hit) + Match(move, move.To, hit);

        var neighbours = hit.SelectMany(cell => DIRECTIONS_TILE_CLEAR_AFFECTING.Select(cell.TileInDir)).Distinct().ToList();
        float beside = neighbours.Where(tile => tile is { isSensitive: true }).Sum(BlockerWorth);
        foreach (var cell in hit.ToList())
            hit.UnionWith(Blast(cell, move.PieceAfter(cell)!.Type));
        return specials + beside + hit.Sum(cell => Worth(cell, move.PieceAfter(cell))) + Stirring(move);
    }

    static IEnumerable<string> WantedKinds() => GameManager.gameMode switch
    {
        GameManager.GameMode.ORDER_FULFILLMENT =>
            Level.Flow.loadModeGame.listGoalCurrent.Where(customer => customer._value > 0)
                .Select(customer => customer.Kind?.Name ?? ""),
        GameManager.GameMode.BOSS_BATTLE => Contance.LIST_GOAL_OBJECT.Select(goal => goal.Kind),
        _ => [],
    };

    /// <summary>Adds the cells matched at one end of the move, and answers what the special that they leave is worth.</summary>
    static float Match(Move move, Grid at, HashSet<Grid> hit)
    {
        var piece = move.PieceAfter(at);
        bool Alike(Grid? cell) => Tile.CheckSameHit(piece, move.PieceAfter(cell));
        IEnumerable<Grid> Run(Grid.Direction dir)
        {
            for (var cell = at.GetGridInDir(dir); Alike(cell); cell = cell!.GetGridInDir(dir))
                yield return cell!;
        }

        var lines = DIRECTIONS_CHECK_MATCHABLE3.Select(dir => Run(dir).Concat(Run(Grid.GetOpposedDir(dir))).ToList())
            .Where(line => line.Count >= MATCH3_MIN - 1).SelectMany(line => line).ToList();
        var square = CORNER_ARRAY.Select(corner => corner.Select(at.GetGridInDir)).FirstOrDefault(corner => corner.All(Alike));
        List<Grid> others = [.. lines.Union(square?.OfType<Grid>() ?? [])];
        if (others.Count > 0)
            hit.UnionWith(others.Append(at));
        return piece is { isColored: true } ? Goal * others.Count switch { < 3 => 0, 3 => 1.3f, _ => 2.4f } : 0;
    }

    IEnumerable<Grid> Blast(Grid centre, TileType special) => special < TileType.row_breaker ? [] : cells.Where(cell =>
    {
        var away = Vector3.Abs(cell.Place - centre.Place);
        return special switch
        {
            TileType.row_breaker => away.Y == 0,
            TileType.column_breaker => away.X == 0,
            TileType.x_breaker => away.X == away.Y,
            _ => away.X + away.Y <= 2,
        };
    });

    float Worth(Grid cell, Tile? piece) => piece switch
    {
        null => 0,
        { IsCaged: true } => Goal / 2,
        { isSensitive: true } => BlockerWorth(piece),
        _ => LayerWorth(cell) + Anything + piece.Type switch
        {
            TileType.match_object => Want(piece.ColorName),
            TileType.coconut_2 => 1.5f * Want(Contance.COCONUT),
            TileType.coconut_1 => Want(Contance.COCONUT) / 2,
            TileType.bee => Want(Contance.HONEY),
            _ => 0,
        },
    };

    float Want(string kind) => wanted.Contains(kind) ? Goal : 0;

    /// <summary>Layers at the edge have the fewest matches over them, so a chance at one counts for more.</summary>
    float LayerWorth(Grid cell) =>
        (1 + 0.3f * DIRECTIONS_SWAPPABLE.Count(dir => cell.GetGridInDir(dir) is null or { IsHole: true }))
        * cell.gridData.gridDynamicType switch
        {
            GridDynamicType.CRACKER_GRID => Goal,
            GridDynamicType.HONEY_GRID => 2 * Want(Contance.HONEY),
            GridDynamicType.ICE_GRID when Level.Flow.popsicleControll.popsicleList.Exists(popsicle =>
                popsicle.gridList.Contains(cell)) => Goal,
            _ => 0,
        };

    float BlockerWorth(Tile? piece) => piece?.Type switch
    {
        TileType.muffin => 1 + 2 * Want(Contance.MUFFIN),
        TileType.cow => 1.5f * Want(Contance.COW),
        TileType.yogurt => Goal / 2 + 2 * Want(Contance.YOGURT),
        TileType.fountain => Want(piece.ColorName),
        TileType.sugar => 0.7f * Goal,
        TileType.ice_cube => 1,
        _ => 0,
    };

    /// <summary>With nothing better to do, a move low down or near a target at least brings new pieces to it.</summary>
    float Stirring(Move move) => -0.05f * move.From.Place.Y
        - 0.25f * targets.Select(cell => Vector3.Distance(cell.Place, move.From.Place)).DefaultIfEmpty().Min();
}
