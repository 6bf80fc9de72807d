using Gloop.Game.Profile;

namespace Gloop.Game.Tests;

/// <summary>
/// Regeneration counters made through the hub in the running lobby, with a device clock that moves
/// with the frames and jumps when the game is away.
/// </summary>
public class CounterRegenTests
{
    const string Key = "energy";
    static readonly TimeSpan Minute = TimeSpan.FromSeconds(60);
    const float Frame = 1f / 60f;

    /// <summary>A game in the lobby, its device clock following the frames, and the units a counter reports.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly TestDeviceClock Clock = new(new DateTime(2024, 5, 10, 15, 0, 0));
        public readonly GameRun Run = new();
        public readonly List<(int units, bool inGame, double at)> Reports = new();

        public Fixture(Action<GameRun> beforeStart = null)
        {
            beforeStart?.Invoke(Run);
            Run.Start();
            Assert.True(Run.RunUntilScene("Lobby"));
            Clock.Follow(Run.Host);
        }

        public double Now => Run.Host.Clock.RealTime;

        public CounterRegen Create(TimeSpan period, Transform parent = null) =>
            CounterRegen.CreateACounter(Key, period, (units, inGame) => Reports.Add((units, inGame, Now)), parent);

        /// <summary>Stores a completion time that lay this far in the past.</summary>
        public void StoreOverdue(double seconds) => PlayerPrefManager.SetDateTime(Key, DeviceClock.FromNow(TimeSpan.FromSeconds(-seconds)));

        public bool RunUntilReports(int count, float limitSeconds = 200) => Run.Host.RunUntil(() => Reports.Count >= count, limitSeconds);

        public void Dispose()
        {
            Run.Dispose();
            Clock.Dispose();
        }
    }

    [Theory]
    // seconds overdue, units caught up, seconds left of the next period, whole seconds the routine then waits
    [InlineData(150, 3, 30, 29)]
    [InlineData(120, 3, 60, 59)]
    [InlineData(59.5, 1, 1, 0)]
    [InlineData(0.4, 1, 60, 59)]
    public void A_counter_catches_up_the_periods_that_ran_out_while_it_was_not_running(double overdue, int units, double left, int wait)
    {
        using var f = new Fixture();
        f.StoreOverdue(overdue);
        var counter = f.Create(Minute);
        Assert.Empty(f.Reports);

        f.Run.Host.RunFrames(1);
        Assert.Equal((units, false), (f.Reports.Single().units, f.Reports.Single().inGame));
        Assert.Equal(left, counter.DeltaTimeSpan().TotalSeconds, 0.01);

        Assert.True(f.RunUntilReports(2));
        Assert.Equal((1, true), (f.Reports[1].units, f.Reports[1].inGame));
        Assert.Equal(Math.Max(wait, Frame), f.Reports[1].at - f.Reports[0].at, 0.02);
        // The next period starts at the report.
        Assert.Equal(60, counter.DeltaTimeSpan().TotalSeconds, 0.01);
    }

    [Fact]
    public void A_new_counter_reports_its_first_unit_59_whole_seconds_after_its_first_frame()
    {
        using var f = new Fixture();
        var counter = f.Create(Minute);
        double created = f.Now;
        Assert.True(PlayerPrefs.HasKey(Key));
        Assert.True(f.RunUntilReports(1));
        Assert.Equal((1, true), (f.Reports[0].units, f.Reports[0].inGame));
        Assert.Equal(Frame + 59, f.Reports[0].at - created, 0.02);
        Assert.True(f.RunUntilReports(2));
        Assert.Equal(59, f.Reports[1].at - f.Reports[0].at, 0.02);
    }

    [Fact]
    public void Back_from_the_background_the_counter_reports_what_passed_meanwhile()
    {
        using var f = new Fixture();
        f.Create(Minute);
        f.Run.Host.RunSeconds(10);

        f.Run.Host.SetFocus(false);
        f.Clock.Jump(TimeSpan.FromSeconds(200));
        f.Run.Host.RunFrames(3);
        Assert.Empty(f.Reports);   // sent away: nothing yet

        f.Run.Host.SetFocus(true);
        f.Run.Host.RunFrames(2);
        // 10 s into the period, then 200 s away: 150 s overdue.
        Assert.Equal(new[] { (3, false) }, f.Reports.Select(r => (r.units, r.inGame)));
    }

    [Fact]
    public void A_counter_made_again_after_a_restart_resumes_from_the_stored_completion_time()
    {
        string savedPrefs;
        DateTime quitAt;
        using (var first = new Fixture())
        {
            first.Create(Minute);
            first.Run.Host.RunSeconds(10);
            first.Run.Host.QuitNow();
            quitAt = DeviceClock.Now;
            savedPrefs = File.ReadAllText(ProfileTests.PrefsFile(first.Run));
        }

        using var second = new Fixture(run => File.WriteAllText(ProfileTests.PrefsFile(run), savedPrefs));
        second.Clock.SetLocal(quitAt.AddSeconds(130));
        var counter = second.Create(Minute);
        second.Run.Host.RunFrames(1);
        // 10 s into the period, then 130 s closed: 80 s overdue, 2 units, 20 s of the next period gone.
        Assert.Equal(new[] { (2, false) }, second.Reports.Select(r => (r.units, r.inGame)));
        Assert.Equal(40, counter.DeltaTimeSpan().TotalSeconds, 0.05);
    }

    [Fact]
    public void Reset_change_and_delete_act_on_the_running_counter()
    {
        using var f = new Fixture();
        var parent = new GameObject("Energy bar").transform;
        parent.position = new Vector3(3, 4, 0);
        var counter = f.Create(Minute, parent);
        Assert.Same(parent, counter.transform.parent);
        Assert.Equal(Vector3.Zero, counter.transform.localPosition);

        f.Run.Host.RunSeconds(10);
        counter.ResetTimeSpan(TimeSpan.FromSeconds(20));
        double resetAt = f.Now;
        Assert.Equal(40, counter.DeltaTimeSpan().TotalSeconds, 0.01);
        // The period counts from the next completion; the wait already begun stays.
        counter.ChangeDefaultSpan(TimeSpan.FromSeconds(30));
        Assert.Equal(40, counter.DeltaTimeSpan().TotalSeconds, 0.01);
        Assert.True(f.RunUntilReports(1));
        Assert.Equal(Frame + 39, f.Reports[0].at - resetAt, 0.02);
        Assert.Equal(30, counter.DeltaTimeSpan().TotalSeconds, 0.01);

        counter.DeleteThisCounter();
        f.Run.Host.RunFrames(1);
        Assert.False(counter.IsAlive());
        Assert.False(PlayerPrefs.HasKey(Key));
        f.Run.Host.RunSeconds(40);
        Assert.Single(f.Reports);
    }
}
