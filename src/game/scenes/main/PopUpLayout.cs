using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>The rate-the-app and follow-us pop-ups and the social buttons, in canvas pixels (1080 x 1920, origin at the centre).</summary>
public static class PopUpLayout
{
    // Above the tutorial's canvas: a pop-up that comes due during a tutorial step must be seen to be answered.
    public const int CanvasSortOrder = 60;
    public static readonly Color Dim = new(0.16f, 0.1f, 0.08f, 0.6f);
    public static readonly Color TitleColor = Color.FromHex("#7A4B2A");
    public const float PanelScaleInSeconds = 0.45f;
    public const string PanelSprite = "panel_cream";
    public const float TitleFontSize = 68f;
    public const float BodyFontSize = 42f;
    public const float ButtonFontSize = 46f;
    public static readonly Vector2 HeroSize = new(480, 300);
    public static readonly Vector2 BodySize = new(740, 170);

    // ---- Rate the app: the picture, a line of text, then the three answers from the warmest down ----
    public static readonly Vector2 RatePanelSize = new(880, 1200);
    public static readonly Vector2 RateTitlePosition = new(0, 500);
    public static readonly Vector2 RateTitleSize = new(780, 110);
    public static readonly Vector2 RateHeroPosition = new(0, 300);
    public static readonly Vector2 RateBodyPosition = new(0, 60);
    public static readonly Vector2 AnswerButtonSize = new(480, 170);
    public static readonly float[] AnswerButtonY = [-90, -250, -410];
    public const string RateTitle = "Enjoying the cafe?";
    public const string RateBody = "If our little cafe makes you smile, a rating in the store helps us a lot!";
    public const string RateButtonText = "Rate it!";
    public const string AskMeLaterButtonText = "Ask me later";
    public const string DoNotLikeItButtonText = "Not for me";
    public const string RateHeroSprite = "popup_rate_hero";
    public const string RateButtonSprite = "button_pink";
    public const string AskMeLaterButtonSprite = "button_butter";
    public const string DoNotLikeItButtonSprite = "button_blue";
    public static readonly Color RateButtonColor = new(0.97f, 0.56f, 0.65f);
    public static readonly Color AskMeLaterButtonColor = new(1f, 0.89f, 0.6f);
    public static readonly Color DoNotLikeItButtonColor = new(0.56f, 0.76f, 0.92f);

    // ---- Follow us: the picture, a line of text and the social row, closed from its corner ----
    public static readonly Vector2 FollowPanelSize = new(860, 1000);
    public static readonly Vector2 FollowTitlePosition = new(0, 390);
    public static readonly Vector2 FollowTitleSize = new(600, 110);
    public static readonly Vector2 FollowHeroPosition = new(0, 190);
    public static readonly Vector2 FollowBodyPosition = new(0, -50);
    public static readonly Vector2 FollowCloseButtonPosition = new(362, 430);
    public static readonly Vector2 FollowCloseButtonSize = new(104, 111);
    public static readonly Vector2 FollowSocialRowPosition = new(0, -250);
    public const string FollowTitle = "Follow us!";
    public const string FollowBody = "Be the first to see new drinks, and come say hello to the cafe team.";
    public const string FollowHeroSprite = "popup_follow_hero";
    public const string CloseButtonSprite = "hud_button_close";

    // ---- Social row: five round buttons, one under the settings panel and one in the follow-us pop-up ----
    public static readonly Vector2 SocialButtonSize = new(128, 135);
    public const float SocialButtonSpacing = 150f;
    public static readonly Vector2 SettingsSocialRowPosition = new(0, -280);
    // A strip of the settings rows' own art under the panel holds the row, so that it reads as part of the panel.
    public static readonly Vector2 SettingsSocialStripSize = new(770, 150);
    public const string SettingsSocialStripSprite = "hud_settings_row";
    public const string SocialSpritePrefix = "popup_social_";
    public static readonly Color SocialButtonColor = new(0.85f, 0.79f, 0.95f);
}
