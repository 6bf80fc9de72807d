#nullable enable
namespace Gloop.Engine;

/// <summary>A banner view at its place on the screen; it shows itself once it has loaded.</summary>
public interface IBannerView
{
    event EventHandler OnAdLoaded;
    event EventHandler<AdError> OnAdFailedToLoad;
    void LoadAd(AdRequest request);
    void Destroy();
}

/// <summary>A full-screen ad between moments of play.</summary>
public interface IInterstitialAd
{
    event EventHandler OnAdLoaded;
    event EventHandler<AdError> OnAdFailedToLoad;
    event EventHandler OnAdOpening;
    event EventHandler OnAdClosed;
    /// <summary>The player followed the ad out of the game.</summary>
    event EventHandler OnAdLeavingApplication;
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}

/// <summary>A full-screen video that rewards the player who watches it to the end; it shows once.</summary>
public interface IRewardedAd
{
    event EventHandler OnAdLoaded;
    event EventHandler<AdError> OnAdFailedToLoad;
    event EventHandler OnAdOpening;
    event EventHandler<AdReward> OnUserEarnedReward;
    event EventHandler OnAdClosed;
    event EventHandler<AdError> OnAdFailedToShow;
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}
