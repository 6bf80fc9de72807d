using System.Diagnostics;
using Gloop.Game;
using Gloop.Game.Tests;
using Liquix;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

// Prints one "name: value" line per figure, all measured side by side in this run.
const float Radius = 0.15f;
const int WarmSteps = 100, MeasuredSteps = 300;
var content = HostOptions.FindContentRoot();
var data = Path.Combine(Path.GetTempPath(), "gloop-bench-" + Environment.ProcessId);
Directory.CreateDirectory(data);

foreach (int n in new[] { 500, 1000, 2000 })
{
    double engine = EngineStepSeconds(n, out var layout);
    double bare = BareStepSeconds(layout);
    Console.WriteLine($"physics_overhead_ratio_{n}: {engine / bare:0.000}");
}

long allocFrames = 0, allocBytes = 0;
for (int level = 1; level <= 6; level++)
{
    var (speed, bytes, frames) = PlayLevel(level);
    Console.WriteLine($"headless_speed_Level{level}: {speed:0.0}");
    allocBytes += bytes; allocFrames += frames;
}
Console.WriteLine($"alloc_bytes_per_frame: {(double)allocBytes / Math.Max(1, allocFrames):0.0}");
try { Directory.Delete(data, true); } catch { }

// ---- the physics step, engine against bare Aether -----------------------------------------------------

HeadlessHost NewHost(int seed = 1)
{
    var host = new HeadlessHost(new HostOptions { ContentRoot = content, DataFolder = data, LogToConsole = false, RandomSeed = seed }, FrameClock.FixedStep);
    GloopGame.Install(host);
    return host;
}

// A box of particles falling into a pile: every particle carries its liquid components; a trigger drains none.
double EngineStepSeconds(int n, out List<Vector2> layout)
{
    using var host = NewHost();
    host.Boot("GamePlay");
    layout = Layout(n);
    foreach (var (pos, size) in Walls()) { var w = new GameObject("wall"); w.transform.position = new Vector3(pos, 0); w.AddComponent<BoxCollider2D>().size = size; }
    var sensor = new GameObject("sensor"); sensor.transform.position = new Vector3(0, -20, 0);
    var sc = sensor.AddComponent<BoxCollider2D>(); sc.size = new Vector2(40, 1); sc.isTrigger = true;
    foreach (var p in layout)
    {
        var go = new GameObject("1") { tag = "Metaball_liquid" };
        go.transform.position = new Vector3(p, 0);
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().radius = Radius;
        var m = go.AddComponent<MetaballParticleClass>();
        m.MObject = go; m.LifeTime = -1; m._active = true;
    }
    host.RunFrames(WarmSteps);
    var sw = Stopwatch.StartNew();
    host.RunFrames(MeasuredSteps);
    return sw.Elapsed.TotalSeconds;
}

double BareStepSeconds(List<Vector2> layout)
{
    var world = new World(new AVec(0, -9.81f));
    foreach (var (pos, size) in Walls()) world.CreateRectangle(size.X, size.Y, 1f, new AVec(pos.X, pos.Y), 0f, BodyType.Static);
    world.CreateRectangle(40, 1, 1, new AVec(0, -20), 0, BodyType.Static).FixtureList[0].IsSensor = true;
    foreach (var p in layout)
    {
        var b = world.CreateCircle(Radius, 1f, new AVec(p.X, p.Y), BodyType.Dynamic);
        b.AngularDamping = 0.05f;
        b.FixtureList[0].Friction = 0.4f;
    }
    for (int i = 0; i < WarmSteps; i++) world.Step(FrameClock.FixedStep);
    var sw = Stopwatch.StartNew();
    for (int i = 0; i < MeasuredSteps; i++) world.Step(FrameClock.FixedStep);
    return sw.Elapsed.TotalSeconds;
}

static List<Vector2> Layout(int n)
{
    var list = new List<Vector2>(n);
    int cols = 40;
    for (int i = 0; i < n; i++) list.Add(new Vector2(-6.2f + (i % cols) * 0.31f, -5f + (i / cols) * 0.31f));
    return list;
}

static IEnumerable<(Vector2, Vector2)> Walls() => new[]
{
    (new Vector2(0, -6), new Vector2(14, 0.5f)), (new Vector2(-7, 5), new Vector2(0.5f, 22)), (new Vector2(7, 5), new Vector2(0.5f, 22)),
};

// ---- a starter level with its solution ------------------------------------------------------------------
(double speed, long bytes, long frames) PlayLevel(int level)
{
    using var host = NewHost(1234);
    host.FrameTime = 1f / 60f;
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
    var solution = SolutionPlayer.Load(content, "Level" + level);

    double start = host.Clock.GameTime;
    var sw = Stopwatch.StartNew();
    SolutionPlayer.Play(host, solution.win, solution.limit);
    double wall = sw.Elapsed.TotalSeconds, simulated = host.Clock.GameTime - start;

    // Steady play after the end: the liquid at rest, the rules still checked every frame.
    host.RunFrames(120);
    long aether = host.Physics.AetherBytesAllocated;
    long before = GC.GetAllocatedBytesForCurrentThread();
    const int frames = 300;
    host.RunFrames(frames);
    long total = GC.GetAllocatedBytesForCurrentThread() - before;
    long ours = total - (host.Physics.AetherBytesAllocated - aether);
    return (simulated / wall, ours, frames);
}

