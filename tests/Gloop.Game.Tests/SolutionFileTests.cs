/*
 * Checks how level numbers are read from file names and how solution files load. The first two
 * tests write and delete content in a GameRun made with copyContent: true, while the last one only
 * reads GameRun.ShippedContent.
 */
using Gloop.Game.Checking;
using Gloop.LevelPlay;

namespace Gloop.Game.Tests;

/// <summary>The level catalogue and solution files that the level checker, the film tool and these tests all read.</summary>
public class SolutionFileTests
{
    [Fact]
    public void The_catalogue_orders_levels_by_number_and_skips_other_names()
    {
        using var run = new GameRun(copyContent: true);
        // Clears the numbered levels first, so the result can only come from the five names
        // written next.
        foreach (int n in LevelCatalogue.Numbers(run.ContentRoot)) run.DeleteContent($"Resources/Level/Level{n}.json");
        // Level10 is written before Level2 and also sorts before it as text, so the expected 2, 10
        // proves numeric order. The other three names must give no number.
        foreach (var name in new[] { "Level10", "Level2", "LevelBonus", "Level-3", "Level 4" })
            run.WriteContent($"Resources/Level/{name}.json", GameRun.LevelTemplate(name));
        Assert.Equal(new[] { 2, 10 }, LevelCatalogue.Numbers(run.ContentRoot));
    }

    [Theory]
    [InlineData(null, "cannot read")]                                   // no file at all
    [InlineData("{ \"level\": \"Level1\", \"win\": [ { \"at\": ", "cannot read")]   // cut short
    [InlineData("null", "empty solution file")]
    public void A_missing_or_damaged_solution_file_is_named_in_the_log_and_reads_as_none(string text, string complaint)
    {
        using var run = new GameRun(copyContent: true);
        if (text == null) run.DeleteContent("Solutions/Level1.json");
        else run.WriteContent("Solutions/Level1.json", text);
        // Emptied just before the load, so a complaint logged earlier cannot satisfy the check
        // below.
        Log.ClearRecent();
        Assert.Null(SolutionFile.Load(run.ContentRoot, "Level1"));
        Assert.Contains(Log.RecentLines(), l => l.Contains("Level1.json") && l.Contains(complaint));
    }

    [Fact]
    public void Every_shipped_level_has_a_solution_that_names_it_and_says_what_it_teaches()
    {
        foreach (int n in LevelCatalogue.Numbers(GameRun.ShippedContent))
        {
            var s = SolutionFile.Load(GameRun.ShippedContent, "Level" + n);
            Assert.NotNull(s);
            Assert.Equal("Level" + n, s.level);
            Assert.False(string.IsNullOrWhiteSpace(s.idea), $"Level{n} has no idea");
            Assert.NotEmpty(s.win);
            // An empty lose list passes, since wrong moves are optional; a listed one must carry
            // its reason.
            Assert.All(s.lose, w => Assert.False(string.IsNullOrWhiteSpace(w.why), $"Level{n}: a wrong move without a reason"));
        }
    }
}
