/*
 * Builds the shop's ingredient, drink seal and food cards, each with a controller that holds
 * references to the parts that change. Each Build method starts with Backdrop for the dimmed
 * background, the card and its close button, then adds texts, pictures and buttons through the
 * small helpers and stores them in the controller. Only then is the controller attached to the
 * panel, the panel hidden and the controller returned. The hub serves only as the source of the
 * close methods; none of its fields are set here. Positions, sprites and fixed texts come from
 * ShopLayout, aliased as L.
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
/// The shop's three info panels, each a card over a dimmed background that closes it when tapped. They are
/// built hidden, above the shop screen; the hub shows them when a cell is tapped.
/// <code>
/// Canvas/IngredientInfoPanel (Image, CloseFromBackgroundTap, IngredientInfoUIController)
///   Card (Image) / Kind, Name, Symbol, InCup, ValueLabel, Value / Text, SpecialText, BuyButton / Currency, Text; CloseButton
/// Canvas/DrinkSealInfoPanel (Image, CloseFromBackgroundTap, DrinkSealInfoUIController)   the same card with one picture
/// Canvas/FoodInfoPanel (Image, CloseFromBackgroundTap, FoodInfoUIController)
///   Card / Name, Symbol, Description, Stock, three stat rows (Label, Value, Next), CookButton, UpgradeButton, CloseButton
/// </code>
/// </summary>
public static class ShopInfoPanelObjects
{
    public static IngredientInfoUIController BuildIngredientInfo(Transform canvas, GameController hub)
    {
        var (panel, card) = Backdrop(canvas, "IngredientInfoPanel", hub.CloseIngredientInfoPanel);
        // Created with new rather than by AddComponent, so it can be filled before it joins the
        // panel. This controller also gets a reference to its own panel, which the other two are
        // not given.
        var info = new IngredientInfoUIController { ingredientInfoPanel = panel };
        info.ingredientTypeLabel = Kind(card);
        info.ingredientLabel = Name(card);
        info.ingredientSymbolImage = Picture(card, "Symbol", L.SymbolPicturePosition, L.SymbolPictureSize);
        info.ingredientInCupImage = Picture(card, "InCup", L.InCupPicturePosition, L.InCupPictureSize);
        info.drinkBoostText = Value(card);
        info.specialIngredientText = Special(card, L.SpecialIngredientText);
        // The lambda looks up info when the button is pressed, not now, so it reaches the
        // controller although that is not attached to the panel yet.
        info.purchaseButton = BuyButton(card, () => info.PurchaseButtonClicked(), out var currency, out var text);
        info.purchaseButtonCurrencyImage = currency;
        info.purchaseButtonText = text;
        // Attach after wiring and hide last: whatever the controller runs on being attached then
        // finds its references set.
        panel.AddComponent(info);
        panel.SetActive(false);
        return info;
    }

    public static DrinkSealInfoUIController BuildDrinkSealInfo(Transform canvas, GameController hub)
    {
        var (panel, card) = Backdrop(canvas, "DrinkSealInfoPanel", hub.CloseDrinkSealInfoPanel);
        // Backdrop only adds the tap component and wires the close button. This subscription makes
        // a background tap run the same hub method as that button.
        panel.GetComponent<CloseFromBackgroundTap>()!.OnBackgroundTapped += hub.CloseDrinkSealInfoPanel;
        var info = new DrinkSealInfoUIController();
        info.componentTypeLabel = Kind(card);
        info.drinkSealLabel = Name(card);
        // A lid has one picture, so it uses the centred position instead of the left one of the
        // ingredient card.
        info.drinkSealSymbolImage = Picture(card, "Symbol", L.LidPicturePosition, L.SymbolPictureSize);
        info.drinkBoostText = Value(card);
        info.specialLidText = Special(card, L.SpecialLidText);
        info.purchaseButton = BuyButton(card, () => info.PurchaseButtonClicked(), out var currency, out var text);
        info.purchaseButtonCurrencyImage = currency;
        info.purchaseButtonText = text;
        panel.AddComponent(info);
        panel.SetActive(false);
        return info;
    }

    public static FoodInfoUIController BuildFoodInfo(Transform canvas, GameController hub)
    {
        var (panel, card) = Backdrop(canvas, "FoodInfoPanel", hub.CloseFoodInfoPanel);
        panel.GetComponent<CloseFromBackgroundTap>()!.OnBackgroundTapped += hub.CloseFoodInfoPanel;
        // The heading is the same for every food, so it is written once and the controller gets no
        // reference to it.
        Kind(card).Value = L.FoodKindText;
        var info = new FoodInfoUIController
        {
            foodLabel = Name(card),
            foodSymbol = Picture(card, "Symbol", L.SymbolPicturePosition, L.SymbolPictureSize),
            foodDescription = UiBuild.Label("Description", card, L.DescriptionPosition, L.DescriptionSize, "", L.DescriptionFontSize, MainLayout.TextDark),
            amountOwnedText = UiBuild.Label("Stock", card, L.StockPosition, L.StockSize, "", L.StockFontSize, MainLayout.TextDark),
        };
        (info.starsEarnedText, info.upgradeStarsEarnedPanel, info.upgradeStarsEarnedText) = StatRow(card, 0);
        (info.batchSizeText, info.upgradeBatchSizePanel, info.upgradeBatchSizeText) = StatRow(card, 1);
        (info.costToProduceText, info.upgradeCostToProducePanel, info.upgradeCostToProduceText) = StatRow(card, 2);
        // Cooking is paid in leaves: the cost says so with the currency's icon.
        UiBuild.Picture("CostCurrency", card, new Vector2(0f, L.StatRowY[2]) + L.StatCurrencyPosition, L.StatCurrencySize, L.CashSprite, L.CostColor).RaycastTarget = false;
        // The panel adds its own press listeners while it is enabled.
        (info.cookButton, info.cookButtonText, info.cookCostText) = FoodButton(card, "CookButton", L.CookButtonPosition, L.CookButtonSprite, L.CashSprite);
        (info.upgradeButton, info.upgradeButtonText, info.upgradeCostText) = FoodButton(card, "UpgradeButton", L.UpgradeButtonPosition, L.UpgradeButtonSprite, L.StarSprite);
        // Must follow the two button assignments above: the controller adds its press listeners
        // when enabled, and needs the buttons by then.
        panel.AddComponent(info);
        panel.SetActive(false);
        return info;
    }

    /// <summary>
    /// Returns the panel, which is shown, hidden and given the controller, and the card, which is
    /// the parent for the content. The close button is made before that content and so lies below
    /// it in drawing order; it stays reachable because no content box in ShopLayout extends into
    /// its corner.
    /// </summary>
    private static (GameObject Panel, Transform Card) Backdrop(Transform canvas, string name, Action close)
    {
        var background = UiBuild.Panel(name, canvas, Vector2.Zero, Vector2.Zero, L.BackgroundColor);
        // The panel is created with zero size and gets its real extent here, by stretching over
        // the canvas.
        background.RectTransform!.Stretch();
        background.GameObject.AddComponent<CloseFromBackgroundTap>();
        var card = UiBuild.Picture("Card", background.Transform, Vector2.Zero, L.CardSize, L.CardSprite, MainLayout.PanelColor);
        card.PreserveAspect = false;
        UiBuild.IconButton("CloseButton", card.Transform, L.CardCloseButtonPosition, L.CloseButtonSize, L.CloseButtonSprite, MainLayout.PanelColor, close);
        return (background.GameObject, card.Transform);
    }

    private static Text Kind(Transform card) => UiBuild.Label("Kind", card, L.KindPosition, L.KindSize, "", L.KindFontSize, MainLayout.TextDark);

    private static Text Name(Transform card) => UiBuild.Label("Name", card, L.NamePosition, L.NameSize, "", L.NameFontSize, MainLayout.TextDark);

    /// <summary>A picture on its round frame.</summary>
    private static Image Picture(Transform card, string name, Vector2 position, Vector2 size)
    {
        // The frame is made first so that it lies behind the picture. The two are siblings and
        // only the picture is returned, so hiding that one leaves the frame visible.
        var frame = UiBuild.Picture(name + "Frame", card, position, L.FrameSize, L.FrameSprite, Color.White);
        frame.RaycastTarget = false;
        // Starts without a sprite, which the controller has to supply. PreserveAspect fits
        // pictures of other proportions into the box undistorted.
        return UiBuild.Rect(name, card, position, size).AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
    }

    /// <summary>
    /// Adds the fixed caption and the pill, and returns only the text inside the pill, which starts
    /// empty.
    /// </summary>
    private static Text Value(Transform card)
    {
        UiBuild.Label("ValueLabel", card, L.ValueLabelPosition, L.ValueLabelSize, L.ValueLabel, L.ValueLabelFontSize, MainLayout.TextDark);
        var pill = UiBuild.Picture("Value", card, L.ValuePillPosition, L.ValuePillSize, L.ValuePillSprite, L.CostColor);
        pill.RaycastTarget = false;
        return UiBuild.Label("Text", pill.Transform, L.ValueTextPosition, L.ValueTextSize, "", L.ValueFontSize, MainLayout.TextDark);
    }

    /// <summary>
    /// The message is final at build time, so the controller only has to switch the text on or off.
    /// It starts hidden because its box overlaps the buy button's: the text reaches down to y =
    /// -405 and the button up to -325.
    /// </summary>
    private static Text Special(Transform card, string message)
    {
        var text = UiBuild.Label("SpecialText", card, L.SpecialTextPosition, L.SpecialTextSize, message, L.SpecialFontSize, MainLayout.TextDark);
        text.GameObject.SetActive(false);
        return text;
    }

    /// <summary>
    /// Hands back the currency picture and the price text as well as the button, since the
    /// controller updates them separately. Both are children of the button and disappear with it.
    /// </summary>
    private static Button BuyButton(Transform card, Action onClick, out Image currency, out Text text)
    {
        var button = UiBuild.IconButton("BuyButton", card, L.BuyButtonPosition, L.BuyButtonSize, L.BuyButtonSprite, L.CostColor, onClick);
        currency = UiBuild.Picture("Currency", button.Transform, L.BuyCurrencyPosition, L.BuyCurrencySize, L.CashSprite, L.CostColor);
        currency.RaycastTarget = false;
        text = UiBuild.Label("Text", button.Transform, L.BuyTextPosition, L.BuyTextSize, "", L.BuyFontSize, MainLayout.TextDark);
        return button;
    }

    /// <summary>
    /// Builds one line of the food card; row indexes both StatRowY and StatLabels, so it must be 0
    /// to 2. The object names repeat in each row, so a lookup by name cannot tell the rows apart
    /// and the returned tuple is the way to reach them.
    /// </summary>
    private static (Text Value, GameObject NextPanel, Text Next) StatRow(Transform card, int row)
    {
        float y = L.StatRowY[row];
        var label = UiBuild.Label("StatLabel", card, new Vector2(L.StatLabelX, y), L.StatLabelSize, L.StatLabels[row], L.StatFontSize, MainLayout.TextDark);
        label.Alignment = TextAnchor.MiddleLeft;
        var value = UiBuild.Label("StatValue", card, new Vector2(L.StatValueX, y), L.StatValueSize, "", L.StatFontSize, MainLayout.TextDark);
        // The empty rectangle groups the next-level text, so one SetActive call on it hides
        // everything placed inside.
        var next = UiBuild.Rect("StatNext", card, new Vector2(L.StatNextX, y), L.StatNextSize);
        var nextText = UiBuild.Label("Text", next.Transform, Vector2.Zero, L.StatNextSize, "", L.StatFontSize, L.NextLevelColor);
        // The column's heading hides with the first row's next value, at the last level.
        if (row == 0) UiBuild.Label("Heading", next.Transform, L.NextHeadingPosition, L.StatNextSize, L.NextHeading, L.NextHeadingFontSize, L.NextLevelColor);
        return (value, next, nextText);
    }

    private static (Button Button, Text Label, Text Cost) FoodButton(Transform card, string name, Vector2 position, string sprite, string currency)
    {
        // The empty handler only satisfies IconButton's parameter; a press does nothing until the
        // controller adds a listener.
        var button = UiBuild.IconButton(name, card, position, L.FoodButtonSize, sprite, L.CostColor, () => { });
        var label = UiBuild.Label("Label", button.Transform, L.FoodButtonLabelPosition, L.FoodButtonLabelSize, "", L.FoodButtonFontSize, MainLayout.TextDark);
        var icon = UiBuild.Picture("Currency", button.Transform, L.FoodButtonCostIconPosition, L.FoodButtonCostIconSize, currency, L.CostColor);
        icon.RaycastTarget = false;
        var cost = UiBuild.Label("Cost", button.Transform, L.FoodButtonCostPosition, L.FoodButtonCostSize, "", L.FoodButtonFontSize, MainLayout.TextDark);
        // Left alignment keeps the number starting beside the icon whatever its length; a longer
        // cost grows to the right.
        cost.Alignment = TextAnchor.MiddleLeft;
        return (button, label, cost);
    }
}
