using System.Numerics;
using Pellora.Game.Garden;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// Every layout number of the honey mini-games and the merchant cart: world objects in units (the mini-game area
/// relative to its centre, the cart relative to the garden's centre), screens in canvas pixels (1080 × 1920, origin
/// at the centre).
/// </summary>
public static class HoneyLayout
{
    // ---- Colours and type ----
    public static readonly Color Dim = new(0.16f, 0.1f, 0.08f, 0.6f);
    public static readonly Color Title = Color.FromHex("#7A4B2A");
    public static readonly Color Ink = Color.FromHex("#6B4A3A");
    public static readonly Color ButtonText = Color.FromHex("#5A3D33");
    public static readonly Color SoftCream = Color.FromHex("#FFF6E4");
    /// <summary>
    /// The texts sit in boxes of fixed size, so a larger font needs a look at the box too: a how-to
    /// text in BodyFont has 760 × 300 pixels.
    /// </summary>
    public const float TitleFont = 60, BodyFont = 42, SmallFont = 34, ButtonFont = 46;
    public static readonly Vector2 CloseButtonSize = new(110, 110);

    // ---- Mini-game area (world units) ----
    /// <summary>
    /// Far left of the garden and below it, so that no other screen shares it and the heat bar lies wholly left of
    /// x = 0, as the extract grading needs.
    /// </summary>
    public static readonly Vector2 MiniGameAreaCentre = new(-54f, -38.4f);
    public const float BackdropScale = 2f;
    public const int BackdropOrder = -200;
    /// <summary>
    /// The base the builders add to, higher numbers lying on top: the wax is at +1, a scraped spot
    /// at +2 and the scraper at +5. The backdrop's -200 keeps it beneath them all.
    /// </summary>
    public const int SceneOrder = 0;

    public static readonly Vector2 FramePosition = new(0f, 1.2f);
    public const float FrameScale = 1.6f;
    /// <summary>The frame's wood around the comb's tray: 34 of the frame picture's pixels (100 to a unit), at its scale.</summary>
    public const float FrameBorder = 0.34f * FrameScale;
    /// <summary>The hidden check points on the frame: a grid of columns × rows, centred on the frame.</summary>
    public const int TouchpointColumns = 5, TouchpointRows = 4;
    public static readonly Vector2 TouchpointSpacing = new(1.65f, 1.45f);
    public const float TouchpointRadius = 0.3f;
    /// <summary>The scraper's picture hangs from its blade, so the blade is where it scrapes.</summary>
    public const float ScraperRadius = 0.45f;
    public static readonly Vector2 ScraperRestPosition = new(3.6f, -5.9f);
    public const float MaskScale = 1.1f;
    /// <summary>The painted radius of a scraped spot's art at scale 1 (world units).</summary>
    public const float SpotArtRadius = 0.38f;
    /// <summary>Each honey's colour, as its jars show it.</summary>
    public static readonly IReadOnlyDictionary<HoneyType, Color> HoneyColors = new Dictionary<HoneyType, Color>
    {
        [HoneyType.Regular] = Color.FromHex("#F5B94A"),
        [HoneyType.Blueberry] = Color.FromHex("#7B8FD6"),
        [HoneyType.Strawberry] = Color.FromHex("#F08AA2"),
        [HoneyType.Lavender] = Color.FromHex("#B9A2E6"),
    };

    public static readonly Vector2 ExtractorPosition = new(0f, 2.6f);
    /// <summary>
    /// The arrow is placed at this same point, so it starts on the middle of the bar and moves
    /// along if the bar is moved.
    /// </summary>
    public static readonly Vector2 HeatBarPosition = new(0f, -2.2f);
    public const float HeatBarScale = 1.2f;
    public const float ArrowSpeed = 1.6f;

    public static readonly Vector2 SpoutPosition = new(0f, 4.7f);
    /// <summary>
    /// Drops start 1.2 below the spout's centre and on the same x. The jar's mouth has its centre
    /// at -1.6 + 0.75 = -0.85, so a drop has 4.35 units to fall before it gets there.
    /// </summary>
    public static readonly Vector2 DropSpawnPosition = new(0f, 3.5f);
    public const float DropRadius = 0.25f;
    public static readonly Vector2 JarRailPosition = new(0f, -1.6f);
    public const float JarScale = 1.1f;
    /// <summary>The jar's mouth, over the top of its picture.</summary>
    public static readonly Vector2 JarMouthSize = new(1.4f, 0.5f);
    /// <summary>
    /// In world units from the jar's centre, like the mouth's size. The builder divides both by
    /// JarScale, because the jar's own scale is applied to its collider again.
    /// </summary>
    public static readonly Vector2 JarMouthOffset = new(0f, 0.75f);
    public const float JarSpeed = 1.1f;
    /// <summary>
    /// Well under the jar, so a drop passes the mouth first: the floor's top is at -6.7 and the
    /// mouth's lower edge at -1.1.
    /// </summary>
    public static readonly Vector2 MissFloorPosition = new(0f, -7.2f);
    public static readonly Vector2 MissFloorSize = new(14f, 1f);
    /// <summary>
    /// The drop template carries this tag and the miss floor lists it among the tags it may
    /// destroy; the two have to agree.
    /// </summary>
    public const string HoneyDropTag = "HoneyDrop";

    public static string EmptyJarSprite(HoneyType kind) => "honey_jar_empty_" + Lower(kind);
    public static string HalfJarSprite(HoneyType kind) => "honey_jar_half_" + Lower(kind);
    public static string DropSprite(HoneyType kind) => "honey_drop_" + Lower(kind);
    public static string OnFrameSprite(HoneyType kind) => "honey_on_frame_" + Lower(kind);
    public static string ClosedSpoutSprite(HoneyType kind) => "honey_spout_closed_" + Lower(kind);
    public static string OpenSpoutSprite(HoneyType kind) => "honey_spout_open_" + Lower(kind);
    private static string Lower(HoneyType kind) => kind.ToString().ToLowerInvariant();

    // ---- Mini-game screens (canvas pixels) ----
    public static readonly Vector2 GameTitlePosition = new(0, 800);
    public static readonly Vector2 GameTitleSize = new(900, 120);
    public static readonly Vector2 CancelPosition = new(-420, 820);
    public static readonly Vector2 CancelSize = new(170, 100);
    public static readonly Vector2 StartCardSize = new(860, 620);
    public static readonly Vector2 StartCardPosition = new(0, -420);
    public static readonly Vector2 StartCardBeePosition = new(0, 200);
    public static readonly Vector2 StartCardBeeSize = new(150, 120);
    public static readonly Vector2 StartCardTextPosition = new(0, 30);
    public static readonly Vector2 StartCardTextSize = new(700, 300);
    public static readonly Vector2 StartButtonPosition = new(0, -180);
    public static readonly Vector2 BigButtonSize = new(440, 170);
    public static readonly Vector2 TimerPosition = new(0, 680);
    public static readonly Vector2 TimerSize = new(700, 60);
    public static readonly Vector2 ActionButtonPosition = new(0, -720);
    public static readonly Vector2 DropsLeftPosition = new(0, 700);
    public static readonly Vector2 DropsLeftSize = new(700, 90);
    public static readonly Vector2 DropsCaptionOffset = new(0, -62);
    public const string DropsCaption = "drops to go";
    public static readonly Vector2 ScorePanelPosition = new(0, 0);
    public static readonly Vector2 FinalPanelSize = new(860, 980);
    public static readonly Vector2 FinalTitlePosition = new(0, 380);
    public static readonly Vector2 FinalJarPosition = new(-90, 60);
    public static readonly Vector2 FinalJarSize = new(300, 340);
    public static readonly Vector2 FinalTimesPosition = new(100, 50);
    public static readonly Vector2 FinalTimesSize = new(80, 120);
    public static readonly Vector2 FinalCountPosition = new(200, 60);
    public static readonly Vector2 FinalCountSize = new(260, 200);
    public const float FinalCountFont = 120;
    public static readonly Vector2 FinalKindPosition = new(0, -190);
    public static readonly Vector2 FinalKindSize = new(760, 80);
    public static readonly Vector2 FinalCollectPosition = new(0, -360);

    public const string UncapTitle = "Uncap the Comb";
    public const string UncapHowTo = "Hold and drag the scraper over the frame to scrape off all the wax before the time runs out!";
    public const string ExtractTitle = "Extract the Honey";
    public const string ExtractHowTo = "Stop the arrow in the middle of the heat bar to spin out the most honey!";
    public const string ExtractButtonText = "Extract!";
    public const string BottleTitle = "Bottle the Honey";
    public const string BottleHowTo = "Hold Pour to let honey drip, and catch the drops in the moving jar!";
    public const string PourButtonText = "Hold to Pour";
    public const string StartButtonText = "Start";
    public const string CancelText = "Cancel";
    public const string FinalTitle = "You harvested";
    public const string CollectText = "Collect";

    // ---- Merchant cart in the garden (world units from the garden's centre) ----
    public static readonly Vector2 CartPosition = new(2.6f, 4.0f);
    public const int CartOrder = 0;
    public static readonly Vector2 CartTapArea = new(4.2f, 3.0f);
    public static readonly Vector2 CartTapOffset = new(0f, 1.4f);
    public static readonly Vector3 CartBarOffset = new(0f, 3.4f, 0f);
    /// <summary>
    /// An offset, not a place: added to CartPosition it gives (-6.4, 4.0), nine units to the left
    /// of the parked cart.
    /// </summary>
    public static readonly Vector3 CartAwayOffset = new(-9f, 0f, 0f);
    public const float CartDriveSpeed = 6f;

    // ---- Trade panel (canvas pixels) ----
    /// <summary>The rows of the trade panel, top to bottom.</summary>
    public static readonly HoneyType[] TradeKinds = [HoneyType.Regular, HoneyType.Blueberry, HoneyType.Strawberry, HoneyType.Lavender];
    public static readonly Vector2 TradePanelSize = new(1000, 1560);
    public static readonly Vector2 TradeTitlePosition = new(0, 690);
    public static readonly Vector2 TradeClosePosition = new(420, 700);
    public static readonly Vector2 TradeSubtitlePosition = new(0, 600);
    public const float TradeRowTop = 420, TradeRowStep = 185;
    public static readonly Vector2 RowSize = new(900, 170);
    public static readonly Vector2 RowJarPosition = new(-370, 0);
    public static readonly Vector2 RowJarSize = new(130, 150);
    public static readonly Vector2 RowNamePosition = new(-150, 30);
    public static readonly Vector2 RowNameSize = new(300, 60);
    // The number of jars is right-aligned in a box wide enough for four digits; its caption starts after it.
    public static readonly Vector2 RowLeftPosition = new(-260, -30);
    public static readonly Vector2 RowLeftSize = new(80, 50);
    public static readonly Vector2 RowLeftCaptionPosition = new(-110, -30);
    public static readonly Vector2 RowLeftCaptionSize = new(200, 50);
    public static readonly Vector2 RowMinusPosition = new(130, 0);
    public static readonly Vector2 RowCountPosition = new(250, 0);
    public static readonly Vector2 RowPlusPosition = new(370, 0);
    public static readonly Vector2 PlusMinusSize = new(110, 110);
    public static readonly Vector2 RowCountSize = new(120, 110);
    public const float RowCountFont = 64;
    // The panel's painted body ends about 90 px above its box: the tool row and the hint line stay on it.
    public static readonly Vector2 TradeTimerPosition = new(0, -290);
    public static readonly Vector2 TradeTimerSize = new(700, 60);
    public static readonly Vector2 TradeButtonPosition = new(0, -400);
    // Above the panel's rounded bottom corners, the hint line centred under the row.
    public static readonly Vector2 TradeToolRowPosition = new(0, -520);
    public static readonly Vector2 ToolButtonSize = new(260, 110);
    public const float ToolSpacing = 280;
    public static readonly Vector2 HintStatePosition = new(0, -612);
    public static readonly Vector2 HintStateSize = new(320, 50);

    public static readonly Vector2 PopUpSize = new(860, 820);
    public static readonly Vector2 PopUpTitlePosition = new(0, 300);
    public static readonly Vector2 PopUpTextSize = new(780, 140);
    public static readonly Vector2 PopUpSymbolPosition = new(0, 40);
    public static readonly Vector2 PopUpSymbolSize = new(300, 300);
    public static readonly Vector2 PopUpSubtitlePosition = new(0, -230);
    /// <summary>
    /// The hint's jar and count form a pair 80 to each side of the centre. They take the same band
    /// as PopUpSubtitlePosition, so one pop-up cannot show both without overlap.
    /// </summary>
    public static readonly Vector2 HintHoneyPosition = new(-80, -250);
    public static readonly Vector2 HintHoneySize = new(140, 160);
    public static readonly Vector2 HintCountPosition = new(80, -250);
    public static readonly Vector2 HintCountSize = new(200, 140);

    // As big as the trade panel it opens over; the header and the list stay inside the cream panel's rounded corners.
    public static readonly Vector2 BookSize = new(1000, 1560);
    public static readonly Vector2 BookTitlePosition = new(0, 690);
    public static readonly Vector2 BookClosePosition = new(420, 700);
    public static readonly Vector2 BookViewSize = new(820, 1070);
    public static readonly Vector2 BookViewPosition = new(0, -55);
    public static readonly Vector2 BookHeaderPosition = new(0, 560);
    public static readonly Vector2 BookCellSize = new(780, 130);
    public static readonly Vector2 BookCellSpacing = new(0, 10);
    public static readonly Vector2 BookSymbolPosition = new(-320, 0);
    public static readonly Vector2 BookSymbolSize = new(110, 110);
    // The name ends clear of the first count; a long one wraps to a second line.
    public static readonly Vector2 BookNamePosition = new(-125, 0);
    public static readonly Vector2 BookNameSize = new(260, 110);
    /// <summary>The x of each kind's count in a book line, in the order of <see cref="TradeKinds"/>.</summary>
    public static readonly float[] BookCountX = [50, 140, 230, 320];
    public static readonly Vector2 BookCountSize = new(90, 90);
    public static readonly Vector2 BookJarSize = new(70, 80);

    public const string TradeTitle = "Merchant Cart";
    public const string TradeSubtitle = "Trade honey for special lids!";
    public const string TradeButtonText = "Trade";
    public const string ResultsButtonText = "Results";
    public const string HelpText = "Help";
    public const string BookText = "Trade Book";
    public const string HintText = "Hint";
    public const string HintAvailableText = "A free hint is waiting";
    public const string HintUnavailableText = "No hints left";
    public const string HelpTitle = "How to trade";
    /// <summary>
    /// The limit of five jars is written out here, not taken from a value, so the text must be
    /// edited by hand if the rule changes.
    /// </summary>
    public const string HelpBody = "Put up to five jars of each honey in the cart and press Trade. The merchant comes back with a " +
        "special lid when the jars match one of his recipes; otherwise he pays a few stars for your effort. The trade book keeps " +
        "every recipe you find.";
    public const string SuccessSubtitle = "A new special lid!";
    public const string FailureTitle = "No deal...";
    public const string HintNeeds = "needs";
}
