using Gloop.Game.Profile;

namespace Gloop.Game.Tests;

/// <summary>The stored form of a local date and time: bit 63 set, bit 62 clear, UTC ticks below.</summary>
public class DateTimeTextTests
{
    [Theory]
    // Berlin in winter is UTC+1, in summer UTC+2; New York is UTC-4 on both dates.
    [InlineData(2024, 3, 15, "-8584911064854775808", 7)]
    [InlineData(2024, 7, 1, "-8584817788854775808", 6)]
    public void A_Berlin_noon_is_stored_as_its_UTC_instant_and_read_back_in_the_current_zone(int year, int month, int day, string text, int newYorkHour)
    {
        using var clock = new TestDeviceClock(new DateTime(year, month, day, 12, 0, 0), "Europe/Berlin");
        var noon = new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Local);
        Assert.Equal(text, PlayerPrefManager.DateTimeToText(noon));
        long packed = long.Parse(text);
        Assert.True(packed < 0 && (packed & (1L << 62)) == 0);

        Assert.True(PlayerPrefManager.TryTextToDateTime(text, out var back));
        Assert.Equal(noon, back);

        // The device moved to another zone: the same instant, its local time there.
        DeviceClock.Use(() => DateTime.UtcNow, TimeZoneInfo.FindSystemTimeZoneById("America/New_York"));
        Assert.True(PlayerPrefManager.TryTextToDateTime(text, out var there));
        Assert.Equal(new DateTime(year, month, day, newYorkHour, 0, 0), there);
    }

    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("12.5")]
    public void A_text_that_is_no_date_reads_as_absent(string text)
    {
        Assert.False(PlayerPrefManager.TryTextToDateTime(text, out _));
    }
}
