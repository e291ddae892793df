/*
 * Checks what a win pays, stores and shows, and what survives when the game is closed or killed in
 * between. Two panels share the name WinPopup, so the one from the popup library goes by an alias
 * here and the plain name means the game's own. A test plays a level to its last move, wins it
 * with a chosen score, and then compares the popup with the saved stars, scores, coins, boosters
 * and lives. Launching again after a Kill or Quit shows what was really stored.
 */
using KitWinPopup = Tessaro.Game.Popups.WinPopup;

namespace Zestoria.Tests;

public sealed class WinTests : IDisposable
{
    readonly GameDriver game = new();

    /// <summary>
    /// The three kinds are added up, because the tests fix how many boosters a win gives and not
    /// which.
    /// </summary>
    static int Boosters => Saved.RowBreakers.Value + Saved.ColumnBreakers.Value + Saved.Breakers.Value;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The scores sit at the limits: 1000 is enough for one star, 9999 still gives two and 10000
    /// gives three. In the last case three earlier stars outlast a win worth one.
    /// </summary>
    [Theory]
    [InlineData(999, 0, 0)]
    [InlineData(1000, 0, 1)]
    [InlineData(9999, 1, 2)]
    [InlineData(10000, 0, 3)]
    [InlineData(1000, 3, 3)]
    public void The_popup_and_the_event_tell_the_best_stars_so_far(int score, int before, int best)
    {
        game.Launch(() => Saved.Stars(51).Set(before)).PlayLastMove(51).Win(score).Run(2);

        Assert.Equal(best, Saved.Stars(51).Value);
        Assert.Equal(best, game.WaitForPopup<KitWinPopup>().stars.Count(star => star.Sprite == Art.Ui.StarBig));
        Assert.Contains($"GEvent_WinLevel levelID=51 star={best}", game.Events());
        Assert.True(game.Shows("Level 51") && game.Shows($"{score}"));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 1)]
    [InlineData(6, 0)]
    public void Only_the_first_win_pays_and_a_second_can_still_be_left(int level, int boosters)
    {
        game.PlayLastMove(level).Win(6000).Run(2);
        // The coins take one cell and each booster another, so level 1 shows three cells and level
        // 6 just one.
        Assert.Equal(1 + boosters, Scenes.All<RewardCell>().Count());

        // The second win is the weaker one, so the best score must stay at 6000 while the count of
        // clears goes to 2 and nothing more is paid.
        game.PlayLastMove(level).Win(2000).Click("map");
        game.WaitForScene(GameConstants.LEVEL_SELECT_SCENE_NAME);
        Assert.Equal((Economy.FirstClearSilver, 0, boosters), (Saved.ItemCoins.Value, Saved.Coins.Value, Boosters));
        Assert.Equal((2, 6000), (Saved.ClearCount(level).Value, Saved.BestScore(level).Value));
    }

    /// <summary>Seconds after the win is declared; a negative number waits for the win popup instead.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_kill_at_any_moment_of_a_win_keeps_what_it_earned_once(float seconds)
    {
        // Entering from the map takes a life, from 3 to 2, and the win gives it back. The 3
        // expected after the restart shows that this was stored too.
        game.Launch(() => Saved.Lives.Set(3)).PlayLastMove(1, by: "map");
        Contance.SCORE = 6000;
        game.Swap(GameDriver.WinningSwap).RunUntil(() => Level.Flow.IsOver);
        // Read when the win is declared. The celebration can still add points, so the stored best
        // may be higher but not lower.
        int score = Contance.SCORE;
        if (seconds < 0)
            game.WaitForPopup<KitWinPopup>();
        else
            game.Run(seconds);
        game.Kill();
        game.Launch();

        Assert.Equal((Saved.Finished, 2, 1), (Saved.Level(1).Value, Saved.Stars(1).Value, Saved.ClearCount(1).Value));
        Assert.Equal((Economy.FirstClearSilver, 2, 3), (Saved.ItemCoins.Value, Boosters, LivesManager.instance.currentLive));
        Assert.True(Saved.BestScore(1).Value >= score);

        // A better second win raises the stars to three and the clears to 2, but coins and
        // boosters stay as the first win left them.
        game.PlayLastMove(1).Win(12000).Run(2);
        Assert.Empty(Scenes.All<RewardCell>());
        Assert.Equal((3, 2, Economy.FirstClearSilver, 2),
            (Saved.Stars(1).Value, Saved.ClearCount(1).Value, Saved.ItemCoins.Value, Boosters));
    }

    /// <summary>The celebration's bonus moves and firing carry the score from one star past the second star's 5,000.</summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    [InlineData(true, 0.6f)]
    public void A_close_or_kill_during_the_celebration_keeps_the_stars_and_best_that_the_screen_showed(bool kill, float after)
    {
        game.Launch(() => Saved.Lives.Set(3)).PlayLastMove(1);
        (GameManager.MOVE, Contance.SCORE) = (10, 4500);
        game.Swap(GameDriver.WinningSwap).RunUntil(() => Level.Flow.IsOver);
        var stars = Level.Map.countStar.stars;
        game.RunUntil(() => stars[1].IsActive, limit: 20);
        game.Run(after);
        // Taken before the game ends, as this is what the player saw last. The check below makes
        // sure that the celebration is still running, with two stars and no popup yet.
        var shown = (Stars: stars.Count(star => star.IsActive), Score: Contance.SCORE, Text: game.Texts());
        Assert.True(shown.Stars == 2 && !OpenPopupsUp() && shown.Text.Contains($"{shown.Score}"));
        // A kill gets 0.55 seconds more after the screen was read, so it has to keep only what was
        // shown that long before. A close gets no such time and must store everything at once.
        if (kill)
            game.Run(0.55f);
        if (kill)
            game.Kill();
        else
            game.Quit();
        game.Launch();

        Assert.Equal(shown.Stars, Saved.Stars(1).Value);
        Assert.True(Saved.BestScore(1).Value >= shown.Score, $"{Saved.BestScore(1).Value} < {shown.Score}");

        static bool OpenPopupsUp() => GameDriver.OpenPopups.Any();
    }

    [Theory]
    [InlineData(3, GameConstants.GAMEPLAY_SCENE_NAME, 4)]
    [InlineData(SizeScroll.LastLevel, GameConstants.LEVEL_SELECT_SCENE_NAME, SizeScroll.LastLevel)]
    public void Next_goes_on_by_one_level_and_after_the_last_to_the_map(int level, string scene, int next)
    {
        // Marked as rated, because the rating question would otherwise take the place of Next on
        // every tenth level.
        game.Launch(() => Saved.Rated.Set(1)).PlayLastMove(level).Win().ClickTwice("Next");
        game.Run(1);

        Assert.Equal((scene, next, false), (Scenes.ActiveName, Contance.NUMBER_LEVEL, Contance.GAME_WIN));
    }

    [Fact]
    public void A_win_gives_a_life_back_and_a_replay_takes_it_for_good()
    {
        // Starting takes one of the two lives and winning returns it, so the count is 2 again.
        game.Launch(() => Saved.Lives.Set(2)).PlayLastMove(1, by: "map").Win();
        Assert.Equal(2, LivesManager.instance.currentLive);

        game.ClickTwice("replay");
        game.Run(1);
        Assert.False(Level.Flow.IsOver);
        // The kill checks that the life taken by the replay is already stored, and the doubled
        // click that only one was taken.
        game.Kill();
        game.Launch();
        Assert.Equal(1, LivesManager.instance.currentLive);
    }

    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(10, 1, false)]
    [InlineData(15, 0, false)]
    public void Every_tenth_level_asks_for_a_rating_until_one_is_given(int level, int rated, bool asks)
    {
        game.Launch(() => Saved.Rated.Set(rated)).PlayLastMove(level).Win().Run(3);

        // Exactly one of the two buttons is there: the rating card hides Next until it is
        // answered.
        Assert.Equal((asks, !asks), (game.FindButton("Rate") != null, game.FindButton("Next") != null));
    }

    [Theory]
    [InlineData(9, "Level 9")]
    [InlineData(10, "Having fun?")]
    public void The_top_card_stands_alone_with_nothing_of_the_stage_or_of_a_card_below_beside_it(int level, string title)
    {
        game.PlayLastMove(level).Win().Run(3);

        string[] titles = ["Level 9", "Level 10", "Having fun?"];
        // On level 10 the win popup lies below the rating card, so its title must not be drawn.
        // The score may appear once at most, which rules out a second copy from the stage.
        Assert.Equal([title], game.Texts().Where(titles.Contains));
        Assert.InRange(game.Texts().Count(text => text == $"{Contance.SCORE}"), 0, 1);
        Assert.False(game.Shows(Art.Cast.Girl.Head));
    }

    [Fact]
    public void The_rating_pays_once_and_gives_the_popup_back()
    {
        // Set before PlayLastMove starts the game, so the store's address is known by the time
        // Rate is pressed.
        game.Platform.Settings["ZESTORIA_STORE_URL"] = "https://example.org/zestoria";
        game.PlayLastMove(10).Win().ClickTwice("Rate");
        game.Run(0.5f);

        Assert.Equal((Economy.RatingReward, 1), (Saved.Coins.Value, Saved.Rated.Value));
        Assert.True(game.Shows($"+{Economy.RatingReward}"));
        Assert.Single(game.Platform.OpenedPages);
        // This click only works if the win popup is back in front with its button.
        game.Click("Next");
    }

    /// <summary>
    /// This panel has its own limits: level 6 still gives one item and level 7 none. A second clear
    /// pays neither gold nor items.
    /// </summary>
    [Theory]
    [InlineData(1, 1, Economy.FirstClearGold, 2)]
    [InlineData(6, 1, Economy.FirstClearGold, 1)]
    [InlineData(7, 1, Economy.FirstClearGold, 0)]
    [InlineData(6, 2, 0, 0)]
    public void The_own_win_panel_pays_a_first_clear_in_gold_and_older_items(int level, int clears, int gold, int items)
    {
        game.PlayLastMove(level);
        // The panel is shown without a win, so the count of clears and the stars that it goes by
        // are set by hand first.
        Saved.ClearCount(level).Set(clears);
        Saved.Stars(level).Set(2);
        // Get gives null for objects without the panel, and OfType drops those before Single
        // insists on exactly one.
        var panel = Scenes.Objects().Select(found => found.Get<WinPopup>()).OfType<WinPopup>().Single();
        panel.Object.SetActive(true);
        game.Run(3);

        Assert.Equal((gold, items), (Saved.Coins.Value, Enumerable.Range(1, 3).Sum(item => Saved.OlderItem(item).Value)));
        Assert.Equal(items, new[] { panel.item1Reward, panel.item2Reward, panel.item3Reward }.Count(reward => reward.IsActive));
        Assert.Equal([true, true, false], panel.stars.Select(star => star.IsActive));
    }
}
