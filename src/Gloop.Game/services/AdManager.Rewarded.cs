using System.Collections;
using Gloop.Game.Shared;

namespace Gloop.Game.Services;

// Rewarded videos: up to MaxReward kept loading or loaded; the reward goes to the listeners a screen
// added before ShowReward(), 0.3 s of real time after the video closed, and only if it was earned.
public partial class AdManager
{
    /// <summary>Creates a rewarded ad, hooks its events and loads it; the caller adds it to RewardAds.</summary>
    public IRewardedAd RequestReward()
    {
        if (network == null) { Log.Warn("RequestReward: the ad network has not started"); return null; }
        var ad = network.CreateRewarded(VideoID);
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.LoadAd(new AdRequest());
        Log.Info("Reward requested");
        return ad;
    }

    /// <summary>The first loaded rewarded ad, or none; when none has loaded, one more is requested while fewer than MaxReward are held.</summary>
    public IRewardedAd CheckAvailableReward()
    {
        for (int i = 0; i < RewardAds.Count; i++)
            if (RewardAds[i] != null && RewardAds[i].IsLoaded()) return RewardAds[i];
        if (RewardAds.Count < MaxReward)
        {
            var ad = RequestReward();
            if (ad != null) RewardAds.Add(ad);
        }
        return null;
    }

    /// <summary>Shows a loaded rewarded video; with none, the waiting listeners are dropped.</summary>
    public void ShowReward()
    {
        var ad = CheckAvailableReward();
        if (ad != null)
        {
            ad.Show();
            return;
        }
        RewardCallBack = null;
        Log.Info("Not avaiable reward!");
    }

    void HandleRewardedAdLoaded(object sender, EventArgs args)
    {
        Log.Info("HandleRewardedAdLoaded event received");
        DelayReloadReward = 1f;
    }

    void HandleRewardedAdFailedToLoad(object sender, AdError error)
    {
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + error?.Message);
        RewardAds.Remove(sender as IRewardedAd);
        Invoke(nameof(CheckAvailableReward), DelayReloadReward);
        DelayReloadReward *= 2f;
    }

    void HandleRewardedAdOpening(object sender, EventArgs args)
    {
        Log.Info("HandleRewardedAdOpening event received");
        isAllowShowAppOpenAds = false;
    }

    void HandleUserEarnedReward(object sender, AdReward reward)
    {
        Log.Info("HandleRewardedAdRewarded event received for ");
        isAllowReward = true;
        RewardAds.Remove(sender as IRewardedAd);
        CheckAvailableReward();
    }

    void HandleRewardedAdClosed(object sender, EventArgs args)
    {
        Log.Info("HandleRewardedAdClosed event received");
        StartRoutine(GiveReward());
        RewardAds.Remove(sender as IRewardedAd);
        CheckAvailableReward();
        StartRoutine(AllowAppOpenAds());
    }

    // A video that failed to show is used up: it leaves the list, so that a replacement can be loaded.
    void HandleRewardedAdFailedToShow(object sender, AdError error)
    {
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + error?.Message);
        RewardCallBack = null;
        if (RewardAds.Remove(sender as IRewardedAd)) CheckAvailableReward();
    }

    /// <summary>Hands the reward to the screen's listeners on the main thread, well after the network's closed event.</summary>
    IEnumerator GiveReward()
    {
        yield return Yielders.GetRealTime(RewardDelay);
        var listeners = RewardCallBack;
        RewardCallBack = null;
        if (isAllowReward)
        {
            isAllowReward = false;
            Run(listeners, "the reward listeners");
        }
    }
}
