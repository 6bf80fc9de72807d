using Xunit.Abstractions;

namespace Gloop.Smoke.Tests;

public class WindowSmokeTests
{
    readonly ITestOutputHelper output;
    public WindowSmokeTests(ITestOutputHelper output) => this.output = output;

    [SmokeFact]
    public void The_game_opens_its_window_reaches_the_lobby_and_quits_on_the_close_button()
    {
        using var game = new GameProcess(output);
        game.Launch();
        Assert.True(game.WaitForLog("Scene loaded: Start"), "the first scene did not load:\n" + game.ReadLog());
        Assert.True(game.WaitForLog("Scene loaded: Lobby"), "the lobby did not load:\n" + game.ReadLog());
        Thread.Sleep(1000);

        var shot = game.Screenshot(Path.Combine(GameProcess.ShotFolder("window"), "lobby.png"));
        Assert.NotNull(shot);
        Assert.True(new FileInfo(shot).Length > 1000);

        Assert.True(X11.CloseWindow(game.Display.Name, "Gloop"), "no window titled Gloop");
        Assert.True(game.Process.WaitForExit(20000), "the game did not quit after its close button");
        Assert.Equal(0, game.Process.ExitCode);
        Assert.Contains("Quitting", game.ReadLog());
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "prefs.json")), "the store was not saved on quit");
    }
}
