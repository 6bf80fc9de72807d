using System.Diagnostics;
using Gloop.Engine;
using Gloop.Game.Checking;
using Gloop.Game.Core;
using Gloop.Game.Shared;
using Gloop.Game.UI.Framework;
using Gloop.Game.UI.Screens;

/// <summary>
/// Each starter level played with its solution through the real scenes, with the in-game bar and the
/// house banner shown: simulated seconds per wall second, and bytes allocated per frame. Every level is
/// played once to warm up and once measured. Two windows of frames, on this thread:
/// - steady play (alloc_bytes_per_frame): every frame from the solution's first move to the game-over
///   call, then a settled stretch after it with the game-over screen shown;
/// - the whole level (alloc_bytes_per_frame_level): the same, from the game-play scene's first frame on,
///   so the level's start-up (the template copied, the emitters' 0.25 s wait, their pools switched on and
///   poured) is in it.
/// Left out of both: what the physics library allocates (in its step and in the wrapper's calls into it),
/// the first-time building of an object's body and shapes, the making of objects from templates (the
/// level, the emitters' pools, the game-over screen) with their first-active handlers, and the reading
/// of content (the level's template, pictures), as the host books them, the frame of the game-over call itself (the screen
/// opens, the bonus is paid and the store written at once: once per level, not per frame), and the
/// harness's own input calls between frames. The detail lines print each left-out share.
/// </summary>
static class LevelRuns
{
    const int Levels = 6, SettledFrames = 300;

    public static void Print(BenchHosts hosts, string content, bool detail)
    {
        var solutions = new SolutionFile[Levels + 1];
        for (int level = 1; level <= Levels; level++) solutions[level] = SolutionFile.Load(content, "Level" + level);
        for (int level = 1; level <= Levels; level++) Play(hosts, level, solutions[level]);

        FrameBytes steady = default, whole = default;
        for (int level = 1; level <= Levels; level++)
        {
            var r = Play(hosts, level, solutions[level]);
            Console.WriteLine($"headless_speed_Level{level}: {r.Speed:0.0}");
            if (detail) PrintDetail(level, r);
            steady.Add(r.Steady);
            whole.Add(r.Whole);
        }
        Console.WriteLine($"alloc_bytes_per_frame: {PerFrame(steady):0.0}");
        Console.WriteLine($"alloc_bytes_per_frame_level: {PerFrame(whole):0.0}");
    }

    static double PerFrame(in FrameBytes b) => (double)b.Own / Math.Max(1, b.Frames);

    static void PrintDetail(int level, Run r)
    {
        var w = r.Whole;
        Console.WriteLine($"  Level{level}: {r.Result}; in-game bar {(r.Bar ? "shown" : "MISSING")}, banner {(r.Banner ? "shown" : "MISSING")}; "
            + $"steady play {r.Steady.Own} bytes in {r.Steady.Frames} frames, whole level {w.Own} in {w.Frames}");
        Console.WriteLine($"    left out of the whole level: physics library {w.Aether}, first builds {w.Setup}, objects made {w.Creation}, their first-active handlers {w.Starting}, content read {w.Loading}; "
            + $"the game-over call's frame {r.End.All} (its own {r.End.Own}, objects made {r.End.Creation}, content read {r.End.Loading})");
        if (r.AllocatingFrames.Length > 0) Console.WriteLine("    frames that allocated:" + r.AllocatingFrames);
    }

    record struct Run(double Speed, FrameBytes Steady, FrameBytes Whole, FrameBytes End, string Result, bool Bar, bool Banner, string AllocatingFrames);

    static Run Play(BenchHosts hosts, int level, SolutionFile solution)
    {
        using var host = hosts.New(1f / 60f, 1234);
        Log.ClearRecent();
        host.Boot("Start");
        host.RunUntil(() => SceneManager.GetActiveScene().name == "Lobby", 5);
        // The lobby asks for the banner; it stays on through the scene change.
        host.RunUntil(() => BannerShown(host), 5);
        host.RunFrames(1);
        var hub = DataManager.instance;
        hub.userProfile.dataPlayer.lastLevelReached = level - 1;
        hub.userProfile.dataPlayer.currentLevel = level - 1;
        hub.LoadLevel("GamePlay", UICanvasKey.INGAME);
        host.RunUntil(() => SceneManager.GetActiveScene().name == "GamePlay", 5);

        var meter = new FrameMeter(host);
        FrameBytes steady = default, whole = default, end = default;
        bool inSteadyPlay = false;
        var allocating = new System.Text.StringBuilder();
        int frameNo = 0, allocatingFrames = 0;
        void Measure()
        {
            bool wasOver = UI_GameOver.LastOpened != null;
            var f = meter.Frame();
            if (!wasOver && UI_GameOver.LastOpened != null) { end.Add(f); return; }
            whole.Add(f);
            if (inSteadyPlay) steady.Add(f);
            frameNo++;
            // The first few frames that allocated, for a look at what they did.
            if (f.Own != 0 && allocatingFrames++ < 5) allocating.Append($" #{frameNo}{(inSteadyPlay ? "" : " (start-up)")}: {f.Own} B;");
        }

        Measure();
        bool bar = UICanvasController.Instance?.GetLayer(UICanvasKey.INGAME) != null;
        var steps = Ordered(solution.win);
        double firstMove = steps.Count > 0 ? steps[0].at : 0;
        double start = host.Clock.GameTime;
        int next = 0;
        long wall = Stopwatch.GetTimestamp();
        while (host.Clock.GameTime - start < solution.limit && UI_GameOver.LastOpened == null)
        {
            double now = host.Clock.GameTime - start;
            inSteadyPlay = now + 1e-6 >= firstMove;
            while (next < steps.Count && steps[next].at <= now + 1e-6) Inject(host, Measure, steps[next++]);
            Measure();
        }
        double seconds = Stopwatch.GetElapsedTime(wall).TotalSeconds;
        double simulated = host.Clock.GameTime - start;
        var result = UI_GameOver.LastOpened?.ToString() ?? "no end";

        // The liquid at rest after the end, the rules still checked every frame, the game-over screen shown.
        inSteadyPlay = true;
        for (int i = 0; i < SettledFrames; i++) Measure();
        return new Run(simulated / seconds, steady, whole, end, result, bar, BannerShown(host), allocating.ToString());
    }

    static bool BannerShown(HeadlessHost host) => (host.Services.Ads as HouseAds)?.BannerStrip?.IsVisible == true;

    static List<SolutionFile.Step> Ordered(List<SolutionFile.Step> steps)
    {
        var list = new List<SolutionFile.Step>(steps);
        list.Sort((a, b) => a.at.CompareTo(b.at));
        return list;
    }

    static void Inject(HeadlessHost host, Action frame, SolutionFile.Step s)
    {
        var screen = host.ScreenPointOf(new System.Numerics.Vector3(s.point[0], s.point[1], 0));
        switch (s.action)
        {
            case "down": host.PointerDown(screen); break;
            case "move": host.PointerMove(screen); break;
            case "up": host.PointerUp(screen); break;
            default: host.PointerDown(screen); frame(); host.PointerUp(screen); break;
        }
    }
}
