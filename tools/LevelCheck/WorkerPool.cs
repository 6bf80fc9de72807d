using System.Diagnostics;
using System.Globalization;

namespace Gloop.LevelCheck;

/// <summary>
/// Checks levels in worker processes, each handed its next level as soon as it reports the last one, so a
/// slow level does not hold up a worker's share. A worker reads level names on its input ("Level7", or a level of
/// a folder) and answers each with one line: "#NAME, ok or FAIL, its random win rate, its report line", separated by tabs.
/// </summary>
public static class WorkerPool
{
    public static Dictionary<string, (bool ok, double rate, string line)> Run(List<string> levels, int jobs, string program, List<string> options)
    {
        var results = new Dictionary<string, (bool, double, string)>(StringComparer.Ordinal);
        var waiting = new Queue<string>(levels);
        var gate = new object();
        var workers = new List<Process>();
        for (int w = 0; w < Math.Min(jobs, levels.Count); w++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(program);
            psi.ArgumentList.Add("--worker");
            foreach (var o in options) psi.ArgumentList.Add(o);
            var p = Process.Start(psi);
            if (p == null) continue;
            p.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null || !TryParse(e.Data, out string n, out var result)) return;
                lock (gate)
                {
                    results[n] = result;
                    HandNext(p, waiting);
                }
            };
            p.BeginOutputReadLine();
            lock (gate) HandNext(p, waiting);
            workers.Add(p);
        }
        foreach (var p in workers) p.WaitForExit();
        return results;
    }

    static void HandNext(Process worker, Queue<string> waiting)
    {
        try
        {
            if (waiting.Count > 0) worker.StandardInput.WriteLine(waiting.Dequeue());
            else worker.StandardInput.Close();
        }
        catch (IOException) { }   // the worker has gone; its level is reported as missing
    }

    static bool TryParse(string line, out string level, out (bool ok, double rate, string line) result)
    {
        result = default;
        level = null;
        var parts = line.Split('\t', 4);
        if (parts.Length != 4 || !parts[0].StartsWith('#')) return false;
        level = parts[0][1..];
        double rate = double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double r) ? r : -1;
        result = (parts[1] == "ok", rate, parts[3]);
        return true;
    }
}
