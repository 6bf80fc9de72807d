/*
 * Drives the real game through ScreenRun at two window sizes and measures each layer once it is
 * open. AssertButtonsHold does the measuring; Check wraps it in a round trip of opening a layer
 * and leaving it with Escape. The theories walk the layers themselves, hand the walk to a
 * ScreenTour, or bring list rows into view with WheelIntoView. Rectangles are in screen pixels
 * with the origin at the bottom left, so "above" means a larger y. A hidden banner drops out of
 * the comparison, so the tests that measure against it wait for it first.
 */
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests;

/// <summary>Every screen, on a phone-shaped and on a tablet-shaped screen: each button it offers lies whole on the screen, clear of the banner, and takes its press.</summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// Width and height pairs: the height stays at 960 while the ratio goes from 0.5625 to 0.75.
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 540, 960 }, { 720, 960 } };

    internal static void AssertButtonsHold(ScreenRun s, AbsUICanvas layer)
    {
        var banner = s.House.BannerStrip is { IsVisible: true } strip ? strip.ScreenRect : (Rect?)null;
        // Under returns hidden components too, so inactive and locked buttons are dropped here;
        // they take no press.
        var buttons = ScreenRun.Under<Button>(layer).Where(b => b.gameObject.activeInHierarchy && b.IsInteractable()).ToList();
        // Without this, a layer with no usable button would pass by never entering the loop.
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            var r = ScreenRun.ScreenRectOf(b);
            string where = $"{layer.GetType().Name}: {b.name} at {r.x:0},{r.y:0} {r.width:0}x{r.height:0} on {Screen.width}x{Screen.height}";
            Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.xMax <= Screen.width && r.yMax <= Screen.height, where + " leaves the screen");
            // The banner lies at the bottom, so the button's lower edge must be at or above the
            // banner's top edge; touching is allowed.
            if (banner is Rect bar) Assert.True(r.yMin >= bar.yMax, where + " is under the banner");
            // Only the centre is probed: the topmost button there must be this very one.
            Assert.True(s.Host.UI.ButtonAt(r.center) == b, where + " is covered by " + s.Host.UI.ButtonAt(r.center)?.name);
        }
    }

    /// <summary>
    /// The opener must be pressable on the layer now on top. Waiting for the closed layer to go
    /// inactive leaves the layer below uncovered for the next opener.
    /// </summary>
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
        // The banner must be up or its check is skipped, and the lobby's animator must be off so
        // that the buttons are measured at rest.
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
        // Level indexes count from zero while names count from one, so index 1 is "Level2".
        var bar = s.PlayFromLobby(1);
        AssertButtonsHold(s, bar);
        s.Click(bar.btnPause);
        var pause = s.WaitFor<UI_Pause>();
        AssertButtonsHold(s, pause);
        s.Click(pause.btnResume);

        var over = s.Play("Level2", win: false);
        // The button may still be hidden when the layer opens, and AssertButtonsHold would then
        // pass over it unmeasured.
        Assert.True(s.Host.RunUntil(() => over.btnReplay.gameObject.activeSelf, 2.5f));
        AssertButtonsHold(s, over);
        s.Click(over.btnReplay);
        // An ad card would stop the game below it and keep the in-game layer from coming up.
        s.CloseInterstitialIfShown();
        s.WaitFor<UI_InGame>();
        over = s.Play("Level2", win: true);
        Assert.True(s.Host.RunUntil(() => over.btnNextLvl.gameObject.activeSelf, 2.5f));
        AssertButtonsHold(s, over);
    }

    [Theory, MemberData(nameof(Screens))]
    public void No_screen_has_text_running_into_an_icon_or_a_button_nor_a_button_over_another(int width, int height)
    {
        using var s = new ScreenRun(giftTakenToday: true, screen: (width, height));
        var tour = new Gloop.LevelPlay.ScreenTour(s.Host);
        tour.Run();
        Assert.True(tour.Problems.Count == 0, string.Join("\n", tour.Problems));
        // An empty problem list proves little if the tour skipped a screen, so the exact route is
        // checked too.
        Assert.Equal(new[] { "lobby", "settings", "skins", "aquarium", "daily-gift", "shop", "level-picker", "level-picker-end", "in-game", "pause",
            "in-game-again", "game-over-win", "game-over-lose", "popup" }, tour.Visited);
    }

    [Theory, MemberData(nameof(Screens))]
    public void Every_level_of_the_picker_can_be_scrolled_to_and_pressed_clear_of_the_banner(int width, int height)
    {
        using var s = new ScreenRun(giftTakenToday: true, screen: (width, height));
        // The index of the last level, which unlocks the whole list.
        s.Profile.UpdateLastLevelReached(GameRun.ShippedLevels - 1);
        var lobby = s.WaitFor<UI_LobbyController>();
        Assert.True(s.Host.RunUntil(() => s.House.BannerStrip is { IsVisible: true } && !lobby.animLobby.enabled, 3));
        s.Host.PressKey(KeyCode.F2);
        var picker = s.WaitFor<UI_ChooseLevelTest>();
        var list = ScreenRun.Under<ScrollRect>(picker).Single();
        var view = ScreenRun.ScreenRectOf(list.viewport);
        var bar = s.House.BannerStrip.ScreenRect;
        Assert.True(view.yMin >= bar.yMax, "the list's window reaches under the banner");
        var buttons = ScreenRun.Under<LevelButtonTest>(picker).Select(b => b.btnClick).ToList();
        Assert.Equal(GameRun.ShippedLevels, buttons.Count);
        Assert.True(list.range > 0, "the levels fit without scrolling: the test shows nothing");

        // Down the list with the wheel, then back up it with the wheel: every button comes whole into the window and takes its press.
        foreach (var b in buttons.Concat(Enumerable.Reverse(buttons)))
        {
            // This settles the vertical position to within half a pixel, so only the left and
            // right edges are left to compare.
            WheelIntoView(s, list, b);
            var r = ScreenRun.ScreenRectOf(b);
            Assert.True(r.xMin >= view.xMin && r.xMax <= view.xMax, $"{b.txtLevel()} sticks out of the list's window");
            Assert.True(s.Host.UI.ButtonAt(r.center) == b, $"{b.txtLevel()} is covered by {s.Host.UI.ButtonAt(r.center)?.name}");
        }
        // Rows scrolled out of the window take no touches.
        var first = buttons[0];
        Assert.True(ScreenRun.ScreenRectOf(first).yMin < view.yMax || list.offset == 0);
        WheelIntoView(s, list, buttons[^1]);
        // With the list at its end, the first row's centre lies outside the window, and no button
        // may answer there.
        Assert.Null(s.Host.UI.ButtonAt(ScreenRun.ScreenRectOf(first).center));

        // A drag over the buttons scrolls the list back up and presses none of them.
        float before = list.offset;
        var start = view.center;
        s.Host.PointerDown(start);
        // Ten steps of 40 pixels move the pointer 400 pixels down, one frame each, so the list
        // sees a drag and not a jump.
        for (int i = 1; i <= 10; i++) { s.Host.PointerMove(start - new Vector2(0, 40 * i)); s.Host.RunFrames(1); }
        s.Host.PointerUp(start - new Vector2(0, 400));
        s.Host.RunFrames(30);
        // The offset is in canvas units, so pixels are divided by the scale factor: at 0.5, 300
        // pixels are 600 units. Asking for 300 of the 400 dragged pixels leaves some slack.
        Assert.True(list.offset < before - 300 / list.viewport.GetComponentInParent<Canvas>().scaleFactor, $"the drag moved the list from {before} to {list.offset}");
        Assert.True(s.IsOpen<UI_ChooseLevelTest>() && SceneManager.GetActiveScene().name == "Lobby", "the drag pressed a level");

        // The last level, reached, is played.
        WheelIntoView(s, list, buttons[^1]);
        s.ClickToScene<UI_InGame>(buttons[^1], "GamePlay");
        Assert.Equal("Level" + GameRun.ShippedLevels, Gloop.Game.Level.LevelManager.Instant.name);
    }

    /// <summary>
    /// Turns the wheel one notch at a time and measures again after each. With a window from 100 to
    /// 800, a button at 40 to 90 is below it and gets -1; one at 790 to 840 gets 1. The limit of
    /// 200 turns an unreachable button into a failure instead of an endless loop.
    /// </summary>
    static void WheelIntoView(ScreenRun s, ScrollRect list, Button b)
    {
        var view = ScreenRun.ScreenRectOf(list.viewport);
        for (int i = 0; i < 200; i++)
        {
            var r = ScreenRun.ScreenRectOf(b);
            if (r.yMin >= view.yMin - 0.5f && r.yMax <= view.yMax + 0.5f) return;
            s.Host.Scroll(view.center, r.yMin < view.yMin ? -1 : 1);
        }
        Assert.Fail($"{b.txtLevel()} cannot be scrolled into the list's window");
    }
}

static class LevelButtonNames
{
    /// <summary>
    /// Falls back to the object's name for a button without a level caption, so failure messages
    /// can name either kind.
    /// </summary>
    public static string txtLevel(this Button b) => b.GetComponent<LevelButtonTest>()?.txtLevelShow.text ?? b.name;
}
