using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Randomness;

namespace Pellora.Game.Drinks;

public sealed partial class DrinkModel
{
    /// <summary>
    /// What a made or ordered drink pays: the parts whose picture is set, plus the slot value, times the boost.
    /// Summed in single precision, as the menu and the counters show it.
    /// </summary>
    public static float GetValueOfDrink(CustomerDrinkOrder drinkOrder)
    {
        float value = 0f;
        if (drinkOrder.mainTea != null) value += IngredientValue(drinkOrder.mainTeaKey);
        if (drinkOrder.topperTea != null) value += TopperValue(drinkOrder.topperTeaKey);
        if (drinkOrder.topping != null) value += IngredientValue(drinkOrder.toppingKey);
        if (drinkOrder.addIn != null) value += IngredientValue(drinkOrder.addInKey);
        if (drinkOrder.drinkSeal != null) value += SealValue(drinkOrder.drinkSealKey);
        value += drinkOrder.slotValue;
        return value * (drinkOrder.hasDrinkBoost ? drinkOrder.drinkBoostMultiplier : 1);
    }

    /// <summary>What a menu slot's drink is worth: the parts whose key is set, plus the slot value.</summary>
    public static float GetValueOfDrink(CafeDrink cafeDrink)
    {
        float value = 0f;
        if (!string.IsNullOrEmpty(cafeDrink.mainTeaKey)) value += IngredientValue(cafeDrink.mainTeaKey);
        if (!string.IsNullOrEmpty(cafeDrink.topperTeaKey)) value += TopperValue(cafeDrink.topperTeaKey);
        if (!string.IsNullOrEmpty(cafeDrink.toppingKey)) value += IngredientValue(cafeDrink.toppingKey);
        if (!string.IsNullOrEmpty(cafeDrink.addInKey)) value += IngredientValue(cafeDrink.addInKey);
        if (!string.IsNullOrEmpty(cafeDrink.sealKey)) value += SealValue(cafeDrink.sealKey);
        return value + cafeDrink.baseSlotValue;
    }

    private static float IngredientValue(string key)
    {
        if (allIngredientsMap.TryGetValue(key, out var i)) return i.baseValue;
        Log.Warning($"No ingredient '{key}' to value; it counts 0.");
        return 0f;
    }

    private static float TopperValue(string topperKey)
    {
        if (topperTeasToIngredientsMap.TryGetValue(topperKey, out var i)) return i.baseValue;
        Log.Warning($"No tea with the topper key '{topperKey}' to value; it counts 0.");
        return 0f;
    }

    private static float SealValue(string key)
    {
        if (allDrinkSealsMap.TryGetValue(key, out var s)) return s.baseValue;
        Log.Warning($"No lid '{key}' to value; it counts 0.");
        return 0f;
    }

    /// <summary>
    /// The best menu value M, truncated to a whole number; null when no slot is set. A later slot replaces M
    /// only when its exact value is greater.
    /// </summary>
    public static int? GetBestMenuValue()
    {
        int? best = null;
        var slots = cafeDrinks;
        for (int i = 0; i < slots.Count; i++)
        {
            if (!slots[i].isSet) continue;
            float value = GetValueOfDrink(slots[i]);
            if (best == null || value > best.Value) best = (int)value;
        }
        return best;
    }

    /// <summary>An order of a uniformly drawn set slot; none when the menu has no set slot.</summary>
    public CustomerDrinkOrder? GetRandomDrinkOrderFromMenu()
    {
        var set = GetAllSetCafeDrinks();
        if (set.Count == 0)
        {
            Log.Warning("No menu drink is set, so there is no order to draw.");
            return null;
        }
        return CafeDrinkToCustomerDrinkOrder(set[GameRandom.Range(0, set.Count)]);
    }

    public static CustomerDrinkOrder CafeDrinkToCustomerDrinkOrder(CafeDrink cafeDrink)
    {
        var order = new CustomerDrinkOrder
        {
            id = Guid.NewGuid().ToString(),
            mainTeaKey = cafeDrink.mainTeaKey,
            topperTeaKey = cafeDrink.topperTeaKey,
            toppingKey = cafeDrink.toppingKey,
            addInKey = cafeDrink.addInKey,
            drinkSealKey = cafeDrink.sealKey,
            slotValue = cafeDrink.baseSlotValue,
        };
        if (!string.IsNullOrEmpty(order.mainTeaKey)) order.mainTea = SpriteInCupOfIngredient(order.mainTeaKey);
        if (!string.IsNullOrEmpty(order.topperTeaKey)) order.topperTea = topperTeaToSprite.GetValueOrDefault(order.topperTeaKey);
        if (!string.IsNullOrEmpty(order.toppingKey)) order.topping = SpriteInCupOfIngredient(order.toppingKey);
        if (!string.IsNullOrEmpty(order.addInKey)) order.addIn = SpriteInCupOfIngredient(order.addInKey);
        if (!string.IsNullOrEmpty(order.drinkSealKey)) order.drinkSeal = allDrinkSealsMap.GetValueOrDefault(order.drinkSealKey)?.spriteInCup;
        return order;
    }

    private static Sprite? SpriteInCupOfIngredient(string key) => allIngredientsMap.GetValueOrDefault(key)?.spriteInCup;

    /// <summary>Whether the player owns every ingredient whose picture the order shows (the lid is not tested).</summary>
    public static bool DoesUserOwnDrinkOrder(CustomerDrinkOrder drinkOrder)
    {
        if (drinkOrder.mainTea == null) return false;
        if (!Owns(drinkOrder.mainTeaKey)) return false;
        if (drinkOrder.topperTea != null
            && !(toppingKeyToMainKey.TryGetValue(drinkOrder.topperTeaKey, out var tea) && Owns(tea))) return false;
        if (drinkOrder.topping != null && !Owns(drinkOrder.toppingKey)) return false;
        if (drinkOrder.addIn != null && !Owns(drinkOrder.addInKey)) return false;
        return true;
    }

    private static bool Owns(string ingredientKey) => allIngredientsMap.TryGetValue(ingredientKey, out var i) && i.doesOwnItem;

    /// <summary>The order of the first set slot holding the ingredient (a second tea counts); none when no slot does.</summary>
    public static CustomerDrinkOrder? GetCafeDrinkFromIngredient(Ingredient ingredient)
    {
        var slots = cafeDrinks;
        int setIndex = 0;
        for (int i = 0; i < slots.Count; i++)
        {
            if (!slots[i].isSet) continue;
            if (slots[i].ContainsIngredient(ingredient.ingredientKey))
            {
                Log.Debug($"Menu drink {setIndex} holds the requested ingredient '{ingredient.ingredientKey}'.");
                return CafeDrinkToCustomerDrinkOrder(slots[i]);
            }
            setIndex++;
        }
        return null;
    }
}
