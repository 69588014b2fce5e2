using Pellora.Game.Decoration;
using Pellora.Game.Scenes.Main;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes;

/// <summary>
/// Build index 1: the cafe. The tree, by area: the hub's object with the models; the world with the cafe
/// floor and the magic den and their 42 slot objects; the screen canvas with the wallet and the settings
/// panel. Each further area adds its own builder call below, wiring its objects into the hub.
/// </summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene) => BuildObjects();

    /// <summary>
    /// The roots every area hangs under: the hub's object with the models, the world with the camera, the
    /// painted floors and the 42 slot objects, and the canvas with the wallet and the settings panel. Tests that
    /// build one area on its own start from these.
    /// </summary>
    public static MainSceneObjects BuildRoots()
    {
        var (hubObject, hub) = HubObjects.Build();

        var world = new GameObject("World");
        var backdrop = CafeBackdropObjects.Build(world.Transform);
        var placements = DecorationObjects.Build(world.Transform);
        PlacementObjects.Wire(hub, placements);

        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        return new MainSceneObjects
        {
            HubObject = hubObject, Hub = hub, World = world, Canvas = canvas, Placements = placements,
            Wallet = WalletObjects.Build(canvas.Transform, hub), Settings = SettingsPanelObjects.Build(canvas.Transform, hub),
            Backdrop = backdrop,
        };
    }

    /// <summary>Builds the scene's objects and returns them as made (tests and other area builders use them).</summary>
    public static MainSceneObjects BuildObjects()
    {
        var objects = BuildRoots();
        var (hub, canvas, placements, backdrop) = (objects.Hub, objects.Canvas, objects.Placements, objects.Backdrop);
        hub.giftUIController = WidgetObjects.BuildGiftPopUp(canvas.Transform);

        // The camera pans from the garden's left edge to the far edge of the den's floor.
        var denFloor = placements[DecorItemPlacement.magicFloor].childGFX!.GetComponent<SpriteRenderer>()!;
        WidgetObjects.AddCameraMovement(backdrop.Camera.GameObject, backdrop.GardenFloor, backdrop.GardenFloor, backdrop.CafeFloor, denFloor);

        CraftingStationObjects.Build(objects);
        objects.Hub.foodDisplayInCafe = FoodObjects.Build(objects);
        int areaScreensFrom = canvas.Transform.ChildCount;
        objects.ToGo = ToGoObjects.Build(objects);
        objects.Hub.toGoOrderMenuController = objects.ToGo.Panel;
        objects.Garden = GardenSceneObjects.Build(objects);
        objects.Hub.gardenInCafeController = objects.Garden.Controller;
        objects.MagicDen = MagicDenSceneObjects.Build(objects);
        objects.Hub.magicDenController = objects.MagicDen.Controller;
        var areaScreens = HudBarObjects.ChildrenFrom(canvas.Transform, areaScreensFrom);
        FloorObjects.Build(objects);
        objects.Tutorial = TutorialObjects.Build(objects);
        objects.Hub.comicStepper = objects.Tutorial.Comic;
        objects.PopUps = PopUpObjects.Build(objects);
        objects.MenuBoard = MenuBoardObjects.Build(objects);
        objects.Hub.cafeMenuController = objects.MenuBoard.Controller;

        // The panels that open over the cafe, each area with one call taking `objects`.
        objects.Shop = ShopObjects.Build(objects);
        objects.DecorationView = DecorationViewObjects.Build(objects);
        objects.Vip = VipObjects.Build(objects);
        objects.HoneyMiniGames = HoneyMiniGameObjects.Build(objects);
        objects.MerchantCart = MerchantCartObjects.Build(objects);
        objects.AreaUnlocks = AreaUnlockObjects.Build(objects);
        objects.Events = EventsPanelObjects.Build(objects);
        objects.Facilities = FacilitiesObjects.Build(objects);
        objects.Staff = StaffObjects.Build(objects);
        objects.Kitchen = KitchenObjects.Build(objects);
        HudBarObjects.DrawOverTheBar(objects, areaScreens);

        return objects;
    }
}
