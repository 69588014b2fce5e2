using Pellora.Game.Services;

namespace Pellora.Game.MagicDen;

/// <summary>The magic den's numbers from the configuration service it was made with.</summary>
public sealed class MagicDenConfigurationsGateway
{
    public const string CostKey = "cost_to_unlock_magic_den";

    private readonly IConfigurationService _configurations;

    public MagicDenConfigurationsGateway(IConfigurationService configurations) => _configurations = configurations;

    /// <summary>The cafe cash that unlocks the den, as the configuration answers it (never negative).</summary>
    public int GetCost() => _configurations.GetCost(CostKey, "unlocking the magic den");
}
