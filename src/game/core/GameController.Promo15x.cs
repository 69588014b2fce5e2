using System.Collections;
using Pellora.Game.Services;
using Pellora.Game.Widgets;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.Threading;
using Pellora.Platform.UI;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

// The opening sale: a rewarded video (free once, in the tutorial) taps the promote button on the player's behalf
// until fifteen more customers are on their way.
public sealed partial class GameController
{
    public const int Promo15xCustomers = 15;
    public const float Promo15xTapInterval = 0.1f;
    public const string Promo15xTryButtonText = "Opening sale";
    public const string Promo15xTryInfoText = "Try using an opening sale to attract more customers";
    public const string Promo15xWatchButtonText = "Watch";
    public const string Promo15xWatchInfoText = "Are you willing to watch an ad to use 15 Promotions?";

    public GameObject? promoX15Panel;
    public Text? promoX15InfoText, promoX15ButtonText;
    public Button? watchPromoX15Button;
    /// <summary>Opens the offer's panel.</summary>
    public Button? promoX15MainButton;
    /// <summary>The promote button the player taps.</summary>
    public Button? promoButton;

    /// <summary>True while the promotion routine taps for the player.</summary>
    public bool IsPromo15xRunning { get; private set; }

    private void StartPromo15x()
    {
        promoX15Panel?.SetActive(false);
        if (promoX15Panel?.GetComponentInChildren<CloseFromBackgroundTap>(includeInactive: true) is { } background)
            background.OnBackgroundTapped += Close15xPromoPanel;
    }

    /// <summary>The offer's button: shows the panel, worded for a first try or for a video.</summary>
    public void Open15xPromoPanel()
    {
        bool atTutorialStep = tutorialManager != null && tutorialManager.IsCurrentStepEqual(TutorialSteps.ActionClick15x);
        if (isInteractionDisabledForTutorial && !atTutorialStep) return;
        promoX15Panel?.SetActive(true);
        bool firstTry = atTutorialStep || !hasUserTried15xPromo;
        if (promoX15ButtonText != null) promoX15ButtonText.Value = firstTry ? Promo15xTryButtonText : Promo15xWatchButtonText;
        if (promoX15InfoText != null) promoX15InfoText.Value = firstTry ? Promo15xTryInfoText : Promo15xWatchInfoText;
        CompleteTutorialStep(TutorialSteps.ActionClick15x, TutorialSiteEvents.Open15xPromoPanel);
        GameAnalytics.Pair("opened_15x_promo_panel", "Opened15xPromoPanel");
    }

    public void Close15xPromoPanel()
    {
        promoX15Panel?.SetActive(false);
        // The watch step's button has gone with the panel: the tutorial points at the sale's button again.
        if (tutorialManager != null && tutorialManager.IsCurrentStepEqual(TutorialSteps.ActionClickWatch15x))
            tutorialManager.ReturnToStep(TutorialSteps.ActionClick15x);
    }

    /// <summary>The panel's watch button.</summary>
    public void ActivatePromote15x() => GameTask.Run(Promote15xFlow, "15x promotion video");

    private async Task Promote15xFlow()
    {
        promoX15Panel?.SetActive(false);
        try
        {
            if (AdsService.IsLoaded(AdPlacement.MultiCustomerPromo) && hasUserTried15xPromo)
            {
                var result = await AdsService.PlayVideoReward(AdPlacement.MultiCustomerPromo);
                if (result == PlayAdResult.Success) Promote15xAdRewarded();
            }
            else if (tutorialManager != null && tutorialManager.IsCurrentStepEqual(TutorialSteps.ActionClickWatch15x))
            {
                // The tutorial's opening sale is on the house.
                Promote15xAdRewarded();
            }
        }
        finally
        {
            hasUserTried15xPromo = true;
        }
    }

    /// <summary>Grants the promotion: the routine starts tapping, and the tutorial and analytics hear of it.</summary>
    public void Promote15xAdRewarded()
    {
        if (!IsDestroyed && GameObject.ActiveInHierarchy) StartRoutine(PromoteX15Routine());
        CompleteTutorialStep(TutorialSteps.ActionClickWatch15x, TutorialSiteEvents.Promo15xRoutineStarted);
        GameAnalytics.Pair("activated_15x_promo", "Activated15xPromo");
    }

    private IEnumerator PromoteX15Routine()
    {
        IsPromo15xRunning = true;
        SetPromoButtonsInteractable(false);
        int count = 0;
        var interval = new WaitForSeconds(Promo15xTapInterval);
        // Without the floor's flow no tap would ever count.
        while (count < Promo15xCustomers && CustomerFlow != null)
        {
            if (curPromoteTaps + 1 == maxTapsToPromote) count++;
            TapPromote(true);
            yield return interval;
        }
        SetPromoButtonsInteractable(true);
        IsPromo15xRunning = false;
    }

    private void SetPromoButtonsInteractable(bool interactable)
    {
        if (promoX15MainButton != null) promoX15MainButton.Interactable = interactable;
        if (promoButton != null) promoButton.Interactable = interactable;
    }
}
