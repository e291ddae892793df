/*
 * Shows banners, interstitials and rewarded videos from AdScreens, and reports what happens to
 * them through a ReportingThread. OnWake starts that thread and decides from the key whether ads
 * are served, and OnStart then announces the first video. An interstitial must be loaded again
 * after each showing, whereas a video becomes available again when its dialog closes. All reports
 * pass through one method, which drops them until Configure has asked for client callbacks.
 */
using static Zestoria.AdEvent;

namespace Zestoria;

/// <summary>Stands in for an ad network with the game's own posters. Under a malformed key it serves nothing.</summary>
public sealed class LocalAdNetwork : Component, IAdNetwork
{
    const float LoadSeconds = 0.5f;

    ReportingThread thread = null!;
    AdOptions? options;
    SceneObject? banner;
    bool isServing, isPaused, isBannerPresented;

    public event Action<AdReport>? Reported;

    public bool IsInterstitialReady { get; private set; }
    public bool IsVideoAvailable { get; private set; }

    public void Configure(AdOptions options) => this.options = options;

    public void SetPaused(bool paused) => isPaused = paused;

    public void LoadBanner(KMEBannerPosition edge, bool large)
    {
        DestroyBanner();
        if (isServing)
        {
            banner = Scenes.Spawn(AdScreens.Banner(edge, large, () => Follow(BannerClicked, BannerLeftApplication)));
            banner.KeepAcrossScenes();
        }
        Report(isServing ? BannerLoaded : BannerLoadFailed);
    }

    public void DisplayBanner() => PresentBanner(true);

    public void HideBanner() => PresentBanner(false);

    public void DestroyBanner()
    {
        // Hiding first reports the dismissal of a presented banner and resets isBannerPresented
        // for the next one. Without a banner nothing happens.
        HideBanner();
        banner?.Destroy();
        banner = null;
    }

    public void LoadInterstitial() => Tween.After(Object, LoadSeconds, () =>
    {
        // Readiness is decided when the half second is over, so a show in the meantime still
        // fails.
        IsInterstitialReady = isServing;
        Report(isServing ? InterstitialReady : InterstitialLoadFailed);
    });

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady)
        {
            Report(InterstitialShowFailed);
            return;
        }
        // Cleared before the poster opens, so a second call during the showing reports a failed
        // show.
        IsInterstitialReady = false;
        AdScreens.ShowInterstitial(() => Follow(InterstitialClicked)).Closed += () => Report(InterstitialClosed);
        Report(InterstitialOpened, InterstitialShown);
    }

    public void ShowVideo()
    {
        if (!IsVideoAvailable)
        {
            Report(VideoShowFailed);
            return;
        }
        SetVideoAvailable(false);
        // The pause state is passed as a function, so that changes made during the video are seen.
        var video = AdScreens.ShowVideo(() => isPaused, () => Follow(VideoClicked));
        video.Closed += () =>
        {
            // Only a video that ended as accepted earns the reward, which is reported before the
            // close. One that was cancelled reports the close alone.
            Report(video.IsAccepted ? [VideoEnded, VideoRewardEarned, VideoClosed] : [VideoClosed]);
            SetVideoAvailable(true);
        };
        Report(VideoOpened, VideoStarted);
    }

    protected override void OnWake()
    {
        thread = new ReportingThread("Ad network");
        // Exactly nine characters, each 0 to 9 or a to f; one upper-case letter or a tenth
        // character turns serving off.
        isServing = ServiceSettings.Text(ServiceSettings.AdsKey) is { Length: 9 } key && key.All(char.IsAsciiHexDigitLower);
        if (!isServing)
            EngineLog.Error($"{ServiceSettings.AdsKey} is not nine lower-case hexadecimal digits: no ads are served.");
    }

    protected override void OnStart() => SetVideoAvailable(isServing);

    protected override void OnDestroy() => thread.Dispose();

    void PresentBanner(bool shown)
    {
        // Set even when the state is unchanged: a new banner begins with isBannerPresented false,
        // and its first hide must still reach the object although it reports nothing.
        banner?.SetActive(shown);
        if (banner == null || shown == isBannerPresented)
            return;
        isBannerPresented = shown;
        Report(shown ? BannerPresented : BannerDismissed);
    }

    void SetVideoAvailable(bool available)
    {
        // Stored before the report, so that a listener that asks at once gets the new state.
        IsVideoAvailable = available;
        Report(new AdReport(VideoAvailabilityChanged, available));
    }

    /// <summary>Every ad here is for the game itself, so a click leads to its store page.</summary>
    void Follow(params AdEvent[] events)
    {
        SoundController.sound.Click();
        Report(events);
        StorePage.Open();
    }

    void Report(params AdEvent[] events) => Array.ForEach(events, happened => Report(new AdReport(happened)));

    void Report(AdReport report)
    {
        // Subscribers are looked up on the reporting thread at delivery, not when the report is
        // posted.
        if (options is { ClientCallbacks: true })
            thread.Post(() => Reported?.Invoke(report));
    }
}
