using Xunit.Abstractions;

namespace Gloop.Smoke.Tests;

/// <summary>
/// Every screen drawn in the real window with the real font, at 9:16 and at 3:4: no text runs into an icon or a
/// button, no button lies over or right against another, nothing of a screen lies over a button of the one below.
/// The pictures of the screens are kept for looking at.
/// </summary>
public class ScreenOverlapSmokeTests
{
    readonly ITestOutputHelper output;
    public ScreenOverlapSmokeTests(ITestOutputHelper output) => this.output = output;

    [SmokeTheory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    public void No_screen_has_anything_overlapping_in_the_real_window(int width, int height)
    {
        using var display = Display.Start();
        var data = Path.Combine(Path.GetTempPath(), "gloop-screens-" + Guid.NewGuid().ToString("N"));
        var folder = GameProcess.ShotFolder($"screen-check-{width}x{height}");
        try
        {
            var (code, log) = FilmProcess.Run(display, data, "--screens", folder, width.ToString(), height.ToString());
            output.WriteLine(log);
            output.WriteLine("Pictures: " + folder);
            Assert.Contains("overlaps: 0", log);
            Assert.Contains("screens_checked: 15", log);
            Assert.Equal(0, code);
            Assert.Equal(15, Directory.GetFiles(folder, "*.png").Length);
        }
        finally { try { Directory.Delete(data, true); } catch { } }
    }
}
