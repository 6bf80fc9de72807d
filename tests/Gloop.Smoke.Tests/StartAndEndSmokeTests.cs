using System.Diagnostics;
using Xunit.Abstractions;

namespace Gloop.Smoke.Tests;

/// <summary>The real executable where it cannot run as usual: no display, a display that goes away, a second copy.</summary>
public class StartAndEndSmokeTests
{
    readonly ITestOutputHelper output;
    public StartAndEndSmokeTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Runs the game to its end and gives its exit status and standard error.</summary>
    static (int status, string stderr) RunToEnd(string dataFolder, string display, int seconds = 30)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, "Gloop.dll")}\"")
        {
            UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
        };
        psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["GLOOP_DATA_DIR"] = dataFolder;
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(seconds * 1000)) { p.Kill(); return (-1, "did not end"); }
        return (p.ExitCode, stderr.Result);
    }

    [SmokeFact]
    public void Without_a_display_the_game_says_so_and_ends_with_status_3_without_a_crash()
    {
        using var game = new GameProcess(output);
        string gone = game.Display.Name;
        game.Display.Kill();
        foreach (var (display, why) in new[] { ("", "there is no display"), (":4242", "the display :4242 cannot be reached"), (gone, $"the display {gone} cannot be reached") })
        {
            var (status, stderr) = RunToEnd(game.DataFolder, display);
            Assert.True(status == 3, $"DISPLAY={display}: exit status {status}\n{stderr}");
            Assert.Contains("The window could not be opened: " + why, stderr);
        }
        Assert.Equal(3, game.ReadLog().Split('\n').Count(l => l.Contains("The window could not be opened")));
    }

    [SmokeFact]
    public void When_the_display_goes_away_the_game_saves_before_it_ends()
    {
        using var game = new GameProcess(output);
        game.Launch();
        Assert.True(game.WaitForLog("Scene loaded: Lobby"), "the lobby did not load:\n" + game.ReadLog());
        Thread.Sleep(1500);
        game.Display.Kill();
        Assert.True(game.Process.WaitForExit(20000), "the game did not end");
        Assert.NotEqual(0, game.Process.ExitCode);
        Assert.Contains("The connection to the X display was lost; saving before the game ends", game.ReadLog());
        // The quit-time save: the play time of this run is in the store.
        Assert.Contains("keyDataUserTIME_PLAY_SAVED", File.ReadAllText(Path.Combine(game.DataFolder, "prefs.json")));
    }

    [SmokeFact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_quits_without_writing_and_a_killed_copy_leaves_nothing_behind()
    {
        using var game = new GameProcess(output);
        game.Launch();
        Assert.True(game.WaitForLog("Scene loaded: Lobby"), "the lobby did not load:\n" + game.ReadLog());
        var (status, _) = RunToEnd(game.DataFolder, game.Display.Name);
        Assert.Equal(2, status);
        Assert.Single(game.ReadLog().Split('\n'), l => l.Contains("is in use by another copy of Gloop that is running; this copy writes nothing there and quits"));

        // The first copy is killed: the runtime's socket and pipes of its process are not left in the temporary folder.
        int pid = game.Process.Id;
        game.Process.Kill();
        game.Process.WaitForExit(10000);
        Assert.Empty(Directory.GetFiles(Path.GetTempPath(), $"dotnet-diagnostic-{pid}-*"));
        Assert.Empty(Directory.GetFiles(Path.GetTempPath(), $"clr-debug-pipe-{pid}-*"));
        // ... and its lock does not keep the next copy out.
        var next = new GameProcess(output);
        try
        {
            Assert.NotEqual(2, RunToEnd(game.DataFolder, next.Display.Name, seconds: 8).status);
        }
        finally { next.Dispose(); }
    }
}
