using Pellora.Platform.Logging;

namespace Pellora.Game.Services;

/// <summary>Prices read from the configuration.</summary>
public static class ConfigurationCosts
{
    /// <summary>
    /// The price under <paramref name="key"/>; a negative value would pay the player for the purchase, so it
    /// counts as 0 with a warning naming <paramref name="what"/>.
    /// </summary>
    public static int GetCost(this IConfigurationService configurations, string key, string what)
    {
        int cost = configurations.GetInteger(key);
        if (cost >= 0) return cost;
        Log.Warning($"Configuration '{key}' is {cost}; {what} costs 0 instead.");
        return 0;
    }
}
