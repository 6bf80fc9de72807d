namespace Gloop.Game.Services;

/// <summary>
/// Developer keys on the hub that put the house ads on screen at any moment: F5 requests a banner, F6 shows
/// the interstitial (if loaded and not locked), F7 shows a rewarded video and logs the reward it pays.
/// </summary>
public class AdPreviewKeys : Component
{
    [NonSerialized] AdManager ads;

    public override void OnStart() => ads = GetComponent<AdManager>();

    public override void OnUpdate()
    {
        if (ads == null) return;
        if (Input.GetKeyDown(KeyCode.F5)) ads.RequestBanner();
        if (Input.GetKeyDown(KeyCode.F6)) ads.ShowInter();
        if (Input.GetKeyDown(KeyCode.F7)) ShowRewardedVideo();
    }

    void ShowRewardedVideo()
    {
        if (ads.CheckAvailableReward() == null) { Log.Info("Ad preview: no rewarded video has loaded"); return; }
        ads.RewardCallBack += OnRewarded;
        ads.ShowReward();
    }

    void OnRewarded() => Log.Info("Ad preview: reward received");
}
