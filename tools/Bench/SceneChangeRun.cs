using System.Diagnostics;
using Gloop.Engine;
using Gloop.Game.Core;
using Gloop.Game.Shared;
using Gloop.LevelPlay;

/// <summary>
/// scene_change_work_ms: the work of a LoadLevel from the lobby into the heaviest level (most bodies once its
/// emitters have built their pools), beyond the fixed wait and the fades: every frame from the one that loads
/// the scene to a second later counts what it took above the level's steady frame (reading and building the
/// scene, instantiating the level template, the first frame's starts, the emitters' pools and their bodies).
/// The first change of the process (the code compiled on the way, the content read from disk) is printed too.
/// </summary>
static class SceneChangeRun
{
    const int Repeats = 5;

    public static void Print(BenchHosts hosts, string content)
    {
        int heaviest = Heaviest(hosts, content, out int bodies);
        var samples = new List<double>();
        double cold = Measure(hosts, heaviest);
        for (int i = 0; i < Repeats; i++) samples.Add(Measure(hosts, heaviest));
        Console.WriteLine($"scene_change_level: Level{heaviest} ({bodies} bodies)");
        Console.WriteLine($"scene_change_work_ms: {Median.Of(samples):0.0}");
        Console.WriteLine($"scene_change_work_first_ms: {cold:0.0}");
    }

    /// <summary>The level with the most bodies in the world a second after it opened.</summary>
    static int Heaviest(BenchHosts hosts, string content, out int most)
    {
        int heaviest = 1;
        most = -1;
        foreach (int level in LevelCatalogue.Numbers(content))
        {
            using var host = hosts.New(1f / 60f);
            if (!ToLobby(host) || !Open(host, level)) continue;
            host.RunSeconds(1);
            if (host.Physics.BodyCount > most) { most = host.Physics.BodyCount; heaviest = level; }
        }
        return heaviest;
    }

    static double Measure(BenchHosts hosts, int level)
    {
        using var host = hosts.New(1f / 60f);
        if (!ToLobby(host)) return double.NaN;
        var hub = DataManager.instance;
        hub.userProfile.dataPlayer.lastLevelReached = level - 1;
        hub.userProfile.dataPlayer.currentLevel = level - 1;
        hub.LoadLevel("GamePlay", UICanvasKey.INGAME);

        var lobby = SceneManager.GetActiveScene();
        var changing = new List<double>();
        var clock = new Stopwatch();
        // The wait and the fade-in: frames of the lobby, until the frame that replaces it.
        while (SceneManager.GetActiveScene() == lobby && !host.HasQuit) Timed(host, clock);
        changing.Add(clock.Elapsed.TotalMilliseconds);
        int perSecond = (int)MathF.Round(1 / host.FrameTime);
        for (int i = 0; i < perSecond; i++) changing.Add(Timed(host, clock));
        var steady = new List<double>();
        for (int i = 0; i < perSecond / 2; i++) steady.Add(Timed(host, clock));

        double usual = Median.Of(steady), work = 0;
        foreach (var ms in changing) work += Math.Max(0, ms - usual);
        return work;
    }

    static double Timed(HeadlessHost host, Stopwatch clock)
    {
        clock.Restart();
        host.RunFrame(host.FrameTime);
        clock.Stop();
        return clock.Elapsed.TotalMilliseconds;
    }

    static bool ToLobby(HeadlessHost host)
    {
        Log.ClearRecent();
        host.Boot("Start");
        bool ok = host.RunUntil(() => SceneManager.GetActiveScene().name == "Lobby", 5);
        host.RunFrames(30);
        return ok;
    }

    static bool Open(HeadlessHost host, int level)
    {
        var data = DataManager.instance.userProfile.dataPlayer;
        data.lastLevelReached = level - 1;
        data.currentLevel = level - 1;
        DataManager.instance.LoadLevel("GamePlay", UICanvasKey.INGAME);
        return host.RunUntil(() => SceneManager.GetActiveScene().name == "GamePlay", 5);
    }
}
