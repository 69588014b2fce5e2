/*
 * Builds the furniture button, the slot list panel and the slot info panel in code and hands their
 * parts to the hub. Build makes the list panel first, then the info panel and decorate mode, and
 * sets the hub's references last. A tap on a slot button passes that button's object to the hub,
 * and a tap on an option passes its object to the info controller, which also handles the select
 * button. Slot and option buttons each come from one method that serves both a hidden template and
 * a factory. Both panels are left inactive.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using L = Pellora.Game.Scenes.Main.FacilitiesLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The facilities screens: the bottom bar's furniture button, the panel with its two tabs of slot buttons, and the
/// slot info panel with the item options and the select button, all wired to the hub.
/// </summary>
/// <code>
/// Canvas/FacilitiesButton (Image, Button)
/// Canvas/FacilitiesPanel (Image, CloseFromBackgroundTap)
///   Panel (Image) / Title, CloseButton, RequiredTab, OptionalTab (Button)
///     RequiredDecorMenuFacilitiesUI / TabSelected, Viewport (Mask, ScrollRect) / List (GridLayoutGroup, RequiredDecorMenuControl)
///       DecorationMenuButtonTemplate (hidden; Image, Button, DecorationMenuButton) / Picture, Label
///     OptionalDecorMenuFacilitiesUI / ... (OptionalDecorMenuControl)
/// Canvas/FacilitiesInfoPanel (Image, FacilityInfoUIController)
///   Panel (Image) / FacilityTypeLabel, CloseButton, SelectedDecorImage, SelectedDecorLabel, PurchaseDisabledText
///     OptionsViewport (Mask, ScrollRect) / Options (GridLayoutGroup, DecorOptionsMenuControl)
///       DecorOptionButtonTemplate (hidden; Image, Button, DecorOptionButton) / Ring, Picture
///     SelectButton (Image, Button) / Caption, Currency
/// </code>
public sealed class FacilitiesObjects
{
    public required Button FacilitiesButton { get; init; }
    /// <summary>
    /// The full-screen backdrop with everything under it, not the framed child that is itself named
    /// Panel.
    /// </summary>
    public required GameObject Panel { get; init; }
    /// <summary>
    /// The tab's content object, not the button named RequiredTab under the frame; OptionalTab
    /// follows the same rule.
    /// </summary>
    public required GameObject RequiredTab { get; init; }
    public required GameObject OptionalTab { get; init; }
    public required RequiredDecorMenuControl RequiredList { get; init; }
    public required OptionalDecorMenuControl OptionalList { get; init; }
    public required GameObject InfoPanel { get; init; }
    public required FacilityInfoUIController Info { get; init; }
    /// <summary>Decorate mode, the other way of furnishing, built with these screens.</summary>
    public required DecorateObjects Decorate { get; init; }

    /// <summary>
    /// The scene's hub and canvas must exist already, because hub methods are bound to buttons
    /// here. Each call builds another set of objects and overwrites the hub's references, so call
    /// it once per scene.
    /// </summary>
    public static FacilitiesObjects Build(MainSceneObjects scene)
    {
        var hub = scene.Hub;
        var canvas = scene.Canvas.Transform;
        var button = HudBarObjects.AddButton(scene, HudSlot.Facilities, "FacilitiesButton", L.ButtonSprite, hub.OpenFacilitiesPanel);

        var background = UiBuild.Panel("FacilitiesPanel", canvas, Vector2.Zero, Vector2.Zero, L.BackgroundColor);
        background.RectTransform!.Stretch();
        var backgroundTap = background.GameObject.AddComponent<CloseFromBackgroundTap>();
        var frame = Frame(background.Transform, L.PanelSprite);
        UiBuild.Label("Title", frame, L.TitlePosition, L.TitleSize, L.Title, L.TitleFontSize, MainLayout.TextLight);
        UiBuild.IconButton("CloseButton", frame, L.CloseButtonPosition, L.CloseButtonSize, L.CloseButtonSprite, MainLayout.PanelColor, hub.CloseFacilitiesPanel);
        Tab("RequiredTab", frame, L.RequiredTabPosition, L.RequiredTabLabel, hub.ChangeFacilitiesTabToRequiredDecor);
        Tab("OptionalTab", frame, L.OptionalTabPosition, L.OptionalTabLabel, hub.ChangeFacilitiesTabToOptionalDecor);

        var (requiredTab, requiredList) = SlotList<RequiredDecorMenuControl>("RequiredDecorMenuFacilitiesUI", frame, L.RequiredTabPosition, hub);
        var (optionalTab, optionalList) = SlotList<OptionalDecorMenuControl>("OptionalDecorMenuFacilitiesUI", frame, L.OptionalTabPosition, hub);
        // Only the required content stays active, so that tab is the one showing until a tab
        // change.
        optionalTab.SetActive(false);
        background.GameObject.SetActive(false);

        var (infoPanel, info) = BuildInfoPanel(canvas, hub);
        var decorate = DecorateObjects.Build(scene);

        // The callbacks bound above hold the hub itself and not its fields, so these references
        // can be set this late, as long as they are in place before a tap.
        hub.facilitiesPanel = background.GameObject;
        hub.facilitiesPanelBackground = backgroundTap;
        hub.requiredDecorMenuFacilitiesUI = requiredTab;
        hub.optionalDecorMenuFacilitiesUI = optionalTab;
        hub.requiredDecorMenuControl = requiredList;
        hub.optionalDecorMenuControl = optionalList;
        hub.facilitiesInfoPanel = infoPanel;
        hub.facilityInfoUIController = info;
        return new FacilitiesObjects
        {
            FacilitiesButton = button,
            Panel = background.GameObject,
            RequiredTab = requiredTab,
            OptionalTab = optionalTab,
            RequiredList = requiredList,
            OptionalList = optionalList,
            InfoPanel = infoPanel,
            Info = info,
            Decorate = decorate,
        };
    }

    /// <summary>
    /// Shared by both screens. It returns the transform that the contents are parented to, so their
    /// positions count from the frame's centre. The aspect is not preserved, so the sprite fills
    /// the whole PanelSize that the layout numbers assume.
    /// </summary>
    private static Transform Frame(Transform parent, string sprite)
    {
        var frame = UiBuild.Picture("Panel", parent, L.PanelPosition, L.PanelSize, sprite, MainLayout.PanelColor);
        frame.PreserveAspect = false;
        frame.GameObject.AddComponent<PopUpAnimation>().duration = 0.35f;
        return frame.Transform;
    }

    /// <summary>
    /// The tab buttons hang on the frame and not on a tab's content, so both remain whichever
    /// content is active. The dark label is covered by the light one on the mark while its tab is
    /// shown.
    /// </summary>
    private static void Tab(string name, Transform frame, Vector2 position, string label, Action onClick)
    {
        var tab = UiBuild.IconButton(name, frame, position, L.TabSize, L.TabSprite, MainLayout.PanelColor, onClick);
        tab.GetComponent<Image>()!.PreserveAspect = false;
        UiBuild.Label("Label", tab.Transform, Vector2.Zero, L.TabSize, label, L.TabFontSize, MainLayout.TextDark);
    }

    /// <summary>One tab's content: its mark over the tab button and its scrolling list of slot buttons.</summary>
    private static (GameObject Content, T List) SlotList<T>(string name, Transform frame, Vector2 tabPosition, GameController hub)
        where T : DecorSlotMenuControl, new()
    {
        // Has the same centre and size as the frame, so a tab position means the same point in
        // both and the mark lands exactly on its button.
        var content = UiBuild.Rect(name, frame, Vector2.Zero, L.PanelSize);
        // Drawn over its tab button, so the shown tab reads as chosen without any code of its own.
        var mark = UiBuild.Picture("TabSelected", content.Transform, tabPosition, L.TabSize, L.TabSelectedSprite, MainLayout.PanelColor);
        mark.PreserveAspect = false;
        mark.RaycastTarget = false;
        // The position doubles as the key for the text: (-226, 440) equals RequiredTabPosition and
        // gives "Cafe", and any other value gives "Decor".
        UiBuild.Label("Label", mark.Transform, Vector2.Zero, L.TabSize, tabPosition == L.RequiredTabPosition ? L.RequiredTabLabel : L.OptionalTabLabel,
            L.TabFontSize, MainLayout.TextLight);

        var list = ScrollingGrid(content.Transform, "Viewport", L.ListPosition, L.ListSize, L.SlotCellSize, L.Spacing, L.Columns, L.ListPadding);
        var control = new T();
        // Factory and template both go through SlotButton, so a button from either has the same
        // parts and the same tap handler.
        control.buttonFactory = Template.From(parent => SlotButton(parent, hub));
        var template = SlotButton(list.Transform, hub);
        template.Name = "DecorationMenuButtonTemplate";
        template.SetActive(false);
        control.buttonTemplate = template.GetComponent<DecorationMenuButton>();
        // The control is attached only after its factory and template are set, so it never sits on
        // the list half filled in.
        list.AddComponent(control);
        return (content, control);
    }

    /// <summary>
    /// The parent may be null. Picture and label start blank, and DecorationMenuButton holds the
    /// references through which they can be filled.
    /// </summary>
    private static GameObject SlotButton(Transform? parent, GameController hub)
    {
        var cell = Card("DecorationMenuButton", parent, L.SlotCellSize, L.SlotCellSprite);
        var tap = cell.AddComponent<Button>();
        tap.TargetGraphic = cell.GetComponent<Image>();
        // The closure captures this cell, so the hub learns which button was pressed and gets the
        // object that carries its DecorationMenuButton.
        tap.OnClick.AddListener(() => hub.OpenFacilitesInfoPanel(cell));
        var picture = Icon("Picture", cell.Transform, L.SlotPicturePosition, L.SlotPictureSize);
        var label = UiBuild.Label("Label", cell.Transform, L.SlotLabelPosition, L.SlotLabelSize, "", L.SlotLabelFontSize, MainLayout.TextDark);
        cell.AddComponent(new DecorationMenuButton { decorationTypeLabel = label, menuButtonImage = picture });
        return cell;
    }

    /// <summary>
    /// The controller and the option buttons need each other: info is created first so that the
    /// buttons can capture it, is then filled step by step, and is attached to the backdrop only
    /// when its references are complete.
    /// </summary>
    private static (GameObject Panel, FacilityInfoUIController Info) BuildInfoPanel(Transform canvas, GameController hub)
    {
        // The dimmed backdrop takes the taps around the panel, so the slot list below cannot be pressed through it.
        var background = UiBuild.Panel("FacilitiesInfoPanel", canvas, Vector2.Zero, Vector2.Zero, L.BackgroundColor);
        background.RectTransform!.Stretch();
        var frame = Frame(background.Transform, L.InfoPanelSprite);
        var title = UiBuild.Label("FacilityTypeLabel", frame, L.TitlePosition, L.TitleSize, "", L.TitleFontSize, MainLayout.TextLight);
        UiBuild.IconButton("CloseButton", frame, L.CloseButtonPosition, L.CloseButtonSize, L.CloseButtonSprite, MainLayout.PanelColor, hub.CloseFacilitesInfoPanel);
        var selectedImage = Icon("SelectedDecorImage", frame, L.SelectedPicturePosition, L.SelectedPictureSize);
        var selectedLabel = UiBuild.Label("SelectedDecorLabel", frame, L.SelectedLabelPosition, L.SelectedLabelSize, "", L.SelectedLabelFontSize, MainLayout.TextDark);

        var info = new FacilityInfoUIController { facilityTypeLabel = title, selectedDecorImage = selectedImage, selectedDecorLabel = selectedLabel };
        var list = ScrollingGrid(frame, "OptionsViewport", L.OptionsPosition, L.OptionsSize, L.OptionCellSize, L.OptionSpacing, L.OptionColumns, L.OptionsPadding);
        var options = new DecorOptionsMenuControl { selectedColor = L.SelectedColor };
        options.buttonFactory = Template.From(parent => OptionButton(parent, info));
        var template = OptionButton(list.Transform, info);
        template.Name = "DecorOptionButtonTemplate";
        template.SetActive(false);
        options.buttonTemplate = template.GetComponent<DecorOptionButton>();
        list.AddComponent(options);
        info.menuControl = options;

        var select = UiBuild.IconButton("SelectButton", frame, L.SelectButtonPosition, L.SelectButtonSize, L.SelectButtonSprite, MainLayout.CounterColor, info.UseSelectedItem);
        select.GetComponent<Image>()!.PreserveAspect = false;
        UiBuild.Label("Caption", select.Transform, L.SelectCaptionPosition, L.SelectCaptionSize, FacilityInfoUIController.UseText, L.SelectFontSize, MainLayout.TextDark);
        info.selectButtonCurrency = Icon("Currency", select.Transform, L.CurrencyPosition, L.CurrencySize, L.CurrencySprite);
        info.selectButton = select;
        // The note takes the select button's position and height of 130, so the two are
        // alternatives: the button starts shown and the note hidden.
        info.purchaseDisabledText = UiBuild.Label("PurchaseDisabledText", frame, L.SelectButtonPosition, L.LockNoteSize, L.LockNote, L.LockNoteFontSize, MainLayout.TextDark);
        info.purchaseDisabledText.GameObject.SetActive(false);

        background.GameObject.AddComponent(info);
        background.GameObject.SetActive(false);
        return (background.GameObject, info);
    }

    private static GameObject OptionButton(Transform? parent, FacilityInfoUIController info)
    {
        var cell = Card("DecorOptionButton", parent, L.OptionCellSize, L.OptionCellSprite);
        // The ring is what the selection tints: clear on every option but the chosen one.
        var ring = Icon("Ring", cell.Transform, Vector2.Zero, L.OptionCellSize, L.OptionHighlightSprite);
        ring.PreserveAspect = false;
        var tap = cell.AddComponent<Button>();
        // The ring ignores raycasts and is only the graphic the button drives; taps are left to
        // the card image. The picture of 164 keeps 23 of the 210 ring free on each side, so a tint
        // stays visible around it.
        tap.TargetGraphic = ring;
        tap.OnClick.AddListener(() => info.SetCurrentDecorItem(cell));
        var picture = Icon("Picture", cell.Transform, Vector2.Zero, L.OptionPictureSize);
        cell.AddComponent(new DecorOptionButton { decorOptionImage = picture });
        return cell;
    }

    /// <summary>
    /// Names the grid object List on both screens and returns it instead of the viewport around it,
    /// because the template and the menu control belong on the grid itself.
    /// </summary>
    private static GameObject ScrollingGrid(Transform parent, string name, Vector2 position, Vector2 size, Vector2 cell, Vector2 spacing, int columns, RectPadding padding)
        => UiBuild.ScrollingGrid(name, parent, position, size, "List", cell, spacing, columns, padding).Grid.GameObject;

    private static GameObject Card(string name, Transform? parent, Vector2 size, string sprite)
    {
        var cell = new GameObject(name, parent, rect: true);
        cell.RectTransform!.SizeDelta = size;
        var card = cell.AddComponent<Image>();
        card.Sprite = SpriteLibrary.Find(sprite);
        // White leaves the sprite's own colours untouched; when no sprite is found, the card falls
        // back to the plain panel colour and stays visible.
        card.Color = card.Sprite != null ? Color.White : MainLayout.PanelColor;
        return cell;
    }

    /// <summary>
    /// Takes no taps, so they are left to the button or card it sits on. Without a sprite name the
    /// image is created empty, for pictures that are only known later.
    /// </summary>
    private static Image Icon(string name, Transform parent, Vector2 position, Vector2 size, string? sprite = null)
    {
        var image = UiBuild.Rect(name, parent, position, size).AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        if (sprite != null) image.Sprite = SpriteLibrary.Find(sprite);
        return image;
    }
}
