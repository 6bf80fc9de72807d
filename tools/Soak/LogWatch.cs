namespace Gloop.Soak;

/// <summary>Counts every error and exception the log receives while it is open, and keeps the first few for the report.</summary>
public sealed class LogWatch : IDisposable
{
    const int Kept = 20;
    readonly object gate = new();
    public readonly List<string> First = new();
    public int Errors { get; private set; }

    public LogWatch() => Log.Written += OnLine;

    void OnLine(LogLevel level, string message)
    {
        if (level < LogLevel.Error) return;
        lock (gate)
        {
            Errors++;
            if (First.Count < Kept) First.Add(message);
        }
    }

    public void Dispose() => Log.Written -= OnLine;
}
