using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>Every position, size, sprite and colour of the main scene's screen UI, in canvas pixels (the world's slots are laid out in CafeLayout).</summary>
public static class MainLayout
{
    // ---- Screen UI (canvas pixels, 1080 x 1920, origin at the centre) ----
    // One bar along the top edge: cash, stars, then the two round buttons at the right. It ends above the
    // wall slots of the cafe floor (their tops are 140 px below the screen's top edge).
    private const float TopRowY = 960 - 76;

    public static readonly Vector2 WalletPanelAnchor = new(0.5f, 1f);
    public static readonly Vector2 WalletPanelSize = new(1048, 120);
    public static readonly Vector2 WalletPanelOffset = new(0, -76);
    public static readonly Vector2 CashPanelPosition = new(-334, 0);
    public static readonly Vector2 CashPanelSize = new(380, 116);
    // Both counters hold the largest balance (ten digits) on one line, up to the decorate button.
    public static readonly Vector2 StarsPanelPosition = new(80, 0);
    public static readonly Vector2 StarsPanelSize = new(380, 116);
    // The icon sits in the well painted at the pill's left end; the number fills the rest.
    // The pill's body is painted 3 px above the centre of its picture, over its shadow.
    private const float CounterIconLeft = 55, CounterTextLeft = 104, CounterTextRight = 34, CounterContentY = 3;
    public static readonly Vector2 CounterIconSize = new(68, 68);
    public const float CounterFontSize = 44f;

    public static Vector2 CounterIconPosition(Vector2 panelSize) => new(-panelSize.X / 2 + CounterIconLeft, CounterContentY);
    public static Vector2 CounterTextPosition(Vector2 panelSize) => new((CounterTextLeft - CounterTextRight) / 2, CounterContentY);
    public static Vector2 CounterTextSize(Vector2 panelSize) => new(panelSize.X - CounterTextLeft - CounterTextRight, 100);

    public static readonly Vector2 IconButtonSize = new(120, 128);
    public static readonly Vector2 SettingsButtonPosition = new(466, TopRowY);
    public static readonly Vector2 DecorateButtonPosition = new(334, TopRowY);

    // The settings card holds its title, two switches and the row of social buttons; it is drawn over the
    // tutorial (whose bubbles would cover its switches) and under the pop-ups.
    public const int SettingsCanvasSortOrder = 55;
    public static readonly Color SettingsDim = new(0.16f, 0.1f, 0.08f, 0.55f);
    public static readonly Vector2 SettingsPanelSize = new(820, 840);
    public static readonly Vector2 SettingsTitlePosition = new(0, 340);
    public static readonly Vector2 SettingsTitleSize = new(500, 110);
    public const float SettingsTitleFontSize = 60f;
    public static readonly Vector2 SettingsRowSize = new(700, 120);
    public static readonly Vector2 SettingsRowLabelPosition = new(-110, 0);
    public static readonly Vector2 SettingsRowLabelSize = new(400, 100);
    public const float SettingsRowFontSize = 48f;
    public static readonly float[] SettingsRowY = [150, -40];
    public static readonly Vector2 SwitchPosition = new(220, 0);
    public static readonly Vector2 SwitchSize = new(200, 90);
    public static readonly Vector2 SwitchKnobSize = new(90, 90);
    public static readonly Vector2 SettingsCloseButtonPosition = new(340, 346);
    public static readonly Vector2 SettingsCloseButtonSize = new(104, 111);

    // Tall enough to cover the bottom bar's buttons (their tops reach 756 px below the centre).
    public static readonly Vector2 DecorateModeUISize = new(1080, 240);
    public static readonly Vector2 DecorateModeUIPosition = new(0, -840);
    public static readonly Vector2 ExitDecorateButtonPosition = new(440, 6);

    public const string CashPanelSprite = "hud_wallet_cash";
    public const string StarsPanelSprite = "hud_wallet_stars";
    public const string CashIconSprite = "leaf";
    public const string StarsIconSprite = "star";
    public const string SettingsButtonSprite = "hud_button_settings";
    public const string DecorateButtonSprite = "hud_button_decorate";
    public const string CloseButtonSprite = "hud_button_close";
    public const string SettingsPanelSprite = "hud_settings_panel";
    public const string SettingsRowSprite = "hud_settings_row";
    public const string SwitchTrackSprite = "hud_switch_track";
    public const string SwitchKnobSprite = "hud_switch_knob";
    public const string DecorateBarSprite = "hud_decorate_bar";

    // Fallbacks shown where a sprite is missing; painted sprites draw untinted.
    public static readonly Color PanelColor = new(1f, 0.97f, 0.9f);
    public static readonly Color CounterColor = new(0.25f, 0.18f, 0.12f, 0.85f);
    public static readonly Color SwitchOnColor = new(0.49f, 0.77f, 0.54f);
    public static readonly Color SwitchOffColor = new(0.84f, 0.79f, 0.75f);
    public static readonly Color TextDark = new(0.35f, 0.24f, 0.2f);
    public static readonly Color TextLight = Color.White;
}
