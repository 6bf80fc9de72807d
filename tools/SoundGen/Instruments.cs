namespace Gloop.Tools.SoundGen;

/// <summary>
/// The few soft voices the game's sounds are made of. Each adds one note into a track at a sample position;
/// all of them start and end at zero so nothing clicks.
/// </summary>
public static class Instruments
{
    const double TwoPi = 2 * Math.PI;
    const int R = Track.Rate;

    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    static double Attack(double t, double seconds) => t < seconds ? t / seconds : 1;

    /// <summary>A wooden mallet: a round fundamental, a quick bright knock on the fourth partial.</summary>
    public static void Pluck(Track tr, long at, double hz, double gain, double decay = 0.35)
        => Struck(tr, at, hz, gain, decay, 0.004, (2, 0.16, decay * 0.5), (4, 0.20, 0.04));

    /// <summary>A small glassy bell, for sparkle over a melody.</summary>
    public static void Bell(Track tr, long at, double hz, double gain, double decay = 0.7)
        => Struck(tr, at, hz, gain, decay, 0.002, (2, 0.25, decay * 0.3), (3, 0.08, decay * 0.2));

    /// <summary>A struck tone: the fundamental dies away over <paramref name="decay"/>, each overtone faster still.</summary>
    static void Struck(Track tr, long at, double hz, double gain, double decay, double attack, params (double ratio, double amp, double decay)[] overtones)
    {
        int len = (int)(decay * 5 * R);
        for (int n = 0; n < len; n++)
        {
            double t = (double)n / R;
            double env = Attack(t, attack) * Math.Exp(-t / decay) * Tail(n, len);
            double s = Math.Sin(TwoPi * hz * t);
            foreach (var o in overtones) s += o.amp * Math.Sin(TwoPi * o.ratio * hz * t) * Math.Exp(-t / o.decay);
            tr.Add(at + n, gain * env * s);
        }
    }

    /// <summary>A warm held chord tone: two slightly detuned soft triangles with a slow swell.</summary>
    public static void Pad(Track tr, long at, double hz, double seconds, double gain, double attack = 0.25, double release = 0.5)
    {
        int hold = (int)(seconds * R), len = hold + (int)(release * R);
        for (int n = 0; n < len; n++)
        {
            double t = (double)n / R;
            double env = Attack(t, attack) * (n < hold ? 1 : Math.Max(0, 1 - (double)(n - hold) / (release * R)));
            double vib = 1 + 0.002 * Math.Sin(TwoPi * 5 * t);
            double s = SoftTriangle(TwoPi * hz * 0.997 * vib * t) + SoftTriangle(TwoPi * hz * 1.003 * vib * t);
            tr.Add(at + n, gain * 0.5 * env * s);
        }
    }

    static double SoftTriangle(double x) => Math.Sin(x) - Math.Sin(3 * x) / 9 + Math.Sin(5 * x) / 25;

    /// <summary>A round bass note with a little second harmonic, so it carries on small speakers.</summary>
    public static void Bass(Track tr, long at, double hz, double seconds, double gain)
    {
        int hold = (int)(seconds * R), rel = (int)(0.05 * R), len = hold + rel;
        for (int n = 0; n < len; n++)
        {
            double t = (double)n / R;
            double env = Attack(t, 0.006) * (0.7 + 0.3 * Math.Exp(-t / 0.12)) * (n < hold ? 1 : 1 - (double)(n - hold) / rel);
            double s = Math.Sin(TwoPi * hz * t) + 0.35 * Math.Sin(TwoPi * 2 * hz * t) + 0.1 * Math.Sin(TwoPi * 3 * hz * t);
            tr.Add(at + n, gain * env * s);
        }
    }

    /// <summary>A soft kick: a sine that falls quickly in pitch.</summary>
    public static void Kick(Track tr, long at, double gain, double from = 135, double to = 48, double decay = 0.12)
    {
        int len = (int)(decay * 5 * R);
        double phase = 0;
        for (int n = 0; n < len; n++)
        {
            double t = (double)n / R;
            phase += TwoPi * (to + (from - to) * Math.Exp(-t / 0.03)) / R;
            tr.Add(at + n, gain * Attack(t, 0.002) * Math.Exp(-t / decay) * Tail(n, len) * Math.Sin(phase));
        }
    }

    /// <summary>A finger snap: a short burst of band-limited noise.</summary>
    public static void Snap(Track tr, long at, double gain, Random rng, double hz = 1800)
    {
        var bp = Biquad.BandPass(hz, 0.9);
        var soft = Biquad.LowPass(4500);
        int len = (int)(0.2 * R);
        for (int n = 0; n < len; n++)
        {
            double t = (double)n / R;
            tr.Add(at + n, gain * Attack(t, 0.001) * Math.Exp(-t / 0.045) * Tail(n, len) * soft.Process(bp.Process(rng.NextDouble() * 2 - 1)));
        }
    }

    /// <summary>A shaker tick: very short, filtered noise, kept quiet.</summary>
    public static void Shaker(Track tr, long at, double gain, Random rng)
    {
        var hp = Biquad.HighPass(3500);
        var lp = Biquad.LowPass(8000);
        int len = (int)(0.09 * R);
        for (int n = 0; n < len; n++)
        {
            double t = (double)n / R;
            double env = Attack(t, 0.006) * Math.Exp(-t / 0.02) * Tail(n, len);
            tr.Add(at + n, gain * env * lp.Process(hp.Process(rng.NextDouble() * 2 - 1)));
        }
    }

    /// <summary>A sine gliding between two pitches with its own decay: droplets, pops, whoops.</summary>
    public static void Glide(Track tr, long at, double fromHz, double toHz, double glideSeconds, double seconds, double gain, double decay, double harmonic = 0)
    {
        int len = (int)(seconds * R);
        double phase = 0;
        for (int n = 0; n < len; n++)
        {
            double t = (double)n / R;
            double k = 1 - Math.Exp(-t / Math.Max(1e-4, glideSeconds));
            double hz = fromHz * Math.Pow(toHz / fromHz, k);
            phase += TwoPi * hz / R;
            double env = Attack(t, 0.002) * Math.Exp(-t / decay) * Tail(n, len);
            tr.Add(at + n, gain * env * (Math.Sin(phase) + harmonic * Math.Sin(2 * phase)));
        }
    }

    /// <summary>The last 10 ms of a note's render fall to zero.</summary>
    static double Tail(int n, int len)
    {
        int fade = Math.Min(len, (int)(0.01 * R));
        int left = len - n;
        return left >= fade ? 1 : (double)left / fade;
    }
}
