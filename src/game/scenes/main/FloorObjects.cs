/*
 * Turns the numbers of FloorLayout and the already built decoration slots into the floor that
 * customers walk, wait, browse and pay on. Build makes the navigation grid first, then the tagged
 * spots, the templates and the parts hung on each slot, and hands the results over by filling the
 * hub's fields and returning the CustomerFlow. Places are marked by tags on plain objects, while
 * piles and counters get components. Slots must be in the scene's Placements before Build runs;
 * one that is absent is skipped along with its parts. Build adds objects without looking for
 * earlier ones, so it is meant for one call per scene.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Widgets;
using Pellora.Platform.Animation;
using Pellora.Platform.Drawing;
using Pellora.Platform.Navigation;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The cafe floor's walking spots, the exit, the navigation grid, the customer template, the kitchen
/// counters' parts and the coin piles, wired into the hub's customer flow.
/// <code>
/// Floor
///   NavGrid, Door, Exit (DestroyCustomer)
///   Line: QueueHead, QueueSpot01 ... QueueSpot17, WaitingStart
///   WaitingAreaN spots (wait{N}Spot) and bounds
///   Food: FoodQueueHead, FoodQueueSpot01 ..., FoodWait0 ..., StarPile1 ... StarPile4
///   Browse spots (cafe, garden)
/// slot objects: coin piles on their anchors, browse markers on facilities, counter parts on kitchen slots
/// </code>
/// </summary>
public static class FloorObjects
{
    /// <summary>
    /// Marks the objects that carry a waiting area's extent, one for each area that was built.
    /// </summary>
    public const string WaitingAreaBoundsTag = "WaitingAreaBounds";

    /// <summary>
    /// Order matters: the entry at index n - 1 is area n, which decides its spots' tag and which
    /// coinDropWait field of the hub receives its pile.
    /// </summary>
    private static readonly DecorItemPlacement[] WaitingAreas =
        [DecorItemPlacement.wait1, DecorItemPlacement.wait2, DecorItemPlacement.wait3, DecorItemPlacement.wait4, DecorItemPlacement.wait5, DecorItemPlacement.wait6];
    private static readonly DecorItemPlacement[] Counters =
        [DecorItemPlacement.kitchen1, DecorItemPlacement.kitchen2, DecorItemPlacement.kitchen3, DecorItemPlacement.kitchen4, DecorItemPlacement.kitchen5, DecorItemPlacement.kitchen6];
    /// <summary>
    /// Slots customers can stop at in the cafe. Each gets the cafe browsing tag and a cash pile; an
    /// object holds one tag, so a slot belongs in this list or the den's, not both.
    /// </summary>
    private static readonly DecorItemPlacement[] CafeFacilities =
    [
        DecorItemPlacement.table1, DecorItemPlacement.table2, DecorItemPlacement.table3, DecorItemPlacement.table4, DecorItemPlacement.table5, DecorItemPlacement.table6,
        DecorItemPlacement.largewall1, DecorItemPlacement.largewall2, DecorItemPlacement.largewall3,
        DecorItemPlacement.smallfloor1, DecorItemPlacement.smallfloor2, DecorItemPlacement.smallfloor3,
    ];
    private static readonly DecorItemPlacement[] DenFacilities =
    [
        DecorItemPlacement.magictrinketrug, DecorItemPlacement.magicbookcase, DecorItemPlacement.magiclargefloor1, DecorItemPlacement.magiclargefloor2,
        DecorItemPlacement.magiccorner1, DecorItemPlacement.magiccorner2, DecorItemPlacement.magicplacemat,
    ];

    /// <summary>Builds the floor in the world, wires it into the hub and puts the customer flow on the hub's object.</summary>
    public static CustomerFlow Build(MainSceneObjects objects)
    {
        var hub = objects.Hub;
        // Read with TryGetValue throughout, so a placement missing from the scene loses its parts
        // without stopping the build.
        var slots = objects.Placements;
        var floor = new GameObject("Floor", objects.World.Transform).Transform;
        // The cells cover all three screens exactly: 108 * 0.3 = 32.4 takes x from -16.2 to 16.2,
        // and 64 * 0.3 = 19.2 takes y from -9.6 to 9.6.
        var grid = new GameObject("NavGrid", floor).AddComponent(new NavGrid(FloorLayout.GridOrigin, FloorLayout.GridCell, FloorLayout.GridWidth, FloorLayout.GridHeight));
        foreach (var (min, max) in FloorLayout.Blocked) grid.SetBlocked(min, max);
        // Loops over the layouts rather than the placed slots because the footprint's size is in
        // the layout. A slot needs both an entry in StandingFurniture and a built object to get
        // one.
        foreach (var layout in CafeLayout.Slots)
            if (Array.IndexOf(FloorLayout.StandingFurniture, layout.Placement) >= 0 && slots.TryGetValue(layout.Placement, out var standing))
                AddFootprint(standing, layout, grid);

        var door = Spot("Door", floor, FloorLayout.Door);
        var exit = Spot("Exit", floor, FloorLayout.Exit, FloorTags.Exit);
        // A trigger, so it detects customers without being solid. It reaches 1 unit each way from
        // the exit, x 1.8 to 3.8.
        exit.GameObject.AddComponent(new BoxCollider2D { Size = FloorLayout.ExitSize, IsTrigger = true });
        exit.GameObject.AddComponent<DestroyCustomer>();

        var line = new GameObject("Line", floor).Transform;
        Spot("QueueHead", line, FloorLayout.QueueHead, FloorTags.QueueOrderingSpot);
        // Names count from 01 with two digits, so they sort in line order. The first spot is at
        // (0.3, 0.75), one step of 0.7 below the head, and the second at (-0.3, 0.05).
        for (int i = 0; i < FloorLayout.QueueSpotPositions.Length; i++)
            Spot($"QueueSpot{i + 1:00}", line, FloorLayout.QueueSpotPositions[i], FloorTags.QueueSpot);
        Spot("WaitingStart", line, FloorLayout.WaitingStart, FloorTags.WaitingStartSpot);

        hub.door = door;
        hub.customerPrefab = CustomerTemplate();
        // Sorts at 30 + 5 = 35, in front of the thought bubbles and their contents at 30 and 31.
        hub.instructionArrowPrefab = Template.From(parent =>
        {
            var arrow = new GameObject("TutorialArrow", parent);
            arrow.AddComponent(new SpriteRenderer { Sprite = Art("tap_arrow"), SortingOrder = FloorLayout.BubbleOrder + 5 });
            arrow.AddComponent<TutorialArrow>();
            return arrow;
        });
        // Added once the door and templates are set, but before the hub's coin and star pile
        // fields are filled below; code that runs while the component is being added cannot count
        // on those.
        var flow = objects.HubObject.AddComponent<CustomerFlow>();

        // An entry stays null when its slot is missing or has no pile anchor, so the hub's
        // coinDropWait fields can be null.
        CoinDropSpotController?[] areaPiles = new CoinDropSpotController?[6];
        for (int n = 1; n <= 6; n++)
        {
            if (!slots.TryGetValue(WaitingAreas[n - 1], out var area)) continue;
            var at = new Vector2(area.Transform.Position.X, area.Transform.Position.Y);
            // The spots hang under the floor at world positions worked out now, so they would not
            // follow the slot if it moved later. The tag carries the area number.
            for (int k = 0; k < FloorLayout.WanderOffsets.Length; k++)
                Spot($"Wait{n}Spot{k}", floor, at + FloorLayout.WanderOffsets[k], FloorTags.WaitSpot(n));
            var bounds = new GameObject($"WaitingArea{n}Bounds", area.Transform) { Tag = WaitingAreaBoundsTag };
            // The object has no renderer or collider: its scale is the only record of the area's
            // width and height.
            bounds.Transform.LocalScale = new Vector3(FloorLayout.WaitingAreaBounds, 1f);
            areaPiles[n - 1] = Pile(area, cash: true);
        }
        (hub.coinDropWait1, hub.coinDropWait2, hub.coinDropWait3, hub.coinDropWait4, hub.coinDropWait5, hub.coinDropWait6) = (areaPiles[0], areaPiles[1], areaPiles[2], areaPiles[3], areaPiles[4], areaPiles[5]);

        for (int i = 0; i < 6; i++)
            if (slots.TryGetValue(Counters[i], out var counter)) AddCounterParts(counter.GameObject);

        // Both facility loops go through Browsable and differ only in the tag, which keeps cafe
        // and den browsing apart.
        foreach (var placement in CafeFacilities)
            if (slots.TryGetValue(placement, out var slot)) Browsable(slot, FloorTags.BrowsingSpot);
        foreach (var placement in DenFacilities)
            if (slots.TryGetValue(placement, out var slot)) Browsable(slot, FloorTags.MagicBrowsingSpot);
        // These spots stand on their own, so unlike the facilities they get no coin pile.
        for (int i = 0; i < FloorLayout.CafeBrowseSpots.Length; i++)
            Spot($"BrowseSpot{i}", floor, FloorLayout.CafeBrowseSpots[i], FloorTags.BrowsingSpot).GameObject.AddComponent<PauseBrowseSpot>();
        for (int i = 0; i < FloorLayout.GardenBrowseSpots.Length; i++)
            Spot($"GardenBrowseSpot{i}", floor, FloorLayout.GardenBrowseSpots[i], FloorTags.GardenBrowsingSpot).GameObject.AddComponent<PauseBrowseSpot>();

        var food = new GameObject("Food", floor).Transform;
        Spot("FoodQueueHead", food, FloorLayout.FoodQueueHead, FloorTags.FoodQueueOrderingSpot);
        // Starts at 1 because the head is its own spot. With a step of 0.7 the six spots run
        // straight down from y 1.65 to -1.85.
        for (int i = 1; i <= FloorLayout.FoodQueueSpots; i++)
            Spot($"FoodQueueSpot{i:00}", food, FloorLayout.FoodQueueHead - new Vector2(0f, i * FloorLayout.QueueStep), FloorTags.FoodQueueSpot);
        for (int i = 0; i < FloorLayout.FoodWaitSpots.Length; i++) Spot($"FoodWait{i}", food, FloorLayout.FoodWaitSpots[i], FloorTags.FoodWaitSpot);
        // The hub has four star fields, so StarPiles needs at least four entries or the assignment
        // after the loop throws; a fifth would be built but not reach the hub.
        var stars = new CoinDropSpotController[FloorLayout.StarPiles.Length];
        for (int i = 0; i < stars.Length; i++)
        {
            var anchor = Spot($"StarPile{i + 1}", food, FloorLayout.StarPiles[i]);
            // Star piles belong to no decoration slot, hence the placement none.
            stars[i] = AddPile(anchor.GameObject, DecorItemPlacement.none, cash: false);
        }
        (hub.starDropFood1, hub.starDropFood2, hub.starDropFood3, hub.starDropFood4) = (stars[0], stars[1], stars[2], stars[3]);
        return flow;
    }

    /// <summary>
    /// Places the object in world space, whatever its parent's position, unlike Child, which places
    /// it relative to the parent. Without a tag the object keeps its default one.
    /// </summary>
    private static Transform Spot(string name, Transform parent, Vector2 at, string? tag = null)
    {
        var go = new GameObject(name, parent);
        if (tag != null) go.Tag = tag;
        go.Transform.Position = new Vector3(at, 0f);
        return go.Transform;
    }

    /// <summary>
    /// Gives the slot a world rectangle centred on it. A footprint of 1.2 by 0.8 at (2, 1) gives
    /// min (1.4, 0.6) and max (2.6, 1.4). The corners are worked out once, from the slot's position
    /// at build time.
    /// </summary>
    private static void AddFootprint(RequiredDecorItemInCafe slot, SlotLayout layout, NavGrid grid)
    {
        var at = slot.Transform.Position;
        var half = layout.Footprint / 2f + FloorLayout.FootprintMargin;
        slot.GameObject.AddComponent(new FurnitureFootprint { slot = slot, grid = grid, min = new Vector2(at.X, at.Y) - half, max = new Vector2(at.X, at.Y) + half });
    }

    /// <summary>
    /// Replaces whatever tag the slot object had. The pile is not handed to the hub, unlike those
    /// of the waiting areas; its associatedPlacement still tells which slot it belongs to.
    /// </summary>
    private static void Browsable(RequiredDecorItemInCafe slot, string tag)
    {
        slot.GameObject.Tag = tag;
        slot.GameObject.AddComponent<PauseBrowseSpot>();
        Pile(slot, cash: true);
    }

    /// <summary>
    /// Returns null for a slot without an anchor, which callers treat as having no pile.
    /// </summary>
    private static CoinDropSpotController? Pile(RequiredDecorItemInCafe slot, bool cash)
        => slot.coinPileAnchor is { } anchor ? AddPile(anchor, slot.placementType, cash) : null;

    /// <summary>
    /// Builds a whole pile on the anchor itself, so call it once per anchor: a second call would
    /// stack another collider, label and controller. The draw order is shine 19, coins 20, plate
    /// 21, number 22.
    /// </summary>
    private static CoinDropSpotController AddPile(GameObject anchor, DecorItemPlacement placement, bool cash)
    {
        // Star piles stand 0.6 apart side by side, so their circles of 0.3 just meet; the cash
        // radius of 0.45 would make them overlap.
        anchor.AddComponent(new CircleCollider2D { Radius = cash ? FloorLayout.PileTapRadius : FloorLayout.StarPileTapRadius, IsTrigger = true });
        // Draws nothing: it ranks the pile's taps with its coins, above a customer standing by it.
        anchor.AddComponent(new SpriteRenderer { SortingOrder = FloorLayout.CoinOrder });
        var label = new GameObject("CoinNum", anchor.Transform);
        label.Transform.LocalPosition = new Vector3(FloorLayout.PileLabel, 0f);
        // Dark ink on its own light plate, as the cafe's other prices: a pile may lie on a red sill or a purple shelf.
        var text = label.AddComponent(new WorldText { FontSize = FloorLayout.PileLabelFontSize, Color = MainLayout.TextDark, SortingOrder = FloorLayout.CoinOrder + 2 });
        var plateObject = new GameObject("Plate", label.Transform);
        plateObject.AddComponent(new SpriteRenderer { Sprite = Art("pile_value_plate"), SortingOrder = FloorLayout.CoinOrder + 1 });
        var plate = plateObject.AddComponent(new PileValuePlate
        {
            label = text,
            endsWidth = FloorLayout.PilePlateEndsWidth,
            charWidth = FloorLayout.PilePlateCharWidth,
        });
        // Comes after the initialiser has set the label and both widths, so the plate is fitted
        // with all three in place.
        plate.Fit();
        var sprite = cash ? "floor_coin" : "floor_star";
        // Cash and star piles share this controller and differ in sprite, tap radius and
        // placement. Here coinNumPrefab holds the live label built above, not a template, while
        // animatedCoinPrefab is a template made for this pile.
        return anchor.AddComponent(new CoinDropSpotController
        {
            target = anchor.Transform,
            animatedCoinPrefab = CoinTemplate(sprite),
            coinNumPrefab = text,
            coinNumPlate = plate,
            associatedPlacement = placement,
        });
    }

    private static Template CoinTemplate(string sprite) => Template.From(parent =>
    {
        var coin = new GameObject("Coin", parent);
        coin.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        coin.AddComponent(new SpriteRenderer { Sprite = Art(sprite), SortingOrder = FloorLayout.CoinOrder });
        // Named from the controller's own constant, so a rename there carries over here. It sorts
        // one step behind the coin and starts hidden.
        var shine = new GameObject(CoinDropSpotController.ShineChildName, coin.Transform);
        shine.AddComponent(new SpriteRenderer { Sprite = Art("floor_coin_shine"), SortingOrder = FloorLayout.CoinOrder - 1 });
        shine.SetActive(false);
        return coin;
    });

    /// <summary>
    /// Hangs the counter's parts on a kitchen slot, then adds a KitchenCounter that refers to them.
    /// The drink starts at order 10 and the badges at 16, which leaves 10 to 15 for the drink; the
    /// value text is at 17 and the arrow at 18. Nothing is switched off here, so every part starts
    /// active.
    /// </summary>
    private static void AddCounterParts(GameObject counterObject)
    {
        var t = counterObject.Transform;
        var drink = Child("DrinkToMake", t, FloorLayout.CounterDrink);
        drink.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1f);
        DrinkRenderer.Build(drink, FloorLayout.CounterOverlayOrder);
        var progress = Child("Progress", t, FloorLayout.CounterProgress);
        progress.AddComponent(new SpriteRenderer { Sprite = Art("counter_progress"), SortingOrder = FloorLayout.CounterOverlayOrder + 6 });
        var valueTag = Child("DrinkValue", t, FloorLayout.CounterValueTag);
        valueTag.AddComponent(new SpriteRenderer { Sprite = Art("counter_value_tag"), SortingOrder = FloorLayout.CounterOverlayOrder + 6 });
        var valueText = Child("Text", valueTag.Transform, Vector2.Zero).AddComponent(new WorldText { FontSize = 0.28f, SortingOrder = FloorLayout.CounterOverlayOrder + 7 });
        var sign = Child("MiniGameBubble", t, FloorLayout.CounterSign);
        sign.AddComponent(new SpriteRenderer { Sprite = Art("counter_minigame_sign"), SortingOrder = FloorLayout.CounterOverlayOrder + 6 });
        // Sits 0.8 above the mini-game sign, at (-0.5, 1.1), so moving the sign moves the arrow
        // too.
        var arrow = Child("TapArrow", t, FloorLayout.CounterSign + new Vector2(0f, 0.8f));
        arrow.AddComponent(new SpriteRenderer { Sprite = Art("tap_arrow"), SortingOrder = FloorLayout.CounterOverlayOrder + 8 });
        var boost = Child("DrinkBoost", t, FloorLayout.CounterBoost);
        boost.AddComponent(new SpriteRenderer { Sprite = Art("counter_boost"), SortingOrder = FloorLayout.CounterOverlayOrder + 6 });

        // The initialiser runs before the counter is attached, so the fill bar, starting full at
        // 1, is already on the progress object by then.
        var counter = counterObject.AddComponent(new KitchenCounter
        {
            drinkToMake = drink,
            progressOverlay = progress.AddComponent(new WorldFillBar { axis = FillAxis.Vertical, Value = 1f }),
            drinkValueContainer = valueTag,
            drinkValueText = valueText,
            miniGameBubble = sign,
            instructionArrowToTap = arrow,
            drinkBoostIndicator = boost,
        });
        // The tap area is the counter's picture, whichever counter is placed.
        var tap = Child("CounterTapArea", t, Vector2.Zero);
        // A starting size of 1.4 by 1.1, on a child of its own so that the slot object's colliders
        // are left alone.
        tap.AddComponent(new BoxCollider2D { Size = FloorLayout.CounterTapArea, IsTrigger = true });
        // Ends up null if the slot component, its childGFX or the renderer is missing, and the tap
        // area is then added with no picture to follow.
        var picture = counterObject.GetComponent<RequiredDecorItemInCafe>()?.childGFX?.GetComponent<SpriteRenderer>();
        tap.AddComponent(new TapAreaFitsPicture { picture = picture });
        // Needs the reference because the tap lands on this child, while the KitchenCounter is on
        // the slot object.
        tap.AddComponent(new KitchenCounterTap { counter = counter });
    }

    /// <summary>
    /// Positions are local, so the part moves and scales with its parent; in a slot or a customer
    /// that keeps it in place on its owner.
    /// </summary>
    private static GameObject Child(string name, Transform parent, Vector2 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go;
    }

    /// <summary>
    /// Gives null for unknown art, so a renderer is left without a sprite and the build goes on.
    /// </summary>
    private static Sprite? Art(string name) => SpriteLibrary.TryGet(name, out var sprite) ? sprite : null;

    /// <summary>The customer the hub clones at the door.</summary>
    public static Template CustomerTemplate() => Template.From(parent =>
    {
        var go = new GameObject("Customer", parent) { Tag = FloorTags.Customer };
        // Speed and stopping distance come from CustomerAI's constants, so the agent starts with
        // the values the customer's own code defines.
        var agent = go.AddComponent(new NavAgent { MaxSpeed = CustomerAI.WalkSpeed, EndReachedDistance = CustomerAI.LineReachedDistance });
        // Raised by 0.3, the circle of radius 0.35 covers y -0.05 to 0.65 above the customer's
        // origin.
        go.AddComponent(new CircleCollider2D { Radius = FloorLayout.CustomerTapRadius, Offset = new Vector2(0f, 0.3f) });

        var look = new GameObject("Graphics", go.Transform);
        var body = look.AddComponent(new SpriteRenderer { SortingOrder = FloorLayout.CustomerOrder, SortByFeet = true });
        // The whole drawn body and the bubble take the customer's taps; the circle at its feet is its place on the floor.
        look.AddComponent(new BoxCollider2D());
        look.AddComponent(new SpriteTapBox { margin = FloorLayout.CustomerTapMargin });
        // Art that is not found is left out instead of stored as null, so the list holds between
        // none and four sprites.
        var options = new List<Sprite>();
        for (int i = 0; i < 4; i++)
            if (Art($"customer_spirit_{i}") is { } s) options.Add(s);
        look.AddComponent(new CustomerGraphics { agent = agent, spriteOptions = options, spriteRenderer = body, spiritAnimator = look.AddComponent<Animator>() });

        var bubbleObject = Child("ThoughtBubble", go.Transform, FloorLayout.BubbleAbove);
        bubbleObject.AddComponent(new SpriteRenderer { Sprite = Art("customer_thought_bubble"), SortingOrder = FloorLayout.BubbleOrder });
        bubbleObject.AddComponent(new BoxCollider2D());
        bubbleObject.AddComponent(new SpriteTapBox { margin = FloorLayout.CustomerTapMargin });
        // The drink, ingredient, angry and food contents share one position and start at order 31,
        // so they are alternatives that would overlap if shown together. All are left active here.
        var drinkOrder = Child("DrinkOrder", bubbleObject.Transform, FloorLayout.BubbleContent);
        drinkOrder.Transform.LocalScale = new Vector3(FloorLayout.BubbleDrinkScale, FloorLayout.BubbleDrinkScale, 1f);
        DrinkRenderer.Build(drinkOrder, FloorLayout.BubbleOrder + 1);
        var ingredientOrder = Child("IngredientOrder", bubbleObject.Transform, FloorLayout.BubbleContent);
        var ingredient = Child("Ingredient", ingredientOrder.Transform, FloorLayout.BubbleIngredient);
        // The bubble sizes the symbol from the ingredient's reference size, as the drink's layers are sized
        // from theirs: this base makes the two equally tall.
        float symbolBase = FloorLayout.BubbleDrinkScale * DrinkRenderer.ReferenceSizeInPixels / ThoughtBubble.IngredientReferenceSizeInPixels;
        // If the drink's reference size were twice the ingredient's, the base would be 0.16 * 2 =
        // 0.32. The multiplication by the float scale comes first, so no whole-number division can
        // cut the ratio.
        ingredient.Transform.LocalScale = new Vector3(symbolBase, symbolBase, 1f);
        // Has no sprite yet: the ingredient differs per order, so the bubble is given this
        // renderer to fill.
        var ingredientSymbol = ingredient.AddComponent(new SpriteRenderer { SortingOrder = FloorLayout.BubbleOrder + 1 });
        // A sibling of the symbol under IngredientOrder, so hiding that parent hides both.
        var exclaim = Child("Exclaim", ingredientOrder.Transform, FloorLayout.BubbleExclaim);
        exclaim.AddComponent(new SpriteRenderer { Sprite = Art("bubble_exclaim"), SortingOrder = FloorLayout.BubbleOrder + 1 });
        var angry = Child("Angry", bubbleObject.Transform, FloorLayout.BubbleContent);
        angry.AddComponent(new SpriteRenderer { Sprite = Art("bubble_angry"), SortingOrder = FloorLayout.BubbleOrder + 1 });
        var foodOrder = Child("FoodOrder", bubbleObject.Transform, FloorLayout.BubbleContent);
        var foodSymbol = foodOrder.AddComponent(new SpriteRenderer { SortingOrder = FloorLayout.BubbleOrder + 1 });
        // Added after the contents because it takes references to them; a new kind of content must
        // be built above and assigned here.
        bubbleObject.AddComponent(new ThoughtBubble
        {
            DrinkOrder = drinkOrder,
            IngredientOrder = ingredientOrder,
            Angry = angry,
            FoodOrder = foodOrder,
            ingredientSymbol = ingredientSymbol,
            exclaim = exclaim,
            foodSymbol = foodSymbol,
        });

        // The drink and the food share the hand's position and sort at 3, just in front of the
        // body at 2.
        var drinkInHand = Child("DrinkInHand", go.Transform, FloorLayout.HandOffset);
        drinkInHand.Transform.LocalScale = new Vector3(0.18f, 0.18f, 1f);
        DrinkRenderer.Build(drinkInHand, FloorLayout.CustomerOrder + 1);
        var foodInHand = Child("FoodInHand", go.Transform, FloorLayout.HandOffset);
        foodInHand.AddComponent(new SpriteRenderer { SortingOrder = FloorLayout.CustomerOrder + 1 });

        // Goes on the root object last, when the bubble and both hand objects it refers to exist.
        go.AddComponent(new CustomerAI
        {
            thoughtBubble = bubbleObject,
            drinkInHand = drinkInHand,
            foodInHand = foodInHand,
            waitSpeed = FloorLayout.CustomerWaitSpeed,
            startWaitingPauseTime = FloorLayout.CustomerWanderPause,
        });
        return go;
    });
}
