/*
 * Tests the tip book: its animated pages, the page it opens at, and its effect on the board behind
 * it. The book is looked up in the scene at each use, which works only while exactly one exists;
 * closing it removes it. Timing is measured from outside, by watching the picture on the page
 * change and come back.
 */
namespace Zestoria.Tests;

public class TipBookTests : ModeTest
{
    static TipController Book => Scenes.All<TipController>().Single();

    [Fact]
    public void Every_page_repeats_its_demonstration_at_its_own_length_and_the_last_closes_the_book()
    {
        float[] cycles = [3.55f, 2.5f, 2.5f, 3, 2.5f, 3.5f, 4.35f, 3.7f, 2.45f, 3.05f, 2.9f, 2.45f, 5.25f, 2.6f];
        // Zip stops at the shorter list, so without this check a page added to the book would go
        // untested.
        Assert.True(cycles.Length == TipPages.All.Length,
            $"this test gives the length of {cycles.Length} pages' demonstrations, and the book has {TipPages.All.Length}");
        game.Play(Board).Click("book");
        foreach (var (page, cycle) in TipPages.All.Zip(cycles))
        {
            // A newly opened or turned page must start out empty, with nothing left over from the
            // page before.
            Assert.Empty(Layout());
            game.RunUntil(() => Layout() != "", 1.2f);
            Assert.True(game.Shows(page.Text));
            string first = Layout();
            // One cycle is the time until the first layout changes plus the time until it returns.
            // For the first page the two must add up to 3.55 seconds, within 0.04.
            float seconds = game.RunUntil(() => Layout() != first, 2) + game.RunUntil(() => Layout() == first, 6);
            Assert.Equal(cycle, seconds, 0.04f);
            // The page is turned in the middle of a move.
            game.Run(1.2f);
            game.Click("Next");
        }
        game.Run(0.6f);
        Assert.Empty(Scenes.All<TipController>());

        // Sprites and rounded positions of the visible items make up a comparable text, which is
        // empty when nothing is shown.
        static string Layout() => string.Concat(Book.board.items.Where(item => item.IsActive)
            .Select(item => $"{item.Get<Image>()!.Sprite}{item.LocalPosition:F0}"));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void A_closed_book_opens_at_its_first_page_and_one_left_open_goes_on_in_the_next_level(bool close, int page)
    {
        game.Play(Board).Click("book");
        game.Click("Next");
        game.Click("Next");
        if (close)
            game.Click("close");
        // A new level is started in both cases; only the book left open at the third page, index
        // 2, keeps its place.
        game.Play(Board).Click("book");
        game.Run(1);

        Assert.True(game.Shows(TipPages.All[page].Text));
    }

    [Fact]
    public void The_board_takes_no_swap_until_the_book_is_closed()
    {
        game.Play(Board).Click("book");
        game.Swap(RedLine).Run(1);
        Assert.Equal(20, GameManager.MOVE);

        game.Click("close");
        game.Swap(RedLine).Run(1);
        Assert.Equal(19, GameManager.MOVE);
    }

    [Fact]
    public void Opening_turning_and_closing_the_book_in_mid_turn_changes_nothing_of_the_turn()
    {
        // Both turns use the same seed and swap, so any difference in the returned text comes from
        // the reading.
        Assert.Equal(Turn(reading: false), Turn(reading: true));

        static string Turn(bool reading)
        {
            using var game = new GameDriver(seed: 7).Play("........./........./..-|...../*.r....y./rr...yy..");
            game.Run(3);
            game.Swap("2,2 to 3,2");
            if (reading)
            {
                game.Click("book");
                // The three actions are bound to the open book before the loop starts, so the
                // lookup is not repeated between presses.
                foreach (var press in new Action[] { Book.Next, Book.Next, Book.Hide })
                {
                    game.Run(0.25f);
                    // If the turn had already come to rest, the presses would prove nothing about
                    // a turn in progress.
                    Assert.False(Level.Flow.IsAtRest);
                    press();
                }
            }
            game.Run(20);
            Assert.True(Level.Flow.IsAtRest);
            var pieces = Level.Map.gridList.Select(cell => cell.GetTile()!);
            // Score, remaining order and each piece's colour, type and position are compared, so a
            // piece that stopped slightly out of place would show up too.
            return $"{Contance.SCORE} {Level.Flow.loadModeGame.listGoalCurrent[0]._value} "
                + string.Join(' ', pieces.Select(piece => $"{piece.Color} {piece.Type} {piece.Object.LocalPosition:F2}"));
        }
    }
}
