/*
 * Jumps the tutorial to a named step in an opened cafe, performs the tap or pickup that step waits
 * for, and checks that the step has stopped being current. Completion is also seen in the
 * analytics event names that the constructor's hook gathers. GoToStep comes after the cafe is
 * opened, because it works on that cafe's tutorial manager. The wallet is static state, so Dispose
 * resets it before disposing the harness.
 */
using Pellora.Game.Core;
using Pellora.Game.Floor;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor;

public sealed class FloorTutorialTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);
    private readonly List<string> _appEvents = new();

    /// <summary>
    /// The hook is static but the list belongs to the instance. xUnit builds a new instance per
    /// test, so Contains cannot match an event recorded in an earlier test's list.
    /// </summary>
    public FloorTutorialTests() => GameAnalytics.AppPlatformEvent = (name, _, _) => _appEvents.Add(name);

    public void Dispose()
    {
        TestCafe.ResetWallet();
        _game.Dispose();
    }

    private static void GoToStep(TutorialManager tutorial, string step)
    {
        // FindIndex gives -1 for an unknown name, and the assert stops there before -1 could
        // become the current step. Null entries are skipped.
        int index = Array.FindIndex(tutorial.tutorialSteps, s => s != null && s.Name == step);
        Assert.True(index >= 0, $"the tutorial has a step '{step}'");
        tutorial.currentTutorialStep = index;
        tutorial.isWaitingToStartNextStep = true;
    }

    [Fact]
    public void The_first_customer_is_pointed_at_and_taking_its_order_completes_the_step()
    {
        var cafe = TestCafe.Open(_game);
        var tutorial = cafe.Hub.tutorialManager!;
        // Set before the spawn, because the customer's arrival is what starts the waiting step and
        // clears isWaitingToStartNextStep.
        GoToStep(tutorial, TutorialSteps.JojiBusy);
        var customer = cafe.SpawnOrdering(_game);

        var arrow = customer.GetComponentInChildren<TutorialArrow>();
        Assert.NotNull(arrow);
        Assert.Same(customer.thoughtBubble!.Transform, arrow!.pointingTarget);
        Assert.False(tutorial.isWaitingToStartNextStep);
        Assert.False(customer.isCustomerRequestingNewIngredient);

        GoToStep(tutorial, TutorialSteps.ActionClickCustomerTakeOrder);
        customer.Tap();
        Assert.False(arrow.GameObject.ActiveSelf);
        Assert.Contains("tutorial_take_first_customer_order", _appEvents);
        Assert.False(tutorial.IsCurrentStepEqual(TutorialSteps.ActionClickCustomerTakeOrder));
    }

    [Fact]
    public void During_the_locked_tutorial_only_the_promote_steps_count_taps()
    {
        var cafe = TestCafe.Open(_game, areas: 0);
        var tutorial = cafe.Hub.tutorialManager!;
        GameController.isInteractionDisabledForTutorial = true;
        // Both halves make the same TapPromote call under the lock and differ in the step alone,
        // so the step must decide whether the tap counts.
        GoToStep(tutorial, TutorialSteps.ActionClickCustomerTakeOrder);
        cafe.Hub.TapPromote(false);
        Assert.Equal(0, cafe.Hub.curPromoteTaps);

        GoToStep(tutorial, TutorialSteps.ActionClickStartPromo);
        cafe.Hub.TapPromote(false);
        Assert.Equal(1, cafe.Hub.curPromoteTaps);
        Assert.Contains("tutorial_promote_button_first_time", _appEvents);
        Assert.False(tutorial.IsCurrentStepEqual(TutorialSteps.ActionClickStartPromo));
    }

    [Fact]
    public void The_tutorials_first_pickup_completes_its_step_and_stops_the_pulse()
    {
        var cafe = TestCafe.Open(_game);
        var tutorial = cafe.Hub.tutorialManager!;
        var pile = cafe.Hub.coinDropWait1!;
        pile.AddCoinsWithoutAnimation(1, 5);
        // The hub's handler has to be attached before Collect, as it turns the pile's 5 into cash
        // and step progress.
        pile.OnCurrencyTapped += cafe.Hub.OnCurrencyPickup;
        pile.CallAttentionToCoinsInCafe();
        GoToStep(tutorial, TutorialSteps.ActionPickupMoney);

        pile.Collect();
        Assert.Contains("tutorial_picked_up_money", _appEvents);
        Assert.False(tutorial.IsCurrentStepEqual(TutorialSteps.ActionPickupMoney));
        Assert.Equal(PlayerModel.StartingCafeCash + 5, PlayerModel.totalCafeCash);
    }
}
