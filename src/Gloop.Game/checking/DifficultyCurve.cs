using System.Globalization;
using System.Text;

namespace Gloop.Game.Checking;

/// <summary>
/// The random player's win rate level by level, against the curve the levels must follow: the first ten may be
/// won by chance; from level 30 at most 10 % of random plays win, from level 60 at most 5 %; and every harder
/// level (every fifth) is below the mean of its four neighbours, two before and two after, of those there are.
/// A harder level that no random play wins is as low as the figure goes and counts as below.
/// </summary>
public sealed class DifficultyCurve
{
    public const int HarderEvery = 5;

    readonly SortedDictionary<int, double> rates = new();

    public void Add(int level, double rate) => rates[level] = rate;

    public static bool IsHarder(int level) => level % HarderEvery == 0;

    /// <summary>The most a level's rate may be, or 1 where chance may win.</summary>
    public static double Limit(int level) => level >= 60 ? 0.05 : level >= 30 ? 0.10 : 1;

    /// <summary>Where the curve breaks its rules, one per break; empty when it keeps them.</summary>
    public List<(int level, string why)> Breaks()
    {
        var breaks = new List<(int, string)>();
        foreach (var (level, rate) in rates)
        {
            double limit = Limit(level);
            if (rate > limit + 1e-9) breaks.Add((level, Invariant($"Level{level} {rate:0.00} > {limit:0.00}")));
            if (IsHarder(level) && NeighbourMean(level) is double mean && rate > 0 && rate >= mean)
                breaks.Add((level, Invariant($"harder Level{level} {rate:0.00} not below its neighbours' {mean:0.00}")));
        }
        return breaks;
    }

    double? NeighbourMean(int level)
    {
        double sum = 0;
        int n = 0;
        foreach (int near in new[] { level - 2, level - 1, level + 1, level + 2 })
            if (rates.TryGetValue(near, out double r)) { sum += r; n++; }
        return n == 0 ? null : sum / n;
    }

    /// <summary>
    /// The curve as text, one column a level from the first level checked: the rate in tenths (0 to 9, "#" for a
    /// certain win), a "^" under each harder level, an "x" under each level that breaks a rule.
    /// </summary>
    public List<string> Picture()
    {
        var digits = new StringBuilder();
        var marks = new StringBuilder();
        var broken = new HashSet<int>();
        foreach (var (level, _) in Breaks()) broken.Add(level);
        foreach (var (level, rate) in rates)
        {
            digits.Append(rate >= 1 ? '#' : (char)('0' + Math.Min(9, (int)(rate * 10 + 1e-9))));
            marks.Append(broken.Contains(level) ? 'x' : IsHarder(level) ? '^' : ' ');
        }
        int first = rates.Count > 0 ? rates.Keys.First() : 0;
        return new List<string>
        {
            $"random_win_rate_curve from Level{first} (tenths, one column a level; ^ harder, x breaks a rule):",
            "  " + digits,
            "  " + marks.ToString().TrimEnd(),
        };
    }

    public IReadOnlyDictionary<int, double> Rates => rates;

    static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
