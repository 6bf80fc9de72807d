namespace Gloop.Tools.SoundGen;

/// <summary>The game's sound effects. Those that repeat often come in a few variants.</summary>
public static class Effects
{
    static double Hz(string note) => Instruments.Hz(Score.Midi(note));

    /// <summary>A button: a small rising bubble pop.</summary>
    public static Track UiTouch()
    {
        var t = Track.OfSeconds(0.14);
        Instruments.Glide(t, 0, 620, 1350, 0.018, 0.14, 0.8, 0.035, 0.15);
        return t;
    }

    /// <summary>A drop of liquid landing in a bowl: a short "plip" that rises in pitch; each variant a little different.</summary>
    public static Track WaterDrop(int variant)
    {
        double[] from = { 440, 520, 600, 690 };
        double[] rise = { 2.4, 2.1, 2.6, 2.2 };
        var t = Track.OfSeconds(0.16);
        double f0 = from[variant % from.Length];
        Instruments.Glide(t, 0, f0, f0 * rise[variant % rise.Length], 0.025 + 0.004 * variant, 0.16, 0.8, 0.045, 0.08);
        return t;
    }

    /// <summary>A creature grows: a quick happy arpeggio over a rising whoop.</summary>
    public static Track GrowUp(int variant)
    {
        string[][] keys = { new[] { "C5", "E5", "G5", "C6" }, new[] { "D5", "F#5", "A5", "D6" } };
        var notes = keys[variant % keys.Length];
        var t = Track.OfSeconds(0.9);
        Instruments.Glide(t, 0, Hz(notes[0]) / 2, Hz(notes[3]) / 2, 0.12, 0.35, 0.25, 0.12);
        for (int i = 0; i < notes.Length; i++)
        {
            long at = (long)(i * 0.065 * Track.Rate);
            Instruments.Pluck(t, at, Hz(notes[i]), 0.45, 0.14 + 0.05 * i);
            Instruments.Bell(t, at, Hz(notes[i]) * 2, 0.06, 0.18);
        }
        return t;
    }

    /// <summary>A level won: a rising arpeggio into a bright held major chord, with sparkles.</summary>
    public static Track Win()
    {
        var t = Track.OfSeconds(2.4);
        string[] run = { "C5", "E5", "G5", "C6" };
        for (int i = 0; i < run.Length; i++)
        {
            long at = (long)(i * 0.11 * Track.Rate);
            Instruments.Pluck(t, at, Hz(run[i]), 0.4, 0.25);
            Instruments.Bell(t, at, Hz(run[i]) * 2, 0.07, 0.3);
        }
        long chordAt = (long)(0.46 * Track.Rate);
        foreach (var n in new[] { "C5", "E5", "G5", "C6" })
        {
            Instruments.Pad(t, chordAt, Hz(n), 1.0, 0.12, 0.03, 0.8);
            Instruments.Pluck(t, chordAt, Hz(n), 0.22, 0.6);
        }
        Instruments.Bass(t, chordAt, Hz("C3"), 1.2, 0.35);
        string[] sparkles = { "E6", "G6", "C7", "G6", "E7" };
        for (int i = 0; i < sparkles.Length; i++)
            Instruments.Bell(t, chordAt + (long)((0.12 + i * 0.13) * Track.Rate), Hz(sparkles[i]), 0.07, 0.35);
        return t;
    }

    /// <summary>A level lost: a gentle sad slide down, four notes with a muted trombone-like wah.</summary>
    public static Track Lose()
    {
        var t = Track.OfSeconds(2.0);
        string[] notes = { "G4", "F#4", "F4", "E4" };
        double[] lengths = { 0.3, 0.3, 0.3, 0.95 };
        double start = 0;
        for (int i = 0; i < notes.Length; i++)
        {
            Wah(t, (long)(start * Track.Rate), Hz(notes[i]), lengths[i], 0.5, i == notes.Length - 1);
            start += lengths[i] + 0.04;
        }
        return t;
    }

    static void Wah(Track t, long at, double hz, double seconds, double gain, bool droop)
    {
        var lp = Biquad.LowPass(400, 2);
        int len = (int)((seconds + 0.15) * Track.Rate);
        double phase = 0;
        for (int n = 0; n < len; n++)
        {
            double s = (double)n / Track.Rate;
            double bend = droop ? Math.Pow(2, -1.5 / 12 * Math.Max(0, s - 0.3) / seconds) : 1;
            double vib = 1 + (droop ? 0.012 : 0.004) * Math.Sin(2 * Math.PI * 5.5 * s);
            phase += 2 * Math.PI * hz * bend * vib / Track.Rate;
            double saw = 0;
            for (int k = 1; k <= 6; k++) saw += Math.Sin(k * phase) / k;
            double open = Math.Sin(Math.PI * Math.Min(1, s / seconds));
            lp.Retune(350 + 1400 * open, 2);
            double env = Math.Min(1, s / 0.02) * (s < seconds ? 1 : Math.Max(0, 1 - (s - seconds) / 0.15));
            t.Add(at + n, gain * env * lp.Process(saw));
        }
    }

    /// <summary>Coins: two quick bell notes, up a fourth.</summary>
    public static Track MoneyCollect(int variant)
    {
        string[][] pairs = { new[] { "B5", "E6" }, new[] { "A5", "D6" } };
        var p = pairs[variant % pairs.Length];
        var t = Track.OfSeconds(0.7);
        Instruments.Bell(t, 0, Hz(p[0]), 0.5, 0.08);
        Instruments.Bell(t, (long)(0.075 * Track.Rate), Hz(p[1]), 0.55, 0.25);
        return t;
    }

    /// <summary>"Let's go!": three quick pick-up notes into a held one.</summary>
    public static Track LetsGo()
    {
        var t = Track.OfSeconds(1.1);
        string[] notes = { "G4", "C5", "E5", "G5" };
        for (int i = 0; i < notes.Length; i++)
        {
            long at = (long)(i * 0.09 * Track.Rate);
            bool last = i == notes.Length - 1;
            Instruments.Pluck(t, at, Hz(notes[i]), 0.45, last ? 0.35 : 0.1);
            if (last)
            {
                Instruments.Pad(t, at, Hz(notes[i]), 0.35, 0.16, 0.02, 0.35);
                Instruments.Bell(t, at, Hz(notes[i]) * 2, 0.08, 0.4);
            }
        }
        return t;
    }

    /// <summary>A box bursting: a soft low thump under a puff of noise that closes down quickly.</summary>
    public static Track BoxExplosion()
    {
        var t = Track.OfSeconds(0.8);
        Instruments.Kick(t, 0, 0.8, 110, 38, 0.16);
        var rng = new Random(5);
        var lp = Biquad.LowPass(2200, 0.8);
        int len = t.Length;
        for (int n = 0; n < len; n++)
        {
            double s = (double)n / Track.Rate;
            lp.Retune(250 + 2000 * Math.Exp(-s / 0.08), 0.8);
            double env = Math.Min(1, s / 0.004) * Math.Exp(-s / 0.14);
            t.Add(n, 0.9 * env * lp.Process(rng.NextDouble() * 2 - 1));
        }
        return t;
    }

    /// <summary>A pin pulled: a quick metal "shhk" of noise sweeping up, ending in a small pop as the pin comes free.</summary>
    public static Track PinPull(int variant)
    {
        double[] sweepTo = { 5200, 4600 };
        double[] popHz = { 880, 780 };
        var t = Track.OfSeconds(0.22);
        var rng = new Random(11 + variant);
        var bp = Biquad.BandPass(1200, 2.2);
        int slide = (int)(0.11 * Track.Rate);
        for (int n = 0; n < slide; n++)
        {
            double s = (double)n / Track.Rate, k = (double)n / slide;
            bp.Retune(1200 + (sweepTo[variant % sweepTo.Length] - 1200) * k, 2.2);
            double env = Math.Min(1, s / 0.006) * (1 - k * k);
            t.Add(n, 0.7 * env * bp.Process(rng.NextDouble() * 2 - 1));
        }
        double f = popHz[variant % popHz.Length];
        Instruments.Glide(t, (long)(0.085 * Track.Rate), f, f * 1.9, 0.03, 0.12, 0.55, 0.035, 0.2);
        return t;
    }
}
