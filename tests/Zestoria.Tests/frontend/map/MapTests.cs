/*
 * Drives the level map in a simulated game and checks what the player sees, can press and finds
 * saved. A test first puts saved progress or a level list in place, then launches the game, enters
 * the map and lets simulated time run before it reads scene objects, drawn quads or stored values.
 * The game is reached through static state such as Camera, Scenes and Saved, so that preparation
 * has to come before the map opens. Several tests set Camera.Reach, which stands for the part of
 * the world that the window shows and may be taller than the ordinary view.
 */
using static Zestoria.GameConstants;

namespace Zestoria.Tests;

public sealed class MapTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// driver and Dispose ends it before the next case of this class starts.
    /// </summary>
    readonly GameDriver game = new();

    /// <summary>
    /// Looked up afresh on each read. Single throws unless exactly one map is loaded, so read it
    /// only once the map is open.
    /// </summary>
    static SizeScroll Map => Scenes.All<SizeScroll>().Single();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, "map/start")]
    [InlineData(46, "map/land_3")]
    public void A_wide_window_continues_the_landscape_in_view(int levelsWon, string landscape)
    {
        game.Launch(() => GameDriver.WinLevelsUpTo(levelsWon)).ToMap();
        game.Run(1);
        Runtime.Draw();
        Assert.Equal(landscape, Camera.Surround?.Name);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(8, 1)]
    [InlineData(20, 1)]
    [InlineData(46, 1)]
    [InlineData(20, 1.5f)]
    [InlineData(90, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 1)]
    public void The_art_made_ahead_of_the_map_holds_the_landscapes_that_it_opens_on(int levelsWon, float tallness)
    {
        // The wins are in place before the pictures are asked for, because both the forecast and
        // the opened map depend on how far the player has come.
        game.Launch(() => GameDriver.WinLevelsUpTo(levelsWon));
        // Kept in a local so that the test can check below that opening the map left the reach
        // alone. Otherwise the forecast and the view would be measured against different windows.
        var reach = Camera.Reach = Rect.Centred(new Vector2(Camera.Width, tallness * Camera.Height));
        // Asked for before the map opens, so this is a forecast and not a record. The prefix drops
        // other art, and sorting lets the two lists be compared as sequences.
        string[] ahead = [.. MapScene.Pictures().Select(sprite => sprite.Name).Where(name => name.StartsWith("map/")).Order()];
        game.ToMap();
        game.Run(0.1f);

        // A landscape is in view when its centre lies no further from the middle than half its own
        // height plus half the shown height, with both in canvas units. A picture 800 units tall
        // in a reach of 1200 counts up to a distance of 1000, and one that just touches the edge
        // still counts.
        float shown = Camera.Reach.Size.Y * Canvas.UnitsPerWorldUnit;
        var inView = Scenes.All<Landscape>()
            .Where(land => Math.Abs(land.Position.Y) * Canvas.UnitsPerWorldUnit <= (land.Picture.Size.Y + shown) / 2);
        Assert.Equal(reach, Camera.Reach);
        // Equal sequences rule out both a landscape missing from the forecast and one prepared for
        // nothing.
        Assert.Equal([.. inView.Select(land => land.Picture.Name).Order()], ahead);
    }

    [Fact]
    public void Only_the_landscapes_in_view_or_near_it_are_made_and_they_follow_the_scrolling()
    {
        string[] made = [];
        // Each call overwrites the list, so it holds the latest set asked for and not everything
        // since the launch. That is how the second check can tell that the landscapes left behind
        // were dropped.
        game.Platform.ArtPreparer = art =>
        {
            made = [.. art.Select(sprite => sprite.Name).Where(name => name.StartsWith("map/")).Order()];
            return 1;
        };
        game.Launch(() => GameDriver.WinLevelsUpTo(46)).ToMap();
        game.Run(0.5f);
        Assert.Equal(["map/land_2", "map/land_3", "map/land_4"], made);

        game.ScrollTo(1);
        game.Run(0.5f);
        // The names are in alphabetical order and not in road order, which is why the start comes
        // last.
        Assert.Equal(["map/land_1", "map/start"], made);
    }

    [Fact]
    public void A_tall_window_shows_more_of_the_road_with_the_header_and_the_buttons_at_its_edges()
    {
        game.Launch().ToMap();
        // Set while the map is already open, so the header and the buttons have to move to the new
        // edges. A centred height of 16 puts those at 8 and -8, and the limits of 7 and -7 below
        // mean within one unit of them.
        Camera.Reach = Rect.Centred(new Vector2(Camera.Width, 16));
        game.Run(1);

        // Transforming the zero vector gives the point where each text is anchored in the world,
        // so the check rests on what is drawn and not on the scene objects.
        var texts = Runtime.Draw().Quads.ToArray().Where(quad => quad.Text != null)
            .Select(quad => (quad.Text!.Text, Vector2.Transform(Vector2.Zero, quad.Transform).Y)).ToList();
        Assert.Contains(texts, text => text is ("Full", > 7));
        Assert.Contains(texts, text => text is ("Settings", < -7));
        // Half the view's height is the top of the ordinary view, so this number stands in the
        // part that only a tall window shows.
        Assert.Contains(texts, text => int.TryParse(text.Text, out _) && text.Y > Camera.Height / 2);
        // Clicked by position and not by name, so the press has to be accepted outside the
        // ordinary view too.
        game.Click(Assert.Single(Scenes.All<Pressable>(), button => button.Object.Name == "Settings").Position.Flat());
        game.Run(0.7f);
        Assert.True(game.Shows("Setting"));
    }

    [Theory]
    [InlineData("Add lives", "More lives")]
    [InlineData("Daily", "Daily Reward")]
    public void In_a_tall_window_a_button_at_its_edge_is_in_reach_where_it_is_drawn(string button, string title)
    {
        // Dividing 320 by the aspect gives the height at which a window that wide shows just the
        // view, and 1000 over that is how many times taller the reach becomes. With an aspect of
        // 0.64 that would be 1000 / 500, so twice the view's height.
        game.Launch().ToMap();
        // A window of 320x1000 pixels.
        Camera.Reach = Rect.Centred(new Vector2(Camera.Width, Camera.Height * 1000 / (320 / Camera.Aspect)));
        game.Run(1);

        var drawn = Assert.Single(Scenes.All<Pressable>(), pressable => pressable.Object.Name == button).Position.Flat();
        // A precondition of the test: if the button lay inside the ordinary view, the checks that
        // follow would prove nothing about the edge.
        Assert.False(Camera.View.Contains(drawn));
        Assert.Equal(drawn, game.FindButton(button)?.Position.Flat());
        game.Follow(button);
        Assert.True(game.Shows(title));
    }

    [Theory]
    [InlineData("Daily", "Slot 0", 320, 1000)]
    [InlineData("Coins", "Rate", 320, 1000)]
    [InlineData("Daily", "Slot 0", 540, 960)]
    [InlineData("Coins", "Rate", 300, 1200)]
    public void The_toast_of_a_gold_reward_lands_by_the_gold_counter_in_a_window_of_any_shape(
        string tab, string claim, int width, int height)
    {
        game.Launch().ToMap();
        // A wider window shows the view's height, and a taller one reaches past it.
        Camera.Reach = Rect.Centred(new Vector2(Camera.Width, Camera.Height * Math.Max(1, height * Camera.Aspect / width)));
        game.Follow(tab, claim);

        // The counter's height is read from the scene and compared with the drawn toast, so a
        // popup that stays at a fixed height fails as soon as the window gets taller.
        float counter = UIHomeManager.instance!.goldText.Object.Position.Y;
        var amount = Scenes.All<CollectPopup>().Single().amountText;
        // The toast is recognised by both text and style, since the same amount may be drawn
        // elsewhere in another style. M32 is the vertical shift of the 3x2 matrix.
        float toast = Assert.Single(Runtime.Draw().Quads.ToArray(),
            quad => quad.Text is { } text && (text.Text, text.Style) == (amount.Text, amount.Style)).Transform.M32;
        Assert.InRange(counter, Camera.Reach.Max.Y - 1, Camera.Reach.Max.Y);
        Assert.InRange(toast, counter - 0.3f, counter + 0.3f);
    }

    [Fact]
    public void The_next_level_is_in_reach_whenever_the_map_opens()
    {
        game.Launch();
        // One launch serves all rounds, and only the map scene is loaded again. The last round has
        // LastLevel - 1 wins, so the last level is checked as the next one too.
        for (int won = 0; won < SizeScroll.LastLevel; won++)
        {
            GameDriver.WinLevelsUpTo(won);
            Scenes.Load(LEVEL_SELECT_SCENE_NAME);
            game.Step();
            var next = game.FindButton($"{won + 1}");
            // The button must be near the middle after a single step, without any scrolling by the
            // player. The message names the level, as a failure in a loop would not show it.
            Assert.True(next != null && Math.Abs(next.Position.Y) < 3.5f, $"Level {won + 1}");
            Assert.Equal(won + 1, Scenes.All<ClickItem>().Single(button => button.badge.IsActive).Number);
        }
    }

    /// <summary>
    /// The second case is far past the last level, and is the largest value to which one can still
    /// be added without overflowing an int.
    /// </summary>
    [Theory]
    [InlineData(SizeScroll.LastLevel)]
    [InlineData(int.MaxValue - 1)]
    public void With_every_level_won_it_opens_at_the_finish_above_all_its_landscapes(int highest)
    {
        game.Launch(() => Saved.HighestLevel.Set(highest)).ToMap();

        Assert.True(game.Shows(Art.Buttons.Finish));
        Assert.Equal(1, Map.scrollRect.NormalizedPosition);
        // Sets are compared because the order of the pages doesn't matter, only that each
        // landscape is there and nothing else is.
        Assert.Equal(Art.Map.All.ToHashSet(), Map.Object.Children.Select(page => page.Get<Image>()!.Sprite!).ToHashSet());
        // Sorted by height the buttons must read 1 to 100, which proves that the road climbs
        // without a gap, a repeat or a swap.
        Assert.Equal(Enumerable.Range(1, 100),
            Scenes.All<ClickItem>().OrderBy(button => button.Position.Y).Select(button => button.Number));
    }

    [Theory]
    [InlineData(GAMEMODE_BOSS, 3, "Splat the Boss!")]
    [InlineData(GAMEMODE_OREDER, 2, "Complete Order!")]
    [InlineData(GAMEMODE_CLEAR_JUICE, 1, "Clear all the Crackers!")]
    [InlineData(GAMEMODE_POSICLE, 0, "Find all the popsicles!")]
    public void A_won_level_shows_its_mode_and_stars_on_its_button_and_in_its_popup(string keyword, int stars, string goal)
    {
        // Level 1 gets a fixed mode, and levels 2 to 4 get the mode under test, to be seen as won,
        // next and locked.
        game.Files[SizeScroll.ListFile] = List(GAMEMODE_OREDER, keyword, keyword, keyword);
        game.Launch(() =>
        {
            // The stars are set after the wins, so the case's own number is what remains, even
            // when it is 0.
            GameDriver.WinLevelsUpTo(2);
            Saved.Stars(2).Set(stars);
        }).ToMap().Follow("1", "close", "2");

        // ItemAdd counts from zero, so index 1 is level 2. With two levels won, level 3 is next
        // and level 4 is locked.
        var (mode, won, next, locked) = (MapMode.ByKeyword[keyword], Map.ItemAdd[1], Map.ItemAdd[2], Map.ItemAdd[3]);
        // Three stars earn the badge, and fewer show the same result picture as a level that is
        // open but not yet won.
        Assert.Equal((stars == 3 ? mode.Badge : mode.Result, mode.Result, mode.Icon),
            (won.result.Sprite, next.icon.Sprite, locked.icon.Sprite));
        Assert.Equal(stars, new[] { won.star1, won.star2, won.star3 }.Count(star => star.IsActive));
        // The popup showed level 1 before, so its stars must have been reset for level 2 and not
        // added up.
        Assert.Equal(stars, new[] { Map.P_star1, Map.P_star2, Map.P_star3 }.Count(star => star.IsActive));
        Assert.True(game.Shows("Level 2") && game.Shows(goal) && game.Shows(mode.Picture));
        Assert.Equal((keyword, 2), (Preferences.GetString("ModeLevel3"), LeaderBoardController.numberClick));
    }

    /// <summary>
    /// The cases are no text at all, JSON that breaks off in the middle, and a valid list with a
    /// mode that the game doesn't know.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"data\": {\"lev")]
    [InlineData("""{"data": {"level": [{"numericId": 1, "mode": "bowling"}]}}""")]
    public void A_level_can_be_opened_whatever_is_wrong_with_the_list(string? list)
    {
        game.Files[SizeScroll.ListFile] = list;
        game.Launch().ToMap().Follow("1");

        Assert.True(game.Shows("Level 1"));
        Assert.Equal("", Saved.Mode(1).Value);
    }

    [Fact]
    public void A_level_is_open_exactly_when_the_one_before_it_is_finished()
    {
        // The two saved facts disagree on purpose. The highest level is 5, but only level 6 is
        // marked as finished, so level 3 stays locked and level 7 is open: the mark on the level
        // before decides.
        game.Launch(() =>
        {
            Saved.HighestLevel.Set(5);
            Saved.Level(6).Set(Saved.Finished);
        }).ToMap();

        var locked = game.FindButton("3")!.Object;
        // A locked button only shakes: it is turned after 0.1 seconds, upright again half a second
        // later, and nothing may be played meanwhile.
        Assert.Empty(game.Played(() =>
        {
            game.Click("3");
            game.Run(0.1f);
            Assert.NotEqual(0, locked.LocalRotation);
        }));
        game.Run(0.5f);
        Assert.Equal(0, locked.LocalRotation);
        Assert.True(GameDriver.IsOnOpenMap);
        Assert.True(game.Follow("7").Shows("Level 7"));
    }

    [Fact]
    public void Play_takes_one_life_from_both_counters_however_often_it_is_pressed()
    {
        // The second click and the back key arrive while the level is being entered. Neither may
        // take another life or stop the way into the level.
        game.Launch().ToMap().Follow("1").ClickTwice("Play");
        game.PressBack();
        game.WaitForScene(GAMEPLAY_SCENE_NAME);

        Assert.Equal((1, 4, 4), (Contance.NUMBER_LEVEL, Saved.Lives.Value, LivesManager.instance.currentLive));
    }

    [Fact]
    public void Without_a_life_only_a_whole_video_lets_the_player_in()
    {
        // The first close breaks off the video and the second closes the panel below it, so there
        // is still no life.
        game.Launch(() => Saved.Lives.Set(0)).ToMap().Follow("1", "Play", "Watch", "close", "close");
        Assert.Equal((0, true), (Saved.Lives.Value, GameDriver.IsOnOpenMap));

        // Left alone to its end, the video pays one life and gives the map back. Playing a level
        // then uses that life up.
        game.Follow("1", "Play", "Watch").RunUntil(() => GameDriver.IsOnOpenMap, 10);
        Assert.Equal(1, Saved.Lives.Value);
        game.PlayFromMap(1);
        Assert.Equal(0, Saved.Lives.Value);
    }

    /// <summary>
    /// Seconds are cut and not rounded: 545.9 becomes 545, which is 9 minutes and 5 seconds. The
    /// fraction also leaves the launch some time before the text would change. With all five lives
    /// the cooldown is ignored.
    /// </summary>
    [Theory]
    [InlineData(5, 600, "Full")]
    [InlineData(4, 545.9f, "9:05")]
    [InlineData(0, 59.9f, "0:59")]
    public void Below_the_maximum_the_header_counts_down_and_a_video_is_on_offer(int lives, float left, string shown)
    {
        game.Launch(() =>
        {
            Saved.Lives.Set(lives);
            Saved.LifeCooldown.Set(left);
        }).ToMap();

        Assert.True(game.Shows(shown));
        Assert.Equal(lives < 5, game.Follow("Add lives").FindButton("Watch") != null);
    }

    [Fact]
    public void An_old_level_far_down_the_road_can_be_played_again()
    {
        // After 60 wins the map opens around level 61, so the button of level 4 first has to be
        // brought into reach.
        game.Launch(() => GameDriver.WinLevelsUpTo(60)).ToMap().PlayFromMap(4);

        Assert.Equal((4, GameManager.GameMode.BOSS_BATTLE), (Contance.NUMBER_LEVEL, GameManager.gameMode));
    }

    /// <summary>
    /// Builds the level list as the game reads it, numbering the modes from 1 in the order given.
    /// The anonymous members' names become the JSON keys, so renaming one breaks the format.
    /// </summary>
    static string List(params string[] modes) => System.Text.Json.JsonSerializer.Serialize(
        new { data = new { level = modes.Select((mode, i) => new { numericId = i + 1, mode }) } });
}
