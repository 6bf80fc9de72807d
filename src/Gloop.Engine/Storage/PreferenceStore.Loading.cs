/*
 * Fills the store's entries from the preferences file or, when that is unusable, from its backup.
 * Load drives the path: Read turns a file into a FileRead without touching the store, passing it
 * through presence, byte, JSON and format checks, and Adopt copies a usable result into the
 * entries. Damage has two levels: a value of the wrong type is dropped alone and reads as its
 * default, while bad JSON, a wrong format or a section that is no object refuses the whole file.
 */
#nullable enable
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Gloop.Engine;

public sealed partial class PreferenceStore
{
    const string IntsSection = "ints", FloatsSection = "floats", StringsSection = "strings";

    /// <summary>What reading one file gave: its entries, or why it cannot be used.</summary>
    sealed class FileRead
    {
        /// <summary>
        /// Kept apart from Problem because an absent file may be normal, while a damaged one is
        /// logged as an error.
        /// </summary>
        public bool Missing;
        public string? Problem;
        /// <summary>The file is of a newer format than this build writes: it is kept, never overwritten.</summary>
        public bool Newer;
        /// <summary>
        /// Can be partly filled when Problem is set: good ints stay here although "floats" turned
        /// out to be an array. Check Usable before taking them.
        /// </summary>
        public readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
        public readonly List<string> BadEntries = new();
        public bool Usable => !Missing && Problem == null;
    }

    void Load()
    {
        var main = Read(FilePath);
        // The one path that sets mainFileIsGood; the backup is not even read.
        if (main.Usable) { Adopt(main, FilePath); mainFileIsGood = true; RememberFileOnDisk(); return; }
        var backup = Read(BackupPath);
        // Neither file the game could not read is written over: the first save moves them aside.
        KeepAside(FilePath, main);
        KeepAside(BackupPath, backup);
        if (main.Missing)
        {
            // A fresh install has neither file; a lone backup means prefs.json was removed by hand.
            if (backup.Usable) { Log.Warn($"Preferences file {FilePath} is missing; using the backup {BackupPath}"); Adopt(backup, BackupPath); dirty = true; }
            else if (!backup.Missing) Log.Warn($"Preferences file {FilePath} is missing and its backup {BackupPath} is damaged ({backup.Problem}); starting with defaults");
            return;
        }
        if (backup.Usable)
        {
            Log.Error($"Preferences file {FilePath} is damaged ({main.Problem}); using the backup {BackupPath}");
            Adopt(backup, BackupPath);
            // Save returns without writing when nothing is dirty, and Adopt does not set the flag
            // itself.
            dirty = true;   // the next save writes a good prefs.json
        }
        else if (backup.Missing) Log.Error($"Preferences file {FilePath} is damaged ({main.Problem}) and there is no backup; starting with defaults");
        else Log.Error($"Preferences file {FilePath} is damaged ({main.Problem}) and so is its backup {BackupPath} ({backup.Problem}); starting with defaults");
    }

    void Adopt(FileRead read, string file)
    {
        // Replaces the values in memory, never merges with them.
        entries.Clear();
        foreach (var kv in read.Entries) entries[kv.Key] = kv.Value;
        if (read.BadEntries.Count > 0)
            Log.Error($"Preferences file {file}: {string.Join("; ", read.BadEntries)}; these read as their defaults");
    }

    static FileRead Read(string file)
    {
        var read = new FileRead();
        // File.Exists is false for a folder, so without this test one would pass as a missing
        // file.
        if (Directory.Exists(file)) { read.Problem = "it is a folder, not a file"; return read; }
        if (!File.Exists(file)) { read.Missing = true; return read; }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) { read.Problem = "unreadable: " + e.Message; return read; }
        // The JSON parser rejects a leading byte order mark, which some editors add.
        var json = SkipByteOrderMark(bytes);
        // Tested before parsing, since DescribeBadJson would call an empty file truncated.
        if (IsBlank(json)) { read.Problem = "empty"; return read; }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { read.Problem = DescribeBadJson(json, e); return read; }
        // The document can be disposed here because entries hold numbers and strings copied out of
        // it.
        using (doc) read.Problem = ReadDocument(doc.RootElement, read);
        return read;
    }

    static ReadOnlyMemory<byte> SkipByteOrderMark(byte[] bytes)
    {
        var bom = Encoding.UTF8.Preamble;
        return bytes.AsSpan().StartsWith(bom) ? bytes.AsMemory(bom.Length) : bytes;
    }

    static bool IsBlank(ReadOnlyMemory<byte> bytes)
    {
        foreach (byte b in bytes.Span) if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }

    // A file cut short reads cleanly up to its end and only lacks the rest; anything else is not JSON.
    static string DescribeBadJson(ReadOnlyMemory<byte> json, JsonException e)
    {
        // With isFinalBlock false the reader stops quietly when the bytes run out instead of
        // throwing. So {"a":1 counts as truncated, while {"a" 1} throws and is not JSON.
        var reader = new Utf8JsonReader(json.Span, isFinalBlock: false, state: default);
        try
        {
            while (reader.Read()) { }
            return "truncated: it ends before the JSON is complete";
        }
        catch (JsonException)
        {
            // The exception counts lines and bytes from 0, people from 1.
            return $"not JSON (line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1})";
        }
    }

    /// <summary>Fills the entries of a parsed file; the problem that makes the whole file unusable, or null.</summary>
    static string? ReadDocument(JsonElement root, FileRead read)
    {
        // TryGetProperty throws on anything but an object, so the kind is checked first.
        if (root.ValueKind != JsonValueKind.Object) return $"the top level is {Describe(root)}, expected an object";
        if (!root.TryGetProperty("format", out var f)) return $"no \"format\" member, expected \"{Format}\"";
        // A format that is not a string becomes null, skips the newer test and is refused by the
        // comparison below.
        string? format = f.ValueKind == JsonValueKind.String ? f.GetString() : null;
        if (format != null && IsNewerFormat(format))
        {
            read.Newer = true;
            return $"written by a newer version of the game (\"format\" is \"{Shorten(format)}\", this version reads \"{Format}\")";
        }
        if (format != Format) return $"\"format\" is {Describe(f)}, expected \"{Format}\"";
        // Stops at the first section with a problem. All three fill one dictionary, so a key in
        // both ints and strings ends up as the string.
        return ReadSection(root, IntsSection, ReadInt, "a 32-bit integer", read)
            ?? ReadSection(root, FloatsSection, ReadFloat, "a 32-bit float", read)
            ?? ReadSection(root, StringsSection, ReadString, "a string", read);
    }

    /// <summary>"gloop-prefs/N" with N above this build's version.</summary>
    static bool IsNewerFormat(string format)
    {
        const string prefix = "gloop-prefs/";
        // NumberStyles.None takes digits only: a sign, a space or a trailing letter makes the
        // format unexpected, not newer.
        return format.StartsWith(prefix, StringComparison.Ordinal)
               && int.TryParse(format.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int version)
               && version > FormatVersion;
    }

    delegate bool EntryReader(JsonElement el, out Entry e);

    static string? ReadSection(JsonElement root, string name, EntryReader readEntry, string expected, FileRead read)
    {
        // An absent section is no problem; it just adds no entries.
        if (!root.TryGetProperty(name, out var section)) return null;
        if (section.ValueKind != JsonValueKind.Object) return $"\"{name}\" is {Describe(section)}, expected an object";
        foreach (var p in section.EnumerateObject())
        {
            if (readEntry(p.Value, out var e)) read.Entries[p.Name] = e;
            else read.BadEntries.Add($"{name}.{p.Name} is {Describe(p.Value)}, expected {expected}");
        }
        return null;
    }

    static bool ReadInt(JsonElement el, out Entry e)
    {
        e = default;
        // Fractions such as 1.5 and numbers beyond 32 bits such as 3000000000 are refused, not
        // rounded or clipped.
        if (el.ValueKind != JsonValueKind.Number || !el.TryGetInt32(out int i)) return false;
        e = new Entry(i);
        return true;
    }

    static bool ReadFloat(JsonElement el, out Entry e)
    {
        e = default;
        float v;
        // A number too large for a float, such as 1e39, can parse as infinity; IsFinite turns it
        // into a bad entry.
        if (el.ValueKind == JsonValueKind.Number && el.TryGetSingle(out v) && float.IsFinite(v)) { e = new Entry(v); return true; }
        // JSON numbers cannot express NaN or infinity, so these are accepted as strings, "NaN" for
        // example, as is a quoted "0.5".
        if (el.ValueKind == JsonValueKind.String && float.TryParse(el.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out v)) { e = new Entry(v); return true; }
        return false;
    }

    static bool ReadString(JsonElement el, out Entry e)
    {
        string? s = el.ValueKind == JsonValueKind.String ? el.GetString() : null;
        e = s != null ? new Entry(s) : default;
        return s != null;
    }

    static string Describe(JsonElement el) => el.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{Shorten(el.GetString() ?? "")}\"",
        JsonValueKind.Number => $"the number {Shorten(el.GetRawText())}",
        JsonValueKind.Null => "null",
        _ => el.GetRawText(),
    };

    /// <summary>
    /// Keeps file content from flooding a log line: 40 characters pass unchanged, 41 or more become
    /// the first 40 and an ellipsis.
    /// </summary>
    static string Shorten(string s) => s.Length > 40 ? s[..40] + "…" : s;
}
