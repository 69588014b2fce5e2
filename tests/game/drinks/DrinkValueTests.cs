/*
 * Checks the money side of DrinkModel: what an order or menu slot is worth, the best value on the
 * menu, and the rewards, limits and draws that depend on it. A test builds a catalogue with slots,
 * fills some through SetSlot, and sets Engine.Random where a draw must be known. The best menu
 * value, M in the comments, links most of the tests: it limits what to-go orders may ask for and
 * scales their reward. A slot counts its parts by key, but a customer order counts them by
 * picture.
 */
using Pellora.Game.Drinks;
using Pellora.Platform;
using Pellora.Platform.Randomness;
using Pellora.Platform.Testing;
using static Pellora.Game.Tests.Drinks.TestDrinks;

namespace Pellora.Game.Tests.Drinks;

public sealed class DrinkValueTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>An order of green tea (10), rose as upper tea (8), foam (2), pearls (3) and the basic lid (2), with pictures only for <paramref name="pictures"/>.</summary>
    private static CustomerDrinkOrder Order(string pictures, int slotValue = 0)
    {
        // Removing empty entries turns "" into no pictures at all. The keys below are set in any
        // case, so the tests can show that a key without its picture is not paid.
        var set = pictures.Split(',', StringSplitOptions.RemoveEmptyEntries);
        return new CustomerDrinkOrder
        {
            mainTeaKey = "green_tea",
            topperTeaKey = "rose_tea_topper",
            toppingKey = "foam_topping",
            addInKey = "pearl_addin",
            drinkSealKey = "basic_lid",
            mainTea = set.Contains("tea") ? Pic("green_tea") : null,
            topperTea = set.Contains("topper") ? Pic("rose_tea_topper") : null,
            topping = set.Contains("topping") ? Pic("foam_topping") : null,
            addIn = set.Contains("addin") ? Pic("pearl_addin") : null,
            drinkSeal = set.Contains("lid") ? Pic("basic_lid") : null,
            slotValue = slotValue,
        };
    }

    /// <summary>
    /// All parts with a slot value of 5 give 10 + 8 + 2 + 3 + 2 + 5 = 30. Tea, upper tea and lid
    /// give 10 + 8 + 2 + 5 = 25, and the boost doubles that sum, slot value included, to 50.
    /// </summary>
    [Theory]
    [InlineData("tea,topper,topping,addin,lid", 5, false, 1, 30f)]
    [InlineData("tea,topper,topping,lid", 5, false, 1, 27f)]   // add-in key set, picture missing: not paid
    [InlineData("tea,topper,lid", 5, false, 1, 25f)]
    [InlineData("tea,topper,lid", 5, true, 2, 50f)]            // the drink boost doubles everything
    [InlineData("tea,topper,lid", 5, false, 2, 25f)]           // a multiplier without the boost flag does nothing
    [InlineData("topper", 0, false, 1, 8f)]                    // the upper tea pays its tea's value
    [InlineData("", 5, false, 1, 5f)]                          // the slot value always counts
    public void An_order_pays_for_the_parts_whose_picture_is_set(string pictures, int slotValue, bool boost, int multiplier, float expected)
    {
        Build(Cafe());
        var order = Order(pictures, slotValue);
        order.hasDrinkBoost = boost;
        order.drinkBoostMultiplier = multiplier;
        Assert.Equal(expected, DrinkModel.GetValueOfDrink(order));
    }

    [Fact]
    public void A_menu_slot_counts_the_parts_whose_key_is_set_and_its_slot_value()
    {
        Build(Cafe(), Slot(0, value: 5), Slot(1));
        // 10 + 8 + 2 plus the slot value of 5 makes 25.
        var slot = SetSlot(0, "green_tea", topper: "rose_tea_topper", lid: "basic_lid");
        Assert.Equal(25f, DrinkModel.GetValueOfDrink(slot));

        // The boosted order reaches 2 * 25 = 50 only if the conversion fills in the pictures as
        // well as the keys and the slot value, since orders are paid by picture.
        var order = DrinkModel.CafeDrinkToCustomerDrinkOrder(slot);
        order.hasDrinkBoost = true;
        order.drinkBoostMultiplier = 2;
        Assert.Equal(50f, DrinkModel.GetValueOfDrink(order));
    }

    /// <summary>Each set slot holds green tea (10) and adds the rest as slot value; "-" marks a slot that is not set.</summary>
    [Theory]
    [InlineData("12,30,30", 30)]
    [InlineData("30,12", 30)]
    [InlineData("-,15,-,11", 15)]
    [InlineData("10", 10)]
    public void The_best_menu_value_is_the_highest_set_slot(string slotValues, int expected)
    {
        var values = slotValues.Split(',');
        // Takes off the 10 that green tea adds, so "12" becomes a slot value of 2. A slot marked
        // "-" gets 90, which would beat the other rows' values if slots that are not set were
        // counted.
        var slots = values.Select((v, n) => Slot(n, value: v == "-" ? 90 : int.Parse(v, System.Globalization.CultureInfo.InvariantCulture) - 10)).ToArray();
        // A slot list without slot 1 counts as unusable, so a single slot gets an extra one that
        // stays not set.
        if (slots.Length == 1) slots = [slots[0], Slot(1)];
        Build(Cafe(), slots);
        for (int n = 0; n < values.Length; n++)
            if (values[n] != "-") SetSlot(n, "green_tea");
        Assert.Equal(expected, DrinkModel.GetBestMenuValue());
    }

    /// <summary>
    /// The best slot is worth 20 + 10 = 30 and the item value is 3, so the reward is 10 + 3 * 30 =
    /// 100 or 39 + 3 * 30 = 129. The tie between slots 1 and 2 makes no difference.
    /// </summary>
    [Theory]
    [InlineData(10, 100)]
    [InlineData(39, 129)]
    public void A_to_go_reward_is_10_to_39_plus_the_item_value_times_the_best_menu_value(int draw, int expected)
    {
        Build(Cafe(), Slot(0, value: 2), Slot(1, value: 20), Slot(2, value: 20));
        SetSlot(0, "green_tea");               // 12
        SetSlot(1, "green_tea");               // 30
        SetSlot(2, "green_tea");               // 30
        Engine.Random = new ScriptedRandomSource().EnqueueInts(draw);
        Assert.Equal(expected, DrinkModel.CalculateRewardAmountForToGoOrder(3));
    }

    [Fact]
    public void To_go_requests_stay_under_ten_and_thirteen_times_the_best_menu_value()
    {
        // M = 12 (green tea and the basic lid): regular ingredients up to 120, regular lids up to 156.
        Build(Cafe(), Slot(0, value: 0), Slot(1, owned: false));
        SetSlot(0, "green_tea", lid: "basic_lid");
        // The fixed seed makes the 300 draws of each kind repeatable. The sets are compared whole,
        // so every item within the limit has to turn up and nothing else may; star_addin is cheap
        // enough but special, and stays out.
        Engine.Random = new SeededRandomSource(7);
        var ingredients = Enumerable.Range(0, 300).Select(_ => DrinkModel.RequestToGoOrderIngredient()!.ingredientKey).ToHashSet();
        var lids = Enumerable.Range(0, 300).Select(_ => DrinkModel.RequestToGoOrderDrinkSeal()!.drinkSealKey).ToHashSet();
        Assert.Equal(["cream_topping", "foam_topping", "green_tea", "jelly_addin", "pearl_addin", "plum_tea", "rose_tea"], ingredients.Order());
        Assert.Equal(["basic_lid", "pink_lid"], lids.Order());
    }

    /// <summary>
    /// In the third row two slots are owned and the last is number 8, so the number decides and not
    /// the count. In the fourth all are owned, but slot 7 stands last in the list, so slot 9 does
    /// not open the specials.
    /// </summary>
    [Theory]
    [InlineData("0,1,2,3,4,5,6,7,8,9", "0,1,2,3,4,5,6,7", false)]
    [InlineData("0,1,2,3,4,5,6,7,8,9", "0,1,2,3,4,5,6,7,8", true)]
    [InlineData("0,1,2,3,4,5,6,7,8,9", "0,8", true)]
    [InlineData("0,1,9,7", "0,1,9,7", false)]   // the last owned slot in list order decides, not the highest number
    public void Special_items_enter_to_go_requests_only_when_the_last_owned_slot_is_past_7(string slotOrder, string ownedSlots, bool specialsAllowed)
    {
        static List<int> Numbers(string list) => list.Split(',').Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var owned = Numbers(ownedSlots);
        // A slot value of 1000 lifts the price limits to over 10000, so that ownership of slots,
        // and not price, decides whether specials appear.
        Build(Cafe(), Numbers(slotOrder).Select(n => Slot(n, value: 1000, owned: owned.Contains(n))).ToArray());
        SetSlot(0, "green_tea");
        Engine.Random = new SeededRandomSource(3);
        bool sawSpecial = false;
        for (int i = 0; i < 400; i++)
        {
            // Each round draws one ingredient and one lid, since |= evaluates its right side even
            // when the flag is already true. A single special is enough to set it, so the false
            // rows need 800 regular draws.
            sawSpecial |= DrinkModel.RequestToGoOrderIngredient()!.isSpecialIngredient;
            sawSpecial |= DrinkModel.RequestToGoOrderDrinkSeal()!.isSpecialDrinkSeal;
        }
        Assert.Equal(specialsAllowed, sawSpecial);
    }

    /// <summary>
    /// With no set slot there is no best menu value, so it is null rather than 0, and the draws
    /// that depend on the menu return null too. Callers have to handle that.
    /// </summary>
    [Fact]
    public void Without_a_set_slot_menu_draws_return_none()
    {
        Build(Cafe());
        Assert.Null(new DrinkModel().GetRandomDrinkOrderFromMenu());
        Assert.Null(DrinkModel.RequestToGoOrderIngredient());
        Assert.Null(DrinkModel.RequestToGoOrderDrinkSeal());
        Assert.Null(DrinkModel.RequestVIPCustomerRandomIngredient());
        Assert.Null(DrinkModel.GetBestMenuValue());
    }

    [Fact]
    public void A_to_go_draw_from_an_empty_pool_returns_none()
    {
        // Both items cost 900 but are worth 1, so the menu value they give is too low for either
        // to come within its limit. Being owned or on the menu does not exempt an item.
        Build(Data([Tea("gold_tea", 900, 1, owned: true)], lids: [Lid("basic_lid", 900, 1, owned: true)]));
        SetSlot(0, "gold_tea");
        Assert.Null(DrinkModel.RequestToGoOrderIngredient());
        Assert.Null(DrinkModel.RequestToGoOrderDrinkSeal());
    }

    [Fact]
    public void A_menu_order_copies_the_drawn_set_slot_with_its_pictures()
    {
        Build(Cafe(), Slot(0, value: 1), Slot(1, value: 2), Slot(2, value: 3));
        SetSlot(0, "green_tea");
        SetSlot(2, "rose_tea", topper: "green_tea_topper", topping: "foam_topping", addIn: "pearl_addin", lid: "pink_lid");
        // Index 1 counts among the set slots, here 0 and 2, so it picks slot 2. Slot 1 is skipped
        // because it is not set; the slot value of 3 below confirms the choice.
        Engine.Random = new ScriptedRandomSource().EnqueueInts(1);

        var order = new DrinkModel().GetRandomDrinkOrderFromMenu()!;

        Assert.Equal(("rose_tea", "green_tea_topper", "foam_topping", "pearl_addin", "pink_lid"),
            (order.mainTeaKey, order.topperTeaKey, order.toppingKey, order.addInKey, order.drinkSealKey));
        Assert.Equal(["rose_tea", "green_tea_topper", "foam_topping", "pearl_addin", "pink_lid"],
            new[] { order.mainTea, order.topperTea, order.topping, order.addIn, order.drinkSeal }.Select(s => s!.Name));
        Assert.Equal(3, order.slotValue);
        Assert.Equal((1, false), (order.drinkBoostMultiplier, order.hasDrinkBoost));
        Assert.Null(order.straw);
        Assert.True(Guid.TryParse(order.id, out _));
    }

    /// <summary>
    /// The picture decides whether a part is tested and the key decides whether it is owned. The
    /// main tea is the exception: without its picture the answer is false, even for an owned tea.
    /// </summary>
    [Theory]
    [InlineData("", "green_tea", "", "", "", false)]                   // no tea picture
    [InlineData("tea", "green_tea", "", "", "", true)]
    [InlineData("tea", "plum_tea", "", "", "", false)]                 // tea not owned
    [InlineData("tea,topper", "green_tea", "plum_tea_topper", "", "", false)]
    [InlineData("tea", "green_tea", "plum_tea_topper", "", "", true)]  // upper tea key without picture is not tested
    [InlineData("tea,topper", "green_tea", "rose_tea_topper", "", "", true)]
    [InlineData("tea,topping", "green_tea", "", "cream_topping", "", false)]
    [InlineData("tea,addin", "green_tea", "", "", "jelly_addin", false)]
    [InlineData("tea,addin,lid", "green_tea", "", "", "pearl_addin", true)] // the lid (pink, not owned) is not tested
    public void Owning_an_order_means_owning_each_ingredient_it_shows(string pictures, string tea, string topper, string topping, string addIn, bool expected)
    {
        Build(Cafe());
        var set = pictures.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var order = new CustomerDrinkOrder
        {
            mainTeaKey = tea,
            topperTeaKey = topper,
            toppingKey = topping,
            addInKey = addIn,
            drinkSealKey = "pink_lid",
            mainTea = set.Contains("tea") ? Pic(tea) : null,
            topperTea = set.Contains("topper") ? Pic("any_topper") : null,
            topping = set.Contains("topping") ? Pic("any_topping") : null,
            addIn = set.Contains("addin") ? Pic("any_addin") : null,
            drinkSeal = set.Contains("lid") ? Pic("pink_lid") : null,
        };
        Assert.Equal(expected, DrinkModel.DoesUserOwnDrinkOrder(order));
    }

    [Theory]
    [InlineData("foam_topping", 1)]
    [InlineData("plum_tea", 2)]       // held only as the upper layer of slot 2
    [InlineData("green_tea", 0)]
    [InlineData("jelly_addin", -1)]   // on no set slot
    [InlineData("cream_topping", -1)] // only on a slot that is not set
    public void A_requested_ingredient_finds_the_first_set_slot_holding_it(string key, int expectedSlot)
    {
        // Values from 100 upwards identify the slot: the order returned carries its slot value, so
        // 101 means slot 1.
        Build(Cafe(), Slot(0, value: 100), Slot(1, value: 101), Slot(2, value: 102), Slot(3, value: 103));
        SetSlot(0, "green_tea");
        SetSlot(1, "rose_tea", topping: "foam_topping");
        SetSlot(2, "green_tea", topper: "plum_tea_topper", topping: "foam_topping");
        // This slot is filled and then marked as not set, so cream_topping exists on the menu data
        // but must not be found.
        SetSlot(3, "green_tea", topping: "cream_topping").isSet = false;

        var order = DrinkModel.GetCafeDrinkFromIngredient(DrinkModel.allIngredientsMap[key]);

        if (expectedSlot < 0) Assert.Null(order);
        else Assert.Equal(100 + expectedSlot, order!.slotValue);
    }
}
