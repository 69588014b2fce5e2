/*
 * Turns button presses in the cafe shop into purchases: ingredients, lids, menu slots and food
 * batches for cafe cash, food unlocks and upgrades for stars. Each handler finds its item,
 * compares price with balance, spends through PlayerModel, then records the change in DrinkModel
 * or FoodModel. Only after that does it refresh the affected panels and send analytics, so both
 * read the new state. The handlers hold no state of their own between calls; local flags carry
 * whether something was really paid for down to the reporting steps.
 */
using System.Globalization;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

/// <summary>
/// The purchases the shop's info panels and the menu board ask for. Each compares the balance first (the
/// wallet never checks it): only a balance below the price refuses, silently, and leaves the panel as it was.
/// </summary>
public sealed partial class GameController
{
    /// <summary>
    /// The invariant culture keeps the counts and levels built into event names identical whatever
    /// the device's language, so one event does not split into several names.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The ingredient info panel's buy (or done) button.</summary>
    public void PurchaseIngredient(string ingredientKey)
    {
        Log.Debug("purchase ingredient start");
        Log.Debug("Ingredients map");
        Log.Debug("before check");
        // The lookup comes before any spending, so an unknown key costs nothing and leaves the
        // panel open.
        if (!DrinkModel.allIngredientsMap.TryGetValue(ingredientKey, out var ingredient))
        {
            Log.Warning($"The shop cannot sell '{ingredientKey}', which is not in the drink catalogue.");
            return;
        }
        // Stays false when the ingredient was already owned. That press skips payment but still
        // runs the closing and refresh steps below.
        bool bought = false;
        if (!ingredient.doesOwnItem)
        {
            // An exact balance is enough: with a cost of 50, cash of 50 buys and 49 returns here,
            // before the panel is closed or anything is refreshed.
            if (PlayerModel.totalCafeCash < ingredient.cost) return;
            Log.Debug("buying ingredient started");
            PlayerModel.SpendCafeCash(ingredient.cost);
            Log.Debug("spend cash");
            DrinkModel.ChangeIngredientToOwned(ingredientKey);
            Log.Debug("change ingredient to owned");
            bought = true;
        }

        ingredientInfoPanel?.SetActive(false);
        DetachPurchaseIngredient();
        cafeMenuController?.RefreshMenuIngredients();
        // Counted after the ownership change, so a new purchase is included: with two owned
        // before, buying a third gives 3 and the event "bought_ingredient_3".
        int owned = DrinkModel.GetAllOwnedIngredients().Count;
        bool isTutorialTea = ingredientKey == TutorialIngredientKey;
        // All three conditions must hold. Buying the tea at another tutorial step, or another
        // ingredient during this step, takes the ordinary analytics branch and does not complete
        // the step.
        if (tutorialManager != null && isTutorialTea && tutorialManager.IsCurrentStepEqual(TutorialSteps.ActionBuyButterflyPeaTea))
        {
            tutorialManager.ActionCompleted();
            ingredientMenuIngredientShopUI?.RemoveWarningForButton(TutorialIngredientKey);
            GameAnalytics.Pair("purchased_first_ingredient", TutorialAnalytics.ServiceEventName,
                new Dictionary<string, object> { [TutorialAnalytics.StepNameKey] = "UnlockedButterflyPeaTea" },
                "ingredient_key", TutorialIngredientKey);
        }
        else
        {
            GameAnalytics.Pair("purchased_ingredient", "PurchaseUnlockIngredient",
                new Dictionary<string, object> { ["IngredientKey"] = ingredientKey, ["TotalIngredientsOwned"] = owned },
                "ingredient_key", ingredientKey);
        }
        // Another ingredient bought while the tutorial asked for its tea: the card is gone, so is that step.
        ReturnTutorialToTeaCell();
        ingredientShopUIController?.RefreshAllDrinkIngredientMenus();
        // The running count is reported only for a paid purchase, so pressing the button on an
        // owned ingredient does not repeat a milestone.
        if (bought) GameAnalytics.SendAppPlatform("bought_ingredient_" + Number(owned));
    }

    /// <summary>The lid info panel's buy (or done) button.</summary>
    public void PurchaseLid(string drinkSealKey)
    {
        if (!DrinkModel.allDrinkSealsMap.TryGetValue(drinkSealKey, out var lid))
        {
            Log.Warning($"The shop cannot sell '{drinkSealKey}', which is not in the drink catalogue.");
            return;
        }
        bool bought = false;
        // An owned lid skips the price check as well as the payment, so its button closes the
        // panel even when the balance is below the cost.
        if (!lid.doesOwnItem)
        {
            if (PlayerModel.totalCafeCash < lid.cost) return;
            PlayerModel.SpendCafeCash(lid.cost);
            DrinkModel.ChangeDrinkSealToOwned(drinkSealKey);
            bought = true;
        }

        cafeMenuController?.RefreshMenuIngredients();
        drinkSealInfoPanel?.SetActive(false);
        DetachPurchaseLid();
        lidMenuIngredientShopUI?.RefreshAllButtons();
        // Must follow ChangeDrinkSealToOwned, since both the counted event name and the total sent
        // below are meant to include the lid just bought.
        int owned = DrinkModel.GetAllOwnedDrinkSeals().Count;
        GameAnalytics.SendAppPlatform("purchased_drink_seal", "drink_seal_key", drinkSealKey);
        if (bought) GameAnalytics.SendAppPlatform("bought_drinkseal_" + Number(owned));
        GameAnalytics.SendService("PurchasedDrinkSeal",
            new Dictionary<string, object> { ["DrinkSealKey"] = drinkSealKey, ["TotalDrinkSealsOwned"] = owned });
    }

    /// <summary>A cell of the menu board: an owned slot opens the crafting station, another is bought when affordable.</summary>
    public void OnClickMenuDrinkButton(GameObject buttonPressed)
    {
        var button = buttonPressed.GetComponent<MenuDrinkButton>();
        // The pattern fails both when the object has no MenuDrinkButton and when the button has no
        // slot, so slot is non-null from here on.
        if (button?.cafeDrink is not { } slot)
        {
            Log.Warning($"The menu cell '{buttonPressed.Name}' shows no menu slot; the tap is ignored.");
            return;
        }
        // Returning here keeps a tap on an owned slot from reaching the payment below.
        if (slot.doesOwnDrinkSlot)
        {
            cafeMenuController?.OpenDrinkCraftingStation(slot);
            return;
        }
        if (PlayerModel.totalCafeCash < slot.slotCost) return;
        PlayerModel.SpendCafeCash(slot.slotCost);
        DrinkModel.ChangeDrinkSlotToOwned(slot.slotNumber);
        // The tapped cell is unlocked first, then the whole board is refreshed, both after the
        // model has recorded the slot as owned.
        button.Unlock();
        cafeMenuController?.RefreshCafeMenuButtons();
        int owned = DrinkModel.GetAllOwnedDrinkSlots().Count;
        GameAnalytics.Pair("bought_drinkslot_" + Number(owned), "BoughtDrinkSlot",
            new Dictionary<string, object> { ["SlotPosition"] = slot.slotNumber, ["TotalDrinkSlotsOwned"] = owned });
    }

    // ---- food ----

    /// <summary>The food info panel's cook button: one batch for cafe cash.</summary>
    public void ProduceFoodItems(string foodKey)
    {
        // A missing key or locked food leaves quietly, before the lookup that would log a warning.
        if (foodKey == null || !PlayerModel.hasUnlockedFood) return;
        if (!FoodModel.allFoodItemsMap.TryGetValue(foodKey, out var item))
        {
            Log.Warning($"The food shop cannot cook '{foodKey}', which is not in the food catalogue.");
            return;
        }
        var stats = FoodModel.CurrentStats(item);
        bool produced = false;
        // Null stats mean there is no price to charge, so nothing is cooked. The null test has to
        // come first because the cost is read from stats.
        if (stats != null && PlayerModel.totalCafeCash >= stats.costToProduce)
        {
            PlayerModel.SpendCafeCash(stats.costToProduce);
            FoodModel.ProduceFood(foodKey);
            foodDisplayInCafe?.UpdateFoodCabinet();
            produced = true;
        }
        RefreshFoodListIfShown();
        // A refused batch still refreshes the visible list above, but stops here so that no
        // production event is sent.
        if (!produced) return;
        GameAnalytics.Pair("food_item_produced_" + foodKey + "_level_" + Number(item.currentLevel), "FoodItemProduced",
            new Dictionary<string, object> { ["FoodKey"] = foodKey, ["FoodLevel"] = item.currentLevel });
    }

    /// <summary>The food info panel's upgrade button: the next level, or the unlock of an item not owned, for stars.</summary>
    public void UpgradeFoodItem(string foodKey)
    {
        if (foodKey == null || !PlayerModel.hasUnlockedFood) return;
        if (!FoodModel.allFoodItemsMap.TryGetValue(foodKey, out var item))
        {
            Log.Warning($"The food shop cannot upgrade '{foodKey}', which is not in the food catalogue.");
            return;
        }
        // At most one of these becomes true, as an item is either unlocked or upgraded in one
        // press. With both false, no analytics are sent.
        bool unlocked = false, upgraded = false;
        if (item.doesOwnItem)
        {
            var stats = FoodModel.CurrentStats(item);
            // The price comes from the stats of the level the item has now, fetched before the
            // upgrade. Going from level 1 to 2 therefore charges the star cost held by level 1.
            if (stats != null && FoodModel.CanUpgrade(item) && PlayerModel.totalCafeStars >= stats.starCostToUpgrade)
            {
                PlayerModel.SpendCafeStars(stats.starCostToUpgrade);
                FoodModel.UpgradeFoodItem(foodKey);
                foodDisplayInCafe?.UpdateFoodCabinet();
                upgraded = true;
            }
        }
        else
        {
            // A refused unlock returns at once, whereas a refused upgrade falls through to the
            // list refresh.
            if (PlayerModel.totalCafeStars < item.unlockCostStars) return;
            PlayerModel.SpendCafeStars(item.unlockCostStars);
            FoodModel.ChangeFoodItemToOwned(foodKey);
            foodDisplayInCafe?.UpdateFoodCabinet();
            unlocked = true;
        }
        RefreshFoodListIfShown();
        if (unlocked)
        {
            // Read after ChangeFoodItemToOwned, so the total includes the item just unlocked.
            int owned = FoodModel.GetAllOwnedFoodItems().Count;
            GameAnalytics.SendAppPlatform("food_item_unlocked_" + foodKey);
            GameAnalytics.SendAppPlatform("bought_food_item_" + Number(owned));
            GameAnalytics.SendService("FoodItemUnlocked",
                new Dictionary<string, object> { ["FoodKey"] = foodKey, ["TotalFoodTypesOwnedAtPurchase"] = owned });
        }
        else if (upgraded)
        {
            // The level is read from the item after UpgradeFoodItem has run, not saved beforehand,
            // so keep this report below the upgrade.
            GameAnalytics.Pair("food_item_upgraded_" + foodKey + "_" + Number(item.currentLevel), "FoodItemUpgraded",
                new Dictionary<string, object> { ["FoodKey"] = foodKey, ["CurrentLevel"] = item.currentLevel });
        }
    }

    private void RefreshFoodListIfShown()
    {
        // ActiveInHierarchy is also false when a parent object is inactive, so a list inside a
        // closed panel is not redrawn.
        if (foodMenuIngredientShopUI != null && foodMenuIngredientShopUI.GameObject.ActiveInHierarchy)
            foodMenuIngredientShopUI.RefreshAllButtons();
    }
}
