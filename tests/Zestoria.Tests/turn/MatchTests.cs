/*
 * Checks which shapes match, which special each leaves and where, what a match does to its
 * surroundings, and how the score lights the stars. Shapes are tried both by a swap and on boards
 * that match as soon as they are built. FirstWave advances the game to the first clearing and
 * draws the cleared cells as "x", so it has to be called before the board or the score is read.
 */
using static Zestoria.TileData;

namespace Zestoria.Tests;

public sealed class MatchTests : BoardTest
{
    /// <summary>
    /// The points are 65 for a plain three or 75 for a larger shape, plus 15 for each cell marked
    /// "x". Four in a row clear three cells and leave a special: 75 + 45. A lying line makes a
    /// column breaker and a standing one a row breaker. In the last case both swapped pieces
    /// complete a three, so the points count twice.
    /// </summary>
    [Theory]
    [InlineData("..r../rr...", "2,1 to 2,0", TileType.match_object, "...../xxx..", 65 + 45)]
    [InlineData("..r../rr.r.", "2,1 to 2,0", TileType.column_breaker, "...../xx.x.", 75 + 45)]
    [InlineData(".r/.r/r./.r", "0,1 to 1,1", TileType.row_breaker, ".x/.x/../.x", 75 + 45)]
    [InlineData("..r../rr.rr", "2,1 to 2,0", TileType.rainbow, "...../xx.xx", 75 + 60)]
    [InlineData("..r../rr.rr/..r..", "2,0 to 2,1", TileType.magnet, "..x../xx.xx/.....", 75 + 75)]
    [InlineData(".r../.r../r.rr", "0,0 to 1,0", TileType.bomb_breaker, ".x../.x../..xx", 75 + 60)]
    [InlineData(".r./.r./r.r/.r.", "1,0 to 1,1", TileType.x_breaker, ".x./.x./x.x/...", 75 + 60)]
    [InlineData("rr./r.r", "2,0 to 1,0", TileType.match_object, "xx./xx.", 75 + 60)]
    [InlineData("rr./r.r/.r.", "1,0 to 1,1", TileType.match_object, "xx./xxx/...", 75 + 75)]
    [InlineData("rr../r.rr/.r..", "1,0 to 1,1", TileType.column_breaker, "xx../x.xx/....", 75 + 75)]
    [InlineData("yyr../rry..", "2,1 to 2,0", TileType.match_object, "xxx../xxx..", 2 * (65 + 45))]
    public void A_swap_clears_its_shape_and_leaves_the_special_where_the_piece_landed(
        string board, string drag, TileType made, string cleared, int points)
    {
        Play(board).Swap(drag);

        Assert.Equal(cleared, FirstWave());
        // The last three characters of the drag are the target cell, which works for coordinates
        // of one digit.
        Assert.Equal((made, points), (game.Piece(drag[^3..])!.Type, Contance.SCORE));
    }

    /// <summary>
    /// The shape is judged from the anchor. A red above the anchor at 0,0 joins the five and makes
    /// a magnet, while one above the middle of the row stays uncleared and leaves a rainbow.
    /// </summary>
    [Theory]
    [InlineData("rrrr.", "0,0", TileType.column_breaker, ".xxx.")]
    [InlineData("r/r/r/r", "0,0", TileType.row_breaker, "x/x/x/.")]
    [InlineData("..r../rrrrr", "0,0", TileType.rainbow, "...../.xxxx")]
    [InlineData("r..../rrrrr", "0,0", TileType.magnet, "x..../.xxxx")]
    [InlineData("..r/..r/rrr", "2,0", TileType.bomb_breaker, "..x/..x/xx.")]
    [InlineData(".r./.r./rrr", "1,0", TileType.x_breaker, ".x./.x./x.x")]
    [InlineData(".r./rrr/.r.", "1,1", TileType.x_breaker, ".x./x.x/.x.")]
    [InlineData(".rr/rrr", "1,0", TileType.match_object, ".xx/xxx")]
    public void A_cascade_leaves_the_special_on_the_cell_that_sees_the_best_shape(
        string board, string anchor, TileType made, string cleared)
    {
        Build(board);

        Assert.Equal(cleared, FirstWave());
        Assert.Equal(made, game.Piece(anchor)!.Type);
    }

    [Fact]
    public void A_new_special_takes_the_layer_under_it_and_hits_the_blocker_beside_it()
    {
        Play(new DrawnLevel("..r../rr.r./..2..") { Ice = "22222/.....", Refills = false }).Swap("2,2 to 2,1");
        FirstWave();

        // The new special stands on 2,1, and its ice has gone from 2 to 1 like that of the three
        // cleared cells.
        Assert.Equal("...../xxxx./.....", Marked(cell => cell.gridData.gridDynamicData == 1));
        Assert.Equal(1, game.Piece("2,0")!.tileData.data);
    }

    /// <summary>
    /// Only the star of the reached band is lit, not those below it. The third band starts just
    /// above 10000, so 10000 itself still lights the second star.
    /// </summary>
    [Theory]
    [InlineData(999, "...")]
    [InlineData(1000, "x..")]
    [InlineData(5000, "x..")]
    [InlineData(10000, ".x.")]
    [InlineData(10001, "..x")]
    public void A_score_lights_the_star_of_its_band_and_sounds_once(int score, string lit)
    {
        Play("yy.y");
        var counter = Level.Map.countStar;
        counter.CountStar(score);
        // A further call in the same band must neither put the star out nor sound it again.
        counter.CountStar(0);
        game.Step();

        Assert.Equal(lit, string.Concat(counter.stars.Select(star => star.IsActive ? 'x' : '.')));
        Assert.Equal(lit.Count('x'), Heard(Clips.EffStar));
    }
}
