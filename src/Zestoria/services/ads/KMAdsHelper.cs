/*
 * Passes the game's ad calls on to a KMSdkMediation built around the network, after checking the
 * purchase that removes ads, what is loaded and how long ago the last request was. OnWake
 * subscribes to the adapter before OnStart calls Init, because Init raises the event that sets
 * IsInitialized. Each frame runs the actions queued from other threads and then advances the two
 * request timers. Banner calls share one counter, so several screens can hold the same banner.
 */
namespace Zestoria;

/// <summary>The game's one door to advertisements. It lives for the whole run.</summary>
public sealed partial class KMAdsHelper(IAdNetwork network) : Component
{
    const float DELAY_TIME_REQUEST_ADS = 20;

    static KMAdsHelper live = null!;

    /// <summary>Level starts since the last interstitial was shown.</summary>
    public int battleCount;

    public bool isShowingBanner;

    IKMAdsMediation adsMediation = null!;
    int _countShowBanner;
    /// <summary>
    /// Both timers start full, so the first request goes out without a wait. A request sets its
    /// timer to 0, and OnUpdate adds frame time until it reaches 20 seconds again.
    /// </summary>
    float _countTimeDelayRequestReward = DELAY_TIME_REQUEST_ADS, _countTimeDelayRequestInstertitial = DELAY_TIME_REQUEST_ADS;

    public event Action? OnShowBanner, OnHideBanner;

    public static KMAdsHelper Instance => live;

    public bool IsInitialized { get; private set; }
    public bool IsBannerLoaded { get; private set; }
    public bool IsInterstitialAdLoaded => adsMediation.IsInterstialLoaded();
    public int BannerHeight => 200;

    /// <summary>
    /// Blocks interstitials and new banners; rewarded videos are still shown.
    /// </summary>
    static bool AreAdsRemoved => Saved.RemoveAds.Value == 1;

    /// <summary>Shows an interstitial if one is loaded; otherwise the moment passes and one is asked for.</summary>
    public void ShowInterstitial()
    {
        if (AreAdsRemoved)
            return;
        if (!IsInterstitialAdLoaded)
        {
            RequestInterstitial();
            return;
        }
        adsMediation.ShowInterstial();
        battleCount = 0;
    }

    public void RequestInterstitial()
    {
        if (IsInterstitialAdLoaded || _countTimeDelayRequestInstertitial < DELAY_TIME_REQUEST_ADS)
            return;
        adsMediation.RequestInterstial();
        _countTimeDelayRequestInstertitial = 0;
    }

    /// <summary>Shows a video if there is one. Set the two steps of its reward first.</summary>
    public void ShowRewarded()
    {
        if (adsMediation.IsRewardedLoaded())
            adsMediation.ShowRewaredAds();
    }

    public bool IsRewaredReady()
    {
        // Asking whether a video is ready can also request one, at most once per 20 seconds and
        // not before initialization.
        if (!adsMediation.IsRewardedLoaded() && IsInitialized && _countTimeDelayRequestReward >= DELAY_TIME_REQUEST_ADS)
        {
            adsMediation.RequestRewarded();
            _countTimeDelayRequestReward = 0;
        }
        return adsMediation.IsRewardedLoaded();
    }

    /// <summary>The banner stays until every such call is matched by a <see cref="HideBanner"/>.</summary>
    public void ShowBanner()
    {
        if (AreAdsRemoved)
            return;
        // The flag turns true only when the network reports the banner as presented, so a second
        // call before that report asks the adapter again.
        if (!isShowingBanner)
            adsMediation.ShowBanner();
        OnShowBanner?.Invoke();
        OnBannerShowed?.Invoke();
        _countShowBanner++;
    }

    public void HideBanner(bool _isSilent)
    {
        // After two shows the count is 2: the first hide leaves 1 and returns, the second reaches
        // 0 and hides. A hide without a show gives -1, which is put back to 0 so that it can't
        // cancel a later show.
        if (--_countShowBanner > 0)
            return;
        (isShowingBanner, _countShowBanner) = (false, 0);
        adsMediation.HideBanner();
        if (!_isSilent)
            OnHideBanner?.Invoke();
    }

    public void ReloadBanner(KMEBannerPosition position, bool _isBig, bool _showDefault) =>
        adsMediation.RequestBanner(position, _isBig, _showDefault);

    protected override void OnWake()
    {
        // A component that is not kept leaves here with adsMediation still null, which is why
        // OnPause tests for null and OnDestroy unsubscribes only the live one.
        if (!this.KeepAsOnly(ref live))
            return;
        adsMediation = new KMSdkMediation(network);
        Subscribe();
    }

    protected override void OnStart() => adsMediation.Init();

    protected override void OnUpdate()
    {
        RunQueuedActions();
        if (_countTimeDelayRequestInstertitial < DELAY_TIME_REQUEST_ADS)
            _countTimeDelayRequestInstertitial += Time.Delta;
        if (_countTimeDelayRequestReward < DELAY_TIME_REQUEST_ADS)
            _countTimeDelayRequestReward += Time.Delta;
    }

    protected override void OnPause(bool paused) => adsMediation?.ApplicationPause(paused);

    protected override void OnDestroy()
    {
        if (live == this)
            Unsubscribe();
    }
}
