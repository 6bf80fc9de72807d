/*
 * Starts the game, opens a sample popup by key and answers it with a pointer click, saving a
 * picture at each stage. Log lines pace the test: the next input waits for them, and the popup's
 * own line tells where OK is. WindowPoint turns that place into window pixels, using the size
 * WindowSize gets from xdotool. Closing the window must then end the process with no error logged.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Gloop.Smoke.Tests;

public class PopupSmokeTests
{
    readonly ITestOutputHelper output;
    public PopupSmokeTests(ITestOutputHelper output) => this.output = output;

    [SmokeFact]
    public void A_popup_opened_over_the_lobby_closes_when_its_OK_button_is_clicked_with_the_real_pointer()
    {
        using var game = new GameProcess(output);
        game.Launch();
        Assert.True(game.WaitForLog("Scene loaded: Lobby"), "the lobby did not load:\n" + game.ReadLog());
        Thread.Sleep(1000);
        var folder = GameProcess.ShotFolder("popup");
        Assert.NotNull(game.Screenshot(Path.Combine(folder, "1-lobby.png")));

        // F3 is the developer key that opens a sample question; the game logs where its OK button is.
        game.FocusWindow();
        game.Xdotool("key --delay 120 F3");
        Assert.True(game.WaitForLog("Developer popup opened", 10), "no popup:\n" + game.ReadLog());
        // The groups are the button's x and y, then the width and height of the game screen they
        // are measured in.
        var m = Regex.Match(game.ReadLog(), @"Developer popup opened: OK at (\d+),(\d+) of (\d+)x(\d+)");
        Assert.True(m.Success);
        Thread.Sleep(500);
        Assert.NotNull(game.Screenshot(Path.Combine(folder, "2-popup.png")));

        var (x, y) = WindowPoint(game, Num(m, 1), Num(m, 2), Num(m, 3), Num(m, 4));
        game.Click(x, y);
        Assert.True(game.WaitForLog("Developer popup answered: True", 10), "the OK click was not taken:\n" + game.ReadLog());
        Thread.Sleep(800);
        Assert.NotNull(game.Screenshot(Path.Combine(folder, "3-after-ok.png")));

        Assert.True(X11.CloseWindow(game.Display.Name, "Gloop"));
        Assert.True(game.Process.WaitForExit(20000));
        Assert.DoesNotContain("[error]", game.ReadLog());
    }

    static float Num(Match m, int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>A game-screen point (origin bottom-left) in window pixels, with the game picture fitted 9:16 in the window.</summary>
    static (int x, int y) WindowPoint(GameProcess game, float sx, float sy, float screenW, float screenH)
    {
        var (ww, wh) = WindowSize(game);
        float gw = ww, gh = wh;
        // A window wider than 9:16 gets bars at the sides, a narrower one above and below. At
        // 1000x960 the picture is 540 wide, so left is 230.
        if (gw / gh > 9f / 16f) gw = gh * 9f / 16f; else gh = gw * 16f / 9f;
        float left = (ww - gw) / 2f, top = (wh - gh) / 2f;
        // Window pixels count down from the top, hence 1 - sy / screenH.
        return ((int)MathF.Round(left + sx / screenW * gw), (int)MathF.Round(top + (1f - sy / screenH) * gh));
    }

    static (int w, int h) WindowSize(GameProcess game)
    {
        var psi = new ProcessStartInfo("xdotool", "search --name Gloop getwindowgeometry %1") { UseShellExecute = false, RedirectStandardOutput = true };
        psi.Environment["DISPLAY"] = game.Display.Name;
        using var p = Process.Start(psi)!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(5000);
        var g = Regex.Match(text, @"Geometry: (\d+)x(\d+)");
        // Without a geometry line, 540x960 is assumed, which is exactly 9:16 and so has no bars.
        return g.Success ? (int.Parse(g.Groups[1].Value), int.Parse(g.Groups[2].Value)) : (540, 960);
    }
}
