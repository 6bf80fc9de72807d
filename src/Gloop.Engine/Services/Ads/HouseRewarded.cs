namespace Gloop.Engine;

/// <summary>
/// A house rewarded video: a full-window card with a countdown of the settings' length and a close button.
/// Closed before the end it earns nothing; at the end it raises the reward and waits for the player to
/// close it. It shows once; a show that fails uses it up.
/// </summary>
public sealed class HouseRewarded : HouseAdUnit, IRewardedAd, IHouseCardAd
{
    public event EventHandler OnAdLoaded;
    public event EventHandler<AdError> OnAdFailedToLoad;
    public event EventHandler OnAdOpening;
    public event EventHandler<AdReward> OnUserEarnedReward;
    public event EventHandler OnAdClosed;
    public event EventHandler<AdError> OnAdFailedToShow;

    double openedAt;
    bool earned;
    int shownSecond = -1;

    internal HouseRewarded(HouseAds network, string unitId) : base(network, unitId) { }

    protected override string Kind => "rewarded video";
    protected override void Loaded() => Raise(OnAdLoaded);
    protected override void FailedToLoad(AdError error) => Raise(OnAdFailedToLoad, error);

    public bool Earned => earned;

    public void Show()
    {
        if (Current != State.Loaded) { FailToShow("the video has not loaded"); return; }
        if (network.IsShowingCard) { FailToShow("another ad is on screen"); return; }
        if (network.Fails(network.Settings.showFailShare)) { Current = State.Used; FailToShow("the video could not be played"); return; }
        Current = State.Showing;
        openedAt = network.Now;
        network.Present(this, "Watch & earn", null, Close, null);
        ((IHouseCardAd)this).TickShowing(openedAt);
        network.Post(() => Raise(OnAdOpening));
    }

    void FailToShow(string why)
    {
        var error = new AdError(why);
        network.Post(() => Raise(OnAdFailedToShow, error));
    }

    void IHouseCardAd.TickShowing(double now)
    {
        float length = Math.Max(0f, network.Settings.rewardedSeconds);
        double played = now - openedAt;
        var card = network.Card;
        card.SetProgress(length > 0 ? (float)(played / length) : 1f);
        if (!earned && played >= length)
        {
            earned = true;
            card.SetStatus("Reward earned! Close to collect it");
            network.Post(() => Raise(OnUserEarnedReward, new AdReward()));
        }
        else if (!earned)
        {
            int left = (int)Math.Ceiling(length - played);
            if (left != shownSecond) { shownSecond = left; card.SetStatus($"Reward in {left} s"); }
        }
    }

    void Close()
    {
        if (Current != State.Showing) return;
        Current = State.Used;
        network.Dismiss(this);
        network.Post(() => Raise(OnAdClosed));
    }
}
