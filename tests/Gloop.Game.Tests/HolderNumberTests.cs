/*
 * Checks the number shown at a holder: first its text for given fill values, then its place and
 * its updates while a shipped level is played through with its stored solution.
 */
using Gloop.Game.Checking;
using Gloop.Game.Level;

namespace Gloop.Game.Tests;

/// <summary>The holder's fill number, in a shipped level that shows it.</summary>
public class HolderNumberTests
{
    /// <summary>
    /// At most seven significant digits are kept: 1234567 is written in full, while the eight
    /// digits of 12345678 are rounded to 1.234568E+07.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(22.5f, "22.5")]
    [InlineData(45f, "45")]
    [InlineData(135f, "135")]
    [InlineData(1234567f, "1234567")]
    [InlineData(12345678f, "1.234568E+07")]
    public void The_fill_value_is_written_in_the_general_format_without_a_percent_sign(float level, string text) =>
        Assert.Equal(text, Water_holder.FillText(level));

    /// <summary>
    /// Two screen shapes, 9:16 and 3:4, so the position must hold when the canvas scales
    /// differently.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    public void The_number_sits_at_the_holder_on_the_screen_and_follows_its_fill_as_the_level_is_played(int width, int height)
    {
        using var run = new GameRun().Start(screen: (width, height));
        Assert.True(LevelSession.OpenLevel(run.Host, 11), "Level11 did not open");
        run.Host.RunFrames(2);
        var holder = SceneManager.FindObjectsOfType<Water_holder>().Single();
        var label = holder.Percent_text;
        Assert.NotNull(label);
        Assert.Equal("0", label.text);

        var at = run.Host.ScreenPointOf(holder.transform.position);
        var rt = label.GetComponent<RectTransform>();
        // The anchored position is in canvas units; the scale factor turns it into pixels, to be
        // compared with the holder's screen point within one pixel.
        var pivot = label.GetComponentInParent<Canvas>().scaleFactor * rt.anchoredPosition;
        Assert.True(Vector2.Distance(at, pivot) < 1f, $"the number's pivot is at {pivot}, the holder at {at}");
        Assert.Same(Camera.main, label.GetComponentInParent<Canvas>().worldCamera);   // under the screens, over the level

        var solution = SolutionFile.Load(run.ContentRoot, "Level11");
        // The callback runs during the play, so a label that lags behind the fill fails at that
        // moment and not only at the end.
        SolutionPlayer.Play(run.Host, solution.win, solution.limit, out _, _ =>
            Assert.Equal(Water_holder.FillText(holder.CurrentWaterLevel), label.text));
        Assert.True(holder.IsWaterFill);
        run.Host.RunFrames(1);
        Assert.Equal(Water_holder.FillText(holder.CurrentWaterLevel), label.text);
    }
}
