using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The 42 placement objects of the cafe floor and the magic den, one per slot. The decoration area puts
/// its facility components on them; the hub maps each slot to its object.
/// </summary>
public static class PlacementObjects
{
    public static Dictionary<DecorItemPlacement, GameObject> Build(GameController hub, Transform cafe, Transform magicDen)
    {
        var made = new Dictionary<DecorItemPlacement, GameObject>(42);
        GameObject Place(DecorItemPlacement placement, string name)
        {
            var parent = placement >= DecorItemPlacement.magictrinketrug && placement <= DecorItemPlacement.magicSmallWall ? magicDen : cafe;
            var item = new GameObject(name, parent);
            item.Transform.Position = MainLayout.PositionOf(placement);
            item.AddComponent<SpriteRenderer>();
            made[placement] = item;
            return item;
        }

        hub.cashierCounter = Place(DecorItemPlacement.mainCashierCounter, "CashierCounter");
        hub.waitingArea1 = Place(DecorItemPlacement.wait1, "WaitingArea1");
        hub.waitingArea2 = Place(DecorItemPlacement.wait2, "WaitingArea2");
        hub.waitingArea3 = Place(DecorItemPlacement.wait3, "WaitingArea3");
        hub.waitingArea4 = Place(DecorItemPlacement.wait4, "WaitingArea4");
        hub.waitingArea5 = Place(DecorItemPlacement.wait5, "WaitingArea5");
        hub.waitingArea6 = Place(DecorItemPlacement.wait6, "WaitingArea6");
        hub.kitchenCounter1 = Place(DecorItemPlacement.kitchen1, "KitchenCounter1");
        hub.kitchenCounter2 = Place(DecorItemPlacement.kitchen2, "KitchenCounter2");
        hub.kitchenCounter3 = Place(DecorItemPlacement.kitchen3, "KitchenCounter3");
        hub.kitchenCounter4 = Place(DecorItemPlacement.kitchen4, "KitchenCounter4");
        hub.kitchenCounter5 = Place(DecorItemPlacement.kitchen5, "KitchenCounter5");
        hub.kitchenCounter6 = Place(DecorItemPlacement.kitchen6, "KitchenCounter6");
        hub.table1 = Place(DecorItemPlacement.table1, "Table1");
        hub.table2 = Place(DecorItemPlacement.table2, "Table2");
        hub.table3 = Place(DecorItemPlacement.table3, "Table3");
        hub.table4 = Place(DecorItemPlacement.table4, "Table4");
        hub.table5 = Place(DecorItemPlacement.table5, "Table5");
        hub.table6 = Place(DecorItemPlacement.table6, "Table6");
        hub.chair1 = Place(DecorItemPlacement.chair1, "Chair1");
        hub.chair2 = Place(DecorItemPlacement.chair2, "Chair2");
        hub.chair3 = Place(DecorItemPlacement.chair3, "Chair3");
        hub.chair4 = Place(DecorItemPlacement.chair4, "Chair4");
        hub.chair5 = Place(DecorItemPlacement.chair5, "Chair5");
        hub.chair6 = Place(DecorItemPlacement.chair6, "Chair6");
        hub.wall1 = Place(DecorItemPlacement.largewall1, "Wall1");
        hub.wall2 = Place(DecorItemPlacement.largewall2, "Wall2");
        hub.wall3 = Place(DecorItemPlacement.largewall3, "Wall3");
        hub.smallFloor1 = Place(DecorItemPlacement.smallfloor1, "SmallFloor1");
        hub.smallFloor2 = Place(DecorItemPlacement.smallfloor2, "SmallFloor2");
        hub.smallFloor3 = Place(DecorItemPlacement.smallfloor3, "SmallFloor3");
        hub.trinketRug = Place(DecorItemPlacement.magictrinketrug, "TrinketRug");
        hub.magicBookcase = Place(DecorItemPlacement.magicbookcase, "MagicBookcase");
        hub.magicLargeFloor1 = Place(DecorItemPlacement.magiclargefloor1, "MagicLargeFloor1");
        hub.magicLargeFloor2 = Place(DecorItemPlacement.magiclargefloor2, "MagicLargeFloor2");
        hub.magicCorner1 = Place(DecorItemPlacement.magiccorner1, "MagicCorner1");
        hub.magicCorner2 = Place(DecorItemPlacement.magiccorner2, "MagicCorner2");
        hub.magicPlacemat = Place(DecorItemPlacement.magicplacemat, "MagicPlacemat");
        hub.magicWallpaper = Place(DecorItemPlacement.magicWallpaper, "MagicWallpaper");
        hub.magicFloor = Place(DecorItemPlacement.magicFloor, "MagicFloor");
        hub.magicLargeWall = Place(DecorItemPlacement.magicLargeWall, "MagicLargeWall");
        hub.magicSmallWall = Place(DecorItemPlacement.magicSmallWall, "MagicSmallWall");
        return made;
    }
}
