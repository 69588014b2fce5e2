using Pellora.Game.Core;
using Pellora.Platform.Logging;
using Pellora.Platform.Randomness;

namespace Pellora.Game.Drinks;

public sealed partial class DrinkModel
{
    /// <summary>The first ingredient customers ask for in the tutorial.</summary>
    public const string FirstUnownedIngredientKey = "butterflypea_tea";

    /// <summary>Customers served before special ingredients may be asked for without the magic den.</summary>
    public const int CustomersBeforeSpecialRequests = 100;

    /// <summary>
    /// An ingredient the player does not own, for a customer who wants something new; none when there is
    /// nothing to ask for. Special ones come up only late in the game, and then three draws in ten.
    /// </summary>
    public static Ingredient? RequestUnownedDrinkIngredient()
    {
        var unowned = GetAllUnownedIngredients();
        var regular = GetAllUnownedIngredientsExcludingSpecial();
        Log.Debug($"Unowned ingredients: {unowned.Count}, of them regular: {regular.Count}.");
        if (unowned.Count == 0) return null;

        int r = GameRandom.Range(0, 100);
        if (PlayerModel.hasUnlockedMagicDen || PlayerModel.numCustomersServed > CustomersBeforeSpecialRequests)
        {
            if (r > 70 || regular.Count == 0)
            {
                Log.Debug("New-ingredient request drawn from every unowned ingredient.");
                return unowned[GameRandom.Range(0, unowned.Count)];
            }
        }
        if (regular.Count == 0)
        {
            Log.Debug("New-ingredient request: no regular ingredient left to ask for.");
            return null;
        }
        Log.Debug("New-ingredient request drawn from the regular unowned ingredients.");
        return regular[GameRandom.Range(0, regular.Count)];
    }

    public static Ingredient? GetFirstUnownedIngredientToAdd() => allIngredientsMap.GetValueOrDefault(FirstUnownedIngredientKey);

    /// <summary>
    /// Whether to-go requests may name special items: only once a slot past the eighth is the last one owned.
    /// </summary>
    private static bool ToGoAllowsSpecials()
    {
        var owned = GetAllOwnedDrinkSlots();
        return owned.Count > 0 && owned[^1].slotNumber > 7;
    }

    /// <summary>A to-go order's ingredient costing at most 10 × M; none when no slot is set or nothing is cheap enough.</summary>
    public static Ingredient? RequestToGoOrderIngredient()
    {
        if (GetBestMenuValue() is not { } m) return null;
        var pool = ToGoAllowsSpecials() ? GetAllIngredientsUnderMax(10 * m) : GetAllIngredientsExcludingSpecialUnderMax(10 * m);
        return Draw(pool, "to-go ingredient");
    }

    /// <summary>A to-go order's lid costing at most 13 × M; none when no slot is set or nothing is cheap enough.</summary>
    public static DrinkSeal? RequestToGoOrderDrinkSeal()
    {
        if (GetBestMenuValue() is not { } m) return null;
        var pool = ToGoAllowsSpecials() ? GetAllDrinkSealsUnderMax(13 * m) : GetAllDrinkSealsExcludingSpecialUnderMax(13 * m);
        return Draw(pool, "to-go lid");
    }

    /// <summary>10 to 39 plus the requested item's base value times M.</summary>
    public static int CalculateRewardAmountForToGoOrder(int valueOfRequestItem)
    {
        int m = BestMenuValueOrZero("to-go reward");
        return GameRandom.Range(10, 40) + valueOfRequestItem * m;
    }

    public static Ingredient? RequestVIPCustomerRandomIngredient()
    {
        if (GetBestMenuValue() is not { } m) return null;
        return Draw(GetAllIngredientsUnderMax(10 * m), "VIP ingredient");
    }

    /// <summary>
    /// A random taste for the VIP visitor from the items costing at most 10 × M, specials included. A kind with
    /// no item that cheap simply stays empty.
    /// </summary>
    public static DrinkTastingPreference RequestRandomDrinkTastingPreferenceForVIPCustomer()
    {
        var pref = new DrinkTastingPreference();
        int m = BestMenuValueOrZero("VIP preference");
        var pool = GetAllIngredientsUnderMax(10 * m);
        var lids = GetAllDrinkSealsUnderMax(10 * m);
        pref.topPreferredIngredientKey = Draw(pool, "VIP favourite")?.ingredientKey ?? "";

        var teas = new List<Ingredient>();
        var toppings = new List<Ingredient>();
        var addIns = new List<Ingredient>();
        foreach (var i in pool)
        {
            if (i.ingredientType == IngredientType.TEA) teas.Add(i);
            else if (i.ingredientType == IngredientType.TOPPING) toppings.Add(i);
            else if (i.ingredientType == IngredientType.ADDIN) addIns.Add(i);
        }

        pref.prefersTwoDrinkBases = GameRandom.Range(0, 5) % 2 == 0;
        for (int n = 0; n < 9; n++)
        {
            if (teas.Count > 0) pref.drinkBasePrefs.Add(teas[GameRandom.Range(0, teas.Count)].ingredientKey);
            if (toppings.Count > 0) pref.toppingPrefs.Add(toppings[GameRandom.Range(0, toppings.Count)].ingredientKey);
            if (addIns.Count > 0) pref.addInPrefs.Add(addIns[GameRandom.Range(0, addIns.Count)].ingredientKey);
            if (lids.Count > 0) pref.drinkSealPrefs.Add(lids[GameRandom.Range(0, lids.Count)].drinkSealKey);
        }
        return pref;
    }

    /// <summary>The tasting score, −10 to 230.</summary>
    public static int ScoreDrinkTasting(DrinkTastingPreference tastingPref, CustomerDrinkOrder customerDrink)
    {
        int score = 0;
        if (!string.IsNullOrEmpty(tastingPref.topPreferredIngredientKey) && customerDrink.ContainsIngredient(tastingPref.topPreferredIngredientKey))
            score += 100;
        bool hasUpperTea = !string.IsNullOrEmpty(customerDrink.topperTeaKey);
        if (!tastingPref.prefersTwoDrinkBases)
        {
            if (hasUpperTea) score -= 10;
        }
        else if (hasUpperTea && UpperTeaIsLiked(tastingPref, customerDrink)) score += 30;
        if (Holds(tastingPref.drinkBasePrefs, customerDrink.mainTeaKey)) score += 20;
        if (Holds(tastingPref.addInPrefs, customerDrink.addInKey)) score += 20;
        if (Holds(tastingPref.toppingPrefs, customerDrink.toppingKey)) score += 20;
        if (Holds(tastingPref.drinkSealPrefs, customerDrink.drinkSealKey)) score += 40;
        return score;
    }

    /// <summary>The drink's keys that matched the taste, in result-screen order; the favourite is not listed.</summary>
    public static List<string> GetCorrectKeysForDrinkTasting(DrinkTastingPreference tastingPref, CustomerDrinkOrder customerDrink)
    {
        var keys = new List<string>();
        if (tastingPref.prefersTwoDrinkBases && !string.IsNullOrEmpty(customerDrink.topperTeaKey) && UpperTeaIsLiked(tastingPref, customerDrink))
            keys.Add(toppingKeyToMainKey[customerDrink.topperTeaKey]);
        if (Holds(tastingPref.drinkBasePrefs, customerDrink.mainTeaKey)) keys.Add(customerDrink.mainTeaKey);
        if (Holds(tastingPref.addInPrefs, customerDrink.addInKey)) keys.Add(customerDrink.addInKey);
        if (Holds(tastingPref.toppingPrefs, customerDrink.toppingKey)) keys.Add(customerDrink.toppingKey);
        if (Holds(tastingPref.drinkSealPrefs, customerDrink.drinkSealKey)) keys.Add(customerDrink.drinkSealKey);
        return keys;
    }

    private static bool UpperTeaIsLiked(DrinkTastingPreference pref, CustomerDrinkOrder drink)
        => toppingKeyToMainKey.TryGetValue(drink.topperTeaKey, out var tea) && pref.drinkBasePrefs.Contains(tea);

    private static bool Holds(HashSet<string> set, string key) => !string.IsNullOrEmpty(key) && set.Contains(key);

    private static int BestMenuValueOrZero(string what)
    {
        if (GetBestMenuValue() is { } m) return m;
        Log.Warning($"No menu drink is set; the {what} uses a best menu value of 0.");
        return 0;
    }

    private static T? Draw<T>(List<T> pool, string what) where T : class
    {
        if (pool.Count > 0) return pool[GameRandom.Range(0, pool.Count)];
        Log.Warning($"Nothing to draw a {what} from.");
        return null;
    }
}
