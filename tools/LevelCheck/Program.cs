using System.Diagnostics;
using System.Globalization;
using Gloop.Game.Checking;
using Gloop.LevelCheck;
using Gloop.LevelPlay;

// Plays every shipped level headless and prints one line per level, then "levels_ok: N/M".
// Usage: check-levels [LEVEL...] [--jobs N] [--sketch DIR [--at SECONDS,...]]
// The levels are shared out among worker processes (the engine keeps one host per process).
var content = HostOptions.FindContentRoot();
var levels = new List<int>();
int jobs = Math.Clamp(Environment.ProcessorCount, 1, 8);
string sketch = null;
float[] sketchTimes = Array.Empty<float>();
bool worker = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--jobs": jobs = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
        case "--sketch": sketch = Path.GetFullPath(args[++i]); break;
        case "--at": sketchTimes = Array.ConvertAll(args[++i].Split(','), s => float.Parse(s, CultureInfo.InvariantCulture)); break;
        case "--worker": worker = true; break;
        default:
            if (int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out int n)) levels.Add(n);
            else { Console.Error.WriteLine($"check-levels: unknown argument \"{args[i]}\""); return 2; }
            break;
    }
}
Array.Sort(sketchTimes);
if (sketch != null) Directory.CreateDirectory(sketch);
var catalogue = LevelCatalogue.Numbers(content);
if (levels.Count == 0) levels = catalogue;

if (worker)
{
    var dataRoot = Path.Combine(Path.GetTempPath(), $"gloop-check-levels-{Environment.ProcessId}");
    var checker = new LevelChecker(LevelSource.Shipped(content), dataRoot);
    if (sketch != null) Sketch.Follow(checker, sketch, sketchTimes);
    foreach (int n in levels)
    {
        var report = checker.Check(n);
        Console.WriteLine($"#{n}\t{(report.Ok ? "ok" : "FAIL")}\t{report.Line()}");
    }
    try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    return 0;
}

var clock = Stopwatch.StartNew();
var lines = RunWorkers(levels, jobs, args);
int ok = 0;
foreach (int n in levels)
{
    if (lines.TryGetValue(n, out var found) && found.ok) ok++;
    Console.WriteLine(found.line ?? $"Level{n,-3}   FAIL  [the worker gave no report]");
}
bool catalogueOk = CatalogueCheck.Check(content, catalogue.Count, out string catalogueLine);
Console.WriteLine(catalogueLine);
Console.WriteLine($"time: {clock.Elapsed.TotalSeconds:0.0} s with {Math.Min(jobs, levels.Count)} workers");
Console.WriteLine($"levels_ok: {ok}/{levels.Count}");
return ok == levels.Count && catalogueOk ? 0 : 1;

// Each worker takes every jobs-th level, so long and short levels mix; the lines come back keyed by level.
static Dictionary<int, (bool ok, string line)> RunWorkers(List<int> levels, int jobs, string[] args)
{
    var lines = new Dictionary<int, (bool, string)>();
    var options = new List<string>();
    for (int i = 0; i < args.Length; i++)
        if (args[i] is "--sketch" or "--at") { options.Add(args[i]); options.Add(args[++i]); }
    var workers = new List<Process>();
    for (int w = 0; w < Math.Min(jobs, levels.Count); w++)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(Sketch).Assembly.Location);
        psi.ArgumentList.Add("--worker");
        foreach (var o in options) psi.ArgumentList.Add(o);
        for (int i = w; i < levels.Count; i += jobs) psi.ArgumentList.Add(levels[i].ToString(CultureInfo.InvariantCulture));
        workers.Add(Process.Start(psi));
    }
    foreach (var p in workers)
    {
        string line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            var parts = line.Split('\t', 3);
            if (parts.Length == 3 && parts[0].StartsWith('#') && int.TryParse(parts[0][1..], out int n)) lines[n] = (parts[1] == "ok", parts[2]);
        }
        p.WaitForExit();
    }
    return lines;
}
