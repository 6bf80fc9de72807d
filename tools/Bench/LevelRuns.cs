using System.Diagnostics;
using Gloop.Engine;
using Gloop.Game;
using Gloop.Game.Tests;

/// <summary>
/// Each starter level played with its solution through the real scenes, with the in-game bar: simulated
/// seconds per wall second, and bytes allocated per frame. Every level is played once to warm up and once
/// measured. The allocation counts every frame from the level's first played frame to the game-over call,
/// then a settled stretch after it, on this thread, less what Aether allocated inside its own step; the
/// level's loading and the harness's own input calls between frames are outside it.
/// </summary>
static class LevelRuns
{
    const int Levels = 6, SettledFrames = 300;

    public static void Print(BenchHosts hosts, string content, bool detail)
    {
        var solutions = new SolutionPlayer.Solution[Levels + 1];
        for (int level = 1; level <= Levels; level++) solutions[level] = SolutionPlayer.Load(content, "Level" + level);
        for (int level = 1; level <= Levels; level++) Play(hosts, level, solutions[level]);

        long bytes = 0, frames = 0;
        for (int level = 1; level <= Levels; level++)
        {
            var r = Play(hosts, level, solutions[level]);
            Console.WriteLine($"headless_speed_Level{level}: {r.Speed:0.0}");
            if (detail) Console.WriteLine($"  Level{level}: {r.Result} after {r.Frames} frames, {r.Bytes} bytes; settled {r.SettledBytes} bytes in {SettledFrames} frames");
            bytes += r.Bytes + r.SettledBytes;
            frames += r.Frames + SettledFrames;
        }
        Console.WriteLine($"alloc_bytes_per_frame: {(double)bytes / Math.Max(1, frames):0.0}");
    }

    record struct Run(double Speed, long Bytes, long SettledBytes, int Frames, string Result);

    static Run Play(BenchHosts hosts, int level, SolutionPlayer.Solution solution)
    {
        using var host = hosts.New(1f / 60f, 1234);
        Log.ClearRecent();
        host.Boot("Start");
        host.RunUntil(() => SceneManager.GetActiveScene().name == "Lobby", 5);
        host.RunFrames(1);
        var hub = DataManager.instance;
        hub.userProfile.dataPlayer.lastLevelReached = level - 1;
        hub.userProfile.dataPlayer.currentLevel = level - 1;
        hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        host.RunUntil(() => SceneManager.GetActiveScene().name == "GamePlay", 5);
        host.RunFrames(1);

        var meter = new FrameMeter(host);
        var steps = Ordered(solution.win);
        double start = host.Clock.GameTime;
        int next = 0;
        long wall = Stopwatch.GetTimestamp();
        while (host.Clock.GameTime - start < solution.limit && UI_GameOver.LastOpened == null)
        {
            double now = host.Clock.GameTime - start;
            while (next < steps.Count && steps[next].at <= now + 1e-6) Inject(host, meter, steps[next++]);
            meter.Frame();
        }
        double seconds = Stopwatch.GetElapsedTime(wall).TotalSeconds;
        double simulated = host.Clock.GameTime - start;
        long playBytes = meter.Bytes;
        int playFrames = meter.Frames;
        var result = UI_GameOver.LastOpened?.ToString() ?? "no end";

        // The liquid at rest after the end, the rules still checked every frame.
        meter.Reset();
        for (int i = 0; i < SettledFrames; i++) meter.Frame();
        return new Run(simulated / seconds, playBytes, meter.Bytes, playFrames, result);
    }

    static List<SolutionPlayer.Step> Ordered(List<SolutionPlayer.Step> steps)
    {
        var list = new List<SolutionPlayer.Step>(steps);
        list.Sort((a, b) => a.at.CompareTo(b.at));
        return list;
    }

    static void Inject(HeadlessHost host, FrameMeter meter, SolutionPlayer.Step s)
    {
        var screen = host.ScreenPointOf(new System.Numerics.Vector3(s.point[0], s.point[1], 0));
        switch (s.action)
        {
            case "down": host.PointerDown(screen); break;
            case "move": host.PointerMove(screen); break;
            case "up": host.PointerUp(screen); break;
            default: host.PointerDown(screen); meter.Frame(); host.PointerUp(screen); break;
        }
    }
}
