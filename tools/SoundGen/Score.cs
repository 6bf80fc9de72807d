namespace Gloop.Tools.SoundGen;

/// <summary>A note of a melody: its pitch (MIDI number, or -1 for a rest), where it starts and how long it lasts, in beats.</summary>
public readonly record struct Note(int Midi, double Beat, double Beats);

/// <summary>Reads the little note language of the songs: "E5:1 G5:.5 r:.5 | ..." (bars split by '|').</summary>
public static class Score
{
    static readonly Dictionary<char, int> Letters = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    /// <summary>MIDI number of a name such as "C5", "F#4" or "Bb3" (C4 = 60).</summary>
    public static int Midi(string name)
    {
        int pc = Letters[name[0]], i = 1;
        if (name[i] == '#') { pc++; i++; }
        else if (name[i] == 'b') { pc--; i++; }
        int octave = int.Parse(name[i..]);
        return 12 * (octave + 1) + pc;
    }

    /// <summary>The notes of a melody; every bar must add up to the bar's beats.</summary>
    public static List<Note> Melody(string text, int beatsPerBar)
    {
        var notes = new List<Note>();
        var bars = text.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        for (int b = 0; b < bars.Length; b++)
        {
            double beat = 0;
            foreach (var token in bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split(':');
                double beats = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                notes.Add(new Note(parts[0] == "r" ? -1 : Midi(parts[0]), b * beatsPerBar + beat, beats));
                beat += beats;
            }
            if (Math.Abs(beat - beatsPerBar) > 1e-9) throw new InvalidDataException($"bar {b + 1} of a melody holds {beat} beats, not {beatsPerBar}");
        }
        return notes;
    }

    /// <summary>The pitch classes of a chord name such as "C", "Am" or "F#m": root, third, fifth.</summary>
    public static int[] Chord(string name)
    {
        bool minor = name.EndsWith('m');
        string root = minor ? name[..^1] : name;
        int pc = Letters[root[0]] + (root.Length > 1 ? (root[1] == '#' ? 1 : -1) : 0);
        return new[] { pc, pc + (minor ? 3 : 4), pc + 7 };
    }

    /// <summary>The chord's root as a bass note between E2 and D#3.</summary>
    public static int BassRoot(string chord)
    {
        int pc = ((Chord(chord)[0] % 12) + 12) % 12;
        int m = 36 + pc;
        return m < 40 ? m + 12 : m;
    }

    /// <summary>The chord's tones voiced close together from G3 upwards.</summary>
    public static int[] Voicing(string chord)
    {
        var tones = Chord(chord);
        var v = new int[3];
        for (int i = 0; i < 3; i++)
        {
            int m = 48 + ((tones[i] % 12) + 12) % 12;
            while (m < 55) m += 12;
            v[i] = m;
        }
        Array.Sort(v);
        return v;
    }
}
