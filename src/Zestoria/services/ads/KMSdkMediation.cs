/*
 * Turns the helper's calls into network operations, and the network's reports into the helper's
 * events. Init configures the network and attaches React before it requests the first banner, so
 * that the outcome of that load is heard. React chooses a reaction for each report: some run at
 * once on the network's thread, while those wrapped in Queued wait for the helper's next frame.
 * The interstitial loading flag is shared by both threads and holds requests to one load at a
 * time.
 */
namespace Zestoria;

/// <summary>Adapts an ad network to the helper, and hands the reports that reach game logic to the main thread.</summary>
public sealed class KMSdkMediation(IAdNetwork network) : IKMAdsMediation
{
    /// <summary>
    /// Set by RequestInterstial and cleared on the network's thread when the load succeeds or
    /// fails; volatile lets the requesting thread see the clearing.
    /// </summary>
    volatile bool isLoadingInterstital;

    public event Action? OnMediationInitialized;
    public event Action? OnBannerLoaded, OnBannerShowed, OnBannerLoadFailed, OnBannerClicked;
    public event Action? OnInterstitialAdClosed, OnInterstitialShowFailed, OnInterstitialClick;
    public event Action? OnRewardedOpened, OnRewardedLoaded, OnRewardedRewarded, OnRewardedClosed;
    public event Action? OnRewardedShowFailed, OnRewardedClick;

    /// <summary>Never raised: ask <see cref="IsInterstialLoaded"/>.</summary>
    public event Action? OnInterstialLoaded { add { } remove { } }

    public string mediationAppId { get; } = ServiceSettings.Text(ServiceSettings.AdsKey);
    public bool isBannerLoaded { get; private set; }

    public void Init()
    {
        network.Configure(new(ClientCallbacks: true, Consent: true, TracksNetworkState: true));
        network.SetPaused(false);
        network.Reported += React;
        RequestBanner(KMEBannerPosition.BOTTOM, _isBigBanner: false, _showDefault: false);
        OnMediationInitialized?.Invoke();
    }

    public void ApplicationPause(bool _isPause) => network.SetPaused(_isPause);

    public void RequestBanner(KMEBannerPosition position, bool _isBigBanner, bool _showDefault)
    {
        // The old banner goes at once, but the new one loads when the helper next runs its queue.
        // Unless it is to show by default, it is hidden in the same action that loads it.
        network.DestroyBanner();
        KMAdsHelper.ExecuteInUpdate(() =>
        {
            network.LoadBanner(position, _isBigBanner);
            if (!_showDefault)
                network.HideBanner();
        });
    }

    public void RequestInterstial()
    {
        if (network.IsInterstitialReady || isLoadingInterstital)
            return;
        // Set before the load starts: a quick report could otherwise clear the flag first, and
        // setting it afterwards would block every later request.
        isLoadingInterstital = true;
        network.LoadInterstitial();
    }

    /// <summary>The network loads its videos unasked.</summary>
    public void RequestRewarded() { }

    public void ShowBanner() => network.DisplayBanner();

    public void HideBanner() => network.HideBanner();

    public void ShowInterstial()
    {
        // With nothing ready, the call becomes a request for a later showing.
        if (network.IsInterstitialReady)
            network.ShowInterstitial();
        else
            RequestInterstial();
    }

    public void ShowRewaredAds()
    {
        if (network.IsVideoAvailable)
            network.ShowVideo();
    }

    public bool IsInterstialLoaded() => network.IsInterstitialReady;

    public bool IsRewardedLoaded() => network.IsVideoAvailable;

    /// <summary>Runs on the network's thread.</summary>
    void React(AdReport report)
    {
        // Events without an arm, such as VideoStarted, give null and are dropped, and so is an
        // availability change to false. An arm that names an event directly is also null while
        // that event has no subscriber.
        var reaction = report.Event switch
        {
            AdEvent.BannerLoaded => BannerLoaded,
            AdEvent.BannerLoadFailed => BannerLoadFailed,
            AdEvent.BannerClicked => OnBannerClicked,
            AdEvent.BannerPresented => BannerPresented,
            AdEvent.BannerDismissed => () => EngineLog.Info("banner dismissed"),
            AdEvent.InterstitialReady or AdEvent.InterstitialLoadFailed => () => isLoadingInterstital = false,
            AdEvent.InterstitialShowFailed => Queued(() => OnInterstitialShowFailed?.Invoke()),
            AdEvent.InterstitialClicked => OnInterstitialClick,
            AdEvent.InterstitialClosed => Queued(InterstitialClosed),
            AdEvent.VideoOpened => Queued(() => OnRewardedOpened?.Invoke()),
            AdEvent.VideoClosed => Queued(() => OnRewardedClosed?.Invoke()),
            AdEvent.VideoAvailabilityChanged when report.IsAvailable => OnRewardedLoaded,
            AdEvent.VideoRewardEarned => Queued(() => OnRewardedRewarded?.Invoke()),
            AdEvent.VideoShowFailed => Queued(() => OnRewardedShowFailed?.Invoke()),
            AdEvent.VideoClicked => OnRewardedClick,
            _ => null,
        };
        reaction?.Invoke();

        // Wraps the step, so that it enters the queue only when the reaction is invoked. The
        // lambdas passed in read their event when they run, and so reach whoever is subscribed in
        // that frame.
        static Action Queued(Action step) => () => KMAdsHelper.ExecuteInUpdate(step);
    }

    void BannerLoaded()
    {
        EngineLog.Info("Banner load success");
        OnBannerLoaded?.Invoke();
        isBannerLoaded = true;
        // Queued because this method runs on the network's thread, while banner operations belong
        // to the main thread.
        KMAdsHelper.ExecuteInUpdate(network.HideBanner);
    }

    void BannerLoadFailed()
    {
        EngineLog.Info("Banner load fail");
        OnBannerLoadFailed?.Invoke();
        isBannerLoaded = false;
    }

    void BannerPresented()
    {
        EngineLog.Info("banner showed");
        OnBannerShowed?.Invoke();
    }

    void InterstitialClosed()
    {
        // Asks for the next interstitial before telling the listeners, so that its load is already
        // under way when they react.
        RequestInterstial();
        OnInterstitialAdClosed?.Invoke();
    }
}
