/// <summary>The middle of a set of samples, which a few noisy ones do not move.</summary>
static class Median
{
    public static double Of(List<double> samples)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = new List<double>(samples);
        sorted.Sort();
        int m = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[m] : (sorted[m - 1] + sorted[m]) / 2;
    }
}
