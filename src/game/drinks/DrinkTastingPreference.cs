using Pellora.Game.Core;
using Pellora.Game.Floor;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The VIP visitor's taste for one day, and the drinks tried against it.</summary>
public sealed class DrinkTastingPreference
{
    public VIPCustomerType vipCustomerType = VIPCustomerType.NONE;
    /// <summary>Shown to the player and required in every tasting drink.</summary>
    public string topPreferredIngredientKey = "";
    public HashSet<string> drinkBasePrefs = new(StringComparer.Ordinal);
    public HashSet<string> toppingPrefs = new(StringComparer.Ordinal);
    public HashSet<string> addInPrefs = new(StringComparer.Ordinal);
    public HashSet<string> drinkSealPrefs = new(StringComparer.Ordinal);
    public bool prefersTwoDrinkBases;
    /// <summary>The day's served drinks, newest first.</summary>
    public List<CustomerDrinkOrder> drinkTries = new();
    public int numDrinkTriesAvailable;
    public bool hasCollectedReward;
    /// <summary>
    /// The reward paid the moment a served drink won it, until the result pop-up's collect button acknowledges it;
    /// 0 otherwise. Not saved: the payment itself is.
    /// </summary>
    public int rewardPaidOnWin;

    /// <summary>A taste from a dated file entry: its type, favourite, flag and key lists; no tries yet.</summary>
    public static DrinkTastingPreference FromSerializableDrinkTastingPreference(SerializableDrinkTastingPreference entry)
    {
        // The number of tries stays 0 and the reward uncollected here, until other code sets them.
        var pref = new DrinkTastingPreference
        {
            vipCustomerType = entry.vipCustomerType,
            topPreferredIngredientKey = entry.topPreferredIngredientKey ?? "",
            prefersTwoDrinkBases = entry.prefersTwoDrinkBases,
        };
        AddAll(pref.drinkBasePrefs, entry.drinkBasePrefs);
        AddAll(pref.toppingPrefs, entry.toppingPrefs);
        AddAll(pref.addInPrefs, entry.addInPrefs);
        AddAll(pref.drinkSealPrefs, entry.drinkSealPrefs);
        return pref;
    }

    /// <summary>The save record: the sets as lists, each try as its id and five keys.</summary>
    public SaveData.DrinkTastePreferenceOwnership ToDrinkTastePreferenceOwnership()
    {
        // Each spread copies a set into a new list, so later changes to the taste do not reach the
        // record.
        var record = new SaveData.DrinkTastePreferenceOwnership
        {
            customerType = vipCustomerType,
            numDrinkTriesAvailable = numDrinkTriesAvailable,
            hasCollectedReward = hasCollectedReward,
            topPreferredIngredientKey = topPreferredIngredientKey ?? "",
            drinkBasePrefs = [.. drinkBasePrefs],
            toppingPrefs = [.. toppingPrefs],
            addInPrefs = [.. addInPrefs],
            drinkSealPrefs = [.. drinkSealPrefs],
            prefersTwoDrinkBases = prefersTwoDrinkBases,
        };
        // Walking by index keeps the newest try first. Loading appends in the same order, so tries
        // C, B, A come back as C, B, A.
        for (int i = 0; i < drinkTries.Count; i++)
        {
            var drink = drinkTries[i];
            record.drinkTries.Add(new SaveData.CustomerDrinkOrderOwnership
            {
                id = drink.id,
                mainTeaKey = drink.mainTeaKey,
                topperTeaKey = drink.topperTeaKey,
                toppingKey = drink.toppingKey,
                addInKey = drink.addInKey,
                drinkSealKey = drink.drinkSealKey,
            });
        }
        return record;
    }

    /// <summary>A taste rebuilt from its save record; the tries come back as their ids and keys only.</summary>
    public static DrinkTastingPreference FromDrinkTastePreferenceOwnership(SaveData.DrinkTastePreferenceOwnership record)
    {
        var pref = new DrinkTastingPreference
        {
            vipCustomerType = record.customerType,
            numDrinkTriesAvailable = record.numDrinkTriesAvailable,
            topPreferredIngredientKey = record.topPreferredIngredientKey ?? "",
            prefersTwoDrinkBases = record.prefersTwoDrinkBases,
            hasCollectedReward = record.hasCollectedReward,
        };
        AddAll(pref.drinkBasePrefs, record.drinkBasePrefs);
        AddAll(pref.toppingPrefs, record.toppingPrefs);
        AddAll(pref.addInPrefs, record.addInPrefs);
        AddAll(pref.drinkSealPrefs, record.drinkSealPrefs);
        var tries = record.drinkTries ?? [];
        for (int i = 0; i < tries.Count; i++)
        {
            var saved = tries[i];
            // A null entry is dropped, so the rebuilt list can be shorter than the saved one, with
            // its order unchanged.
            if (saved == null) continue;
            // No sprites are assigned here; DrinkUIObject draws a try from its keys. A missing key
            // becomes empty, which that view shows as a hidden layer or, for the lid, as the basic
            // one.
            pref.drinkTries.Add(new CustomerDrinkOrder
            {
                id = saved.id ?? "",
                mainTeaKey = saved.mainTeaKey ?? "",
                topperTeaKey = saved.topperTeaKey ?? "",
                toppingKey = saved.toppingKey ?? "",
                addInKey = saved.addInKey ?? "",
                drinkSealKey = saved.drinkSealKey ?? "",
            });
        }
        return pref;
    }

    /// <summary>
    /// Adds to what the set already holds. A null list changes nothing, and "a", "", null, "a" adds
    /// one key.
    /// </summary>
    private static void AddAll(HashSet<string> set, List<string>? keys)
    {
        if (keys == null) return;
        for (int i = 0; i < keys.Count; i++)
            if (!string.IsNullOrEmpty(keys[i])) set.Add(keys[i]);
    }
}
