using System.Diagnostics;
using Gloop.StoreCrashChild;

namespace Gloop.Engine.Tests;

/// <summary>
/// Kills a child process that saves the store in a tight loop, at random moments, many times over:
/// after every kill the store must load whole, holding the last save the child reported or the one
/// it was writing when it died.
/// </summary>
public class StoreCrashTests
{
    const int Workers = 4;
    const int KillsPerWorker = 55;
    // A save takes about a millisecond: a kill lands a few saves after the first, at a random point of one.
    const int MaxSavesBeforeKill = 4;
    const int MaxJitterMicroseconds = 1500;

    [Fact]
    public async Task A_store_killed_while_saving_loads_with_every_key_of_one_finished_save()
    {
        using var dir = new StoreFolder();
        Log.ClearRecent();
        var results = new string[Workers];
        var tasks = new Task[Workers];
        for (int w = 0; w < Workers; w++)
        {
            int worker = w;
            string folder = Path.Combine(dir.Root, "w" + worker);
            tasks[w] = Task.Run(() => results[worker] = RunWorker(folder, seed: 1000 + worker));
        }
        await Task.WhenAll(tasks);
        var broken = results.Where(r => r != null).ToList();
        Assert.True(broken.Count == 0, string.Join("\n", broken));
        Assert.Empty(StoreFolder.Errors());
    }

    /// <summary>Kills one child after another in its own folder; the first broken promise, or null.</summary>
    static string RunWorker(string folder, int seed)
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "prefs.json");
        var random = new Random(seed);
        int known = 0;   // the last save this worker has seen reported, or found on disk
        int advanced = 0;
        for (int kill = 0; kill < KillsPerWorker; kill++)
        {
            int reported = RunAndKill(file, known, random.Next(1, MaxSavesBeforeKill + 1), random.Next(MaxJitterMicroseconds));
            var store = new PreferenceStore(file);
            int found = store.GetInt(CrashValues.SequenceKey, 0);
            if (found != reported && found != reported + 1)
                return $"kill {kill}: the store holds save {found}, the child had reported {reported}";
            string wrong = CrashValues.FirstMismatch(store, found);
            if (found > 0 && wrong != null) return $"kill {kill}: save {found} is not whole: {wrong}";
            if (found > known) advanced++;
            known = found;
        }
        // Kills that never land after a save would test nothing.
        return advanced >= KillsPerWorker / 2 ? null : $"only {advanced} of {KillsPerWorker} kills came after a new save";
    }

    /// <summary>Starts the child, lets it report some saves, kills it with SIGKILL; the last save it reported.</summary>
    static int RunAndKill(string file, int known, int savesBeforeKill, int jitterMicroseconds)
    {
        int reported = known, seen = 0;
        var enoughSaves = new ManualResetEventSlim();
        using var child = new Process { StartInfo = ChildStart(file) };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null || !int.TryParse(e.Data, out int n)) return;
            Volatile.Write(ref reported, n);
            if (++seen >= savesBeforeKill) enoughSaves.Set();
        };
        child.Start();
        child.BeginOutputReadLine();
        enoughSaves.Wait(TimeSpan.FromSeconds(20));
        SpinFor(jitterMicroseconds);
        try { child.Kill(); } catch (InvalidOperationException) { }   // Kill sends SIGKILL on Unix
        child.WaitForExit();   // also drains what the child wrote before it died
        return Volatile.Read(ref reported);
    }

    static void SpinFor(int microseconds)
    {
        long until = Stopwatch.GetTimestamp() + microseconds * Stopwatch.Frequency / 1_000_000;
        while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
    }

    static ProcessStartInfo ChildStart(string file)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Gloop.StoreCrashChild.dll");
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(file);
        return start;
    }

    static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
