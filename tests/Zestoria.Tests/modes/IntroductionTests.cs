/*
 * Walks through the guided lessons of levels 1 and 4 and checks that the board obeys nothing but
 * the taught swap until the lesson ends. Level 1 needs two presses of Continue before its swap is
 * taught, level 4 needs one. The tests create their own driver and read progress from the static
 * Level; three helpers check that drags are refused, that the highlight alternates between the two
 * taught cells, and that the board is handed back afterwards.
 */
namespace Zestoria.Tests;

public class IntroductionTests
{
    const string OrderSwap = "3,1 to 3,0", BossSwap = "3,6 to 3,7";

    static bool IsOn => Level.Flow.introduce.IsActive;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Level_1_shows_the_customers_then_the_order_then_the_match_that_fills_it(int seed)
    {
        using var game = new GameDriver(seed).Enter(1);
        var banana = Level.Flow.loadModeGame.listGoalCurrent[0];
        Assert.Same(Cast.Customers[3], banana.skeAnimation.Data);
        Assert.True(game.Shows("Thirsty customers want drinks! Make matches to fill orders!"));
        AssertRefused(game, OrderSwap);

        game.Click("Continue");
        Assert.True(game.Shows("Customer orders appear here! Banana needs 3 bananas to fill his juice order."));
        // The order's background has to swell past 1.3 times its size within a second, which shows
        // that the text is pointing at it.
        game.RunUntil(() => banana.Bg_item.LocalScale.X > 1.3f, 1);
        AssertRefused(game, OrderSwap);

        game.Click("Continue");
        Assert.True(game.Shows("Make this match to fill Banana's order."));
        AssertBlinks(game, OrderSwap);
        // Several of these drags start or end on 3,1 or 3,0, the taught cells, but come from or go
        // to another side: one right cell must not be enough.
        AssertRefused(game, "3,2 to 3,3", "2,0 to 3,0", "3,0 to 4,0", "2,1 to 3,1", "3,1 to 4,1", "2,0 to 2,1", "4,0 to 4,1");
        Assert.True(IsOn && !Level.Flow.isTurnHelp);

        game.Swap(OrderSwap).RunUntil(() => banana.finish, 1.5f);
        AssertEnded();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Level_4_shows_the_cat_and_ends_with_the_swap_that_hits_him(int seed)
    {
        using var game = new GameDriver(seed).Enter(4);
        AssertRefused(game, BossSwap);

        game.Click("Continue");
        Assert.True(game.Shows("Make this match to start splatting that cat!"));
        AssertBlinks(game, BossSwap);
        // The second drag takes the taught piece the wrong way, and the third enters the taught
        // target from the side.
        AssertRefused(game, "3,0 to 3,1", "3,6 to 3,5", "2,7 to 3,7");
        Assert.True(IsOn);

        game.Swap(BossSwap).RunUntil(() => Level.Flow.bossScript.currentPercent < 100, 1.5f);
        AssertEnded();
    }

    [Theory]
    [InlineData(1, 2, OrderSwap)]
    [InlineData(4, 1, BossSwap)]
    public void The_tip_book_the_settings_and_the_boosters_leave_the_lesson_as_it_was(int level, int steps, string swap)
    {
        // The breakers are stored before the level is entered, so the drops below are refused
        // because of the lesson and not for want of a booster.
        using var game = new GameDriver().Launch(() => Preferences.SetInt(ConstanceName.itemBreaker, 3)).Enter(level);
        var piece = game.Piece(swap[..3]);
        // The loop runs steps + 1 times, so the last round disturbs the stage that teaches the
        // swap; Continue is pressed only between rounds.
        for (int step = 0; step <= steps; step++)
        {
            foreach (string button in new[] { "book", "close", "settings", "settings" })
            {
                game.Click(button);
                game.Run(1);
            }
            game.UseBooster(ConstanceName.itemBreaker, swap[..3]).Run(2);
            Assert.True(IsOn);
            // The same piece still standing on the first taught cell proves that the breaker
            // dropped there did nothing. The slice takes that cell from the swap, "3,1" from "3,1
            // to 3,0", and so relies on one-digit coordinates.
            Assert.Same(piece, game.Piece(swap[..3]));
            if (step < steps)
                game.Click("Continue");
        }
        game.Swap(swap).Settle();
        AssertEnded();
    }

    /// <summary>A stray touch leaves a piece chosen, but the highlight stays the one frame and the taught move still works.</summary>
    [Theory]
    [InlineData(4, "4,6 to 4,5", BossSwap)]
    [InlineData(4, "2,7 to 2,6", BossSwap)]
    [InlineData(4, "4,6", BossSwap)]
    [InlineData(4, "3,7", BossSwap)]
    [InlineData(1, "2,1 to 2,2", OrderSwap)]
    [InlineData(1, "4,0", OrderSwap)]
    public void The_taught_move_works_at_the_first_try_after_a_wrong_touch(int level, string touch, string swap)
    {
        using var game = new GameDriver().Enter(level);
        for (int step = level == 1 ? 2 : 1; step > 0; step--)
            game.Click("Continue");
        var square = Level.Flow.introduce.Get<Lv1Introduce>()!.square;
        int moves = GameManager.MOVE;
        // An entry with " to " is a drag; one that names a single cell is a click on it.
        if (touch.Contains(" to "))
            game.Swap(touch);
        else
            game.Click(game.Cell(touch).Position.Flat());
        game.Run(1);
        Assert.True(IsOn && square.IsActive && !Level.Map.selectionMark.IsActive);

        game.Swap(swap).Run(1.5f);
        // Exactly one move is spent, so the wrong touch cost nothing and the taught swap counted
        // at the first try.
        Assert.Equal(moves - 1, GameManager.MOVE);
        AssertEnded();
    }

    [Fact]
    public void A_board_without_the_taught_move_is_given_to_the_player()
    {
        // This board has two rows, so level 4's taught cells 3,6 and 3,7 do not exist on it, and
        // the lesson has to end after Continue instead of waiting for an impossible swap.
        using var game = new GameDriver().Play(new DrawnLevel("..r./rr..") { Number = 4, Mode = GameConstants.GAMEMODE_BOSS });
        game.Click("Continue");
        AssertEnded();
    }

    static void AssertRefused(GameDriver game, params string[] drags)
    {
        // An accepted swap would lower the move count. The 0.6 seconds after each drag give it
        // time to take effect before the next one.
        int moves = GameManager.MOVE;
        foreach (string drag in drags)
            game.Swap(drag).Run(0.6f);
        Assert.Equal(moves, GameManager.MOVE);
    }

    static void AssertBlinks(GameDriver game, string swap)
    {
        var square = Level.Flow.introduce.Get<Lv1Introduce>()!.square;
        // Doubling the swap gives four stops, such as 3,1, 3,0, 3,1 and 3,0, so the square must go
        // there, come back and go again. It has to be on the first cell at the time of the call.
        foreach (string place in $"{swap} to {swap}".Split(" to "))
        {
            Assert.Equal(0, Vector3.Distance(game.Cell(place).Position, square.Position), 0.01f);
            game.Run(0.77f);
        }
    }

    static void AssertEnded()
    {
        // Hiding the lesson is not enough: the layer of each cell must also be back in the touch
        // mask, or part of the board would stay dead.
        Assert.True(!IsOn && Level.Flow.isTurnHelp);
        Assert.All(Level.Map.gridList,
            cell => Assert.True(Level.Map.touchInputHandler.touchInputMask.Contains(cell.Object.Layer)));
    }
}
