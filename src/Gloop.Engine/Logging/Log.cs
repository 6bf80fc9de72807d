#nullable enable
namespace Gloop.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The one log: standard error and gloop.log in the data folder. Tests read the recent lines.
/// A warning is said once per run (the same text again is left out), and gloop.log is rotated once it
/// passes <see cref="MaxFileBytes"/>: the full file becomes gloop.log.1, replacing the one before.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;
    // Where the log file lives, so that a file lost to a full or read-only disk is opened again later.
    static string? filePath;
    static long reopenAfterTicks;
    static readonly long ReopenDelayTicks = TimeSpan.FromSeconds(1).Ticks;
    static readonly List<string> recent = new();
    const int RecentLimit = 5000;
    // Warnings said so far this run; bounded, so a run that makes endless different warnings keeps a flat memory.
    static readonly HashSet<string> warningsSaid = new(StringComparer.Ordinal);
    const int WarningsRemembered = 4096;
    static bool rotates;
    static long fileLength;

    /// <summary>The size past which gloop.log is moved to gloop.log.1 and started afresh.</summary>
    public static long MaxFileBytes = 1 << 20;

    /// <summary>Lines below this level are dropped: a Debug build keeps debug lines, a Release build starts at info.</summary>
#if DEBUG
    public static LogLevel MinimumLevel = LogLevel.Debug;
#else
    public static LogLevel MinimumLevel = LogLevel.Info;
#endif
    /// <summary>Echo lines to standard error (the window build does; tests keep it quiet).</summary>
    public static bool ToConsole = true;
    /// <summary>Every line written, with its level, for tools that watch the log of a long run (called outside the lock).</summary>
    public static event Action<LogLevel, string>? Written;

    /// <param name="rotate">Whether this process may rotate the file (not when another copy of the game writes to it too).</param>
    public static void OpenFile(string path, bool rotate = true)
    {
        lock (gate)
        {
            filePath = path;
            rotates = rotate;
            warningsSaid.Clear();
            try
            {
                file?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (rotate && File.Exists(path) && new FileInfo(path).Length > MaxFileBytes) MoveToOldFile(path);
                file = OpenForAppend(path);
            }
            catch (Exception e)
            {
                file = null;
                reopenAfterTicks = DateTime.UtcNow.Ticks + ReopenDelayTicks;
                Write(LogLevel.Warning, $"Log file {path} cannot be opened: {e.Message}");
            }
        }
    }

    public static void CloseFile() { lock (gate) { file?.Dispose(); file = null; filePath = null; } }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"Exception in {where}: {e}");

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        string line = $"{DateTime.Now:HH:mm:ss.fff} [{Tag(level)}] {message}";
        lock (gate)
        {
            if (level == LogLevel.Warning && !FirstTimeSaid(message)) return;
            recent.Add(line);
            if (recent.Count > RecentLimit) recent.RemoveRange(0, recent.Count - RecentLimit);
            if (file == null && filePath != null && DateTime.UtcNow.Ticks >= reopenAfterTicks) TryReopen(filePath);
            WriteToFile(line);
        }
        if (ToConsole)
        {
            try { Console.Error.WriteLine(line); } catch { }
        }
        Written?.Invoke(level, message);
    }

    static bool FirstTimeSaid(string message)
    {
        if (warningsSaid.Count >= WarningsRemembered) warningsSaid.Clear();
        return warningsSaid.Add(message);
    }

    static void WriteToFile(string line)
    {
        if (file == null || filePath == null) return;
        try
        {
            // Another copy of the game may have written to the file since: each line goes to its end, not over it.
            if (file.BaseStream.CanSeek) file.BaseStream.Seek(0, SeekOrigin.End);
            file.WriteLine(line);
            fileLength += line.Length + 1;
            if (rotates && fileLength > MaxFileBytes) Rotate(file, filePath);
        }
        catch (Exception) { DropFile(); }
    }

    static void Rotate(StreamWriter full, string path)
    {
        full.Dispose();
        file = null;
        MoveToOldFile(path);
        file = OpenForAppend(path);
    }

    static void MoveToOldFile(string path)
    {
        try { File.Move(path, path + ".1", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }   // the file goes on growing; the next start tries again
    }

    static StreamWriter OpenForAppend(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        fileLength = stream.Length;
        return new StreamWriter(stream) { AutoFlush = true };
    }

    // A write the disk refused: let the file go, and try it again a little later rather than on every line.
    static void DropFile()
    {
        try { file?.Dispose(); } catch { }
        file = null;
        reopenAfterTicks = DateTime.UtcNow.Ticks + ReopenDelayTicks;
    }

    static void TryReopen(string path)
    {
        try { file = OpenForAppend(path); }
        catch (Exception) { DropFile(); }
    }

    static string Tag(LogLevel l) => l switch { LogLevel.Debug => "debug", LogLevel.Info => "info", LogLevel.Warning => "warn", _ => "error" };

    /// <summary>A copy of the lines written since the last clear (at most the last few thousand).</summary>
    public static List<string> RecentLines() { lock (gate) return new List<string>(recent); }

    /// <summary>Forgets the recent lines and the warnings said, as a new run does.</summary>
    public static void ClearRecent() { lock (gate) { recent.Clear(); warningsSaid.Clear(); } }

    public static int CountContaining(string text)
    {
        lock (gate)
        {
            int n = 0;
            foreach (var l in recent) if (l.Contains(text, StringComparison.Ordinal)) n++;
            return n;
        }
    }
}
