/*
 * Builds the settings button with its panel of two sound switches, and the button and bar of
 * decorate mode, all under the canvas it is given. Build makes the objects in turn, calls Row once
 * per switch and binds the buttons to methods of the hub. It then stores the panel, the switches,
 * the decorate button and the bar in the hub's fields, where the controller can reach them, and
 * returns them together with the settings and close buttons. Positions, sizes and sprites come
 * from MainLayout, while the captions are written here.
 */
using Pellora.Game.Core;
using Pellora.Platform.Audio;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes.Main;

/// <summary>The settings button and panel with its two sound switches, and the decorate-mode button and bar.</summary>
public sealed class SettingsPanelObjects
{
    public required Button SettingsButton { get; init; }
    public required GameObject SettingsUI { get; init; }
    public required ToggleSwitch SoundFxToggle { get; init; }
    public required ToggleSwitch BgMusicToggle { get; init; }
    public required Button CloseButton { get; init; }
    public required Button EnterDecorateModeButton { get; init; }
    public required GameObject DecorateModeUI { get; init; }

    /// <summary>
    /// Needs a hub that already exists, since methods such as ShowSettingsUI are bound to it here.
    /// They run only on a press, so its fields can wait until the end of the method.
    /// </summary>
    public static SettingsPanelObjects Build(Transform canvas, GameController hub)
    {
        var settingsButton = UiBuild.IconButton("SettingsButton", canvas, MainLayout.SettingsButtonPosition, MainLayout.IconButtonSize, MainLayout.SettingsButtonSprite, MainLayout.CounterColor, hub.ShowSettingsUI);

        var frame = UiBuild.Picture("SettingsUI", canvas, default, MainLayout.SettingsPanelSize, MainLayout.SettingsPanelSprite, MainLayout.PanelColor);
        // The title and rows are placed on the frame's full box, so the picture is stretched over
        // that box instead of being fitted inside it.
        frame.PreserveAspect = false;
        var settingsUI = frame.GameObject;
        UiBuild.Label("Title", settingsUI.Transform, MainLayout.SettingsTitlePosition, MainLayout.SettingsTitleSize, "Settings", MainLayout.SettingsTitleFontSize, MainLayout.TextDark);
        // The first text names the scene objects (SoundFXRow, SoundFXToggle) and the second is
        // what the player reads, so a new caption leaves object paths intact.
        var soundFx = Row(settingsUI.Transform, "SoundFX", "Sound effects", MainLayout.SettingsRowY[0]);
        var music = Row(settingsUI.Transform, "BackgroundMusic", "Music", MainLayout.SettingsRowY[1]);
        var close = UiBuild.IconButton("CloseButton", settingsUI.Transform, MainLayout.SettingsCloseButtonPosition, MainLayout.SettingsCloseButtonSize, MainLayout.CloseButtonSprite, MainLayout.CounterColor, hub.HideSettingsUI);

        var decorateButton = UiBuild.IconButton("EnterDecorateModeButton", canvas, MainLayout.DecorateButtonPosition, MainLayout.IconButtonSize, MainLayout.DecorateButtonSprite, MainLayout.CounterColor, hub.EnterDecorateMode);
        var decorateModeUI = UiBuild.Picture("DecorateModeUI", canvas, MainLayout.DecorateModeUIPosition, MainLayout.DecorateModeUISize, MainLayout.DecorateBarSprite, MainLayout.PanelColor).GameObject;
        UiBuild.IconButton("ExitDecorateModeButton", decorateModeUI.Transform, MainLayout.ExitDecorateButtonPosition, MainLayout.IconButtonSize, MainLayout.CloseButtonSprite, MainLayout.CounterColor, hub.ExitDecorateMode);

        hub.settingsUI = settingsUI;
        hub.soundFxToggle = soundFx;
        hub.bgMusicToggle = music;
        hub.enterDecorateModeButton = decorateButton;
        hub.decorateModeUI = decorateModeUI;
        return new SettingsPanelObjects
        {
            SettingsButton = settingsButton, SettingsUI = settingsUI, SoundFxToggle = soundFx, BgMusicToggle = music,
            CloseButton = close, EnterDecorateModeButton = decorateButton, DecorateModeUI = decorateModeUI,
        };
    }

    private static ToggleSwitch Row(Transform panel, string name, string label, float y)
    {
        var strip = UiBuild.Picture(name + "Row", panel, new(0, y), MainLayout.SettingsRowSize, MainLayout.SettingsRowSprite, Color.Clear);
        // Strip and knob both let taps through, which leaves the switch's own background as the
        // target.
        strip.RaycastTarget = false;
        var row = strip.GameObject;
        var caption = UiBuild.Label("Label", row.Transform, MainLayout.SettingsRowLabelPosition, MainLayout.SettingsRowLabelSize, label, MainLayout.SettingsRowFontSize, MainLayout.TextDark);
        caption.Alignment = TextAnchor.MiddleLeft;

        var switchObject = UiBuild.Rect(name + "Toggle", row.Transform, MainLayout.SwitchPosition, MainLayout.SwitchSize);
        var background = switchObject.AddComponent<Image>();
        background.Sprite = SpriteLibrary.Find(MainLayout.SwitchTrackSprite);
        // The knob rests at the left edge; it slides right by the background's width less its own.
        float offX = -(MainLayout.SwitchSize.X - MainLayout.SwitchKnobSize.X) / 2;
        // For example, a track 120 wide with a knob 50 wide gives offX = -35, so the knob spans
        // -60 to -10, flush with the track's left edge.
        var knob = UiBuild.Picture("Knob", switchObject.Transform, new(offX, 0), MainLayout.SwitchKnobSize, MainLayout.SwitchKnobSprite, Color.White);
        knob.RaycastTarget = false;
        // Added before the switch, so a lookup made while ToggleSwitch is being attached can
        // already find it.
        switchObject.AddComponent<AudioSource>();
        var toggle = switchObject.AddComponent<ToggleSwitch>();
        // These references are set after the component is attached, so code that runs during
        // AddComponent does not see them yet.
        toggle.backgroundImage = background;
        toggle.toggleIndicator = knob.RectTransform;
        toggle.onColor = MainLayout.SwitchOnColor;
        toggle.offColor = MainLayout.SwitchOffColor;
        return toggle;
    }
}
