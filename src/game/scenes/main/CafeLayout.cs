/*
 * Supplies the fixed positions, sizes, sprite names and draw orders from which the cafe floor and
 * the magic den are laid out; it holds data and one lookup, and creates no objects.
 * CafeBackdropObjects places the camera and two painted floors from it, and AreaUnlockLayout
 * offsets its signs from the same centres and furniture order. Each SlotLayout ties a
 * DecorItemPlacement to an area and a position relative to that area's centre, so a world position
 * is CentreOf(Area) plus Position. The Slots table is filled once, during static initialisation,
 * from the footprint and pile fields declared above it.
 */
using System.Numerics;
using Pellora.Game.Decoration;

namespace Pellora.Game.Scenes.Main;

/// <summary>Where one slot object stands, relative to its area, and how it is drawn.</summary>
/// <param name="Footprint">The placeholder's size in world units (the items of the kind are drawn at their own size).</param>
/// <param name="CoinPile">Offset of the slot's coin pile from the slot, for the slots that have one.</param>
public sealed record SlotLayout(
    DecorItemPlacement Placement,
    string ObjectName,
    CafeArea Area,
    Vector2 Position,
    Vector2 Footprint,
    int SortingOrder,
    Vector2? CoinPile = null);

/// <summary>
/// The garden has a centre and a painted floor below but no member here, because no slot in the
/// table stands in it.
/// </summary>
public enum CafeArea { CafeFloor, MagicDen }

/// <summary>
/// Every layout number of the cafe floor and the magic den. The portrait camera (half-height 9.6 units, so one
/// screen is 10.8 × 19.2) pans horizontally: the cafe floor is the middle screen, the den the one to its right.
/// Within an area, y grows towards the back wall; positions are the centres of the pictures.
/// </summary>
public static class CafeLayout
{
    /// <summary>
    /// Becomes the camera's OrthographicSize. Twice this is 19.2, the height in AreaSize, so the
    /// two must change together for one area to fill one screen.
    /// </summary>
    public const float CameraHalfHeight = 9.6f;
    /// <summary>
    /// The centres of the den and the garden repeat the 10.8 width as a literal, so a new width has
    /// to be entered there as well.
    /// </summary>
    public static readonly Vector2 AreaSize = new(10.8f, 19.2f);
    /// <summary>
    /// Also the camera's starting point, so moving it shifts the opening view along with the floor.
    /// </summary>
    public static readonly Vector2 CafeFloorCentre = new(0f, 0f);
    /// <summary>
    /// One area width to the right: the den spans x 5.4 to 16.2, and its left edge meets the cafe
    /// floor's right edge at 5.4 without a gap.
    /// </summary>
    public static readonly Vector2 MagicDenCentre = new(10.8f, 0f);
    /// <summary>
    /// The mirror of the den, spanning x -16.2 to -5.4.
    /// </summary>
    public static readonly Vector2 GardenCentre = new(-10.8f, 0f);

    // The painted floors behind everything, one screen each; the camera starts on the cafe floor.
    public const int BackdropOrder = -200;
    /// <summary>
    /// A key looked up through SpriteLibrary.Find, so it must match the name the art is registered
    /// under.
    /// </summary>
    public const string CafeFloorSprite = "cafe_floor";
    public const string GardenFloorSprite = "garden_floor";
    public const float CameraZ = -10f;

    // Back to front; furniture of one row shares an order so the hub's characters can sort among it.
    public const int FloorTileOrder = -100;
    /// <summary>
    /// Over the den's floor tiles and behind what hangs on the wall.
    /// </summary>
    public const int WallpaperOrder = -90;
    /// <summary>
    /// In front of the wallpaper, so that the den's wall pieces at -20 are not covered by it at
    /// -90.
    /// </summary>
    public const int WallOrder = -20;
    /// <summary>
    /// Shared by the trinket rug and the placemat: over the floor tiles, under furniture standing
    /// on them.
    /// </summary>
    public const int RugOrder = -10;
    /// <summary>
    /// The unlock signs take their order from this value plus 20, so changing it moves them too.
    /// </summary>
    public const int FurnitureOrder = 0;
    /// <summary>
    /// One above the tables, because a chair's footprint reaches 0.05 units into its table's:
    /// table1 ends at y -0.1, while chair1, centred at -0.5, starts at -0.05. The chair is drawn in
    /// front there.
    /// </summary>
    public const int ChairOrder = 1;

    /// <summary>
    /// Static initialisers run in textual order, so these sizes and the pile offsets must stay
    /// above Slots. Moved below it, they would still be zero vectors when the table copies them.
    /// </summary>
    private static readonly Vector2 WaitingArea = new(1.8f, 1.6f);
    private static readonly Vector2 DrinkCounter = new(1.5f, 1.2f);
    private static readonly Vector2 CashierCounter = new(2.8f, 1.3f);
    private static readonly Vector2 Table = new(1.6f, 1.4f);
    private static readonly Vector2 Chair = new(0.7f, 0.9f);
    private static readonly Vector2 LargeWall = new(3f, 2f);
    private static readonly Vector2 SmallFloor = new(0.9f, 0.9f);
    private static readonly Vector2 Rug = new(2.6f, 2f);
    private static readonly Vector2 Bookcase = new(1.8f, 3.6f);
    private static readonly Vector2 DenLargeFloor = new(1.6f, 1.8f);
    private static readonly Vector2 Corner = new(1.8f, 1.8f);
    private static readonly Vector2 Placemat = new(2f, 1f);
    /// <summary>
    /// Centred at y 7.6, it covers 5.6 to 9.6, the top of the den.
    /// </summary>
    private static readonly Vector2 Wallpaper = new(10.8f, 4f);
    /// <summary>
    /// Centred at y -2, it covers -9.6 to 5.6 and so meets the wallpaper's lower edge. The two
    /// heights, 15.2 and 4, add up to the area's 19.2; resizing one means resizing and recentring
    /// the other.
    /// </summary>
    private static readonly Vector2 DenFloor = new(10.8f, 15.2f);
    private static readonly Vector2 DenLargeWall = new(2f, 2f);
    private static readonly Vector2 DenSmallWall = new(1f, 1f);

    // Piles sit at the front edge of what they belong to, where a customer leaves the coins.
    private static readonly Vector2 WaitingAreaPile = new(0.6f, -0.9f);
    /// <summary>
    /// Half a table's height of 1.4, which puts the pile exactly on a table's front edge. The small
    /// floor pieces and most den slots share it, so tuning it for tables moves their piles too.
    /// </summary>
    private static readonly Vector2 FacilityPile = new(0f, -0.7f);
    /// <summary>
    /// A large wall piece reaches 1 unit below its centre, so the pile lies 0.3 units beneath it.
    /// </summary>
    private static readonly Vector2 WallPile = new(0f, -1.3f);

    /// <summary>
    /// Odd slots stand at -WaitX and even ones at +WaitX, in rows 2.8 apart. With a footprint 1.8
    /// wide the outer edge is at 4.9, inside the floor's edge at 5.4.
    /// </summary>
    private const float WaitX = 4.0f, WaitY1 = 1.0f, WaitY2 = -1.8f, WaitY3 = -4.6f;
    /// <summary>
    /// Six counters run from -4.2 to -4.2 + 5 × 1.68 = 4.2, centred on the floor. The step exceeds
    /// the 1.5 footprint by 0.18, which is the gap between neighbours.
    /// </summary>
    private const float CounterY = 4.6f, CounterX0 = -4.2f, CounterStep = 1.68f;
    /// <summary>
    /// Chairs are placed from their table's row, so moving a row carries both: row 1 at 0.6 puts
    /// its chairs at -0.5.
    /// </summary>
    private const float TableX = 1.6f, TableY1 = 0.6f, TableY2 = -2.4f, TableY3 = -5.4f, ChairBelowTable = 1.1f;
    /// <summary>
    /// Three pieces 3 wide at -3.6, 0 and 3.6 leave gaps of 0.6 and end at 5.1, within the floor's
    /// half width.
    /// </summary>
    private const float WallY = 7.2f, WallStep = 3.6f;

    /// <summary>The 42 slot objects in the order of the hub's placement map.</summary>
    public static IReadOnlyList<SlotLayout> Slots { get; } =
    [
        new(DecorItemPlacement.mainCashierCounter, "cashierCounter", CafeArea.CafeFloor, new(0f, 2.6f), CashierCounter, FurnitureOrder),

        new(DecorItemPlacement.wait1, "waitingArea1", CafeArea.CafeFloor, new(-WaitX, WaitY1), WaitingArea, FurnitureOrder, WaitingAreaPile),
        new(DecorItemPlacement.wait2, "waitingArea2", CafeArea.CafeFloor, new(WaitX, WaitY1), WaitingArea, FurnitureOrder, WaitingAreaPile),
        new(DecorItemPlacement.wait3, "waitingArea3", CafeArea.CafeFloor, new(-WaitX, WaitY2), WaitingArea, FurnitureOrder, WaitingAreaPile),
        new(DecorItemPlacement.wait4, "waitingArea4", CafeArea.CafeFloor, new(WaitX, WaitY2), WaitingArea, FurnitureOrder, WaitingAreaPile),
        new(DecorItemPlacement.wait5, "waitingArea5", CafeArea.CafeFloor, new(-WaitX, WaitY3), WaitingArea, FurnitureOrder, WaitingAreaPile),
        new(DecorItemPlacement.wait6, "waitingArea6", CafeArea.CafeFloor, new(WaitX, WaitY3), WaitingArea, FurnitureOrder, WaitingAreaPile),

        new(DecorItemPlacement.kitchen1, "kitchenCounter1", CafeArea.CafeFloor, new(CounterX0, CounterY), DrinkCounter, FurnitureOrder),
        new(DecorItemPlacement.kitchen2, "kitchenCounter2", CafeArea.CafeFloor, new(CounterX0 + CounterStep, CounterY), DrinkCounter, FurnitureOrder),
        new(DecorItemPlacement.kitchen3, "kitchenCounter3", CafeArea.CafeFloor, new(CounterX0 + 2 * CounterStep, CounterY), DrinkCounter, FurnitureOrder),
        new(DecorItemPlacement.kitchen4, "kitchenCounter4", CafeArea.CafeFloor, new(CounterX0 + 3 * CounterStep, CounterY), DrinkCounter, FurnitureOrder),
        new(DecorItemPlacement.kitchen5, "kitchenCounter5", CafeArea.CafeFloor, new(CounterX0 + 4 * CounterStep, CounterY), DrinkCounter, FurnitureOrder),
        new(DecorItemPlacement.kitchen6, "kitchenCounter6", CafeArea.CafeFloor, new(CounterX0 + 5 * CounterStep, CounterY), DrinkCounter, FurnitureOrder),

        new(DecorItemPlacement.table1, "table1", CafeArea.CafeFloor, new(-TableX, TableY1), Table, FurnitureOrder, FacilityPile),
        new(DecorItemPlacement.table2, "table2", CafeArea.CafeFloor, new(TableX, TableY1), Table, FurnitureOrder, FacilityPile),
        new(DecorItemPlacement.table3, "table3", CafeArea.CafeFloor, new(-TableX, TableY2), Table, FurnitureOrder, FacilityPile),
        new(DecorItemPlacement.table4, "table4", CafeArea.CafeFloor, new(TableX, TableY2), Table, FurnitureOrder, FacilityPile),
        new(DecorItemPlacement.table5, "table5", CafeArea.CafeFloor, new(-TableX, TableY3), Table, FurnitureOrder, FacilityPile),
        new(DecorItemPlacement.table6, "table6", CafeArea.CafeFloor, new(TableX, TableY3), Table, FurnitureOrder, FacilityPile),

        new(DecorItemPlacement.chair1, "chair1", CafeArea.CafeFloor, new(-TableX, TableY1 - ChairBelowTable), Chair, ChairOrder),
        new(DecorItemPlacement.chair2, "chair2", CafeArea.CafeFloor, new(TableX, TableY1 - ChairBelowTable), Chair, ChairOrder),
        new(DecorItemPlacement.chair3, "chair3", CafeArea.CafeFloor, new(-TableX, TableY2 - ChairBelowTable), Chair, ChairOrder),
        new(DecorItemPlacement.chair4, "chair4", CafeArea.CafeFloor, new(TableX, TableY2 - ChairBelowTable), Chair, ChairOrder),
        new(DecorItemPlacement.chair5, "chair5", CafeArea.CafeFloor, new(-TableX, TableY3 - ChairBelowTable), Chair, ChairOrder),
        new(DecorItemPlacement.chair6, "chair6", CafeArea.CafeFloor, new(TableX, TableY3 - ChairBelowTable), Chair, ChairOrder),

        new(DecorItemPlacement.largewall1, "wall1", CafeArea.CafeFloor, new(-WallStep, WallY), LargeWall, WallOrder, WallPile),
        new(DecorItemPlacement.largewall2, "wall2", CafeArea.CafeFloor, new(0f, WallY), LargeWall, WallOrder, WallPile),
        new(DecorItemPlacement.largewall3, "wall3", CafeArea.CafeFloor, new(WallStep, WallY), LargeWall, WallOrder, WallPile),

        new(DecorItemPlacement.smallfloor1, "smallFloor1", CafeArea.CafeFloor, new(-4.6f, 2.9f), SmallFloor, FurnitureOrder, FacilityPile),
        new(DecorItemPlacement.smallfloor2, "smallFloor2", CafeArea.CafeFloor, new(-4.5f, -8.3f), SmallFloor, FurnitureOrder, FacilityPile),
        new(DecorItemPlacement.smallfloor3, "smallFloor3", CafeArea.CafeFloor, new(4.5f, -8.3f), SmallFloor, FurnitureOrder, FacilityPile),

        new(DecorItemPlacement.magictrinketrug, "trinketRug", CafeArea.MagicDen, new(0f, -1.0f), Rug, RugOrder, FacilityPile),
        new(DecorItemPlacement.magicbookcase, "magicBookcase", CafeArea.MagicDen, new(4.2f, 3.8f), Bookcase, FurnitureOrder, FacilityPile),
        new(DecorItemPlacement.magiclargefloor1, "magicLargeFloor1", CafeArea.MagicDen, new(-3.8f, -5.0f), DenLargeFloor, FurnitureOrder, FacilityPile),
        new(DecorItemPlacement.magiclargefloor2, "magicLargeFloor2", CafeArea.MagicDen, new(3.8f, -3.6f), DenLargeFloor, FurnitureOrder, FacilityPile),
        new(DecorItemPlacement.magiccorner1, "magicCorner1", CafeArea.MagicDen, new(-4.2f, 4.4f), Corner, FurnitureOrder, FacilityPile),
        new(DecorItemPlacement.magiccorner2, "magicCorner2", CafeArea.MagicDen, new(4.2f, -0.6f), Corner, FurnitureOrder, FacilityPile),
        new(DecorItemPlacement.magicplacemat, "magicPlacemat", CafeArea.MagicDen, new(0f, -4.4f), Placemat, RugOrder, FacilityPile),
        new(DecorItemPlacement.magicWallpaper, "magicWallpaper", CafeArea.MagicDen, new(0f, 7.6f), Wallpaper, WallpaperOrder),
        new(DecorItemPlacement.magicFloor, "magicFloor", CafeArea.MagicDen, new(0f, -2.0f), DenFloor, FloorTileOrder),
        new(DecorItemPlacement.magicLargeWall, "magicLargeWall", CafeArea.MagicDen, new(-2.0f, 7.0f), DenLargeWall, WallOrder, WallPile),
        new(DecorItemPlacement.magicSmallWall, "magicSmallWall", CafeArea.MagicDen, new(2.4f, 7.4f), DenSmallWall, WallOrder, WallPile),
    ];

    /// <summary>
    /// Add the result to a slot's Position for its world place: the bookcase at (4.2, 3.8) in the
    /// den stands at (15, 3.8). Anything but MagicDen falls to the cafe floor, so a new area needs
    /// its own case here or its slots would land there.
    /// </summary>
    public static Vector2 CentreOf(CafeArea area) => area == CafeArea.MagicDen ? MagicDenCentre : CafeFloorCentre;
}
