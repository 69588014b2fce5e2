using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Drinks;
using Pellora.Game.Services;
using Pellora.Platform.Logging;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

public sealed partial class CustomerFlow
{
    /// <summary>
    /// The draw runs from 0 to 14 and only 14 passes the test, so one order in 15 asks for an
    /// ingredient.
    /// </summary>
    public const int IngredientRequestDraws = 15;
    /// <summary>
    /// Compared with a strict "greater than", so requests begin once 5 customers are counted as
    /// served.
    /// </summary>
    public const int ServedBeforeIngredientRequests = 4;
    public const int ServedForForcedMiniGame = 12;
    public const float ForcedMiniGameExtraSeconds = 10f;
    public const int QuestionValue = 2;

    // ---- Drawing an order ----

    public void CustomerStartedOrdering(CustomerAI customer)
    {
        int r = GameRandom.Range(0, IngredientRequestDraws);
        int served = PlayerModel.numCustomersServed;
        bool firstOrder = IsStep(TutorialSteps.JojiBusy);
        // The tutorial's first order always takes the menu branch, whatever was drawn.
        if (firstOrder) PointAtCustomer(customer);
        else if (r > IngredientRequestDraws - 2 && served > ServedBeforeIngredientRequests)
        {
            RequestUnownedDrinkIngredient(customer);
            return;
        }
        // At this step the request no longer depends on the draw, only on the served count.
        if (IsStep(TutorialSteps.JojiSaysAddNewIngredient) && served > ServedBeforeIngredientRequests)
        {
            RequestUnownedDrinkIngredient(customer);
            return;
        }
        // The tutorial moves on only if an order was really set; if the customer was sent away,
        // the step waits for the next one.
        if (SetRandomMenuOrder(customer) && firstOrder) ShowNextStep();
    }

    public void RequestUnownedDrinkIngredient(CustomerAI customer)
    {
        // With no ingredient left to ask for, the customer orders from the menu and the tutorial
        // step stays where it is.
        if (DrinkModel.RequestUnownedDrinkIngredient() is { } ingredient)
        {
            if (IsStep(TutorialSteps.JojiSaysAddNewIngredient))
            {
                // The tutorial wants a fixed ingredient, the first unowned one, rather than a
                // random one; the drawn ingredient serves if there is none.
                ingredient = DrinkModel.GetFirstUnownedIngredientToAdd() ?? ingredient;
                ShowNextStep();
            }
            customer.SetCustomerRequestDrinkWithNewIngredient(ingredient);
        }
        else SetRandomMenuOrder(customer);
    }

    /// <summary>A drawn menu drink; false when none could be drawn and the customer was sent away.</summary>
    private bool SetRandomMenuOrder(CustomerAI customer)
    {
        // A missing drinkModelRef also gives null and ends in the same way as an empty menu.
        var order = hub.drinkModelRef?.GetRandomDrinkOrderFromMenu();
        // No menu drink, or one without its tea: nothing can be made, so the customer goes.
        if (order == null || order.mainTea == null)
        {
            SendAway(customer);
            return false;
        }
        customer.SetCustomerOrder(order);
        return true;
    }

    /// <summary>
    /// Used before an order exists, so all three seat handlers may still be attached. The queue
    /// update comes last, when the customer no longer counts as being in the area.
    /// </summary>
    private void SendAway(CustomerAI customer)
    {
        customer.ForceCustomerToLeave();
        DetachSeatHandlers(customer);
        RemoveCustomerFromWaitingAreaMap(customer.GameObject);
        hub.customersInWaitingArea.Remove(customer.GameObject);
        UpdateCustomerQueue();
    }

    private void DetachSeatHandlers(CustomerAI customer)
    {
        customer.OnCustomerBeganOrdering -= CustomerStartedOrdering;
        customer.OnCustomerFinishedOrdering -= CustomerFinishedOrdering;
        customer.OnCustomerQuestionAnswered -= CustomerQuestionAnswered;
    }

    // ---- Taking an order ----

    public void CustomerFinishedOrdering(CustomerAI customer)
    {
        hub.soundFX?.Play();
        customer.OnCustomerBeganOrdering -= CustomerStartedOrdering;
        customer.OnCustomerFinishedOrdering -= CustomerFinishedOrdering;
        TutorialOrderTaken(customer);

        if (customer.isCustomerRequestingNewIngredient && customer.requestedIngredient != null)
        {
            var order = DrinkModel.GetCafeDrinkFromIngredient(customer.requestedIngredient);
            if (order == null)
            {
                Refuse(customer);
                return;
            }
            customer.SetCustomerOrder(order);
        }

        if (!DrinkModel.DoesUserOwnDrinkOrder(customer.drinkOrder))
        {
            Refuse(customer);
            return;
        }
        if (hub.hasUserTried15xPromo)
        {
            PlayerModel.numCustomersServed = CappedSum.Add(PlayerModel.numCustomersServed, 1);
            if (PlayerModel.numCustomersServed == 2 && IsStep(TutorialSteps.JojiSaysBuyWait2)) ShowNextStep();
        }
        hub.customerOrderQueue.Add(customer.GameObject);
        UpdateCustomerQueue();
        DependenciesProvider.AnalyticsService().LogEvent("ServedDrinkToCustomer");
    }

    /// <summary>
    /// Unlike SendAway, it detaches only the question handler, since CustomerFinishedOrdering has
    /// already removed the other two.
    /// </summary>
    private void Refuse(CustomerAI customer)
    {
        customer.ForceCustomerToLeave();
        customer.OnCustomerQuestionAnswered -= CustomerQuestionAnswered;
        RemoveCustomerFromWaitingAreaMap(customer.GameObject);
        hub.customersInWaitingArea.Remove(customer.GameObject);
        UpdateCustomerQueue();
    }

    // ---- Counters ----

    public GameObject? GetAvailableKitchenCounter()
    {
        // Takes the first match in array order. A counter needs its object and component, a slot
        // that is not empty, and an entry in stationToDrinkOrderMap holding an empty order; one
        // with no entry is never chosen.
        for (int i = 0; i < _counterObjects.Length; i++)
        {
            if (_counterObjects[i] is not { } counter || _counters[i] == null) continue;
            if (counter.GetComponent<RequiredDecorItemInCafe>() is not { isEmpty: false }) continue;
            if (hub.stationToDrinkOrderMap.TryGetValue(counter, out var order) && order.IsEmpty()) return counter;
        }
        return null;
    }

    public void AssignDrinkFromOrderQueueToKitchenCounter()
    {
        if (hub.customerOrderQueueIndex < 0 || hub.customerOrderQueueIndex >= hub.customerOrderQueue.Count) return;
        var counterObject = GetAvailableKitchenCounter();
        var counter = counterObject?.GetComponent<KitchenCounter>();
        var customerObject = hub.customerOrderQueue[hub.customerOrderQueueIndex];
        var customer = AI(customerObject);
        if (counterObject == null || counter == null) return;
        if (customer == null)
        {
            // Gone before its turn: it must not hold up the queue.
            hub.customerOrderQueue.RemoveAt(hub.customerOrderQueueIndex);
            return;
        }

        var order = customer.drinkOrder;
        if (hub.is2xDrinkBoostActive)
        {
            order.hasDrinkBoost = true;
            order.drinkBoostMultiplier = 2;
        }
        hub.stationToDrinkOrderMap[counterObject] = order;
        hub.stationToCustomerMap[counterObject] = customerObject;

        float seconds = order.GetTimeToCreate();
        int served = PlayerModel.numCustomersServed;
        if (served < ServedForForcedMiniGame) counter.StartAutoDrinkCreationWithoutMiniGame(seconds, order);
        // A player who served past the twelfth guest before the tutorial got here gets the game at the next order;
        // otherwise the tutorial would wait for the twelfth forever.
        else if (served == ServedForForcedMiniGame || TutorialWaitsForItsKitchenGame)
        {
            bool tutorialGame = TutorialWaitsForItsKitchenGame;
            counter.StartAutoDrinkCreationForceMiniGame(seconds + ForcedMiniGameExtraSeconds, order);
            if (tutorialGame) HandOutTutorialKitchenGame(counter, order);
        }
        else counter.StartAutoDrinkCreation(seconds, order);

        counter.OnDrinkDelivered += customer.DrinkDelivered;
        counter.OnDrinkFinished += customer.DrinkFinishedInKitchen;
        hub.customerOrderQueueIndex++;
    }

    /// <summary>
    /// The arguments do not say which counter delivered, so each method supplies its own index, one
    /// less than its number. Both counter arrays therefore need at least 6 elements.
    /// </summary>
    public void Kitchen1DrinkDeliveredToCustomer(int finalDrinkValue, bool shiny) => KitchenDrinkDeliveredToCustomer(0, finalDrinkValue, shiny);
    public void Kitchen2DrinkDeliveredToCustomer(int finalDrinkValue, bool shiny) => KitchenDrinkDeliveredToCustomer(1, finalDrinkValue, shiny);
    public void Kitchen3DrinkDeliveredToCustomer(int finalDrinkValue, bool shiny) => KitchenDrinkDeliveredToCustomer(2, finalDrinkValue, shiny);
    public void Kitchen4DrinkDeliveredToCustomer(int finalDrinkValue, bool shiny) => KitchenDrinkDeliveredToCustomer(3, finalDrinkValue, shiny);
    public void Kitchen5DrinkDeliveredToCustomer(int finalDrinkValue, bool shiny) => KitchenDrinkDeliveredToCustomer(4, finalDrinkValue, shiny);
    public void Kitchen6DrinkDeliveredToCustomer(int finalDrinkValue, bool shiny) => KitchenDrinkDeliveredToCustomer(5, finalDrinkValue, shiny);

    /// <summary>A counter handed its drink over: the customer pays into its area's pile and the counter is free.</summary>
    private void KitchenDrinkDeliveredToCustomer(int counterIndex, int finalDrinkValue, bool shiny)
    {
        var counterObject = _counterObjects[counterIndex];
        var counter = _counters[counterIndex];
        if (counterObject == null) return;
        bool tutorialGame = IsTutorialKitchenGame(hub.stationToDrinkOrderMap.GetValueOrDefault(counterObject));
        if (hub.stationToCustomerMap.TryGetValue(counterObject, out var customerObject))
        {
            var area = WaitingAreaForCustomer(customerObject);
            CoinDropSpotController? pile = null;
            if (area != null && hub.waitingAreaToCoinDropMap.TryGetValue(area, out pile))
                GenerateCurrency(customerObject.Transform.Position, 1, finalDrinkValue, pile, shiny);
            else Log.Warning($"A drink worth {finalDrinkValue} was delivered to '{customerObject.Name}', who has no waiting area to pay at.");

            if (counter != null && AI(customerObject) is { } customer) DetachFromCounter(customer, counter);
            int queued = hub.customerOrderQueue.IndexOf(customerObject);
            if (queued >= 0)
            {
                hub.customerOrderQueue.RemoveAt(queued);
                if (queued < hub.customerOrderQueueIndex) hub.customerOrderQueueIndex--;
            }
            RemoveCustomerFromWaitingAreaMap(customerObject);
            hub.customersInWaitingArea.Remove(customerObject);
            hub.stationToCustomerMap.Remove(counterObject);
            if (counterIndex == 0) TutorialFirstCounterDelivered(pile);
        }
        hub.stationToDrinkOrderMap[counterObject] = new CustomerDrinkOrder();
        if (tutorialGame) TutorialKitchenGameDelivered();
    }

    /// <summary>
    /// Removal matches on the same customer object and method that were attached, so it must get
    /// the customer recorded for this counter.
    /// </summary>
    private static void DetachFromCounter(CustomerAI customer, KitchenCounter counter)
    {
        counter.OnDrinkDelivered -= customer.DrinkDelivered;
        counter.OnDrinkFinished -= customer.DrinkFinishedInKitchen;
    }

    // ---- Questions ----

    /// <summary>A question answered at a facility pays two into the facility's own pile.</summary>
    public void CustomerQuestionAnswered(Vector3 position, GameObject furniture)
    {
        var pile = furniture.GetComponentInChildren<CoinDropSpotController>();
        // Without a pile the answer earns nothing; it is logged and the customer goes on as
        // before.
        if (pile == null)
        {
            Log.Warning($"The facility '{furniture.Name}' has no coin pile for its question's pay.");
            return;
        }
        GenerateCurrency(position, 1, QuestionValue, pile, shiny: false);
    }
}
