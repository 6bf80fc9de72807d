using Gloop.Game;
using Gloop.Game.Core;
using Gloop.Game.Level;
using Gloop.Game.Shared;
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
    /// <remarks>
    /// A game just booted goes there from the lobby, as a player would; a game already in a level replays it or
    /// goes to the other one through the hub, as the replay and next-level buttons do. <paramref name="quick"/>
    /// loads the game-play scene again at once from a level, without the hub's fade and its half second of wait.
    /// </remarks>
    public static bool OpenLevel(HeadlessHost host, int level, bool quick = false)
    {
        if (SceneManager.GetActiveScene().name != StringHelper.SCENE_NAME_GAMEPLAY && !RunUntilScene(host, StringHelper.SCENE_NAME_LOBBY)) return false;
        var hub = DataManager.instance;
        if (hub == null || hub.userProfile == null) return false;
        var data = hub.userProfile.dataPlayer;
        data.lastLevelReached = level - 1;
        data.currentLevel = level - 1;
        var before = SceneManager.GetActiveScene();
        if (quick && before.name == StringHelper.SCENE_NAME_GAMEPLAY) SceneManager.LoadSceneAsync(StringHelper.SCENE_NAME_GAMEPLAY);
        else hub.LoadLevel(StringHelper.SCENE_NAME_GAMEPLAY, UICanvasKey.INGAME);
        bool loaded = host.RunUntil(() => SceneManager.GetActiveScene() != before && SceneManager.GetActiveScene().name == StringHelper.SCENE_NAME_GAMEPLAY, 5);
        host.RunFrames(1);
        return loaded && LevelManager.Instant?.gameObject.name == "Level" + level;
    }

    /// <summary>
    /// Opens a level from outside the catalogue (a player's own) as the game plays one from "My levels"; false when
    /// the game-play scene did not come up with it. <paramref name="quick"/> loads the game-play scene again at once
    /// when it already plays this level; otherwise the level is played through the hub, as its replay button does.
    /// </summary>
    public static bool OpenCustomLevel(HeadlessHost host, Template template, string title, bool quick = false)
    {
        if (SceneManager.GetActiveScene().name != StringHelper.SCENE_NAME_GAMEPLAY && !RunUntilScene(host, StringHelper.SCENE_NAME_LOBBY)) return false;
        var hub = DataManager.instance;
        if (hub == null) return false;
        var before = SceneManager.GetActiveScene();
        if (quick && before.name == StringHelper.SCENE_NAME_GAMEPLAY && hub.customLevel?.template == template) SceneManager.LoadSceneAsync(StringHelper.SCENE_NAME_GAMEPLAY);
        else hub.PlayCustomLevel(new CustomLevel { template = template, title = title }, UICanvasKey.INGAME);
        bool loaded = host.RunUntil(() => SceneManager.GetActiveScene() != before && SceneManager.GetActiveScene().name == StringHelper.SCENE_NAME_GAMEPLAY, 5);
        host.RunFrames(1);
        return loaded && LevelManager.Instant != null;
    }

    /// <summary>Runs frames until the active scene has this name, then one more so its first frame has run.</summary>
    public static bool RunUntilScene(HeadlessHost host, string name, float limitSeconds = 5)
    {
        bool ok = host.RunUntil(() => SceneManager.GetActiveScene().name == name, limitSeconds);
        host.RunFrames(1);
        return ok;
    }
}
