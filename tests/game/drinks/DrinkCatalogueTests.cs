/*
 * Pins down how DrinkModel turns raw catalogue data into sorted lists, lookup maps and queries.
 * Each test passes data to Build, either a small catalogue written for the case or the shared Cafe
 * one, and then reads DrinkModel's static members. Build has to come first, since those members
 * hold whatever was built last. The order of the lists matters beyond display, because the save
 * lists are written in the same order.
 */
using Pellora.Game.Drinks;
using Pellora.Platform.Testing;
using static Pellora.Game.Tests.Drinks.TestDrinks;

namespace Pellora.Game.Tests.Drinks;

public sealed class DrinkCatalogueTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>Entries are "kind:key:cost", kind one of tea, addin, topping, with a leading "*" for a special.</summary>
    private static DrinksData Parse(string entries)
    {
        var teas = new List<Ingredient>();
        var addIns = new List<Ingredient>();
        var toppings = new List<Ingredient>();
        foreach (var entry in entries.Split(','))
        {
            var p = entry.Split(':');
            bool special = p[0].StartsWith('*');
            var kind = p[0].TrimStart('*');
            int cost = int.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture);
            if (kind == "tea") teas.Add(Tea(p[1], cost, 1, special: special));
            else if (kind == "addin") addIns.Add(AddIn(p[1], cost, 1, special: special));
            else toppings.Add(Topping(p[1], cost, 1, special: special));
        }
        return Data(teas, addIns, toppings, [Lid("basic_lid", 0, 1, owned: true)]);
    }

    /// <summary>
    /// The sort looks at special first, then cost, then the original place, with teas ahead of
    /// add-ins and add-ins ahead of toppings. In the last case p (1) and t (8) are regular and
    /// lead; the specials follow as s0 (1), then s1 and s2, both 7, where the tea wins the tie.
    /// </summary>
    [Theory]
    [InlineData("tea:b:5,tea:a:5,tea:c:5", "b,a,c")]                                    // equal costs keep file order
    [InlineData("addin:x:5,tea:t:5", "t,x")]                                             // tea before add-in at equal cost
    [InlineData("topping:p:3,addin:x:3,tea:t:3", "t,x,p")]                               // teas, add-ins, toppings
    [InlineData("*tea:s:0,tea:t:9,addin:x:4", "x,t,s")]                                  // a special at cost 0 comes last
    [InlineData("*addin:s2:7,*tea:s1:7,tea:t:8,topping:p:1,*topping:s0:1", "p,t,s0,s1,s2")] // specials by cost among themselves, ties tea first
    public void Ingredients_are_regular_first_then_by_cost_with_ties_in_file_order(string entries, string expectedKeys)
    {
        Build(Parse(entries));
        Assert.Equal(expectedKeys.Split(','), DrinkModel.allIngredients.Select(i => i.ingredientKey));
    }

    /// <summary>
    /// The gold lid is free but special, so it goes last, while pink and blue both cost 30 and keep
    /// their order in the file.
    /// </summary>
    [Fact]
    public void Lids_sort_the_same_way_and_the_save_follows_the_sorted_order()
    {
        var data = Data([Tea("t", 0, 1, owned: true)], lids:
            [Lid("gold_lid", 0, 1, special: true), Lid("pink_lid", 30, 1), Lid("basic_lid", 0, 1, owned: true), Lid("blue_lid", 30, 1)]);
        Build(data);
        Assert.Equal(["basic_lid", "pink_lid", "blue_lid", "gold_lid"], DrinkModel.allDrinkSeals.Select(s => s.drinkSealKey));
        // The catalogue's own list must keep its order: sorting has to work on a copy, not on the
        // data passed in.
        Assert.Equal(["gold_lid", "pink_lid", "basic_lid", "blue_lid"], data.drinkSeals.Select(s => s.drinkSealKey));

        var save = new Core.SaveData();
        // The save lists are filled from the sorted lists, so gold_lid is written last although it
        // comes first in the data.
        DrinkModel.PopulateDrinkSaveData(save);
        Assert.Equal(DrinkModel.allDrinkSeals.Select(s => s.drinkSealKey), save.drinkSealOwnershipList.Select(o => o.drinkSealKey));
        Assert.Equal(DrinkModel.allIngredients.Select(s => s.ingredientKey), save.ingredientOwnershipList.Select(o => o.ingredientKey));
    }

    /// <summary>
    /// The pairs on either side of a price show that the cap is inclusive: jelly_addin is in at 50
    /// and out at 49, pink_lid in at 30 and out at 29. At 100 the special star_addin appears only
    /// in the query that allows specials. A cap of 4 is below the cheapest ingredient and gives an
    /// empty list, not an error.
    /// </summary>
    [Theory]
    [InlineData("ingredients", 50, "pearl_addin,green_tea,foam_topping,rose_tea,plum_tea,jelly_addin")]
    [InlineData("ingredients", 49, "pearl_addin,green_tea,foam_topping,rose_tea,plum_tea")]
    [InlineData("ingredients", 100, "pearl_addin,green_tea,foam_topping,rose_tea,plum_tea,jelly_addin,cream_topping,star_addin")]
    [InlineData("regular ingredients", 100, "pearl_addin,green_tea,foam_topping,rose_tea,plum_tea,jelly_addin,cream_topping")]
    [InlineData("ingredients", 4, "")]
    [InlineData("lids", 30, "basic_lid,pink_lid")]
    [InlineData("lids", 29, "basic_lid")]
    [InlineData("lids", 200, "basic_lid,pink_lid,moon_lid")]
    [InlineData("regular lids", 200, "basic_lid,pink_lid")]
    public void Cost_caps_include_an_item_costing_exactly_the_cap(string query, int maxCost, string expectedKeys)
    {
        Build(Cafe());
        var keys = query switch
        {
            "ingredients" => DrinkModel.GetAllIngredientsUnderMax(maxCost).Select(i => i.ingredientKey),
            "regular ingredients" => DrinkModel.GetAllIngredientsExcludingSpecialUnderMax(maxCost).Select(i => i.ingredientKey),
            "lids" => DrinkModel.GetAllDrinkSealsUnderMax(maxCost).Select(s => s.drinkSealKey),
            _ => DrinkModel.GetAllDrinkSealsExcludingSpecialUnderMax(maxCost).Select(s => s.drinkSealKey),
        };
        // Without RemoveEmptyEntries, splitting an empty string gives one empty key, and the case
        // that expects no ingredients would fail.
        Assert.Equal(expectedKeys.Split(',', StringSplitOptions.RemoveEmptyEntries), keys);
    }

    /// <summary>
    /// A tea has a second key for its upper layer. Both keys must lead to the same Ingredient
    /// object, so a change to the tea is seen through either.
    /// </summary>
    [Fact]
    public void Topper_maps_link_each_tea_and_its_upper_layer_both_ways()
    {
        Build(Cafe());
        Assert.Equal("green_tea_topper", DrinkModel.mainTeaToToppingKey["green_tea"]);
        Assert.Equal("green_tea", DrinkModel.toppingKeyToMainKey["green_tea_topper"]);
        Assert.Same(DrinkModel.allIngredientsMap["green_tea"], DrinkModel.topperTeasToIngredientsMap["green_tea_topper"]);
        Assert.Equal("green_tea_topper", DrinkModel.topperTeaToSprite["green_tea_topper"]!.Name);
        Assert.Equal("green_tea", DrinkModel.topperTeaToLabel["green_tea_topper"]);
        // One entry for each tea in the catalogue: green, rose, plum and the special royal.
        // Add-ins and toppings get none.
        Assert.Equal(4, DrinkModel.mainTeaToToppingKey.Count);
    }

    [Fact]
    public void Picture_lookups_find_lids_through_the_ingredient_lookup_too()
    {
        Build(Cafe());
        // A lid is not an ingredient, yet the ingredient lookup must find its picture, so callers
        // can pass any part's key.
        Assert.Equal("basic_lid", DrinkModel.GetSpriteFromIngredientKey("basic_lid")!.Name);
        Assert.Equal("pearl_addin", DrinkModel.GetSpriteFromIngredientKey("pearl_addin")!.Name);
        Assert.Equal("pearl_addin_symbol", DrinkModel.GetSymbolFromIngredientKey("pearl_addin")!.Name);
        Assert.Equal("pink_lid_symbol", DrinkModel.GetSymbolFromDrinkSealKey("pink_lid")!.Name);
        // An unknown key gives null instead of throwing, so callers have to expect a missing
        // picture.
        Assert.Null(DrinkModel.GetSpriteFromIngredientKey("no_such_part"));
    }

    /// <summary>
    /// No save is loaded, so ownership comes from the flags in the catalogue. pearl_addin and
    /// foam_topping are owned too, but the first query leaves them out because they are not teas.
    /// </summary>
    [Fact]
    public void Ownership_queries_read_the_flags_of_the_catalogue_before_any_save()
    {
        Build(Cafe());
        Assert.Equal(["green_tea", "rose_tea"], DrinkModel.GetAllOwnedTeas().Select(i => i.ingredientKey));
        Assert.Equal(["plum_tea", "jelly_addin", "cream_topping"], DrinkModel.GetAllUnownedIngredientsExcludingSpecial().Select(i => i.ingredientKey));
        // Specials come in rising cost, not by kind; otherwise the tea would lead the list.
        Assert.Equal(["star_addin", "honey_topping", "royal_tea"], DrinkModel.GetAllUnownedSpecialIngredients().Select(i => i.ingredientKey));
        Assert.Equal(["moon_lid"], DrinkModel.GetAllSpecialDrinkSeals().Select(s => s.drinkSealKey));
    }
}
