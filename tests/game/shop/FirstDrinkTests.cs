/*
 * Builds a shop whose first menu slot is empty, sets the drink's ingredients on the station by
 * hand and finishes it through the hub or through the crafting screen. Both ways must end in the
 * same state: screen closed, drink stored, menu board hidden, tutorial moved on.
 */
using Pellora.Game.Core;
using Pellora.Game.Drinks;

namespace Pellora.Game.Tests.Shop;

/// <summary>A new game's first drink, opened by the hub through the menu board and finished through either done path.</summary>
public sealed class FirstDrinkTests : IDisposable
{
    private readonly ShopScene _scene = new(firstSlotSet: false);

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Finishing_the_first_drink_stores_it_keeps_the_menu_shut_and_completes_its_step_once(bool throughTheHub)
    {
        var screen = _scene.Hub.craftingStationScreen!;
        Assert.True(screen.isOpen);
        Assert.True(screen.firstDrinkUI!.ActiveSelf);
        // The tutorial has to stand on the drink step, or finishing would have no step to
        // complete.
        _scene.GoTo(TutorialSteps.ActionCreateDrink);
        screen.station!.mainTeaKey = "green_tea";
        screen.station.addInKey = "pearl_addin";

        if (throughTheHub) _scene.Hub.FirstDrinkDoneCrafting();
        else screen.FinishMenuSlot(); // the station's own done button
        _scene.Game.StepFrames(1);

        Assert.False(screen.isOpen);
        Assert.True(DrinkModel.cafeDrinkMap[0].isSet);
        Assert.False(_scene.Objects.MenuBoard!.Panel.ActiveSelf);
        Assert.NotEqual(TutorialSteps.ActionCreateDrink, _scene.CurrentStep);
        // The whole list is compared, so a step completed twice or events in another order would
        // fail. The filter leaves other analytics events out.
        Assert.Equal(["tutorial_first_drink_done_crafting", "TutorialStepCompleted:StepName=FirstDrinkDoneCrafting"],
            _scene.Analytics.Where(e => e.StartsWith("tutorial_", StringComparison.Ordinal) || e.StartsWith("TutorialStep", StringComparison.Ordinal)));
    }
}
