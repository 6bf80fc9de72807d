/*
 * Gives one seeded soak run its own temporary data folder and turns the report into the process's
 * exit code.
 */
using Gloop.Engine;
using Gloop.Soak;

// tools/soak [--seed N] [--levels N]: plays many levels in a row headless and prints the long-play figures.
int seed = 1, levels = 1000;
// Stopping one short means a trailing option without a value is ignored and its default stays.
for (int i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--seed") seed = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
    else if (args[i] == "--levels") levels = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
}

var content = HostOptions.FindContentRoot();
var data = Path.Combine(Path.GetTempPath(), "gloop-soak-" + Environment.ProcessId);
try
{
    using var session = new SoakSession(content, data, seed);
    var report = new SoakPlayer(session, content, seed).Run(levels, n => Console.Error.WriteLine($"... {n} levels"));
    report.Print(Console.Out);
    return report.Exceptions == 0 && report.ObjectsLeaked == 0 && report.Stuck.Count == 0 ? 0 : 1;
}
finally
{
    // The session is already disposed here; a failed delete leaves the exit code alone.
    try { Directory.Delete(data, true); } catch { }
}
