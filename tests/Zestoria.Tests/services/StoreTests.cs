/*
 * Checks that a purchase is paid out exactly once, whatever interrupts it. Two files matter: the
 * store's ledger holds purchases not yet completed, and the preferences hold the coins and the ids
 * already credited. Tests kill the game between the two writes, damage or lock a file, launch
 * again and compare both. Others replace the store by one that never answers, or check which
 * addresses StorePage opens.
 */
namespace Zestoria.Tests;

public sealed class StoreTests : IDisposable
{
    const string SmallPack = "com.coin.pack1";

    readonly GameDriver game = new();

    static IAPManager Store => IAPManager.instance;

    string Ledger => Path.Combine(game.Folder, LocalStore.FileName);
    string PreferencesFile => Path.Combine(game.Folder, "preferences.json");

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 1000)]
    [InlineData(3, 1500)]
    [InlineData(4, 2000)]
    [InlineData(5, 3600)]
    public void A_pack_credits_silver_each_time_it_is_confirmed(int pack, int coins)
    {
        game.Launch();
        // One of the three answers is a refusal, so the pack is credited twice, while the event is
        // logged three times.
        foreach (string answer in new[] { "Confirm", "Cancel", "Confirm" })
        {
            Store.InitiatePurchase($"com.coin.pack{pack}");
            game.Run(0.5f);
            Assert.True(game.Shows(CoinPack.All[pack - 1].Price));
            Assert.Contains(game.Texts(), text => text.Contains("No money is charged"));
            game.Click(answer);
        }
        // Packs pay into ItemCoins and leave Coins alone.
        Assert.Equal((2 * coins, 0), (Saved.ItemCoins.Value, Saved.Coins.Value));
        Assert.Equal(3, game.Events().Count(line => line == $"GEvent_BuyIAP ID=com.coin.pack{pack}"));
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(60, false, false)]
    [InlineData(0, true, true)]
    [InlineData(1, false, true)]
    public void A_purchase_is_credited_once_wherever_the_game_is_killed(int framesLater, bool beforeTheSave, bool ledgerDamaged)
    {
        game.Launch().Run(1);
        // This copy of the preferences knows nothing of the purchase. Writing it back after the
        // kill gives the state of a game that died before saving.
        string unpaid = File.ReadAllText(PreferencesFile);
        Buy();
        game.Run(framesLater * game.FrameSeconds);
        game.Kill();
        if (beforeTheSave)
            File.WriteAllText(PreferencesFile, unpaid);
        // The text breaks off in the middle, as a half-written file would, and cannot be read as
        // JSON.
        if (ledgerDamaged)
            File.WriteAllText(Ledger, "{\"1\": ");

        // The first restart may still have to pay; the second shows that nothing is paid again.
        for (int restart = 0; restart < 2; restart++)
        {
            game.Launch().Run(1);
            // After damage the ledger itself may be missing, and then the last good copy must show
            // that nothing is pending.
            string pending = File.Exists(Ledger) ? Ledger : Path.Combine(game.Folder, "purchases.last-good.json");
            Assert.Equal((300, "{}"), (Saved.ItemCoins.Value, File.ReadAllText(pending)));
            game.Kill();
        }
        Assert.Equal(ledgerDamaged, File.Exists(Path.Combine(game.Folder, "purchases.unreadable-1.json")));
    }

    [Fact]
    public void A_kill_just_after_the_store_is_told_leaves_no_id_behind()
    {
        game.Launch().Run(1);
        Buy();
        // An empty ledger means that the store has completed the purchase. The kill comes at that
        // moment, when the credited id may still be saved.
        game.RunUntil(() => File.ReadAllText(Ledger) == "{}");
        game.Kill();

        game.Launch().Run(1);
        Assert.Equal((300, ""), (Saved.ItemCoins.Value, Saved.CreditedPurchases.Value));
    }

    /// <summary>What a kill leaves between the store's answer and the save that follows it.</summary>
    [Fact]
    public void An_id_left_from_an_earlier_run_is_confirmed_and_dropped_at_the_start_and_nothing_is_paid_again()
    {
        game.Launch(() => Saved.CreditedPurchases.Set("earlier")).Run(1);
        Assert.Equal((0, ""), (Saved.ItemCoins.Value, Saved.CreditedPurchases.Value));
        game.Kill();
        game.Launch();
        // The second launch reads the saved preferences, so the id is gone from the file and not
        // just from memory.
        Assert.Equal("", Saved.CreditedPurchases.Value);
    }

    [AsRootFact]
    public void A_purchase_whose_coins_cannot_be_saved_stays_with_the_store()
    {
        game.Launch().Run(1);
        // While the preferences cannot be written the coins exist in memory alone, so the purchase
        // has to stay in the ledger.
        using (Unwritable.File(PreferencesFile))
        {
            Buy();
            // Another initialisation while the purchase is pending must not credit it again: the
            // sum stays 300, not 600.
            Store.InitializePurchasing(silentInit: false);
            game.Run(1);
            Assert.Equal(300, Saved.ItemCoins.Value);
            Assert.NotEqual("{}", File.ReadAllText(Ledger));
            game.Kill();
        }

        game.Launch().Run(1);
        // The coins of the first run were never saved, so these 300 come from the purchase that
        // the ledger kept.
        Assert.Equal(300, Saved.ItemCoins.Value);
    }

    [Theory]
    [InlineData("""{"1": "com.coin.PACK1"}""", "{}", null)]
    [InlineData("""{"1": """, null, """{"1": """)]
    public void An_unknown_product_is_completed_and_a_broken_ledger_set_aside_without_coins(string ledger, string? after,
        string? setAside)
    {
        // The ledger is written before the launch. PACK1 in capitals is no known product, so its
        // entry is removed without coins; the broken text is moved unchanged to another file.
        File.WriteAllText(Ledger, ledger);
        game.Launch().Run(1);
        Assert.Equal((0, after, setAside, true), (Saved.ItemCoins.Value, Contents(Ledger),
            Contents(Path.Combine(game.Folder, "purchases.unreadable-1.json")), Store.IsInitialized()));

        static string? Contents(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
    }

    [Fact]
    public void A_silent_store_is_asked_once_at_a_time_and_times_out_after_fifteen_seconds()
    {
        game.Launch();
        var (store, failures) = (new SilentStore(), 0);
        IAPManager.onInitFailed += () => failures++;
        // The manager made by the launch has to go before one with the silent store takes its
        // place.
        Store.Object.DestroyNow();
        Scenes.Spawn(new SceneObject("Store")).Add(new IAPManager(store) { initOnAwake = false });

        Store.InitiatePurchase(SmallPack);
        // The first request is still waiting for an answer, so the second does not ask the store
        // again.
        Store.InitiatePurchase(SmallPack);
        Assert.Equal((1, ""), (store.Asked, Store.localizedPriceStringForProduct(SmallPack)));
        Assert.InRange(game.RunUntil(() => failures == 1), 14.9f, 15.1f);
        Assert.Contains(game.Log, line => line.Text == "IAP - InitializeFailed InitializationFailureReason:AppNotKnown");

        Store.InitiatePurchase(SmallPack);
        var late = new LocalStore(Store.Object);
        // The answer comes late, but within the time limit. It ends the wait, so 16 more seconds
        // bring no second failure, and the silent call after it does not ask again.
        Store.OnInitialized(late, late);
        Store.InitializePurchasing(silentInit: true);
        game.Run(16);
        Assert.Equal((2, 1), (store.Asked, failures));

        // A call that is not silent asks even when the store is ready. Its timeout counts as a
        // failure, but the manager stays initialised.
        Store.InitializePurchasing(silentInit: false);
        game.Run(16);
        Assert.Equal((3, 2, true), (store.Asked, failures, Store.IsInitialized()));
        // The purchases that waited for the store are dropped and not carried out when it answers.
        Assert.DoesNotContain(game.Events(), line => line.StartsWith("GEvent_BuyIAP"));
    }

    [Fact]
    public void A_missing_manager_is_made_and_a_refresh_buys_after_the_initialisation()
    {
        game.Launch();
        Store.Object.DestroyNow();
        // Store gives a new manager here although the old one was destroyed. The refresh
        // initialises it first and then starts the purchase that is confirmed below.
        Store.StartRoutine(Store.RefreshIAP(SmallPack));
        game.Click("Confirm");
        game.Run(1);
        Assert.Equal(300, Saved.ItemCoins.Value);
        Assert.Empty(Scenes.All<ServiceDialog>());
    }

    [Theory]
    [InlineData("https://shop.example/details", "https://shop.example/details?id=com.zestoria.game")]
    [InlineData("http://shop.example/app?hl=en", "http://shop.example/app?hl=en&id=com.zestoria.game")]
    [InlineData("", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/bin/sh -c true", null)]
    public void Only_a_web_address_is_opened_in_the_browser(string setting, string? opened)
    {
        // The id is added with a question mark, or with an ampersand where the address already has
        // a query. Settings that are not web addresses open a dialog instead of the browser.
        game.Platform.Settings[ServiceSettings.StoreUrl] = setting;
        game.Launch();
        StorePage.Open();
        Assert.Equal(opened, game.Platform.OpenedPages.SingleOrDefault()?.AbsoluteUri);
        Assert.Equal(opened == null, Scenes.All<ServiceDialog>().Any());
    }

    /// <summary>
    /// Buys and confirms without running any further, so that each test decides how many frames
    /// pass before the kill.
    /// </summary>
    void Buy()
    {
        Store.InitiatePurchase(SmallPack);
        game.Click("Confirm");
    }

    sealed class SilentStore : IPurchaseService
    {
        public int Asked { get; private set; }

        /// <summary>
        /// The listener is never called, so a manager with this store can only wait until its time
        /// is up.
        /// </summary>
        public void Initialize(IStoreListener listener, IReadOnlyList<string> consumables) => Asked++;
    }
}
