/*
 * Sets the contract between KMAdsHelper, which subscribes and then calls Init, and the adapter
 * KMSdkMediation, which carries out the calls and raises the events.
 */
namespace Zestoria;

public enum KMEBannerPosition { TOP, BOTTOM }

/// <summary>The ad helper's view of an ad network. Its operations are called on the main thread.</summary>
public interface IKMAdsMediation
{
    /// <summary>
    /// Handlers can run off the main thread: KMSdkMediation raises the banner, click and
    /// OnRewardedLoaded events directly on the network's thread.
    /// </summary>
    event Action? OnMediationInitialized;
    event Action? OnBannerLoaded, OnBannerShowed, OnBannerLoadFailed, OnBannerClicked;
    event Action? OnInterstialLoaded, OnInterstitialAdClosed, OnInterstitialShowFailed, OnInterstitialClick;
    event Action? OnRewardedOpened, OnRewardedLoaded, OnRewardedRewarded, OnRewardedClosed, OnRewardedShowFailed, OnRewardedClick;

    void Init();
    void ApplicationPause(bool _isPause);
    void RequestBanner(KMEBannerPosition position, bool _isBigBanner, bool _showDefault);
    void RequestInterstial();
    void RequestRewarded();
    void ShowBanner();
    void HideBanner();
    void ShowInterstial();
    void ShowRewaredAds();
    bool IsInterstialLoaded();
    bool IsRewardedLoaded();
}
