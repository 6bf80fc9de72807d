using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests;

/// <summary>Every screen, on a phone-shaped and on a tablet-shaped screen: each button it offers lies whole on the screen, clear of the banner, and takes its press.</summary>
public class ScreenLayoutTests
{
    public static TheoryData<int, int> Screens => new() { { 540, 960 }, { 720, 960 } };

    internal static void AssertButtonsHold(ScreenRun s, AbsUICanvas layer)
    {
        var banner = s.House.BannerStrip is { IsVisible: true } strip ? strip.ScreenRect : (Rect?)null;
        var buttons = ScreenRun.Under<Button>(layer).Where(b => b.gameObject.activeInHierarchy && b.IsInteractable()).ToList();
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            var r = ScreenRun.ScreenRectOf(b);
            string where = $"{layer.GetType().Name}: {b.name} at {r.x:0},{r.y:0} {r.width:0}x{r.height:0} on {Screen.width}x{Screen.height}";
            Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.xMax <= Screen.width && r.yMax <= Screen.height, where + " leaves the screen");
            if (banner is Rect bar) Assert.True(r.yMin >= bar.yMax, where + " is under the banner");
            Assert.True(s.Host.UI.ButtonAt(r.center) == b, where + " is covered by " + s.Host.UI.ButtonAt(r.center)?.name);
        }
    }

    static void Check<T>(ScreenRun s, Button opener) where T : AbsUICanvas
    {
        s.Click(opener);
        var layer = s.WaitFor<T>();
        AssertButtonsHold(s, layer);
        s.Host.PressKey(KeyCode.Escape);
        Assert.True(s.Host.RunUntil(() => !layer.gameObject.activeSelf, 1));
    }

    [Theory, MemberData(nameof(Screens))]
    public void The_lobby_and_its_layers_hold(int width, int height)
    {
        using var s = new ScreenRun(giftTakenToday: true, screen: (width, height));
        var lobby = s.WaitFor<UI_LobbyController>();
        Assert.True(s.Host.RunUntil(() => s.House.BannerStrip is { IsVisible: true } && !lobby.animLobby.enabled, 3));
        AssertButtonsHold(s, lobby);
        Check<UI_Setting>(s, lobby.btnSetting);
        Check<UI_ChooseSkin>(s, lobby.btnGoSkin);
        Check<UI_PlantCoin>(s, lobby.btnGoToAquarium);
        Check<UI_DailyGift>(s, lobby.btnGoToDailyGift);
        Check<UI_Shop>(s, ScreenRun.Under<ButtonGoShop>(lobby).Single().btnEvent);
    }

    [Theory, MemberData(nameof(Screens))]
    public void The_game_play_layers_hold(int width, int height)
    {
        using var s = new ScreenRun(giftTakenToday: true, screen: (width, height));
        Assert.True(s.Host.RunUntil(() => s.House.BannerStrip is { IsVisible: true }, 3));
        var bar = s.PlayFromLobby(1);
        AssertButtonsHold(s, bar);
        s.Click(bar.btnPause);
        var pause = s.WaitFor<UI_Pause>();
        AssertButtonsHold(s, pause);
        s.Click(pause.btnResume);

        var over = s.Play("Level2", win: false);
        Assert.True(s.Host.RunUntil(() => over.btnReplay.gameObject.activeSelf, 2.5f));
        AssertButtonsHold(s, over);
        s.Click(over.btnReplay);
        s.CloseInterstitialIfShown();
        s.WaitFor<UI_InGame>();
        over = s.Play("Level2", win: true);
        Assert.True(s.Host.RunUntil(() => over.btnNextLvl.gameObject.activeSelf, 2.5f));
        AssertButtonsHold(s, over);
    }
}
