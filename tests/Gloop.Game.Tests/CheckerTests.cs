using Gloop.Game.Checking;

namespace Gloop.Game.Tests;

/// <summary>The level checker's own rules: moves shifted in time, where a pause goes, the random player and the difficulty curve.</summary>
public class CheckerTests
{
    static List<SolutionFile.Step> Steps(string text)
    {
        // "tap@0.5 down@1 move@1.2 up@2"
        var steps = new List<SolutionFile.Step>();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var bits = part.Split('@');
            steps.Add(new SolutionFile.Step { action = bits[0], at = float.Parse(bits[1], System.Globalization.CultureInfo.InvariantCulture), point = new[] { steps.Count * 1f, 0f } });
        }
        return steps;
    }

    [Fact]
    public void Moves_shifted_in_time_keep_their_shape_within_their_range_and_one_finger()
    {
        var apart = Steps("tap@0.1 down@1 move@1.1 up@2 tap@3");
        var close = Steps("down@0.5 up@1 tap@1.1 tap@1.2");
        for (int seed = 0; seed < 20; seed++)
        {
            var moves = Gestures.Split(Gestures.Shifted(apart, new Random(seed), 0.3f));
            Assert.Equal(new[] { 1, 3, 1 }, moves.ConvertAll(m => m.Count));
            Assert.InRange(moves[0][0].at, 0, 0.4f + 1e-5f);            // none before the start
            Assert.InRange(moves[1][0].at, 0.7f - 1e-5f, 1.3f + 1e-5f);
            Assert.InRange(moves[2][0].at, 2.7f - 1e-5f, 3.3f + 1e-5f);
            Assert.Equal(0.1f, moves[1][1].at - moves[1][0].at, 4);     // the drag as fast
            Assert.Equal(1.0f, moves[1][2].at - moves[1][0].at, 4);     // and the hold as long

            // Taps shifted into the hold wait until the finger lets go of it.
            var held = Gestures.Split(Gestures.Shifted(close, new Random(seed), 0.3f));
            Assert.Equal(3, held.Count);
            for (int i = 1; i < held.Count; i++) Assert.True(held[i][0].at > held[i - 1][^1].at, $"seed {seed}: a press before the finger let go");
        }
    }

    [Theory]
    [InlineData("tap@0.5 tap@1", 3.5)]          // half way lies after the moves
    [InlineData("tap@0.5 tap@2", 3.5)]          // a move right at half way: the pause goes beside it
    [InlineData("down@0.5 up@2.8 tap@3.3", 6.7)]
    public void The_pause_comes_near_the_middle_of_the_pour_and_clear_of_every_step(string solution, double end)
    {
        var steps = Steps(solution);
        double at = Gestures.PauseMoment(steps, end), middle = (steps[0].at + end) / 2;
        Assert.InRange(at, middle - 0.2, middle + 0.2);
        Assert.All(steps, s => Assert.False(s.at > at - 0.1 && s.at < at + 0.15, $"a step at {s.at} s is too near the pause at {at:0.00} s"));
        Assert.Equal(-1, Gestures.PauseMoment(steps, -1));   // a play that never ended has no pour to pause in
    }

    [Fact]
    public void A_random_play_is_the_same_for_the_same_seed_uses_one_finger_and_starts_its_moves_within_the_limit()
    {
        var controls = new LevelControls { ViewMin = new Vector2(-5, -8), ViewMax = new Vector2(5, 8) };
        controls.All.Add(new LevelControls.Control { Kind = LevelControls.Kind.Tap, At = new Vector2(1, 1) });
        controls.All.Add(new LevelControls.Control { Kind = LevelControls.Kind.Hold, At = new Vector2(-2, 0) });
        controls.All.Add(new LevelControls.Control { Kind = LevelControls.Kind.Drag, At = new Vector2(0, 3), Path = { new Vector2(0, 3), new Vector2(3, 3) } });
        controls.All.Add(new LevelControls.Control { Kind = LevelControls.Kind.Aim });
        var kinds = new HashSet<string>();
        for (int seed = 0; seed < 40; seed++)
        {
            var play = RandomPlayer.Play(controls, 12, new Random(seed));
            var again = RandomPlayer.Play(controls, 12, new Random(seed));
            Assert.Equal(play.ConvertAll(s => (s.at, s.action, s.point[0], s.point[1])), again.ConvertAll(s => (s.at, s.action, s.point[0], s.point[1])));
            Assert.NotEmpty(play);
            bool down = false;
            float last = 0;
            foreach (var s in play)
            {
                Assert.True(s.at >= last, "the steps come in time order");
                last = s.at;
                kinds.Add(s.action);
                if (s.action is "tap" or "down") { Assert.False(down, "a press while the finger is down"); Assert.True(s.at < 12); }
                if (s.action == "down") down = true;
                if (s.action == "up") { Assert.True(down); down = false; }
            }
            Assert.False(down, "the finger is let go");
        }
        Assert.Equal(new[] { "down", "move", "tap", "up" }, kinds.OrderBy(k => k));
    }

    [Theory]
    [InlineData("1:1 2:1 10:1 29:0.9", "")]                                   // the first levels may be won by chance, and up to 29 too
    [InlineData("30:0.10 31:0.12", "31")]                                     // at most 10 % from level 30
    [InlineData("59:0.08 60:0.06 61:0.05", "60")]                             // at most 5 % from level 60
    [InlineData("13:0.1 14:0.1 15:0.2 16:0.3 17:0.3", "15")]                  // a harder level not below its neighbours' mean
    [InlineData("13:0.1 14:0.1 15:0.19 16:0.3 17:0.3", "")]
    [InlineData("38:0 39:0 40:0", "")]                                        // no lower than none: a harder level no play wins is low enough
    [InlineData("38:0.02 39:0.04 40:0.04", "40")]                             // the last level has only neighbours before it
    public void The_curve_breaks_where_a_level_gives_too_much_away_by_chance(string rates, string broken)
    {
        var curve = new DifficultyCurve();
        foreach (var pair in rates.Split(' '))
        {
            var bits = pair.Split(':');
            curve.Add(int.Parse(bits[0]), double.Parse(bits[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        var levels = curve.Breaks().ConvertAll(b => b.level.ToString());
        Assert.Equal(broken, string.Join(" ", levels));
        Assert.Equal(curve.Rates.Count, curve.Picture()[1].Trim().Length);
    }
}
