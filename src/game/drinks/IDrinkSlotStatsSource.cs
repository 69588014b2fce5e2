namespace Pellora.Game.Drinks;

/// <summary>Where the menu slots' configuration comes from.</summary>
public interface IDrinkSlotStatsSource
{
    /// <summary>The "drink_slots_stats" value as JSON text (a list of slot objects); null or empty when there is none.</summary>
    string? DrinkSlotsStatsJson();
}
