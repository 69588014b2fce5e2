/*
 * Builds SaveData records for tests that save, load or compare documents. LateGame is
 * deterministic: its one timestamp is fixed, and only the customer count, the cash and the trinket
 * amounts depend on the generation, so equal generations give equal records. Tests subtract the
 * generation 0 values from a loaded record to learn which save they got. Valid gives a small
 * record instead, and ReadMainFile reads back what was written to disk.
 */
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Floor;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Platform;

namespace Pellora.Game.Tests.GameCore;

/// <summary>Save records for tests and the benchmark: a minimal valid one and a late-game one with every list filled.</summary>
public static class SaveRecords
{
    /// <summary>The smallest record the save search accepts, at a given tutorial step.</summary>
    /// <summary>The record the game last wrote to the main save file.</summary>
    public static SaveData ReadMainFile()
    {
        // Reads the main file alone, without falling back to a backup, so a missing file throws.
        var saved = new SaveData();
        saved.FromJsonOverwrite(File.ReadAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME)));
        return saved;
    }

    /// <summary>
    /// Sets the played flag, the step, the cash and one decoration; everything else keeps the
    /// defaults of SaveData.
    /// </summary>
    public static SaveData Valid(int tutorialStep = 40, int cash = 100)
    {
        var data = new SaveData { hasPlayedBefore = true, currentTutorialStep = tutorialStep, playerTotalCafeCash = cash };
        data.decorationOwnershipList.Add(new SaveData.DecorationOwnership { isItemSet = true, decorItemPlacement = DecorItemPlacement.mainCashierCounter, currentItemKey = "counter_basic" });
        return data;
    }

    /// <summary>A record as a long-played game fills it: every list and nested record in use.</summary>
    public static SaveData LateGame(int generation = 0)
    {
        // One fixed UTC moment serves all the timestamps, because the current time would make two
        // records of the same generation differ.
        var now = SaveTime.Encode(new DateTime(2026, 12, 26, 13, 0, 0, DateTimeKind.Utc));
        // The generation is added to both the customer count and the cash: generation 3 has 48,213
        // customers and 1,284,533 cash. SaveCrashTests reads the first and SaveCorruptionTests the
        // second, so both must keep rising by one.
        var data = new SaveData
        {
            hasPlayedBefore = true, currentTutorialStep = 60, numCustomersServed = 48_210 + generation,
            playerTotalCafeCash = 1_284_530 + generation, playerTotalCafeStars = 9_420, hasUnlockedFood = true,
            hasUnlockedMagicDen = true, hasUnlockedGarden = true, starsInCafeOwnership = 23, hasCollectedNationalBobaDayAward = true,
        };
        // Twelve drink slots; the odd ones have no topper tea, so both filled and empty keys
        // occur.
        for (int i = 0; i < 12; i++)
            data.drinkMenuSlotDataList.Add(new SaveData.DrinkMenuSlotData
            {
                drinkId = $"drink-{i:D2}-7f3a9c", mainTeaKey = "tea_jasmine_green", topperTeaKey = i % 2 == 0 ? "tea_taro_milk" : "",
                toppingKey = "topping_tapioca_pearls", addInKey = "addin_cheese_foam", sealKey = "lid_dome_honey", strawKey = "straw_wide",
                isSet = true, doesOwnDrinkSlot = true, slotNumber = i, wallpaperKey = "wallpaper_stars", napkinKey = "napkin_plain",
                tableKey = "table_marble", drinkName = $"Cloudy Jasmine No. {i}",
            });
        // Every third ingredient, starting with the first, is not owned: 22 of the 64.
        for (int i = 0; i < 64; i++) data.ingredientOwnershipList.Add(new SaveData.IngredientOwnership { ingredientKey = $"ingredient_key_{i:D2}", doesOwnItem = i % 3 != 0 });
        for (int i = 0; i < 32; i++) data.drinkSealOwnershipList.Add(new SaveData.DrinkSealOwnership { drinkSealKey = $"lid_key_{i:D2}", doesOwnItem = i % 2 == 0 });
        foreach (var placement in Enum.GetValues<DecorItemPlacement>())
        {
            // The none value stands for no placement, so it gets neither a decoration nor coins.
            if (placement == DecorItemPlacement.none) continue;
            var owned = new List<string>();
            // Keys end in 0 to 3, and the current item set below ends in 2, so the item in use is
            // among the owned ones.
            for (int k = 0; k < 4; k++) owned.Add($"{placement}_item_{k}");
            data.decorationOwnershipList.Add(new SaveData.DecorationOwnership
            {
                isItemSet = true, decorItemPlacement = placement, decorItemType = (DecorItemType)((int)placement % 10),
                currentItemKey = $"{placement}_item_2", isRequired = (int)placement <= 13, ownedKeysForItem = owned,
            });
            // Each placement gets its own amount, so mixed-up entries would show: placement 3
            // holds 21 coins.
            data.coinsInCafeOwnershipList.Add(new SaveData.CoinsInCafeOwnership { placement = placement, value = (int)placement * 7 });
        }
        // Moves the last decoration to the front. The insert must come first, while the entry is
        // still last; the next line then removes the duplicate from the end. SaveDocumentTests
        // expects mainCashierCounter at index 0.
        data.decorationOwnershipList.Insert(0, data.decorationOwnershipList[^1]);
        data.decorationOwnershipList.RemoveAt(data.decorationOwnershipList.Count - 1);
        // One entry for each listed employee type, all owned, resting and at level 5.
        foreach (var type in new[] { EmployeeType.promotion, EmployeeType.drinkBoost, EmployeeType.cashier, EmployeeType.foodServer })
            data.employeeOwnershipList.Add(new SaveData.EmployeeOwnership { employeeType = type, currentEmployeeState = EmployeeState.ownedResting, currentLevel = 5, doesOwnEmployee = true, timestampLastUpgrade = now });
        for (int i = 0; i < 12; i++) data.foodOwnershipList.Add(new SaveData.FoodOwnership { foodKey = $"food_key_{i:D2}", amountOwned = 14, currentLevel = 3, doesOwnItem = true });
        data.rarediOwnership = new SaveData.RarediOwnership { freeFeedsAvailable = 2, timestampLastRefresh = now, hasBeenRefreshedToday = true };
        // All three slots are filled and the start time is set, as for an experiment under way.
        data.experimentTableOwnership = new SaveData.ExperimentTableOwnership { isExperimentInProgress = true, timestampExperimentStarted = now, experimentSlot1Trinket = TrinketType.Frog, experimentSlot2Trinket = TrinketType.Bee, experimentSlot3Trinket = TrinketType.Cloud };
        foreach (var trinket in Enum.GetValues<TrinketType>())
        {
            // None marks an empty choice, not a trinket that can be owned.
            if (trinket == TrinketType.None) continue;
            // The remainder binds before the addition, so the generation adds 0 to 4: trinket 4 in
            // generation 7 has an amount of 6.
            data.trinketOwnershipList.Add(new SaveData.TrinketOwnership { trinketType = trinket, amount = (int)trinket + generation % 5 });
            // Amounts run through 0, 1 and 2, so entries with nothing in the world are present as
            // well.
            data.trinketInWorldOwnershipList.Add(new SaveData.TrinketInWorldOwnership { trinketType = trinket, amountInWorld = (int)trinket % 3 });
        }
        // Adding 1 after the remainder keeps the hint within 1 to 18 and so clear of None: index
        // 17 gives 18 and index 18 starts again at 1. Every fourth hint is unlocked.
        for (int i = 0; i < 69; i++) data.experimentHintOwnershipList.Add(new SaveData.ExperimentHintOwnership { ingredientKey = $"special_ingredient_{i:D2}", trinketHint = (TrinketType)(1 + i % 18), hasUnlockedHint = i % 4 == 0 });
        data.bobaDashOwnership = new SaveData.BobaDashOwnership { timestampLastRefresh = now, hasBeenRefreshedToday = true };
        // The index spreads the orders over the stages: 0 is fulfilled and redeemed, 1 fulfilled
        // but not redeemed, 2 in delivery and 3 to 5 still open. All six carry a fulfilled time,
        // so the flags, not the time, tell the stage.
        for (int i = 0; i < 6; i++)
            data.toGoOrderOwnershipList.Add(new SaveData.ToGoOrderOwnership
            {
                customerName = $"Customer {i}", requestedItemKey = "ingredient_key_03", toGoOrderType = ToGoOrderType.DrinkIngredient, rewardAmount = 250,
                customerOrderId = $"order-{i}-91ac", isOrderFulfilled = i < 2, isRewardRedeemed = i < 1, isDeliveryInProgress = i == 2,
                timestampOrderFulfilled = now, id = $"togo-{i}", mainTeaKey = "tea_oolong", topperTeaKey = "", toppingKey = "topping_jelly",
                addInKey = "addin_pudding", drinkSealKey = "lid_key_01",
            });
        foreach (var honey in new[] { HoneyType.Regular, HoneyType.Lavender, HoneyType.Strawberry, HoneyType.Blueberry })
            data.honeyOwnershipList.Add(new SaveData.HoneyOwnership { honeyType = honey, amount = 17 });
        data.regularBeehiveOwnership = new SaveData.BeehiveOwnership { hiveType = HoneyType.Regular, isBeehiveMakingHoney = true, timestampBeehiveStarted = now };
        data.lavenderBeehiveOwnership = new SaveData.BeehiveOwnership { hiveType = HoneyType.Lavender, isBeehiveMakingHoney = true, timestampBeehiveStarted = now };
        // The one idle hive: it has no start time and its making-honey flag is not set, unlike the
        // other three.
        data.strawberryBeehiveOwnership = new SaveData.BeehiveOwnership { hiveType = HoneyType.Strawberry, timestampBeehiveStarted = "" };
        data.blueberryBeehiveOwnership = new SaveData.BeehiveOwnership { hiveType = HoneyType.Blueberry, isBeehiveMakingHoney = true, timestampBeehiveStarted = now };
        // The four amounts differ, so swapped members would be noticed; SaveDocumentTests checks
        // that the blueberry amount of 1 survives a round trip.
        data.merchantTradingCartOwnership = new SaveData.MerchantTradingCartOwnership { isTradeInProgress = true, timestampTradeStarted = now, regularHoneyToTrade = 3, blueberryrHoneyToTrade = 1, strawberryHoneyToTrade = 2, lavenderHoneyToTrade = 0 };
        // Types cycle through 1 to 4 and odd entries are unlocked, so the unlocked hints all fall
        // on types 2 and 4.
        for (int i = 0; i < 16; i++) data.honeyTradeHintOwnershipList.Add(new SaveData.HoneyTradeHintOwnership { lidKey = $"special_lid_{i:D2}", honeyTypeHint = (HoneyType)(1 + i % 4), hasUnlockedHint = i % 2 == 1 });
        data.vipCustomerTastingOwnership = new SaveData.VIPCustomerTastingOwnership { customerType = VIPCustomerType.WIZARD, timestampLastRefresh = now, hasBeenRefreshedToday = true };
        // Filled through a local variable and attached to the record at the end; its customer type
        // matches the VIP tasting entry above.
        var taste = new SaveData.DrinkTastePreferenceOwnership { customerType = VIPCustomerType.WIZARD, numDrinkTriesAvailable = 2, hasCollectedReward = false, topPreferredIngredientKey = "tea_matcha", prefersTwoDrinkBases = true };
        for (int i = 0; i < 3; i++) taste.drinkTries.Add(new SaveData.CustomerDrinkOrderOwnership { id = $"try-{i}", mainTeaKey = "tea_matcha", topperTeaKey = "tea_black", toppingKey = "topping_pearls", addInKey = "addin_foam", drinkSealKey = "lid_key_02" });
        // These lists already exist on a new record, so entries are added to them rather than
        // assigned.
        taste.drinkBasePrefs.AddRange(["tea_matcha", "tea_black", "tea_oolong"]);
        taste.toppingPrefs.AddRange(["topping_pearls", "topping_jelly"]);
        taste.addInPrefs.AddRange(["addin_foam", "addin_pudding"]);
        taste.drinkSealPrefs.AddRange(["lid_key_02", "lid_key_05"]);
        data.drinkTastePreferenceOwnership = taste;
        return data;
    }
}
