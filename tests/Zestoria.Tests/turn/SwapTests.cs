/*
 * Checks how the player's input becomes a swap, when the board refuses one, and what happens when
 * no move is made or none exists. The tests click cells or drag between them, then compare
 * Picture, the move counter and the sounds heard. A drawn level starts with 20 moves unless told
 * otherwise, so 19 means that exactly one swap was paid for. Later tests cover the idle hint, the
 * search for possible moves, the shake-up of a stuck board and the scale of the panels.
 */
namespace Zestoria.Tests;

public sealed class SwapTests : BoardTest
{
    const string Board = "..r.K/rr.y./yy.y.";

    /// <summary>
    /// A second click on the same cell keeps the selection. A click on a distant piece moves it
    /// there, so 1,0 then 2,1 then 2,2 still swaps the last two. A click on the blocker at 4,2
    /// drops it, and 2,1 is then only a first click.
    /// </summary>
    [Theory]
    [InlineData(19, "2,2", "2,1")]
    [InlineData(19, "2,2", "2,2", "2,1")]
    [InlineData(19, "1,0", "2,1", "2,2")]
    [InlineData(20, "2,2", "4,2", "2,1")]
    [InlineData(20, "2,2", "0,0", "2,1")]
    public void Two_clicks_swap_neighbours_and_any_other_click_moves_or_drops_the_selection(int moves, params string[] clicks)
    {
        Play(Board);
        foreach (string place in clicks)
            game.Click(game.Cell(place).Position.Flat());
        game.Run(0.3f);

        Assert.Equal(moves, GameManager.MOVE);
        Assert.Equal($"{moves}", Flow.moves.Text);
    }

    /// <summary>
    /// Null stands for no frame at all, after a swap or after a click on the blocker.
    /// </summary>
    [Theory]
    [InlineData("2,2", "2,2")]
    [InlineData("0,0", "2,2", "0,0")]
    [InlineData(null, "2,2", "2,1")]
    [InlineData(null, "2,2", "4,2")]
    public void The_first_piece_of_two_clicks_is_framed_until_the_second(string? framed, params string[] clicks)
    {
        Play(Board);
        foreach (string place in clicks)
            game.Click(game.Cell(place).Position.Flat());

        // Each quad is a transformed unit square, so its midpoint gives the centre of the frame.
        var frames = Runtime.Draw().Quads.ToArray().Where(quad => quad.Sprite == Art.Cells.Selected)
            .Select(quad => Vector2.Transform(new Vector2(0.5f), quad.Transform)).ToList();
        Assert.Equal(framed == null ? [] : [game.Cell(framed).Position.Flat()], frames, (a, b) => Vector2.Distance(a, b) < 0.05f);
    }

    [Fact]
    public void A_swap_that_makes_nothing_goes_there_and_back_for_free_and_shuts_out_another()
    {
        Play(Board).Swap("3,1 to 4,1");
        Assert.Equal("..r.!/rr..y/yy.y.", Picture);
        // This swap would line up three reds, but it comes while the first is still under way and
        // must be ignored.
        game.Swap("2,2 to 2,1").Settle();

        Assert.Equal(("..r.!/rr.y./yy.y.", 20), (Picture, GameManager.MOVE));
        Assert.Equal((1, 0), (Heard(Clips.WrongSwap), Heard(Clips.Swap)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void No_second_swap_is_made_while_a_turn_runs(float after)
    {
        Play("..r....y./rr...yy..").Swap("2,1 to 2,0").Run(after);
        // The yellows could match on their own, apart from the reds, so only the running turn can
        // stop this swap.
        game.Swap("7,1 to 7,0").Settle();
        Assert.Equal(19, GameManager.MOVE);
    }

    /// <summary>
    /// The last gifted level still gets the extra moves, and the one after it does not.
    /// </summary>
    [Theory]
    [InlineData(Economy.LastGiftedLevel, 20 + Economy.GiftedMoves)]
    [InlineData(Economy.LastGiftedLevel + 1, 20)]
    public void The_first_levels_are_given_moves_on_top_of_their_limit(int level, int moves)
    {
        Build(new DrawnLevel(Board) { Number = level, Moves = 20 });
        Assert.Equal(moves, GameManager.MOVE);
    }

    [Fact]
    public void The_board_takes_no_swap_during_its_intro_even_after_another_level()
    {
        // The first level leaves the board open to swaps, and the intro of the second has to close
        // it again.
        Play(Board);
        Build(Board).Run(1.1f);
        game.Swap("2,2 to 2,1").RunUntil(() => Level.Map.pauseBT.Interactable, limit: 1);
        Assert.Equal("..r.!/rr.y./yy.y.", Picture);
    }

    /// <summary>
    /// Two specials side by side, or a special that can be used, are preferred to a plain three. In
    /// the last case the caged red may not move but still counts towards the match.
    /// </summary>
    [Theory]
    [InlineData("...../..r../rr...", "...../..x../..x..")]
    [InlineData("...-|/..r../rr...", "...xx/...../.....")]
    [InlineData("....#/..r.@/rr..#", "...../...xx/.....")]
    [InlineData("..r../Cr...", "..x../..x..")]
    public void After_six_idle_seconds_the_best_kind_of_move_sways_until_a_swap(string board, string hinted)
    {
        game.Play(new DrawnLevel(board) { Refills = false }).Run(5.9f);
        Assert.DoesNotContain('x', OffCentre());
        game.Run(0.5f);
        Assert.Equal(hinted, OffCentre());

        // The two tiles are noted first and then dragged, so the hinted move itself is what ends
        // the hint.
        var (first, second) = (Level.Map.helpTile1!, Level.Map.helpTile2!);
        game.Drag(first.grid!.Position.Flat(), second.grid!.Position.Flat());
        game.Settle().Run(0.4f);
        Assert.DoesNotContain('x', OffCentre());

        // Pieces on their way also lie off centre, so a cell counts only while the flow is at
        // rest.
        static string OffCentre() => Marked(cell => cell.GetTile()?.Object.LocalPosition.Length() > 0.01f && Flow.IsAtRest);
    }

    /// <summary>
    /// Each board lacks one red, but the swap that would bring it in has to move a caged piece or
    /// the blocker.
    /// </summary>
    [Theory]
    [InlineData("..C../rr...")]
    [InlineData("..r../rrK..")]
    [InlineData("r../Gr./r..")]
    public void A_move_that_a_cage_or_a_blocker_forbids_is_no_move(string board)
    {
        var level = new DrawnLevel(board);
        level.Legend['G'] = level.Legend['C'] with { Color = "green" };
        Build(level);
        Assert.False(Level.Map.HasMove());
    }

    [Fact]
    public void A_board_without_a_move_is_shaken_up_for_free_and_only_its_plain_pieces_change_places()
    {
        Build("-....K/....../..C.../......");
        var before = Pieces.ToList();
        game.RunUntil(() => Level.Map.noMoreMoveBottle.animating);
        // A second call during the shake-up must not add another interceptor, or the count would
        // be 2.
        Level.Map.NoMoreMove();
        Assert.Equal(1, Flow.gameInterceptorCount);
        game.Settle();

        Assert.False(Level.Factory.CheckInitialMatch());
        Assert.Equal(before.ToHashSet(), Pieces.ToHashSet());
        // The pieces are listed row by row from the bottom, six to a row, so 2,1 is 1 * 6 + 2 = 8.
        // The cage, the special and the blocker must keep their cells.
        Assert.Equal([before[8], before[18], before[23]], new[] { "2,1", "0,3", "5,3" }.Select(game.Piece));
        // The shake-up animates the pieces, so each must end exactly on its cell, at full size and
        // in the normal drawing order.
        Assert.All(Pieces, piece => Assert.Equal((piece.grid!.Position, Vector2.One, 0),
            (piece.mainRender.Position, piece.mainRender.Object.LocalScale, piece.mainRender.SortingOrder)));
        Assert.Equal((20, 1), (GameManager.MOVE, Heard(Clips.Blended)));
    }

    /// <summary>
    /// A view of 9 to 16 is the reference with scale 1. Wider views shrink the panels and narrower
    /// ones enlarge them.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, 1)]
    [InlineData(0.75f, 0.77f)]
    [InlineData(0.5f, 1.08f)]
    public void Panels_scale_with_the_shape_of_the_view(float aspect, float scale) =>
        Assert.Equal(scale, GamePlayController.DisplayScale(aspect));
}
