using Pellora.Game.Services;
using Pellora.Platform.Logging;

namespace Pellora.Game.Garden;

/// <summary>The garden's tunable values, read from the configuration on every use so a refetch counts at once.</summary>
public sealed class GardenConfigurationsGateway
{
    public const string CostToUnlockGardenStarsKey = "cost_to_unlock_garden_stars";

    private readonly IConfigurationService _configurations;

    public GardenConfigurationsGateway(IConfigurationService configurations) => _configurations = configurations;

    /// <summary>Stars the garden costs to unlock. A negative value would pay the player for it, so it counts as 0.</summary>
    public int StarCostToUnlockGarden
    {
        get
        {
            int cost = _configurations.GetInteger(CostToUnlockGardenStarsKey);
            if (cost >= 0) return cost;
            Log.Warning($"Configuration '{CostToUnlockGardenStarsKey}' is {cost}; the garden costs 0 stars instead.");
            return 0;
        }
    }
}
