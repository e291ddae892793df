/*
 * Launches the game through GameDriver and checks rewarded videos, interstitials, the banner and
 * the main-thread queue of KMAdsHelper. Time passes only when a test calls Step, Run or RunUntil,
 * so the expected delays are in game seconds. Tests launch first, since Ads reads the helper's
 * static Instance, and subscribe to its events afterwards. Watch starts a video and counts its
 * payment in rewards, the field that the video tests compare.
 */
namespace Zestoria.Tests;

/// <summary>The helper on the local ad network.</summary>
public sealed class AdTests : IDisposable
{
    readonly GameDriver game = new();
    int rewards;

    static KMAdsHelper Ads => KMAdsHelper.Instance;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The second ShowRewarded comes straight after the payment and must neither open nor pay: six
    /// more seconds would be enough for a whole video, yet both counts stay 1.
    /// </summary>
    [Fact]
    public void A_video_pays_once_on_the_main_thread_a_moment_after_its_end()
    {
        game.Launch();
        Thread? reporter = null, payer = null;
        int opened = 0;
        Ads.OnRewardedVideoOpened += () => opened++;
        Ads.OnRewardedVideoLoaded += () => reporter = Thread.CurrentThread;
        Watch();
        // Added after Watch, because Watch assigns the event and would wipe out a handler added
        // before it.
        Ads.OnRewardedVideoRewarded += () => payer = Thread.CurrentThread;

        Assert.Null(game.FindButton("Play"));
        Assert.InRange(game.RunUntil(() => rewards > 0), 5.2f, 5.3f);
        Assert.NotNull(game.FindButton("Play"));
        Ads.ShowRewarded();
        game.Run(6);

        Assert.Equal((1, 1), (rewards, opened));
        Assert.Same(Thread.CurrentThread, payer);
        game.Kill();
        // The thread that reported the load must end with the game. The test's own thread is alive
        // here, so this also shows that the load was reported from another one.
        Assert.False(reporter!.IsAlive);
    }

    /// <summary>What a video pays is stored as its end is reported; a kill before the reward is shown keeps it, once.</summary>
    [Theory]
    [InlineData("Add lives", 0.05f, 3, 0)]
    [InlineData("Add lives", 1, 3, 0)]
    [InlineData("Add coins", 0.05f, 2, Economy.VideoReward)]
    [InlineData("Add coins", 1, 2, Economy.VideoReward)]
    public void A_kill_just_after_a_video_ends_keeps_what_it_paid(string entry, float seconds, int lives, int coins)
    {
        // Starts from 2 lives and no coins, so a paid life gives 3. The second Launch passes no
        // setup, so it reads what the killed run had stored.
        game.Launch(() =>
        {
            Saved.Lives.Set(2);
            Saved.Rated.Set(1);
        }).ToMap().Follow(entry, "Watch");
        game.RunUntil(() => !Scenes.All<VideoDialog>().Any(), 10);
        game.Run(seconds);
        game.Kill();
        game.Launch();

        Assert.Equal((lives, coins), (Saved.Lives.Value, Saved.Coins.Value));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_left_early_pays_nothing_and_can_be_watched_again(bool byKey)
    {
        game.Launch();
        Watch();
        // At 4.5 s the video is still short of the 5.2 s or so at which it would pay.
        game.Run(4.5f);
        Assert.True(game.Shows("Reward in 1"));
        if (byKey)
            game.PressBack();
        else
            game.Click("close");
        // The video must use up the back press, or whatever reads the key next would act on the
        // same press.
        Assert.False(Keyboard.BackPressed);
        game.Run(6);
        Assert.Equal(0, rewards);

        Watch();
        game.Run(6);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void A_video_waits_while_it_cannot_be_seen_and_outlives_the_scene()
    {
        game.Launch();
        Watch();
        // Twelve seconds pass unseen, six paused and six behind the opened page, and none may
        // count. The video must also survive the scene load, since its button is clicked
        // afterwards.
        Runtime.SetPaused(true);
        game.Run(6);
        Runtime.SetPaused(false);
        game.Click("Learn more");
        Scenes.Load(GameConstants.OBJECT_EDITOR_SCENE_NAME);
        game.Run(6);
        Assert.Equal(0, rewards);

        game.Click("Back to game");
        game.Run(6);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void The_first_interstitial_is_only_requested_and_each_close_loads_the_next()
    {
        game.Launch();
        int closed = 0;
        Ads.OnInterstitialAdClosed += () => closed++;
        // The first show finds no ad loaded: it starts a load and leaves the count at 2. The
        // second, a second later, shows the poster, sets the count to 0 and uses up the loaded ad.
        Ads.battleCount = 2;
        Ads.ShowInterstitial();
        game.Run(1);
        Assert.Equal((false, 2), (game.Shows(Art.Ads.Poster), Ads.battleCount));

        Ads.ShowInterstitial();
        game.Run(1);
        Assert.Equal((true, 0, false), (game.Shows(Art.Ads.Poster), Ads.battleCount, Ads.IsInterstitialAdLoaded));
        game.Click("Continue");
        Assert.InRange(game.RunUntil(() => closed == 1), 0.19f, 0.25f);
        game.Run(1);
        Assert.Equal((false, true), (game.Shows(Art.Ads.Poster), Ads.IsInterstitialAdLoaded));
    }

    [Fact]
    public void Removed_ads_leave_only_the_videos()
    {
        game.Launch(() => Saved.RemoveAds.Set(1));
        Ads.RequestInterstitial();
        // Waits for a loaded ad, so that only the removal setting can explain why the show opens
        // nothing.
        game.RunUntil(() => Ads.IsInterstitialAdLoaded);
        Ads.ShowInterstitial();
        Ads.ShowBanner();
        Assert.Empty(Scenes.All<ServiceDialog>());
        Assert.False(game.Shows(Art.Ads.Banner));
        Watch();
        game.Run(6);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void The_banner_stays_until_every_show_is_matched_by_a_hide()
    {
        game.Launch().Run(0.1f);
        int hidden = 0;
        Ads.OnHideBanner += () => hidden++;
        Assert.Equal((true, false), (Ads.IsBannerLoaded, game.Shows(Art.Ads.Banner)));

        // The hide too many must not be owed to the show after it.
        var seen = "++---+-".Select(step =>
        {
            if (step == '+')
                Ads.ShowBanner();
            else
                Ads.HideBanner(_isSilent: hidden > 0);
            game.Step();
            return game.Shows(Art.Ads.Banner) ? '#' : '.';
        });
        // Concat runs the lazy steps, once. The shows outstanding go 1, 2, 1, 0, 0, 1, 0, and the
        // banner is visible while they are above zero. Later hides are silent, so the event count
        // stays 1.
        Assert.Equal("###..#.", string.Concat(seen));
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void A_network_that_serves_nothing_is_silent_and_is_asked_at_most_every_twenty_seconds()
    {
        game.Platform.Settings[ServiceSettings.AdsKey] = "wrong";
        game.Launch();
        int failedLoads = 0;
        Scenes.All<IAdNetwork>().Single().Reported +=
            report => failedLoads += report.Event == AdEvent.InterstitialLoadFailed ? 1 : 0;
        Watch();
        var counts = new[] { 19f, 1.1f, 1 }.Select(seconds =>
        {
            Ads.ShowInterstitial();
            game.Run(seconds);
            return failedLoads;
        });

        // The shows come at 0, 19 and 20.1 s. The second falls inside the twenty seconds and asks
        // for nothing; the third asks again and fails again. ToList runs the lazy steps just once.
        Assert.Equal([1, 1, 2], counts.ToList());
        Assert.Equal((0, false, false), (rewards, Ads.IsRewaredReady(), Ads.IsBannerLoaded));
        Assert.Contains(game.Log, line => line.Text == "AdsMediation_OnBannerLoadFailed");
    }

    [Fact]
    public void The_queue_keeps_its_order_and_loses_nothing_from_other_threads()
    {
        game.Launch();
        var ran = new List<int>();
        // The outer action runs first but queues its inner one during the frame, so 3 has to wait
        // for the next frame while 1 and 2 run in this one. The null must be passed over.
        KMAdsHelper.ExecuteInUpdate(() => KMAdsHelper.ExecuteInUpdate(() => ran.Add(3)));
        KMAdsHelper.ExecuteInUpdate(() => ran.Add(1));
        KMAdsHelper.ExecuteInUpdate(null);
        KMAdsHelper.ExecuteInUpdate(() => ran.Add(2));
        game.Step();
        Assert.Equal([1, 2], ran);

        // Queues 4 to 10,000, as the upper bound is exclusive. The plain list needs no lock
        // because the actions run inside Step, on this thread.
        var producers = Task.Run(() => Parallel.For(4, 10_001, number => KMAdsHelper.ExecuteInUpdate(() => ran.Add(number))));
        while (!producers.IsCompleted)
            game.Step();
        // Runs what was queued between the loop's last frame and the end of the producers.
        game.Step();
        Assert.Equal(Enumerable.Range(1, 10_000), ran.Order());
    }

    [Fact]
    public void A_second_helper_removes_itself()
    {
        game.Launch();
        var (first, second) = (Ads, Scenes.Spawn(ServiceObjects.Ads()));
        Runtime.SetPaused(true);
        game.Step();
        Assert.Equal((first, false), (Ads, second.IsAlive));
    }

    /// <summary>
    /// Assigns the event instead of adding to it, so watching twice in a test still counts a
    /// payment once.
    /// </summary>
    void Watch()
    {
        Ads.OnRewardedVideoRewarded = () => rewards++;
        Ads.ShowRewarded();
    }
}
