/*
 * Filters a signal one sample at a time: a factory picks the shape, Set turns cut-off and Q into
 * coefficients, and Process applies them to the two latest inputs and outputs, so each signal
 * needs its own instance.
 */
namespace Gloop.Tools.SoundGen;

/// <summary>A second-order filter (the audio-cookbook low-pass, high-pass and band-pass).</summary>
public sealed class Biquad
{
    double b0, b1, b2, a1, a2, x1, x2, y1, y2;

    public static Biquad LowPass(double hz, double q = 0.707) => new(hz, q, 0);
    public static Biquad HighPass(double hz, double q = 0.707) => new(hz, q, 1);
    public static Biquad BandPass(double hz, double q = 1) => new(hz, q, 2);

    Biquad(double hz, double q, int kind) => Set(hz, q, kind);

    /// <summary>
    /// Leaves the sample history alone, so Retune can run between samples.
    /// </summary>
    void Set(double hz, double q, int kind)
    {
        // The cap stays below half the sample rate, where sin(w) and alpha would reach zero.
        double w = 2 * Math.PI * Math.Min(hz, Track.Rate * 0.45) / Track.Rate;
        double alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w);
        double a0 = 1 + alpha;
        switch (kind)
        {
            case 0: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2; break;
            case 1: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        a1 = -2 * cos; a2 = 1 - alpha;
        b0 /= a0; b1 /= a0; b2 /= a0; a1 /= a0; a2 /= a0;
    }

    /// <summary>Moves a low-pass cut-off while the filter runs (for sweeps).</summary>
    public void Retune(double hz, double q = 0.707) => Set(hz, q, 0);

    public double Process(double x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value moves first, or x2 and y2 would receive the new sample.
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }
}
