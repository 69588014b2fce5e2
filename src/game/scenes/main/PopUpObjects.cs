/*
 * Builds the rating and follow-us pop-ups and two rows of social buttons, and keeps references to
 * their views. Build is the entry point and needs a scene whose hub and settings card already
 * exist, since it passes on the hub's IsPlayerBusy and hangs one row under the card. Both pop-ups
 * follow one pattern: an active root carries the view, and a hidden container below it holds
 * everything visible. Buttons are created with empty click handlers and handed to the views, so
 * this class decides how things look and the views decide what a tap does.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Services;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using L = Pellora.Game.Scenes.Main.PopUpLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The rate-the-app and follow-us pop-ups on the canvas, and the row of social buttons under the settings panel.
/// <code>
/// PopUps (Canvas, drawn over the tutorial)
///   RateAppPopUp (RequestReviewPopUp)
///     Container (hidden)
///       Background (Image)
///       Panel (Image, PopUpAnimation): Title, Picture, Body, RateButton, AskMeLaterButton, DoNotLikeItButton
///   FollowUsPopUp (FollowUsOnSocialMediaView)
///     Container (hidden)
///       Background (Image)
///       Panel (Image, PopUpAnimation): Title, Picture, Body, SocialMediaButtons (SocialMediaButtonsView), CloseButton
/// SettingsUI
///   SocialMediaStrip (Image)
///     SocialMediaButtons (SocialMediaButtonsView): TikTok, Instagram, YouTube, Twitter, Discord
/// </code>
/// </summary>
public sealed class PopUpObjects
{
    public required RequestReviewPopUp RateApp { get; init; }
    public required FollowUsOnSocialMediaView FollowUs { get; init; }
    /// <summary>
    /// Lies inside the follow-us container, so it is inactive until that pop-up opens. It is a
    /// separate view with five buttons of its own, not the one in the settings panel.
    /// </summary>
    public required SocialMediaButtonsView FollowUsSocialButtons { get; init; }
    public required SocialMediaButtonsView SettingsSocialButtons { get; init; }

    /// <summary>
    /// Root of the two pop-ups only. Hiding or destroying it leaves the settings row alone, because
    /// that row belongs to the settings card.
    /// </summary>
    public required GameObject Canvas { get; init; }

    /// <summary>Builds both pop-ups on a canvas of their own over every other screen, and the social row into the settings panel.</summary>
    public static PopUpObjects Build(MainSceneObjects scene)
    {
        var root = new GameObject("PopUps", rect: true);
        root.AddComponent(new Canvas { SortOrder = L.CanvasSortOrder });
        var canvas = root.Transform;
        // Initialisers run in the order written. BuildFollowUs assigns followRow and the line
        // after it reads the variable, so those two must stay in this order.
        return new PopUpObjects
        {
            Canvas = root,
            RateApp = BuildRateApp(canvas, scene.Hub),
            FollowUs = BuildFollowUs(canvas, out var followRow),
            FollowUsSocialButtons = followRow,
            SettingsSocialButtons = SettingsSocialRow(scene.Settings.SettingsCard.Transform),
        };
    }

    private static RequestReviewPopUp BuildRateApp(Transform canvas, GameController hub)
    {
        var root = Screen("RateAppPopUp", canvas);
        var container = Screen("Container", root.Transform);
        var panel = Panel(container.Transform, L.RatePanelSize);
        UiBuild.Label("Title", panel, L.RateTitlePosition, L.RateTitleSize, L.RateTitle, L.TitleFontSize, L.TitleColor);
        UiBuild.Picture("Picture", panel, L.RateHeroPosition, L.HeroSize, L.RateHeroSprite, Color.Clear).RaycastTarget = false;
        Body(panel, L.RateBodyPosition, L.RateBody);
        // The answers take their heights from AnswerButtonY by index: -90, -250 and -410. The
        // lowest is 170 high and ends at -495, which leaves 105 above the panel's lower edge at
        // -600. A fourth answer at the same step of 160 would cross that edge.
        var rate = TextButton("RateButton", panel, L.AnswerButtonY[0], L.RateButtonSprite, L.RateButtonColor, L.RateButtonText);
        var later = TextButton("AskMeLaterButton", panel, L.AnswerButtonY[1], L.AskMeLaterButtonSprite, L.AskMeLaterButtonColor, L.AskMeLaterButtonText);
        var dislike = TextButton("DoNotLikeItButton", panel, L.AnswerButtonY[2], L.DoNotLikeItButtonSprite, L.DoNotLikeItButtonColor, L.DoNotLikeItButtonText);
        // Only the container is hidden. The root stays active so that the view added to it can run
        // while the pop-up is closed and open it later.
        container.SetActive(false);
        return root.AddComponent(new RequestReviewPopUp { container = container, rateButton = rate, askMeLaterButton = later, doNotLikeItButton = dislike, isPlayerBusy = hub.IsPlayerBusy });
    }

    /// <summary>
    /// The social row is built inside the panel, yet the view added here gets no reference to it.
    /// It goes out through row, so that the caller can keep it beside the pop-up.
    /// </summary>
    private static FollowUsOnSocialMediaView BuildFollowUs(Transform canvas, out SocialMediaButtonsView row)
    {
        var root = Screen("FollowUsPopUp", canvas);
        var container = Screen("Container", root.Transform);
        var panel = Panel(container.Transform, L.FollowPanelSize);
        UiBuild.Label("Title", panel, L.FollowTitlePosition, L.FollowTitleSize, L.FollowTitle, L.TitleFontSize, L.TitleColor);
        UiBuild.Picture("Picture", panel, L.FollowHeroPosition, L.HeroSize, L.FollowHeroSprite, Color.Clear).RaycastTarget = false;
        Body(panel, L.FollowBodyPosition, L.FollowBody);
        row = SocialRow(panel, L.FollowSocialRowPosition);
        // Tucked into the top right corner: its centre (362, 430) plus half its size reaches 414
        // and 485.5, just inside the panel's edges at 430 and 500. Resizing the panel means moving
        // this position too.
        var close = UiBuild.IconButton("CloseButton", panel, L.FollowCloseButtonPosition, L.FollowCloseButtonSize, L.CloseButtonSprite, MainLayout.CounterColor, static () => { });
        container.SetActive(false);
        return root.AddComponent(new FollowUsOnSocialMediaView { _container = container, _closeButton = close });
    }

    private static SocialMediaButtonsView SettingsSocialRow(Transform settingsPanel)
    {
        var strip = UiBuild.Picture("SocialMediaStrip", settingsPanel, L.SettingsSocialRowPosition, L.SettingsSocialStripSize, L.SettingsSocialStripSprite, MainLayout.PanelColor);
        // Lets the row art stretch to the full 770 x 150 strip. The buttons' row is 750 x 135, so
        // it fits with 10 to spare at each side.
        strip.PreserveAspect = false;
        return SocialRow(strip.Transform, Vector2.Zero);
    }

    /// <summary>
    /// Makes a new row with its own view on every call. Buttons are centred at (index - 2) * 150,
    /// so they run from -300 to 300 with YouTube in the middle. Both the 5 in the width and the 2
    /// in SocialButton assume five buttons; a sixth would need both changed to stay centred.
    /// </summary>
    private static SocialMediaButtonsView SocialRow(Transform parent, Vector2 position)
    {
        var row = UiBuild.Rect("SocialMediaButtons", parent, position, new Vector2(L.SocialButtonSpacing * 5, L.SocialButtonSize.Y));
        return row.AddComponent(new SocialMediaButtonsView
        {
            _tiktok = SocialButton(row.Transform, 0, "TikTok", SocialMediaButtonsView.TikTok),
            _instagram = SocialButton(row.Transform, 1, "Instagram", SocialMediaButtonsView.Instagram),
            _youtube = SocialButton(row.Transform, 2, "YouTube", SocialMediaButtonsView.YouTube),
            _twitter = SocialButton(row.Transform, 3, "Twitter", SocialMediaButtonsView.Twitter),
            _discord = SocialButton(row.Transform, 4, "Discord", SocialMediaButtonsView.Discord),
        });
    }

    // The view attaches the click handlers itself while it is enabled.
    private static Button SocialButton(Transform row, int index, string name, string social)
        => UiBuild.IconButton(name, row, new Vector2((index - 2) * L.SocialButtonSpacing, 0), L.SocialButtonSize, L.SocialSpritePrefix + social, L.SocialButtonColor, static () => { });

    /// <summary>A full-screen object; the pop-ups' roots and containers cover the whole canvas.</summary>
    private static GameObject Screen(string name, Transform parent)
    {
        // The rect flag gives the object the RectTransform that the next line relies on.
        var o = new GameObject(name, parent, rect: true);
        o.RectTransform!.Stretch();
        return o;
    }

    // The dim background catches every tap outside the panel, so nothing behind the pop-up reacts while it is open.
    private static Transform Panel(Transform container, Vector2 size)
    {
        // Added before the panel, so that the panel and its buttons lie over it and still receive
        // their own taps.
        var background = Screen("Background", container);
        background.AddComponent(new Image { Color = L.Dim });
        var panel = UiBuild.Picture("Panel", container, Vector2.Zero, size, L.PanelSprite, MainLayout.PanelColor);
        panel.PreserveAspect = false;
        // The panel starts at zero size and PopUpAnimation scales it up over PanelScaleInSeconds.
        // Without that component it would stay invisible while the dimmed background still blocked
        // the screen. Content has to go under the returned transform to grow with the panel.
        panel.Transform.LocalScale = Vector3.Zero;
        panel.GameObject.AddComponent(new PopUpAnimation { duration = L.PanelScaleInSeconds });
        return panel.Transform;
    }

    private static void Body(Transform panel, Vector2 position, string value)
        => UiBuild.Label("Body", panel, position, L.BodySize, value, L.BodyFontSize, MainLayout.TextDark);

    /// <summary>
    /// Centres the button horizontally, so only the height varies. The text is a child of the
    /// button and moves with it, set 4 pixels above its middle.
    /// </summary>
    private static Button TextButton(string name, Transform panel, float y, string sprite, Color fallback, string label)
    {
        var button = UiBuild.IconButton(name, panel, new Vector2(0, y), L.AnswerButtonSize, sprite, fallback, static () => { });
        UiBuild.Label("Label", button.Transform, new Vector2(0, 4), L.AnswerButtonSize, label, L.ButtonFontSize, MainLayout.TextDark);
        return button;
    }
}
