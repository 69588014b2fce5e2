/*
 * Holds the positions, sizes, sprite names and texts that FacilitiesObjects reads while it builds
 * the two furniture screens. Both screens share one frame size, title place and close button, so a
 * change to those moves both at once. The values depend on one another: cells, gaps and columns
 * have to fit the width of their list, and the rows of a panel are stacked so that they do not
 * overlap. Frame parts are placed from the frame's centre, and the parts of a button from that
 * button's centre.
 */
using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// Every number of the facilities screens, in canvas pixels from the centre of their parent: the panel with its two
/// tabs of slot buttons, and the slot info panel over it. Both stand low on the screen, clear of the tutorial's
/// upper speech bubble.
/// </summary>
public static class FacilitiesLayout
{
    public const string ButtonSprite = "hud_button_facilities";
    public static readonly Color BackgroundColor = new(0.2f, 0.13f, 0.1f, 0.45f);

    // ---- Panel frame (both screens) ----
    public static readonly Vector2 PanelPosition = new(0, -250);
    /// <summary>
    /// The frame reaches 500 to each side of its centre and 630 up and down, so the close button,
    /// whose right edge is at 432 + 52 = 484, still lies inside it.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1000, 1260);
    public const string PanelSprite = "facilities_panel";
    public static readonly Vector2 TitlePosition = new(0, 566);
    public static readonly Vector2 TitleSize = new(560, 100);
    public const float TitleFontSize = 56f;
    public const string Title = "Furniture";
    public static readonly Vector2 CloseButtonPosition = new(432, 570);
    public static readonly Vector2 CloseButtonSize = new(104, 111);
    public const string CloseButtonSprite = "hud_button_close";

    // ---- Tabs ----
    public static readonly Vector2 RequiredTabPosition = new(-226, 440);
    /// <summary>
    /// Must differ from RequiredTabPosition, because SlotList compares positions to choose a tab's
    /// label. At 226 from the centre and 420 wide, the tabs leave a gap of 32 between them.
    /// </summary>
    public static readonly Vector2 OptionalTabPosition = new(226, 440);
    public static readonly Vector2 TabSize = new(420, 104);
    public const string TabSprite = "facilities_tab";
    public const string TabSelectedSprite = "facilities_tab_selected";
    public const float TabFontSize = 44f;
    public const string RequiredTabLabel = "Cafe";
    public const string OptionalTabLabel = "Decor";

    // ---- Slot list ----
    public static readonly Vector2 ListPosition = new(0, -100);
    public static readonly Vector2 ListSize = new(940, 930);
    /// <summary>
    /// Three cells of 292 and two gaps of 22 take 920 of the list's 940; a fourth column would need
    /// 1234.
    /// </summary>
    public const int Columns = 3;
    public static readonly Vector2 Spacing = new(22, 22);
    public static readonly RectPadding ListPadding = new(0, 0, 12, 24);

    // ---- Slot button (origin at its centre) ----
    public static readonly Vector2 SlotCellSize = new(292, 300);
    public const string SlotCellSprite = "facilities_slot_cell";
    public static readonly Vector2 SlotPicturePosition = new(0, 30);
    public static readonly Vector2 SlotPictureSize = new(220, 180);
    public static readonly Vector2 SlotLabelPosition = new(0, -106);
    public static readonly Vector2 SlotLabelSize = new(270, 60);
    public const float SlotLabelFontSize = 36f;

    // ---- Info panel ----
    public const string InfoPanelSprite = "facilities_info_panel";
    public static readonly Vector2 SelectedPicturePosition = new(0, 320);
    public static readonly Vector2 SelectedPictureSize = new(420, 300);
    public static readonly Vector2 SelectedLabelPosition = new(0, 130);
    public static readonly Vector2 SelectedLabelSize = new(840, 70);
    public const float SelectedLabelFontSize = 48f;
    public static readonly Vector2 OptionsPosition = new(0, -190);
    public static readonly Vector2 OptionsSize = new(940, 520);
    /// <summary>
    /// Four cells of 210 and three gaps of 20 take 900 of the 940. Two rows with their padding need
    /// at most 468 of the 520 in height, so a third row has to be scrolled to.
    /// </summary>
    public const int OptionColumns = 4;
    public static readonly Vector2 OptionSpacing = new(20, 20);
    public static readonly RectPadding OptionsPadding = new(0, 0, 14, 14);
    public static readonly Color SelectedColor = Color.FromHex("#FF8FAE");

    // ---- Option button ----
    public static readonly Vector2 OptionCellSize = new(210, 210);
    public const string OptionCellSprite = "facilities_option_cell";
    public const string OptionHighlightSprite = "facilities_option_ring";
    public static readonly Vector2 OptionPictureSize = new(164, 164);

    // ---- Select button and the den's lock note ----
    public static readonly Vector2 SelectButtonPosition = new(0, -534);
    public static readonly Vector2 SelectButtonSize = new(420, 130);
    public const string SelectButtonSprite = "button_mint";
    public static readonly Vector2 SelectCaptionPosition = new(24, 4);
    public static readonly Vector2 SelectCaptionSize = new(300, 100);
    public const float SelectFontSize = 52f;
    public static readonly Vector2 CurrencyPosition = new(-110, 4);
    public static readonly Vector2 CurrencySize = new(70, 70);
    public const string CurrencySprite = "leaf";
    public static readonly Vector2 LockNoteSize = new(840, 130);
    public const float LockNoteFontSize = 40f;
    public const string LockNote = "Unlock the Magic Den to furnish it!";
}
