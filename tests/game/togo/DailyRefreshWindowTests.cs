using Pellora.Game.Core;
using Pellora.Game.Tests.MagicDen;

namespace Pellora.Game.Tests.ToGo;

/// <summary>The daily window rule on its own, in a zone two hours ahead of UTC.</summary>
public sealed class DailyRefreshWindowTests
{
    private static readonly TimeZoneInfo Zone = DenClock.Zone;

    private static string Stamp(int day, int hour, int minute = 0, int second = 0) => SaveTime.Encode(DenClock.Utc(2026, 6, day, hour, minute, second));

    // Last refresh and now as local (day of June, hour, minute, second); the countdown target as local (day, hour) when not due.
    [Theory]
    [InlineData(8, 20, 0, 0, 10, 9, 0, 0, true, 0, 0)]        // before yesterday's opening: due whatever the hour
    [InlineData(9, 12, 59, 0, 10, 9, 0, 0, true, 0, 0)]
    [InlineData(9, 13, 0, 0, 10, 12, 59, 59, false, 10, 13)]  // yesterday's window, a second before today's opening
    [InlineData(9, 13, 0, 0, 10, 13, 0, 0, true, 0, 0)]       // the opening itself is due
    [InlineData(10, 12, 59, 0, 10, 12, 59, 59, false, 10, 13)]
    [InlineData(10, 12, 59, 0, 10, 13, 0, 0, true, 0, 0)]
    [InlineData(10, 13, 0, 0, 10, 13, 0, 0, false, 11, 13)]   // refreshed at the opening: tomorrow's
    [InlineData(10, 18, 0, 0, 10, 23, 59, 59, false, 11, 13)]
    [InlineData(10, 18, 0, 0, 11, 0, 30, 0, false, 11, 13)]   // past local midnight the stamp is yesterday's window
    public void A_stamp_is_due_once_per_window(int lastDay, int lastHour, int lastMinute, int lastSecond,
        int nowDay, int nowHour, int nowMinute, int nowSecond, bool due, int targetDay, int targetHour)
    {
        bool isDue = DailyRefreshWindow.IsDue(13, Stamp(lastDay, lastHour, lastMinute, lastSecond),
            DenClock.Utc(2026, 6, nowDay, nowHour, nowMinute, nowSecond), Zone, out var target);

        Assert.Equal(due, isDue);
        if (!due) Assert.Equal(DenClock.Utc(2026, 6, targetDay, targetHour), target);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("not a time")]
    public void A_missing_or_unreadable_stamp_is_a_first_refresh_and_due(string? stamp)
    {
        Assert.True(DailyRefreshWindow.IsFirstRefresh(stamp));
        Assert.True(DailyRefreshWindow.IsDue(13, stamp, DenClock.Utc(2026, 6, 10, 9), Zone, out _));
    }

    [Theory]
    [InlineData(12, 59, 59, 10)]
    [InlineData(13, 0, 0, 10)]   // not later than today's opening: today's
    [InlineData(13, 0, 1, 11)]
    [InlineData(0, 0, 0, 10)]
    public void The_next_refresh_is_the_coming_opening(int hour, int minute, int second, int expectedDay)
    {
        var next = DailyRefreshWindow.NextRefreshUtc(13, DenClock.Utc(2026, 6, 10, hour, minute, second), Zone);
        Assert.Equal(DenClock.Utc(2026, 6, expectedDay, 13), next);
    }

    [Fact]
    public void An_opening_hour_that_a_clock_change_skips_opens_at_the_first_valid_moment()
    {
        // 14:00 to 15:00 local does not exist on the day the clock springs forward.
        var rule = TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 14, 0, 0), 3, 29);
        var back = TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 25);
        var adjustment = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), rule, back);
        var zone = TimeZoneInfo.CreateCustomTimeZone("Skip", TimeSpan.Zero, "Skip", "Skip", "Skip+1", [adjustment]);

        var opening = DailyRefreshWindow.LocalHourAsUtc(14, 0, new DateTime(2026, 3, 29, 10, 0, 0, DateTimeKind.Utc), zone);

        Assert.Equal(new DateTime(2026, 3, 29, 14, 0, 0, DateTimeKind.Utc), opening);
    }
}
