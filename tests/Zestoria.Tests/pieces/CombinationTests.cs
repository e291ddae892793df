/*
 * Drags one special piece onto another and checks which cells their combination clears. Most
 * boards are seven by five with the pair at 2,2 and 3,2, so Drag puts the left piece on 3,2 and
 * its partner on 2,2. FirstWave then gives the cleared cells as a drawing that is compared with
 * the expected one. Combinations with a rainbow or a magnet first hold the board, so those tests
 * wait for the hold or look at the pieces during it.
 */
using static Zestoria.TileData;

namespace Zestoria.Tests;

public sealed class CombinationTests : PieceTest
{
    const string Everything = "xxxxxxx/xxxxxxx/xxxxxxx/xxxxxxx/xxxxxxx";

    /// <summary>The piece on the left is dragged onto the middle of the board.</summary>
    const string Drag = "2,2 to 3,2";

    [Theory]
    [InlineData("--", "...x.../...x.../xxxxxxx/...x.../...x...")]
    [InlineData("||", "..x..../..x..../xxxxxxx/..x..../..x....")]
    [InlineData("|-", "...x.../...x.../xxxxxxx/...x.../...x...")]
    [InlineData("-|", "..x..../..x..../xxxxxxx/..x..../..x....")]
    [InlineData("**", "..xx.../.xxxx../xxxxxx./.xxxx../..xx...")]
    [InlineData("|*", "..xxx../xxxxxxx/xxxxxxx/xxxxxxx/..xxx..")]
    [InlineData("*-", ".xxx.../xxxxxxx/xxxxxxx/xxxxxxx/.xxx...")]
    [InlineData("x-", ".x.x.x./..xxx../xxxxxxx/..xxx../.x.x.x.")]
    [InlineData("-x", "x.x.x../.xxx.../xxxxxxx/.xxx.../x.x.x..")]
    [InlineData("x*", ".xxx.x./.xxxx../xxxxxxx/.xxxx../.xxx.x.")]
    [InlineData("@@", Everything)]
    [InlineData("m@", Everything)]
    [InlineData("mm", Everything)]
    public void Two_specials_clear_their_pattern(string pair, string cleared)
    {
        Play($"......./......./..{pair}.../......./.......").Swap(Drag);
        Assert.Equal(cleared, FirstWave());
    }

    [Theory]
    [InlineData("@r", 0.5f, "x....../......./..xx.../......./......x")]
    [InlineData("@*", 0.8f, "xx...../x.x..../.xxx.../..x...x/.....xx")]
    [InlineData("@x", 0.8f, "x....../.x.x.../..xx.../.x.x.x./......x")]
    [InlineData("mr", 0.8f, "......./......./..xx.../..xx.../.......")]
    [InlineData("m*", 1.1f, "......./..x..../.xxx.../.xxxx../..xx...")]
    [InlineData("mx", 1.1f, "......./.x.x.../.xxxx../.xxx.../.xxxx..")]
    public void A_rainbow_or_magnet_holds_the_board_and_then_sets_off_its_partners_colour(string pair,
        float seconds, string cleared)
    {
        // Timing starts when the hold begins, not at the drag, so the swap's own movement is not
        // counted.
        Play($"r....../......./..{pair}.../......./......r").Swap(Drag)
            .RunUntil(() => Level.Flow.gameInterceptorCount > 0, limit: 1);
        double start = Time.Now;
        Assert.Equal(cleared, FirstWave());
        Assert.Equal(seconds, Time.Now - start, 0.03);
        Assert.Equal(0, Level.Flow.gameInterceptorCount);
    }

    [Theory]
    [InlineData("@|")]
    [InlineData("m|")]
    public void With_a_line_breaker_every_piece_of_the_colour_fires_a_line(string pair)
    {
        var partner = Play($"r.....r/......./..{pair}.../......./r.....r").Piece("3,2")!;
        game.Swap(Drag).Run(0.8f);
        // The types and places are copied during the hold, because the wave about to come takes
        // these pieces off the board.
        var lines = Pieces.Where(piece => piece.Color == TileColor.red).Select(piece => (piece.Type, piece.grid!.Place)).ToList();
        Assert.Equal(TileType.column_breaker, partner.Type);
        // Four corner pieces and the partner itself make five lines.
        Assert.Equal(5, lines.Count(line => line.Type is TileType.row_breaker or TileType.column_breaker));
        // The direction of each line is not fixed beforehand, so the expected drawing is worked
        // out from the copied pieces: the row or column of each, plus the cell 3,2 where the
        // dragged piece landed.
        Assert.Equal(FirstWave(), Marked(cell => cell == game.Cell("3,2")
            || lines.Exists(line => line.Type == TileType.row_breaker ? line.Place.Y == cell.Place.Y
                : line.Place.X == cell.Place.X)));
    }

    [Fact]
    public void Pieces_that_a_magnet_displaces_go_back_to_the_pool_unserved()
    {
        // The two yellows lie where the magnet draws the reds. Yellow is the goal, so serving them
        // by mistake would show in the count.
        Play("r....../......./..mr.../..yy.../......r", goal: "yellow").Swap(Drag).Settle();
        Assert.Equal(0, Served);
        Assert.DoesNotContain(Pieces, piece => piece.Color is TileColor.yellow or TileColor.red);
        // All 35 squares hold a piece, so together with the pool the total shows that none was
        // lost or doubled.
        Assert.Equal(GameConstants.TILE_POOLING_NUMBER + 35, Pieces.Concat(Level.Pool.tileList).Distinct().Count());
    }

    [Fact]
    public void A_walled_in_magnet_sets_the_pieces_off_where_they_stand()
    {
        // With '#' around the pair the reds have no room beside it. They go off in their corners,
        // just as they do with "@*".
        Play("r....../..###../..m*#../..###../......r").Swap(Drag);
        Assert.Equal("xx...../x....../.xxx.../......x/.....xx", FirstWave());
    }

    [Fact]
    public void The_whole_board_clear_hits_blockers_once_and_spares_a_bush_and_a_pie()
    {
        Play("4#K#F#P/#######/..@@.../......./.......", goal: "cow").Swap(Drag);
        FirstWave();
        // The '4' loses one and stands at 3, so the wave hit it once; the bush and the pie keep
        // their 3 and 5. The cow's one serving is checked below.
        Assert.Equal([3, 3, 5], new[] { "0,4", "4,4", "6,4" }.Select(place => game.Piece(place)!.tileData.data));
        Assert.Equal(1, Served);
    }

    [Fact]
    public void A_bomb_and_a_small_rainbow_only_change_places_and_play_goes_on()
    {
        // The small rainbow is made by changing the red piece at 3,2 after the board is dealt.
        Play("......./......./..*r.../......./yy.y...").Piece("3,2")!.SetTileType(TileType.bomb_rainbow);
        game.Swap(Drag).Settle().Run(1);
        Assert.Equal((TileType.bomb_rainbow, TileType.bomb_breaker), (game.Piece("2,2")!.Type, game.Piece("3,2")!.Type));
        game.Swap("3,0 to 2,0");
        // A normal match on the bottom row still works and clears only its three cells, so the
        // exchange left nothing holding the board.
        Assert.Equal("......./......./......./......./xxx....", FirstWave());
    }
}
