/*
 * Reads level templates into editor designs and writes them out again, to show that nothing is
 * lost or drifts on the way. One test starts from a design for each piece kind, the other from
 * each shipped level, and both pass the written text to the game's own content check.
 */
using Gloop.Game.Editor;
using Gloop.Game.Editor.Pieces;
using Gloop.Game.Level;
using Gloop.LevelPlay;

namespace Gloop.Game.Tests.Editor;

/// <summary>Designs written as level templates and read back: the same template again, readable by the content check.</summary>
public class TemplateRoundTripTests
{
    /// <summary>
    /// One read and one write. A text the reader refuses fails here with the reader's own problem
    /// as the message.
    /// </summary>
    static string Again(string text)
    {
        var design = DesignReader.Read(text, out var problem, out _);
        Assert.True(design != null, problem);
        return TemplateWriter.Text(design);
    }

    [Theory, MemberData(nameof(PieceCatalogue.Kinds), MemberType = typeof(PieceCatalogue))]
    public void Every_piece_reads_back_to_the_same_template_and_passes_the_content_check(PieceKind kind)
    {
        using var run = new GameRun().Start();
        var design = PieceCatalogue.With(kind, new Vector2(1.337f, -2.25f));
        // A holder beside it, so the level's lists and a lava cooler are written too.
        var holder = new HolderPiece { Name = "holder9", Position = new Vector2(-3, -6) };
        design.Pieces.Add(holder);
        string text = TemplateWriter.Text(design);
        Assert.Equal(text, Again(text));
        // A stable round trip could still be a text the game cannot load, so the content check
        // reads it as well.
        var template = run.Host.Content.ReadTemplateText(text, "test", out var errors);
        Assert.True(template != null && template.HasComponent<LevelManager>(), errors.Line());
    }

    [Theory, MemberData(nameof(LevelSolutionTests.Levels), MemberType = typeof(LevelSolutionTests))]
    public void A_shipped_level_reads_into_pieces_that_write_a_level_the_content_check_takes(int level)
    {
        using var run = new GameRun().Start();
        var text = File.ReadAllText(Path.Combine(GameRun.ShippedContent, "Resources", "Level", $"Level{level}.json"));
        var design = DesignReader.Read(text, out var problem, out var notes);
        Assert.True(design != null, problem);
        // Passes when there are no notes; a note about anything but a tutorial hint means the
        // reader left something unexpected out.
        Assert.All(notes, n => Assert.Contains("tutorial hint", n));
        string written = TemplateWriter.Text(design);
        // Compared with the first writing and not with the shipped text, so a shipped file may be
        // laid out differently from what the writer makes.
        Assert.Equal(written, Again(written));
        var template = run.Host.Content.ReadTemplateText(written, "copy", out var errors);
        Assert.True(template != null, errors.Line());
    }
}
