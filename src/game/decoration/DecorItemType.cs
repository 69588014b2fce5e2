namespace Pellora.Game.Decoration;

/// <summary>The kind of a placement slot and of a decoration item. Saved as its number.</summary>
public enum DecorItemType
{
    waitingArea = 0,
    productionCounter = 1,
    floor1x1 = 2,
    floor2x2 = 3,
    wall1x1 = 4,
    wall3x2 = 5,
    chair = 6,
    magicRug2x2 = 7,
    magicTall4x2 = 8,
    leftFloor2x2 = 9,
    rightFloor2x2 = 10,
    magicCorner2x2 = 11,
    magicPlacemat1x2 = 12,
    wallpaperTile = 13,
    floorTile = 14,
    wall2x2 = 15,
    cashierCounter = 16,
}
