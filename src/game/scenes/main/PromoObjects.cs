using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The promote button with its tap bar, and the opening sale's button and panel, at the cafe screen's right edge
/// above the bottom bar. The tutorial points at these by their paths.
/// <code>
/// Canvas
///   PromoteButton (Button), PromoteSlider (Slider)
///   Promo15xMainButton (Button)
///   Promo15xPanel (Image, CloseFromBackgroundTap)
///     Card (Image, PopUpAnimation): Title, Info (Text)
///     WatchPromo15xButton (Button): Label (Text)
/// </code>
/// </summary>
public sealed class PromoObjects
{
    public const string PromoteButtonSprite = "hud_button_promote";
    public const string Promo15xButtonSprite = "hud_button_promo15x";

    public required Button PromoteButton { get; init; }
    public required Slider PromoteSlider { get; init; }
    public required Button Promo15xMainButton { get; init; }
    public required GameObject Promo15xPanel { get; init; }
    public required Button WatchButton { get; init; }

    public static PromoObjects Build(MainSceneObjects scene)
    {
        var hub = scene.Hub;
        var canvas = scene.Canvas.Transform;
        var promote = UiBuild.IconButton("PromoteButton", canvas, L.PromotePosition, L.PromoteSize, PromoteButtonSprite, MainLayout.CounterColor, () => hub.TapPromote(false));
        var bar = UiBuild.Picture("PromoteSlider", canvas, L.SliderPosition, L.SliderSize, StaffLayout.TimerBarSprite, MainLayout.PanelColor);
        bar.RaycastTarget = false;
        bar.PreserveAspect = false;
        var fill = UiBuild.Picture("Fill", bar.Transform, default, L.SliderSize, StaffLayout.TimerFillSprite, MainLayout.SwitchOnColor);
        fill.RaycastTarget = false;
        fill.PreserveAspect = false;
        fill.RectTransform!.Stretch();
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        var sale = UiBuild.IconButton("Promo15xMainButton", canvas, L.SalePosition, L.SaleSize, Promo15xButtonSprite, MainLayout.CounterColor, hub.Open15xPromoPanel);
        scene.Hub.craftingStationScreen?.cafeMainScreen.Add(promote.GameObject);
        scene.Hub.craftingStationScreen?.cafeMainScreen.Add(sale.GameObject);
        UnderThePanels(scene, promote.GameObject, bar.GameObject, sale.GameObject);

        var panel = new GameObject("Promo15xPanel", canvas, rect: true);
        panel.RectTransform!.Stretch();
        panel.AddComponent(new Image { Color = StaffLayout.Dim });
        panel.AddComponent<CloseFromBackgroundTap>();
        var card = UiBuild.Picture("Card", panel.Transform, L.CardPosition, L.CardSize, StaffLayout.PromoCardSprite, MainLayout.PanelColor);
        // The card is drawn over its whole box: its button and the room above it are laid out on that box.
        card.PreserveAspect = false;
        card.GameObject.AddComponent<PopUpAnimation>();
        UiBuild.Picture("Megaphone", card.Transform, L.PictureOnCard, L.PictureSize, Promo15xButtonSprite, MainLayout.CounterColor).RaycastTarget = false;
        UiBuild.Label("Title", card.Transform, L.TitleOnCard, L.TitleSize, "15 Promotions", L.TitleFontSize, MainLayout.TextDark);
        var info = UiBuild.Label("Info", card.Transform, L.InfoOnCard, L.InfoSize, "", L.InfoFontSize, MainLayout.TextDark);
        UiBuild.IconButton("CloseButton", card.Transform, L.CloseOnCard, L.CloseSize, MainLayout.CloseButtonSprite, MainLayout.CounterColor, hub.Close15xPromoPanel);
        var watch = UiBuild.Button("WatchPromo15xButton", panel.Transform, L.CardPosition + L.WatchOnCard, L.WatchSize, Color.White, hub.ActivatePromote15x);
        watch.GetComponent<Image>()!.Sprite = SpriteLibrary.Find("button_pink");
        var label = UiBuild.Label("Label", watch.Transform, default, L.WatchSize, "", L.WatchFontSize, MainLayout.TextDark);
        panel.SetActive(false);

        hub.promoButton = promote;
        hub.promoteSlider = slider;
        hub.promoX15MainButton = sale;
        hub.promoX15Panel = panel;
        hub.promoX15InfoText = info;
        hub.promoX15ButtonText = label;
        hub.watchPromoX15Button = watch;
        return new PromoObjects { PromoteButton = promote, PromoteSlider = slider, Promo15xMainButton = sale, Promo15xPanel = panel, WatchButton = watch };
    }

    /// <summary>Draws the cafe screen's buttons with the bottom bar, under every panel built after it.</summary>
    private static void UnderThePanels(MainSceneObjects scene, params GameObject[] buttons)
    {
        // With no bottom-bar buttons there is nothing to line up with, so the objects keep the
        // order they were created in.
        if (scene.HudButtons.Count == 0) return;
        int last = 0;
        foreach (var existing in scene.HudButtons) last = Math.Max(last, existing.Transform.GetSiblingIndex());
        // Places the objects directly after the highest bar button, in argument order. If that
        // button has index 7, the three objects get 8, 9 and 10.
        for (int i = 0; i < buttons.Length; i++) buttons[i].Transform.SetSiblingIndex(last + 1 + i);
    }

    /// <summary>Canvas pixels from the centre of the screen (the card's parts from the card's centre).</summary>
    private static class L
    {
        // Between the last row of waiting areas and the bottom bar, clear of the chairs.
        public static readonly Vector2 PromotePosition = new(430, -652);
        public static readonly Vector2 PromoteSize = new(164, 175);
        public static readonly Vector2 SliderPosition = new(430, -552);
        public static readonly Vector2 SliderSize = new(150, 30);
        /// <summary>
        /// The sale button's right edge is at 276 + 56 = 332 and the promote button's left edge at
        /// 430 - 82 = 348, which leaves 16 pixels between them.
        /// </summary>
        public static readonly Vector2 SalePosition = new(276, -668);
        public static readonly Vector2 SaleSize = new(112, 120);

        // The card's top stays below a tutorial bubble at the top of the screen, and between its text and its button
        // there is room for the tutorial's arrow (its height and bounce) pointing down at the button.
        public static readonly Vector2 CardPosition = new(0, -90);
        public static readonly Vector2 CardSize = new(820, 880);
        public static readonly Vector2 PictureOnCard = new(0, 305);
        public static readonly Vector2 PictureSize = new(190, 204);
        public static readonly Vector2 TitleOnCard = new(0, 150);
        public static readonly Vector2 TitleSize = new(700, 90);
        public const float TitleFontSize = 60f;
        public static readonly Vector2 InfoOnCard = new(0, 20);
        public static readonly Vector2 InfoSize = new(680, 150);
        public const float InfoFontSize = 42f;
        public static readonly Vector2 WatchOnCard = new(0, -330);
        // On the card's top right corner, as on the other panels.
        public static readonly Vector2 CloseOnCard = new(358, 380);
        public static readonly Vector2 CloseSize = new(104, 111);
        public static readonly Vector2 WatchSize = new(380, 140);
        public const float WatchFontSize = 48f;
    }
}
