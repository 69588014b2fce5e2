using System.Text.Json;
using Pellora.Game.Drinks;
using Pellora.Platform.Logging;

namespace Pellora.Game.Services;

/// <summary>The menu slots' "drink_slots_stats" list as the active configuration holds it, as plain JSON text.</summary>
internal sealed class ConfigurationDrinkSlotStats(IConfigurationService configuration) : IDrinkSlotStatsSource
{
    public string? DrinkSlotsStatsJson()
    {
        try
        {
            return configuration.GetJson<JsonElement>(DrinkStatsGateway.Key).GetRawText();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            // The gateway falls back to the built-in table on an empty answer.
            Log.Warning($"\"{DrinkStatsGateway.Key}\" could not be read from configuration: {e.Message}");
            return null;
        }
    }
}
