/*
 * Loads the shipped drinks catalogue and checks its contents, its validator, its pictures and the
 * state the running game builds from it. The validator tests alter the loaded objects or the key
 * tables and then look for the resulting message. The picture tests compare sprites with those in
 * SpriteLibrary by reference, so an equal copy is not enough. The hub test runs a scene in the
 * harness, while the service test builds the model from a small TestDrinks catalogue instead of
 * the shipped one. DrinkModel, SpriteLibrary and ArtCatalog are reached through static members, so
 * the order of calls within a test matters.
 */
using System.Text.Json;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.Provider;
using Pellora.Game.Scenes.Main;
using Pellora.Platform.Drawing;
using Pellora.Platform.Resources;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using static Pellora.Game.Tests.Drinks.RecipeAndTradeKeys;

namespace Pellora.Game.Tests.Drinks;

public sealed class ShippedCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with its
    /// own harness and disposes it at the end.
    /// </summary>
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Loads without the key tables, so the specials are not compared with them here. Callers that
    /// discard the problems rely on the first test to show that the shipped data has none.
    /// </summary>
    private static DrinksData Load(out List<string> problems)
    {
        problems = new List<string>();
        return DrinkCatalogue.LoadShipped(problems);
    }

    [Fact]
    public void The_shipped_catalogue_breaks_no_rule_and_matches_the_recipe_and_trade_tables()
    {
        var problems = new List<string>();
        // Passing the tables makes the loader compare the specials with them as well, so one empty
        // list covers the general rules and both tables.
        DrinkCatalogue.LoadShipped(problems, RecipeResultKeys, TradeResultKeys);
        Assert.Empty(problems);
    }

    [Fact]
    public void The_specials_are_the_recipe_results_and_the_trade_results_with_their_kinds()
    {
        var data = Load(out _);
        var specials = data._teaIngredients.Concat(data._addInIngredients).Concat(data._toppingIngredients).Where(i => i.isSpecialIngredient).ToList();
        // Sorting both sides ignores catalogue order but keeps duplicates, so a special listed
        // twice fails here.
        Assert.Equal(RecipeResultKeys.Order(), specials.Select(i => i.ingredientKey).Order());
        // The three counts add up to the 69 recipes (47 + 20 + 2), so no special ingredient can be
        // of a further kind.
        Assert.Equal((47, 20, 2), (specials.Count(i => i.ingredientType == IngredientType.ADDIN),
            specials.Count(i => i.ingredientType == IngredientType.TOPPING), specials.Count(i => i.ingredientType == IngredientType.TEA)));
        Assert.Equal(["lychee_soda", "royal_milk_tea"], specials.Where(i => i.ingredientType == IngredientType.TEA).Select(i => i.ingredientKey).Order());
        Assert.Equal(TradeResultKeys.Order(), data.drinkSeals.Where(s => s.isSpecialDrinkSeal).Select(s => s.drinkSealKey).Order());
        // Both flags must be false: a special is neither owned at the start nor marked as unlocked
        // by experiment in the shipped data.
        Assert.All(specials, i => Assert.False(i.doesOwnItem || i.isUnlockedByExperiment));
    }

    [Fact]
    public void A_real_menu_of_regular_items_of_each_kind_is_on_sale()
    {
        var data = Load(out _);
        // Specials are left out of the count, so a long list of them cannot hide a thin regular
        // menu. Both ends of the range are allowed: 8 and 14 pass, 7 and 15 fail.
        int Regular(IEnumerable<Ingredient> list) => list.Count(i => !i.isSpecialIngredient);
        Assert.InRange(Regular(data._teaIngredients), 8, 14);
        Assert.InRange(Regular(data._addInIngredients), 8, 14);
        Assert.InRange(Regular(data._toppingIngredients), 8, 14);
        Assert.InRange(data.drinkSeals.Count(s => !s.isSpecialDrinkSeal), 8, 14);
    }

    /// <summary>
    /// Dropping a key from a table leaves a catalogue special without a match, and adding one
    /// leaves a table key without an item, so the four rows cover both directions for both tables.
    /// The catalogue itself stays unchanged.
    /// </summary>
    [Theory]
    [InlineData("recipe", "drop", "'honey_topping' is among the special ingredients but is no recipe result key")]
    [InlineData("recipe", "add", "the recipe result key 'comet_boba_addin' is not among the special ingredients")]
    [InlineData("trade", "drop", "'bat_lid' is among the special lids but is no trade result key")]
    [InlineData("trade", "add", "the trade result key 'comet_lid' is not among the special lids")]
    public void The_validator_compares_the_specials_with_the_tables_both_ways(string table, string change, string expected)
    {
        var data = Load(out _);
        IEnumerable<string> recipes = RecipeResultKeys, trades = TradeResultKeys;
        // Where and Append build new sequences, so the static arrays keep their contents for the
        // other tests.
        if (table == "recipe") recipes = change == "drop" ? recipes.Where(k => k != "honey_topping") : recipes.Append("comet_boba_addin");
        else trades = change == "drop" ? trades.Where(k => k != "bat_lid") : trades.Append("comet_lid");
        // Comparing with a one-element list also proves that the change sets off no second
        // problem.
        Assert.Equal([expected], DrinksDataValidator.Validate(data, recipes, trades));
    }

    /// <summary>
    /// The first value of each row selects a case in the switch and must match its label exactly. A
    /// row without a case would leave the data intact, and the test would then fail for want of the
    /// expected message.
    /// </summary>
    [Theory]
    [InlineData("lid key reused by an ingredient", "the key 'pink_lid' is already used by")]
    [InlineData("tea without topper key", "has no topper key")]
    [InlineData("topper key reused", "the key 'black_tea_topper' is already used by the topper of")]
    [InlineData("add-in with a topper key", "carries a topper key, which only teas may")]
    [InlineData("add-in in the tea list", "is in _teaIngredients, which holds only TEA")]
    [InlineData("no basic lid", "the lid \"basic_lid\" is missing")]
    [InlineData("first tea owned", "the tea \"butterflypea_tea\" must be a regular tea, not owned at the start, costing at most 20")]
    [InlineData("first tea too dear", "the tea \"butterflypea_tea\" must be a regular tea, not owned at the start, costing at most 20")]
    [InlineData("default add-in not owned", "the add-in \"blueberry_pearls_addin\" must be owned at the start")]
    [InlineData("no oreo topping", "the topping \"oreo_topping\" is missing")]
    [InlineData("no tea owned", "no tea is owned at the start")]
    [InlineData("toppings too dear", "no regular topping costs at most 50")]
    [InlineData("special owned", "is special but owned at the start")]
    [InlineData("no picture", "has no in-cup picture")]
    [InlineData("bad key", "is not lower-case words joined by underscores")]
    public void The_validator_names_each_broken_rule(string breakage, string expected)
    {
        // The cases alter these objects in place, so the test relies on each load giving data that
        // earlier cases have not touched.
        var data = Load(out _);
        Ingredient Tea(string key) => data._teaIngredients.Single(i => i.ingredientKey == key);
        switch (breakage)
        {
            case "lid key reused by an ingredient": data._addInIngredients[3].ingredientKey = "pink_lid"; break;
            case "tea without topper key": Tea("jasmine_tea").topperKey = ""; break;
            case "topper key reused": Tea("jasmine_tea").topperKey = "black_tea_topper"; break;
            case "add-in with a topper key": data._addInIngredients[1].topperKey = "pearls_topper"; break;
            // The add-in is moved, not copied: left in both lists, its key would occur twice and
            // break a second rule.
            case "add-in in the tea list": data._teaIngredients.Add(data._addInIngredients[1]); data._addInIngredients.RemoveAt(1); break;
            // After the removal, index 0 is certain to be some other lid. Marking it owned keeps
            // an owned lid in the data, so the missing basic_lid is what stands out.
            case "no basic lid": data.drinkSeals.RemoveAll(s => s.drinkSealKey == "basic_lid"); data.drinkSeals[0].doesOwnItem = true; break;
            case "first tea owned": Tea("butterflypea_tea").doesOwnItem = true; break;
            // One above the limit of 20, so this also pins the boundary.
            case "first tea too dear": Tea("butterflypea_tea").cost = 21; break;
            case "default add-in not owned":
                data._addInIngredients.Single(i => i.ingredientKey == "blueberry_pearls_addin").doesOwnItem = false;
                // Another add-in becomes owned in exchange, so the data does not lose its owned
                // add-in along with the default one.
                data._addInIngredients[1].doesOwnItem = true;
                break;
            case "no oreo topping": data._toppingIngredients.RemoveAll(i => i.ingredientKey == "oreo_topping"); break;
            case "no tea owned": foreach (var t in data._teaIngredients) t.doesOwnItem = false; break;
            // Only costs of 50 or less are raised: a topping at 30 becomes 51, while one at 400
            // keeps its price.
            case "toppings too dear": foreach (var t in data._toppingIngredients) t.cost = Math.Max(t.cost, 51); break;
            // Depends on the last lid in the catalogue being a special one.
            case "special owned": data.drinkSeals.Last().doesOwnItem = true; break;
            case "no picture": data._toppingIngredients[2].spriteInCup = null; break;
            case "bad key": data._addInIngredients[2].ingredientKey = "Tapioca Pearls"; break;
        }
        var problems = DrinksDataValidator.Validate(data, RecipeResultKeys, TradeResultKeys);
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        // Exactly one problem may contain the fragment. Problems with other wording are tolerated,
        // since a breakage can upset more than one rule.
        Assert.Single(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_reader_names_unknown_pictures_and_kinds_and_keeps_reading()
    {
        var problems = new List<string>();
        // Each bad value sits in a row that is otherwise read. The lid's problem must come before
        // the tea's, and both rows must still be in the result, so an unknown name costs neither
        // the row nor the rest of the reading.
        var data = DrinkCatalogueReader.Read("""
            { "drinkSeals": [ { "drinkSealKey": "basic_lid", "spriteInCup": "no_such_picture" } ],
              "_teaIngredients": [ { "ingredientKey": "odd_tea", "ingredientType": "SODA" } ],
              "_addInIngredients": [], "_toppingIngredients": [] }
            """, problems);
        Assert.Equal(["lid 'basic_lid': spriteInCup names the sprite 'no_such_picture', which is not in the sprite list",
            "ingredient 'odd_tea' has the unknown ingredientType 'SODA'"], problems);
        Assert.Single(data.drinkSeals);
        Assert.Single(data._teaIngredients);
    }

    [Fact]
    public void Every_picture_is_registered_with_its_real_size()
    {
        var data = Load(out _);
        var pictures = data.drinkSeals.SelectMany(s => new[] { s.spriteInCup, s.symbol })
            .Concat(data._teaIngredients.SelectMany(t => new[] { t.topperSprite, t.topperSymbol }))
            .Concat(data._teaIngredients.Concat(data._addInIngredients).Concat(data._toppingIngredients).SelectMany(i => new[] { i.spriteInCup, i.symbol }))
            .ToList();
        // A picture that is null would throw here, so this also requires both pictures of each lid
        // and ingredient and both topper pictures of each tea.
        Assert.All(pictures, p => Assert.Same(p, SpriteLibrary.Get(p!.Name)));
        // Two items sharing a sprite name would make the distinct count smaller than the total.
        Assert.Equal(pictures.Count, pictures.Select(p => p!.Name).Distinct().Count());
        Assert.Equal((400, 600), (SpriteLibrary.Get("black_tea_in_cup").Width, SpriteLibrary.Get("black_tea_in_cup").Height));
    }

    [Fact]
    public void The_drink_art_file_paints_every_picture_and_the_catalogue_keeps_the_painted_sprites()
    {
        // The art is loaded before the catalogue on purpose: the test is about whether loading the
        // catalogue afterwards leaves the painted sprites in place.
        Assert.True(ArtCatalog.Load() > 0);
        Assert.Empty(_game.Errors);
        using var doc = JsonDocument.Parse(TextResources.Load(DrinkSpriteSheet.ResourceName)!);
        var entries = doc.RootElement.GetProperty("sprites").EnumerateArray().ToList();
        Assert.Equal(320, entries.Count);
        // Remembers the sprite objects as they stand before the catalogue loads. Taken afterwards,
        // they could not reveal a replacement. ToDictionary also throws on a repeated name, so the
        // names in the art file must be unique.
        var painted = entries.ToDictionary(e => e.GetProperty("name").GetString()!, e => SpriteLibrary.Get(e.GetProperty("name").GetString()!));

        var data = Load(out var problems);

        Assert.Empty(problems);
        Assert.Empty(_game.Errors);
        Assert.Same(painted["black_tea_in_cup"], data._teaIngredients.Single(t => t.ingredientKey == "black_tea").spriteInCup);
        Assert.All(entries, e =>
        {
            var name = e.GetProperty("name").GetString()!;
            var recipe = ArtCatalog.Find(name);
            Assert.True(recipe is { Ops.Count: > 0 }, name);
            // The size stated in the file must survive into the parsed recipe, which must also
            // hold at least one drawing operation.
            Assert.Equal((e.GetProperty("width").GetInt32(), e.GetProperty("height").GetInt32()), (recipe!.Width, recipe.Height));
            Assert.Same(painted[name], SpriteLibrary.Get(name));
        });
    }

    [Fact]
    public void The_hub_object_builds_the_catalogue_and_slots_when_the_scene_loads()
    {
        DrinkModel model = null!;
        _game.Load(_ => model = DrinkObjects.AddTo(new GameObject("GameController")), "Main");
        _game.StepFrames(2);

        // The 69 recipe results plus 30 regular ingredients. The 48 lids below are likewise the 38
        // trade results plus 10 regular ones.
        Assert.Equal(69 + 30, DrinkModel.allIngredients.Count);
        Assert.Equal(48, DrinkModel.allDrinkSeals.Count);
        Assert.Equal(12, DrinkModel.cafeDrinks.Count);
        // This is the tea that the validator requires to be regular, unowned and at most 20 in
        // cost.
        Assert.Equal("butterflypea_tea", DrinkModel.GetFirstUnownedIngredientToAdd()!.ingredientKey);
        Assert.Equal("black_straw", DrinkModel.allStraws.Single().strawKey);
        Assert.NotNull(DrinkModel.allStraws[0].spriteInCup);
        Assert.Empty(_game.Errors);

        // The first drink of a new game: the owned tea and the basic lid in slot 0.
        var first = DrinkModel.cafeDrinkMap[0];
        first.mainTeaKey = DrinkModel.GetAllOwnedTeas()[0].ingredientKey;
        first.sealKey = "basic_lid";
        first.isSet = true;
        // A random order is drawn from the menu, so slot 0 has to be filled and marked as set
        // first.
        Assert.NotNull(model.GetRandomDrinkOrderFromMenu());
        Assert.NotNull(DrinkModel.RequestToGoOrderIngredient());
        Assert.NotNull(DrinkModel.RequestToGoOrderDrinkSeal());
        var pref = DrinkModel.RequestRandomDrinkTastingPreferenceForVIPCustomer();
        Assert.All(new[] { pref.drinkBasePrefs, pref.toppingPrefs, pref.addInPrefs, pref.drinkSealPrefs }, Assert.NotEmpty);
    }

    [Fact]
    public void The_drinks_service_announces_the_number_of_set_drinks()
    {
        // Three slots let the test fill 0 and 2 and skip 1, which separates the number of set
        // drinks from the slot number: the second announcement is 2 because two slots are set.
        TestDrinks.Build(TestDrinks.Cafe(), TestDrinks.Slot(0), TestDrinks.Slot(1), TestDrinks.Slot(2));
        var heard = new List<int>();
        DrinksProvider.Service().OnNewDrinkSet.AddListener(heard.Add);
        TestDrinks.SetSlot(0, "green_tea");
        // SetSlot only changes the model, so the announcement has to be asked for separately.
        DrinksProvider.Service().DrinkHasBeenSet();
        TestDrinks.SetSlot(2, "rose_tea");
        DrinksProvider.Service().DrinkHasBeenSet();
        Assert.Equal([1, 2], heard);
        Assert.Same(DrinksProvider.Service(), DrinksProvider.Service());
    }
}
