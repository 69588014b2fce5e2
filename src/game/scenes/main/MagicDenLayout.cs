using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// Every layout number of the magic den: its objects in world units relative to the den's centre
/// (<see cref="CafeLayout.MagicDenCentre"/>), its screens in canvas pixels (1080 × 1920, origin at the centre).
/// </summary>
public static class MagicDenLayout
{
    // ---- World (units from the den's centre; y grows towards the back wall) ----
    public static readonly Vector2 RarediPosition = new(0.9f, 1.2f);
    public const float RarediScale = 1.1f;
    public static readonly Vector2 RarediTapArea = new(2.6f, 2.9f);
    public static readonly Vector2 RarediBubbleOffset = new(1.3f, 2.9f);
    public static readonly Vector2 TablePosition = new(-2.6f, -2.4f);
    public const float TableScale = 0.85f;
    public static readonly Vector2 TableTapArea = new(3.2f, 2.6f);
    public static readonly Vector2 TableBubbleOffset = new(1.4f, 2.6f);
    public static readonly Vector2 TableBarOffset = new(-1f, -0.45f);
    // The timer bar's fill in the bar's own units (its picture is 2 units long), as its pictures paint it: the
    // centres of its round start and of its round end in a full bar, inside the bar's rounded ends, and their radius.
    public const float TableBarFillStart = 0.15f;
    public const float TableBarFillEnd = 1.85f;
    public const float TableBarFillCapRadius = 0.11f;
    // Above the promotion buttons of the cafe screen, between the placemat's and the large floor piece's slots.
    public static readonly Vector2 StoragePosition = new(2.0f, -5.7f);
    public const float StorageScale = 0.85f;
    public static readonly Vector2 StorageTapArea = new(2.5f, 2.2f);
    // Each spot's scatter keeps a lying trinket's picture off the experiment table and its thought bubble.
    public static readonly Vector2[] DropSpots = [new(-0.5f, -2.2f), new(0.3f, -1.5f), new(1.3f, -0.6f), new(-0.1f, -0.3f)];
    public const float LyingTrinketScale = 0.55f;
    public const float LyingTrinketTapRadius = 0.45f;
    public const int CharacterOrder = 2;
    public const int LyingTrinketOrder = 3;
    public const int BubbleOrder = 4;

    // Raredi's feed clips: the start event right away, the end (which drops the trinkets) once the chew is done.
    public const float FeedClipSeconds = 1.4f;
    public const float FeedStartEventTime = 0.05f;
    /// <summary>
    /// Shared by both feed clips. It has to come after the start event and lie inside the clip,
    /// 0.05 &lt; 1.3 &lt; 1.4, for both events to fire in order.
    /// </summary>
    public const float FeedEndEventTime = 1.3f;

    // ---- Screens (canvas pixels) ----
    public static readonly Color Dim = new(0.16f, 0.1f, 0.2f, 0.6f);
    public static readonly Color Ink = Color.FromHex("#6B4A3A");
    public static readonly Color Plum = Color.FromHex("#7A5AA8");
    public static readonly Color Lavender = Color.FromHex("#EFE6FB");
    public static readonly Color SoftWhite = new(1f, 1f, 1f, 0.7f);

    public const float TitleFont = 64, BodyFont = 44, SmallFont = 36, ButtonFont = 46;
    public static readonly Vector2 ButtonSize = new(360, 130);
    public static readonly Vector2 SmallButtonSize = new(250, 110);
    public static readonly Vector2 CloseButtonSize = new(104, 111);

    // The feed pop-up's panel ends FeedBottomMargin below its lowest shown button (the size is that with both
    // shown); its children are placed from the panel's top edge.
    public static readonly Vector2 FeedPanelSize = new(860, 900);
    public const float FeedBottomMargin = 85;
    public static readonly Vector2 FeedTitlePosition = new(0, -100);
    public static readonly Vector2 FeedClosePosition = new(FeedPanelSize.X / 2 - 60, -60);
    public static readonly Vector2 FeedPicturePosition = new(0, -300);
    public static readonly Vector2 FeedPictureSize = new(280, 280);
    public static readonly Vector2 FeedTimerPosition = new(0, -490);
    // Both feed buttons stay above the panel's rounded bottom edge.
    public static readonly Vector2 FeedEggPosition = new(0, -610);
    public static readonly Vector2 FeedLeafPosition = new(0, -750);

    // Both storage grids hold three rows of six: every trinket kind at once. The storage pop-up scrolls its
    // grid all the same, inside the cream panel's straight edges, under its title.
    public static readonly Vector2 StorageMenuSize = new(980, 900);
    public static readonly Vector2 StorageTitlePosition = new(0, 350);
    public static readonly Vector2 StorageClosePosition = new(420, 380);
    public static readonly Vector2 StorageViewPosition = new(0, -40);
    public static readonly Vector2 StorageViewSize = new(860, 600);
    public static readonly Vector2 StorageCellSize = new(128, 170);
    public static readonly Vector2 StorageCellSpacing = new(12, 16);
    public static readonly RectPadding StorageMenuPadding = new(0, 0, 6, 6);
    public static readonly RectPadding StripPadding = new(20, 20, 24, 20);
    public static readonly Vector2 CellSymbolSize = new(120, 120);
    public static readonly Vector2 CellSymbolPosition = new(0, 20);
    public static readonly Vector2 CellAmountPosition = new(0, -62);
    public static readonly Vector2 CellAmountSize = new(128, 50);

    public static readonly Vector2 TablePanelSize = new(1000, 1700);
    public static readonly Vector2 TableTitlePosition = new(0, 735);
    public static readonly Vector2 TableClosePosition = new(420, 760);
    public static readonly Vector2[] SlotPositions = [new(-280, 420), new(0, 500), new(280, 420)];
    public static readonly Vector2 SlotSize = new(200, 200);
    public static readonly Vector2 IconSize = new(150, 150);
    public static readonly Vector2 ExperimentButtonPosition = new(0, 200);
    public static readonly Vector2 TimerSize = new(600, 44);
    /// <summary>The timer bar's top edge meets the side slots' lower edge: right under them, none of it behind them.</summary>
    public static readonly Vector2 TimerPosition = new(0, SlotPositions[0].Y - SlotSize.Y / 2 - TimerSize.Y / 2);
    public static readonly Vector2 StripPosition = new(0, -190);
    public static readonly Vector2 StripSize = new(880, 580);
    public static readonly Vector2 StripLabelPosition = new(0, 40);
    public static readonly Vector2 ToolRowPosition = new(0, -560);
    public const float ToolSpacing = 290;
    public static readonly Vector2 HintStatePosition = new(0, -660);
    public static readonly Vector2 HintStateSize = new(300, 50);

    public static readonly Vector2 PopUpSize = new(860, 820);
    public static readonly Vector2 PopUpTitlePosition = new(0, 300);
    public static readonly Vector2 PopUpSymbolPosition = new(0, 40);
    public static readonly Vector2 PopUpSymbolSize = new(300, 300);
    public static readonly Vector2 PopUpSubtitlePosition = new(0, -230);
    public static readonly Vector2 PopUpTextSize = new(780, 140);
    public static readonly Vector2 HintTrinketPosition = new(0, -230);
    public static readonly Vector2 HintTrinketSize = new(160, 160);

    // As tall as the experiment panel it opens over, so none of that panel shows above it; the list stays
    // inside the cream panel's rounded corners.
    public static readonly Vector2 BookSize = new(1000, 1700);
    public static readonly Vector2 BookTitlePosition = new(0, 735);
    public static readonly Vector2 BookClosePosition = new(420, 760);
    public static readonly Vector2 BookViewSize = new(820, 1260);
    public static readonly Vector2 BookViewPosition = new(0, 0);
    public static readonly Vector2 BookCellSize = new(780, 130);
    public static readonly Vector2 BookCellSpacing = new(0, 10);
    public static readonly Vector2 BookSymbolPosition = new(-290, 0);
    public static readonly Vector2 BookSymbolSize = new(110, 110);
    // The name ends clear of the first trinket's circle; a long one wraps to a second line.
    public static readonly Vector2 BookNamePosition = new(-85, 0);
    public static readonly Vector2 BookNameSize = new(270, 110);
    public static readonly float[] BookTrinketX = [105, 195, 285];
    public static readonly Vector2 BookTrinketSize = new(96, 96);
}
