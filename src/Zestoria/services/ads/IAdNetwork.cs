namespace Zestoria;

/// <summary>Everything that an ad network reports.</summary>
public enum AdEvent
{
    BannerLoaded, BannerLoadFailed, BannerClicked, BannerPresented, BannerDismissed, BannerLeftApplication,
    InterstitialReady, InterstitialLoadFailed, InterstitialShown, InterstitialShowFailed,
    InterstitialClicked, InterstitialOpened, InterstitialClosed,
    VideoOpened, VideoClosed, VideoAvailabilityChanged, VideoStarted, VideoEnded,
    VideoRewardEarned, VideoShowFailed, VideoClicked,
}

/// <param name="IsAvailable">The new state, for <see cref="AdEvent.VideoAvailabilityChanged"/>.</param>
public readonly record struct AdReport(AdEvent Event, bool IsAvailable = false);

public sealed record AdOptions(bool ClientCallbacks, bool Consent, bool TracksNetworkState);

/// <summary>An ad network. It starts by itself, loads rewarded videos by itself, and reports on a thread of its own.</summary>
public interface IAdNetwork
{
    event Action<AdReport>? Reported;

    bool IsInterstitialReady { get; }
    bool IsVideoAvailable { get; }

    void Configure(AdOptions options);
    void SetPaused(bool paused);
    void LoadBanner(KMEBannerPosition edge, bool large);
    void DisplayBanner();
    void HideBanner();
    void DestroyBanner();
    void LoadInterstitial();
    void ShowInterstitial();
    void ShowVideo();
}
