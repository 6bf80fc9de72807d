using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests;

/// <summary>A full-window ad over a level owns the window: every touch and key is its own, and the game stands still below it.</summary>
public class AdCardTests
{
    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded video")]
    public void A_card_over_a_level_takes_the_back_key_and_stops_game_time_until_it_closes(string kind)
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.PlayFromLobby(0);
        s.Host.RunSeconds(1);
        Assert.True(s.House.BannerStrip is { IsVisible: true }, "the level shows a banner");
        double before = s.Host.Clock.GameTime;
        s.Host.RunSeconds(1);
        Assert.True(s.Host.Clock.GameTime - before > 0.9, "the banner stops nothing");

        if (kind == "interstitial") s.Hub.adManager.ShowInter();
        else { s.WaitForVideo(); s.Hub.adManager.ShowReward(); }
        Assert.True(s.Host.RunUntil(() => s.House.IsShowingCard, 1), "no card on screen");
        s.Host.RunFrames(1);
        double frozen = s.Host.Clock.GameTime, fixedFrozen = s.Host.Clock.FixedTime;
        s.Host.RunSeconds(3);
        Assert.Equal(frozen, s.Host.Clock.GameTime);
        Assert.Equal(fixedFrozen, s.Host.Clock.FixedTime);

        // The back key is the card's: it never reaches the pause behind it, and closes the card once its close button shows.
        Assert.True(s.House.Card.CloseButton.gameObject.activeInHierarchy);
        s.Host.PressKey(KeyCode.Escape);
        Assert.False(s.House.IsShowingCard, "the back key did not close the card");
        s.Host.RunSeconds(0.5f);
        Assert.False(s.IsOpen<UI_Pause>(), "the back key opened the pause behind the card");
        Assert.True(s.Host.Clock.GameTime > frozen + 0.4, "game time did not run on after the card closed");
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_interstitial_cannot_be_closed_yet()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.PlayFromLobby(0);
        s.Hub.adManager.ShowInter();
        Assert.True(s.Host.RunUntil(() => s.House.IsShowingCard, 1));
        s.Host.PressKey(KeyCode.Escape);
        s.Host.RunSeconds(0.3f);
        Assert.True(s.House.IsShowingCard);
        Assert.False(s.IsOpen<UI_Pause>(), "the back key opened the pause behind the card");
    }
}
