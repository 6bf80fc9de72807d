/*
 * Starts the game through GameProcess and judges it from outside, by its log, its printed lines,
 * its window and its exit status. One test follows a normal run from the first scene to the close
 * button, the other a start with no sound device to open. Both wait for the lobby's log line
 * before they check further.
 */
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

        // The call only sends a request, so the exit is awaited before the exit code is read;
        // reading it from a running process throws.
        Assert.True(X11.CloseWindow(game.Display.Name, "Gloop"), "no window titled Gloop");
        Assert.True(game.Process.WaitForExit(20000), "the game did not quit after its close button");
        Assert.Equal(0, game.Process.ExitCode);
        Assert.Contains("Quitting", game.ReadLog());
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "prefs.json")), "the store was not saved on quit");
    }

    [SmokeFact]
    public void Without_a_sound_device_the_terminal_shows_one_clear_line_and_none_of_the_sound_library()
    {
        using var game = new GameProcess(output);
        var noAlsaDevices = Path.Combine(game.DataFolder, "empty-alsa.conf");
        File.WriteAllText(noAlsaDevices, "");
        // A Pulse socket path that does not exist and an empty ALSA configuration keep the result
        // independent of the machine's own sound devices.
        game.Launch(new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:/nonexistent/pulse", ["ALSA_CONFIG_PATH"] = noAlsaDevices });
        Assert.True(game.WaitForLog("Scene loaded: Lobby"), "the lobby did not load:\n" + game.ReadLog());
        Thread.Sleep(500);
        var printed = game.Printed();
        string all = string.Join("\n", printed);
        // Fails when the line is missing as well as when it is repeated.
        Assert.Single(printed, l => l.Contains("No audio device could be opened: the game goes on without sound"));
        Assert.DoesNotContain(printed, l => l.StartsWith("ALSA lib") || l.Contains("AUDIO:"));
        // A line counts as the game's own log when it contains "] "; the message shows the whole
        // output to help find the stray one.
        Assert.True(printed.Count(l => !l.Contains("] ")) == 0, "lines not of the game's log:\n" + all);
        Assert.Contains("No audio device could be opened", game.ReadLog());
    }
}
