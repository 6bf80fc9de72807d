/*
 * Claims the daily gift under a set clock and reads the countdown that takes the button's place,
 * first in step with midnight and then past it. Countdown finds the label and Seconds turns its
 * text back into a number; Seconds accepts only the "Next gift in" form, not the ready message.
 */
using Gloop.Game.Checking;
using Gloop.Game.UI.Screens;
using Gloop.LevelPlay;

namespace Gloop.Game.Tests;

/// <summary>Where the claim button was, once today's gift is taken: the time until the next gift.</summary>
public class NextGiftTests
{
    static Label Countdown(UI_DailyGift daily) => ScreenRun.Under<NextGiftCountdown>(daily).Single().label;

    // "Next gift in 03:44:30" as seconds.
    static double Seconds(string text) => TimeSpan.Parse(text["Next gift in ".Length..]).TotalSeconds;

    [Fact]
    public void After_the_claim_the_gift_counts_down_to_midnight_and_then_says_a_new_one_is_ready()
    {
        using var s = new ScreenRun(new DateTime(2026, 3, 10, 20, 15, 30));
        var daily = s.WaitFor<UI_DailyGift>();
        var countdown = Countdown(daily);
        Assert.False(countdown.gameObject.activeInHierarchy);

        s.Click(daily.btnClaim);
        s.Host.RunFrames(2);
        Assert.True(countdown.gameObject.activeInHierarchy);
        // From 20:15:30 to midnight is 3:44:30; the range below allows up to 30 seconds to have
        // passed before this point.
        double toMidnight = (DeviceClock.Now.Date.AddDays(1) - DeviceClock.Now).TotalSeconds;
        Assert.InRange(Seconds(countdown.text), toMidnight - 1, toMidnight + 1);
        Assert.InRange(toMidnight, 3 * 3600 + 44 * 60, 3 * 3600 + 44 * 60 + 30);
        double before = Seconds(countdown.text);
        s.Host.RunSeconds(2);
        // Two seconds should come off; one either way allows for the text showing whole seconds.
        Assert.InRange(before - Seconds(countdown.text), 1, 3);
        var overlaps = new List<string>();
        ScreenOverlaps.Find("daily-gift-claimed", overlaps);
        Assert.Empty(overlaps);

        // 3.75 hours is 3:45:00, more than the 3:44:30 left at the start, so the jump passes
        // midnight.
        s.Clock.Jump(TimeSpan.FromHours(3.75));
        s.Host.RunFrames(2);
        Assert.Equal("A new gift is ready!", countdown.text);
    }

    /// <summary>
    /// The edges: the last second still counts, a whole day reads as 24 hours, and zero switches to
    /// the ready message.
    /// </summary>
    [Theory]
    [InlineData(1, "Next gift in 00:00:01")]
    [InlineData(86400, "Next gift in 24:00:00")]
    [InlineData(0, "A new gift is ready!")]
    public void The_countdown_reads_hours_minutes_and_seconds(long secondsLeft, string text)
        => Assert.Equal(text, NextGiftCountdown.Text(secondsLeft));
}
