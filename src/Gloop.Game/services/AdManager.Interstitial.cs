namespace Gloop.Game.Services;

// The interstitial: one at a time, replaced as soon as it closes or the player follows it; failed loads
// retry after 1, 2, 4 ... seconds until one succeeds.
public partial class AdManager
{
    /// <summary>Replaces the interstitial with a new one and loads it.</summary>
    public void RequestInterstitial()
    {
        if (network == null) { Log.Warn("RequestInterstitial: the ad network has not started"); return; }
        interstitial?.Destroy();
        interstitial = network.CreateInterstitial(InterID);
        interstitial.OnAdLoaded += HandleOnAdLoaded;
        interstitial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        interstitial.OnAdOpening += HandleOnAdOpened;
        interstitial.OnAdClosed += HandleOnAdClosed;
        interstitial.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        interstitial.LoadAd(new AdRequest());
    }

    /// <summary>Shows the interstitial if it has loaded and none opened in the last MaxTimerInter seconds; callers never wait for it.</summary>
    public void ShowInter()
    {
        if (interstitial != null && interstitial.IsLoaded() && !_InterShowed) interstitial.Show();
    }

    void HandleOnAdLoaded(object sender, EventArgs args)
    {
        Log.Info("Inter HandleAdLoaded event received");
        DelayReloadInter = 1f;
    }

    void HandleOnAdFailedToLoad(object sender, AdError error)
    {
        Log.Info("inter HandleFailedToReceiveAd event received with message: " + error?.Message);
        Invoke(nameof(RequestInterstitial), DelayReloadInter);
        DelayReloadInter *= 2f;
    }

    void HandleOnAdOpened(object sender, EventArgs args)
    {
        isAllowShowAppOpenAds = false;
        TimeInter = 0;
        _InterShowed = true;
        Log.Info("Inter HandleAdOpened event received");
    }

    void HandleOnAdClosed(object sender, EventArgs args)
    {
        Log.Info("HandleAdClosed event received");
        RequestInterstitial();
        var listeners = InterCallBack;
        InterCallBack = null;
        Run(listeners, "the interstitial's closed listeners");
        StartRoutine(AllowAppOpenAds());
    }

    void HandleOnAdLeavingApplication(object sender, EventArgs args)
    {
        Log.Info("HandleAdLeavingApplication event received");
        RequestInterstitial();
    }

    /// <summary>Runs every listener, each on its own: one that fails does not keep the others from running.</summary>
    static void Run(Action listeners, string what)
    {
        if (listeners == null) return;
        foreach (var d in listeners.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e, what); }
        }
    }
}
