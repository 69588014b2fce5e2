/*
 * Builds the staff figures, their panels and the links between them and the hub. Build places the
 * four figures on the floor, adds the bar button and the promo objects, builds both panels, and
 * then stores the results on the hub and in the returned holder. Figures and panels start hidden,
 * and the behaviours, controls and hub hold the references needed to show them. Opening and
 * closing goes through the hub, while the raise and ad buttons call the info controller directly.
 * Dim, Card, Icon and Sprited are the shared pieces for both panels.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Widgets;
using Pellora.Platform.Animation;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using L = Pellora.Game.Scenes.Main.StaffLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The staff side of the main scene: the model on the hub's object, the four figures at their posts on the cafe
/// floor, the staff button in the bottom bar, the staff panel and the employee info panel, and the promote button
/// with the opening sale (<see cref="PromoObjects"/>).
/// <code>
/// CafeFloor
///   PromotionEmployee, DrinkBoostEmployee, CashierEmployee, FoodEmployee (the behaviour)
///     GFX (SpriteRenderer, Animator)            shown while the employee is owned
/// Canvas
///   EmployeesButton (Button)
///   EmployeesPanel (Image, CloseFromBackgroundTap)
///     Panel (Image, PopUpAnimation): Title, CloseButton, Grid (GridLayoutGroup, MainEmployeeMenuControl)
///       EmployeeTile (Image, Button, EmployeeMenuButton), one per employee, from the template
///   EmployeeInfoPanel (Image)
///     Panel (Image, PopUpAnimation, EmployeeInfoUIController): Symbol, RestingSymbol, Name, CuteDescription,
///       FunctionalDescription, CurrentStats, UpgradeStats, NextRaise, EligibilityTime, EligibilityTimer (Slider),
///       RaiseHireButton, WatchAdButton, LockedRequirement, CloseButton
/// </code>
/// </summary>
public sealed class StaffObjects
{
    /// <summary>
    /// These four are the behaviours on the figures' root objects, not the visible sprites, so they
    /// are present even while an employee's figure is hidden.
    /// </summary>
    public required PromotionEmployee Promoter { get; init; }
    public required DrinkBoostEmployee DrinkBooster { get; init; }
    public required CashierEmployee Cashier { get; init; }
    public required FoodEmployee FoodServer { get; init; }
    public required Button EmployeesButton { get; init; }
    public required GameObject EmployeesPanel { get; init; }
    public required MainEmployeeMenuControl Grid { get; init; }
    public required GameObject EmployeeInfoPanel { get; init; }
    /// <summary>
    /// Sits on the inner Panel, one level below EmployeeInfoPanel, so looking for it on that root
    /// object does not find it.
    /// </summary>
    public required EmployeeInfoUIController Info { get; init; }
    public required PromoObjects Promo { get; init; }

    /// <summary>
    /// Separate from Build, which neither calls it nor needs its result. Each call adds another
    /// CharacterModel, so call it once per hub.
    /// </summary>
    public static CharacterModel AddTo(GameObject hub) => hub.AddComponent(new CharacterModel());

    /// <summary>Builds the figures on the cafe floor and the staff screens on the canvas, and hands them to the hub.</summary>
    public static StaffObjects Build(MainSceneObjects scene)
    {
        var hub = scene.Hub;
        // Takes the floor from the cashier counter's parent, so the decoration must be placed
        // before the staff is built, and the counter must hang directly under the floor. The posts
        // are then in the same local space as the furniture.
        var floor = scene.Placements[Pellora.Game.Decoration.DecorItemPlacement.mainCashierCounter].Transform.Parent!;
        // The promoter alone gets the customers' order, as she stands out on the floor; the other
        // three are sorted behind the counter.
        var promoter = Figure(new PromotionEmployee(), "PromotionEmployee", floor, L.PromotionPost, L.MizuFigure, L.FloorFigureOrder);
        var booster = Figure(new DrinkBoostEmployee(), "DrinkBoostEmployee", floor, L.DrinkBoostPost, L.LilyFigure, L.BehindCounterOrder);
        var cashier = Figure(new CashierEmployee(), "CashierEmployee", floor, L.CashierPost, L.JojiFigure, L.BehindCounterOrder);
        var food = Figure(new FoodEmployee(), "FoodEmployee", floor, L.FoodPost, L.AshFigure, L.BehindCounterOrder);

        var canvas = scene.Canvas.Transform;
        var button = HudBarObjects.AddButton(scene, HudSlot.Staff, "EmployeesButton", L.StaffButtonSprite, hub.OpenEmployeesPanel);
        // Built before the two staff panels, so whatever it puts on the canvas comes earlier among
        // the children, and the panels lie in front of it.
        var promo = PromoObjects.Build(scene);
        var (panel, grid) = BuildStaffPanel(canvas, hub);
        // Created after the staff panel so that it lies in front when a tile there opens it.
        var (infoPanel, info) = BuildInfoPanel(canvas, hub);

        // Despite their names, these four hub fields receive the behaviour components and not game
        // objects. The two panel fields below do take the root objects, dimmed backdrop included.
        hub.promotionEmployeeGO = promoter;
        hub.drinkBoostEmployeeGO = booster;
        hub.cashierEmployeeGO = cashier;
        hub.foodEmployeeGO = food;
        hub.employeesButton = button;
        hub.employeesPanel = panel;
        hub.employeeInfoPanel = infoPanel;
        return new StaffObjects
        {
            Promoter = promoter,
            DrinkBooster = booster,
            Cashier = cashier,
            FoodServer = food,
            EmployeesButton = button,
            EmployeesPanel = panel,
            Grid = grid,
            EmployeeInfoPanel = infoPanel,
            Info = info,
            Promo = promo,
        };
    }

    /// <summary>
    /// Puts the behaviour on a root at the post and the sprite on a child. The generic type lets
    /// Build keep each figure's concrete class, while the StaffBehaviour constraint provides the
    /// two fields filled here.
    /// </summary>
    private static T Figure<T>(T behaviour, string name, Transform floor, Vector2 post, string sprite, int order) where T : StaffBehaviour
    {
        var root = new GameObject(name, floor);
        // The post gives x and y, and z is set to 0: the cashier stands at (0.7, 2.95, 0). What
        // covers what is settled by the sorting order, not by depth.
        root.Transform.LocalPosition = new Vector3(post, 0f);
        var gfx = new GameObject("GFX", root.Transform);
        gfx.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(sprite), SortingOrder = order, SortByFeet = true });
        behaviour.employeeGFX = gfx;
        behaviour.employeeAnimator = gfx.AddComponent<Animator>();
        // Only the sprite's object is switched off. The root stays active, so the behaviour can go
        // on working and show the figure once the employee is owned.
        gfx.SetActive(false);
        // Attached last, when its sprite object and animator are already assigned, so code that
        // runs on attaching can use them.
        return root.AddComponent(behaviour);
    }

    /// <summary>
    /// Returns the root, which the hub shows and hides, and the grid control that makes the tiles.
    /// No tile is built here.
    /// </summary>
    private static (GameObject Panel, MainEmployeeMenuControl Grid) BuildStaffPanel(Transform canvas, GameController hub)
    {
        var root = Dim("EmployeesPanel", canvas);
        // Goes on the full-screen backdrop, not on the panel, so that a tap beside the panel
        // closes it.
        root.AddComponent<CloseFromBackgroundTap>();
        var panel = Card("Panel", root.Transform, L.PanelPosition, L.PanelSize, L.PanelSprite);
        UiBuild.Label("Title", panel.Transform, L.TitlePosition, L.TitleSize, "Our Staff", L.TitleFontSize, MainLayout.TextDark);
        UiBuild.IconButton("CloseButton", panel.Transform, L.ClosePosition, L.CloseSize, MainLayout.CloseButtonSprite, MainLayout.CounterColor, hub.CloseEmployeesPanel);

        var gridObject = UiBuild.Rect("Grid", panel.Transform, L.GridPosition, L.GridSize);
        var layout = gridObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = L.TileSize;
        layout.Spacing = L.TileSpacing;
        // Two fixed columns make the four employees a block of two by two, which is what GridSize
        // is measured for.
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var grid = gridObject.AddComponent(new MainEmployeeMenuControl { gridGroup = layout });
        // Stores a way to build tiles. Each call runs Tile again for the given parent, so a tile
        // has its own labels and its own tap listener.
        grid.buttonTemplate = Template.From(parent => Tile(parent, hub));
        root.SetActive(false);
        return (root, grid);
    }

    /// <summary>
    /// Builds an empty tile: the texts and the picture are blank until the EmployeeMenuButton is
    /// filled for an employee. The parent may be null, as the template allows.
    /// </summary>
    private static GameObject Tile(Transform? parent, GameController hub)
    {
        var tile = new GameObject("EmployeeTile", parent, rect: true);
        tile.RectTransform!.SizeDelta = L.TileSize;
        var image = tile.AddComponent<Image>();
        image.Sprite = SpriteLibrary.Find(L.TileSprite);
        var press = tile.AddComponent<Button>();
        press.TargetGraphic = image;
        // Hands over the tapped tile itself, so the hub can read from it which employee to open.
        press.OnClick.AddListener(() => hub.OpenEmployeeInfoPanel(tile));

        var t = tile.Transform;
        var item = tile.AddComponent<EmployeeMenuButton>();
        item.employeeButtonImage = Icon("Picture", t, L.TilePicturePosition, L.TilePictureSize, null);
        item.nameLabel = UiBuild.Label("NameLabel", t, L.TileNamePosition, L.TileNameSize, "", L.TileNameFontSize, MainLayout.TextDark);
        item.upgradeEligibilityText = UiBuild.Label("UpgradeEligibility", t, L.TileActionPosition, L.TileActionSize, "", L.TileSmallFontSize, MainLayout.TextDark);

        var costBox = Icon("CostAndRaise", t, L.TileCostPosition, L.TileCostSize, "button_mint");
        // Icon keeps a sprite's proportions, which suits pictures but not boxes. Switched off here
        // so the sprite fills the full 250 x 80, as it is for the other boxes and bars below.
        costBox.PreserveAspect = false;
        item.costAndRaiseContainer = costBox.GameObject;
        item.currencySymbol = Icon("CurrencySymbol", costBox.Transform, L.CostIconPosition, L.CostIconSize, MainLayout.CashIconSprite).GameObject;
        item.cost = UiBuild.Label("Cost", costBox.Transform, L.CostTextPosition, L.CostTextSize, "", L.CostFontSize, MainLayout.TextDark);

        // Occupies the same rectangle as the cost box, so a new tile starts with the cost showing
        // and this one hidden. Whoever shows one must hide the other.
        var locked = Icon("LockedInfo", t, L.TileCostPosition, L.TileCostSize, "button_butter");
        locked.PreserveAspect = false;
        Icon("Lock", locked.Transform, L.LockIconPosition, L.LockIconSize, L.LockSprite);
        item.lockRequirementText = UiBuild.Label("LockRequirement", locked.Transform, L.LockTextPosition, L.LockTextSize, "", L.TileSmallFontSize, MainLayout.TextDark);
        item.lockedInfoContainer = locked.GameObject;
        locked.GameObject.SetActive(false);

        item.restingLabel = UiBuild.Label("RestingLabel", t, L.TileRestingLabelPosition, L.TileRestingLabelSize, L.RestingText, L.TileSmallFontSize, MainLayout.TextDark).GameObject;
        item.restingSymbol = Icon("RestingSymbol", t, L.TileRestingSymbolPosition, L.RestingSymbolSize, L.RestingSprite).GameObject;
        return tile;
    }

    private static (GameObject Panel, EmployeeInfoUIController Info) BuildInfoPanel(Transform canvas, GameController hub)
    {
        // The dimmed backdrop takes the taps around the panel without closing it: only its close button does.
        var root = Dim("EmployeeInfoPanel", canvas);
        var panel = Card("Panel", root.Transform, default, L.InfoPanelSize, L.InfoPanelSprite);
        var t = panel.Transform;
        // Added before the widgets because the raise and watch buttons need its methods as
        // callbacks. Its fields are filled one by one below, so until this method ends it is only
        // partly connected.
        var info = panel.AddComponent<EmployeeInfoUIController>();

        info.employeeSymbol = Icon("Symbol", t, L.InfoSymbolPosition, L.InfoSymbolSize, null);
        info.restingSymbol = Icon("RestingSymbol", t, L.InfoRestingPosition, L.RestingSymbolSize, L.RestingSprite).GameObject;
        info.employeeNameLabel = UiBuild.Label("Name", t, L.InfoNamePosition, L.InfoNameSize, "", L.InfoNameFontSize, MainLayout.TextDark);
        info.cuteDescriptionLabel = UiBuild.Label("CuteDescription", t, L.CuteDescriptionPosition, L.CuteDescriptionSize, "", L.CuteFontSize, MainLayout.TextDark);
        info.functionalDescriptionLabel = UiBuild.Label("FunctionalDescription", t, L.JobDescriptionPosition, L.JobDescriptionSize, "", L.JobFontSize, MainLayout.TextDark);
        (info.bulletCurrentStats, info.currentStatsLabel) = StatsRow("CurrentStats", t, L.CurrentStatsPosition, L.BulletNowSprite);
        (info.bullentUpgradeStats, info.upgradeStatsLabel) = StatsRow("UpgradeStats", t, L.UpgradeStatsPosition, L.BulletNextSprite);

        // The text never changes, so only the object is kept, for showing and hiding. The
        // countdown next to it is kept as a Text because its content does change.
        info.raiseEligibilityLabel = UiBuild.Label("NextRaise", t, L.NextRaisePosition, L.NextRaiseSize, L.NextRaiseText, L.StatsFontSize, MainLayout.TextDark).GameObject;
        info.eligibilityTimeLabel = UiBuild.Label("EligibilityTime", t, L.CountdownPosition, L.CountdownSize, "", L.CountdownFontSize, MainLayout.TextDark);
        var bar = Icon("EligibilityTimer", t, L.SliderPosition, L.SliderSize, L.TimerBarSprite);
        bar.PreserveAspect = false;
        var fill = Icon("Fill", bar.Transform, default, L.SliderSize, L.TimerFillSprite);
        fill.PreserveAspect = false;
        // Fits the fill to the bar; the Slider then resizes it through FillRect to show its value.
        fill.RectTransform!.Stretch();
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // The bar only displays progress, so the player must not be able to drag it.
        slider.Interactable = false;
        info.eligibilityTimerSlider = slider;

        var raise = Sprited(UiBuild.Button("RaiseHireButton", t, L.RaiseButtonPosition, L.ActionButtonSize, Color.White, info.HireOrGiveRaise), "button_pink");
        info.raiseHireLabel = UiBuild.Label("Label", raise.Transform, L.RaiseLabelPosition, L.RaiseLabelSize, "", L.RaiseFontSize, MainLayout.TextDark);
        // Groups the icon and the amount under the button's label, with the same offsets as on a
        // tile. Only the amount is kept by the controller.
        var cost = UiBuild.Rect("Cost", raise.Transform, L.RaiseCostPosition, L.TileCostSize);
        Icon("CurrencySymbol", cost.Transform, L.CostIconPosition, L.CostIconSize, MainLayout.CashIconSprite);
        info.costLabel = UiBuild.Label("CostLabel", cost.Transform, L.CostTextPosition, L.CostTextSize, "", L.CostFontSize, MainLayout.TextDark);
        info.raiseHireButton = raise;

        var watch = Sprited(UiBuild.Button("WatchAdButton", t, L.WatchAdButtonPosition, L.ActionButtonSize, Color.White, info.ActivateAdForExperience), "button_blue");
        info.watchAdLabel = UiBuild.Label("Label", watch.Transform, default, L.WatchAdLabelSize, "", L.WatchAdFontSize, MainLayout.TextDark);
        info.watchAdButton = watch;
        // Hidden until the controller offers an ad, so a newly built panel shows the raise button
        // alone.
        watch.GameObject.SetActive(false);

        var locked = Icon("LockedRequirement", t, L.LockedPosition, L.LockedSize, "button_butter");
        locked.PreserveAspect = false;
        // The box is 560 wide here against 250 on a tile, so the offset is doubled: (-95, 0)
        // becomes (-190, 0), which keeps the lock near the left edge at -280.
        Icon("Lock", locked.Transform, L.LockIconPosition * 2, L.LockIconSize, L.LockSprite);
        info.lockedReqText = UiBuild.Label("Text", locked.Transform, L.LockTextPosition, L.LockedSize, "", L.RaiseFontSize, MainLayout.TextDark);
        info.lockedReqContainer = locked.GameObject;
        locked.GameObject.SetActive(false);

        UiBuild.IconButton("CloseButton", t, L.InfoClosePosition, L.CloseSize, MainLayout.CloseButtonSprite, MainLayout.CounterColor, hub.CloseEmployeeInfoPanel);
        // Hiding the root also makes the inner panel and its controller inactive until the hub
        // opens it.
        root.SetActive(false);
        return (root, info);
    }

    /// <summary>
    /// Puts a bullet and a text side by side in a row. The row gets the suffix and the label the
    /// plain name: "CurrentStats" gives CurrentStatsRow with a label called CurrentStats. The
    /// bullet is returned on its own so that it can be hidden with its text.
    /// </summary>
    private static (GameObject Bullet, Text Label) StatsRow(string name, Transform panel, Vector2 position, string bulletSprite)
    {
        var row = UiBuild.Rect(name + "Row", panel, position, L.StatsRowSize);
        var bullet = Icon("Bullet", row.Transform, L.BulletPosition, L.BulletSize, bulletSprite).GameObject;
        var label = UiBuild.Label(name, row.Transform, L.StatsTextPosition, L.StatsTextSize, "", L.StatsFontSize, MainLayout.TextDark);
        // Left alignment starts the text at the same distance from the bullet, however long it is.
        label.Alignment = TextAnchor.MiddleLeft;
        return (bullet, label);
    }

    private static GameObject Dim(string name, Transform canvas)
    {
        var root = new GameObject(name, canvas, rect: true);
        root.RectTransform!.Stretch();
        root.AddComponent(new Image { Color = L.Dim });
        return root;
    }

    /// <summary>
    /// The pop-up animation goes on the panel and not on the backdrop, so the dimming itself is not
    /// animated.
    /// </summary>
    private static GameObject Card(string name, Transform parent, Vector2 position, Vector2 size, string sprite)
    {
        var card = UiBuild.Picture(name, parent, position, size, sprite, MainLayout.PanelColor).GameObject;
        card.AddComponent<PopUpAnimation>();
        return card;
    }

    /// <summary>
    /// A picture that ignores taps, so they reach the button or panel beneath it. Pass null when
    /// the sprite is chosen later; until then the image is plain white.
    /// </summary>
    private static Image Icon(string name, Transform parent, Vector2 position, Vector2 size, string? sprite)
    {
        var image = UiBuild.Panel(name, parent, position, size, Color.White);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        if (sprite != null) image.Sprite = SpriteLibrary.Find(sprite);
        return image;
    }

    /// <summary>
    /// Sets the sprite on the Image of the same object and returns the component it was given, so
    /// it can wrap a button's creation in one expression. Without an Image the component comes back
    /// unchanged.
    /// </summary>
    private static T Sprited<T>(T component, string sprite) where T : Component
    {
        if (component.GetComponent<Image>() is { } image) image.Sprite = SpriteLibrary.Find(sprite);
        return component;
    }
}
