/*
 * Plays single moves on small drawn boards and checks what a match does to the blockers beside it:
 * layers, pictures, goals, ice and honey. Each test calls Play from the base class, which launches
 * the game, loads the board and waits for the customer, and then swaps and settles before it reads
 * the cells. Boards are drawn from the top row down, while cells are named column,row from the
 * bottom left, so 0,1 lies just above the left end of the bottom row.
 */
using static Zestoria.TileData;

namespace Zestoria.Tests;

// The match is made in the top row, so that nothing falls, and the yellow move at the bottom keeps the reshuffle away.
public sealed class LayeredBlockerTests : PieceTest
{
    /// <summary>
    /// Row 2 is the top of a three-row board. The piece in column 3 moves into the gap at column 2
    /// and completes columns 0 to 2, so column 0 of the row below is touched.
    /// </summary>
    const string Match = "3,2 to 2,2";

    [Theory]
    [InlineData('3', 3, "pieces/sugar_2")]
    [InlineData('3', 9, "pieces/sugar_4")]
    [InlineData('3', 1, null)]
    [InlineData('M', 2, "pieces/muffin_1")]
    [InlineData('M', 7, "pieces/muffin_3")]
    [InlineData('M', 1, null)]
    public void A_match_beside_a_blocker_takes_one_layer_and_shows_what_is_left(char blocker, int layers, string? picture)
    {
        // The piece is fetched before the move because its cell may be empty afterwards, while its
        // layer count must still be read.
        var piece = Play($"rr.r/{blocker}###/yy.y", "muffin", (blocker, layers)).Piece("0,1")!;
        game.Swap(Match).Settle();
        Assert.Equal(picture, game.Piece("0,1")?.mainRender.Sprite?.Name);
        // The count goes down by exactly one, and to 0 with the last layer. Nine layers become
        // eight and still show sugar_4, so the picture alone does not tell the count.
        Assert.Equal(picture == null ? 0 : layers - 1, piece.tileData.data);
        // The goal is muffins, so one is served when a muffin loses its last layer and none while
        // it has layers left.
        Assert.Equal(blocker == 'M' && picture == null ? 1 : 0, Served);
    }

    [Theory]
    [InlineData("rr.r/ww##/Ww##/yy.y", 3, 2)]
    [InlineData("rr.r/##ww/##Ww/yy.y", 2, 1)]
    [InlineData("rr.r/ww##/Ww##/yy.y", 2, null)]
    [InlineData("rr.r/##ww/##Ww/yy.y", 1, null)]
    public void A_watermelon_loses_one_layer_to_a_match_and_goes_as_a_whole(string board, int layers, int? left)
    {
        // With the melon on the left, two of its parts lie under the match; on the right, just the
        // one in column 2 does. Both must cost a single layer.
        Play(board, "red", ('W', layers), ('w', layers)).Swap("3,3 to 2,3").Settle();
        var parts = Pieces.Where(piece => piece.Type == TileType.sugar).Select(part => part.tileData.data);
        // The four parts share one count, so a hit on any part shows in all of them. A null leaves
        // no part on the board.
        Assert.Equal(left is { } count ? [count, count, count, count] : [], parts);
        Assert.Equal(left != null, game.Shows(left == 1 ? Art.Pieces.Watermelon1 : Art.Pieces.Watermelon2));
    }

    [Fact]
    public void A_pie_takes_each_of_its_colours_once_and_then_clears_the_board()
    {
        // The pie's data counts the colours it still needs. The second red and the purple leave it
        // at 4, since red is already taken and purple is not among its colours.
        var pie = Play("rr.r/P###/yy.y").Piece("0,1")!;
        (TileColor Color, int Left)[] matches =
            [(TileColor.red, 4), (TileColor.red, 4), (TileColor.purple, 4),
                (TileColor.blue, 3), (TileColor.green, 2), (TileColor.yellow, 1)];
        foreach (var (color, left) in matches)
        {
            MatchInTopRow(color).Settle();
            Assert.Equal(left, pie.tileData.data);
        }
        // A booster brings no colour, so the pie stays at 1 and still waits for orange.
        game.UseBooster("Breaker", "0,1").Settle();
        Assert.Equal(1, pie.tileData.data);

        MatchInTopRow(TileColor.orange).RunUntil(() => !Pieces.Any(), limit: 3);
        Assert.Null(pie.grid);
    }

    [Fact]
    public void A_line_blast_gives_a_pie_its_colour()
    {
        // The swap lines up red, a red row breaker and red in columns 0 to 2 of row 1. The pie in
        // column 4 touches none of them and is reached by the blast alone.
        Play("..r../r-..P/yy.y.").Swap("2,2 to 2,1").Settle();
        var lit = game.Piece("4,1")!.sugar_scr!.Object.Children
            .Where(slice => Fruit(slice.Name) != null && slice.Get<Renderer>()!.Enabled);
        Assert.Equal(["red"], lit.Select(slice => slice.Name));
    }

    [Fact]
    public void A_cage_takes_the_hit_of_a_match_and_frees_a_plain_piece()
    {
        var caged = Play("Cr.r/.###/yy.y").Piece("0,2")!;
        Assert.True(game.Shows(Art.Pieces.IceCage) && caged is { isSwappable: false, isDroppable: false });
        game.Swap(Match).Settle();
        // The same object must still be in the cell: the match opened the cage and did not replace
        // the piece. That is why two are served below and not three.
        Assert.Same(caged, game.Piece("0,2"));
        Assert.True(caged is { IsCaged: false, isSwappable: true, isDroppable: true } && !game.Shows(Art.Pieces.IceCage));
        Assert.Equal(2, Served);
    }

    [Theory]
    [InlineData("rr.r", TileType.match_object)]
    [InlineData("-r.r", null)]
    [InlineData("BB.B", TileType.ice_cube)]
    public void An_ice_cube_breaks_the_ice_under_it_and_answers_to_what_was_cleared_beside_it(string row, TileType? becomes)
    {
        // The cube takes the colour of matched fruit, vanishes beside a matched special and stays
        // a cube beside bees. In each case the ice under it goes from 2 to 1.
        Play(new DrawnLevel($"{row}/I###/yy.y") { Refills = false, Ice = "2.../...." }).Swap(Match).Settle();
        Assert.Equal(becomes, game.Piece("0,1")?.Type);
        Assert.Equal(1, game.Cell("0,1").gridData.gridDynamicData);
        if (becomes == TileType.match_object)
            Assert.Equal(Art.Pieces.Red, game.Piece("0,1")!.mainRender.Sprite);
    }

    [Fact]
    public void An_ice_cube_that_takes_the_last_ice_frees_the_popsicle()
    {
        Play(new DrawnLevel("rr.r/I###/yy.y")
        {
            Mode = GameConstants.GAMEMODE_POSICLE,
            Ice = "1.../....",
            Edit = level => level["layers"]!["4"] = System.Text.Json.Nodes.JsonNode.Parse(
                """{ "0_1": { "type": "popsicle", "data": "set_1x1" } }"""),
        });
        // The level must not be won before the move, or the wait below would prove nothing.
        Assert.False(Contance.GAME_WIN);
        game.Swap(Match).RunUntil(() => Contance.GAME_WIN, limit: 5);
    }

    [Theory]
    [InlineData(GameConstants.GAMEMODE_OREDER, "xxx./..../....")]
    [InlineData(GameConstants.GAMEMODE_BOSS, "xxx./..../....")]
    [InlineData(GameConstants.GAMEMODE_CLEAR_JUICE, "..../..../....")]
    public void Matched_bees_leave_honey_where_it_can_be_a_goal(string mode, string honey)
    {
        Play(new DrawnLevel("BB.B/.###/yy.y") { Mode = mode, Refills = false, Crackers = "..9." }).Swap(Match).Settle();
        // The drawing covers the whole board, so honey outside the three matched cells fails the
        // test too.
        Assert.Equal(honey, Marked(cell => cell.gridData.gridDynamicType == GridData.GridDynamicType.HONEY_GRID));
    }

    /// <summary>
    /// Without refills the matched cells stay empty, so the top row is filled again from the pool
    /// before each match. Column 2 gets the honey colour, which keeps the row from matching until
    /// the swap exchanges it with column 3.
    /// </summary>
    GameDriver MatchInTopRow(TileColor color)
    {
        for (int column = 0; column < 4; column++)
        {
            var piece = game.Piece($"{column},2") ?? Level.Pool.GetTile();
            game.Cell($"{column},2").SetTile(piece, setInCenter: true);
            piece.SetProperties(TileType.match_object, column == 2 ? TileColor.honey : color, 0);
        }
        return game.Swap(Match);
    }
}
