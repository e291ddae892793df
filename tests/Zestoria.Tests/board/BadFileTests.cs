using static Zestoria.Headless.BoardEdits;

namespace Zestoria.Tests;

public sealed class BadFileTests : BoardTest
{
    [Theory]
    [InlineData(null, "there is no such file")]
    [InlineData("", "no piece to swap")]
    [InlineData("""{"data": {"level": [{"width": 3, "hei""", "no piece to swap")]
    [InlineData("""{"level": []}""", "no piece to swap")]
    [InlineData("""{"data": {"level": [{"width": 1, "height": 1, "objects": {"0_0": {"type": "empty"}}}]}}""",
        "no piece to swap")]
    public void A_file_that_gives_no_board_is_logged_by_name_and_leads_back_to_the_map(string? text, string reason)
    {
        game.Files[MapBuilding.FileOf(7)] = text;
        game.OpenLevel(7).WaitForScene(GameConstants.LEVEL_SELECT_SCENE_NAME);

        Assert.Contains(game.Log, line => line.Text.Contains("MapPulpora7") && line.Text.Contains(reason));
    }

    [Fact]
    public void A_cell_off_the_board_ends_the_pieces_but_costs_the_portals_only_itself()
    {
        Build("rrr", Openings("B../...") + Openings("a.A")
            + Set("objects", """{"0_0": {"type": "cow"}, "0_9": {"type": "cow"}, "2_0": {"type": "cow"}}"""));

        Assert.Equal(("!__", "x.x"), (Picture, Marked(cell => cell.portal?.portalMatched != null)));
        Assert.NotEqual(0, Logged("0_9 is off the board"));
        Assert.Equal(1, Logged("0_1 is off the board"));
    }

    [Fact]
    public void A_portal_loop_is_logged_and_cut()
    {
        Play("...../.r.../rr.r./.....", Openings("...../..A../...../..a.."), refills: true);
        Assert.Equal(1, Logged("portal loop"));

        game.Swap("3,1 to 2,1").Settle();
        Assert.Equal(19, GameManager.MOVE);
    }

    [Fact]
    public void Pieces_that_slide_into_an_inlet_and_come_out_above_do_not_circle_for_ever()
    {
        Play("r.K/..r/rr./#Kr/yy./##y", Openings("A../.../.../.../.../..a"));
        game.Swap("2,4 to 2,3").Settle();
        Assert.Null(BoardAudit.Fault());
    }

    [Theory]
    [InlineData("""{"pink": 1}""")]
    [InlineData("""{"red": 0}""")]
    [InlineData("{}")]
    public void Colours_without_a_known_one_refill_in_blue(string colors)
    {
        Play("rr.r/yy.y", Set("colors", colors), refills: true).Swap("3,1 to 2,1");
        game.RunUntil(() => Picture == "..../yy.y", limit: 2);
        Assert.Equal(["blue", "blue", "blue"], Pieces.Skip(4).Take(3).Select(piece => piece.ColorName));
        game.Settle();
    }

    [Theory]
    [InlineData("r.y/.#./y.r")]
    [InlineData("K@K")]
    public void A_board_that_no_reshuffle_can_mend_is_lost_without_an_offer_of_moves(string board)
    {
        Build(board).WaitForPopup<Tessaro.Game.Popups.LosePopup>();
        Assert.Equal(3, Logged("No any move"));
    }
}
