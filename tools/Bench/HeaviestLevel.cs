using System.Diagnostics;
using Gloop.Game.Checking;
using Gloop.LevelPlay;
using Liquix;

/// <summary>
/// The shipped level with the most drops, played with its solution headless: the physics step's time (its handlers,
/// the liquid's pressure among them, the world's step and the notifications), median over the frames that stepped,
/// and the seconds of play per wall second.
/// </summary>
static class HeaviestLevel
{
    public static void Print(BenchHosts hosts, string content)
    {
        int level = MostDrops(content, out int drops);
        var solution = SolutionFile.Load(content, "Level" + level);
        Play(hosts, content, level, solution);   // warm up
        var (perStep, speed, count) = Play(hosts, content, level, solution);
        Console.WriteLine($"physics_ms_per_step_heaviest_level: {perStep:0.000} (Level{level}, {count} drops; {drops} in its template)");
        Console.WriteLine($"headless_speed_heaviest_level: {speed:0.0}");
    }

    // The level whose template lays out the most drops (the shape fillers' counts included).
    static int MostDrops(string content, out int most)
    {
        int best = 1;
        most = 0;
        foreach (int n in LevelCatalogue.Numbers(content))
        {
            var text = File.ReadAllText(Path.Combine(LevelCatalogue.Folder(content), $"Level{n}.json"));
            int drops = Count(text, "\"Resources/Parts/Drop\"");
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(text, "\"FillerCollider\"[^}]*\"DropCount\": (\\d+)"))
                drops += int.Parse(m.Groups[1].Value);
            if (drops > most) { most = drops; best = n; }
        }
        return best;
    }

    static int Count(string text, string what)
    {
        int n = 0;
        for (int i = text.IndexOf(what, StringComparison.Ordinal); i >= 0; i = text.IndexOf(what, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }

    static (double msPerStep, double speed, int drops) Play(BenchHosts hosts, string content, int level, SolutionFile solution)
    {
        var data = Path.Combine(Path.GetTempPath(), "gloop-bench-heaviest-" + Guid.NewGuid().ToString("N"));
        using var host = LevelSession.Boot(content, data);
        LevelSession.OpenLevel(host, level);
        var perFrame = new List<double>(2048);
        long ticks = host.PhysicsStepTicks, steps = host.PhysicsSteps;
        int drops = 0;
        double start = host.Clock.GameTime;
        long wall = Stopwatch.GetTimestamp();
        SolutionPlayer.Play(host, solution.win, solution.limit, out _, _ =>
        {
            long t = host.PhysicsStepTicks - ticks, s = host.PhysicsSteps - steps;
            if (s > 0) perFrame.Add(t * 1000.0 / Stopwatch.Frequency / s);
            ticks = host.PhysicsStepTicks;
            steps = host.PhysicsSteps;
            if (drops == 0) drops = SceneManager.FindObjectsOfType<MetaballParticleClass>().Count;
        });
        double seconds = Stopwatch.GetElapsedTime(wall).TotalSeconds;
        try { Directory.Delete(data, true); } catch (IOException) { }
        return (Median.Of(perFrame), (host.Clock.GameTime - start) / seconds, drops);
    }
}
