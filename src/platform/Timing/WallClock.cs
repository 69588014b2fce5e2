namespace Pellora.Platform.Timing;

/// <summary>Wall-clock time, only through the host's <see cref="TimeProvider"/> (a fake one in tests).</summary>
public static class WallClock
{
    public static TimeProvider Provider => Engine.Clock;

    /// <summary>Current UTC time with the UTC kind.</summary>
    public static DateTime UtcNow => Engine.Clock.GetUtcNow().UtcDateTime;

    /// <summary>Current local time with the local kind, in the provider's time zone.</summary>
    public static DateTime Now
    {
        get
        {
            var local = TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Engine.Clock.LocalTimeZone);
            return DateTime.SpecifyKind(local, DateTimeKind.Local);
        }
    }

    public static TimeZoneInfo LocalTimeZone => Engine.Clock.LocalTimeZone;
}
