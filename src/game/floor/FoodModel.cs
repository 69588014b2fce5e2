using Pellora.Game.Core;
using Pellora.Game.Services;
using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names
#pragma warning disable CA2211 // the models keep their state in static fields by design

/// <summary>
/// The food catalogue with the player's stock and level of each item. The catalogue comes from the repository
/// loaded at start-up; when the component is created on the hub's object it binds the pictures and sorts the
/// items by unlock price, before the save is restored. The state is process-wide by design. Every change saves.
/// The hub checks and spends the price of a purchase before it calls the change.
/// </summary>
public sealed partial class FoodModel : Component, ISaveable
{
    /// <summary>The picture of each food item by key, set when the scene is built.</summary>
    public List<StringSpriteKeyValuePair> _foodItemsSymbols = new();

    /// <summary>The catalogue to use instead of the run's repository (tests give their own).</summary>
    internal List<FoodItem>? catalogue;

    /// <summary>Written by the hub when it is created; every change saves through it.</summary>
    public static GameController? gameController;

    /// <summary>The catalogue, cheapest to unlock first (equal prices keep the catalogue's order).</summary>
    public static List<FoodItem> allFoodItems = new();
    public static Dictionary<string, FoodItem> allFoodItemsMap = new(StringComparer.Ordinal);
    /// <summary>Cafe cash that unlocking food costs.</summary>
    public static int costToUnlockFood;
    /// <summary>Stars lying on the piles and not yet collected; the piles raise and lower it.</summary>
    public static int starsInCafe;

    static FoodModel() => Engine.Resetting += Reset;

    protected override void OnCreate()
    {
        costToUnlockFood = new FoodConfigurationsGateway(DependenciesProvider.Configurations()).CostToUnlockFood;
        var items = catalogue ?? FoodDependenciesProvider.StatsRepository().GetWithoutSymbols();
        if (items.Count == 0) Log.Warning("The food catalogue is empty; the cafe has no food to sell.");
        BindSymbols(items, SymbolMap());

        // A stable sort: items of equal price keep the catalogue's order.
        allFoodItems = items.OrderBy(item => item.unlockCostStars).ToList();
        allFoodItemsMap = new Dictionary<string, FoodItem>(allFoodItems.Count, StringComparer.Ordinal);
        for (int i = 0; i < allFoodItems.Count; i++) allFoodItemsMap[allFoodItems[i].foodKey] = allFoodItems[i];
    }

    private Dictionary<string, Platform.Drawing.Sprite?> SymbolMap()
    {
        var pairs = new List<StringSpriteKeyValuePair>(_foodItemsSymbols.Count);
        for (int i = 0; i < _foodItemsSymbols.Count; i++)
            if (_foodItemsSymbols[i] != null) pairs.Add(_foodItemsSymbols[i]);
        try
        {
            return pairs.ToDictionary();
        }
        catch (ArgumentException e)
        {
            // A key listed twice keeps its first picture rather than leaving every item without one.
            Log.Error($"The food pictures: {e.Message} The first picture of each key is used.");
            var map = new Dictionary<string, Platform.Drawing.Sprite?>(StringComparer.Ordinal);
            for (int i = 0; i < pairs.Count; i++) map.TryAdd(pairs[i].Key, pairs[i].Value);
            return map;
        }
    }

    private static void BindSymbols(List<FoodItem> catalogue, Dictionary<string, Platform.Drawing.Sprite?> symbols)
    {
        for (int i = 0; i < catalogue.Count; i++)
        {
            var item = catalogue[i];
            if (symbols.TryGetValue(item.foodKey, out var symbol))
            {
                item.symbol = symbol;
                continue;
            }
            // Without a picture the item is still sold; it only draws as nothing.
            Log.Error($"The food item '{item.foodKey}' has no picture in the food pictures list.");
            item.symbol = null;
        }
    }

    // ---- queries ----

    /// <summary>The whole food stock: the sum of every item's amount (owned or not).</summary>
    public static int CalculateFoodItemsOwned()
    {
        int total = 0;
        for (int i = 0; i < allFoodItems.Count; i++) total += allFoodItems[i].amountOwned;
        return total;
    }

    public static List<FoodItem> GetAllOwnedFoodItems()
    {
        var owned = new List<FoodItem>();
        for (int i = 0; i < allFoodItems.Count; i++)
            if (allFoodItems[i].doesOwnItem) owned.Add(allFoodItems[i]);
        return owned;
    }

    /// <summary>The unlocked items with stock, in catalogue order.</summary>
    public static List<FoodItem> GetAllOwnedAndStockedFoodItems()
    {
        var stocked = new List<FoodItem>();
        for (int i = 0; i < allFoodItems.Count; i++)
            if (allFoodItems[i].doesOwnItem && allFoodItems[i].amountOwned > 0) stocked.Add(allFoodItems[i]);
        return stocked;
    }

    /// <summary>An order for a uniformly drawn unlocked item with stock; null when there is none.</summary>
    public static FoodOrder? GetRandomFoodOrder()
    {
        var stocked = GetAllOwnedAndStockedFoodItems();
        if (stocked.Count == 0) return null;
        return FoodItemToFoodOrder(stocked[GameRandom.Range(0, stocked.Count)]);
    }

    /// <summary>A new order for the item at its current level.</summary>
    public static FoodOrder FoodItemToFoodOrder(FoodItem foodItem) => new()
    {
        id = Guid.NewGuid().ToString(),
        foodKey = foodItem.foodKey,
        foodSymbol = foodItem.symbol,
        foodValue = CurrentStats(foodItem)?.starsEarnedPerPurchase ?? 0,
        foodBoostMultiplier = 1,
    };

    /// <summary>The stats of the item's current level; a level outside the list reads as the nearest one.</summary>
    public static FoodStatsPerLevel? CurrentStats(FoodItem foodItem)
    {
        var levels = foodItem.foodStatsPerLevels;
        if (levels == null || levels.Count == 0) return null;
        return levels[Math.Clamp(foodItem.currentLevel, 0, levels.Count - 1)];
    }

    /// <summary>True when the item has a level above its current one.</summary>
    public static bool CanUpgrade(FoodItem foodItem)
        => foodItem.foodStatsPerLevels != null && foodItem.currentLevel < foodItem.foodStatsPerLevels.Count - 1;

    // ---- changes; the hub has checked and spent the price first ----

    /// <summary>Unlocks the item with one batch of its current level as its stock (set, not added).</summary>
    public static void ChangeFoodItemToOwned(string foodKey)
    {
        if (Find(foodKey, "unlock") is not { } item) return;
        item.doesOwnItem = true;
        item.amountOwned = CurrentStats(item)?.numItemsProducedPerProduction ?? 0;
        Save();
    }

    /// <summary>Cooks one batch of the item's current level onto its stock.</summary>
    public static void ProduceFood(string foodKey)
    {
        if (Find(foodKey, "cook") is not { } item) return;
        item.amountOwned = CappedSum.Add(item.amountOwned, CurrentStats(item)?.numItemsProducedPerProduction ?? 0);
        Save();
    }

    /// <summary>Raises the item one level; an item at its last level stays there.</summary>
    public static void UpgradeFoodItem(string foodKey)
    {
        if (Find(foodKey, "upgrade") is not { } item) return;
        if (!CanUpgrade(item))
        {
            // A level past the list would leave the item with no batch size, price or value.
            Log.Warning($"The food item '{foodKey}' is at its last level {item.currentLevel}; it is not upgraded.");
            return;
        }
        item.currentLevel++;
        Save();
    }

    /// <summary>Takes one item off the stock for a sale; the stock never goes below 0.</summary>
    public static void DeliverFoodItem(string foodKey)
    {
        if (Find(foodKey, "deliver") is not { } item) return;
        if (item.amountOwned > 0) item.amountOwned--;
        Save();
    }

    private static FoodItem? Find(string foodKey, string change)
    {
        if (foodKey != null && allFoodItemsMap.TryGetValue(foodKey, out var item)) return item;
        Log.Warning($"Food: cannot {change} '{foodKey}', which is not in the food catalogue.");
        return null;
    }

    private static void Save() => GameController.SaveJsonData(gameController, true, true);

    /// <summary>Forgets everything, as at process start; the engine's reset calls it for tests.</summary>
    public static void Reset()
    {
        gameController = null;
        allFoodItems = new List<FoodItem>();
        allFoodItemsMap = new Dictionary<string, FoodItem>(StringComparer.Ordinal);
        costToUnlockFood = 0;
        starsInCafe = 0;
        ForgetCarriedRecords();
    }
}
