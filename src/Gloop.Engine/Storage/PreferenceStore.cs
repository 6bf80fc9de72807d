#nullable enable
namespace Gloop.Engine;

/// <summary>
/// The key-value preference store: 32-bit ints, 32-bit floats and strings by exact, case-sensitive key.
/// Writes stay in memory until Save (the game's flush, or the app's quit). Saving writes a temporary
/// file, flushes it to disk, renames it over prefs.json keeping the previous good file as prefs.json.bak,
/// and flushes the folder, so a crash at any moment leaves either the old or the new file whole.
/// Nothing here throws: a damaged file or a refused save is reported in the log, and the game goes on.
///
/// File format, version 1 (UTF-8 JSON, readable and writable by other tools):
/// <code>
/// {
///   "format": "gloop-prefs/1",
///   "ints":    { "key": 12 },               32-bit signed integers
///   "floats":  { "key": 0.8, "nan": "NaN" }, 32-bit floats, shortest round-trip text, so they read back
///                                            bit for bit; "NaN", "Infinity" and "-Infinity" as strings
///   "strings": { "key": "text" }
/// }
/// </code>
/// A key lives in one section only. A missing section is empty; other top-level members are ignored.
/// Reading: a file that is empty, truncated, not JSON, or not of this shape (top level not an object, a
/// missing or different "format", a section that is not an object) is damaged as a whole: it is reported
/// once with its path and the problem, and the backup is used when it is good. A file that cannot be read
/// (damaged, a folder, or of a newer format "gloop-prefs/2"...) is never written over: before the first
/// save it is renamed to prefs.json.damaged-TIME or prefs.json.newer-TIME, and the log says so. A single entry of the
/// wrong type (a fraction under "ints", a number under "strings"...) reads as its default; the other
/// keys are kept.
/// </summary>
public sealed partial class PreferenceStore
{
    public const int FormatVersion = 1;
    public const string Format = "gloop-prefs/1";

    enum Kind : byte { Int, Float, String }

    readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int I;
        public readonly float F;
        public readonly string? S;   // set for strings only
        public Entry(int i) { Kind = Kind.Int; I = i; F = 0; S = null; }
        public Entry(float f) { Kind = Kind.Float; I = 0; F = f; S = null; }
        public Entry(string s) { Kind = Kind.String; I = 0; F = 0; S = s; }
    }

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    bool dirty;

    public string FilePath { get; }
    public string BackupPath => AtomicFile.BackupPath(FilePath);

    /// <param name="readOnly">Read the file but never write it (a second copy of the game on the same data folder).</param>
    public PreferenceStore(string filePath, bool readOnly = false)
    {
        FilePath = Path.GetFullPath(filePath);
        ReadOnly = readOnly;
        Load();
    }

    /// <summary>Values change in memory only; nothing is ever written to the file.</summary>
    public bool ReadOnly { get; }

    // ---- values ------------------------------------------------------------------------------------
    public int GetInt(string? key, int defaultValue = 0) => TryGet(key, Kind.Int, out var e) ? e.I : defaultValue;
    public float GetFloat(string? key, float defaultValue = 0f) => TryGet(key, Kind.Float, out var e) ? e.F : defaultValue;
    public string GetString(string? key, string defaultValue = "") => TryGet(key, Kind.String, out var e) && e.S != null ? e.S : defaultValue;
    public bool HasKey(string? key) => key != null && entries.ContainsKey(key);

    // A key holding another type reads as the default, as an absent one does.
    bool TryGet(string? key, Kind kind, out Entry e)
    {
        e = default;
        return key != null && entries.TryGetValue(key, out e) && e.Kind == kind;
    }

    public void SetInt(string? key, int value) => Put(key, new Entry(value));
    public void SetFloat(string? key, float value) => Put(key, new Entry(value));
    public void SetString(string? key, string? value) => Put(key, new Entry(value ?? ""));

    void Put(string? key, Entry e)
    {
        if (key == null) { Log.Warn("Preference write with no key ignored"); return; }
        entries[key] = e;
        dirty = true;
    }

    public void DeleteKey(string? key)
    {
        if (key != null && entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = true;
    }

    public int Count => entries.Count;
}
