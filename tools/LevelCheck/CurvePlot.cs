/*
 * Rasterises a difficulty curve into an RGB byte buffer and hands it to Png.Write. Save paints in
 * layers, first background and tenth lines, then bar, limit and tick for each level, so later
 * fills cover earlier ones. Y turns a rate into a pixel row, and Fill clips each rectangle to the
 * buffer.
 */
using Gloop.Game.Checking;

namespace Gloop.LevelCheck;

/// <summary>
/// A small picture of the random win rate level by level: one bar a level (harder levels darker), the curve's
/// limits as red lines (10 % from level 30, 5 % from level 60), bars that break a rule in red, a grey line every tenth.
/// </summary>
public static class CurvePlot
{
    const int BarWidth = 8, Gap = 2, Height = 200, Border = 10;

    public static void Save(string file, DifficultyCurve curve)
    {
        var levels = new List<int>(curve.Rates.Keys);
        // An empty curve still gets one slot and so a valid width of 30; ten levels give 20 + 10 *
        // 10 = 120.
        int width = Border * 2 + Math.Max(1, levels.Count) * (BarWidth + Gap);
        int height = Height + Border * 2;
        var rgb = new byte[width * height * 3];
        Fill(rgb, width, 0, 0, width, height, (250, 248, 242));
        for (int tenth = 0; tenth <= 10; tenth++) Fill(rgb, width, Border, Y(tenth / 10.0), width - Border, Y(tenth / 10.0) + 1, (222, 222, 222));
        var broken = new HashSet<int>();
        foreach (var (level, _) in curve.Breaks()) broken.Add(level);
        for (int i = 0; i < levels.Count; i++)
        {
            int level = levels[i], x = Border + i * (BarWidth + Gap);
            double rate = curve.Rates[level];
            var colour = broken.Contains(level) ? (214, 60, 50) : DifficultyCurve.IsHarder(level) ? (40, 70, 140) : (90, 150, 220);
            // The + 1 keeps one row visible for a rate of 0.
            Fill(rgb, width, x, Y(rate), x + BarWidth, Y(0) + 1, colour);
            double limit = DifficultyCurve.Limit(level);
            // Starting in the gap joins this segment to the previous level's, so equal limits read
            // as one line.
            if (limit < 1) Fill(rgb, width, x - Gap, Y(limit), x + BarWidth, Y(limit) + 1, (214, 60, 50));
            if (level % 10 == 0) Fill(rgb, width, x + BarWidth / 2, Y(0) + 2, x + BarWidth / 2 + 1, Y(0) + Border - 2, (120, 120, 120));
        }
        Png.Write(file, width, height, rgb);
    }

    /// <summary>
    /// Rows grow downwards: rate 1 gives row 10, 0.1 gives 189 and 0 gives 209.
    /// </summary>
    static int Y(double rate) => Border + (int)Math.Round((1 - Math.Clamp(rate, 0, 1)) * (Height - 1));

    /// <summary>
    /// The x1 and y1 edges are exclusive.
    /// </summary>
    static void Fill(byte[] rgb, int width, int x0, int y0, int x1, int y1, (int r, int g, int b) c)
    {
        int height = rgb.Length / 3 / width;
        for (int y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(width, x1); x++)
            {
                int i = (y * width + x) * 3;
                rgb[i] = (byte)c.r; rgb[i + 1] = (byte)c.g; rgb[i + 2] = (byte)c.b;
            }
    }
}
