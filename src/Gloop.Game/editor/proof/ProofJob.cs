using System.Diagnostics;
using System.Globalization;
using Gloop.Game.Editor.Storage;

namespace Gloop.Game.Editor.Proof;

/// <summary>
/// One level proven by a process of its own: the game started again with <see cref="ProofChild.Switch"/> on a copy
/// of the level's two files in a work folder of the system's temporary folder, at a lower priority than the window.
/// The window's frame only looks at whether it has ended; one that runs past its time is stopped.
/// </summary>
public sealed class ProofJob
{
    public readonly LevelLibrary Library;
    public readonly string Name;
    /// <summary>The files proven, as the proof record keeps them.</summary>
    public readonly string LevelHash, SolutionHash;
    public readonly TimeSpan Timeout;

    readonly string work;
    readonly Stopwatch clock = Stopwatch.StartNew();
    Process process;
    Task<string> errors;

    ProofJob(LevelLibrary library, string name, byte[] level, byte[] solution, TimeSpan timeout)
    {
        Library = library;
        Name = name;
        LevelHash = ProofRecord.Hash(level);
        SolutionHash = ProofRecord.Hash(solution);
        Timeout = timeout;
        work = Path.Combine(Path.GetTempPath(), $"{ProofChild.WorkFolderPrefix}{Environment.ProcessId}-{Guid.NewGuid():N}");
    }

    string ResultFile => Path.Combine(work, "result.json");

    /// <summary>How a finished job came out: the checker's answer, or why there is none.</summary>
    public readonly record struct Outcome(ProofResult Result, string Problem);

    /// <summary>Starts proving the level's files as they are now; null, with why, when it cannot start.</summary>
    public static ProofJob Start(LevelLibrary library, string name, List<string> command, TimeSpan? timeout, out string problem)
    {
        problem = null;
        var level = LevelLibrary.Bytes(library.LevelPath(name));
        var solution = LevelLibrary.Bytes(library.SolutionPath(name));
        if (level == null || solution == null) { problem = "the level or its solution cannot be read"; return null; }
        var job = new ProofJob(library, name, level, solution, timeout ?? TimeFor(library.LoadSolution(name)));
        return job.Launch(level, solution, command, out problem) ? job : null;
    }

    /// <summary>Time enough for the plays a proof makes (the solution, its margin, doing nothing, each wrong move), each
    /// at most the solution's limit, at no faster than real time, and the game's start.</summary>
    static TimeSpan TimeFor(SolutionRecord solution)
    {
        double seconds = 30 + (3 + solution.Lose.Count) * (double)solution.Limit;
        return TimeSpan.FromSeconds(Math.Min(seconds, 600));
    }

    bool Launch(byte[] level, byte[] solution, List<string> command, out string problem)
    {
        problem = null;
        if (command == null || command.Count == 0) { problem = "there is no program to prove it with"; return false; }
        try
        {
            Directory.CreateDirectory(work);
            File.WriteAllBytes(Path.Combine(work, Name + LevelLibrary.LevelExtension), level);
            File.WriteAllBytes(Path.Combine(work, Name + LevelLibrary.SolutionExtension), solution);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = $"its files cannot be copied to {work} ({e.Message})"; Clean(); return false; }
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, CreateNoWindow = true, RedirectStandardOutput = true, RedirectStandardError = true };
        for (int i = 1; i < command.Count; i++) start.ArgumentList.Add(command[i]);
        foreach (var a in ProofChild.Arguments(work, Name, Resources.ContentRoot, ResultFile, Environment.ProcessId)) start.ArgumentList.Add(a);
        start.Environment.Remove("GLOOP_DATA_DIR");   // the proof's game keeps its data in the work folder, never in the player's
        try { process = Process.Start(start); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException) { problem = $"{command[0]} cannot be started ({e.Message})"; }
        if (process == null) { problem ??= $"{command[0]} did not start"; Clean(); return false; }
        try { process.PriorityClass = ProcessPriorityClass.BelowNormal; } catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException) { }
        _ = process.StandardOutput.ReadToEndAsync();   // read, so a full pipe never holds the proof up
        errors = process.StandardError.ReadToEndAsync();
        return true;
    }

    /// <summary>Null while the proof goes on; its outcome once it has ended or has been stopped for taking too long.</summary>
    public Outcome? Poll()
    {
        if (process == null) return new Outcome(null, "the proof was stopped");
        if (!process.HasExited)
        {
            if (clock.Elapsed <= Timeout) return null;
            Stop();
            return new Outcome(null, $"the proof took longer than {Timeout.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)} seconds and was stopped");
        }
        process.WaitForExit();
        int status = process.ExitCode;
        var result = ProofResult.Load(ResultFile);
        string said = Tail(errors);
        process.Dispose();
        process = null;
        Clean();
        if (result != null && result.Failure == null) return new Outcome(result, null);
        string problem = result?.Failure != null ? $"the level checker ran into a fault of its own ({result.Failure})"
            : $"the proof stopped before it had an answer (exit status {status})";
        Log.Error($"My levels: the proof of {Name}: {problem}{(said.Length > 0 ? ": " + said : "")}");
        return new Outcome(null, problem);
    }

    /// <summary>Stops the proof's process (and anything it started) and forgets its work folder.</summary>
    public void Stop()
    {
        try
        {
            if (process != null && !process.HasExited) { process.Kill(entireProcessTree: true); process.WaitForExit(2000); }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        process?.Dispose();
        process = null;
        Clean();
    }

    void Clean()
    {
        try { if (Directory.Exists(work)) Directory.Delete(work, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warn($"My levels: the proof's work folder {work} stays: {e.Message}"); }
    }

    /// <summary>The last lines the process wrote on its error output, if it has finished writing them.</summary>
    static string Tail(Task<string> text)
    {
        if (text == null || !text.Wait(1000) || text.IsFaulted) return "";
        string s = text.Result.Trim();
        return s.Length > 600 ? "…" + s[^600..] : s;
    }
}
