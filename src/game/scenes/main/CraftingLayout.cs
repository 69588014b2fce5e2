using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// Every layout number of the crafting station. The world part sits far from the cafe, where the camera is
/// taken while the station is open (one screen: 10.8 × 19.2 units, 100 canvas pixels a unit); the screen part
/// is in canvas pixels (1080 × 1920, origin at the centre).
/// </summary>
public static class CraftingLayout
{
    // ---- World (units, relative to the station's centre) ----
    public static readonly Vector2 StationCentre = new(-37.43f, 28.5f);
    public const string BackdropSprite = "crafting_backdrop";
    public const float BackdropScale = 2f;
    public const int BackdropOrder = -50;

    public static readonly Vector3 CupPosition = new(0f, 3.3f, 0f);
    public static readonly Vector2 CupColliderSize = new(3.4f, 5.2f);
    public const string EmptyCupSprite = "crafting_empty_cup";
    public const string TeaOutlineSprite = "crafting_cup_glow";
    public static readonly Vector3 TeaOutlinePosition = new(0f, 0.1f, 0f);
    public const int CupBackOrder = 0;
    public const int CupLayersOrder = 2;
    public const int CupGlowOrder = -1;

    /// <summary>The page area of every step (and of the first drink).</summary>
    public static readonly Vector3 PagesPosition = new(0f, -4.9f, 0f);
    public const float PageScale = 0.88f;
    public const string PageTraySprite = "crafting_page_tray";
    // Two lines between the tray's top edge and the first row of slots. A one-row page's tray is cut down to that
    // row and the band above it, so its title stands where a full page's does, clear of the slots' pictures.
    public static readonly Vector3 PageTitlePosition = new(0f, 2.45f, 0f);
    public static readonly Vector3 OneRowPageTitlePosition = PageTitlePosition;
    public static readonly Vector3 OneRowTrayPosition = new(0f, 1.2f, 0f);
    public const float OneRowTrayHeight = 0.62f;
    public static readonly Vector2 PageTitleBox = new(9f, 1.1f);
    public const float PageTitleFontSize = 0.42f;
    public static readonly Color PageTitleColor = new(0.42f, 0.29f, 0.23f);
    public const int PageTrayOrder = 5;
    public const int SlotOrder = 10;
    public const int DragSpriteOrder = 40;

    public const int PageColumns = 5;
    public const int PageRows = 2;
    public const int IngredientsPerPage = PageColumns * PageRows;
    public static readonly Vector2 SlotSpacing = new(2.0f, 2.15f);
    public static readonly Vector2 SlotOrigin = new(-4.0f, 1.0f);
    public static readonly Vector2 SlotColliderSize = new(1.8f, 1.8f);
    public const string SlotBackSprite = "crafting_slot";
    public const float IngredientContainerScale = 0.6099825f;
    /// <summary>Lid pictures are shown at the scale their slot was built with.</summary>
    public const float LidContainerScale = 1.3f;
    public const float DragSpriteScale = 1.5f;
    public static readonly Vector2 DragSpriteColliderSize = new(0.6f, 0.6f);
    public const string LockSprite = "crafting_lock";
    public static readonly Vector3 LockPosition = new(0.55f, -0.55f, 0f);

    // The tutorial's drag hint: a pointing hand whose fingertip (86 px above the picture's centre) is the point that moves.
    public const string DragPointerSprite = "tutorial_drag_pointer";
    public const float DragPointerScale = 0.8f;
    public static readonly Vector3 DragPointerPictureOffset = new(0f, -0.86f * DragPointerScale, 0f);
    public const int DragPointerOrder = DragSpriteOrder + 20;

    /// <summary>The first drink shows one row of teas above one row of add-ins.</summary>
    public const int FirstDrinkSlots = 5;
    public static readonly Vector3 FirstDrinkTeaRow = new(0f, -3.05f, 0f);
    public static readonly Vector3 FirstDrinkAddInRow = new(0f, -6.75f, 0f);

    // ---- Screen (canvas pixels) ----
    // Reaches the top edge and is opaque, so the cafe's round top buttons stay hidden under it.
    public static readonly Vector2 TopBarPosition = new(0, TopBarY);
    private const float TopBarY = 864;
    public static readonly Vector2 TopBarSize = new(1040, 180);
    public static readonly Vector2 ValuePosition = new(-320, 0);
    public static readonly Vector2 ValueSize = new(280, 110);
    public static readonly Vector2 ValueIconPosition = new(-90, 0);
    public static readonly Vector2 ValueIconSize = new(80, 80);
    public static readonly Vector2 ValueTextPosition = new(40, 0);
    public static readonly Vector2 ValueTextSize = new(170, 100);
    public static readonly Vector2 NamePosition = new(70, 0);
    public static readonly Vector2 NameSize = new(500, 110);
    // Right over the cafe's settings button, which the bar leaves standing at the screen's top-right corner.
    // Under the settings button, kept inside the bar's painted right end.
    public static readonly Vector2 PhotoshootPosition = new(MathF.Min(MainLayout.SettingsButtonPosition.X, TopBarSize.X / 2 - 116), MainLayout.SettingsButtonPosition.Y - TopBarY);
    public static readonly Vector2 IconButtonSize = new(120, 120);
    public static readonly Vector2 TrashPosition = new(330, 420);
    public static readonly Vector2 LeftArrowPosition = new(-492, -450);
    public static readonly Vector2 RightArrowPosition = new(492, -450);
    public static readonly Vector2 ArrowSize = new(90, 150);

    public static readonly Vector2 StepBarPosition = new(0, -860);
    public static readonly Vector2 StepBarSize = new(1080, 200);
    public static readonly Vector2 BackButtonPosition = new(-330, 0);
    public static readonly Vector2 NextButtonPosition = new(330, 0);
    public static readonly Vector2 DoneButtonPosition = new(0, 0);
    public static readonly Vector2 StepButtonSize = new(300, 125);
    public static readonly Vector2 StepLabelPosition = new(0, 115);
    public static readonly Vector2 StepLabelSize = new(700, 60);
    public const float ButtonFontSize = 46f;
    public const float SmallFontSize = 34f;
    public const float ValueFontSize = 52f;

    public static readonly Vector2 DonePanelSize = new(1080, 1920);
    public static readonly Vector2 DoneDrinkPosition = new(0, 180);
    public static readonly Vector2 DoneDrinkSize = new(520, 780);
    public static readonly Vector2 DoneValuePosition = new(0, -330);
    public static readonly Vector2 DoneValueSize = new(400, 100);
    public static readonly Vector2 DoneTitlePosition = new(0, 640);
    public static readonly Vector2 DoneTitleSize = new(900, 110);
    public const float TitleFontSize = 62f;

    public static readonly Vector2 RequirementPosition = new(0, 700);
    public static readonly Vector2 RequirementSize = new(760, 120);
    public static readonly Vector2 RequirementSymbolPosition = new(-300, 0);
    public static readonly Vector2 RequirementSymbolSize = new(96, 96);
    public static readonly Vector2 RequirementLabelPosition = new(30, 0);
    public static readonly Vector2 RequirementLabelSize = new(520, 100);
    public static readonly Vector2 RequirementMarkPosition = new(320, 0);
    public static readonly Vector2 RequirementMarkSize = new(70, 70);
    public const string ApprovalMarkSprite = "crafting_mark_met";
    public const string InvalidMarkSprite = "crafting_mark_unmet";
    public static readonly Vector2 RequirementInfoPosition = new(0, 520);
    public static readonly Vector2 RequirementInfoSize = new(760, 200);

    public static readonly Vector3 TransitionOffScreen = new(1100, 0, 0);
    public static readonly Vector3 TransitionCovering = new(0, 0, 0);

    public static readonly Color BarColor = new(1f, 0.97f, 0.92f, 1f);
    public static readonly Color DoneBackdropColor = new(1f, 0.95f, 0.9f);
    public static readonly Color TransitionColor = new(0.97f, 0.72f, 0.78f);
    public static readonly Color TextDark = new(0.42f, 0.29f, 0.23f);
    public static readonly Color ApprovalColor = new(0.49f, 0.76f, 0.54f);
    public static readonly Color InvalidColor = new(0.88f, 0.38f, 0.49f);
    public const string NextButtonSprite = "button_mint";
    public const string BackButtonSprite = "button_butter";
    public const string DoneButtonSprite = "button_pink";
    public const string PanelSprite = "panel_cream";
    public const string CoinSprite = MainLayout.CashIconSprite;
    public const string TrashSprite = "crafting_trash";
    public const string ArrowLeftSprite = "crafting_arrow_left";
    public const string ArrowRightSprite = "crafting_arrow_right";
    public const string CameraSprite = "crafting_camera";
}
