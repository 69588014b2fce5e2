/*
 * Checks a loaded drink catalogue against the rules the game depends on and returns one message
 * per broken rule. Validate creates the message list and passes it through the checks in turn;
 * each only appends, so one failure doesn't hide the next. They cover list contents, key form and
 * uniqueness, the fields of single entries, keys fixed in code, what a new game owns, and price
 * caps. The catalogue is only read, and the sole state shared between checks is that list, so
 * their order decides only the order of the messages.
 */
using System.Text.RegularExpressions;

namespace Pellora.Game.Drinks;

/// <summary>
/// The rules the drink catalogue must meet for the rest of the game to work. Each broken rule is named
/// in its own line, so an author can fix them all in one pass.
/// </summary>
public static partial class DrinksDataValidator
{
    /// <summary>Cafe cash of a new game; the tutorial's first purchase must be affordable with it.</summary>
    public const int NewGameCash = 20;

    public const string BasicLidKey = "basic_lid";
    /// <summary>
    /// CheckNamedKeys requires this tea to be regular, unowned at the start and priced within
    /// NewGameCash, so a change of key, price or ownership in the catalogue must keep all three
    /// true.
    /// </summary>
    public const string FirstRequestedTeaKey = "butterflypea_tea";
    /// <summary>
    /// Only has to exist in the tea list; unlike the first requested tea, its price and ownership
    /// are not checked here.
    /// </summary>
    public const string ShopDefaultTeaKey = "strawberry_tea";
    public const string CraftingDefaultAddInKey = "blueberry_pearls_addin";

    /// <summary>The toppings the catching mini-game drops.</summary>
    public static readonly string[] CatchingGameToppingKeys = ["strawberry_topping", "lemon_slice_topping", "milk_topping", "oreo_topping"];

    /// <summary>
    /// Accepts "tea2" and "lemon_slice_topping"; rejects an empty key, "Tea", "_tea", "tea_" and
    /// "milk__tea", since each underscore must stand between two non-empty words.
    /// </summary>
    [GeneratedRegex("^[a-z0-9]+(_[a-z0-9]+)*$")]
    private static partial Regex KeyPattern();

    /// <summary>
    /// Every broken rule, empty when the catalogue is sound. With the recipe or trade result keys given, the
    /// special ingredients or lids must be exactly those keys.
    /// </summary>
    public static List<string> Validate(DrinksData data, IEnumerable<string>? recipeResultKeys = null, IEnumerable<string>? tradeResultKeys = null)
    {
        var problems = new List<string>();
        CheckLists(data, problems);
        CheckKeys(data, problems);
        CheckEntries(data, problems);
        CheckNamedKeys(data, problems);
        CheckStartingEconomy(data, problems);
        CheckCostCaps(data, problems);
        // Null skips the comparison, while an empty sequence still runs it and so reports each
        // special ingredient as having no recipe.
        if (recipeResultKeys != null)
            CheckSameKeys("special ingredients", AllIngredients(data).Where(i => i.isSpecialIngredient).Select(i => i.ingredientKey),
                "recipe result", recipeResultKeys, problems);
        if (tradeResultKeys != null)
            CheckSameKeys("special lids", data.drinkSeals.Where(s => s.isSpecialDrinkSeal).Select(s => s.drinkSealKey),
                "trade result", tradeResultKeys, problems);
        return problems;
    }

    /// <summary>
    /// Staged ingredients are left out, so they may be incomplete or reuse a live key without being
    /// reported. The result is lazy and walks the lists again on each enumeration.
    /// </summary>
    private static IEnumerable<Ingredient> AllIngredients(DrinksData data)
        => data._teaIngredients.Concat(data._addInIngredients).Concat(data._toppingIngredients);

    private static void CheckLists(DrinksData data, List<string> problems)
    {
        CheckListType(data._teaIngredients, "_teaIngredients", IngredientType.TEA, problems);
        CheckListType(data._addInIngredients, "_addInIngredients", IngredientType.ADDIN, problems);
        CheckListType(data._toppingIngredients, "_toppingIngredients", IngredientType.TOPPING, problems);
        if (data.drinkSeals.Count == 0) problems.Add("drinkSeals holds no lid");
    }

    /// <summary>
    /// The type must agree with the list because later checks rely on both: CheckEntries applies
    /// the topper rules by ingredientType, while CheckKeys collects topper keys from the tea list.
    /// </summary>
    private static void CheckListType(List<Ingredient> list, string name, IngredientType type, List<string> problems)
    {
        if (list.Count == 0) problems.Add($"{name} holds no ingredient");
        foreach (var i in list)
            if (i.ingredientType != type) problems.Add($"{i} is in {name}, which holds only {type}");
    }

    private static void CheckKeys(DrinksData data, List<string> problems)
    {
        // Ingredients, lids and tea toppers share one key space, so a topper may not reuse the key
        // of a topping or lid. The map holds each key with a description of its first user.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        void Claim(string key, string what)
        {
            if (!KeyPattern().IsMatch(key)) problems.Add($"{what}: the key '{key}' is not lower-case words joined by underscores");
            // The first user stays recorded, so a third entry with the same key is also reported
            // against the first, not the second.
            if (seen.TryGetValue(key, out var first)) problems.Add($"{what}: the key '{key}' is already used by {first}");
            else seen[key] = what;
        }

        foreach (var i in AllIngredients(data)) Claim(i.ingredientKey, i.ToString());
        foreach (var s in data.drinkSeals)
        {
            Claim(s.drinkSealKey, s.ToString());
            if (!s.drinkSealKey.EndsWith("_lid", StringComparison.Ordinal)) problems.Add($"{s}: a lid key must end in \"_lid\"");
        }
        // An empty topper key is skipped here, otherwise two teas without one would be reported as
        // duplicates of each other; CheckEntries names the missing key instead.
        foreach (var t in data._teaIngredients)
            if (!string.IsNullOrEmpty(t.topperKey)) Claim(t.topperKey, $"the topper of {t}");
    }

    private static void CheckEntries(DrinksData data, List<string> problems)
    {
        foreach (var i in AllIngredients(data))
        {
            if (string.IsNullOrWhiteSpace(i.label)) problems.Add($"{i} has no label");
            // Zero is allowed for both cost and base value; only negative numbers are reported.
            if (i.cost < 0) problems.Add($"{i} has a negative cost");
            if (i.baseValue < 0) problems.Add($"{i} has a negative base value");
            if (i.spriteInCup == null) problems.Add($"{i} has no in-cup picture");
            if (i.symbol == null) problems.Add($"{i} has no symbol");
            if (i.usesSymbolOnTopOfContainer && i.optionalContainerImage == null)
                problems.Add($"{i} shows its symbol on a container but has no container picture");
            if (i.ingredientType == IngredientType.TEA)
            {
                if (string.IsNullOrEmpty(i.topperKey)) problems.Add($"{i} has no topper key");
                if (i.topperSprite == null) problems.Add($"{i} has no topper picture");
                if (i.topperSymbol == null) problems.Add($"{i} has no topper symbol");
            }
            else if (!string.IsNullOrEmpty(i.topperKey)) problems.Add($"{i} carries a topper key, which only teas may");
            if (i.isSpecialIngredient && i.doesOwnItem) problems.Add($"{i} is special but owned at the start");
        }
        foreach (var s in data.drinkSeals)
        {
            if (string.IsNullOrWhiteSpace(s.label)) problems.Add($"{s} has no label");
            if (s.cost < 0) problems.Add($"{s} has a negative cost");
            if (s.baseValue < 0) problems.Add($"{s} has a negative base value");
            if (s.spriteInCup == null) problems.Add($"{s} has no in-cup picture");
            if (s.symbol == null) problems.Add($"{s} has no symbol");
            if (s.isSpecialDrinkSeal && s.doesOwnItem) problems.Add($"{s} is special but owned at the start");
        }
    }

    private static void CheckNamedKeys(DrinksData data, List<string> problems)
    {
        var lid = data.drinkSeals.FirstOrDefault(s => s.drinkSealKey == BasicLidKey);
        if (lid == null) problems.Add($"the lid \"{BasicLidKey}\" is missing");
        else if (!lid.doesOwnItem || lid.isSpecialDrinkSeal) problems.Add($"the lid \"{BasicLidKey}\" must be a regular lid owned at the start");

        var first = Find(data._teaIngredients, FirstRequestedTeaKey, "tea", problems);
        // A missing tea has already been reported by Find, so its properties are tested only when
        // it was found. A cost of 20 passes and 21 fails.
        if (first != null && (first.doesOwnItem || first.isSpecialIngredient || first.cost > NewGameCash))
            problems.Add($"the tea \"{FirstRequestedTeaKey}\" must be a regular tea, not owned at the start, costing at most {NewGameCash}");

        Find(data._teaIngredients, ShopDefaultTeaKey, "tea", problems);
        var addIn = Find(data._addInIngredients, CraftingDefaultAddInKey, "add-in", problems);
        if (addIn != null && !addIn.doesOwnItem) problems.Add($"the add-in \"{CraftingDefaultAddInKey}\" must be owned at the start");
        foreach (var key in CatchingGameToppingKeys) Find(data._toppingIngredients, key, "topping", problems);
    }

    private static Ingredient? Find(List<Ingredient> list, string key, string kind, List<string> problems)
    {
        var found = list.FirstOrDefault(i => i.ingredientKey == key);
        if (found == null) problems.Add($"the {kind} \"{key}\" is missing");
        return found;
    }

    private static void CheckStartingEconomy(DrinksData data, List<string> problems)
    {
        if (!data._teaIngredients.Any(i => i.doesOwnItem && !i.isSpecialIngredient)) problems.Add("no tea is owned at the start");
        if (!data._addInIngredients.Any(i => i.doesOwnItem && !i.isSpecialIngredient)) problems.Add("no add-in is owned at the start");
        // Special ingredients don't count as something new to ask for, so at least one regular
        // tea, add-in or topping must start unowned.
        if (!AllIngredients(data).Any(i => !i.doesOwnItem && !i.isSpecialIngredient))
            problems.Add("every regular ingredient is owned at the start, so customers have nothing new to ask for");
    }

    /// <summary>
    /// The to-go and VIP draws pick items costing at most 10 × the best menu value, so each kind needs a regular
    /// item under the cap of the cheapest first drink: one tea and one lid, and no slot value.
    /// </summary>
    private static void CheckCostCaps(DrinksData data, List<string> problems)
    {
        var teas = data._teaIngredients.Where(i => !i.isSpecialIngredient).ToList();
        var lids = data.drinkSeals.Where(s => !s.isSpecialDrinkSeal).ToList();
        // Min throws on an empty sequence. Leaving early hides nothing, because CheckNamedKeys has
        // then already reported the required regular tea or lid as missing or special.
        if (teas.Count == 0 || lids.Count == 0) return;
        // With a lowest tea value of 3 and a lowest lid value of 2, the smallest drink is worth 5
        // and the cap is 50. The two minimums are taken independently of what those items cost.
        int smallestBestValue = teas.Min(t => t.baseValue) + lids.Min(l => l.baseValue);
        int cap = 10 * smallestBestValue;
        void Check(string kind, IEnumerable<int> costs)
        {
            // One item at or below the cap is enough, and a cost equal to it passes. An empty
            // sequence fails too, so a catalogue whose toppings are all special is reported.
            if (!costs.Any(c => c <= cap))
                problems.Add($"no regular {kind} costs at most {cap}, the cap of the cheapest first menu drink (value {smallestBestValue})");
        }
        Check("tea", teas.Select(t => t.cost));
        Check("add-in", data._addInIngredients.Where(i => !i.isSpecialIngredient).Select(i => i.cost));
        Check("topping", data._toppingIngredients.Where(i => !i.isSpecialIngredient).Select(i => i.cost));
        Check("lid", lids.Select(l => l.cost));
    }

    private static void CheckSameKeys(string what, IEnumerable<string> have, string tableName, IEnumerable<string> expected, List<string> problems)
    {
        // Sets make repeated keys count once; duplicates in the catalogue are left to CheckKeys.
        var haveSet = new HashSet<string>(have, StringComparer.Ordinal);
        var expectedSet = new HashSet<string>(expected, StringComparer.Ordinal);
        // Compares in both directions: with a and b in the catalogue and b and c expected, c is
        // reported here and a by the next loop. Ordinal sorting keeps the messages in the same
        // order whatever the order of the input.
        foreach (var key in expectedSet.Where(k => !haveSet.Contains(k)).Order(StringComparer.Ordinal))
            problems.Add($"the {tableName} key '{key}' is not among the {what}");
        foreach (var key in haveSet.Where(k => !expectedSet.Contains(k)).Order(StringComparer.Ordinal))
            problems.Add($"'{key}' is among the {what} but is no {tableName} key");
    }
}
