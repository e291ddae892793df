/*
 * Covers the customers of order mode: how they arrive, which of them gets a piece, who replaces a
 * served one, and how their vessels fill. Up to three stand at the counter while the others wait
 * under tempGoal. Most tests call Open, which plays a level without refills and lets three seconds
 * pass for the customers to arrive, and then either swap on the board or call Serve, which hands
 * kinds straight to the order check without needing a match.
 */
namespace Zestoria.Tests;

public class OrderTests : ModeTest
{
    static LoadModeGame Orders => Level.Flow.loadModeGame;

    [Theory]
    [InlineData(2, "0/2 1/2 2/2")]
    [InlineData(6, "0/6 1/6 2/6 3/6")]
    public void Customers_come_one_by_one_and_all_are_at_the_counter_within_three_seconds(int goals, string texts)
    {
        game.Launch();
        List<string> seen = [];
        double start = Time.Now;
        // The counter text is recorded at each step from before the level starts, so that Distinct
        // can later show that no number was skipped or came out of order.
        game.Stepped += () => seen.Add(Orders.txtgoal.Text);
        game.Play(new DrawnLevel(Board) { Goals = [.. Enumerable.Repeat(("red", 5), goals)] });
        // Play itself may use up game time, so only what is left of the three seconds is run.
        game.Run((float)(start + 3 - Time.Now));

        Assert.Equal(Math.Min(goals, 3), Orders.listGoalCurrent.Count(customer => customer.actived));
        game.Run(2);
        Assert.Equal(texts, string.Join(' ', seen.Distinct()));
        // With six goals three customers have arrived and just one more is waiting in tempGoal,
        // not the whole remainder.
        Assert.Equal(goals > 3 ? 1 : 0, Orders.tempGoal.Children.Count);
    }

    [Fact]
    public void Pieces_go_to_the_first_who_still_wants_them_and_show_when_they_land()
    {
        var customers = Open(("red", 1), ("yellow", 5), ("red", 5));
        game.Swap(RedLine).Run(1);
        // One second after the swap the numbers are still the old ones, because they change when
        // pieces land and not when they are matched.
        Assert.Equal(["1", "5", "5"], customers.Select(customer => customer.txtvalue.Text));

        game.Settle();
        // Three reds are matched: the first customer takes the one he wants, yellow takes none,
        // and the other two bring the third customer from 5 to 3.
        Assert.Equal(["0", "5", "3"], customers.Select(customer => customer.txtvalue.Text));
        Assert.True(game.Shows(Art.Counter.Red2) && game.Shows(Art.Counter.Red5) && game.Shows(Art.Icons.Tick));
        game.Run(2.5f);
        Assert.Equal([false, true, true], customers.Select(customer => customer.IsAlive));
        Assert.False(game.Shows(Art.Counter.Red5) || Contance.GAME_WIN);
    }

    [Fact]
    public void A_customer_who_is_still_walking_takes_nothing()
    {
        game.Play(new DrawnLevel(Board) { Goals = [("blue", 5), ("blue", 5), ("red", 5)], Refills = false });
        // The swap follows at once, without the wait in Open, so the red customer has not yet
        // reached the counter. His count stays at 5 even after he has had time to arrive.
        game.Swap(RedLine).Settle().Run(2);

        Assert.Equal(5, Orders.listGoalCurrent[2]._value);
    }

    [Fact]
    public void A_coconut_is_no_blueberry()
    {
        game.Play(new DrawnLevel("n.r./rr..") { Goals = [("blue", 5)] }).Run(2);
        // The count is triggered directly on the piece, so no match is needed to see whether it
        // reaches the blue order.
        game.Piece("0,1")!.ExtraCount();

        Assert.Equal(5, Orders.listGoalCurrent[0]._value);
    }

    [Fact]
    public void Whoever_waits_takes_over_a_served_customers_spot_and_the_last_order_wins()
    {
        var first = Open(("honey", 1), ("muffin", 1), ("red", 1), ("yellow", 1), ("cow", 1), ("green", 1));
        // The spot is read before serving, while its owner is still standing there.
        var spot = first[0].Position;
        Serve("honey");
        // The served customer leaves the list and the others move up, so the newcomer is third in
        // the list although he stands on the first one's spot.
        game.RunUntil(() => Orders.listGoalCurrent is [_, _, { actived: true, Object.Name: "Goal yellow" }], 6);

        Assert.Equal(spot, Orders.listGoalCurrent[2].Position);
        Assert.Equal("4/6", Orders.txtgoal.Text);
        Assert.False(game.Shows(Art.Counter.HoneyCup) || game.Shows(Art.Counter.Honey5));

        Serve("muffin", "red", "yellow");
        game.Run(6);
        Assert.Equal("6/6", Orders.txtgoal.Text);
        // The text counts arrivals, not served orders: 6/6 is reached while cow and green are
        // still unserved, so there is no win yet.
        Assert.False(game.Shows(Art.Counter.MuffinPlate) || game.Shows(Art.Counter.Muffins4) || Contance.GAME_WIN);
        Serve("cow", "green");
        game.RunUntil(() => Contance.GAME_WIN, 1.1f);
    }

    [Fact]
    public void No_two_customers_are_seen_standing_on_one_spot()
    {
        Open(("red", 1), ("blue", 9), ("blue", 9), ("blue", 9), ("blue", 9));
        Serve("red");
        for (int frame = 0; frame < 300; frame++)
        {
            game.Step();
            // Customers scaled to zero cannot be seen and may share a place with another.
            var places = Scenes.All<CharacterScript>().Where(customer => customer.Object.Scale.X > 0)
                .Select(customer => customer.Position);
            Assert.Distinct(places);
        }
        // Of five customers one was served and three are at the counter, which leaves one waiting,
        // at full size.
        Assert.Equal(Vector2.One, Orders.tempGoal.Children.Single().Scale);
    }

    [Theory]
    [InlineData("blue", "glass", "blue_3")]
    [InlineData("green", "glass", "green_3")]
    [InlineData("orange", "glass", "orange_3")]
    [InlineData("purple", "glass", "purple_3")]
    [InlineData("red", "glass", "red_3")]
    [InlineData("yellow", "glass", "yellow_3")]
    [InlineData("muffin", "muffin_plate", "muffin_plate muffins_2")]
    [InlineData("honey", "honey_cup", "honey_3")]
    [InlineData("cow", "glass", "milk_3")]
    [InlineData("coconut_2", "glass", "coconut_3")]
    [InlineData("yogurt", "jam_cup", "jam_3")]
    [InlineData("pineapple", "glass", "glass")]
    public void Each_kind_fills_its_own_vessel(string kind, string empty, string halfFull)
    {
        // The goal is two, so a single serving shows the vessel half full.
        var glass = Open((kind, 2))[0].Glass!.Object;
        Assert.Equal(empty, Pictures());
        Serve(kind);
        game.Settle();
        Assert.Equal(halfFull, Pictures());

        // Names the active parts in order. A glass is replaced by its filled picture, while the
        // muffin plate stays and the muffins are added beside it.
        string Pictures() =>
            string.Join(' ', glass.Children.Where(part => part.IsActive)
                .Select(part => Path.GetFileName(part.Get<Image>()!.Sprite!.Name)));
    }

    CharacterScript[] Open(params (string, int)[] goals)
    {
        game.Play(new DrawnLevel(Board) { Goals = goals, Refills = false }).Run(3);
        return [.. Orders.listGoalCurrent];
    }

    /// <summary>
    /// The piece at 0,0 merely stands in as the source; its own colour need not match the kind.
    /// </summary>
    void Serve(params string[] kinds) => Array.ForEach(kinds, kind => Orders.CheckHaveOrder(kind, game.Piece("0,0")!));
}
