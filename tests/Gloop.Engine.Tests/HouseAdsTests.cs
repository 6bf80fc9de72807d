/*
 * Runs the house ads, which are interstitial, rewarded and banner, against simulated time and
 * taps, and checks their events, their card or strip, and who receives the touches. An ad is
 * created, given its handlers, loaded, and shown only after the host has run past the load time.
 * Handlers append to the shared events list, so one comparison checks both which events came and
 * their order. PointerProbe and a full-screen button play the part of the game beneath the ad.
 * Settings are changed on the live HouseAds between steps to force failures.
 */
using static Gloop.Engine.Tests.UIFixture;

namespace Gloop.Engine.Tests;

public class HouseAdsTests : IDisposable
{
    readonly TestHost t = new();
    readonly HouseAds house;
    readonly List<string> events = new();

    /// <summary>
    /// Loading takes 0.5 s of host time, which is why the tests run 0.6 s after LoadAd.
    /// </summary>
    public HouseAdsTests() => house = new HouseAds(new HouseAdSettings { loadSeconds = 0.5f });
    public void Dispose() => t.Dispose();

    /// <summary>Counts the pointer presses, holds and releases the game reads.</summary>
    sealed class PointerProbe : Component
    {
        /// <summary>
        /// Grows once per frame with any pointer activity, not once per tap, so tests compare it
        /// only with zero.
        /// </summary>
        public int Seen;
        public override void OnUpdate()
        {
            if (Input.GetMouseButtonDown(0) || Input.GetMouseButton(0) || Input.GetMouseButtonUp(0)) Seen++;
        }
    }

    PointerProbe Probe() => new GameObject("probe").AddComponent<PointerProbe>();

    IInterstitialAd LoadedInterstitial()
    {
        var ad = house.CreateInterstitial("i");
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        ad.OnAdLeavingApplication += (_, _) => events.Add("left");
        ad.LoadAd(new AdRequest());
        t.Host.RunSeconds(0.6f);
        Assert.True(ad.IsLoaded());
        return ad;
    }

    /// <summary>
    /// Leaves OnAdOpening unsubscribed, so the expected event lists of rewarded ads start at the
    /// reward, the close or the failure.
    /// </summary>
    IRewardedAd LoadedRewarded()
    {
        var ad = house.CreateRewarded("r");
        ad.OnUserEarnedReward += (_, _) => events.Add("earned");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        ad.OnAdFailedToShow += (_, e) => events.Add("failed to show: " + e.Message);
        ad.LoadAd(new AdRequest());
        t.Host.RunSeconds(0.6f);
        return ad;
    }

    Vector2 CenterOf(Component c) => c.GetComponent<RectTransform>().ScreenCenter;

    [Fact]
    public void An_interstitial_card_keeps_every_touch_from_the_game_and_shows_its_close_button_after_2_s()
    {
        var ad = LoadedInterstitial();
        var clicks = new List<string>();
        // A button and a probe cover both routes to the game: UI clicks and direct reads of Input.
        // The card must block the two of them.
        FullButton(Canvas("game", 100), "game button", clicks);
        var probe = Probe();

        ad.Show();
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "opening" }, events);
        Assert.False(house.Card.CloseButton.gameObject.activeSelf);
        t.Host.Tap(new Vector2(270, 300));
        // About 1.5 s is still short of the 2 s delay; the further 0.6 s below passes it.
        t.Host.RunSeconds(1.5f);
        Assert.False(house.Card.CloseButton.gameObject.activeSelf);
        t.Host.RunSeconds(0.6f);
        Assert.True(house.Card.CloseButton.gameObject.activeSelf);

        // Following the ad reports leaving the application but keeps the card open; only the close
        // button ends it.
        t.Host.Tap(CenterOf(house.Card.ActionButton));
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "opening", "left" }, events);
        Assert.True(house.IsShowingCard);
        t.Host.Tap(CenterOf(house.Card.CloseButton));
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "opening", "left", "closed" }, events);
        Assert.False(house.Card.IsVisible);
        // Three taps have been made by now, on the card, its action button and its close button,
        // and none may have leaked through.
        Assert.Empty(clicks);
        Assert.Equal(0, probe.Seen);

        // With the card gone, touches reach the game again.
        t.Host.Tap(new Vector2(270, 300));
        Assert.Single(clicks);
        Assert.True(probe.Seen > 0);
    }

    [Theory]
    [InlineData(2f, "closed")]             // closed early: no reward
    [InlineData(5.1f, "earned closed")]    // watched to the end: the reward, then the close the player chose
    public void A_rewarded_video_earns_its_reward_only_when_played_to_the_end(float watched, string expected)
    {
        var ad = LoadedRewarded();
        ad.Show();
        t.Host.RunSeconds(watched);
        // The video lasts 5 s, so after 2 s the card counts 3 s down. After 5.1 s the reward is
        // earned, yet the card stays until the player closes it.
        Assert.Equal(watched > 5 ? "Reward earned! Close to collect it" : "Reward in 3 s", house.Card.Status);
        Assert.True(house.IsShowingCard);
        t.Host.Tap(CenterOf(house.Card.CloseButton));
        t.Host.RunFrames(1);
        Assert.Equal(expected, string.Join(" ", events));
        // A shown ad is used up; showing another needs a new load.
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void The_failure_shares_fail_loads_and_shows()
    {
        // A share of 1 makes the load fail for certain, so the test does not depend on chance.
        house.Settings.loadFailShare = 1;
        var failed = new List<string>();
        var banner = house.CreateBanner("b", AdSize.Banner, AdPosition.Bottom);
        banner.OnAdFailedToLoad += (_, e) => failed.Add(e.Message);
        banner.LoadAd(new AdRequest());
        t.Host.RunSeconds(0.6f);
        Assert.Equal(new[] { "No fill: the house had no banner for b" }, failed);
        Assert.Null(house.BannerStrip);

        // Loading must succeed again here, or the failure to show could not be reached.
        house.Settings.loadFailShare = 0;
        house.Settings.showFailShare = 1;
        var ad = LoadedRewarded();
        ad.Show();
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "failed to show: the video could not be played" }, events);
        Assert.False(house.IsShowingCard);
    }

    [Fact]
    public void A_loaded_banner_shows_its_strip_at_the_bottom_and_keeps_the_touches_on_it()
    {
        house.Settings.promotions.Add(new HousePromotion { title = "Mint Drop", line = "new", color = Color.green });
        var banner = house.CreateBanner("b", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        t.Host.RunSeconds(0.6f);
        var strip = house.BannerStrip;
        Assert.True(strip.IsVisible);
        Assert.Equal("Mint Drop", strip.Title);
        // 320×50 points at three units per point, on a screen half the reference size.
        Assert.Equal(new Rect(30, 0, 480, 75), strip.ScreenRect);

        var probe = Probe();
        t.Host.Tap(strip.ScreenRect.center);
        Assert.Equal(0, probe.Seen);
        // Well above the strip's top edge at 75, so this touch belongs to the game.
        t.Host.Tap(new Vector2(270, 500));
        Assert.True(probe.Seen > 0);

        banner.Destroy();
        Assert.False(strip.IsVisible);
    }
}
