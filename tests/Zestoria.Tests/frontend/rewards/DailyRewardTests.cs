/*
 * Plays the daily reward calendar through the real screens: claims, the countdown, the marker and
 * what a moved clock does to them. A test launches a GameDriver, opens the panel with
 * Follow("Daily"), moves game.Platform.Now and compares the buttons and texts with what Saved
 * holds. Table, Claimable and IsMarked read the running game anew at each use, so a value that is
 * compared later must be taken beforehand. Pass moves the clock, lets the game take a step and, if
 * asked, starts it again.
 */
namespace Zestoria.Tests;

public sealed class DailyRewardTests : IDisposable
{
    readonly GameDriver game = new();

    static bool IsMarked => Scenes.All<NotifyRwd>().Single().notifyObj.IsActive;
    /// <summary>
    /// Copied into a new array, so that an earlier reading stays as it was when the calendar is
    /// rolled again.
    /// </summary>
    static int[] Table => [.. Enumerable.Range(0, 5).Select(slot => Saved.DailyReward(slot).Value)];

    /// <summary>
    /// A lazy query that lists the buttons afresh whenever it is enumerated. An empty result means
    /// that no reward is due.
    /// </summary>
    IEnumerable<string> Claimable => game.Buttons().Select(button => button.Object.Name).Where(name => name.StartsWith("Slot"));

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Five_days_pay_what_the_calendar_showed_and_the_sixth_begins_a_new_one(bool restarts)
    {
        game.Launch().ToMap().Follow("Daily");
        Assert.True(game.Shows("Today's Bonus") && game.Shows("Time: 00h 00m 00s"));
        int[] table = Table;
        for (int day = 0; day < 5; day++)
        {
            var reward = DailyReward.Decode(table[day]);
            // Read before the click, because the check wants the gain on top of whatever earlier
            // days have added.
            int before = reward.Type.Stock.Value;
            Assert.Equal([$"Slot {day}"], Claimable);
            // The second click must find nothing to pay, as the stock may rise by the quantity
            // just once.
            game.ClickTwice($"Slot {day}");
            Assert.Equal((before + reward.Quantity, false), (reward.Type.Stock.Value, IsMarked));
            var toast = Scenes.All<CollectPopup>().Single();
            Assert.Equal((true, reward.Type.Picture), (toast._object.IsActive, toast.image.Sprite));
            Assert.True(game.Shows($"+{reward.Quantity}"));
            Assert.True(game.Shows("Time: 23h 59m 59s"));
            Assert.Equal(day + 1, game.Texts().Count(text => text == "Received"));
            Pass(TimeSpan.FromDays(1), restarts);
        }
        Assert.Equal(["Slot 0"], Claimable);
        Assert.False(game.Shows("Received"));
        Assert.NotEqual(table, Table);
    }

    /// <summary>
    /// The seconds left are 86399 less the whole seconds since the claim. So 59.9 counts as 59 and
    /// leaves 86340, shown as 23h 59m 00s; 60 leaves 86339, which is 23h 58m 59s; and 86399.5
    /// leaves 0 although the day is not quite over.
    /// </summary>
    [Theory]
    [InlineData(0.4, "23h 59m 59s")]
    [InlineData(1, "23h 59m 58s")]
    [InlineData(59, "23h 59m 00s")]
    [InlineData(59.9, "23h 59m 00s")]
    [InlineData(60, "23h 58m 59s")]
    [InlineData(3600, "22h 59m 59s")]
    [InlineData(86399.5, "00h 00m 00s")]
    public void The_countdown_runs_its_seconds_from_59_to_0(double seconds, string shown)
    {
        game.Launch().ToMap().Follow("Daily", "Slot 0");
        game.Platform.Now = Saved.LastDailyClaim.Value!.Value + TimeSpan.FromSeconds(seconds);
        game.Step();

        Assert.True(game.Shows($"Time: {shown}"), string.Join(", ", game.Texts().Where(text => text.StartsWith("Time"))));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 1)]
    [InlineData(1, 1)]
    [InlineData(-1, -1)]
    [InlineData(1, -1)]
    public void A_press_anywhere_on_the_due_card_claims_it_and_the_card_gives_way_under_it(int across, int down)
    {
        game.Launch().ToMap().Follow("Daily");
        var card = Scenes.All<Pressable>().Single(button => button.Object.Name == "Slot 0").Object;
        // The card reaches half its size from the centre to an edge, so 0.42 lands close to a
        // corner but still on the card. The division turns canvas units into those of the card's
        // position.
        var near = card.Position.Flat() + 0.42f * card.Size * new Vector2(across, down) / Canvas.UnitsPerWorldUnit;
        float width = Width();

        game.Press(near);
        // The finger stays down for this check: the card must be over 5 per cent narrower before
        // Release makes the claim.
        game.Run(0.2f);
        Assert.True(Width() < 0.95f * width, $"{Width()} against {width}");
        game.Release();

        Assert.Equal(1, Saved.NextDailySlot.Value);
        Assert.True(game.Shows("Received"));

        // Measures what is drawn: two opposite corners of each HudPanel quad are transformed, and
        // those within 2 units of the card are kept, so that panels further off do not count. Max
        // throws when no such quad is drawn.
        float Width()
        {
            var corners = Runtime.Draw().Quads.ToArray().Where(quad => quad.Sprite == Art.Ui.HudPanel)
                .SelectMany(quad => new[] { Vector2.Transform(Vector2.Zero, quad.Transform), Vector2.Transform(Vector2.One, quad.Transform) })
                .Where(point => Vector2.Distance(point, card.Position.Flat()) < 2).Select(point => point.X).ToList();
            return corners.Max() - corners.Min();
        }
    }

    /// <summary>
    /// An absence of 400 days still brings just Slot 1, so missed days neither skip a slot nor add
    /// one. With 23.9 hours six minutes are left, far more than the ten seconds run below.
    /// </summary>
    [Theory]
    [InlineData(23.9, false)]
    [InlineData(24, true)]
    [InlineData(24 * 400, true)]
    [InlineData(-48, false)]
    public void The_next_reward_and_its_marker_come_a_whole_day_after_the_last_claim(double hours, bool isDue)
    {
        game.Launch().ToMap().Follow("Daily", "Slot 0");
        Pass(TimeSpan.FromHours(hours), restarts: false);
        game.Run(10);

        Assert.Equal(isDue ? ["Slot 1"] : [], Claimable);
        Assert.Equal(isDue, IsMarked);
    }

    /// <summary>
    /// A claim, a start on a clock set back, and a start at the true time again: neither start pays, the countdown runs on
    /// from the claim through both, and the next reward comes a day after the claim.
    /// </summary>
    [Theory]
    [InlineData("2 hours back")]
    [InlineData("300 days back")]
    [InlineData("ten years back")]
    [InlineData("1970")]
    public void A_start_on_a_clock_set_back_and_another_at_the_true_time_pay_nothing(string clock)
    {
        game.Launch().ToMap().Follow("Daily", "Slot 0");
        var claimedAt = Saved.LastDailyClaim.Value!.Value;
        game.Run(5);
        game.Quit();
        game.Platform.Now = Moved(game.Platform.Now, clock);
        game.Launch().ToMap().Follow("Daily");
        Assert.Equal((false, false), (Claimable.Any(), IsMarked));
        game.Run(10);
        game.Quit();
        game.Platform.Now = claimedAt + TimeSpan.FromSeconds(25);
        game.Launch().ToMap().Follow("Daily");
        Assert.Equal((false, false), (Claimable.Any(), IsMarked));
        game.Quit();

        // Nothing is due five seconds before the day is up. Six more seconds pass that mark, which
        // shows that the start on the wrong clock did not put the due time off.
        game.Platform.Now = claimedAt + TimeSpan.FromDays(1) - TimeSpan.FromSeconds(5);
        game.Launch().ToMap().Follow("Daily");
        Assert.Empty(Claimable);
        Pass(TimeSpan.FromSeconds(6), restarts: true);
        Assert.Equal(["Slot 1"], Claimable);
    }

    /// <summary>
    /// A claim made on a clock set ahead is the latest moment that the game has lived through: put right, the clock is left
    /// behind until it catches up, and no reward comes before a day after that claim.
    /// </summary>
    [Theory]
    [InlineData("ten years ahead")]
    [InlineData("2100")]
    public void A_claim_made_on_a_clock_set_ahead_is_not_paid_again_once_the_clock_is_put_right(string clock)
    {
        var trueTime = game.Platform.Now;
        game.Platform.Now = Moved(trueTime, clock);
        game.Launch().ToMap().Follow("Daily", "Slot 0");
        var claimedAt = Saved.LastDailyClaim.Value!.Value;
        game.Quit();
        // The second start would be a day overdue by the true clock alone, and the third is an
        // hour short of the day that counts from the claim.
        foreach (var start in new[] { trueTime, trueTime + TimeSpan.FromDays(2), claimedAt + TimeSpan.FromHours(23) })
        {
            game.Platform.Now = start;
            game.Launch().ToMap().Follow("Daily");
            Assert.Equal((false, false), (Claimable.Any(), IsMarked));
            game.Quit();
        }
        game.Platform.Now = claimedAt + TimeSpan.FromDays(1);
        game.Launch().ToMap().Follow("Daily");
        Assert.Equal(["Slot 1"], Claimable);
    }

    /// <summary>
    /// A claim made on a clock set back a day, while the game runs or before it starts, counts from the time lived: the
    /// next one comes a day after it, not when the clock has run a day.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_claim_on_a_clock_set_back_counts_from_the_time_lived(bool restarts)
    {
        game.Launch().ToMap().Follow("Daily", "Slot 0");
        Pass(TimeSpan.FromDays(1), restarts);
        Pass(-TimeSpan.FromDays(1), restarts);
        game.Follow("Slot 1");
        Assert.Equal(2, Saved.NextDailySlot.Value);
        var claim = Saved.LastDailyClaim.Value!.Value;

        // The claim was stamped about a day ahead of the clock. After a day and two hours the
        // clock is two hours past that stamp, so just under 22 hours are left; the last digit is
        // left open for the seconds that the steps may take.
        Pass(TimeSpan.FromDays(1) + TimeSpan.FromHours(2), restarts);
        Assert.Empty(Claimable);
        Assert.Contains(game.Texts(), text => text.StartsWith("Time: 21h 59m 5"));
        Pass(claim + TimeSpan.FromDays(1) - game.Platform.Now, restarts);
        Assert.Equal(["Slot 2"], Claimable);
    }

    /// <summary>The moments that tests set the clock to, from the true time.</summary>
    public static DateTimeOffset Moved(DateTimeOffset trueTime, string clock) => clock switch
    {
        "1970" => new(1970, 1, 1, 0, 0, 0, trueTime.Offset),
        "2100" => new(2100, 1, 1, 0, 0, 0, trueTime.Offset),
        "ten years ahead" => trueTime + TimeSpan.FromDays(3650),
        "ten years back" => trueTime - TimeSpan.FromDays(3650),
        "300 days back" => trueTime - TimeSpan.FromDays(300),
        "2 hours back" => trueTime - TimeSpan.FromHours(2),
        _ => throw new ArgumentOutOfRangeException(nameof(clock), clock, null),
    };

    /// <summary>
    /// The clock set back a day after a claim while the game runs, and later forward again: the countdown runs on as if it
    /// had not moved, and the next reward comes once, a day after the claim.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void A_clock_set_back_and_forward_while_the_game_runs_moves_neither_the_countdown_nor_the_next_reward(int jumps)
    {
        game.Launch().ToMap().Follow("Daily", "Slot 0");
        var claim = Saved.LastDailyClaim.Value!.Value;
        for (int jump = 0; jump < jumps; jump++)
        {
            game.Platform.Now -= TimeSpan.FromDays(1);
            game.Run(11);
            // The clock is a day behind here, so a day is added to get the time lived since the
            // claim.
            AssertCountdown(game.Platform.Now + TimeSpan.FromDays(1) - claim);
            game.Platform.Now += TimeSpan.FromDays(1);
            game.Run(11);
            AssertCountdown(game.Platform.Now - claim);
            Assert.Equal((false, false), (Claimable.Any(), IsMarked));
        }
        Assert.Equal(claim, Saved.LastDailyClaim.Value);

        // Leaves one second to go, so that the two checks below stand on either side of the due
        // moment.
        Pass(claim + TimeSpan.FromDays(1) - game.Platform.Now - TimeSpan.FromSeconds(1), restarts: false);
        Assert.Empty(Claimable);
        Pass(TimeSpan.FromSeconds(1), restarts: false);
        Assert.Equal(["Slot 1"], Claimable);

        // The whole hours, minutes and seconds are taken from 23, 59 and 59: 22.6 seconds played
        // give 23h 59m 37s. This holds for spans from zero to under a day.
        void AssertCountdown(TimeSpan played) => Assert.True(
            game.Shows($"Time: {23 - played.Hours:00}h {59 - played.Minutes:00}m {59 - played.Seconds:00}s"),
            $"{played}: {string.Join(", ", game.Texts().Where(text => text.StartsWith("Time")))}");
    }

    [Theory]
    [InlineData(5, "coins", 5)]
    [InlineData(10, "coins", 10)]
    [InlineData(11, "ColumnBreaker", 1)]
    [InlineData(21, "RowBreaker", 1)]
    [InlineData(31, "Breaker", 1)]
    [InlineData(-77, "coins", 10)]
    public void A_stored_code_is_paid_out_even_after_an_unreadable_date(int code, string key, int amount)
    {
        // These values are stored for the start to find, among them a date that does not parse.
        // Slot 2 must be due nonetheless and its code paid: 5 and 10 as that many coins, 11, 21
        // and 31 as one item each, and -77 as 10 coins.
        game.Launch(() =>
        {
            Saved.DailyFirstStart.Set("count");
            Saved.NextDailySlot.Set(2);
            Saved.DailyReward(2).Set(code);
            Preferences.SetString("PlayDate", "last Tuesday");
        }).ToMap().Follow("Daily", "Slot 2");

        Assert.Equal(amount, Preferences.GetInt(key));
        Assert.Equal($"{Saved.Coins.Value}", UIHomeManager.instance!.goldText.Text);
    }

    [Fact]
    public void An_untouched_calendar_is_rolled_anew_at_every_second_start()
    {
        game.Launch().ToMap().Follow("Daily");
        var changes = new List<bool>();
        // Neither a claim nor time comes between the starts, so the restart alone decides: the
        // second start rolls, the third keeps, the fourth rolls and the fifth keeps.
        for (int start = 0; start < 4; start++)
        {
            int[] before = Table;
            Pass(TimeSpan.Zero, restarts: true);
            changes.Add(!before.SequenceEqual(Table));
        }
        Assert.Equal([true, false, true, false], changes);
    }

    /// <summary>
    /// The span may be zero or negative. The step lets the running game meet the new time before a
    /// restart kills it, and after a restart the panel is open again, so callers can go straight on
    /// to their checks.
    /// </summary>
    void Pass(TimeSpan time, bool restarts)
    {
        game.Platform.Now += time;
        game.Step();
        if (!restarts)
            return;
        game.Kill();
        game.Launch().ToMap().Follow("Daily");
    }
}
