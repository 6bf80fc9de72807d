/*
 * Takes shipped levels through the editor's reader and writer and checks that they come out whole.
 * One test turns a level's text into a design, writes and builds it again, then replays the
 * shipped solution on the copy. The other opens an example in the editor, finds it locked, and
 * copies it into the player's library, where it can be edited.
 */
using Gloop.Game.Checking;
using Gloop.Game.Editor;
using Gloop.Game.Editor.Play;
using Gloop.Game.Editor.Storage;
using Gloop.Game.Level;
using Gloop.Game.UI.Screens;

namespace Gloop.Game.Tests.Editor;

/// <summary>The shipped levels as the editor's examples: read into pieces and written again, they play as they shipped.</summary>
public class ExampleLevelTests
{
    /// <summary>Levels with every mechanism: a slide bar, a bridge, holes, a belt, a nozzle, a round pool, lava, shaped pools.</summary>
    public static TheoryData<int> Mechanisms => new() { 4, 6, 8, 9, 11, 12, 13, 23, 39 };

    [Theory, MemberData(nameof(Mechanisms))]
    public void A_shipped_level_copied_in_the_editor_still_wins_with_its_solution(int level)
    {
        using var run = new GameRun().Start();
        Assert.True(run.RunUntilScene("Lobby"));
        var text = ShippedLevels.Text(level);
        var design = DesignReader.Read(text, out _, out _);
        var template = EditorFlow.Build(TemplateWriter.Text(design), "copy");
        Assert.NotNull(template);
        // Kept before the level is asked for, because the wait below ends when the active scene is
        // no longer this one.
        var lobby = SceneManager.GetActiveScene();
        run.Hub.PlayCustomLevel(new Core.CustomLevel { template = template, title = "copy" }, Shared.UICanvasKey.INGAME);
        Assert.True(run.Host.RunUntil(() => SceneManager.GetActiveScene() != lobby, 5));
        run.Host.RunFrames(1);
        var solution = SolutionFile.Load(GameRun.ShippedContent, "Level" + level);
        // The copy gets the shipped level's own moves and time limit, so a piece lost or shifted
        // on the way can cost the win.
        Assert.Equal(UI_GameOver.GameOverState.WIN, SolutionPlayer.Play(run.Host, solution.win, solution.limit));
        Assert.Empty(GameRun.LogLines("[error]"));
    }

    [Fact]
    public void An_example_is_read_only_until_it_is_copied_into_the_players_levels()
    {
        using var e = new EditorRun(open: false);
        var list = e.OpenMyLevels();
        Assert.True(EditorFlow.OpenExample(new LevelLibrary(Path.Combine(e.Screens.Run.DataFolder, "levels")), 15));
        e.WaitForEditor();
        Assert.True(e.Session.ReadOnly);
        string shown = e.Template;
        // A read-only session refuses the edit by returning false.
        Assert.False(e.Session.Edit(d => d.Pieces.Clear()));
        Assert.False(e.Editor.palette.gameObject.activeInHierarchy);
        Assert.False(e.Editor.btnRecord.IsInteractable());
        e.Press(e.Editor.btnCopy);
        Assert.False(e.Session.ReadOnly);
        Assert.Equal("Copy of Level15", e.Session.Name);
        Assert.Equal(new[] { "Copy of Level15" }, e.Library.Names());
        // The saved file must match the example's text but for the quoted title.
        Assert.Equal(shown.Replace("\"Level15\"", "\"Copy of Level15\""), File.ReadAllText(e.Library.LevelPath("Copy of Level15")));
        Assert.True(e.Editor.palette.gameObject.activeInHierarchy);
    }
}
