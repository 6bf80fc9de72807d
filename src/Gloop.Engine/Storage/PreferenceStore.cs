using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Gloop.Engine;

/// <summary>
/// The key-value preference store: 32-bit ints, 32-bit floats and strings by exact key.
/// Writes stay in memory until Save (the game's flush, or the app's quit). Saving writes a temporary
/// file, flushes it to disk, swaps it in for prefs.json keeping the previous good file as prefs.json.bak,
/// and flushes the folder. A damaged file is reported and the backup is used; nothing here throws.
///
/// File format (version 1), readable by other tools:
/// { "format": "gloop-prefs/1", "ints": { key: int }, "floats": { key: number }, "strings": { key: string } }
/// Floats are written in their shortest round-trip form, so they read back bit for bit;
/// NaN and the infinities are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
public sealed class PreferenceStore
{
    public const string Format = "gloop-prefs/1";

    enum Kind : byte { Int, Float, String }

    readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int I;
        public readonly float F;
        public readonly string S;
        public Entry(int i) { Kind = Kind.Int; I = i; F = 0; S = null; }
        public Entry(float f) { Kind = Kind.Float; I = 0; F = f; S = null; }
        public Entry(string s) { Kind = Kind.String; I = 0; F = 0; S = s; }
    }

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    bool dirty;
    bool failureReported;

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    string TempPath => FilePath + ".tmp";

    /// <summary>True when the last save could not reach the disk; values stay in memory and the next save tries again.</summary>
    public bool LastSaveFailed { get; private set; }

    public PreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    // ---- values ------------------------------------------------------------------------------------
    public int GetInt(string key, int defaultValue = 0) => key != null && entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.I : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => key != null && entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.F : defaultValue;
    public string GetString(string key, string defaultValue = "") => key != null && entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.S : defaultValue;
    public bool HasKey(string key) => key != null && entries.ContainsKey(key);

    public void SetInt(string key, int value) => Put(key, new Entry(value));
    public void SetFloat(string key, float value) => Put(key, new Entry(value));
    public void SetString(string key, string value) => Put(key, new Entry(value ?? ""));

    void Put(string key, Entry e)
    {
        if (key == null) { Log.Warn("Preference write with no key ignored"); return; }
        entries[key] = e;
        dirty = true;
    }

    public void DeleteKey(string key)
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
    public bool HasUnsavedChanges => dirty;

    // ---- saving ------------------------------------------------------------------------------------
    /// <summary>Writes pending changes to disk; false (after one log line per failure streak) when the disk refuses.</summary>
    public bool Save()
    {
        if (!dirty) return true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            byte[] bytes = Serialize();
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath);
            DiskSync.FlushFolder(Path.GetDirectoryName(FilePath)!);
            dirty = false;
            LastSaveFailed = false;
            failureReported = false;
            return true;
        }
        catch (Exception e)
        {
            LastSaveFailed = true;
            if (!failureReported)
            {
                failureReported = true;
                Log.Error($"Preferences not saved to {FilePath}: {e.Message}. They stay in memory; the next save tries again.");
            }
            try { if (File.Exists(TempPath)) File.Delete(TempPath); } catch { }
            return false;
        }
    }

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteStartObject("ints");
            foreach (var kv in entries) if (kv.Value.Kind == Kind.Int) w.WriteNumber(kv.Key, kv.Value.I);
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var kv in entries)
            {
                if (kv.Value.Kind != Kind.Float) continue;
                float f = kv.Value.F;
                if (float.IsFinite(f)) w.WriteNumber(kv.Key, f);
                else w.WriteString(kv.Key, f.ToString(CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var kv in entries) if (kv.Value.Kind == Kind.String) w.WriteString(kv.Key, kv.Value.S);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    // ---- loading -----------------------------------------------------------------------------------
    void Load()
    {
        if (TryLoad(FilePath, out string problem)) return;
        bool mainExists = File.Exists(FilePath);
        if (mainExists) Log.Error($"Preferences file {FilePath} is damaged ({problem}); trying the backup {BackupPath}");
        entries.Clear();
        if (File.Exists(BackupPath))
        {
            if (TryLoad(BackupPath, out string backupProblem))
            {
                if (mainExists) Log.Info($"Preferences restored from the backup {BackupPath}");
                dirty = mainExists;   // write a good main file at the next save
                return;
            }
            Log.Error($"Preferences backup {BackupPath} is damaged too ({backupProblem}); starting with defaults");
            entries.Clear();
        }
        else if (mainExists) Log.Error("No preferences backup; starting with defaults");
    }

    bool TryLoad(string file, out string problem)
    {
        problem = null;
        if (!File.Exists(file)) { problem = "missing"; return false; }
        string text;
        try { text = File.ReadAllText(file, Encoding.UTF8); }
        catch (Exception e) { problem = "unreadable: " + e.Message; return false; }
        if (string.IsNullOrWhiteSpace(text)) { problem = "empty"; return false; }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { problem = $"not JSON or truncated at line {(e.LineNumber ?? 0) + 1}"; return false; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "expected a JSON object"; return false; }
            if (!root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != Format)
            {
                problem = $"expected \"format\": \"{Format}\"";
                return false;
            }
            var loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
            ReadSection(root, "ints", file, loaded, (JsonElement el, out Entry e) =>
            {
                e = default;
                if (el.ValueKind == JsonValueKind.Number && el.TryGetInt32(out int i)) { e = new Entry(i); return true; }
                return false;
            }, "a 32-bit integer");
            ReadSection(root, "floats", file, loaded, (JsonElement el, out Entry e) =>
            {
                e = default;
                if (el.ValueKind == JsonValueKind.Number && el.TryGetSingle(out float v) && float.IsFinite(v)) { e = new Entry(v); return true; }
                if (el.ValueKind == JsonValueKind.String && float.TryParse(el.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out v)) { e = new Entry(v); return true; }
                return false;
            }, "a 32-bit float");
            ReadSection(root, "strings", file, loaded, (JsonElement el, out Entry e) =>
            {
                e = default;
                if (el.ValueKind == JsonValueKind.String) { e = new Entry(el.GetString()); return true; }
                return false;
            }, "a string");
            entries.Clear();
            foreach (var kv in loaded) entries[kv.Key] = kv.Value;
            return true;
        }
    }

    delegate bool EntryReader(JsonElement el, out Entry e);

    static void ReadSection(JsonElement root, string name, string file, Dictionary<string, Entry> into, EntryReader read, string expected)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Preferences file {file}: \"{name}\" is not an object; its values read as defaults");
            return;
        }
        foreach (var p in section.EnumerateObject())
        {
            if (read(p.Value, out var e)) into[p.Name] = e;
            else Log.Error($"Preferences file {file}: {name}.{p.Name} is not {expected}; it reads as its default");
        }
    }
}
