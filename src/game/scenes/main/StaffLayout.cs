/*
 * Keeps the placement, sizes, sprite names and fixed texts that StaffObjects reads while it builds
 * the staff figures and panels. Child positions count from the parent's centre with y pointing up,
 * so moving a panel carries its contents along. Several values serve both the tile and the info
 * panel, and many sizes only fit together with their neighbours, so check both places when
 * changing one.
 */
using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// Every number of the staff: the four figures on the cafe floor (world units) and the staff and employee info
/// panels (canvas pixels from the centre of their parent).
/// </summary>
public static class StaffLayout
{
    // ---- Figures on the cafe floor; each stands at its post, behind what it works at ----
    public static readonly Vector2 CashierPost = new(0.7f, 2.95f);
    /// <summary>
    /// At the cashier's height and 1.45 units to the left (0.7 minus -0.75), so the two stand side
    /// by side.
    /// </summary>
    public static readonly Vector2 DrinkBoostPost = new(-0.75f, 2.95f);
    public static readonly Vector2 FoodPost = new(3.9f, 3.8f);
    // Mizu greets at the door, above the bottom bar's buttons.
    public static readonly Vector2 PromotionPost = new(-2.6f, -7.35f);
    /// <summary>
    /// One step below the furniture, so the counter is drawn over the figure's lower part. It
    /// follows FurnitureOrder if that changes.
    /// </summary>
    public const int BehindCounterOrder = CafeLayout.FurnitureOrder - 1;
    /// <summary>
    /// The same order as the customers, so neither is always in front by order alone; the figures
    /// also set SortByFeet.
    /// </summary>
    public const int FloorFigureOrder = FloorLayout.CustomerOrder;

    public const string MizuFigure = "staff_mizu";
    public const string LilyFigure = "staff_lily";
    public const string JojiFigure = "staff_joji";
    public const string AshFigure = "staff_ash";

    // ---- Staff panel ----
    public static readonly Color Dim = new(0.16f, 0.1f, 0.08f, 0.55f);
    public static readonly Vector2 PanelPosition = new(0, 40);
    public static readonly Vector2 PanelSize = new(960, 1280);
    public const string PanelSprite = "staff_panel";
    public const string InfoPanelSprite = "staff_info_panel";
    public const string PromoCardSprite = "staff_promo_card";
    public static readonly Vector2 TitlePosition = new(0, 540);
    public static readonly Vector2 TitleSize = new(640, 110);
    public const float TitleFontSize = 66f;
    public static readonly Vector2 ClosePosition = new(402, 560);
    public static readonly Vector2 CloseSize = new(104, 111);
    /// <summary>
    /// The grid reaches from 445 down to -565 (-60 plus or minus 505), which leaves 40 below the
    /// title, whose box ends at 485.
    /// </summary>
    public static readonly Vector2 GridPosition = new(0, -60);
    /// <summary>
    /// Just holds two columns and two rows of tiles: 2 x 420 + 28 = 868 of 880 across, and 2 x 490
    /// + 28 = 1008 of 1010 down. Larger tiles or gaps need a larger grid.
    /// </summary>
    public static readonly Vector2 GridSize = new(880, 1010);
    public static readonly Vector2 TileSize = new(420, 490);
    public static readonly Vector2 TileSpacing = new(28, 28);

    // A tile, from its centre.
    public static readonly Vector2 TilePicturePosition = new(0, 80);
    public static readonly Vector2 TilePictureSize = new(250, 250);
    public static readonly Vector2 TileNamePosition = new(0, -78);
    public static readonly Vector2 TileNameSize = new(380, 64);
    public const float TileNameFontSize = 50f;
    public static readonly Vector2 TileActionPosition = new(0, -130);
    public static readonly Vector2 TileActionSize = new(380, 48);
    public const float TileSmallFontSize = 36f;
    public static readonly Vector2 TileCostPosition = new(0, -192);
    public static readonly Vector2 TileCostSize = new(250, 80);
    /// <summary>
    /// The icon and text offsets are used again for the cost on the info panel's raise button, so a
    /// change here moves both.
    /// </summary>
    public static readonly Vector2 CostIconPosition = new(-70, 2);
    public static readonly Vector2 CostIconSize = new(54, 54);
    public static readonly Vector2 CostTextPosition = new(28, 0);
    public static readonly Vector2 CostTextSize = new(150, 70);
    public const float CostFontSize = 42f;
    public static readonly Vector2 TileRestingLabelPosition = new(-100, 205);
    public static readonly Vector2 TileRestingLabelSize = new(220, 50);
    public static readonly Vector2 TileRestingSymbolPosition = new(140, 182);
    public static readonly Vector2 RestingSymbolSize = new(96, 96);
    /// <summary>
    /// Measured for the 250 wide box on a tile, where the icon's left edge falls at -121, just
    /// inside -125. The info panel doubles the offset for its wider box.
    /// </summary>
    public static readonly Vector2 LockIconPosition = new(-95, 0);
    public static readonly Vector2 LockIconSize = new(52, 60);
    public static readonly Vector2 LockTextPosition = new(30, 0);
    public static readonly Vector2 LockTextSize = new(210, 64);

    // ---- Employee info panel ----
    public static readonly Vector2 InfoPanelSize = new(960, 1540);
    public static readonly Vector2 InfoClosePosition = new(402, 700);
    public static readonly Vector2 InfoSymbolPosition = new(0, 545);
    public static readonly Vector2 InfoSymbolSize = new(270, 270);
    /// <summary>
    /// Sits across the upper right corner of the employee's picture, whose edges are at x 135 and y
    /// 680.
    /// </summary>
    public static readonly Vector2 InfoRestingPosition = new(150, 640);
    public static readonly Vector2 InfoNamePosition = new(0, 370);
    public static readonly Vector2 InfoNameSize = new(640, 90);
    public const float InfoNameFontSize = 68f;
    public static readonly Vector2 CuteDescriptionPosition = new(0, 280);
    public static readonly Vector2 CuteDescriptionSize = new(820, 100);
    public const float CuteFontSize = 34f;
    public static readonly Vector2 JobDescriptionPosition = new(0, 185);
    public static readonly Vector2 JobDescriptionSize = new(820, 90);
    public const float JobFontSize = 38f;
    public static readonly Vector2 StatsRowSize = new(840, 120);
    /// <summary>
    /// With rows 120 high, this one ends at -5 and the upgrade row starts at -20, a gap of 15.
    /// </summary>
    public static readonly Vector2 CurrentStatsPosition = new(0, 55);
    public static readonly Vector2 UpgradeStatsPosition = new(0, -80);
    public static readonly Vector2 BulletPosition = new(-370, 0);
    public static readonly Vector2 BulletSize = new(64, 64);
    /// <summary>
    /// The text box starts at -315 (45 minus 360), 23 to the right of the bullet, which ends at
    /// -338.
    /// </summary>
    public static readonly Vector2 StatsTextPosition = new(45, 0);
    public static readonly Vector2 StatsTextSize = new(720, 110);
    public const float StatsFontSize = 34f;
    public static readonly Vector2 NextRaisePosition = new(0, -200);
    public static readonly Vector2 NextRaiseSize = new(600, 50);
    public static readonly Vector2 CountdownPosition = new(0, -258);
    public static readonly Vector2 CountdownSize = new(600, 70);
    public const float CountdownFontSize = 48f;
    public static readonly Vector2 SliderPosition = new(0, -330);
    public static readonly Vector2 SliderSize = new(700, 46);
    /// <summary>
    /// The two buttons mirror each other: with a width of 350 this one ends at -20 and the other
    /// starts at 20.
    /// </summary>
    public static readonly Vector2 RaiseButtonPosition = new(-195, -545);
    public static readonly Vector2 WatchAdButtonPosition = new(195, -545);
    public static readonly Vector2 ActionButtonSize = new(350, 170);
    public static readonly Vector2 RaiseLabelPosition = new(0, 32);
    public static readonly Vector2 RaiseLabelSize = new(320, 60);
    public const float RaiseFontSize = 46f;
    public static readonly Vector2 RaiseCostPosition = new(0, -34);
    public static readonly Vector2 WatchAdLabelSize = new(300, 140);
    public const float WatchAdFontSize = 32f;
    /// <summary>
    /// At the same height as the two action buttons and overlapping both, so it is meant to replace
    /// them, not to appear beside them.
    /// </summary>
    public static readonly Vector2 LockedPosition = new(0, -545);
    public static readonly Vector2 LockedSize = new(560, 120);

    public const string TileSprite = "staff_tile";
    public const string RestingSprite = "staff_resting";
    public const string BulletNowSprite = "staff_bullet_now";
    public const string BulletNextSprite = "staff_bullet_next";
    public const string LockSprite = "staff_lock";
    public const string TimerBarSprite = "staff_timer_bar";
    public const string TimerFillSprite = "staff_timer_fill";
    public const string StaffButtonSprite = "hud_button_staff";
    public const string NextRaiseText = "Next raise in";
    public const string RestingText = "Resting";
}
