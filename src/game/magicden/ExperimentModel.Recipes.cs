using Pellora.Game.Drinks;
using Pellora.Platform.Randomness;
using static Pellora.Game.MagicDen.TrinketType;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names
#pragma warning disable CA2211 // the models keep their state in static fields by design

public sealed partial class ExperimentModel
{
    /// <summary>The result of an experiment that matches no recipe.</summary>
    public const string EXPERIMENT_FAILED_TEXT = "not a valid combination";

    /// <summary>
    /// The recipes in table order, which is the order of the hints and of every walk. No two rows hold the same three
    /// trinkets, so at most one row matches any table.
    /// </summary>
    public static readonly IReadOnlyList<ExperimentResult> RecipeTable =
    [
        new("heartboba_addin", Heart, Heart, Boba),
        new("gummybears_addin", Bear, Bear, Bear),
        new("pineappleboba_addin", Pineapple, Pineapple, Boba),
        new("moonboba_addin", Planet, Heart, Boba),
        new("mushroomboba_addin", Mushroom, Heart, Boba),
        new("sprinkles_addin", Heart, Pineapple, Bee),
        new("pigboba_addin", Pig, Pig, Boba),
        new("beeboba_addin", Bee, Bee, Boba),
        new("bearboba_addin", Bear, Bear, Boba),
        new("chickboba_addin", Chick, Chick, Boba),
        new("cowboba_addin", Chick, Milk, Boba),
        new("dinoboba_addin", Dino, Dino, Boba),
        new("icecreamboba_addin", Milk, Sugar, Boba),
        new("galaxyboba_addin", Star, Planet, Boba),
        new("planetboba_addin", Planet, Planet, Boba),
        new("marshmallow_topping", Chick, Chick, Sugar),
        new("whippedcream_topping", Milk, Milk, Milk),
        new("starboba_addin", Star, Star, Boba),
        new("frogboba_addin", Frog, Boba, Boba),
        new("flowerboba_addin", Flower, Flower, Boba),
        new("pineapple_jellies_addin", Pineapple, Pineapple, Sugar),
        new("mushroom_jellies_addin", Mushroom, Mushroom, Sugar),
        new("pineapplepieces_topping", Pineapple, Pineapple, Pineapple),
        new("oreocremebrulee_topping", Sugar, Milk, Milk),
        new("heartsyrup_topping", Heart, Heart, Sugar),
        new("frogsyrup_topping", Frog, Frog, Sugar),
        new("galaxysyrup_topping", Star, Planet, Sugar),
        new("honey_topping", Bee, Bee, Bee),
        new("strawberrycowboba_addin", Ramune, Bee, Boba),
        new("pinkdinoboba_addin", Heart, Dino, Boba),
        new("lychee_soda", Ramune, Ramune, Ramune),
        new("cloudboba_addin", Cloud, Cloud, Boba),
        new("flowersyrup_topping", Flower, Sugar, Sugar),
        new("glittersyrup_topping", Star, Star, Cloud),
        new("rainbowsyrup_topping", Heart, Star, Sugar),
        new("polarbearsyrup_topping", Bear, Ramune, Sugar),
        new("dragon_cream_topping", Dino, Cloud, Milk),
        new("polarbear_boba_addin", Bear, Ramune, Boba),
        new("rainbowheartboba_addin", Heart, Star, Boba),
        new("diamondboba_addin", Planet, Dino, Boba),
        new("rosepetals_addin", Flower, Flower, Flower),
        new("sakurapetals_addin", Flower, Flower, Heart),
        new("whitecatboba_addin", Ramune, Heart, Boba),
        new("browncat_boba_addin", Ramune, Milk, Boba),
        new("blackandwhitecat_boba_addin", Cloud, Milk, Boba),
        new("pandabearboba_addin", Bear, Bee, Boba),
        new("sunflowerboba_addin", Star, Flower, Boba),
        new("dragonfruit_boba_addin", Dino, Mushroom, Boba),
        new("unicornboba_addin", Ramune, Ramune, Boba),
        new("puppyboba_addin", Bear, Chick, Boba),
        new("deerboba_addin", Mushroom, Flower, Boba),
        new("dragon_boba_addin", Cloud, Dino, Boba),
        new("sakurapetalssyrup_topping", Flower, Flower, Ramune),
        new("rosepetalssyrup_topping", Flower, Bee, Sugar),
        new("boba_cheese_foam_topping", StrawberryMilk, Boba, Sugar),
        new("strawberry_whipped_cream_topping", StrawberryMilk, Flower, Sugar),
        new("sprinkles_whipped_cream_topping", StrawberryMilk, Sugar, Sugar),
        new("gold_whipped_cream_topping", StrawberryMilk, Bee, Star),
        new("royal_milk_tea", StrawberryMilk, StrawberryMilk, Boba),
        new("black_catpaw_boba_addin", Cloud, Heart, Boba),
        new("koala_boba_addin", Cloud, Bear, Boba),
        new("white_bunny_boba_addin", Cloud, Ramune, Sugar),
        new("gummy_worms_topping", Cloud, Sugar, Sugar),
        new("fall_leaf_boba_addin", Cloud, Flower, Boba),
        new("pumpkin_boba_addin", Mushroom, Star, Boba),
        new("bread_boba_addin", StrawberryMilk, Milk, Boba),
        new("fish_boba_addin", Cloud, Mushroom, Boba),
        new("smiley_face_boba_addin", StrawberryMilk, Star, Boba),
        new("ribbon_bear_boba_addin", StrawberryMilk, Heart, Boba),
    ];

    /// <summary>Every recipe's result key in table order: the drink catalogue must hold each as a special ingredient.</summary>
    public static IReadOnlyList<string> RecipeResultKeys { get; } = KeysOf(RecipeTable);

    public static List<ExperimentResult> validExperimentOutcomes = new();
    public static Dictionary<string, ExperimentResult> ingredientToValidExperimentResult = new(StringComparer.Ordinal);
    public static List<ExperimentHint> experimentHints = new();
    public static Dictionary<string, ExperimentHint> experimentHintsMap = new(StringComparer.Ordinal);

    private static string[] KeysOf(IReadOnlyList<ExperimentResult> rows)
    {
        var keys = new string[rows.Count];
        for (int i = 0; i < rows.Count; i++) keys[i] = rows[i].resultKey;
        return keys;
    }

    private static void BuildRecipes()
    {
        validExperimentOutcomes = new List<ExperimentResult>(RecipeTable);
        ingredientToValidExperimentResult = new Dictionary<string, ExperimentResult>(StringComparer.Ordinal);
        experimentHints = new List<ExperimentHint>(RecipeTable.Count);
        experimentHintsMap = new Dictionary<string, ExperimentHint>(StringComparer.Ordinal);
        for (int i = 0; i < validExperimentOutcomes.Count; i++)
        {
            var row = validExperimentOutcomes[i];
            ingredientToValidExperimentResult.TryAdd(row.resultKey, row);
            var hint = new ExperimentHint(row.resultKey);
            experimentHints.Add(hint);
            experimentHintsMap.TryAdd(row.resultKey, hint);
        }
    }

    private static void ResetRecipes()
    {
        validExperimentOutcomes = new List<ExperimentResult>();
        ingredientToValidExperimentResult = new Dictionary<string, ExperimentResult>(StringComparer.Ordinal);
        experimentHints = new List<ExperimentHint>();
        experimentHintsMap = new Dictionary<string, ExperimentHint>(StringComparer.Ordinal);
    }

    // ---- experiments ----

    /// <summary>Puts three trinkets on the table, already taken out of storage by the screen, and starts the clock; saves.</summary>
    public static void StartExperiment(Trinket? first, Trinket? second, Trinket? third)
    {
        // The three on the slots are used now: they are no longer out of storage but in the experiment.
        UseFromTable(first);
        UseFromTable(second);
        UseFromTable(third);
        experimentTable.isExperimentInProgress = true;
        experimentTable.timestampExperimentStarted = Core.SaveTime.Encode(Platform.Timing.WallClock.UtcNow);
        experimentTable.experimentSlot1Trinket = first?.trinketType ?? TrinketType.None;
        experimentTable.experimentSlot2Trinket = second?.trinketType ?? TrinketType.None;
        experimentTable.experimentSlot3Trinket = third?.trinketType ?? TrinketType.None;
        Save();
    }

    private static void UseFromTable(Trinket? trinket)
    {
        if (trinket == null) return;
        int count = CountOutOnTable(trinket.trinketType);
        if (count > 0) trinketsOutOnTable[trinket.trinketType] = count - 1;
    }

    /// <summary>The key of the recipe the table's trinkets match, or <see cref="EXPERIMENT_FAILED_TEXT"/>; changes nothing.</summary>
    public static string GetExperimentResultForTable()
    {
        var slots = experimentTable.GetSlotTrinkets();
        var result = EXPERIMENT_FAILED_TEXT;
        for (int i = 0; i < validExperimentOutcomes.Count; i++)
            if (validExperimentOutcomes[i].DoTrinketsMatchResult(slots)) result = validExperimentOutcomes[i].resultKey;
        return result;
    }

    /// <summary>
    /// Ends the experiment: a matching recipe unlocks its ingredient (when the drink catalogue has it), the table is
    /// cleared, the game saved; answers the result.
    /// </summary>
    public static string ShowResultsForExperiment()
    {
        var result = GetExperimentResultForTable();
        if (result != EXPERIMENT_FAILED_TEXT)
        {
            if (DrinkModel.allIngredientsMap.ContainsKey(result)) DrinkModel.ChangeSpecialIngredientToUnlocked(result);
            else Platform.Logging.Log.Warning($"The experiment made '{result}', which the drink catalogue lacks; nothing is unlocked.");
        }
        experimentTable.Clear();
        Save();
        return result;
    }

    // ---- hints ----

    /// <summary>True when some recipe's hint is still to be granted and its ingredient not yet unlocked by experiment.</summary>
    public static bool DoAnyHintsExist()
    {
        for (int i = 0; i < experimentHints.Count; i++)
            if (IsHintCandidate(experimentHints[i])) return true;
        return false;
    }

    /// <summary>
    /// Grants one hint at random among those still open and names one of its recipe's trinkets (a trinket that
    /// occurs twice is named twice as often); saves. Null when no hint is left.
    /// </summary>
    public static ExperimentHint? GrantRandomHint()
    {
        var candidates = new List<ExperimentHint>();
        for (int i = 0; i < experimentHints.Count; i++)
            if (IsHintCandidate(experimentHints[i])) candidates.Add(experimentHints[i]);
        if (candidates.Count == 0) return null;

        var hint = candidates[GameRandom.Range(0, candidates.Count)];
        var combo = ingredientToValidExperimentResult[hint.ingredientKey].trinketTypesForCombo;
        hint.hasUnlockedHint = true;
        hint.trinketHint = combo[GameRandom.Range(0, combo.Count)];
        Save();
        return hint;
    }

    // A recipe whose ingredient the catalogue lacks can never be unlocked, so its hint is never offered.
    private static bool IsHintCandidate(ExperimentHint hint)
        => !hint.hasUnlockedHint
           && ingredientToValidExperimentResult.ContainsKey(hint.ingredientKey)
           && DrinkModel.allIngredientsMap.TryGetValue(hint.ingredientKey, out var ingredient)
           && !ingredient.isUnlockedByExperiment;
}
