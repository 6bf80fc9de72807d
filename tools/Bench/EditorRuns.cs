using System.Diagnostics;
using Gloop.Engine;
using Gloop.Game.Editor;
using Gloop.Game.Editor.Play;
using Gloop.Game.Editor.Proof;
using Gloop.Game.Editor.Storage;

/// <summary>
/// editor_open_work_ms and editor_test_play_work_ms: the work of opening a level in the editor from the lobby, and
/// of starting a test play of it, beyond the scene change's fixed wait and fades, measured as scene_change_work_ms
/// is: every frame from the one that replaces the scene to a second later counts what it took above the new
/// scene's steady frame. The level is a copy of the heaviest shipped level (Level15, two colours on the belt).
/// The first change of the process is printed as well. editor_proof_ms: from asking for a proof of a small level (a tank
/// over a pin over a holder, one tap) to its outcome, the game's frames going on meanwhile: the level checker in the
/// game started again (dotnet and the Release build, as `dotnet run` plays), median of 5.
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
        PrintProof(hosts);
    }

    static void PrintProof(BenchHosts hosts)
    {
        string game = Path.Combine(StartupRuns.RepoRoot(), "src/Gloop/bin/Release/net10.0/Gloop.dll");
        if (!File.Exists(game)) { Console.WriteLine("editor_proof_ms: skipped (build src/Gloop in Release; tools/bench does)"); return; }
        var times = new List<double>();
        for (int i = 0; i < Repeats; i++)
        {
            using var host = hosts.New(1f / 60f);
            if (!ToLobby(host, out var library)) { Console.WriteLine("editor_proof_ms: the lobby did not open"); return; }
            LevelProofs.Use(new ChildProver { Command = new List<string> { "dotnet", game } });
            double ms = ProveSmallLevel(host, library);
            if (double.IsNaN(ms)) { Console.WriteLine("editor_proof_ms: the small level was not proven"); return; }
            times.Add(ms);
        }
        Console.WriteLine($"editor_proof_ms: {Median.Of(times):0}");
    }

    /// <summary>Milliseconds from the ask to the outcome, or NaN when the level did not come out proven.</summary>
    static double ProveSmallLevel(HeadlessHost host, LevelLibrary library)
    {
        const string name = "Bench proof";
        var design = new LevelDesign();
        Vector2 pin = new(0, 3.25f);
        foreach (var (kind, at) in new[] { (PieceKind.Tank, new Vector2(0, 3.5f)), (PieceKind.PointPin, pin), (PieceKind.Holder, new Vector2(0, -5)) })
        {
            var piece = PieceFactory.Create(kind);
            piece.Name = kind.ToString().ToLowerInvariant() + "1";
            piece.Position = at;
            design.Pieces.Add(piece);
        }
        var solution = new SolutionRecord { Win = { new SolutionRecord.Step { At = 0.5f, Action = "tap", Point = pin } } };
        if (!library.Save(name, design) || !library.SaveSolution(name, solution)) return double.NaN;
        var clock = Stopwatch.StartNew();
        LevelProofs.Prove(library, name, design, solution);
        while (LevelProofs.StatusOf(library, name).State == ProofState.Proving && clock.Elapsed.TotalSeconds < 120)
        {
            host.RunFrame(host.FrameTime);
            Thread.Sleep(1);
        }
        double ms = clock.Elapsed.TotalMilliseconds;
        return LevelProofs.StatusOf(library, name).State == ProofState.Proven ? ms : double.NaN;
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
