/*
 * Holds the drink catalogue as static lists and key maps that the other drink rules read. Creating
 * the component runs BuildCatalogue, which sorts the ingredients and lids, fills the topper maps,
 * loads the menu slots and then indexes everything by key. Lists and maps point at the same
 * objects, so an ownership change made through a map shows up in the next list query. Until the
 * catalogue is built, and again after Reset, queries return empty lists and key lookups find
 * nothing.
 */
using Pellora.Game.Core;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names
#pragma warning disable CA2211 // the models keep their state in static fields by design

/// <summary>
/// The drink catalogue, the menu slots and every drink rule. The state is process-wide (static) and is
/// built when the component is created on the hub object, before any component of the scene starts.
/// </summary>
public sealed partial class DrinkModel : Component, ISaveable
{
    /// <summary>
    /// The straw's key only; OnCreate looks its pictures up by separate literal names, so changing
    /// this constant does not change which pictures load.
    /// </summary>
    public const string BlackStrawKey = "black_straw";

    /// <summary>The catalogue to build from; the shipped one when not set.</summary>
    public DrinksData? data;
    public Sprite? blackStrawSprite;
    public Sprite? blackStrawSymbol;

    /// <summary>Written by the hub when it is created; every change saves through it.</summary>
    public static GameController? gameController;

    /// <summary>Every tea, add-in and topping: regular ones by ascending cost, then special ones by ascending cost.</summary>
    public static List<Ingredient> allIngredients = new();
    /// <summary>
    /// Refers to the same objects as allIngredients. If a key repeats, the list keeps both entries
    /// but only the first in sorted order can be reached here.
    /// </summary>
    public static Dictionary<string, Ingredient> allIngredientsMap = new(StringComparer.Ordinal);
    /// <summary>
    /// Sorted like the ingredients: regular lids by ascending cost, then special ones by ascending
    /// cost.
    /// </summary>
    public static List<DrinkSeal> allDrinkSeals = new();
    public static Dictionary<string, DrinkSeal> allDrinkSealsMap = new(StringComparer.Ordinal);
    public static List<Straw> allStraws = new();

    /// <summary>
    /// This map and the four after it cover only teas with a topper key, so a failed lookup also
    /// means that the tea cannot be an upper layer.
    /// </summary>
    public static Dictionary<string, Sprite?> topperTeaToSprite = new(StringComparer.Ordinal);
    public static Dictionary<string, Sprite?> topperTeaToSymbolSprite = new(StringComparer.Ordinal);
    public static Dictionary<string, string> mainTeaToToppingKey = new(StringComparer.Ordinal);
    /// <summary>
    /// Reverse of mainTeaToToppingKey, but not always one to one: if teas A and B share topper key
    /// T, both lead to T there, while T leads back only to the one authored first.
    /// </summary>
    public static Dictionary<string, string> toppingKeyToMainKey = new(StringComparer.Ordinal);
    public static Dictionary<string, string> topperTeaToLabel = new(StringComparer.Ordinal);
    /// <summary>Topper key to the tea itself, whose value the upper layer adds.</summary>
    public static Dictionary<string, Ingredient> topperTeasToIngredientsMap = new(StringComparer.Ordinal);

    /// <summary>
    /// Runs once, before the first use of the class, so Reset is subscribed a single time however
    /// many components are created.
    /// </summary>
    static DrinkModel() => Engine.Resetting += Reset;

    protected override void OnCreate()
    {
        // The shipped catalogue and the library pictures are looked up only for fields left null,
        // so a scene or test can supply its own.
        BuildCatalogue(data ?? DrinkCatalogue.LoadShipped(MagicDen.ExperimentModel.RecipeResultKeys, Garden.GardenModel.TradeResultKeys),
            blackStrawSprite ?? SpriteLibrary.Find("black_straw"), blackStrawSymbol ?? SpriteLibrary.Find("black_straw_symbol"));
    }

    /// <summary>Builds the lists and maps from the catalogue, then the slots from configuration.</summary>
    internal static void BuildCatalogue(DrinksData source, Sprite? strawSprite, Sprite? strawSymbol)
    {
        allStraws = [new Straw(BlackStrawKey, 1, true, "Black Straw", strawSprite, strawSymbol)];

        // A new list, so sorting leaves the source's lists in their authored order. The
        // ingredients themselves are shared, so ownership set later is written to the source's
        // objects too.
        var authored = new List<Ingredient>(source._teaIngredients.Count + source._addInIngredients.Count + source._toppingIngredients.Count);
        authored.AddRange(source._teaIngredients);
        authored.AddRange(source._addInIngredients);
        authored.AddRange(source._toppingIngredients);

        // The maps are replaced rather than added to. TryAdd keeps existing entries, so leftovers
        // from an earlier build would otherwise win over the new catalogue.
        topperTeaToSprite = new(StringComparer.Ordinal);
        topperTeaToSymbolSprite = new(StringComparer.Ordinal);
        mainTeaToToppingKey = new(StringComparer.Ordinal);
        toppingKeyToMainKey = new(StringComparer.Ordinal);
        topperTeaToLabel = new(StringComparer.Ordinal);
        foreach (var tea in source._teaIngredients)
        {
            // A tea without a topper key is reported by the validator; it simply cannot be an upper layer.
            if (tea.ingredientType != IngredientType.TEA || string.IsNullOrEmpty(tea.topperKey)) continue;
            topperTeaToSprite.TryAdd(tea.topperKey, tea.topperSprite);
            topperTeaToSymbolSprite.TryAdd(tea.topperKey, tea.topperSymbol);
            mainTeaToToppingKey.TryAdd(tea.ingredientKey, tea.topperKey);
            toppingKeyToMainKey.TryAdd(tea.topperKey, tea.ingredientKey);
            topperTeaToLabel.TryAdd(tea.topperKey, tea.label);
        }

        // OrderBy is stable: ties keep the authored order (teas, add-ins, toppings, each in file order).
        allIngredients = authored.OrderBy(i => i.isSpecialIngredient ? 1 : 0).ThenBy(i => i.cost).ToList();
        // The special flag outranks cost: regular lids at 30 and 10 and a special one at 5 come
        // out as 10, 30, 5.
        allDrinkSeals = source.drinkSeals.OrderBy(s => s.isSpecialDrinkSeal ? 1 : 0).ThenBy(s => s.cost).ToList();

        // Reads the slots through slotStatsGateway on first use. A rebuild without a Reset keeps
        // the cached slot objects and only indexes them again.
        BuildSlotMap();

        allIngredientsMap = new(StringComparer.Ordinal);
        // Filled from the sorted list, so of two ingredients with one key a regular one beats a
        // special one, then the cheaper one wins.
        foreach (var i in allIngredients)
            if (!allIngredientsMap.TryAdd(i.ingredientKey, i)) Log.Warning($"Drink catalogue: the ingredient key '{i.ingredientKey}' repeats; the first one is used.");
        allDrinkSealsMap = new(StringComparer.Ordinal);
        foreach (var s in allDrinkSeals)
            if (!allDrinkSealsMap.TryAdd(s.drinkSealKey, s)) Log.Warning($"Drink catalogue: the lid key '{s.drinkSealKey}' repeats; the first one is used.");
        topperTeasToIngredientsMap = new(StringComparer.Ordinal);
        // Also follows sorted order, so for a repeated topper key the entry earliest in catalogue
        // order supplies the upper layer's value.
        foreach (var i in allIngredients)
            if (!string.IsNullOrEmpty(i.topperKey)) topperTeasToIngredientsMap.TryAdd(i.topperKey, i);

        Log.Debug($"Drink catalogue ready: {allIngredients.Count} ingredients, {allDrinkSeals.Count} lids, {cafeDrinks.Count} menu slots.");
    }

    /// <summary>Clears the process-wide state (the engine's reset between tests runs this).</summary>
    public static void Reset()
    {
        gameController = null;
        // Assigning new collections instead of clearing them leaves a list that someone already
        // holds unchanged.
        allIngredients = new();
        allIngredientsMap = new(StringComparer.Ordinal);
        allDrinkSeals = new();
        allDrinkSealsMap = new(StringComparer.Ordinal);
        allStraws = new();
        topperTeaToSprite = new(StringComparer.Ordinal);
        topperTeaToSymbolSprite = new(StringComparer.Ordinal);
        mainTeaToToppingKey = new(StringComparer.Ordinal);
        toppingKeyToMainKey = new(StringComparer.Ordinal);
        topperTeaToLabel = new(StringComparer.Ordinal);
        topperTeasToIngredientsMap = new(StringComparer.Ordinal);
        // Restores the default slot gateway as well, so a test must set its own after the reset
        // and before BuildCatalogue reads the slots.
        ResetSlots();
    }

    /// <summary>
    /// Callers change the objects first and save last, so the change is in place when the save
    /// runs. The controller is passed on as it stands, and it is null after a Reset until the hub
    /// writes it again.
    /// </summary>
    private static void Save() => GameController.SaveJsonData(gameController, true, true);

    // ---- catalogue queries: new lists in catalogue order ----

    public static List<Ingredient> GetAllTeas() => IngredientsWhere(i => i.ingredientType == IngredientType.TEA);
    /// <summary>
    /// Ownership is tested anew on each call, so a tea bought since the last call is included
    /// without any refresh.
    /// </summary>
    public static List<Ingredient> GetAllOwnedTeas() => IngredientsWhere(i => i.ingredientType == IngredientType.TEA && i.doesOwnItem);
    public static List<Ingredient> GetAllToppings() => IngredientsWhere(i => i.ingredientType == IngredientType.TOPPING);
    public static List<Ingredient> GetAllOwnedToppings() => IngredientsWhere(i => i.ingredientType == IngredientType.TOPPING && i.doesOwnItem);
    public static List<Ingredient> GetAllAddIns() => IngredientsWhere(i => i.ingredientType == IngredientType.ADDIN);
    public static List<Ingredient> GetAllOwnedAddIns() => IngredientsWhere(i => i.ingredientType == IngredientType.ADDIN && i.doesOwnItem);
    public static List<Ingredient> GetAllOwnedIngredients() => IngredientsWhere(i => i.doesOwnItem);
    public static List<Ingredient> GetAllUnownedIngredients() => IngredientsWhere(i => !i.doesOwnItem);
    public static List<Ingredient> GetAllUnownedIngredientsExcludingSpecial() => IngredientsWhere(i => !i.doesOwnItem && !i.isSpecialIngredient);
    public static List<Ingredient> GetAllUnownedSpecialIngredients() => IngredientsWhere(i => !i.doesOwnItem && i.isSpecialIngredient);
    public static List<Ingredient> GetAllSpecialIngredients() => IngredientsWhere(i => i.isSpecialIngredient);
    public static List<Ingredient> GetAllNonSpecialIngredients() => IngredientsWhere(i => !i.isSpecialIngredient);
    /// <summary>
    /// The limit is inclusive. Callers pass a multiple of the truncated best menu value: a best
    /// drink worth 12.9 counts as 12, so at ten times that an item costing 120 passes and one
    /// costing 121 does not.
    /// </summary>
    public static List<Ingredient> GetAllIngredientsUnderMax(int maxCost) => IngredientsWhere(i => i.cost <= maxCost);
    public static List<Ingredient> GetAllIngredientsExcludingSpecialUnderMax(int maxCost) => IngredientsWhere(i => i.cost <= maxCost && !i.isSpecialIngredient);

    public static List<DrinkSeal> GetAllSpecialDrinkSeals() => DrinkSealsWhere(s => s.isSpecialDrinkSeal);
    public static List<DrinkSeal> GetAllOwnedDrinkSeals() => DrinkSealsWhere(s => s.doesOwnItem);
    public static List<DrinkSeal> GetAllUnownedDrinkSeals() => DrinkSealsWhere(s => !s.doesOwnItem);
    public static List<DrinkSeal> GetAllDrinkSealsUnderMax(int maxCost) => DrinkSealsWhere(s => s.cost <= maxCost);
    public static List<DrinkSeal> GetAllDrinkSealsExcludingSpecialUnderMax(int maxCost) => DrinkSealsWhere(s => s.cost <= maxCost && !s.isSpecialDrinkSeal);

    /// <summary>
    /// Gives an empty list, never null, when nothing matches. The caller may reorder or trim the
    /// list freely, but its entries are the live catalogue objects.
    /// </summary>
    private static List<Ingredient> IngredientsWhere(Func<Ingredient, bool> test)
    {
        var list = new List<Ingredient>();
        for (int i = 0; i < allIngredients.Count; i++)
            if (test(allIngredients[i])) list.Add(allIngredients[i]);
        return list;
    }

    private static List<DrinkSeal> DrinkSealsWhere(Func<DrinkSeal, bool> test)
    {
        var list = new List<DrinkSeal>();
        for (int i = 0; i < allDrinkSeals.Count; i++)
            if (test(allDrinkSeals[i])) list.Add(allDrinkSeals[i]);
        return list;
    }

    // ---- pictures by key ----

    /// <summary>The in-cup picture of any drink part: an ingredient's, otherwise the lid's with that key.</summary>
    public static Sprite? GetSpriteFromIngredientKey(string key)
    {
        // Ingredients are searched first, so one sharing its key with a lid hides the lid. A null
        // result without a warning means the part was found but has no picture.
        if (allIngredientsMap.TryGetValue(key, out var ingredient)) return ingredient.spriteInCup;
        if (allDrinkSealsMap.TryGetValue(key, out var seal)) return seal.spriteInCup;
        Log.Warning($"No drink part with the key '{key}'.");
        return null;
    }

    /// <summary>
    /// Searches ingredients only; unlike the in-cup lookup above, a lid's key ends in the warning
    /// and null.
    /// </summary>
    public static Sprite? GetSymbolFromIngredientKey(string key)
    {
        if (allIngredientsMap.TryGetValue(key, out var ingredient)) return ingredient.symbol;
        Log.Warning($"No ingredient with the key '{key}'.");
        return null;
    }

    public static Sprite? GetSpriteFromDrinkSealKey(string key)
    {
        if (allDrinkSealsMap.TryGetValue(key, out var seal)) return seal.spriteInCup;
        Log.Warning($"No lid with the key '{key}'.");
        return null;
    }

    /// <summary>
    /// The lid counterpart for symbols, needed because GetSymbolFromIngredientKey does not fall
    /// back to lids.
    /// </summary>
    public static Sprite? GetSymbolFromDrinkSealKey(string key)
    {
        if (allDrinkSealsMap.TryGetValue(key, out var seal)) return seal.symbol;
        Log.Warning($"No lid with the key '{key}'.");
        return null;
    }
}
