using static Zestoria.TileData;

namespace Zestoria.Headless;

// Every piece at rest, and every special, blocker and booster at the height of its effect.
public static partial class Shots
{
    public static IEnumerable<string> Pieces(GameDriver game)
    {
        game.Play(new DrawnLevel("......@mC/......BnI/......d../......123/......4MK/wwFH.J.../WwP.j..../yy.y.....")
        {
            Ice = "123",
            Crackers = "...123",
            Honey = "......11",
        });
        TileType[] kinds =
            [TileType.x_breaker, TileType.bomb_breaker, TileType.column_breaker, TileType.row_breaker, TileType.match_object];
        foreach (var (row, kind) in kinds.Index())
            for (int color = 0; color < GameConstants.MAX_COLOR; color++)
                Show($"{color},{row + 3}", kind, (TileColor)color);
        Show("7,5", TileType.x_rainbow);
        Show("8,5", TileType.bomb_rainbow);
        game.Run(2);
        yield return "pieces";

        void Show(string place, TileType kind, TileColor color = default) =>
            game.Piece(place)!.SetProperties(kind, color, 0, reportsColor: false);
    }

    /// <summary>Whatever has stages or layers, at each of them, and each layer under each fruit.</summary>
    public static IEnumerable<string> Layers(GameDriver game)
    {
        const string Fruit = "bgopry";
        string[] bushes = Enum.GetNames<TileColor>();
        var level = new DrawnLevel("ADEGLNOPQ/5678TUV@./bgoprybgo/goprybgop/oprybgopr/prybgopry/rybgopryb/ybgoprybg")
        {
            Ice = SixRows("123"),
            Crackers = SixRows("...123"),
            Honey = SixRows("......1"),
            Edit = BoardEdits.Paint(string.Join('/', Fruit.Select(color => $"........{color}"))),
        };
        foreach (var (sign, color) in "ADEGLNO".Zip(bushes))
            level.Legend[sign] = new(TileType.fountain, color, Data: 2);
        foreach (var (index, sign) in "5678".Index())
            level.Legend[sign] = new(TileType.fountain, "honey", Data: index + 1);
        foreach (var (index, sign) in "TUV".Index())
            level.Legend[sign] = new(TileType.muffin, Data: index + 1);
        game.Play(level).Run(1);
        yield return "layers";

        static string SixRows(string row) => string.Join('/', Enumerable.Repeat(row, Fruit.Length));
    }

    public static IEnumerable<string> Specials(GameDriver game) => Moments(game,
        ("match", "..rr.r...", "5,4 to 4,4", 0.3f),
        ("special-row", "..r-.r...", "5,4 to 4,4", 0.3f),
        ("special-column", "..r|.r...", "5,4 to 4,4", 0.3f),
        ("special-bomb", "..r*.r...", "5,4 to 4,4", 0.35f),
        ("special-diagonal", "..rx.r...", "5,4 to 4,4", 0.3f),
        ("special-rocket", "...rr..../...r.r...", "5,4 to 4,4", 0.6f));

    public static IEnumerable<string> Combinations(GameDriver game) => Moments(game,
    [
        .. new (string Name, string Pair, float Seconds)[]
        {
            ("lines", "-|", 0.3f), ("bombs", "**", 0.35f), ("bomb-line", "*-", 0.3f), ("diagonal-line", "x-", 0.3f),
            ("rainbows", "@@", 0.8f), ("rainbow-fruit", "@r", 0.8f), ("rainbow-line", "@-", 1.1f), ("rainbow-bomb", "@*", 1.1f),
            ("rainbow-diagonal", "@x", 1.1f), ("magnet-fruit", "mr", 0.4f),
            ("magnet-line", "m-", 1.4f), ("magnet-bomb", "m*", 1.4f),
            ("magnet-diagonal", "mx", 1.4f),
        }.Select(shot => ($"combination-{shot.Name}", $"...{shot.Pair}....", "3,4 to 4,4", shot.Seconds)),
    ]);

    public static IEnumerable<string> Blockers(GameDriver game) => Moments(game,
        ("blocker-sugar", "..31M..../..rr.r...", "5,4 to 4,4", 0.35f),
        ("blocker-watermelon", "...ww..../..PWw..../..rr.r...", "5,4 to 4,4", 0.35f),
        ("blocker-cage", "...I...../..Cr.r...", "5,4 to 4,4", 0.35f),
        ("blocker-cow", "..KJj..../..dd.d...", "5,4 to 4,4", 0.35f),
        ("blocker-bush", "..F.H..../..rr.r...", "5,4 to 4,4", 0.7f));

    public static IEnumerable<string> Boosters(GameDriver game)
    {
        game.Launch(() => Array.ForEach([Saved.Breakers, Saved.RowBreakers, Saved.ColumnBreakers], stock => stock.Set(12)));
        (StoredInt, float)[] strikes = [(Saved.Breakers, 0.28f), (Saved.ColumnBreakers, 0.45f), (Saved.RowBreakers, 0.7f)];
        foreach (var (stock, seconds) in strikes)
        {
            game.Play(Surrounded(".........")).UseBooster(stock.Key, "3,4").Run(seconds);
            yield return $"booster-{stock.Key}";
            game.Run(1);
        }
        game.Settle().Press(game.BoosterPosition(Saved.RowBreakers.Key));
        game.MovePointer(game.Cell("3,4").Position.Flat());
        game.Step();
        yield return "booster-held";
    }

    static IEnumerable<string> Moments(GameDriver game, params (string Name, string Rows, string Drag, float Seconds)[] shots)
    {
        foreach (var (name, rows, drag, seconds) in shots)
        {
            game.Play(Surrounded(rows)).Swap(drag).Run(seconds);
            yield return name;
            game.Run(1);
        }
    }

    /// <summary>A full board with some red fruit and some ice, whose given rows end at row 4.</summary>
    static DrawnLevel Surrounded(string rows) =>
        new(string.Join('/', [".r.....r.", .. Enumerable.Repeat(".........", 3 - rows.Split('/').Length), rows,
            ".........", ".r.....r.", ".........", "yy.y..r.."]))
        { Ice = "....2..../........./........./........./........." };
}
