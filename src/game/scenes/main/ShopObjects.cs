/*
 * Builds the shop's object tree in code and connects it. Build is the entry point: it makes the
 * bar button and backdrop, creates the controller, fills the controller's fields as tabs,
 * selectors and lists come into being, and then stores the finished parts on the hub and in the
 * returned holder. Taps reach the controller for switching tabs and lists, and the hub for opening
 * or closing the shop and its info panels. The list builders give their menu controls a factory
 * that runs a cell builder for each new cell, and the three cell builders share Card, Symbol and
 * CostPill.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using L = Pellora.Game.Scenes.Main.ShopLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The shop: its button in the bottom bar, the shop screen with its drinks, lids and food tabs, and the info
/// panels its cells open, all wired to the hub. The menu board's cells go through the hub too, which buys a
/// slot or opens the crafting station on it.
/// </summary>
/// <code>
/// Canvas/IngredientShopButton (Image, Button)
/// Canvas/IngredientShopUI (Image, CloseFromBackgroundTap, IngredientShopUIController)
///   Panel (Image) / Title, CloseButton
///     DrinksTab, LidsTab, FoodTab (Image, Button) / ActiveImage, InactiveImage, Label
///     DrinksPanel / TeaButton, ToppingButton, AddInButton (Image, Button / Label)
///       TeaList, ToppingList, AddInList (Image, Mask, ScrollRect) / Grid (GridLayoutGroup, IngredientMenuControl)
///         IngredientButtonTemplate (hidden; Image, Button, IngredientButton) / Symbol, Lock, Warning, Label, Cost / CostText
///     LidsPanel / LidList / Grid (GridLayoutGroup, LidMenuControl) / LidButtonTemplate (hidden)
///     FoodPanel / FoodList / Grid (GridLayoutGroup, FoodMenuControl); FoodLocked (Image) / Picture, Text
/// Canvas/IngredientInfoPanel, DrinkSealInfoPanel, FoodInfoPanel (see ShopInfoPanelObjects)
/// </code>
public sealed class ShopObjects
{
    /// <summary>
    /// The required keyword makes the compiler reject an initializer that leaves a member out, so a
    /// property added here must also be filled at the end of Build.
    /// </summary>
    public required Button ShopButton { get; init; }
    public required GameObject Screen { get; init; }
    public required IngredientShopUIController Controller { get; init; }
    /// <summary>
    /// The three ingredient menus come from the same helper and differ in the menuType they are
    /// given.
    /// </summary>
    public required IngredientMenuControl TeaList { get; init; }
    public required IngredientMenuControl ToppingList { get; init; }
    public required IngredientMenuControl AddInList { get; init; }
    public required LidMenuControl LidList { get; init; }
    public required FoodMenuControl FoodList { get; init; }
    public required IngredientInfoUIController IngredientInfo { get; init; }
    public required DrinkSealInfoUIController DrinkSealInfo { get; init; }
    public required FoodInfoUIController FoodInfo { get; init; }

    /// <summary>
    /// Needs scene.Hub and scene.Canvas to exist already, while scene.MenuBoard may be null. The
    /// hub's methods are passed as delegates and run on a tap, so its fields can be filled at the
    /// end. Build does not hide the shop screen itself, only the parts of it that should not show
    /// at first.
    /// </summary>
    public static ShopObjects Build(MainSceneObjects scene)
    {
        var hub = scene.Hub;
        var button = HudBarObjects.AddButton(scene, HudSlot.Shop, L.ShopButtonName, L.ShopButtonSprite, hub.OpenIngredientShop);
        var canvas = scene.Canvas.Transform;

        // The zero position and size carry no layout: Stretch, called right after, fits the
        // backdrop to the canvas. The framed panel then hangs below it as a child, so hiding the
        // backdrop hides the whole shop.
        var background = UiBuild.Panel("IngredientShopUI", canvas, Vector2.Zero, Vector2.Zero, L.BackgroundColor);
        background.RectTransform!.Stretch();
        background.GameObject.AddComponent<CloseFromBackgroundTap>();
        var panel = UiBuild.Picture("Panel", background.Transform, L.PanelPosition, L.PanelSize, L.PanelSprite, MainLayout.PanelColor);
        // Lets the panel art fill all of PanelSize, which the title, tabs and lists are laid out
        // against, instead of shrinking to the sprite's own proportions.
        panel.PreserveAspect = false;
        UiBuild.Label("Title", panel.Transform, L.TitlePosition, L.TitleSize, L.Title, L.TitleFontSize, MainLayout.TextLight);
        UiBuild.IconButton("CloseButton", panel.Transform, L.CloseButtonPosition, L.CloseButtonSize, L.CloseButtonSprite, MainLayout.PanelColor, hub.CloseIngredientShop);

        // Created by hand rather than through AddComponent on its type, because the tabs and
        // selectors below need its methods as callbacks before it is attached. It also holds both
        // selector sprites, since a Selector starts with the inactive one and needs the other when
        // picked.
        var controller = new IngredientShopUIController
        {
            activeIngredientMenuButtonBackground = SpriteLibrary.Find(L.ActiveSelectorSprite),
            inactiveIngredientMenuButtonBackground = SpriteLibrary.Find(L.InactiveSelectorSprite),
        };
        (controller.activeDrinksTabImage, controller.inactiveDrinksTabImage) = Tab(panel.Transform, "DrinksTab", 0, controller.ActivateDrinksTab);
        (controller.activeLidsTabImage, controller.inactiveLidsTabImage) = Tab(panel.Transform, "LidsTab", 1, controller.ActivateLidsTab);
        (controller.activeFoodTabImage, controller.inactiveFoodTabImage) = Tab(panel.Transform, "FoodTab", 2, controller.ActivateFoodTab);

        // Centred on the panel and just as large, so positions inside it are still measured from
        // the panel's centre. The lids and food panels repeat this, which puts the three on top of
        // one another; one at a time should be active.
        var drinks = UiBuild.Rect("DrinksPanel", panel.Transform, Vector2.Zero, L.PanelSize);
        // The index picks both the place and the caption: 0 reads SelectorX[0] and
        // SelectorLabels[0]. The order of these three calls must therefore match the order of
        // those arrays.
        controller.drinkBaseButton = Selector(drinks.Transform, "TeaButton", 0, controller.ActivateDrinksBaseMenu);
        controller.toppingMenuButton = Selector(drinks.Transform, "ToppingButton", 1, controller.ActivateDrinksToppingMenu);
        controller.addInButton = Selector(drinks.Transform, "AddInButton", 2, controller.ActivateDrinksAddInMenu);
        var tea = IngredientList(drinks.Transform, "TeaList", IngredientMenuControl.TeaMenu, hub);
        var topping = IngredientList(drinks.Transform, "ToppingList", IngredientMenuControl.ToppingMenu, hub);
        var addIn = IngredientList(drinks.Transform, "AddInList", IngredientMenuControl.AddInMenu, hub);
        // The controller gets the viewports, not the grids inside them, so switching a list off
        // also removes its mask and scroll area and leaves the space to the next list.
        controller.drinkBaseMenu = tea.Viewport;
        controller.toppingMenu = topping.Viewport;
        controller.addInMenu = addIn.Viewport;
        // Only the tea list shows until the player picks another, so the first frame lays out one grid.
        topping.Viewport.SetActive(false);
        addIn.Viewport.SetActive(false);

        var lids = UiBuild.Rect("LidsPanel", panel.Transform, Vector2.Zero, L.PanelSize);
        var lidList = BuildLidList(lids.Transform, hub);
        var food = UiBuild.Rect("FoodPanel", panel.Transform, Vector2.Zero, L.PanelSize);
        var foodList = BuildFoodList(food.Transform, hub);
        // Added after the food list and over the same rectangle, so it is the later child and lies
        // in front of the cells it covers.
        controller.foodMenuBlockingUI = FoodLocked(food.Transform);
        // Hidden only once their contents are built. The drinks panel stays active, so the shop
        // starts on drinks with the tea list showing.
        lids.SetActive(false);
        food.SetActive(false);
        controller.drinksUIPanel = drinks;
        controller.lidsUIPanel = lids;
        controller.foodUIPanel = food;
        // Attached once its images, buttons, menus and panels are all assigned, so code that runs
        // on attaching finds them filled. Assign any new controller field above this line.
        background.GameObject.AddComponent(controller);

        // Children of the canvas, not of the shop screen: hiding the shop does not hide them. They
        // are created after it, so they come later among the canvas's children and lie in front of
        // the cells that open them.
        var ingredientInfo = ShopInfoPanelObjects.BuildIngredientInfo(canvas, hub);
        var lidInfo = ShopInfoPanelObjects.BuildDrinkSealInfo(canvas, hub);
        var foodInfo = ShopInfoPanelObjects.BuildFoodInfo(canvas, hub);

        // The hub takes plain objects for what it shows and hides, and components for what it
        // calls. Of the three ingredient menus it receives the tea one; the other two are handed
        // out through the returned holder.
        hub.ingredientShopButton = button.GameObject;
        hub.cafeIngredientsUI = background.GameObject;
        hub.ingredientShopUIController = controller;
        hub.ingredientMenuIngredientShopUI = tea.Menu;
        hub.lidMenuIngredientShopUI = lidList;
        hub.foodMenuIngredientShopUI = foodList;
        hub.ingredientInfoPanel = ingredientInfo.GameObject;
        hub.drinkSealInfoPanel = lidInfo.GameObject;
        hub.foodInfoPanel = foodInfo.GameObject;
        // A scene without a menu board is allowed and skips this. With one, the board must be
        // built before the shop, or its cells get no handler; the plain assignment also replaces a
        // handler set earlier.
        if (scene.MenuBoard != null) scene.MenuBoard.Menu.onCellClicked = hub.OnClickMenuDrinkButton;

        return new ShopObjects
        {
            ShopButton = button,
            Screen = background.GameObject,
            Controller = controller,
            TeaList = tea.Menu,
            ToppingList = topping.Menu,
            AddInList = addIn.Menu,
            LidList = lidList,
            FoodList = foodList,
            IngredientInfo = ingredientInfo,
            DrinkSealInfo = lidInfo,
            FoodInfo = foodInfo,
        };
    }

    /// <summary>
    /// Returns both looks of one tab so the controller can show one and hide the other. They share
    /// the same centre and size, so swapping them moves nothing. The index must be valid in TabX
    /// and TabLabels: 1 for LidsTab reads TabX[1] and TabLabels[1].
    /// </summary>
    private static (GameObject Active, GameObject Inactive) Tab(Transform parent, string name, int index, Action onClick)
    {
        var tab = UiBuild.Rect(name, parent, new Vector2(L.TabX[index], L.TabY), L.TabSize);
        var hit = tab.AddComponent<Image>();
        // Alpha 0 makes this image invisible while it still covers the tab as a tap area. The two
        // pictures are taken out of hit testing below, so the tap lands here whichever of them is
        // showing.
        hit.Color = new Color(1, 1, 1, 0);
        tab.AddComponent<Button>().OnClick.AddListener(onClick);
        var active = UiBuild.Picture("ActiveImage", tab.Transform, Vector2.Zero, L.TabSize, L.ActiveTabSprite, L.TabColor);
        var inactive = UiBuild.Picture("InactiveImage", tab.Transform, Vector2.Zero, L.TabSize, L.InactiveTabSprite, L.CellColor);
        active.RaycastTarget = false;
        inactive.RaycastTarget = false;
        // Added after both pictures so that the caption lies over either of them, and one label
        // serves both states.
        UiBuild.Label("Label", tab.Transform, L.TabLabelPosition, L.TabSize, L.TabLabels[index], L.TabFontSize, MainLayout.TextDark);
        return (active.GameObject, inactive.GameObject);
    }

    private static Button Selector(Transform parent, string name, int index, Action onClick)
    {
        var button = UiBuild.IconButton(name, parent, new Vector2(L.SelectorX[index], L.SelectorY), L.SelectorSize, L.InactiveSelectorSprite, L.CellColor, onClick);
        // The pattern also covers a missing target graphic or one that is not an Image; the
        // selector then keeps its settings. For an image, the sprite is stretched over the full
        // SelectorSize so that the caption fits on it.
        if (button.TargetGraphic is Image image) image.PreserveAspect = false;
        UiBuild.Label("Label", button.Transform, Vector2.Zero, L.SelectorSize, L.SelectorLabels[index], L.SelectorFontSize, Color.Black);
        return button;
    }

    /// <summary>A scrolling viewport with a grid that grows with its cells; returns the grid's object.</summary>
    private static (GameObject Viewport, GameObject Grid) ScrollGrid(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var (viewport, grid) = UiBuild.ScrollingGrid(name, parent, position, size, "Grid", L.CellSize, L.Spacing, L.Columns, L.ListPadding);
        return (viewport, grid.GameObject);
    }

    /// <summary>
    /// Returns the viewport for the controller to switch and the menu for filling the grid. The
    /// menuType is stored on the control, which is how one class serves teas, toppings and add-ins.
    /// </summary>
    private static (GameObject Viewport, IngredientMenuControl Menu) IngredientList(Transform parent, string name, string menuType, GameController hub)
    {
        var (viewport, grid) = ScrollGrid(parent, name, L.DrinkListPosition, L.DrinkListSize);
        var menu = new IngredientMenuControl { menuType = menuType, isCafeMenuView = true };
        // New cells are built from scratch by IngredientCell, not cloned, so the tap listener of
        // each one captures its own cell.
        menu.buttonFactory = Template.From(p => IngredientCell(p, hub));
        // This cell lives in the grid as a real child and is switched off so that it does not show
        // as an item. Code that counts or clears the grid's children has to allow for it.
        var template = IngredientCell(grid.Transform, hub);
        template.Name = "IngredientButtonTemplate";
        template.SetActive(false);
        menu.buttonTemplate = template.GetComponent<IngredientButton>();
        // Attached after the factory and template are set, so the control never sits on the grid
        // without them.
        grid.AddComponent(menu);
        return (viewport, menu);
    }

    private static GameObject IngredientCell(Transform? parent, GameController hub)
    {
        var cell = Card(parent, "IngredientButton", out var button);
        // The listener passes the cell itself, so one hub method serves the whole list and can
        // find out from the cell's component which ingredient was tapped.
        button.OnClick.AddListener(() => hub.OpenIngredientInfoPanel(cell));
        // Built before the initializer below, whose members run from top to bottom. The cell's
        // children therefore come in the order Cost, Symbol, Lock, Warning, Label, which puts the
        // lock and warning in front of the symbol.
        var cost = CostPill(cell.Transform, L.CashCostSprite, out var costText);
        cell.AddComponent(new IngredientButton
        {
            ingredientSymbol = Symbol(cell.Transform),
            lockedSymbol = Mark("Lock", cell.Transform, L.LockPosition, L.LockSize, L.LockSprite, L.LockColor),
            warningSymbol = Mark("Warning", cell.Transform, L.WarningPosition, L.WarningSize, L.WarningSprite, L.WarningColor),
            ingredientLabel = UiBuild.Label("Label", cell.Transform, L.LabelPosition, L.LabelSize, "", L.LabelFontSize, MainLayout.TextDark),
            ingredientCostContainer = cost,
            ingredientCost = costText,
        });
        return cell;
    }

    /// <summary>
    /// Works like IngredientList, but drops the viewport: the controller switches the whole lids
    /// panel, so nobody needs to hide this list alone.
    /// </summary>
    private static LidMenuControl BuildLidList(Transform parent, GameController hub)
    {
        var (_, grid) = ScrollGrid(parent, "LidList", L.TabListPosition, L.TabListSize);
        var menu = new LidMenuControl { buttonFactory = Template.From(p => LidCell(p, hub)) };
        var template = LidCell(grid.Transform, hub);
        template.Name = "LidButtonTemplate";
        template.SetActive(false);
        menu.buttonTemplate = template.GetComponent<LidButton>();
        return grid.AddComponent(menu);
    }

    /// <summary>
    /// Follows IngredientCell without a warning mark, and its tap opens the lid panel. Keep the
    /// LidButton on the cell's own object, because BuildLidList looks it up there.
    /// </summary>
    private static GameObject LidCell(Transform? parent, GameController hub)
    {
        var cell = Card(parent, "LidButton", out var button);
        button.OnClick.AddListener(() => hub.OpenDrinkSealInfoPanel(cell));
        var cost = CostPill(cell.Transform, L.CashCostSprite, out var costText);
        cell.AddComponent(new LidButton
        {
            lidSymbol = Symbol(cell.Transform),
            lockedSymbol = Mark("Lock", cell.Transform, L.LockPosition, L.LockSize, L.LockSprite, L.LockColor),
            lidLabel = UiBuild.Label("Label", cell.Transform, L.LabelPosition, L.LabelSize, "", L.LabelFontSize, MainLayout.TextDark),
            lidCostContainer = cost,
            lidCost = costText,
        });
        return cell;
    }

    /// <summary>
    /// Differs from the other two lists in that no hidden cell is placed in the grid: the control
    /// holds only the factory, and the grid starts empty.
    /// </summary>
    private static FoodMenuControl BuildFoodList(Transform parent, GameController hub)
    {
        var (_, grid) = ScrollGrid(parent, "FoodList", L.TabListPosition, L.TabListSize);
        return grid.AddComponent(new FoodMenuControl { foodButtonTemplate = Template.From(p => FoodCell(p, hub)) });
    }

    /// <summary>
    /// Carries two pills at the same spot, one for the price and one for the stock, and gives the
    /// FoodMenuButton both, so it can show whichever applies. It also gets the cell's Button, which
    /// the other two cell types do not pass on.
    /// </summary>
    private static GameObject FoodCell(Transform? parent, GameController hub)
    {
        var cell = Card(parent, "FoodButton", out var button);
        button.OnClick.AddListener(() => hub.OpenFoodInfoPanel(cell));
        var price = CostPill(cell.Transform, L.StarCostSprite, out var priceText);
        var stock = CostPill(cell.Transform, L.StockSprite, out var stockText);
        // CostPill sets its text off by CostTextPosition. The stock text is moved back to the
        // centre and widened to the whole pill.
        stockText.RectTransform!.AnchoredPosition = Vector2.Zero;
        stockText.RectTransform.SizeDelta = L.CostSize;
        stockText.Color = MainLayout.TextDark;
        // Both pills share CostPosition, so one must be off; a new cell starts with its price
        // showing.
        stock.SetActive(false);
        cell.AddComponent(new FoodMenuButton
        {
            icon = Symbol(cell.Transform),
            label = UiBuild.Label("Label", cell.Transform, L.LabelPosition, L.LabelSize, "", L.LabelFontSize, MainLayout.TextDark),
            priceBox = price,
            priceText = priceText,
            ownershipBox = stock,
            ownershipText = stockText,
            button = button,
        });
        return cell;
    }

    /// <summary>
    /// Returned active: the controller, which receives it as foodMenuBlockingUI, decides when it
    /// goes away. Its picture ignores taps, so they fall to the cover itself.
    /// </summary>
    private static GameObject FoodLocked(Transform parent)
    {
        var cover = UiBuild.Panel("FoodLocked", parent, L.TabListPosition, L.TabListSize, L.FoodLockedColor);
        var picture = UiBuild.Picture("Picture", cover.Transform, L.FoodLockedPicturePosition, L.FoodLockedPictureSize, L.FoodLockedSprite, L.LockColor);
        picture.RaycastTarget = false;
        UiBuild.Label("Text", cover.Transform, L.FoodLockedTextPosition, L.FoodLockedTextSize, L.FoodLockedText, L.FoodLockedFontSize, MainLayout.TextDark);
        return cover.GameObject;
    }

    /// <summary>
    /// The base of each shop cell: a card-sized object with a background image and a button. The
    /// parent may be null, as the factories' parameter allows. The button comes back through the
    /// out parameter because each cell type adds its own listener.
    /// </summary>
    private static GameObject Card(Transform? parent, string name, out Button button)
    {
        var cell = new GameObject(name, parent, rect: true);
        cell.RectTransform!.SizeDelta = L.CellSize;
        var card = cell.AddComponent<Image>();
        // The colour is a fallback for a missing sprite. If CellSprite is not found, the card
        // stays a flat CellColor block; if it is found, white replaces the colour so the art is
        // not tinted.
        card.Color = L.CellColor;
        card.Sprite = SpriteLibrary.Find(L.CellSprite);
        if (card.Sprite != null) card.Color = Color.White;
        button = cell.AddComponent<Button>();
        button.TargetGraphic = card;
        return cell;
    }

    /// <summary>
    /// Starts without a sprite, since the picture depends on the item that the cell will show. It
    /// ignores taps, so pressing the picture still presses the card.
    /// </summary>
    private static Image Symbol(Transform cell)
    {
        var image = UiBuild.Rect("Symbol", cell, L.SymbolPosition, L.SymbolSize).AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        return image;
    }

    private static Image Mark(string name, Transform cell, Vector2 position, Vector2 size, string sprite, Color fallback)
    {
        var image = UiBuild.Picture(name, cell, position, size, sprite, fallback);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The text is a child of the pill, so hiding the returned object hides both. It starts empty,
    /// and the cell's component writes the amount through the reference passed out.
    /// </summary>
    private static GameObject CostPill(Transform cell, string sprite, out Text text)
    {
        var pill = UiBuild.Picture("Cost", cell, L.CostPosition, L.CostSize, sprite, L.CostColor);
        pill.RaycastTarget = false;
        // Dark ink reads on both the light green and the yellow pill.
        text = UiBuild.Label("CostText", pill.Transform, L.CostTextPosition, L.CostTextSize, "", L.CostFontSize, MainLayout.TextDark);
        return pill.GameObject;
    }
}
