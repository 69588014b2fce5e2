using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>Positions, sizes and colours of the tutorial's screen objects, in canvas pixels (1080 x 1920, origin at the centre).</summary>
public static class TutorialLayout
{
    /// <summary>Drawn over every other screen of the cafe.</summary>
    public const int CanvasSortOrder = 50;

    // Speech bubble with Joji's face at its left
    public static readonly Vector2 BubbleSize = new(880, 300);
    public static readonly Vector2 BubbleTextPosition = new(80, 20);
    public static readonly Vector2 BubbleTextSize = new(660, 200);
    public const float BubbleFontSize = 44;
    public static readonly Vector2 FacePosition = new(-380, 150);
    public static readonly Vector2 FaceSize = new(200, 200);
    public static readonly Vector2 TapHintPosition = new(230, -92);
    public static readonly Vector2 TapHintSize = new(360, 50);
    public const float TapHintFontSize = 30;

    /// <summary>Where a step's bubble stands, by <see cref="TutorialObjects.BubblePlace"/>.</summary>
    public static readonly float[] BubbleY = [520, 0, -520, -740, UnderTopBarY];

    /// <summary>
    /// Right under the crafting station's top bar: the bubble's painted body ends at the bar's lower edge, and its
    /// shadow stops above the cup's rim, so the whole cup that the parts are dragged into stays in sight.
    /// </summary>
    private const float UnderTopBarY = 632;
    /// <summary>Joji's face beside the words, inside the bubble's height, where it leaves the bar above it alone.</summary>
    public static readonly Vector2 FaceBesidePosition = new(-380, 0);

    public static readonly Vector2 ArrowSize = new(120, 150);
    public const float ArrowBounce = 40;
    public const float HighlightPadding = 20;

    // Intro comic
    public static readonly Vector2 ComicPanelSize = new(900, 1300);
    public static readonly Vector2 ComicPanelPosition = new(0, 60);
    public static readonly Vector2 SkipButtonPosition = new(360, -800);
    public static readonly Vector2 SkipButtonSize = new(260, 110);
    public const float SkipFontSize = 44;
    public static readonly Vector2 ComicTapHintPosition = new(-200, -800);
    public static readonly Vector2 ComicTapHintSize = new(540, 90);
    /// <summary>About 24 pixels tall in the default half-size window: readable at a glance.</summary>
    public const float ComicTapHintFontSize = 48;

    public static readonly Color Dim = new(0.16f, 0.1f, 0.08f, 0.55f);
    public static readonly Color ComicBackground = Color.FromHex("#FFF3E2");
    public static readonly Color Clear = new(1, 1, 1, 0);
    public static readonly Color TextColor = Color.FromHex("#6B4A3A");
    public static readonly Color HintColor = Color.FromHex("#8C6A58");

    // The objects of other screens that steps point at, by their path from a scene root.
    public const string CafeMenuButtonPath = "Canvas/CafeMenuButton";
    public const string FacilitiesButtonPath = "Canvas/FacilitiesButton";
    public const string PromoteButtonPath = "Canvas/PromoteButton";
    public const string Promo15xButtonPath = "Canvas/Promo15xMainButton";
    public const string WatchPromo15xButtonPath = "Canvas/Promo15xPanel/WatchPromo15xButton";
    public const string IngredientShopButtonPath = "Canvas/IngredientShopButton";
    public const string IngredientBuyButtonPath = "Canvas/IngredientInfoPanel/Card/BuyButton";
    public const string ShopCloseButtonPath = "Canvas/IngredientShopUI/Panel/CloseButton";
    // From the facilities panel.
    public const string FacilitiesRequiredTabPath = "Panel/RequiredTab";
    // From the cafe's canvas.
    public const string ShopTeaButtonPath = "IngredientShopUI/Panel/DrinksPanel/TeaButton";
    public const string ShopDrinksTabPath = "IngredientShopUI/Panel/DrinksTab";

    public const string BubbleSprite = "tutorial_bubble";
    public const string FaceSprite = "tutorial_joji";
    public const string ArrowSprite = "tutorial_arrow";
    public const string HighlightSprite = "tutorial_highlight";
    public static readonly string[] ComicSprites = ["tutorial_comic_1", "tutorial_comic_2", "tutorial_comic_3"];
}
