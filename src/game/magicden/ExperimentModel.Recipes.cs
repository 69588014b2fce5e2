using Pellora.Game.Drinks;
using Pellora.Platform.Randomness;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names
#pragma warning disable CA2211 // the models keep their state in static fields by design

public sealed partial class ExperimentModel
{
    /// <summary>The result of an experiment that matches no recipe.</summary>
    public const string EXPERIMENT_FAILED_TEXT = "not a valid combination";

    private static class T
    {
        public const TrinketType Frog = TrinketType.Frog, Boba = TrinketType.Boba, Heart = TrinketType.Heart,
            Star = TrinketType.Star, Dino = TrinketType.Dino, Mushroom = TrinketType.Mushroom, Bee = TrinketType.Bee,
            Pig = TrinketType.Pig, Bear = TrinketType.Bear, Flower = TrinketType.Flower, Chick = TrinketType.Chick,
            Milk = TrinketType.Milk, Sugar = TrinketType.Sugar, Planet = TrinketType.Planet,
            Pineapple = TrinketType.Pineapple, Ramune = TrinketType.Ramune, Cloud = TrinketType.Cloud,
            StrawberryMilk = TrinketType.StrawberryMilk;
    }

    /// <summary>
    /// The recipes in table order, which is the order of the hints and of every walk. No two rows hold the same three
    /// trinkets, so at most one row matches any table.
    /// </summary>
    public static readonly IReadOnlyList<ExperimentResult> RecipeTable =
    [
        new("heartboba_addin", T.Heart, T.Heart, T.Boba),
        new("gummybears_addin", T.Bear, T.Bear, T.Bear),
        new("pineappleboba_addin", T.Pineapple, T.Pineapple, T.Boba),
        new("moonboba_addin", T.Planet, T.Heart, T.Boba),
        new("mushroomboba_addin", T.Mushroom, T.Heart, T.Boba),
        new("sprinkles_addin", T.Heart, T.Pineapple, T.Bee),
        new("pigboba_addin", T.Pig, T.Pig, T.Boba),
        new("beeboba_addin", T.Bee, T.Bee, T.Boba),
        new("bearboba_addin", T.Bear, T.Bear, T.Boba),
        new("chickboba_addin", T.Chick, T.Chick, T.Boba),
        new("cowboba_addin", T.Chick, T.Milk, T.Boba),
        new("dinoboba_addin", T.Dino, T.Dino, T.Boba),
        new("icecreamboba_addin", T.Milk, T.Sugar, T.Boba),
        new("galaxyboba_addin", T.Star, T.Planet, T.Boba),
        new("planetboba_addin", T.Planet, T.Planet, T.Boba),
        new("marshmallow_topping", T.Chick, T.Chick, T.Sugar),
        new("whippedcream_topping", T.Milk, T.Milk, T.Milk),
        new("starboba_addin", T.Star, T.Star, T.Boba),
        new("frogboba_addin", T.Frog, T.Boba, T.Boba),
        new("flowerboba_addin", T.Flower, T.Flower, T.Boba),
        new("pineapple_jellies_addin", T.Pineapple, T.Pineapple, T.Sugar),
        new("mushroom_jellies_addin", T.Mushroom, T.Mushroom, T.Sugar),
        new("pineapplepieces_topping", T.Pineapple, T.Pineapple, T.Pineapple),
        new("oreocremebrulee_topping", T.Sugar, T.Milk, T.Milk),
        new("heartsyrup_topping", T.Heart, T.Heart, T.Sugar),
        new("frogsyrup_topping", T.Frog, T.Frog, T.Sugar),
        new("galaxysyrup_topping", T.Star, T.Planet, T.Sugar),
        new("honey_topping", T.Bee, T.Bee, T.Bee),
        new("strawberrycowboba_addin", T.Ramune, T.Bee, T.Boba),
        new("pinkdinoboba_addin", T.Heart, T.Dino, T.Boba),
        new("lychee_soda", T.Ramune, T.Ramune, T.Ramune),
        new("cloudboba_addin", T.Cloud, T.Cloud, T.Boba),
        new("flowersyrup_topping", T.Flower, T.Sugar, T.Sugar),
        new("glittersyrup_topping", T.Star, T.Star, T.Cloud),
        new("rainbowsyrup_topping", T.Heart, T.Star, T.Sugar),
        new("polarbearsyrup_topping", T.Bear, T.Ramune, T.Sugar),
        new("dragon_cream_topping", T.Dino, T.Cloud, T.Milk),
        new("polarbear_boba_addin", T.Bear, T.Ramune, T.Boba),
        new("rainbowheartboba_addin", T.Heart, T.Star, T.Boba),
        new("diamondboba_addin", T.Planet, T.Dino, T.Boba),
        new("rosepetals_addin", T.Flower, T.Flower, T.Flower),
        new("sakurapetals_addin", T.Flower, T.Flower, T.Heart),
        new("whitecatboba_addin", T.Ramune, T.Heart, T.Boba),
        new("browncat_boba_addin", T.Ramune, T.Milk, T.Boba),
        new("blackandwhitecat_boba_addin", T.Cloud, T.Milk, T.Boba),
        new("pandabearboba_addin", T.Bear, T.Bee, T.Boba),
        new("sunflowerboba_addin", T.Star, T.Flower, T.Boba),
        new("dragonfruit_boba_addin", T.Dino, T.Mushroom, T.Boba),
        new("unicornboba_addin", T.Ramune, T.Ramune, T.Boba),
        new("puppyboba_addin", T.Bear, T.Chick, T.Boba),
        new("deerboba_addin", T.Mushroom, T.Flower, T.Boba),
        new("dragon_boba_addin", T.Cloud, T.Dino, T.Boba),
        new("sakurapetalssyrup_topping", T.Flower, T.Flower, T.Ramune),
        new("rosepetalssyrup_topping", T.Flower, T.Bee, T.Sugar),
        new("boba_cheese_foam_topping", T.StrawberryMilk, T.Boba, T.Sugar),
        new("strawberry_whipped_cream_topping", T.StrawberryMilk, T.Flower, T.Sugar),
        new("sprinkles_whipped_cream_topping", T.StrawberryMilk, T.Sugar, T.Sugar),
        new("gold_whipped_cream_topping", T.StrawberryMilk, T.Bee, T.Star),
        new("royal_milk_tea", T.StrawberryMilk, T.StrawberryMilk, T.Boba),
        new("black_catpaw_boba_addin", T.Cloud, T.Heart, T.Boba),
        new("koala_boba_addin", T.Cloud, T.Bear, T.Boba),
        new("white_bunny_boba_addin", T.Cloud, T.Ramune, T.Sugar),
        new("gummy_worms_topping", T.Cloud, T.Sugar, T.Sugar),
        new("fall_leaf_boba_addin", T.Cloud, T.Flower, T.Boba),
        new("pumpkin_boba_addin", T.Mushroom, T.Star, T.Boba),
        new("bread_boba_addin", T.StrawberryMilk, T.Milk, T.Boba),
        new("fish_boba_addin", T.Cloud, T.Mushroom, T.Boba),
        new("smiley_face_boba_addin", T.StrawberryMilk, T.Star, T.Boba),
        new("ribbon_bear_boba_addin", T.StrawberryMilk, T.Heart, T.Boba),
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
        experimentTable.isExperimentInProgress = true;
        experimentTable.timestampExperimentStarted = Core.SaveTime.Encode(Platform.Timing.WallClock.UtcNow);
        experimentTable.experimentSlot1Trinket = first?.trinketType ?? TrinketType.None;
        experimentTable.experimentSlot2Trinket = second?.trinketType ?? TrinketType.None;
        experimentTable.experimentSlot3Trinket = third?.trinketType ?? TrinketType.None;
        Save();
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
