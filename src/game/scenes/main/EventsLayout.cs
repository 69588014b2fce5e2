/*
 * Supplies the fixed values that EventsPanelObjects.Build reads to lay out the gift panel, the
 * code screen and their two bottom-bar buttons; it has no logic of its own. Y grows upwards, so
 * each panel reads from its largest Y down to its smallest. Elements are placed by their centres,
 * so an edge lies at the position plus or minus half the size. The rows are spaced by hand, so
 * making one taller means checking its neighbours.
 */
using System.Numerics;
using Pellora.Platform.Drawing;

namespace Pellora.Game.Scenes.Main;

/// <summary>Every position, size and colour of the events panel and the code screen, in canvas pixels from their panel's centre.</summary>
public static class EventsLayout
{
    /// <summary>
    /// Sprites are looked up by these names while the panels are built, so each must match a name
    /// in the sprite library.
    /// </summary>
    public const string ToGoButtonSprite = "events_hud_togo";
    public const string EventsButtonSprite = "events_hud_events";
    public const string PanelSprite = "panel_cream";
    public const string GiftSprite = "events_gift";
    public const string GiftTrinketSprite = "trinket_strawberry_milk";
    public const string FieldSprite = "events_code_field";
    public const string CollectButtonSprite = "button_pink";
    public const string CodeButtonSprite = "button_mint";
    public const string RedeemButtonSprite = "button_pink";

    /// <summary>The whole canvas, dimmed behind a panel; a tap on it closes the panel.</summary>
    public static readonly Vector2 ScreenSize = new(1080, 1920);
    public static readonly Color Dim = new(0.16f, 0.1f, 0.08f, 0.6f);
    public static readonly Color Ink = new(0.35f, 0.24f, 0.2f);
    public static readonly Color Soft = new(0.55f, 0.42f, 0.36f);
    /// <summary>
    /// The colour of Soft at 60% opacity; the divider line uses it as well as the empty field's
    /// prompt.
    /// </summary>
    public static readonly Color Placeholder = new(0.55f, 0.42f, 0.36f, 0.6f);

    public const float TitleFont = 64, BodyFont = 44, SmallFont = 36, ButtonFont = 46;
    public static readonly Vector2 CloseButtonSize = new(110, 118);
    public static readonly Vector2 ButtonSize = new(380, 130);

    // Events panel
    public static readonly Vector2 EventsPanelSize = new(900, 1240);
    public static readonly Vector2 EventsTitlePosition = new(0, 505);
    public static readonly Vector2 TitleSize = new(700, 110);
    /// <summary>
    /// With CloseButtonSize the button ends at x 390 + 55 = 445 and y 560 + 59 = 619, just inside
    /// the panel's 450 and 620.
    /// </summary>
    public static readonly Vector2 EventsClosePosition = new(390, 560);
    public static readonly Vector2 GiftTitlePosition = new(0, 370);
    public static readonly Vector2 GiftTitleSize = new(800, 80);
    public static readonly Vector2 GiftTextPosition = new(0, 290);
    public static readonly Vector2 GiftTextSize = new(720, 110);
    public static readonly Vector2 GiftPicturePosition = new(-170, 90);
    public static readonly Vector2 GiftPictureSize = new(260, 260);
    public static readonly Vector2 TrinketPosition = new(150, 90);
    public static readonly Vector2 TrinketSize = new(190, 190);
    public static readonly Vector2 TrinketCountPosition = new(250, 10);
    public static readonly Vector2 TrinketCountSize = new(120, 70);
    /// <summary>
    /// The Collect button and the text shown after collecting are both centred here and both 130
    /// tall, so either fills the row from y -65 to -195.
    /// </summary>
    public static readonly Vector2 CollectPosition = new(0, -130);
    public static readonly Vector2 CollectedLabelSize = new(780, 130);
    public static readonly Vector2 DividerPosition = new(0, -260);
    public static readonly Vector2 DividerSize = new(760, 6);
    public static readonly Vector2 CodePromptPosition = new(0, -340);
    public static readonly Vector2 CodePromptSize = new(780, 80);
    public static readonly Vector2 CodeButtonPosition = new(0, -450);

    // Code screen
    public static readonly Vector2 CodePanelSize = new(880, 760);
    public static readonly Vector2 CodeTitlePosition = new(0, 280);
    public static readonly Vector2 CodeClosePosition = new(380, 320);
    public static readonly Vector2 CodeHintPosition = new(0, 180);
    public static readonly Vector2 CodeHintSize = new(760, 80);
    public static readonly Vector2 FieldPosition = new(0, 60);
    public static readonly Vector2 FieldSize = new(640, 120);
    /// <summary>
    /// Leaves 30 at each side and 10 above and below inside FieldSize; the typed text and the
    /// placeholder both use it, so they line up.
    /// </summary>
    public static readonly Vector2 FieldTextSize = new(580, 100);
    public const int CodeCharacterLimit = 32;
    public static readonly Vector2 ResultPosition = new(0, -80);
    public static readonly Vector2 ResultSize = new(780, 120);
    public static readonly Vector2 RedeemPosition = new(0, -250);

    public const string EventsTitle = "Events";
    public const string GiftTitle = "National Boba Day";
    /// <summary>
    /// The word "three" is fixed text, while the count beside the trinket is built from
    /// EventsPanelUIController.GiftAmount; change the two together.
    /// </summary>
    public const string GiftText = "A little thank-you from the cafe: three Strawberry Milk trinkets for your den!";
    public const string CollectText = "Collect";
    public const string CollectedText = "Gift collected!\nEnjoy your Strawberry Milk trinkets.";
    public const string CodePrompt = "Have a code from us?";
    public const string CodeButtonText = "Enter a Code";
    public const string CodeTitle = "Redeem a Code";
    public const string CodeHint = "Type your code and press Redeem";
    public const string FieldPlaceholder = "Your code";
    public const string RedeemText = "Redeem";
}
