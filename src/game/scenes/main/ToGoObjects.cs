/*
 * Assembles the to-go popup as a tree of objects and components, entirely in code. Build makes
 * each parent before its children, then hands the finished pieces to the two controllers through
 * their fields, and hides the popup as its last step before returning the references. The two
 * kinds of order card are not placed here: OpenItem and SentItem are handed to the list as builder
 * functions, both holding the same screen controller, so a tap on a card's button ends there. The
 * scene's canvas and hub must exist before Build runs. AddTo is a separate entry point that puts
 * the model on the hub, and Build does not read its result.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The to-go orders' side of the main scene: the model on the hub object, and the to-go screens on the canvas.
/// ToGoScreens (the making and collecting controller) · ToGoOrderPopupUI (title, countdown, the scrolling order
/// list with its two item templates, the empty panel, the more-orders button).
/// </summary>
public sealed class ToGoObjects
{
    public required GameObject Root { get; init; }
    /// <summary>
    /// Sits on Root, not on Popup, so hiding the popup leaves this component's object active.
    /// </summary>
    public required ToGoOrderUIController UI { get; init; }
    public required GameObject Popup { get; init; }
    /// <summary>
    /// Sits on the Popup object itself and holds the list, empty panel, countdown and more-orders
    /// button.
    /// </summary>
    public required ToGoOrderMenuController Panel { get; init; }
    /// <summary>
    /// Sits on the scrolled content inside the viewport, one level below what Panel controls.
    /// </summary>
    public required ToGoOrderMenuControl List { get; init; }
    public required GameObject EmptyPanel { get; init; }
    public required Button MoreOrdersButton { get; init; }

    public static ToGoOrderModel AddTo(GameObject hub) => hub.AddComponent(new ToGoOrderModel());

    /// <summary>
    /// Builds the to-go screens on the scene's canvas, the panel hidden until the hub's to-go button shows it, and hands
    /// the making of drinks to the crafting station the scene already holds (built before this).
    /// </summary>
    public static ToGoObjects Build(MainSceneObjects scene)
    {
        var canvas = scene.Canvas.Transform;
        var root = UiBuild.Rect("ToGoScreens", canvas, default, L.PanelSize);
        var ui = root.AddComponent<ToGoOrderUIController>();
        ui.craftingStationScreen = scene.Hub.craftingStationScreen;
        // Read once, at build time: without a crafting screen this stays null, and a station
        // assigned to the hub's screen later would not reach the controller.
        ui.drinkDragController = scene.Hub.craftingStationScreen?.station;

        var popup = Sprited(UiBuild.Panel("ToGoOrderPopupUI", root.Transform, default, L.PanelSize, Color.White), "panel_cream").GameObject;
        // Decoration only, so it is taken out of tap handling.
        Sprited(UiBuild.Panel("Bag", popup.Transform, L.BagPosition, L.BagSize, Color.White), "togo_bag").RaycastTarget = false;
        UiBuild.Label("Title", popup.Transform, L.TitlePosition, L.TitleSize, "To-Go Orders", L.TitleFontSize, MainLayout.TextDark);
        var countdown = UiBuild.Label("NextDailyOrdersTime", popup.Transform, L.CountdownPosition, L.CountdownSize, "", L.SmallFontSize, MainLayout.TextDark);

        var viewport = UiBuild.Rect("OrderListViewport", popup.Transform, L.ListPosition, L.ListSize);
        // Fully transparent, and the mask's own graphic is off too, so the viewport shows nothing
        // itself and only clips the list to ListSize.
        viewport.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;
        var list = UiBuild.Rect("ToGoOrderMenu", viewport.Transform, default, L.ListSize);
        // Anchor and pivot are both the top centre, so when the grid changes the list's height the
        // first card stays at the top and the rest grows downwards.
        list.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 1f), L.ListSize, new Vector2(0.5f, 1f));
        var grid = list.AddComponent<GridLayoutGroup>();
        grid.CellSize = L.ItemSize;
        grid.Spacing = new Vector2(0, L.ItemSpacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // The content must outgrow the viewport for scrolling to matter. Three cards need 3 x 290
        // + 2 x 16 = 902 px and fit in 1100; four need 4 x 290 + 3 x 16 = 1208 and scroll.
        grid.FitHeightToContent = true;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = list.RectTransform;
        var menu = list.AddComponent<ToGoOrderMenuControl>();
        menu.gridGroup = grid;
        // A function of the parent, not a finished card: each run builds a fresh card whose button
        // handler captures that very card together with the shared controller.
        menu.menuItemTemplate = Template.From(parent => OpenItem(parent, ui));
        menu.fulfilledOrderTemplate = Template.From(parent => SentItem(parent, ui));

        // Takes the same box as the list viewport, so the message stands where the cards would be.
        var empty = UiBuild.Rect("EmptyToGoOrderPanel", popup.Transform, L.ListPosition, L.ListSize);
        UiBuild.Label("Message", empty.Transform, default, L.EmptyMessageSize, "No to-go orders right now.\nNew ones arrive every day at 1 pm!", L.ItemFontSize, MainLayout.TextDark);
        empty.SetActive(false);

        // Added before the button below because the button's handler is bound to this instance;
        // its fields can wait until the pieces they name exist.
        var panel = popup.AddComponent<ToGoOrderMenuController>();
        var more = Sprited(UiBuild.Button("GenerateMoreOrdersButton", popup.Transform, L.MoreButtonPosition, L.MoreButtonSize, Color.White, panel.WatchAdToGenerateToGoOrders), "button_mint");
        UiBuild.Label("Label", more.Transform, default, L.MoreButtonSize, "+3 Orders", L.ItemFontSize, MainLayout.TextDark);
        var hub = scene.Hub;
        // Closing goes through the hub, not through the panel's own controller.
        UiBuild.IconButton("CloseButton", popup.Transform, L.CloseButtonPosition, L.CloseButtonSize, MainLayout.CloseButtonSprite, MainLayout.CounterColor, hub.CloseToGoOrdersPanel);
        panel.toGoOrderMenu = menu;
        panel.emptyToGoOrderPanel = empty;
        panel.nextDailyOrdersTime = countdown;
        panel.generateMoreOrdersButton = more;

        ui.toGoOrderPopupUI = popup;
        ui.toGoOrderMenu = menu;
        popup.SetActive(false);
        return new ToGoObjects { Root = root, UI = ui, Popup = popup, Panel = panel, List = menu, EmptyPanel = empty, MoreOrdersButton = more };
    }

    /// <summary>
    /// Builds the card of an order still to be made. Texts start empty and the customer and request
    /// icons have no sprite; the item component keeps references to them so they can be filled per
    /// order.
    /// </summary>
    private static GameObject OpenItem(Transform? parent, ToGoOrderUIController ui)
    {
        var card = Card("ToGoOrderMenuItem", parent);
        var item = card.AddComponent<ToGoOrderMenuItem>();
        (item.customerIcon, item.nameLabel) = Customer(card.Transform);
        item.requestedItemSymbol = Icon("RequestedItemSymbol", card.Transform, L.RequestSymbolPosition, L.SymbolSize, null);
        item.requestedItemLabel = UiBuild.Label("RequestedItemLabel", card.Transform, L.RequestLabelPosition, L.RequestLabelSize, "", L.ItemFontSize, MainLayout.TextDark);
        item.requestedItemLabel.Alignment = TextAnchor.MiddleLeft;
        item.rewardCurrencySymbol = Icon("RewardCurrencySymbol", card.Transform, L.RewardSymbolPosition, L.CoinSize, MainLayout.CashIconSprite);
        item.rewardAmount = UiBuild.Label("RewardAmount", card.Transform, L.RewardAmountPosition, L.RewardAmountSize, "", L.ItemFontSize, MainLayout.TextDark);
        // Passes the card object itself, which is how the controller learns which order was
        // tapped.
        var make = Sprited(UiBuild.Button("MakeButton", card.Transform, L.ActionButtonPosition, L.ActionButtonSize, Color.White, () => ui.MakeDrinkForToGoOrder(card)), "button_pink");
        UiBuild.Label("Label", make.Transform, default, L.ActionButtonSize, "Go!", L.ItemFontSize, MainLayout.TextDark);
        return card;
    }

    /// <summary>
    /// Builds the card of an order whose drink has been sent, with the drink's picture, a review, a
    /// delivery bar and the reward.
    /// </summary>
    private static GameObject SentItem(Transform? parent, ToGoOrderUIController ui)
    {
        var card = Card("ToGoOrderFulfilledMenuItem", parent);
        var item = card.AddComponent<ToGoOrderFulfilledMenuItem>();
        (item.customerIcon, item.nameLabel) = Customer(card.Transform);

        // The cup gets a separate image for each drink layer, all kept on the item, so one layer
        // can change without touching the others.
        var cup = DrinkCupFrame.ScreenCup(UiBuild.Rect("Drink", card.Transform, L.DrinkPosition, L.DrinkSize));
        item.mainTeaImage = DrinkCupFrame.ScreenLayer(cup, "MainTea", DrinkLayer.MainTea);
        item.topperTeaImage = DrinkCupFrame.ScreenLayer(cup, "TopperTea", DrinkLayer.TopperTea);
        item.toppingImage = DrinkCupFrame.ScreenLayer(cup, "Topping", DrinkLayer.Topping);
        item.addInImage = DrinkCupFrame.ScreenLayer(cup, "AddIn", DrinkLayer.AddIn);
        item.sealImage = DrinkCupFrame.ScreenLayer(cup, "Seal", DrinkLayer.Seal);

        item.customerReview = UiBuild.Label("CustomerReview", card.Transform, L.ReviewPosition, L.ReviewSize, "", L.SmallFontSize, MainLayout.TextDark);
        // Shares its box and its inner coin and amount offsets with the collect button below, so
        // the figures stay in place when one stands in for the other. Neither is hidden here.
        var reward = UiBuild.Rect("RewardContainer", card.Transform, L.ActionButtonPosition, L.ActionButtonSize);
        item.rewardContainer = reward;
        item.rewardCurrencySymbol = Icon("RewardCurrencySymbol", reward.Transform, L.ContainerCoinPosition, L.CoinSize, MainLayout.CashIconSprite);
        item.rewardAmount = UiBuild.Label("RewardAmount", reward.Transform, L.ContainerAmountPosition, L.RewardAmountSize, "", L.ItemFontSize, MainLayout.TextDark);

        var collect = Sprited(UiBuild.Button("CollectButton", card.Transform, L.ActionButtonPosition, L.ActionButtonSize, Color.White, () => ui.CollectRewardForToGoOrder(card)), "button_butter");
        Icon("Coin", collect.Transform, L.ContainerCoinPosition, L.CoinSize, MainLayout.CashIconSprite);
        item.collectAmount = UiBuild.Label("CollectAmount", collect.Transform, L.ContainerAmountPosition, L.RewardAmountSize, "", L.ItemFontSize, MainLayout.TextDark);
        item.collectButton = collect;

        var bar = Icon("DeliverySlider", card.Transform, L.SliderPosition, L.SliderSize, "togo_delivery_bar");
        var fill = Icon("Fill", bar.Transform, default, L.SliderSize, "togo_delivery_fill");
        // Replaces the position and size just given, so the fill follows the bar's own box.
        fill.RectTransform!.Stretch();
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // The bar only displays progress; the player cannot drag it.
        slider.Interactable = false;
        item.deliverySlider = slider;
        return card;
    }

    private static GameObject Card(string name, Transform? parent)
    {
        var card = new GameObject(name, parent, rect: true);
        // Same size as the grid's cell. Children are placed from the card's centre, so changing it
        // means moving them too.
        card.RectTransform!.SizeDelta = L.ItemSize;
        card.AddComponent<Image>().Sprite = SpriteLibrary.Find("togo_order_card");
        return card;
    }

    private static (Image Icon, Text Name) Customer(Transform card)
        => (Icon("CustomerIcon", card, L.CustomerIconPosition, L.CustomerIconSize, null),
            UiBuild.Label("NameLabel", card, L.NamePosition, L.NameSize, "", L.ItemFontSize, MainLayout.TextDark));

    /// <summary>
    /// Icons never take taps, so a tap on the coin inside the collect button still reaches the
    /// button. A null sprite leaves the picture to be set later.
    /// </summary>
    private static Image Icon(string name, Transform parent, Vector2 position, Vector2 size, string? sprite)
    {
        var image = UiBuild.Panel(name, parent, position, size, Color.White);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        if (sprite != null) image.Sprite = SpriteLibrary.Find(sprite);
        return image;
    }

    /// <summary>
    /// Sets the sprite on the image beside the component and returns that same component, so a
    /// Button stays a Button in a chained call. Without an image it changes nothing.
    /// </summary>
    private static T Sprited<T>(T component, string sprite) where T : Component
    {
        if (component.GetComponent<Image>() is { } image) image.Sprite = SpriteLibrary.Find(sprite);
        return component;
    }

    /// <summary>Every position and size of the to-go screens, in canvas pixels from the centre of their parent.</summary>
    private static class L
    {
        public static readonly Vector2 PanelSize = new(1000, 1560);
        public static readonly Vector2 BagPosition = new(-380, 680);
        public static readonly Vector2 BagSize = new(110, 128);
        public static readonly Vector2 TitlePosition = new(40, 690);
        public static readonly Vector2 TitleSize = new(640, 100);
        /// <summary>
        /// Spans y 580 to 640: it touches the title's lower edge at 640 and stays 30 px above the
        /// list's top at 550.
        /// </summary>
        public static readonly Vector2 CountdownPosition = new(40, 610);
        public static readonly Vector2 CountdownSize = new(640, 60);
        // On the painted body's top right corner, as on the other panels.
        public static readonly Vector2 CloseButtonPosition = new(410, 668);
        public static readonly Vector2 CloseButtonSize = new(104, 111);
        // The panel's painted body is about 470 px either side and ends about 90 px above its box.
        public static readonly Vector2 ListPosition = new(0, 0);
        public static readonly Vector2 ListSize = new(920, 1100);
        public static readonly Vector2 EmptyMessageSize = new(800, 300);
        /// <summary>
        /// Spans y -690 to -560, which leaves 10 px under the list's bottom at -550 and ends level
        /// with the painted body, 90 px above the box's edge at -780.
        /// </summary>
        public static readonly Vector2 MoreButtonPosition = new(0, -625);
        public static readonly Vector2 MoreButtonSize = new(360, 130);
        public const float TitleFontSize = 64f;
        public const float ItemFontSize = 44f;
        public const float SmallFontSize = 36f;

        public static readonly Vector2 ItemSize = new(900, 290);
        public const float ItemSpacing = 16f;
        public static readonly Vector2 CustomerIconPosition = new(-340, 30);
        public static readonly Vector2 CustomerIconSize = new(170, 170);
        public static readonly Vector2 NamePosition = new(-340, -100);
        public static readonly Vector2 NameSize = new(250, 60);
        public static readonly Vector2 RequestSymbolPosition = new(-90, 50);
        public static readonly Vector2 SymbolSize = new(120, 120);
        public static readonly Vector2 RequestLabelPosition = new(140, 50);
        public static readonly Vector2 RequestLabelSize = new(300, 120);
        public static readonly Vector2 RewardSymbolPosition = new(-90, -80);
        public static readonly Vector2 CoinSize = new(64, 64);
        public static readonly Vector2 RewardAmountPosition = new(20, -80);
        public static readonly Vector2 RewardAmountSize = new(180, 64);
        /// <summary>
        /// Spans x 180 to 420 and y -120 to -20 on a card reaching 450 and -145, just under the
        /// request label, which ends at y -10.
        /// </summary>
        public static readonly Vector2 ActionButtonPosition = new(300, -70);
        public static readonly Vector2 ActionButtonSize = new(240, 100);
        /// <summary>
        /// Measured from the centre of the button or reward container, not of the card.
        /// </summary>
        public static readonly Vector2 ContainerCoinPosition = new(-60, 0);
        public static readonly Vector2 ContainerAmountPosition = new(30, 0);
        public static readonly Vector2 DrinkPosition = new(-120, 20);
        public static readonly Vector2 DrinkSize = new(120, 180);
        /// <summary>
        /// Its lower edge is at y -5, 15 px above the action button's top.
        /// </summary>
        public static readonly Vector2 ReviewPosition = new(180, 60);
        public static readonly Vector2 ReviewSize = new(440, 130);
        /// <summary>
        /// Level with the action button, and starting at x -40, 20 px right of the drink's edge at
        /// -60.
        /// </summary>
        public static readonly Vector2 SliderPosition = new(75, -70);
        public static readonly Vector2 SliderSize = new(230, 40);
    }
}
