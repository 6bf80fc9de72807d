#nullable enable
using System.Buffers;
using System.Text.Json;

namespace Gloop.Engine;

/// <summary>
/// The analytics service of the desktop game: every event and screen becomes one JSON object per line
/// (time, kind, name) appended to a file in the data folder and flushed at once. It never throws into the
/// game: a write that fails is reported in one log line and dropped, and the log stays quiet until a
/// write succeeds again.
/// </summary>
public sealed class AnalyticsLog : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    readonly string path;
    readonly object gate = new();
    readonly ArrayBufferWriter<byte> line = new(256);
    FileStream? file;
    bool failing;
    int checksStarted;

    public AnalyticsLog(string path) { this.path = path; }

    public string FilePath => path;

    /// <summary>What the dependency check reports; set it to an unavailable status to see the game retry.</summary>
    public DependencyStatus ReportedStatus { get; set; } = DependencyStatus.Available;

    /// <summary>Dependency checks started so far.</summary>
    public int ChecksStarted => Volatile.Read(ref checksStarted);

    /// <summary>Completes on a worker thread, as the phone's service does.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Interlocked.Increment(ref checksStarted);
        var status = ReportedStatus;
        return Task.Run(() => status);
    }

    public void LogEvent(string name) => Append("event", name);

    /// <summary>The class is not written: the game always reports a screen as its own class.</summary>
    public void SetCurrentScreen(string screenName, string screenClass) => Append("screen", screenName);

    void Append(string kind, string name)
    {
        lock (gate)
        {
            try
            {
                line.Clear();
                using (var json = new Utf8JsonWriter(line))
                {
                    json.WriteStartObject();
                    json.WriteString("time", DeviceClock.UtcNow.ToString("O"));
                    json.WriteString("kind", kind);
                    json.WriteString("name", name ?? "");
                    json.WriteEndObject();
                }
                line.Write("\n"u8);
                file ??= new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file.Write(line.WrittenSpan);
                file.Flush();
                failing = false;
            }
            catch (Exception e)
            {
                CloseFile();
                if (!failing) Log.Warn($"Analytics: {name} not written to {path}: {e.Message}; events are dropped until a write succeeds");
                failing = true;
            }
        }
    }

    void CloseFile()
    {
        try { file?.Dispose(); } catch { }
        file = null;
    }

    public void Dispose()
    {
        lock (gate) CloseFile();
    }
}
