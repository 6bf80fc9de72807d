namespace Gloop.Engine;

/// <summary>
/// A house interstitial: a full-window card promoting a skin, whose close button appears after the
/// settings' delay. Its action button follows the ad out of the game (the leaving event); the card stays
/// until it is closed or the ad is destroyed. It shows once.
/// </summary>
public sealed class HouseInterstitial : HouseAdUnit, IInterstitialAd, IHouseCardAd
{
    public event EventHandler OnAdLoaded;
    public event EventHandler<AdError> OnAdFailedToLoad;
    public event EventHandler OnAdOpening;
    public event EventHandler OnAdClosed;
    public event EventHandler OnAdLeavingApplication;

    double openedAt;

    internal HouseInterstitial(HouseAds network, string unitId) : base(network, unitId) { }

    protected override string Kind => "interstitial";
    protected override void Loaded() => Raise(OnAdLoaded);
    protected override void FailedToLoad(AdError error) => Raise(OnAdFailedToLoad, error);

    public void Show()
    {
        if (Current != State.Loaded) { Log.Warn($"House ads: interstitial {UnitId} shown before it loaded"); return; }
        if (network.IsShowingCard) { Log.Warn($"House ads: interstitial {UnitId} not shown, another ad is on screen"); return; }
        if (network.Fails(network.Settings.showFailShare)) { Log.Info($"House ads: interstitial {UnitId} could not be shown"); return; }
        Current = State.Showing;
        openedAt = network.Now;
        network.Present(this, network.Settings.interstitialHeadline, network.Settings.interstitialAction, Close, Follow);
        network.Card.SetCloseVisible(false);
        network.Post(() => Raise(OnAdOpening));
    }

    void IHouseCardAd.TickShowing(double now) => network.Card.SetCloseVisible(now - openedAt >= network.Settings.interstitialCloseDelay);

    void Close()
    {
        if (Current != State.Showing) return;
        Current = State.Used;
        network.Dismiss(this);
        network.Post(() => Raise(OnAdClosed));
    }

    void Follow()
    {
        if (Current != State.Showing) return;
        Log.Info($"House ads: the player followed interstitial {UnitId}");
        network.Post(() => Raise(OnAdLeavingApplication));
    }

    /// <summary>Gone for good; a card still on screen goes with it, and no closed event follows.</summary>
    public void Destroy()
    {
        if (Current == State.Showing) network.Dismiss(this);
        Current = State.Destroyed;
    }
}
