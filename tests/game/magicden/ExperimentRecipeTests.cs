/*
 * Pins down the den's recipe table, the outcome of an experiment and the granting of hints.
 * ExperimentModel and DrinkModel are static, so the constructor rebuilds the first before each
 * test, and tests that need ingredients build a small catalogue with CatalogueWithSpecials before
 * they start an experiment or ask for a hint. An experiment goes from StartExperiment, which fills
 * the three slots, to ShowResultsForExperiment, which matches them, unlocks the ingredient if the
 * catalogue has it and clears the table. Hints depend on both models: the recipe gives the
 * trinket, the catalogue decides whether the ingredient is still worth hinting at.
 */
using Pellora.Game.Drinks;
using Pellora.Game.MagicDen;
using Pellora.Game.Tests.Drinks;
using Pellora.Platform.Testing;
using static Pellora.Game.Tests.Drinks.TestDrinks;
using M = Pellora.Game.MagicDen.ExperimentModel;
using T = Pellora.Game.MagicDen.TrinketType;

namespace Pellora.Game.Tests.MagicDen;

public sealed class ExperimentRecipeTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the harness and its clock are in
    /// place when M.Build runs.
    /// </summary>
    private readonly GameHarness _game = new(clock: DenClock.At(2026, 6, 1, 10));

    public ExperimentRecipeTests() => M.Build();

    public void Dispose() => _game.Dispose();

    /// <summary>A drink catalogue whose specials are the given recipe results, none unlocked yet.</summary>
    private static void CatalogueWithSpecials(params string[] keys)
        => Build(Data(
            teas: [Tea("green_tea", 10, 10, owned: true)],
            addIns: keys.Select(k => AddIn(k, 100, 9, special: true))));

    [Fact]
    public void The_recipe_table_holds_69_distinct_rows_of_three()
    {
        var rows = M.validExperimentOutcomes;
        Assert.Equal(69, rows.Count);
        Assert.Equal(RecipeAndTradeKeys.RecipeResultKeys, M.RecipeResultKeys);
        // Order counts here: the rows must follow the expected key list one by one, not just hold
        // the same keys.
        Assert.Equal(RecipeAndTradeKeys.RecipeResultKeys, rows.Select(r => r.resultKey));
        Assert.All(rows, r => Assert.Equal(3, r.trinketTypesForCombo.Count));
        Assert.All(rows, r => Assert.DoesNotContain(T.None, r.trinketTypesForCombo));

        // Sorting the trinkets before joining them makes two rows with the same three trinkets in
        // a different order equal, so the distinct count also catches recipes that would compete
        // for one table.
        var combos = rows.Select(r => string.Join(",", r.trinketTypesForCombo.Order())).ToList();
        Assert.Equal(69, combos.Distinct().Count());
        // Row numbers count from 1 here, so Pig appears in the seventh row and nowhere else.
        Assert.Equal([7], rows.Select((r, i) => (r, i + 1)).Where(x => x.r.trinketTypesForCombo.Contains(T.Pig)).Select(x => x.Item2));

        // The three groups cover the whole table: 47 add-ins, 20 toppings and 2 keys with neither
        // ending make 69.
        Assert.Equal(47, rows.Count(r => r.resultKey.EndsWith("_addin")));
        Assert.Equal(20, rows.Count(r => r.resultKey.EndsWith("_topping")));
        Assert.Equal(["lychee_soda", "royal_milk_tea"], rows.Select(r => r.resultKey).Where(k => !k.EndsWith("_addin") && !k.EndsWith("_topping")));

        Assert.Equal(M.RecipeResultKeys, M.experimentHints.Select(h => h.ingredientKey));
        Assert.All(M.experimentHints, h => Assert.Equal((T.None, false), (h.trinketHint, h.hasUnlockedHint)));
        // Index 30 is the 31st row. Same requires the lookup to hold the very row object of the
        // list, not an equal copy.
        Assert.Same(rows[30], M.ingredientToValidExperimentResult["lychee_soda"]);
    }

    /// <summary>
    /// The heartboba recipe is one Boba and two Hearts. Heart, Heart, Boba matches in another
    /// order, but Heart, Boba, Boba fails because the same kinds occur in other numbers. Three Pigs
    /// fail although Pig has a recipe, and three empty slots give the failure text rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(T.Boba, T.Heart, T.Heart, "heartboba_addin")]
    [InlineData(T.Heart, T.Heart, T.Boba, "heartboba_addin")]
    [InlineData(T.Heart, T.Boba, T.Boba, M.EXPERIMENT_FAILED_TEXT)]
    [InlineData(T.Boba, T.StrawberryMilk, T.StrawberryMilk, "royal_milk_tea")]
    [InlineData(T.Ramune, T.Ramune, T.Ramune, "lychee_soda")]
    [InlineData(T.Sugar, T.Cloud, T.Sugar, "gummy_worms_topping")]
    [InlineData(T.Pig, T.Pig, T.Pig, M.EXPERIMENT_FAILED_TEXT)]
    [InlineData(T.None, T.None, T.None, M.EXPERIMENT_FAILED_TEXT)]
    public void The_table_matches_a_recipe_in_any_order_with_repeats_counted(T a, T b, T c, string expected)
    {
        // Sets the slots directly, without starting an experiment, so this covers the matching
        // alone.
        M.experimentTable.experimentSlot1Trinket = a;
        M.experimentTable.experimentSlot2Trinket = b;
        M.experimentTable.experimentSlot3Trinket = c;

        Assert.Equal(expected, M.GetExperimentResultForTable());
    }

    [Fact]
    public void An_experiment_starts_with_the_three_kinds_and_its_result_unlocks_the_ingredient()
    {
        CatalogueWithSpecials("heartboba_addin");
        M.StartExperiment(M.GenerateSingleTrinketFromType(T.Boba), M.GenerateSingleTrinketFromType(T.Heart), M.GenerateSingleTrinketFromType(T.Heart));

        var table = M.experimentTable;
        Assert.True(table.isExperimentInProgress);
        // The start is stored as a UTC instant: 10:00 in the den's zone is 08:00 UTC.
        Assert.Equal(DenClock.Utc(2026, 6, 1, 10), Core.SaveTime.Decode(table.timestampExperimentStarted));
        Assert.Equal([T.Boba, T.Heart, T.Heart], table.GetSlotTrinkets());

        // This call both answers and changes state: the checks below find the ingredient unlocked
        // and owned, and the table emptied.
        Assert.Equal("heartboba_addin", M.ShowResultsForExperiment());

        var ingredient = DrinkModel.allIngredientsMap["heartboba_addin"];
        Assert.True(ingredient.isUnlockedByExperiment);
        Assert.True(ingredient.doesOwnItem);
        Assert.False(table.isExperimentInProgress);
        Assert.Equal("", table.timestampExperimentStarted);
        Assert.Equal([T.None, T.None, T.None], table.GetSlotTrinkets());
    }

    [Fact]
    public void A_result_the_catalogue_lacks_is_answered_but_unlocks_nothing()
    {
        // Three Milks make whippedcream_topping, which this catalogue leaves out. The result is
        // still returned and the table cleared, with no error logged.
        CatalogueWithSpecials("gummybears_addin");
        M.StartExperiment(M.GenerateSingleTrinketFromType(T.Milk), M.GenerateSingleTrinketFromType(T.Milk), M.GenerateSingleTrinketFromType(T.Milk));

        Assert.Equal("whippedcream_topping", M.ShowResultsForExperiment());

        Assert.False(DrinkModel.allIngredientsMap["gummybears_addin"].isUnlockedByExperiment);
        Assert.False(M.experimentTable.isExperimentInProgress);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_failed_experiment_clears_the_table_and_unlocks_nothing()
    {
        CatalogueWithSpecials("heartboba_addin");
        // The right kinds in the wrong numbers: one Heart and two Bobas.
        M.StartExperiment(M.GenerateSingleTrinketFromType(T.Heart), M.GenerateSingleTrinketFromType(T.Boba), M.GenerateSingleTrinketFromType(T.Boba));

        Assert.Equal(M.EXPERIMENT_FAILED_TEXT, M.ShowResultsForExperiment());

        Assert.False(DrinkModel.allIngredientsMap["heartboba_addin"].isUnlockedByExperiment);
        Assert.False(M.experimentTable.isExperimentInProgress);
    }

    [Fact]
    public void Hints_are_offered_only_for_catalogue_ingredients_not_yet_unlocked_and_only_once()
    {
        // Three specials with one unlocked beforehand leave two hints to give.
        CatalogueWithSpecials("heartboba_addin", "gummybears_addin", "lychee_soda");
        DrinkModel.allIngredientsMap["lychee_soda"].isUnlockedByExperiment = true;

        var granted = new List<string>();
        // The loop ends because a granted hint is marked and not offered again; once no candidate
        // is left, GrantRandomHint returns null.
        while (M.GrantRandomHint() is { } hint)
        {
            Assert.True(hint.hasUnlockedHint);
            Assert.Contains(hint.trinketHint, M.ingredientToValidExperimentResult[hint.ingredientKey].trinketTypesForCombo);
            granted.Add(hint.ingredientKey);
        }

        // Hints come in random order, so the keys are sorted before they're compared.
        Assert.Equal(["gummybears_addin", "heartboba_addin"], granted.Order());
        Assert.False(M.DoAnyHintsExist());
        Assert.False(M.experimentHintsMap["lychee_soda"].hasUnlockedHint);
    }

    [Fact]
    public void With_every_special_unlocked_by_experiment_no_hint_exists()
    {
        // With each recipe result in the catalogue and none unlocked, hints exist at first, so the
        // later false comes from the unlocking.
        CatalogueWithSpecials([.. M.RecipeResultKeys]);
        Assert.True(M.DoAnyHintsExist());

        foreach (var key in M.RecipeResultKeys) DrinkModel.ChangeSpecialIngredientToUnlocked(key);

        Assert.False(M.DoAnyHintsExist());
        Assert.Null(M.GrantRandomHint());
    }

    [Fact]
    public void A_hint_names_a_trinket_of_its_recipe_by_position_so_a_repeated_one_twice_as_often()
    {
        CatalogueWithSpecials("heartboba_addin");
        var hint = M.experimentHintsMap["heartboba_addin"];
        int hearts = 0, draws = 3000;
        for (int i = 0; i < draws; i++)
        {
            // Clearing the mark makes the same hint available again. It's the sole special in the
            // catalogue, so each draw must return this object.
            hint.hasUnlockedHint = false;
            Assert.Same(hint, M.GrantRandomHint());
            Assert.Contains(hint.trinketHint, new[] { T.Heart, T.Boba });
            if (hint.trinketHint == T.Heart) hearts++;
        }

        // Two of the recipe's three positions hold Heart, so about 2000 of 3000 draws, or 0.667,
        // should name it. Choosing between the two distinct kinds would give about 0.5 and fail.
        // The range lies about five standard deviations either side, so chance failures are very
        // rare.
        Assert.InRange(hearts / (double)draws, 0.62, 0.71);
    }

    [Fact]
    public void The_shipped_drink_catalogue_holds_every_recipe_result_as_a_special_ingredient()
    {
        var problems = new List<string>();
        var data = DrinkCatalogue.LoadShipped(problems, M.RecipeResultKeys);

        Assert.Empty(problems);
        // Specials are gathered from all three ingredient lists and both sides are sorted, as the
        // catalogue's order differs from the table's. Equality also fails on a special that has no
        // recipe.
        var specials = data._addInIngredients.Concat(data._toppingIngredients).Concat(data._teaIngredients).Where(i => i.isSpecialIngredient);
        Assert.Equal(M.RecipeResultKeys.Order(), specials.Select(i => i.ingredientKey).Order());
    }
}
