namespace Gloop.Engine;

/// <summary>
/// The ad network of the desktop game, where no real one can be reached: "house ads" that promote the
/// game's own skins, drawn in the game's window over everything else. A banner is a strip at the edge of
/// the window; interstitials, rewarded videos and app-open ads are a full-window card that takes every
/// touch and key while it shows and stops the game's time below it, as a phone stops an app under an
/// advertisement (the banner stops nothing). Loads and countdowns run on real time, and every event is
/// delivered on the main thread at the start of a frame, as a phone's network delivers them.
/// </summary>
public sealed class HouseAds : IAdNetwork
{
    readonly GameHost host;
    readonly System.Random random;
    readonly List<HouseAdUnit> loading = new();
    readonly List<HouseBanner> banners = new();   // loaded and not destroyed, the one on show last
    List<Action> pending = new(), delivering = new();
    HouseBannerStrip strip;
    HouseAdCard card;
    IHouseCardAd showing;
    int nextPromotion;
    double unfocusedSince = -1;
    bool wasFocused = true;

    public HouseAdSettings Settings { get; set; }

    public HouseAds(HouseAdSettings settings = null)
    {
        host = GameHost.Current;
        Settings = settings ?? new HouseAdSettings();
        random = new System.Random(host.Options.RandomSeed);
        host.Services.TickEachFrame(Tick);
        host.Services.Native.Register(HouseAppOpenPlugin.ClassName, args => new HouseAppOpenPlugin(this, ActivityOf(args)));
    }

    /// <summary>A full-window card is on screen.</summary>
    public bool IsShowingCard => showing != null;
    /// <summary>The full-window card (built on first use).</summary>
    public HouseAdCard Card => card != null && card.IsAlive ? card : card = new HouseAdCard(Settings);
    /// <summary>The banner strip, or null before the first banner has loaded.</summary>
    public HouseBannerStrip BannerStrip => strip;
    /// <summary>The banner on the strip, or null when none shows.</summary>
    public HouseBanner ShownBanner => banners.Count > 0 ? banners[^1] : null;

    // ---- the network's operations ---------------------------------------------------------------------
    public void Initialize(Action<AdNetworkStatus> onReady)
    {
        Log.Info("House ads: started; the game's own ads fill every slot");
        Post(() => onReady?.Invoke(new AdNetworkStatus()));
    }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new HouseBanner(this, unitId, size, position);
    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(this, unitId);
    public IRewardedAd CreateRewarded(string unitId) => new HouseRewarded(this, unitId);

    // ---- what the ads use ----------------------------------------------------------------------------
    internal double Now => host.Clock.RealTime;
    internal bool Fails(float share) => share > 0 && random.NextDouble() < share;
    /// <summary>An event for the start of the next frame.</summary>
    internal void Post(Action raise) => pending.Add(raise);
    internal void StartLoading(HouseAdUnit unit) { if (!loading.Contains(unit)) loading.Add(unit); }
    /// <summary>How long the window has been out of focus, or 0 when it has not been.</summary>
    internal double SecondsAway => unfocusedSince < 0 ? 0 : Now - unfocusedSince;

    internal HousePromotion NextPromotion()
    {
        var list = Settings.promotions;
        if (list == null || list.Count == 0) return new HousePromotion { title = "Featured", color = new Color(0.18f, 0.55f, 1f) };
        var p = list[nextPromotion % list.Count];
        nextPromotion++;
        return p ?? new HousePromotion();
    }

    internal void ShowBanner(HouseBanner banner)
    {
        banners.Remove(banner);
        banners.Add(banner);
        RefreshStrip();
    }

    internal void RemoveBanner(HouseBanner banner)
    {
        if (banners.Remove(banner)) RefreshStrip();
    }

    void RefreshStrip()
    {
        var shown = ShownBanner;
        if (shown == null) { strip?.Hide(); return; }
        if (strip == null || !strip.IsAlive) strip = new HouseBannerStrip(Settings);
        strip.Show(shown.Promotion, shown.Size, shown.Position);
    }

    internal void Present(IHouseCardAd ad, string headline, string action, Action closed, Action acted)
    {
        showing = ad;
        host.Clock.Held = true;
        Card.Present(headline, NextPromotion(), action, closed, acted);
    }

    internal void Dismiss(IHouseCardAd ad)
    {
        if (showing != ad) return;
        showing = null;
        host.Clock.Held = false;
        card?.Hide();
    }

    // ---- the frame ------------------------------------------------------------------------------------
    void Tick()
    {
        TrackFocus();
        double now = Now;
        int kept = 0;
        for (int i = 0; i < loading.Count; i++)
            if (!loading[i].TickLoad(now)) loading[kept++] = loading[i];
        loading.RemoveRange(kept, loading.Count - kept);
        if (showing != null && (card == null || !card.IsVisible)) { showing = null; host.Clock.Held = false; }   // the card's objects went with the host
        showing?.TickShowing(now);
        Deliver();
        TakeInput();
    }

    void Deliver()
    {
        (pending, delivering) = (delivering, pending);
        for (int i = 0; i < delivering.Count; i++)
        {
            try { delivering[i](); }
            catch (Exception e) { Log.Exception(e, "an ad event handler"); }
        }
        delivering.Clear();
    }

    // While a card shows, touches and keys are the card's (the back key closes it once its close button
    // shows); a touch on the banner strip is the banner's.
    void TakeInput()
    {
        var input = host.Input;
        if (showing != null)
        {
            input.SwallowPointer();
            input.SwallowKeys();
            if (input.GetKeyDown(KeyCode.Escape)) Card.PressCloseIfShown();
            return;
        }
        if (strip == null || !strip.IsVisible) return;
        if ((input.PointerDown || input.PointerUp || input.PointerHeld) && strip.ScreenRect.Contains(input.PointerPosition)) input.SwallowPointer();
    }

    void TrackFocus()
    {
        bool focused = host.IsFocused;
        if (focused == wasFocused) return;
        wasFocused = focused;
        unfocusedSince = focused ? -1 : Now;
    }

    static AppActivity ActivityOf(object[] args) => args.Length == 0 ? null : args[0] switch
    {
        NativeObject n => n.Target as AppActivity,
        AppActivity a => a,
        _ => null,
    };
}

/// <summary>An ad that shows on the full-window card, stepped every frame while it does.</summary>
internal interface IHouseCardAd
{
    void TickShowing(double now);
}
