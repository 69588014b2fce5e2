/*
 * Exercises the decoration model's rules for new games, prices, purchases, coins, saving and
 * restoring. The model keeps its slots, items and coins in static members, and the instances made
 * here only give access to the save and load methods. Each test therefore starts from a harness
 * followed by DecorationModel.Build, and any state it leaves is replaced by the next build. The
 * helpers buy an item, price it, or pass records through a save, and the tests then read the
 * static maps and the harness's captured log.
 */
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Serialization;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Decoration;

public sealed class DecorationModelTests : IDisposable
{
    /// <summary>
    /// The slots a new game has in use before any purchase; the other 39 of the 42 start unset.
    /// </summary>
    private static readonly DecorItemPlacement[] StartsSet =
        [DecorItemPlacement.mainCashierCounter, DecorItemPlacement.magicWallpaper, DecorItemPlacement.magicFloor];

    /// <summary>
    /// Field initialisers run before the constructor body, so the harness exists, and captures the
    /// log, before the model is built.
    /// </summary>
    private readonly GameHarness _game = new();

    public DecorationModelTests() => DecorationModel.Build();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Throws for a placement without a slot, such as none, and for every placement after an engine
    /// reset, when the map is empty.
    /// </summary>
    private static DecorGridItem Slot(DecorItemPlacement placement) => DecorationModel.decorGridItemMap[placement];

    /// <summary>
    /// Gives 0 for a key already owned in that very slot, and otherwise lets the slot work out the
    /// price from the item's catalogue cost. A left_brook_floor costs 918 in the catalogue but 1089
    /// in magiclargefloor1, so 171 of the price comes from the slot.
    /// </summary>
    private static int Price(string key, DecorItemPlacement placement)
    {
        var slot = Slot(placement);
        return slot.ownedKeysForItem.Contains(key) ? 0 : slot.CalculateCostForNewFurnitureItem(DecorationModel.allDecorationItemsMap[key].cost);
    }

    /// <summary>The purchase as the hub makes it: the key is owned first, then put in use.</summary>
    private static void Buy(string key, DecorItemPlacement placement)
    {
        Slot(placement).ownedKeysForItem.Add(key);
        DecorationModel.SetRequiredDecorItemToBeingUsed(null, key, placement);
    }

    /// <summary>
    /// Goes through JSON text, so the tests see what a stored save would hold and not objects
    /// shared with the live model.
    /// </summary>
    private static SaveData SaveAndReadBack()
    {
        var save = new SaveData();
        new DecorationModel().PopulateSaveData(save);
        return JsonRecord.FromJson<SaveData>(JsonRecord.ToJson(save));
    }

    private static SaveData.DecorationOwnership Record(DecorItemPlacement placement, DecorItemType type, bool set, string key, params string[] owned)
        => new() { decorItemPlacement = placement, decorItemType = type, isItemSet = set, currentItemKey = key, ownedKeysForItem = [.. owned] };

    /// <summary>
    /// Applies the records in the order given, on top of the model as it stands. Slots without a
    /// record keep the state they were built with.
    /// </summary>
    private static void Restore(params SaveData.DecorationOwnership[] records)
    {
        var save = new SaveData();
        save.decorationOwnershipList.AddRange(records);
        new DecorationModel().LoadFromSaveData(save);
    }

    [Fact]
    public void A_new_game_has_only_the_cashier_counter_and_the_den_wallpaper_and_floor_set()
    {
        var unset = DecorationModel.unsetDecorItemSprite;
        Assert.Equal(42, DecorationModel.decorGridItems.Count);
        Assert.Equal(118, DecorationModel.allDecorationItems.Count);
        foreach (var slot in DecorationModel.decorGridItems)
        {
            bool set = StartsSet.Contains(slot.decorItemPlacement);
            Assert.Equal(set, slot.isItemSet);
            // An unset slot is recognised by the shared unset sprite, not by a null symbol, while
            // its item key is null.
            Assert.Equal(set, slot.currentItemSymbol != unset);
            if (!set) Assert.Null(slot.currentItemKey);
        }

        var cashier = Slot(DecorItemPlacement.mainCashierCounter);
        Assert.Equal("main_cashiercounter", cashier.currentItemKey);
        Assert.Same(DecorationModel.allDecorationItemsMap["main_cashiercounter"].spriteInCafe, cashier.currentItemSymbol);
        // In use and owned are separate states: the counter stands in the cafe although its owned
        // list is empty.
        Assert.Empty(cashier.ownedKeysForItem);
        Assert.Equal(["magic_kawaii_wallpaper", "cottage_wallpaper"], Slot(DecorItemPlacement.magicWallpaper).ownedKeysForItem);
        Assert.Equal(["cottage_floor"], Slot(DecorItemPlacement.magicFloor).ownedKeysForItem);

        Assert.Equal(0, DecorationModel.GetAllOwnedRequiredDecorationsCount());
        // Counts owned keys, not slots: two wallpapers and one floor make 3 although only two
        // slots hold them. The cashier counter adds nothing to the required count because its key
        // is not owned.
        Assert.Equal(3, DecorationModel.GetAllOwnedOptionalDecorationsCount());
        Assert.Empty(DecorationModel.coinsInCafe);
    }

    [Fact]
    public void The_slot_maps_keep_slot_order_and_split_required_from_optional()
    {
        // Key order matters here as well as membership, because the ownership list in a save comes
        // out in the same slot order.
        Assert.Equal(DecorationCatalogue.Slots.Select(s => s.Placement), DecorationModel.decorGridItemMap.Keys);
        Assert.Equal(DecorationModel.decorGridItems, DecorationModel.decorGridItemMap.Values);
        Assert.Equal(DecorationCatalogue.Slots.Where(s => s.IsRequired).Select(s => s.Placement), DecorationModel.requiredDecorGridItemMap.Keys);
        Assert.Equal(DecorationCatalogue.Slots.Where(s => !s.IsRequired).Select(s => s.Placement), DecorationModel.optionalDecorGridItemMap.Keys);
        // 42 slots less the 13 required ones.
        Assert.Equal(29, DecorationModel.optionalDecorGridItemMap.Count);
        Assert.Equal(DecorationCatalogue.Items.Select(i => i.Key), DecorationModel.allDecorationItemsMap.Keys);
        Assert.Equal(["brick_waitingarea", "basic_waitingarea", "flower_waitingarea", "frog_waitingarea", "mushroom_waitingarea", "witch_waitingarea"],
            DecorationModel.GetAllWaitingAreas().Select(i => i.decorItemKey));
        Assert.Equal(3, DecorationModel.GetAllFloorTiles().Count);
        Assert.Equal(10, DecorationModel.GetAllWall1x1().Count);
    }

    /// <summary>
    /// A price of 0 arises in two ways. The cottage_wallpaper is already owned by the den wallpaper
    /// slot, while main_cashiercounter is unowned and its computed price is 0. The
    /// magic_catlamp_smallwall row shows the slot's share: 918 in the catalogue, 1170 in
    /// magicSmallWall.
    /// </summary>
    [Theory]
    [InlineData("flower_waitingarea", DecorItemPlacement.wait3, 70)]
    [InlineData("brick_waitingarea", DecorItemPlacement.wait1, 0)]
    [InlineData("basic_waitingarea", DecorItemPlacement.wait2, 0)]
    [InlineData("kawaii_drink_kitchencounter", DecorItemPlacement.kitchen1, 0)]
    [InlineData("witch_drink_kitchencounter", DecorItemPlacement.kitchen6, 300)]
    [InlineData("flower_cashiercounter", DecorItemPlacement.mainCashierCounter, 1000)]
    [InlineData("main_cashiercounter", DecorItemPlacement.mainCashierCounter, 0)]
    [InlineData("magic_cottage_wallpaper", DecorItemPlacement.magicWallpaper, 2246)]
    [InlineData("cottage_wallpaper", DecorItemPlacement.magicWallpaper, 0)]
    [InlineData("basic_chair", DecorItemPlacement.chair6, 610)]
    [InlineData("left_brook_floor", DecorItemPlacement.magiclargefloor1, 1089)]
    [InlineData("magic_catlamp_smallwall", DecorItemPlacement.magicSmallWall, 1170)]
    public void A_new_game_prices_each_item_for_its_slot(string key, DecorItemPlacement placement, int price)
        => Assert.Equal(price, Price(key, placement));

    [Fact]
    public void Ownership_is_per_slot_and_the_placement_cost_is_paid_per_new_item()
    {
        Buy("flower_waitingarea", DecorItemPlacement.wait3);

        Assert.Equal(0, Price("flower_waitingarea", DecorItemPlacement.wait3));
        // The slot's charge applies again to each new item: the brick area costs 0 in wait1 but 20
        // here, even after another purchase in this slot.
        Assert.Equal(20, Price("brick_waitingarea", DecorItemPlacement.wait3));
        // Owning the item in wait3 gives no discount in wait4, where the same item costs 90
        // instead of 70.
        Assert.Equal(90, Price("flower_waitingarea", DecorItemPlacement.wait4));
        var wait3 = Slot(DecorItemPlacement.wait3);
        Assert.True(wait3.isItemSet);
        Assert.Equal("flower_waitingarea", wait3.currentItemKey);
        Assert.Same(DecorationModel.allDecorationItemsMap["flower_waitingarea"].spriteInCafe, wait3.currentItemSymbol);
        Assert.True(DecorationModel.allDecorationItemsMap["flower_waitingarea"].isInCafe);
        Assert.Equal(1, DecorationModel.GetAllOwnedRequiredDecorationsCount());

        // The cashier counter starts in use but unowned; buying it for 0 makes it count.
        Buy("main_cashiercounter", DecorItemPlacement.mainCashierCounter);
        Assert.Equal(2, DecorationModel.GetAllOwnedRequiredDecorationsCount());
        Assert.Equal(0, Price("main_cashiercounter", DecorItemPlacement.mainCashierCounter));
    }

    [Fact]
    public void Save_and_restore_keep_slot_order_owned_key_order_and_zero_value_coins()
    {
        // Two purchases for one slot: the later one is in use, and both stay owned in the order
        // they were bought.
        Buy("witch_waitingarea", DecorItemPlacement.wait2);
        Buy("brick_waitingarea", DecorItemPlacement.wait2);
        Buy("frog_table", DecorItemPlacement.table4);
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.wait6, 14);
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.wait1, 0);
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.table4, 2);
        // Setting wait6 from 14 to 0 keeps its entry and its first place in the order, so the
        // saved values read 0, 0, 2 and not just 2.
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.wait6, 0);

        var save = SaveAndReadBack();
        Assert.Equal(DecorationCatalogue.Slots.Select(s => s.Placement), save.decorationOwnershipList.Select(r => r.decorItemPlacement));
        Assert.Equal([DecorItemPlacement.wait6, DecorItemPlacement.wait1, DecorItemPlacement.table4], save.coinsInCafeOwnershipList.Select(c => c.placement));
        Assert.Equal([0, 0, 2], save.coinsInCafeOwnershipList.Select(c => c.value));
        // Index 1 is wait2, the second slot, since the list follows slot order.
        Assert.Equal(["witch_waitingarea", "brick_waitingarea"], save.decorationOwnershipList[1].ownedKeysForItem);

        DecorationModel.Build();
        // A leftover coin entry that the save does not hold. The keys checked below lack wait3, so
        // a restore has to replace the coins and not merge them.
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.wait3, 99);
        new DecorationModel().LoadFromSaveData(save);

        var wait2 = Slot(DecorItemPlacement.wait2);
        Assert.True(wait2.isItemSet);
        Assert.Equal("brick_waitingarea", wait2.currentItemKey);
        Assert.Equal(["witch_waitingarea", "brick_waitingarea"], wait2.ownedKeysForItem);
        Assert.Same(DecorationModel.allDecorationItemsMap["brick_waitingarea"].spriteInCafe, wait2.currentItemSymbol);
        Assert.Equal("frog_table", Slot(DecorItemPlacement.table4).currentItemKey);
        Assert.False(Slot(DecorItemPlacement.wait1).isItemSet);
        Assert.Equal([DecorItemPlacement.wait6, DecorItemPlacement.wait1, DecorItemPlacement.table4], DecorationModel.coinsInCafe.Keys);
        Assert.Equal([0, 0, 2], DecorationModel.coinsInCafe.Values);
        // Both areas bought for wait2 count although only one is in use. The optional count is the
        // three keys owned from the start plus frog_table.
        Assert.Equal(2, DecorationModel.GetAllOwnedRequiredDecorationsCount());
        Assert.Equal(4, DecorationModel.GetAllOwnedOptionalDecorationsCount());

        // Saving straight after a restore has to give the same text, which catches any serialised
        // field that the restore drops, reorders or changes.
        var again = SaveAndReadBack();
        Assert.Equal(JsonRecord.ToJson(save), JsonRecord.ToJson(again));
    }

    [Fact]
    public void A_restored_den_wallpaper_with_an_empty_owned_list_still_owns_both_defaults()
    {
        // The record names an item in use but lists no owned keys. The defaults come back, while
        // the key in use is not added to the owned list.
        Restore(Record(DecorItemPlacement.magicWallpaper, DecorItemType.wallpaperTile, true, "magic_brick_wallpaper"));

        var wallpaper = Slot(DecorItemPlacement.magicWallpaper);
        Assert.Equal("magic_brick_wallpaper", wallpaper.currentItemKey);
        Assert.Equal(["magic_kawaii_wallpaper", "cottage_wallpaper"], wallpaper.ownedKeysForItem);
        Assert.Same(DecorationModel.allDecorationItemsMap["magic_brick_wallpaper"].spriteInCafe, wallpaper.currentItemSymbol);
    }

    /// <summary>
    /// Each case holds a label for the failure message, the record, and whether a warning naming
    /// the placement is expected. A record whose type differs from the slot's is passed over
    /// silently; an unknown key, or an empty key for a slot that is built as set, warns. The table2
    /// case uses floor2x2 and still warns, so that is the kind of a table slot.
    /// </summary>
    public static TheoryData<string, SaveData.DecorationOwnership, bool> RecordsThatKeepTheBuiltSlot => new()
    {
        { "mismatched type", Record(DecorItemPlacement.wait1, DecorItemType.chair, true, "basic_chair", "basic_chair"), false },
        { "unknown key on a waiting area", Record(DecorItemPlacement.wait1, DecorItemType.waitingArea, true, "gold_waitingarea", "gold_waitingarea"), true },
        { "unknown key on an unset slot", Record(DecorItemPlacement.table2, DecorItemType.floor2x2, false, "gold_table"), true },
        { "den wallpaper without a key", Record(DecorItemPlacement.magicWallpaper, DecorItemType.wallpaperTile, true, ""), true },
        { "den floor without a key", Record(DecorItemPlacement.magicFloor, DecorItemType.floorTile, false, ""), true },
        { "cashier counter unset without a key", Record(DecorItemPlacement.mainCashierCounter, DecorItemType.cashierCounter, false, ""), true },
    };

    [Theory]
    [MemberData(nameof(RecordsThatKeepTheBuiltSlot))]
    public void A_record_that_cannot_apply_leaves_its_slot_as_built_and_the_rest_restores(string what, SaveData.DecorationOwnership bad, bool warns)
    {
        var slot = Slot(bad.decorItemPlacement);
        // The owned keys are joined into a string because the slot's list is live: comparing the
        // list with itself would pass even after its contents had changed.
        var before = (slot.isItemSet, slot.currentItemKey, slot.currentItemSymbol, Owned: string.Join(",", slot.ownedKeysForItem));

        // The valid wait5 record comes after the bad one, so it is restored only if the load
        // carries on past a record it cannot apply.
        Restore(bad, Record(DecorItemPlacement.wait5, DecorItemType.waitingArea, true, "frog_waitingarea", "frog_waitingarea"));

        Assert.Equal(before, (slot.isItemSet, slot.currentItemKey, slot.currentItemSymbol, Owned: string.Join(",", slot.ownedKeysForItem)));
        Assert.Equal("frog_waitingarea", Slot(DecorItemPlacement.wait5).currentItemKey);
        // Checks both directions: a missing warning fails where one is expected, and so does an
        // unexpected one for the mismatched type.
        Assert.True(warns == _game.Captured.Warnings.Any(w => w.Message.Contains(bad.decorItemPlacement.ToString(), StringComparison.Ordinal)), what);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void A_slot_built_as_set_stays_set_when_its_record_says_unset()
    {
        // The unset flag is ignored for slots that are built as set, but the rest of the record
        // still applies, so the floor changes to dark_cottage_floor.
        Restore(
            Record(DecorItemPlacement.mainCashierCounter, DecorItemType.cashierCounter, false, "main_cashiercounter"),
            Record(DecorItemPlacement.magicFloor, DecorItemType.floorTile, false, "dark_cottage_floor", "dark_cottage_floor"));

        Assert.True(Slot(DecorItemPlacement.mainCashierCounter).isItemSet);
        var floor = Slot(DecorItemPlacement.magicFloor);
        Assert.True(floor.isItemSet);
        Assert.Equal("dark_cottage_floor", floor.currentItemKey);
        // The recorded keys come first and a default that they lack is added after them.
        Assert.Equal(["dark_cottage_floor", "cottage_floor"], floor.ownedKeysForItem);
    }

    [Fact]
    public void A_later_matching_record_overrides_an_earlier_one_and_a_set_slot_never_empties()
    {
        // Both records match the slot's type, so both are applied in turn. The second replaces the
        // item and the owned list outright, leaving no kitty_chair, but its unset flag does not
        // clear the slot.
        Restore(
            Record(DecorItemPlacement.chair3, DecorItemType.chair, true, "kitty_chair", "kitty_chair"),
            Record(DecorItemPlacement.chair3, DecorItemType.chair, false, "witch_chair", "witch_chair"));

        var chair = Slot(DecorItemPlacement.chair3);
        Assert.True(chair.isItemSet);
        Assert.Equal("witch_chair", chair.currentItemKey);
        Assert.Equal(["witch_chair"], chair.ownedKeysForItem);
    }

    [Fact]
    public void Coins_are_recorded_per_slot_in_first_insertion_order()
    {
        // The second value for table1 overwrites the first in place, so table1 stays ahead of
        // wait1. The call for none records nothing.
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.table1, 2);
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.wait1, 5);
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.table1, 0);
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.none, 7);

        Assert.Equal([DecorItemPlacement.table1, DecorItemPlacement.wait1], DecorationModel.coinsInCafe.Keys);
        Assert.Equal([0, 5], DecorationModel.coinsInCafe.Values);
    }

    [Fact]
    public void A_new_build_and_the_engine_reset_forget_all_ownership()
    {
        Buy("frog_waitingarea", DecorItemPlacement.wait1);
        DecorationModel.SetValueCoinsInWorldForPlacement(DecorItemPlacement.wait1, 3);
        // A rebuild gives back a full set of slots in their starting state, whereas the engine
        // reset below leaves the maps empty until Build runs again.
        DecorationModel.Build();
        Assert.False(Slot(DecorItemPlacement.wait1).isItemSet);
        Assert.Empty(DecorationModel.coinsInCafe);

        Engine.Reset();
        Assert.Empty(DecorationModel.decorGridItemMap);
        Assert.Empty(DecorationModel.allDecorationItems);
        Assert.Null(DecorationModel.gameController);
    }

    [Fact]
    public void Putting_an_unknown_item_in_use_changes_nothing_and_warns()
    {
        // The first call has a real slot and an unknown key, the second a known key and no slot.
        // Together they have to log exactly two warnings, which also means that building the model
        // logged none.
        DecorationModel.SetRequiredDecorItemToBeingUsed(null, "gold_waitingarea", DecorItemPlacement.wait1);
        DecorationModel.SetRequiredDecorItemToBeingUsed(null, "brick_waitingarea", DecorItemPlacement.none);

        Assert.False(Slot(DecorItemPlacement.wait1).isItemSet);
        Assert.Equal(2, _game.Captured.Warnings.Count());
        Assert.DoesNotContain(_game.Captured.Entries, e => e.Level == LogLevel.Error);
    }
}
