using System.Text.Json;
using Xunit.Abstractions;

namespace Gloop.Smoke.Tests;

/// <summary>
/// A level made in the real window with real clicks and drags: a tank, a pin and a holder out of the palette,
/// tried, a winning play recorded and kept as its solution, proven by the level checker while the window goes on
/// (the play recorded in the window replays exactly headless), and after a restart still proven and played from
/// "My levels".
/// </summary>
public class EditorSmokeTests
{
    readonly ITestOutputHelper output;
    public EditorSmokeTests(ITestOutputHelper output) => this.output = output;

    // Places in the 540×960 window, from the layer templates (the lobby's "Create", the list, the editor's bars,
    // the palette's tiles, the result screen) and the editor's view of a level of camera size 10: 31 pixels a unit
    // about the view's middle at (270, 405).
    static readonly (int x, int y) DailyClose = (503, 200), Create = (167, 55), NewLevel = (145, 200), FirstRowPlay = (85, 301);
    static readonly (int x, int y) TankTile = (475, 758), PinTile = (270, 758), HolderTile = (64, 836), Done = (487, 740);
    static readonly (int x, int y) Test = (492, 315), Record = (492, 430), Back = (47, 47), FirstOfThree = (270, 465), FirstOfTwo = (270, 505);
    const float EditorPixelsPerUnit = 31f, EditorMiddleY = 405f;

    [SmokeFact]
    public void A_level_built_tested_and_recorded_in_the_window_plays_from_my_levels_after_a_restart()
    {
        using var game = new GameProcess(output);
        game.Launch();
        Assert.True(game.WaitForLog("Scene loaded: Lobby"), "the lobby did not load:\n" + game.ReadLog());
        Thread.Sleep(2000);
        var folder = GameProcess.ShotFolder("editor");
        int n = 0;
        void Shot(string name) => Assert.NotNull(game.Screenshot(Path.Combine(folder, $"{++n:00}-{name}.png")));
        void Click((int x, int y) at, double wait = 0.9) { game.Click(at.x, at.y); Thread.Sleep(TimeSpan.FromSeconds(wait)); }
        void Expect(string line, string what) => Assert.True(game.WaitForLog(line, 30), what + ":\n" + game.ReadLog());
        // The play's camera shows 20 units from bottom to top over the 960 pixels.
        void TapInPlay(float x, float y) => Click(((int)MathF.Round(270 + x * 48), (int)MathF.Round(480 - y * 48)), 0.3);

        Click(DailyClose);
        Click(Create, 1.2);
        Shot("my-levels-empty");
        Click(NewLevel, 2.5);
        Shot("editor-new");
        game.Drag(TankTile.x, TankTile.y, 270, 300);
        Shot("editor-tank");
        Click(Done, 0.4);
        game.Drag(PinTile.x, PinTile.y, 270, 362);
        Click(Done, 0.4);
        // Close under the tank, so its liquid fills the holder with some to spare (the proof holds a solution to a margin).
        game.Drag(HolderTile.x, HolderTile.y, 270, 490);
        Shot("editor-holder");
        Click(Done, 0.4);
        Shot("editor-level");

        var level = Path.Combine(game.DataFolder, "levels", "My level.json");
        var pin = PinOf(level, game);
        Click(Test, 2.5);
        Shot("test-play");
        TapInPlay(pin.x, pin.y);
        Expect("Game over: WIN", "the test play was not won");
        Thread.Sleep(3500);
        Shot("test-won");
        Click(FirstOfTwo, 2.5);
        Shot("editor-after-test");

        Click(Record, 2.5);
        TapInPlay(pin.x, pin.y);
        Assert.True(WaitForCount(game, "Game over: WIN", 2), "the recording was not won:\n" + game.ReadLog());
        Thread.Sleep(3500);
        Shot("recorded");
        Click(FirstOfThree, 0.3);
        Shot("kept-proving");
        var solution = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataFolder, "levels", "My level.solution.json"))).RootElement;
        Assert.Equal(new[] { "down", "up" }, solution.GetProperty("win").EnumerateArray().Select(s => s.GetProperty("action").GetString()));
        // The checker proves the level in a process of its own: the window shows it under way, then its outcome.
        Expect("My levels: proving My level", "the proof did not start");
        Expect("My levels: My level is proven", "the level was not proven");
        Thread.Sleep(1000);
        Shot("kept-proven");
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "levels", "My level.proof.json")));
        Click(FirstOfTwo, 2.5);
        Shot("editor-proven");
        Click(Back, 2.5);
        Shot("my-levels-proven");

        // A restart, then the level from the list: it plays, and the recorded tap wins it.
        Assert.True(X11.CloseWindow(game.Display.Name, "Gloop"));
        Assert.True(game.Process.WaitForExit(20000));
        Assert.DoesNotContain("[error]", game.ReadLog());
        game.Launch();
        Assert.True(game.WaitForLog("Quitting") && WaitForLobbies(game, 2), "the lobby did not load again:\n" + game.ReadLog());
        Thread.Sleep(2000);
        // The gift was not taken: the lobby offers it again.
        Click(DailyClose);
        Click(Create, 1.2);
        Shot("my-levels-after-restart");
        // Still proven: nothing was proven again.
        Assert.DoesNotContain("My levels: proving", game.ReadLog().Split("Quitting")[^1]);
        Click(FirstRowPlay, 2.5);
        Shot("played-from-list");
        TapInPlay(pin.x, pin.y);
        // The log goes on from the run before: the test play, the recording, and now this play.
        Assert.True(WaitForCount(game, "Game over: WIN", 3), "the level played from the list was not won:\n" + game.ReadLog());
        Thread.Sleep(3500);
        Shot("won-from-list");
        Assert.True(X11.CloseWindow(game.Display.Name, "Gloop"));
        Assert.True(game.Process.WaitForExit(20000));
        Assert.DoesNotContain("[error]", game.ReadLog());
    }

    /// <summary>Where the level's pin is, in world units, from the saved level file; checked against where it was dropped.</summary>
    static (float x, float y) PinOf(string levelFile, GameProcess game)
    {
        Assert.True(SpinWait.SpinUntil(() => File.Exists(levelFile) && File.ReadAllText(levelFile).Contains("PointPin"), 10000), "the level was not saved");
        var root = JsonDocument.Parse(File.ReadAllText(levelFile)).RootElement.GetProperty("root");
        foreach (var o in root.GetProperty("children").EnumerateArray())
            if (o.TryGetProperty("template", out var t) && t.GetString() == "Resources/Parts/PointPin")
            {
                var p = o.GetProperty("position");
                float x = p[0].GetSingle(), y = p[1].GetSingle();
                Assert.True(MathF.Abs(y - (EditorMiddleY - 362) / EditorPixelsPerUnit) < 0.3f, $"the pin is at {x}, {y}");
                return (x, y);
            }
        Assert.Fail("no pin in the level");
        return default;
    }

    static bool WaitForLobbies(GameProcess game, int count) => WaitForCount(game, "Scene loaded: Lobby", count);

    static bool WaitForCount(GameProcess game, string line, int count, double seconds = 40)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            if (game.ReadLog().Split(line).Length - 1 >= count) return true;
            Thread.Sleep(200);
        }
        return false;
    }
}
