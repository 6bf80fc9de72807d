using Gloop.Game.Editor;
using Gloop.Game.Editor.Screens;

namespace Gloop.Game.Tests.Editor;

/// <summary>The editor's screens on a phone-shaped and a tablet-shaped screen: every button lies whole on the screen, clear of the banner, and takes its press.</summary>
public class EditorLayoutTests
{
    public static TheoryData<int, int> Screens => new() { { 540, 960 }, { 720, 960 } };

    static void AssertButtonsHold(ScreenRun s, Component layer)
    {
        var banner = s.House.BannerStrip is { IsVisible: true } strip ? strip.ScreenRect : (Rect?)null;
        var buttons = ScreenRun.Under<Button>(layer).Where(b => b.gameObject.activeInHierarchy && b.IsInteractable()).ToList();
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            var r = ScreenRun.ScreenRectOf(b);
            string where = $"{layer.GetType().Name}: {b.name} at {r.x:0},{r.y:0} {r.width:0}x{r.height:0} on {Screen.width}x{Screen.height}";
            Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.xMax <= Screen.width && r.yMax <= Screen.height, where + " leaves the screen");
            if (banner is Rect bar) Assert.True(r.yMin >= bar.yMax, where + " is under the banner");
            Assert.True(s.Host.UI.ButtonAt(r.center) == b, where + " is covered by " + s.Host.UI.ButtonAt(r.center)?.name);
        }
    }

    [Theory, MemberData(nameof(Screens))]
    public void The_list_the_editor_and_its_panels_hold(int width, int height)
    {
        using var e = new EditorRun(open: false, screen: (width, height));
        var s = e.Screens;
        Assert.True(s.Host.RunUntil(() => s.House.BannerStrip is { IsVisible: true }, 3));
        var list = e.OpenMyLevels();
        AssertButtonsHold(s, list);
        s.Click(list.btnNew);
        var editor = e.WaitForEditor();
        AssertButtonsHold(s, editor);
        e.Place(PieceKind.TurnWall, new Vector2(0, 0));
        AssertButtonsHold(s, editor);
        s.Click(editor.btnTitle);
        AssertButtonsHold(s, s.WaitFor<UI_TextInput>());
        s.Host.PressKey(KeyCode.Escape);
    }
}
