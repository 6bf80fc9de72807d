using Gloop.Game.Level;
using Gloop.Game.UI.Screens;
using Liquix;

namespace Gloop.Game.Checking;

/// <summary>
/// Plays one level headless through the real frame and physics: its solution must win, and still win when
/// every holder counts each particle 15 % less (the margin); doing nothing must not win; every wrong move
/// its solution file lists must lose. The layout is checked on the way: pins apart, everything in view.
/// </summary>
public sealed class LevelChecker
{
    /// <summary>A correct solution fills its holders with at least this much to spare.</summary>
    public const float MarginFactor = 1.15f;

    readonly LevelSource source;
    readonly string dataRoot;

    /// <summary>Called after every frame of a play with the play's name ("Level7-win") and the seconds of game time played.</summary>
    public Action<string, double> AfterFrame;
    /// <summary>Called when a play has ended, with the play's name, while its scene is still there.</summary>
    public Action<string> AfterPlay;

    /// <param name="dataRoot">A folder for the plays' throw-away save data.</param>
    public LevelChecker(LevelSource source, string dataRoot)
    {
        this.source = source;
        this.dataRoot = dataRoot;
    }

    public LevelReport Check(int number)
    {
        var report = new LevelReport { Number = number };
        var solution = source.Solution(number);
        if (solution == null) { report.Problems.Add("no readable solution file"); return report; }

        var win = Run(number, "win", solution.win, solution.limit, report, _ => LayoutLimits.Check(report.Problems));
        if (win.result != UI_GameOver.GameOverState.WIN) report.Problems.Add($"solution: {Describe(win.result)} ({win.holders})");
        report.FramesToEnd = win.frames;

        var margin = Run(number, "margin", solution.win, solution.limit, report, _ => ThinHolders());
        report.Margin = margin.result == UI_GameOver.GameOverState.WIN ? "ok" : "thin";
        if (report.Margin != "ok") report.Problems.Add($"solution with {MarginFactor - 1:P0} less per particle: {Describe(margin.result)} ({margin.holders})");

        var idle = Run(number, "idle", new List<SolutionFile.Step>(), solution.limit, report, null);
        report.Idle = idle.result switch { null => report.Idle == "moves" ? "moves" : "rests", UI_GameOver.GameOverState.LOSE => "loses", _ => "WINS" };
        if (idle.result == UI_GameOver.GameOverState.WIN) report.Problems.Add("doing nothing wins");

        report.WrongCount = solution.lose.Count;
        for (int i = 0; i < solution.lose.Count; i++)
        {
            var wrong = Run(number, "wrong" + (i + 1), solution.lose[i].steps, solution.limit, report, null);
            if (wrong.result == UI_GameOver.GameOverState.LOSE) report.WrongLost++;
            else report.Problems.Add($"wrong move \"{solution.lose[i].why}\": {Describe(wrong.result)} ({wrong.holders})");
        }
        return report;
    }

    static string Describe(UI_GameOver.GameOverState? r) => r switch { null => "did not end", UI_GameOver.GameOverState.WIN => "won", _ => "lost" };

    (UI_GameOver.GameOverState? result, int frames, string holders) Run(int number, string play, List<SolutionFile.Step> steps, float limit, LevelReport report, Action<HeadlessHost> before)
    {
        var data = Path.Combine(dataRoot, $"L{number}-{play}");
        Directory.CreateDirectory(data);
        using var host = LevelSession.Boot(source.ContentRoot, data);
        try
        {
            if (!LevelSession.OpenLevel(host, number)) { report.Problems.Add($"{play}: the level did not open"); return (null, -1, ""); }
            before?.Invoke(host);
            string name = $"{report.Name}-{play}";
            var rest = play == "idle" ? new RestWatch() : null;
            var result = SolutionPlayer.Play(host, steps, limit, out int frames, t =>
            {
                rest?.Watch(t);
                AfterFrame?.Invoke(name, t);
            });
            if (rest?.Moved() is string moved) { report.Idle = "moves"; report.Problems.Add("left alone, the liquid does not rest: " + moved); }
            AfterPlay?.Invoke(name);
            if (play == "win") CountParticles(report);
            if (play == "idle") LayoutLimits.CheckInView(report.Problems, "liquid at rest", LayoutLimits.Liquid());
            foreach (var line in Log.RecentLines())
                if (line.Contains("[error]")) { report.Problems.Add($"{play}: {line.Trim()}"); break; }
            return (result, frames, HolderState());
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    /// <summary>Each holder's fill and poison, as the play left them.</summary>
    static string HolderState()
    {
        var parts = new List<string>();
        foreach (var h in LevelManager.Instant.water_Holder)
            if (h != null) parts.Add($"{h.name} fill {h.CurrentWaterLevel:0} poison {h.Poison:0}");
        return string.Join(", ", parts);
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
