using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Tests.Food;

/// <summary>Small catalogues for the food tests: item "k" has levels whose batch is 5 + level and whose value is 2 + level.</summary>
internal static class TestFood
{
    public static FoodItem Item(string key, int unlockCost, int levels = 3)
    {
        var stats = new List<FoodStatsPerLevel>();
        for (int level = 0; level < levels; level++)
            stats.Add(new FoodStatsPerLevel
            {
                level = level,
                costToProduce = 10 * (level + 1),
                numItemsProducedPerProduction = 5 + level,
                starsEarnedPerPurchase = 2 + level,
                starCostToUpgrade = 20 * (level + 1),
            });
        return new FoodItem(key, key.ToUpperInvariant(), $"About {key}.", unlockCost, null, stats);
    }

    public static Sprite Symbol(string key) => new("food_" + key, 16, 16);

    public static List<StringSpriteKeyValuePair> Symbols(IEnumerable<FoodItem> items)
        => items.Select(i => new StringSpriteKeyValuePair { Key = i.foodKey, Value = Symbol(i.foodKey) }).ToList();

    /// <summary>A food model over <paramref name="items"/>, with a picture for each.</summary>
    public static FoodModel Model(params FoodItem[] items)
        => new() { catalogue = items.ToList(), _foodItemsSymbols = Symbols(items) };

    /// <summary>Sets an item's ownership and stock directly, as a restored game would.</summary>
    public static FoodItem Stock(string key, int amount, bool owned = true)
    {
        var item = FoodModel.allFoodItemsMap[key];
        item.doesOwnItem = owned;
        item.amountOwned = amount;
        return item;
    }
}
