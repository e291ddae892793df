/*
 * Tests blockers and special pieces that do something when hit: bushes, jam, cows and coconuts.
 * The boards are drawn as text with the top row first, while cells are named column, row counted
 * from the bottom; a '#' square holds no piece and keeps one part of the board from affecting
 * another. The usual course is to play a board with a goal, hit one cell with a booster or a
 * match, and then compare the pieces with the number served.
 */
using static Zestoria.TileData;

namespace Zestoria.Tests;

public sealed class ActingBlockerTests : PieceTest
{
    [Fact]
    public void A_bush_sprays_three_fruit_on_its_third_hit_and_none_of_it_is_served()
    {
        var level = new DrawnLevel("F#.#./#.#.#/.#.#./#####/rr.r.") { Refills = false, Goals = [("yellow", Wanted)] };
        // The bush starts at data 0 so that all of its stages are seen, two changes of picture and
        // then the spray.
        level.Legend['F'] = level.Legend['F'] with { Data = 0 };
        var bush = Play(level).Piece("0,4")!;
        foreach (var picture in new[] { Art.Pieces.BushYellow2, Art.Pieces.BushYellow3 })
        {
            game.UseBooster("Breaker", "0,4").Settle();
            Assert.Equal(picture, bush.mainRender.Sprite);
        }

        game.UseBooster("Breaker", "0,4").RunUntil(() => bush.tileData.data == 1, limit: 1);
        // The board stays held for 1.4 seconds from the moment the bush resets, while the fruit is
        // flying.
        Assert.Equal(1.4f, game.RunUntil(() => Level.Flow.gameInterceptorCount == 0), 0.03f);
        Assert.Equal(3, Pieces.Count(piece => piece is { Type: TileType.match_object, Color: TileColor.yellow }));
        Assert.Equal((Art.Pieces.BushYellow1, 0), (bush.mainRender.Sprite, Served));
        // Thirteen squares are not '#', so there are thirteen pieces more than the pool's own
        // number. Counting board and pool together shows that the spray neither lost a piece nor
        // made an extra one.
        Assert.Equal(GameConstants.TILE_POOLING_NUMBER + 13, Pieces.Concat(Level.Pool.tileList).Distinct().Count());
    }

    [Fact]
    public void A_honey_bush_covers_three_cells_and_their_honey_is_served_with_the_pieces_on_them()
    {
        var before = Play("H####/#####/yy.y.", goal: "honey").Piece("0,0");
        game.UseBooster("Breaker", "0,2").Settle();
        var sticky = Level.Map.gridList.FindAll(cell => cell.gridData.gridDynamicType == GridData.GridDynamicType.HONEY_GRID);
        Assert.Equal(3, sticky.Count);
        Assert.All(sticky, cell =>
            Assert.Equal((cell.Position, SortingLayer.Grid), (cell.dynamicRender.Position, cell.dynamicRender.SortingLayer)));
        // Honey is laid on the cell and leaves the piece standing there untouched.
        Assert.Same(before, game.Piece("0,0"));

        game.UseBooster("RowBreaker", "0,0").Run(1);
        Assert.Equal(3, Served);
        Assert.False(game.Shows(Art.Cells.Honey));
    }

    [Theory]
    [InlineData("rr.r../######/.J..j./yy.y..", "....../....../....x./.x....")]
    [InlineData("rr.r../######/.J.C../y-yy.y", "....../....../x...../......")]
    [InlineData("rr.r../J#####/.j..../yy.y..", "....../....../.x..../......")]
    [InlineData("rr.r../j#####/.j..../yy.y..", "....../....../.x..../......")]
    public void Jam_spreads_to_one_plain_fruit_a_turn_unless_it_was_hit(string board, string jam)
    {
        // The match is on the top row. In the first two boards '#' separates it from the jam, so
        // jam may spread: in the first, the j at 4,1 stays and 1,0 is added. In the last two, the
        // J or j at 0,2 lies directly under the match and is hit, so nothing spreads and only 1,1
        // is left.
        Play(board, goal: "blue").Swap("3,3 to 2,3").Settle();
        Assert.Equal(jam, Marked(cell => cell.GetTile()?.Type == TileType.yogurt));
        Assert.Equal(0, Served);
    }

    [Fact]
    public void Cleared_jam_is_served_and_a_booster_gives_it_no_turn_to_spread()
    {
        // The breaker falls on 3,0, away from the jam. A match there would have let it spread, so
        // the single jam piece shows that a booster does not count as a turn.
        Play("j#J./####/yy.y", goal: "yogurt").UseBooster("Breaker", "3,0").Run(1);
        Assert.Single(Pieces, piece => piece.Type == TileType.yogurt);
        game.Settle().UseBooster("Breaker", "0,2").Run(1);
        Assert.Equal(1, Served);
    }

    [Fact]
    public void A_cow_gives_milk_for_every_hit_smiles_for_a_second_and_stays()
    {
        var head = Play("rr.r/KK##/yy.y", goal: "cow").Piece("0,1")!.Object.GetInChildren<Rig>()!;
        game.Swap("3,2 to 2,2").RunUntil(() => head.Current == "smile", limit: 1);
        Assert.Equal(1, game.RunUntil(() => head.Current == "idle"), 0.03f);
        game.Settle().UseBooster("Breaker", "0,1").Settle();
        // The match lies above both K cells and gives two hits, and the breaker adds the third.
        Assert.Equal((3, 3, TileType.cow), (Served, Heard(Clips.Cow), game.Piece("0,1")!.Type));
    }

    [Theory]
    [InlineData("nn.n./#####/yy.y.", "3,2 to 2,2", 1, 0)]
    [InlineData("##n##/nn.n./yy.y.", "2,2 to 2,1", 2, 0)]
    [InlineData("dd.d./#####/yy.y.", "3,2 to 2,2", 0, 3)]
    public void Matched_coconuts_become_drinks_and_matched_drinks_are_served(string board, string drag, int drinks, int served)
    {
        // Three coconuts in a row leave one drink and four leave two, none of them served; only a
        // match of the drinks themselves serves three.
        Play(board, goal: "coconut_2").Swap(drag).Settle();
        Assert.Equal((drinks, served), (Pieces.Count(piece => piece.mainRender.Sprite == Art.Pieces.CoconutDrink), Served));
        Assert.DoesNotContain(Pieces, piece => piece.Type == TileType.coconut_1);
    }

    [Fact]
    public void A_blast_opens_a_coconut_where_it_stands_and_the_next_serves_it()
    {
        Play("n###/####/yy.y", goal: "coconut_2").UseBooster("Breaker", "0,2").Settle();
        // The first hit changes the type and keeps the piece in its cell, so nothing is served
        // until the second.
        Assert.Equal((TileType.coconut_2, 0), (game.Piece("0,2")!.Type, Served));
        game.UseBooster("Breaker", "0,2").Settle();
        Assert.Equal((null, 1), (game.Piece("0,2"), Served));
    }
}
