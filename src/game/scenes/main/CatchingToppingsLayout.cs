using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>Every number of the catching-toppings game: its world part in world units, its panel in canvas pixels.</summary>
public static class CatchingToppingsLayout
{
    // ---- World (units): the game is played where the kitchen host puts the camera ----
    public static readonly Vector3 WorldCentre = new(-15.1f, 21.7f, 0f);
    public const string BackdropSprite = "catching_backdrop";
    /// <summary>
    /// Used only when Build gets no host part; otherwise the host's backdrop is shared and none is
    /// created.
    /// </summary>
    public const float BackdropScale = 2f;
    public const int BackdropOrder = 5;

    public static readonly Vector3 CupPosition = new(0f, -6.3f, 0f);
    public const float CupScale = 0.55f;
    public const string CupBackSprite = "crafting_empty_cup";
    public const string CupFrontSprite = "catching_cup_front";
    public const int CupBackOrder = 10;
    public const int CupLayersOrder = 11;
    public const int ToppingInCupOrder = 16;
    public const int FallingToppingOrder = 17;
    public const int CupFrontOrder = 20;
    public static readonly Vector3 ToppingInCupPosition = new(0f, 1.05f, 0f);
    public const float ToppingInCupScale = 0.9f;
    /// <summary>Inside the cup below its rim (cup units): a topping counts once it is in.</summary>
    public static readonly Vector3 CupBottomPosition = new(0f, 0.4f, 0f);
    public static readonly Vector2 CupBottomSize = new(2.2f, 0.8f);

    public const string ToppingSprite = "catching_topping";
    public const float ToppingScale = 0.75f;
    public const float ToppingRadius = 0.5f;
    /// <summary>Far below the screen's bottom edge: the missed toppings go there.</summary>
    public static readonly Vector3 SweeperPosition = new(0f, -13f, 0f);
    /// <summary>
    /// Covers x -20 to 20, far wider than the 10.8-unit screen, so toppings knocked sideways still
    /// fall onto it.
    /// </summary>
    public static readonly Vector2 SweeperSize = new(40f, 2f);

    // ---- Panel (canvas pixels, 1080 x 1920, origin at the centre) ----
    public static readonly Vector2 InstructionsPosition = new(0, 260);
    public static readonly Vector2 InstructionsSize = new(860, 420);
    public static readonly Vector2 InstructionsTextSize = new(760, 300);
    public const float InstructionsFontSize = 52f;
    public const string InstructionsText = "Slide the cup from side to side\nand catch every falling topping!";
    public static readonly Vector2 StartButtonPosition = new(0, -60);
    /// <summary>
    /// Shared by Start and Next. Start's top edge, at -60 + 70 = 10, stays 40 pixels below the
    /// instructions card, which ends at 50.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(360, 140);
    public const float ButtonFontSize = 60f;

    // Below the kitchen's shelves, so the jars and the plant stay clear of the timer.
    public static readonly Vector2 TimerPosition = new(0, 560);
    public static readonly Vector2 TimerSize = new(720, 64);
    public static readonly Vector2 TimerFillInset = new(10, 10);
    public static readonly Vector2 ClockPosition = new(-400, 0);
    public static readonly Vector2 ClockSize = new(96, 96);
    public static readonly Vector2 CountPosition = new(0, 472);
    public static readonly Vector2 CountSize = new(260, 110);
    public static readonly Vector2 CountIconPosition = new(-70, 0);
    public static readonly Vector2 CountIconSize = new(80, 80);
    public static readonly Vector2 CountTextPosition = new(40, 0);
    public static readonly Vector2 CountTextSize = new(140, 100);
    public const float CountFontSize = 64f;

    public static readonly Vector2 FinalScorePosition = new(0, 240);
    public static readonly Vector2 FinalScoreSize = new(620, 340);
    public const float FinalScoreFontSize = 96f;
    public static readonly Vector2 NextButtonPosition = new(0, -20);

    public const string PanelSprite = "panel_cream";
    public const string StartButtonSprite = "button_mint";
    public const string NextButtonSprite = "button_pink";
    public const string TimerTrackSprite = "catching_timer_track";
    public const string TimerFillSprite = "catching_timer_fill";
    public const string ClockSprite = "catching_clock";
    public static readonly Color TextDark = new(0.35f, 0.24f, 0.2f);
    public static readonly Color PanelFallback = new(1f, 0.97f, 0.9f);
    public static readonly Color TimerFallback = new(0.49f, 0.77f, 0.54f);
}
