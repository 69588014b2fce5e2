/*
 * Builds the three honey mini-games (uncapping, extracting, bottling) as one area of world objects
 * plus their canvas screens, and returns the buttons and controller that run them. Build is the
 * entry point: it fills the garden model's honey pictures, creates the shared
 * GardenMiniGamesController, and passes it to one build method per game and then to BuildScreens.
 * Each world method stores its root object and working components in that controller and leaves
 * its root inactive, so no game's objects are active once Build returns. Positions, scales and
 * sprite names come mostly from HoneyLayout, aliased as L.
 */
using System.Numerics;
using Pellora.Game.Garden;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using static Pellora.Game.Scenes.Main.HoneyUiBuild;
using static Pellora.Game.Scenes.Main.PopUpUiBuild;
using L = Pellora.Game.Scenes.Main.HoneyLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The honey harvest mini-games: their area in the world, far from the cafe, and their screens on the canvas.
/// <code>
/// World
///   HoneyMiniGames (GardenMiniGamesController)
///     Backdrop (SpriteRenderer)
///     Uncapping (BeeswaxController) / Frame, Wax (SpriteRenderer), Masks, Touchpoint1 ... (CircleCollider2D, BeeswaxTouchpoint)
///     Scraper (SpriteRenderer, CircleCollider2D, HoneyUncapScraper)
///     Extracting / Extractor, HeatBar (SpriteRenderer), Arrow (SpriteRenderer, ExtractHoneyArrowController)
///     Bottling (BottleHoneyController) / ClosedSpout, OpenSpout, SpawnPoint, Drops, Rail, Jar (HoneyJarCatcher), MissFloor (DestoryMissedToppings)
/// Canvas
///   HoneyMiniGameUI / Cancel, UncappingUI, ExtractingUI, BottlingUI (each: Title, StartCard, its controls), FinalScore
/// </code>
/// </summary>
public sealed partial class HoneyMiniGameObjects
{
    /// <summary>
    /// These members are required, so an object initializer that leaves one out does not compile.
    /// </summary>
    public required GardenMiniGamesController Controller { get; init; }
    public required Button StartUncapButton { get; init; }
    public required Button StartExtractButton { get; init; }
    public required Button StartBottleButton { get; init; }
    public required Button ExtractButton { get; init; }
    public required Button PourButton { get; init; }
    public required Button CollectButton { get; init; }
    public required Button CancelButton { get; init; }

    /// <summary>Builds the area and its screens, gives the garden model its honey pictures and the garden its mini-games.</summary>
    public static HoneyMiniGameObjects Build(MainSceneObjects scene)
    {
        // This touches the garden model alone and needs none of the objects built below.
        GiveModelPictures(scene);

        // Everything in the three games hangs under this object, so the layout's mini-game
        // positions are offsets from the area's centre and moving the centre moves them all.
        var area = new GameObject("HoneyMiniGames", scene.World.Transform);
        area.Transform.LocalPosition = new Vector3(L.MiniGameAreaCentre, 0f);
        var backdrop = new GameObject("Backdrop", area.Transform);
        backdrop.Transform.LocalScale = new Vector3(L.BackdropScale, L.BackdropScale, 1f);
        backdrop.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find("honey_minigame_backdrop"), SortingOrder = L.BackdropOrder });

        // The position given here is the same MiniGameAreaCentre that places the area, so the two
        // must change together. The controller also receives the camera and the main screen's UI
        // objects. Without a crafting station screen, cafeMainScreen is simply null.
        var controller = area.AddComponent(new GardenMiniGamesController
        {
            cafeCam = scene.Backdrop.Camera,
            gardenMiniGamesPosition = new Vector3(L.MiniGameAreaCentre, 0f),
            mainScreenUI = [scene.Wallet.PlayerStatsUI, scene.Settings.SettingsButton.GameObject, scene.Settings.EnterDecorateModeButton.GameObject],
            cafeMainScreen = scene.Hub.craftingStationScreen?.cafeMainScreen,
        });
        BuildUncapping(area.Transform, controller);
        BuildExtracting(area.Transform, controller);
        BuildBottling(area.Transform, controller);
        // Screens come last, when the controller already holds the scene objects, components and
        // sprites that the three world methods assign to it.
        var screens = BuildScreens(scene.Canvas.Transform, controller);

        // The garden is optional: without one, the area and screens are still built and returned,
        // but no garden controller is linked to them.
        if (scene.Garden != null) scene.Garden.Controller.gardenMiniGamesController = controller;
        return screens;
    }

    /// <summary>
    /// Fills four sets of sprites (half jar, empty jar, honey on frame, drop) for each of the four
    /// honeys. Names are the set's prefix plus the lower-case kind, so Lavender's half jar is
    /// "honey_jar_half_lavender". A new honey kind needs its own fields and lines here.
    /// </summary>
    private static void GiveModelPictures(MainSceneObjects scene)
    {
        // A hub object without a GardenModel is accepted, and the pictures are then not assigned.
        if (scene.HubObject.GetComponent<GardenModel>() is not { } model) return;
        model.regularHoneyHalfJar = SpriteLibrary.Find(L.HalfJarSprite(HoneyType.Regular));
        model.lavenderHoneyHalfJar = SpriteLibrary.Find(L.HalfJarSprite(HoneyType.Lavender));
        model.strawberryHoneyHalfJar = SpriteLibrary.Find(L.HalfJarSprite(HoneyType.Strawberry));
        model.blueberryHoneyHalfJar = SpriteLibrary.Find(L.HalfJarSprite(HoneyType.Blueberry));
        model.regularHoneyEmptyJar = SpriteLibrary.Find(L.EmptyJarSprite(HoneyType.Regular));
        model.lavenderHoneyEmptyJar = SpriteLibrary.Find(L.EmptyJarSprite(HoneyType.Lavender));
        model.strawberryHoneyEmptyJar = SpriteLibrary.Find(L.EmptyJarSprite(HoneyType.Strawberry));
        model.blueberryHoneyEmptyJar = SpriteLibrary.Find(L.EmptyJarSprite(HoneyType.Blueberry));
        model.regularHoneyOnFrameSprite = SpriteLibrary.Find(L.OnFrameSprite(HoneyType.Regular));
        model.lavenderHoneyOnFrameSprite = SpriteLibrary.Find(L.OnFrameSprite(HoneyType.Lavender));
        model.strawberryHoneyOnFrameSprite = SpriteLibrary.Find(L.OnFrameSprite(HoneyType.Strawberry));
        model.blueberryHoneyOnFrameSprite = SpriteLibrary.Find(L.OnFrameSprite(HoneyType.Blueberry));
        model.regularHoneyDropSprite = SpriteLibrary.Find(L.DropSprite(HoneyType.Regular));
        model.lavenderHoneyDropSprite = SpriteLibrary.Find(L.DropSprite(HoneyType.Lavender));
        model.strawberryHoneyDropSprite = SpriteLibrary.Find(L.DropSprite(HoneyType.Strawberry));
        model.blueberryHoneyDropSprite = SpriteLibrary.Find(L.DropSprite(HoneyType.Blueberry));
    }

    // ---- World ----

    private static GameObject Sprite(string name, Transform parent, Vector2 position, string sprite, int order, float scale = 1f)
    {
        // Position and scale are local to the parent. The scale also applies to colliders added to
        // the object later, which is why callers that pass a scale divide their collider sizes by
        // it.
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        o.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(sprite), SortingOrder = order });
        return o;
    }

    /// <summary>One picture per honey kind, by the kind's sprite name.</summary>
    private static Dictionary<HoneyType, Pellora.Platform.Drawing.Sprite?> SpritesByKind(Func<HoneyType, string> name)
    {
        var pictures = new Dictionary<HoneyType, Pellora.Platform.Drawing.Sprite?>();
        // The kinds are listed by hand, so a kind added to HoneyType gets no entry in these
        // dictionaries until it is added here too.
        foreach (var kind in new[] { HoneyType.Regular, HoneyType.Lavender, HoneyType.Strawberry, HoneyType.Blueberry })
            pictures[kind] = SpriteLibrary.Find(name(kind));
        return pictures;
    }

    /// <summary>
    /// Stacks the uncapping picture by sorting order: frame 0, wax 1, scraped spots 2, scraper 5.
    /// Frame and wax share one position and scale so that the wax covers the comb exactly where the
    /// frame shows it.
    /// </summary>
    private static void BuildUncapping(Transform area, GardenMiniGamesController controller)
    {
        var uncapping = new GameObject("Uncapping", area);
        var frame = Sprite("Frame", uncapping.Transform, L.FramePosition, L.OnFrameSprite(HoneyType.Regular), L.SceneOrder, L.FrameScale);
        var waxOnComb = Sprite("Wax", uncapping.Transform, L.FramePosition, "honey_wax", L.SceneOrder + 1, L.FrameScale);
        var masks = new GameObject("Masks", uncapping.Transform);

        var points = new List<BeeswaxTouchpoint>();
        // Half the grid's extent is taken off the frame's centre to find the lower-left point.
        // Five columns span 4 × 1.65 = 6.6 and four rows span 3 × 1.45 = 4.35, so the origin is
        // (0, 1.2) − (3.3, 2.175) = (−3.3, −0.975).
        var origin = L.FramePosition - new Vector2((L.TouchpointColumns - 1) * L.TouchpointSpacing.X, (L.TouchpointRows - 1) * L.TouchpointSpacing.Y) / 2f;
        for (int row = 0; row < L.TouchpointRows; row++)
            for (int column = 0; column < L.TouchpointColumns; column++)
            {
                // Numbering starts at 1 and runs along each row from the bottom up: Touchpoint1 is
                // at (−3.3, −0.975), Touchpoint6 starts the second row at y = 0.475, and
                // Touchpoint20 ends the grid at (3.3, 3.375).
                var point = new GameObject("Touchpoint" + (points.Count + 1), uncapping.Transform);
                point.Transform.LocalPosition = new Vector3(origin + new Vector2(column * L.TouchpointSpacing.X, row * L.TouchpointSpacing.Y), 0f);
                point.AddComponent(new CircleCollider2D { Radius = L.TouchpointRadius, IsTrigger = true });
                points.Add(point.AddComponent<BeeswaxTouchpoint>());
            }

        // The delegate builds one complete spot under whatever parent it is handed. Its order lies
        // above the wax and below the scraper.
        var spot = Template.From(parent =>
        {
            var o = new GameObject("ScrapedSpot", parent);
            o.Transform.LocalScale = new Vector3(L.MaskScale, L.MaskScale, 1f);
            o.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find("honey_uncap_spot"), SortingOrder = L.SceneOrder + 2 });
            return o;
        });
        // The spot radius is the art's radius times the spot's own scale, 1.1 × 0.38 = 0.418
        // units, so it follows the painted size if MaskScale changes. The border is 0.34 × 1.6 =
        // 0.544 units.
        var wax = uncapping.AddComponent(new BeeswaxController
        {
            maskParent = masks,
            maskPrefab = spot,
            comb = waxOnComb.GetComponent<SpriteRenderer>(),
            spotRadius = L.MaskScale * L.SpotArtRadius,
            combBorder = L.FrameBorder,
        });

        var scraper = Sprite("Scraper", area, L.ScraperRestPosition, "honey_scraper", L.SceneOrder + 5);
        // The scraper has scale 1, so its circle meets a touchpoint's when their centres are
        // within 0.45 + 0.3 = 0.75 units. Halfway between two rows (0.725 from each) it reaches
        // both points; halfway between two columns (0.825) it reaches neither. Changing a radius
        // or the spacing changes how thoroughly the player must scrape.
        scraper.AddComponent(new CircleCollider2D { Radius = L.ScraperRadius, IsTrigger = true });
        scraper.AddComponent<HoneyUncapScraper>();

        controller.uncappingSceneObjects = uncapping;
        controller.uncapHoneyOnFrame = frame.GetComponent<SpriteRenderer>();
        controller.beeswaxController = wax;
        controller.beeswaxTouchpoints = points;
        // A new dictionary, so changes made through the controller do not reach the shared layout
        // table.
        controller.uncapSpotColors = new Dictionary<HoneyType, Color>(L.HoneyColors);
        controller.honeyScraper = scraper;
        uncapping.SetActive(false);
        // The scraper is a sibling of the uncapping root, not its child, so it has to be switched
        // off, and later on, separately.
        scraper.SetActive(false);
    }

    private static void BuildExtracting(Transform area, GardenMiniGamesController controller)
    {
        var extracting = new GameObject("Extracting", area);
        Sprite("Extractor", extracting.Transform, L.ExtractorPosition, "honey_extractor", L.SceneOrder, 1.4f);
        var bar = Sprite("HeatBar", extracting.Transform, L.HeatBarPosition, "honey_heat_bar", L.SceneOrder, L.HeatBarScale);
        // The arrow starts at the bar's centre but is the bar's sibling, so the bar's 1.2 scale
        // does not stretch it. Its controller is given the bar's transform instead.
        var arrow = Sprite("Arrow", extracting.Transform, L.HeatBarPosition, "honey_arrow", L.SceneOrder + 2);
        var sweep = arrow.AddComponent(new ExtractHoneyArrowController { heatBar = bar.Transform, arrowSpeed = L.ArrowSpeed });
        controller.extractingSceneObjects = extracting;
        controller.extractHoneyArrowController = sweep;
        extracting.SetActive(false);
    }

    /// <summary>
    /// Sorting orders let a drop pass behind the spout (3) and in front of the jar (1) and rail
    /// (0), since drops use 2. Both spouts share one position, and the open one starts inactive, so
    /// the closed one shows first.
    /// </summary>
    private static void BuildBottling(Transform area, GardenMiniGamesController controller)
    {
        var bottling = new GameObject("Bottling", area);
        var closed = Sprite("ClosedSpout", bottling.Transform, L.SpoutPosition, L.ClosedSpoutSprite(HoneyType.Regular), L.SceneOrder + 3);
        var open = Sprite("OpenSpout", bottling.Transform, L.SpoutPosition, L.OpenSpoutSprite(HoneyType.Regular), L.SceneOrder + 3);
        open.SetActive(false);
        var spawn = new GameObject("SpawnPoint", bottling.Transform);
        spawn.Transform.LocalPosition = new Vector3(L.DropSpawnPosition, 0f);
        var drops = new GameObject("Drops", bottling.Transform);
        var rail = Sprite("Rail", bottling.Transform, L.JarRailPosition, "honey_jar_rail", L.SceneOrder);

        var jar = Sprite("Jar", bottling.Transform, L.JarRailPosition, L.EmptyJarSprite(HoneyType.Regular), L.SceneOrder + 1, L.JarScale);
        // The mouth is laid out in world units, so size and offset are divided by the jar's 1.1
        // scale, which multiplies them back: 1.4 / 1.1 ≈ 1.27 becomes 1.4 again. The trigger
        // covers the jar's opening, not its whole picture.
        jar.AddComponent(new BoxCollider2D { Size = L.JarMouthSize / L.JarScale, Offset = L.JarMouthOffset / L.JarScale, IsTrigger = true });
        var catcher = jar.AddComponent<HoneyJarCatcher>();

        var floor = Sprite("MissFloor", bottling.Transform, L.MissFloorPosition, "honey_minigame_ground", L.SceneOrder, 2f);
        // Halved because the floor is built at scale 2: a 7 × 0.5 box comes out as the 14 × 1 of
        // the layout. The two numbers must change together.
        floor.AddComponent(new BoxCollider2D { Size = L.MissFloorSize / 2f, IsTrigger = true });
        var missed = floor.AddComponent(new DestoryMissedToppings { destroyableTags = [L.HoneyDropTag] });

        var drop = Template.From(parent =>
        {
            // The tag has to equal the one in the floor's destroyableTags, so both use
            // HoneyDropTag. The regular honey's sprite is just the starting picture.
            var o = new GameObject("HoneyDrop", parent) { Tag = L.HoneyDropTag };
            o.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(L.DropSprite(HoneyType.Regular)), SortingOrder = L.SceneOrder + 2 });
            o.AddComponent(new CircleCollider2D { Radius = L.DropRadius, IsTrigger = true });
            o.AddComponent(new Rigidbody2D());
            return o;
        });
        // The jar's rail is what heatBarReference receives here, not the extracting game's heat
        // bar. Both spout dictionaries cover the four kinds, while the spout objects themselves
        // start with the regular honey's sprites.
        var spout = bottling.AddComponent(new BottleHoneyController
        {
            closedSpout = closed,
            openSpout = open,
            jarGO = jar,
            honeyDropPrefab = drop,
            honeyDropParent = drops,
            honeySpawnPoint = spawn,
            heatBarReference = rail.Transform,
            jarSpeed = L.JarSpeed,
            closedSpoutSprites = SpritesByKind(L.ClosedSpoutSprite),
            openSpoutSprites = SpritesByKind(L.OpenSpoutSprite),
        });
        controller.bottlingSceneObjects = bottling;
        controller.bottleHoneyController = spout;
        controller.honeyJarCatcher = catcher;
        controller.destroyMissedHoneyDrops = missed;
        bottling.SetActive(false);
    }
}
