using Gloop.Game.Level;
using Gloop.Game.UI.Screens;
using Gloop.LevelPlay;
using Liquix;

namespace Gloop.LevelCheck;

/// <summary>
/// Plays one level headless through the real frame and physics: its solution must win, and still win when
/// every holder counts each particle 15 % less (the margin); doing nothing must not win; every wrong move
/// its solution file lists must lose. The layout is checked on the way: pins apart, everything in view.
/// </summary>
public sealed class LevelChecker
{
    /// <summary>A correct solution fills its holders with at least this much to spare.</summary>
    public const float MarginFactor = 1.15f;
    const float PinSpacing = 1f;
    /// <summary>Shares of the view's height that the in-game bar (top) and the banner (bottom) cover: the level's pieces stay between.</summary>
    public const float TopBarShare = 0.08f, BannerShare = 0.08f;

    readonly string content, dataRoot, sketchFolder;
    readonly float[] sketchTimes;

    public LevelChecker(string content, string dataRoot, string sketchFolder, float[] sketchTimes)
    {
        this.content = content;
        this.dataRoot = dataRoot;
        this.sketchFolder = sketchFolder;
        this.sketchTimes = sketchTimes;
    }

    public LevelReport Check(int number)
    {
        var report = new LevelReport { Number = number };
        var solution = SolutionFile.Load(content, report.Name);
        if (solution == null) { report.Problems.Add("no readable solution file"); return report; }

        var win = Run(number, "win", solution.win, solution.limit, report, host => CheckLayout(host, report));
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
        using var host = LevelSession.Boot(content, data);
        try
        {
            if (!LevelSession.OpenLevel(host, number)) { report.Problems.Add($"{play}: the level did not open"); return (null, -1, ""); }
            before?.Invoke(host);
            int shot = 0;
            var rest = play == "idle" ? new RestWatch() : null;
            var result = SolutionPlayer.Play(host, steps, limit, out int frames, t =>
            {
                rest?.Watch(t);
                while (sketchFolder != null && shot < sketchTimes.Length && t >= sketchTimes[shot])
                    Sketch.Save(Path.Combine(sketchFolder, $"{report.Name}-{play}-{sketchTimes[shot++]:0.0}s.png"));
            });
            if (rest?.Moved() is string moved) { report.Idle = "moves"; report.Problems.Add("left alone, the liquid does not rest: " + moved); }
            if (sketchFolder != null) Sketch.Save(Path.Combine(sketchFolder, $"{report.Name}-{play}-end.png"));
            if (play == "win") CountParticles(report);
            if (play == "idle") CheckInView(report, "liquid at rest", LiquidAtRest());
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

    /// <summary>Pins far enough apart that a tap cannot reach the wrong one; pins and holders inside the view.</summary>
    static void CheckLayout(HeadlessHost host, LevelReport report)
    {
        var pins = SceneManager.FindObjectsOfType<Pull_trigger_base>();
        for (int i = 0; i < pins.Count; i++)
            for (int j = i + 1; j < pins.Count; j++)
            {
                float d = Vector3.Distance(pins[i].transform.position, pins[j].transform.position);
                if (d < PinSpacing) report.Problems.Add($"pins {pins[i].name} and {pins[j].name} only {d:0.00} apart");
            }
        var important = new List<(string, Vector3)>();
        foreach (var p in pins) important.Add((p.name, p.transform.position));
        foreach (var h in LevelManager.Instant.water_Holder) if (h != null) important.Add((h.name, h.transform.position));
        CheckInView(report, "layout", important);
        CheckPiecesInView(report);
    }

    /// <summary>Every wall, pin, hole and holder lies inside the view, below the in-game bar and above the banner; the drain
    /// and the conveyor's plates (which ride out of view and back) are left out, and so is the liquid, checked at rest.</summary>
    static void CheckPiecesInView(LevelReport report)
    {
        var cam = Camera.main;
        float h = cam.orthographicSize, w = h * cam.aspect, top = h - 2 * h * TopBarShare, bottom = -h + 2 * h * BannerShare;
        var level = LevelManager.Instant.gameObject;
        var plates = new HashSet<GameObject>();
        foreach (var m in SceneManager.FindObjectsOfType<Mover>()) if (m.Plates != null) plates.UnionWith(m.Plates);
        foreach (var c in SceneManager.FindObjectsOfType<Collider2D>())
        {
            var go = c.gameObject;
            if (go == level || plates.Contains(go) || (go.transform.parent != null && plates.Contains(go.transform.parent.gameObject))) continue;
            if (go.GetComponent<MetaballParticleClass>() != null) continue;
            var b = c.bounds;
            const float slack = 0.05f;
            if (b.xMin < -w - slack || b.xMax > w + slack || b.yMin < bottom - slack || b.yMax > top + slack)
            {
                report.Problems.Add($"layout: {go.name} reaches ({b.xMin:0.0}..{b.xMax:0.0}, {b.yMin:0.0}..{b.yMax:0.0}), outside the view between bar and banner " +
                                    $"({-w:0.0}..{w:0.0}, {bottom:0.0}..{top:0.0})");
                return;
            }
        }
    }

    static List<(string, Vector3)> LiquidAtRest()
    {
        var list = new List<(string, Vector3)>();
        foreach (var p in SceneManager.FindObjectsOfType<MetaballParticleClass>()) list.Add(("particle " + p.name, p.transform.position));
        return list;
    }

    static void CheckInView(LevelReport report, string what, List<(string name, Vector3 at)> things)
    {
        var cam = Camera.main;
        float h = cam.orthographicSize, w = h * cam.aspect;
        foreach (var (name, at) in things)
            if (MathF.Abs(at.X) > w || MathF.Abs(at.Y) > h)
            {
                report.Problems.Add($"{what}: {name} at ({at.X:0.0}, {at.Y:0.0}) is outside the {2 * w:0.0}×{2 * h:0.0} view");
                return;
            }
    }
}
