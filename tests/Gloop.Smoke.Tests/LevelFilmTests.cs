using Xunit.Abstractions;

namespace Gloop.Smoke.Tests;

/// <summary>
/// Every starter level played in the real window with its solution, filmed at the start, mid-pour and the end.
/// The pictures are for looking at (the folder is printed); the test checks they were made and that the
/// scene moved between them.
/// </summary>
public class LevelFilmTests
{
    readonly ITestOutputHelper output;
    public LevelFilmTests(ITestOutputHelper output) => this.output = output;

    public static IEnumerable<object[]> Levels()
    {
        var dir = Path.Combine(HostOptions.FindContentRoot(), "Resources", "Level");
        foreach (var f in Directory.GetFiles(dir, "Level*.json").OrderBy(f => f, StringComparer.Ordinal))
            if (int.TryParse(Path.GetFileNameWithoutExtension(f)["Level".Length..], out int n)) yield return new object[] { n };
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
    [MemberData(nameof(Levels))]
    public void A_level_played_in_the_window_is_filmed_at_the_start_mid_pour_and_the_end(int level)
    {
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
            Assert.True(code == 0, $"the film tool failed ({code}):\n{log}");
            foreach (var moment in new[] { "start", "mid", "end" })
            {
                Assert.True(File.Exists(Shot(moment)), "no picture " + Shot(moment));
                Assert.True(new FileInfo(Shot(moment)).Length > 2000, "an empty picture " + Shot(moment));
            }
            output.WriteLine($"Pictures of level {level}: {folder}/Level{level}-{{start,mid,end}}.png");
            double moved = PictureCheck.ChangedShare(Shot("start"), Shot("end"));
            output.WriteLine($"changed between start and end: {moved:P1}");
            Assert.True(moved > 0.005, $"nothing moved between the start and the end of level {level}");
        }
        finally { try { Directory.Delete(data, true); } catch { } }
    }
}
