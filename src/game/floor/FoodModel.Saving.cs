using Pellora.Game.Core;
using Pellora.Platform.Logging;

namespace Pellora.Game.Floor;

public sealed partial class FoodModel
{
    // Saved records of keys the catalogue does not know (a catalogue that failed to load, or a later build's
    // items) are written back unchanged, so that a save made now loses nothing of them.
    private static List<SaveData.FoodOwnership> _carriedRecords = new();

    private static void ForgetCarriedRecords() => _carriedRecords = new List<SaveData.FoodOwnership>();

    /// <summary>One record per catalogue item in catalogue order (then any carried record), and the uncollected stars.</summary>
    public void PopulateSaveData(SaveData saveData)
    {
        for (int i = 0; i < allFoodItems.Count; i++) saveData.foodOwnershipList.Add(ToFoodOwnership(allFoodItems[i]));
        for (int i = 0; i < _carriedRecords.Count; i++) saveData.foodOwnershipList.Add(Copy(_carriedRecords[i]));
        saveData.starsInCafeOwnership = starsInCafe;
    }

    /// <summary>
    /// Applies each saved record to the item of its key (a later record of a key wins) and restores the uncollected
    /// stars. Items without a record keep their catalogue values. A record of an unknown key is skipped with a
    /// warning and written back unchanged at the next save; a negative stock or a level outside the item's levels
    /// is brought into range with a warning.
    /// </summary>
    public void LoadFromSaveData(SaveData saveData)
    {
        ForgetCarriedRecords();
        var records = saveData.foodOwnershipList ?? [];
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (record == null) continue;
            if (!SaveValues.IsKnownKey(allFoodItemsMap, record.foodKey, nameof(FoodModel), "food item"))
            {
                if (record.foodKey != null) CarryRecord(record);
                continue;
            }
            FromFoodOwnership(allFoodItemsMap[record.foodKey], record);
        }

        starsInCafe = SaveValues.PileValue(saveData.starsInCafeOwnership, nameof(FoodModel), "stars in the cafe");
    }

    public static SaveData.FoodOwnership ToFoodOwnership(FoodItem item) => new()
    {
        foodKey = item.foodKey,
        amountOwned = item.amountOwned,
        currentLevel = item.currentLevel,
        doesOwnItem = item.doesOwnItem,
    };

    public static void FromFoodOwnership(FoodItem item, SaveData.FoodOwnership record)
    {
        item.doesOwnItem = record.doesOwnItem;
        item.amountOwned = record.amountOwned;
        if (item.amountOwned < 0)
        {
            Log.Warning($"{nameof(FoodModel)}: the saved food item '{item.foodKey}' has a stock of {record.amountOwned}; it is restored as 0.");
            item.amountOwned = 0;
        }
        int lastLevel = Math.Max(0, item.foodStatsPerLevels.Count - 1);
        item.currentLevel = Math.Clamp(record.currentLevel, 0, lastLevel);
        if (item.currentLevel != record.currentLevel)
            Log.Warning($"{nameof(FoodModel)}: the saved food item '{item.foodKey}' is at level {record.currentLevel}, which it does not have; it is restored at level {item.currentLevel}.");
    }

    private static void CarryRecord(SaveData.FoodOwnership record)
    {
        for (int i = 0; i < _carriedRecords.Count; i++)
        {
            if (_carriedRecords[i].foodKey != record.foodKey) continue;
            _carriedRecords[i] = Copy(record);
            return;
        }
        _carriedRecords.Add(Copy(record));
    }

    private static SaveData.FoodOwnership Copy(SaveData.FoodOwnership record) => new()
    {
        foodKey = record.foodKey,
        amountOwned = record.amountOwned,
        currentLevel = record.currentLevel,
        doesOwnItem = record.doesOwnItem,
    };
}
