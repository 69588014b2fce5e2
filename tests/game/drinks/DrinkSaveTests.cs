/*
 * Checks how DrinkModel's static state goes into a SaveData and comes back out, and how its
 * setters change that state. A test first calls Build to fill the catalogue and the menu slots,
 * then either loads a hand-made save or changes the model and populates a new one. The order
 * matters, because LoadDrinkSaveData applies entries onto slots, ingredients and lids that already
 * exist and skips those it can't find. Prices and slot values come from the configuration, while
 * ownership, names and keys come from the save. The last tests cover CafeDrink itself: its default
 * name, its copy constructor and its ingredient lookup.
 */
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Platform.Serialization;
using Pellora.Platform.Testing;
using static Pellora.Game.Tests.Drinks.TestDrinks;

namespace Pellora.Game.Tests.Drinks;

public sealed class DrinkSaveTests : IDisposable
{
    private readonly GameHarness _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Slot numbers count from 0. isSet follows from the tea key, and the id is derived from it
    /// too, so a test can tell which entry a slot was restored from.
    /// </summary>
    private static SaveData.DrinkMenuSlotData SavedSlot(int number, string tea, string name = "", bool owned = true)
        => new() { slotNumber = number, mainTeaKey = tea, isSet = tea != "", doesOwnDrinkSlot = owned, drinkName = name, drinkId = "id-" + tea, sealKey = "basic_lid" };

    /// <summary>
    /// Slot 1 appears twice and slot 12 has no configured counterpart, so this covers duplicates
    /// and leftovers in one load. Slot 9 has no entry and must keep its configured state.
    /// </summary>
    [Fact]
    public void Saved_slots_apply_by_number_with_the_last_entry_winning()
    {
        Build(Cafe(), Slot(0, value: 5, cost: 0), Slot(1, value: 7, owned: false, cost: 40), Slot(9, value: 9, owned: false, cost: 900));
        var save = new SaveData();
        save.drinkMenuSlotDataList.AddRange([
            SavedSlot(0, "rose_tea", "Rosy"),
            SavedSlot(1, "plum_tea", "First"),
            SavedSlot(12, "green_tea", "Gone"),        // no such slot configured
            SavedSlot(1, "green_tea", ""),             // a later entry of slot 1 wins
        ]);

        DrinkModel.LoadDrinkSaveData(save);

        var s0 = DrinkModel.cafeDrinkMap[0];
        var s1 = DrinkModel.cafeDrinkMap[1];
        var s9 = DrinkModel.cafeDrinkMap[9];
        Assert.Equal(("rose_tea", "Rosy", "id-rose_tea"), (s0.mainTeaKey, s0.drinkName, s0.drinkId));
        // The winning entry has an empty name, so the slot falls back to its default, which is the
        // slot number plus one: slot 1 is "Drink 2". Nothing of the earlier entry, such as the
        // name "First", may remain.
        Assert.Equal(("green_tea", "Drink 2", true), (s1.mainTeaKey, s1.drinkName, s1.doesOwnDrinkSlot));
        Assert.Equal((40, 7, 1), (s1.slotCost, s1.baseSlotValue, s1.slotNumber));   // price and value stay as configured
        Assert.Equal(("", "Drink 10", false, false), (s9.mainTeaKey, s9.drinkName, s9.isSet, s9.doesOwnDrinkSlot));

        // Populating walks the configured slots, so the new save has one entry per slot; the
        // duplicate of slot 1 and the unknown slot 12 are not carried over.
        var next = new SaveData();
        DrinkModel.PopulateDrinkSaveData(next);
        Assert.Equal([0, 1, 9], next.drinkMenuSlotDataList.Select(d => d.slotNumber));
    }

    /// <summary>
    /// The rows 25 and 24 sit on either side of the limit, and 50,000 stands for a save whose name
    /// is far beyond what the field accepts.
    /// </summary>
    [Theory]
    [InlineData(50_000, 24)]
    [InlineData(25, 24)]
    [InlineData(24, 24)]
    [InlineData(3, 3)]
    public void A_saved_drink_name_longer_than_the_name_field_takes_is_cut_to_its_24_characters(int length, int restored)
    {
        Build(Cafe(), Slot(0, value: 5, cost: 0), Slot(1, value: 7, owned: false, cost: 40));
        // "Jasmine " has 8 characters, so length / 8 + 1 copies always reach the wanted length
        // before the cut: for 25 that is 4 copies, 32 characters, cut to 25.
        var name = string.Concat(Enumerable.Repeat("Jasmine ", length / 8 + 1))[..length];
        var save = new SaveData();
        save.drinkMenuSlotDataList.Add(SavedSlot(0, "rose_tea", name));

        DrinkModel.LoadDrinkSaveData(save);

        // The first 24 characters are three times "Jasmine " and end in a space, so this also
        // shows that the restored name is not trimmed.
        Assert.Equal(name[..restored], DrinkModel.cafeDrinkMap[0].drinkName);
        var next = new SaveData();
        DrinkModel.PopulateDrinkSaveData(next);
        // The shortened name is what gets saved next, so the long one does not return with a later
        // save.
        Assert.Equal(restored, next.drinkMenuSlotDataList[0].drinkName.Length);
    }

    /// <summary>
    /// The character after the 23 letters lies beyond U+FFFF and takes two chars, at indexes 23 and
    /// 24. A plain cut at 24 would keep only its first half, so the name has to stop at 23.
    /// </summary>
    [Fact]
    public void A_cut_name_never_splits_a_character_in_two()
    {
        Build(Cafe(), Slot(0, value: 5, cost: 0), Slot(1, value: 7, owned: false, cost: 40));
        var name = new string('a', 23) + "\U0001F9CB tea";
        var save = new SaveData();
        save.drinkMenuSlotDataList.Add(SavedSlot(0, "rose_tea", name));

        DrinkModel.LoadDrinkSaveData(save);

        Assert.Equal(new string('a', 23), DrinkModel.cafeDrinkMap[0].drinkName);
    }

    [Theory]
    [InlineData("star_addin", true, true, true)]
    [InlineData("star_addin", false, false, false)]
    [InlineData("plum_tea", true, true, false)]     // a regular ingredient has no experiment flag to set
    [InlineData("green_tea", false, false, false)]  // the save overrides ownership of the catalogue
    public void Saved_ingredient_ownership_sets_the_experiment_flag_of_specials(string key, bool saved, bool owned, bool unlocked)
    {
        Build(Cafe());
        var ingredient = DrinkModel.allIngredientsMap[key];
        // For a special ingredient the flag starts as the opposite of what the load should give:
        // false when the save says owned, true when it says not owned. A load that left the flag
        // alone would therefore fail in both directions.
        ingredient.isUnlockedByExperiment = !saved && ingredient.isSpecialIngredient;
        var save = new SaveData();
        save.ingredientOwnershipList.Add(new SaveData.IngredientOwnership { ingredientKey = key, doesOwnItem = saved });

        DrinkModel.LoadDrinkSaveData(save);

        Assert.Equal((owned, unlocked), (ingredient.doesOwnItem, ingredient.isUnlockedByExperiment));
    }

    /// <summary>
    /// Only a special lid takes the trade flag from its saved ownership; pink_lid becomes owned and
    /// its flag stays false.
    /// </summary>
    [Theory]
    [InlineData("moon_lid", true, true)]
    [InlineData("moon_lid", false, false)]
    [InlineData("pink_lid", true, false)]
    public void Saved_lid_ownership_sets_the_trade_flag_of_specials(string key, bool saved, bool unlocked)
    {
        Build(Cafe());
        var save = new SaveData();
        save.drinkSealOwnershipList.Add(new SaveData.DrinkSealOwnership { drinkSealKey = key, doesOwnItem = saved });
        DrinkModel.LoadDrinkSaveData(save);
        var lid = DrinkModel.allDrinkSealsMap[key];
        Assert.Equal((saved, unlocked), (lid.doesOwnItem, lid.isUnlockedByTrade));
    }

    /// <summary>
    /// In both lists the unknown key comes first, so the known one after it is reached only if the
    /// load carries on past the miss. The miss is logged as a warning that names the key, not as an
    /// error.
    /// </summary>
    [Fact]
    public void Unknown_keys_in_a_save_are_skipped_with_a_warning_and_the_rest_applies()
    {
        Build(Cafe());
        var save = new SaveData();
        save.ingredientOwnershipList.AddRange([
            new SaveData.IngredientOwnership { ingredientKey = "retired_addin", doesOwnItem = true },
            new SaveData.IngredientOwnership { ingredientKey = "plum_tea", doesOwnItem = true },
        ]);
        save.drinkSealOwnershipList.AddRange([
            new SaveData.DrinkSealOwnership { drinkSealKey = "retired_lid", doesOwnItem = true },
            new SaveData.DrinkSealOwnership { drinkSealKey = "pink_lid", doesOwnItem = true },
        ]);

        DrinkModel.LoadDrinkSaveData(save);

        Assert.True(DrinkModel.allIngredientsMap["plum_tea"].doesOwnItem);
        Assert.True(DrinkModel.allDrinkSealsMap["pink_lid"].doesOwnItem);
        Assert.True(_game.Captured.Contains("retired_addin", Platform.Logging.LogLevel.Warning));
        Assert.True(_game.Captured.Contains("retired_lid", Platform.Logging.LogLevel.Warning));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_save_restores_into_a_fresh_game_through_its_json()
    {
        Build(Cafe());
        SetSlot(0, "rose_tea", topper: "green_tea_topper", topping: "foam_topping", addIn: "pearl_addin", lid: "basic_lid");
        DrinkModel.cafeDrinkMap[0].wallpaperKey = "pink_wallpaper";
        DrinkModel.cafeDrinkMap[1].doesOwnDrinkSlot = true;
        // Only ownership is set here, not the unlock flags. The flags asserted at the end must
        // therefore be worked out from ownership during the load.
        DrinkModel.allIngredientsMap["star_addin"].doesOwnItem = true;
        DrinkModel.allDrinkSealsMap["moon_lid"].doesOwnItem = true;
        var save = new SaveData();
        DrinkModel.PopulateDrinkSaveData(save);
        var json = JsonRecord.ToJson(save);
        // The expected text has to be taken before Reset, since the slot it describes is rebuilt
        // below. Comparing JSON covers the whole saved slot record at once.
        var expected = JsonRecord.ToJson(DrinkModel.cafeDrinkMap[0].ToDrinkMenuSlotData());

        DrinkModel.Reset();
        Build(Cafe());
        DrinkModel.LoadDrinkSaveData(JsonRecord.FromJson<SaveData>(json));

        Assert.Equal(expected, JsonRecord.ToJson(DrinkModel.cafeDrinkMap[0].ToDrinkMenuSlotData()));
        Assert.True(DrinkModel.cafeDrinkMap[1].doesOwnDrinkSlot);
        Assert.True(DrinkModel.allIngredientsMap["star_addin"].isUnlockedByExperiment);
        Assert.True(DrinkModel.allDrinkSealsMap["moon_lid"].isUnlockedByTrade);
    }

    /// <summary>
    /// The object passed in is itself what both collections hold afterwards, as Assert.Same shows.
    /// If only one were updated, lookups by slot number and code that walks the list would see
    /// different drinks.
    /// </summary>
    [Fact]
    public void SetCafeDrink_stores_a_copy_in_both_the_list_and_the_map_so_the_save_sees_it()
    {
        Build(Cafe(), Slot(0), Slot(1), Slot(2));
        var copy = new CafeDrink(DrinkModel.cafeDrinkMap[1], copyKeys: false) { mainTeaKey = "plum_tea", isSet = true, drinkName = "Plum" };

        DrinkModel.SetCafeDrink(copy, 1);

        Assert.Same(copy, DrinkModel.cafeDrinkMap[1]);
        Assert.Same(copy, DrinkModel.cafeDrinks[1]);
        var save = new SaveData();
        DrinkModel.PopulateDrinkSaveData(save);
        Assert.Equal(("plum_tea", "Plum"), (save.drinkMenuSlotDataList[1].mainTeaKey, save.drinkMenuSlotDataList[1].drinkName));
        Assert.Single(DrinkModel.GetAllSetCafeDrinks());
    }

    /// <summary>
    /// The second argument picks the slot. With only slots 0 and 1 configured, number 5 must
    /// neither add a slot nor overwrite one, and the refusal is logged as a warning.
    /// </summary>
    [Fact]
    public void SetCafeDrink_on_a_slot_that_does_not_exist_changes_nothing()
    {
        Build(Cafe());
        DrinkModel.SetCafeDrink(new CafeDrink(0, 0, true, -1) { mainTeaKey = "green_tea", isSet = true }, 5);
        Assert.Equal([0, 1], DrinkModel.cafeDrinks.Select(d => d.slotNumber));
        Assert.Empty(DrinkModel.GetAllSetCafeDrinks());
        Assert.True(_game.Captured.Contains("no menu slot 5", Platform.Logging.LogLevel.Warning));
    }

    /// <summary>
    /// Unlocking a special ingredient or lid also makes it owned, so one call sets both flags.
    /// After slot 1 is bought, both configured slots count as owned.
    /// </summary>
    [Fact]
    public void Ownership_changes_set_the_flags_on_the_shared_records()
    {
        Build(Cafe());
        DrinkModel.ChangeIngredientToOwned("plum_tea");
        DrinkModel.ChangeSpecialIngredientToUnlocked("royal_tea");
        DrinkModel.ChangeDrinkSealToOwned("pink_lid");
        DrinkModel.ChangeSpecialDrinkSealToUnlocked("moon_lid");
        DrinkModel.ChangeDrinkSlotToOwned(1);
        Assert.Contains(DrinkModel.allIngredientsMap["plum_tea"], DrinkModel.GetAllOwnedTeas());
        Assert.True(DrinkModel.allIngredientsMap["royal_tea"] is { doesOwnItem: true, isUnlockedByExperiment: true });
        Assert.True(DrinkModel.allDrinkSealsMap["pink_lid"].doesOwnItem);
        Assert.True(DrinkModel.allDrinkSealsMap["moon_lid"] is { doesOwnItem: true, isUnlockedByTrade: true });
        Assert.Equal(2, DrinkModel.GetAllOwnedDrinkSlots().Count);
    }

    /// <summary>
    /// A copy without keys still takes over the id and isSet but starts with an empty name. A copy
    /// with keys takes the tea and the straw, yet leaves the table key and the name empty, so a
    /// caller that wants those has to set them itself.
    /// </summary>
    [Fact]
    public void A_new_slot_is_named_by_its_number_and_a_copy_without_keys_keeps_only_the_slot()
    {
        var slot = new CafeDrink(10, 2, true, 0) { mainTeaKey = "green_tea", strawKey = "pink_straw", tableKey = "oak_table", isSet = true, drinkName = "Mine" };
        Assert.Equal("Drink 1", new CafeDrink(0, 0, false, 0).drinkName);

        var bare = new CafeDrink(slot, copyKeys: false);
        Assert.Equal(("", "", "", "", true, slot.drinkId), (bare.mainTeaKey, bare.strawKey, bare.tableKey, bare.drinkName, bare.isSet, bare.drinkId));
        var full = new CafeDrink(slot, copyKeys: true);
        Assert.Equal(("green_tea", "pink_straw", "", ""), (full.mainTeaKey, full.strawKey, full.tableKey, full.drinkName));
    }

    /// <summary>
    /// The slot stores the upper layer under its own key, plum_tea_topper, so comparing the asked
    /// key with the stored keys alone would miss plum_tea.
    /// </summary>
    [Fact]
    public void A_slot_contains_a_tea_it_holds_only_as_its_upper_layer()
    {
        Build(Cafe());
        var slot = SetSlot(0, "green_tea", topper: "plum_tea_topper");
        Assert.True(slot.ContainsIngredient("plum_tea"));
        Assert.False(slot.ContainsIngredient("rose_tea"));
    }
}
