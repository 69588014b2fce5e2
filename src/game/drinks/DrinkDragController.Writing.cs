using System.Globalization;
using Pellora.Platform.Logging;

namespace Pellora.Game.Drinks;

public sealed partial class DrinkDragController
{
    /// <summary>
    /// Writes the built drink into its menu slot (the menu board closing the station): name, the default lid
    /// when none was chosen, the decorations when the done step shows, then stores and saves. True when the
    /// slot was not set before.
    /// </summary>
    public bool SetCafeDrinkBasedOnBuiltDrink()
    {
        if (drinkToBuild == null || !DrinkModel.cafeDrinkMap.TryGetValue(drinkToBuild.slotNumber, out var slot))
        {
            Log.Warning($"Crafting station: there is no menu slot {drinkToBuild?.slotNumber} to write the drink into.");
            return false;
        }
        drinkToBuild = slot;
        if (string.IsNullOrEmpty(sealKey)) sealKey = DrinksDataValidator.BasicLidKey;
        CopyKeysInto(slot);
        bool wasSet = slot.isSet;
        slot.isSet = true;
        if (drinkNameInputField != null) slot.drinkName = drinkNameInputField.Text;
        if (_inDecorationMode) decorateDrinkUIController?.SetDrinkDecorations(slot);
        DrinkModel.SetCafeDrink(slot, slot.slotNumber);
        CraftingAnalytics.DrinkSlotWritten(slot.slotNumber, wasSet, DoesDrinkUseSpecialIngredient(slot));
        return !wasSet;
    }

    /// <summary>Hands the built drink to the to-go order or to the VIP's tasting; with neither nothing happens.</summary>
    public void SetDrinkForToGoCustomerBasedOnBuiltDrink()
    {
        if (toGoOrder == null && tastingPref == null) return;
        if (string.IsNullOrEmpty(sealKey)) sealKey = DrinksDataValidator.BasicLidKey;
        var drink = new CustomerDrinkOrder
        {
            id = Guid.NewGuid().ToString(),
            mainTeaKey = mainTeaKey ?? "",
            toppingKey = toppingKey ?? "",
            topperTeaKey = topperTeaKey ?? "",
            addInKey = addInKey ?? "",
            drinkSealKey = sealKey,
        };
        if (toGoOrder != null)
        {
            var order = toGoOrder;
            toGoOrder = null;
            order.DeliverMadeDrink(drink);
        }
        else if (tastingPref != null)
        {
            var preference = tastingPref;
            OnTastingDrinkServed?.Invoke(preference, drink);
            tastingPref = null;
        }
    }

    private void CopyKeysInto(CafeDrink slot)
    {
        slot.mainTeaKey = mainTeaKey ?? "";
        slot.toppingKey = toppingKey ?? "";
        slot.topperTeaKey = topperTeaKey ?? "";
        slot.addInKey = addInKey ?? "";
        slot.sealKey = sealKey ?? "";
    }

    /// <summary>What the drink in the cup is worth: the slot's base value plus the five parts.</summary>
    public float GetCurrentDrinkValue() => drinkToBuild == null ? 0f : DrinkModel.GetValueOfDrink(BuiltDrink());

    /// <summary>A copy of the slot (so it keeps its base value) holding the five parts now in the cup; the slot is untouched.</summary>
    private CafeDrink BuiltDrink()
    {
        var copy = new CafeDrink(drinkToBuild!, copyKeys: false);
        CopyKeysInto(copy);
        return copy;
    }

    private void WriteValue(bool toDecorateText)
    {
        string value = GetCurrentDrinkValue().ToString(CultureInfo.InvariantCulture);
        if (drinkValueText != null) drinkValueText.Value = value;
        if (toDecorateText && decorateDrinkValueText != null) decorateDrinkValueText.Value = value;
    }

    /// <summary>Whether some part of the cup is the item the order or the tasting asks for.</summary>
    public bool DoesToGoOrderUseRequestedIngredient()
    {
        string? requested = toGoOrder != null ? toGoOrder.requestedItemKey : tastingPref?.topPreferredIngredientKey;
        if (string.IsNullOrEmpty(requested)) return false;
        if (!string.IsNullOrEmpty(mainTeaKey) && mainTeaKey == requested) return true;
        if (!string.IsNullOrEmpty(topperTeaKey) && DrinkModel.toppingKeyToMainKey.TryGetValue(topperTeaKey, out var tea) && tea == requested) return true;
        if (!string.IsNullOrEmpty(toppingKey) && toppingKey == requested) return true;
        if (!string.IsNullOrEmpty(addInKey) && addInKey == requested) return true;
        return !string.IsNullOrEmpty(sealKey) && sealKey == requested;
    }

    /// <summary>Whether a tea, the upper tea, the topping or the add-in of the slot is special (the lid is not tested).</summary>
    public bool DoesDrinkUseSpecialIngredient(CafeDrink cafeDrink)
    {
        if (IsSpecial(cafeDrink.mainTeaKey)) return true;
        if (!string.IsNullOrEmpty(cafeDrink.topperTeaKey) && DrinkModel.toppingKeyToMainKey.TryGetValue(cafeDrink.topperTeaKey, out var tea) && IsSpecial(tea)) return true;
        return IsSpecial(cafeDrink.toppingKey) || IsSpecial(cafeDrink.addInKey);
    }

    private static bool IsSpecial(string? key)
        => !string.IsNullOrEmpty(key) && DrinkModel.allIngredientsMap.TryGetValue(key, out var i) && i.isSpecialIngredient;
}
