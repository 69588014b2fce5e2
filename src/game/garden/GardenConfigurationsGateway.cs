using Pellora.Game.Services;

namespace Pellora.Game.Garden;

/// <summary>The garden's tunable values, read from the configuration on every use so a refetch counts at once.</summary>
public sealed class GardenConfigurationsGateway
{
    public const string CostToUnlockGardenStarsKey = "cost_to_unlock_garden_stars";

    private readonly IConfigurationService _configurations;

    public GardenConfigurationsGateway(IConfigurationService configurations) => _configurations = configurations;

    /// <summary>Stars the garden costs to unlock. A negative value would pay the player for it, so it counts as 0.</summary>
    public int StarCostToUnlockGarden => _configurations.GetCost(CostToUnlockGardenStarsKey, "unlocking the garden");
}
