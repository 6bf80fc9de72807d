using System.Globalization;
using Gloop.Game;
using Gloop.Game.Checking;
using Gloop.Game.Core;
using Gloop.Game.Profile;
using Gloop.Game.Shared;
using Gloop.Game.UI.Screens;

namespace Gloop.GameScript;

/// <summary>
/// The real game on a headless host, from its first scene, running a script and telling on standard output
/// what the player's store holds: "loaded D L P" once started (diamonds, unlocked level index, and the number
/// of store problems the start logged), "flushed D L" after every save that reached the disk, "flush-failed"
/// after every one the disk refused, and "won N" / "lost N" per level played.
/// </summary>
public static class GameScriptRun
{
    const string DiamondKey = "keyDataUserDIAMOND", LevelKey = "keyDataUserLAST_LEVEL_REACHED";
    // The "earn" script paces itself so a fault test sees tens of saves a second, not thousands.
    const int EarnEveryFrames = 10;

    public static int Run(string dataFolder, string contentRoot, string script)
    {
        var host = new HeadlessHost(new HostOptions { ContentRoot = contentRoot, DataFolder = dataFolder, LogToConsole = true, RandomSeed = 1 });
        if (host.DataFolderInUse) { Say("folder-in-use"); return 2; }
        GloopGame.Install(host);
        // Saves are written in the background: say what the write that reached the disk held, not what memory holds now.
        host.Prefs.Flushed += ok => Say(ok ? $"flushed {host.Prefs.GetSavedInt(DiamondKey)} {host.Prefs.GetSavedInt(LevelKey)}" : "flush-failed");
        host.Boot("Start");
        host.RunFrames(1);
        if (!LevelSession.RunUntilScene(host, "Lobby") || DataManager.instance == null) { Say("no-lobby"); return 1; }
        var data = DataManager.instance.userProfile.dataPlayer;
        Say($"loaded {data.diamond} {data.lastLevelReached} {Log.CountContaining("Preferences file")}");
        if (script == "earn") Earn(host);
        else if (script == "edit") EditScript.Run(host);
        else Play(host, contentRoot);
        return 0;
    }

    /// <summary>Wins level after level through the game's own flow: the game-over screen pays and unlocks the next.</summary>
    static void Play(HeadlessHost host, string contentRoot)
    {
        var hub = DataManager.instance;
        while (!host.HasQuit)
        {
            var before = SceneManager.GetActiveScene();
            hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
            host.RunUntil(() => SceneManager.GetActiveScene() != before, 10);
            host.RunFrames(1);
            int index = hub.GetLevelToPlay;
            string level = "Level" + hub.Levels[index].ToString(CultureInfo.InvariantCulture);
            var solution = SolutionFile.Load(contentRoot, level);
            var result = solution == null ? null : SolutionPlayer.Play(host, solution.win, solution.limit);
            Say((result == UI_GameOver.GameOverState.WIN ? "won " : "lost ") + level);
            host.RunSeconds(0.5f);
        }
    }

    /// <summary>A diamond every few frames through the profile, each one flushed, in the lobby.</summary>
    static void Earn(HeadlessHost host)
    {
        var profile = DataManager.instance.userProfile;
        for (long frame = 1; !host.HasQuit; frame++)
        {
            host.RunFrames(1);
            if (frame % EarnEveryFrames == 0) profile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, 1);
            Thread.Sleep(1);
        }
    }

    static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
