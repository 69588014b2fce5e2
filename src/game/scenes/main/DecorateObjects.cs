/*
 * Builds decorate mode's objects for the main scene and connects them to each other and to the
 * hub. Build works in a fixed order: the looks and the controller go on the hub's object, then the
 * bar gets its hint, fold button and item menu, then the garden gets one tappable spot per entry
 * of the layout. The controller comes before the menu because every cell's click handler calls it.
 * The scene must already hold its hub, its decorate bar and its world root when Build runs.
 */
using System.Numerics;
using Pellora.Game.Decoration.TapToDecorate;
using Pellora.Game.Drinks;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using L = Pellora.Game.Scenes.Main.DecorateLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// Decorate mode's objects: the controller and the looks on the hub's object, the restyleable patio in the garden,
/// and on the decorate bar the hint, its fold button and the item menu.
/// <code>
/// GameController (DecorateModeController, CafeDecorationItemModel)
/// World/.../DecorSpots / PatioTable ... (CircleCollider2D, DecorationInCafeItem) / GFX, Placeholder (SpriteRenderer)
/// Canvas/DecorateModeUI (DecorateModeUIController)
///   BottomPanel / Hint; ToggleButton
///   DecorationItemsMenu (Image) / Items (GridLayoutGroup, DecorItemMenuControl) / DecorItemCellTemplate (hidden)
/// </code>
/// </summary>
public sealed class DecorateObjects
{
    public required DecorateModeController Controller { get; init; }
    public required CafeDecorationItemModel Looks { get; init; }
    /// <summary>
    /// In the order of the layout's Spots array, because Build fills the list in that loop.
    /// </summary>
    public required IReadOnlyList<DecorationInCafeItem> Spots { get; init; }
    /// <summary>
    /// The same object that the controller and the bar's UI controller hold, so showing or hiding
    /// it through one is seen by the others.
    /// </summary>
    public required GameObject ItemsMenu { get; init; }
    public required DecorItemMenuControl Menu { get; init; }
    public required GameObject BottomPanel { get; init; }

    public static DecorateObjects Build(MainSceneObjects scene)
    {
        var hub = scene.Hub;
        // The model's sprites are looked up before it is attached, so it is already filled when it
        // joins the hub's object.
        var looks = scene.HubObject.AddComponent(LookPictures());
        var controller = scene.HubObject.AddComponent<DecorateModeController>();

        var bar = scene.Settings.DecorateModeUI;
        // The mode's bar stands over the bottom bar's buttons, which the mode has no use for, and under the panels.
        HudBarObjects.DrawRightOverTheBar(scene, bar.Transform);
        var bottom = UiBuild.Rect("BottomPanel", bar.Transform, Vector2.Zero, MainLayout.DecorateModeUISize);
        var hint = UiBuild.Label("Hint", bottom.Transform, L.HintPosition, L.HintSize, L.CafeHint, L.HintFontSize, MainLayout.TextDark);
        // Created here because the fold button needs its method, but added to the bar only after
        // the item menu is set, so its fields are complete by then. Each hint is paired with the X
        // of its area's centre; a moved area carries its hint along through CafeLayout.
        var ui = new DecorateModeUIController
        {
            decorateBottomPanel = bottom,
            hintText = hint,
            areaHints = [(CafeLayout.GardenCentre.X, L.GardenHint), (CafeLayout.CafeFloorCentre.X, L.CafeHint), (CafeLayout.MagicDenCentre.X, L.MagicDenHint)],
        };
        UiBuild.IconButton("ToggleButton", bar.Transform, L.TogglePosition, L.ToggleSize, L.ToggleSprite, MainLayout.CounterColor, ui.ToggleCollapsiblePanel);

        var menuPanel = UiBuild.Picture("DecorationItemsMenu", bar.Transform, L.MenuPosition, L.MenuSize, L.MenuSprite, MainLayout.PanelColor);
        // Lets the panel picture fill the whole 1040 x 340 menu whatever its painted proportions.
        menuPanel.PreserveAspect = false;
        var items = UiBuild.Rect("Items", menuPanel.Transform, Vector2.Zero, L.MenuSize);
        // Five cells of 180 with four gaps of 16 take 964 of the 1040 pixels, which leaves 38 at
        // each side. The height suits one row: a cell takes 240 of 340, while two rows would take
        // 480.
        items.AddComponent(new GridLayoutGroup
        {
            CellSize = L.CellSize,
            Spacing = L.CellSpacing,
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = L.Columns,
            ChildAlignment = TextAnchor.MiddleCenter,
        });
        // The factory and the hidden template both use Cell, so a part added there reaches both.
        // The template is handed over as its IngredientButton, not as its game object.
        var menu = new DecorItemMenuControl { buttonFactory = Template.From(parent => Cell(parent, controller)) };
        var template = Cell(items.Transform, controller);
        template.Name = "DecorItemCellTemplate";
        template.SetActive(false);
        menu.buttonTemplate = template.GetComponent<IngredientButton>();
        items.AddComponent(menu);
        controller.decorationItemsMenu = menuPanel.GameObject;
        ui.decorationItemsMenu = menuPanel.GameObject;
        bar.AddComponent(ui);

        // The root stands at the garden's centre, so the layout's spot positions count from there:
        // the table at (0, -3.5) stands 3.5 units below it.
        var spotsRoot = new GameObject("DecorSpots", scene.World.Transform);
        spotsRoot.Transform.LocalPosition = new Vector3(CafeLayout.GardenCentre, 0f);
        var spots = new List<DecorationInCafeItem>(L.Spots.Length);
        // Each spot is recorded twice: its component in the returned list, its game object in the
        // hub's list. The hub's list is appended to and not cleared, so Build should run once per
        // scene.
        foreach (var spot in L.Spots)
        {
            var item = Spot(spotsRoot.Transform, spot);
            spots.Add(item);
            hub.decorItemsInCafe.Add(item.GameObject);
        }

        return new DecorateObjects
        {
            Controller = controller,
            Looks = looks,
            Spots = spots,
            ItemsMenu = menuPanel.GameObject,
            Menu = menu,
            BottomPanel = bottom,
        };
    }

    /// <summary>
    /// Each key gets the layout's prefix, so "table_cottage" looks up "decorate_table_cottage". The
    /// keys are lower case even where the field name is not. A lookup may give null, and the field
    /// then stays null. A new look needs its own line here.
    /// </summary>
    private static CafeDecorationItemModel LookPictures()
    {
        static Sprite? Look(string key) => SpriteLibrary.Find(L.LookSpritePrefix + key);
        return new CafeDecorationItemModel
        {
            cashierCounter_wood_sprite = Look("cashiercounter_wood"),
            cashierCounter_basic_sprite = Look("cashiercounter_basic"),
            cashierCounter_blue_sprite = Look("cashiercounter_blue"),
            cashierCounter_pink_sprite = Look("cashiercounter_pink"),
            table_kawaii_sprite = Look("table_kawaii"),
            table_cottage_sprite = Look("table_cottage"),
            table_roundCloth_sprite = Look("table_roundcloth"),
            table_space_sprite = Look("table_space"),
            chair_kawaii_sprite = Look("chair_kawaii"),
            chair_imperial_sprite = Look("chair_imperial"),
            chair_bunny_sprite = Look("chair_bunny"),
            chair_space_sprite = Look("chair_space"),
            wallArt_posterboba_sprite = Look("wallart_posterboba"),
            wallArt_postermushroom_sprite = Look("wallart_postermushroom"),
            wallArt_moderntapestry_sprite = Look("wallart_moderntapestry"),
        };
    }

    /// <summary>
    /// Makes one spot: the collider and the item component share the parent object, while the look
    /// and the placeholder are children that can be shown separately.
    /// </summary>
    private static DecorationInCafeItem Spot(Transform parent, L.Spot spot)
    {
        var o = new GameObject(spot.Name, parent);
        o.Transform.LocalPosition = new Vector3(spot.Position, 0f);
        // The circle sits on the unscaled parent, so the placeholder's scale of 0.9 does not
        // shrink it. Table and chair stand about 1.35 units apart and their radii add up to 1.25,
        // so their tap areas do not overlap; keep that when moving a spot.
        o.AddComponent(new CircleCollider2D { Radius = spot.TapRadius, IsTrigger = true });
        var gfx = new GameObject("GFX", o.Transform);
        gfx.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(L.LookSpritePrefix + spot.StartLook), SortingOrder = spot.SortingOrder });
        var placeholder = new GameObject("Placeholder", o.Transform);
        placeholder.Transform.LocalScale = L.PlaceholderScale;
        placeholder.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(L.PlaceholderSprite), SortingOrder = spot.SortingOrder });
        // The stored key is the one the starting picture was found with, so key and picture agree
        // from the start.
        return o.AddComponent(new DecorationInCafeItem
        {
            childGFX = gfx,
            emptyPlaceholder = placeholder,
            decorItemTypeKey = spot.MenuKind,
            decorItemKey = spot.StartLook,
        });
    }

    /// <summary>
    /// Makes one menu cell with an empty icon and label. The parent may be null, for a cell that is
    /// placed later.
    /// </summary>
    private static GameObject Cell(Transform? parent, DecorateModeController controller)
    {
        var cell = new GameObject("DecorItemCell", parent, rect: true);
        cell.RectTransform!.SizeDelta = L.CellSize;
        var card = cell.AddComponent<Image>();
        card.Sprite = SpriteLibrary.Find(L.CellSprite);
        // White leaves the painted card untinted; without a sprite the panel colour gives a plain
        // card.
        card.Color = card.Sprite != null ? Color.White : MainLayout.PanelColor;
        var button = cell.AddComponent<Button>();
        button.TargetGraphic = card;
        // The handler captures this very cell, so the controller learns which one was clicked.
        button.OnClick.AddListener(() => controller.NewDecorItemClickedInMenu(cell));
        // The icon ignores raycasts, so a tap on it reaches the card's button behind it.
        var icon = UiBuild.Rect("Icon", cell.Transform, L.CellIconPosition, L.CellIconSize).AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var label = UiBuild.Label("Label", cell.Transform, L.CellLabelPosition, L.CellLabelSize, "", L.CellFontSize, MainLayout.TextDark);
        cell.AddComponent(new IngredientButton { ingredientSymbol = icon, ingredientLabel = label });
        return cell;
    }
}
