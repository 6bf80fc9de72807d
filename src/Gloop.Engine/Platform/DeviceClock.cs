#nullable enable
namespace Gloop.Engine;

/// <summary>
/// The device's date and time and its time zone. Tests and tools replace both to drive time
/// without sleeping; the game reads local time through <see cref="Now"/>.
/// </summary>
public static class DeviceClock
{
    static Func<DateTime> utcSource = () => DateTime.UtcNow;
    static TimeZoneInfo zone = TimeZoneInfo.Local;

    public static DateTime UtcNow => DateTime.SpecifyKind(utcSource(), DateTimeKind.Utc);
    public static TimeZoneInfo Zone => zone;

    /// <summary>The device's local date and time now.</summary>
    public static DateTime Now => ToLocal(UtcNow);

    public static DateTime ToLocal(DateTime utc) => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone), DateTimeKind.Local);

    public static DateTime ToUtc(DateTime local)
    {
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        // A local time inside a spring-forward gap does not exist; move past the gap.
        if (zone.IsInvalidTime(unspecified)) unspecified = unspecified.AddHours(1);
        return TimeZoneInfo.ConvertTimeToUtc(unspecified, zone);
    }

    // Spans are measured between instants, not wall-clock readings, so a daylight-saving change
    // in between neither adds nor removes an hour.
    /// <summary>The real time from now until a local time; negative once it has passed.</summary>
    public static TimeSpan Until(DateTime local) => ToUtc(local) - UtcNow;

    /// <summary>The real time since a local time; negative while it lies ahead.</summary>
    public static TimeSpan Since(DateTime local) => UtcNow - ToUtc(local);

    /// <summary>The local time a span of real time from now.</summary>
    public static DateTime FromNow(TimeSpan span) => ToLocal(UtcNow + span);

    /// <summary>Replaces the clock (a function giving UTC now) and, optionally, the zone.</summary>
    public static void Use(Func<DateTime>? utcNow, TimeZoneInfo? timeZone = null)
    {
        utcSource = utcNow ?? (() => DateTime.UtcNow);
        zone = timeZone ?? TimeZoneInfo.Local;
    }

    /// <summary>Back to the machine's own clock and zone.</summary>
    public static void Reset() => Use(null, null);
}
