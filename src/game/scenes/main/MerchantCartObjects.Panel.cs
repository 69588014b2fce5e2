/*
 * Builds the honey trade screen as one object tree: a dimmed backdrop, the main panel with a row
 * for each kind of honey, and the result, help, trade book and hint pop-ups as siblings of that
 * panel. BuildPanel does the assembly. It creates the controller early, because most buttons take
 * its methods as click handlers, and fills in the controller's references once the widgets exist.
 * The remaining builders each make one pop-up, hide it and return the pieces the controller needs.
 * The order of L.TradeKinds ties the rows, the book's header and the book's cells together.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Garden;
using Pellora.Game.MagicDen;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using static Pellora.Game.Scenes.Main.HoneyUiBuild;
using static Pellora.Game.Scenes.Main.PopUpUiBuild;
using L = Pellora.Game.Scenes.Main.HoneyLayout;

namespace Pellora.Game.Scenes.Main;

// The trade panel and its pop-ups on the canvas.
public sealed partial class MerchantCartObjects
{
    /// <summary>
    /// The arguments go by position, and neighbours share a type (three colours, two font sizes,
    /// three strings), so a swapped pair still compiles. The last one is a sprite name: ResultPopUp
    /// looks it up for the picture on the failure face.
    /// </summary>
    private static readonly ResultLook ResultLook = new(L.Dim, L.Title, L.Ink, L.TitleFont, L.BodyFont,
        L.SuccessSubtitle, L.FailureTitle, "star");

    /// <summary>
    /// The handles BuildPanel gives its caller beside the controller. Plus and Minus have one entry
    /// for each kind in L.TradeKinds, and Background is the tap component on the backdrop, not its
    /// image.
    /// </summary>
    private sealed record PanelParts(
        Dictionary<HoneyType, Button> Plus, Dictionary<HoneyType, Button> Minus, Button Trade, Button Results,
        Button Book, Button Hint, Button Close, CloseFromBackgroundTap Background);

    /// <summary>
    /// Count is the text between a row's minus and plus buttons, Left the text in front of the
    /// "jars left" caption. Both read "0" until other code writes to them.
    /// </summary>
    private sealed record Row(Text Count, Text Left);

    private static MerchantTradingCartUIController BuildPanel(Transform canvas, out PanelParts parts)
    {
        var root = Stretched("MerchantTradePanel", canvas);
        // The backdrop is created before the panel so that it lies behind it. They are siblings
        // because PopUpAnimation sits on the panel alone: as a child of the panel, the dimming
        // would be animated along with it.
        var background = Stretched("Background", root.Transform);
        background.AddComponent(new Image { Color = L.Dim });
        var backgroundTap = background.AddComponent<CloseFromBackgroundTap>();
        var panel = Panel("Panel", root.Transform, Vector2.Zero, L.TradePanelSize, "panel_cream");
        panel.GameObject.AddComponent<PopUpAnimation>();
        var p = panel.Transform;

        Label("Title", p, L.TradeTitlePosition, new Vector2(760, 110), L.TradeTitle, L.TitleFont, L.Title);
        Label("Subtitle", p, L.TradeSubtitlePosition, new Vector2(760, 70), L.TradeSubtitle, L.SmallFont, L.Ink);
        // No handler is passed here. The button leaves through parts, as the backdrop's tap
        // component does, so closing the whole screen is wired outside this method.
        var close = CloseButton(p, L.TradeClosePosition);

        // Must come before the rows and buttons: the loop adds to its plusMinusButtons list, and
        // the buttons below bind to its methods. Its widget fields are set only near the end, so
        // nothing in between may call into it.
        var controller = root.AddComponent(new MerchantTradingCartUIController());
        var plus = new Dictionary<HoneyType, Button>();
        var minus = new Dictionary<HoneyType, Button>();
        var rows = new Dictionary<HoneyType, Row>();
        for (int i = 0; i < L.TradeKinds.Length; i++)
        {
            var kind = L.TradeKinds[i];
            // Rows run downwards from TradeRowTop: index 0 sits at the top position and index 2
            // two TradeRowStep below it. Reordering L.TradeKinds therefore moves the rows on
            // screen.
            var row = Box(kind + "Row", p, new Vector2(0, L.TradeRowTop - i * L.TradeRowStep), L.RowSize);
            row.AddComponent(new Image { Sprite = SpriteLibrary.Find("honey_book_cell"), RaycastTarget = false });
            Picture("Jar", row.Transform, L.RowJarPosition, L.RowJarSize, SpriteLibrary.Find(GardenLayout.JarSprite(kind)));
            var name = Label("Name", row.Transform, L.RowNamePosition, L.RowNameSize, GardenModel.honeyTypeToLabel[kind], L.SmallFont, L.Title);
            name.Alignment = TextAnchor.MiddleLeft;
            var left = Label("JarsLeft", row.Transform, L.RowLeftPosition, L.RowLeftSize, "0", 30, L.Ink);
            left.Alignment = TextAnchor.MiddleRight;
            Label("JarsLeftCaption", row.Transform, L.RowLeftCaptionPosition, L.RowLeftCaptionSize, "jars left", 30, L.Ink).Alignment = TextAnchor.MiddleLeft;
            // Minus and plus are made without a handler, since each kind has its own pair of
            // controller methods. WirePlusMinus attaches them after the loop, when both
            // dictionaries are full.
            minus[kind] = TextButton("Minus", row.Transform, L.RowMinusPosition, L.PlusMinusSize, "button_pink", "-", L.RowCountFont);
            var count = Label("Count", row.Transform, L.RowCountPosition, L.RowCountSize, "0", L.RowCountFont, L.Title);
            plus[kind] = TextButton("Plus", row.Transform, L.RowPlusPosition, L.PlusMinusSize, "button_mint", "+", L.RowCountFont);
            rows[kind] = new Row(count, left);
            controller.plusMinusButtons.Add(minus[kind].GameObject);
            controller.plusMinusButtons.Add(plus[kind].GameObject);
        }
        WirePlusMinus(controller, plus, minus);

        var timer = ProgressSlider("TradeTimer", p, L.TradeTimerPosition, L.TradeTimerSize);
        var trade = TextButton("TradeButton", p, L.TradeButtonPosition, L.BigButtonSize, "button_butter", L.TradeButtonText, L.ButtonFont, controller.StartTrade);
        // Takes the same position and size as the trade button, so only one of the two should be
        // active at a time. The controller receives both below and can switch between them.
        var results = TextButton("ShowResultsButton", p, L.TradeButtonPosition, L.BigButtonSize, "button_blue", L.ResultsButtonText, L.ButtonFont, controller.ShowResults);

        var help = TextButton("HelpButton", p, L.TradeToolRowPosition - new Vector2(L.ToolSpacing, 0), L.ToolButtonSize, "button_butter", L.HelpText, L.SmallFont, controller.ShowMerchantCartHelpPanel);
        var book = TextButton("TradeBookButton", p, L.TradeToolRowPosition, L.ToolButtonSize, "button_mint", L.BookText, L.SmallFont, controller.ShowInventoryBookPanel);
        var hint = TextButton("HintButton", p, L.TradeToolRowPosition + new Vector2(L.ToolSpacing, 0), L.ToolButtonSize, "button_blue", L.HintText, L.SmallFont, controller.GrantHintAndShow);
        // Both hint texts occupy one spot and both start active. They would print over each other
        // until one is switched off through the controller's hintAvailablePanel and
        // hintUnavailablePanel.
        var hintAvailable = Label("HintAvailable", p, L.HintStatePosition, L.HintStateSize, L.HintAvailableText, 28, L.Ink).GameObject;
        var hintUnavailable = Label("HintUnavailable", p, L.HintStatePosition, L.HintStateSize, L.HintUnavailableText, 28, L.Ink).GameObject;

        // The pop-ups hang from the root, not from the panel. Created after it, they are drawn
        // over it, they do not take part in its animation, and they disappear with the root when
        // that is hidden.
        var resultPanel = ResultPopUp(root.Transform, ResultLook, out var result);
        var helpPanel = BuildHelpPanel(root.Transform);
        var (bookPanel, bookControl) = BuildTradeBook(root.Transform);
        var (hintPanel, hintLid, hintName, hintHoney, hintCount) = BuildHintPanel(root.Transform);

        controller.resultPanel = resultPanel;
        controller.resultInfoUIController = result;
        controller.helpPanel = helpPanel;
        controller.inventoryBookPanel = bookPanel;
        controller.honeyTradeHintPanel = hintPanel;
        controller.hintAvailablePanel = hintAvailable;
        controller.hintUnavailablePanel = hintUnavailable;
        controller.hintButton = hint;
        controller.hintLidSymbol = hintLid;
        controller.hintLidName = hintName;
        controller.hintHoneySymbol = hintHoney;
        controller.hintHoneyCountText = hintCount;
        // These lookups need all four kinds to be in L.TradeKinds. A kind missing there has no
        // row, and the dictionary throws KeyNotFoundException while the screen is being built.
        controller.regularHoneyCount = rows[HoneyType.Regular].Count;
        controller.blueberryHoneyCount = rows[HoneyType.Blueberry].Count;
        controller.strawberryHoneyCount = rows[HoneyType.Strawberry].Count;
        controller.lavenderHoneyCount = rows[HoneyType.Lavender].Count;
        controller.regularHoneyInventoryCount = rows[HoneyType.Regular].Left;
        controller.blueberryHoneyInventoryCount = rows[HoneyType.Blueberry].Left;
        controller.strawberryHoneyInventoryCount = rows[HoneyType.Strawberry].Left;
        controller.lavenderHoneyInventoryCount = rows[HoneyType.Lavender].Left;
        controller.tradeButton = trade;
        controller.showResultsButton = results;
        controller.tradeTimerSlider = timer;
        controller.inventoryBookMenuControl = bookControl;

        parts = new PanelParts(plus, minus, trade, results, book, hint, close, backgroundTap);
        return controller;
    }

    /// <summary>
    /// Binds each kind to its own add and subtract method, so a new kind needs more than an entry
    /// in L.TradeKinds: a pair of controller methods, two lines here and its count fields in
    /// BuildPanel. Without the lines here its buttons would show but do nothing.
    /// </summary>
    private static void WirePlusMinus(MerchantTradingCartUIController controller, Dictionary<HoneyType, Button> plus, Dictionary<HoneyType, Button> minus)
    {
        plus[HoneyType.Regular].OnClick.AddListener(controller.AddRegularHoneyToTrade);
        minus[HoneyType.Regular].OnClick.AddListener(controller.SubtractRegularHoneyToTrade);
        plus[HoneyType.Blueberry].OnClick.AddListener(controller.AddBlueberryHoneyToTrade);
        minus[HoneyType.Blueberry].OnClick.AddListener(controller.SubtractBlueberryHoneyToTrade);
        plus[HoneyType.Strawberry].OnClick.AddListener(controller.AddStrawberryHoneyToTrade);
        minus[HoneyType.Strawberry].OnClick.AddListener(controller.SubtractStrawberryHoneyToTrade);
        plus[HoneyType.Lavender].OnClick.AddListener(controller.AddLavenderHoneyToTrade);
        minus[HoneyType.Lavender].OnClick.AddListener(controller.SubtractLavenderHoneyToTrade);
    }

    private static GameObject BuildHelpPanel(Transform parent)
    {
        var (root, panel) = PopUp("HelpPanel", parent, L.PopUpSize);
        Label("Title", panel, L.PopUpTitlePosition, L.PopUpTextSize, L.HelpTitle, L.TitleFont, L.Title);
        Label("Body", panel, new Vector2(0, -40), new Vector2(760, 520), L.HelpBody, L.BodyFont, L.Ink);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Returns the pop-up's root, for showing and hiding, and the control that sits on the
    /// scrolling content inside it.
    /// </summary>
    private static (GameObject, TradeInventoryBookMenuControl) BuildTradeBook(Transform parent)
    {
        var (root, panel) = PopUp("TradeBookPanel", parent, L.BookSize);
        Label("Title", panel, L.BookTitlePosition, new Vector2(760, 110), L.BookText, L.TitleFont, L.Title);
        CloseButton(panel, L.BookClosePosition, () => root.SetActive(false));
        // The header has the size of a book cell and places its jars at the same BookCountX
        // offsets as the cells' numbers, which puts each jar over its column. Change an offset in
        // L and both follow.
        var header = Box("Header", panel, L.BookHeaderPosition, L.BookCellSize);
        for (int i = 0; i < L.TradeKinds.Length; i++)
            Picture("Jar" + L.TradeKinds[i], header.Transform, new Vector2(L.BookCountX[i], 0), L.BookJarSize, SpriteLibrary.Find(GardenLayout.JarSprite(L.TradeKinds[i])));

        var content = UiBuild.ScrollingGrid("Viewport", panel, L.BookViewPosition, L.BookViewSize, "Content",
            L.BookCellSize, L.BookCellSpacing, 1, new RectPadding(10, 10, 10, 10), L.SoftCream).Grid.GameObject;
        // The control sits on the grid's own object, and its template is the static one below, so
        // cells are described once and not built along with the panel.
        var book = content.AddComponent(new TradeInventoryBookMenuControl { buttonTemplate = BookCellTemplate });
        root.SetActive(false);
        return (root, book);
    }

    /// <summary>
    /// Describes one line of the book: a lid's picture and name, then four counts. The picture
    /// starts empty, the name blank and each count as "?", which stays visible until a number is
    /// written over it.
    /// </summary>
    private static readonly Template BookCellTemplate = Template.From(parent =>
    {
        var cell = new GameObject("TradeBookCell", parent, rect: true);
        cell.RectTransform!.SizeDelta = L.BookCellSize;
        cell.AddComponent(new Image { Sprite = SpriteLibrary.Find("honey_book_cell"), RaycastTarget = false });
        var symbol = Picture("Symbol", cell.Transform, L.BookSymbolPosition, L.BookSymbolSize, null);
        var name = Label("Name", cell.Transform, L.BookNamePosition, L.BookNameSize, "", L.SmallFont, L.Ink);
        name.Alignment = TextAnchor.MiddleLeft;
        // Position decides meaning here. Objects are named after L.TradeKinds[i], but counts[0] to
        // counts[3] go to regular, blueberry, strawberry and lavender regardless. L.TradeKinds
        // must keep that order, or numbers appear under the wrong jar in the header; with fewer
        // than four kinds the loop runs past its end.
        var counts = new Text[4];
        for (int i = 0; i < counts.Length; i++)
            counts[i] = Label("Count" + L.TradeKinds[i], cell.Transform, new Vector2(L.BookCountX[i], 0), L.BookCountSize, "?", L.BodyFont, L.Title);
        cell.AddComponent(new TradeInventoryBookCell
        {
            lidSymbol = symbol,
            lidName = name,
            regularHoneyCountText = counts[0],
            blueberryHoneyCountText = counts[1],
            strawberryHoneyCountText = counts[2],
            lavenderHoneyCountText = counts[3],
        });
        // The cell leaves this builder inactive, so its placeholder texts are not shown before it
        // has been filled.
        cell.SetActive(false);
        return cell;
    });

    /// <summary>
    /// The tuple holds the root, lid picture, lid name, honey picture and honey count, in that
    /// order. It has two images and two texts, so swapping a pair here or in BuildPanel compiles
    /// and shows the wrong content. Pictures and texts start empty, to be filled through the
    /// controller's fields.
    /// </summary>
    private static (GameObject, Image, Text, Image, Text) BuildHintPanel(Transform parent)
    {
        var (root, panel) = PopUp("HintPanel", parent, L.PopUpSize);
        var name = Label("LidName", panel, L.PopUpTitlePosition, L.PopUpTextSize, "", L.TitleFont, L.Title);
        var symbol = Picture("LidSymbol", panel, L.PopUpSymbolPosition + new Vector2(0, 20), new Vector2(260, 260), null);
        Label("Needs", panel, new Vector2(-260, -250), new Vector2(200, 100), L.HintNeeds, L.BodyFont, L.Ink);
        var honey = Picture("HoneySymbol", panel, L.HintHoneyPosition, L.HintHoneySize, null);
        var count = Label("HoneyCount", panel, L.HintCountPosition, L.HintCountSize, "", L.FinalCountFont, L.Title);
        root.SetActive(false);
        return (root, symbol, name, honey, count);
    }
}
