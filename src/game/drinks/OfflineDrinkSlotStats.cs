using Pellora.Platform.Resources;

namespace Pellora.Game.Drinks;

/// <summary>The built-in menu slot table, used when configuration has no usable one.</summary>
public sealed class OfflineDrinkSlotStats : IDrinkSlotStatsSource
{
    public const string ResourceName = "drinks/drink_slots_offline.json";

    public static OfflineDrinkSlotStats Instance { get; } = new();

    public string? DrinkSlotsStatsJson()
    {
        TextResources.AddAssembly(typeof(OfflineDrinkSlotStats).Assembly);
        return TextResources.Load(ResourceName);
    }
}
