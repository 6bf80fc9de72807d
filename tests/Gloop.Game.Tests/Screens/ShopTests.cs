/*
 * Checks what the shop's rewarded video pays by pressing through the lobby, the shop and the ad
 * card. Both tests enter by OpenShop, then compare the balance and the popup that follows.
 */
using Gloop.Game.Profile;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests;

public class ShopTests
{
    static UI_Shop OpenShop(ScreenRun s)
    {
        // The "+" beside the balance opens the shop.
        var lobby = s.WaitFor<UI_LobbyController>();
        s.Click(ScreenRun.Under<ButtonGoShop>(lobby).Single().btnEvent);
        return s.WaitFor<UI_Shop>();
    }

    [Fact]
    public void A_video_watched_to_its_reward_pays_50_and_says_so_and_the_next_one_closed_early_pays_nothing()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        // A fresh save holds no diamonds, so this gives 30, and one reward of 50 makes the 80
        // expected below.
        s.Profile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, 30);
        s.WaitForVideo();
        var shop = OpenShop(s);
        var balance = ScreenRun.Under<DataUserShowValue>(shop).Single();

        s.Click(shop.btnWatchVideoToGetCoin);
        s.WatchVideo(s.House.Settings.rewardedSeconds + 0.5f);
        Assert.Equal(80, s.Player.diamond);
        Assert.Equal("80", balance.txtShowValue.text);
        var popup = s.WaitForPopup("You have 50 gems");
        Assert.Equal(StringHelper.TITLE_CONGRATULATION, popup.txtTitle.text);
        s.Click(popup.btnClose);

        s.WaitForVideo();
        s.Click(s.WaitFor<UI_Shop>().btnWatchVideoToGetCoin);
        s.WatchVideo(1);
        // Runs past the short delay at which a reward would arrive, so a wrongly paid one would
        // show.
        s.Host.RunSeconds(1);
        Assert.Equal(80, s.Player.diamond);
        Assert.False(s.IsOpen<UICanvasPopup>());
    }

    [Fact]
    public void Without_a_loaded_video_the_shop_says_so_and_pays_nothing()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        // Failing all loads before the list is cleared keeps a new video from filling it again.
        s.House.Settings.loadFailShare = 1;
        s.Hub.adManager.RewardAds.Clear();
        s.Click(OpenShop(s).btnWatchVideoToGetCoin);
        Assert.Equal(StringHelper.TITTLE_OOPS, s.WaitForPopup(StringHelper.CONTENT_THERE_ARE_NO_VIDEO_TO_WATCH).txtTitle.text);
        Assert.Equal(0, s.Player.diamond);
    }
}
