using System.Globalization;

namespace Gloop.Game.Shared;

public static class Utils
{
    /// <summary>
    /// The short text of a balance: plain digits below 100 000, then thousands ("k"), millions ("m") and
    /// billions ("b") with exactly one decimal, rounded half away from zero.
    /// </summary>
    public static string RoundBigNumber(long n)
    {
        if (n >= 1_000_000_000) return string.Format(StringHelper.INT_ROUND_TO_BILLION, OneDecimal(n / 1_000_000_000f));
        if (n >= 1_000_000) return string.Format(StringHelper.INT_ROUND_TO_MILLION, OneDecimal(n / 1_000_000f));
        if (n >= 100_000) return string.Format(StringHelper.INT_ROUND_TO_THOUSAND, OneDecimal(n / 1_000f));
        return n.ToString(CultureInfo.InvariantCulture);
    }

    static string OneDecimal(float value)
        => Math.Round((double)value, 1, MidpointRounding.AwayFromZero).ToString("0.0", CultureInfo.InvariantCulture);
}
