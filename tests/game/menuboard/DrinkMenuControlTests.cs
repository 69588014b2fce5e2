/*
 * Opens the cafe menu in a built main scene and checks what its cells show for owned, set and
 * unowned slots. xUnit makes a new instance for each test, so each starts from a fresh
 * MenuBoardScene, which the constructor brings to a plain cafe with no tutorial in the way. Tests
 * change slots and cash in the static models before opening the panel, then read the cell that
 * OpenAndGetCell finds by slot number.
 */
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.Decoration;
using Pellora.Game.Tests.Drinks;

namespace Pellora.Game.Tests.MenuBoard;

/// <summary>The menu panel's cells: what each kind of slot shows, the decorated picture and the rebuilds.</summary>
public sealed class DrinkMenuControlTests : IDisposable
{
    /// <summary>
    /// With firstSlotSet false slot 0 is owned but empty, and the scene skips its own closing of
    /// the station and the menu, so the constructor below has to do it.
    /// </summary>
    private readonly MenuBoardScene _scene = new(firstSlotSet: false);

    public DrinkMenuControlTests()
    {
        _scene.Screen.CancelMenuSlot();
        _scene.Controller.CloseCafeMenu();
        _scene.PutTutorialAway();
        GameController.isInteractionDisabledForTutorial = false;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Single also guards the rebuild: it throws when no live cell, or more than one, carries the
    /// slot number.
    /// </summary>
    private MenuDrinkButton OpenAndGetCell(int slotNumber)
    {
        _scene.Controller.OpenMenu();
        _scene.Game.StepFrames(1);
        return _scene.Cells().Single(c => c.cafeDrink!.slotNumber == slotNumber);
    }

    /// <summary>
    /// Looks only at the graphic's own active flag, so a hidden parent does not count; a null
    /// graphic counts as hidden.
    /// </summary>
    private static bool Shown(Pellora.Platform.UI.Graphic? g) => g != null && g.GameObject.ActiveSelf;

    [Fact]
    public void An_owned_slot_without_a_drink_shows_neither_picture_value_nor_price_and_keeps_what_it_earns()
    {
        var cell = OpenAndGetCell(0);

        Assert.False(Shown(cell.mainTeaImage) || Shown(cell.sealImage) || Shown(cell.wallpaperImage) || Shown(cell.drinkNameText));
        Assert.Equal("Earns +5", cell.unlockInstruction!.Value);
        Assert.False(cell.costContainer!.ActiveSelf);
        Assert.False(Shown(cell.lockedSymbol) || Shown(cell.warningSymbol));
    }

    [Fact]
    public void A_set_slot_shows_its_drink_name_and_whole_value_per_drink_on_its_default_decorations()
    {
        var slot = TestDrinks.SetSlot(0, "green_tea", addIn: "pearl_addin");
        slot.drinkName = "Minty";
        slot.napkinKey = "basic_napkin";
        slot.tableKey = "no_table";

        var cell = OpenAndGetCell(0);

        // The cast drops the fraction, so a value of 7.9 would read as 7.
        Assert.Equal($"Value: {(int)DrinkModel.GetValueOfDrink(slot)}/drink", cell.unlockInstruction!.Value);
        Assert.Equal("Minty", cell.drinkNameText!.Value);
        Assert.True(Shown(cell.mainTeaImage) && Shown(cell.teaOutlineImage) && Shown(cell.addInImage));
        Assert.False(Shown(cell.topperTeaImage) || Shown(cell.toppingImage));
        // No lid chosen: the basic lid is drawn.
        Assert.Same(DrinkModel.GetSpriteFromDrinkSealKey(DrinksDataValidator.BasicLidKey), cell.sealImage!.Sprite);
        Assert.True(Shown(cell.sealImage));

        var catalogue = DrinkDecorationModel.GetAllExportDecorItemsMap();
        var wallpaper = catalogue[DrinkDecorationModel.defaultWallpaperKey];
        Assert.True(Shown(cell.wallpaperImage));
        Assert.Equal(wallpaper.imageColor, cell.wallpaperImage!.Color);
        Assert.True(Shown(cell.napkinImage));
        Assert.Same(catalogue["basic_napkin"].sprite, cell.napkinImage!.Sprite);
        Assert.False(Shown(cell.tableImage)); // the empty table item
        Assert.False(Shown(cell.strawImage)); // no straw chosen
    }

    /// <summary>
    /// Slot 1 costs 40 and slot 3 costs 500, so each pair sits one below and exactly on the price:
    /// cash equal to the price already earns the mark.
    /// </summary>
    [Theory]
    // cash, slot, warning mark shown?
    [InlineData(39, 1, false)]
    [InlineData(40, 1, true)]
    [InlineData(499, 3, false)]
    [InlineData(500, 3, true)]
    public void A_slot_not_owned_shows_its_price_what_it_earns_a_lock_and_a_mark_when_affordable(int cash, int slotNumber, bool marked)
    {
        PlayerModel.totalCafeCash = cash;
        var slot = DrinkModel.cafeDrinkMap[slotNumber];

        var cell = OpenAndGetCell(slotNumber);

        Assert.Equal(slot.slotCost.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.drinkSlotCost!.Value);
        Assert.Equal($"Earns +{slot.baseSlotValue}", cell.unlockInstruction!.Value);
        Assert.True(cell.costContainer!.ActiveSelf && Shown(cell.lockedSymbol));
        Assert.Equal(marked, Shown(cell.warningSymbol));
    }

    [Fact]
    public void Reopening_or_refreshing_the_panel_rebuilds_one_cell_per_slot_and_keeps_the_hidden_template()
    {
        _scene.Controller.OpenMenu();
        _scene.Game.StepFrames(1);
        var first = _scene.Cells();
        _scene.Controller.CloseCafeMenu();
        _scene.Game.StepFrames(1);
        // Changed between the two openings, so cell 1 can lose its price only if it is built again
        // from the slot.
        DrinkModel.cafeDrinkMap[1].doesOwnDrinkSlot = true;
        _scene.Controller.OpenMenu();
        _scene.Controller.RefreshCafeMenuButtons();
        _scene.Game.StepFrames(1);

        var cells = _scene.Cells();
        Assert.Equal([0, 1, 2, 3], cells.Select(c => c.cafeDrink!.slotNumber));
        Assert.All(first, c => Assert.True(c.IsDestroyed));
        Assert.False(cells[1].costContainer!.ActiveSelf);
        var template = _scene.Board.Menu.buttonTemplate!;
        Assert.False(template.IsDestroyed || template.GameObject.ActiveSelf);
        // Four cells plus the template make five children; a cell left behind by one of the
        // rebuilds would raise the count.
        Assert.Equal(cells.Count + 1, _scene.Board.Menu.Transform.ChildCount);
    }

    [Fact]
    public void A_tap_on_a_cell_hands_its_object_to_the_hub()
    {
        var tapped = new List<Pellora.Platform.Scenes.GameObject>();
        // Assigned, not added, so the tap reaches only this list. Slot 2 is not owned, which shows
        // that a locked cell reports its tap too.
        _scene.Board.Menu.onCellClicked = tapped.Add;
        var cell = OpenAndGetCell(2);

        cell.GetComponent<Pellora.Platform.UI.Button>()!.Press();

        Assert.Equal([cell.GameObject], tapped);
    }
}
