using System.Text.Json.Serialization;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Floor;

/// <summary>A food item of the catalogue, with the player's stock and level of it.</summary>
public sealed class FoodItem
{
    public string foodKey = "";
    public int unlockCostStars;
    public string label = "";
    /// <summary>Bound by key when the food model is created; not part of the catalogue.</summary>
    [JsonIgnore] public Sprite? symbol;
    public string description = "";
    public List<FoodStatsPerLevel> foodStatsPerLevels = new();
    public int amountOwned;
    public int currentLevel;
    public bool doesOwnItem;

    public FoodItem() { }

    public FoodItem(string foodKey, string label, string description, int unlockCostStars, Sprite? symbol, List<FoodStatsPerLevel> foodStatsPerLevels)
    {
        this.foodKey = foodKey;
        this.label = label;
        this.description = description;
        this.unlockCostStars = unlockCostStars;
        this.symbol = symbol;
        this.foodStatsPerLevels = foodStatsPerLevels;
        amountOwned = 0;
        currentLevel = 0;
        doesOwnItem = false;
    }
}
