using Pellora.Platform.Drawing;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// One drink order: each part as picture and key, the slot's value and the boost. A part is present for
/// making and paying when its picture is set; <see cref="ContainsIngredient"/> compares keys.
/// </summary>
public sealed class CustomerDrinkOrder
{
    public string id = "";
    public Sprite? mainTea;
    public string mainTeaKey = "";
    public Sprite? topperTea;
    /// <summary>The topper key of the second tea.</summary>
    public string topperTeaKey = "";
    public Sprite? topping;
    public string toppingKey = "";
    public Sprite? addIn;
    public string addInKey = "";
    public Sprite? drinkSeal;
    public string drinkSealKey = "";
    public Sprite? straw;
    public string strawKey = "";
    public int slotValue;
    public int drinkBoostMultiplier = 1;
    public bool hasDrinkBoost;
    private readonly string drinkOrder;

    public CustomerDrinkOrder() : this("") { }

    public CustomerDrinkOrder(string order) => drinkOrder = order ?? "";

    /// <summary>No tea, topper, topping or add-in picture: a free counter holds such an order.</summary>
    public bool IsEmpty() => mainTea == null && topperTea == null && topping == null && addIn == null;

    /// <summary>Seconds to make the drink, 4 to 10.</summary>
    public float GetTimeToCreate()
    {
        float seconds = topperTea != null ? 6f : 4f;
        if (topping != null) seconds += 1f;
        if (addIn != null) seconds += 3f;
        return seconds;
    }

    /// <summary>True when any part is the key; a second tea counts by its own tea key.</summary>
    public bool ContainsIngredient(string ingredientKey)
    {
        if (ingredientKey == mainTeaKey) return true;
        if (!string.IsNullOrEmpty(topperTeaKey)
            && DrinkModel.toppingKeyToMainKey.TryGetValue(topperTeaKey, out var tea) && tea == ingredientKey) return true;
        return ingredientKey == toppingKey || ingredientKey == addInKey || ingredientKey == drinkSealKey;
    }

    public string GetStringValue()
        => "Main Tea: " + mainTeaKey + "\nTopper Tea: " + topperTeaKey + "\nTopping: " + toppingKey + "\nAdd In: " + addInKey;

    public override string ToString() => string.IsNullOrEmpty(drinkOrder) ? $"order '{id}'" : $"order '{id}' ({drinkOrder})";
}
