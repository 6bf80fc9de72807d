using System.Globalization;
using Gloop.Engine.Raylib;
using Gloop.Game;
using Gloop.Tools.Shot;

// Films the game in its real window at a fixed 60 frames per second of game time. Works under Xvfb.
//   Shot LEVEL SECONDS OUT.png [--at S=FILE.png]... [--lose [N]] [--still] [--size WxH] [--lab [lava]]
//        plays level LEVEL (its solution, or its losing moves) and saves pictures
//   Shot --bench LEVEL SECONDS                                 prints the level's frame time as drawn in the window
//   Shot --bare PARTICLES SIZE_PX FRAMES                       prints the frame time of raylib alone drawing that many sprites
//   Shot --screens FOLDER [WIDTH HEIGHT]                       every screen's picture into FOLDER, and the overlaps found on them
static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

if (args.Length >= 4 && args[0] == "--bare")
{
    double ms = BareLoop.Run(int.Parse(args[1], CultureInfo.InvariantCulture), F(args[2]), int.Parse(args[3], CultureInfo.InvariantCulture), HostOptions.FindContentRoot());
    Console.WriteLine(FormattableString.Invariant($"frame_ms: {ms:0.000}"));
    return 0;
}

if (args.Length >= 2 && args[0] == "--screens")
{
    int w = args.Length >= 4 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 540, h = args.Length >= 4 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 960;
    var screensData = Environment.GetEnvironmentVariable("GLOOP_DATA_DIR");
    if (string.IsNullOrWhiteSpace(screensData)) screensData = Path.Combine(Path.GetTempPath(), "gloop-screens-" + Guid.NewGuid().ToString("N"));
    return ScreensCheck.Run(args[1], w, h, screensData);
}

bool bench = args.Length >= 3 && args[0] == "--bench";
var rest = bench ? args[1..] : args;
if (rest.Length < (bench ? 2 : 3) || !float.TryParse(rest[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds))
{
    Console.Error.WriteLine("usage: shot LEVEL SECONDS OUT.png [--at SECONDS=FILE.png]... [--lab]\n       shot --bench LEVEL SECONDS\n       shot --bare PARTICLES SIZE_PX FRAMES");
    return 2;
}
var plan = bench ? ShotPlan.ForBench(rest[0], seconds) : ShotPlan.Parse(rest, seconds);
if (plan == null) return 2;

var data = Environment.GetEnvironmentVariable("GLOOP_DATA_DIR");
if (string.IsNullOrWhiteSpace(data)) data = Path.Combine(Path.GetTempPath(), "gloop-shot-" + Guid.NewGuid().ToString("N"));
var options = new HostOptions { ContentRoot = HostOptions.FindContentRoot(), DataFolder = data, RandomSeed = 1234, LogToConsole = !bench, ScreenWidth = plan.Width, ScreenHeight = plan.Height };
var host = RaylibHost.Open(options, "Gloop");
if (host == null) return 3;   // no window: the log says why
Raylib_cs.Raylib.SetTargetFPS(0);
host.FixedFrameTime = 1f / 60f;
GloopGame.Install(host);
host.Content.Registry.RegisterAssembly(typeof(LiquidLab).Assembly);

var film = new Film(host, plan);
film.Start();
host.Run();
if (bench) Console.WriteLine(film.Report());
return film.Failed ? 1 : 0;
