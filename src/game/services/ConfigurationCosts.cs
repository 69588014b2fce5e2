using Pellora.Platform;
using Pellora.Platform.Logging;

namespace Pellora.Game.Services;

/// <summary>Prices read from the configuration.</summary>
public static class ConfigurationCosts
{
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    static ConfigurationCosts() => Engine.Resetting += Warned.Clear;

    /// <summary>
    /// The price under <paramref name="key"/>. A negative value would pay the player for the purchase, so it is
    /// answered from the offline table instead (one warning per key, naming <paramref name="what"/>); when the table
    /// cannot answer with a price either, it counts as 0. <paramref name="offlineTable"/> defaults to the run's table.
    /// </summary>
    public static int GetCost(this IConfigurationService configurations, string key, string what, Func<IConfigurationService?>? offlineTable = null)
    {
        int cost = configurations.GetInteger(key);
        if (cost >= 0) return cost;

        int? fromTable = TableCost(configurations, key, offlineTable ?? DependenciesProvider.OfflineTable);
        if (Warned.Add(key))
        {
            Log.Warning(fromTable is { } answered
                ? $"Configuration '{key}' is {cost}; {what} costs the offline table's {answered} instead."
                : $"Configuration '{key}' is {cost}; {what} costs 0 instead.");
        }
        return fromTable ?? 0;
    }

    private static int? TableCost(IConfigurationService configurations, string key, Func<IConfigurationService?> offlineTable)
    {
        try
        {
            var table = offlineTable();
            if (table == null || ReferenceEquals(table, configurations)) return null;
            if (table is OfflineConfigurationsService offline && !offline.HasKey(key)) return null;
            int cost = table.GetInteger(key);
            return cost >= 0 ? cost : null;
        }
        catch (Exception e) when (e is FormatException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }
}
