/*
 * Supplies the sizes, positions, sprite names, colours and timings from which KitchenObjects
 * builds the kitchen. The world values are offsets from the kitchen's root object, which stands at
 * the camera's kitchen position, so they hold wherever that position is. On the canvas a position
 * counts from the centre of the parent: the title's from the screen's centre, a result row's or
 * the badge's from its own panel or button. Many of the numbers lean on each other, so compare the
 * edges of the neighbours before resizing or moving one.
 */
using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// Every number of the kitchen mini-games: the world part in units around the kitchen's camera position, the
/// screens in canvas pixels (one world unit is 100 canvas pixels while the camera shows the kitchen).
/// </summary>
public static class KitchenLayout
{
    // ---- World (units from the kitchen's centre) ----
    public const string BackdropSprite = "kitchen_backdrop";
    public const float BackdropScale = 2f;
    public const int BackdropOrder = -50;
    /// <summary>
    /// Base sorting order of the game sprites, above the backdrop's -50. KitchenObjects adds 1 for
    /// the symbols on the kettle and the shaker and 2 for the arrow, so those two steps must stay
    /// free.
    /// </summary>
    public const int GameOrder = 10;

    public static readonly Vector3 KettlePosition = new(0f, 1.1f, 0f);
    public const string KettleSprite = "kitchen_kettle";
    /// <summary>
    /// Local to the kettle, so the symbol moves with it: 1.1 - 0.52 puts it 0.58 above the
    /// kitchen's centre.
    /// </summary>
    public static readonly Vector3 KettleSymbolPosition = new(0f, -0.52f, 0f);
    public const float KettleSymbolScale = 0.85f;
    public static readonly Vector3 BarPosition = new(0f, -2.6f, 0f);
    public const string BarSprite = "kitchen_brew_bar";
    public const string ArrowSprite = "kitchen_brew_arrow";
    /// <summary>Radians per second of the needle's sweep.</summary>
    public const float NeedleSpeed = 1.5f;

    public static readonly Vector3 ShakerPosition = new(0f, -4.4f, 0f);
    public const string ShakerSprite = "kitchen_shaker";
    /// <summary>
    /// Centred on the shaker at y -4.4, this covers x from -1.1 to 1.1 and y from -6 to -2.8.
    /// </summary>
    public static readonly Vector2 ShakerColliderSize = new(2.2f, 3.2f);
    public static readonly Vector3 ShakerSymbolPosition = new(0f, -0.4f, 0f);
    public const float ShakerSymbolScale = 0.6f;

    // ---- Screen (canvas pixels, origin at the centre) ----
    public static readonly Vector2 TitlePosition = new(0, 650);
    public static readonly Vector2 TitleSize = new(900, 110);
    public const float TitleFontSize = 66f;
    public static readonly Vector2 ScorePosition = new(0, 470);
    public static readonly Vector2 ScoreSize = new(600, 170);
    public const float ScoreFontSize = 60f;
    public static readonly Vector2 ActionButtonPosition = new(0, -650);
    /// <summary>
    /// The same spot as the action button, which is why Next is built hidden.
    /// </summary>
    public static readonly Vector2 NextButtonPosition = new(0, -650);
    public static readonly Vector2 ButtonSize = new(380, 150);
    public const float ButtonFontSize = 54f;
    public const float BodyFontSize = 44f;

    public static readonly Vector2 HelpButtonPosition = new(-460, 846);
    public static readonly Vector2 HelpButtonSize = new(120, 128);
    public static readonly Vector2 TicketButtonPosition = new(355, 846);
    public static readonly Vector2 TicketButtonSize = new(330, 120);
    public static readonly Vector2 TicketPosition = new(0, 420);
    public static readonly Vector2 TicketSize = new(640, 600);
    public static readonly Vector2 TicketRowSize = new(560, 90);
    /// <summary>
    /// Its right edge, -20 + 210 = 190, meets the ticket button's left edge, 355 - 165 = 190, so
    /// neither can grow wider in place without an overlap.
    /// </summary>
    public static readonly Vector2 AbbrTicketPosition = new(-20, 846);
    public static readonly Vector2 AbbrTicketSize = new(420, 120);
    public const float TicketSymbolSize = 90f;

    public static readonly Vector2 CupPosition = new(-190, 20);
    // The whole drink frame (the lid's width by the cup's height); the empty cup keeps its shape inside it.
    public static readonly Vector2 CupSize = new(440, 600);
    public static readonly Vector2 FillBarPosition = new(270, 20);
    public static readonly Vector2 FillBarSize = new(120, 640);
    /// <summary>
    /// Wider than the 120-pixel bar, so the goal line sticks out 50 pixels on each side.
    /// </summary>
    public static readonly Vector2 FillLineSize = new(220, 40);

    public static readonly Vector2 TargetBubblePosition = new(-260, 160);
    public static readonly Vector2 ShakeBubblePosition = new(260, 160);
    /// <summary>A bubble's size at scale 1 (100 bubble units).</summary>
    public static readonly Vector2 BubbleSize = new(80, 80);
    public static readonly Vector2 CaptionSize = new(440, 90);
    public static readonly Vector2 TargetCaptionPosition = new(-260, -60);
    public static readonly Vector2 ShakeValuePosition = new(260, -60);
    public static readonly Vector2 ShakeInstructionPosition = new(0, -130);

    public static readonly Vector2 ResultPanelSize = new(840, 1000);
    public static readonly Vector2 ResultTitlePosition = new(0, 390);
    /// <summary>
    /// Heights of the drink value, score and multiplier rows, read by index 0 to 2, so three
    /// entries are needed. Steps of 100 leave 10 pixels between rows that are 90 high.
    /// </summary>
    public static readonly float[] ResultRowY = [250, 150, 50];
    public static readonly Vector2 ResultRowSize = new(640, 90);
    public static readonly Vector2 ResultTotalPosition = new(0, -100);
    public static readonly Vector2 ResultTotalSize = new(640, 130);
    public const float ResultTotalFontSize = 84f;
    // The two buttons stand above the panel's rounded bottom corners.
    public static readonly Vector2 CollectButtonPosition = new(-180, -300);
    public static readonly Vector2 VideoButtonPosition = new(180, -300);
    public static readonly Vector2 ResultButtonSize = new(330, 150);
    /// <summary>
    /// Counted from the video button's centre. Half that button is 165 by 75, so the badge sits
    /// near its top right corner and hangs over both edges.
    /// </summary>
    public static readonly Vector2 BadgePosition = new(155, 85);
    public static readonly Vector2 BadgeSize = new(110, 110);

    public static readonly Vector2 InstructionsPanelSize = new(820, 640);
    public static readonly Vector2 InstructionsTextSize = new(660, 520);

    public const string PanelSprite = "panel_cream";
    public const string TicketSprite = "kitchen_ticket";
    public const string NextButtonSprite = "button_mint";
    public const string ActionButtonSprite = "button_pink";
    public const string CollectButtonSprite = "button_butter";
    public const string VideoButtonSprite = "button_mint";
    public const string TicketButtonSprite = "button_blue";

    // The prize button's flash: softer than the component's own defaults.
    public static readonly Color FlashBackgroundA = Color.White;
    public static readonly Color FlashBackgroundB = new(0.72f, 1f, 0.78f);
    public static readonly Color FlashTextA = new(0.88f, 0.38f, 0.49f);
    public static readonly Color FlashTextB = new(0.35f, 0.24f, 0.2f);

    public static readonly Color ShineColor = new(1f, 1f, 1f, 0.45f);
    public const float ShineSeconds = 1.6f;

    public static readonly Color Dim = new(0.2f, 0.12f, 0.1f, 0.55f);
    /// <summary>
    /// White with zero alpha, given to the cup's picture and to the area that masks the shine.
    /// </summary>
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);
}
