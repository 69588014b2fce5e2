/*
 * Builds the magic den's canvas screens in code: the feed pop-up, the trinket storage, and the
 * experiment table with its result, help, spell book and hint panels nested under it. The Build
 * methods create a tree of objects from the layout numbers, hide its root, and hand back the root
 * or the parts and controllers that code has to reach later. Creation order matters, since later
 * siblings are drawn over earlier ones and some components need objects made before them. The
 * table builder ends by giving its parts to one controller and wiring the buttons to that
 * controller's methods. The small builders at the end keep buttons uniform.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.MagicDen;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using static Pellora.Game.Scenes.Main.PopUpUiBuild;
using L = Pellora.Game.Scenes.Main.MagicDenLayout;

namespace Pellora.Game.Scenes.Main;

// The den's screens on the canvas.
public sealed partial class MagicDenSceneObjects
{
    /// <summary>
    /// Passed to ResultPopUp when the table panel is built, so the wording for both outcomes and
    /// the den's colours and fonts are set here in one place.
    /// </summary>
    private static readonly ResultLook ResultLook = new(L.Dim, L.Plum, L.Ink, L.TitleFont, L.BodyFont,
        "A new special ingredient!", "Nothing happened...", "leaf");

    /// <summary>
    /// The live parts of the feed pop-up. Count is the egg button's own caption rather than a
    /// separate label, and both it and Timer start out empty. The builder gives Egg, Leaf and Close
    /// no action of their own; a holder of this record adds the listeners.
    /// </summary>
    private sealed record FeedPopUp(GameObject Root, Button Egg, Button Leaf, Button Close, Text Timer, Text Count);

    /// <summary>
    /// Positions in this pop-up are measured down from the panel's top edge, unlike the other
    /// screens, which measure from the centre. The loop near the end makes that so by re-anchoring
    /// the children, which lets the panel change height without moving them.
    /// </summary>
    private static FeedPopUp BuildFeedPopUp(Transform canvas)
    {
        var (root, panel) = PopUp("RarediFeedPopUp", canvas, L.FeedPanelSize, L.Dim);
        Label("Title", panel, L.FeedTitlePosition, new Vector2(760, 110), "Feed Raredi", L.TitleFont, L.Plum);
        Picture("Raredi", panel, L.FeedPicturePosition, L.FeedPictureSize, SpriteLibrary.Find("raredi"));
        var timer = Label("FreeAvailabilityTime", panel, L.FeedTimerPosition, new Vector2(760, 70), "", L.SmallFont, L.Ink);
        var egg = TextButton("FeedEggButton", panel, L.FeedEggPosition, new Vector2(520, 130), "button_mint", "", L.ButtonFont);
        // TextButton puts exactly one Text under the button, so this lookup finds the caption.
        var count = egg.GetComponentInChildren<Text>()!;
        var leaf = TextButton("FeedLeafButton", panel, L.FeedLeafPosition, new Vector2(520, 130), "button_butter", "Feed leaves  400", L.ButtonFont);
        // The price's leaf stands after the words, which keep to the rest of the button.
        leaf.GetComponentInChildren<Text>()!.RectTransform.SizeDelta = new Vector2(400, 130);
        // Shifted left by 45, the 400 wide caption spans -245 to 155 inside the 520 wide button.
        // The 70 wide leaf picture centred at 190 then spans 155 to 225, so the two meet without
        // overlapping. Change these numbers together.
        leaf.GetComponentInChildren<Text>()!.RectTransform.AnchoredPosition = new Vector2(-45, 0);
        Picture("Leaf", leaf.Transform, new Vector2(190, 0), new Vector2(70, 70), SpriteLibrary.Find("leaf"));
        leaf.GameObject.SetActive(false);
        var close = CloseButton(panel, L.FeedClosePosition);
        // With the leaf button hidden the panel ends under the egg button instead of keeping an empty strip.
        for (int i = 0; i < panel.ChildCount; i++)
        {
            // Reaches only direct children that exist by now, so anything added to the panel after
            // this loop would keep its old anchors. The anchor's x stays at 0.5, so horizontal
            // positions still count from the middle: the title at (0, -100) sits centred, 100
            // below the top edge.
            var child = (RectTransform)panel.GetChild(i);
            child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 1f);
        }
        // With both buttons shown, the leaf button's lower edge is at 750 + 65 = 815, and the
        // margin of 85 gives the full height of 900. With the egg button alone it is 610 + 65 + 85
        // = 760.
        panel.GameObject.AddComponent(new PanelFitsContent { bottomMargin = L.FeedBottomMargin });
        root.SetActive(false);
        return new FeedPopUp(root, egg, leaf, close, timer, count);
    }

    /// <summary>The chest's pop-up: a title, a close button and the scrolling grid of stacks; a tap beside it closes it too.</summary>
    private static GameObject BuildStorageMenu(Transform canvas)
    {
        var (root, panel) = PopUp("TrinketStorageMenu", canvas, L.StorageMenuSize, L.Dim);
        Label("Title", panel, L.StorageTitlePosition, new Vector2(760, 110), "Trinket Storage", L.TitleFont, L.Plum);
        var close = CloseButton(panel, L.StorageClosePosition);
        close.OnClick.AddListener(() => root.SetActive(false));
        // Depends on PopUp naming its backdrop "Background" and putting a CloseFromBackgroundTap
        // on it. If either changes, this line throws while the menu is being built.
        root.Transform.Find("Background")!.GameObject.GetComponent<CloseFromBackgroundTap>()!.OnBackgroundTapped += () => root.SetActive(false);
        // Six cells of 128 with five gaps of 12 take 828 of the view's 860 width. Three rows take
        // 3 × 170 + 2 × 16 = 542 of its 600 height, before padding.
        var grid = UiBuild.ScrollingGrid("Viewport", panel, L.StorageViewPosition, L.StorageViewSize, "Grid",
            L.StorageCellSize, L.StorageCellSpacing, 6, L.StorageMenuPadding).Grid;
        // The null drag target leaves these cells without the drag component, so trinkets can't be
        // dragged out of this menu.
        grid.GameObject.AddComponent(new TrinketStorageMenuControl { buttonTemplate = StorageCellTemplate(null), gridGroup = grid });
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The fixed grid of the experiment table's strip. The column count is forced, so a seventh
    /// cell starts a new row; six columns take 828 of the strip's 880 width, leaving 52 for the
    /// side padding.
    /// </summary>
    private static GridLayoutGroup StorageGrid(int columns, RectPadding padding) => new()
    {
        CellSize = L.StorageCellSize,
        Spacing = L.StorageCellSpacing,
        Constraint = GridConstraint.FixedColumnCount,
        ConstraintCount = columns,
        ChildAlignment = TextAnchor.UpperCenter,
        Padding = padding,
    };

    /// <summary>A storage cell; with <paramref name="dragTarget"/> it is also a drag source of the experiment screen.</summary>
    private static Template StorageCellTemplate(Transform? dragTarget) => Template.From(parent =>
    {
        var cell = new GameObject("TrinketCell", parent, rect: true);
        cell.RectTransform!.SizeDelta = L.StorageCellSize;
        cell.AddComponent(new Image { Color = L.SoftWhite });
        var symbol = Picture("Symbol", cell.Transform, L.CellSymbolPosition, L.CellSymbolSize, null);
        // Leaves the cell's own background image to receive the press, also where the picture
        // covers it.
        symbol.RaycastTarget = false;
        var amount = Label("Amount", cell.Transform, L.CellAmountPosition, L.CellAmountSize, "", L.SmallFont, L.Ink);
        cell.AddComponent(new TrinketButtonInStorage { trinketAmount = amount, trinketSymbol = symbol });
        // Added only for the experiment table's strip, where the target is the interaction area
        // drawn above the rest of the panel.
        if (dragTarget != null) cell.AddComponent(new TrinketStorageItemInExperimentTable { targetParent = dragTarget });
        // The template cell is built inactive, so a cell made from it has to be filled in and
        // activated before it shows.
        cell.SetActive(false);
        return cell;
    });

    /// <summary>
    /// Returns the controller that runs the screen, and the result pop-up's controller through the
    /// out parameter. The help, book, hint and result panels hang under this root, so hiding the
    /// root hides them as well.
    /// </summary>
    private static ExperimentTableUIController BuildTablePanel(Transform canvas, out ExperimentResultInfoUIController result)
    {
        var root = Stretched("ExperimentTablePanel", canvas);
        var background = Stretched("Background", root.Transform);
        background.AddComponent(new Image { Color = L.Dim });
        var panel = Box("Panel", root.Transform, Vector2.Zero, L.TablePanelSize).Transform;
        panel.GameObject.AddComponent(new Image { Sprite = SpriteLibrary.Find("panel_cream") });

        Label("Title", panel, L.TableTitlePosition, new Vector2(760, 110), "Experiment Table", L.TitleFont, L.Plum);
        var close = CloseButton(panel, L.TableClosePosition);

        // The bar spans y 276 to 320: its top meets the side slots' lower edge (420 - 100), and
        // its bottom stays 11 above the Experiment button, whose top is at 200 + 65 = 265.
        var timer = Box("Timer", panel, L.TimerPosition, L.TimerSize);
        timer.AddComponent(new Image { Sprite = SpriteLibrary.Find("den_bar_back") });
        var fill = Stretched("Fill", timer.Transform);
        var fillImage = fill.AddComponent(new Image { Sprite = SpriteLibrary.Find("den_bar_fill"), FillMethod = FillMethod.Horizontal, FillAmount = 0, RaycastTarget = false });
        // Not interactable, so it only displays progress and the player can't drag it.
        var slider = timer.AddComponent(new Slider { Interactable = false });
        // Links the slider to the fill image. The controller receives only the slider, so the
        // picture depends on this component.
        timer.AddComponent(new ClippedSliderFill { slider = slider, fill = fillImage });
        timer.SetActive(false);

        var experiment = TextButton("ExperimentButton", panel, L.ExperimentButtonPosition, L.ButtonSize, "button_pink", "Experiment", L.ButtonFont);
        // Shares its place and size with the Experiment button and, as the later sibling, covers
        // it while both are active. The controller holds both.
        var results = TextButton("ShowResultsButton", panel, L.ExperimentButtonPosition, L.ButtonSize, "button_blue", "Results", L.ButtonFont);

        var strip = Box("TrinketStorageStrip", panel, L.StripPosition, L.StripSize);
        strip.AddComponent(new Image { Color = L.Lavender });
        strip.AddComponent<StorageDragTargetExperimentTable>();
        strip.AddComponent(StorageGrid(columns: 6, L.StripPadding));
        // A sibling of the strip rather than its child, so the strip's grid doesn't lay it out as
        // a cell.
        var empty = Label("EmptyStorage", panel, L.StripPosition, new Vector2(820, 120), "No trinkets yet: feed Raredi!", L.BodyFont, L.Ink);

        var tools = new[] { "Help", "Spell Book", "Hint" };
        var help = TextButton("HelpButton", panel, L.ToolRowPosition + new Vector2(-L.ToolSpacing, 0), L.SmallButtonSize, "button_butter", tools[0], L.SmallFont);
        var book = TextButton("SpellBookButton", panel, L.ToolRowPosition, L.SmallButtonSize, "button_mint", tools[1], L.SmallFont);
        var hint = TextButton("HintButton", panel, L.ToolRowPosition + new Vector2(L.ToolSpacing, 0), L.SmallButtonSize, "button_blue", tools[2], L.SmallFont);
        // Occupies the same spot as the "No hints left" label below; the controller gets both
        // objects.
        var hintAvailable = Label("HintAvailable", panel, L.HintStatePosition, L.HintStateSize, "Watch a video for a hint", 28, L.Ink).GameObject;
        var hintUnavailable = Label("HintUnavailable", panel, L.HintStatePosition, L.HintStateSize, "No hints left", 28, L.Ink).GameObject;

        // Drawn last, over everything: the slots and the icons dragged across the panel.
        var area = Stretched("TrinketInteractionArea", panel);
        var slots = new ExperimentTableSlot[3];
        for (int i = 0; i < slots.Length; i++)
        {
            // The area is stretched over the panel and shares its centre, so the slot positions
            // read as panel coordinates. Index 0 becomes ExperimentSlot1, the left slot.
            var slot = Box("ExperimentSlot" + (i + 1), area.Transform, L.SlotPositions[i], L.SlotSize);
            slot.AddComponent(new Image { Sprite = SpriteLibrary.Find("experiment_slot") });
            slots[i] = slot.AddComponent<ExperimentTableSlot>();
        }
        // Added here and not with the strip's other components, because its cell template needs
        // the interaction area as drag target.
        strip.AddComponent(new TrinketStorageMenuControl { buttonTemplate = StorageCellTemplate(area.Transform) });

        // These panels are parented to the root after the main panel, so they are drawn over the
        // whole table, slots included.
        var resultPanel = ResultPopUp(root.Transform, ResultLook, out result);
        var helpPanel = BuildHelpPanel(root.Transform);
        var (bookPanel, spellBook) = BuildSpellBook(root.Transform);
        var (hintPanel, hintSymbol, hintName, hintTrinket) = BuildHintPanel(root.Transform);

        // Comes after all the parts it refers to, and before the listeners below, which bind to
        // its methods.
        var controller = root.AddComponent(new ExperimentTableUIController
        {
            resultPanel = resultPanel,
            helpPanel = helpPanel,
            spellBookPanel = bookPanel,
            experimentHintPanel = hintPanel,
            hintAvailablePanel = hintAvailable,
            hintUnavailablePanel = hintUnavailable,
            emptyTrinketStorageUI = empty.GameObject,
            trinketInteractionArea = area,
            hintButton = hint,
            experimentButton = experiment,
            showResultsButton = results,
            helpButton = help,
            hintSymbol = hintSymbol,
            hintTrinketSymbol = hintTrinket,
            hintIngredientName = hintName,
            resultInfoUIController = result,
            experimentSlot1 = slots[0],
            experimentSlot2 = slots[1],
            experimentSlot3 = slots[2],
            experimentTimerSlider = slider,
            spellBookMenuControl = spellBook,
        });
        experiment.OnClick.AddListener(controller.StartExperiment);
        results.OnClick.AddListener(controller.ShowResults);
        help.OnClick.AddListener(controller.ShowHelpPanel);
        book.OnClick.AddListener(controller.ShowSpellBookPanel);
        hint.OnClick.AddListener(controller.WatchAdForHint);
        // The backdrop is the root's first child and lies behind the panel, so it gets the taps
        // that land beside the panel. Closing changes only the root's active state, not that of
        // the panels nested in it.
        background.AddComponent<CloseFromBackgroundTap>().OnBackgroundTapped += () => root.SetActive(false);
        close.OnClick.AddListener(() => root.SetActive(false));
        root.SetActive(false);
        return controller;
    }

    private static GameObject BuildHelpPanel(Transform parent)
    {
        // Its text is fixed, so the root is all the caller needs.
        var (root, panel) = PopUp("HelpPanel", parent, L.PopUpSize, L.Dim);
        Label("Title", panel, L.PopUpTitlePosition, L.PopUpTextSize, "How to experiment", L.TitleFont, L.Plum);
        Label("Body", panel, new Vector2(0, -40), new Vector2(760, 500),
            "Drag three trinkets onto the table and press Experiment. The right three make a special ingredient; " +
            "the spell book keeps every recipe you find.", L.BodyFont, L.Ink);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Returns the root for showing and hiding, and the control that sits on the scrolled content.
    /// </summary>
    private static (GameObject, SpellBookMenuControl) BuildSpellBook(Transform parent)
    {
        var (root, panel) = PopUp("SpellBookPanel", parent, L.BookSize, L.Dim);
        Label("Title", panel, L.BookTitlePosition, new Vector2(760, 110), "Spell Book", L.TitleFont, L.Plum);
        CloseButton(panel, L.BookClosePosition).OnClick.AddListener(() => root.SetActive(false));
        // One column of 780 wide cells fits the 820 wide view with 10 of padding on each side.
        // Nine rows fill its height exactly: 10 + 9 × 130 + 8 × 10 = 1260.
        var content = UiBuild.ScrollingGrid("Viewport", panel, L.BookViewPosition, L.BookViewSize, "Content",
            L.BookCellSize, L.BookCellSpacing, 1, new RectPadding(10, 10, 10, 10), L.Lavender).Grid.GameObject;
        var book = content.AddComponent(new SpellBookMenuControl
        {
            buttonTemplate = SpellBookCellTemplate,
            missingTrinketSprite = SpriteLibrary.Find("trinket_missing"),
        });
        root.SetActive(false);
        return (root, book);
    }

    /// <summary>
    /// A shared field is enough here, whereas the storage cell needs a method, because nothing in
    /// this template depends on a caller's argument.
    /// </summary>
    private static readonly Template SpellBookCellTemplate = Template.From(parent =>
    {
        var cell = new GameObject("SpellBookCell", parent, rect: true);
        cell.RectTransform!.SizeDelta = L.BookCellSize;
        cell.AddComponent(new Image { Sprite = SpriteLibrary.Find("panel_white"), RaycastTarget = false });
        var symbol = Picture("Symbol", cell.Transform, L.BookSymbolPosition, L.BookSymbolSize, null);
        // The name spans x -220 to 50, between the symbol, which ends at -235, and the first
        // trinket, which begins at 105 - 48 = 57.
        var name = Label("Name", cell.Transform, L.BookNamePosition, L.BookNameSize, "", L.SmallFont, L.Ink);
        name.Alignment = TextAnchor.MiddleLeft;
        var trinkets = new Image[3];
        for (int i = 0; i < 3; i++) trinkets[i] = Picture("Trinket" + (i + 1), cell.Transform, new Vector2(L.BookTrinketX[i], 0), L.BookTrinketSize, null);
        cell.AddComponent(new SpellBookCell { ingredientSymbol = symbol, ingredientName = name, trinket1 = trinkets[0], trinket2 = trinkets[1], trinket3 = trinkets[2] });
        cell.SetActive(false);
        return cell;
    });

    /// <summary>
    /// The tuple holds two Images, the ingredient's symbol second and the trinket last. Swapping
    /// them would still compile, so keep the order in step with the deconstruction in
    /// BuildTablePanel.
    /// </summary>
    private static (GameObject, Image, Text, Image) BuildHintPanel(Transform parent)
    {
        var (root, panel) = PopUp("HintPanel", parent, L.PopUpSize, L.Dim);
        var name = Label("IngredientName", panel, L.PopUpTitlePosition, L.PopUpTextSize, "", L.TitleFont, L.Plum);
        var symbol = Picture("IngredientSymbol", panel, L.PopUpSymbolPosition, L.PopUpSymbolSize, null);
        Label("Needs", panel, new Vector2(-180, -230), new Vector2(300, 100), "needs", L.BodyFont, L.Ink);
        // Moved 60 to the right so that word and picture read as one line: "needs" ends at x -30
        // and the picture begins at -20.
        var trinket = Picture("HintTrinket", panel, L.HintTrinketPosition + new Vector2(60, 0), L.HintTrinketSize, null);
        root.SetActive(false);
        return (root, symbol, name, trinket);
    }

    // ---- small builders ----

    private static Button TextButton(string name, Transform parent, Vector2 position, Vector2 size, string sprite, string text, float font)
    {
        var o = Box(name, parent, position, size);
        var image = o.AddComponent(new Image { Sprite = SpriteLibrary.Find(sprite) });
        var button = o.AddComponent(new Button { TargetGraphic = image });
        // The label is as large as the button, so a caller that adds a picture beside the words
        // has to shrink and shift it, as the leaf button does.
        Label("Label", o.Transform, Vector2.Zero, size, text, font, L.Ink);
        return button;
    }

    /// <summary>
    /// Created with an empty action; callers add the real one through OnClick on the returned
    /// button.
    /// </summary>
    private static Button CloseButton(Transform parent, Vector2 position)
        => UiBuild.IconButton("CloseButton", parent, position, L.CloseButtonSize, MainLayout.CloseButtonSprite, MainLayout.CounterColor, () => { });
}
