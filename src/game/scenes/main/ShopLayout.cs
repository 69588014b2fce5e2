/*
 * Holds the positions, sizes, sprite names, colours and fixed texts from which the shop's screen,
 * cells and info cards are laid out. It has no logic of its own; ShopInfoPanelObjects, for one,
 * reads the card values while building. A position is the centre of a box measured from its
 * parent's centre, with y growing upwards, so a box covers its position plus and minus half its
 * size. Several boxes meet edge to edge, so changing one size usually means moving its neighbours
 * too.
 */
using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// Every number of the shop: its screen with the three tabs and their lists, the cells, and the three info
/// panels (canvas pixels, origin at the centre of each parent).
/// </summary>
public static class ShopLayout
{
    public const string ShopButtonName = "IngredientShopButton";
    public const string ShopButtonSprite = "hud_button_shop";

    // ---- Screen ----
    public static readonly Color BackgroundColor = new(0.2f, 0.13f, 0.1f, 0.45f);
    /// <summary>
    /// With the size below, the panel spans y = -850 to 790 and x = -500 to 500 on the canvas.
    /// </summary>
    public static readonly Vector2 PanelPosition = new(0, -30);
    public static readonly Vector2 PanelSize = new(1000, 1640);
    public const string PanelSprite = "menu_panel";
    public static readonly Vector2 TitlePosition = new(0, 718);
    public static readonly Vector2 TitleSize = new(560, 120);
    public const float TitleFontSize = 64f;
    public const string Title = "Shop";
    public static readonly Vector2 CloseButtonPosition = new(430, 730);
    public static readonly Vector2 CloseButtonSize = new(104, 111);
    public const string CloseButtonSprite = "hud_button_close";

    // ---- Tabs ----
    public static readonly float[] TabX = [-310, 0, 310];
    public const float TabY = 580;
    public static readonly Vector2 TabSize = new(300, 110);
    public static readonly Vector2 TabLabelPosition = new(0, 6);
    public const float TabFontSize = 44f;
    public const string ActiveTabSprite = "shop_tab_active";
    public const string InactiveTabSprite = "shop_tab_inactive";
    public static readonly string[] TabLabels = ["Drinks", "Lids", "Food"];

    // ---- Drinks tab: the list selectors and the three lists ----
    public static readonly float[] SelectorX = [-300, 0, 300];
    public const float SelectorY = 462;
    public static readonly Vector2 SelectorSize = new(280, 90);
    public const float SelectorFontSize = 38f;
    public const string ActiveSelectorSprite = "shop_selector_active";
    public const string InactiveSelectorSprite = "shop_selector_inactive";
    public static readonly string[] SelectorLabels = ["Teas", "Toppings", "Add-ins"];
    /// <summary>
    /// This list is 120 shorter than the one for a whole tab, which leaves room for the selectors
    /// above it. Both end at the same bottom edge: -130 - 550 and -70 - 610 are both -680.
    /// </summary>
    public static readonly Vector2 DrinkListPosition = new(0, -130);
    public static readonly Vector2 DrinkListSize = new(940, 1100);
    public static readonly Vector2 TabListPosition = new(0, -70);
    public static readonly Vector2 TabListSize = new(940, 1220);
    /// <summary>
    /// Three cells of 280 and two gaps of 24 take 888 of the lists' 940 pixels. A fourth column
    /// would need 1192, so more columns call for smaller cells.
    /// </summary>
    public const int Columns = 3;
    public static readonly Vector2 Spacing = new(24, 24);
    public static readonly RectPadding ListPadding = new(0, 0, 24, 24);

    // ---- Cell (origin at its centre) ----
    public static readonly Vector2 CellSize = new(280, 340);
    public const string CellSprite = "shop_cell";
    public static readonly Vector2 SymbolPosition = new(0, 52);
    public static readonly Vector2 SymbolSize = new(160, 160);
    /// <summary>
    /// Same centre as the symbol and smaller, so the lock lies within the symbol's box.
    /// </summary>
    public static readonly Vector2 LockPosition = new(0, 52);
    public static readonly Vector2 LockSize = new(110, 110);
    public const string LockSprite = "menu_lock";
    /// <summary>
    /// Sits in the top right corner: its right edge is flush with the cell at 140, and its top at
    /// 176 stands 6 above the cell.
    /// </summary>
    public static readonly Vector2 WarningPosition = new(100, 136);
    public static readonly Vector2 WarningSize = new(80, 80);
    public const string WarningSprite = "menu_warning";
    public static readonly Vector2 LabelPosition = new(0, -64);
    public static readonly Vector2 LabelSize = new(264, 72);
    public const float LabelFontSize = 27f;
    public static readonly Vector2 CostPosition = new(0, -128);
    public static readonly Vector2 CostSize = new(200, 56);
    /// <summary>
    /// Measured from the pill's centre. The text box runs from -52 to 88, which keeps the pill's
    /// left 48 pixels free of text.
    /// </summary>
    public static readonly Vector2 CostTextPosition = new(18, 2);
    public static readonly Vector2 CostTextSize = new(140, 50);
    public const float CostFontSize = 36f;
    public const string CashCostSprite = "menu_cost_pill";
    public const string StarCostSprite = "shop_star_pill";
    public const string StockSprite = "shop_stock_pill";

    // ---- Food tab's cover while food is locked ----
    public static readonly Vector2 FoodLockedPicturePosition = new(0, 160);
    public static readonly Vector2 FoodLockedPictureSize = new(240, 240);
    public const string FoodLockedSprite = "shop_food_locked";
    public static readonly Vector2 FoodLockedTextPosition = new(0, -60);
    public static readonly Vector2 FoodLockedTextSize = new(760, 200);
    public const float FoodLockedFontSize = 46f;
    public const string FoodLockedText = "Unlock the food corner in the cafe to cook treats for your guests!";
    /// <summary>
    /// The alpha of 0.94 lets a faint trace of what lies behind the cover show through.
    /// </summary>
    public static readonly Color FoodLockedColor = new(1f, 0.98f, 0.94f, 0.94f);

    // ---- Info panels (origin at the card's centre) ----
    public static readonly Vector2 CardSize = new(840, 1120);
    public const string CardSprite = "shop_info_card";
    /// <summary>
    /// Overhangs the card's corner slightly: with the shared close button size, its right edge is
    /// at 422 and its top at 565.5.
    /// </summary>
    public static readonly Vector2 CardCloseButtonPosition = new(370, 510);
    public static readonly Vector2 KindPosition = new(0, 464);
    public static readonly Vector2 KindSize = new(480, 90);
    public const float KindFontSize = 40f;
    public static readonly Vector2 NamePosition = new(0, 350);
    public static readonly Vector2 NameSize = new(760, 100);
    public const float NameFontSize = 60f;
    /// <summary>
    /// Symbol and cup mirror each other at 180 from the centre. Their frames, 320 wide, span -340
    /// to -20 and 20 to 340, so 40 pixels stay between them.
    /// </summary>
    public static readonly Vector2 SymbolPicturePosition = new(-180, 130);
    public static readonly Vector2 SymbolPictureSize = new(230, 230);
    public static readonly Vector2 InCupPicturePosition = new(180, 130);
    public static readonly Vector2 InCupPictureSize = new(190, 290);
    public static readonly Vector2 LidPicturePosition = new(0, 130);
    /// <summary>
    /// One frame size serves both picture shapes: the 230 square has 45 pixels around it, while the
    /// cup picture has 65 at its sides and 15 above and below.
    /// </summary>
    public static readonly Vector2 FrameSize = new(320, 320);
    public const string FrameSprite = "shop_picture_frame";
    public const string FoodKindText = "TREAT";
    public static readonly Vector2 ValueLabelPosition = new(0, -104);
    public static readonly Vector2 ValueLabelSize = new(500, 60);
    public const float ValueLabelFontSize = 36f;
    public const string ValueLabel = "Drink value";
    public static readonly Vector2 ValuePillPosition = new(0, -180);
    public static readonly Vector2 ValuePillSize = new(240, 70);
    public const string ValuePillSprite = "shop_value_pill";
    public static readonly Vector2 ValueTextPosition = new(24, 3);
    public static readonly Vector2 ValueTextSize = new(160, 60);
    public const float ValueFontSize = 44f;
    /// <summary>
    /// Shares its space with the buy button, whose top edge at -325 lies inside this box of -405 to
    /// -255. The two are not meant to be readable together.
    /// </summary>
    public static readonly Vector2 SpecialTextPosition = new(0, -330);
    public static readonly Vector2 SpecialTextSize = new(720, 150);
    public const float SpecialFontSize = 36f;
    public const string SpecialIngredientText = "A rare ingredient! Discover it with an experiment in the magic den.";
    public const string SpecialLidText = "A rare lid! Trade honey at the merchant cart to get it.";
    public static readonly Vector2 BuyButtonPosition = new(0, -400);
    public static readonly Vector2 BuyButtonSize = new(360, 150);
    public const string BuyButtonSprite = "button_mint";
    public static readonly Vector2 BuyCurrencyPosition = new(-110, 6);
    public static readonly Vector2 BuyCurrencySize = new(70, 70);
    public const string CashSprite = "leaf";
    public const string StarSprite = "star";
    /// <summary>
    /// The box is centred on the button and passes over the currency icon, which covers -145 to
    /// -75. A centred price wider than 150 pixels would therefore run into the icon.
    /// </summary>
    public static readonly Vector2 BuyTextPosition = new(0, 6);
    public static readonly Vector2 BuyTextSize = new(300, 100);
    public const float BuyFontSize = 52f;

    // ---- Food info panel ----
    public static readonly Vector2 DescriptionPosition = new(180, 130);
    public static readonly Vector2 DescriptionSize = new(330, 300);
    public const float DescriptionFontSize = 32f;
    public static readonly Vector2 StockPosition = new(0, -60);
    public static readonly Vector2 StockSize = new(600, 60);
    public const float StockFontSize = 40f;
    /// <summary>
    /// Steps of 65 with rows 56 high leave 9 pixels between rows. StatRow reads this array and
    /// StatLabels with the same index, so their order must match.
    /// </summary>
    public static readonly float[] StatRowY = [-140, -205, -270];
    public static readonly string[] StatLabels = ["Stars per sale", "Batch size", "Cooking cost"];
    /// <summary>
    /// With the widths below, the columns span -340 to 40, 70 to 190 and 195 to 345, so the value
    /// and next-level columns are only 5 apart.
    /// </summary>
    public const float StatLabelX = -150, StatValueX = 130, StatNextX = 270;
    public static readonly Vector2 StatLabelSize = new(380, 56);
    public static readonly Vector2 StatValueSize = new(120, 56);
    public static readonly Vector2 StatNextSize = new(150, 56);
    public const float StatFontSize = 36f;
    /// <summary>The cooking cost's currency, just left of its value.</summary>
    public static readonly Vector2 StatCurrencyPosition = new(62, 0);
    public static readonly Vector2 StatCurrencySize = new(40, 40);
    public static readonly Color NextLevelColor = new(0.31f, 0.6f, 0.38f);
    /// <summary>
    /// Measured from the first row's next-level box, so the heading is centred at -140 + 50 = -90
    /// on the card.
    /// </summary>
    public static readonly Vector2 NextHeadingPosition = new(0, 50);
    public const float NextHeadingFontSize = 28f;
    public const string NextHeading = "Next";
    /// <summary>
    /// The two buttons are 340 wide and mirror each other, covering -360 to -20 and 20 to 360 with
    /// a gap of 40.
    /// </summary>
    public static readonly Vector2 CookButtonPosition = new(-190, -420);
    public static readonly Vector2 UpgradeButtonPosition = new(190, -420);
    public static readonly Vector2 FoodButtonSize = new(340, 142);
    public const string CookButtonSprite = "button_mint";
    public const string UpgradeButtonSprite = "button_butter";
    /// <summary>
    /// The label fills the upper half, 0 to 56, and the cost the lower, -51 to -1, so the two lines
    /// never share a pixel row.
    /// </summary>
    public static readonly Vector2 FoodButtonLabelPosition = new(0, 28);
    public static readonly Vector2 FoodButtonLabelSize = new(300, 56);
    public const float FoodButtonFontSize = 40f;
    public static readonly Vector2 FoodButtonCostIconPosition = new(-44, -26);
    public static readonly Vector2 FoodButtonCostIconSize = new(46, 46);
    // Left-aligned from x = 0: clear of the currency icon's right edge (-21).
    public static readonly Vector2 FoodButtonCostPosition = new(60, -26);
    public static readonly Vector2 FoodButtonCostSize = new(120, 50);

    // Fallbacks shown where a sprite is missing; painted sprites draw untinted.
    public static readonly Color CellColor = new(1f, 0.98f, 0.94f);
    /// <summary>
    /// Used beyond the cost pills: the info cards pass it for their currency icons, value pill, and
    /// buy, cook and upgrade buttons too.
    /// </summary>
    public static readonly Color CostColor = new(0.49f, 0.77f, 0.54f);
    public static readonly Color TabColor = new(1f, 0.72f, 0.79f);
    public static readonly Color LockColor = new(0.78f, 0.7f, 0.93f);
    public static readonly Color WarningColor = new(0.93f, 0.45f, 0.4f);
}
