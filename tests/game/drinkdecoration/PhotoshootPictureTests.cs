using Pellora.Game.Drinks;

namespace Pellora.Game.Tests.DrinkDecoration;

/// <summary>
/// The photoshoot started from a step of the station pictures the cup as the player has built it so far; the
/// slot itself takes the parts only at the done step, as before.
/// </summary>
public sealed class PhotoshootPictureTests : IDisposable
{
    private readonly DecorationViewScene _scene = new();
    public void Dispose() => _scene.Dispose();

    private Draggable TeaSlot(string key)
    {
        foreach (var page in _scene.Station.generatedDrinkBasePages)
            foreach (var slot in page.GetComponent<IngredientBuilderPageController>()!.draggableIngredients)
                if (slot.ingredientKey == key && slot.GameObject.ActiveSelf) return slot;
        throw new InvalidOperationException($"No tea slot holds '{key}'.");
    }

    private void DropInCup(string teaKey)
    {
        var slot = TeaSlot(teaKey);
        _scene.Station.BeginPartDrag(slot, System.Numerics.Vector2.Zero);
        _scene.Station.PartDroppedOnCup(slot);
        _scene.Game.StepFrames(1);
    }

    private static (string?, bool) Tea(DrinkUIObject? picture) => (picture!.mainTeaImage!.Sprite?.Name, picture.mainTeaImage.GameObject.ActiveSelf);

    [Theory]
    [InlineData(false, "green_tea")]  // a new drink: the slot is still empty
    [InlineData(true, "rose_tea")]   // an edited drink: the slot still holds green tea
    public void The_photoshoot_pictures_the_cup_as_built_and_stores_no_part(bool slotWasSet, string droppedTea)
    {
        var slot = DrinkModel.cafeDrinkMap[1];
        if (slotWasSet) (slot.mainTeaKey, slot.sealKey, slot.isSet) = ("green_tea", "basic_lid", true);
        _scene.Objects.Hub.craftingStationScreen!.OpenMenuSlot(slot, isFirstDrinkForCafe: false);
        _scene.Game.StepFrames(1);
        if (slotWasSet) _scene.Station.ResetDrink();
        DropInCup(droppedTea);

        Assert.True(_scene.Station.photoshootButton!.ActiveInHierarchy, "the photoshoot button is on screen");
        _scene.Tap(_scene.Station.photoshootButton);
        _scene.Game.StepSeconds(1.5);
        Assert.True(_scene.View.GameObject.ActiveInHierarchy, "the photoshoot view is open");

        var expected = (DrinkModel.GetSpriteFromIngredientKey(droppedTea)!.Name, true);
        Assert.Equal(expected, Tea(_scene.View.drink));
        _scene.View.OpenScreenshotPopupPanel();
        Assert.Equal(expected, Tea(_scene.View.drinkInScreenshotPopup));
        _scene.View.CloseScreenshotPopupPanel();

        _scene.View.FinishDecoration();
        _scene.Game.StepSeconds(1.5);
        Assert.Equal(slotWasSet ? "green_tea" : "", slot.mainTeaKey);
        Assert.Equal(droppedTea, _scene.Station.mainTeaKey);
    }
}
