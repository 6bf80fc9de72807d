using Gloop.Game.Profile;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests;

public class DailyGiftTests
{
    /// <summary>Each cell's state as one letter: C covered, T ticked, ! ready to take, - uncovered with nothing on it.</summary>
    static string Cells(UI_DailyGift daily) => string.Concat(daily.listDailyGift.Select(c =>
        c.objHiden.activeSelf ? 'C' : c.objMark.activeSelf ? 'T' : c.objExclamation.activeSelf ? '!' : '-'));

    static UI_DailyGift OpenFromLobby(ScreenRun s)
    {
        s.Click(s.WaitFor<UI_LobbyController>().btnGoToDailyGift);
        return s.WaitFor<UI_DailyGift>();
    }

    static void Close(ScreenRun s, UI_DailyGift daily)
    {
        s.Click(daily.btnClose);
        Assert.True(s.Host.RunUntil(() => !daily.gameObject.activeSelf, 1));
    }

    [Fact]
    public void A_fresh_install_offers_day_1_and_a_claim_pays_it_ticks_it_and_hides_the_claim_button()
    {
        using var s = new ScreenRun();
        Assert.False(UI_DailyGift.IsReceivedGiftToday());
        var daily = s.WaitFor<UI_DailyGift>();
        Assert.Equal(new[] { "Day 1", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7" }, daily.listDailyGift.Select(c => c.txtDayText.text));
        Assert.Equal(new[] { "20", "30", "40", "60", "80", "100", "Random Character" }, daily.listDailyGift.Select(c => c.txtValue.text));
        Assert.Equal("DailyGiftBigCell", daily.listDailyGift[6].name.Replace("(Clone)", ""));
        Assert.Equal("!CCCCCC", Cells(daily));

        s.Click(daily.btnClaim);
        Assert.Equal(20, s.Player.diamond);
        Assert.Equal(1, s.Player.indexDayDailyGift);
        Assert.Equal("T-CCCCC", Cells(daily));
        Assert.False(daily.btnClaim.gameObject.activeSelf);
        Assert.True(UI_DailyGift.IsReceivedGiftToday());
        // The layer stays open after a claim; the player closes it.
        Assert.Same(daily, s.UI.GetCurrentLayer(AbsUICanvas.Position.Bottom));
    }

    [Fact]
    public void Reopened_after_local_midnight_the_same_layer_offers_the_next_day_and_two_claims_a_minute_apart_give_two_gifts()
    {
        using var s = new ScreenRun(new DateTime(2026, 3, 10, 23, 58, 30));
        var daily = s.WaitFor<UI_DailyGift>();
        s.Click(daily.btnClaim);
        Close(s, daily);
        Assert.Same(daily, OpenFromLobby(s));
        Assert.False(daily.btnClaim.gameObject.activeSelf);
        Close(s, daily);

        s.Clock.SetLocal(new DateTime(2026, 3, 11, 0, 1, 0));
        Assert.Same(daily, OpenFromLobby(s));
        Assert.True(daily.btnClaim.gameObject.activeSelf);
        Assert.Equal("T!CCCCC", Cells(daily));
        s.Click(daily.btnClaim);
        Assert.Equal(20 + 30, s.Player.diamond);
        Assert.Equal("TT-CCCC", Cells(daily));
    }

    [Fact]
    public void After_three_days_away_the_game_offers_the_next_gift_and_not_a_later_one()
    {
        using var s = new ScreenRun();
        s.Click(s.WaitFor<UI_DailyGift>().btnClaim);
        s.Clock.Jump(TimeSpan.FromDays(3));
        s.Restart();

        // The lobby offers it by itself again.
        var daily = s.WaitFor<UI_DailyGift>();
        Assert.Equal("T!CCCCC", Cells(daily));
        s.Click(daily.btnClaim);
        Assert.Equal(2, s.Player.indexDayDailyGift);
        Assert.Equal(50, s.Player.diamond);
    }

    [Fact]
    public void With_todays_gift_taken_the_lobby_opens_nothing_by_itself()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.WaitFor<UI_LobbyController>();
        s.Host.RunSeconds(3);
        Assert.False(s.IsOpen<UI_DailyGift>());
        Assert.IsType<UI_LobbyController>(s.UI.GetCurrentLayer(AbsUICanvas.Position.Bottom));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_seventh_day_unlocks_a_random_skin_not_owned_or_pays_100_when_every_skin_is_owned(bool allOwned)
    {
        using var s = new ScreenRun(toLobby: false);
        s.Profile.UpdateBaseItem(USER_DATA_SIMPLE.INDEX_DAILY_GIFT, 6);
        var skins = s.Hub.dataShop.listDataSkin;
        if (allOwned) foreach (var skin in skins) s.Profile.UnlockSkin(skin.id);
        Assert.True(s.Run.RunUntilScene("Lobby"));
        var daily = s.WaitFor<UI_DailyGift>();
        Assert.Equal("CCCCCC!".Replace('C', 'T'), Cells(daily));

        s.Click(daily.btnClaim);
        Assert.Equal(allOwned ? 100 : 0, s.Player.diamond);
        Assert.Equal(allOwned ? 9 : 2, s.Profile.GetAmountSkinUnlocked());
        Assert.Equal("TTTTTTT", Cells(daily));
    }

    [Fact]
    public void After_the_seventh_gift_the_next_day_starts_the_list_again()
    {
        using var s = new ScreenRun(toLobby: false);
        s.Profile.UpdateBaseItem(USER_DATA_SIMPLE.INDEX_DAILY_GIFT, 7);
        Assert.True(s.Run.RunUntilScene("Lobby"));
        var daily = s.WaitFor<UI_DailyGift>();
        Assert.Equal("!CCCCCC", Cells(daily));
        s.Click(daily.btnClaim);
        Assert.Equal(20, s.Player.diamond);
        Assert.Equal(1, s.Player.indexDayDailyGift);
        Assert.Equal("T-CCCCC", Cells(daily));
    }
}
