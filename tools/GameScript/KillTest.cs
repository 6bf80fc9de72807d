using System.Diagnostics;
using System.Globalization;

namespace Gloop.GameScript;

/// <summary>
/// Starts the scripted game, lets it win levels for a random while, kills it with SIGKILL, and starts it
/// again on the same data folder, over and over. Every start must load its store without a problem, and
/// the diamonds and the unlocked level it loads must be at least what the last flush before the kill wrote.
/// </summary>
public static class KillTest
{
    static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    // Long enough for a few levels, so kills land in levels, on the game-over screen and in scene changes.
    const int MaxPlayMilliseconds = 3000;
    // One kill in five lands while the game is still starting: the runtime, the content check, the first scenes.
    const int StartKillOneIn = 5, MaxStartMilliseconds = 700;

    public sealed class Result
    {
        public int Runs, FailedLoads, WentBackwards;
        /// <summary>Starts that were checked: every run but those killed while still starting.</summary>
        public int LoadsChecked;
        public int LastDiamonds, LastLevel;
        public TimeSpan Took;
        public readonly List<string> Problems = new();
        public bool Passed => FailedLoads == 0 && WentBackwards == 0;

        public void Print(TextWriter o)
        {
            foreach (var p in Problems) o.WriteLine("problem: " + p);
            o.WriteLine($"killtest_runs: {Runs}");
            o.WriteLine($"killtest_loads_checked: {LoadsChecked}");
            o.WriteLine($"killtest_failed_loads: {FailedLoads}");
            o.WriteLine($"killtest_went_backwards: {WentBackwards}");
            o.WriteLine($"killtest_final_diamonds: {LastDiamonds}");
            o.WriteLine($"killtest_final_level_index: {LastLevel}");
            o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"killtest_seconds: {Took.TotalSeconds:F1}"));
        }
    }

    public static Result Run(int runs, int seed, string dataFolder = null, TextWriter progress = null)
    {
        var result = new Result();
        var clock = Stopwatch.StartNew();
        var random = new Random(seed);
        bool ownFolder = dataFolder == null;
        dataFolder ??= Path.Combine(Path.GetTempPath(), "gloop-killtest-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        (int diamonds, int level) flushed = (0, 0);
        try
        {
            for (int run = 1; run <= runs; run++)
            {
                flushed = random.Next(StartKillOneIn) == 0
                    ? KillWhileStarting(dataFolder, random.Next(MaxStartMilliseconds), flushed)
                    : RunOnce(run, dataFolder, random.Next(MaxPlayMilliseconds), flushed, result);
                result.Runs = run;
                if (run % 10 == 0) progress?.WriteLine($"run {run}: flushed {flushed.diamonds} diamonds, level index {flushed.level}");
            }
        }
        finally
        {
            if (ownFolder) try { Directory.Delete(dataFolder, true); } catch (IOException) { }
        }
        (result.LastDiamonds, result.LastLevel) = flushed;
        result.Took = clock.Elapsed;
        return result;
    }

    /// <summary>One start, check and kill; the last flush known after it.</summary>
    static (int, int) RunOnce(int run, string dataFolder, int playMilliseconds, (int diamonds, int level) flushed, Result result)
    {
        using var game = new ScriptProcess(dataFolder, "play");
        var loaded = game.WaitForPrefix("loaded ", StartLimit);
        if (loaded == null)
        {
            result.FailedLoads++;
            result.Problems.Add($"run {run}: the game did not start ({Last(game.LogLines)})");
            return flushed;
        }
        result.LoadsChecked++;
        var (diamonds, level, storeProblems) = Numbers3(loaded);
        if (storeProblems > 0)
        {
            result.FailedLoads++;
            result.Problems.Add($"run {run}: the store loaded with a problem: {game.LogLines.FirstOrDefault(l => l.Contains("Preferences file"))}");
        }
        if (diamonds < flushed.diamonds || level < flushed.level)
        {
            result.WentBackwards++;
            result.Problems.Add($"run {run}: loaded {diamonds} diamonds and level index {level} after a flush of {flushed.diamonds} and {flushed.level}");
        }
        Thread.Sleep(playMilliseconds);
        game.Kill();
        return LastFlush(game, flushed);
    }

    /// <summary>A kill before the game has said it loaded; the next start checks what it left.</summary>
    static (int, int) KillWhileStarting(string dataFolder, int milliseconds, (int, int) flushed)
    {
        using var game = new ScriptProcess(dataFolder, "play");
        Thread.Sleep(milliseconds);
        game.Kill();
        return LastFlush(game, flushed);
    }

    static (int, int) LastFlush(ScriptProcess game, (int, int) flushed)
    {
        foreach (var line in game.Lines)
        {
            if (!line.StartsWith("flushed ", StringComparison.Ordinal)) continue;
            var (d, l, _) = Numbers3(line + " 0");
            flushed = (d, l);
        }
        return flushed;
    }

    static (int, int, int) Numbers3(string line)
    {
        var parts = line.Split(' ');
        int At(int i) => i < parts.Length && int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;
        return (At(1), At(2), At(3));
    }

    static string Last(List<string> lines) => lines.Count > 0 ? lines[^1] : "no output";
}
