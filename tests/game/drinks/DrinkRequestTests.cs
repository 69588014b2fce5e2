/*
 * Checks what DrinkModel asks for on behalf of customers: new ingredients, tasting preferences
 * with their scores, and random catalogue orders. The constructor builds the test catalogue for
 * each test, and the tests then change ownership flags, PlayerModel and Engine.Random, which are
 * static state that the model reads. Where the draws matter, a scripted source returns queued
 * numbers in order, so its queue must match the model's sequence of draws; the count left over
 * shows how many were used.
 */
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Platform;
using Pellora.Platform.Randomness;
using Pellora.Platform.Testing;
using static Pellora.Game.Tests.Drinks.TestDrinks;

namespace Pellora.Game.Tests.Drinks;

public sealed class DrinkRequestTests : IDisposable
{
    private readonly GameHarness _game = new();

    public DrinkRequestTests() => Build(Cafe());

    /// <summary>
    /// The PlayerModel fields are static and outlive the test instance, so they go back to their
    /// start values here; otherwise a late-game row would change the stage seen by the next test.
    /// </summary>
    public void Dispose()
    {
        PlayerModel.hasUnlockedMagicDen = false;
        PlayerModel.numCustomersServed = 0;
        _game.Dispose();
    }

    // Unowned in catalogue order: plum_tea, jelly_addin, cream_topping (regular), then star_addin, honey_topping, royal_tea (special).
    [Theory]
    [InlineData(false, 100, false, 99, 2, "cream_topping")]  // early game: regular ones only, whatever r is
    [InlineData(false, 0, false, 0, 0, "plum_tea")]
    [InlineData(true, 0, false, 71, 5, "royal_tea")]         // magic den: r above 70 opens the specials
    [InlineData(true, 0, false, 70, 2, "cream_topping")]     // r of exactly 70 does not
    [InlineData(false, 101, false, 71, 3, "star_addin")]     // more than 100 customers does the same as the den
    [InlineData(true, 0, true, 0, 0, "star_addin")]          // late game with every regular one owned: specials at any r
    [InlineData(false, 100, true, 99, -1, null)]             // early game with every regular one owned: nothing new
    public void A_new_ingredient_request_follows_the_game_stage(bool magicDen, int served, bool ownAllRegular, int r, int pick, string? expected)
    {
        PlayerModel.hasUnlockedMagicDen = magicDen;
        PlayerModel.numCustomersServed = served;
        if (ownAllRegular) foreach (var i in DrinkModel.GetAllNonSpecialIngredients()) i.doesOwnItem = true;
        // The first number is r, the second an index into the candidates. Rows with pick -1 queue
        // r alone, since with no candidates left there is no second draw. With the den and r = 71
        // the list holds all six unowned items, so index 5 is royal_tea; with the regular ones
        // owned it holds the specials alone, so index 0 is star_addin.
        var random = new ScriptedRandomSource().EnqueueInts(pick < 0 ? [r] : [r, pick]);
        Engine.Random = random;

        Assert.Equal(expected, DrinkModel.RequestUnownedDrinkIngredient()?.ingredientKey);
        Assert.Equal(0, random.PendingInts);
    }

    [Fact]
    public void With_everything_owned_no_ingredient_is_requested_and_nothing_is_drawn()
    {
        PlayerModel.hasUnlockedMagicDen = true;
        foreach (var i in DrinkModel.allIngredients) i.doesOwnItem = true;
        // The queued 99 must still be pending at the end: the method has to return null before it
        // draws anything, even at a stage and r that would open the specials.
        var random = new ScriptedRandomSource().EnqueueInts(99);
        Engine.Random = random;
        Assert.Null(DrinkModel.RequestUnownedDrinkIngredient());
        Assert.Equal(1, random.PendingInts);
    }

    private static DrinkTastingPreference Preference(bool twoBases, string top) => new()
    {
        topPreferredIngredientKey = top,
        prefersTwoDrinkBases = twoBases,
        drinkBasePrefs = ["green_tea", "rose_tea"],
        toppingPrefs = ["foam_topping"],
        addInPrefs = ["pearl_addin"],
        drinkSealPrefs = ["pink_lid"],
    };

    /// <summary>
    /// Sets keys and no pictures, because tastings are scored by key. An empty string means that
    /// the part is absent.
    /// </summary>
    private static CustomerDrinkOrder Drink(string tea, string topper, string topping, string addIn, string lid) => new()
    {
        mainTeaKey = tea,
        topperTeaKey = topper,
        toppingKey = topping,
        addInKey = addIn,
        drinkSealKey = lid,
    };

    /// <summary>
    /// The rows add up as 100 for the favourite, 20 for a liked main tea, 30 for a liked upper tea
    /// when two bases are wanted, and 80 for a liked topping, add-in and lid together: 100 + 20 +
    /// 30 + 80 = 230. An upper tea given when one base is wanted earns nothing and costs 10, so the
    /// second row is 100 + 20 + 80 - 10 = 190.
    /// </summary>
    [Theory]
    [InlineData(true, "foam_topping", "green_tea", "rose_tea_topper", "foam_topping", "pearl_addin", "pink_lid", 230)]
    [InlineData(false, "foam_topping", "green_tea", "rose_tea_topper", "foam_topping", "pearl_addin", "pink_lid", 190)] // one base wanted: 10 off
    [InlineData(true, "foam_topping", "green_tea", "", "foam_topping", "pearl_addin", "pink_lid", 200)]                // two wanted, one given: no change
    [InlineData(true, "foam_topping", "green_tea", "plum_tea_topper", "foam_topping", "pearl_addin", "pink_lid", 200)] // upper tea not liked
    [InlineData(true, "plum_tea", "green_tea", "plum_tea_topper", "", "", "", 120)]                                    // favourite as the upper tea
    [InlineData(false, "jelly_addin", "plum_tea", "plum_tea_topper", "", "", "basic_lid", -10)]
    [InlineData(false, "jelly_addin", "plum_tea", "", "", "", "", 0)]
    [InlineData(false, "", "plum_tea", "", "", "", "", 0)]                                                             // no favourite: never matched
    [InlineData(false, "basic_lid", "plum_tea", "", "", "", "basic_lid", 100)]                                         // the lid can be the favourite
    public void A_tasting_scores_from_minus_10_to_230(bool twoBases, string top, string tea, string topper, string topping, string addIn, string lid, int expected)
    {
        Assert.Equal(expected, DrinkModel.ScoreDrinkTasting(Preference(twoBases, top), Drink(tea, topper, topping, addIn, lid)));
    }

    /// <summary>
    /// The sequence is compared in order: upper tea, main tea, add-in, topping, lid. The upper tea
    /// is listed under its plain tea key, rose_tea, and not under the topper key the drink holds.
    /// </summary>
    [Theory]
    [InlineData(true, "rose_tea_topper", "rose_tea,green_tea,pearl_addin,foam_topping,pink_lid")]
    [InlineData(false, "rose_tea_topper", "green_tea,pearl_addin,foam_topping,pink_lid")]
    [InlineData(true, "plum_tea_topper", "green_tea,pearl_addin,foam_topping,pink_lid")]
    public void Matched_keys_list_the_upper_tea_only_when_two_bases_are_wanted_and_liked(bool twoBases, string topper, string expected)
    {
        var keys = DrinkModel.GetCorrectKeysForDrinkTasting(Preference(twoBases, "foam_topping"), Drink("green_tea", topper, "foam_topping", "pearl_addin", "pink_lid"));
        Assert.Equal(expected.Split(','), keys);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_VIP_preference_draws_from_items_under_ten_times_the_best_menu_value(int basesDraw, bool expectTwo)
    {
        // Green tea (10) and the basic lid (2) make M = 12.
        SetSlot(0, "green_tea", lid: "basic_lid"); // M = 12, cap 120
        // Pool: pearl, green, foam, rose, plum, jelly, cream, star (special included); teas green, rose, plum;
        // toppings foam, cream; add-ins pearl, jelly, star; lids basic, pink.
        var random = new ScriptedRandomSource().EnqueueInts(7, basesDraw);
        // After the favourite (index 7, star_addin) and the draw for the number of bases come nine
        // rounds of four draws, one each for tea, topping, add-in and lid. This first round picks
        // rose, cream, star and pink; the eight rounds of zeros keep picking green, foam, pearl
        // and basic. The lists still end with two entries each, so repeats are dropped.
        random.EnqueueInts(1, 1, 2, 1);
        for (int n = 1; n < 9; n++) random.EnqueueInts(0, 0, 0, 0);
        Engine.Random = random;

        var pref = DrinkModel.RequestRandomDrinkTastingPreferenceForVIPCustomer();

        Assert.Equal("star_addin", pref.topPreferredIngredientKey);
        Assert.Equal(expectTwo, pref.prefersTwoDrinkBases);
        Assert.Equal(["green_tea", "rose_tea"], pref.drinkBasePrefs.Order());
        Assert.Equal(["cream_topping", "foam_topping"], pref.toppingPrefs.Order());
        Assert.Equal(["pearl_addin", "star_addin"], pref.addInPrefs.Order());
        Assert.Equal(["basic_lid", "pink_lid"], pref.drinkSealPrefs.Order());
        Assert.Equal(0, random.PendingInts);
    }

    [Fact]
    public void A_VIP_preference_leaves_a_kind_empty_when_nothing_of_it_is_cheap_enough()
    {
        // The topping's 1000 is far over the limit this cheap menu allows. The tea list has a
        // single candidate, so the result does not depend on the random source, and drawing it
        // repeatedly must still give one entry.
        Build(Data([Tea("green_tea", 0, 2, owned: true)], [AddIn("pearl_addin", 0, 1, owned: true)],
            [Topping("gold_topping", 1000, 1)], [Lid("basic_lid", 0, 1, owned: true)]));
        SetSlot(0, "green_tea");
        var pref = DrinkModel.RequestRandomDrinkTastingPreferenceForVIPCustomer();
        Assert.Empty(pref.toppingPrefs);
        Assert.Equal(["green_tea"], pref.drinkBasePrefs);
    }

    [Fact]
    public void A_catalogue_order_draws_its_parts_from_owned_items_when_asked()
    {
        Engine.Random = new SeededRandomSource(11);
        var model = new DrinkModel();
        for (int n = 0; n < 200; n++)
        {
            var order = model.GetRandomDrinkOrder(mustOwnItem: true);
            Assert.True(DrinkModel.DoesUserOwnDrinkOrder(order), order.GetStringValue());
            // mainTeaToToppingKey gives the topper made of the same tea, so a drink never gets its
            // main tea again as the upper layer.
            Assert.NotEqual(DrinkModel.mainTeaToToppingKey[order.mainTeaKey], order.topperTeaKey);
        }
    }
}
