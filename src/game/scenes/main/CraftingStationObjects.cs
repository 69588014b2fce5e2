/*
 * Builds the drink-crafting station in code: a world part placed around L.StationCentre and a
 * canvas part, both wired to one DrinkDragController and one CraftingStationScreen. Build creates
 * those two as detached objects, lets the helpers fill their fields and bind buttons to their
 * methods, and attaches them to the world root at the end. The order inside Build matters: the cup
 * comes before the pages, whose slots store it as their drop target, and the pages come before the
 * drag hint, which reads slots out of them. Buttons that move between steps call the station,
 * while those that leave or finish call the screen.
 */
using System.Numerics;
using Pellora.Game.Drinks;
using Pellora.Platform.Drawing;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using L = Pellora.Game.Scenes.Main.CraftingLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The crafting station: its world part (the cup and the page areas of each step, far from the cafe) and
/// its two screens (the menu-slot screen and the to-go/tasting screen), wired to the station component.
/// </summary>
/// <code>
/// World/CraftingStation (DrinkDragController, CraftingStationScreen)
///   Backdrop · DrinkToCraft (cup: CupDropTarget, collider, five layers) · TeaOutline
///   DrinkBaseSceneObjects/SamplePage (hidden) · AddIn… · Topping… · Lid… · FirstDrinkSceneObjects
/// Canvas/CraftingStationUI
///   Controls (trash, arrows) · MenuCraftingScreen (top bar, step bars, done step) · ToGoCraftingScreen · TransitionPanel
/// </code>
public sealed class CraftingStationObjects
{
    public required DrinkDragController Station { get; init; }
    public required CraftingStationScreen Screen { get; init; }
    /// <summary>
    /// The DrinkToCraft object, the same one that station.drinkToCraft holds and that the slots'
    /// drag sprites target.
    /// </summary>
    public required GameObject Cup { get; init; }
    /// <summary>
    /// The canvas root, also kept as screen.uiRoot; it is inactive when Build returns.
    /// </summary>
    public required GameObject UiRoot { get; init; }

    /// <summary>Builds the station under the scene's world and canvas and hands the hub its opener.</summary>
    public static CraftingStationObjects Build(MainSceneObjects scene)
    {
        var root = new GameObject("CraftingStation", scene.World.Transform);
        // The children below are placed with LocalPosition, so moving StationCentre moves the
        // whole world part together.
        root.Transform.Position = new Vector3(L.StationCentre, 0f);
        // Station and screen stay detached until the helpers have filled their fields;
        // AddComponent attaches them at the end of this method.
        var station = new DrinkDragController();
        var screen = new CraftingStationScreen { station = station, mainCamera = scene.Backdrop.Camera };
        screen.cameraMovement = scene.Backdrop.Camera.GameObject.GetComponent<Widgets.CameraMovement>();
        screen.cafeMainScreen.Add(scene.Wallet.PlayerStatsUI);
        // Over the station the cafe's corner buttons would open decorate mode or the settings.
        screen.cafeCornerButtons.Add(scene.Settings.SettingsButton.GameObject);
        screen.cafeCornerButtons.Add(scene.Settings.EnterDecorateModeButton.GameObject);

        Sprite(root.Transform, "Backdrop", L.BackdropSprite, Vector3.Zero, L.BackdropOrder).Transform.LocalScale = new Vector3(L.BackdropScale, L.BackdropScale, 1f);
        var cup = BuildCup(root.Transform, station);

        // All four areas get the same position and start inactive, so they take the same place on
        // the screen. Each call also sets the station's sample page through its out argument. The
        // lid area differs in having no title and a LidBuilderPageController.
        station.drinkBaseCraftStepSceneObjects = PageArea(root.Transform, "DrinkBaseSceneObjects", cup, lids: false, out station.sampleDrinkBasePagePrefab);
        station.addInCraftStepSceneObjects = PageArea(root.Transform, "AddInSceneObjects", cup, lids: false, out station.sampleAddInPagePrefab);
        station.toppingCraftStepSceneObjects = PageArea(root.Transform, "ToppingSceneObjects", cup, lids: false, out station.sampleToppingPagePrefab);
        station.lidCraftStepSceneObjects = PageArea(root.Transform, "LidSceneObjects", cup, lids: true, out station.sampleLidPagePrefab);

        // This parent stays at the station's centre, so the rows carry their full offsets: y -3.05
        // and -6.75, whose middle, -4.9, is the height of the other steps' pages.
        var firstDrink = new GameObject("FirstDrinkSceneObjects", root.Transform);
        station.firstDrinkTeaPage = FirstDrinkRow(firstDrink.Transform, "TeaRow", L.FirstDrinkTeaRow, DrinkDragController.FirstDrinkTeaTitle, cup);
        station.firstDrinkAddInPage = FirstDrinkRow(firstDrink.Transform, "AddInRow", L.FirstDrinkAddInRow, DrinkDragController.FirstDrinkAddInTitle, cup);
        // Hiding the parent is enough: the two rows stay active inside it, so activating this one
        // object shows both.
        firstDrink.SetActive(false);
        station.firstDrinkCraftStepSceneObjects = firstDrink;
        // Must follow the page areas and the first drink's rows, because the hint dereferences the
        // sample tea page and both rows.
        screen.dragHint = BuildDragHint(root.Transform, station, cup);

        var ui = UiBuild.Rect("CraftingStationUI", scene.Canvas.Transform, Vector2.Zero, Vector2.Zero);
        ui.RectTransform!.Stretch();
        // The order of these calls is the sibling order, and later siblings cover earlier ones:
        // the controls lie lowest, then the menu screen, then the to-go screen, with the
        // transition panel on top. The menu's full-screen done step therefore covers the trash and
        // the arrows.
        BuildControls(ui.Transform, station);
        screen.craftingScreen = BuildMenuScreen(ui.Transform, station, screen);
        screen.toGoCraftingScreen = BuildToGoScreen(ui.Transform, station, screen);
        var transition = UiBuild.Panel("TransitionPanel", ui.Transform, Vector2.Zero, Vector2.Zero, L.TransitionColor);
        transition.RectTransform!.Stretch();
        // Stretched to the 1080 px canvas and moved to x 1100, the panel has its left edge at 1100
        // - 540 = 560, which is 20 px past the screen's right edge at 540.
        transition.Transform.LocalPosition = L.TransitionOffScreen;
        transition.GameObject.SetActive(false);
        station.uiTransitionPanel = transition.GameObject;
        // The two ends of the panel's slide, in the same local coordinates as the position set
        // above: x 1100 is off the screen and x 0 covers it.
        station.offScreenUITransitionPosition = L.TransitionOffScreen;
        station.originalUITransitionPosition = L.TransitionCovering;
        screen.uiRoot = ui;
        // Hides both screens at once. Inside it the menu screen is left active and the to-go
        // screen inactive, so activating this root alone would show the menu screen.
        ui.SetActive(false);

        root.AddComponent(station);
        root.AddComponent(screen);
        scene.Hub.craftingStationScreen = screen;
        return new CraftingStationObjects { Station = station, Screen = screen, Cup = cup, UiRoot = ui };
    }

    // ---- world ----

    private static GameObject BuildCup(Transform root, DrinkDragController station)
    {
        // The glow is a child of the root, not of the cup, so it keeps its place at (0, 3.4) when
        // the cup moves. Its order, -1, puts it behind the empty cup at 0.
        var glow = Sprite(root, "TeaOutline", L.TeaOutlineSprite, L.CupPosition + L.TeaOutlinePosition, L.CupGlowOrder);
        glow.GameObject.SetActive(false);
        var cup = new GameObject("DrinkToCraft", root);
        cup.Transform.LocalPosition = L.CupPosition;
        // The collider and the drop target share the cup's root object, which is the object the
        // slots receive as targetCup.
        cup.AddComponent(new BoxCollider2D { Size = L.CupColliderSize });
        cup.AddComponent(new CupDropTarget { station = station });
        Sprite(cup.Transform, "EmptyCup", L.EmptyCupSprite, Vector3.Zero, L.CupBackOrder);
        var layers = new GameObject("Layers", cup.Transform);
        // The drink's layers start at order 2, above the empty cup's 0, so the drink is drawn over
        // the cup picture.
        var renderer = DrinkRenderer.Build(layers, L.CupLayersOrder);

        station.drinkToCraft = cup;
        station.drinkRenderer = renderer;
        station.teaOutlineOfDrink = glow.GameObject;
        // Both positions are local to the station root, like the cup's own LocalPosition, and
        // would be wrong as world positions.
        station.originalCupPosition = L.CupPosition;
        // Twelve units to the left clears the screen: the view reaches 5.4 units from the centre,
        // and the cup's right edge, by its collider, ends at -12 + 1.7 = -10.3.
        station.offScreenAnimationPosition = L.CupPosition + new Vector3(-12f, 0f, 0f);
        return cup;
    }

    /// <summary>
    /// The drag hint of the tutorial's two drinks: the first drink's tea and add-in, then the second drink's new tea
    /// (the catalogue's second tea, which the tutorial buys) and the tea every cafe owns, each to the cup. The pages
    /// of a step are copies of its sample page, placed where it is, so the sample's slots mark where they show.
    /// </summary>
    private static DragInstruction BuildDragHint(Transform root, DrinkDragController station, GameObject cup)
    {
        var hint = new GameObject("DragInstruction", root);
        // The picture hangs 0.86 × 0.8 = 0.688 units below the hint object, which puts the
        // fingertip on the hint's own origin. The scale belongs on the picture alone; scaling the
        // hint object as well would shrink this offset a second time.
        var hand = Sprite(hint.Transform, "Hand", L.DragPointerSprite, L.DragPointerPictureOffset, L.DragPointerOrder);
        hand.Transform.LocalScale = new Vector3(L.DragPointerScale, L.DragPointerScale, 1f);
        // Needs a sample page with at least two slots. With the page scale of 0.88, slot 0 lies at
        // (-3.52, -4.02) from the station's centre and slot 1 at (-1.76, -4.02). The sample is
        // inactive, but its transforms still give these positions.
        var teas = station.sampleDrinkBasePagePrefab!.GetComponent<IngredientBuilderPageController>()!.draggableIngredients;
        return hint.AddComponent(new DragInstruction
        {
            pointer = hand,
            startTarget = station.firstDrinkTeaPage!.draggableIngredients[0].Transform,
            start2ndTarget = station.firstDrinkAddInPage!.draggableIngredients[0].Transform,
            endTarget = cup.Transform,
            secondDrinkStartTarget = teas[1].Transform,
            secondDrink2ndTarget = teas[0].Transform,
        });
    }

    /// <summary>A step's page area with its hidden sample page, which carries the factory of the copies.</summary>
    private static GameObject PageArea(Transform root, string name, GameObject cup, bool lids, out CraftingPageTemplate sample)
    {
        var area = new GameObject(name, root);
        area.Transform.LocalPosition = L.PagesPosition;
        // The factory calls Page with the same arguments as the sample below. Keep the two calls
        // alike, or the sample's slots stop marking where the copies' slots are. The captured cup
        // makes the slots of all copies target the same object.
        var template = Template.From(parent => Page(parent, cup, lids, L.IngredientsPerPage, L.PageRows, withTitle: !lids));
        var samplePage = Page(area.Transform, cup, lids, L.IngredientsPerPage, L.PageRows, withTitle: !lids);
        // The factory travels on the sample page as a component, so the station gets both the
        // sample and the means to copy it from one reference.
        sample = samplePage.AddComponent(new CraftingPageTemplate { template = template });
        // The sample is hidden separately from its area, so activating the area for a step does
        // not show the sample among the pages.
        samplePage.SetActive(false);
        area.SetActive(false);
        return area;
    }

    /// <summary>
    /// Builds a one-row page and returns its controller instead of its object. The null-forgiving
    /// lookups hold because of the arguments passed to Page: lids false gives an
    /// IngredientBuilderPageController, and withTitle true gives it a title.
    /// </summary>
    private static IngredientBuilderPageController FirstDrinkRow(Transform parent, string name, Vector3 position, string title, GameObject cup)
    {
        var row = Page(parent, cup, lids: false, L.FirstDrinkSlots, rows: 1, withTitle: true);
        row.Name = name;
        row.Transform.LocalPosition = position;
        var page = row.GetComponent<IngredientBuilderPageController>()!;
        page.instructionTitle!.Text = title;
        return page;
    }

    /// <summary>
    /// Builds a tray, an optional title and a grid of slots, then adds the controller that holds
    /// the slots in index order. The slot count alone decides how many are made, while rows only
    /// picks the tray and title layout, so callers must pass matching values: 10 slots with 2 rows,
    /// or 5 with 1. Position is left to the caller.
    /// </summary>
    private static GameObject Page(Transform? parent, GameObject cup, bool lids, int slots, int rows, bool withTitle)
    {
        var page = new GameObject(lids ? "LidPage" : "IngredientPage", parent);
        page.Transform.LocalScale = new Vector3(L.PageScale, L.PageScale, 1f);
        var tray = Sprite(page.Transform, "Tray", L.PageTraySprite, rows == 1 ? L.OneRowTrayPosition : Vector3.Zero, L.PageTrayOrder);
        // Only the tray is flattened; the slots are its siblings, not its children, so they keep
        // their shape.
        if (rows == 1) tray.Transform.LocalScale = new Vector3(1f, L.OneRowTrayHeight, 1f);
        WorldText? title = null;
        if (withTitle)
        {
            // Without a title the variable stays null and an ingredient controller would get a
            // null instructionTitle; the lid controller takes no title at all.
            var t = new GameObject("Title", page.Transform);
            t.Transform.LocalPosition = rows == 1 ? L.OneRowPageTitlePosition : L.PageTitlePosition;
            title = t.AddComponent(new WorldText { FontSize = L.PageTitleFontSize, Color = L.PageTitleColor, BoxSize = L.PageTitleBox, SortingOrder = L.SlotOrder, Wrap = true });
        }
        var draggables = new List<Draggable>(slots);
        for (int i = 0; i < slots; i++)
        {
            // Slots fill from left to right, then downwards. For example, i = 7 gives column 2 and
            // row 1, so x = -4 + 2 × 2 = 0 and y = 1 - 2.15 = -1.15, before the page's scale.
            int column = i % L.PageColumns, row = i / L.PageColumns;
            var at = new Vector3(L.SlotOrigin.X + column * L.SlotSpacing.X, L.SlotOrigin.Y - row * L.SlotSpacing.Y, 0f);
            draggables.Add(Slot(page.Transform, at, cup, lids));
        }
        // The maximum handed to the controller is the number of slots just built, so it matches
        // the length of the list.
        if (lids) page.AddComponent(new LidBuilderPageController { draggableLids = draggables, lidMax = slots });
        else page.AddComponent(new IngredientBuilderPageController { draggableIngredients = draggables, ingredientMax = slots, instructionTitle = title });
        return page;
    }

    /// <summary>
    /// Builds one slot as a stack of sprites: back at order 10, container 11, symbol 12, lock 13.
    /// The container, symbol and drag sprite are created with no sprite name, so their pictures
    /// have to be set after building.
    /// </summary>
    private static Draggable Slot(Transform page, Vector3 at, GameObject cup, bool lid)
    {
        var slot = new GameObject("PartSlot", page);
        slot.Transform.LocalPosition = at;
        // The collider is 1.8 wide on a spacing of 2.0 by 2.15, which leaves gaps of 0.2 and 0.35
        // page units, so neighbouring slots do not overlap and a touch hits one slot at most.
        slot.AddComponent(new BoxCollider2D { Size = L.SlotColliderSize });
        Sprite(slot.Transform, "SlotBack", L.SlotBackSprite, Vector3.Zero, L.SlotOrder);
        var container = Sprite(slot.Transform, "BaseContainer", null, Vector3.Zero, L.SlotOrder + 1);
        // The one-argument Vector3 sets x, y and z alike. Lids and ingredients need different
        // scales here, while the symbol below uses the ingredient scale for both.
        container.Transform.LocalScale = new Vector3(lid ? L.LidContainerScale : L.IngredientContainerScale);
        var symbol = Sprite(slot.Transform, "SymbolOnContainer", null, Vector3.Zero, L.SlotOrder + 2);
        symbol.Transform.LocalScale = new Vector3(L.IngredientContainerScale);
        symbol.GameObject.SetActive(false);
        var locked = Sprite(slot.Transform, "Locked", L.LockSprite, L.LockPosition, L.SlotOrder + 3).GameObject;
        locked.SetActive(false);
        // Order 40 keeps a dragged picture above the slots and trays, which end at 13, and below
        // the tutorial's hand at 60.
        var drag = Sprite(slot.Transform, "DragSprite", null, Vector3.Zero, L.DragSpriteOrder).GameObject;
        drag.Transform.LocalScale = new Vector3(L.DragSpriteScale, L.DragSpriteScale, 1f);
        // A trigger, unlike the slot's own collider. Its 0.6 box grows with the drag sprite's
        // scale of 1.5 and shrinks with the page's 0.88, to about 0.79 units in the world.
        drag.AddComponent(new BoxCollider2D { Size = L.DragSpriteColliderSize, IsTrigger = true });
        drag.AddComponent(new DraggingIngredientToTarget { targetCup = cup });
        return slot.AddComponent(new Draggable
        {
            draggableIngredient = drag, lockedImage = locked, baseContainer = container, optionalSymbolOnContainer = symbol,
        });
    }

    /// <summary>
    /// Returns the renderer, from which callers reach both the Transform, to scale it, and the
    /// GameObject, to hide it. A null name is passed on to SpriteLibrary.Find for parts whose
    /// picture is set later.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, string? sprite, Vector3 at, int order)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Find(sprite), SortingOrder = order });
    }

    // ---- screens ----

    private static void BuildControls(Transform ui, DrinkDragController station)
    {
        // The controls sit beside the two screens and not inside either, so menu and to-go
        // crafting use the same trash and arrows, and hiding one screen does not hide them.
        var controls = UiBuild.Rect("Controls", ui, Vector2.Zero, Vector2.Zero);
        controls.RectTransform!.Stretch();
        // Icon adds no click handler; what these three do comes from the component added to each.
        station.trash = Icon(controls.Transform, "Trash", L.TrashSprite, L.TrashPosition, L.IconButtonSize).AddComponent<TrashDrinkCrafting>();
        station.leftButton = Icon(controls.Transform, "LeftArrow", L.ArrowLeftSprite, L.LeftArrowPosition, L.ArrowSize).AddComponent<LeftButtonDrinkCrafting>();
        station.rightButton = Icon(controls.Transform, "RightArrow", L.ArrowRightSprite, L.RightArrowPosition, L.ArrowSize).AddComponent<RightButtonDrinkCrafting>();
    }

    /// <summary>
    /// Fills the station's references for menu crafting and returns the screen's root, which is
    /// left active. The station's methods move between steps, while CancelMenuSlot and
    /// FinishMenuSlot on the screen end the session.
    /// </summary>
    private static GameObject BuildMenuScreen(Transform ui, DrinkDragController station, CraftingStationScreen screen)
    {
        var menu = FullScreen("MenuCraftingScreen", ui);

        var top = Bar("TopBar", menu.Transform, L.TopBarPosition, L.TopBarSize);
        var value = UiBuild.Rect("DrinkValue", top.Transform, L.ValuePosition, L.ValueSize);
        // The coin is decoration, so it is taken out of pointer hits.
        Icon(value.Transform, "Coin", L.CoinSprite, L.ValueIconPosition, L.ValueIconSize).GetComponent<Image>()!.RaycastTarget = false;
        station.drinkValueText = UiBuild.Label("Value", value.Transform, L.ValueTextPosition, L.ValueTextSize, "0", L.ValueFontSize, L.TextDark);
        station.drinkValueText.Alignment = TextAnchor.MiddleLeft;
        station.drinkValueContainer = value;

        var name = UiBuild.Panel("DrinkName", top.Transform, L.NamePosition, L.NameSize, Color.White);
        name.Sprite = SpriteLibrary.Find(L.PanelSprite);
        // The text box is 40 px narrower than its panel, 460 of 500, which leaves a 20 px margin
        // at each side.
        var nameText = UiBuild.Label("Text", name.Transform, Vector2.Zero, L.NameSize - new Vector2(40, 0), "", L.ButtonFontSize, L.TextDark);
        // The limit comes from the drink class itself, so the field cannot accept a longer name by
        // typing than CafeDrink allows.
        station.drinkNameInputField = name.GameObject.AddComponent(new InputField { TextComponent = nameText, CharacterLimit = CafeDrink.MaxDrinkNameLength, TargetGraphic = name });
        station.drinkNameContainer = name.GameObject;
        station.photoshootButton = IconButton(top.Transform, "Photoshoot", L.CameraSprite, L.PhotoshootPosition, station.StartDecorateView).GameObject;

        // GoToAddInStep and GoToToppingStep are reached from both sides: by Next from the step
        // before and by Back from the step after. A change to either must hold in both directions.
        // Back on the first step leaves the slot instead.
        station.drinkBaseCraftStepUI = StepBar(menu.Transform, "DrinkBaseStepUI", ("Back", screen.CancelMenuSlot), ("Next", station.GoToAddInStep));
        station.addInCraftStepUI = StepBar(menu.Transform, "AddInStepUI", ("Back", station.GoBackToDrinkBaseStep), ("Next", station.GoToToppingStep));
        station.toppingCraftStepUI = StepBar(menu.Transform, "ToppingStepUI", ("Back", station.GoToAddInStep), ("Next", station.GoToLidStep));
        // The lid step has no Next; the Done button built below stands in the same bar area.
        station.lidCraftStepUI = StepBar(menu.Transform, "LidStepUI", ("Back", station.GoToToppingStep), null);

        // Takes the same place as the step bars. Done spans x -150 to 150 and the lid step's Back
        // -480 to -180, so the two fit side by side.
        var normalDone = UiBuild.Rect("DoneUI", menu.Transform, L.StepBarPosition, L.StepBarSize);
        station.doneButton = TextButton(normalDone.Transform, "DoneButton", L.DoneButtonSprite, "Done", L.DoneButtonPosition, station.GoToDoneStep);
        var firstDone = UiBuild.Rect("FirstDrinkUI", menu.Transform, L.StepBarPosition, L.StepBarSize);
        // The first drink's Done finishes the menu slot directly, whereas the normal Done opens
        // the done step first. The two buttons cover the same spot, so the normal one is the only
        // one left active here.
        station.firstDrinkDoneButton = TextButton(firstDone.Transform, "FirstDrinkDoneButton", L.DoneButtonSprite, "Done", L.DoneButtonPosition, screen.FinishMenuSlot);
        firstDone.SetActive(false);
        screen.normalDoneUI = normalDone;
        screen.firstDrinkUI = firstDone;

        var done = UiBuild.Panel("DoneStepUI", menu.Transform, Vector2.Zero, L.DonePanelSize, L.DoneBackdropColor);
        done.RectTransform!.Stretch();
        var drink = UiBuild.Rect("DrinkPicture", done.Transform, L.DoneDrinkPosition, L.DoneDrinkSize);
        station.uiDrinkToCraft = DrinkUIObject.Build(drink);
        var doneValue = UiBuild.Rect("DoneValue", done.Transform, L.DoneValuePosition, L.DoneValueSize);
        Icon(doneValue.Transform, "Coin", L.CoinSprite, L.ValueIconPosition, L.ValueIconSize).GetComponent<Image>()!.RaycastTarget = false;
        station.decorateDrinkValueText = UiBuild.Label("Value", doneValue.Transform, L.ValueTextPosition, L.ValueTextSize, "0", L.ValueFontSize, L.TextDark);
        station.decorateDrinkValueText.Alignment = TextAnchor.MiddleLeft;
        // The done step's buttons are grouped under their own object so they can be hidden while
        // the backdrop and the drink picture stay. Back uses GoBackToLidStepFromDone, not the
        // GoToLidStep that the topping step's Next calls.
        var interactable = UiBuild.Rect("DoneStepInteractableUI", done.Transform, L.StepBarPosition, L.StepBarSize);
        TextButton(interactable.Transform, "BackButton", L.BackButtonSprite, "Back", L.BackButtonPosition, station.GoBackToLidStepFromDone);
        TextButton(interactable.Transform, "FinishButton", L.NextButtonSprite, "Finish", L.NextButtonPosition, screen.FinishMenuSlot);
        done.GameObject.SetActive(false);
        station.doneStepUI = done.GameObject;
        station.doneStepInteractableUI = interactable;
        // Each menu-slot opening but the first drink's shows them.
        station.drinkNameContainer.SetActive(false);
        station.photoshootButton.SetActive(false);
        // The name and the photoshoot button stay above the done step's backdrop.
        top.Transform.SetAsLastSibling();
        return menu;
    }

    /// <summary>
    /// Builds the screen for to-go orders and tastings. Its step bars call the same station methods
    /// as the menu screen's, so a change to a step affects both; the exits differ, as they go to
    /// BackFromOrder and DeliverOrder.
    /// </summary>
    private static GameObject BuildToGoScreen(Transform ui, DrinkDragController station, CraftingStationScreen screen)
    {
        var toGo = FullScreen("ToGoCraftingScreen", ui);
        var requirement = Bar("Requirement", toGo.Transform, L.RequirementPosition, L.RequirementSize);
        // The bar's own object becomes the button. The symbol and the marks on it have their
        // raycasts turned off, so a tap on them still toggles the panel.
        requirement.GameObject.AddComponent<Button>().OnClick.AddListener(station.ToggleToGoRequirementPanel);
        station.toGoRequirementSymbol = Icon(requirement.Transform, "Symbol", null, L.RequirementSymbolPosition, L.RequirementSymbolSize).GetComponent<Image>();
        station.toGoRequirementSymbol!.RaycastTarget = false;
        station.toGoRequirementLabel = UiBuild.Label("Label", requirement.Transform, L.RequirementLabelPosition, L.RequirementLabelSize, "", L.ButtonFontSize, L.TextDark);
        (station.toGoRequirementApprovalSymbol, station.toGoRequirementInvalidSymbol) = Marks(requirement.Transform);

        // The info panel has its own pair of marks, separate from the bar's, so the station holds
        // four mark objects that have to show the same result.
        var info = Bar("RequirementInfoPanel", toGo.Transform, L.RequirementInfoPosition, L.RequirementInfoSize);
        (station.toGoRequirementInfoPanelApprovalSymbol, station.toGoRequirementInfoPanelInvalidSymbol) = Marks(info.Transform);
        station.toGoRequirementInfoPanel = info.GameObject;

        station.toGoDrinkBaseCraftStepUI = StepBar(toGo.Transform, "ToGoDrinkBaseStepUI", ("Back", screen.BackFromOrder), ("Next", station.GoToAddInStep));
        station.toGoAddInCraftStepUI = StepBar(toGo.Transform, "ToGoAddInStepUI", ("Back", station.GoBackToDrinkBaseStep), ("Next", station.GoToToppingStep));
        station.toGoToppingCraftStepUI = StepBar(toGo.Transform, "ToGoToppingStepUI", ("Back", station.GoToAddInStep), ("Next", station.GoToLidStep));
        station.toGoLidCraftStepUI = StepBar(toGo.Transform, "ToGoLidStepUI", ("Back", station.GoToToppingStep), null);

        var deliver = UiBuild.Rect("DeliverUI", toGo.Transform, L.StepBarPosition, L.StepBarSize);
        // The two buttons have the same place and the same handler and differ in their label, so
        // one of them has to be hidden for the other to be readable. The station keeps a reference
        // to each for that.
        station.deliverToGoOrderButton = TextButton(deliver.Transform, "DeliverToGoOrderButton", L.DoneButtonSprite, "Deliver", L.DoneButtonPosition, screen.DeliverOrder);
        station.deliverDrinkToVIPButton = TextButton(deliver.Transform, "DeliverDrinkToVIPButton", L.DoneButtonSprite, "Serve", L.DoneButtonPosition, screen.DeliverOrder);
        // This one stands at the top bar's position, not at the bottom with the steps. Both of its
        // buttons share one spot and call BackFromOrder, as does Back on the first step.
        var back = UiBuild.Rect("BackUI", toGo.Transform, L.TopBarPosition, L.TopBarSize);
        station.backToGoOrdersButton = TextButton(back.Transform, "BackToGoOrdersButton", L.BackButtonSprite, "Orders", L.BackButtonPosition, screen.BackFromOrder);
        station.backToTastingSceneButton = TextButton(back.Transform, "BackToTastingSceneButton", L.BackButtonSprite, "Back", L.BackButtonPosition, screen.BackFromOrder);
        // Hidden by itself, unlike the menu screen, so it needs activating in addition to the
        // canvas root.
        toGo.SetActive(false);
        return toGo;
    }

    /// <summary>
    /// Creates both marks at the same position and leaves both active; the caller receives the pair
    /// and must see that one of them is hidden.
    /// </summary>
    private static (GameObject Approval, GameObject Invalid) Marks(Transform parent)
    {
        // A tick on green and a cross on red, so the mark reads without its colour.
        var approval = UiBuild.Picture("Approval", parent, L.RequirementMarkPosition, L.RequirementMarkSize, L.ApprovalMarkSprite, L.ApprovalColor);
        var invalid = UiBuild.Picture("Invalid", parent, L.RequirementMarkPosition, L.RequirementMarkSize, L.InvalidMarkSprite, L.InvalidColor);
        // Lets taps pass through to what lies behind, which for the requirement bar is its button.
        approval.RaycastTarget = invalid.RaycastTarget = false;
        return (approval.GameObject, invalid.GameObject);
    }

    /// <summary>
    /// Builds one step's bar, hidden until its step is shown. Back is required, while a null next
    /// leaves out the Next button, as for the lid steps.
    /// </summary>
    private static GameObject StepBar(Transform parent, string name, (string Label, Action OnClick) back, (string Label, Action OnClick)? next)
    {
        var bar = UiBuild.Rect(name, parent, L.StepBarPosition, L.StepBarSize);
        TextButton(bar.Transform, "BackButton", L.BackButtonSprite, back.Label, L.BackButtonPosition, back.OnClick);
        if (next is { } n) TextButton(bar.Transform, "NextButton", L.NextButtonSprite, n.Label, L.NextButtonPosition, n.OnClick);
        bar.SetActive(false);
        return bar;
    }

    /// <summary>
    /// The zero size is only a starting value: Stretch then ties the rectangle to its parent, so
    /// the screen follows the canvas and not a fixed size.
    /// </summary>
    private static GameObject FullScreen(string name, Transform parent)
    {
        var o = UiBuild.Rect(name, parent, Vector2.Zero, Vector2.Zero);
        o.RectTransform!.Stretch();
        return o;
    }

    /// <summary>
    /// Returns the Image and not its object, so a caller can parent children to it or add a Button
    /// beside it.
    /// </summary>
    private static Image Bar(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var bar = UiBuild.Panel(name, parent, position, size, L.BarColor);
        bar.Sprite = SpriteLibrary.Find(L.PanelSprite);
        return bar;
    }

    /// <summary>
    /// The cast relies on UiBuild.Button using an Image as its target graphic. The label is as
    /// large as the button, 300 by 125, and centred on it.
    /// </summary>
    private static Button TextButton(Transform parent, string name, string sprite, string label, Vector2 position, Action onClick)
    {
        var button = UiBuild.Button(name, parent, position, L.StepButtonSize, Color.White, onClick);
        ((Image)button.TargetGraphic!).Sprite = SpriteLibrary.Find(sprite);
        UiBuild.Label("Label", button.Transform, Vector2.Zero, L.StepButtonSize, label, L.ButtonFontSize, L.TextDark);
        return button;
    }

    /// <summary>
    /// Differs from TextButton in having no label and in keeping the picture's proportions inside
    /// the 120 px square.
    /// </summary>
    private static Button IconButton(Transform parent, string name, string sprite, Vector2 position, Action onClick)
    {
        var button = UiBuild.Button(name, parent, position, L.IconButtonSize, Color.White, onClick);
        ((Image)button.TargetGraphic!).Sprite = SpriteLibrary.Find(sprite);
        ((Image)button.TargetGraphic!).PreserveAspect = true;
        return button;
    }

    /// <summary>
    /// Returns the object so that callers can add a behaviour to it or fetch its Image. The size is
    /// a box the picture is fitted into without distortion, and a null sprite is allowed for a
    /// picture chosen later.
    /// </summary>
    private static GameObject Icon(Transform parent, string name, string? sprite, Vector2 position, Vector2 size)
    {
        var image = UiBuild.Panel(name, parent, position, size, Color.White);
        image.Sprite = SpriteLibrary.Find(sprite);
        image.PreserveAspect = true;
        return image.GameObject;
    }
}
