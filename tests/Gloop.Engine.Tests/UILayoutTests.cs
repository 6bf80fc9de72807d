using static Gloop.Engine.Tests.UIFixture;

namespace Gloop.Engine.Tests;

public class UILayoutTests : IDisposable
{
    readonly TestHost t = new();
    public void Dispose() => t.Dispose();

    static readonly Vector2 Mid = new(0.5f, 0.5f);

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect (x, y, w, h) on the 540×960 screen.
    public static TheoryData<float[], float[]> Placements => new()
    {
        // a 200×100 box in the middle of the screen
        { new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 200, 100 }, new float[] { 220, 455, 100, 50 } },
        // stretched over the screen with 40 units of margin all round
        { new float[] { 0, 0, 1, 1, .5f, .5f, 0, 0, -80, -80 }, new float[] { 20, 20, 500, 920 } },
        // pinned to the top-left corner by its own top-left corner, moved 10 right and 20 down
        { new float[] { 0, 1, 0, 1, 0, 1, 10, -20, 300, 150 }, new float[] { 5, 875, 150, 75 } },
        // a bottom bar: full width, 160 high, sitting on the bottom edge
        { new float[] { 0, 0, 1, 0, .5f, 0, 0, 0, 0, 160 }, new float[] { 0, 0, 540, 80 } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_offsets_place_an_element_scaled_from_the_reference_screen(float[] p, float[] expected)
    {
        var canvas = Canvas("c");
        var rt = Element(canvas, "e", new(p[0], p[1]), new(p[2], p[3]), new(p[6], p[7]), new(p[8], p[9]), new(p[4], p[5]));
        var r = rt.GetScreenRect();
        Assert.Equal(expected, new[] { r.x, r.y, r.width, r.height }, new FloatsClose());
    }

    [Fact]
    public void A_child_follows_its_parents_scale_and_offset_about_the_pivot_and_the_offset_setters_keep_the_other_corner()
    {
        var canvas = Canvas("c");
        var panel = Element(canvas, "panel", Mid, Mid, Vector2.Zero, new(400, 400));
        var child = Element(panel, "child", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.transform.localScale = new Vector3(2, 2, 1);
        panel.transform.localPosition = new Vector3(100, 0, 0);
        var r = child.GetScreenRect();
        Assert.Equal(new[] { 120f, 280, 400, 400 }, new[] { r.x, r.y, r.width, r.height }, new FloatsClose());

        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);
        Assert.Equal(new Rect(-180, -170, 360, 340), child.rect);
    }

    sealed class FloatsClose : IEqualityComparer<float[]>
    {
        public bool Equals(float[] a, float[] b) => a.Length == b.Length && a.Zip(b).All(p => MathF.Abs(p.First - p.Second) < 0.01f);
        public int GetHashCode(float[] v) => 0;
    }
}
