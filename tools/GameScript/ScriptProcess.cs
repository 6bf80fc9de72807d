using System.Collections.Concurrent;
using System.Diagnostics;

namespace Gloop.GameScript;

/// <summary>
/// The scripted game as a child process: started with "dotnet Gloop.GameScript.dll", its output lines
/// collected as they come, ended with SIGKILL.
/// </summary>
public sealed class ScriptProcess : IDisposable
{
    readonly Process process;
    readonly BlockingCollection<string> incoming = new();
    readonly List<string> lines = new();
    readonly ConcurrentQueue<string> errorLines = new();

    public ScriptProcess(string dataFolder, string script, string contentRoot = null)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Gloop.GameScript.dll"));
        foreach (var a in new[] { "--data", dataFolder, "--script", script }) start.ArgumentList.Add(a);
        if (contentRoot != null) { start.ArgumentList.Add("--content"); start.ArgumentList.Add(contentRoot); }
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) incoming.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) errorLines.Enqueue(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Every output line so far, in order.</summary>
    public IReadOnlyList<string> Lines { get { Drain(); return lines; } }

    /// <summary>The log lines the game echoed on standard error.</summary>
    public List<string> LogLines => errorLines.ToList();

    public bool HasExited => process.HasExited;

    /// <summary>Waits for the next output line that passes the test; null when none came in time or the game ended.</summary>
    public string WaitFor(Func<string, bool> test, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (true)
        {
            var left = until - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) return null;
            if (!incoming.TryTake(out var line, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200)))
            {
                if (process.HasExited && incoming.Count == 0) return null;
                continue;
            }
            lines.Add(line);
            if (test(line)) return line;
        }
    }

    public string WaitForPrefix(string prefix, TimeSpan limit) => WaitFor(l => l.StartsWith(prefix, StringComparison.Ordinal), limit);

    /// <summary>SIGKILL, then everything the game wrote before it died.</summary>
    public void Kill()
    {
        try { if (!process.HasExited) process.Kill(); } catch (InvalidOperationException) { }
        process.WaitForExit();
        Drain();
    }

    void Drain()
    {
        while (incoming.TryTake(out var line)) lines.Add(line);
    }

    static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        incoming.Dispose();
    }
}
