namespace Pellora.Game.Core;

/// <summary>
/// The names of the tutorial steps that game code asks for. The steps' order and texts are scene data; these
/// names are what the hub, the menu board and the cafe floor test with <see cref="TutorialManager.IsCurrentStepEqual"/>.
/// </summary>
public static class TutorialSteps
{
    // Start and first drink
    public const string IntroComic = "IntroComic";
    public const string ActionCreateDrink = "ActionCreateDrink";

    // Menu board
    public const string ActionClickMenuButton = "ActionClickMenuButton";
    public const string ActionClickBuyMenuSlot = "ActionClickBuyMenuSlot";
    public const string ActionFinish2ndDrinkSlot = "ActionFinish2ndDrinkSlot";

    // Facilities
    public const string ActionClickFurnitureForWait1 = "ActionClickFurnitureForWait1";
    public const string ActionClickFurnitureForCounter1 = "ActionClickFurnitureForCounter1";
    public const string ActionClickFurnitureForWait2 = "ActionClickFurnitureForWait2";
    public const string ActionClickWait1 = "ActionClickWait1";
    public const string ActionClickWait2 = "ActionClickWait2";
    public const string ActionClickCounter1 = "ActionClickCounter1";
    public const string ActionClickUseWait1 = "ActionClickUseWait1";
    public const string ActionClickBuyWait2 = "ActionClickBuyWait2";
    public const string ActionClickBuyCounter1 = "ActionClickBuyCounter1";

    // Ingredient shop
    public const string ActionClickOpenIngredientShop = "ActionClickOpenIngredientShop";
    public const string ActionClickButterflyPeaTea = "ActionClickButterflyPeaTea";
    public const string ActionCloseIngredientsUI = "ActionCloseIngredientsUI";
    public const string ActionBuyButterflyPeaTea = "ActionBuyButterflyPeaTea";

    // Promote button and the opening sale
    public const string ActionClickStartPromo = "ActionClickStartPromo";
    public const string ActionClickKeepTapping = "ActionClickKeepTapping";
    public const string ActionClickAlmostDonePromo = "ActionClickAlmostDonePromo";
    public const string ActionClick15x = "ActionClick15x";
    public const string ActionClickWatch15x = "ActionClickWatch15x";

    // Cafe floor
    public const string ActionClickCustomerTakeOrder = "ActionClickCustomerTakeOrder";
    public const string ActionClickBrewMiniGame = "ActionClickBrewMiniGame";
    public const string ActionPickupMoney = "ActionPickupMoney";
    public const string ActionPickupStars = "ActionPickupStars";
    public const string JojiBusy = "JojiBusy";
    public const string JojiSaysAddNewIngredient = "JojiSaysAddNewIngredient";
    public const string JojiNoticesNoCounter = "JojiNoticesNoCounter";
    public const string JojiPickupMoney = "JojiPickupMoney";
    public const string JojiSaysBuyWait2 = "JojiSaysBuyWait2";
    public const string JojiSaysPlayMiniGame = "JojiSaysPlayMiniGame";

    /// <summary>The steps during which the facilities panel may open while interaction is blocked.</summary>
    public static readonly IReadOnlyList<string> FacilitiesPanelStepNames =
        [ActionClickFurnitureForWait1, ActionClickFurnitureForCounter1, ActionClickFurnitureForWait2];

    /// <summary>The steps during which the promote button works while interaction is blocked.</summary>
    public static readonly IReadOnlyList<string> TapPromoStepNames =
        [ActionClickAlmostDonePromo, ActionClickStartPromo, ActionClickKeepTapping];
}
