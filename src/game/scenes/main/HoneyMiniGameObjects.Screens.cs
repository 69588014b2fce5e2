/*
 * Builds the canvas side of the three honey mini-games and hands each control to the controller,
 * which then drives them through its fields. BuildScreens makes one root, hangs a panel per game,
 * the shared final panel and the cancel button on it, and returns the finished
 * HoneyMiniGameObjects. GamePanel and ScorePanel make the parts that the games have in common. The
 * panels, cards and in-game controls start switched off, so nothing shows until the controller
 * turns on the root, a game's panel and the wanted part.
 */
using System.Numerics;
using Pellora.Game.Garden;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;
using static Pellora.Game.Scenes.Main.HoneyUiBuild;
using static Pellora.Game.Scenes.Main.PopUpUiBuild;
using L = Pellora.Game.Scenes.Main.HoneyLayout;

namespace Pellora.Game.Scenes.Main;

// The mini-games' screens on the canvas.
public sealed partial class HoneyMiniGameObjects
{
    /// <summary>
    /// Needs a controller that already exists, since buttons are bound to its methods and its UI
    /// fields are filled here. The buttons that come back through out parameters go into the
    /// returned object.
    /// </summary>
    private static HoneyMiniGameObjects BuildScreens(Transform canvas, GardenMiniGamesController controller)
    {
        var root = Stretched("HoneyMiniGameUI", canvas);

        // Uncapping
        var uncap = GamePanel("UncappingUI", root.Transform, L.UncapTitle, L.UncapHowTo, controller.BeginUncappingMiniGame, out var uncapCard, out var startUncap);
        var timer = ProgressSlider("Timer", uncap.Transform, L.TimerPosition, L.TimerSize);
        // Hidden apart from its panel, because the panel first shows only the start card; the same
        // goes for the Extract and Pour buttons and the drop counter.
        timer.GameObject.SetActive(false);
        controller.uncappingUI = uncap;
        controller.startUncapUI = uncapCard;
        controller.uncappingTimerSlider = timer;
        // The number and subtitle are discarded because the controller is given just the panel for
        // this game; the other two games also receive both texts.
        controller.uncappingScoreUI = ScorePanel("UncappingScore", uncap.Transform, out _, out _);

        // Extracting
        var extract = GamePanel("ExtractingUI", root.Transform, L.ExtractTitle, L.ExtractHowTo, controller.BeginExtractingMiniGame, out var extractCard, out var startExtract);
        var extractButton = TextButton("ExtractButton", extract.Transform, L.ActionButtonPosition, L.BigButtonSize, "button_butter", L.ExtractButtonText, L.ButtonFont, controller.FinishExtractingMiniGame);
        extractButton.GameObject.SetActive(false);
        controller.extractingUI = extract;
        controller.startExtractUI = extractCard;
        controller.extractButton = extractButton.GameObject;
        controller.extractScoreUI = ScorePanel("ExtractScore", extract.Transform, out var extractNum, out var extractSubtitle);
        controller.extractScoreNumText = extractNum;
        controller.extractScoreSubtitleText = extractSubtitle;

        // Bottling
        var bottle = GamePanel("BottlingUI", root.Transform, L.BottleTitle, L.BottleHowTo, controller.BeginBottlingMiniGame, out var bottleCard, out var startBottle);
        // Gets no click action, unlike the other buttons: pouring lasts as long as the button is
        // held, so it is wired to pointer down and up further below.
        var pour = TextButton("PourButton", bottle.Transform, L.ActionButtonPosition, L.BigButtonSize, "button_mint", L.PourButtonText, L.ButtonFont);
        pour.GameObject.SetActive(false);
        var dropsLeft = Label("DropsLeft", bottle.Transform, L.DropsLeftPosition, L.DropsLeftSize, "", L.TitleFont, L.Title);
        // A child of the counter, so switching the counter off hides the caption too.
        Label("Caption", dropsLeft.Transform, L.DropsCaptionOffset, L.DropsLeftSize, L.DropsCaption, L.SmallFont, L.Ink);
        dropsLeft.GameObject.SetActive(false);
        controller.bottlingUI = bottle;
        controller.startBottleUI = bottleCard;
        controller.pourButton = pour.GameObject;
        controller.bottleDropsCountText = dropsLeft;
        controller.bottleScoreUI = ScorePanel("BottleScore", bottle.Transform, out var bottleNum, out var bottleSubtitle);
        controller.bottleScoreNumText = bottleNum;
        controller.bottleScoreSubtitleText = bottleSubtitle;

        // Final panel
        var final = Panel("FinalScore", root.Transform, Vector2.Zero, L.FinalPanelSize, "panel_cream").GameObject;
        Label("Title", final.Transform, L.FinalTitlePosition, L.GameTitleSize, L.FinalTitle, L.TitleFont, L.Title);
        // The regular jar is a starting picture; the controller holds the picture, the count and
        // the kind text, the last two of which start empty.
        var jar = Picture("Jar", final.Transform, L.FinalJarPosition, L.FinalJarSize, SpriteLibrary.Find(GardenLayout.JarSprite(HoneyType.Regular)));
        Label("Times", final.Transform, L.FinalTimesPosition, L.FinalTimesSize, "×", L.TitleFont, L.Ink);
        var count = Label("Count", final.Transform, L.FinalCountPosition, L.FinalCountSize, "", L.FinalCountFont, L.Title);
        var kind = Label("Kind", final.Transform, L.FinalKindPosition, L.FinalKindSize, "", L.BodyFont, L.Ink);
        var collect = TextButton("CollectButton", final.Transform, L.FinalCollectPosition, L.BigButtonSize, "button_mint", L.CollectText, L.ButtonFont, controller.CompleteMiniGameView);
        final.SetActive(false);
        controller.finalScoreUI = final;
        controller.finalScoreHoneyImage = jar;
        controller.finalScoreHoneyText = count;
        controller.finalScoreHoneyTypeText = kind;

        // Drawn last, over the game panels.
        var cancel = TextButton("CancelButton", root.Transform, L.CancelPosition, L.CancelSize, "button_pink", L.CancelText, L.SmallFont, controller.CancelMiniGameView);
        controller.cancelButton = cancel.GameObject;
        controller.miniGameUIElements = root;
        // Switched off after the whole tree is built. The panels below keep their own switches, so
        // turning the root on alone brings up just the cancel button.
        root.SetActive(false);

        // The spout controller is looked up at each press, not when the screen is built, so a
        // later replacement is picked up and a missing one makes the press do nothing.
        pour.PointerDown.AddListener(() => controller.bottleHoneyController?.OpenHoneySpout());
        pour.PointerUp.AddListener(() => controller.bottleHoneyController?.CloseHoneySpout());

        return new HoneyMiniGameObjects
        {
            Controller = controller,
            StartUncapButton = startUncap,
            StartExtractButton = startExtract,
            StartBottleButton = startBottle,
            ExtractButton = extractButton,
            PourButton = pour,
            CollectButton = collect,
            CancelButton = cancel,
        };
    }

    /// <summary>One game's panel: its title at the top and its start card, which explains the game.</summary>
    private static GameObject GamePanel(string name, Transform root, string title, string howTo, Action begin, out GameObject card, out Button start)
    {
        // Stretched over the root like the other games' panels, so they share one space and are
        // meant to be shown one at a time.
        var panel = Stretched(name, root);
        Label("Title", panel.Transform, L.GameTitlePosition, L.GameTitleSize, title, L.TitleFont, L.Title);
        card = Panel("StartCard", panel.Transform, L.StartCardPosition, L.StartCardSize, "panel_cream").GameObject;
        Picture("Bee", card.Transform, L.StartCardBeePosition, L.StartCardBeeSize, SpriteLibrary.Find("bee"));
        Label("HowTo", card.Transform, L.StartCardTextPosition, L.StartCardTextSize, howTo, L.BodyFont, L.Ink);
        start = TextButton("StartButton", card.Transform, L.StartButtonPosition, L.BigButtonSize, "button_butter", L.StartButtonText, L.ButtonFont, begin);
        // Card and panel are switched off separately, so the controller can drop the card when
        // play begins and keep the title and controls on screen.
        card.SetActive(false);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A game's own score panel: filled by the game, never shown (the final panel tells the jars).</summary>
    private static GameObject ScorePanel(string name, Transform parent, out Text number, out Text subtitle)
    {
        var panel = Stretched(name, parent);
        number = Label("Number", panel.Transform, L.ScorePanelPosition, L.FinalCountSize, "", L.FinalCountFont, L.Title);
        // Sits 140 pixels under the number, whose position it is derived from, so both move
        // together.
        subtitle = Label("Subtitle", panel.Transform, L.ScorePanelPosition - new Vector2(0, 140), L.FinalKindSize, "", L.BodyFont, L.Ink);
        panel.SetActive(false);
        return panel;
    }
}
