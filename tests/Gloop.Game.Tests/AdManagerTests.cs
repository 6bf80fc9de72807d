/*
 * Checks the game's ad manager against simulated house ads: loading, showing, rewards, retry waits
 * and the app-open ad on regained focus. Each test makes its own AdsRun, which holds the host, the
 * manager, the house-ad network and the app-open plugin, and moves time by running frames.
 * Settings such as loadFailShare and showFailShare force failures. Results are read from the
 * manager's state, from listeners and from counts of log lines, so the message texts matter.
 */
namespace Gloop.Game.Tests;

public class AdManagerTests
{
    /// <summary>
    /// Events are counted by their log text, so a changed message in the manager makes these counts
    /// wrong even if the behaviour is the same.
    /// </summary>
    const string Opened = "Inter HandleAdOpened event received";
    const string RewardClosed = "HandleRewardedAdClosed event received";

    [Fact]
    public void The_network_start_requests_an_interstitial_three_rewarded_videos_and_the_app_open_plugin()
    {
        using var a = new AdsRun();
        Assert.True(a.Ads.interstitial.IsLoaded());
        Assert.Equal(3, a.Ads.RewardAds.Count);
        Assert.All(a.Ads.RewardAds, r => Assert.True(r.IsLoaded()));
        Assert.Equal(3, AdsRun.Lines("Reward requested"));
        Assert.Equal("house-app-open", a.AppOpenPlugin.UnitId);
        Assert.True(a.AppOpenPlugin.IsLoaded);
    }

    [Fact]
    public void An_interstitial_opens_at_most_once_per_60_seconds_of_game_time_and_a_stopped_clock_holds_the_lock()
    {
        using var a = new AdsRun();
        a.Ads.ShowInter();
        a.Host.RunFrames(2);
        Assert.Equal(1, AdsRun.Lines(Opened));
        // Taken after the opening, so the real lock began no later than this; the waits below are
        // measured from here.
        float openedAt = Time.time;
        Assert.True(a.Ads.InterShowed);
        Assert.Equal("New skin!", a.House.Card.Headline);   // the game's own words, from its house-ad settings

        // The player closes it once its close button shows; a new one loads at once.
        a.Host.RunSeconds(2.1f);
        a.TapClose();
        a.Host.RunSeconds(1.5f);
        Assert.Equal(1, AdsRun.Lines("HandleAdClosed event received"));
        Assert.True(a.Ads.interstitial.IsLoaded());

        // The second argument caps the wait: some 26 s of game time are still to go, and 40 s
        // leaves room without letting a stuck clock hang the test.
        a.Host.RunUntil(() => Time.time >= openedAt + 30, 40);
        a.Ads.ShowInter();
        a.Host.RunFrames(2);
        Assert.Equal(1, AdsRun.Lines(Opened));

        // Two minutes pass in real time with game time at a standstill, so a lock measured in real
        // time would open here and fail the test.
        Time.timeScale = 0;
        a.Host.RunSeconds(120);
        a.Ads.ShowInter();
        a.Host.RunFrames(2);
        Assert.Equal(1, AdsRun.Lines(Opened));
        Time.timeScale = 1;

        // Checks both sides of the limit: at 59.9 s the ad is still refused, and 0.2 s later the
        // lock has gone and a second one opens.
        a.Host.RunUntil(() => Time.time >= openedAt + 59.9f, 40);
        a.Ads.ShowInter();
        a.Host.RunFrames(2);
        Assert.Equal(1, AdsRun.Lines(Opened));
        a.Host.RunSeconds(0.2f);
        Assert.False(a.Ads.InterShowed);
        a.Ads.ShowInter();
        a.Host.RunFrames(2);
        Assert.Equal(2, AdsRun.Lines(Opened));
    }

    [Fact]
    public void A_reward_watched_to_the_end_runs_its_listener_once_after_0_3_s_of_real_time_and_a_second_video_runs_only_its_own()
    {
        using var a = new AdsRun();
        Time.timeScale = 0;   // the reward's wait is real time: a paused game still gets it
        var runs = new List<(string who, float at)>();
        a.Ads.RewardCallBack += () => runs.Add(("first", Time.realtimeSinceStartup));
        a.WatchReward(5.1f);
        // The closing moment is caught to the frame, because the wait for the listener is measured
        // from it.
        Assert.True(a.Host.RunUntil(() => AdsRun.Lines(RewardClosed) == 1, 1));
        float closedAt = Time.realtimeSinceStartup;
        Assert.True(a.Host.RunUntil(() => runs.Count == 1, 1));
        // The lower bound allows for float rounding, the upper one for two and a half frames at 60
        // a second, about 0.342 s.
        Assert.InRange(runs[0].at - closedAt, 0.3f - 1e-4f, 0.3f + 2.5f / 60);

        a.Ads.RewardCallBack += () => runs.Add(("second", Time.realtimeSinceStartup));
        a.WatchReward(5.1f);
        a.Host.RunSeconds(1);
        // Listeners are added with +=, so a first one left attached would run again with the
        // second video and give three entries.
        Assert.Equal(new[] { "first", "second" }, runs.Select(r => r.who));
    }

    [Fact]
    public void A_video_closed_early_or_not_available_runs_nothing_and_leaves_no_listener_for_the_next()
    {
        // Without waiting for loads there is no video ready yet, which gives the \"not available\"
        // case right at the start.
        using var a = new AdsRun(waitForLoads: false);
        var runs = new List<string>();
        a.Ads.RewardCallBack += () => runs.Add("while none had loaded");
        a.Ads.ShowReward();
        Assert.Equal(1, AdsRun.Lines("Not avaiable reward!"));
        // Gives the loads time to finish, so that the next call has a video to show.
        a.Host.RunSeconds(1.5f);

        a.Ads.RewardCallBack += () => runs.Add("closed early");
        // Stopping at 2 s closes the video before the reward is earned: the closed event arrives
        // without the rewarded one. The 5.1 s used elsewhere is long enough to earn it.
        a.WatchReward(2);
        a.Host.RunSeconds(1);
        Assert.Equal(1, AdsRun.Lines(RewardClosed));
        Assert.Equal(0, AdsRun.Lines("HandleRewardedAdRewarded event received for "));
        Assert.Empty(runs);

        a.Ads.RewardCallBack += () => runs.Add("watched");
        a.WatchReward(5.1f);
        a.Host.RunSeconds(1);
        // Either of the two earlier listeners would appear here if it had stayed attached.
        Assert.Equal(new[] { "watched" }, runs);
    }

    // A video that failed to show is used up; were it kept, three such failures would leave no room for a new one.
    [Fact]
    public void Videos_that_fail_to_show_drop_their_listener_and_make_room_for_new_ones()
    {
        using var a = new AdsRun();
        var runs = new List<string>();
        // A share of 1 makes each attempt to show fail, though the videos themselves have loaded.
        a.House.Settings.showFailShare = 1;
        for (int i = 0; i < 3; i++)
        {
            a.Ads.RewardCallBack += () => runs.Add("failed");
            a.Ads.ShowReward();
            a.Host.RunFrames(2);
        }
        Assert.Equal(3, AdsRun.Lines("HandleRewardedAdFailedToShow event received with message: the video could not be played"));
        Assert.Equal(4, AdsRun.Lines("Reward requested"));   // the last failure left the list empty: one more was asked for

        a.House.Settings.showFailShare = 0;
        // A little more than the 1 s that a load takes, so the newly requested video is ready.
        a.Host.RunSeconds(1.2f);
        Assert.NotNull(a.Ads.CheckAvailableReward());
        a.Ads.RewardCallBack += () => runs.Add("shown");
        a.WatchReward(5.1f);
        a.Host.RunSeconds(1);
        Assert.Equal(new[] { "shown" }, runs);
    }

    [Fact]
    public void Banner_failures_retry_after_1_5_and_25_seconds_and_a_later_one_even_after_a_success_after_125()
    {
        using var a = new AdsRun(s => s.loadFailShare = 1, waitForLoads: false);
        var requests = new List<float>();
        var failures = new List<float>();
        IBannerView seen = null;
        // Steps frame by frame at 60 a second and takes a changed bannerAd object as a new
        // request. The failure handler is added once for each new object, on the frame it is
        // noticed, which is early enough because a load takes 1 s. As seen and the lists live
        // outside, later calls carry on from earlier ones.
        void Watch(float seconds)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                if (a.Ads.bannerAd != seen)
                {
                    seen = a.Ads.bannerAd;
                    requests.Add(Time.time);
                    seen.OnAdFailedToLoad += (_, _) => failures.Add(Time.time);
                }
                a.Host.RunFrames(1);
            }
        }

        // The lobby asks for the first banner as it opens.
        Assert.True(a.Host.RunUntil(() => a.Ads.bannerAd != null, 3));
        // From the first request at 0 s, failures fall at 1, 3 and 9 s and retries at 2, 8 and 34
        // s. The window ends at 34.5 s, while the fourth load is still running, hence four
        // requests and three failures.
        Watch(2 + 6 + 26 + 0.5f);   // each load takes 1 s
        Assert.Equal(4, requests.Count);
        Assert.Equal(3, failures.Count);
        // The wait runs from a failure to the request after it; the tolerance is three frames.
        for (int i = 0; i < 3; i++) Assert.Equal(new[] { 1f, 5f, 25f }[i], requests[i + 1] - failures[i], 0.05f);

        // Changed while the fourth load is under way, so that load succeeds without a further
        // request.
        a.House.Settings.loadFailShare = 0;
        Watch(2);
        Assert.True(a.Ads.Banner_active);
        Assert.True(a.House.BannerStrip.IsVisible);

        a.House.Settings.loadFailShare = 1;
        a.Ads.RequestBanner();
        // The requested load fails after 1 s and the retry follows 125 s later, at 126 s, inside
        // the window. The wait goes on growing fivefold from 25, so the success in between has not
        // reset it.
        Watch(130);
        Assert.Equal(6, requests.Count);
        // The sixth request against the fourth failure: the successful load added a request but no
        // failure.
        Assert.Equal(125f, requests[5] - failures[3], 0.05f);
    }

    [Theory]
    [InlineData("no ad", 1)]
    [InlineData("an interstitial", 0)]
    [InlineData("a rewarded video", 0)]
    [InlineData("a closed interstitial", 1)]
    public void Coming_back_into_focus_asks_for_an_app_open_ad_only_when_no_ad_was_showing(string before, int calls)
    {
        using var a = new AdsRun();
        if (before is "an interstitial" or "a closed interstitial") a.Ads.ShowInter();
        if (before == "a rewarded video") a.Ads.ShowReward();
        // Long enough for an interstitial's close button to show, yet short enough that a rewarded
        // video is still playing when focus is lost.
        a.Host.RunSeconds(2.1f);
        // The short run lets the manager take in the closing, so that the ad no longer counts as
        // showing.
        if (before == "a closed interstitial") { a.TapClose(); a.Host.RunSeconds(0.2f); }

        a.Host.SetFocus(false);
        a.Host.RunSeconds(3);
        a.Host.SetFocus(true);
        a.Host.RunFrames(2);
        // Requests and actual showings are counted apart: the first proves that the manager asked,
        // the second that an ad was ready and opened.
        Assert.Equal(calls, a.AppOpenPlugin.ShowRequests);
        Assert.Equal(calls, a.AppOpenPlugin.Shown);
        if (calls == 1) Assert.Equal("Welcome back!", a.House.Card.Headline);
    }
}
