/*
 * Tests the boosters on the bar below the board: dropping, refusing, buying and demonstrating
 * them. A player's drop is imitated by pressing, moving and releasing the pointer, or by
 * UseBooster in one call. The tests start with nine of a kind unless they store another number, so
 * 9 afterwards means that nothing was spent and 8 that one was. After a drop or a refusal,
 * AssertAllOnTheBar checks that the dragged picture is back at its place.
 */
namespace Zestoria.Tests;

public sealed class BoosterTests : PieceTest
{
    const string Board = "#..../..2../....*/...../yy.y.";

    [Theory]
    [InlineData("Breaker", "2,2", "BREAKER", 0.6f, "...../...../..x../...../.....")]
    [InlineData("Breaker", "4,2", "BREAKER", 0.6f, "....x/...xx/..xxx/...xx/....x")]
    [InlineData("ColumnBreaker", "1,1", "COLUMN_BREAKER", 0.8f, ".x.../.x.../.x.../.x.../.x...")]
    [InlineData("RowBreaker", "1,1", "ROW_BREAKER", 1.1f, "...../...../...../xxxxx/.....")]
    public void A_dropped_booster_clears_its_cells_for_one_of_its_count_and_no_move(
        string key, string place, string logged, float held, string cleared)
    {
        Play(Board).UseBooster(key, place);
        double start = Time.Now;
        Assert.Equal(cleared, FirstWave());
        game.RunUntil(() => Level.Flow.gameInterceptorCount == 0);
        Assert.Equal(held, Time.Now - start, 0.03);
        // One booster is spent and no move. The piece '2' at 2,3 keeps its value, although the
        // first case clears the cell right below it: boosters do not hurt neighbours.
        Assert.Equal((8, 20, 2), (Preferences.GetInt(key), GameManager.MOVE, game.Piece("2,3")!.tileData.data));
        Assert.True(game.Shows("8"));
        Assert.Contains($"GEvent_UseBooster Booster={logged}", game.Events());
        AssertAllOnTheBar();
    }

    [Theory]
    [InlineData(-1.2f, -0.21f)]
    [InlineData(0, 3)]
    public void A_drop_on_a_hole_or_off_the_board_costs_nothing(float x, float y)
    {
        Play(Board).Drag(game.BoosterPosition("Breaker"), new(x, y));
        game.Settle();
        // All 24 pieces are still there, which is the five by five board less its one '#' square.
        Assert.Equal((9, 24), (Saved.Breakers.Value, Pieces.Count()));
        AssertAllOnTheBar();
    }

    [Fact]
    public void A_click_on_a_booster_shows_a_hand_carrying_it_up_onto_the_board_and_costs_nothing()
    {
        Play(Board).Click(game.BoosterPosition("Breaker"));
        game.Run(0.4f);

        var hand = Assert.Single(Runtime.Draw().Quads.ToArray(), quad => quad.Sprite == Art.Ui.Hand);
        // The middle of the hand's picture must be one to three units above the booster, so it is
        // already on its way up.
        Assert.InRange(Vector2.Transform(new Vector2(0.5f), hand.Transform).Y - game.BoosterPosition("Breaker").Y, 1, 3);
        game.Run(1);
        Assert.False(game.Shows(Art.Ui.Hand));
        Assert.Equal((9, 20), (Saved.Breakers.Value, GameManager.MOVE));
        AssertAllOnTheBar();
    }

    [Fact]
    public void A_refused_drop_does_not_release_a_board_that_something_else_holds()
    {
        Play(Board).Press(game.BoosterPosition("Breaker"));
        game.MovePointer(game.Cell("0,4").Position.Flat());
        // The hold is taken while the booster is in the air and the drop on the empty square 0,4
        // is then refused. A release without a matching hold would bring the count to 0.
        Level.Flow.HoldBoard(5);
        game.Release();
        game.Run(1);
        Assert.Equal(1, Level.Flow.gameInterceptorCount);
    }

    [Fact]
    public void No_booster_is_picked_up_while_another_or_a_swap_is_at_work()
    {
        // The row breaker is tried twice, during another booster and during a swap, and keeps its
        // nine both times, while the breaker used first drops to eight.
        Play(Board).UseBooster("Breaker", "4,4").UseBooster("RowBreaker", "1,1").Settle();
        game.Swap("3,0 to 2,0").UseBooster("RowBreaker", "1,1").Settle();
        Assert.Equal((8, 9), (Saved.Breakers.Value, Saved.RowBreakers.Value));
    }

    [Fact]
    public void A_booster_held_when_the_window_loses_focus_goes_back_unspent()
    {
        Play(Board).Press(game.BoosterPosition("Breaker"));
        game.MovePointer(game.Cell("2,2").Position.Flat());
        Runtime.SetFocus(false);
        game.Run(1);
        Assert.Equal(9, Saved.Breakers.Value);
        AssertAllOnTheBar();
    }

    [Fact]
    public void With_the_last_one_spent_the_slot_sells_more_which_can_be_used_at_once()
    {
        // The amounts are stored before the level is played, so that the bar starts with a single
        // breaker.
        game.Launch(() =>
        {
            Saved.Breakers.Set(1);
            Saved.ItemCoins.Set(300);
        }).Play(new DrawnLevel(Board) { Refills = false });
        // While one is left the slot offers nothing for sale.
        Assert.Null(game.FindButton("BuyBreaker"));
        game.UseBooster("Breaker", "4,4").Settle().Click("BuyBreaker");
        game.Click("300");
        game.Run(1);
        game.UseBooster("Breaker", "3,4").Settle();
        // The purchase takes all 300 coins and brings three breakers, one of which is used at
        // once, leaving two.
        Assert.Equal((2, 0), (Saved.Breakers.Value, Saved.ItemCoins.Value));
    }

    [Fact]
    public void The_demonstration_blinks_a_hand_until_it_is_called_off()
    {
        Play(Board);
        Scenes.All<Booster>().First().ShowTutorialCombo(game.Cell("2,2"));
        Assert.Equal(8f / 15, game.RunUntil(() => !game.Shows(Art.Ui.Hand)), 0.03f);
        Assert.Equal(8f / 5, game.RunUntil(() => game.Shows(Art.Ui.Hand)), 0.03f);
        // The flag is static, so it calls off the demonstration without a reference to the
        // booster. Shown and hidden times add up to about 2.13 seconds, so 2.5 seconds without a
        // hand covers a whole blink.
        Booster.instructing = false;
        game.Run(2.5f);
        Assert.Equal((false, -0.2f), (game.Shows(Art.Ui.Hand), game.Piece("2,2")!.Object.LocalPosition.Z));
    }

    static void AssertAllOnTheBar() =>
        Assert.All(Scenes.All<Booster>(), booster => Assert.Equal(booster.Position, booster.skeleton!.Position));
}
