using Pellora.Game.Core;
using Pellora.Platform.Logging;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One menu slot and the keys of the drink it holds.</summary>
public sealed class CafeDrink
{
    /// <summary>The longest name the crafting station's name field takes.</summary>
    public const int MaxDrinkNameLength = 24;

    /// <summary>Kept through the save; nothing else reads it.</summary>
    public string drinkId = Guid.NewGuid().ToString();
    public string mainTeaKey = "";
    /// <summary>The topper key of a second tea, or empty.</summary>
    public string topperTeaKey = "";
    public string toppingKey = "";
    public string addInKey = "";
    public string sealKey = "";
    /// <summary>A key of the drink decoration catalogue, not a catalogue straw.</summary>
    public string strawKey = "";
    public bool isSet;
    public bool doesOwnDrinkSlot;
    public string wallpaperKey = "";
    public string tableKey = "";
    public string napkinKey = "";
    public string drinkName = "";
    public int slotCost;
    public int baseSlotValue;
    public int slotNumber;

    public CafeDrink(int slotCost, int baseSlotValue, bool doesOwnDrinkSlot, int slotNumber)
    {
        this.slotCost = slotCost;
        this.baseSlotValue = baseSlotValue;
        this.doesOwnDrinkSlot = doesOwnDrinkSlot;
        this.slotNumber = slotNumber;
        drinkName = DefaultName(slotNumber);
    }

    /// <summary>
    /// A working copy for the crafting station. The name and decoration keys are never copied, so they
    /// stay empty in the copy.
    /// </summary>
    public CafeDrink(CafeDrink baseDrink, bool copyKeys)
    {
        slotCost = baseDrink.slotCost;
        baseSlotValue = baseDrink.baseSlotValue;
        doesOwnDrinkSlot = baseDrink.doesOwnDrinkSlot;
        slotNumber = baseDrink.slotNumber;
        drinkId = baseDrink.drinkId;
        isSet = baseDrink.isSet;
        drinkName = "";
        if (!copyKeys) return;
        mainTeaKey = baseDrink.mainTeaKey;
        addInKey = baseDrink.addInKey;
        topperTeaKey = baseDrink.topperTeaKey;
        toppingKey = baseDrink.toppingKey;
        sealKey = baseDrink.sealKey;
        strawKey = baseDrink.strawKey;
    }

    public static string DefaultName(int slotNumber) => "Drink " + (slotNumber + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>True when any part of the drink is the key; a second tea counts by its own tea key.</summary>
    public bool ContainsIngredient(string ingredientKey)
    {
        if (ingredientKey == mainTeaKey) return true;
        if (!string.IsNullOrEmpty(topperTeaKey))
        {
            Log.Debug("Topper key: " + topperTeaKey);
            if (DrinkModel.toppingKeyToMainKey.TryGetValue(topperTeaKey, out var tea) && tea == ingredientKey) return true;
        }
        return ingredientKey == toppingKey || ingredientKey == addInKey || ingredientKey == sealKey || ingredientKey == strawKey;
    }

    public SaveData.DrinkMenuSlotData ToDrinkMenuSlotData() => new()
    {
        drinkId = drinkId,
        mainTeaKey = mainTeaKey,
        topperTeaKey = topperTeaKey,
        toppingKey = toppingKey,
        addInKey = addInKey,
        sealKey = sealKey,
        strawKey = strawKey,
        isSet = isSet,
        doesOwnDrinkSlot = doesOwnDrinkSlot,
        slotNumber = slotNumber,
        wallpaperKey = wallpaperKey,
        napkinKey = napkinKey,
        tableKey = tableKey,
        drinkName = drinkName,
    };

    /// <summary>
    /// Applies a saved slot. Cost, value and number stay as configured, so a changed configuration
    /// reprices an old save's slots while its ownership stands.
    /// </summary>
    public void FromDrinkMenuSlotData(SaveData.DrinkMenuSlotData data)
    {
        drinkId = data.drinkId ?? "";
        mainTeaKey = data.mainTeaKey ?? "";
        topperTeaKey = data.topperTeaKey ?? "";
        toppingKey = data.toppingKey ?? "";
        addInKey = data.addInKey ?? "";
        sealKey = data.sealKey ?? "";
        strawKey = data.strawKey ?? "";
        isSet = data.isSet;
        doesOwnDrinkSlot = data.doesOwnDrinkSlot;
        wallpaperKey = data.wallpaperKey ?? "";
        napkinKey = data.napkinKey ?? "";
        tableKey = data.tableKey ?? "";
        drinkName = string.IsNullOrEmpty(data.drinkName) ? DefaultName(slotNumber) : LimitedName(data.drinkName);
    }

    // A saved name longer than the name field allows was not typed in this game; it is cut to what the field takes,
    // never in the middle of a character.
    private static string LimitedName(string name)
    {
        if (name.Length <= MaxDrinkNameLength) return name;
        int length = char.IsHighSurrogate(name[MaxDrinkNameLength - 1]) ? MaxDrinkNameLength - 1 : MaxDrinkNameLength;
        Log.Warning($"Save: a drink name of {name.Length} characters is cut to {length}.");
        return name[..length];
    }

    public override string ToString() => $"slot {slotNumber} '{drinkName}'";
}
