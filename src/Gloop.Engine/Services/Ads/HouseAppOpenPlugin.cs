namespace Gloop.Engine;

/// <summary>
/// The app-open plugin of the desktop game, reached through the native bridge by its class name: made with
/// the current activity, "initMyAds"(on, unit id) switches it on and loads an ad, and "showOpenAds" shows
/// the welcome-back card when one has loaded, no other ad is on screen and the window was away long enough.
/// Each closed or failed ad is followed by a new load.
/// </summary>
public sealed class HouseAppOpenPlugin : IHouseCardAd
{
    public const string ClassName = "gloop.ads.AppOpenPlugin";

    readonly HouseAds network;
    readonly AppActivity activity;
    AppOpenUnit ad;
    bool enabled;

    /// <summary>Calls of "showOpenAds" so far, and how many of them put a card on screen.</summary>
    public int ShowRequests { get; private set; }
    public int Shown { get; private set; }
    public string UnitId { get; private set; } = "";
    public bool IsLoaded => ad != null && ad.IsLoaded();

    internal HouseAppOpenPlugin(HouseAds network, AppActivity activity)
    {
        this.network = network;
        this.activity = activity;
        if (activity == null) Log.Warn("House ads: the app-open plugin was made without the current activity");
    }

    // The two methods the game calls by name.
    public void initMyAds(bool on, string unitId)
    {
        enabled = on;
        UnitId = unitId ?? "";
        if (enabled) Load();
    }

    public void showOpenAds()
    {
        ShowRequests++;
        if (!enabled) return;
        if (ad == null || ad.Current == HouseAdUnit.State.FailedToLoad) { Load(); return; }
        if (!ad.IsLoaded() || network.IsShowingCard || activity is { IsFocused: false }) return;
        if (network.SecondsAway < network.Settings.appOpenMinAwaySeconds) return;
        if (network.Fails(network.Settings.showFailShare)) { Log.Info("House ads: the app-open ad could not be shown"); Load(); return; }
        ad.MarkShowing();
        Shown++;
        network.Present(this, "Welcome back!", "Continue", Close, Close);
        Log.Info("House ads: app-open ad shown");
    }

    void IHouseCardAd.TickShowing(double now) { }

    void Close()
    {
        network.Dismiss(this);
        Log.Info("House ads: app-open ad closed");
        Load();
    }

    void Load()
    {
        ad = new AppOpenUnit(network, UnitId);
        ad.LoadAd(new AdRequest());
    }

    /// <summary>One app-open ad: loads like every house ad; the plugin keeps its events to itself.</summary>
    sealed class AppOpenUnit : HouseAdUnit
    {
        public AppOpenUnit(HouseAds network, string unitId) : base(network, unitId) { }
        protected override string Kind => "app-open ad";
        protected override void Loaded() { }
        protected override void FailedToLoad(AdError error) => Log.Info("House ads: " + error.Message);
        public void MarkShowing() => Current = State.Showing;
    }
}
