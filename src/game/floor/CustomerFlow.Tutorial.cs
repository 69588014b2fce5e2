using System.Numerics;
using Pellora.Game.Core;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

/// <summary>The tutorial's steps on the cafe floor: the flow shows, waits for and completes them.</summary>
public sealed partial class CustomerFlow
{
    /// <summary>
    /// World units the arrow over the first guest rises from the top of the guest's bubble: a short nod, so it
    /// keeps pointing at that guest instead of floating over the floor above it.
    /// </summary>
    public const float CustomerArrowBounce = 0.35f;
    public const float PileArrowHeight = 0.8f;

    private TutorialManager? Tutorial => hub.tutorialManager;

    private bool IsStep(string step) => Tutorial != null && Tutorial.IsCurrentStepEqual(step);

    private void ShowNextStep() => Tutorial?.StopWaitAndShowTutorialStep();

    /// <summary>The first customer's order: an arrow over its bubble tells the player to tap it.</summary>
    private void PointAtCustomer(CustomerAI customer)
    {
        if (hub.instructionArrowPrefab == null) return;
        var arrow = hub.instructionArrowPrefab.Instantiate(customer.Transform, customer.Transform.Position, worldPositionStays: true);
        if (arrow.GetComponent<TutorialArrow>() is { } bounce)
        {
            bounce.pointingTarget = customer.thoughtBubble?.Transform ?? customer.Transform;
            bounce.bounceSize = CustomerArrowBounce;
            bounce.StartBounce();
        }
        arrow.SetActive(true);
    }

    private static void HideArrowOf(GameObject owner)
        => owner.GetComponentInChildren<TutorialArrow>(includeInactive: true)?.GameObject.SetActive(false);

    /// <summary>An order taken during the tutorial's take-an-order step.</summary>
    private void TutorialOrderTaken(CustomerAI customer)
    {
        if (!IsStep(TutorialSteps.ActionClickCustomerTakeOrder)) return;
        Tutorial!.ActionCompletedWaitToStartNextStep();
        if (IsStep(TutorialSteps.JojiNoticesNoCounter)) ShowNextStep();
        HideArrowOf(customer.GameObject);
        TutorialAnalytics.StepCompleted(TutorialSiteEvents.TakeFirstCustomerOrder);
    }

    /// <summary>The first counter's delivery during the money and mini-game steps.</summary>
    private void TutorialFirstCounterDelivered(CoinDropSpotController? pile)
    {
        if (IsStep(TutorialSteps.JojiPickupMoney))
        {
            ShowNextStep();
            if (pile != null && hub.instructionArrowPrefab != null)
            {
                var parent = pile.Transform.Parent;
                var arrow = hub.instructionArrowPrefab.Instantiate(parent, pile.Transform.Position + new Vector3(0f, PileArrowHeight, 0f), worldPositionStays: true);
                if (arrow.GetComponent<TutorialArrow>() is { } bounce) bounce.Enabled = false;
                pile.CallAttentionToCoinsInCafe();
            }
        }
        else TutorialAnalytics.CompleteIfCurrent(Tutorial, TutorialSteps.ActionClickBrewMiniGame, TutorialSiteEvents.FinishedFirstMiniGame);
    }

    /// <summary>The first cash pickup of the tutorial: the first area's pile stops pulsing and its arrow goes.</summary>
    private void TutorialMoneyPickedUp()
    {
        if (!TutorialAnalytics.CompleteIfCurrent(Tutorial, TutorialSteps.ActionPickupMoney, TutorialSiteEvents.PickedUpMoney)) return;
        var firstPile = hub.coinDropWait1;
        if (firstPile == null) return;
        firstPile.StopCallingAttentionToCoins();
        if (firstPile.Transform.Parent?.GameObject.GetComponentInChildren<TutorialArrow>(includeInactive: true) is { } arrow)
        {
            arrow.GameObject.SetActive(false);
            arrow.GameObject.Destroy();
        }
    }

    private bool PromoteTapAllowed(bool calledFromMultiActivation)
        => !GameController.isInteractionDisabledForTutorial || calledFromMultiActivation
           || (Tutorial != null && Tutorial.IsCurrentStepEqualToAny(GameController.tapPromoTutorialStepNames));

    private void TutorialPromoteTapped(bool tenthTap)
    {
        if (tenthTap) TutorialAnalytics.CompleteIfCurrent(Tutorial, TutorialSteps.ActionClickAlmostDonePromo, TutorialSiteEvents.PromoteButtonTappedFinish);
        if (!TutorialAnalytics.CompleteIfCurrent(Tutorial, TutorialSteps.ActionClickStartPromo, TutorialSiteEvents.PromoteButtonTappedFirstTime))
            TutorialAnalytics.CompleteIfCurrent(Tutorial, TutorialSteps.ActionClickKeepTapping);
    }
}
