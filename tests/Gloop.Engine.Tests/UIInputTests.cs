using static Gloop.Engine.Tests.UIFixture;

namespace Gloop.Engine.Tests;

public class UIInputTests : IDisposable
{
    readonly TestHost t = new();
    readonly List<string> clicks = new();
    public void Dispose() => t.Dispose();

    static readonly Vector2 Middle = new(270, 480);

    // Two full-screen buttons on two canvases; the one drawn on top takes the touch.
    [Theory]
    [InlineData(10, 100, 20, 100, "b")]     // higher sorting order draws above
    [InlineData(30, 100, 20, 100, "a")]
    [InlineData(10, 500, 10, 600, "a")]     // equal orders: the nearer one draws above the farther one
    [InlineData(10, 600, 10, 500, "b")]
    public void A_touch_reaches_only_the_button_of_the_topmost_canvas(int orderA, float distA, int orderB, float distB, string expected)
    {
        FullButton(Canvas("A", orderA, distA), "a", clicks);
        FullButton(Canvas("B", orderB, distB), "b", clicks);
        t.Host.Tap(Middle);
        Assert.Equal(new[] { expected }, clicks);
    }

    // A nested canvas that overrides the sorting sits at its own order; one that does not goes with its parent.
    [Theory]
    [InlineData(true, "nested")]
    [InlineData(false, "other")]
    public void A_nested_canvas_takes_touches_at_its_own_order_only_when_it_overrides_the_sorting(bool overrideSorting, string expected)
    {
        var parent = Canvas("parent", 0);
        var nested = Element(parent, "nestedCanvas", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Canvas>();
        nested.overrideSorting = overrideSorting;
        nested.sortingOrder = 50;
        FullButton(nested, "nested", clicks);
        FullButton(Canvas("other", 20), "other", clicks);
        t.Host.Tap(Middle);
        Assert.Equal(new[] { expected }, clicks);
    }

    [Fact]
    public void A_canvas_without_its_hit_tester_lets_touches_through_and_a_plain_picture_on_top_stops_them()
    {
        var top = Canvas("top", 50);
        FullButton(top, "top", clicks);
        FullButton(Canvas("below", 0), "below", clicks);

        top.GetComponent<GraphicRaycaster>().enabled = false;
        t.Host.Tap(Middle);
        top.GetComponent<GraphicRaycaster>().enabled = true;
        t.Host.Tap(Middle);
        Assert.Equal(new[] { "below", "top" }, clicks);

        // A picture (no button) on a canvas above takes the touch: nothing below clicks.
        var blocker = Canvas("blocker", 99);
        Element(blocker, "dim", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<UIImage>();
        t.Host.Tap(Middle);
        Assert.Equal(2, clicks.Count);
        Assert.True(t.Host.UI.IsPointerOverUI(Middle));
    }

    [Fact]
    public void Click_listeners_run_in_order_and_only_an_interactable_button_released_where_it_was_pressed_clicks()
    {
        var canvas = Canvas("c");
        var left = Element(canvas, "left", new(0, 0), new(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var right = Element(canvas, "right", new(0.5f, 0), new(1, 1), Vector2.Zero, Vector2.Zero);
        foreach (var rt in new[] { left, right }) rt.gameObject.AddComponent<UIImage>();
        var b = left.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add("first"));
        b.onClick.AddListener(() => clicks.Add("second"));
        var l = Center(left);

        t.Host.Tap(l);
        Assert.Equal(new[] { "first", "second" }, clicks);

        // Down on the button, up on its neighbour: no click.
        t.Host.PointerDown(l);
        t.Host.RunFrames(1);
        t.Host.PointerUp(Center(right));
        t.Host.RunFrames(1);
        // Down and up within one frame (a fast click) still clicks.
        t.Host.PointerDown(l);
        t.Host.PointerUp(l);
        t.Host.RunFrames(1);
        Assert.Equal(4, clicks.Count);

        b.interactable = false;
        t.Host.Tap(l);
        b.interactable = true;
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        t.Host.Tap(l);
        Assert.Equal(4, clicks.Count);
    }

    [Fact]
    public void Quick_taps_queued_between_two_frames_are_each_a_press_then_a_release()
    {
        FullButton(Canvas("c"), "b", clicks);
        // Two whole taps before one frame: one click a frame.
        t.Host.PointerDown(Middle); t.Host.PointerUp(Middle); t.Host.PointerDown(Middle); t.Host.PointerUp(Middle);
        t.Host.RunFrames(1);
        Assert.Single(clicks);
        t.Host.RunFrames(1);
        Assert.Equal(2, clicks.Count);

        // A release and the next press in one frame: the new press is held, not clicked with the release.
        t.Host.PointerDown(Middle);
        t.Host.RunFrames(1);
        t.Host.PointerUp(Middle); t.Host.PointerDown(Middle);
        t.Host.RunFrames(2);
        Assert.Equal(3, clicks.Count);
        Assert.True(t.Host.Input.PointerHeld);
        t.Host.PointerUp(Middle);
        t.Host.RunFrames(1);
        Assert.Equal(4, clicks.Count);
    }

    [Fact]
    public void An_inactive_or_faded_out_branch_takes_no_touches()
    {
        var canvas = Canvas("c");
        var b = FullButton(canvas, "b", clicks);
        b.gameObject.SetActive(false);
        t.Host.Tap(Middle);
        b.gameObject.SetActive(true);
        canvas.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        t.Host.Tap(Middle);
        Assert.Empty(clicks);
    }
}
