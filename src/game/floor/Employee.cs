using Pellora.Game.Core;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// One of the cafe's four employees. Made once when the character model is created and shared by reference
/// with every behaviour and screen; a restore changes its fields, never the object.
/// </summary>
public sealed class Employee
{
    public int currentLevel;
    public bool doesOwnEmployee;
    public EmployeeState currentEmployeeState = EmployeeState.unowned;

    /// <summary>When the employee was last hired or raised (a save-record point in time); "-1" for never.</summary>
    public string timestampLastUpgrade = SaveTime.None;

    /// <summary>The configured levels; the index is the level.</summary>
    public readonly IReadOnlyList<EmployeeStatsPerLevel> employeeStatsPerLevels;

    public readonly string name;
    public readonly string cuteDescription;
    public readonly string functionalDescription;
    public readonly EmployeeType employeeType;
    public readonly Sprite? symbolImage;

    public Employee(string name, EmployeeType employeeType, string cuteDescription, string functionalDescription,
        IReadOnlyList<EmployeeStatsPerLevel> employeeStatsPerLevels, Sprite? symbolImage)
    {
        this.name = name;
        this.employeeType = employeeType;
        this.cuteDescription = cuteDescription;
        this.functionalDescription = functionalDescription;
        this.employeeStatsPerLevels = employeeStatsPerLevels;
        this.symbolImage = symbolImage;
    }

    /// <summary>The stats in force; null only when configuration gave this employee no levels.</summary>
    public EmployeeStatsPerLevel? CurrentStats
        => currentLevel >= 0 && currentLevel < employeeStatsPerLevels.Count ? employeeStatsPerLevels[currentLevel] : null;

    /// <summary>The stats of the next raise; null at the last level.</summary>
    public EmployeeStatsPerLevel? NextLevelStats
        => HasNextLevel ? employeeStatsPerLevels[currentLevel + 1] : null;

    public bool HasNextLevel => currentLevel >= 0 && currentLevel < employeeStatsPerLevels.Count - 1;

    /// <summary>Only an owned employee below the last level can be raised.</summary>
    public bool CanBeRaised => doesOwnEmployee && HasNextLevel;

    /// <summary>
    /// The moment after which the next raise is allowed: the last hire or raise plus the current level's wait.
    /// False when there is no stamp (nothing to show) or no current level.
    /// </summary>
    public bool TryGetRaiseEligibleFrom(out DateTime eligibleFromUtc)
    {
        eligibleFromUtc = default;
        var stats = CurrentStats;
        if (stats == null || !SaveTime.TryDecode(timestampLastUpgrade, out var stamp)) return false;
        // Server data may hold any wait; the moment is kept inside the calendar rather than throwing.
        long ticks = stamp.Ticks + stats.upgradeEligibilityTimeMinutes * TimeSpan.TicksPerMinute;
        eligibleFromUtc = new DateTime(Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        return true;
    }

    /// <summary>True once <paramref name="utcNow"/> is strictly later than the eligible moment; at that moment itself, not yet.</summary>
    public bool IsRaiseAllowedAt(DateTime utcNow)
        => CanBeRaised && TryGetRaiseEligibleFrom(out var eligibleFrom) && utcNow.ToUniversalTime() > eligibleFrom;

    /// <summary>Hired: owned, resting until its work cycle starts, stamped at <paramref name="utcNow"/>.</summary>
    internal void Hire(DateTime utcNow)
    {
        doesOwnEmployee = true;
        currentEmployeeState = EmployeeState.ownedResting;
        timestampLastUpgrade = SaveTime.Encode(utcNow);
    }

    /// <summary>One level up and restamped. False, with nothing changed, when there is no next level.</summary>
    internal bool Raise(DateTime utcNow)
    {
        if (!HasNextLevel)
        {
            // A level past the list would break every reader of the current stats.
            Log.Warning($"{name} is already at the last level ({currentLevel}); the raise is ignored.");
            return false;
        }
        currentLevel++;
        currentEmployeeState = EmployeeState.ownedResting;
        timestampLastUpgrade = SaveTime.Encode(utcNow);
        return true;
    }

    public SaveData.EmployeeOwnership ToEmployeeOwnership() => new()
    {
        employeeType = employeeType,
        currentEmployeeState = currentEmployeeState,
        currentLevel = currentLevel,
        doesOwnEmployee = doesOwnEmployee,
        timestampLastUpgrade = timestampLastUpgrade,
    };

    /// <summary>
    /// Takes ownership, level, state and stamp from a save record; type, texts and stats stay as configured.
    /// A level outside the configured list is brought inside it, a state the game does not know follows ownership.
    /// </summary>
    public void FromEmployeeOwnership(SaveData.EmployeeOwnership record)
    {
        doesOwnEmployee = record.doesOwnEmployee;

        int level = Math.Max(record.currentLevel, 0);
        int lastLevel = Math.Max(employeeStatsPerLevels.Count - 1, 0);
        if (level > lastLevel)
        {
            // Fewer levels are configured than when the game was saved: keep the best one there is.
            Log.Warning($"{name}: the saved level {record.currentLevel} is not configured; restored at level {lastLevel}.");
            level = lastLevel;
        }
        currentLevel = level;

        currentEmployeeState = record.currentEmployeeState switch
        {
            EmployeeState.none => EmployeeState.unowned,
            EmployeeState.unowned or EmployeeState.ownedResting or EmployeeState.ownedActivated => record.currentEmployeeState,
            _ => UnknownState(record),
        };

        timestampLastUpgrade = SaveTime.TryDecode(record.timestampLastUpgrade, out _) ? record.timestampLastUpgrade : SaveTime.None;
    }

    private EmployeeState UnknownState(SaveData.EmployeeOwnership record)
    {
        var state = record.doesOwnEmployee ? EmployeeState.ownedResting : EmployeeState.unowned;
        Log.Warning($"{name}: the saved state {(int)record.currentEmployeeState} is unknown; restored as {state}.");
        return state;
    }

    public override string ToString() => $"{name} ({employeeType}, level {currentLevel}, {currentEmployeeState})";
}
