/*
 * Starts a level, waits for the banner, then has the ad manager open the full card and inspects
 * the creature on both. The final check compares two clocks: game time, which stands still under
 * the card, and the creature's own track time, which must go on.
 */
namespace Gloop.Game.Tests;

/// <summary>The house ads promote the game's own slimes: drawn as the game draws its creature, not as flat circles.</summary>
public class AdFaceTests
{
    [Fact]
    public void The_card_over_a_stopped_level_shows_the_games_creature_in_the_promotions_colour_and_it_keeps_breathing()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.PlayFromLobby(0);
        Assert.True(s.Host.RunUntil(() => s.House.BannerStrip is { IsVisible: true }, 3), "no banner");
        Assert.IsType<UISkeletonGraphic>(s.House.BannerStrip.Creature);

        s.Hub.adManager.ShowInter();
        Assert.True(s.Host.RunUntil(() => s.House.IsShowingCard, 1), "no card on screen");
        s.Host.RunFrames(2);
        var face = Assert.IsType<UISkeletonGraphic>(s.House.Card.Creature);
        Assert.Contains(s.House.Settings.promotions, p => p.color == face.color);
        var idle = face.GetComponent<SkeletonAnimation>().AnimationState.GetCurrent(0);
        Assert.Equal(s.House.Settings.creatureAnimation, idle.Animation);
        float t = idle.TrackTime;
        double game = s.Host.Clock.GameTime;
        // Half a second of frames must leave game time exactly equal, yet move the track by more
        // than 0.3 seconds.
        s.Host.RunSeconds(0.5f);
        Assert.Equal(game, s.Host.Clock.GameTime);
        Assert.True(idle.TrackTime > t + 0.3f, "the creature stood still with the game");
    }
}
