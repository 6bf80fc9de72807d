using System.Diagnostics;
using Gloop.Engine;
using Gloop.Game.Editor;
using Gloop.Game.Editor.Play;
using Gloop.Game.Editor.Storage;

/// <summary>
/// editor_open_work_ms and editor_test_play_work_ms: the work of opening a level in the editor from the lobby, and
/// of starting a test play of it, beyond the scene change's fixed wait and fades, measured as scene_change_work_ms
/// is: every frame from the one that replaces the scene to a second later counts what it took above the new
/// scene's steady frame. The level is a copy of the heaviest shipped level (Level15, two colours on the belt).
/// The first change of the process is printed as well.
/// </summary>
static class EditorRuns
{
    const int Repeats = 5, Level = 15;
    const string Name = "Bench level";

    public static void Print(BenchHosts hosts)
    {
        var open = new List<double>();
        var test = new List<double>();
        double openFirst = double.NaN, testFirst = double.NaN;
        for (int i = 0; i <= Repeats; i++)
        {
            using var host = hosts.New(1f / 60f);
            if (!ToLobby(host, out var library)) { Console.WriteLine("editor_open_work_ms: the lobby did not open"); return; }
            double o = Measure(host, () => EditorFlow.Open(library, Name));
            double t = Measure(host, () => EditorFlow.Try(record: false));
            if (i == 0) { openFirst = o; testFirst = t; }
            else { open.Add(o); test.Add(t); }
        }
        Console.WriteLine($"editor_level: Level{Level} copied ({PieceCount(hosts)} pieces)");
        Console.WriteLine($"editor_open_work_ms: {Median.Of(open):0.0}");
        Console.WriteLine($"editor_open_work_first_ms: {openFirst:0.0}");
        Console.WriteLine($"editor_test_play_work_ms: {Median.Of(test):0.0}");
        Console.WriteLine($"editor_test_play_work_first_ms: {testFirst:0.0}");
    }

    static int PieceCount(BenchHosts hosts)
    {
        using var host = hosts.New(1f / 60f);
        return ToLobby(host, out var library) ? library.Load(Name).Pieces.Count : 0;
    }

    static bool ToLobby(HeadlessHost host, out LevelLibrary library)
    {
        Log.ClearRecent();
        host.Boot("Start");
        bool ok = host.RunUntil(() => SceneManager.GetActiveScene().name == "Lobby", 5);
        host.RunFrames(30);
        library = LevelLibrary.OfGame();
        var design = DesignReader.Read(ShippedLevels.Text(Level), out _, out _);
        return ok && design != null && library.Save(Name, design);
    }

    /// <summary>
    /// The call itself, then every frame of the old scene's wait above that scene's usual frame (the one that
    /// replaces the scene is the big one), then a second of the new scene's frames above its steady frame.
    /// </summary>
    static double Measure(HeadlessHost host, Func<bool> change)
    {
        var before = SceneManager.GetActiveScene();
        var clock = Stopwatch.StartNew();
        if (!change()) return double.NaN;
        double work = clock.Elapsed.TotalMilliseconds;
        var waiting = new List<double>();
        while (SceneManager.GetActiveScene() == before && !host.HasQuit) waiting.Add(Timed(host));
        work += Above(waiting, Median.Of(waiting));
        int perSecond = (int)MathF.Round(1 / host.FrameTime);
        var changing = new List<double>();
        for (int i = 0; i < perSecond; i++) changing.Add(Timed(host));
        var steady = new List<double>();
        for (int i = 0; i < perSecond / 2; i++) steady.Add(Timed(host));
        return work + Above(changing, Median.Of(steady));
    }

    static double Above(List<double> frames, double usual)
    {
        double sum = 0;
        foreach (var ms in frames) sum += Math.Max(0, ms - usual);
        return sum;
    }

    static double Timed(HeadlessHost host)
    {
        var sw = Stopwatch.StartNew();
        host.RunFrame(host.FrameTime);
        return sw.Elapsed.TotalMilliseconds;
    }
}
