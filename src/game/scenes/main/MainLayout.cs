using System.Numerics;
using Pellora.Game.Decoration;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>Every position and size of the main scene, in one place: world units for the cafe, canvas pixels for the screen UI.</summary>
public static class MainLayout
{
    // ---- Cafe floor (world units; the camera looks at the origin) ----
    public static readonly Vector3 CashierCounter = new(0f, 3.2f, 0);

    public static readonly Vector3[] WaitingAreas =
    [
        new(-3.0f, 1.2f, 0), new(-1.0f, 1.2f, 0), new(1.0f, 1.2f, 0),
        new(3.0f, 1.2f, 0), new(-2.0f, -0.6f, 0), new(2.0f, -0.6f, 0),
    ];

    public static readonly Vector3[] KitchenCounters =
    [
        new(-3.5f, 5.0f, 0), new(-2.1f, 5.0f, 0), new(-0.7f, 5.0f, 0),
        new(0.7f, 5.0f, 0), new(2.1f, 5.0f, 0), new(3.5f, 5.0f, 0),
    ];

    public static readonly Vector3[] Tables =
    [
        new(-3.0f, -2.2f, 0), new(0f, -2.2f, 0), new(3.0f, -2.2f, 0),
        new(-3.0f, -4.0f, 0), new(0f, -4.0f, 0), new(3.0f, -4.0f, 0),
    ];

    public static readonly Vector3 ChairOffset = new(0.9f, 0, 0);
    public static readonly Vector3[] Walls = [new(-3.0f, 7.0f, 0), new(0f, 7.0f, 0), new(3.0f, 7.0f, 0)];
    public static readonly Vector3[] SmallFloors = [new(-2.5f, -5.6f, 0), new(0f, -5.6f, 0), new(2.5f, -5.6f, 0)];

    // ---- Magic den (world units; the den lies beside the cafe floor) ----
    public static readonly Vector3 MagicDenOrigin = new(12f, 0f, 0);
    public static readonly Vector3 TrinketRug = new(0f, -1.5f, 0);
    public static readonly Vector3 MagicBookcase = new(-3.0f, 3.5f, 0);
    public static readonly Vector3[] MagicLargeFloors = [new(-2.0f, -3.5f, 0), new(2.0f, -3.5f, 0)];
    public static readonly Vector3[] MagicCorners = [new(-4.0f, 6.0f, 0), new(4.0f, 6.0f, 0)];
    public static readonly Vector3 MagicPlacemat = new(0f, 1.0f, 0);
    public static readonly Vector3 MagicWallpaper = new(0f, 6.5f, 0);
    public static readonly Vector3 MagicFloor = new(0f, 0f, 0);
    public static readonly Vector3 MagicLargeWall = new(-1.5f, 6.0f, 0);
    public static readonly Vector3 MagicSmallWall = new(2.5f, 6.0f, 0);

    // ---- Screen UI (canvas pixels, 1080 x 1920, origin at the centre) ----
    public static readonly Vector2 WalletPanelAnchor = new(0.5f, 1f);
    public static readonly Vector2 WalletPanelSize = new(1040, 140);
    public static readonly Vector2 WalletPanelOffset = new(0, -90);
    public static readonly Vector2 CashPanelPosition = new(-260, 0);
    public static readonly Vector2 StarsPanelPosition = new(260, 0);
    public static readonly Vector2 CounterPanelSize = new(460, 110);
    public static readonly Vector2 CounterTextSize = new(330, 100);
    public static readonly Vector2 CounterTextPosition = new(40, 0);
    public const float CounterFontSize = 56f;

    public static readonly Vector2 SettingsButtonPosition = new(470, 730);
    public static readonly Vector2 SettingsButtonSize = new(110, 110);
    public static readonly Vector2 SettingsPanelSize = new(820, 760);
    public static readonly Vector2 SettingsTitlePosition = new(0, 280);
    public static readonly Vector2 SettingsTitleSize = new(700, 100);
    public static readonly Vector2 SettingsRowLabelPosition = new(-140, 0);
    public static readonly Vector2 SettingsRowLabelSize = new(420, 90);
    public static readonly float[] SettingsRowY = [90, -70];
    public static readonly Vector2 SwitchPosition = new(230, 0);
    public static readonly Vector2 SwitchSize = new(200, 90);
    public static readonly Vector2 SwitchKnobSize = new(90, 90);
    public static readonly Vector2 SettingsCloseButtonPosition = new(350, 320);
    public static readonly Vector2 SettingsCloseButtonSize = new(90, 90);
    public static readonly Vector2 DecorateModeUISize = new(1080, 200);
    public static readonly Vector2 DecorateModeUIPosition = new(0, -860);
    public static readonly Vector2 DecorateButtonPosition = new(470, 590);
    public static readonly Vector2 DecorateButtonSize = new(110, 110);

    public static readonly Color PanelColor = new(1f, 0.97f, 0.9f);
    public static readonly Color CounterColor = new(0.25f, 0.18f, 0.12f, 0.85f);
    public static readonly Color SwitchOnColor = new(0.35f, 0.75f, 0.35f);
    public static readonly Color SwitchOffColor = new(0.6f, 0.6f, 0.6f);
    public static readonly Color TextDark = new(0.2f, 0.13f, 0.08f);
    public static readonly Color TextLight = Color.White;

    /// <summary>Where each placement's object stands, in world units.</summary>
    public static Vector3 PositionOf(DecorItemPlacement placement) => placement switch
    {
        DecorItemPlacement.mainCashierCounter => CashierCounter,
        >= DecorItemPlacement.wait1 and <= DecorItemPlacement.wait6 => WaitingAreas[placement - DecorItemPlacement.wait1],
        >= DecorItemPlacement.kitchen1 and <= DecorItemPlacement.kitchen6 => KitchenCounters[placement - DecorItemPlacement.kitchen1],
        >= DecorItemPlacement.table1 and <= DecorItemPlacement.table6 => Tables[placement - DecorItemPlacement.table1],
        >= DecorItemPlacement.chair1 and <= DecorItemPlacement.chair6 => Tables[placement - DecorItemPlacement.chair1] + ChairOffset,
        >= DecorItemPlacement.smallfloor1 and <= DecorItemPlacement.smallfloor3 => SmallFloors[placement - DecorItemPlacement.smallfloor1],
        >= DecorItemPlacement.largewall1 and <= DecorItemPlacement.largewall3 => Walls[placement - DecorItemPlacement.largewall1],
        DecorItemPlacement.magictrinketrug => MagicDenOrigin + TrinketRug,
        DecorItemPlacement.magicbookcase => MagicDenOrigin + MagicBookcase,
        DecorItemPlacement.magiclargefloor1 => MagicDenOrigin + MagicLargeFloors[0],
        DecorItemPlacement.magiclargefloor2 => MagicDenOrigin + MagicLargeFloors[1],
        DecorItemPlacement.magiccorner1 => MagicDenOrigin + MagicCorners[0],
        DecorItemPlacement.magiccorner2 => MagicDenOrigin + MagicCorners[1],
        DecorItemPlacement.magicplacemat => MagicDenOrigin + MagicPlacemat,
        DecorItemPlacement.magicWallpaper => MagicDenOrigin + MagicWallpaper,
        DecorItemPlacement.magicFloor => MagicDenOrigin + MagicFloor,
        DecorItemPlacement.magicLargeWall => MagicDenOrigin + MagicLargeWall,
        DecorItemPlacement.magicSmallWall => MagicDenOrigin + MagicSmallWall,
        _ => Vector3.Zero,
    };
}
