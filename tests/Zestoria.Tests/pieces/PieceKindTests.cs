/*
 * Checks that each value of TileType is fully described: a behaviour entry, flags, a page of tips,
 * a sign for drawn levels and a picture of its own. The dictionaries hold the exceptions with
 * their reasons, and the first test demands either the thing or the reason, not both. The second
 * test puts the remaining kinds on one large board and compares their sprites. A new kind
 * therefore fails here until it is described or excused.
 */
using static Zestoria.TileData.TileType;
using static Zestoria.TileData;

namespace Zestoria.Tests;

public sealed class PieceKindTests : PieceTest
{
    /// <summary>The kinds that go without something, and why.</summary>
    static readonly Dictionary<TileType, string> NoTip = new()
    {
        [empty] = "a hole in the board",
        [invisible_brick] = "a hole in the board",
    };

    /// <summary>
    /// An entry here excuses a kind from having flags. It must be removed when the kind gets some,
    /// because the check fails when both are present.
    /// </summary>
    static readonly Dictionary<TileType, string> NoFlags = new()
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

    /// <summary>
    /// Kinds that can be drawn and should be visible. It is computed from the two dictionaries, so
    /// an exception added there also leaves the picture test.
    /// </summary>
    static readonly TileType[] Drawn =
        [.. Enum.GetValues<TileType>().Where(kind => !NoSign.ContainsKey(kind) && !NoPicture.ContainsKey(kind))];

    [Fact]
    public void Every_kind_of_piece_has_its_behaviour_its_tip_and_its_sign_or_says_why_not()
    {
        var legend = new DrawnLevel("r").Legend;
        Assert.All(Enum.GetValues<TileType>(), kind =>
        {
            Assert.True(PieceBehaviour.Covers(kind), $"{kind} has no behaviour entry in PieceBehaviour");
            var behaviour = PieceBehaviour.Of(kind);
            // The comparison binds tighter than the exclusive or, so this fails both for a kind
            // with neither flags nor reason and for one with both.
            Assert.True(behaviour.Flags != PieceFlags.None ^ NoFlags.ContainsKey(kind),
                $"{kind} has flags in its PieceBehaviour entry, or a reason for none: without them it neither falls nor breaks");
            bool isHit = behaviour.Has(PieceFlags.Hit) || behaviour.Has(PieceFlags.Sensitive);
            // A piece that can be hit needs some effect of the hit: either it is destroyed or its
            // own OnHit answers.
            Assert.False(isHit && !behaviour.Has(PieceFlags.Destroyable) && behaviour.OnHit == null,
                $"{kind} is hit, but is not Destroyable and has no OnHit in its PieceBehaviour entry, so a hit does nothing");
            Assert.True(TipPages.All.Any(page => page.Explains.Contains(kind)) ^ NoTip.ContainsKey(kind),
                $"{kind} is explained by a page of TipPages, or has a reason for none");
            Assert.True(legend.Values.Any(piece => piece.Type == kind) ^ NoSign.ContainsKey(kind),
                $"{kind} has a sign in drawn levels or a reason for none");
        });
    }

    [Fact]
    public void Every_kind_that_stands_on_a_board_shows_a_picture_of_its_own()
    {
        var legend = new DrawnLevel("r").Legend;
        // A kind without a sign is named by the test above.
        var drawn = Drawn.Where(kind => legend.Values.Any(piece => piece.Type == kind)).ToArray();
        // Several signs may stand for one kind; the first in the legend is enough.
        char[] signs = [.. drawn.Select(kind => legend.First(entry => entry.Value.Type == kind).Key)];
        // Each apart from the others, in rows of five with plain fruit between, over a move to be made.
        string filler = new(DrawnLevel.Filler, 9);
        // Five signs with four fillers between them make nine cells, and a shorter last row is
        // padded to the same width.
        string[] rows = [.. signs.Chunk(5).Select(row => string.Join(DrawnLevel.Filler, row).PadRight(9, DrawnLevel.Filler))];
        Play(string.Join('/', string.Join($"/{filler}/", rows), "rr.r....."));

        var pictures =
            drawn.ToDictionary(kind => kind, kind => Pieces.FirstOrDefault(piece => piece.Type == kind)?.mainRender.Sprite);
        Assert.All(pictures, picture => Assert.True(picture.Value != null, $"{picture.Key} shows no picture on the board"));
        // Two kinds with the same sprite make the distinct count smaller than the number of kinds.
        Assert.Equal(pictures.Count, pictures.Values.Distinct().Count());
    }
}
