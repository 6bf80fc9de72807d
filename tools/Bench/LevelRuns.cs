using System.Diagnostics;
using Gloop.Engine;
using Gloop.Game;
using Gloop.LevelPlay;

/// <summary>
/// Each starter level played with its solution through the real scenes, with the in-game bar: simulated
/// seconds per wall second, and bytes allocated per frame in steady play. Every level is played once to
/// warm up and once measured.
/// The allocation counts, on this thread, every frame from the solution's first move to the game-over
/// call, then a settled stretch after it. Left out: the level's start-up before the first move (the
/// emitters wait 0.25 s, then lay out or build their pools), what the physics library allocates (in its
/// step and in the wrapper's calls into it), the first-time building of an object's body and shapes, and
/// the harness's own input calls between frames.
/// </summary>
static class LevelRuns
{
    const int Levels = 6, SettledFrames = 300;

    public static void Print(BenchHosts hosts, string content, bool detail)
    {
        var solutions = new SolutionFile[Levels + 1];
        for (int level = 1; level <= Levels; level++) solutions[level] = SolutionFile.Load(content, "Level" + level);
        for (int level = 1; level <= Levels; level++) Play(hosts, level, solutions[level]);

        long bytes = 0, frames = 0;
        for (int level = 1; level <= Levels; level++)
        {
            var r = Play(hosts, level, solutions[level]);
            Console.WriteLine($"headless_speed_Level{level}: {r.Speed:0.0}");
            if (detail)
                Console.WriteLine($"  Level{level}: {r.Result}; play {r.Play.Bytes} bytes in {r.Play.Frames} frames, settled {r.Settled.Bytes} in {r.Settled.Frames}; "
                    + $"left out: physics library {r.Play.AetherBytes + r.Settled.AetherBytes}, first builds {r.Play.SetupBytes + r.Settled.SetupBytes}");
            bytes += r.Play.Bytes + r.Settled.Bytes;
            frames += r.Play.Frames + r.Settled.Frames;
        }
        Console.WriteLine($"alloc_bytes_per_frame: {(double)bytes / Math.Max(1, frames):0.0}");
    }

    record struct Measured(long Bytes, long AetherBytes, long SetupBytes, int Frames);
    record struct Run(double Speed, Measured Play, Measured Settled, string Result);

    static Run Play(BenchHosts hosts, int level, SolutionFile solution)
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
        double firstMove = steps.Count > 0 ? steps[0].at : 0;
        double start = host.Clock.GameTime;
        int next = 0;
        long wall = Stopwatch.GetTimestamp();
        while (host.Clock.GameTime - start < solution.limit && UI_GameOver.LastOpened == null)
        {
            double now = host.Clock.GameTime - start;
            while (next < steps.Count && steps[next].at <= now + 1e-6) Inject(host, meter, steps[next++]);
            if (now + 1e-6 >= firstMove) meter.Frame();
            else host.RunFrame(host.FrameTime);
        }
        double seconds = Stopwatch.GetElapsedTime(wall).TotalSeconds;
        double simulated = host.Clock.GameTime - start;
        var play = new Measured(meter.Bytes, meter.AetherBytes, meter.SetupBytes, meter.Frames);
        var result = UI_GameOver.LastOpened?.ToString() ?? "no end";

        // The liquid at rest after the end, the rules still checked every frame.
        meter.Reset();
        for (int i = 0; i < SettledFrames; i++) meter.Frame();
        var settled = new Measured(meter.Bytes, meter.AetherBytes, meter.SetupBytes, meter.Frames);
        return new Run(simulated / seconds, play, settled, result);
    }

    static List<SolutionFile.Step> Ordered(List<SolutionFile.Step> steps)
    {
        var list = new List<SolutionFile.Step>(steps);
        list.Sort((a, b) => a.at.CompareTo(b.at));
        return list;
    }

    static void Inject(HeadlessHost host, FrameMeter meter, SolutionFile.Step s)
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
