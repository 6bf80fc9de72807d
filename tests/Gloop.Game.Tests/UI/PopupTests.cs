/*
 * Checks the message popup in the lobby, from what UICanvasPopup.OpenPopup puts on the Bottom
 * stack to what its buttons report. Each test starts its own run, opens popups through that static
 * call and reads the instance back from the controller. Before a tap the tests wait for the
 * opening animation. Before reopening they wait until the closed popup is inactive, because an
 * animated layer returns to the cache only when its close animation ends.
 */
using Gloop.Game.Profile;
using Gloop.Game.UI.Framework;
using static Gloop.Game.Tests.LayerRig;

namespace Gloop.Game.Tests;

public class PopupTests
{
    /// <summary>
    /// Reads the Bottom stack from its lowest layer up, so the oldest open popup comes first; other
    /// kinds of layer are filtered out.
    /// </summary>
    static List<UICanvasPopup> OpenPopups(UICanvasController ui)
        => ui.layersDict[AbsUICanvas.Position.Bottom].OfType<UICanvasPopup>().ToList();

    [Fact]
    public void The_same_message_twice_shows_one_popup_and_a_different_one_pushes_a_second()
    {
        using var run = new GameRun();
        var ui = StartInLobby(run);

        UICanvasPopup.OpenPopup("Oops!", "one");
        UICanvasPopup.OpenPopup("Oops!", "one");
        Assert.Single(OpenPopups(ui));

        UICanvasPopup.OpenPopup("Oops!", "two");
        var open = OpenPopups(ui);
        Assert.Equal(new[] { "one", "two" }, open.Select(p => p.txtInfo.text));
        Assert.NotSame(open[0], open[1]);
        // With two popups open, the lookup by type gives the lower, older one; the newer has to be
        // taken from the list.
        Assert.Same(open[0], ui.GetLayer<UICanvasPopup>());
        Assert.True(open[1].canvas.sortingOrder > open[0].canvas.sortingOrder);
    }

    [Fact]
    public void A_message_with_only_OK_hides_the_not_OK_button_even_after_a_message_that_showed_it()
    {
        using var run = new GameRun();
        var ui = StartInLobby(run);
        var answers = new List<bool>();

        // answers.Add is itself the handler, so each answer lands in the list: NO gives false. The
        // last argument, false, leaves out the close button.
        UICanvasPopup.OpenPopup("Quit?", "Are you sure?", "YES", "NO", answers.Add, false);
        var popup = ui.GetLayer<UICanvasPopup>();
        Assert.True(popup.btnOk.gameObject.activeSelf && popup.btnNotOk.gameObject.activeSelf);
        Assert.Equal(("YES", "NO"), (popup.txtBtOk.text, popup.txtBtCancel.text));
        Assert.False(popup.btnClose.gameObject.activeSelf);
        RunUntilOpened(run, popup);
        TapOn(run, popup.btnNotOk);
        Assert.Equal(new[] { false }, answers);
        Assert.True(run.Host.RunUntil(() => !popup.gameObject.activeSelf, 1f));

        // This overload names no buttons. As the cached instance still carries YES and NO from the
        // first message, opening must reset both the label and the second button.
        UICanvasPopup.OpenPopup("Done", "Saved.", answers.Add, false);
        Assert.Same(popup, ui.GetLayer<UICanvasPopup>());
        Assert.True(popup.btnOk.gameObject.activeSelf);
        Assert.False(popup.btnNotOk.gameObject.activeSelf);
        Assert.Equal("OK", popup.txtBtOk.text);
    }

    [Fact]
    public void OK_answers_true_after_the_popup_has_left_its_stack_and_the_close_button_answers_nothing()
    {
        using var run = new GameRun();
        var ui = StartInLobby(run);
        var touch = TouchSound(run);
        var answers = new List<(bool answer, bool popupStillOpen)>();
        // Looks at the stack at the moment of the answer, so (true, false) means OK was pressed
        // and the popup had already gone.
        void Answer(bool a) => answers.Add((a, ui.GetLayer<UICanvasPopup>() != null));

        UICanvasPopup.OpenPopup("Skip Level", "Use 50 coins?", Answer, true);
        var popup = ui.GetLayer<UICanvasPopup>();
        RunUntilOpened(run, popup);
        TapOn(run, popup.btnOk);
        Assert.Equal(new[] { (true, false) }, answers);
        // The handler and the closing both fire the touch sound in the same frame; the player drops the repeat.
        Assert.Equal(1, TakeTouches(run, touch));

        Assert.True(run.Host.RunUntil(() => !popup.gameObject.activeSelf, 1f));
        UICanvasPopup.OpenPopup("Skip Level", "Use 50 coins?", Answer, true);
        RunUntilOpened(run, popup);
        Assert.True(popup.btnClose.gameObject.activeSelf);
        // Taking the touches also empties the record, so the count after the next tap belongs to
        // the close button alone.
        TakeTouches(run, touch);
        TapOn(run, popup.btnClose);
        Assert.Null(ui.GetLayer<UICanvasPopup>());
        Assert.Single(answers);
        Assert.Equal(1, TakeTouches(run, touch));
    }

    [Fact]
    public void A_plain_message_has_no_answer_row_and_can_show_the_diamond_balance()
    {
        using var run = new GameRun();
        var ui = StartInLobby(run);
        run.Hub.userProfile.UpdateBaseItem(USER_DATA_SIMPLE.DIAMOND, 1234);

        UICanvasPopup.OpenPopup("Oops!", "There are no video to watch now", isClose: true, isShowCoin: true);
        var popup = ui.GetLayer<UICanvasPopup>();
        Assert.False(popup.gButtonGroup.activeSelf);
        Assert.True(popup.btnClose.gameObject.activeSelf);
        Assert.True(popup.objCoin.activeSelf);
        Assert.Equal("1234", popup.objCoin.GetComponent<Label>().text);
        Assert.Equal("Oops!", popup.txtTitle.text);
    }
}
