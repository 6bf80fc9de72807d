using Gloop.Game.Level;
using Liquix;

namespace Gloop.Game.Checking;

/// <summary>
/// Plays one level headless through the real frame and physics: its solution must win, and still win when
/// every holder counts each particle 15 % less (the margin); doing nothing must not win; every wrong move
/// its solution file lists must lose. The layout is checked on the way: pins apart, everything in view.
/// With the robust proofs the solution must also win with its moves jittered, with a pause in the middle
/// of the pour, and on a replay; random plays measure how often the level is won by chance.
/// </summary>
/// <remarks>
/// A level's plays share one game: the solution is played first on a game just started, every later play
/// on the level opened again, as a replay opens it. A replay plays exactly as a fresh game does (the replay
/// proof holds the checker to it), and opening a level again costs a fraction of starting the game.
/// </remarks>
public sealed partial class LevelChecker
{
    /// <summary>A correct solution fills its holders with at least this much to spare.</summary>
    public const float MarginFactor = 1.15f;

    readonly LevelSource source;
    readonly string dataRoot;
    readonly CheckOptions options;

    /// <summary>Called after every frame of a play with the play's name ("Level7-win") and the seconds of game time played.</summary>
    public Action<string, double> AfterFrame;
    /// <summary>Called when a play has ended, with the play's name, while its scene is still there.</summary>
    public Action<string> AfterPlay;

    /// <param name="dataRoot">A folder for the plays' throw-away save data.</param>
    public LevelChecker(LevelSource source, string dataRoot, CheckOptions options = null)
    {
        this.source = source;
        this.dataRoot = dataRoot;
        this.options = options ?? new CheckOptions();
    }

    public LevelReport Check(int number) => Check(LevelSource.LevelName(number));

    /// <summary>Checks a level of the source by name: "Level7" of the shipped ones, a template's name in a folder.</summary>
    public LevelReport Check(string name)
    {
        var report = new LevelReport { Number = source.IsFolder ? 0 : LevelSource.NumberOf(name), Name = name, Robust = options.Robust };
        var solution = source.Solution(name);
        if (solution == null) { report.Fail(ProofCheck.Solution, "no readable solution file"); return report; }
        var data = Path.Combine(dataRoot, report.Name);
        Directory.CreateDirectory(data);
        try
        {
            using var host = LevelSession.Boot(source.ContentRoot, data);
            host.Draws = false;   // the checks look at the game's state only
            source.Serve();
            var level = new CheckedLevel(this, host, report, solution);
            level.CheckPlain();
            if (level.NotOpening) return report;
            if (options.Robust) level.CheckRobust();
            if (options.RandomPlays > 0) level.MeasureChance();
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
        return report;
    }

    /// <summary>The plays of one level on one game.</summary>
    sealed partial class CheckedLevel
    {
        readonly LevelChecker checker;
        readonly HeadlessHost host;
        readonly LevelReport report;
        readonly SolutionFile solution;
        bool opened, notOpening;
        /// <summary>The level did not open: the plays that would follow are not made.</summary>
        public bool NotOpening => notOpening;
        /// <summary>The solution's play on the game just started: what the robust proofs compare with.</summary>
        PlayOutcome fresh;

        public CheckedLevel(LevelChecker checker, HeadlessHost host, LevelReport report, SolutionFile solution)
        {
            this.checker = checker;
            this.host = host;
            this.report = report;
            this.solution = solution;
        }

        public void CheckPlain()
        {
            fresh = Play("win", solution.win, () => report.Collect(ProofCheck.Layout, LayoutLimits.Check), after: () => CountParticles(report));
            if (notOpening) return;
            if (!fresh.Won) report.Fail(ProofCheck.Solution, $"solution: {fresh.Said} ({fresh.Holders})");
            report.FramesToEnd = fresh.End == PlayEnd.NotEnded ? -1 : fresh.Frames;

            var margin = Play("margin", solution.win, ThinHolders);
            report.Margin = margin.Won ? "ok" : "thin";
            if (!margin.Won) report.Fail(ProofCheck.Margin, $"solution with {MarginFactor - 1:P0} less per particle: {margin.Said} ({margin.Holders})");

            CheckIdle();

            report.WrongCount = solution.lose.Count;
            for (int i = 0; i < solution.lose.Count; i++)
            {
                var wrong = Play("wrong" + (i + 1), solution.lose[i].steps);
                if (wrong.End == PlayEnd.Lost) report.WrongLost++;
                else report.Fail(ProofCheck.WrongMove, $"wrong move \"{solution.lose[i].why}\": {wrong.Said} ({wrong.Holders})", solution.lose[i].why);
            }
        }

        /// <summary>Left alone, the level must not be won and its liquid must stay at rest, inside the view.</summary>
        void CheckIdle()
        {
            var rest = new RestWatch();
            var idle = Play("idle", new List<SolutionFile.Step>(), null, new PlayOptions { AfterFrame = rest.Watch },
                            () => report.Collect(ProofCheck.Layout, p => LayoutLimits.CheckInView(p, "liquid at rest", LayoutLimits.Liquid())));
            report.Idle = idle.End switch { PlayEnd.Lost => "loses", PlayEnd.Won => "WINS", _ => "rests" };
            if (idle.Won) report.Fail(ProofCheck.IdleWins, "doing nothing wins");
            if (rest.Moved() is string moved)
            {
                if (!idle.Won) report.Idle = "moves";
                report.Fail(ProofCheck.IdleMoves, "left alone, the liquid does not rest: " + moved);
            }
        }

        /// <summary>
        /// Opens the level (the first time on the game just started, later again, quickly or the way the replay
        /// button does), runs <paramref name="before"/>, plays the steps and runs <paramref name="after"/> on the level as the play left it.
        /// </summary>
        PlayOutcome Play(string play, List<SolutionFile.Step> steps, Action before = null, PlayOptions options = null, Action after = null, bool asReplay = false)
        {
            bool open = checker.source.Open(host, report.Name, quick: opened && !asReplay);
            if (!open)
            {
                notOpening = true;
                string why = Log.RecentLines().Find(l => l.Contains("[error]"))?.Trim();
                report.Fail(ProofCheck.Level, $"{play}: the level did not open" + (why != null ? ": " + why : ""));
                return new PlayOutcome(PlayEnd.NotEnded, -1, -1, 0, "");
            }
            opened = true;
            Log.ClearRecent();
            before?.Invoke();
            string name = $"{report.Name}-{play}";
            var watched = options ?? new PlayOptions();
            var frame = watched.AfterFrame;
            var hook = checker.AfterFrame;
            if (hook != null) watched = new PlayOptions
            {
                PauseAt = watched.PauseAt,
                StopWhenHopeless = watched.StopWhenHopeless,
                AfterFrame = t => { frame?.Invoke(t); hook(name, t); },
            };
            var outcome = SolutionPlayer.PlayToEnd(host, steps, solution.limit, watched);
            checker.AfterPlay?.Invoke(name);
            after?.Invoke();
            foreach (var line in Log.RecentLines())
                if (line.Contains("[error]")) { report.Fail(ProofCheck.Level, $"{play}: {line.Trim()}"); break; }
            return outcome;
        }

        static void ThinHolders()
        {
            foreach (var h in LevelManager.Instant.water_Holder)
                if (h != null) h.percent_config /= MarginFactor;
        }

        /// <summary>Own particles the holders took while the level was played, out of every particle of the level.</summary>
        static void CountParticles(LevelReport report)
        {
            var level = LevelManager.Instant;
            float taken = 0;
            foreach (var h in level.water_Holder)
                if (h != null && h.percent_config > 0) taken += h.CurrentWaterLevel / h.percent_config;
            report.ParticlesTaken = (int)MathF.Round(taken);
            // A tank that an emitter pours from is both a body's particles and the emitter's pool: count each particle once.
            var all = new HashSet<GameObject>();
            foreach (var w in level.waterManager) if (w != null) all.UnionWith(w.Waters);
            foreach (var s in SceneManager.FindObjectsOfType<Liquix_Spawner>()) if (s.WaterDropsObjects != null) all.UnionWith(s.WaterDropsObjects);
            report.ParticlesTotal = all.Count;
        }
    }
}
