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

    /// <summary>Writes pending changes to disk; false (after one log line per run of failures) when the disk refuses.</summary>
    public bool Save()
    {
        if (!dirty) return true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            WriteTempFile(Serialize());
            if (mainFileIsGood && File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath, overwrite: true);
            DiskSync.FlushFolder(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e)
        {
            ReportSaveFailure(e);
            return false;
        }
        dirty = false;
        mainFileIsGood = true;
        LastSaveFailed = false;
        failureReported = false;
        return true;
    }

    void WriteTempFile(byte[] bytes)
    {
        using var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    void ReportSaveFailure(Exception e)
    {
        LastSaveFailed = true;
        if (!failureReported)
        {
            failureReported = true;
            Log.Error($"Preferences not saved to {FilePath}: {e.Message}. They stay in memory; the next save tries again.");
        }
        try { File.Delete(TempPath); } catch { }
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
