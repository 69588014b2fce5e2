using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using L = Pellora.Game.Scenes.Main.EventsLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The events panel with its one-time gift and the way to the code screen, the code screen itself, and the
/// two bottom-bar buttons of the to-go and events panels. Both panels start hidden.
/// <code>
/// Canvas
///   EventsPanel: Background (Image, CloseFromBackgroundTap), Panel (EventsPanelUIController, PopUpAnimation)
///     Title, CloseButton, GiftTitle, GiftText, Gift, Trinket, CollectGiftButton, TextAfterCollection, CodeButton
///   LostProgressUI: Background (Image, CloseFromBackgroundTap), Panel (LostProgressController, PopUpAnimation)
///     Title, CloseButton, Hint, CodeInputField (InputField: Text, Placeholder), Result, RedeemButton
///   ToGoButton, EventsButton (bottom bar)
/// ToGoOrderPopupUI: Background (first child, CloseFromBackgroundTap), PanelBack (its painted panel)
/// </code>
/// </summary>
public sealed class EventsPanelObjects
{
    public required GameObject EventsPanel { get; init; }
    public required EventsPanelUIController Gift { get; init; }
    public required Button CollectButton { get; init; }
    public required Button CodeButton { get; init; }
    public required GameObject LostProgressUI { get; init; }
    public required LostProgressController Codes { get; init; }
    public required InputField CodeField { get; init; }
    public required Button RedeemButton { get; init; }
    public required Button ToGoButton { get; init; }
    public required Button EventsButton { get; init; }

    public static EventsPanelObjects Build(MainSceneObjects scene)
    {
        var hub = scene.Hub;
        var canvas = scene.Canvas.Transform;

        var toGo = HudBarObjects.AddButton(scene, HudSlot.ToGo, "ToGoButton", L.ToGoButtonSprite, hub.OpenToGoOrdersPanel);
        var eventsButton = HudBarObjects.AddButton(scene, HudSlot.Events, "EventsButton", L.EventsButtonSprite, hub.OpenEventsPanel);
        hub.togoOrdersUIButton = InHolder(scene, toGo.GameObject);
        toGo.GameObject.SetActive(false);

        var events = Popup("EventsPanel", canvas, L.EventsPanelSize, out var panel);
        Title(panel, L.EventsTitle, L.EventsTitlePosition);
        Close(panel, L.EventsClosePosition, hub.CloseEventsPanel);
        Label("GiftTitle", panel, L.GiftTitlePosition, L.GiftTitleSize, L.GiftTitle, L.BodyFont, L.Ink);
        Label("GiftText", panel, L.GiftTextPosition, L.GiftTextSize, L.GiftText, L.SmallFont, L.Soft);
        UiBuild.Picture("Gift", panel, L.GiftPicturePosition, L.GiftPictureSize, L.GiftSprite, Color.Clear).RaycastTarget = false;
        UiBuild.Picture("Trinket", panel, L.TrinketPosition, L.TrinketSize, L.GiftTrinketSprite, Color.Clear).RaycastTarget = false;
        Label("TrinketCount", panel, L.TrinketCountPosition, L.TrinketCountSize, "x" + EventsPanelUIController.GiftAmount, L.BodyFont, L.Ink);
        var gift = panel.GameObject.AddComponent<EventsPanelUIController>();
        var collect = TextButton("CollectGiftButton", panel, L.CollectPosition, L.CollectButtonSprite, L.CollectText, gift.CollectNationalBobaDayAward);
        var collected = Label("TextAfterCollection", panel, L.CollectPosition, L.CollectedLabelSize, L.CollectedText, L.BodyFont, L.Ink);
        gift.collectGiftButton = collect.GameObject;
        gift.textAfterCollectionLabel = collected.GameObject;
        UiBuild.Panel("Divider", panel, L.DividerPosition, L.DividerSize, L.Placeholder).RaycastTarget = false;
        Label("CodePrompt", panel, L.CodePromptPosition, L.CodePromptSize, L.CodePrompt, L.SmallFont, L.Soft);
        var codeButton = TextButton("CodeButton", panel, L.CodeButtonPosition, L.CodeButtonSprite, L.CodeButtonText, hub.ShowLostProgressUI);

        var codesScreen = Popup("LostProgressUI", canvas, L.CodePanelSize, out var codePanel);
        Title(codePanel, L.CodeTitle, L.CodeTitlePosition);
        Close(codePanel, L.CodeClosePosition, hub.HideLostProgressUI);
        Label("Hint", codePanel, L.CodeHintPosition, L.CodeHintSize, L.CodeHint, L.SmallFont, L.Soft);
        var fieldImage = UiBuild.Picture("CodeInputField", codePanel, L.FieldPosition, L.FieldSize, L.FieldSprite, Color.White);
        var typed = Label("Text", fieldImage.Transform, Vector2.Zero, L.FieldTextSize, "", L.BodyFont, L.Ink);
        var placeholder = Label("Placeholder", fieldImage.Transform, Vector2.Zero, L.FieldTextSize, L.FieldPlaceholder, L.BodyFont, L.Placeholder);
        var field = fieldImage.GameObject.AddComponent(new InputField
        {
            TextComponent = typed,
            Placeholder = placeholder,
            CharacterLimit = L.CodeCharacterLimit,
            TargetGraphic = fieldImage,
        });
        var result = Label("Result", codePanel, L.ResultPosition, L.ResultSize, "", L.SmallFont, L.Ink);
        var codes = codePanel.GameObject.AddComponent(new LostProgressController { codeInputField = field, codeRedemptionResult = result });
        field.OnValueChanged.AddListener(codes.ReadStringInput);
        var redeem = TextButton("RedeemButton", codePanel, L.RedeemPosition, L.RedeemButtonSprite, L.RedeemText, codes.RedeemClicked);
        codes.redeemButton = redeem;

        if (scene.ToGo is { } toGoScreens) hub.toGoOrdersPanel = WithBackground(toGoScreens.Popup);

        hub.eventsPanel = events;
        hub.lostProgressUI = codesScreen;
        return new EventsPanelObjects
        {
            EventsPanel = events,
            Gift = gift,
            CollectButton = collect,
            CodeButton = codeButton,
            LostProgressUI = codesScreen,
            Codes = codes,
            CodeField = field,
            RedeemButton = redeem,
            ToGoButton = toGo,
            EventsButton = eventsButton,
        };
    }

    /// <summary>
    /// The customer flow shows the to-go button every step once the third menu slot is set; inside a holder that
    /// hides with the cafe's screen, it stays hidden while the crafting station has the screen.
    /// </summary>
    private static GameObject InHolder(MainSceneObjects scene, GameObject button)
    {
        var holder = UiBuild.Rect(button.Name + "Holder", scene.Canvas.Transform, Vector2.Zero, L.ScreenSize);
        holder.Transform.SetSiblingIndex(button.Transform.GetSiblingIndex());
        button.Transform.SetParent(holder.Transform, worldPositionStays: false);
        int inBar = scene.HudButtons.IndexOf(button);
        if (inBar >= 0) scene.HudButtons[inBar] = holder;
        if (scene.Hub.craftingStationScreen is { } station)
        {
            station.cafeMainScreen.Remove(button);
            station.cafeMainScreen.Add(holder);
        }
        return button;
    }

    /// <summary>A hidden full-screen pop-up: the dimmed background, and the painted panel drawn over it.</summary>
    private static GameObject Popup(string name, Transform canvas, Vector2 size, out Transform panel)
    {
        var popup = new GameObject(name, canvas, rect: true);
        popup.RectTransform!.Stretch();
        var background = new GameObject("Background", popup.Transform, rect: true);
        background.RectTransform!.Stretch();
        background.AddComponent(new Image { Color = L.Dim });
        background.AddComponent<CloseFromBackgroundTap>();
        // A sibling over the background, so that taps on the panel never reach the background.
        var panelImage = UiBuild.Picture("Panel", popup.Transform, Vector2.Zero, size, L.PanelSprite, MainLayout.PanelColor);
        panelImage.PreserveAspect = false;
        panelImage.GameObject.AddComponent<PopUpAnimation>();
        panel = panelImage.Transform;
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Gives the to-go pop-up a dimmed background that closes it. Its painted panel moves to a child drawn over
    /// the background, so a tap on the panel itself still reaches nothing that closes.
    /// </summary>
    private static GameObject WithBackground(GameObject popup)
    {
        var popupImage = popup.GetComponent<Image>();
        var background = new GameObject("Background", popup.Transform, rect: true);
        background.RectTransform!.SizeDelta = L.ScreenSize;
        background.AddComponent(new Image { Color = L.Dim });
        background.AddComponent<CloseFromBackgroundTap>();
        background.Transform.SetAsFirstSibling();
        if (popupImage != null)
        {
            var back = UiBuild.Rect("PanelBack", popup.Transform, Vector2.Zero, popup.RectTransform!.SizeDelta);
            back.AddComponent(new Image { Sprite = popupImage.Sprite, Color = popupImage.Color });
            back.Transform.SetSiblingIndex(1);
            popupImage.Color = Color.Clear;
            popupImage.RaycastTarget = false;
        }
        return popup;
    }

    private static void Title(Transform panel, string text, Vector2 at) => Label("Title", panel, at, L.TitleSize, text, L.TitleFont, L.Ink);

    private static void Close(Transform panel, Vector2 at, Action close)
        => UiBuild.IconButton("CloseButton", panel, at, L.CloseButtonSize, MainLayout.CloseButtonSprite, MainLayout.CounterColor, close);

    private static Text Label(string name, Transform parent, Vector2 at, Vector2 size, string value, float font, Color color)
        => UiBuild.Label(name, parent, at, size, value, font, color);

    private static Button TextButton(string name, Transform parent, Vector2 at, string sprite, string text, Action onClick)
    {
        var button = UiBuild.Button(name, parent, at, L.ButtonSize, Color.White, onClick);
        button.GetComponent<Image>()!.Sprite = SpriteLibrary.Find(sprite);
        UiBuild.Label("Label", button.Transform, Vector2.Zero, L.ButtonSize, text, L.ButtonFont, L.Ink);
        return button;
    }
}
