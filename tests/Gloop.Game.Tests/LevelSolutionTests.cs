/*
 * Proves each shipped level against its solution file: the winning steps win, doing nothing does
 * not, and each listed wrong move loses. The level numbers come from the catalogue of the shipped
 * content, so a level added there is tested without a change here. Each row starts a game of its
 * own through LevelPlay and hands the steps to SolutionPlayer, which returns the state the level
 * ended in.
 */
using Gloop.Game.Checking;
using Gloop.Game.Level;
using Gloop.Game.UI.Screens;
using Gloop.LevelPlay;

namespace Gloop.Game.Tests;

/// <summary>Every shipped level, played headless through the real frame and physics with its solution file.</summary>
public class LevelSolutionTests
{
    public static TheoryData<int> Levels
    {
        get
        {
            var data = new TheoryData<int>();
            foreach (int n in LevelCatalogue.Numbers(GameRun.ShippedContent)) data.Add(n);
            return data;
        }
    }

    [Theory, MemberData(nameof(Levels))]
    public void The_solution_wins(int level)
    {
        using var run = LevelPlay.Start(level);
        var solution = SolutionFile.Load(run.ContentRoot, "Level" + level);
        var result = SolutionPlayer.Play(run.Host, solution.win, solution.limit);
        Assert.Equal(UI_GameOver.GameOverState.WIN, result);
        // The win is checked on the holders too: each must be full and free of poison.
        Assert.All(LevelManager.Instant.water_Holder, h => Assert.True(h.IsWaterFill && !h.IsPoison));
        Assert.Empty(GameRun.LogLines("[error]"));
    }

    [Theory, MemberData(nameof(Levels))]
    public void Doing_nothing_does_not_win_and_the_liquid_stays_at_rest(int level)
    {
        using var run = LevelPlay.Start(level);
        var rest = new RestWatch();
        // An empty list of steps plays the level untouched for 5 seconds beyond the settling time,
        // while the callback lets RestWatch follow the liquid.
        var result = SolutionPlayer.Play(run.Host, new List<SolutionFile.Step>(), RestWatch.SettleTime + 5, out _, rest.Watch);
        Assert.NotEqual(UI_GameOver.GameOverState.WIN, result);
        // Liquid at rest stays put: no jitter, nothing sinking through a floor.
        Assert.Null(rest.Moved());
    }

    /// <summary>One row per wrong move of a solution file; a level whose file names none has no row.</summary>
    public static TheoryData<int, int> WrongMoves
    {
        get
        {
            var data = new TheoryData<int, int>();
            // A row holds the level and the index into its lose list: two wrong moves in level n
            // give (n, 0) and (n, 1).
            foreach (int n in LevelCatalogue.Numbers(GameRun.ShippedContent))
                for (int i = 0; i < SolutionFile.Load(GameRun.ShippedContent, "Level" + n).lose.Count; i++) data.Add(n, i);
            return data;
        }
    }

    [Theory, MemberData(nameof(WrongMoves))]
    public void The_wrong_moves_lose(int level, int wrongMove)
    {
        var solution = SolutionFile.Load(GameRun.ShippedContent, "Level" + level);
        var wrong = solution.lose[wrongMove];
        using var run = LevelPlay.Start(level);
        // Any result but LOSE within the solution's own limit fails, and the message quotes the
        // file's reason for the move.
        Assert.True(UI_GameOver.GameOverState.LOSE == SolutionPlayer.Play(run.Host, wrong.steps, solution.limit), $"Level{level}: \"{wrong.why}\" did not lose");
    }
}
