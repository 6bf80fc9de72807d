/*
 * Saves a date through one DayPlayCounter, moves the fake device clock, then asks a second counter
 * with the same key, so the date has to travel through the store.
 */
using Gloop.Game.Profile;

namespace Gloop.Game.Tests;

public class DayPlayCounterTests
{
    /// <summary>
    /// The day range is a difference of days of the year: 31 December 2023 is day 365 and 1 January
    /// day 1, giving -364. Hours are elapsed time cut towards zero: 24.5 hours back gives -24, and
    /// 1:30 to 3:30 gives 1 when the clock skips an hour.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, bool, int, int> Days => new()
    {
        // case, saved (Berlin local), asked, next day come, day range, hour range
        { "same day", new(2024, 5, 10, 8, 0, 0), new(2024, 5, 10, 20, 30, 0), false, 0, 12 },
        { "across midnight", new(2024, 5, 10, 23, 50, 0), new(2024, 5, 11, 0, 10, 0), true, 1, 0 },
        { "clock turned back", new(2024, 5, 11, 9, 0, 0), new(2024, 5, 10, 8, 30, 0), true, -1, -24 },
        { "across a new year", new(2023, 12, 31, 22, 0, 0), new(2024, 1, 1, 1, 0, 0), true, -364, 3 },
        { "over the spring-forward night", new(2024, 3, 31, 1, 30, 0), new(2024, 3, 31, 3, 30, 0), false, 0, 1 },
    };

    [Theory, MemberData(nameof(Days))]
    public void The_counter_compares_the_saved_day_with_today(string @case, DateTime saved, DateTime asked, bool nextDay, int days, int hours)
    {
        _ = @case;   // names the row in the test output
        using var clock = new TestDeviceClock(saved);
        using var run = new GameRun().Start();
        var first = new DayPlayCounter("dayPlayCounterMain");
        Assert.Equal(saved, first.GetSaveDate, TimeSpan.FromMilliseconds(1));
        Assert.StartsWith("-858", PlayerPrefs.GetString("dayPlayCounterMain"));

        clock.SetLocal(asked);
        // A counter made later with the same key reads the saved day back from the store.
        var counter = new DayPlayCounter("dayPlayCounterMain");
        Assert.Equal(saved, counter.GetSaveDate, TimeSpan.FromMilliseconds(1));
        Assert.Equal((nextDay, days, hours), (counter.IsNextDayCome(), counter.GetDayRange(), counter.GetHourRange()));
        // Counted before the next IsNextDayCome call, which could log the same words again in rows
        // expecting false.
        Assert.Single(GameRun.LogLines("is next day come :" + nextDay));

        counter.SaveToday();
        Assert.False(counter.IsNextDayCome());
        // A fresh counter shows that SaveToday reached the store, not just the object.
        Assert.Equal(asked, new DayPlayCounter("dayPlayCounterMain").GetSaveDate, TimeSpan.FromMilliseconds(1));
    }
}
