/*
 * Opens screens over the cafe in a fully built main scene, then taps where the cafe's own controls
 * stood or checks what is still drawn. Taps go through scripted input at canvas points, so
 * whatever lies on top at that point receives them. The points are measured while the cafe is
 * still uncovered. The last test builds its own harness instead of a LayoutScene, because it has
 * to play a new game from its opening comic.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Scenes;
using Pellora.Game.Scenes.Main;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Layout;

/// <summary>An open screen owns the taps and the picture: nothing of the cafe behind it stays live or drawn over it.</summary>
public sealed class CoveredScreensTests
{
    /// <summary>
    /// The smallest order the station accepts for this test: it asks for black tea and ignores
    /// delivery, since the test leaves without making the drink.
    /// </summary>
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

    /// <summary>
    /// Steps the frames the scripted input still has pending and one more, so the game has handled
    /// the tap before the caller asserts.
    /// </summary>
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
        // Both centres are taken before the station opens, because opening it deactivates the
        // buttons.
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

        // The way out must match the way in: a menu slot is cancelled, while the to-go order and
        // the tasting both go back from an order.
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

        // The handler is called directly with a null event, so this step works only while the
        // handler does not read its argument. The taps that close the pop-up do go through the
        // input system.
        den.StorageTap.OnPointerUp(null!);
        scene.Game.StepSeconds(0.5);
        Assert.True(den.StorageMenu.ActiveInHierarchy);
        // A tap on the cafe's shop button lands on the pop-up's dim: the storage closes, the shop stays shut.
        TapAt(scene, shop);
        Assert.False(den.StorageMenu.ActiveInHierarchy, "a tap beside the storage leaves it open over the cafe");
        Assert.False(scene.Objects.Shop.Screen.ActiveInHierarchy, "the shop opened under the storage pop-up");

        // The storage is opened a second time, since the tap beside it has already closed it and
        // the close button needs its own check.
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
        // The first Image found in the panel stands for its frame, the part the decorate bar must
        // not cover.
        var frame = facilities.InfoPanel.GetComponentInChildren<Pellora.Platform.UI.Image>()!.GameObject;
        check.Screen(facilities.InfoPanel, "facility info in decorate mode").NotCovered(facilities.InfoPanel, frame, "facility info in decorate mode").AssertClean();
    }
    [Fact]
    public void Over_a_new_games_first_drink_nothing_of_the_cafes_screen_comes_back_when_the_comic_ends()
    {
        var game = new GameHarness(frameDelta: 0.02f);
        try
        {
            var input = new ScriptedInputSource();
            Engine.Input = input;
            MainSceneObjects objects = null!;
            game.Load(_ => objects = MainSceneBuilder.BuildObjects());
            game.StepFrames(2);
            var screen = objects.Hub.craftingStationScreen!;
            var tutorial = objects.Hub.tutorialManager!;
            // Lists by name the cafe graphics that are active and visible now; an alpha of 0.02 or
            // less counts as faded out. It looks afresh at each call, and returning names lets a
            // failed assertion say what showed through.
            List<string> CafeScreenShown() => screen.cafeMainScreen.Concat(screen.cafeCornerButtons)
                .SelectMany(o => o.GetComponentsInChildren<Pellora.Platform.UI.Graphic>())
                .Where(g => g.GameObject.ActiveInHierarchy && g.Color.A > 0.02f).Select(g => g.GameObject.Name).Distinct().ToList();

            // The comic skipped with a real tap: the first drink's station has the screen to itself.
            var skip = tutorial.tutorialSteps[0]!.Transform.Find("SkipButton")!.GameObject;
            game.StepSeconds(0.4);
            input.Tap(CentreOf(skip)).Wait(2);
            // Waits out the comic's fade with 0.2 s to spare, so the tutorial step and the station
            // are checked after the change, not during it.
            game.StepSeconds(ComicStepper.FadeSeconds + 0.2);
            Assert.True(tutorial.IsCurrentStepEqual(TutorialSteps.ActionCreateDrink));
            Assert.True(screen.isOpen);
            Assert.Empty(CafeScreenShown());

            // The first drink done: the cafe's screen comes back with its wallet.
            var station = screen.station!;
            // One tea and one add-in reach the cup through the two ends of a drag, begin and then
            // drop, without simulated pointer movement. The Done button is tapped for real.
            foreach (var part in new[] { station.firstDrinkTeaPage!.draggableIngredients[0], station.firstDrinkAddInPage!.draggableIngredients[0] })
            {
                station.BeginPartDrag(part, Vector2.Zero);
                station.PartDroppedOnCup(part);
            }
            game.StepFrames(1);
            input.Tap(CentreOf(station.firstDrinkDoneButton!.GameObject)).Wait(2);
            game.StepFrames(4);
            Assert.False(screen.isOpen);
            Assert.True(objects.Wallet.PlayerStatsUI.ActiveInHierarchy, "the wallet comes back with the cafe");
            Assert.Empty(game.Errors);
        }
        finally
        {
            // The player model is static and outlives the harness, so it is reset even after a
            // failed assertion; otherwise this game's progress would leak into later tests.
            PlayerModel.Reset();
            game.Dispose();
        }
    }
}
