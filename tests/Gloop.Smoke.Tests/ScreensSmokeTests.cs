using System.Text.Json;
using Xunit.Abstractions;

namespace Gloop.Smoke.Tests;

/// <summary>A fresh install played through the screens in the real window with real clicks, a screenshot of each screen.</summary>
public class ScreensSmokeTests
{
    readonly ITestOutputHelper output;
    public ScreensSmokeTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// A place on the game picture as the screens' templates give it: an anchor on the screen (0 to 1 from the
    /// bottom left) and an offset in the templates' units, which the canvas scales from its 1080×1920 screen.
    /// </summary>
    readonly record struct At(float AnchorX, float AnchorY, float X, float Y);

    // Where the screens' buttons are (sums of the offsets in content/Resources/UI/Layers).
    static readonly At Claim = new(0.5f, 0.5f, 0, -520), DailyClose = new(0.5f, 0.5f, 466, 561);
    static readonly At Settings = new(0, 1, 110, -110), ShopPlus = new(1, 1, -66, -110), Play = new(0.5f, 0, 0, 590);
    static readonly At Skins = new(0.5f, 0, -300, 350), Aquarium = new(0.5f, 0, 300, 350);
    static readonly At SettingsClose = new(0.5f, 0.5f, 406, 316), SkinsClose = new(0.5f, 0.5f, 476, 561);
    static readonly At ShopWatch = new(0.5f, 0.5f, 0, -260), ShopClose = new(0.5f, 0.5f, 406, 466);
    static readonly At PopupClose = new(0.5f, 0.5f, 426, 506), PopupOk = new(0.5f, 0.5f, 211, -295);
    static readonly At AquariumClose = new(0.5f, 0.5f, 386, 376);
    static readonly At Pause = new(0, 1, 105, -105), Resume = new(0.5f, 0.5f, 0, 110), Home = new(0.5f, 0.5f, 0, -140);
    static readonly At Next = new(0.5f, 0.5f, 90, -510), SkipLevel = new(0.5f, 0.5f, 0, -310);
    static readonly At AdClose = new(1, 1, -100, -100);

    [SmokeTheory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    public void A_fresh_install_plays_through_every_screen_with_real_clicks(int width, int height)
    {
        using var game = new GameProcess(output);
        game.Launch();
        Assert.True(game.WaitForLog("Scene loaded: Lobby"), "the lobby did not load:\n" + game.ReadLog());
        game.Xdotool($"search --name Gloop windowsize %1 {width} {height}");
        Assert.True(game.WaitForLog("Inter HandleAdLoaded event received") && game.WaitForLog("HandleRewardedAdLoaded event received"), "no ads loaded:\n" + game.ReadLog());
        var folder = GameProcess.ShotFolder($"screens-{width}x{height}");
        int n = 0;
        void Shot(string name) => Assert.NotNull(game.Screenshot(Path.Combine(folder, $"{++n:00}-{name}.png")));
        void Click(At at, double wait = 0.9) { var (x, y) = Window(at, width, height); game.Click(x, y); Thread.Sleep(TimeSpan.FromSeconds(wait)); }
        void Tap(float worldX, float worldY, double wait = 0.3)
        {
            float perUnit = height / 20f;   // the levels' cameras show 20 units from bottom to top
            game.Click((int)MathF.Round(width / 2f + worldX * perUnit), (int)MathF.Round(height / 2f - worldY * perUnit));
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        void Expect(string line, string what) => Assert.True(game.WaitForLog(line, 20), what + ":\n" + game.ReadLog());

        // The lobby offers the first gift by itself.
        Thread.Sleep(2000);
        Shot("daily-gift");
        Click(Claim);
        Shot("daily-gift-claimed");
        Click(DailyClose);
        Shot("lobby");

        Click(Settings);
        Shot("settings");
        Click(SettingsClose);
        Click(Skins);
        Shot("skins");
        Click(SkinsClose);
        Click(Aquarium);
        Shot("aquarium");
        Click(AquariumClose);

        // The shop's video pays 50.
        Click(ShopPlus);
        Shot("shop");
        Click(ShopWatch);
        Expect("HandleRewardedAdRewarded event received for ", "the shop's video paid nothing");
        Click(AdClose, 1.2);
        Shot("shop-reward");
        Click(PopupClose);
        Click(ShopClose);

        // Level 1: the bar, the pause, then the pin and the win.
        Click(Play, 0.2);
        Expect("Scene loaded: GamePlay", "play did not start a level");
        Thread.Sleep(1500);
        Shot("in-game");
        Click(Pause);
        Shot("pause");
        Click(Resume, 0.5);
        Tap(0, 2);
        Expect("Game over: WIN", "level 1 was not won");
        Thread.Sleep(1200);
        Shot("win");
        Thread.Sleep(1500);
        Shot("win-next");
        Click(Next, 0.5);
        Expect("Inter HandleAdOpened event received", "next level asked for no interstitial");
        Thread.Sleep(2500);
        Click(AdClose, 1.5);

        // Level 2, lost with the wrong pin, then skipped for 50 diamonds.
        Shot("level-2");
        Tap(2.6f, 2, 2);
        Tap(-2.6f, 2);
        Expect("Game over: LOSE", "level 2 was not lost");
        Thread.Sleep(1200);
        Shot("lose");
        Click(SkipLevel);
        Shot("skip-question");
        Click(PopupOk, 2.5);
        Shot("level-3");
        Click(Pause);
        Click(Home, 2.5);
        Shot("lobby-again");

        Assert.True(X11.CloseWindow(game.Display.Name, "Gloop"));
        Assert.True(game.Process.WaitForExit(20000));
        var log = game.ReadLog();
        Assert.DoesNotContain("[error]", log);
        // 20 from the gift, 50 from the video, 5 for the win, 50 paid for the skip; levels 1 and 2 behind.
        var ints = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataFolder, "prefs.json"))).RootElement.GetProperty("ints");
        Assert.Equal(25, ints.GetProperty("keyDataUserDIAMOND").GetInt32());
        Assert.Equal(2, ints.GetProperty("keyDataUserLAST_LEVEL_REACHED").GetInt32());
    }

    [SmokeFact]
    public void Instant_clicks_press_buttons_and_pull_pins()
    {
        using var game = new GameProcess(output);
        game.Launch();
        Assert.True(game.WaitForLog("Scene loaded: Lobby"), "the lobby did not load:\n" + game.ReadLog());
        void Click(At at, double wait = 0.9) { var (x, y) = Window(at, 540, 960); game.QuickClick(x, y); Thread.Sleep(TimeSpan.FromSeconds(wait)); }

        Thread.Sleep(2000);
        Click(Claim);
        Click(DailyClose);
        Click(Play, 0.2);
        Assert.True(game.WaitForLog("Scene loaded: GamePlay", 20), "an instant click on play did not start a level:\n" + game.ReadLog());
        Thread.Sleep(1500);
        game.QuickClick(270, 480 - 2 * 960 / 20);   // level 1's pin, 2 units above the middle
        Assert.True(game.WaitForLog("Game over: WIN", 20), "an instant click on the pin did not pull it:\n" + game.ReadLog());

        Assert.True(X11.CloseWindow(game.Display.Name, "Gloop"));
        Assert.True(game.Process.WaitForExit(20000));
        var ints = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataFolder, "prefs.json"))).RootElement.GetProperty("ints");
        Assert.Equal(1, ints.GetProperty("keyDataUserINDEX_DAILY_GIFT").GetInt32());
    }

    /// <summary>A template place in window pixels from the top left, for a window whose game picture fills it.</summary>
    static (int x, int y) Window(At at, int width, int height)
    {
        float scale = MathF.Sqrt(width / 1080f * (height / 1920f));   // the canvas matches width and height halfway
        float units(float px) => px / scale;
        float x = (at.AnchorX * units(width) + at.X) * scale;
        float y = (at.AnchorY * units(height) + at.Y) * scale;
        return ((int)MathF.Round(x), (int)MathF.Round(height - y));
    }
}
