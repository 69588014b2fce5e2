using Pellora.Game.Services;

namespace Pellora.Game.Floor;

/// <summary>The food feature's tunable values.</summary>
public sealed class FoodConfigurationsGateway
{
    public const string CostToUnlockFoodKey = "cost_to_unlock_food";

    private readonly IConfigurationService _configurations;

    public FoodConfigurationsGateway(IConfigurationService configurations) => _configurations = configurations;

    /// <summary>Cafe cash the food counter costs to unlock. A negative value would pay the player for it, so the offline table answers instead.</summary>
    public int CostToUnlockFood => _configurations.GetCost(CostToUnlockFoodKey, "unlocking food");
}
