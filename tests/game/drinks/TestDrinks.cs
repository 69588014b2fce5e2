/*
 * Builds drinks data in code and loads it into the static DrinkModel, so that tests need not
 * depend on the shipped catalogue. The small factories make single items, Data gathers them into a
 * catalogue, and Cafe is a ready-made one. Build must run before SetSlot, which looks up a slot
 * that Build has put into the model. Pictures come from Pic, which registers them in the shared
 * SpriteLibrary.
 */
using System.Text.Json;
using Pellora.Game.Drinks;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Tests.Drinks;

/// <summary>Small hand-made catalogues and slot tables, so each test states the numbers it depends on.</summary>
internal static class TestDrinks
{
    /// <summary>
    /// Reuses a registered sprite only when both sides match: asking twice for the same name at 100
    /// by 100 gives the same object, while asking for it at 50 by 50 registers a new one.
    /// </summary>
    public static Sprite Pic(string name, int width = 100, int height = 100)
        => SpriteLibrary.TryGet(name, out var s) && s.Width == width && s.Height == height ? s : SpriteLibrary.Register(new Sprite(name, width, height));

    /// <summary>
    /// Derives the other names from the key: green_tea gets the topper key green_tea_topper and the
    /// pictures green_tea, green_tea_symbol, green_tea_topper and green_tea_topper_symbol. The
    /// helper takes cost before value, but the Ingredient constructor takes value first, so the
    /// arguments cross over.
    /// </summary>
    public static Ingredient Tea(string key, int cost, int value, bool owned = false, bool special = false)
        => new(special, false, IngredientType.TEA, key, value, Pic(key), Pic(key + "_symbol"), cost, key, owned, key + "_topper", false, null)
        {
            topperSprite = Pic(key + "_topper"),
            topperSymbol = Pic(key + "_topper_symbol"),
        };

    /// <summary>
    /// Has no topper pictures, since the validator lets only teas carry a topper key.
    /// </summary>
    public static Ingredient AddIn(string key, int cost, int value, bool owned = false, bool special = false)
        => new(special, false, IngredientType.ADDIN, key, value, Pic(key), Pic(key + "_symbol"), cost, key, owned, "", false, null);

    public static Ingredient Topping(string key, int cost, int value, bool owned = false, bool special = false)
        => new(special, false, IngredientType.TOPPING, key, value, Pic(key), Pic(key + "_symbol"), cost, key, owned, "", false, null);

    public static DrinkSeal Lid(string key, int cost, int value, bool owned = false, bool special = false)
        => new(special, false, key, cost, value, owned, key, Pic(key), Pic(key + "_symbol"));

    /// <summary>
    /// A list left out becomes an empty one, never null, and ToList copies the items given, so
    /// later changes to the caller's collection have no effect.
    /// </summary>
    public static DrinksData Data(IEnumerable<Ingredient>? teas = null, IEnumerable<Ingredient>? addIns = null,
        IEnumerable<Ingredient>? toppings = null, IEnumerable<DrinkSeal>? lids = null) => new()
        {
            _teaIngredients = teas?.ToList() ?? new(),
            _addInIngredients = addIns?.ToList() ?? new(),
            _toppingIngredients = toppings?.ToList() ?? new(),
            drinkSeals = lids?.ToList() ?? new(),
        };

    /// <summary>
    /// A small cafe: two owned teas and one for sale, an owned add-in, topping and lid, and one special of
    /// each kind.
    /// </summary>
    public static DrinksData Cafe() => Data(
        teas: [Tea("green_tea", 10, 10, owned: true), Tea("rose_tea", 20, 8, owned: true), Tea("plum_tea", 40, 6), Tea("royal_tea", 500, 30, special: true)],
        addIns: [AddIn("pearl_addin", 5, 3, owned: true), AddIn("jelly_addin", 50, 4), AddIn("star_addin", 100, 9, special: true)],
        toppings: [Topping("foam_topping", 10, 2, owned: true), Topping("cream_topping", 60, 5), Topping("honey_topping", 400, 7, special: true)],
        lids: [Lid("basic_lid", 0, 2, owned: true), Lid("pink_lid", 30, 3), Lid("moon_lid", 200, 6, special: true)]);

    /// <summary>
    /// By default the slot is owned, costs nothing and adds no base value.
    /// </summary>
    public static DrinkSlotDto Slot(int number, int value = 0, bool owned = true, int cost = 0)
        => new() { slotNumber = number, baseSlotValue = value, doesOwnDrinkSlot = owned, slotCost = cost };

    /// <summary>
    /// System.Text.Json skips public fields unless IncludeFields is set.
    /// </summary>
    public static string SlotsJson(params DrinkSlotDto[] slots) => JsonSerializer.Serialize(slots, new JsonSerializerOptions { IncludeFields = true });

    /// <summary>Builds the model's state from a catalogue and a slot table, as the component does when created.</summary>
    public static void Build(DrinksData data, params DrinkSlotDto[] slots)
    {
        // Without slots the model gets one owned slot and one still locked, so both states are
        // present.
        if (slots.Length == 0) slots = [Slot(0), Slot(1, owned: false)];
        var json = SlotsJson(slots);
        // The slot table reaches the model through this factory and not as an argument, so it must
        // be in place before BuildCatalogue runs. Both sources give the same text, so it makes no
        // difference which one is read.
        DrinkModel.slotStatsGateway = () => new DrinkStatsGateway(new FixedSlots(json), new FixedSlots(json));
        DrinkModel.BuildCatalogue(data, null, null);
    }

    /// <summary>Sets a slot's drink by keys (empty for none).</summary>
    public static CafeDrink SetSlot(int number, string tea, string topper = "", string topping = "", string addIn = "", string lid = "")
    {
        // The number must be that of a slot passed to Build. All five keys are overwritten, so
        // parts left out of the call are cleared from an earlier drink.
        var slot = DrinkModel.cafeDrinkMap[number];
        slot.mainTeaKey = tea;
        slot.topperTeaKey = topper;
        slot.toppingKey = topping;
        slot.addInKey = addIn;
        slot.sealKey = lid;
        slot.isSet = true;
        return slot;
    }

    /// <summary>
    /// Answers each call with the text it was made with, and null may stand for a source that has
    /// nothing to give.
    /// </summary>
    public sealed class FixedSlots(string? json) : IDrinkSlotStatsSource
    {
        public string? DrinkSlotsStatsJson() => json;
    }
}
