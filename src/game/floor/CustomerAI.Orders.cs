using Pellora.Game.Drinks;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Randomness;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

public sealed partial class CustomerAI
{
    public CustomerDrinkOrder drinkOrder = new();
    public bool isCustomerRequestingNewIngredient;
    public Ingredient? requestedIngredient;
    public FoodOrder? foodOrder;

    /// <summary>Shows the drink the customer wants; the drink in hand is the same drink, still hidden.</summary>
    public void SetCustomerOrder(CustomerDrinkOrder order)
    {
        drinkOrder = order;
        var bubble = Bubble;
        if (bubble != null)
        {
            bubble.SetDrinkOrder(order);
            bubble.ShowOnly(bubble.DrinkOrder);
        }
        drinkInHand?.GetComponent<DrinkRenderer>()?.SetDrinkOrder(order);
    }

    /// <summary>Shows the food the customer wants; the same food waits, hidden, in its hand.</summary>
    public void SetFoodOrder(FoodOrder order)
    {
        foodOrder = order;
        var bubble = Bubble;
        if (bubble != null)
        {
            if (bubble.foodSymbol != null) bubble.foodSymbol.Sprite = order.foodSymbol;
            bubble.ShowOnly(bubble.FoodOrder);
        }
        if (foodInHand?.GetComponent<SpriteRenderer>() is { } hand) hand.Sprite = order.foodSymbol;
        foodInHand?.SetActive(false);
    }

    /// <summary>The customer asks for a drink with an ingredient the player does not own yet.</summary>
    public void SetCustomerRequestDrinkWithNewIngredient(Ingredient ingredient)
    {
        requestedIngredient = ingredient;
        isCustomerRequestingNewIngredient = true;
        Bubble?.SetRequestedIngredientTo(ingredient);
    }

    // ---- Ordering and the tap ----

    private void OrderDrink()
    {
        thoughtBubble?.SetActive(true);
        currentState = CustomerState.ordering;
        Bubble?.DrinkOrder?.SetActive(true);
        OnCustomerBeganOrdering?.Invoke(this);
    }

    private void OrderFood()
    {
        thoughtBubble?.SetActive(true);
        currentState = CustomerState.orderingFood;
        Bubble?.FoodOrder?.SetActive(true);
        OnCustomerStartsOrderingFood?.Invoke(this);
    }

    public void OnPointerClick(PointerEventData eventData) => Tap();

    /// <summary>A player's tap, or a staff member's: takes the order, the food order, or answers the question.</summary>
    public void Tap()
    {
        switch (currentState)
        {
            case CustomerState.orderingFood:
                targetReachedNowWaiting = false;
                thoughtBubble?.SetActive(false);
                currentState = CustomerState.goodReceived;
                OnCustomerFinishedOrderingFood?.Invoke(this);
                break;
            case CustomerState.goodReceivedHasQuestion:
                thoughtBubble?.SetActive(false);
                currentState = CustomerState.goodReceived;
                targetReachedNowWaiting = false;
                RaiseQuestionAnswered();
                break;
            case CustomerState.ordering:
                targetReachedNowWaiting = false;
                thoughtBubble?.SetActive(false);
                currentState = CustomerState.orderedWaiting;
                OnCustomerFinishedOrdering?.Invoke(this);
                break;
        }
    }

    /// <summary>The hub lets the head of the line walk on to its waiting area.</summary>
    public void StartOrdering() => canOrder = true;

    /// <summary>Shows the bubble with the finished drink while the counter hands it over.</summary>
    public void DrinkFinishedInKitchen()
    {
        thoughtBubble?.SetActive(true);
        Bubble?.DrinkOrder?.SetActive(true);
    }

    /// <summary>The drink arrives; the customer may join the food line, else it browses.</summary>
    public void DrinkDelivered(int drinkValue, bool shiny)
    {
        Bubble?.DrinkOrder?.SetActive(false);
        thoughtBubble?.SetActive(false);
        drinkInHand?.SetActive(true);
        currentState = CustomerState.goodReceived;
        targetReachedNowWaiting = false;
        var agent = Agent;
        if (agent == null) return;
        agent.IsEnabled = true;

        if (GameRandom.Range(0, 10) <= 4 && OnAddToFoodQueue is { } ask && ask(this))
        {
            isQueuingForFood = true;
            currentState = CustomerState.waitingInFoodLine;
            targetReachedNowWaiting = false;
            agent.IsEnabled = true;
            agent.EndReachedDistance = LineReachedDistance;
            agent.Target = foodQueueOrderingSpot;
            nextTarget = SpotAfter(foodQueueOrderingSpot);
            return;
        }
        StartBrowsing(agent);
    }

    /// <summary>The food arrives at the counter.</summary>
    public void FoodDelivered()
    {
        Bubble?.FoodOrder?.SetActive(false);
        thoughtBubble?.SetActive(false);
        drinkInHand?.SetActive(false);
        foodInHand?.SetActive(true);
        LeaveFoodCounter();
    }

    /// <summary>Released from the food line with nothing to sell: browses on with its drink.</summary>
    public void RemoveCustomerFromFoodQueue()
    {
        Bubble?.FoodOrder?.SetActive(false);
        thoughtBubble?.SetActive(false);
        drinkInHand?.SetActive(true);
        foodInHand?.SetActive(false);
        isQueuingForFood = false;
        LeaveFoodCounter();
    }

    private void LeaveFoodCounter()
    {
        currentState = CustomerState.goodReceived;
        targetReachedNowWaiting = false;
        canOrderFood = false;
        var agent = Agent;
        if (agent == null) return;
        agent.IsEnabled = true;
        agent.MaxSpeed = WalkSpeed;
        StartBrowsing(agent);
    }

    private void StartBrowsing(ICustomerAgent agent)
    {
        agent.Target = NextBrowseDestination(null);
        nextTarget = NextBrowseDestination(agent.Target);
        agent.SearchPath();
    }
}
