using Gloop.Game.Editor;
using Gloop.Game.Editor.Screens;

namespace Gloop.Game.Tests.Editor;

/// <summary>The editor's screens on a phone-shaped and a tablet-shaped screen: every button lies whole on the screen, clear of the banner, and takes its press.</summary>
public class EditorLayoutTests
{
    [Theory, MemberData(nameof(ScreenLayoutTests.Screens), MemberType = typeof(ScreenLayoutTests))]
    public void The_list_the_editor_and_its_panels_hold(int width, int height)
    {
        using var e = new EditorRun(open: false, screen: (width, height));
        var s = e.Screens;
        Assert.True(s.Host.RunUntil(() => s.House.BannerStrip is { IsVisible: true }, 3));
        var list = e.OpenMyLevels();
        ScreenLayoutTests.AssertButtonsHold(s, list);
        s.Click(list.btnNew);
        var editor = e.WaitForEditor();
        ScreenLayoutTests.AssertButtonsHold(s, editor);
        e.Place(PieceKind.TurnWall, new Vector2(0, 0));
        ScreenLayoutTests.AssertButtonsHold(s, editor);
        s.Click(editor.btnTitle);
        ScreenLayoutTests.AssertButtonsHold(s, s.WaitFor<UI_TextInput>());
        s.Host.PressKey(KeyCode.Escape);
    }
}
