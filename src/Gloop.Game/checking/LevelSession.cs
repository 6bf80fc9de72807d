using Gloop.Game;
using Gloop.Game.Core;
using Gloop.Game.Level;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.Checking;

/// <summary>Takes a game booted at its first scene through the lobby into the game-play scene of one level, as a player would.</summary>
public static class LevelSession
{
    /// <summary>A fresh headless host running the game from its first scene.</summary>
    public static HeadlessHost Boot(string contentRoot, string dataFolder, int seed = 1234)
    {
        var host = new HeadlessHost(new HostOptions { ContentRoot = contentRoot, DataFolder = dataFolder, LogToConsole = false, RandomSeed = seed });
        GloopGame.Install(host);
        Log.ClearRecent();
        host.Boot("Start");
        host.RunFrames(1);
        return host;
    }

    /// <summary>Opens level number <paramref name="level"/> (1-based); false when the game-play scene did not come up with it.</summary>
    public static bool OpenLevel(HeadlessHost host, int level)
    {
        if (!RunUntilScene(host, "Lobby")) return false;
        var hub = DataManager.instance;
        if (hub == null) return false;
        var data = hub.userProfile.dataPlayer;
        data.lastLevelReached = level - 1;
        data.currentLevel = level - 1;
        hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        if (!RunUntilScene(host, "GamePlay")) return false;
        return LevelManager.Instant?.gameObject.name == "Level" + level;
    }

    /// <summary>Runs frames until the active scene has this name, then one more so its first frame has run.</summary>
    public static bool RunUntilScene(HeadlessHost host, string name, float limitSeconds = 5)
    {
        bool ok = host.RunUntil(() => SceneManager.GetActiveScene().name == name, limitSeconds);
        host.RunFrames(1);
        return ok;
    }
}
