namespace Gloop.Game.Tests;

/// <summary>
/// The device clock of a test: a zone found by id, a local start time, and from then on the host's real
/// time (so the frames move it), plus jumps a test makes (an absence, a clock turned back). Like a real
/// clock it never reads the same instant twice: each read is one tick (100 ns) later than the last.
/// Disposing gives the machine its own clock back.
/// </summary>
public sealed class TestDeviceClock : IDisposable
{
    public readonly TimeZoneInfo Zone;
    DateTime baseUtc;
    GameHost host;
    double hostSecondsAtBase;
    long reads;

    public TestDeviceClock(DateTime startLocal, string zoneId = "Europe/Berlin")
    {
        Zone = TimeZoneInfo.FindSystemTimeZoneById(zoneId);
        baseUtc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(startLocal, DateTimeKind.Unspecified), Zone);
        DeviceClock.Use(Read, Zone);
    }

    DateTime Read()
    {
        double hostSeconds = host != null ? host.Clock.RealTime - hostSecondsAtBase : 0;
        return baseUtc + TimeSpan.FromSeconds(hostSeconds) + TimeSpan.FromTicks(++reads);
    }

    /// <summary>From now on the clock moves with this host's frames.</summary>
    public void Follow(GameHost followed)
    {
        baseUtc = Read();
        host = followed;
        hostSecondsAtBase = followed.Clock.RealTime;
    }

    /// <summary>Moves the clock by a span (negative to turn it back) without running frames.</summary>
    public void Jump(TimeSpan span) => baseUtc += span;

    /// <summary>Sets the clock to a local time of its zone.</summary>
    public void SetLocal(DateTime local)
    {
        var wanted = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Zone);
        baseUtc += wanted - Read();
    }

    public void Dispose() => DeviceClock.Reset();
}
