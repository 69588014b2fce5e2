using System.Text.Json;
using Pellora.Game.Services;
using Pellora.Platform.Logging;

namespace Pellora.Game.Floor;

/// <summary>
/// The four employees' stats per level from configuration, read anew on every call. A list that the active
/// configuration cannot give is taken from the offline table instead, since no employee works without one.
/// </summary>
public sealed class EmployeesStatsGateway
{
    public const string MizuStatsKey = "mizu_stats_per_level";
    public const string LilyStatsKey = "lily_stats_per_level";
    public const string JojiStatsKey = "joji_stats_per_level";
    public const string AshStatsKey = "ash_stats_per_level";

    private readonly IConfigurationService _configurations;
    private readonly Func<IConfigurationService?> _offlineTable;

    /// <param name="configurations">The configuration service to read.</param>
    /// <param name="offlineTable">The table that answers when a list is unusable; none when not given.</param>
    public EmployeesStatsGateway(IConfigurationService configurations, Func<IConfigurationService?>? offlineTable = null)
    {
        _configurations = configurations;
        _offlineTable = offlineTable ?? (() => null);
    }

    public List<EmployeeStatsPerLevel> GetMizuStats() => RequestJsonAndConvertToList(MizuStatsKey);
    public List<EmployeeStatsPerLevel> GetLilyStats() => RequestJsonAndConvertToList(LilyStatsKey);
    public List<EmployeeStatsPerLevel> GetJojiStats() => RequestJsonAndConvertToList(JojiStatsKey);
    public List<EmployeeStatsPerLevel> GetAshStats() => RequestJsonAndConvertToList(AshStatsKey);

    /// <summary>
    /// The levels under <paramref name="key"/>, level 0 first. An unusable list is replaced as a whole by the
    /// offline table's; when that fails too the list is empty and the employee cannot be hired.
    /// </summary>
    public List<EmployeeStatsPerLevel> RequestJsonAndConvertToList(string key)
    {
        var levels = Read(_configurations, key, out var problem);
        if (levels != null) return levels;

        IConfigurationService? table;
        try { table = _offlineTable(); }
        catch (Exception e) { Log.Exception(e, "offline configuration table"); table = null; }

        if (table != null && !ReferenceEquals(table, _configurations))
        {
            Log.Warning($"\"{key}\" from configuration is unusable ({problem}); using the offline table's list.");
            levels = Read(table, key, out problem);
            if (levels != null) return levels;
        }
        Log.Error($"\"{key}\" is unusable ({problem}); this employee has no levels and cannot be hired.");
        return new List<EmployeeStatsPerLevel>();
    }

    public static EmployeeStatsPerLevel ToNonDto(EmployeeStatsPerLevelDto dto) => new(
        dto.level, dto.restTime, dto.numPromotions, dto.cost, dto.activationInterval,
        dto.upgradeEligibilityTimeMinutes, dto.adSpeedUpIntervalMinutes, dto.boostTimeSeconds);

    private static List<EmployeeStatsPerLevel>? Read(IConfigurationService source, string key, out string? problem)
    {
        List<EmployeeStatsPerLevelDto?>? dtos;
        try
        {
            dtos = source.GetJson<List<EmployeeStatsPerLevelDto?>>(key);
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or NotSupportedException)
        {
            problem = "not a list of levels: " + e.Message;
            return null;
        }

        if (dtos == null || dtos.Count == 0)
        {
            problem = "no levels";
            return null;
        }

        var levels = new List<EmployeeStatsPerLevel>(dtos.Count);
        for (int i = 0; i < dtos.Count; i++)
        {
            // The index is the level, so a gap would shift every level after it.
            var dto = dtos[i];
            if (dto == null)
            {
                problem = $"level {i} is null";
                return null;
            }
            // A negative price would pay the player for hiring or raising the employee.
            if (dto.cost < 0)
            {
                problem = $"level {i} costs {dto.cost}";
                return null;
            }
            levels.Add(ToNonDto(dto));
        }
        problem = null;
        return levels;
    }
}
