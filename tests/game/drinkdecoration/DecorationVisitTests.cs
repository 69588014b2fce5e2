using Pellora.Game.Drinks;

namespace Pellora.Game.Tests.DrinkDecoration;

/// <summary>A visit of the decoration view belongs to one slot: nothing of it reaches another slot.</summary>
public sealed class DecorationVisitTests : IDisposable
{
    private readonly DecorationViewScene _scene = new();
    public void Dispose() => _scene.Dispose();

    private static readonly (string, string, string, string) Defaults = ("basic_white_wallpaper", "no_table", "no_napkin", "no_straw");

    private static (string, string, string, string) Keys(CafeDrink slot) => (slot.wallpaperKey, slot.tableKey, slot.napkinKey, slot.strawKey);

    /// <summary>The Back button of the step bar or done panel that is on screen, tapped where the player sees it.</summary>
    private void TapBack(string bar)
    {
        var panel = bar switch
        {
            "DrinkBaseStepUI" => _scene.Station.drinkBaseCraftStepUI!,
            "LidStepUI" => _scene.Station.lidCraftStepUI!,
            _ => _scene.Station.doneStepInteractableUI!,
        };
        Assert.True(panel.ActiveInHierarchy, bar + " is on screen");
        _scene.Tap(panel.Transform.Find("BackButton")!.GameObject);
    }

    /// <summary>Opens the slot as a tap on its cell of the menu board does.</summary>
    private void Open(CafeDrink slot)
    {
        _scene.Objects.MenuBoard!.Controller.OpenDrinkCraftingStation(slot);
        _scene.Game.StepFrames(1);
    }

    private CafeDrink DecoratedFirstSlot()
    {
        var slot = DrinkModel.cafeDrinkMap[0];
        (slot.wallpaperKey, slot.tableKey, slot.napkinKey, slot.strawKey) = ("cherry_blossom_wallpaper", "witch_table", "cat_napkin", "pink_straw");
        return slot;
    }

    [Fact]
    public void A_never_decorated_slot_finished_after_a_done_step_left_with_back_keeps_the_defaults()
    {
        var first = DecoratedFirstSlot();
        Open(first);
        _scene.Station.GoToDoneStep();
        _scene.Game.StepFrames(1);
        TapBack("DoneStepInteractableUI");
        Assert.False(_scene.Station.inDecorationMode);
        _scene.Objects.MenuBoard!.Controller.CancelDrinkCraftingStation();
        _scene.Game.StepFrames(1);

        var second = _scene.OpenSecondSlot();
        _scene.Station.GoToDoneStep();
        Assert.Equal(Defaults, (_scene.View.wallpaperKey, _scene.View.tableKey, _scene.View.napkinKey, _scene.View.strawKey));
        _scene.Objects.Hub.craftingStationScreen!.FinishMenuSlot();

        Assert.Equal(Defaults, Keys(second));
        Assert.Equal(("cherry_blossom_wallpaper", "witch_table", "cat_napkin", "pink_straw"), Keys(first));
        Assert.DoesNotContain("witch_table", _scene.SavedText().Split("\"slotNumber\":1")[1].Split("\"slotNumber\":")[0]);
    }

    [Theory]
    [InlineData("DrinkBaseStepUI")]         // Back on the first step closes the station
    [InlineData("DoneStepInteractableUI")]  // Back on the done step returns to the lid step
    public void Back_while_the_photoshoot_panel_slides_in_calls_the_photoshoot_off(string bar)
    {
        var second = _scene.OpenSecondSlot();
        if (bar != "DrinkBaseStepUI")
        {
            _scene.Station.GoToDoneStep();
            _scene.Game.StepFrames(1);
        }
        _scene.Station.StartDecorateView();
        _scene.Game.StepSeconds(0.1);
        TapBack(bar);
        _scene.Game.StepSeconds(2);

        Assert.False(_scene.View.GameObject.ActiveSelf);
        Assert.False(_scene.Station.uiTransitionPanel!.ActiveSelf);

        // The next slot opened is the player's, and its own photoshoot works and writes into it alone.
        _scene.Objects.Hub.craftingStationScreen!.CancelMenuSlot();
        _scene.Game.StepFrames(1);
        var first = DrinkModel.cafeDrinkMap[0];
        Open(first);
        Assert.False(_scene.View.GameObject.ActiveSelf);
        _scene.StartPhotoshoot();
        Assert.True(_scene.View.GameObject.ActiveSelf);
        Assert.Same(first, _scene.View.drinkToDecorate);
        _scene.Tap(_scene.ButtonFor("cherry_blossom_wallpaper").GameObject);
        Assert.Equal("cherry_blossom_wallpaper", _scene.View.wallpaperKey);
        _scene.View.FinishDecoration();
        _scene.Game.StepSeconds(1.5);

        Assert.Equal("cherry_blossom_wallpaper", first.wallpaperKey);
        Assert.Equal("", second.wallpaperKey);
    }
}
