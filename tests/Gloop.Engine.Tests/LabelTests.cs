using static Gloop.Engine.Tests.UIFixture;

namespace Gloop.Engine.Tests;

public class LabelTests : IDisposable
{
    readonly TestHost t = new();
    public void Dispose() => t.Dispose();

    // Headless advances: 0.5 × size per letter, 0.25 × size per space; so at size 20 a letter is 10 wide.
    Label Make(string text, float width, bool wrap = true, bool shrink = false, float height = 400)
    {
        var rt = Element(Canvas("c"), "label", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(width, height));
        var label = rt.gameObject.AddComponent<Label>();
        label.fontSize = 20;
        label.text = text;
        label.wrap = wrap;
        label.shrinkToFit = shrink;
        return label;
    }

    [Theory]
    [InlineData("hello world", 200, true, 1)]        // 105 wide: one line
    [InlineData("hello world", 80, true, 2)]         // breaks at the space
    [InlineData("hello world", 80, false, 1)]        // no wrapping: one long line
    [InlineData("one\ntwo\n\nfour", 500, true, 4)]   // line breaks, an empty line included
    [InlineData("abcdefghij", 45, true, 3)]          // a word too long for the width breaks inside
    public void Lines_break_at_line_breaks_and_where_the_width_runs_out(string text, float width, bool wrap, int lines)
    {
        Assert.Equal(lines, Make(text, width, wrap).lineCount);
    }

    [Theory]
    [InlineData("<b>Hi</b> <color=#FF0000>there</color>", "Hi there")]
    [InlineData("<color=red>a<b>b</b></color>c", "abc")]
    [InlineData("5 < 6 and <i>x</i>", "5 < 6 and <i>x</i>")]    // what is not a known tag stays text
    [InlineData("<color=#nothex>x</color>", "<color=#nothex>x")]
    public void Rich_text_keeps_its_text_and_drops_its_tags(string text, string plain)
    {
        Assert.Equal(plain, Make(text, 1000).plainText);
    }

    [Fact]
    public void Bold_runs_are_wider_and_a_label_that_shrinks_to_fit_gets_smaller_but_not_below_half()
    {
        float plain = Make("abcd", 1000).textWidth;
        float boldText = Make("<b>abcd</b>", 1000).textWidth;
        Assert.Equal(40f, plain, 3);
        Assert.True(boldText > plain);

        var fits = Make("abcdefghij", 60, wrap: false, shrink: true);
        Assert.True(fits.textWidth <= 60.01f);
        Assert.InRange(fits.drawnFontSize, 10f, 12f);
        var tooLong = Make(new string('x', 40), 60, wrap: false, shrink: true);
        Assert.Equal(10f, tooLong.drawnFontSize, 3);
    }
}
