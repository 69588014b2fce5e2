/*
 * Builds the hidden photoshoot view and wires all its parts into one DecorateDrinkUIController.
 * Build first fills the gaps in the catalogue's pictures, then makes the picture, the buttons, the
 * share note, the item menu and the preview popup, and last hands the view to the crafting station
 * if there is one. The order of creation matters, as later siblings are drawn over earlier ones.
 * The shared picture and its copy in the popup come from the same method, so both have the same
 * layers.
 */
using System.Numerics;
using Pellora.Game.Drinks;
using Pellora.Game.Drinks.Decoration;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using L = Pellora.Game.Scenes.Main.DecorationViewLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The drink decoration view of the crafting station's photoshoot, laid over the station's screens and under
/// its transition panel, and the pictures of the decoration catalogue.
/// </summary>
/// <code>
/// CraftingStationUI/DecorateDrinkView (DecorateDrinkUIController, hidden)
///   Backdrop · Title · Picture (wallpaper, table, napkin, straw, drink) · Preview · Done · Share · ShareNote (hidden)
///   Menu: tabs · Grid (ExportDecorMenuControl; hidden ItemTemplate)
///   ScreenshotPopupPanel (hidden): Background (CloseFromBackgroundTap) · Card (copy of the picture) · Close
/// </code>
public sealed class DecorationViewObjects
{
    public required DecorateDrinkUIController View { get; init; }
    public required ExportDecorMenuControl Menu { get; init; }

    public static DecorationViewObjects Build(MainSceneObjects scene)
    {
        // Done first, so the sprites are in the model before any part of the view exists. A hub
        // object without the model is accepted, and the step is then skipped.
        DressCatalogue(scene.HubObject.GetComponent<DrinkDecorationModel>());
        var screen = scene.Hub.craftingStationScreen;
        var station = screen?.station;
        // Falls back to the canvas when the crafting screen or its UI root is missing, so the view
        // is built either way.
        var parent = screen?.uiRoot?.Transform ?? scene.Canvas.Transform;

        var root = Stretched("DecorateDrinkView", parent);
        // Created before the widgets because the buttons and the menu refer to it, but added to
        // the root only near the end, when its fields are filled.
        var view = new DecorateDrinkUIController { pelloraLogo = PictureLogo.Build() };
        root.AddComponent(new Image { Color = L.BackdropColor });
        UiBuild.Label("Title", root.Transform, L.TitlePosition, L.TitleSize, L.Title, L.TitleFontSize, L.TextDark);

        // The frame is a sibling made before the picture, so it lies behind it and is not part of
        // the area handed over as screenshotArea.
        var frame = UiBuild.Picture("PictureFrame", root.Transform, L.PicturePosition, L.PictureSize + L.PictureFramePadding * 2, L.PanelSprite, L.Fallback);
        frame.PreserveAspect = false;
        frame.RaycastTarget = false;
        // Scale one keeps the layout's own size; only the popup's copy is shrunk.
        var picture = BuildPicture(root.Transform, "Picture", L.PicturePosition, Vector2.One);
        view.screenshotArea = picture.Area;
        (view.wallpaper, view.table, view.napkin, view.straw, view.drink) = (picture.Wallpaper, picture.Table, picture.Napkin, picture.Straw, picture.Drink);

        TextButton(root.Transform, "PreviewButton", L.PreviewButtonSprite, "Preview", L.PreviewButtonPosition, view.OpenScreenshotPopupPanel);
        TextButton(root.Transform, "DoneButton", L.DoneButtonSprite, "Done", L.DoneButtonPosition, view.FinishDecoration);
        UiBuild.IconButton("ShareButton", root.Transform, L.ShareButtonPosition, L.ShareButtonSize, L.ShareSprite, L.Fallback, view.ClickShareButton);
        // The note lies over the foot of the picture; the view hides it before every capture.
        var note = UiBuild.Panel("ShareNote", root.Transform, L.ShareNotePosition, L.ShareNoteSize, L.ShareNoteColor);
        // The note covers part of the picture, so its panel lets taps through.
        note.RaycastTarget = false;
        view.shareNoteText = UiBuild.Label("Text", note.Transform, Vector2.Zero, L.ShareNoteSize, "", L.ShareNoteFontSize, L.ShareNoteTextColor);
        view.shareNote = note.GameObject;
        note.GameObject.SetActive(false);

        // View and menu refer to each other: the menu gets the view when it is built, and the view
        // gets the menu on the next line.
        var menu = BuildMenu(root.Transform, view);
        view.exportDecorMenuControl = menu;
        // Built after everything else under the root, so the open popup covers the buttons and the
        // menu.
        BuildPopup(root.Transform, view);

        root.AddComponent(view);
        // Hidden only after it is complete; the popup and the note have their own hidden state, so
        // showing the root does not show them.
        root.SetActive(false);
        // Without a station the view still exists and is returned, but nothing here links it to a
        // station.
        if (station != null)
        {
            station.decorateDrinkUIController = view;
            // The transition panel slides over the view when the photoshoot opens and closes.
            station.uiTransitionPanel?.Transform.SetAsLastSibling();
        }
        return new DecorationViewObjects { View = view, Menu = menu };
    }

    /// <summary>The catalogue's pictures are painted under their own names: some keys are also names of cafe decorations.</summary>
    private static void DressCatalogue(DrinkDecorationModel? model)
    {
        // Each assignment below fills only a field that is still null, so a sprite set earlier is
        // kept. A picture that is not found leaves its field null, and a later call would look for
        // it again.
        if (model == null) return;
        static Sprite? Find(string key) => SpriteLibrary.Find(L.SpritePrefix + key);
        // This key comes from the model's own constant; the others are written out here and must
        // match the names of the pictures. "cat_table", for example, is looked up as
        // "drinkdecor_cat_table".
        model.baseWhiteWallpaperSprite ??= Find(DrinkDecorationModel.BasicWhiteWallpaperKey);
        model.cherryBlossomWallpaperSprite ??= Find("cherry_blossom_wallpaper");
        model.pastelCatWallpaperSprite ??= Find("pastel_cat_wallpaper");
        model.cottageFlowerWallpaperSprite ??= Find("cottage_flower_wallpaper");
        model.mushroomPatternWallpaperSprite ??= Find("mushroom_pattern_wallpaper");
        model.carrotPatternWallpaperSprite ??= Find("carrot_pattern_wallpaper");
        model.strawberryCowPatternWallpaperSprite ??= Find("strawberry_cow_pattern_wallpaper");
        model.basicTable ??= Find("basic_table");
        model.cottageTable ??= Find("cottage_table");
        model.cottageFlowerTable ??= Find("cottage_flower_table");
        model.witchTable ??= Find("witch_table");
        model.catTable ??= Find("cat_table");
        model.basicNapkin ??= Find("basic_napkin");
        model.cottageNapkin ??= Find("cottage_napkin");
        model.leafNapkin ??= Find("leaf_napkin");
        model.catNapkin ??= Find("cat_napkin");
        model.witchNapkin ??= Find("witch_napkin");
        model.purplePicnicNapkin ??= Find("purple_picnic_napkin");
        model.pinkStraw ??= Find("pink_straw");
    }

    /// <summary>
    /// Carries the parts of one built picture back to the caller, which puts them in either the
    /// view's main fields or its popup fields.
    /// </summary>
    private readonly record struct Picture(RectTransform Area, Image Wallpaper, Image Table, Image Napkin, Image Straw, DrinkUIObject Drink);

    /// <summary>
    /// The wallpaper is an image on the area itself and the other layers are its children, so it
    /// lies behind them all. The children are made from back to front; changing that order changes
    /// what covers what. The scale is set on the area, so the layers shrink together and keep their
    /// places relative to each other.
    /// </summary>
    private static Picture BuildPicture(Transform parent, string name, Vector2 position, Vector2 scale)
    {
        var area = UiBuild.Rect(name, parent, position, L.PictureSize);
        area.Transform.LocalScale = new Vector3(scale, 1f);
        var wallpaper = area.AddComponent(new Image { RaycastTarget = false });
        var table = Layer(area.Transform, "Table", L.TablePosition, L.TableSize);
        // The table spans the picture's width whatever its painted proportions.
        table.PreserveAspect = false;
        var napkin = Layer(area.Transform, "Napkin", L.NapkinPosition, L.NapkinSize);
        var straw = Layer(area.Transform, "Straw", L.StrawPosition, L.StrawSize);
        var drink = DrinkUIObject.Build(UiBuild.Rect("Drink", area.Transform, L.DrinkPosition, L.DrinkSize));
        return new Picture(area.RectTransform!, wallpaper, table, napkin, straw, drink);
    }

    /// <summary>
    /// A layer starts hidden because it has no sprite yet; code that gives it one must also
    /// activate it. Keeping the aspect means that the size is a box the picture is fitted into, not
    /// stretched to.
    /// </summary>
    private static Image Layer(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var image = UiBuild.Panel(name, parent, position, size, Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image;
    }

    /// <summary>
    /// Builds the panel, the grid with its hidden template cell, and one tab per kind of
    /// decoration. The menu component sits on the grid's object, not on the panel.
    /// </summary>
    private static ExportDecorMenuControl BuildMenu(Transform root, DecorateDrinkUIController view)
    {
        var panel = UiBuild.Picture("Menu", root, L.MenuPosition, L.MenuSize, L.PanelSprite, L.Fallback);
        panel.PreserveAspect = false;
        var gridObject = UiBuild.Rect("Grid", panel.Transform, L.GridPosition, L.GridSize);
        // Items fill from the top in rows of seven, so a short list leaves its free space at the
        // bottom.
        var grid = gridObject.AddComponent(new GridLayoutGroup
        {
            CellSize = L.CellSize, Spacing = L.CellSpacing, Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = L.GridColumns, ChildAlignment = TextAnchor.UpperCenter,
        });
        var template = ItemButton(gridObject.Transform);
        template.Name = "ItemTemplate";
        template.SetActive(false);
        // Template and factory use the same method, so cells made either way have the same parts.
        var menu = new ExportDecorMenuControl
        {
            buttonTemplate = template, buttonFactory = Template.From(p => ItemButton(p)), gridLayoutGroup = grid, decorateView = view,
        };

        // The index into this array also picks the tab's position and sprite. A new kind needs an
        // entry in TabX and TabSprites too, or the loop runs past their end.
        var kinds = new[] { ExportDecorType.WALLPAPER, ExportDecorType.TABLE, ExportDecorType.NAPKIN, ExportDecorType.STRAW };
        for (int i = 0; i < kinds.Length; i++)
        {
            var tabObject = UiBuild.Rect(kinds[i] + "Tab", panel.Transform, new Vector2(L.TabX[i], L.TabY), L.TabSize);
            var image = tabObject.AddComponent(new Image { Sprite = SpriteLibrary.Find(L.TabSprites[i]), PreserveAspect = true });
            var button = tabObject.AddComponent(new Button { TargetGraphic = image });
            var tab = tabObject.AddComponent(new ExportDecorTabButton { exportDecorType = kinds[i], tabImage = image });
            // The tab variable is declared inside the loop, so each handler keeps its own tab; the
            // first button passes the wallpaper tab, the last one the straw tab.
            button.OnClick.AddListener(() => menu.ChangeExportDecorTab(tab.GameObject));
            menu.tabButtons.Add(tab);
        }
        // Attached after the loop, so the list of tabs is complete by then.
        gridObject.AddComponent(menu);
        return menu;
    }

    /// <summary>
    /// Makes one item cell whose background is the button's target. The parent may be null, for a
    /// cell that is placed later. The item symbol and the empty symbol both start active and share
    /// the same centre, so the code that fills the cell has to choose between them.
    /// </summary>
    private static GameObject ItemButton(Transform? parent)
    {
        var cell = new GameObject("ItemButton", parent, rect: true);
        cell.RectTransform!.SizeDelta = L.CellSize;
        // White shows the painted cell untinted; without the sprite the fallback colour gives a
        // plain square.
        var background = cell.AddComponent(new Image { Sprite = SpriteLibrary.Find(L.CellSprite), Color = SpriteLibrary.Find(L.CellSprite) == null ? L.Fallback : Color.White });
        cell.AddComponent(new Button { TargetGraphic = background });
        var symbol = UiBuild.Panel("ItemSymbol", cell.Transform, Vector2.Zero, L.ItemSymbolSize, Color.White);
        symbol.PreserveAspect = true;
        symbol.RaycastTarget = false;
        var empty = UiBuild.Picture("EmptyItemSymbol", cell.Transform, Vector2.Zero, L.EmptySymbolSize, L.EmptyItemSprite, L.Fallback);
        empty.RaycastTarget = false;
        // Made last so that it lies over both symbols. It has the full cell size, ignores taps so
        // that they reach the background, and starts hidden because a new cell is not selected.
        var mark = UiBuild.Picture("SelectionIndicator", cell.Transform, Vector2.Zero, L.CellSize, L.SelectedSprite, L.Fallback);
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        cell.AddComponent(new ExportDecorItemButton { itemSymbol = symbol, emptyItemSymbol = empty, selectionIndicator = mark.GameObject });
        return cell;
    }

    /// <summary>
    /// The dimmed background fills the screen and carries the component that closes on a tap; the
    /// card is its child and so lies over the dimming.
    /// </summary>
    private static void BuildPopup(Transform root, DecorateDrinkUIController view)
    {
        var popup = Stretched("ScreenshotPopupPanel", root);
        var background = Stretched("Background", popup.Transform);
        background.AddComponent(new Image { Color = L.PopupDim });
        background.AddComponent<CloseFromBackgroundTap>();
        var card = UiBuild.Picture("Card", background.Transform, Vector2.Zero, L.PopupCardSize, L.PanelSprite, L.Fallback);
        card.PreserveAspect = false;
        // The copy has its own images and its own drink, kept in the view's popup fields, so a
        // change to the main picture does not show here until the view sets these as well.
        var copy = BuildPicture(card.Transform, "Picture", L.PopupPicturePosition, L.PopupScale);
        (view.popupWallpaper, view.popupTable, view.popupNapkin, view.popupStraw, view.drinkInScreenshotPopup) = (copy.Wallpaper, copy.Table, copy.Napkin, copy.Straw, copy.Drink);
        UiBuild.IconButton("Close", card.Transform, L.PopupClosePosition, L.CloseButtonSize, L.CloseSprite, L.Fallback, view.CloseScreenshotPopupPanel);
        popup.SetActive(false);
        view.screenshotPopupPanel = popup;
    }

    /// <summary>
    /// The rectangle is made with zero size and then stretched to fill its parent; without that
    /// second step it would have no area.
    /// </summary>
    private static GameObject Stretched(string name, Transform parent)
    {
        var o = UiBuild.Rect(name, parent, Vector2.Zero, Vector2.Zero);
        o.RectTransform!.Stretch();
        return o;
    }

    /// <summary>
    /// Makes a wide button with a text over it. The cast relies on the icon button's target being
    /// an Image; turning its aspect off lets the sprite fill the full 300 x 120. The label has the
    /// button's own size, so its text is laid out over the whole face.
    /// </summary>
    private static Button TextButton(Transform parent, string name, string sprite, string label, Vector2 position, Action onClick)
    {
        var button = UiBuild.IconButton(name, parent, position, L.TextButtonSize, sprite, L.Fallback, onClick);
        ((Image)button.TargetGraphic!).PreserveAspect = false;
        UiBuild.Label("Label", button.Transform, Vector2.Zero, L.TextButtonSize, label, L.ButtonFontSize, L.TextDark);
        return button;
    }
}
