/*
 * Checks which cells the special pieces clear, what their blasts do to blockers and which pieces
 * count for the customer. Most tests swap a red piece into line with a special and read the cells
 * caught by the first clear as a drawing. FirstWave has to follow the move at once, before the
 * caught pieces are gone. The last test instead follows the rocket of a two-by-two square by its
 * sound and its timing.
 */
using static Zestoria.TileData;

namespace Zestoria.Tests;

public sealed class SpecialTests : PieceTest
{
    [Theory]
    [InlineData("......./....r../..r-.../......./.......", "......./......./xxxxxxx/......./.......")]
    [InlineData("......./....r../.#r-.#./......./.......", "......./......./x.xxx.x/......./.......")]
    [InlineData("......./....r../..r|.../......./.......", "...x.../...x.../..xxx../...x.../...x...")]
    [InlineData("......./....r../..r*.../......./.......", "...x.../..xxx../.xxxxx./..xxx../...x...")]
    [InlineData("......./...#r../..r*.../......./.......", "...x.../..x.x../.xxxxx./..xxx../...x...")]
    [InlineData("......./....r../..rx.../......./.......", ".x...x./..x.x../..xxx../..x.x../.x...x.")]
    [InlineData("......./....r../*.r-.../......./.......", "x....../xx...../xxxxxxx/xx...../x......")]
    [InlineData("......./....r../|.r-..-/......./.......", "x....../x....../xxxxxxx/x....../x......")]
    [InlineData("......./....r../@.r-..m/......./.......", "......./......./xxxxxxx/......./.......")]
    public void A_matched_special_clears_its_area_and_sets_off_those_in_it(string board, string cleared)
    {
        // The red from row 3 drops between nothing and the special, giving red, special, red in
        // columns 2 to 4 of row 2. Holes are not marked, yet the blast goes on behind them.
        Play(board).Swap("4,3 to 4,2");
        Assert.Equal(cleared, FirstWave());
    }

    [Theory]
    [InlineData(TileType.bomb_rainbow, "...../..x../.xxx./..x../.....")]
    [InlineData(TileType.x_rainbow, "...../.x.x./..x../.x.x./.....")]
    public void A_small_rainbow_clears_four_neighbours(TileType type, string cleared)
    {
        // The drawn levels have no sign for these two kinds, so a plain piece in the middle is
        // changed into one.
        Play("...../...../...../...../yy.y.").Piece("2,2")!.SetTileType(type);
        game.UseBooster("Breaker", "2,2");
        Assert.Equal(cleared, FirstWave());
    }

    [Fact]
    public void A_blast_hits_the_blockers_in_its_way_but_not_those_beside_it()
    {
        Play("3...r../3.r-.../.......").Swap("4,2 to 4,1");
        FirstWave();
        // The blast runs along row 1 and takes one layer from the blocker there, 3 to 2. The one
        // above it keeps its 3.
        Assert.Equal((3, 2), (game.Piece("0,2")!.tileData.data, game.Piece("0,1")!.tileData.data));
    }

    [Theory]
    [InlineData('r', 3)]
    [InlineData('-', 3)]
    [InlineData('*', 3)]
    [InlineData('x', 2)]
    public void Every_red_piece_but_the_diagonal_breaker_is_served(char middle, int served)
    {
        // The swap makes a row of three around the middle piece. With the diagonal breaker there,
        // just the two plain reds are counted.
        Play($"..r../r{middle}...").Swap("2,1 to 2,0").Settle();
        Assert.Equal(served, Served);
    }

    [Fact]
    public void A_square_holds_the_board_while_its_rocket_makes_a_line_breaker_that_is_not_served()
    {
        // The swap completes a square in columns 0 and 1 of rows 2 and 3. The single red left
        // over, at 6,0, is the rocket's target.
        var target = Play("rr...../r.r..../......./yy.y..r").Piece("6,0")!;
        game.Swap("2,2 to 1,2").RunUntil(() => Heard(Clips.Rocket) == 1, limit: 1);
        Assert.Equal((1, true), (Level.Flow.gameInterceptorCount, target.isTransforming));

        // The flight takes 0.4 seconds for each unit of distance from the cell that was swapped
        // into, and the board is held for another 0.1 seconds.
        float flight = 0.4f * Vector3.Distance(game.Cell("1,2").Position, target.Position);
        Assert.Equal(flight + 0.1f, game.RunUntil(() => Level.Flow.gameInterceptorCount == 0), 0.03f);
        game.Settle();
        Assert.True(target is { Type: TileType.row_breaker or TileType.column_breaker, Color: TileColor.red });
        // The four reds of the square are served; the target turned into a breaker and is not.
        Assert.Equal(4, Served);
    }
}
