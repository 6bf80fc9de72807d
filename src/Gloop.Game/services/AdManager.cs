using System.Collections;
using Gloop.Game.Shared;

namespace Gloop.Game.Services;

/// <summary>
/// The game's advertisements, on the data hub's object: a banner at the bottom of the screen, interstitials
/// at most once per <see cref="MaxTimerInter"/> seconds of game time, up to <see cref="MaxReward"/>
/// rewarded videos kept loaded whose reward goes to the screen that asked, and app-open ads when the app
/// comes back to the foreground. Every failed load is retried after a delay that grows with each failure.
/// </summary>
public partial class AdManager : Component
{
    /// <summary>The app's identifier at the ad network; nothing reads it.</summary>
    public string AppID = "gloop-house";
    public string BannerID = "house-banner";
    public string InterID = "house-interstitial";
    public string VideoID = "house-rewarded";
    public string AppOpenID = "house-app-open";
    /// <summary>The native class of the app-open plugin.</summary>
    public string AppOpenPluginClass = HouseAppOpenPlugin.ClassName;
    /// <summary>How the house ads behave when no real ad network is installed.</summary>
    public HouseAdSettings houseAds;

    [NonSerialized] public IInterstitialAd interstitial;
    [NonSerialized] public List<IRewardedAd> RewardAds = new();
    public int MaxReward = 3;
    /// <summary>Listeners a screen adds before ShowReward(); run once, about 0.3 s after the video closed, only if the reward was earned.</summary>
    public event Action RewardCallBack;
    /// <summary>Run once after an interstitial closes.</summary>
    public event Action InterCallBack;
    [NonSerialized] public bool isAllowReward;
    [NonSerialized] public IBannerView bannerAd;
    [NonSerialized] bool _Banner_active;
    [NonSerialized] bool _InterShowed;
    [NonSerialized] public float TimeInter;
    public float MaxTimerInter = 60f;
    [NonSerialized] public float DelayReloadInter = 1f;
    [NonSerialized] public float DelayReloadReward = 1f;
    [NonSerialized] public float DelayReloadBanner = 1f;
    [NonSerialized] public bool isAllowShowAppOpenAds = true;
    [NonSerialized] public AppOpenAds appOpenAds;

    const float AppOpenReallowDelay = 0.05f;
    const float RewardDelay = 0.3f;

    /// <summary>A banner has loaded.</summary>
    public bool Banner_active => _Banner_active;
    /// <summary>An interstitial opened less than MaxTimerInter seconds of game time ago.</summary>
    public bool InterShowed => _InterShowed;

    /// <summary>The ad network the game talks to.</summary>
    [NonSerialized] IAdNetwork network;
    public IAdNetwork Network => network;

    // ---- start-up -------------------------------------------------------------------------------------
    public override void OnStart()
    {
        network = AdNetwork.Current;
        if (network == null)
        {
            if (houseAds == null) Log.Warn($"AdManager on {name}: no house ad settings; the defaults serve");
            network = AdNetwork.Current = new HouseAds(houseAds);
        }
        network.Initialize(_ => OnNetworkReady());
    }

    void OnNetworkReady()
    {
        RequestInterstitial();
        appOpenAds = new AppOpenAds(AppOpenID, AppOpenPluginClass);
        for (int i = 0; i < MaxReward; i++) RewardAds.Add(RequestReward());
    }

    // ---- the interstitial lock, counted in game time ----------------------------------------------------
    public override void OnUpdate()
    {
        if (!_InterShowed) return;
        TimeInter += Time.deltaTime;
        if (TimeInter >= MaxTimerInter)
        {
            TimeInter = 0;
            _InterShowed = false;
        }
    }

    // ---- app-open ads ---------------------------------------------------------------------------------
    public override void OnAppPaused(bool paused)
    {
        if (paused) return;
        if (appOpenAds != null && isAllowShowAppOpenAds) ShowAppOpenAdsButton();
    }

    public void ShowAppOpenAdsButton() => appOpenAds?.ShowAppOpenAdsButton();

    /// <summary>After an interstitial or a rewarded video closed, app-open ads may show again a moment later.</summary>
    IEnumerator AllowAppOpenAds()
    {
        yield return Yielders.Get(AppOpenReallowDelay);
        isAllowShowAppOpenAds = true;
    }
}
