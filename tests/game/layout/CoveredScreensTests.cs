using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.Layout;

/// <summary>An open screen owns the taps and the picture: nothing of the cafe behind it stays live or drawn over it.</summary>
public sealed class CoveredScreensTests
{
    private sealed class Order : ICraftingToGoOrder
    {
        public ToGoOrderType requestedItemType => ToGoOrderType.DrinkIngredient;
        public string requestedItemKey => "black_tea";
        public void DeliverMadeDrink(CustomerDrinkOrder drinkMadeForCustomer) { }
    }

    private static Vector2 CentreOf(GameObject ui)
    {
        var (min, max) = ui.RectTransform!.CanvasRect;
        return (min + max) / 2f;
    }

    private static void TapAt(LayoutScene scene, Vector2 canvasPoint)
    {
        scene.Input.Tap(canvasPoint).Wait(2);
        scene.Game.StepFrames(scene.Input.Pending + 1);
    }

    [Theory]
    [InlineData("to-go order")]
    [InlineData("VIP tasting")]
    [InlineData("menu slot")]
    public void Over_the_crafting_station_the_cafes_corner_buttons_take_no_tap(string station)
    {
        using var scene = new LayoutScene();
        var hub = scene.Objects.Hub;
        var settings = scene.Objects.Settings;
        var decorate = CentreOf(settings.EnterDecorateModeButton.GameObject);
        var gear = CentreOf(settings.SettingsButton.GameObject);

        if (station == "to-go order") hub.craftingStationScreen!.OpenForToGoOrder(new Order());
        else if (station == "VIP tasting") hub.craftingStationScreen!.OpenForTasting(new DrinkTastingPreference());
        else hub.craftingStationScreen!.OpenMenuSlot(DrinkModel.cafeDrinkMap[0], isFirstDrinkForCafe: false);
        scene.Game.StepFrames(2);
        TapAt(scene, decorate);
        TapAt(scene, gear);

        Assert.False(hub.inDecorateMode, "the brush's place over the station opened decorate mode");
        Assert.False(settings.SettingsUI.ActiveInHierarchy, "the gear's place over the station opened the settings");
        Assert.False(settings.EnterDecorateModeButton.GameObject.ActiveInHierarchy);

        if (station == "menu slot") hub.craftingStationScreen.CancelMenuSlot();
        else hub.craftingStationScreen.BackFromOrder();
        scene.Game.StepFrames(2);
        Assert.True(settings.EnterDecorateModeButton.GameObject.ActiveInHierarchy, "the cafe gets its brush back");
        Assert.True(settings.SettingsButton.GameObject.ActiveInHierarchy, "the cafe gets its gear back");
    }

    [Fact]
    public void The_chests_storage_is_a_pop_up_that_a_tap_beside_it_or_its_close_button_shuts()
    {
        using var scene = new LayoutScene();
        var den = scene.Den;
        var shop = CentreOf(scene.Objects.Shop!.ShopButton.GameObject);

        den.StorageTap.OnPointerUp(null!);
        scene.Game.StepSeconds(0.5);
        Assert.True(den.StorageMenu.ActiveInHierarchy);
        // A tap on the cafe's shop button lands on the pop-up's dim: the storage closes, the shop stays shut.
        TapAt(scene, shop);
        Assert.False(den.StorageMenu.ActiveInHierarchy, "a tap beside the storage leaves it open over the cafe");
        Assert.False(scene.Objects.Shop.Screen.ActiveInHierarchy, "the shop opened under the storage pop-up");

        den.StorageTap.OnPointerUp(null!);
        scene.Game.StepSeconds(0.5);
        var close = den.StorageMenu.GetComponentsInChildren<Pellora.Platform.UI.Button>().First(b => b.Name == "CloseButton");
        TapAt(scene, CentreOf(close.GameObject));
        Assert.False(den.StorageMenu.ActiveInHierarchy, "the close button leaves the storage open");
    }

    [Fact]
    public void In_decorate_mode_the_facility_panel_is_drawn_over_the_decorate_bar()
    {
        using var scene = new LayoutScene();
        var hub = scene.Objects.Hub;
        var facilities = scene.Objects.Facilities!;
        hub.EnterDecorateMode();
        hub.OpenFacilitiesPanel(DecorItemPlacement.wait2);
        var check = scene.Settle();
        Assert.True(facilities.InfoPanel.ActiveInHierarchy);
        var frame = facilities.InfoPanel.GetComponentInChildren<Pellora.Platform.UI.Image>()!.GameObject;
        check.Screen(facilities.InfoPanel, "facility info in decorate mode").NotCovered(facilities.InfoPanel, frame, "facility info in decorate mode").AssertClean();
    }
}
