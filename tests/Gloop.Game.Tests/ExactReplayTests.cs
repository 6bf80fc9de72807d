using Gloop.Game.Checking;

namespace Gloop.Game.Tests;

/// <summary>
/// With the same inputs at the same game times a level ends the same way: on a fresh game, on a replay in the
/// same game, and with a pause and resume in the middle of the pour. The liquid's fingerprint at the end tells.
/// </summary>
public class ExactReplayTests
{
    [Theory]
    [InlineData("TransformToMouseDirection")]   // an aimed emitter: it pours while the finger is down
    [InlineData("Mover")]                       // a belt, always moving
    [InlineData("LavaEvents")]                  // lava turning liquid to stone
    [InlineData("Pull_trigger_slide")]          // a slide bar dragged along its path
    public void A_level_ends_exactly_alike_fresh_replayed_and_paused_in_the_middle(string piece)
    {
        int level = GameRun.FirstLevelWith(piece);
        Assert.True(level > 0, $"no shipped level has a {piece}");
        var solution = LevelSource.Shipped(GameRun.ShippedContent).Solution(level);
        using var run = LevelPlay.Start(level);

        var fresh = SolutionPlayer.PlayToEnd(run.Host, solution.win, solution.limit);
        Assert.True(LevelSession.OpenLevel(run.Host, level));   // as the replay button opens it
        var replay = SolutionPlayer.PlayToEnd(run.Host, solution.win, solution.limit);
        double pauseAt = Gestures.PauseMoment(solution.win, fresh.EndTime);
        Assert.True(pauseAt > 0, "no moment to pause in");
        Assert.True(LevelSession.OpenLevel(run.Host, level, quick: true));
        var paused = SolutionPlayer.PlayToEnd(run.Host, solution.win, solution.limit, new PlayOptions { PauseAt = pauseAt });

        Assert.Equal(PlayEnd.Won, fresh.End);
        foreach (var (what, play) in new[] { ("replay", replay), ($"pause at {pauseAt:0.00} s", paused) })
        {
            Assert.True(fresh.End == play.End && fresh.EndTime == play.EndTime, $"Level{level}, {what}: {play.Said} at {play.EndTime:0.000} s, not {fresh.Said} at {fresh.EndTime:0.000} s");
            Assert.True(fresh.Liquid == play.Liquid, $"Level{level}, {what}: the liquid ended elsewhere ({play.Holders}; fresh: {fresh.Holders})");
        }
    }

    [Fact]
    public void A_pause_taken_while_a_slide_bar_is_dragged_ends_like_the_play_without_it()
    {
        // The finger is still on the bar when the pause comes (the back key), half way through the bar's ride.
        int level = GameRun.FirstLevelWith("Pull_trigger_slide");
        var solution = LevelSource.Shipped(GameRun.ShippedContent).Solution(level);
        var down = solution.win.Find(s => s.action == "down");
        var lastMove = solution.win.FindLast(s => s.action == "move");
        Assert.True(down != null && lastMove != null && lastMove.at > down.at, $"Level{level}'s solution drags nothing");
        using var run = LevelPlay.Start(level);

        var fresh = SolutionPlayer.PlayToEnd(run.Host, solution.win, solution.limit);
        Assert.True(LevelSession.OpenLevel(run.Host, level, quick: true));
        double pauseAt = lastMove.at + 0.05;
        var paused = SolutionPlayer.PlayToEnd(run.Host, solution.win, solution.limit, new PlayOptions { PauseAt = pauseAt });

        Assert.Equal(PlayEnd.Won, fresh.End);
        Assert.True(fresh.EndTime == paused.EndTime && fresh.Liquid == paused.Liquid,
            $"Level{level}, paused at {pauseAt:0.00} s with the bar held: {paused.Said} at {paused.EndTime:0.000} s ({paused.Holders}), not at {fresh.EndTime:0.000} s ({fresh.Holders})");
    }
}
