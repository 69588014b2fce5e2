using System.Numerics;
using Pellora.Game.Decoration;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// Every layout number of the cafe floor's walking spots, in world units, laid around the slot objects of
/// <see cref="CafeLayout"/>: the cafe floor is the middle screen (x -5.4 to 5.4, y -9.6 to 9.6), the magic
/// den the screen to its right and the garden the screen to its left.
/// </summary>
public static class FloorLayout
{
    public static readonly Vector2 Door = new(-1.4f, -9.0f);
    public static readonly Vector2 Exit = new(2.8f, -9.3f);
    // Customers stop short of a spot by their end-reached distance; the trigger must reach them there.
    public static readonly Vector2 ExitSize = new(2.0f, 2.0f);

    /// <summary>The head of the line, in front of the cashier counter; the line runs down the middle aisle.</summary>
    public static readonly Vector2 QueueHead = new(0f, 1.45f);
    /// <summary>Between two food-line spots, so that heads do not hide the faces in front of them.</summary>
    public const float QueueStep = 0.7f;

    /// <summary>
    /// The line behind its head: down the middle aisle, each customer a step lower and to the other side of the
    /// one before, so that no head hides the face in front of it, then along the front of the room towards the
    /// door. Everything stands on the free floor between the tables.
    /// </summary>
    public static readonly Vector2[] QueueSpotPositions = LineSpots();
    public const float LineStep = 0.7f;
    public const float LineSway = 0.3f;
    private const int AisleSpots = 12, FrontSpots = 5;
    private const float FrontRowY = -7.75f;

    private static Vector2[] LineSpots()
    {
        var spots = new Vector2[AisleSpots + FrontSpots];
        for (int i = 1; i <= AisleSpots; i++)
            spots[i - 1] = new Vector2(i % 2 == 1 ? LineSway : -LineSway, QueueHead.Y - i * LineStep);
        for (int i = 1; i <= FrontSpots; i++)
            spots[AisleSpots + i - 1] = new Vector2(-i * LineStep, FrontRowY + (i % 2 == 1 ? 0f : LineSway));
        return spots;
    }
    public static readonly Vector2 WaitingStart = new(0f, 1.0f);

    /// <summary>Where customers wander inside each waiting area, relative to the area's slot.</summary>
    public static readonly Vector2[] WanderOffsets = [new(-0.5f, 0.25f), new(0.45f, 0.3f), new(-0.1f, -0.35f), new(0.5f, -0.3f)];
    public static readonly Vector2 WaitingAreaBounds = new(1.9f, 1.7f);

    /// <summary>The food counter to the right of the cashier; its line runs down beside the waiting areas.</summary>
    public static readonly Vector2 FoodCounter = new(3.9f, 2.95f);
    // The food line stands in the lane between the right-hand tables and benches (x 2.7 to 3.0 of the grid).
    public static readonly Vector2 FoodQueueHead = new(2.85f, 2.35f);
    public const int FoodQueueSpots = 6;
    public static readonly Vector2[] FoodWaitSpots = [new(3.4f, 2.3f), new(4.0f, 2.2f), new(4.6f, 2.3f)];
    /// <summary>Between the cashier and the food cabinet, clear of the cabinet's own tap area.</summary>
    public static readonly Vector2[] StarPiles = [new(1.85f, 3.05f), new(2.45f, 3.05f), new(1.85f, 3.6f), new(2.45f, 3.6f)];
    public const float StarPileTapRadius = 0.3f;

    /// <summary>Spots to stop at that belong to no slot: the windows and the plants by the door.</summary>
    public static readonly Vector2[] CafeBrowseSpots = [new(-4.3f, -7.2f), new(4.3f, -6.6f), new(-2.6f, -8.4f)];
    public static readonly Vector2[] GardenBrowseSpots =
        [CafeLayout.GardenCentre + new Vector2(-1.8f, 2.0f), CafeLayout.GardenCentre + new Vector2(1.6f, -1.5f), CafeLayout.GardenCentre + new Vector2(-0.6f, -5.2f)];

    /// <summary>The walkable grid: all three screens, blocked behind the counters and along the back walls.</summary>
    public static readonly Vector2 GridOrigin = new(-16.2f, -9.6f);
    public const float GridCell = 0.3f;
    public const int GridWidth = 108, GridHeight = 64;
    /// <summary>
    /// Slots whose furniture stands on the floor: once placed, customers walk around it. Rugs and the
    /// placemat lie flat and walls hang above the blocked back strip, so they are not here.
    /// </summary>
    public static readonly DecorItemPlacement[] StandingFurniture =
    [
        DecorItemPlacement.wait1, DecorItemPlacement.wait2, DecorItemPlacement.wait3, DecorItemPlacement.wait4, DecorItemPlacement.wait5, DecorItemPlacement.wait6,
        DecorItemPlacement.table1, DecorItemPlacement.table2, DecorItemPlacement.table3, DecorItemPlacement.table4, DecorItemPlacement.table5, DecorItemPlacement.table6,
        DecorItemPlacement.chair1, DecorItemPlacement.chair2, DecorItemPlacement.chair3, DecorItemPlacement.chair4, DecorItemPlacement.chair5, DecorItemPlacement.chair6,
        DecorItemPlacement.smallfloor1, DecorItemPlacement.smallfloor2, DecorItemPlacement.smallfloor3,
        DecorItemPlacement.magicbookcase, DecorItemPlacement.magiclargefloor1, DecorItemPlacement.magiclargefloor2, DecorItemPlacement.magiccorner1, DecorItemPlacement.magiccorner2,
    ];
    /// <summary>
    /// Added around a footprint. None: every grid cell reaching into the furniture is blocked already, and the
    /// one-cell lane between the tables and the benches (where the food line stands) must stay open.
    /// </summary>
    public static readonly Vector2 FootprintMargin = Vector2.Zero;

    public static readonly (Vector2 Min, Vector2 Max)[] Blocked =
    [
        (new(-16.2f, 5.4f), new(16.2f, 9.6f)),     // back walls of every screen
        (new(-5.2f, 3.9f), new(4.8f, 5.4f)),       // the drink counters
        (new(-1.4f, 1.95f), new(1.4f, 3.25f)),     // the cashier counter
    ];

    public static readonly Vector2 CounterDrink = new(0f, 0.35f);
    public static readonly Vector2 CounterValueTag = new(0f, 0.95f);
    public static readonly Vector2 CounterProgress = new(0.55f, 0.1f);
    // The mini-game sign and the drink-boost badge flank the drink below its value tag, inside the counter's
    // width, so neither covers the tag nor reaches the next counter's badges.
    public static readonly Vector2 CounterSign = new(-0.5f, 0.3f);
    public static readonly Vector2 CounterBoost = new(0.45f, 0.3f);
    public static readonly Vector2 CounterTapArea = new(1.4f, 1.1f);

    public static readonly Vector2 BubbleAbove = new(0.35f, 1.45f);
    /// <summary>The middle of the bubble's round part, where its drink or ingredient sits.</summary>
    public static readonly Vector2 BubbleContent = new(0.05f, 0.64f);
    /// <summary>The ordered drink's scale in the bubble: its cup (6 units tall) about 0.95 tall.</summary>
    public const float BubbleDrinkScale = 0.16f;
    /// <summary>An asked-for ingredient's symbol, left of the "!", as tall as the drink would be.</summary>
    public static readonly Vector2 BubbleIngredient = new(-0.14f, 0f);
    public static readonly Vector2 BubbleExclaim = new(0.4f, 0f);
    public static readonly Vector2 HandOffset = new(0.32f, 0.45f);
    public const float CustomerTapRadius = 0.35f;
    /// <summary>Reach of a customer's tap area around its drawn body and bubble, in world units.</summary>
    public const float CustomerTapMargin = 0.05f;
    public const float PileTapRadius = 0.45f;
    /// <summary>A pile's "+N", above the coins and clear of them.</summary>
    public static readonly Vector2 PileLabel = new(0f, 0.55f);
    public const float PileLabelFontSize = 0.3f;
    /// <summary>The label's plate: its rounded ends and the width per character (a digit of the label's font, with room).</summary>
    public const float PilePlateEndsWidth = 0.3f, PilePlateCharWidth = 0.21f;
    public const float CustomerWaitSpeed = 0.6f;
    public const float CustomerWanderPause = 1.5f;

    /// <summary>Customers sort in front of the furniture of their row.</summary>
    public const int CustomerOrder = 2;
    public const int BubbleOrder = 30;
    public const int CoinOrder = 20;
    public const int CounterOverlayOrder = 10;
}
