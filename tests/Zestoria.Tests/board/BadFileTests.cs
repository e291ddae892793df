/*
 * Feeds the game level files and boards that are broken, contradictory or impossible to play, and
 * checks that it logs the trouble and goes on. Files come in through game.Files or through the
 * edits that Build and Play apply to a drawn board. The outcome is read from the log, the drawn
 * picture or the popup that appears.
 */
using System.Text.Json.Nodes;
using static Zestoria.Headless.BoardEdits;

namespace Zestoria.Tests;

public sealed class BadFileTests : BoardTest
{
    [Theory]
    [InlineData(null, "there is no such file", false)]
    [InlineData("", "no piece to swap", true)]
    [InlineData("""{"data": {"level": [{"width": 3, "hei""", "no piece to swap", true)]
    [InlineData("""{"level": []}""", "no piece to swap", true)]
    [InlineData("""{"data": {"level": [{"width": 1, "height": 1, "objects": {"0_0": {"type": "empty"}}}]}}""",
        "no piece to swap", false)]
    public void A_file_that_gives_no_board_is_logged_by_name_and_leads_back_to_the_map(
        string? text, string reason, bool isUnreadable)
    {
        // A null text stands for a missing file, an empty one for a file with nothing in it. The
        // board of one "empty" cell is well-formed, so it is refused for want of a piece to swap
        // but not logged as unreadable.
        game.Files[MapBuilding.FileOf(7)] = text;
        game.OpenLevel(7).WaitForScene(GameConstants.LEVEL_SELECT_SCENE_NAME);

        Assert.Contains(game.Log, line => line.Text.Contains("MapPulpora7") && line.Text.Contains(reason));
        Assert.Equal(isUnreadable, game.Log.Any(line => line.Text.StartsWith("levels/MapPulpora7.json can't be read: ")));
    }

    [Fact]
    public void A_cell_off_the_board_or_past_its_width_is_logged_by_name_and_skipped_and_the_rest_are_laid()
    {
        // The first Openings draws three rows for a board of two, so its B falls on 0_2, above the
        // top. Setting "objects" replaces the drawn fruit, which is why only the cows at 0_0 and
        // 2_0 show in the picture.
        Build("rrr/rrr", Openings("B../.../...") + Openings("a.A")
            + Set("objects", """{"0_0": {"type": "cow"}, "0_9": {"type": "cow"}, "3_0": {"type": "cow"}, "2_0": {"type": "cow"},"""
                + """ "-1_1": {"type": "cow"}}""")
            + (level => level["layers"]!["8"] = JsonNode.Parse("""{"4_1": {"type": "ice"}, "1_1": {"type": "ice"}}"""))
            + (level => level["layers"]!["16"] = JsonNode.Parse("""{"7_0": {}, "2_1": {}}""")));

        Assert.Equal(("___/!_!", ".../x.x"), (Picture, Marked(cell => cell.portal?.portalMatched != null)));
        Assert.Equal(".x./...", Marked(cell => cell.gridData.gridDynamicType == GridData.GridDynamicType.ICE_GRID));
        foreach (var cell in new[] { "0_9", "3_0", "-1_1", "4_1", "0_2", "7_0" })
            Assert.Equal(1, Logged($"MapPulpora50.json: the cell {cell} is off the board"));
    }

    [Fact]
    public void A_portal_loop_is_logged_and_cut()
    {
        Play("...../.r.../rr.r./.....", Openings("...../..A../...../..a.."), refills: true);
        Assert.Equal(1, Logged("portal loop"));

        // The swap makes three reds in row 1, across the column that holds both portal ends. The
        // board must still come to rest after it.
        game.Swap("3,1 to 2,1").Settle();
        Assert.Equal(19, GameManager.MOVE);
    }

    [Fact]
    public void Pieces_that_slide_into_an_inlet_and_come_out_above_do_not_circle_for_ever()
    {
        Play("r.K/..r/rr./#Kr/yy./##y", Openings("A../.../.../.../.../..a"));
        // The swap completes row 3 with three reds and sets the pieces moving. Settle has to come
        // to an end before the audit is made.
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
        // Three blues in a row are a match themselves, so they are read as soon as the refill
        // shows, before Settle. The first four pieces are the bottom row, which is skipped.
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
