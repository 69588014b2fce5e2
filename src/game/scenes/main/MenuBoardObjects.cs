/*
 * Creates the menu board, its screen button and its panel around one CafeMenuController. The
 * controller is made first as a plain object, because the close button, the screen button and the
 * tutorial hooks refer to it; Build then fills in its fields as the parts appear and adds it to
 * the board at the end. BuildPanel makes the scrolling list and gives DrinkMenuControl a factory
 * and a hidden template, both produced by Cell. The tutorial has to be built earlier for its
 * manager and steps to be found.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.Delivery;
using Pellora.Game.Widgets;
using Pellora.Platform.Animation;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using L = Pellora.Game.Scenes.Main.MenuBoardLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The menu board: the chalkboard in the cafe, the screen's menu button and the menu panel with one cell per
/// menu slot, wired to the crafting station the scene already holds (built before this).
/// </summary>
/// <code>
/// World/MenuBoard (SpriteRenderer, BoxCollider2D, ClickableCafeObject, Animator, MenuBoardBounce, CafeMenuController)
/// Canvas/CafeMenuButton (Image, Button, CafeMenuUiButton)
/// Canvas/CafeMenuUI (Image, CloseFromBackgroundTap)
///   Panel (Image) / Title (Text), CloseButton (Button)
///     MenuViewport (Image, Mask, ScrollRect) / DrinkMenu (GridLayoutGroup, DrinkMenuControl)
///       MenuDrinkButtonTemplate (hidden; Image, Button, MenuDrinkButton)
///         Picture / Wallpaper, Table, Napkin, Drink / TeaOutline, Straw, MainTea, TopperTea, AddIn, Topping, Seal
///         LockedSymbol, WarningSymbol, DrinkName, UnlockInstruction, CostContainer / DrinkSlotCost
/// </code>
public sealed class MenuBoardObjects
{
    public required CafeMenuController Controller { get; init; }
    public required GameObject Board { get; init; }
    public required GameObject MenuButton { get; init; }
    public required GameObject Panel { get; init; }
    public required DrinkMenuControl Menu { get; init; }

    public static MenuBoardObjects Build(MainSceneObjects scene)
    {
        // The crafting station may be absent: the values read through it are then null, and the
        // screen button is not added to its list.
        var screen = scene.Hub.craftingStationScreen;
        var controller = new CafeMenuController
        {
            giftUIController = scene.Hub.giftUIController,
            mainScreenUI = scene.Wallet.PlayerStatsUI,
            craftingStationScreen = screen,
            drinkDragController = screen?.station,
            firstTimeDrinkDragInstruction = screen?.dragHint,
            craftDrinkScreenUI = screen?.craftingScreen,
            firstCraftDrinkScreenUI = screen?.firstDrinkUI,
            tutorialManager = scene.Tutorial?.Manager,
            soundFX = scene.Hub.soundFX,
            menuWithoutWarning = SpriteLibrary.Find(L.BoardSprite),
            menuWithWarning = SpriteLibrary.Find(L.BoardWarningSprite),
        };

        var board = new GameObject("MenuBoard", scene.World.Transform);
        board.Transform.LocalPosition = new Vector3(L.BoardPosition, 0f);
        board.AddComponent(new SpriteRenderer { Sprite = controller.menuWithoutWarning, SortingOrder = L.BoardOrder });
        board.AddComponent(new BoxCollider2D { Size = L.BoardTapArea, IsTrigger = true });
        board.AddComponent<ClickableCafeObject>();
        // The bounce component and the controller must be given this same animator, the one on the
        // board.
        var animator = board.AddComponent<Animator>();
        board.AddComponent(new MenuBoardBounce { animator = animator, height = L.BounceHeight, bouncesPerSecond = L.BouncesPerSecond });
        controller.bouncingMenuAnimator = animator;

        var canvas = scene.Canvas.Transform;
        var button = UiBuild.IconButton("CafeMenuButton", canvas, L.MenuButtonPosition, L.MenuButtonSize, L.MenuButtonSprite, MainLayout.PanelColor, () => { });
        button.GameObject.AddComponent(new CafeMenuUiButton { _button = button, menuController = controller });
        controller._uiButton = button.GameObject;
        // The station hides the cafe's screen UI while it is open; the board puts its button back as it should be.
        screen?.cafeMainScreen.Add(button.GameObject);

        // The panel's close button needs the controller and the controller needs the panel, so the
        // controller goes in first and the results are stored on it afterwards.
        var (panel, menu) = BuildPanel(canvas, controller);
        controller.cafeMenuUI = panel;
        controller.drinkMenuControl = menu;

        // The step that asks for the menu makes the board bounce until the menu opens; the first drink's step, shown
        // once the intro comic has gone, plays the drag hint again where the player can see it.
        if (TutorialStep(scene, CafeMenuController.OpenCafeMenuTutorialStep) is { } menuStep)
            menuStep.AddComponent<TutorialStepShown>().OnShown += controller.CallAttentionToMenu;
        if (TutorialStep(scene, TutorialSteps.ActionCreateDrink) is { } firstDrinkStep)
            firstDrinkStep.AddComponent<TutorialStepShown>().OnShown += controller.ShowFirstDrinkDragHint;

        // Added last: the controller hides the panel and subscribes to what is built above when it is created.
        board.AddComponent(controller);
        return new MenuBoardObjects { Controller = controller, Board = board, MenuButton = button.GameObject, Panel = panel, Menu = menu };
    }

    /// <summary>
    /// Finds the first step with exactly this name. The result is null when the tutorial was not
    /// built or has no such step, and the caller then skips its hook.
    /// </summary>
    private static GameObject? TutorialStep(MainSceneObjects scene, string name)
        => scene.Tutorial?.Steps.FirstOrDefault(step => step.Name == name);

    private static (GameObject Panel, DrinkMenuControl Menu) BuildPanel(Transform canvas, CafeMenuController controller)
    {
        // The zero size given here does not last: Stretch sets the background's extent from its
        // parent, the canvas.
        var background = UiBuild.Panel("CafeMenuUI", canvas, Vector2.Zero, Vector2.Zero, L.BackgroundColor);
        background.RectTransform!.Stretch();
        background.GameObject.AddComponent<CloseFromBackgroundTap>();

        var panel = UiBuild.Picture("Panel", background.Transform, L.PanelPosition, L.PanelSize, L.PanelSprite, MainLayout.PanelColor);
        panel.PreserveAspect = false;
        UiBuild.Label("Title", panel.Transform, L.TitlePosition, L.TitleSize, L.Title, L.TitleFontSize, MainLayout.TextLight);
        UiBuild.IconButton("CloseButton", panel.Transform, L.CloseButtonPosition, L.CloseButtonSize, L.CloseButtonSprite, MainLayout.PanelColor, controller.CloseCafeMenu);

        // The columns fill the list exactly: three cells of 296 and two gaps of 26 make 940, the
        // list's width, so these numbers must change together. Three rows end at 24 + 3 * 420 + 2
        // * 26 = 1336 of the 1384 visible pixels, so a fourth row has to be scrolled to.
        var (_, grid) = UiBuild.ScrollingGrid("MenuViewport", panel.Transform, L.ListPosition, L.ListSize, "DrinkMenu", L.CellSize, L.Spacing, L.Columns, L.ListPadding);
        var list = grid.GameObject;

        var menu = new DrinkMenuControl { gridGroup = grid };
        // The factory captures the menu so that each cell it makes reports to it. The menu
        // therefore exists before its cells, and joins the list only once the factory and template
        // are set.
        menu.buttonFactory = Template.From(parent => Cell(parent, menu));
        var template = Cell(list.Transform, menu);
        template.Name = "MenuDrinkButtonTemplate";
        // The template sits in the list itself, so it is switched off to keep it from showing as a
        // cell.
        template.SetActive(false);
        menu.buttonTemplate = template.GetComponent<MenuDrinkButton>();
        list.AddComponent(menu);
        return (background.GameObject, menu);
    }

    /// <summary>
    /// Builds one blank cell, with empty texts and hidden symbols, to be filled through
    /// MenuDrinkButton. The parent may be null, which leaves the cell without one.
    /// </summary>
    private static GameObject Cell(Transform? parent, DrinkMenuControl menu)
    {
        var cell = new GameObject("MenuDrinkButton", parent, rect: true);
        cell.RectTransform!.SizeDelta = L.CellSize;
        var card = cell.AddComponent<Image>();
        card.Color = L.CellColor;
        card.Sprite = SpriteLibrary.Find(L.CellSprite);
        if (card.Sprite != null) card.Color = Color.White;
        var tap = cell.AddComponent<Button>();
        tap.TargetGraphic = card;
        // The handler is looked up at the moment of the tap, so it may be set after the cell is
        // made; with none set the tap does nothing.
        tap.OnClick.AddListener(() => menu.onCellClicked?.Invoke(cell));

        var picture = UiBuild.Rect("Picture", cell.Transform, L.PicturePosition, L.PictureSize);
        // Later siblings are drawn over earlier ones, so wallpaper, table, napkin and drink have
        // to be made in this order. The wallpaper alone ignores its aspect, so that it fills the
        // picture square.
        var wallpaper = Layer("Wallpaper", picture.Transform, Vector2.Zero, L.PictureSize, preserveAspect: false);
        var table = Layer("Table", picture.Transform, L.TablePosition, L.TableSize);
        var napkin = Layer("Napkin", picture.Transform, L.NapkinPosition, L.NapkinSize);
        var drink = UiBuild.Rect("Drink", picture.Transform, L.DrinkPosition, L.DrinkSize);
        // A tenth larger than the drink, 165 by 248.6 against 150 by 226, so the outline reaches
        // past the drink's box on each side.
        var outline = UiBuild.Picture("TeaOutline", drink.Transform, Vector2.Zero, L.DrinkSize * 1.1f, L.TeaOutlineSprite, new Color(1, 1, 1, 0));
        outline.RaycastTarget = false;
        var cup = DrinkCupFrame.ScreenCup(drink);

        // The initializer runs from top to bottom, so the layers are requested from straw to seal;
        // reordering these lines changes that order. The straw shares the main tea's layer kind.
        var button = cell.AddComponent(new MenuDrinkButton
        {
            wallpaperImage = wallpaper,
            tableImage = table,
            napkinImage = napkin,
            teaOutlineImage = outline,
            strawImage = DrinkCupFrame.ScreenLayer(cup, "Straw", DrinkLayer.MainTea),
            mainTeaImage = DrinkCupFrame.ScreenLayer(cup, "MainTea", DrinkLayer.MainTea),
            topperTeaImage = DrinkCupFrame.ScreenLayer(cup, "TopperTea", DrinkLayer.TopperTea),
            addInImage = DrinkCupFrame.ScreenLayer(cup, "AddIn", DrinkLayer.AddIn),
            toppingImage = DrinkCupFrame.ScreenLayer(cup, "Topping", DrinkLayer.Topping),
            sealImage = DrinkCupFrame.ScreenLayer(cup, "Seal", DrinkLayer.Seal),
        });
        button.lockedSymbol = Symbol("LockedSymbol", cell.Transform, L.LockPosition, L.LockSize, L.LockSprite, L.LockColor);
        button.warningSymbol = Symbol("WarningSymbol", cell.Transform, L.WarningPosition, L.WarningSize, L.WarningSprite, L.WarningColor);
        button.drinkNameText = UiBuild.Label("DrinkName", cell.Transform, L.NamePosition, L.NameSize, "", L.NameFontSize, MainLayout.TextDark);
        button.unlockInstruction = UiBuild.Label("UnlockInstruction", cell.Transform, L.InstructionPosition, L.InstructionSize, "", L.InstructionFontSize, MainLayout.TextDark);
        // The button gets two places for the instruction. At -158 with a height of 40 it spans
        // -138 to -178, just below the name, whose box ends at -100 - 38 = -138; at -120 it would
        // overlap that box.
        button.instructionPosition = L.InstructionPosition;
        button.worthPosition = L.WorthPosition;
        var cost = UiBuild.Picture("CostContainer", cell.Transform, L.CostPosition, L.CostSize, L.CostSprite, L.CostColor);
        cost.RaycastTarget = false;
        button.costContainer = cost.GameObject;
        // Centred at 18 and 140 wide, the text spans -52 to 88 in a pill that spans -100 to 100,
        // leaving more room on the left. As a child of the pill it is hidden along with it.
        button.drinkSlotCost = UiBuild.Label("DrinkSlotCost", cost.Transform, L.CostTextPosition, L.CostTextSize, "", L.CostFontSize, MainLayout.TextDark);
        return cell;
    }

    /// <summary>
    /// The layer starts inactive and without a sprite, so it must be given one and switched on to
    /// be seen. With RaycastTarget off, taps on it reach the card behind.
    /// </summary>
    private static Image Layer(string name, Transform parent, Vector2 position, Vector2 size, bool preserveAspect = true)
    {
        var layer = UiBuild.Rect(name, parent, position, size);
        var image = layer.AddComponent(new Image { PreserveAspect = preserveAspect, RaycastTarget = false });
        layer.SetActive(false);
        return image;
    }

    /// <summary>
    /// Unlike a layer, a symbol has its sprite from the start, so showing it only takes activating
    /// the image's object.
    /// </summary>
    private static Image Symbol(string name, Transform parent, Vector2 position, Vector2 size, string sprite, Color fallback)
    {
        var image = UiBuild.Picture(name, parent, position, size, sprite, fallback);
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image;
    }
}
