/*
 * Checks that AnalyticsLog outlives a path it cannot write to and resumes once the path is free.
 */
namespace Gloop.Engine.Tests;

public class AnalyticsLogTests : IDisposable
{
    readonly TestHost t = new();
    public void Dispose() => t.Dispose();

    [Fact]
    public void A_file_that_cannot_be_written_costs_one_log_line_and_the_events_after_it_recover()
    {
        string path = Path.Combine(t.Root, "data", "analytics.jsonl");
        Directory.CreateDirectory(path);   // a folder where the file should be
        var log = new AnalyticsLog(path);
        log.LogEvent("A");
        log.SetCurrentScreen("Lobby", "Lobby");
        // Two events failed by now, but only one line may be logged.
        Assert.Single(Log.RecentLines(), l => l.Contains("Analytics:"));

        Directory.Delete(path);
        log.LogEvent("B");
        // Disposed first so that the file is complete and closed for reading.
        log.Dispose();
        Assert.Single(File.ReadAllLines(path), l => l.Contains("\"name\":\"B\""));
    }
}
