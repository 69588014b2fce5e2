/*
 * Runs the tasting half of the phone screen, from the visitor sitting down to the reward. An intro
 * is typed, the player makes a drink at the crafting station, and the station answers through two
 * events: one records the drink, the other closes the station and brings the judging panel back.
 * Serving the drink then plays a timed sequence that ends by offering the result popup. The flag
 * _tastingInCrafting ties those events to this tasting, currentTastingScore carries the score into
 * the sequence, and one sequence handle and one typing handle are stopped before another routine
 * takes over.
 */
using System.Collections;
using Pellora.Game.Drinks;
using Pellora.Platform.Logging;
using Pellora.Platform.Routines;

namespace Pellora.Game.Floor;

public sealed partial class VIPPhoneUIController
{
    public const string IntroLine = "If you can make me something I like, I'll give you a reward!";
    public const string DoneAlreadyLine = "Done already?";
    public const string TastingLine = "Let's see what ya got...";

    /// <summary>The visitor sits down: the favourite is shown, the dialogue starts, and then the player may make a drink.</summary>
    public void ShowTastingPanelForVIPCustomer()
    {
        // An earlier intro or tasting sequence would otherwise go on typing into the labels and
        // switching on buttons hidden below.
        StopSequence();
        var pref = Wizard.currentTastingPreference;
        // A favourite missing from the catalogue only logs a warning: the panel still opens, with
        // the label and symbol it had before.
        if (DrinkModel.allIngredientsMap.TryGetValue(pref.topPreferredIngredientKey ?? "", out var favourite))
        {
            if (tastingSecretIngredientLabel != null) tastingSecretIngredientLabel.Value = favourite.label;
            if (tastingSecretIngredientSymbol != null) tastingSecretIngredientSymbol.Sprite = favourite.symbol;
        }
        else Log.Warning($"VIP tasting: the favourite '{pref.topPreferredIngredientKey}' is not in the drink catalogue.");

        tastingPanel?.SetActive(true);
        if (characterDialogueIntro != null) characterDialogueIntro.Value = "";
        if (characterDialogue != null) characterDialogue.Value = "";
        // The start panel and close button stay hidden until Intro has finished its line.
        startTastingPanel?.SetActive(false);
        tasteJudgingPanel?.SetActive(false);
        previousTriesPopup?.SetActive(false);
        servePanel?.SetActive(false);
        showResultButton?.SetActive(false);
        closePanelButton?.SetActive(false);
        tasteCriteriaPanel?.SetActive(true);
        ShowReaction(DrinkTasteReaction.NONE);
        _sequence = StartRoutine(Intro());
        VIPTastingAnalytics.TastingPanelShown(Wizard);
    }

    public void CloseTastingPanelForVIPCustomer()
    {
        StopSequence();
        previousTriesPopup?.SetActive(false);
        tastingPanel?.SetActive(false);
    }

    /// <summary>
    /// The pictures and the liked list are filled only on opening, so a popup left open does not
    /// follow later changes.
    /// </summary>
    public void TogglePreviousTriesPopup()
    {
        if (previousTriesPopup == null) return;
        bool open = !previousTriesPopup.ActiveSelf;
        previousTriesPopup.SetActive(open);
        if (!open) return;
        var pref = Wizard.currentTastingPreference;
        ShowTry(tryDrink1, pref, 0);
        ShowTry(tryDrink2, pref, 1);
        ShowTry(tryDrink3, pref, 2);
        if (likedListLabel != null) likedListLabel.Value = CharacterModel.GetLikedListText(pref);
    }

    /// <summary>
    /// Slots past the end of the list are hidden: with two recorded tries, indexes 0 and 1 show a
    /// drink and index 2 disappears. Index 0 holds the drink served last.
    /// </summary>
    private static void ShowTry(DrinkUIObject? picture, DrinkTastingPreference pref, int index)
    {
        if (picture == null) return;
        bool present = index < pref.drinkTries.Count;
        picture.GameObject.SetActive(present);
        if (present) picture.SetDrink(pref.drinkTries[index]);
    }

    // ---- making the drink at the crafting station ----

    /// <summary>Opens the crafting station for a tasting drink; nothing happens once the day's tries or reward are used up.</summary>
    public void MakeDrinkForVIPTasting()
    {
        if (!Wizard.CanStartTasting())
        {
            Log.Warning($"VIP tasting: {Wizard} takes no more drinks today.");
            return;
        }
        if (craftingStationScreen == null)
        {
            Log.Warning("VIP tasting: there is no crafting station.");
            return;
        }
        StopSequence();
        // Both flags are set before the station opens, because its event handlers ignore
        // everything while _tastingInCrafting is false, and a serve left over from an earlier
        // visit must not count for this one.
        _tastingInCrafting = true;
        _drinkServedInCrafting = false;
        craftingStationScreen.OpenForTasting(Wizard.currentTastingPreference);
        craftDrinkScreenUI?.SetActive(true);
        mainScreenUI?.SetActive(false);
        phoneUI?.SetActive(false);
        tastingPanel?.SetActive(false);
        VIPTastingAnalytics.CraftingStarted(Wizard);
    }

    /// <summary>Sends the drink, as the station's serve button does; only a drink with a tea and the favourite goes.</summary>
    public void CompleteDrinkCrafting()
    {
        if (!_tastingInCrafting || craftingStationScreen?.station is not { } station) return;
        if (!station.HasMainTea() || !station.DoesToGoOrderUseRequestedIngredient())
        {
            Log.Warning("VIP tasting: the drink needs a tea and the favourite before it can be served.");
            return;
        }
        // No try is counted here; that happens in OnTastingDrinkServed when the station hands the
        // drink over.
        craftingStationScreen.DeliverOrder();
    }

    /// <summary>Back to the visitor without serving, as the station's back button does; no try is used.</summary>
    public void CancelDrinkCrafting()
    {
        if (_tastingInCrafting) craftingStationScreen?.BackFromOrder();
    }

    /// <summary>The station handed over the drink: one try is used and the drink is recorded (which saves).</summary>
    private void OnTastingDrinkServed(DrinkTastingPreference preference, CustomerDrinkOrder drink)
    {
        if (!_tastingInCrafting) return;
        if (!ReferenceEquals(preference, Wizard.currentTastingPreference))
            Log.Warning($"VIP tasting: the drink was made for an older taste of {Wizard}; it counts for today's.");
        var pref = Wizard.currentTastingPreference;
        // Lowered before the drink is recorded, so the save made there already holds the used try.
        // The count goes 3 to 2 and stops at 0.
        pref.numDrinkTriesAvailable = Math.Max(0, pref.numDrinkTriesAvailable - 1);
        CharacterModel.CompleteDrinkForVIPCustomerTasting(Wizard, drink);
        _drinkServedInCrafting = true;
    }

    /// <summary>The station closed; only a closing of this screen's own tasting (not a to-go order) is handled.</summary>
    private void OnOrderCraftingClosed(bool delivered)
    {
        if (!_tastingInCrafting) return;
        _tastingInCrafting = false;
        // Both conditions must hold, since the code below reads drinkTries[0] and needs a drink
        // that was really recorded. The flag is read before it is cleared for the next visit.
        bool served = delivered && _drinkServedInCrafting;
        _drinkServedInCrafting = false;
        craftDrinkScreenUI?.SetActive(false);
        mainScreenUI?.SetActive(true);
        phoneUI?.SetActive(true);
        tastingPanel?.SetActive(true);
        if (!served)
        {
            tasteCriteriaPanel?.SetActive(true);
            tasteJudgingPanel?.SetActive(false);
            VIPTastingAnalytics.CraftingCancelled(Wizard);
            return;
        }
        tasteJudgingPanel?.SetActive(true);
        tasteCriteriaPanel?.SetActive(false);
        previousTriesPopup?.SetActive(false);
        var pref = Wizard.currentTastingPreference;
        // The newest try sits at the front of the list, so this is the drink just served. Its
        // score is kept for TasteSequence.
        var drink = pref.drinkTries[0];
        currentTastingScore = CharacterModel.ScoreDrinkForTastingPreference(drink, pref);
        drinkToTaste?.SetDrink(drink);
        closePanelButton?.SetActive(false);
        servePanel?.SetActive(true);
        VIPTastingAnalytics.DrinkServed(Wizard, currentTastingScore, pref.drinkTries.Count);
    }

    // ---- the tasting ----

    public void ServeDrinkToCustomer()
    {
        // Hidden at once so that the same drink cannot be served again while the sequence plays.
        servePanel?.SetActive(false);
        StopSequence();
        _sequence = StartRoutine(TasteSequence());
    }

    public void ShowTasteResultPopup()
    {
        resultPopupPanel?.SetActive(true);
        resultPopupUIController?.SetResult(Wizard);
    }

    public void CloseTasteResultPopupAndExit()
    {
        StopSequence();
        resultPopupPanel?.SetActive(false);
        tastingPanel?.SetActive(false);
        tasteCriteriaPanel?.SetActive(false);
        tasteJudgingPanel?.SetActive(false);
        previousTriesPopup?.SetActive(false);
    }

    /// <summary>
    /// The exit comes first because showing the tasting panel does not hide the result popup.
    /// Whether a try is left is checked later, in MakeDrinkForVIPTasting.
    /// </summary>
    public void CloseTasteResultPopupAndTryAgain()
    {
        CloseTasteResultPopupAndExit();
        ShowTastingPanelForVIPCustomer();
        VIPTastingAnalytics.TriedAgain(Wizard);
    }

    /// <summary>
    /// The analytics event is sent only when the collection succeeds; the screens close either way.
    /// </summary>
    public void CollectPerfectRewardAndExit()
    {
        if (CharacterModel.CollectTastingReward(Wizard, CharacterModel.LovedRewardAmount)) VIPTastingAnalytics.CollectedLovedReward(Wizard);
        CloseTasteResultPopupAndExit();
    }

    public void CollectGoodRewardAndExit()
    {
        if (CharacterModel.CollectTastingReward(Wizard, CharacterModel.LikedRewardAmount)) VIPTastingAnalytics.CollectedLikedReward(Wizard);
        CloseTasteResultPopupAndExit();
    }

    /// <summary>
    /// With the default letter delay the 60 characters take about 1.8 seconds, so the buttons
    /// appear after about 2.8.
    /// </summary>
    private IEnumerator Intro()
    {
        yield return TypeLine(characterDialogueIntro, IntroLine);
        yield return new WaitForSeconds(1f);
        startTastingPanel?.SetActive(true);
        closePanelButton?.SetActive(true);
    }

    private IEnumerator TasteSequence()
    {
        // Settled before the first pause, so nothing that changes during the sequence alters the
        // reaction.
        var reaction = CharacterModel.GetReactionForScore(Wizard, currentTastingScore);
        ShowReaction(DrinkTasteReaction.NONE);
        yield return TypeLine(characterDialogue, DoneAlreadyLine);
        yield return new WaitForSeconds(tasteSequenceDelay);
        if (characterReaction != null) characterReaction.Sprite = Wizard.drinkingImage;
        // Started as its own routine instead of being yielded, so typing runs alongside the
        // drinking pause. At the defaults 24 characters need about 0.72 of the 1.4 seconds; a
        // letter delay of 0.1 would need 2.4 and be cut off.
        _typing = StartRoutine(TypeLine(characterDialogue, TastingLine));
        yield return new WaitForSeconds(reactionSequenceDelay);
        // The line may still be typing; it must not write into the pause that follows.
        StopTyping();
        if (characterDialogue != null) characterDialogue.Value = "";
        yield return new WaitForSeconds(tasteSequenceDelay);
        ShowReaction(reaction);
        yield return new WaitForSeconds(tasteSequenceDelay);
        yield return TypeLine(characterDialogue, Wizard.ResponseFor(reaction));
        yield return new WaitForSeconds(1f);
        showResultButton?.SetActive(true);
    }

    /// <summary>Types <paramref name="line"/> into <paramref name="text"/> one letter at a time, each followed by the letter delay.</summary>
    private IEnumerator TypeLine(Pellora.Platform.UI.Text? text, string line)
    {
        if (text != null) text.Value = "";
        // Starts at 1 so the first step shows one letter. An empty line only clears the text, and
        // a missing label still takes the full typing time.
        for (int i = 1; i <= line.Length; i++)
        {
            if (text != null) text.Value = line[..i];
            yield return new WaitForSeconds(dialogueLetterDelay);
        }
    }

    private void ShowReaction(DrinkTasteReaction reaction)
    {
        if (characterReaction != null) characterReaction.Sprite = Wizard.ImageFor(reaction);
    }

    private void StopTyping()
    {
        StopRoutine(_typing);
        _typing = null;
    }

    /// <summary>
    /// The typing routine has its own handle, so stopping the sequence includes stopping it
    /// separately.
    /// </summary>
    private void StopSequence()
    {
        StopTyping();
        StopRoutine(_sequence);
        _sequence = null;
    }
}
