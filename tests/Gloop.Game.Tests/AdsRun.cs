using Gloop.Game.Services;

namespace Gloop.Game.Tests;

/// <summary>The running game with its ad controller and the house ads behind it, once the first ads have loaded.</summary>
public sealed class AdsRun : IDisposable
{
    public readonly GameRun Run = new();
    public HeadlessHost Host => Run.Host;
    public AdManager Ads => Run.Hub.adManager;
    public HouseAds House => (HouseAds)Ads.Network;
    public HouseAppOpenPlugin AppOpenPlugin => (HouseAppOpenPlugin)Ads.appOpenAds.androidClass.Target;

    /// <param name="settings">Changes the house ads' settings before the first loads start.</param>
    /// <param name="waitForLoads">Run until the ads requested at start have had time to load.</param>
    public AdsRun(Action<HouseAdSettings> settings = null, bool waitForLoads = true)
    {
        Run.Start();
        settings?.Invoke(House.Settings);
        if (waitForLoads) Host.RunSeconds(House.Settings.loadSeconds + 0.2f);
    }

    public static int Lines(string text) => Log.CountContaining(text);

    /// <summary>Taps the card's close button where it is drawn.</summary>
    public void TapClose() => Host.Tap(House.Card.CloseButton.GetComponent<RectTransform>().ScreenCenter);

    /// <summary>Shows a rewarded video, plays it for the given seconds of real time and taps its close button.</summary>
    public void WatchReward(float seconds)
    {
        Ads.ShowReward();
        Host.RunSeconds(seconds);
        TapClose();
    }

    public void Dispose()
    {
        Time.timeScale = 1;
        Run.Dispose();
    }
}
