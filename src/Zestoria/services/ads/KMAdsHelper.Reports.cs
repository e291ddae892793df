namespace Zestoria;

// What the helper makes of the adapter's events. Clicks and failed shows change nothing, so it does not listen to them.
public sealed partial class KMAdsHelper
{
    const float DELAY_TIME_INVOKE_ACTION = 0.2f;

    /// <summary>
    /// The step that stores what the next video watched to its end pays. It runs once, on the main thread, in the frame
    /// that the end is reported, so that a close or a kill in the moment before the reward is shown keeps it.
    /// </summary>
    public Action? OnRewardedVideoEarned;

    /// <summary>The step that shows that reward, a moment after <see cref="OnRewardedVideoEarned"/>. It runs once.</summary>
    public Action? OnRewardedVideoRewarded;

    public event Action? OnInterstitialAdClosed, OnBannerShowed, OnBannerLoaded;

    /// <summary>Emptied when raised, so that a subscriber hears it at most once.</summary>
    public event Action? OnRewardedVideoOpened, OnRewardedVideoLoaded, OnRewardedVideoClosed;

    void Subscribe()
    {
        adsMediation.OnMediationInitialized += AdsMediation_OnMediationInitialized;
        adsMediation.OnBannerLoaded += AdsMediation_OnBannerLoaded;
        adsMediation.OnBannerShowed += AdsMediation_OnBannerShowed;
        adsMediation.OnBannerLoadFailed += AdsMediation_OnBannerLoadFailed;
        adsMediation.OnInterstitialAdClosed += AdsMediation_OnInterstitialAdClosed;
        adsMediation.OnRewardedOpened += AdsMediation_OnRewardedOpened;
        adsMediation.OnRewardedLoaded += AdsMediation_OnRewardedLoaded;
        adsMediation.OnRewardedRewarded += AdsMediation_OnRewardedRewarded;
        adsMediation.OnRewardedClosed += AdsMediation_OnRewardedClosed;
    }

    void Unsubscribe()
    {
        adsMediation.OnMediationInitialized -= AdsMediation_OnMediationInitialized;
        adsMediation.OnBannerLoaded -= AdsMediation_OnBannerLoaded;
        adsMediation.OnBannerShowed -= AdsMediation_OnBannerShowed;
        adsMediation.OnBannerLoadFailed -= AdsMediation_OnBannerLoadFailed;
        adsMediation.OnInterstitialAdClosed -= AdsMediation_OnInterstitialAdClosed;
        adsMediation.OnRewardedOpened -= AdsMediation_OnRewardedOpened;
        adsMediation.OnRewardedLoaded -= AdsMediation_OnRewardedLoaded;
        adsMediation.OnRewardedRewarded -= AdsMediation_OnRewardedRewarded;
        adsMediation.OnRewardedClosed -= AdsMediation_OnRewardedClosed;
    }

    void AdsMediation_OnMediationInitialized() => IsInitialized = true;

    void AdsMediation_OnBannerLoaded()
    {
        EngineLog.Info(nameof(AdsMediation_OnBannerLoaded));
        IsBannerLoaded = true;
        ExecuteInUpdate(OnBannerLoaded);
    }

    void AdsMediation_OnBannerShowed()
    {
        EngineLog.Info(nameof(AdsMediation_OnBannerShowed));
        isShowingBanner = true;
        ExecuteInUpdate(OnBannerShowed);
    }

    void AdsMediation_OnBannerLoadFailed()
    {
        EngineLog.Info(nameof(AdsMediation_OnBannerLoadFailed));
        IsBannerLoaded = false;
    }

    void AdsMediation_OnInterstitialAdClosed() => StartRoutine(Delayed(() => OnInterstitialAdClosed?.Invoke()));

    void AdsMediation_OnRewardedOpened() => RaiseOnce(ref OnRewardedVideoOpened);

    void AdsMediation_OnRewardedLoaded() => RaiseOnce(ref OnRewardedVideoLoaded);

    void AdsMediation_OnRewardedRewarded()
    {
        RaiseOnce(ref OnRewardedVideoEarned);
        StartRoutine(Delayed(() => RaiseOnce(ref OnRewardedVideoRewarded)));
    }

    void AdsMediation_OnRewardedClosed() => RaiseOnce(ref OnRewardedVideoClosed);

    static void RaiseOnce(ref Action? handlers) => Interlocked.Exchange(ref handlers, null)?.Invoke();

    static IEnumerable<Wait> Delayed(Action step)
    {
        yield return Wait.Seconds(DELAY_TIME_INVOKE_ACTION);
        step();
    }
}
