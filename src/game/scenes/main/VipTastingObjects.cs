/*
 * Builds the tasting's room and its two pop-ups and stores their parts in the fields of the phone
 * controller, which owns the flow from then on. The room holds two panels of the same size that
 * take turns: the criteria panel, with the favourite and the buttons to start, and the judging
 * panel, with the drink, the serve button and the result button. The previous tries report back to
 * the phone directly, while the result pop-up has its own controller for its contents and sends
 * its button taps to the phone. VipObjects.Build calls Build once the phone controller exists.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.MagicDen;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using static Pellora.Game.Scenes.Main.VipObjects;
using L = Pellora.Game.Scenes.Main.VipLayout;

namespace Pellora.Game.Scenes.Main;

/// <summary>
/// The tasting over the phone: TastingPanel (the room, the visitor with its speech bubble, the criteria panel with the
/// favourite and the make and tries buttons, the judging panel with the drink and the serve and result buttons),
/// PreviousTriesPopup, and ResultPopupPanel (VIPTasteResultPopupUIController).
/// </summary>
public sealed class VipTastingObjects
{
    public required GameObject Panel { get; init; }
    /// <summary>
    /// The same instance that the phone holds as resultPopupUIController.
    /// </summary>
    public required VIPTasteResultPopupUIController Result { get; init; }

    /// <summary>
    /// The phone is only given references here and none of its methods run, so its remaining fields
    /// may still be empty at this point.
    /// </summary>
    public static VipTastingObjects Build(Transform parent, VIPPhoneUIController phone)
    {
        var panel = Stretched("TastingPanel", parent);
        var dim = Stretched("Background", panel.Transform);
        // The dim catches taps, so nothing behind the tasting reacts while it is open.
        dim.AddComponent(new Image { Color = L.Dim });
        var room = UiBuild.Picture("Room", panel.Transform, Vector2.Zero, L.RoomSize, L.RoomSprite, MainLayout.PanelColor);
        room.PreserveAspect = false;
        // Belongs to the room and not to one of the panels, so the visitor stays in view when they
        // are swapped.
        phone.characterReaction = Icon("CharacterReaction", room.Transform, L.CharacterPosition, L.CharacterSize, "vip_wizard_idle");
        // The field takes the GameObject rather than the button, which lets the phone show or hide
        // it as a whole.
        phone.closePanelButton = UiBuild.IconButton("CloseTastingButton", room.Transform, L.TastingClosePosition, L.CloseButtonSize,
            MainLayout.CloseButtonSprite, MainLayout.CounterColor, phone.CloseTastingPanelForVIPCustomer).GameObject;

        // Each panel has its own speech bubble, so the intro never shows under the tasting's lines.
        var criteria = UiBuild.Rect("TasteCriteriaPanel", room.Transform, Vector2.Zero, L.RoomSize);
        phone.characterDialogueIntro = Bubble(criteria.Transform, "CharacterDialogueIntro");
        var card = UiBuild.Picture("SecretIngredient", criteria.Transform, L.SecretCardPosition, L.SecretCardSize, L.SecretCardSprite, MainLayout.PanelColor);
        card.RaycastTarget = false;
        UiBuild.Label("Title", card.Transform, L.SecretTitlePosition, L.SecretTitleSize, "Today's favourite", L.SmallFont, L.Plum);
        // Symbol and label start empty, because the day's favourite is not known while building;
        // the phone fills them through these fields.
        phone.tastingSecretIngredientSymbol = Icon("Symbol", card.Transform, L.SecretSymbolPosition, L.SecretSymbolSize, null);
        phone.tastingSecretIngredientLabel = UiBuild.Label("Label", card.Transform, L.SecretLabelPosition, L.SecretLabelSize, "", L.BodyFont, MainLayout.TextDark);
        // Nested in the criteria panel, so the make and tries buttons can be hidden while the
        // speech bubble and the favourite stay; hiding the criteria panel hides them too.
        var start = UiBuild.Rect("StartTastingPanel", criteria.Transform, Vector2.Zero, L.RoomSize);
        TextButton(start.Transform, "MakeDrinkButton", "button_pink", "Make a drink", L.MakeButtonPosition, L.MakeButtonSize, phone.MakeDrinkForVIPTasting);
        phone.previousTriesButton = TextButton(start.Transform, "PreviousTriesButton", "button_blue", "Tries", L.TriesButtonPosition, L.TriesButtonSize, phone.TogglePreviousTriesPopup).GameObject;

        var judging = UiBuild.Rect("TasteJudgingPanel", room.Transform, Vector2.Zero, L.RoomSize);
        phone.characterDialogue = Bubble(judging.Transform, "CharacterDialogue");
        var drink = UiBuild.Rect("DrinkToTaste", judging.Transform, L.TastedDrinkPosition, L.TastedDrinkSize);
        phone.drinkToTaste = DrinkUIObject.Build(drink);
        var serve = UiBuild.Rect("ServePanel", judging.Transform, Vector2.Zero, L.RoomSize);
        TextButton(serve.Transform, "ServeButton", "button_mint", "Serve", L.ServeButtonPosition, L.ServeButtonSize, phone.ServeDrinkToCustomer);
        // Lies exactly over the serve button but outside ServePanel, so hiding that panel uncovers
        // this button instead of removing both.
        phone.showResultButton = TextButton(judging.Transform, "ShowResultButton", "button_butter", "See result", L.ResultButtonPosition, L.ServeButtonSize, phone.ShowTasteResultPopup).GameObject;

        phone.tastingPanel = panel;
        phone.tasteCriteriaPanel = criteria;
        phone.startTastingPanel = start;
        phone.tasteJudgingPanel = judging;
        phone.servePanel = serve;
        // The pop-ups are added after the room and are therefore drawn over it, the result on top
        // of the previous tries.
        phone.previousTriesPopup = BuildPreviousTries(panel.Transform, phone);
        var result = BuildResult(panel.Transform, phone);
        phone.resultPopupPanel = result.GameObject;
        phone.resultPopupUIController = result;

        // Leaves the criteria panel as the only active one of the two, without its buttons. The
        // outer panel is hidden as well until the phone shows it.
        start.SetActive(false);
        judging.SetActive(false);
        panel.SetActive(false);
        return new VipTastingObjects { Panel = panel, Result = result };
    }

    private static GameObject BuildPreviousTries(Transform parent, VIPPhoneUIController phone)
    {
        var (root, box) = PopUp("PreviousTriesPopup", parent, L.TriesPopUpSize);
        UiBuild.Label("Title", box, L.PopUpTitlePosition, L.PopUpTitleSize, "Today's tries", L.TitleFont, L.Plum);
        // The index picks the column from TryX: 0, 1 and 2 stand at x -240, 0 and 240, with 80
        // between the cups.
        phone.tryDrink1 = TryDrink(box, "TryDrink1", 0, L.TriesRowY);
        phone.tryDrink2 = TryDrink(box, "TryDrink2", 1, L.TriesRowY);
        phone.tryDrink3 = TryDrink(box, "TryDrink3", 2, L.TriesRowY);
        phone.likedListLabel = UiBuild.Label("LikedList", box, L.TriesLikedPosition, L.LikedSize, "", L.SmallFont, MainLayout.TextDark);
        // The same toggle as the tries button, so the pop-up has to start hidden, as it does
        // below, for the first tap to open it.
        TextButton(box, "CloseButton", "button_blue", "Close", L.TriesClosePosition, L.SmallButtonSize, phone.TogglePreviousTriesPopup);
        root.SetActive(false);
        return root;
    }

    private static VIPTasteResultPopupUIController BuildResult(Transform parent, VIPPhoneUIController phone)
    {
        var (root, box) = PopUp("ResultPopupPanel", parent, L.ResultPopUpSize);
        // Sits on the pop-up's root, so its GameObject is also what the phone shows and hides;
        // Build stores both from this one return value.
        var result = root.AddComponent<VIPTasteResultPopupUIController>();
        result.resultTitle = UiBuild.Label("ResultTitle", box, L.ResultTitlePosition, L.PopUpTitleSize, "", L.ResultTitleFont, L.Plum);
        // The empty places come before the cups and share their positions and size, so a visible
        // cup is drawn over its placeholder. Adding them after the cups would cover the drinks.
        result.emptyTryDrink1 = EmptyTry(box, "EmptyTryDrink1", 0);
        result.emptyTryDrink2 = EmptyTry(box, "EmptyTryDrink2", 1);
        result.emptyTryDrink3 = EmptyTry(box, "EmptyTryDrink3", 2);
        result.tryDrink1 = TryDrink(box, "TryDrink1", 0, L.ResultTriesRowY);
        result.tryDrink2 = TryDrink(box, "TryDrink2", 1, L.ResultTriesRowY);
        result.tryDrink3 = TryDrink(box, "TryDrink3", 2, L.ResultTriesRowY);
        result.likedListLabel = UiBuild.Label("LikedList", box, L.ResultLikedPosition, L.LikedSize, "", L.SmallFont, MainLayout.TextDark);
        // The text never changes here, so the field holds the GameObject, just to show or hide the
        // line.
        result.noTriesLeftSubtitle = UiBuild.Label("NoTriesLeftSubtitle", box, L.SubtitlePosition, L.SubtitleSize,
            "No tries left today. Come back for the next invites!", L.SmallFont, L.Plum).GameObject;

        var cloud = ExperimentModel.SpriteName(CharacterModel.RewardTrinketType);
        result.rewardImage = Icon("RewardImage", box, L.RewardImagePosition, L.RewardImageSize, cloud);
        // Both collect buttons stand in the same place and differ in their handler and amount
        // label, so only one may be visible. The out argument writes the label straight into the
        // result's field.
        var perfect = RewardButton(box, "CollectPerfectButton", cloud, phone.CollectPerfectRewardAndExit, out result.perfectRewardAmountLabel);
        var good = RewardButton(box, "CollectGoodButton", cloud, phone.CollectGoodRewardAndExit, out result.goodRewardAmountLabel);
        result.collectPerfectButton = perfect;
        result.collectGoodButton = good;
        result.tryAgainButton = TextButton(box, "TryAgainButton", "button_pink", "Try again", L.TryAgainPosition, L.SmallButtonSize, phone.CloseTasteResultPopupAndTryAgain).GameObject;
        result.exitButton = TextButton(box, "ExitButton", "button_blue", "Leave", L.ExitPosition, L.SmallButtonSize, phone.CloseTasteResultPopupAndExit).GameObject;
        root.SetActive(false);
        return result;
    }

    private static GameObject RewardButton(Transform parent, string name, string cloud, Action onClick, out Text? amount)
    {
        var button = TextButton(parent, name, "button_mint", "Collect", L.CollectPosition, L.CollectSize, onClick);
        // Taken before the amount is added, while the caption is the only Text this code has put
        // below the button.
        var label = button.GameObject.GetComponentInChildren<Text>()!;
        // Moves the caption 50 to the left to make room: in the 420 wide button the cloud covers x
        // 70 to 150 and the amount ends at 200, inside the edge at 210.
        label.RectTransform!.AnchoredPosition = new Vector2(-50, 0);
        Icon("Cloud", button.Transform, new Vector2(110, 0), new Vector2(80, 80), cloud);
        amount = UiBuild.Label("Amount", button.Transform, new Vector2(170, -20), new Vector2(60, 60), "", L.SmallFont, MainLayout.TextDark);
        return button.GameObject;
    }

    private static Text Bubble(Transform parent, string textName)
    {
        // The bubble hangs under the given panel and disappears with it; the caller gets only the
        // text, as the picture needs no further changes.
        var bubble = UiBuild.Picture("SpeechBubble", parent, L.BubblePosition, L.BubbleSize, L.BubbleSprite, MainLayout.PanelColor);
        bubble.RaycastTarget = false;
        return UiBuild.Label(textName, bubble.Transform, L.DialoguePosition, L.DialogueSize, "", L.BodyFont, MainLayout.TextDark);
    }

    private static DrinkUIObject TryDrink(Transform parent, string name, int index, float y)
    {
        // The index must be 0 to 2, the entries of TryX; another value throws. The row's height is
        // a parameter because the two pop-ups place their cups at y 70 and 200.
        var cup = UiBuild.Rect(name, parent, new Vector2(L.TryX[index], y), L.TrySize);
        return DrinkUIObject.Build(cup);
    }

    private static GameObject EmptyTry(Transform parent, string name, int index)
        => Icon(name, parent, new Vector2(L.TryX[index], L.ResultTriesRowY), L.TrySize, L.EmptyTrySprite).GameObject;

    /// <summary>A pop-up over the tasting: a dim that swallows taps, and a cream panel that grows in.</summary>
    private static (GameObject Root, Transform Box) PopUp(string name, Transform parent, Vector2 size)
    {
        // The caller switches the root on and off but adds its content to the box, so that the
        // content grows in with it. The root is returned active, and each caller hides it after
        // filling it. No tap handler is put on the dim, so closing is left to the pop-up's
        // buttons.
        var root = Stretched(name, parent);
        var dim = Stretched("Background", root.Transform);
        dim.AddComponent(new Image { Color = L.Dim });
        var box = UiBuild.Picture("Panel", root.Transform, Vector2.Zero, size, "panel_cream", MainLayout.PanelColor);
        box.PreserveAspect = false;
        box.GameObject.AddComponent<PopUpAnimation>();
        return (root, box.Transform);
    }
}
