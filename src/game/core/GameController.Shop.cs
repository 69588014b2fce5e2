using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Widgets;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

public sealed partial class GameController
{
    /// <summary>The ingredient every new game buys in the tutorial.</summary>
    public const string TutorialIngredientKey = "butterflypea_tea";

    private static readonly string[] IngredientShopTutorialSteps = [TutorialSteps.ActionClickOpenIngredientShop];

    // ---- Scene references (set by the scene builder) ----
    public GameObject? ingredientShopButton;
    /// <summary>The shop screen, driven by <see cref="ingredientShopUIController"/>.</summary>
    public GameObject? cafeIngredientsUI;
    public IngredientShopUIController? ingredientShopUIController;
    public GameObject? ingredientInfoPanel, drinkSealInfoPanel, foodInfoPanel;
    /// <summary>The shop's tea list, which carries the tutorial's warning mark.</summary>
    public IngredientMenuControl? ingredientMenuIngredientShopUI;
    public LidMenuControl? lidMenuIngredientShopUI;
    public FoodMenuControl? foodMenuIngredientShopUI;

    private CloseFromBackgroundTap? _shopBackground;
    // The ingredient card closes itself on a tap beside it; the tutorial then goes back to the tea's cell.
    private CloseFromBackgroundTap? _ingredientInfoBackground;
    private CafeMenuController? _lockedPartsSource;
    private CraftingStationScreen? _firstDrinkSource;

    private IngredientInfoUIController? IngredientInfo => ingredientInfoPanel?.GetComponent<IngredientInfoUIController>();
    private DrinkSealInfoUIController? DrinkSealInfo => drinkSealInfoPanel?.GetComponent<DrinkSealInfoUIController>();
    private FoodInfoUIController? FoodInfo => foodInfoPanel?.GetComponent<FoodInfoUIController>();

    /// <summary>The shop's taps from the scene: its background, the food cabinet, the station's first drink and its locked parts.</summary>
    private void SubscribeShopHandlers()
    {
        _shopBackground = cafeIngredientsUI?.GetComponent<CloseFromBackgroundTap>();
        if (_shopBackground != null) _shopBackground.OnBackgroundTapped += CloseIngredientShop;
        _ingredientInfoBackground = ingredientInfoPanel?.GetComponent<CloseFromBackgroundTap>();
        if (_ingredientInfoBackground != null) _ingredientInfoBackground.OnBackgroundTapped += ReturnTutorialToTeaCell;
        if (foodDisplayInCafe != null) foodDisplayInCafe.OnFoodDisplayClicked += OpenFoodShop;
        _firstDrinkSource = craftingStationScreen;
        if (_firstDrinkSource != null) _firstDrinkSource.OnFirstDrinkFinished += FirstDrinkStored;
        // Subscribed on enable rather than at start, so that a hub disabled and enabled again keeps routing them.
        _lockedPartsSource = cafeMenuController;
        if (_lockedPartsSource != null) _lockedPartsSource.OnLockedIngredientClicked += LockedDrinkComponentClicked;
    }

    private void UnsubscribeShopHandlers()
    {
        if (_shopBackground != null) _shopBackground.OnBackgroundTapped -= CloseIngredientShop;
        if (_ingredientInfoBackground != null) _ingredientInfoBackground.OnBackgroundTapped -= ReturnTutorialToTeaCell;
        _ingredientInfoBackground = null;
        if (foodDisplayInCafe != null) foodDisplayInCafe.OnFoodDisplayClicked -= OpenFoodShop;
        if (_firstDrinkSource != null) _firstDrinkSource.OnFirstDrinkFinished -= FirstDrinkStored;
        if (_lockedPartsSource != null) _lockedPartsSource.OnLockedIngredientClicked -= LockedDrinkComponentClicked;
        _shopBackground = null;
        _firstDrinkSource = null;
        _lockedPartsSource = null;
    }

    /// <summary>
    /// The shop starts closed; its lists were built before the save was restored, and closing throws those
    /// cells away, so the first opening shows the restored ownership.
    /// </summary>
    private void StartShop() => cafeIngredientsUI?.SetActive(false);

    /// <summary>
    /// A new game starts on the first drink. The menu board opens the station so that it knows the drink is the
    /// first: on finishing, the menu panel stays shut and the tutorial goes on.
    /// </summary>
    private void OpenFirstDrinkCraftingStation()
    {
        if (!DrinkModel.cafeDrinkMap.TryGetValue(0, out var firstSlot)) return;
        if (cafeMenuController != null) cafeMenuController.OpenDrinkCraftingStation(firstSlot, isFirstDrink: true);
        else craftingStationScreen?.OpenMenuSlot(firstSlot, isFirstDrinkForCafe: true);
    }

    // ---- the shop screen ----

    /// <summary>The shop button.</summary>
    public void OpenIngredientShop()
    {
        if (IsBlockedByTutorial(IngredientShopTutorialSteps)) return;
        ShowShop();
        ingredientShopUIController?.ActivateDrinksTab();
        if (!CompleteTutorialStep(TutorialSteps.ActionClickOpenIngredientShop, TutorialSiteEvents.OpenIngredientShopForButterflyPeaTea)) return;
        ingredientShopUIController?.ActivateDrinksBaseMenu();
        ingredientMenuIngredientShopUI?.ShowWarningForButton(TutorialIngredientKey);
    }

    /// <summary>Opens the drinks tab, and with a key that ingredient's info panel over its list.</summary>
    public void OpenIngredientShop(string? ingredientKey)
    {
        if (ingredientKey != null) Log.Debug("ingredient shop opened");
        ShowShop();
        ingredientShopUIController?.ActivateDrinksTab();
        if (ingredientKey == null) return;

        IngredientInfo?.SetCurrentIngredient(ingredientKey);
        AttachPurchaseIngredient();
        Log.Debug("ingredient shop added to purchase ingredient from shop");
        ingredientInfoPanel?.SetActive(true);
        if (!DrinkModel.allIngredientsMap.TryGetValue(ingredientKey, out var ingredient)) return;
        switch (ingredient.ingredientType)
        {
            case IngredientType.TEA: ingredientShopUIController?.ActivateDrinksBaseMenu(); break;
            case IngredientType.TOPPING: ingredientShopUIController?.ActivateDrinksToppingMenu(); break;
            case IngredientType.ADDIN: ingredientShopUIController?.ActivateDrinksAddInMenu(); break;
        }
    }

    /// <summary>Opens the lids tab, and with a key that lid's info panel.</summary>
    public void OpenLidShop(string? drinkSealKey)
    {
        ShowShop();
        ingredientShopUIController?.ActivateLidsTab();
        if (drinkSealKey == null) return;
        DrinkSealInfo?.SetCurrentDrinkSeal(drinkSealKey);
        AttachPurchaseLid();
        drinkSealInfoPanel?.SetActive(true);
    }

    /// <summary>A locked part of the crafting station was tapped: its shop opens at it. Straws are not sold.</summary>
    public void LockedDrinkComponentClicked(DrinkComponentType drinkComponentType, string key)
    {
        switch (drinkComponentType)
        {
            case DrinkComponentType.SEAL: OpenLidShop(key); break;
            case DrinkComponentType.INGREDIENT: OpenIngredientShop(key); break;
        }
    }

    /// <summary>The close button and the background tap.</summary>
    public void CloseIngredientShop()
    {
        cafeIngredientsUI?.SetActive(false);
        if (CompleteTutorialStep(TutorialSteps.ActionCloseIngredientsUI, TutorialSiteEvents.CloseIngredientShop))
            cafeMenuController?.Start2ndDrinkSlotTutorialArrow();
        // Closed while the tutorial still asks for the tea inside it: the bubble points at the shop button again.
        if (tutorialManager != null && tutorialManager.IsCurrentStepEqualToAny(TeaInsideShopSteps))
        {
            CloseIngredientInfoPanel();
            tutorialManager.ReturnToStep(TutorialSteps.ActionClickOpenIngredientShop);
        }
    }

    private static readonly string[] TeaInsideShopSteps = [TutorialSteps.ActionClickButterflyPeaTea, TutorialSteps.ActionBuyButterflyPeaTea];

    /// <summary>The tea's info panel is gone while the tutorial asks to buy it there: the bubble points at the tea's cell again.</summary>
    private void ReturnTutorialToTeaCell()
    {
        if (tutorialManager != null && tutorialManager.IsCurrentStepEqual(TutorialSteps.ActionBuyButterflyPeaTea))
            tutorialManager.ReturnToStep(TutorialSteps.ActionClickButterflyPeaTea);
    }

    /// <summary>The food cabinet's tap: the shop on its food tab.</summary>
    public void OpenFoodShop()
    {
        ShowShop();
        ingredientShopUIController?.ActivateFoodTab();
    }

    private void ShowShop() => cafeIngredientsUI?.SetActive(true);

    // ---- info panels ----

    /// <summary>An ingredient cell of the shop was tapped.</summary>
    public void OpenIngredientInfoPanel(GameObject ingredientMenuButton)
    {
        var cell = ingredientMenuButton.GetComponent<IngredientButton>();
        if (cell == null)
        {
            Log.Warning($"The shop cell '{ingredientMenuButton.Name}' has no {nameof(IngredientButton)}; no info panel opens.");
            return;
        }
        // While the tutorial asks for its tea, only the tea's card opens (as only its slot does at a furniture step).
        if (cell.ingredientKey != TutorialIngredientKey && tutorialManager != null && tutorialManager.IsCurrentStepEqualToAny(TeaInsideShopSteps))
        {
            Log.Debug($"The tutorial asks for {TutorialIngredientKey}; the card of {cell.ingredientKey} is not opened now.");
            return;
        }
        IngredientInfo?.SetCurrentIngredient(cell.ingredientKey);
        AttachPurchaseIngredient();
        Log.Debug("ingredient shop added to purchase ingredient from open info panel");
        ingredientInfoPanel?.SetActive(true);
        CompleteTutorialStep(TutorialSteps.ActionClickButterflyPeaTea, TutorialSiteEvents.OpenIngredientInfoForButterflyPeaTea);
    }

    public void CloseIngredientInfoPanel()
    {
        ingredientInfoPanel?.SetActive(false);
        DetachPurchaseIngredient();
        Log.Debug("purchase ingredient removed");
        ReturnTutorialToTeaCell();
    }

    /// <summary>A lid cell of the shop was tapped.</summary>
    public void OpenDrinkSealInfoPanel(GameObject drinkSealMenuButton)
    {
        var cell = drinkSealMenuButton.GetComponent<LidButton>();
        if (cell == null)
        {
            Log.Warning($"The shop cell '{drinkSealMenuButton.Name}' has no {nameof(LidButton)}; no info panel opens.");
            return;
        }
        DrinkSealInfo?.SetCurrentDrinkSeal(cell.lidKey);
        AttachPurchaseLid();
        drinkSealInfoPanel?.SetActive(true);
    }

    public void CloseDrinkSealInfoPanel()
    {
        drinkSealInfoPanel?.SetActive(false);
        DetachPurchaseLid();
    }

    /// <summary>A food tile of the shop was tapped.</summary>
    public void OpenFoodInfoPanel(GameObject foodMenuButton)
    {
        var tile = foodMenuButton.GetComponent<FoodMenuButton>();
        if (tile == null)
        {
            Log.Warning($"The food tile '{foodMenuButton.Name}' has no {nameof(FoodMenuButton)}; no info panel opens.");
            return;
        }
        var info = FoodInfo;
        if (info != null)
        {
            info.SetCurrentFoodItem(tile.foodKey);
            // Detached first: a panel closed by its own background tap keeps the hub's handlers, and a second
            // subscription would cook or upgrade twice per press.
            info.OnProduceFoodItems -= ProduceFoodItems;
            info.OnUpgradeFoodItem -= UpgradeFoodItem;
            info.OnProduceFoodItems += ProduceFoodItems;
            info.OnUpgradeFoodItem += UpgradeFoodItem;
        }
        foodInfoPanel?.SetActive(true);
        GameAnalytics.Pair("interested_in_food_info_for_" + tile.foodKey, "OpenedFoodInfoPanel",
            new Dictionary<string, object> { ["FoodKey"] = tile.foodKey });
    }

    public void CloseFoodInfoPanel()
    {
        foodInfoPanel?.SetActive(false);
        if (FoodInfo is { } info)
        {
            info.OnProduceFoodItems -= ProduceFoodItems;
            info.OnUpgradeFoodItem -= UpgradeFoodItem;
        }
    }

    // Each attach removes first, so that a panel closed some other way than through the hub never ends up
    // with the purchase subscribed twice (which would pay twice for one press).
    private void AttachPurchaseIngredient()
    {
        if (IngredientInfo is not { } info) return;
        info.OnIngredientToUse -= PurchaseIngredient;
        info.OnIngredientToUse += PurchaseIngredient;
    }

    private void DetachPurchaseIngredient()
    {
        if (IngredientInfo is { } info) info.OnIngredientToUse -= PurchaseIngredient;
    }

    private void AttachPurchaseLid()
    {
        if (DrinkSealInfo is not { } info) return;
        info.OnDrinkSealToUse -= PurchaseLid;
        info.OnDrinkSealToUse += PurchaseLid;
    }

    private void DetachPurchaseLid()
    {
        if (DrinkSealInfo is { } info) info.OnDrinkSealToUse -= PurchaseLid;
    }

    // ---- the first drink ----

    /// <summary>The done button of the first-drink screen: the drink is stored and the tutorial goes on.</summary>
    public void FirstDrinkDoneCrafting()
    {
        cafeMenuController?.CloseFirstDrinkCraftingUI();
        CompleteTutorialStep(TutorialSteps.ActionCreateDrink, TutorialSiteEvents.FirstDrinkDoneCrafting);
    }

    // The station's own done button stores the drink without passing through the hub; its event brings the
    // tutorial step along all the same.
    private void FirstDrinkStored(CafeDrink slot)
        => CompleteTutorialStep(TutorialSteps.ActionCreateDrink, TutorialSiteEvents.FirstDrinkDoneCrafting);
}
