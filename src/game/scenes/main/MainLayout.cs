using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>Every position, size and colour of the main scene's screen UI, in canvas pixels (the world's slots are laid out in CafeLayout).</summary>
public static class MainLayout
{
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
}
