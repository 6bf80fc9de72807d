/*
 * Renders two looping tracks from chord tables and note strings. Menu and GamePlay each build a
 * Grid, which turns beats into sample positions, then have Lead play the tune into its own track
 * and step through the chords to add bass, pads, plucks and drums to a band track. The parts and
 * the tune's echo are summed into the Grid's track at the end. One seeded Random runs through each
 * render, so adding, dropping or reordering anything that draws from it alters the jitter and
 * noise that follow.
 */
namespace Gloop.Tools.SoundGen;

/// <summary>
/// The two music loops, each sixteen bars in 4/4 that end on the dominant so the loop falls back into its
/// first bar. Everything is rendered into a wrapping track: the loop has no seam.
/// </summary>
public static class Songs
{
    const int BeatsPerBar = 4;

    sealed class Grid
    {
        public readonly int SamplesPerBeat;
        public readonly Track Track;
        public Grid(int bpm, int bars)
        {
            // The integer division below must be exact, or the rounded beat would make the loop
            // drift from its tempo.
            if (Track.Rate * 60 % bpm != 0) throw new InvalidDataException($"{bpm} bpm does not give whole samples per beat");
            SamplesPerBeat = Track.Rate * 60 / bpm;
            Track = new Track(SamplesPerBeat * BeatsPerBar * bars, wraps: true);
        }
        public long At(double beat) => (long)Math.Round(beat * SamplesPerBeat);
        /// <summary>
        /// At 105 bpm, 1.4 beats give 1.4 * 60 / 105 = 0.8 seconds.
        /// </summary>
        public double Seconds(double beats) => beats * SamplesPerBeat / Track.Rate;
        /// <summary>
        /// Same length and wrapping as the mix, so parts line up sample for sample.
        /// </summary>
        public Track Empty() => new(Track.Length, true);
    }

    // ---- the lobby: easy-going, 105 bpm, C major ----------------------------------------------------------
    static readonly string[] MenuChords = { "C", "G", "Am", "F", "C", "G", "F", "G", "Am", "F", "C", "G", "F", "G", "C", "G" };
    /// <summary>
    /// Score.Melody checks that each bar holds four beats; the number of bars must match the
    /// chords, which set the loop's length.
    /// </summary>
    const string MenuMelody =
        "E5:1 G5:.5 E5:.5 D5:1 C5:1 | D5:1 B4:.5 D5:.5 G5:1.5 r:.5 | C5:1 E5:.5 A5:.5 G5:1 E5:1 | F5:1 E5:.5 D5:.5 C5:1.5 r:.5 |" +
        "E5:.5 E5:.5 G5:1 C6:1 B5:.5 A5:.5 | G5:1.5 D5:.5 B4:1 D5:1 | A5:1 G5:.5 F5:.5 E5:1 D5:1 | D5:1 E5:.5 F5:.5 G5:1.5 r:.5 |" +
        "A5:1 E5:.5 A5:.5 C6:1 B5:1 | A5:1.5 F5:.5 C5:1 F5:1 | G5:1 E5:.5 G5:.5 C6:1.5 r:.5 | B5:1 A5:.5 G5:.5 D5:1 G5:1 |" +
        "A5:.5 C6:.5 A5:1 F5:1 A5:1 | G5:.5 B5:.5 D6:1 B5:1 G5:1 | E5:1 G5:.5 C6:.5 E6:1.5 r:.5 | D6:1 B5:.5 G5:.5 D5:1 r:1";

    public static Track Menu()
    {
        var g = new Grid(105, MenuChords.Length);
        var rng = new Random(105);
        var melody = g.Empty();
        var sparkle = g.Empty();
        var band = g.Empty();

        // From beat 32, the start of the ninth bar, a bell doubles the tune an octave up, without
        // the mallet's jitter.
        foreach (var n in Lead(g, MenuMelody, melody, rng, 0.30, 0.22, 0.12))
            if (n.Beat >= 32) Instruments.Bell(sparkle, g.At(n.Beat), Instruments.Hz(n.Midi + 12), 0.05, 0.5);

        for (int bar = 0; bar < MenuChords.Length; bar++)
        {
            string chord = MenuChords[bar];
            double b0 = bar * BeatsPerBar;
            // For "C" the root is 48, the fifth 55 and the octave used on the last beat 60.
            int root = Score.BassRoot(chord), fifth = root + 7;
            Instruments.Bass(band, g.At(b0), Instruments.Hz(root), g.Seconds(1.4), 0.34);
            Instruments.Bass(band, g.At(b0 + 1.5), Instruments.Hz(root), g.Seconds(0.4), 0.26);
            Instruments.Bass(band, g.At(b0 + 2), Instruments.Hz(fifth), g.Seconds(0.9), 0.30);
            Instruments.Bass(band, g.At(b0 + 3), Instruments.Hz(root + 12), g.Seconds(0.9), 0.24);

            var voicing = Score.Voicing(chord);
            // The hold is 2.19 s of a 2.29 s bar, and the 0.6 s release carries it about half a
            // second into the next chord.
            foreach (var m in voicing) Instruments.Pad(band, g.At(b0), Instruments.Hz(m), g.Seconds(BeatsPerBar) - 0.1, 0.045, 0.35, 0.6);

            if (bar >= 4)
            {
                // Eight half-beat steps fill the bar; "C" is voiced 55, 60, 64 and gives 55 60 64
                // 72 64 60 67 64.
                int[] arp = { voicing[0], voicing[1], voicing[2], voicing[1] + 12, voicing[2], voicing[1], voicing[0] + 12, voicing[2] };
                for (int i = 0; i < 8; i++)
                    Instruments.Pluck(band, g.At(b0 + i * 0.5) + Jitter(rng), Instruments.Hz(arp[i]), 0.07 * (0.85 + 0.3 * rng.NextDouble()), 0.18);
                Instruments.Kick(band, g.At(b0), 0.42);
                Instruments.Kick(band, g.At(b0 + 2), 0.34);
            }
            // Beats count from zero, so the snaps fall on the second and fourth. Jitter is drawn
            // before the snap's noise.
            Instruments.Snap(band, g.At(b0 + 1) + Jitter(rng), 0.20, rng);
            Instruments.Snap(band, g.At(b0 + 3) + Jitter(rng), 0.20, rng);
            for (int i = 0; i < 8; i++) Instruments.Shaker(band, g.At(b0 + i * 0.5) + Jitter(rng), i % 2 == 1 ? 0.05 : 0.025, rng);
        }

        // Only the balance between parts matters here, as Program normalizes the finished track to
        // a set peak.
        var mix = g.Track;
        mix.Mix(band, 1);
        mix.Mix(melody, 1);
        // Melody and sparkle have their own tracks so that each gets its own echo while the band
        // stays dry.
        mix.Mix(melody.Echo(g.Seconds(0.75), 0.32, 0.35), 0.35);
        mix.Mix(sparkle, 1);
        mix.Mix(sparkle.Echo(g.Seconds(0.5), 0.3, 0.4), 0.4);
        return mix;
    }

    // ---- a level: bouncier, 120 bpm, G major ----------------------------------------------------------------
    static readonly string[] PlayChords = { "G", "Em", "C", "D", "G", "Em", "C", "D", "C", "D", "Bm", "Em", "C", "D", "G", "D" };
    const string PlayMelody =
        "D5:.5 G5:.5 B5:.5 G5:.5 A5:1 G5:1 | E5:.5 G5:.5 B5:1 A5:.5 G5:.5 E5:1 | E5:.5 G5:.5 C6:1 B5:.5 A5:.5 G5:1 | F#5:.5 A5:.5 D6:1 C6:.5 A5:.5 F#5:1 |" +
        "G5:1 B5:.5 D6:.5 B5:1 G5:1 | E5:1 G5:.5 B5:.5 E6:1 D6:1 | C6:.5 B5:.5 A5:.5 G5:.5 E5:1 G5:1 | A5:1.5 F#5:.5 D5:1 r:1 |" +
        "E5:.5 E5:.5 G5:.5 E5:.5 C6:1 G5:1 | F#5:.5 F#5:.5 A5:.5 F#5:.5 D6:1 A5:1 | B5:.5 A5:.5 F#5:.5 D5:.5 B4:1 D5:1 | E5:.5 G5:.5 B5:.5 G5:.5 E6:1.5 r:.5 |" +
        "C6:1 B5:.5 A5:.5 G5:1 E5:1 | D5:.5 F#5:.5 A5:.5 D6:.5 C6:1 A5:1 | B5:1 G5:.5 D5:.5 G5:1 B5:1 | A5:1 F#5:.5 A5:.5 D6:1.5 r:.5";

    public static Track GamePlay()
    {
        var g = new Grid(120, PlayChords.Length);
        var rng = new Random(120);
        var melody = g.Empty();
        var band = g.Empty();

        // Only notes of a beat or longer get the bell, which goes into the melody track and so
        // shares its echo.
        foreach (var n in Lead(g, PlayMelody, melody, rng, 0.28, 0.18, 0.10))
            if (n.Beats >= 1) Instruments.Bell(melody, g.At(n.Beat), Instruments.Hz(n.Midi + 12), 0.04, 0.4);

        // Semitones above the chord's root, one per half beat: for "G" (43) the bar runs 43 43 55
        // 43 50 43 55 50.
        int[] bassSteps = { 0, 0, 12, 0, 7, 0, 12, 7 };
        for (int bar = 0; bar < PlayChords.Length; bar++)
        {
            string chord = PlayChords[bar];
            double b0 = bar * BeatsPerBar;
            int root = Score.BassRoot(chord);
            // Each note lasts 0.19 s plus Bass's 0.05 s release, just inside the 0.25 s step, so
            // repeated notes stay separate.
            for (int i = 0; i < 8; i++)
                Instruments.Bass(band, g.At(b0 + i * 0.5), Instruments.Hz(root + bassSteps[i]), g.Seconds(0.38), i % 2 == 0 ? 0.30 : 0.22);

            var voicing = Score.Voicing(chord);
            // Plucks fall between the beats, and each chord tone draws its own jitter, which
            // spreads the chord slightly.
            for (int beat = 0; beat < BeatsPerBar; beat++)
                foreach (var m in voicing)
                    Instruments.Pluck(band, g.At(b0 + beat + 0.5) + Jitter(rng), Instruments.Hz(m + 12), 0.045 * (0.85 + 0.3 * rng.NextDouble()), 0.12);
            foreach (var m in voicing) Instruments.Pad(band, g.At(b0), Instruments.Hz(m), g.Seconds(BeatsPerBar) - 0.1, 0.03, 0.2, 0.4);

            // Bars 9 and 10 lighten the drums for a breath before the last run.
            bool light = bar is 8 or 9;
            // Kicks carry no jitter, so they and the bass hold the exact grid. The light bars keep
            // those on beats 0 and 2.
            for (int beat = 0; beat < BeatsPerBar; beat++)
                if (!light || beat % 2 == 0) Instruments.Kick(band, g.At(b0 + beat), beat % 2 == 0 ? 0.42 : 0.34);
            Instruments.Snap(band, g.At(b0 + 1) + Jitter(rng), 0.22, rng, 2000);
            Instruments.Snap(band, g.At(b0 + 3) + Jitter(rng), 0.22, rng, 2000);
            for (int i = 0; i < 8; i++) Instruments.Shaker(band, g.At(b0 + i * 0.5) + Jitter(rng), i % 2 == 1 ? 0.055 : 0.03, rng);
        }

        var mix = g.Track;
        mix.Mix(band, 1);
        mix.Mix(melody, 1);
        mix.Mix(melody.Echo(g.Seconds(0.75), 0.3, 0.35), 0.3);
        return mix;
    }

    /// <summary>
    /// Plays a melody on the mallet, each note a little louder or softer and longer notes ringing longer;
    /// gives back the notes played, for the layers that double them.
    /// </summary>
    static List<Note> Lead(Grid g, string melody, Track into, Random rng, double gain, double decay, double decayPerBeat)
    {
        var played = new List<Note>();
        foreach (var n in Score.Melody(melody, BeatsPerBar))
        {
            // Rests have pitch -1; they draw nothing from rng and are left out of the returned
            // list.
            if (n.Midi < 0) continue;
            // Between 0.9 and 1.1 times the gain: 0.30 gives 0.27 to 0.33.
            double v = gain * (0.9 + 0.2 * rng.NextDouble());
            // Jitter can put the first note up to 3 ms before sample zero, so the track must take
            // negative positions. Ringing stops growing at 1.5 beats: the menu tune's decay peaks
            // at 0.22 + 0.12 * 1.5 = 0.40 s.
            Instruments.Pluck(into, g.At(n.Beat) + Jitter(rng), Instruments.Hz(n.Midi), v, decay + decayPerBeat * Math.Min(n.Beats, 1.5));
            played.Add(n);
        }
        return played;
    }

    /// <summary>A few milliseconds either way, so the parts do not sound machine-stamped.</summary>
    static long Jitter(Random rng) => (long)((rng.NextDouble() - 0.5) * 0.006 * Track.Rate);
}
