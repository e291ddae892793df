/*
 * Puts KMSdkMediation on top of ScriptedNetwork, which writes down the calls it receives and
 * raises the reports a test hands it. Tests alternate between the two sides: they call the adapter
 * or report an event, then compare TakeCalls or the adapter's events. Work that the adapter defers
 * runs in game.Step, so the place of a Step between two checks is part of what is tested.
 */
using static Zestoria.AdEvent;

namespace Zestoria.Tests;

/// <summary>The adapter on a network that does as the test says.</summary>
public sealed class MediationTests : IDisposable
{
    readonly GameDriver game = new GameDriver().Launch();
    readonly ScriptedNetwork network = new();
    readonly KMSdkMediation adapter;

    /// <summary>
    /// The game is already launched by its field initialiser. The Step after Init lets the first
    /// banner load happen, so its calls are recorded before a test begins.
    /// </summary>
    public MediationTests()
    {
        adapter = new(network);
        adapter.Init();
        game.Step();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_banner_is_loaded_in_the_next_frame_and_hidden_whenever_it_has_loaded()
    {
        Assert.Equal("configure, paused False, destroy, banner BOTTOM False, hide", network.TakeCalls());
        // The old banner goes at once and the new one loads a frame later. With _showDefault true
        // no hide follows the load itself, but the loaded report still brings one in the next
        // frame.
        adapter.RequestBanner(KMEBannerPosition.TOP, _isBigBanner: true, _showDefault: true);
        Assert.Equal("destroy", network.TakeCalls());
        game.Step();
        network.Report(BannerLoaded);
        Assert.Equal("banner TOP True", network.TakeCalls());
        game.Step();
        Assert.Equal("hide", network.TakeCalls());
    }

    [Fact]
    public void A_load_under_way_is_never_started_twice()
    {
        network.TakeCalls();
        // The network is never ready, so a show turns into a load. The second show adds none until
        // the failure report ends the first load.
        adapter.ShowInterstial();
        adapter.ShowInterstial();
        Assert.Equal("load", network.TakeCalls());
        network.Report(InterstitialLoadFailed);
        adapter.ShowInterstial();
        Assert.Equal("load", network.TakeCalls());

        network.Report(InterstitialReady);
        string? callsAtClose = null;
        // Empties the record inside the event, which proves that the next load had started before
        // game logic heard of the close.
        adapter.OnInterstitialAdClosed += () => callsAtClose = network.TakeCalls();
        network.Report(InterstitialClosed);
        game.Step();
        Assert.Equal("load", callsAtClose);
    }

    [Fact]
    public void Reports_that_reach_game_logic_wait_for_the_frame()
    {
        var raised = new List<string>();
        foreach (var announced in typeof(IKMAdsMediation).GetEvents())
            announced.AddEventHandler(adapter, () => raised.Add(announced.Name));

        // Reports go out in the order of the enum's values, which fixes the order of both expected
        // lists. Availability is reported false here and true below, and only true raises
        // OnRewardedLoaded.
        Array.ForEach(Enum.GetValues<AdEvent>(), happened => network.Report(happened));
        network.Report(VideoAvailabilityChanged, available: true);
        Assert.Equal(["OnBannerLoaded", "OnBannerLoadFailed", "OnBannerClicked", "OnBannerShowed", "OnInterstitialClick",
            "OnRewardedClick", "OnRewardedLoaded"], raised);
        raised.Clear();
        game.Step();
        Assert.Equal(["OnInterstitialShowFailed", "OnInterstitialAdClosed", "OnRewardedOpened", "OnRewardedClosed",
            "OnRewardedRewarded", "OnRewardedShowFailed"], raised);
    }

    sealed class ScriptedNetwork : IAdNetwork
    {
        readonly List<string> calls = [];

        public event Action<AdReport>? Reported;

        public bool IsInterstitialReady => false;
        public bool IsVideoAvailable => false;

        public void Report(AdEvent happened, bool available = false) => Reported?.Invoke(new(happened, available));

        public string TakeCalls()
        {
            string taken = string.Join(", ", calls);
            calls.Clear();
            return taken;
        }

        public void Configure(AdOptions options) => calls.Add("configure");
        public void SetPaused(bool paused) => calls.Add($"paused {paused}");
        public void LoadBanner(KMEBannerPosition edge, bool large) => calls.Add($"banner {edge} {large}");
        public void DisplayBanner() => calls.Add("display");
        public void HideBanner() => calls.Add("hide");
        public void DestroyBanner() => calls.Add("destroy");
        public void LoadInterstitial() => calls.Add("load");
        public void ShowInterstitial() => calls.Add("interstitial");
        public void ShowVideo() => calls.Add("video");
    }
}
