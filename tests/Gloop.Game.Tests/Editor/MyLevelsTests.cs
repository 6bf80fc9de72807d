/*
 * Drives the list of the player's levels and the editor's own saving through buttons and keys, and
 * checks the files that result. One test waits out the editor's save delay; the other leaves the
 * editor, renames the level through the text dialog and deletes it through the popup.
 */
using Gloop.Game.Editor;
using Gloop.Game.Editor.Screens;
using Gloop.Game.UI.Framework;

namespace Gloop.Game.Tests.Editor;

/// <summary>The list of the player's levels, used through its buttons: new, edit (with the editor saving by itself), rename, delete.</summary>
public class MyLevelsTests
{
    /// <summary>
    /// The list keeps inactive rows too, so only the active ones count. Single throws if no row or
    /// more than one has the name.
    /// </summary>
    static MyLevelRow Row(UI_MyLevels list, string name)
        => ScreenRun.Under<MyLevelRow>(list).Single(r => r.gameObject.activeInHierarchy && r.txtName.text == name);

    static void Type(HeadlessHost host, string text)
    {
        foreach (char c in text) host.Input.QueueText(c);
        host.RunFrames(1);
    }

    [Fact]
    public void The_editor_saves_by_itself_a_moment_after_a_change()
    {
        using var e = new EditorRun();
        string file = e.Library.LevelPath(e.Session.Name);
        string before = File.ReadAllText(file);
        e.Place(PieceKind.Holder, new Vector2(0, -3));
        // Nothing is written at once: the change waits until SaveAfter seconds have passed.
        Assert.Equal(before, File.ReadAllText(file));
        e.Host.RunSeconds((float)EditorSession.SaveAfter + 0.5f);
        Assert.Equal(e.Template, File.ReadAllText(file));
        Assert.Contains("Saved", e.Editor.txtStatus.text);
    }

    [Fact]
    public void Rename_and_delete_from_the_list()
    {
        using var e = new EditorRun();
        e.Place(PieceKind.Wall, new Vector2(0, 0));
        e.Screens.ClickToScene<UI_MyLevels>(e.Editor.btnBack, "Lobby");
        var list = e.Screens.WaitFor<UI_MyLevels>();
        // Going back saves straight away, without waiting for the delay.
        Assert.True(File.ReadAllText(e.Library.LevelPath("My level")).Contains("wall1"), "the level was not saved when the editor was left");

        e.Screens.Click(Row(list, "My level").buttons[2]);
        var input = e.Screens.WaitFor<UI_TextInput>();
        // The dialog opens with the old name filled in, so it is emptied one key at a time.
        for (int i = 0; i < "My level".Length; i++) e.Host.PressKey(KeyCode.Backspace);
        Type(e.Host, "Far/away");
        e.Screens.Click(input.btnOk);
        Assert.Contains("not \"/\"", input.txtProblem.text);
        // One backspace here and four below take "/away" off "Far/away". With " bridge" typed
        // after it, the name is "Far bridge".
        e.Host.PressKey(KeyCode.Backspace);
        for (int i = 0; i < 4; i++) e.Host.PressKey(KeyCode.Backspace);
        Type(e.Host, " bridge");
        // Enter confirms the dialog just as its OK button does.
        e.Host.PressKey(KeyCode.Enter);
        Assert.True(e.Host.RunUntil(() => !input.gameObject.activeInHierarchy, 2));
        Assert.Equal(new[] { "Far bridge" }, e.Library.Names());
        Assert.NotNull(Row(list, "Far bridge"));

        e.Screens.Click(Row(list, "Far bridge").buttons[4]);
        var popup = e.Screens.WaitForPopup("Delete \"Far bridge\" for good?");
        e.Screens.Answer(popup, "Delete");
        e.Host.RunFrames(5);
        Assert.Empty(e.Library.Names());
        Assert.DoesNotContain(ScreenRun.Under<MyLevelRow>(list), r => r.gameObject.activeInHierarchy);
        Assert.Contains("No levels of your own yet", list.txtEmpty.text);
    }
}
