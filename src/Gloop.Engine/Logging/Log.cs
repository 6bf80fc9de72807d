namespace Gloop.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The one log: standard error and gloop.log in the data folder. Tests read the recent lines.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static TextWriter file;
    // Where the log file lives, so that a file lost to a full or read-only disk is opened again later.
    static string filePath;
    static long reopenAfterTicks;
    static readonly long ReopenDelayTicks = TimeSpan.FromSeconds(1).Ticks;
    static readonly List<string> recent = new();
    const int RecentLimit = 5000;

    /// <summary>Lines below this level are dropped: a Debug build keeps debug lines, a Release build starts at info.</summary>
#if DEBUG
    public static LogLevel MinimumLevel = LogLevel.Debug;
#else
    public static LogLevel MinimumLevel = LogLevel.Info;
#endif
    /// <summary>Echo lines to standard error (the window build does; tests keep it quiet).</summary>
    public static bool ToConsole = true;
    /// <summary>Every line written, with its level, for tools that watch the log of a long run (called outside the lock).</summary>
    public static event Action<LogLevel, string> Written;

    public static void OpenFile(string path)
    {
        lock (gate)
        {
            filePath = path;
            try
            {
                file?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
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
            recent.Add(line);
            if (recent.Count > RecentLimit) recent.RemoveRange(0, recent.Count - RecentLimit);
            if (file == null && filePath != null && DateTime.UtcNow.Ticks >= reopenAfterTicks) TryReopen();
            try { file?.WriteLine(line); } catch { DropFile(); }
        }
        if (ToConsole)
        {
            try { Console.Error.WriteLine(line); } catch { }
        }
        Written?.Invoke(level, message);
    }

    // A write the disk refused: let the file go, and try it again a little later rather than on every line.
    static void DropFile()
    {
        try { file?.Dispose(); } catch { }
        file = null;
        reopenAfterTicks = DateTime.UtcNow.Ticks + ReopenDelayTicks;
    }

    static void TryReopen()
    {
        try { file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true }; }
        catch { DropFile(); }
    }

    static string Tag(LogLevel l) => l switch { LogLevel.Debug => "debug", LogLevel.Info => "info", LogLevel.Warning => "warn", _ => "error" };

    /// <summary>A copy of the lines written since the last clear (at most the last few thousand).</summary>
    public static List<string> RecentLines() { lock (gate) return new List<string>(recent); }

    public static void ClearRecent() { lock (gate) recent.Clear(); }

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
