namespace Gloop.Game.Services;

// The banner: a new view for every request; failures retry after 1, 5, 25, 125 ... seconds over the whole run.
public partial class AdManager
{
    const float BannerDelayGrowth = 5f;

    /// <summary>The banner view that loaded last, the one on show.</summary>
    [NonSerialized] IBannerView bannerOnShow;

    /// <summary>Requests a new banner at the bottom of the screen; the earlier view stays on show until this one has loaded.</summary>
    public void RequestBanner()
    {
        if (network == null) { Log.Warn("RequestBanner: the ad network has not started"); return; }
        bannerAd = network.CreateBanner(BannerID, AdSize.Banner, AdPosition.Bottom);
        bannerAd.OnAdLoaded += HandleBannerLoaded;
        bannerAd.OnAdFailedToLoad += HandleBannerFailedToLoad;
        bannerAd.LoadAd(new AdRequest());
    }

    void HandleBannerLoaded(object sender, EventArgs args)
    {
        Log.Info("Load banner success!");
        _Banner_active = true;
        // Every lobby entry asks for a new banner: the view it replaces goes, or hours of play would pile them up.
        var loaded = sender as IBannerView;
        if (bannerOnShow != null && bannerOnShow != loaded) bannerOnShow.Destroy();
        bannerOnShow = loaded;
    }

    void HandleBannerFailedToLoad(object sender, AdError error)
    {
        Log.Info("Load banner faild");
        Invoke(nameof(RequestBanner), DelayReloadBanner);
        DelayReloadBanner *= BannerDelayGrowth;
    }
}
