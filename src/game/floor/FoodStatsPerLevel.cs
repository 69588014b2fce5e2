namespace Pellora.Game.Floor;

/// <summary>One level of a food item; the list index is the level.</summary>
public sealed class FoodStatsPerLevel
{
    public int level;
    /// <summary>Cafe cash to cook one batch.</summary>
    public int costToProduce;
    public int numItemsProducedPerProduction;
    public int starsEarnedPerPurchase;
    /// <summary>Stars to go from this level to the next.</summary>
    public int starCostToUpgrade;
}
