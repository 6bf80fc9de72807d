#nullable enable
namespace Gloop.Engine;

/// <summary>
/// Writes a file so that a crash or a kill at any moment leaves either the old file or the new one whole:
/// the bytes go to a temporary file that is flushed to disk and then renamed over the old one, and the
/// folder is flushed. The old file can be kept beside it as "NAME.bak", the previous good copy.
/// </summary>
public static class AtomicFile
{
    public static string BackupPath(string path) => path + ".bak";
    public static string TempPath(string path) => path + ".tmp";

    /// <summary>Writes the file; throws what the disk throws (callers log it), leaving no temporary file behind.</summary>
    /// <param name="keepBackup">Keep the file being replaced as its backup (when there is one).</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup = true)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temp = TempPath(path);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (keepBackup && File.Exists(path)) File.Replace(temp, path, BackupPath(path), ignoreMetadataErrors: true);
            else File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch { }
            throw;
        }
        DiskSync.FlushFolder(folder);
    }
}
