using Microsoft.Extensions.Time.Testing;

namespace Pellora.Game.Tests.MagicDen;

/// <summary>A fake wall clock in a fixed zone two hours ahead of UTC, set by local times.</summary>
internal static class DenClock
{
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Den+2", TimeSpan.FromHours(2), "Den+2", "Den+2");

    public static FakeTimeProvider At(int year, int month, int day, int hour, int minute = 0, int second = 0)
    {
        var clock = new FakeTimeProvider(Utc(year, month, day, hour, minute, second));
        clock.SetLocalTimeZone(Zone);
        return clock;
    }

    /// <summary>The UTC instant of a local time in <see cref="Zone"/>.</summary>
    public static DateTime Utc(int year, int month, int day, int hour, int minute = 0, int second = 0)
        => DateTime.SpecifyKind(new DateTime(year, month, day, hour, minute, second).AddHours(-2), DateTimeKind.Utc);

    public static void SetLocal(this FakeTimeProvider clock, int year, int month, int day, int hour, int minute = 0, int second = 0)
        => clock.SetUtcNow(Utc(year, month, day, hour, minute, second));
}
