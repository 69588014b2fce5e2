using Pellora.Game.Core;
using Pellora.Platform.Logging;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names
#pragma warning disable CA2211 // the models keep their state in static fields by design

public sealed partial class DrinkModel
{
    /// <summary>Where the menu slots are read from, once per run (tests replace it; a reset restores the default).</summary>
    public static Func<DrinkStatsGateway> slotStatsGateway = DefaultSlotStatsGateway;

    private static DrinkStatsGateway DefaultSlotStatsGateway() => Services.DependenciesProvider.DrinkStatsGateway();

    private static List<CafeDrink>? _cafeDrinks;

    /// <summary>The menu slots in configuration order, read on first use and kept for the run.</summary>
    public static IReadOnlyList<CafeDrink> cafeDrinks => _cafeDrinks ??= slotStatsGateway().DrinkSlotsStats();

    /// <summary>The same slot objects as <see cref="cafeDrinks"/>, by slot number.</summary>
    public static Dictionary<int, CafeDrink> cafeDrinkMap = new();

    private static void BuildSlotMap()
    {
        cafeDrinkMap = new Dictionary<int, CafeDrink>();
        var slots = cafeDrinks;
        for (int i = 0; i < slots.Count; i++) cafeDrinkMap.TryAdd(slots[i].slotNumber, slots[i]);
    }

    private static void ResetSlots()
    {
        slotStatsGateway = DefaultSlotStatsGateway;
        _cafeDrinks = null;
        cafeDrinkMap = new Dictionary<int, CafeDrink>();
    }

    public static List<CafeDrink> GetAllSetCafeDrinks()
    {
        var list = new List<CafeDrink>();
        var slots = cafeDrinks;
        for (int i = 0; i < slots.Count; i++) if (slots[i].isSet) list.Add(slots[i]);
        return list;
    }

    public static List<CafeDrink> GetAllOwnedDrinkSlots()
    {
        var list = new List<CafeDrink>();
        var slots = cafeDrinks;
        for (int i = 0; i < slots.Count; i++) if (slots[i].doesOwnDrinkSlot) list.Add(slots[i]);
        return list;
    }

    // ---- ownership changes: each one is on disk before the caller goes on ----

    public static void ChangeIngredientToOwned(string key)
    {
        if (!TryGetIngredient(key, nameof(ChangeIngredientToOwned), out var ingredient)) return;
        ingredient.doesOwnItem = true;
        Save();
    }

    public static void ChangeSpecialIngredientToUnlocked(string key)
    {
        if (!TryGetIngredient(key, nameof(ChangeSpecialIngredientToUnlocked), out var ingredient)) return;
        ingredient.doesOwnItem = true;
        ingredient.isUnlockedByExperiment = true;
        Save();
    }

    public static void ChangeDrinkSealToOwned(string key)
    {
        if (!TryGetDrinkSeal(key, nameof(ChangeDrinkSealToOwned), out var seal)) return;
        seal.doesOwnItem = true;
        Save();
    }

    public static void ChangeSpecialDrinkSealToUnlocked(string key)
    {
        if (!TryGetDrinkSeal(key, nameof(ChangeSpecialDrinkSealToUnlocked), out var seal)) return;
        seal.doesOwnItem = true;
        seal.isUnlockedByTrade = true;
        Save();
    }

    public static void ChangeDrinkSlotToOwned(int slotNumber)
    {
        if (!cafeDrinkMap.TryGetValue(slotNumber, out var slot))
        {
            Log.Warning($"{nameof(ChangeDrinkSlotToOwned)}: there is no menu slot {slotNumber}.");
            return;
        }
        slot.doesOwnDrinkSlot = true;
        Save();
    }

    /// <summary>
    /// Stores the drink in its slot. The save writes the slot list, so the list entry is replaced together
    /// with the map's: a caller passing a copy instead of the slot's own object still gets it saved.
    /// </summary>
    public static void SetCafeDrink(CafeDrink cafeDrink, int slotNumber)
    {
        int index = -1;
        var slots = cafeDrinks;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].slotNumber == slotNumber) { index = i; break; }
        if (index < 0)
        {
            Log.Warning($"{nameof(SetCafeDrink)}: there is no menu slot {slotNumber}; the drink is not stored.");
            return;
        }
        if (cafeDrink.slotNumber != slotNumber)
        {
            Log.Warning($"{nameof(SetCafeDrink)}: a drink of slot {cafeDrink.slotNumber} is stored in slot {slotNumber}.");
            cafeDrink.slotNumber = slotNumber;
        }
        _cafeDrinks![index] = cafeDrink;
        cafeDrinkMap[slotNumber] = cafeDrink;
        Save();
    }

    private static bool TryGetIngredient(string key, string operation, out Ingredient ingredient)
    {
        if (allIngredientsMap.TryGetValue(key, out ingredient!)) return true;
        Log.Warning($"{operation}: there is no ingredient '{key}'.");
        return false;
    }

    private static bool TryGetDrinkSeal(string key, string operation, out DrinkSeal seal)
    {
        if (allDrinkSealsMap.TryGetValue(key, out seal!)) return true;
        Log.Warning($"{operation}: there is no lid '{key}'.");
        return false;
    }

    // ---- save and restore ----

    /// <summary>Appends the slots, then ingredient and lid ownership, each in catalogue (sorted) order.</summary>
    public void PopulateSaveData(SaveData saveData) => PopulateDrinkSaveData(saveData);

    public void LoadFromSaveData(SaveData saveData) => LoadDrinkSaveData(saveData);

    public static void PopulateDrinkSaveData(SaveData saveData)
    {
        var slots = cafeDrinks;
        for (int i = 0; i < slots.Count; i++) saveData.drinkMenuSlotDataList.Add(slots[i].ToDrinkMenuSlotData());
        for (int i = 0; i < allIngredients.Count; i++)
            saveData.ingredientOwnershipList.Add(new SaveData.IngredientOwnership { ingredientKey = allIngredients[i].ingredientKey, doesOwnItem = allIngredients[i].doesOwnItem });
        for (int i = 0; i < allDrinkSeals.Count; i++)
            saveData.drinkSealOwnershipList.Add(new SaveData.DrinkSealOwnership { drinkSealKey = allDrinkSeals[i].drinkSealKey, doesOwnItem = allDrinkSeals[i].doesOwnItem });
    }

    /// <summary>
    /// Applies saved slots by number (the last entry of a number wins; numbers not configured are dropped)
    /// and saved ownership by key. Keys the catalogue no longer holds are skipped with a warning, so one stale
    /// entry does not cost the rest of the save.
    /// </summary>
    public static void LoadDrinkSaveData(SaveData saveData)
    {
        var slots = cafeDrinks;
        var saved = saveData.drinkMenuSlotDataList ?? [];
        for (int i = 0; i < slots.Count; i++)
            foreach (var entry in saved)
                if (entry != null && entry.slotNumber == slots[i].slotNumber) slots[i].FromDrinkMenuSlotData(entry);

        foreach (var entry in saveData.ingredientOwnershipList ?? [])
        {
            if (entry == null) continue;
            if (!allIngredientsMap.TryGetValue(entry.ingredientKey ?? "", out var ingredient))
            {
                Log.Warning($"The save names the unknown ingredient '{entry.ingredientKey}'; the entry is skipped.");
                continue;
            }
            ingredient.doesOwnItem = entry.doesOwnItem;
            if (ingredient.isSpecialIngredient) ingredient.isUnlockedByExperiment = entry.doesOwnItem;
        }

        foreach (var entry in saveData.drinkSealOwnershipList ?? [])
        {
            if (entry == null) continue;
            if (!allDrinkSealsMap.TryGetValue(entry.drinkSealKey ?? "", out var seal))
            {
                Log.Warning($"The save names the unknown lid '{entry.drinkSealKey}'; the entry is skipped.");
                continue;
            }
            seal.doesOwnItem = entry.doesOwnItem;
            if (seal.isSpecialDrinkSeal) seal.isUnlockedByTrade = entry.doesOwnItem;
        }
    }
}
