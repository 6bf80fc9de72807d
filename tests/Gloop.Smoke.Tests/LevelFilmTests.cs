using Xunit.Abstractions;

namespace Gloop.Smoke.Tests;

/// <summary>
/// Every level played in the real window with its solution, filmed at the start, mid-pour and the end.
/// The pictures are for looking at (the folder is printed); the test checks they were made and that the
/// scene moved between them. A film plays in real time, so the levels are filmed a few at once, each in a
/// window on a display of its own: a hundred levels one after another would take a quarter of an hour.
/// </summary>
public class LevelFilmTests
{
    /// <summary>How many levels are filmed at the same time.</summary>
    const int AtOnce = 8;

    readonly ITestOutputHelper output;
    public LevelFilmTests(ITestOutputHelper output) => this.output = output;

    static List<int> LevelNumbers()
    {
        var dir = Path.Combine(HostOptions.FindContentRoot(), "Resources", "Level");
        var numbers = new List<int>();
        foreach (var f in Directory.GetFiles(dir, "Level*.json"))
            if (int.TryParse(Path.GetFileNameWithoutExtension(f)["Level".Length..], out int n)) numbers.Add(n);
        numbers.Sort();
        return numbers;
    }

    /// <summary>The levels in groups of <see cref="AtOnce"/>, in play order, each by its first and last number.</summary>
    public static IEnumerable<object[]> Groups()
    {
        var numbers = LevelNumbers();
        for (int i = 0; i < numbers.Count; i += AtOnce)
            yield return new object[] { numbers[i], numbers[Math.Min(i + AtOnce, numbers.Count) - 1] };
    }

    // When the solution makes its first move: the liquid pours a moment later.
    static float FirstMoveAt(int level)
    {
        var file = Path.Combine(HostOptions.FindContentRoot(), Gloop.Game.GloopGame.SolutionsFolder, $"Level{level}.json");
        if (!File.Exists(file)) return 1f;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        float first = float.MaxValue;
        foreach (var step in doc.RootElement.GetProperty("win").EnumerateArray()) first = MathF.Min(first, step.GetProperty("at").GetSingle());
        return first == float.MaxValue ? 1f : first;
    }

    [SmokeTheory]
    [MemberData(nameof(Groups))]
    public void Levels_played_in_the_window_are_filmed_at_the_start_mid_pour_and_the_end(int first, int last)
    {
        var group = LevelNumbers().FindAll(n => n >= first && n <= last);
        var problems = new string[group.Count];
        var lines = new string[group.Count];
        Parallel.For(0, group.Count, new ParallelOptions { MaxDegreeOfParallelism = AtOnce },
            i => problems[i] = Film(group[i], out lines[i]));
        foreach (var line in lines) if (line != null) output.WriteLine(line);
        var failed = Array.FindAll(problems, p => p != null);
        Assert.True(failed.Length == 0, string.Join("\n\n", failed));
    }

    /// <summary>Films one level on a display of its own; what went wrong, or null.</summary>
    static string Film(int level, out string line)
    {
        line = null;
        using var display = Display.Start();
        var data = Path.Combine(Path.GetTempPath(), "gloop-film-" + Guid.NewGuid().ToString("N"));
        var folder = GameProcess.ShotFolder("levels");
        string Shot(string moment) => Path.Combine(folder, $"Level{level}-{moment}.png");
        const float length = 8f;
        float pour = FirstMoveAt(level) + 1.2f;
        try
        {
            var (code, log) = FilmProcess.Run(display, data, level.ToString(), FilmProcess.Seconds(length), Shot("end"),
                "--at", "0.6=" + Shot("start"), "--at", FilmProcess.Seconds(pour) + "=" + Shot("mid"));
            if (code != 0) return $"level {level}: the film tool failed ({code}):\n{log}";
            foreach (var moment in new[] { "start", "mid", "end" })
            {
                if (!File.Exists(Shot(moment))) return $"level {level}: no picture " + Shot(moment);
                if (new FileInfo(Shot(moment)).Length <= 2000) return $"level {level}: an empty picture " + Shot(moment);
            }
            double moved = PictureCheck.ChangedShare(Shot("start"), Shot("end"));
            line = $"Pictures of level {level}: {folder}/Level{level}-{{start,mid,end}}.png; changed between start and end: {moved:P1}";
            return moved > 0.005 ? null : $"level {level}: nothing moved between the start and the end";
        }
        finally { try { Directory.Delete(data, true); } catch { } }
    }
}
