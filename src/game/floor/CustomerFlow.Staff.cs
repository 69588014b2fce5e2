using System.Collections;
using Pellora.Game.Core;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

public sealed partial class CustomerFlow
{
    public const float CashierPauseBefore = 1f, CashierPauseAfter = 0.8f, CashierPassPause = 1f;
    public const float BakerPauseBefore = 2f, BakerPassPause = 10f;

    public void StartDrinkBoost() => is2xDrinkBoostActive = true;
    public void EndDrinkBoost() => is2xDrinkBoostActive = false;

    public void StartTakingOrderBoost()
    {
        isTakingOrdersBoostActive = true;
        StartRoutine(CashierTakesOrders());
    }

    public void EndTakingOrderBoost() => isTakingOrdersBoostActive = false;

    public void StartTakingFoodOrderBoost()
    {
        isTakingFoodOrdersBoostActive = true;
        StartRoutine(BakerTakesFoodOrders());
    }

    public void EndTakingFoodOrderBoost() => isTakingFoodOrdersBoostActive = false;

    public void PromoterInvitesNewCustomer() => promotedCustomersToSpawn++;

    /// <summary>The cashier taps seated customers that show a menu order; a new-ingredient request waits for the player.</summary>
    private IEnumerator CashierTakesOrders()
    {
        while (isTakingOrdersBoostActive)
        {
            // The areas and their occupants change during the pass's waits.
            var areas = GetUnlockedWaitingAreas().ToArray();
            foreach (var area in areas)
            {
                if (!waitingAreaToCustomerMap.TryGetValue(area, out var occupant) || IsEmptySeat(occupant)) continue;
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
        while (isTakingFoodOrdersBoostActive)
        {
            var ordering = customersOrderingFood.ToArray();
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
    /// only the 15x promotion's taps count.
    /// </summary>
    public void TapPromote(bool calledFromMultiActivation)
    {
        if (GameController.isInteractionDisabledForTutorial && !calledFromMultiActivation) return;
        curPromoteTaps++;
        if (curPromoteTaps == maxTapsToPromote)
        {
            promotedCustomersToSpawn++;
            if (promoteSlider != null) promoteSlider.Value = 0;
            curPromoteTaps = 0;
            promoteSlider?.GameObject.SetActive(false);
        }
        else
        {
            promoteSlider?.GameObject.SetActive(true);
            if (promoteSlider != null) promoteSlider.Value = curPromoteTaps / maxTapsToPromote;
        }
    }

    // ---- The food line ----

    /// <summary>Food in stock to sell; the food counter's stock comes with the food line's other half.</summary>
    private static int FoodItemsInStock() => 0;

    /// <summary>A served customer asks to join the food line; the gate stays closed while food is locked or out of stock.</summary>
    public bool CustomerAddsSelfToFoodQueue(CustomerAI customer)
    {
        if (!PlayerModel.hasUnlockedFood || customersWaitingInFoodLine.Count >= maxCustomersInFoodLine || FoodItemsInStock() <= 0) return false;
        customersWaitingInFoodLine.Add(customer.GameObject);
        UpdateCustomerFoodQueue();
        return true;
    }

    public void UpdateCustomerFoodQueue()
    {
        if (FoodItemsInStock() > 0)
        {
            for (int i = 0; i < customersWaitingInFoodLine.Count; i++)
                if (AI(customersWaitingInFoodLine[i]) is { } ai) ai.targetFoodQueuePosition = i;
            return;
        }
        for (int i = 0; i < customersWaitingInFoodLine.Count; i++) AI(customersWaitingInFoodLine[i])?.RemoveCustomerFromFoodQueue();
        customersWaitingInFoodLine.Clear();
        customersOrderingFood.Clear();
        isCustomerOrderingFood = false;
    }

    public void AddCustomerToFoodOrdering()
    {
        if (customersWaitingInFoodLine.Count == 0) return;
        var head = customersWaitingInFoodLine[0];
        if (AI(head) is { } ai) ai.canOrderFood = true;
        customersOrderingFood.Add(head);
        customersWaitingInFoodLine.RemoveAt(0);
        isCustomerOrderingFood = true;
        UpdateCustomerFoodQueue();
    }
}
