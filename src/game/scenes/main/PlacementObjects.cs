/*
 * Copies the scene objects of the decoration slots into the named fields of the GameController,
 * one assignment per placement. Wire runs each placement through the local function Slot, which
 * looks it up in the dictionary and returns the slot's GameObject or null. The slots therefore
 * have to be built before Wire is called, and a new placement needs its own line here.
 */
using Pellora.Game.Core;
using Pellora.Game.Decoration;

namespace Pellora.Game.Scenes.Main;

/// <summary>Hands the 42 slot objects the decoration area built to the hub's placement references.</summary>
public static class PlacementObjects
{
    public static void Wire(GameController hub, IReadOnlyDictionary<DecorItemPlacement, RequiredDecorItemInCafe> slots)
    {
        // A placement missing from the dictionary gives null instead of throwing, and that null is
        // still assigned, replacing whatever the hub's field held before.
        Pellora.Platform.Scenes.GameObject? Slot(DecorItemPlacement placement) => slots.TryGetValue(placement, out var slot) ? slot.GameObject : null;

        hub.cashierCounter = Slot(DecorItemPlacement.mainCashierCounter);
        hub.waitingArea1 = Slot(DecorItemPlacement.wait1);
        hub.waitingArea2 = Slot(DecorItemPlacement.wait2);
        hub.waitingArea3 = Slot(DecorItemPlacement.wait3);
        hub.waitingArea4 = Slot(DecorItemPlacement.wait4);
        hub.waitingArea5 = Slot(DecorItemPlacement.wait5);
        hub.waitingArea6 = Slot(DecorItemPlacement.wait6);
        hub.kitchenCounter1 = Slot(DecorItemPlacement.kitchen1);
        hub.kitchenCounter2 = Slot(DecorItemPlacement.kitchen2);
        hub.kitchenCounter3 = Slot(DecorItemPlacement.kitchen3);
        hub.kitchenCounter4 = Slot(DecorItemPlacement.kitchen4);
        hub.kitchenCounter5 = Slot(DecorItemPlacement.kitchen5);
        hub.kitchenCounter6 = Slot(DecorItemPlacement.kitchen6);
        hub.table1 = Slot(DecorItemPlacement.table1);
        hub.table2 = Slot(DecorItemPlacement.table2);
        hub.table3 = Slot(DecorItemPlacement.table3);
        hub.table4 = Slot(DecorItemPlacement.table4);
        hub.table5 = Slot(DecorItemPlacement.table5);
        hub.table6 = Slot(DecorItemPlacement.table6);
        hub.chair1 = Slot(DecorItemPlacement.chair1);
        hub.chair2 = Slot(DecorItemPlacement.chair2);
        hub.chair3 = Slot(DecorItemPlacement.chair3);
        hub.chair4 = Slot(DecorItemPlacement.chair4);
        hub.chair5 = Slot(DecorItemPlacement.chair5);
        hub.chair6 = Slot(DecorItemPlacement.chair6);
        // Field and placement names differ from here on in places: wall1 takes largewall1, and
        // trinketRug takes magictrinketrug. Match them by the pairs written here, not by name.
        hub.wall1 = Slot(DecorItemPlacement.largewall1);
        hub.wall2 = Slot(DecorItemPlacement.largewall2);
        hub.wall3 = Slot(DecorItemPlacement.largewall3);
        hub.smallFloor1 = Slot(DecorItemPlacement.smallfloor1);
        hub.smallFloor2 = Slot(DecorItemPlacement.smallfloor2);
        hub.smallFloor3 = Slot(DecorItemPlacement.smallfloor3);
        hub.trinketRug = Slot(DecorItemPlacement.magictrinketrug);
        // The magic placements mix lower case and camel case, as in magicbookcase and
        // magicWallpaper, so copy the enum member exactly.
        hub.magicBookcase = Slot(DecorItemPlacement.magicbookcase);
        hub.magicLargeFloor1 = Slot(DecorItemPlacement.magiclargefloor1);
        hub.magicLargeFloor2 = Slot(DecorItemPlacement.magiclargefloor2);
        hub.magicCorner1 = Slot(DecorItemPlacement.magiccorner1);
        hub.magicCorner2 = Slot(DecorItemPlacement.magiccorner2);
        hub.magicPlacemat = Slot(DecorItemPlacement.magicplacemat);
        hub.magicWallpaper = Slot(DecorItemPlacement.magicWallpaper);
        hub.magicFloor = Slot(DecorItemPlacement.magicFloor);
        hub.magicLargeWall = Slot(DecorItemPlacement.magicLargeWall);
        hub.magicSmallWall = Slot(DecorItemPlacement.magicSmallWall);
    }
}
