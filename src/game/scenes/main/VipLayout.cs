/*
 * Holds the fixed measurements, colours, font sizes and sprite names that VipObjects and
 * VipTastingObjects pass to their builders; it computes nothing at run time. A position is the
 * centre of a box, measured from the centre of its parent with positive y upwards, so a box covers
 * its position plus and minus half its size. Nothing but these numbers ties neighbours together:
 * after moving or resizing one box, check the others under the same parent with that sum. Some
 * boxes overlap, and those have to take turns on screen.
 */
using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>Every position and size of the VIP phone and the tasting, in canvas pixels from the centre of their parent.</summary>
public static class VipLayout
{
    /// <summary>
    /// The sprite names are lookup keys for SpriteLibrary, whose Find gives null for a name that is
    /// not registered, so a key and its art must be renamed together.
    /// </summary>
    public const string PhoneButtonSprite = "hud_button_vip";
    public const string PhoneSprite = "vip_phone_frame";
    public const string CardSprite = "vip_contact_card";
    public const string RoomSprite = "vip_tasting_room";
    public const string BubbleSprite = "vip_speech_bubble";
    public const string SecretCardSprite = "vip_secret_card";
    public const string EmptyTrySprite = "vip_empty_try";

    /// <summary>
    /// With an alpha of 0.6, 40% of what lies behind still shows through.
    /// </summary>
    public static readonly Color Dim = new(0.16f, 0.1f, 0.2f, 0.6f);
    public static readonly Color Plum = new(0.42f, 0.3f, 0.62f);

    public const float TitleFont = 60f;
    public const float ResultTitleFont = 50f;
    public const float BodyFont = 42f;
    public const float SmallFont = 34f;
    public const float ButtonFont = 44f;

    // ---- the phone ----
    public static readonly Vector2 PhoneSize = new(760, 1400);
    /// <summary>
    /// Inside the 1400 high phone the screen runs from y -555 to 585 (15 plus and minus 570) and
    /// leaves a 50 pixel frame on the left and right.
    /// </summary>
    public static readonly Vector2 ScreenPosition = new(0, 15);
    public static readonly Vector2 ScreenSize = new(660, 1140);
    /// <summary>
    /// The button spans y 595 to 705, so it clears the screen's top edge at 585 by 10 and sticks
    /// out 5 past the phone's top and right edges.
    /// </summary>
    public static readonly Vector2 CloseButtonPosition = new(330, 650);
    public static readonly Vector2 CloseButtonSize = new(110, 110);
    public static readonly Vector2 TitlePosition = new(0, 490);
    public static readonly Vector2 TitleSize = new(600, 90);
    /// <summary>
    /// With a width of 280 the tabs cover x -290 to -10 and 10 to 290, which leaves 20 between
    /// them.
    /// </summary>
    public static readonly Vector2 ContactsTabPosition = new(-150, 385);
    public static readonly Vector2 RewardsTabPosition = new(150, 385);
    public static readonly Vector2 TabSize = new(280, 100);
    /// <summary>
    /// The page reaches from y -500 to 320, just under the tabs, whose lower edge is at 335; a
    /// taller page must also move down.
    /// </summary>
    public static readonly Vector2 PagePosition = new(0, -90);
    public static readonly Vector2 PageSize = new(620, 820);

    public static readonly Vector2 ContactSize = new(600, 220);
    public static readonly Vector2 ContactIconPosition = new(-200, 0);
    public static readonly Vector2 ContactIconSize = new(170, 170);
    /// <summary>
    /// Name and status start at x -100, right of the icon's edge at -115; the name covers y 5 to 75
    /// and the status -70 to -10.
    /// </summary>
    public static readonly Vector2 ContactNamePosition = new(70, 40);
    public static readonly Vector2 ContactNameSize = new(340, 70);
    public static readonly Vector2 ContactStatusPosition = new(70, -40);
    public static readonly Vector2 ContactStatusSize = new(340, 60);

    public static readonly Vector2 RewardsTextPosition = new(0, 260);
    public static readonly Vector2 RewardsTextSize = new(580, 200);
    public static readonly Vector2 RewardRowSize = new(620, 150);
    /// <summary>
    /// Rows are 150 high, so this one covers y -35 to 115 and the liked row -215 to -65, with 30
    /// between them.
    /// </summary>
    public static readonly Vector2 LovedRowPosition = new(0, 40);
    public static readonly Vector2 LikedRowPosition = new(0, -140);
    public static readonly Vector2 RowIconPosition = new(-235, 0);
    public static readonly Vector2 RowIconSize = new(110, 110);
    public static readonly Vector2 RowTextPosition = new(55, 0);
    public static readonly Vector2 RowTextSize = new(450, 130);

    /// <summary>
    /// Lies over the left part of the title's box, which works because the two sit in different
    /// views of the screen.
    /// </summary>
    public static readonly Vector2 BackButtonPosition = new(-200, 490);
    public static readonly Vector2 BackButtonSize = new(220, 90);
    public static readonly Vector2 PortraitPosition = new(0, 170);
    public static readonly Vector2 PortraitSize = new(400, 480);
    /// <summary>
    /// Name, hint and countdown are stacked without gaps: -80 to -160, -160 to -300 and -300 to
    /// -360. A taller hint runs into both neighbours.
    /// </summary>
    public static readonly Vector2 DetailNamePosition = new(0, -120);
    public static readonly Vector2 DetailNameSize = new(600, 80);
    public static readonly Vector2 DetailHintPosition = new(0, -230);
    public static readonly Vector2 DetailHintSize = new(600, 140);
    public static readonly Vector2 CountdownPosition = new(0, -330);
    public static readonly Vector2 CountdownSize = new(600, 60);
    public static readonly Vector2 InviteButtonPosition = new(0, -450);
    public static readonly Vector2 InviteButtonSize = new(420, 130);

    // ---- the den-locked panel ----
    public static readonly Vector2 UnlockPanelSize = new(820, 620);
    public static readonly Vector2 UnlockIconPosition = new(0, 140);
    public static readonly Vector2 UnlockIconSize = new(220, 220);
    public static readonly Vector2 UnlockTextPosition = new(0, -80);
    public static readonly Vector2 UnlockTextSize = new(720, 160);
    public static readonly Vector2 UnlockOkPosition = new(0, -220);
    public static readonly Vector2 UnlockOkSize = new(300, 110);

    // ---- the tasting ----
    public static readonly Vector2 RoomSize = new(1000, 1700);
    /// <summary>
    /// The bubble's lower edge, 640 - 130 = 510, meets the character's upper edge, 210 + 300 = 510,
    /// so they move together.
    /// </summary>
    public static readonly Vector2 BubblePosition = new(0, 640);
    public static readonly Vector2 BubbleSize = new(720, 260);
    public static readonly Vector2 DialoguePosition = new(0, 12);
    public static readonly Vector2 DialogueSize = new(640, 200);
    public static readonly Vector2 CharacterPosition = new(0, 210);
    public static readonly Vector2 CharacterSize = new(500, 600);
    /// <summary>
    /// Uses CloseButtonSize; its left edge at x 365 passes the bubble's right edge at 360 by only
    /// 5.
    /// </summary>
    public static readonly Vector2 TastingClosePosition = new(420, 780);
    public static readonly Vector2 SecretCardPosition = new(0, -250);
    public static readonly Vector2 SecretCardSize = new(640, 220);
    public static readonly Vector2 SecretTitlePosition = new(60, 50);
    public static readonly Vector2 SecretTitleSize = new(460, 60);
    public static readonly Vector2 SecretSymbolPosition = new(-220, 0);
    public static readonly Vector2 SecretSymbolSize = new(140, 140);
    public static readonly Vector2 SecretLabelPosition = new(60, -30);
    public static readonly Vector2 SecretLabelSize = new(460, 80);
    /// <summary>
    /// The pair is uneven: this button covers x -60 to 360 and the tries button -370 to -90, which
    /// keeps 30 between them.
    /// </summary>
    public static readonly Vector2 MakeButtonPosition = new(150, -520);
    public static readonly Vector2 TriesButtonPosition = new(-230, -520);
    public static readonly Vector2 MakeButtonSize = new(420, 130);
    public static readonly Vector2 TriesButtonSize = new(280, 130);
    public static readonly Vector2 TastedDrinkPosition = new(0, -300);
    public static readonly Vector2 TastedDrinkSize = new(220, 330);
    public static readonly Vector2 ServeButtonPosition = new(0, -580);
    public static readonly Vector2 ServeButtonSize = new(380, 130);
    /// <summary>
    /// Same spot as the serve button, so only one of the two can be visible at a time.
    /// </summary>
    public static readonly Vector2 ResultButtonPosition = new(0, -580);

    // ---- the previous tries and the result ----
    public static readonly Vector2 TriesPopUpSize = new(880, 780);
    public static readonly Vector2 ResultPopUpSize = new(900, 1120);
    public static readonly Vector2 PopUpTitlePosition = new(0, 290);
    public static readonly Vector2 ResultTitlePosition = new(0, 440);
    public static readonly Vector2 PopUpTitleSize = new(800, 130);
    /// <summary>
    /// Keeps the 2:3 shape of TastedDrinkSize (160 by 240 against 220 by 330), so a cup looks alike
    /// at both sizes.
    /// </summary>
    public static readonly Vector2 TrySize = new(160, 240);
    public static readonly float[] TryX = [-240, 0, 240];
    public const float TriesRowY = 70;
    public const float ResultTriesRowY = 200;
    public static readonly Vector2 TriesLikedPosition = new(0, -140);
    public static readonly Vector2 ResultLikedPosition = new(0, -10);
    public static readonly Vector2 LikedSize = new(800, 120);
    public static readonly Vector2 TriesClosePosition = new(0, -290);
    public static readonly Vector2 SmallButtonSize = new(300, 110);
    /// <summary>
    /// Shares its place with the subtitle: the image covers y -245 to -95, the subtitle -225 to
    /// -135.
    /// </summary>
    public static readonly Vector2 RewardImagePosition = new(0, -170);
    public static readonly Vector2 RewardImageSize = new(150, 150);
    public static readonly Vector2 SubtitlePosition = new(0, -180);
    public static readonly Vector2 SubtitleSize = new(800, 90);
    public static readonly Vector2 CollectPosition = new(0, -360);
    public static readonly Vector2 CollectSize = new(420, 130);
    /// <summary>
    /// Try again and exit cover y -475 to -365 and overlap the collect button at -425 to -295, so
    /// the pair and the collect button must not show together.
    /// </summary>
    public static readonly Vector2 TryAgainPosition = new(-170, -420);
    public static readonly Vector2 ExitPosition = new(170, -420);
}
