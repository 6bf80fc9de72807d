using Gloop.Game.Level;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests;

/// <summary>A level's way through the screens: from the lobby's play button to the game-over screen and on.</summary>
public class PlayFlowTests
{
    [Fact]
    public void A_fresh_install_takes_the_first_gift_wins_level_1_for_5_diamonds_and_goes_on_to_level_2()
    {
        using var s = new ScreenRun();
        var lobby = s.WaitFor<UI_LobbyController>();
        Assert.Equal($"Level 1/{GameRun.ShippedLevels}", lobby.txtLevelShow.text);

        // The gift opens by itself once the lobby's opening clip has played.
        var daily = s.WaitFor<UI_DailyGift>();
        Assert.True(daily.listDailyGift[0].objExclamation.activeSelf);
        s.Click(daily.btnClaim);
        Assert.Equal(20, s.Player.diamond);
        s.Click(daily.btnClose);

        lobby = s.WaitFor<UI_LobbyController>();
        var bar = s.ClickToScene<UI_InGame>(lobby.btnPlay, "GamePlay");
        Assert.Equal("Level 1", bar.txtLevel.text);
        Assert.Equal("Level1", LevelManager.Instant.name);

        var over = s.Play("Level1", win: true);
        // Paid and moved on before any button is pressed; the way on appears only after 2 seconds.
        Assert.Equal(25, s.Player.diamond);
        Assert.Equal(1, s.Player.lastLevelReached);
        Assert.Equal("+5", over.txtBonusCoin.text);
        Assert.True(over.objWin.activeSelf && !over.objLose.activeSelf);
        Assert.True(over.fxWin.isPlaying);
        Assert.Equal("win", over.skeletongraphic.AnimationState.GetCurrent(0).Animation);
        Assert.False(over.btnNextLvl.gameObject.activeSelf || over.btnGoHome.gameObject.activeSelf);
        Assert.True(s.Host.RunUntil(() => over.btnNextLvl.gameObject.activeSelf, 3));
        Assert.Equal(2.0, s.Host.Clock.GameTime - s.GameOverOpenedAt, 0.05);
        Assert.True(over.btnGoHome.gameObject.activeSelf);

        bar = s.ClickToScene<UI_InGame>(over.btnNextLvl, "GamePlay");
        s.CloseInterstitialIfShown();
        Assert.Equal("Level2", LevelManager.Instant.name);
        Assert.Equal("Level 2", bar.txtLevel.text);
        Assert.Equal(25, s.Player.diamond);
    }

    /// <summary>Opens the skip question from the in-game bar, or from the screen of a lost level 2.</summary>
    static UICanvasPopup AskToSkip(ScreenRun s, string from, int diamonds)
    {
        var bar = s.PlayFromLobby(1, diamonds);
        if (from == "bar") s.Click(bar.btnSkip);
        else s.Click(s.Play("Level2", win: false).btnSkipLvl);
        var popup = s.WaitForPopup(StringHelper.CONTENT_SKIP);
        Assert.Equal(StringHelper.TITTLE_SKIP, popup.txtTitle.text);
        // Only the bar's question shows the balance.
        Assert.Equal(from == "bar", popup.objCoin.activeSelf);
        return popup;
    }

    [Theory]
    [InlineData("bar")]
    [InlineData("game over")]
    public void Skipping_with_exactly_50_diamonds_leaves_none_and_loads_the_next_level_without_an_interstitial(string from)
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var popup = AskToSkip(s, from, 50);
        var before = SceneManager.GetActiveScene();
        s.Answer(popup, "50 coins");
        var bar = s.WaitForNewScene<UI_InGame>(before, "GamePlay");
        Assert.Equal(0, s.Player.diamond);
        Assert.Equal(2, s.Player.lastLevelReached);
        Assert.Equal("Level 3", bar.txtLevel.text);
        Assert.Contains(StringHelper.EVENT_REVIVE_BY_GEM, s.Events());
        Assert.False(s.House.IsShowingCard);
    }

    [Theory]
    [InlineData("bar")]
    [InlineData("game over")]
    public void With_49_diamonds_the_skip_says_there_are_too_few_and_YES_opens_the_shop_over_the_screen(string from)
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.Answer(AskToSkip(s, from, 49), "50 coins");
        var popup = s.WaitForPopup(StringHelper.CONTENT_NOT_ENOUGH_DIAMOND);
        Assert.False(popup.btnClose.gameObject.activeSelf);
        s.Answer(popup, "YES");
        var shop = s.WaitFor<UI_Shop>();
        Assert.Equal(49, s.Player.diamond);
        Assert.Equal(1, s.Player.lastLevelReached);
        // The shop opens over the screen that asked, which is still there when it closes.
        var bottom = s.UI.layersDict[AbsUICanvas.Position.Bottom];
        Assert.Same(shop, bottom[^1]);
        Assert.IsType(from == "bar" ? typeof(UI_InGame) : typeof(UI_GameOver), bottom[^2]);
    }

    [Theory]
    [InlineData("bar", true)]
    [InlineData("bar", false)]
    [InlineData("game over", true)]
    [InlineData("game over", false)]
    public void Skipping_by_video_skips_only_when_the_video_was_watched_to_its_reward(string from, bool watched)
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.WaitForVideo();
        var popup = AskToSkip(s, from, 0);
        var before = SceneManager.GetActiveScene();
        s.Answer(popup, "Watch video");
        s.WatchVideo(watched ? s.House.Settings.rewardedSeconds + 0.5f : 1f);
        if (watched)
        {
            s.WaitForNewScene<UI_InGame>(before, "GamePlay");
            Assert.Equal(2, s.Player.lastLevelReached);
            Assert.Contains(StringHelper.EVENT_REVIVE_BY_WATCH_VIDEO, s.Events());
        }
        else
        {
            s.Host.RunSeconds(1);
            Assert.Same(before, SceneManager.GetActiveScene());
            Assert.Equal(1, s.Player.lastLevelReached);
            Assert.DoesNotContain(StringHelper.EVENT_REVIVE_BY_WATCH_VIDEO, s.Events());
        }
        Assert.Equal(0, s.Player.diamond);
    }

    [Theory]
    [InlineData("bar", 0)]
    [InlineData("game over", 1)]
    [InlineData("bar", 5)]      // every level reached: the level played is the one drawn, currentLevel
    public void Replay_logs_the_current_level_plus_one_and_plays_the_same_level_again(string from, int lastReached)
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var bar = s.PlayFromLobby(lastReached);
        string level = LevelManager.Instant.name;
        Button replay = bar.btnReplay;
        if (from == "game over")
        {
            var over = s.Play(level, win: false);
            Assert.False(over.btnReplay.gameObject.activeSelf);
            Assert.True(s.Host.RunUntil(() => over.btnReplay.gameObject.activeSelf, 2.5f));
            replay = over.btnReplay;
        }
        int current = s.Player.currentLevel;
        s.ClickToScene<UI_InGame>(replay, "GamePlay");
        Assert.Equal($"LEVEL_{current + 1}_REPLAYED", s.Events().Last());
        Assert.Equal(level, LevelManager.Instant.name);
        Assert.Equal(lastReached, s.Player.lastLevelReached);
    }

    [Fact]
    public void The_game_stands_still_under_an_interstitial_and_the_replayed_level_starts_once_it_closes()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        var bar = s.PlayFromLobby(0);
        Assert.True(s.Host.RunUntil(() => s.Hub.adManager.interstitial?.IsLoaded() == true, 2), "no interstitial loaded");
        var before = SceneManager.GetActiveScene();
        s.Click(bar.btnReplay);
        Assert.True(s.Host.RunUntil(() => s.House.IsShowingCard, 1), "the replay shows no interstitial");
        double stood = s.Host.Clock.GameTime;
        s.Host.RunSeconds(3);
        Assert.Equal(stood, s.Host.Clock.GameTime);
        Assert.Same(before, SceneManager.GetActiveScene());
        s.CloseInterstitialIfShown();
        s.WaitForNewScene<UI_InGame>(before, "GamePlay");
        Assert.InRange(s.Host.Clock.GameTime - stood, 0.5, 1.5);   // the hub's half second, the fade, the first frames
    }

    [Fact]
    public void A_won_level_left_by_the_home_button_keeps_the_bonus_and_the_next_level()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.PlayFromLobby(0, diamonds: 7);
        var over = s.Play("Level1", win: true);
        Assert.True(s.Host.RunUntil(() => over.btnGoHome.gameObject.activeSelf, 2.5f));
        var lobby = s.ClickToScene<UI_LobbyController>(over.btnGoHome, "Lobby");
        s.CloseInterstitialIfShown();
        Assert.Equal(12, s.Player.diamond);
        Assert.Equal($"Level 2/{GameRun.ShippedLevels}", lobby.txtLevelShow.text);
    }

    [Fact]
    public void The_x2_video_pays_5_more_once_shows_10_and_locks_its_button()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.WaitForVideo();
        s.PlayFromLobby(0);
        var over = s.Play("Level1", win: true);
        Assert.Equal(5, s.Player.diamond);
        s.Click(over.btnX2);
        s.WatchVideo(s.House.Settings.rewardedSeconds + 0.5f);
        Assert.Equal(10, s.Player.diamond);
        Assert.Equal("+10", over.txtBonusCoin.text);
        Assert.False(over.btnX2.interactable);
        // A second press cannot happen: the button takes the touch and does nothing.
        s.Host.Tap(ScreenRun.ScreenRectOf(over.btnX2).center);
        s.Host.RunSeconds(1);
        Assert.False(s.House.IsShowingCard);
        Assert.Equal(10, s.Player.diamond);
    }

    [Fact]
    public void Without_a_loaded_video_the_x2_button_says_so_and_pays_nothing()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.House.Settings.loadFailShare = 1;
        s.Hub.adManager.RewardAds.Clear();
        s.PlayFromLobby(0);
        var over = s.Play("Level1", win: true);
        s.Click(over.btnX2);
        var popup = s.WaitForPopup(StringHelper.CONTENT_THERE_ARE_NO_VIDEO_TO_WATCH);
        Assert.Equal(StringHelper.TITTLE_OOPS, popup.txtTitle.text);
        Assert.True(popup.btnClose.gameObject.activeSelf);
        s.Click(popup.btnClose);
        Assert.Equal(5, s.Player.diamond);
        Assert.True(over.btnX2.interactable);
    }
}
