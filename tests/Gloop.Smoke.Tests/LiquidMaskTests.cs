using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Gloop.Smoke.Tests;

/// <summary>
/// The liquid drawn in the real window through the real liquid camera, compositor and shader, against the mask
/// worked out on the CPU from the same drops and trails (soft discs, trails as round-ended capsules, the same
/// cut-off): a falling column with trails, a resting pool and a splash each cover the same pixels.
/// </summary>
public class LiquidMaskTests
{
    readonly ITestOutputHelper output;
    public LiquidMaskTests(ITestOutputHelper output) => this.output = output;

    [SmokeFact]
    public void The_drawn_liquid_covers_the_pixels_its_drops_and_trails_say_in_every_scene()
    {
        using var display = Display.Start();
        var data = Path.Combine(Path.GetTempPath(), "gloop-mask-" + Guid.NewGuid().ToString("N"));
        var folder = GameProcess.ShotFolder("liquid-mask");
        try
        {
            var (code, log) = FilmProcess.Run(display, data, "0", "3", Path.Combine(folder, "end.png"), "--lab", "mask");
            Assert.True(code == 0, $"the film tool failed ({code}):\n{log}");
            var scores = Regex.Matches(log, @"^liquid_mask_iou_(\w+): ([0-9.]+)", RegexOptions.Multiline);
            Assert.Equal(3, scores.Count);
            foreach (Match m in scores)
            {
                float iou = float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                output.WriteLine($"{m.Groups[1].Value}: {iou:0.000}");
                Assert.True(iou >= 0.95f, $"the {m.Groups[1].Value} is drawn with an intersection over union of {iou:0.000} against its reference\n{log}");
            }
            output.WriteLine($"Pictures: {folder}/mask-{{with,without}}.png");
        }
        finally { try { Directory.Delete(data, true); } catch { } }
    }
}
