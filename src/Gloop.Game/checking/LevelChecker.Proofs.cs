namespace Gloop.Game.Checking;

// The proofs that a solution does not hang on exact timing or on what came before it, and the random player.
public sealed partial class LevelChecker
{
    sealed partial class CheckedLevel
    {
        CheckOptions Options => checker.options;

        /// <summary>
        /// The solution must win with every move shifted by its own seeded amount; with a pause and resume in the
        /// middle of the pour, ending exactly as it did without; and replayed after all the level's other plays,
        /// ending exactly as on the game just started.
        /// </summary>
        public void CheckRobust()
        {
            var random = new Random(report.Seed);
            for (int i = 0; i < Options.Jitters; i++)
            {
                report.JitterCount++;
                var steps = Gestures.Shifted(solution.win, random, Options.JitterSeconds);
                var jittered = Play("jitter" + (i + 1), steps);
                if (jittered.Won) report.JittersWon++;
                else report.Fail(ProofCheck.Robust, $"jitter {i + 1} ({Shifts(solution.win, steps)}): {jittered.Said} ({jittered.Holders})");
            }
            CheckPause();
            var replay = Play("replay", solution.win, asReplay: true);
            report.Replay = Exactly(replay, "replay");
        }

        void CheckPause()
        {
            double at = Gestures.PauseMoment(solution.win, fresh.EndTime);
            if (at < 0) { report.Pause = "none"; report.Fail(ProofCheck.Robust, "pause: the solution has no moment to pause in"); return; }
            var paused = Play("pause", solution.win, options: new PlayOptions { PauseAt = at });
            report.Pause = Exactly(paused, $"pause at {at:0.00} s");
        }

        /// <summary>"ok" when the play won and left the liquid exactly as the first play did; else the problem is noted.</summary>
        string Exactly(PlayOutcome play, string what)
        {
            if (!play.Won) { report.Fail(ProofCheck.Robust, $"{what}: {play.Said} ({play.Holders})"); return "FAIL"; }
            if (fresh.Won && (play.Liquid != fresh.Liquid || play.EndTime != fresh.EndTime))
            {
                report.Fail(ProofCheck.Robust, $"{what}: won, but not exactly as the first play (ended at {play.EndTime:0.000} s, not {fresh.EndTime:0.000} s, " +
                                    $"liquid {play.Liquid:x16}, not {fresh.Liquid:x16})");
                return "DIFF";
            }
            return "ok";
        }

        /// <summary>The shift of each move, in seconds: "+0.12 -0.30".</summary>
        static string Shifts(List<SolutionFile.Step> from, List<SolutionFile.Step> to)
        {
            var a = Gestures.Split(from);
            var b = Gestures.Split(to);
            var parts = new List<string>();
            for (int i = 0; i < a.Count && i < b.Count; i++) parts.Add($"{b[i][0].at - a[i][0].at:+0.00;-0.00}");
            return string.Join(" ", parts);
        }

        /// <summary>A play's moves, short: "tap 1.20 (-3.5, 2.8), down 2.00 (0.0, 4.1) up 3.10".</summary>
        static string Moves(List<SolutionFile.Step> steps)
        {
            var parts = new List<string>();
            foreach (var s in steps)
                parts.Add(s.action == "up" ? FormattableString.Invariant($"up {s.at:0.00}")
                    : FormattableString.Invariant($"{s.action} {s.at:0.00} ({s.point[0]:0.0}, {s.point[1]:0.0})"));
            return string.Join(", ", parts);
        }

        /// <summary>
        /// The random plays' seed, from the level's idea: a level keeps its figure wherever it stands in the play order
        /// (a stable hash: string.GetHashCode differs from run to run).
        /// </summary>
        int ChanceSeed()
        {
            string key = string.IsNullOrEmpty(solution.idea) ? "level " + report.Number : solution.idea;
            uint h = 2166136261;
            foreach (char c in key) h = (h ^ c) * 16777619;
            return (int)(h & 0x7FFFFFFF);
        }

        /// <summary>Seeded random plays of the level; the share that wins is its random_win_rate.</summary>
        public void MeasureChance()
        {
            if (!checker.source.Open(host, report.Name, quick: true)) { report.Fail(ProofCheck.Level, "random plays: the level did not open"); return; }
            var controls = LevelControls.OfLiveLevel();
            var random = new Random(ChanceSeed());
            var hopeless = new PlayOptions { StopWhenHopeless = true };
            int won = 0;
            for (int i = 0; i < Options.RandomPlays; i++)
            {
                var steps = RandomPlayer.Play(controls, solution.limit, random);
                if (!Play("random" + (i + 1), steps, options: hopeless).Won) continue;
                won++;
                if (Options.ShowChanceWins) report.ChanceWins.Add(Moves(steps));
            }
            report.RandomWinRate = (double)won / Options.RandomPlays;
        }
    }
}
