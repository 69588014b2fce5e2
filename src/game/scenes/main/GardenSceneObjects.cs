/*
 * Builds the garden's object tree in one pass of Build and wires it to a single
 * GardenInCafeController. The controller is created first, because the pop-up buttons bind their
 * taps to its methods; the hives, the shelf and the pop-ups follow, and the parts each one
 * produces are stored in the controller's fields. Helpers in the lower half create the repeated
 * pieces: world objects are placed in units from the garden's centre, canvas boxes in pixels from
 * their parent's centre. Numbers and fixed texts come mostly from GardenLayout. The returned
 * object keeps references to the main parts, so callers need not search the tree by name.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Garden;
using Pellora.Game.Widgets;
using Pellora.Platform.Animation;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The garden on the cafe's left: the four beehives, the honey shelf with its storage panel, and the three pop-ups.
/// <code>
/// World
///   Garden (GardenInCafeController)
///     regularBeehive ... (SpriteRenderer, BoxCollider2D, ClickableCafeObject, Animator, BeehiveInCafeController)
///       Bees (BeesFlight) / Bee1 ... (SpriteRenderer)
///       TimerBar (SpriteRenderer, WorldFillBar) / Fill (SpriteRenderer), TimeText (WorldText)
///     honeyShelf (SpriteRenderer, BoxCollider2D, ClickableCafeObject, HoneyStorageGFX)
///       RegularJar ... (SpriteRenderer)
///     expandedHoneyStorage (SpriteRenderer) / Title, RegularEntry ... (SpriteRenderer) / Count (WorldText), EmptyState
/// Canvas
///   FeedBeesPopup / SpeedUpBeesPopup / HarvestHoneyPopup
///     Background (Image, CloseFromBackgroundTap)
///     Panel (Image, PopUpAnimation) / Title, Subtitle, Close, picture, buttons
/// </code>
/// </summary>
public sealed class GardenSceneObjects
{
    public required GardenInCafeController Controller { get; init; }
    /// <summary>
    /// Holds all four hives by kind, including those that the layout marks as not shown: their
    /// objects are inactive, but their controllers exist and can be looked up.
    /// </summary>
    public required IReadOnlyDictionary<HoneyType, BeehiveInCafeController> Beehives { get; init; }
    public required HoneyStorageGFX HoneyShelf { get; init; }
    /// <summary>
    /// The four action buttons of the pop-ups are exposed here; the close buttons are not, and are
    /// reachable only through the object tree.
    /// </summary>
    public required Button FeedButton { get; init; }
    public required Button WatchAdButton { get; init; }
    public required Button HarvestOneButton { get; init; }
    public required Button MiniGameButton { get; init; }

    /// <summary>
    /// One controller definition is shared by the hives, while each hive gets its own Animator. A
    /// single bool drives both directions: true moves Idle to Active, false moves Active back to
    /// Idle. The parameter name comes from BeehiveInCafeController, so the transitions and that
    /// class cannot drift apart in spelling.
    /// </summary>
    private static readonly AnimatorController BeehiveAnimator = new AnimatorController()
        .AddParameter(BeehiveInCafeController.IsBeehiveActiveParameter, AnimatorParameterType.Bool)
        .AddState("Idle", new AnimationClip("beehive_idle", 1f, loop: true))
        .AddState("Active", new AnimationClip("beehive_active", 1f, loop: true))
        .AddTransition("Idle", "Active", new AnimatorCondition(BeehiveInCafeController.IsBeehiveActiveParameter, AnimatorConditionMode.If))
        .AddTransition("Active", "Idle", new AnimatorCondition(BeehiveInCafeController.IsBeehiveActiveParameter, AnimatorConditionMode.IfNot));

    /// <summary>Builds the garden under the world and its pop-ups under the canvas, and gives the model its jar pictures.</summary>
    public static GardenSceneObjects Build(MainSceneObjects objects)
    {
        // The pictures are set only when the hub object already carries a GardenModel, so
        // GardenObjects.AddTo has to run before Build. Without the model this step is skipped
        // silently and the rest of the garden is still built.
        if (objects.HubObject.GetComponent<GardenModel>() is { } model)
        {
            model.regularHoneyJar = SpriteLibrary.Find(GardenLayout.JarSprite(HoneyType.Regular));
            model.lavenderHoneyJar = SpriteLibrary.Find(GardenLayout.JarSprite(HoneyType.Lavender));
            model.strawberryHoneyJar = SpriteLibrary.Find(GardenLayout.JarSprite(HoneyType.Strawberry));
            model.blueberryHoneyJar = SpriteLibrary.Find(GardenLayout.JarSprite(HoneyType.Blueberry));
        }

        // Everything in the world part hangs below this object, so moving GardenCentre moves
        // hives, shelf and storage panel together, and their own positions stay relative to it.
        var garden = new GameObject("Garden", objects.World.Transform);
        garden.Transform.LocalPosition = new Vector3(CafeLayout.GardenCentre, 0f);
        var controller = garden.AddComponent<GardenInCafeController>();

        var hives = new Dictionary<HoneyType, BeehiveInCafeController>();
        // The list must contain each of the four kinds, even one that is not shown, because the
        // lookups below throw on a missing key. A kind listed twice would build two hives, and
        // only the later one would stay in the dictionary.
        foreach (var layout in GardenLayout.Beehives) hives[layout.Kind] = Beehive(garden.Transform, layout);
        controller.regularBeehiveController = hives[HoneyType.Regular];
        controller.lavenderBeehiveController = hives[HoneyType.Lavender];
        controller.strawberryBeehiveController = hives[HoneyType.Strawberry];
        controller.blueberryBeehiveController = hives[HoneyType.Blueberry];

        var shelf = BuildHoneyShelf(garden.Transform);
        controller.honeyStorageInCafe = shelf;

        // The pop-ups are siblings under the canvas, created in the order feed, speed up, harvest;
        // a later sibling is drawn over an earlier one if both are visible.
        var canvas = objects.Canvas.Transform;
        // The feed title is fixed, so its Text is discarded; the subtitle starts empty and is
        // handed to the controller, as is the cost label on the button.
        var feed = Popup("FeedBeesPopup", canvas, controller, GardenLayout.FeedTitle, out var feedPanel, out _, out var feedSubtitle);
        Picture("Beehive", feedPanel, SpriteLibrary.Find("beehive_plain"), GardenLayout.PicturePosition, GardenLayout.PictureSize);
        var feedButton = IconButton("FeedButton", feedPanel, "button_mint", GardenLayout.SingleButtonPosition, "star", out var feedCost, controller.FeedBeehive);
        controller.feedBeesPopupUI = feed;
        controller.feedBeesSubtitleText = feedSubtitle;
        controller.feedBeesCostText = feedCost;

        var speedUp = Popup("SpeedUpBeesPopup", canvas, controller, GardenLayout.SpeedUpTitle, out var speedUpPanel, out _, out var speedUpSubtitle);
        Picture("Bee", speedUpPanel, SpriteLibrary.Find("bee"), GardenLayout.SpeedUpPicturePosition, GardenLayout.SpeedUpPictureSize);
        var slider = ProgressSlider(speedUpPanel);
        var timeText = Label("TimeText", speedUpPanel, GardenLayout.TimeTextPosition, GardenLayout.TimeTextSize, "", GardenLayout.TimeFontSize, GardenLayout.TitleColor);
        var watchAd = TextButton("WatchAdButton", speedUpPanel, "button_blue", GardenLayout.SingleButtonPosition, GardenLayout.WatchAdButtonText, controller.WatchAdToActivateHarvestBeehive);
        controller.speedUpBeesPopupUI = speedUp;
        controller.speedUpBeesSubtitleText = speedUpSubtitle;
        controller.speedUpBeesSlider = slider;
        controller.speedUpBeesTimeText = timeText;
        controller.speedUpWatchAdButton = watchAd;

        // Here the roles are swapped compared with the other two pop-ups: the title starts empty
        // and goes to the controller, while the subtitle is a fixed text set on the next line.
        var harvest = Popup("HarvestHoneyPopup", canvas, controller, "", out var harvestPanel, out var harvestTitle, out var harvestSubtitle);
        harvestSubtitle.Value = GardenLayout.HarvestSubtitle;
        // The regular jar is only the starting picture; the controller receives the Image and can
        // exchange its sprite for another kind.
        var jar = Picture("Jar", harvestPanel, SpriteLibrary.Find(GardenLayout.JarSprite(HoneyType.Regular)), GardenLayout.PicturePosition, GardenLayout.PictureSize);
        // The two buttons sit side by side: each is 360 wide and centred at -190 or 190, so they
        // cover -370 to -10 and 10 to 370. That leaves a gap of 20 pixels and stays inside the
        // panel, whose half width is 430.
        var harvestOne = TextButton("HarvestOneButton", harvestPanel, "button_mint", GardenLayout.LeftButtonPosition, GardenLayout.HarvestOneButtonText, controller.HarvestOneHoney);
        var miniGame = TextButton("MiniGameButton", harvestPanel, "button_butter", GardenLayout.RightButtonPosition, GardenLayout.MiniGameButtonText, controller.StartMiniGamesForHoneyHarvest);
        controller.harvestHoneyPopupUI = harvest;
        controller.harvestHoneyTitleText = harvestTitle;
        controller.harvestHoneyImage = jar;

        return new GardenSceneObjects
        {
            Controller = controller,
            Beehives = hives,
            HoneyShelf = shelf,
            FeedButton = feedButton,
            WatchAdButton = watchAd,
            HarvestOneButton = harvestOne,
            MiniGameButton = miniGame,
        };
    }

    // ---- World ----

    private static BeehiveInCafeController Beehive(Transform garden, BeehiveLayout layout)
    {
        // The object's origin is the hive's foot, and the bees, the bar and the tap area are
        // offset upwards from it.
        var hive = new GameObject(layout.ObjectName, garden);
        hive.Transform.LocalPosition = new Vector3(layout.Position, 0f);
        hive.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(layout.Sprite), SortingOrder = GardenLayout.BeehiveOrder });
        // With a height of 2.6 centred 1.1 above the foot, the tap area reaches from 0.2 below the
        // foot to 2.4 above it. The timer bar's centre, at 2.85, lies above that range.
        hive.AddComponent(new Pellora.Platform.Physics.BoxCollider2D { Size = GardenLayout.BeehiveTapArea, Offset = GardenLayout.BeehiveTapOffset, IsTrigger = true });
        hive.AddComponent<ClickableCafeObject>();
        var animator = hive.AddComponent(new Animator { Controller = BeehiveAnimator });

        // The bees share one parent, so a single SetActive on it shows or hides the whole swarm.
        // The parent starts inactive and is passed to the hive's controller below.
        var bees = new GameObject("Bees", hive.Transform);
        bees.Transform.LocalPosition = GardenLayout.BeesOffset;
        bees.AddComponent(new BeesFlight { loopRadius = GardenLayout.BeesLoopRadius, speed = GardenLayout.BeesLoopsPerSecond });
        for (int i = 1; i <= GardenLayout.BeesPerHive; i++)
        {
            var bee = new GameObject("Bee" + i, bees.Transform);
            bee.Transform.LocalScale = new Vector3(GardenLayout.BeeScale);
            bee.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find("bee"), SortingOrder = GardenLayout.BeesOrder });
        }
        bees.SetActive(false);

        // The bar's layers use consecutive sorting orders: back 10, fill 11, time text 12. The
        // bees use 5 and the hive 0, so the bar is drawn in front of both.
        var bar = new GameObject("TimerBar", hive.Transform);
        bar.Transform.LocalPosition = GardenLayout.TimerBarOffset;
        bar.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find("garden_bar_back"), SortingOrder = GardenLayout.TimerBarOrder });
        var fill = new GameObject("Fill", bar.Transform);
        fill.Transform.LocalPosition = GardenLayout.TimerFillOffset;
        fill.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find("garden_bar_fill"), SortingOrder = GardenLayout.TimerBarOrder + 1 });
        var timerBar = bar.AddComponent(new WorldFillBar { fill = fill.Transform });
        var time = new GameObject("TimeText", bar.Transform);
        var timeText = time.AddComponent(new WorldText
        {
            FontSize = GardenLayout.TimerTextSize,
            BoxSize = GardenLayout.TimerTextBox,
            Color = GardenLayout.TimerTextColor,
            SortingOrder = GardenLayout.TimerBarOrder + 2,
        });
        bar.SetActive(false);

        // Added last because its fields refer to the bar, the text, the animator and the bees made
        // above; the initializer fills them before the component is attached.
        var controller = hive.AddComponent(new BeehiveInCafeController
        {
            beehiveType = layout.Kind,
            beehiveTimerSlider = timerBar,
            beehiveTimeText = timeText,
            beehiveAnimator = animator,
            bees = bees,
        });
        // Hiding happens after the hive is complete, so a hidden kind such as Lavender still
        // returns a fully wired controller for the dictionary.
        if (!layout.Shown) hive.SetActive(false);
        return controller;
    }

    private static HoneyStorageGFX BuildHoneyShelf(Transform garden)
    {
        var shelf = new GameObject("honeyShelf", garden);
        shelf.Transform.LocalPosition = new Vector3(GardenLayout.ShelfPosition, 0f);
        shelf.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(GardenLayout.ShelfSprite), SortingOrder = GardenLayout.ShelfOrder });
        shelf.AddComponent(new Pellora.Platform.Physics.BoxCollider2D { Size = GardenLayout.ShelfTapArea, IsTrigger = true });
        shelf.AddComponent<ClickableCafeObject>();

        var jarsOnShelf = new Dictionary<HoneyType, GameObject>();
        // Kinds and positions are paired by index, so the arrays must stay in step: index 1 gives
        // "BlueberryJar" at (-0.45, 0.55). A kind added without a position would throw here. The
        // jars start hidden.
        for (int i = 0; i < GardenLayout.ShelfJarKinds.Length; i++)
        {
            var kind = GardenLayout.ShelfJarKinds[i];
            var jar = new GameObject(kind + "Jar", shelf.Transform);
            jar.Transform.LocalPosition = new Vector3(GardenLayout.ShelfJarPositions[i], 0f);
            jar.Transform.LocalScale = new Vector3(GardenLayout.ShelfJarScale);
            jar.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(GardenLayout.JarSprite(kind)), SortingOrder = GardenLayout.ShelfOrder + 1 });
            jar.SetActive(false);
            jarsOnShelf[kind] = jar;
        }

        // The storage panel stands in the garden, so it stays there when the camera pans away.
        var panel = new GameObject("expandedHoneyStorage", garden);
        panel.Transform.LocalPosition = new Vector3(GardenLayout.StoragePanelPosition, 0f);
        // The background is a child of its own so that its stretch of 1.5 by 1.6 affects only the
        // picture and not the title or the entries.
        var back = new GameObject("Back", panel.Transform);
        back.Transform.LocalScale = GardenLayout.StoragePanelScale;
        back.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find("panel_cream"), SortingOrder = GardenLayout.StoragePanelOrder });
        WorldLabel("Title", panel.Transform, GardenLayout.StorageTitlePosition, GardenLayout.StorageTitle, GardenLayout.StorageTitleSize);
        var empty = WorldLabel("EmptyState", panel.Transform, Vector2.Zero, GardenLayout.EmptyStateText, GardenLayout.EmptyStateSize);
        // The label helper sizes its box for one line, here 0.32 × 1.6 = 0.512 high. This text has
        // a line break and may wrap, so it gets a box 1.6 high instead.
        empty.BoxSize = GardenLayout.StorageEmptyBox;
        empty.Wrap = true;

        var entries = new Dictionary<HoneyType, (GameObject Entry, WorldText Count)>();
        for (int i = 0; i < GardenLayout.ShelfJarKinds.Length; i++)
        {
            var kind = GardenLayout.ShelfJarKinds[i];
            // An entry groups a jar with its count, so both are switched by one SetActive. Only
            // the jar's own object is scaled to 0.4; scaling the entry would shrink the count and
            // its offset too.
            var entry = new GameObject(kind + "Entry", panel.Transform);
            entry.Transform.LocalPosition = new Vector3(GardenLayout.StorageEntryPositions[i], 0f);
            var picture = new GameObject("Jar", entry.Transform);
            picture.Transform.LocalScale = new Vector3(GardenLayout.StorageJarScale);
            picture.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(GardenLayout.JarSprite(kind)), SortingOrder = GardenLayout.StoragePanelOrder + 1 });
            var count = WorldLabel("Count", entry.Transform, GardenLayout.StorageCountOffset, "", GardenLayout.StorageCountSize);
            entry.SetActive(false);
            entries[kind] = (entry, count);
        }

        // The component lives on the shelf although the panel is a separate child of the garden,
        // so the shelf needs this explicit reference to reach it. The entries and jars are looked
        // up by kind, which makes the assignments independent of the order in ShelfJarKinds.
        return shelf.AddComponent(new HoneyStorageGFX
        {
            expandedHoneyStorage = panel,
            regularHoneyInExpandedStorage = entries[HoneyType.Regular].Entry,
            lavenderHoneyInExpandedStorage = entries[HoneyType.Lavender].Entry,
            strawberryHoneyInExpandedStorage = entries[HoneyType.Strawberry].Entry,
            blueberryHoneyInExpandedStorage = entries[HoneyType.Blueberry].Entry,
            emptyStateInExpandedStorage = empty.GameObject,
            regularHoneyOnShelf = jarsOnShelf[HoneyType.Regular],
            blueberryHoneyOnShelf = jarsOnShelf[HoneyType.Blueberry],
            strawberryHoneyOnShelf = jarsOnShelf[HoneyType.Strawberry],
            lavenderHoneyOnShelf = jarsOnShelf[HoneyType.Lavender],
            regularHoneyCountText = entries[HoneyType.Regular].Count,
            lavenderHoneyCountText = entries[HoneyType.Lavender].Count,
            strawberryHoneyCountText = entries[HoneyType.Strawberry].Count,
            blueberryHoneyCountText = entries[HoneyType.Blueberry].Count,
        });
    }

    /// <summary>
    /// Makes a text for the storage panel only: its order is fixed at 52, above the panel's back at
    /// 50 and the jars at 51. The box height follows the font size, for example 0.36 × 1.6 = 0.576
    /// for the title.
    /// </summary>
    private static WorldText WorldLabel(string name, Transform parent, Vector2 position, string value, float size)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        return o.AddComponent(new WorldText
        {
            Text = value,
            FontSize = size,
            Color = GardenLayout.TitleColor,
            BoxSize = new Vector2(3.4f, size * 1.6f),
            SortingOrder = GardenLayout.StoragePanelOrder + 2,
        });
    }

    // ---- Screen UI ----

    private static GameObject Popup(string name, Transform canvas, GardenInCafeController controller, string title, out Transform panel, out Text titleText, out Text subtitle)
    {
        // The rect flag gives the object a RectTransform, which is why the next line may use it
        // without a null check. Stretching lets the dimmed background cover the whole canvas.
        var popup = new GameObject(name, canvas, rect: true);
        popup.RectTransform!.Stretch();

        var background = new GameObject("Background", popup.Transform, rect: true);
        background.RectTransform!.Stretch();
        background.AddComponent(new Image { Color = GardenLayout.Dim });
        background.AddComponent<CloseFromBackgroundTap>();

        // A sibling drawn over the background, so that taps on the panel never reach the background.
        var panelObject = Box("Panel", popup.Transform, Vector2.Zero, GardenLayout.PanelSize);
        panelObject.AddComponent(new Image { Sprite = SpriteLibrary.Find("panel_cream") });
        panelObject.AddComponent<PopUpAnimation>();
        panel = panelObject.Transform;

        titleText = Label("Title", panel, GardenLayout.TitlePosition, GardenLayout.TitleSize, title, GardenLayout.TitleFontSize, GardenLayout.TitleColor);
        subtitle = Label("Subtitle", panel, GardenLayout.SubtitlePosition, GardenLayout.SubtitleSize, "", GardenLayout.SubtitleFontSize, GardenLayout.SubtitleColor);
        // The button's centre at (360, 380) and its half size of 55 put its edges at 415 and 435,
        // which is 15 pixels inside the panel's right and top edges. Whichever pop-up it belongs
        // to, it calls the same controller method.
        var close = Box("CloseButton", panel, GardenLayout.CloseButtonPosition, GardenLayout.CloseButtonSize);
        var closeImage = close.AddComponent(new Image { Sprite = SpriteLibrary.Find("garden_close"), PreserveAspect = true });
        close.AddComponent(new Button { TargetGraphic = closeImage }).OnClick.AddListener(controller.CloseHarvestHoneyPopup);
        return popup;
    }

    // Only the countdown moves the bar: the player cannot drag it.
    private static Slider ProgressSlider(Transform panel)
        => HoneyUiBuild.ProgressSlider("Progress", panel, GardenLayout.SliderPosition, GardenLayout.SliderSize);

    /// <summary>
    /// Pictures do not take part in raycasts, so an icon on top of a button leaves the tap to the
    /// button beneath. The aspect is preserved, so the size is a limit and not a stretch.
    /// </summary>
    private static Image Picture(string name, Transform panel, Sprite? sprite, Vector2 position, Vector2 size)
        => Box(name, panel, position, size).AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });

    private static Button TextButton(string name, Transform panel, string sprite, Vector2 position, string text, Action onClick)
    {
        var button = SpriteButton(name, panel, sprite, position, onClick);
        var label = Label("Label", button.Transform, Vector2.Zero, GardenLayout.ButtonSize, text, GardenLayout.ButtonFontSize, GardenLayout.ButtonTextColor);
        // Ties the label to the button's rectangle, so the text stays centred over the whole
        // button if its size changes.
        label.RectTransform!.Stretch();
        return button;
    }

    private static Button IconButton(string name, Transform panel, string sprite, Vector2 position, string icon, out Text text, Action onClick)
    {
        var button = SpriteButton(name, panel, sprite, position, onClick);
        // Icon and text share the button without overlapping: the icon covers -130 to -50 and the
        // text -50 to 150, within the button's half width of 180.
        Picture("Icon", button.Transform, SpriteLibrary.Find(icon), GardenLayout.ButtonIconPosition, GardenLayout.ButtonIconSize);
        text = Label("Cost", button.Transform, GardenLayout.ButtonIconTextPosition, GardenLayout.ButtonIconTextSize, "", GardenLayout.ButtonFontSize, GardenLayout.ButtonTextColor);
        return button;
    }

    /// <summary>
    /// Shared base of both button kinds. The Image is added first because the Button needs it as
    /// its target graphic, and the tap handler is attached before the button is returned.
    /// </summary>
    private static Button SpriteButton(string name, Transform panel, string sprite, Vector2 position, Action onClick)
    {
        var o = Box(name, panel, position, GardenLayout.ButtonSize);
        var image = o.AddComponent(new Image { Sprite = SpriteLibrary.Find(sprite) });
        var button = o.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string value, float fontSize, Color color)
        => Box(name, parent, position, size).AddComponent(new Text { Value = value, FontSize = fontSize, Color = color, RaycastTarget = false });

    /// <summary>
    /// Anchors the box at its parent's centre, which makes each position an offset from there: (0,
    /// -300) is 300 pixels below the middle of the panel.
    /// </summary>
    private static GameObject Box(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent, rect: true);
        o.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0.5f), size);
        o.RectTransform.AnchoredPosition = position;
        return o;
    }
}
