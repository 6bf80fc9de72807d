/*
 * Checks what the level library leaves on disk after a save is cut short, a file is damaged, or a
 * level is renamed or deleted. The kill test runs the game as a separate scripted process on the
 * same data folder and reads the level back after each kill. The other tests call the library
 * directly.
 */
using Gloop.Game.Editor;
using Gloop.Game.Editor.Pieces;
using Gloop.Game.Editor.Storage;
using Gloop.GameScript;

namespace Gloop.Game.Tests.Editor;

/// <summary>The player's levels on disk: a kill in the middle of a save, a damaged file, renames and deletes.</summary>
public class LevelStorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with a game of its
    /// own, and Dispose ends it.
    /// </summary>
    readonly GameRun run = new GameRun().Start();
    LevelLibrary Library => new(Path.Combine(run.DataFolder, "levels"));

    [Fact]
    public void A_level_killed_in_the_middle_of_a_save_loses_at_most_that_edit()
    {
        run.Host.Dispose();   // the scripted game takes the data folder itself: one copy of the game to a folder
        // The fixed seed repeats the same numbers of saves and spins in each run, though where a
        // kill lands still depends on the machine.
        var random = new Random(22);
        int known = 0, previous = 0, advanced = 0;
        const int kills = 12;
        for (int kill = 0; kill < kills; kill++)
        {
            using (var game = new ScriptProcess(run.DataFolder, "edit"))
            {
                Assert.True(game.WaitForPrefix("opened ", TimeSpan.FromSeconds(60)) != null, string.Join("\n", game.LogLines.TakeLast(5)));
                // From 2 to 29 saves. At least two are needed, so that even a kill that loses one
                // edit leaves the level bigger than before.
                int saves = random.Next(2, 30);
                string line = null;
                for (int i = 0; i < saves; i++) line = game.WaitForPrefix("saved ", TimeSpan.FromSeconds(30));
                Assert.NotNull(line);
                // A short wait of varying length, so that the kills land at different points of
                // the save that follows.
                Thread.SpinWait(random.Next(200_000));
                game.Kill();
                // Read after the kill, since the game may have reported more saves than the loop
                // waited for. A last line "saved 12" gives 12.
                known = int.Parse(game.Lines.Last(l => l.StartsWith("saved ")).Split(' ')[1]);
            }
            var design = Library.Load(EditScript.Level);
            Assert.True(design != null, $"kill {kill}: the level does not read");
            int found = design.Pieces.Count;
            // The game reports a save once it is done, so a kill between the two leaves one wall
            // more than reported: after "saved 12" the disk may hold 12 or 13.
            Assert.True(found == known || found == known + 1, $"kill {kill}: {found} walls on disk, the game had reported {known}");
            for (int k = 0; k < found; k++) Assert.Equal(EditScript.WallAt(k), design.Pieces[k].Position);
            // Every run saves more walls than the one before left: each kill lands on a level that grew.
            if (found > previous) advanced++;
            previous = found;
        }
        Assert.Equal(kills, advanced);
        Assert.Empty(GameRun.LogLines("[error]"));
    }

    [Fact]
    public void A_damaged_level_is_read_from_its_backup_with_a_log_line()
    {
        var lib = Library;
        var one = new LevelDesign();
        one.Pieces.Add(new WallPiece { Name = "wall1" });
        lib.Save("Bridge", one);
        var two = one.Clone();
        two.Pieces.Add(new WallPiece { Name = "wall2", Position = new Vector2(0, 3) });
        lib.Save("Bridge", two);
        // JSON cut off in the middle. The backup holds the save before the last, so one wall comes
        // back and not two.
        File.WriteAllText(lib.LevelPath("Bridge"), "{\"format\": \"gloop-templ");
        Log.ClearRecent();
        var read = lib.Load("Bridge");
        Assert.Single(read.Pieces);
        Assert.Single(GameRun.LogLines("is damaged; reading its backup"));
    }

    [Fact]
    public void Rename_takes_the_solution_along_and_refuses_a_taken_or_unsafe_name()
    {
        var lib = Library;
        lib.Save("Bridge", new LevelDesign());
        lib.SaveSolution("Bridge", new SolutionRecord { Win = { new SolutionRecord.Step { At = 1, Action = "tap" } } });
        lib.Save("Other", new LevelDesign());
        // "OTHER" differs from a taken name only in case and is refused as well.
        foreach (var bad in new[] { "Other", "OTHER", "../escape", "a/b", "", " pad", new string('x', 40), "dot.name" })
            Assert.False(lib.Rename("Bridge", bad, out var problem), $"renamed to \"{bad}\" ({problem})");
        Assert.True(lib.Rename("Bridge", "Great bridge", out _));
        Assert.Equal(new[] { "Great bridge", "Other" }, lib.Names());
        Assert.True(lib.LoadSolution("Great bridge").HasWin);
        Assert.Equal("Great bridge", lib.Load("Great bridge").Title);
        // A change of case alone is allowed when the name is the level's own.
        Assert.True(lib.Rename("Great bridge", "great Bridge", out _));
        Assert.Equal(new[] { "great Bridge", "Other" }, lib.Names());
        Assert.True(lib.Delete("great Bridge"));
        Assert.Equal(new[] { "Other" }, lib.Names());
        // The pattern also catches a solution or backup left behind under the level's name.
        Assert.Empty(Directory.GetFiles(lib.Folder, "great*"));
    }

    public void Dispose() => run.Dispose();
}
