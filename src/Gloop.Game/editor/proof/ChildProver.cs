using System.Globalization;
using Gloop.Game.Editor.Storage;

namespace Gloop.Game.Editor.Proof;

/// <summary>
/// The game's prover: the level checker run on a level's files in a process of its own, one level at a time, while
/// the window goes on. Two hosts cannot share this process (the game keeps its hub, its screens and its caches in
/// statics), so the proof's game is the game started again headless. What it finds is kept beside the level
/// (<see cref="ProofRecord"/>); when the checker itself fails (it crashes, takes too long, cannot start) the level is
/// not judged: that is said for this run only, and the level is proven afresh the next time it is asked.
/// </summary>
public sealed class ChildProver : ILevelProver
{
    /// <summary>The program that proves (the game itself unless a test or a tool says otherwise).</summary>
    public List<string> Command;
    /// <summary>How long a proof may take; by default as long as its plays could last.</summary>
    public TimeSpan? Timeout;

    readonly List<(LevelLibrary library, string name)> waiting = new();
    /// <summary>What went wrong with the checker this run, by level and the files it was asked to prove.</summary>
    readonly Dictionary<string, (string levelHash, string solutionHash, ProofStatus status)> faults = new(StringComparer.Ordinal);
    ProofJob running;

    public int Version { get; private set; }

    static string Key(LevelLibrary library, string name) => Path.GetFullPath(library.Folder) + "\n" + name;

    bool IsRunning(LevelLibrary library, string name) => running != null && Key(running.Library, running.Name) == Key(library, name);

    int WaitingIndex(LevelLibrary library, string name) => waiting.FindIndex(w => Key(w.library, w.name) == Key(library, name));

    public ProofStatus StatusOf(LevelLibrary library, string name)
    {
        if (library == null || name == null) return ProofStatus.NotYet();
        if (IsRunning(library, name) || WaitingIndex(library, name) >= 0) return ProofStatus.Of(ProofState.Proving);
        var level = LevelLibrary.Bytes(library.LevelPath(name));
        var solution = LevelLibrary.Bytes(library.SolutionPath(name));
        if (level == null || solution == null) return ProofStatus.NotYet();
        if (faults.TryGetValue(Key(library, name), out var fault) && fault.levelHash == ProofRecord.Hash(level) && fault.solutionHash == ProofRecord.Hash(solution))
            return fault.status;
        var proof = library.LoadProof(name);
        if (proof == null || !proof.Matches(level, solution)) return ProofStatus.NotYet();
        var status = ProofStatus.Of(proof.Proven ? ProofState.Proven : ProofState.Failed, proof.Reasons);
        status.WrongMovesThatWin.AddRange(proof.WrongMovesThatWin);
        return status;
    }

    public ProofStatus Prove(LevelLibrary library, string name)
    {
        faults.Remove(Key(library, name));
        // A proof of these very files already under way goes on; one of files since changed makes way for the new one.
        if (IsRunning(library, name))
        {
            var level = LevelLibrary.Bytes(library.LevelPath(name));
            var solution = LevelLibrary.Bytes(library.SolutionPath(name));
            if (level != null && solution != null && running.LevelHash == ProofRecord.Hash(level) && running.SolutionHash == ProofRecord.Hash(solution))
                return ProofStatus.Of(ProofState.Proving);
            running.Stop();
            running = null;
        }
        if (WaitingIndex(library, name) < 0) waiting.Add((library, name));
        Version++;
        Tick();
        return ProofStatus.Of(ProofState.Proving);
    }

    public void Tick()
    {
        if (running != null && running.Poll() is { } outcome)
        {
            Finish(running, outcome);
            running = null;
            Version++;
        }
        while (running == null && waiting.Count > 0)
        {
            var (library, name) = waiting[0];
            waiting.RemoveAt(0);
            string notFound = null;
            var command = Command ?? GameCommand.Find(out notFound);
            running = ProofJob.Start(library, name, command, Timeout, out string problem);
            if (running == null) { Fault(library, name, "The level checker could not be started: " + (notFound ?? problem) + "."); Version++; }
            else Log.Info($"My levels: proving {name}");
        }
    }

    void Finish(ProofJob job, ProofJob.Outcome outcome)
    {
        if (outcome.Result == null) { Fault(job.Library, job.Name, Capital(outcome.Problem) + ". The level was not judged; the log (gloop.log) says more.", job); return; }
        var level = LevelLibrary.Bytes(job.Library.LevelPath(job.Name));
        var solution = LevelLibrary.Bytes(job.Library.SolutionPath(job.Name));
        var record = new ProofRecord
        {
            LevelHash = job.LevelHash,
            SolutionHash = job.SolutionHash,
            Proven = outcome.Result.Ok,
            Reasons = outcome.Result.Ok ? new List<string>() : ProofWords.Reasons(outcome.Result),
            WrongMovesThatWin = outcome.Result.Findings.FindAll(f => f.Check == Checking.ProofCheck.WrongMove && f.About != null).ConvertAll(f => f.About),
            Line = outcome.Result.Line,
            At = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
        };
        // Files changed while it ran: the answer is of a level that is no longer there.
        if (!record.Matches(level, solution)) { Log.Info($"My levels: {job.Name} changed while it was proven; that proof is dropped"); return; }
        job.Library.SaveProof(job.Name, record);
        Log.Info(record.Proven ? $"My levels: {job.Name} is proven" : $"My levels: {job.Name} is not proven: {record.Line}");
    }

    void Fault(LevelLibrary library, string name, string reason, ProofJob job = null)
    {
        string levelHash = job?.LevelHash, solutionHash = job?.SolutionHash;
        if (job == null)
        {
            var level = LevelLibrary.Bytes(library.LevelPath(name));
            var solution = LevelLibrary.Bytes(library.SolutionPath(name));
            levelHash = level != null ? ProofRecord.Hash(level) : "";
            solutionHash = solution != null ? ProofRecord.Hash(solution) : "";
        }
        faults[Key(library, name)] = (levelHash, solutionHash, ProofStatus.Of(ProofState.Failed, new[] { reason }));
        Log.Warn($"My levels: {name} was not proven: {reason}");
    }

    static string Capital(string s) => string.IsNullOrEmpty(s) ? s : char.ToUpperInvariant(s[0]) + s[1..];

    public void StopAll()
    {
        running?.Stop();
        running = null;
        waiting.Clear();
    }
}
