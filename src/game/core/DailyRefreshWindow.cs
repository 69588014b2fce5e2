using Pellora.Platform.Timing;

namespace Pellora.Game.Core;

/// <summary>
/// The window shared by the features that refill once a day at a local hour (the to-go orders, Raredi's free
/// feeds, the VIP visitor's taste). Today's window opens at today's local hour. A refresh stamps the current time,
/// so it fires at most once per window. Every point is compared in UTC, so the rule holds when the device changes
/// time zone.
/// </summary>
public static class DailyRefreshWindow
{
    /// <summary>True when no refresh was ever stamped: an empty, non-positive or unreadable stamp.</summary>
    public static bool IsFirstRefresh(string? lastRefresh) => !SaveTime.TryDecode(lastRefresh, out _);

    /// <summary>
    /// Whether the stamp <paramref name="lastRefresh"/> is due for a refresh at <paramref name="nowUtc"/>. When it
    /// is not, <paramref name="countdownTargetUtc"/> is the moment the countdown runs to: today's opening while the
    /// stamp is from yesterday's window, otherwise tomorrow's. A stamp from before yesterday's opening is always due;
    /// one from yesterday's window is due from today's opening on, that moment included.
    /// </summary>
    public static bool IsDue(int hour, string? lastRefresh, DateTime nowUtc, TimeZoneInfo zone, out DateTime countdownTargetUtc)
    {
        countdownTargetUtc = default;
        if (!SaveTime.TryDecode(lastRefresh, out var last)) return true;

        var today = LocalHourAsUtc(hour, 0, nowUtc, zone);
        if (last < LocalHourAsUtc(hour, -1, nowUtc, zone)) return true;
        if (last < today)
        {
            if (nowUtc >= today) return true;
            countdownTargetUtc = today;
            return false;
        }
        countdownTargetUtc = LocalHourAsUtc(hour, 1, nowUtc, zone);
        return false;
    }

    /// <summary>
    /// The same rule as a three-way decision, for features that treat the very first refresh apart.
    /// <paramref name="countdownTargetUtc"/> is meaningful only for <see cref="DailyRefreshDecision.Wait"/>.
    /// </summary>
    public static DailyRefreshDecision Evaluate(int hour, string? lastRefresh, DateTime nowUtc, TimeZoneInfo zone, out DateTime countdownTargetUtc)
    {
        if (IsFirstRefresh(lastRefresh))
        {
            countdownTargetUtc = default;
            return DailyRefreshDecision.RefreshFirst;
        }
        return IsDue(hour, lastRefresh, nowUtc, zone, out countdownTargetUtc) ? DailyRefreshDecision.Refresh : DailyRefreshDecision.Wait;
    }

    /// <summary>
    /// Applies the rule against the wall clock, as a panel does every frame while it is shown. When due it calls
    /// <paramref name="refresh"/>, which stamps the refresh and answers the next-refresh time it stored (stamp text).
    /// <paramref name="countdownTargetUtc"/> is what the countdown shows; none after the very first refresh, and
    /// none when the stored next time cannot be read. Returns whether it refreshed.
    /// </summary>
    public static bool Apply(int hour, string? lastRefresh, Func<string?> refresh, out DateTime? countdownTargetUtc)
    {
        bool first = IsFirstRefresh(lastRefresh);
        if (!IsDue(hour, lastRefresh, WallClock.UtcNow, WallClock.LocalTimeZone, out var target))
        {
            countdownTargetUtc = target;
            return false;
        }
        var next = refresh();
        countdownTargetUtc = first ? null : SaveTime.Decode(next);
        return true;
    }

    /// <summary>The next refresh: today's local hour unless the local time is already later, then tomorrow's; in UTC.</summary>
    public static DateTime NextRefreshUtc(int hour, DateTime nowUtc, TimeZoneInfo zone)
    {
        var today = LocalHourAsUtc(hour, 0, nowUtc, zone);
        return nowUtc > today ? LocalHourAsUtc(hour, 1, nowUtc, zone) : today;
    }

    /// <summary>The local date of <paramref name="nowUtc"/> moved by <paramref name="dayOffset"/> days, at the hour, in UTC.</summary>
    public static DateTime LocalHourAsUtc(int hour, int dayOffset, DateTime nowUtc, TimeZoneInfo zone)
    {
        var local = LocalHour(hour, dayOffset, nowUtc, zone);
        // A clock change can skip the hour itself; the first valid moment after it stands in.
        for (int i = 0; i < 4 && zone.IsInvalidTime(local); i++) local = local.AddMinutes(30);
        return TimeZoneInfo.ConvertTimeToUtc(local, zone);
    }

    /// <summary>The local date of <paramref name="nowUtc"/> moved by <paramref name="dayOffset"/> days, at the hour, as a local value.</summary>
    public static DateTime LocalHour(int hour, int dayOffset, DateTime nowUtc, TimeZoneInfo zone)
    {
        var localToday = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(nowUtc, DateTimeKind.Utc), zone).Date;
        return DateTime.SpecifyKind(localToday.AddDays(dayOffset).AddHours(hour), DateTimeKind.Unspecified);
    }
}
