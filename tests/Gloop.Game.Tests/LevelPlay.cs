using Gloop.Game;

namespace Gloop.Game.Tests;

/// <summary>Starts the real game and plays one shipped level in the game-play scene.</summary>
public static class LevelPlay
{
    public static GameRun Start(int level)
    {
        var run = new GameRun().Start();
        Assert.True(run.RunUntilScene("Lobby"));
        var data = run.Hub.userProfile.dataPlayer;
        data.lastLevelReached = level - 1;
        data.currentLevel = level - 1;
        run.Hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        Assert.True(run.RunUntilScene("GamePlay"));
        Assert.Equal("Level" + level, LevelManager.Instant?.gameObject.name);
        return run;
    }
}
