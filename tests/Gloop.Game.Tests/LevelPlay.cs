using Gloop.Game.Checking;

namespace Gloop.Game.Tests;

/// <summary>Starts the real game and plays one shipped level in the game-play scene.</summary>
public static class LevelPlay
{
    public static GameRun Start(int level)
    {
        var run = new GameRun().Start();
        Assert.True(LevelSession.OpenLevel(run.Host, level), $"Level{level} did not open");
        return run;
    }
}
