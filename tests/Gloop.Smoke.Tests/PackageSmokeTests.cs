using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Gloop.Smoke.Tests;

/// <summary>The Linux package, unpacked into a fresh folder and started as a player would, with nothing but itself.</summary>
public class PackageSmokeTests
{
    readonly ITestOutputHelper output;
    public PackageSmokeTests(ITestOutputHelper output) => this.output = output;

    [PackageFact(Packages.Linux, needsWindow: true)]
    public void The_Linux_package_starts_with_a_bare_environment_plays_a_level_and_ends_on_SIGTERM_with_the_save_written()
    {
        using var game = new GameProcess(output);
        var unpacked = Path.Combine(game.DataFolder + "-unpacked");
        var home = Path.Combine(unpacked, "home");
        Directory.CreateDirectory(home);
        try
        {
            Untar(Packages.FileOf(Packages.Linux), unpacked);
            game.LaunchPackaged(Path.Combine(unpacked, $"gloop-{AppVersion.Text}-{Packages.Linux}"), home);
            Assert.True(game.WaitForLog("Scene loaded: Lobby"), "the lobby did not load:\n" + game.ReadLog());
            Thread.Sleep(1500);
            var folder = GameProcess.ShotFolder("package");
            var lobby = game.Screenshot(Path.Combine(folder, "lobby.png"));
            Assert.True(lobby != null && new FileInfo(lobby).Length > 1000, "F12 gave no screenshot");

            // The daily gift's close (503, 200), the settings (55, 55) with the version, their close, then play (270, 665).
            game.Click(503, 200);
            Thread.Sleep(800);
            game.Click(55, 55);
            Thread.Sleep(1000);
            game.Screenshot(Path.Combine(folder, "settings.png"));
            game.Click(473, 322);
            Thread.Sleep(800);
            game.Click(270, 665);
            Assert.True(game.WaitForLog("Scene loaded: GamePlay", 20), "the level did not load:\n" + game.ReadLog());
            Thread.Sleep(2000);

            game.Terminate();
            Assert.True(game.Process.WaitForExit(20000), "the game did not end after SIGTERM");
            Assert.Equal(0, game.Process.ExitCode);
            var log = game.ReadLog();
            Assert.Matches($@"^\S+ \[info\] Gloop {Regex.Escape(AppVersion.Text)} \(linux-x64", log);   // the first line: the build
            Assert.Contains("Quitting", log);
            // Trimmed or natively compiled code that lost a class or a field shows here; so does a font not found in the package.
            foreach (var fault in new[] { "Bad content", "[error]", "Exception", "fontconfig", "fc-match" })
                Assert.False(log.Contains(fault), $"the log says \"{fault}\":\n{log}");
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataFolder, "prefs.json")));
            Assert.Equal("gloop-prefs/1", prefs.RootElement.GetProperty("format").GetString());
        }
        finally
        {
            try { Directory.Delete(unpacked, true); } catch { }
        }
    }

    [PackageFact(Packages.Linux)]
    public void The_Linux_package_proves_a_players_level_with_its_own_program_started_again_headless()
    {
        var unpacked = Path.Combine(Path.GetTempPath(), "gloop-package-proof-" + Guid.NewGuid().ToString("N"));
        try
        {
            Untar(Packages.FileOf(Packages.Linux), unpacked);
            var game = Path.Combine(unpacked, $"gloop-{AppVersion.Text}-{Packages.Linux}");
            // A player's level: a copy of a shipped one with its solution beside it (the package has no solutions of its own).
            var levels = Path.Combine(unpacked, "levels");
            Directory.CreateDirectory(levels);
            var content = Path.Combine(Packages.RepoRoot(), "content");
            File.Copy(Path.Combine(content, "Resources", "Level", "Level15.json"), Path.Combine(levels, "Belt.json"));
            File.Copy(Path.Combine(content, "Solutions", "Level15.json"), Path.Combine(levels, "Belt.solution.json"));
            var result = Path.Combine(unpacked, "result.json");
            var psi = new ProcessStartInfo("env") { WorkingDirectory = game, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-i", "HOME=" + unpacked, "./Gloop", "--prove", levels, "Belt", "--result", result }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            string printed = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            Assert.True(p.WaitForExit(120000), "the proof did not end");
            Assert.True(p.ExitCode == 0, $"exit status {p.ExitCode}: {printed}");
            using var answer = JsonDocument.Parse(File.ReadAllText(result));
            Assert.True(answer.RootElement.GetProperty("ok").GetBoolean(), printed);
            Assert.StartsWith("Belt     ok", printed);
            // No window, and nothing written beside the levels but what the proof was asked for.
            Assert.Equal(new[] { "Belt.json", "Belt.solution.json" }, Directory.GetFileSystemEntries(levels).Select(Path.GetFileName).Order());
        }
        finally
        {
            try { Directory.Delete(unpacked, true); } catch { }
        }
    }

    // Unpacked with tar, as a player does: the program keeps its executable bit.
    static void Untar(string archive, string into)
    {
        Directory.CreateDirectory(into);
        using var tar = Process.Start(new ProcessStartInfo("tar", $"-xzf \"{archive}\" -C \"{into}\"") { UseShellExecute = false })!;
        Assert.True(tar.WaitForExit(60000) && tar.ExitCode == 0, "tar could not unpack " + archive);
    }
}
