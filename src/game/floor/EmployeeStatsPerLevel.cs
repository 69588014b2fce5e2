namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One level of one employee, as configured. The index in the employee's list is the level.</summary>
public sealed class EmployeeStatsPerLevel
{
    /// <summary>The level number as configured; the list index is what counts.</summary>
    public readonly int level;

    /// <summary>Seconds of rest after each work period.</summary>
    public readonly int restTime;

    /// <summary>Customers the promoter invites in one work period.</summary>
    public readonly int numPromotions;

    /// <summary>Cafe cash: at level 0 the price of hiring, above it the price of the raise to this level.</summary>
    public readonly int cost;

    /// <summary>Seconds between two of the promoter's invitations.</summary>
    public readonly int activationInterval;

    /// <summary>Minutes after the last hire or raise before the next raise is allowed.</summary>
    public readonly int upgradeEligibilityTimeMinutes;

    /// <summary>Minutes that one watched rewarded ad takes off the raise wait.</summary>
    public readonly int adSpeedUpIntervalMinutes;

    /// <summary>Seconds of one work period of the cashier, the drink booster and the food server.</summary>
    public readonly int boostTimeSeconds;

    public EmployeeStatsPerLevel(int level, int restTime, int numPromotions, int cost, int activationInterval,
        int upgradeEligibilityTimeMinutes, int adSpeedUpIntervalMinutes, int boostTimeSeconds)
    {
        this.level = level;
        this.restTime = restTime;
        this.numPromotions = numPromotions;
        this.cost = cost;
        this.activationInterval = activationInterval;
        this.upgradeEligibilityTimeMinutes = upgradeEligibilityTimeMinutes;
        this.adSpeedUpIntervalMinutes = adSpeedUpIntervalMinutes;
        this.boostTimeSeconds = boostTimeSeconds;
    }
}
