/*
 * Pins down when an owned employee may get a raise, using Employee objects alone without a running
 * game. The eligible moment is the stamp of the last raise plus the current level's wait in
 * minutes, and a raise is allowed only strictly after it. Owned builds the usual three-level
 * employee, and the tests vary its level, stamp or ownership.
 */
using Pellora.Game.Core;
using Pellora.Game.Floor;

namespace Pellora.Game.Tests.Staff;

public sealed class EmployeeRaiseEligibilityTests
{
    private static readonly DateTime Stamp = new(2026, 5, 4, 9, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// Only a null stamp falls back to Stamp; values such as "0" or "-1" reach the employee
    /// unchanged. Level 2 is the last one.
    /// </summary>
    private static Employee Owned(int level = 0, string? stamp = null)
    {
        var levels = new (int cost, int wait, int ad)[] { (150, 10, 5), (400, 30, 10), (900, 60, 30) }
            .Select((l, i) => new EmployeeStatsPerLevel(i, 60, 3, l.cost, 4, l.wait, l.ad, 0)).ToList();
        return new Employee("Mizu", EmployeeType.promotion, "", "", levels, null)
        {
            doesOwnEmployee = true,
            currentEmployeeState = EmployeeState.ownedResting,
            currentLevel = level,
            timestampLastUpgrade = stamp ?? SaveTime.Encode(Stamp),
        };
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 30)]
    public void The_raise_is_refused_at_the_end_of_the_wait_exactly_and_allowed_one_tick_later(int level, int waitMinutes)
    {
        var employee = Owned(level);
        // At level 0 the wait ends at 09:40 and at level 1 at 10:00, which shows that the wait is
        // taken from the current level.
        var end = Stamp.AddMinutes(waitMinutes);

        Assert.True(employee.TryGetRaiseEligibleFrom(out var from));
        Assert.Equal(end, from);
        Assert.False(employee.IsRaiseAllowedAt(end.AddTicks(-1)));
        Assert.False(employee.IsRaiseAllowedAt(end));
        Assert.True(employee.IsRaiseAllowedAt(end.AddTicks(1)));
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("0")]
    [InlineData("")]
    public void Without_a_stamp_there_is_no_timer_and_no_raise(string stamp)
    {
        var employee = Owned(stamp: stamp);
        Assert.False(employee.TryGetRaiseEligibleFrom(out _));
        // Even the latest possible date is refused, so a missing stamp does not count as a wait
        // that ended long ago.
        Assert.False(employee.IsRaiseAllowedAt(DateTime.MaxValue));
    }

    [Fact]
    public void Only_an_owned_employee_below_the_last_level_can_be_raised()
    {
        // A day is far beyond the longest wait of 60 minutes, so time cannot be the reason for a
        // refusal here.
        var later = Stamp.AddDays(1);
        var unowned = Owned();
        unowned.doesOwnEmployee = false;

        Assert.False(unowned.IsRaiseAllowedAt(later));
        Assert.False(Owned(level: 2).IsRaiseAllowedAt(later));
        Assert.True(Owned(level: 1).IsRaiseAllowedAt(later));
    }

    [Fact]
    public void Moving_the_stamp_back_by_the_ad_interval_shortens_the_wait_by_as_much()
    {
        var employee = Owned(level: 1);
        var speedUp = employee.CurrentStats!.adSpeedUpIntervalMinutes;
        // Level 1 takes off 10 minutes: the stamp moves from 09:30 to 09:20, and the 30 minute
        // wait then ends at 09:50 instead of 10:00.
        employee.timestampLastUpgrade = SaveTime.Encode(Stamp.AddMinutes(-speedUp));

        Assert.True(employee.TryGetRaiseEligibleFrom(out var from));
        Assert.Equal(Stamp.AddMinutes(30 - speedUp), from);
    }

    [Fact]
    public void A_huge_configured_wait_stays_inside_the_calendar()
    {
        // int.MaxValue minutes is over 4,000 years, so adding it to the year 9000 would overflow
        // DateTime. The result is held at DateTime.MaxValue instead. The second level is there so
        // that the first is not the last.
        var levels = new List<EmployeeStatsPerLevel> { new(0, 1, 1, 1, 1, int.MaxValue, 1, 1), new(1, 1, 1, 1, 1, 1, 1, 1) };
        var employee = new Employee("Joji", EmployeeType.cashier, "", "", levels, null)
        {
            doesOwnEmployee = true,
            timestampLastUpgrade = SaveTime.Encode(new DateTime(9000, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
        };
        Assert.True(employee.TryGetRaiseEligibleFrom(out var from));
        Assert.Equal(DateTime.MaxValue.Ticks, from.Ticks);
        Assert.False(employee.IsRaiseAllowedAt(new DateTime(9999, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
    }
}
