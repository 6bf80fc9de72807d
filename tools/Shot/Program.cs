using System.Globalization;
using Gloop.Engine.Raylib;
using Gloop.Game;
using Gloop.Tools.Shot;

// Films the game in its real window: opens level number LEVEL (or the liquid lab), plays it for SECONDS of
// game time at a fixed 60 frames per second, and saves the window's picture as OUT.png. More pictures on
// the way: --at SECONDS=FILE.png (repeatable). Works under Xvfb.
//   Shot LEVEL SECONDS OUT.png [--at S=FILE.png]... [--lab]
if (args.Length < 3 || !float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds))
{
    Console.Error.WriteLine("usage: shot LEVEL SECONDS OUT.png [--at SECONDS=FILE.png]... [--lab]");
    return 2;
}
var plan = ShotPlan.Parse(args, seconds);
if (plan == null) return 2;

var data = Environment.GetEnvironmentVariable("GLOOP_DATA_DIR");
if (string.IsNullOrWhiteSpace(data)) data = Path.Combine(Path.GetTempPath(), "gloop-shot-" + Guid.NewGuid().ToString("N"));
var options = new HostOptions { ContentRoot = HostOptions.FindContentRoot(), DataFolder = data, RandomSeed = 1234 };
var host = RaylibHost.Open(options, "Gloop");
Raylib_cs.Raylib.SetTargetFPS(0);
host.FixedFrameTime = 1f / 60f;
GloopGame.Install(host);
host.Content.Registry.RegisterAssembly(typeof(LiquidLab).Assembly);

var film = new Film(host, plan);
film.Start();
host.Run();
return film.Failed ? 1 : 0;
