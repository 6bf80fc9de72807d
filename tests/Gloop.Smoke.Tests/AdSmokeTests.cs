/*
 * Plays through the game's ads in one run of the real game: keys F5 to F7 bring up the first
 * three, and losing and regaining focus brings up the last. Each step acts on the window, then
 * waits for a line in the game's log, which is what decides pass or fail. The steps share one
 * window and one growing log, so each card is closed before the next is asked for.
 */
using Xunit.Abstractions;

namespace Gloop.Smoke.Tests;

public class AdSmokeTests
{
    readonly ITestOutputHelper output;
    public AdSmokeTests(ITestOutputHelper output) => this.output = output;

    // The close button of the full-window card, in window pixels (its top-right corner on a 540×960 window).
    const int CloseX = 490, CloseY = 50;

    [SmokeFact]
    public void The_house_banner_interstitial_rewarded_video_and_app_open_ad_show_in_the_window_and_close_on_clicks()
    {
        using var game = new GameProcess(output);
        game.Launch();
        Assert.True(game.WaitForLog("Scene loaded: Lobby"), "the lobby did not load:\n" + game.ReadLog());
        Assert.True(game.WaitForLog("Inter HandleAdLoaded event received") && game.WaitForLog("HandleRewardedAdLoaded event received"),
            "the first ads did not load:\n" + game.ReadLog());
        var shots = GameProcess.ShotFolder("ads");
        // Saved outside the game's data folder, which is deleted on dispose. A null after ten
        // seconds without a new picture becomes an exception here.
        string Shot(string name) => game.Screenshot(Path.Combine(shots, name + ".png")) ?? throw new Exception("no screenshot " + name);
        void Key(string key) { game.FocusWindow(); game.Xdotool("key --delay 120 " + key); }
        // Searches the whole log, not just what is new, so a line written before the call passes
        // at once.
        void Expect(string line, string what) => Assert.True(game.WaitForLog(line, 20), what + ":\n" + game.ReadLog());

        Key("F5");
        Expect("Load banner success!", "no banner");
        Thread.Sleep(300);
        Shot("banner");

        Key("F6");
        Expect("Inter HandleAdOpened event received", "the interstitial did not open");
        Shot("interstitial");
        Thread.Sleep(2500);
        Shot("interstitial-with-close");
        game.Click(CloseX, CloseY);
        Expect("HandleAdClosed event received", "the interstitial did not close on its close button");

        Key("F7");
        Expect("HandleRewardedAdOpening event received", "the rewarded video did not open");
        Shot("rewarded");
        // The text stops after "for ", so any reward matches. Waiting here keeps the closing click
        // from coming before the payout.
        Expect("HandleRewardedAdRewarded event received for ", "the rewarded video paid nothing after its countdown");
        Shot("rewarded-earned");
        game.Click(CloseX, CloseY);
        Expect("HandleRewardedAdClosed event received", "the rewarded video did not close on its close button");
        Expect("Ad preview: reward received", "the reward did not reach its listener");

        // Away from the window for a few seconds, then back: the app-open card welcomes the player.
        game.Xdotool("windowfocus " + X11.RootWindow(game.Display.Name));
        Thread.Sleep(3000);
        game.Xdotool("search --name Gloop windowfocus");
        Expect("House ads: app-open ad shown", "no app-open ad on coming back");
        Shot("app-open");
        game.Click(CloseX, CloseY);
        Expect("House ads: app-open ad closed", "the app-open card did not close on its close button");
        Shot("after");

        var log = game.ReadLog();
        Assert.DoesNotContain("[error]", log);
        Assert.True(X11.CloseWindow(game.Display.Name, "Gloop"));
        // The game must end by itself within 20 seconds; Dispose kills it only if it is still
        // running.
        Assert.True(game.Process.WaitForExit(20000));
    }
}
