using Pellora.Game.Core;

namespace Pellora.Game.MagicDen;

/// <summary>What a daily refresh check decided.</summary>
public enum DailyRefreshDecision
{
    /// <summary>Nothing was ever refreshed: refresh now, and show no countdown this time.</summary>
    RefreshFirst,
    /// <summary>The window has turned since the last refresh: refresh now and count down to the stored next time.</summary>
    Refresh,
    /// <summary>Already refreshed in this window: count down to the target.</summary>
    Wait,
}

/// <summary>
/// The daily window shared by the features that refill once a day at a local hour. The window opens at today's
/// local hour; a stamp from before yesterday's opening, or from before today's once today's has passed, is due.
/// All points are compared in UTC, so the rule holds across time-zone changes of the device.
/// </summary>
public static class DailyRefreshWindow
{
    /// <summary>
    /// Decides for the last-refresh stamp <paramref name="lastRefresh"/> (stored text) at <paramref name="nowUtc"/>.
    /// <paramref name="countdownTargetUtc"/> is meaningful only for <see cref="DailyRefreshDecision.Wait"/>.
    /// </summary>
    public static DailyRefreshDecision Evaluate(int hour, string? lastRefresh, DateTime nowUtc, TimeZoneInfo zone, out DateTime countdownTargetUtc)
    {
        countdownTargetUtc = default;
        if (!SaveTime.TryDecode(lastRefresh, out var last)) return DailyRefreshDecision.RefreshFirst;

        var today = LocalHourAsUtc(hour, 0, nowUtc, zone);
        var yesterday = LocalHourAsUtc(hour, -1, nowUtc, zone);
        if (last < yesterday) return DailyRefreshDecision.Refresh;
        if (last < today)
        {
            if (nowUtc < today)
            {
                countdownTargetUtc = today;
                return DailyRefreshDecision.Wait;
            }
            return DailyRefreshDecision.Refresh;
        }
        countdownTargetUtc = LocalHourAsUtc(hour, 1, nowUtc, zone);
        return DailyRefreshDecision.Wait;
    }

    /// <summary>The next refresh: today's local hour unless that is already past, then tomorrow's; in UTC.</summary>
    public static DateTime NextRefreshUtc(int hour, DateTime nowUtc, TimeZoneInfo zone)
    {
        var today = LocalHourAsUtc(hour, 0, nowUtc, zone);
        return today < nowUtc ? LocalHourAsUtc(hour, 1, nowUtc, zone) : today;
    }

    /// <summary>The local date of <paramref name="nowUtc"/> moved by <paramref name="dayOffset"/> days, at the hour, in UTC.</summary>
    public static DateTime LocalHourAsUtc(int hour, int dayOffset, DateTime nowUtc, TimeZoneInfo zone)
    {
        var localToday = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(nowUtc, DateTimeKind.Utc), zone).Date;
        var local = DateTime.SpecifyKind(localToday.AddDays(dayOffset).AddHours(hour), DateTimeKind.Unspecified);
        // A clock change can skip the hour itself; the first valid moment after it stands in.
        for (int i = 0; i < 4 && zone.IsInvalidTime(local); i++) local = local.AddMinutes(30);
        return TimeZoneInfo.ConvertTimeToUtc(local, zone);
    }
}
