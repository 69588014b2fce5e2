using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Drinks;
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

    /// <summary>
    /// False when there is no tutorial manager, so code behind a true result may use Tutorial
    /// without another null check.
    /// </summary>
    private bool IsStep(string step) => Tutorial != null && Tutorial.IsCurrentStepEqual(step);

    private void ShowNextStep() => Tutorial?.StopWaitAndShowTutorialStep();

    /// <summary>The first customer's order: an arrow over its bubble tells the player to tap it.</summary>
    private void PointAtCustomer(CustomerAI customer)
    {
        if (hub.instructionArrowPrefab == null) return;
        // Being a child of the customer lets the arrow move with it and lets HideArrowOf find it
        // from the customer's object.
        var arrow = hub.instructionArrowPrefab.Instantiate(customer.Transform, customer.Transform.Position, worldPositionStays: true);
        if (arrow.GetComponent<TutorialArrow>() is { } bounce)
        {
            // A customer without a thought bubble is pointed at directly.
            bounce.pointingTarget = customer.thoughtBubble?.Transform ?? customer.Transform;
            bounce.bounceSize = CustomerArrowBounce;
            bounce.StartBounce();
        }
        arrow.SetActive(true);
    }

    /// <summary>
    /// Inactive children are searched too, and the arrow is only switched off, so it stays under
    /// its owner.
    /// </summary>
    private static void HideArrowOf(GameObject owner)
        => owner.GetComponentInChildren<TutorialArrow>(includeInactive: true)?.GameObject.SetActive(false);

    /// <summary>An order taken during the tutorial's take-an-order step.</summary>
    private void TutorialOrderTaken(CustomerAI customer)
    {
        if (!IsStep(TutorialSteps.ActionClickCustomerTakeOrder)) return;
        Tutorial!.ActionCompletedWaitToStartNextStep();
        // Asked only after the completion call above, because that call may have moved the
        // tutorial on to this step.
        if (IsStep(TutorialSteps.JojiNoticesNoCounter)) ShowNextStep();
        HideArrowOf(customer.GameObject);
        TutorialAnalytics.StepCompleted(TutorialSiteEvents.TakeFirstCustomerOrder);
    }

    /// <summary>The first counter's delivery during the money step: the first pile of leaves is pointed at.</summary>
    private void TutorialFirstCounterDelivered(CoinDropSpotController? pile)
    {
        if (!IsStep(TutorialSteps.JojiPickupMoney)) return;
        ShowNextStep();
        if (pile != null && hub.instructionArrowPrefab != null)
        {
            var parent = pile.Transform.Parent;
            var arrow = hub.instructionArrowPrefab.Instantiate(parent, pile.Transform.Position + new Vector3(0f, PileArrowHeight, 0f), worldPositionStays: true);
            if (arrow.GetComponent<TutorialArrow>() is { } bounce) bounce.Enabled = false;
            pile.CallAttentionToCoinsInCafe();
        }
    }

    /// <summary>
    /// The order whose kitchen game the tutorial teaches, from the moment a counter takes it until that counter
    /// hands it over. Whichever counter makes it, its delivery is what ends the step: a second counter's drinks
    /// neither end it early nor leave it waiting for the first counter.
    /// </summary>
    private CustomerDrinkOrder? _tutorialGameOrder;

    /// <summary>The tutorial asks for its kitchen game and no counter has been given it yet.</summary>
    private bool TutorialWaitsForItsKitchenGame => _tutorialGameOrder == null && IsStep(TutorialSteps.JojiSaysPlayMiniGame);

    private bool IsTutorialKitchenGame(CustomerDrinkOrder? order) => order != null && ReferenceEquals(order, _tutorialGameOrder);

    /// <summary>The counter that took the order offers the tutorial's game and waits for the player, however long the words are read.</summary>
    private void HandOutTutorialKitchenGame(KitchenCounter counter, CustomerDrinkOrder order)
    {
        _tutorialGameOrder = order;
        counter.holdsOfferOpen = true;
        ShowNextStep();
    }

    /// <summary>The tutorial's kitchen game is played and its drink handed over.</summary>
    private void TutorialKitchenGameDelivered()
    {
        _tutorialGameOrder = null;
        TutorialAnalytics.CompleteIfCurrent(Tutorial, TutorialSteps.ActionClickBrewMiniGame, TutorialSiteEvents.FinishedFirstMiniGame);
    }

    /// <summary>The first cash pickup of the tutorial: the first area's pile stops pulsing and its arrow goes.</summary>
    private void TutorialMoneyPickedUp()
    {
        // A false result means the pickup step was not current, so ordinary pickups end here and
        // touch neither pile nor arrow.
        if (!TutorialAnalytics.CompleteIfCurrent(Tutorial, TutorialSteps.ActionPickupMoney, TutorialSiteEvents.PickedUpMoney)) return;
        var firstPile = hub.coinDropWait1;
        if (firstPile == null) return;
        firstPile.StopCallingAttentionToCoins();
        if (firstPile.Transform.Parent?.GameObject.GetComponentInChildren<TutorialArrow>(includeInactive: true) is { } arrow)
        {
            // Hidden first, so the arrow is out of sight even if its destruction is still pending.
            arrow.GameObject.SetActive(false);
            arrow.GameObject.Destroy();
        }
    }

    /// <summary>
    /// Outside the tutorial lock every tap passes. Under the lock a tap needs the multi-activation
    /// flag or a current step named in tapPromoTutorialStepNames; with no manager the last test is
    /// false.
    /// </summary>
    private bool PromoteTapAllowed(bool calledFromMultiActivation)
        => !GameController.isInteractionDisabledForTutorial || calledFromMultiActivation
           || (Tutorial != null && Tutorial.IsCurrentStepEqualToAny(GameController.tapPromoTutorialStepNames));

    private void TutorialPromoteTapped(bool tenthTap)
    {
        if (tenthTap) TutorialAnalytics.CompleteIfCurrent(Tutorial, TutorialSteps.ActionClickAlmostDonePromo, TutorialSiteEvents.PromoteButtonTappedFinish);
        // The keep-tapping step is tried only when this tap did not complete the start step, so
        // one tap cannot complete both.
        if (!TutorialAnalytics.CompleteIfCurrent(Tutorial, TutorialSteps.ActionClickStartPromo, TutorialSiteEvents.PromoteButtonTappedFirstTime))
            TutorialAnalytics.CompleteIfCurrent(Tutorial, TutorialSteps.ActionClickKeepTapping);
    }
}
