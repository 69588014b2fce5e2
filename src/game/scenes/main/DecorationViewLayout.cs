/*
 * Holds the constants from which the photoshoot view, its item menu and its preview popup are
 * built; it has no logic. Positions count from the centre of the parent: the layers from the
 * picture, the tabs and grid from the menu, the popup's picture and close button from its card.
 * The picture's layers are built twice from the same numbers, so a change to them shows in the
 * view and in the popup.
 */
using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>Every position, size, sprite and colour of the drink decoration view, in canvas pixels (1080 x 1920, origin at the centre).</summary>
public static class DecorationViewLayout
{
    public static readonly Color BackdropColor = new(1f, 0.95f, 0.9f);
    public static readonly Vector2 TitlePosition = new(0, 880);
    public static readonly Vector2 TitleSize = new(700, 100);
    public const float TitleFontSize = 64f;
    public const string Title = "Photoshoot";

    // The picture that is shared: wallpaper, table, napkin, straw and drink, back to front.
    public static readonly Vector2 PicturePosition = new(0, 340);
    public static readonly Vector2 PictureSize = new(820, 940);
    /// <summary>
    /// Added on both sides, so the frame measures 868 x 988 around the 820 x 940 picture.
    /// </summary>
    public static readonly Vector2 PictureFramePadding = new(24, 24);
    /// <summary>
    /// The table's lower edge is at -320 - 150 = -470, exactly the picture's lower edge, and its
    /// width equals the picture's.
    /// </summary>
    public static readonly Vector2 TablePosition = new(0, -320);
    public static readonly Vector2 TableSize = new(820, 300);
    public static readonly Vector2 NapkinPosition = new(0, -215);
    public static readonly Vector2 NapkinSize = new(440, 140);
    public static readonly Vector2 StrawPosition = new(40, 120);
    public static readonly Vector2 StrawSize = new(80, 420);
    public static readonly Vector2 DrinkPosition = new(0, -30);
    public static readonly Vector2 DrinkSize = new(300, 450);

    public static readonly Vector2 ButtonRowY = new(0, -225);
    /// <summary>
    /// The frame's lower edge is at 340 - 494 = -154 and the tallest button, Share, reaches up to
    /// -161, so the row only just clears the picture.
    /// </summary>
    public static readonly Vector2 PreviewButtonPosition = new(-310, -225);
    public static readonly Vector2 DoneButtonPosition = new(40, -225);
    public static readonly Vector2 ShareButtonPosition = new(350, -225);
    public static readonly Vector2 TextButtonSize = new(300, 120);
    public static readonly Vector2 ShareButtonSize = new(120, 128);
    public const float ButtonFontSize = 52f;

    // The note after a share, over the foot of the picture.
    public static readonly Vector2 ShareNotePosition = new(0, -60);
    public static readonly Vector2 ShareNoteSize = new(620, 100);
    public const float ShareNoteFontSize = 46f;
    public static readonly Color ShareNoteColor = new(0.2f, 0.14f, 0.1f, 0.82f);
    public static readonly Color ShareNoteTextColor = Color.White;

    /// <summary>
    /// Spans -952 to -312, just inside the canvas edge at -960 and below the Share button, which
    /// ends at -289.
    /// </summary>
    public static readonly Vector2 MenuPosition = new(0, -632);
    public static readonly Vector2 MenuSize = new(1040, 640);
    /// <summary>
    /// One entry per tab, read by the same index as TabSprites. The step of 230 leaves 30 between
    /// tabs 200 wide.
    /// </summary>
    public static readonly float[] TabX = [-345, -115, 115, 345];
    public const float TabY = 238;
    public static readonly Vector2 TabSize = new(200, 120);
    public static readonly Vector2 TabIconSize = new(96, 96);
    public static readonly Vector2 GridPosition = new(0, -72);
    public static readonly Vector2 GridSize = new(980, 420);
    /// <summary>
    /// Seven cells and six gaps take 898 of the grid's 980 pixels. Three rows take 378 of its 420;
    /// a fourth would need 508.
    /// </summary>
    public static readonly Vector2 CellSize = new(118, 118);
    public static readonly Vector2 CellSpacing = new(12, 12);
    public const int GridColumns = 7;
    public static readonly Vector2 ItemSymbolSize = new(98, 98);
    public static readonly Vector2 EmptySymbolSize = new(84, 84);

    public static readonly Color PopupDim = new(0.2f, 0.14f, 0.1f, 0.6f);
    public static readonly Vector2 PopupCardSize = new(880, 1080);
    public static readonly Vector2 PopupPicturePosition = new(0, 20);
    /// <summary>
    /// Shrinks the picture to 779 x 893, which leaves about 50 at each side of the 880 wide card.
    /// </summary>
    public static readonly Vector2 PopupScale = new(0.95f, 0.95f);
    public static readonly Vector2 PopupClosePosition = new(390, 490);
    public static readonly Vector2 CloseButtonSize = new(104, 111);

    public const string PanelSprite = "panel_cream";
    public const string CellSprite = "drinkdecor_cell";
    public const string SelectedSprite = "drinkdecor_selected";
    public const string EmptyItemSprite = "drinkdecor_empty_item";
    public const string ShareSprite = "drinkdecor_share";
    public const string CloseSprite = "hud_button_close";
    public const string DoneButtonSprite = "button_pink";
    public const string PreviewButtonSprite = "button_blue";
    public const string SpritePrefix = "drinkdecor_";
    /// <summary>
    /// Same order as TabX: wallpaper, table, napkin, straw.
    /// </summary>
    public static readonly string[] TabSprites = ["drinkdecor_tab_wallpaper", "drinkdecor_tab_table", "drinkdecor_tab_napkin", "drinkdecor_tab_straw"];
    public static readonly Color TextDark = new(0.35f, 0.24f, 0.2f);
    public static readonly Color Fallback = new(1f, 0.97f, 0.9f);
}
