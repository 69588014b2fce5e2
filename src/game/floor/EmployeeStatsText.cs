using System.Globalization;

namespace Pellora.Game.Floor;

/// <summary>How the staff panels word an employee's stats and the raise countdown.</summary>
public static class EmployeeStatsText
{
    /// <summary>What one level of an employee of <paramref name="type"/> does, and how long it then rests.</summary>
    public static string Line(EmployeeType type, EmployeeStatsPerLevel stats)
    {
        string rest = ". Needs Rest for " + Number(stats.restTime) + "s";
        return type switch
        {
            EmployeeType.promotion => "Promotes customers for " + Number((long)stats.numPromotions * stats.activationInterval) + "s" + rest,
            EmployeeType.drinkBoost => "Gives all drinks a 2X boost for " + Number(stats.boostTimeSeconds) + "s" + rest,
            EmployeeType.cashier => "Takes drink orders for " + Number(stats.boostTimeSeconds) + "s" + rest,
            EmployeeType.foodServer => "Takes food orders for " + Number(stats.boostTimeSeconds) + "s" + rest,
            _ => "",
        };
    }

    /// <summary>The hours, minutes and seconds of a wait; whole days are not shown.</summary>
    public static string Countdown(TimeSpan remaining)
        => Number(remaining.Hours) + "h " + Number(remaining.Minutes) + "m " + Number(remaining.Seconds) + "s";

    /// <summary>The hours and minutes of a speed-up.</summary>
    public static string HoursAndMinutes(TimeSpan span) => Number(span.Hours) + "h " + Number(span.Minutes) + "m";

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
