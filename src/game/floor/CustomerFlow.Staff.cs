using System.Collections;
using Pellora.Game.Core;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

public sealed partial class CustomerFlow
{
    public const float CashierPauseBefore = 1f, CashierPauseAfter = 0.8f, CashierPassPause = 1f;
    public const float BakerPauseBefore = 2f, BakerPassPause = 10f;

    public void StartTakingOrderBoost()
    {
        hub.isTakingOrdersBoostActive = true;
        StartRoutine(CashierTakesOrders());
    }

    public void StartTakingFoodOrderBoost()
    {
        hub.isTakingFoodOrdersBoostActive = true;
        StartRoutine(BakerTakesFoodOrders());
    }

    /// <summary>The cashier taps seated customers that show a menu order; a new-ingredient request waits for the player.</summary>
    private IEnumerator CashierTakesOrders()
    {
        while (hub.isTakingOrdersBoostActive)
        {
            // The areas and their occupants change during the pass's waits.
            var areas = GetUnlockedWaitingAreas().ToArray();
            foreach (var area in areas)
            {
                if (!hub.waitingAreaToCustomerMap.TryGetValue(area, out var occupant) || hub.IsEmptySeat(occupant)) continue;
                if (AI(occupant) is not { currentState: CustomerState.ordering, isCustomerRequestingNewIngredient: false }) continue;
                yield return new WaitForSeconds(CashierPauseBefore);
                if (AI(occupant) is { currentState: CustomerState.ordering } customer) customer.Tap();
                yield return new WaitForSeconds(CashierPauseAfter);
            }
            yield return new WaitForSeconds(CashierPassPause);
        }
    }

    /// <summary>The food server taps the customer ordering food; customers may leave or die during its waits.</summary>
    private IEnumerator BakerTakesFoodOrders()
    {
        while (hub.isTakingFoodOrdersBoostActive)
        {
            var ordering = hub.customersOrderingFood.ToArray();
            foreach (var customerObject in ordering)
            {
                if (AI(customerObject) is not { currentState: CustomerState.orderingFood }) continue;
                yield return new WaitForSeconds(BakerPauseBefore);
                if (AI(customerObject) is { currentState: CustomerState.orderingFood } customer) customer.Tap();
            }
            yield return new WaitForSeconds(BakerPassPause);
        }
    }

    /// <summary>
    /// The promote button: every tenth tap brings one customer more. During the locked first tutorial steps
    /// only the promote steps' and the 15x promotion's taps count.
    /// </summary>
    public void TapPromote(bool calledFromMultiActivation)
    {
        if (!PromoteTapAllowed(calledFromMultiActivation)) return;
        hub.curPromoteTaps++;
        bool tenthTap = hub.curPromoteTaps == hub.maxTapsToPromote;
        if (tenthTap)
        {
            hub.promotedCustomersToSpawn++;
            if (hub.promoteSlider != null) hub.promoteSlider.Value = 0;
            hub.curPromoteTaps = 0;
            hub.promoteSlider?.GameObject.SetActive(false);
        }
        else
        {
            hub.promoteSlider?.GameObject.SetActive(true);
            if (hub.promoteSlider != null) hub.promoteSlider.Value = hub.curPromoteTaps / hub.maxTapsToPromote;
        }
        TutorialPromoteTapped(tenthTap);
    }
}
