using System.Globalization;
using System.Text.Json;

namespace Gloop.Engine;

public sealed partial class PreferenceStore
{
    bool failureReported;
    // False while prefs.json on disk is damaged: the next save must not move it over the good backup.
    bool mainFileIsGood;

    /// <summary>True when the last save could not reach the disk; values stay in memory and the next save tries again.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>Raised after every save that had something to write: true once it is on disk, false when the disk refused it.</summary>
    public event Action<bool> Flushed;

    // Size and time of prefs.json as this store last wrote or read it: a change means someone else wrote it.
    long knownLength = -1;
    DateTime knownWriteTime;

    /// <summary>Writes pending changes to disk; false (after one log line per run of failures) when the disk refuses.</summary>
    public bool Save()
    {
        if (!dirty) return true;
        try
        {
            // A prefs.json damaged behind the game's back must not become the backup, which stays the last good file.
            bool keepBackup = mainFileIsGood && File.Exists(FilePath) && !DamagedSinceKnown();
            AtomicFile.Write(FilePath, Serialize(), keepBackup);
        }
        catch (Exception e)
        {
            ReportSaveFailure(e);
            Announce(false);
            return false;
        }
        if (LastSaveFailed) Log.Info($"Preferences saved again to {FilePath}");
        dirty = false;
        mainFileIsGood = true;
        LastSaveFailed = false;
        failureReported = false;
        RememberFileOnDisk();
        Announce(true);
        return true;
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
        LastSaveFailed = true;
        if (!failureReported)
        {
            failureReported = true;
            Log.Error($"Preferences not saved to {FilePath}: {e.Message}. They stay in memory; the next save tries again.");
        }
    }

    byte[] Serialize()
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
