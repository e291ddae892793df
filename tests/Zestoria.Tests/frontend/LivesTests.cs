/*
 * Checks the count of lives and the countdown to the next one through play, loss of focus, kills
 * and changes of the clock. Most tests set the lives while launching, let time pass, and compare
 * the running state with what was saved, often again after a relaunch. Time passes in two ways:
 * Run plays frames, which also move the clock, while changing Platform.Now moves the clock alone,
 * as sleep, a closed game or a changed clock would.
 */
namespace Zestoria.Tests;

public sealed class LivesTests : IDisposable
{
    /// <summary>
    /// Long frames keep the runs short: 300 seconds take about 3000 frames.
    /// </summary>
    readonly GameDriver game = new() { FrameSeconds = 0.1f };

    /// <summary>
    /// Looked up at each use, since the tests relaunch the game and must see the manager that is
    /// current.
    /// </summary>
    static LivesManager Own => LivesManager.instance;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A new game has 5 lives, which is also the most. Seven spends stop at 0, so the gain after
    /// them gives 1 and not -1.
    /// </summary>
    [Theory]
    [InlineData("--", 3)]
    [InlineData("--+", 4)]
    [InlineData("+", 5)]
    [InlineData("-------+", 1)]
    public void The_count_shown_is_the_count_found_after_a_kill(string changes, int left)
    {
        game.Launch();
        foreach (char change in changes)
            if (change == '+')
                Lives.Gain();
            else
                Lives.TrySpend();
        AssertLives(left);
        // One frame is all the time that saving gets before the kill.
        game.Step();
        game.Kill();
        game.Launch();
        AssertLives(left);
    }

    /// <summary>"Next" takes no life, so its win gives none back, and leaving says what it costs.</summary>
    [Fact]
    public void A_win_gives_back_only_the_life_that_its_start_took()
    {
        game.Launch(() => Saved.Lives.Set(3)).PlayLastMove(1, by: "map");
        AssertLeavingSays("You won't get\nyour life back.");
        game.Win();
        AssertLives(3);

        game.PlayLastMove(2, by: "Next");
        AssertLives(3);
        AssertLeavingSays("This play took no life,\nso leaving costs none.");
        game.Win();
        AssertLives(3);

        // A replay takes a life again, 3 to 2, and its win brings back 3. The kill comes straight
        // after, so the returned life must already be saved.
        game.PlayLastMove(2, by: "replay");
        AssertLives(2);
        AssertLeavingSays("You won't get\nyour life back.");
        game.Win();
        game.Kill();
        game.Launch();
        AssertLives(3);
    }

    /// <summary>
    /// Starting from 2 lives, 1250 seconds hold two whole lives of 600 and 50 seconds of the third,
    /// so 4 lives and 550 left. A full count shows the whole 600. A clock set back credits nothing
    /// and leaves the countdown as it was.
    /// </summary>
    [Theory]
    [InlineData(100, 2, 500)]
    [InlineData(1250, 4, 550)]
    [InlineData(1e9, 5, 600)]
    [InlineData(-5000, 2, 600)]
    public void Time_away_is_credited_once(double away, int lives, float cooldown)
    {
        game.Launch(() => Saved.Lives.Set(2)).Quit();
        game.Platform.Now += TimeSpan.FromSeconds(away);
        // The second start comes at nearly the same time, and each start also loses and regains
        // focus; none of these may credit the time away again.
        for (int start = 0; start < 2; start++)
        {
            game.Launch();
            Runtime.SetFocus(false);
            Runtime.SetPaused(false);
            Runtime.SetFocus(true);
            AssertLives(lives);
            Assert.Equal(cooldown, Own.currentCooldown, 3f);
            game.Step();
            game.Kill();
        }
    }

    [Fact]
    public void Ten_minutes_earn_one_life_with_or_without_focus()
    {
        game.Launch(() => Saved.Lives.Set(1));
        game.Run(300);
        Runtime.SetFocus(false);
        // 595 seconds in all, just short of a life. The next 615 bring it to 1210: two lives
        // earned and 10 seconds gone from the third, which leaves 590.
        game.Run(295);
        AssertLives(1);
        game.Run(615);
        Runtime.SetFocus(true);
        AssertLives(3);
        Assert.Equal(590, Own.currentCooldown, 2f);
    }

    [Fact]
    public void Sleep_counts_as_time_away_and_an_unreadable_date_as_none()
    {
        game.Launch(() =>
        {
            Saved.Lives.Set(-7);
            // Written by key, past the typed setter, so that the stored text can be one that is no
            // date.
            Preferences.SetString(Saved.OfflineTime.Key, "31.02.1999 kl. 25");
            Saved.NextLifeTime.Set("1");
        });
        AssertLives(0);
        Runtime.SetFocus(false);
        game.Platform.Now += TimeSpan.FromMinutes(21);
        // 21 minutes hold two whole lives, counted from the 0 that -7 was raised to.
        Runtime.SetFocus(true);
        AssertLives(2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sleep_without_a_word_is_credited_once_whether_a_frame_or_a_change_comes_first(bool frameFirst)
    {
        game.Launch(() => Saved.Lives.Set(1)).Run(100);
        float before = Own.currentCooldown;
        game.Platform.Now += TimeSpan.FromMinutes(25);
        if (frameFirst)
            game.Step();
        // The 25 minutes bring two lives and this takes one, so 1 becomes 2 whichever is handled
        // first.
        Lives.TrySpend();
        AssertLives(2);
        game.Run(10);
        game.Kill();
        game.Launch();
        AssertLives(2);
        // Two lives came, at the countdown's end and ten minutes later, and the third has run on since.
        Assert.Equal(LivesManager.SecondsPerLife - (25 * 60 - before) % LivesManager.SecondsPerLife - 10, Own.currentCooldown,
            1f);
    }

    /// <summary>
    /// With the window behind another, the clock is set back two hours, something stores the moment, and the clock is set
    /// forward again: only the time played counts, and the countdown runs on through it.
    /// </summary>
    [Theory]
    [InlineData("focus", 1, 2)]
    [InlineData("minimise", 1, 2)]
    [InlineData("a life spent", 1, 1)]
    [InlineData("focus", 6, 2)]
    public void A_clock_set_back_and_forward_while_the_game_runs_counts_only_the_time_played(string between, int jumps,
        int lives)
    {
        game.Launch(() => Saved.Lives.Set(2)).ToMap();
        var (cooldown, start) = (Own.currentCooldown, game.Platform.Now);
        Runtime.SetFocus(false);
        // Each round sets the clock back and then forward by the same two hours, so only the
        // seconds played remain in the difference.
        for (int jump = 0; jump < jumps; jump++)
        {
            game.Run(5);
            game.Platform.Now -= TimeSpan.FromHours(2);
            game.Run(5);
            if (between == "focus")
            {
                Runtime.SetFocus(true);
                Runtime.SetFocus(false);
            }
            else if (between == "minimise")
            {
                Runtime.SetPaused(true);
                Runtime.SetPaused(false);
            }
            else if (jump == 0)
                game.Follow("1", "Play");
            game.Run(5);
            game.Platform.Now += TimeSpan.FromHours(2);
        }
        game.Run(5);
        // Taken from the clock and not from the runs above, since following buttons to start a
        // level takes time too.
        float left = cooldown - (float)(game.Platform.Now - start).TotalSeconds;

        AssertLives(lives);
        Assert.Equal(left, Own.currentCooldown, 0.2f);
        // Half a second past the end of the countdown, so exactly one more life is due.
        game.Run(left + 0.5f);
        AssertLives(lives + 1);
        game.Kill();
        game.Launch();
        AssertLives(lives + 1);
    }

    /// <summary>
    /// A start on a clock set back and another at the true time credit only the time that really passed: the ten seconds
    /// played between them, and 25 s closed. A kill in between leaves the time played to the next start.
    /// </summary>
    [Theory]
    [InlineData("2 hours back", false)]
    [InlineData("300 days back", false)]
    [InlineData("ten years back", false)]
    [InlineData("1970", false)]
    [InlineData("2 hours back", true)]
    public void A_start_on_a_clock_set_back_and_another_at_the_true_time_credit_only_the_time_that_passed(string clock,
        bool killed)
    {
        game.Launch(() => Saved.Lives.Set(1)).Quit();
        var (cooldown, closedAt) = (Own.currentCooldown, game.Platform.Now);
        game.Platform.Now = DailyRewardTests.Moved(closedAt, clock);
        game.Launch();
        AssertLives(1);
        var played = game.Platform.Now;
        game.Run(10);
        if (killed)
            game.Kill();
        else
            game.Quit();
        // The time played is measured within the false clock, where a difference still holds.
        // Adding it and the 25 seconds to the true closing time gives the true time of the next
        // start.
        var (moments, seconds) = (game.Platform.Now - played, TimeSpan.FromSeconds(25));
        game.Platform.Now = closedAt + moments + seconds;
        game.Launch();

        AssertLives(1);
        Assert.Equal(cooldown - (float)(moments + seconds).TotalSeconds, Own.currentCooldown, 1f);
    }

    /// <summary>
    /// Frames that take three times the step that the window gives them, as its first ones after a start can, and a close
    /// of 22.7 s: the countdown, and the header that shows it, keep to the clock within a frame.
    /// </summary>
    [Fact]
    public void The_countdown_keeps_to_the_clock_through_slow_frames_and_a_close()
    {
        game.Launch(() => Saved.Lives.Set(1)).ToMap();
        var (cooldown, start) = (Own.currentCooldown, game.Platform.Now);
        for (int frame = 0; frame < 15; frame++)
        {
            // Two extra steps on the clock and the one that Step adds make three for each frame.
            game.Platform.Now += TimeSpan.FromSeconds(2 * game.FrameSeconds);
            game.Step();
        }
        AssertCountdown();
        game.Quit();
        game.Platform.Now += TimeSpan.FromSeconds(22.7);
        game.Launch().ToMap();
        AssertCountdown();

        void AssertCountdown()
        {
            float left = cooldown - (float)(game.Platform.Now - start).TotalSeconds;
            Assert.Equal(left, Own.currentCooldown, 0.05f);
            // The header may have been drawn a frame earlier, so the text for that moment is
            // accepted too. 572.8 seconds reads "9:32".
            string[] shown = [.. new[] { left, left + game.FrameSeconds }.Select(seconds => $"{(int)seconds / 60}:{(int)seconds % 60:00}")];
            Assert.Contains(UIHomeManager.instance!.livesCooldown.Text, shown);
        }
    }

    [Fact]
    public void The_life_a_win_gives_back_keeps_the_countdown_that_runs()
    {
        game.Launch(() => Saved.Lives.Set(2)).Run(100);
        var (before, start) = (Own.currentCooldown, Time.Now);
        // The start takes a life, 2 to 1, and the win returns it as soon as the level is decided.
        // Neither may restart the countdown.
        game.PlayLastMove(1, by: "map").Swap(GameDriver.WinningSwap).RunUntil(() => Level.Flow.IsOver);
        Assert.Equal(2, Own.currentLive);
        Assert.Equal(before - (Time.Now - start), Own.currentCooldown, 0.5);
    }

    /// <summary>
    /// The running count and the saved one must agree at every check, not only after a restart.
    /// </summary>
    static void AssertLives(int count) => Assert.Equal((count, count), (Own.currentLive, Saved.Lives.Value));

    /// <summary>
    /// Needs a level in play. It opens the question about leaving, reads the warning and chooses to
    /// play on, so the level can still be won afterwards.
    /// </summary>
    void AssertLeavingSays(string warning)
    {
        game.Click("settings");
        game.ClickTwice("exit");
        game.Run(1);
        Assert.True(game.Shows(warning));
        game.ClickTwice("Play on");
        game.Run(1);
    }
}
