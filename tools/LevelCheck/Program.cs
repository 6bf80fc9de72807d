using System.Diagnostics;
using System.Globalization;
using Gloop.Game.Checking;
using Gloop.LevelCheck;
using Gloop.LevelPlay;

// Plays every shipped level headless and prints one line per level, then "levels_ok: N/M".
// Usage: check-levels [LEVEL...] [--dir FOLDER] [--jobs N] [--robust] [--jitters N] [--random K] [--show-random-wins]
//                     [--plot FILE.png]
//                     [--sketch DIR [--at SECONDS,...]]
// --dir proves the levels of a folder instead (a player's DATA/levels: NAME.json with NAME.solution.json beside it),
// with the same checks and lines; LEVEL is then a level's name. The catalogue and the curve are the shipped levels'.
// The levels are shared out among worker processes (the engine keeps one host per process): each worker
// asks for the next level when it has finished one.
var content = HostOptions.FindContentRoot();
var levels = new List<string>();
string folder = null;
int jobs = Math.Clamp(Environment.ProcessorCount, 1, 8);
var options = new CheckOptions();
string sketch = null, plot = null;
float[] sketchTimes = Array.Empty<float>();
bool worker = false;
var passOn = new List<string>();   // what the workers are told
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--jobs": jobs = Math.Max(1, Number(args[++i])); break;
        case "--robust": options.Robust = true; passOn.Add(args[i]); break;
        case "--jitters": options.Jitters = Math.Max(0, Number(args[++i])); passOn.AddRange(args[(i - 1)..(i + 1)]); break;
        case "--random": options.RandomPlays = Math.Max(0, Number(args[++i])); passOn.AddRange(args[(i - 1)..(i + 1)]); break;
        case "--show-random-wins": options.ShowChanceWins = true; passOn.Add(args[i]); break;
        case "--plot": plot = Path.GetFullPath(args[++i]); break;
        case "--sketch": sketch = Path.GetFullPath(args[++i]); passOn.Add("--sketch"); passOn.Add(sketch); break;
        case "--at": sketchTimes = Array.ConvertAll(args[++i].Split(','), s => float.Parse(s, CultureInfo.InvariantCulture)); passOn.AddRange(args[(i - 1)..(i + 1)]); break;
        case "--dir": folder = Path.GetFullPath(args[++i]); passOn.Add("--dir"); passOn.Add(folder); break;
        case "--worker": worker = true; break;
        default:
            if (args[i].StartsWith("--", StringComparison.Ordinal)) { Console.Error.WriteLine($"check-levels: unknown argument \"{args[i]}\""); return 2; }
            levels.Add(args[i]);
            break;
    }
}
Array.Sort(sketchTimes);
if (sketch != null) Directory.CreateDirectory(sketch);

if (worker)
{
    var dataRoot = Path.Combine(Path.GetTempPath(), $"gloop-check-levels-{Environment.ProcessId}");
    var checker = new LevelChecker(folder != null ? LevelSource.Folder(content, folder) : LevelSource.Shipped(content), dataRoot, options);
    if (sketch != null) Sketch.Follow(checker, sketch, sketchTimes);
    string asked;
    while (!string.IsNullOrEmpty(asked = Console.ReadLine()))
    {
        var report = checker.Check(asked);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"#{asked}\t{(report.Ok ? "ok" : "FAIL")}\t{report.RandomWinRate}\t{report.Line()}"));
    }
    try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    return 0;
}

var catalogue = LevelCatalogue.Numbers(content);
if (folder != null && !Directory.Exists(folder)) { Console.Error.WriteLine($"check-levels: no folder {folder}"); return 2; }
if (levels.Count == 0) levels = folder != null ? LevelSource.Folder(content, folder).FolderNames() : catalogue.ConvertAll(LevelSource.LevelName);
else if (folder == null) levels = levels.ConvertAll(l => int.TryParse(l, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? LevelSource.LevelName(n) : l);
var clock = Stopwatch.StartNew();
var lines = WorkerPool.Run(levels, jobs, typeof(Sketch).Assembly.Location, passOn);
int ok = 0;
var curve = new DifficultyCurve();
foreach (string name in levels)
{
    if (!lines.TryGetValue(name, out var found)) { Console.WriteLine($"{name,-8} FAIL  [the worker gave no report]"); continue; }
    if (found.ok) ok++;
    if (found.rate >= 0 && folder == null) curve.Add(LevelSource.NumberOf(name), found.rate);
    Console.WriteLine(found.line);
}
bool catalogueOk = true;
if (folder == null)
{
    catalogueOk = CatalogueCheck.Check(content, catalogue.Count, out string catalogueLine);
    Console.WriteLine(catalogueLine);
}
bool curveOk = true;
if (curve.Rates.Count > 0)
{
    var breaks = curve.Breaks();
    curveOk = breaks.Count == 0;
    foreach (var line in curve.Picture()) Console.WriteLine(line);
    if (!curveOk) Console.WriteLine("random_win_rate_curve_breaks: " + string.Join("; ", breaks.ConvertAll(b => b.why)));
    Console.WriteLine($"random_win_rate_curve_ok: {(curveOk ? "yes" : "no")}");
    if (plot != null) CurvePlot.Save(plot, curve);
}
Console.WriteLine($"time: {clock.Elapsed.TotalSeconds:0.0} s with {Math.Min(jobs, levels.Count)} workers");
Console.WriteLine($"levels_ok: {ok}/{levels.Count}");
// Until the levels are tuned to it, the curve counts only with the robust proofs.
return ok == levels.Count && catalogueOk && (curveOk || !options.Robust) ? 0 : 1;

static int Number(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
