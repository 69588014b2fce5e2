using Pellora.Game.Drinks;

namespace Pellora.Game.Core;

// The end of the new game's first drink, on the road from the intro comic to the furniture steps.
public sealed partial class GameController
{
    /// <summary>The first-drink screen's done: the drink is stored, the station left, and the tutorial goes on.</summary>
    public void FirstDrinkDoneCrafting()
    {
        cafeMenuController?.CloseFirstDrinkCraftingUI();
        // The hub opened the station itself, so the menu board takes the stored drink for an ordinary edit and
        // opens its panel; the tutorial goes on over the cafe, whose furniture button and empty slots it needs.
        cafeMenuController?.CloseCafeMenu();
        CompleteTutorialStep(TutorialSteps.ActionCreateDrink, TutorialSiteEvents.FirstDrinkDoneCrafting);
    }

    private void FirstDrinkFinished(CafeDrink firstDrink) => FirstDrinkDoneCrafting();
}
