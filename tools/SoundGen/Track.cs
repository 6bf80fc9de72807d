namespace Gloop.Tools.SoundGen;

/// <summary>
/// A mono mix buffer. A looping track wraps: what rings past its end sounds again at its start, so the
/// loop point has no seam.
/// </summary>
public sealed class Track
{
    public const int Rate = 22050;

    public readonly float[] Data;
    public readonly bool Wraps;

    public Track(int length, bool wraps) { Data = new float[length]; Wraps = wraps; }

    public static Track OfSeconds(double seconds) => new((int)Math.Ceiling(seconds * Rate), false);

    public int Length => Data.Length;

    public void Add(long index, double value)
    {
        if (Wraps) index = ((index % Length) + Length) % Length;
        else if (index < 0 || index >= Length) return;
        Data[index] += (float)value;
    }

    /// <summary>Adds another track's samples, scaled.</summary>
    public void Mix(Track other, double gain)
    {
        for (int i = 0; i < Length && i < other.Length; i++) Data[i] += (float)(other.Data[i] * gain);
    }

    public double Peak()
    {
        double p = 0;
        foreach (var s in Data) p = Math.Max(p, Math.Abs(s));
        return p;
    }

    public double Rms()
    {
        double sum = 0;
        foreach (var s in Data) sum += s * s;
        return Math.Sqrt(sum / Math.Max(1, Length));
    }

    /// <summary>Scales the whole track so that its highest peak sits at the given level in dBFS.</summary>
    public void NormalizeTo(double peakDb)
    {
        double peak = Peak();
        if (peak <= 0) return;
        double gain = Math.Pow(10, peakDb / 20) / peak;
        for (int i = 0; i < Length; i++) Data[i] = (float)(Data[i] * gain);
    }

    /// <summary>A short fade at both ends of a one-shot, so it neither clicks in nor out.</summary>
    public void FadeEnds(double inSeconds, double outSeconds)
    {
        int a = Math.Min(Length, (int)(inSeconds * Rate)), b = Math.Min(Length, (int)(outSeconds * Rate));
        for (int i = 0; i < a; i++) Data[i] *= (float)i / a;
        for (int i = 0; i < b; i++) Data[Length - 1 - i] *= (float)i / b;
    }

    /// <summary>
    /// A soft echo: each repeat is delayed, quieter and duller. On a looping track the repeats wrap too;
    /// a few passes over the loop settle them into their steady state.
    /// </summary>
    public Track Echo(double delaySeconds, double feedback, double damping)
    {
        int d = (int)(delaySeconds * Rate);
        var wet = new Track(Length, Wraps);
        int passes = Wraps ? 6 : 1;
        double lp = 0;
        for (int pass = 0; pass < passes; pass++)
            for (int n = 0; n < Length; n++)
            {
                int from = n - d;
                double back = from >= 0 ? wet.Data[from] : Wraps ? wet.Data[from + Length] : 0;
                lp += (back - lp) * (1 - damping);
                wet.Data[n] = (float)(Data[n] + feedback * lp);
            }
        for (int n = 0; n < Length; n++) wet.Data[n] -= Data[n];   // the repeats alone
        return wet;
    }
}
