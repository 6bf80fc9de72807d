/*
 * Exercises level sharing end to end: a level and its solution are saved in one library, exported
 * to bytes, and imported into another library kept in a separate folder. The good path compares
 * the files on disk byte for byte. The bad path damages a good export or hand-writes JSON, then
 * checks that the import gives one message, logs one error and leaves the library's files as they
 * were. The libraries and the shared files lie under the root folder of one game run, which is
 * started for each test and removed by Dispose.
 */
using System.Text;
using Gloop.Game.Editor;
using Gloop.Game.Editor.Pieces;
using Gloop.Game.Editor.Storage;

namespace Gloop.Game.Tests.Editor;

/// <summary>Levels shared as .gloop files: what goes out comes back byte for byte, and a bad file is one message that changes nothing.</summary>
public class ShareFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own
    /// started game and its own root folder.
    /// </summary>
    readonly GameRun run = new GameRun().Start();
    /// <summary>
    /// The name picks a folder under the run's root: two names give two separate libraries, as
    /// sender and receiver need.
    /// </summary>
    LevelLibrary Library(string name) => new(Path.Combine(run.Root, name));

    /// <summary>A level of every kind of piece, with a solution and a wrong move.</summary>
    static LevelDesign Everything()
    {
        var design = new LevelDesign { Title = "Everything", CamSize = 11.5f };
        float y = 6;
        foreach (var kind in Enum.GetValues<PieceKind>())
        {
            var p = PieceCatalogue.Make(kind);
            p.Name = design.NewName(kind);
            // The kind's number modulo 3 picks a column at x = -2, 0 or 2: kind 4 gives 4 % 3 = 1,
            // so x = -2 + 1 * 2 = 0. A belt is put at x = 0 whatever its number. Each piece sits
            // 1.3 below the one before it.
            p.MoveTo(new Vector2(kind == PieceKind.Belt ? 0 : -2 + (int)kind % 3 * 2, y));
            y -= 1.3f;
            design.Pieces.Add(p);
        }
        return design;
    }

    /// <summary>
    /// The numbers are awkward on purpose: 2.0000002f is the very next float above 2, so digits
    /// dropped between one library's file and the other's show up in the byte comparison.
    /// </summary>
    static SolutionRecord Solution() => new()
    {
        Limit = 14,
        Win = { new SolutionRecord.Step { At = 0.5083333f, Action = "down", Point = new Vector2(1.25f, 2.0000002f) }, new SolutionRecord.Step { At = 0.6f, Action = "up", Point = new Vector2(1.25f, 2f) } },
        Lose = { new SolutionRecord.WrongMove { Why = "the wrong pin", Steps = { new SolutionRecord.Step { At = 1, Action = "tap", Point = new Vector2(-3, 0) } } } },
    };

    [Fact]
    public void An_exported_level_imports_byte_for_byte_and_exports_again_the_same_file()
    {
        var mine = Library("mine");
        Assert.True(mine.Save("Everything", Everything()));
        Assert.True(mine.SaveSolution("Everything", Solution()));
        var bytes = ShareFile.Export(mine, "Everything");

        var theirs = Library("theirs");
        var file = Path.Combine(run.Root, "Everything.gloop");
        File.WriteAllBytes(file, bytes);
        var result = ShareFile.Import(theirs, file);
        Assert.True(result.Ok, result.Problem);
        Assert.Equal("Everything", result.Name);
        Assert.Equal(File.ReadAllBytes(mine.LevelPath("Everything")), File.ReadAllBytes(theirs.LevelPath("Everything")));
        Assert.Equal(File.ReadAllBytes(mine.SolutionPath("Everything")), File.ReadAllBytes(theirs.SolutionPath("Everything")));
        // Exporting the imported copy must give the same bytes, so nothing in a shared file may
        // depend on the library it came from.
        Assert.Equal(bytes, ShareFile.Export(theirs, "Everything"));

        // Imported again beside itself it takes the next free name, and leaves the first one as it was.
        var before = File.ReadAllBytes(theirs.LevelPath("Everything"));
        Assert.Equal("Everything 2", ShareFile.Import(theirs, file).Name);
        Assert.Equal(before, File.ReadAllBytes(theirs.LevelPath("Everything")));
    }

    /// <summary>
    /// The first string selects an arm in Bad, the second is a fragment of the expected problem. A
    /// key that Bad does not know falls to its last arm, which gives a bare JSON array, so a
    /// misspelt key tests the wrong file.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "truncated", "cut short" },
        { "wrong types", "no name" },
        { "a level that is no template", "broken" },
        { "10,000 pieces", "too many pieces" },
        { "a million drops", "too much liquid" },
        { "deep nesting", "nested too deeply" },
        { "100 MB", "too big" },
        { "not UTF-8", "UTF-8" },
        { "a bad solution", "solution in this file is broken" },
        { "not a shared level", "not a shared level" },
    };

    /// <summary>
    /// Works in a library of its own, "source", so that its saves do not touch the folder the test
    /// compares before and after.
    /// </summary>
    byte[] Bad(string which)
    {
        var mine = Library("source");
        mine.Save("Good", Everything());
        mine.SaveSolution("Good", Solution());
        // The arms below damage this text with Replace, which depends on the exporter's exact
        // spacing, such as "action": "down" with one blank after the colon. If that spacing
        // changes, Replace finds nothing, the file stays good and the test fails because the
        // import succeeds.
        string good = Encoding.UTF8.GetString(ShareFile.Export(mine, "Good"));
        string Piece(int i) => $"{{\"template\": \"Resources/Parts/Wall\", \"name\": \"w{i}\", \"position\": [0, 0]}}";
        // Wraps the children in both layers of a shared file: the outer gloop-level/1 with its
        // name, and the inner gloop-template/1 whose root carries a LevelManager. Each case built
        // on it is then wrong only in its children.
        string Level(string children, string extra = "") =>
            $"{{\"format\": \"gloop-level/1\", \"name\": \"Bad\", \"level\": {{\"format\": \"gloop-template/1\", \"root\": {{\"name\": \"Bad\", \"components\": [{{\"type\": \"LevelManager\"}}{extra}], \"children\": [{children}]}}}}}}";
        // Each arm aims at one check. The nesting case opens 200 objects, each with a children
        // array, so the JSON is 400 brackets deeper. The UTF-8 case writes ö in Latin-1 as the
        // single byte F6, which cannot occur in UTF-8.
        return which switch
        {
            "truncated" => Encoding.UTF8.GetBytes(good[..(good.Length / 2)]),
            "wrong types" => Encoding.UTF8.GetBytes(good.Replace("\"name\": \"Good\"", "\"name\": 7")),
            "a level that is no template" => Encoding.UTF8.GetBytes(Level(Piece(1)).Replace("\"Resources/Parts/Wall\"", "\"Resources/Parts/Nothing\"")),
            "10,000 pieces" => Encoding.UTF8.GetBytes(Level(string.Join(", ", Enumerable.Range(0, 10_000).Select(Piece)))),
            "a million drops" => Encoding.UTF8.GetBytes(Level("{\"name\": \"pool\", \"components\": [{\"type\": \"Liquix_Spawner\", \"fields\": {\"DropCount\": 1000000}}]}")),
            "deep nesting" => Encoding.UTF8.GetBytes(Level(string.Concat(Enumerable.Repeat("{\"name\": \"n\", \"children\": [", 200)) + string.Concat(Enumerable.Repeat("]}", 200)))),
            "100 MB" => new byte[100 * 1024 * 1024],
            "not UTF-8" => Encoding.Latin1.GetBytes(good.Replace("Good", "Gööd")),
            "a bad solution" => Encoding.UTF8.GetBytes(good.Replace("\"action\": \"down\"", "\"action\": \"jump\"")),
            _ => Encoding.UTF8.GetBytes("[1, 2, 3]"),
        };
    }

    [Theory, MemberData(nameof(BadFiles))]
    public void A_bad_file_is_one_message_and_one_log_line_and_changes_nothing(string which, string message)
    {
        var library = Library("mine");
        library.Save("Kept", Everything());
        var before = Directory.GetFiles(library.Folder).ToDictionary(f => f, File.ReadAllBytes);
        var file = Path.Combine(run.Root, "bad.gloop");
        File.WriteAllBytes(file, Bad(which));
        // Drops the lines logged by the start-up and by the saves above, so the counts below cover
        // the import alone.
        Log.ClearRecent();

        var result = ShareFile.Import(library, file);

        Assert.False(result.Ok);
        Assert.Contains(message, result.Problem);
        Assert.Single(GameRun.LogLines("Import: "));
        // Counted apart from the "Import: " line, so a second error logged under another prefix
        // fails the test too.
        Assert.Single(GameRun.LogLines("[error]"));
        // Sorted because GetFiles promises no order. This finds files added or removed; the loop
        // after it finds files whose contents changed.
        Assert.Equal(before.Keys.OrderBy(k => k), Directory.GetFiles(library.Folder).OrderBy(k => k));
        foreach (var (f, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(f));
    }

    [Fact]
    public void Only_what_the_editor_makes_comes_in_from_a_file()
    {
        // A level with something the editor has no piece for (a layer controller, say) imports without it.
        var library = Library("mine");
        // Written by hand, with a wall the editor knows beside a child it has no piece for.
        string text = "{\"format\": \"gloop-level/1\", \"name\": \"Sly\", \"level\": {\"format\": \"gloop-template/1\", \"root\": {\"name\": \"Sly\", " +
                      "\"components\": [{\"type\": \"LevelManager\"}], \"children\": [{\"template\": \"Resources/Parts/Wall\", \"position\": [0, 0]}, " +
                      "{\"name\": \"Quit\", \"components\": [{\"type\": \"UICanvasController\"}]}]}}}";
        var result = ShareFile.ImportBytes(library, Encoding.UTF8.GetBytes(text));
        Assert.True(result.Ok, result.Problem);
        // The saved file is what counts: the import succeeds and drops the foreign child instead
        // of refusing the level. The level is stored under the name given in the shared text.
        string saved = File.ReadAllText(library.LevelPath("Sly"));
        Assert.DoesNotContain("UICanvasController", saved);
        Assert.Contains("Resources/Parts/Wall", saved);
    }

    public void Dispose() => run.Dispose();
}
