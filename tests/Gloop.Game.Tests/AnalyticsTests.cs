/*
 * Runs the whole game headless and checks what its analytics do while the service behind them is
 * unavailable, failing or late. Each test hands GameRun.Start a beforeBoot callback, because the
 * service's state must be set before the hub makes its first dependency check at time 0. The tests
 * then advance the game with RunSeconds and read the result from the hub's fields, the log lines
 * or the event file in the run's data folder.
 */
using System.Text.Json;
using Gloop.Game.Services;
using Gloop.Game.Shared;

namespace Gloop.Game.Tests;

public class AnalyticsTests
{
    /// <summary>
    /// The cast holds only while the host's service is an AnalyticsLog, so this belongs in
    /// beforeBoot and cannot be combined with a replaced service.
    /// </summary>
    static void Unavailable(HeadlessHost host) => ((AnalyticsLog)host.Services.Analytics).ReportedStatus = DependencyStatus.UnavailableOther;

    [Fact]
    public void The_dependency_check_repeats_every_10_s_of_game_time_while_unavailable_and_stops_once_available()
    {
        using var run = new GameRun().Start(beforeBoot: Unavailable);
        var service = (AnalyticsLog)Analytics.Service;
        var hub = run.Hub;
        run.Host.RunSeconds(35);
        Assert.Equal(4, service.ChecksStarted);   // at 0, 10, 20 and 30 s
        Assert.False(hub.isAnalyticsInitialized);
        Assert.Equal(DependencyStatus.UnavailableOther, hub.dependencyStatus);

        // With the time scale at 0 these 30 s add no game time, so the count stays at 4; a timer
        // on real time would have started about three more checks.
        Time.timeScale = 0;
        run.Host.RunSeconds(30);
        Time.timeScale = 1;
        Assert.Equal(4, service.ChecksStarted);

        service.ReportedStatus = DependencyStatus.Available;
        // The fourth check started at 30 s and the game stands at 35 s, so the fifth is due in
        // about 5 s; the limit of 6 leaves a second of slack.
        Assert.True(run.Host.RunUntil(() => service.ChecksStarted == 5, 6));
        // The check completes on a worker thread; wait for it, not for game time.
        Assert.True(SpinWait.SpinUntil(() => hub.isAnalyticsInitialized, 5000));
        Assert.Equal(DependencyStatus.Available, hub.dependencyStatus);
        // Six more periods of 10 s fit in here, so a count still at 5 shows that the repeat has
        // ended and is not merely between two checks.
        run.Host.RunSeconds(60);
        Assert.Equal(5, service.ChecksStarted);
    }

    /// <summary>A service that fails at everything: its check faults, its events throw.</summary>
    sealed class BrokenService : IAnalyticsService
    {
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromException<DependencyStatus>(new IOException("no network"));
        public void LogEvent(string name) => throw new InvalidOperationException("the service is down");
        public void SetCurrentScreen(string screenName, string screenClass) { }
    }

    [Fact]
    public void A_failing_service_is_a_warning_each_kind_once_and_the_game_goes_on()
    {
        using var run = new GameRun().Start(beforeBoot: host => host.Services.Analytics = new BrokenService());
        AnalyticHelper.LogEvent(StringHelper.EVENT_REVIVE_BY_GEM, Array.Empty<object>());
        // The checks fall at 0, 10 and 20 s and fault with the same message, so a warning per
        // fault would show up as three lines below.
        run.Host.RunSeconds(25);   // three failed checks
        Assert.True(SpinWait.SpinUntil(() => GameRun.LogLines("dependency check failed").Count > 0, 5000));
        Assert.Single(GameRun.LogLines("[warn] Analytics: the service's dependency check failed (no network)"));
        Assert.Single(GameRun.LogLines("[warn] Analytics: the event SKIP_BY_50_COINS was not logged: the service is down"));
        Assert.False(run.Hub.isAnalyticsInitialized);
        Assert.Empty(GameRun.LogLines("[error]"));
    }

    [Fact]
    public void Events_and_screens_logged_before_the_service_is_ready_land_in_the_event_file_exactly_once_each()
    {
        using var run = new GameRun().Start(beforeBoot: Unavailable);
        AnalyticHelper.LogEvent(string.Format(StringHelper.EVENT_REPLAYED_LEVEL, 4 + 1), Array.Empty<object>());
        AnalyticHelper.LogEvent(StringHelper.EVENT_REVIVE_BY_GEM, Array.Empty<object>());
        AnalyticHelper.LogScreen("Lobby");
        AnalyticHelper.LogEvent(StringHelper.EVENT_REVIVE_BY_WATCH_VIDEO, Array.Empty<object>());
        run.Host.RunSeconds(1);
        Assert.False(run.Hub.isAnalyticsInitialized);

        var lines = File.ReadAllLines(Path.Combine(run.DataFolder, AnalyticsLog.FileName));
        var entries = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Comparing the whole sequence catches a lost entry, a doubled one and a changed order,
        // including a screen that moves past the events around it.
        Assert.Equal(
            new[] { "event LEVEL_5_REPLAYED", "event SKIP_BY_50_COINS", "screen Lobby", "event SKIP_BY_WATCH_VIDEO" },
            entries.Select(e => e.GetProperty("kind").GetString() + " " + e.GetProperty("name").GetString()));
        Assert.All(entries, e => Assert.True(DateTime.TryParse(e.GetProperty("time").GetString(), out _)));
    }
}
