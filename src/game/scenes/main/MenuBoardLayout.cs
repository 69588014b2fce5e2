using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// Every number of the menu board: the board in the cafe (world units, beside the cashier counter), the
/// screen's menu button and the menu panel with its grid of cells (canvas pixels, origin at the centre).
/// </summary>
public static class MenuBoardLayout
{
    // ---- World: a chalkboard easel on the cashier counter's left, in front of the drink counters ----
    public static readonly Vector2 BoardPosition = new(-2.55f, 3.0f);
    public const int BoardOrder = 0;
    public static readonly Vector2 BoardTapArea = new(1.8f, 2.3f);
    public const string BoardSprite = "menu_board";
    public const string BoardWarningSprite = "menu_board_warning";
    public const float BounceHeight = 0.18f;
    public const float BouncesPerSecond = 1.6f;

    // ---- Screen button: bottom left, clear of the top bar ----
    public static readonly Vector2 MenuButtonPosition = new(-440, -820);
    public static readonly Vector2 MenuButtonSize = new(150, 160);
    public const string MenuButtonSprite = "menu_button";

    // ---- Panel ----
    public static readonly Color BackgroundColor = new(0.2f, 0.13f, 0.1f, 0.45f);
    public static readonly Vector2 PanelPosition = new(0, -30);
    public static readonly Vector2 PanelSize = new(1000, 1640);
    public const string PanelSprite = "menu_panel";
    public static readonly Vector2 TitlePosition = new(0, 718);
    public static readonly Vector2 TitleSize = new(560, 120);
    public const float TitleFontSize = 64f;
    public const string Title = "Menu";
    public static readonly Vector2 CloseButtonPosition = new(430, 730);
    public static readonly Vector2 CloseButtonSize = new(104, 111);
    public const string CloseButtonSprite = "hud_button_close";

    public static readonly Vector2 ListPosition = new(0, -52);
    public static readonly Vector2 ListSize = new(940, 1384);
    public const int Columns = 3;
    // Room above the first row and below the last for the cells' warning marks and shadows.
    public static readonly Pellora.Platform.UI.RectPadding ListPadding = new(0, 0, 24, 24);
    public static readonly Vector2 Spacing = new(26, 26);

    // ---- Cell (origin at the cell's centre) ----
    public static readonly Vector2 CellSize = new(296, 420);
    public const string CellSprite = "menu_cell";
    public static readonly Vector2 PicturePosition = new(0, 62);
    public static readonly Vector2 PictureSize = new(256, 256);
    public static readonly Vector2 TablePosition = new(0, -78);
    public static readonly Vector2 TableSize = new(236, 120);
    public static readonly Vector2 NapkinPosition = new(0, -88);
    public static readonly Vector2 NapkinSize = new(150, 70);
    // From the top down: the drink, its name, how to unlock the slot and its price, all above the cell's rounded bottom.
    public static readonly Vector2 DrinkPosition = new(0, 28);
    public static readonly Vector2 DrinkSize = new(150, 226);
    public static readonly Vector2 LockPosition = new(0, 62);
    public static readonly Vector2 LockSize = new(120, 120);
    public static readonly Vector2 WarningPosition = new(104, 180);
    public static readonly Vector2 WarningSize = new(80, 80);
    // A name of the longest length the station takes breaks onto two lines, and a set slot's worth stands below it.
    public static readonly Vector2 NamePosition = new(0, -100);
    public static readonly Vector2 NameSize = new(276, 76);
    public const float NameFontSize = 32f;
    public static readonly Vector2 WorthPosition = new(0, -158);
    public static readonly Vector2 InstructionPosition = new(0, -120);
    public static readonly Vector2 InstructionSize = new(276, 40);
    public const float InstructionFontSize = 28f;
    public static readonly Vector2 CostPosition = new(0, -160);
    public static readonly Vector2 CostSize = new(200, 52);
    public static readonly Vector2 CostTextPosition = new(18, 1);
    public static readonly Vector2 CostTextSize = new(140, 48);
    public const float CostFontSize = 36f;
    public const string CostSprite = "menu_cost_pill";
    public const string LockSprite = "menu_lock";
    public const string WarningSprite = "menu_warning";
    public const string TeaOutlineSprite = "crafting_cup_glow";

    public static readonly Color CellColor = new(1f, 0.98f, 0.94f);
    public static readonly Color CostColor = new(0.49f, 0.77f, 0.54f);
    public static readonly Color LockColor = new(0.78f, 0.7f, 0.93f);
    public static readonly Color WarningColor = new(0.93f, 0.45f, 0.4f);
}
