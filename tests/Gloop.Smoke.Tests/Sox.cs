/*
 * Measures raw 16-bit recordings in two ways. Stat has the sox program analyse a stretch and picks
 * the numbers out of its printed report, while QuietestWindowDb reads the samples itself to find
 * gaps that an average over the whole stretch would hide. Both take the rate and channel count
 * from NullSink, so a recording must be in that format.
 */
using System.Diagnostics;
using System.Globalization;

namespace Gloop.Smoke.Tests;

/// <summary>Levels of a raw recording of the null sink, measured by sox.</summary>
public static class Sox
{
    public readonly record struct Levels(double Seconds, double Peak, double Rms)
    {
        /// <summary>
        /// The floor of 1e-9 keeps digital silence at a finite -180 dB, since the logarithm of zero
        /// is minus infinity.
        /// </summary>
        public double PeakDb => 20 * Math.Log10(Math.Max(Peak, 1e-9));
        public double RmsDb => 20 * Math.Log10(Math.Max(Rms, 1e-9));
        public override string ToString() => FormattableString.Invariant($"{Seconds:0.00} s, peak {PeakDb:0.0} dBFS, RMS {RmsDb:0.0} dBFS");
    }

    /// <summary>Length, peak and RMS of a stretch of the recording (from its start to its end when no length is given).</summary>
    public static Levels Stat(string rawFile, double from = 0, double length = -1)
    {
        var psi = new ProcessStartInfo("sox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-t", "raw", "-r", NullSink.Rate.ToString(CultureInfo.InvariantCulture), "-e", "signed", "-b", "16", "-c", NullSink.Channels.ToString(CultureInfo.InvariantCulture), rawFile, "-n", "trim", F(from) })
            psi.ArgumentList.Add(a);
        if (length > 0) psi.ArgumentList.Add(F(length));
        psi.ArgumentList.Add("stat");
        using var p = Process.Start(psi)!;
        // The stat effect reports on standard error, not standard output.
        string text = p.StandardError.ReadToEnd();
        p.WaitForExit(10000);
        // The peak is the larger swing to either side: a maximum of 0.2 and a minimum of -0.5 give
        // 0.5.
        return new Levels(Value(text, "Length (seconds):"), Math.Max(Value(text, "Maximum amplitude:"), -Value(text, "Minimum amplitude:")), Value(text, "RMS     amplitude:"));
    }

    static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// The label must match sox's spacing exactly; a missing line gives NaN, which fails ordinary
    /// comparisons.
    /// </summary>
    static double Value(string statOutput, string label)
    {
        foreach (var line in statOutput.Split('\n'))
            if (line.StartsWith(label, StringComparison.Ordinal))
                return double.Parse(line[label.Length..].Trim(), CultureInfo.InvariantCulture);
        return double.NaN;
    }

    /// <summary>The quietest stretch of the given width in a part of the recording, as RMS in dBFS (gaps show here).</summary>
    public static double QuietestWindowDb(string rawFile, double from, double to, double window)
    {
        var bytes = File.ReadAllBytes(rawFile);
        int frameBytes = 2 * NullSink.Channels;
        long first = (long)(from * NullSink.Rate), last = Math.Min(bytes.Length / frameBytes, (long)(to * NullSink.Rate));
        int width = (int)(window * NullSink.Rate);
        double quietest = double.MaxValue;
        for (long start = first; start + width <= last; start += width)
        {
            double sum = 0;
            for (long f = start; f < start + width; f++)
            {
                double s = BitConverter.ToInt16(bytes, (int)(f * frameBytes)) / 32768.0;
                sum += s * s;
            }
            // A mean square needs 10 × log10 where an RMS needs 20: a mean square of 0.01 (RMS
            // 0.1) gives -20 dBFS.
            quietest = Math.Min(quietest, 10 * Math.Log10(Math.Max(sum / width, 1e-18)));
        }
        // Still double.MaxValue when no whole window fitted; a shorter remainder at the end is not
        // measured.
        return quietest;
    }
}
