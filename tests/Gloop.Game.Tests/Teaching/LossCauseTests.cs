using Gloop.Game.Checking;
using Gloop.Game.Level;
using Gloop.Game.Shared;
using Gloop.Game.UI.Screens;
using Gloop.LevelPlay;

namespace Gloop.Game.Tests;

/// <summary>The lose card says why: each cause from a real level lost the way a first-time player loses it.</summary>
public class LossCauseTests
{
    [Theory]
    [InlineData(3, LossCause.POISON)]         // the poison's pin: purple reaches the slime
    [InlineData(7, LossCause.WRONG_COLOUR)]   // the other blue pin: blue reaches the pink slime
    [InlineData(13, LossCause.LAVA)]          // the door before the water: hot lava rolls into the dish
    [InlineData(2, LossCause.RAN_OUT)]        // the water before the lid: it runs off the lid and away
    public void The_lose_card_names_the_cause_on_a_line_of_its_own_under_its_message(int level, LossCause cause)
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.PlayFromLobby(level - 1);
        var over = s.Play("Level" + level, win: false);

        Assert.Equal(cause, LevelManager.Instant.EndCause);
        Assert.True(over.txtCause.gameObject.activeInHierarchy);
        Assert.Equal(UI_GameOver.CauseText(cause), over.txtCause.text);
        var message = ScreenRun.Under<Label>(over).Single(l => l.name == "Message");
        Assert.Equal("The slime did not get its fill.", message.text);
        Assert.True(s.Host.RunUntil(() => over.btnReplay.gameObject.activeSelf, 3));
        var overlaps = new List<string>();
        ScreenOverlaps.Find("game-over-" + cause, overlaps);
        Assert.Empty(overlaps);
    }

    [Fact]
    public void A_won_level_or_a_card_opened_without_a_cause_shows_no_cause_line()
    {
        using var s = new ScreenRun(giftTakenToday: true);
        s.PlayFromLobby(0);
        var won = s.Play("Level1", win: true);
        Assert.Equal(LossCause.NONE, LevelManager.Instant.EndCause);
        Assert.False(won.txtCause.gameObject.activeInHierarchy);

        // A loss told without its cause leaves the line out.
        UI_GameOver.OpenGameOver(UI_GameOver.GameOverState.LOSE);
        s.Host.RunFrames(5);
        var lost = (UI_GameOver)s.UI.GetCurrentLayer(UI.Framework.AbsUICanvas.Position.Bottom);
        Assert.True(lost.objLose.activeSelf);
        Assert.False(lost.txtCause.gameObject.activeSelf);
    }
}
