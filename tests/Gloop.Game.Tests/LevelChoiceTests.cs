namespace Gloop.Game.Tests;

/// <summary>Which level the hub plays next, as the profile stores it, with 100 levels on offer.</summary>
public class LevelChoiceTests
{
    const string LastKey = "keyDataUserLAST_LEVEL_REACHED", CurrentKey = "keyDataUserCURRENT_LEVEL";

    // The shipped catalogue has 40 levels, and indexes loaded beyond it are brought back into range; so the
    // hundred levels and the indexes within them are set once the game has started.
    static GameRun StartAt(int lastLevelReached, int currentLevel)
    {
        var run = new GameRun();
        ProfileTests.Seed(run, ("KeyFirstTimePlayGame", 1));
        run.Start();
        run.Hub.amountLevel = 100;
        var data = run.Hub.userProfile.dataPlayer;
        (data.lastLevelReached, data.currentLevel) = (lastLevelReached, currentLevel);
        return run;
    }

    [Theory]
    [InlineData(0, 40, 0)]
    [InlineData(98, 40, 98)]
    [InlineData(99, 40, 40)]
    [InlineData(99, 0, 0)]
    public void The_furthest_level_is_played_until_the_last_is_unlocked_then_the_chosen_one(int last, int current, int played)
    {
        using var run = StartAt(last, current);
        Assert.Equal(played, run.Hub.GetLevelToPlay);
    }

    [Fact]
    public void Going_on_from_98_unlocks_99_and_then_draws_random_levels_within_the_hundred()
    {
        using var run = StartAt(98, 12);
        var hub = run.Hub;
        var data = hub.userProfile.dataPlayer;
        hub.GoNextLevel();
        Assert.Equal((99, 99), (data.lastLevelReached, data.currentLevel));
        Assert.Equal((99, 99), (ProfileTests.Disk(run).GetInt(LastKey), ProfileTests.Disk(run).GetInt(CurrentKey)));
        Assert.Equal(99, hub.GetLevelToPlay);

        var drawn = new HashSet<int>();
        for (int i = 0; i < 1000; i++)
        {
            hub.GoNextLevel();
            Assert.InRange(data.currentLevel, 0, 99);
            Assert.Equal(99, data.lastLevelReached);
            Assert.Equal(data.currentLevel, hub.GetLevelToPlay);
            drawn.Add(data.currentLevel);
        }
        // Both ends of the range come up.
        Assert.Contains(0, drawn);
        Assert.Contains(99, drawn);
        Assert.Equal(data.currentLevel, ProfileTests.Disk(run).GetInt(CurrentKey));
        Assert.Equal(99, ProfileTests.Disk(run).GetInt(LastKey));
    }
}
