namespace Pellora.Game.Decoration;

/// <summary>
/// One value per placement slot (plus <see cref="none"/>). Saved as its number; the member names are the
/// texts analytics events carry for a slot.
/// </summary>
public enum DecorItemPlacement
{
    none = 0,
    wait1 = 1, wait2 = 2, wait3 = 3, wait4 = 4, wait5 = 5, wait6 = 6,
    kitchen1 = 7, kitchen2 = 8, kitchen3 = 9, kitchen4 = 10, kitchen5 = 11, kitchen6 = 12,
    table1 = 13, table2 = 14, table3 = 15, table4 = 16, table5 = 17, table6 = 18,
    chair1 = 19, chair2 = 20, chair3 = 21, chair4 = 22, chair5 = 23, chair6 = 24,
    smallfloor1 = 25, smallfloor2 = 26, smallfloor3 = 27,
    largewall1 = 28, largewall2 = 29, largewall3 = 30,
    magictrinketrug = 31,
    magicbookcase = 32,
    magiclargefloor1 = 33,
    magiclargefloor2 = 34,
    magiccorner1 = 35,
    magiccorner2 = 36,
    magicplacemat = 37,
    magicWallpaper = 38,
    magicFloor = 39,
    magicLargeWall = 40,
    magicSmallWall = 41,
    mainCashierCounter = 42,
}
