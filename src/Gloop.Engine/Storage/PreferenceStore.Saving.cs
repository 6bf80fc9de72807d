#nullable enable
using System.Globalization;
using System.Text.Json;

namespace Gloop.Engine;

// Writing the file: one write at a time (the game's background writer or a save that waits), under writeLock.
public sealed partial class PreferenceStore
{
    readonly object writeLock = new();
    bool failureReported;
    // False while prefs.json on disk is damaged: the next save must not move it over the good backup.
    bool mainFileIsGood;
    // Files found unreadable at start, to be renamed before the first write: (path, "damaged" or "newer", why).
    readonly List<(string path, string kind, string problem)> setAside = new();
    // Size and time of prefs.json as this store last wrote or read it: a change means someone else wrote it.
    long knownLength = -1;
    DateTime knownWriteTime;
    long lastWrittenSequence;
    volatile bool lastSaveFailed;
    volatile Snapshot? saved;

    /// <summary>True when the last save could not reach the disk; values stay in memory and the next save tries again.</summary>
    public bool LastSaveFailed => lastSaveFailed;

    /// <summary>
    /// Raised after every write that had something to write, on the thread that wrote it (the background writer
    /// for the game's saves): true once it is on disk, false when the disk refused it.
    /// </summary>
    public event Action<bool>? Flushed;

    /// <summary>What a key held in the last write that reached the disk; safe from any thread.</summary>
    public int GetSavedInt(string? key, int defaultValue = 0)
        => saved is { } s && key != null && s.Entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.I : defaultValue;

    void KeepAside(string path, FileRead read)
    {
        if (!read.Missing && read.Problem != null) setAside.Add((path, read.Newer ? "newer" : "damaged", read.Problem));
    }

    /// <summary>Writes one snapshot (unless a newer one is on disk already); true once it is on disk.</summary>
    bool Write(Snapshot snapshot)
    {
        lock (writeLock)
        {
            if (snapshot.Sequence <= lastWrittenSequence) return true;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                SetAsideUnreadableFiles();
                // A prefs.json damaged behind the game's back must not become the backup, which stays the last good file.
                bool keepBackup = mainFileIsGood && File.Exists(FilePath) && !DamagedSinceKnown();
                AtomicFile.Write(FilePath, Serialize(snapshot.Entries), keepBackup);
            }
            catch (Exception e)
            {
                ReportSaveFailure(e);
                Announce(false);
                return false;
            }
            if (lastSaveFailed) Log.Info($"Preferences saved again to {FilePath}");
            lastWrittenSequence = snapshot.Sequence;
            saved = snapshot;
            mainFileIsGood = true;
            lastSaveFailed = false;
            failureReported = false;
            RememberFileOnDisk();
        }
        Announce(true);
        return true;
    }

    /// <summary>Renames the files the game could not read at start, so that no save writes over them.</summary>
    void SetAsideUnreadableFiles()
    {
        while (setAside.Count > 0)
        {
            var (path, kind, problem) = setAside[0];
            if (File.Exists(path) || Directory.Exists(path))
            {
                string target = AsideName(path, kind);
                try
                {
                    if (Directory.Exists(path)) Directory.Move(path, target);
                    else File.Move(path, target);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new IOException($"{path}, which could not be read, cannot be moved aside ({e.Message}), and is not written over", e);
                }
                Log.Warn($"Preferences file {path} could not be read ({problem}); moved aside to {target} so that it is kept");
            }
            setAside.RemoveAt(0);
        }
    }

    static string AsideName(string path, string kind)
    {
        string stem = $"{path}.{kind}-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string name = stem;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{stem}-{n}";
        return name;
    }

    void Announce(bool onDisk)
    {
        try { Flushed?.Invoke(onDisk); }
        catch (Exception e) { Log.Exception(e, "preference save listeners"); }
    }

    void RememberFileOnDisk()
    {
        try
        {
            var info = new FileInfo(FilePath);
            (knownLength, knownWriteTime) = (info.Length, info.LastWriteTimeUtc);
        }
        catch (Exception) { knownLength = -1; }
    }

    /// <summary>
    /// True when prefs.json was changed behind the game's back and no longer reads: it must not become the
    /// backup, which stays the last good file. A file as this store left it is not read again.
    /// </summary>
    bool DamagedSinceKnown()
    {
        var info = new FileInfo(FilePath);
        if (info.Length == knownLength && info.LastWriteTimeUtc == knownWriteTime) return false;
        var read = Read(FilePath);
        if (read.Usable) return false;
        Log.Error($"Preferences file {FilePath} was damaged while the game ran ({read.Problem}); writing it again from memory and keeping the backup {BackupPath}");
        return true;
    }

    void ReportSaveFailure(Exception e)
    {
        lastSaveFailed = true;
        if (!failureReported)
        {
            failureReported = true;
            Log.Error($"Preferences not saved to {FilePath}: {e.Message}. They stay in memory; the next save tries again.");
        }
    }

    static byte[] Serialize(Dictionary<string, Entry> entries)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteStartObject(IntsSection);
            foreach (var kv in entries) if (kv.Value.Kind == Kind.Int) w.WriteNumber(kv.Key, kv.Value.I);
            w.WriteEndObject();
            w.WriteStartObject(FloatsSection);
            foreach (var kv in entries)
            {
                if (kv.Value.Kind != Kind.Float) continue;
                float f = kv.Value.F;
                if (float.IsFinite(f)) w.WriteNumber(kv.Key, f);
                else w.WriteString(kv.Key, f.ToString(CultureInfo.InvariantCulture));
            }
            w.WriteEndObject();
            w.WriteStartObject(StringsSection);
            foreach (var kv in entries) if (kv.Value.Kind == Kind.String) w.WriteString(kv.Key, kv.Value.S);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }
}
