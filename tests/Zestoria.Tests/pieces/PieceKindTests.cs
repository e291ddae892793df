using static Zestoria.TileData.TileType;
using static Zestoria.TileData;

namespace Zestoria.Tests;

public sealed class PieceKindTests : PieceTest
{
    /// <summary>The word by which the tip book explains each kind.</summary>
    static readonly Dictionary<TileType, string> TipWords = new((KeyValuePair<TileType, string>[])
    [
        new(match_object, "fruit"), new(sugar, "Fruit Pie"), new(bee, "bees"), new(ice_cube, "ice Cubes"),
        new(muffin, "muffins"), new(cow, "cow"), new(fountain, "bush"), new(coconut_1, "coconuts"), new(coconut_2, "drink"),
        new(yogurt_cup, "Jam"), new(yogurt, "Jam"), new(row_breaker, "Blaster"), new(column_breaker, "Blaster"),
        .. new[] { bomb_breaker, x_breaker, rainbow, magnet, x_rainbow, bomb_rainbow }
            .Select(special => new KeyValuePair<TileType, string>(special, "power-ups")),
    ]);

    /// <summary>The kinds that go without something, and why.</summary>
    static readonly Dictionary<TileType, string> NoTip = new()
    {
        [empty] = "a hole in the board",
        [invisible_brick] = "a hole in the board",
    };

    static readonly Dictionary<TileType, string> NoSign = new()
    {
        [invisible_brick] = "drawn as the hole it becomes",
        [x_rainbow] = "made only by two specials: no level file holds one",
        [bomb_rainbow] = "made only by two specials: no level file holds one",
    };

    static readonly Dictionary<TileType, string> NoPicture = new()
    {
        [empty] = "a hole in the board",
        [invisible_brick] = "a hole in the board",
    };

    static readonly TileType[] Drawn =
        [.. Enum.GetValues<TileType>().Where(kind => !NoSign.ContainsKey(kind) && !NoPicture.ContainsKey(kind))];

    [Fact]
    public void Every_kind_of_piece_has_its_behaviour_its_tip_and_its_sign_or_says_why_not()
    {
        var legend = new DrawnLevel("r").Legend;
        Assert.All(Enum.GetValues<TileType>(), kind =>
        {
            Assert.NotNull(PieceBehaviour.Of(kind));
            Assert.True(TipWords.ContainsKey(kind) ^ NoTip.ContainsKey(kind), $"{kind} has a tip word or a reason for none");
            if (TipWords.TryGetValue(kind, out string? word))
                Assert.Contains(TipPages.All, page => page.Text.Contains(word, StringComparison.OrdinalIgnoreCase));
            Assert.True(legend.Values.Any(piece => piece.Type == kind) ^ NoSign.ContainsKey(kind),
                $"{kind} has a sign in drawn levels or a reason for none");
        });
    }

    [Fact]
    public void Every_kind_that_stands_on_a_board_shows_a_picture_of_its_own()
    {
        var legend = new DrawnLevel("r").Legend;
        char[] signs = [.. Drawn.Select(kind => legend.First(entry => entry.Value.Type == kind).Key)];
        // Each apart from the others, in rows of five with plain fruit between, over a move to be made.
        string filler = new(DrawnLevel.Filler, 9);
        string[] rows = [.. signs.Chunk(5).Select(row => string.Join(DrawnLevel.Filler, row).PadRight(9, DrawnLevel.Filler))];
        Play(string.Join('/', string.Join($"/{filler}/", rows), "rr.r....."));

        var pictures = Drawn.Select(kind => Pieces.FirstOrDefault(piece => piece.Type == kind)?.mainRender.Sprite).ToArray();
        Assert.All(pictures, Assert.NotNull);
        Assert.Equal(pictures.Length, pictures.Distinct().Count());
    }
}
