/*
 * Checks that WallClock reads the time provider given to the harness, separately from game time,
 * and that disposing the harness puts the system provider back.
 */
using Microsoft.Extensions.Time.Testing;
using Pellora.Platform.Testing;
using Pellora.Platform.Timing;

namespace Pellora.Platform.Tests.Timing;

public sealed class WallClockTests
{
    [Fact]
    public void Wall_time_comes_from_the_host_provider_in_utc_and_in_its_local_zone()
    {
        var fake = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 23, 30, 0, TimeSpan.Zero));
        fake.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Plus2", TimeSpan.FromHours(2), "Plus2", "Plus2"));
        using var game = new GameHarness(clock: fake);
        Assert.Equal(new DateTime(2026, 3, 1, 23, 30, 0, DateTimeKind.Utc), WallClock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, WallClock.UtcNow.Kind);
        // 23:30 UTC plus two hours crosses midnight into 2 March. DateTime equality ignores Kind,
        // which is why the kind is asserted separately.
        Assert.Equal(new DateTime(2026, 3, 2, 1, 30, 0), WallClock.Now);
        Assert.Equal(DateTimeKind.Local, WallClock.Now.Kind);
        fake.Advance(TimeSpan.FromDays(1));
        Assert.Equal(new DateTime(2026, 3, 3, 1, 30, 0), WallClock.Now);
        game.StepSeconds(10); // frames move game time only
        Assert.Equal(new DateTime(2026, 3, 2, 23, 30, 0, DateTimeKind.Utc), WallClock.UtcNow);
    }

    [Fact]
    public void The_harness_restores_the_system_clock_when_disposed()
    {
        // The using statement ends with this line, so the harness is already disposed when the
        // provider is compared below.
        using (new GameHarness(clock: new FakeTimeProvider(DateTimeOffset.UnixEpoch))) Assert.Equal(1970, WallClock.UtcNow.Year);
        Assert.Same(TimeProvider.System, WallClock.Provider);
    }
}
