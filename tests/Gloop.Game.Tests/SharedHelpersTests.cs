/*
 * Pins down three shared helpers: the short number format, the cache of wait objects, and the
 * singleton lookup. The first two are called directly, while the singleton test needs a running
 * game, because its components are destroyed as frames run.
 */
using Gloop.Game.Level;
using Gloop.Game.Shared;

namespace Gloop.Game.Tests;

public class SharedHelpersTests
{
    /// <summary>
    /// Shortening starts at 100,000, and the unit is chosen before rounding, so 999,999 becomes
    /// "1000.0k" and not "1.0m". Negative numbers are written in full.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(99_999, "99999")]
    [InlineData(100_000, "100.0k")]
    [InlineData(123_456, "123.5k")]
    [InlineData(999_999, "1000.0k")]
    [InlineData(1_000_000, "1.0m")]
    [InlineData(1_500_000, "1.5m")]
    [InlineData(2_000_000_000, "2.0b")]
    [InlineData(-5, "-5")]
    [InlineData(-250_000, "-250000")]
    public void RoundBigNumber_writes_short_balances(long n, string expected) => Assert.Equal(expected, Utils.RoundBigNumber(n));

    [Fact]
    public void Yielders_keep_one_wait_per_duration_and_kind()
    {
        Assert.Same(Yielders.Get(0.5f), Yielders.Get(0.5f));
        Assert.Same(Yielders.GetRealTime(0.5f), Yielders.GetRealTime(0.5f));
        Assert.NotSame((object)Yielders.Get(0.5f), Yielders.GetRealTime(0.5f));
        Assert.NotSame(Yielders.Get(0.5f), Yielders.Get(0.25f));
        Assert.Equal(0.25f, Yielders.Get(0.25f).Seconds);
    }
}

public class SingletonTests
{
    [Fact]
    public void Instant_finds_none_then_searches_again_and_a_second_instance_removes_itself()
    {
        using var run = new GameRun().Start();
        Assert.True(run.RunUntilScene("Lobby"));
        // Finding nothing must not be remembered, or the component added next would be missed.
        Assert.Null(LevelManager.Instant);

        var first = new GameObject("first").AddComponent<LevelManager>();
        Assert.Same(first, LevelManager.Instant);

        var secondObject = new GameObject("second");
        var second = secondObject.AddComponent<LevelManager>();
        // The frame lets the duplicate remove itself; only the component goes, and its object
        // stays.
        run.Host.RunFrames(1);
        Assert.True(second.IsDestroyed);
        Assert.False(secondObject.IsDestroyed);
        Assert.Same(first, LevelManager.Instant);

        Component.Destroy(first.gameObject);
        run.Host.RunFrames(1);
        // A destroyed instance must not be handed out, and the lookup must then find a successor.
        Assert.Null(LevelManager.Instant);
        var third = new GameObject("third").AddComponent<LevelManager>();
        Assert.Same(third, LevelManager.Instant);
    }
}
