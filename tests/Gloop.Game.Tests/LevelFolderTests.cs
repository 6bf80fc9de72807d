using Gloop.Game.Checking;

namespace Gloop.Game.Tests;

/// <summary>
/// Levels kept in a folder of their own (a player's levels: NAME.json with NAME.solution.json beside it) are served
/// to the game as content and proven with the shipped levels' checks: a copy of a shipped level comes out exactly as
/// the shipped level does, and a broken one says what breaks it.
/// </summary>
public class LevelFolderTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "gloop-folder-test-" + Guid.NewGuid().ToString("N"));
    string Folder => Path.Combine(root, "levels");
    static readonly CheckOptions Plain = new() { RandomPlays = 0 };

    public LevelFolderTests()
    {
        Directory.CreateDirectory(Folder);
        // Level 37 is the one that won as shipped and lost as a copy, when a player's level started on another physics step.
        foreach (int n in new[] { 15, 37 }) Copy(n, $"Copy of {n}");
        File.WriteAllText(Path.Combine(Folder, "Broken.json"), "{\"format\": \"gloop-template/1\", \"root\": ");
        File.Copy(SolutionFile.PathOf(GameRun.ShippedContent, "Level1"), Path.Combine(Folder, "Broken.solution.json"));
        File.Copy(Path.Combine(GameRun.ShippedContent, "Resources", "Level", "Level2.json"), Path.Combine(Folder, "Unsolved.json"));
        // What else lies beside the levels is no level.
        foreach (var other in new[] { "Copy of 15.json.bak", "Copy of 15.proof.json", "notes.txt" }) File.WriteAllText(Path.Combine(Folder, other), "{}");
    }

    void Copy(int level, string name)
    {
        File.Copy(Path.Combine(GameRun.ShippedContent, "Resources", "Level", $"Level{level}.json"), Path.Combine(Folder, name + ".json"));
        File.Copy(SolutionFile.PathOf(GameRun.ShippedContent, $"Level{level}"), Path.Combine(Folder, name + LevelSource.SolutionExtension));
    }

    /// <summary>The report's line from its figures on: frames, particles, margin, idle, wrong moves.</summary>
    static string Figures(LevelReport r) => r.Line()[r.Line().IndexOf("frames", StringComparison.Ordinal)..];

    LevelReport Check(LevelSource source, string name) => new LevelChecker(source, Path.Combine(root, "data"), Plain).Check(name);

    [Fact]
    public void A_folder_lists_its_levels_and_a_copy_of_a_shipped_level_proves_exactly_as_the_shipped_one()
    {
        var folder = LevelSource.Folder(GameRun.ShippedContent, Folder);
        Assert.Equal(new[] { "Broken", "Copy of 15", "Copy of 37", "Unsolved" }, folder.FolderNames());
        foreach (int n in new[] { 15, 37 })
        {
            var shipped = Check(LevelSource.Shipped(GameRun.ShippedContent), $"Level{n}");
            var copy = Check(folder, $"Copy of {n}");
            Assert.True(shipped.Ok, shipped.Line());
            Assert.Equal(Figures(shipped), Figures(copy));
        }
    }

    [Fact]
    public void A_level_of_the_folder_that_cannot_be_read_or_has_no_solution_says_so()
    {
        var folder = LevelSource.Folder(GameRun.ShippedContent, Folder);
        var broken = Check(folder, "Broken");
        var finding = Assert.Single(broken.Findings);
        Assert.Equal(ProofCheck.Level, finding.Check);
        Assert.Contains("the level did not open", finding.Problem);
        Assert.Contains("Bad content: " + Path.Combine(Folder, "Broken.json"), finding.Problem);
        Assert.Equal(ProofCheck.Solution, Assert.Single(Check(folder, "Unsolved").Findings).Check);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
