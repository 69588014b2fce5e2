/*
 * Holds the fixed name pairs that tutorial code hands to TutorialAnalytics, as immutable values
 * created once. StepCompleted(site) unpacks a pair and sends AppPlatformEvent first, then StepName
 * as the "StepName" value of the service event. CompleteIfCurrent does the same, but only after
 * the tutorial's current step matched and was completed. StepName here is a reporting name: the
 * step's object name, such as those in TutorialSteps, is a separate argument, so changing a string
 * here alters what is reported and not which step completes.
 */
namespace Pellora.Game.Core;

/// <summary>
/// The analytics pair one site sends when it completes its tutorial step: the app-platform event and the
/// "StepName" of "TutorialStepCompleted". The sites of the hub, the menu board and the cafe floor are listed
/// here so that each sends exactly its own names.
/// </summary>
public readonly record struct TutorialSiteEvents(string AppPlatformEvent, string StepName)
{
    // Opening sale
    public static readonly TutorialSiteEvents Open15xPromoPanel = new("tutorial_open_15x_promo_panel", "Open15xPromoPanel");
    /// <summary>
    /// The word order differs between the two strings ("15x_promo" against "Promo15x"), so neither
    /// can be built from the other; both are spelled out.
    /// </summary>
    public static readonly TutorialSiteEvents Promo15xRoutineStarted = new("tutorial_15x_promo_routine_started", "Promo15xRoutineStarted");

    // Facilities panel and purchase
    public static readonly TutorialSiteEvents OpenFurniturePanelWait1 = new("tutorial_open_furniture_panel_wait1", "OpenFurniturePanelWait1");
    public static readonly TutorialSiteEvents OpenFurniturePanelCounter1 = new("tutorial_open_furniture_panel_counter1", "OpenFurniturePanelCounter1");
    public static readonly TutorialSiteEvents OpenFurniturePanelWait2 = new("tutorial_open_furniture_panel_wait2", "OpenFurniturePanelWait2");
    /// <summary>
    /// Differs from OpenFurniturePanelCounter1 in both strings, so the two sites stay
    /// distinguishable in either event stream.
    /// </summary>
    public static readonly TutorialSiteEvents OpenFurniturePanelCounter1ViaScene = new("tutorial_open_furniture_panel_counter1_via_scene", "OpenFurniturePanelCounter1ViaScene");
    public static readonly TutorialSiteEvents OpenWait1Info = new("tutorial_open_wait1_info", "OpenWait1Info");
    public static readonly TutorialSiteEvents OpenCounter1Info = new("tutorial_open_counter1_info", "OpenCounter1Info");
    public static readonly TutorialSiteEvents OpenWait2Info = new("tutorial_open_wait2_info", "OpenWait2Info");
    public static readonly TutorialSiteEvents Wait1Purchased = new("tutorial_wait1_purchased", "Wait1Purchased");
    public static readonly TutorialSiteEvents Counter1Purchased = new("tutorial_counter1_purchased", "Counter1Purchased");
    public static readonly TutorialSiteEvents Wait2Purchased = new("tutorial_wait2_purchased", "Wait2Purchased");

    // Ingredient shop and first drink
    public static readonly TutorialSiteEvents OpenIngredientShopForButterflyPeaTea = new("tutorial_open_ingredient_shop_for_butterflypea_tea", "OpenIngredientShopForButterflyPeaTea");
    /// <summary>
    /// The event writes "butterflypea" as one word, so a mechanical snake_case conversion of the
    /// step name would give a different event.
    /// </summary>
    public static readonly TutorialSiteEvents OpenIngredientInfoForButterflyPeaTea = new("tutorial_open_ingredient_info_for_butterflypea_tea", "OpenIngredientInfoForButterflyPeaTea");
    public static readonly TutorialSiteEvents CloseIngredientShop = new("tutorial_close_ingredient_shop", "CloseIngredientShop");
    public static readonly TutorialSiteEvents FirstDrinkDoneCrafting = new("tutorial_first_drink_done_crafting", "FirstDrinkDoneCrafting");

    // Menu board
    public static readonly TutorialSiteEvents OpenCafeMenuFirstTime = new("tutorial_opened_cafe_menu_first_time", "OpenCafeMenuFirstTime");
    public static readonly TutorialSiteEvents PurchasedFirstMenuSlot = new("tutorial_purchased_first_menu_slot", "PurchasedFirstMenuSlot");
    /// <summary>
    /// "2nd" in the event stands beside "Second" in the step name; the strings are sent exactly as
    /// written, with no normalising in between.
    /// </summary>
    public static readonly TutorialSiteEvents SecondDrinkCreated = new("tutorial_2nd_drink_created", "SecondDrinkCreated");
    public static readonly TutorialSiteEvents GiftRewarded = new("tutorial_gift_rewarded", "GiftRewarded");

    // Cafe floor
    public static readonly TutorialSiteEvents TakeFirstCustomerOrder = new("tutorial_take_first_customer_order", "TakeFirstCustomerOrder");
    public static readonly TutorialSiteEvents FinishedFirstMiniGame = new("tutorial_finished_first_mini_game", "FinishedFirstMiniGame");
    public static readonly TutorialSiteEvents PromoteButtonTappedFinish = new("tutorial_promote_button_tapped_finish", "PromoteButtonTappedFinish");
    /// <summary>
    /// Only the step name contains "Tapped" here, whereas PromoteButtonTappedFinish has it in both
    /// strings.
    /// </summary>
    public static readonly TutorialSiteEvents PromoteButtonTappedFirstTime = new("tutorial_promote_button_first_time", "PromoteButtonTappedFirstTime");
    public static readonly TutorialSiteEvents PickedUpMoney = new("tutorial_picked_up_money", "PickedUpMoney");
    /// <summary>
    /// The event starts with "food_tutorial_", not "tutorial_" as the other pairs do, so a filter
    /// on events that start with "tutorial_" does not match it.
    /// </summary>
    public static readonly TutorialSiteEvents PickedUpFoodStars = new("food_tutorial_picked_up_stars", "PickedUpFoodStars");
}
