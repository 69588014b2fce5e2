namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // member names are the configuration's

/// <summary>One level of one employee as the staff lists in configuration hold it.</summary>
public sealed class EmployeeStatsPerLevelDto
{
    public int level;
    public int restTime;
    public int numPromotions;
    public int cost;
    public int activationInterval;
    public int upgradeEligibilityTimeMinutes;
    public int adSpeedUpIntervalMinutes;
    public int boostTimeSeconds;
}
