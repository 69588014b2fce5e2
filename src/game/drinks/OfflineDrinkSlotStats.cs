using Pellora.Game.Services;
using Pellora.Platform.Logging;

namespace Pellora.Game.Drinks;

/// <summary>
/// The menu slots of the built-in configuration table "default-config", used when the active configuration has no
/// usable list. It is the same row the offline configuration answers, so every fallback gives a player one table.
/// </summary>
public sealed class OfflineDrinkSlotStats : IDrinkSlotStatsSource
{
    public static OfflineDrinkSlotStats Instance { get; } = new();

    public string? DrinkSlotsStatsJson()
    {
        OfflineConfigurationsService table;
        try
        {
            table = new OfflineConfigurationsService();
            table.InitializeNow();
        }
        catch (Exception e) when (e is FileNotFoundException or IOException or InvalidOperationException)
        {
            Log.Warning($"The built-in configuration table cannot be read for the menu slots: {e.Message}");
            return null;
        }
        return new ConfigurationDrinkSlotStats(table).DrinkSlotsStatsJson();
    }
}
