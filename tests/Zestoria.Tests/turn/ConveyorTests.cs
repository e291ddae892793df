/*
 * Draws small boards with conveyors, makes one turn and compares the four left columns with the
 * expected picture. WithMoves adds four columns at the right that hold the moves, and LeftPart
 * cuts them off again, so the matches there don't disturb the comparison. Cells are named column,
 * row, with row 0 at the bottom.
 */
using static Zestoria.Headless.BoardEdits;

namespace Zestoria.Tests;

/// <summary>The red line at the right makes a turn, and leaves a yellow move for afterwards.</summary>
public sealed class ConveyorTests : BoardTest
{
    const string Turn = "7,1 to 6,1";

    [Theory]
    [InlineData("v</>^", "r.../y...", "..../ry..")]
    [InlineData(">v/^<", "r.../y...", "yr../....")]
    [InlineData(">>>/...", "y.r./....", "ry../....")]
    public void Every_turn_carries_the_pieces_one_step_round_a_loop_or_along_a_belt(string arrows, string before, string after)
    {
        // In the first case the red at 0,1 moves down to 0,0 and the yellow there moves right to
        // 1,0. In the third the belt joins 2,1 to 0,1, so the red re-enters at the left.
        Play(WithMoves(before), Conveyors(arrows) + Belt((2, 1), (0, 1))).Swap(Turn).Settle();

        Assert.Equal(after, LeftPart());
        Assert.Null(BoardAudit.Fault());
        Assert.All(Pieces, piece => Assert.Equal(0, Vector3.Distance(piece.grid!.Position, piece.Position), 0.1f));
    }

    [Fact]
    public void Layers_and_colours_ride_along_and_a_colour_cell_off_the_conveyor_goes_on_working()
    {
        var furniture = Conveyors("v</>^") + Paint(".r.y/....");
        Play(new DrawnLevel(WithMoves("..../....")) { Ice = "2./..", Edit = furniture, Refills = false }).Swap(Turn).Settle();

        Assert.Equal((2, Art.Cells.Ice2), (game.Cell("0,0").gridData.gridDynamicData, game.Cell("0,0").dynamicRender.Sprite));
        Assert.Null(game.Cell("0,1").dynamicRender.Sprite);
        Assert.Equal("r..y/....", LeftPart());
        Assert.Equal([game.Cell("0,1"), game.Cell("3,1")], Level.Map.mapBuilding.listColorGrid.ToHashSet());
    }

    [Fact]
    public void A_path_that_does_not_close_is_logged_once_and_stands_still_beside_one_that_runs()
    {
        // The left four arrows form a loop and carry the red down. The other three don't close, so
        // their pieces stay.
        Play(WithMoves("r.y./...r"), Conveyors("v<>>/>^<.")).Swap(Turn).Settle();
        Assert.Equal("..y./r..r", LeftPart());

        // A second turn must not log the standing conveyors again.
        game.Swap("7,0 to 6,0").Settle();
        Assert.Equal(1, Logged("3 conveyors stand still"));
    }

    [Fact]
    public void A_booster_is_no_turn_and_moves_no_conveyor()
    {
        Play(WithMoves("r.../y..."), Conveyors("v</>^")).UseBooster("Breaker", "7,1").Settle();
        Assert.Equal(("r.../y...", null), (LeftPart(), game.Piece("7,1")));
    }

    [Fact]
    public void Colour_cells_leave_the_first_board_alone()
    {
        Play(WithMoves("..../...."), Paint("r.../..y."));
        Assert.Equal("..../....", LeftPart());

        game.Swap(Turn).Settle();
        Assert.Equal("r.../..y.", LeftPart());
    }

    /// <summary>
    /// Puts a gap in column 6 that the piece in column 7 fills to make three. Zip stops at the
    /// shorter side, so the drawing must have two rows.
    /// </summary>
    static string WithMoves(string left) => string.Join('/', left.Split('/').Zip(["rr.r", "yy.y"], string.Concat));

    static string LeftPart() => string.Join('/', Picture.Split('/').Select(row => row[..4]));
}
