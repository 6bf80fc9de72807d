using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;
using Gloop.Soak;

namespace Gloop.Game.Tests;

/// <summary>Hours of play: what the long run found holding on to old scenes, and a short run of it.</summary>
public class LongPlayTests
{
    [Fact]
    public void Twenty_levels_through_every_screen_log_no_error_leave_no_object_behind_and_never_get_stuck()
    {
        var data = Path.Combine(Path.GetTempPath(), "gloop-soak-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var session = new SoakSession(GameRun.ShippedContent, data, seed: 7);
            var report = new SoakPlayer(session, GameRun.ShippedContent, seed: 7).Run(20);
            var printed = new StringWriter();
            report.Print(printed);
            Assert.True(report.Levels == 20 && report.Exceptions == 0 && report.ObjectsLeaked == 0 && report.Stuck.Count == 0, printed.ToString());
            // The run went the many ways it is meant to.
            Assert.True(report.Ways.Count >= 12, printed.ToString());
        }
        finally
        {
            try { Directory.Delete(data, true); } catch { }
        }
    }

    [Fact]
    public void A_balance_display_set_up_while_hidden_lets_go_of_the_hub_when_its_scene_goes()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var events = s.Hub.eventManager;
        int before = events.SendUpdateBaseDataUser.GetInvocationList().Length;
        // A popup without the balance: its coin display is set up hidden and stays so.
        UICanvasPopup.OpenPopup(StringHelper.TITTLE_OOPS, "a message", true, isShowCoin: false);
        var popup = s.WaitFor<UICanvasPopup>();
        Assert.False(popup.objCoin.activeSelf);
        s.Click(popup.btnClose);

        s.ClickToScene<UI_InGame>(s.WaitFor<UI_LobbyController>().btnPlay, "GamePlay");
        s.Hub.LoadLevel("Lobby", UICanvasKey.CANVAS_LOBBY);
        Assert.True(s.Run.RunUntilScene("Lobby"));
        s.WaitFor<UI_LobbyController>();
        var listeners = events.SendUpdateBaseDataUser.GetInvocationList();
        Assert.All(listeners, l => Assert.True(((Component)l.Target).IsAlive(), $"a destroyed {l.Target.GetType().Name} still listens"));
        Assert.Equal(before, listeners.Length);
    }

    [Fact]
    public void Each_lobby_entry_s_new_banner_replaces_the_last_one_once_it_has_loaded()
    {
        using var a = new AdsRun();
        Assert.True(a.Host.RunUntil(() => a.Ads.bannerAd is HouseBanner { Current: HouseAdUnit.State.Loaded }, 3));
        var first = (HouseBanner)a.Ads.bannerAd;
        a.Ads.RequestBanner();
        var second = (HouseBanner)a.Ads.bannerAd;
        // Until the new one has loaded, the old one stays on show.
        Assert.Same(first, a.House.ShownBanner);
        Assert.True(a.Host.RunUntil(() => second.IsLoaded(), 3));
        Assert.Same(second, a.House.ShownBanner);
        Assert.Equal(HouseAdUnit.State.Destroyed, first.Current);
        Assert.True(a.House.BannerStrip.IsVisible);
    }
}
